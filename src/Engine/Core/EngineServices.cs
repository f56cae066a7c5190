using Dominoes.Engine.Application;
using Dominoes.Engine.Audio;
using Dominoes.Engine.Diagnostics;
using Dominoes.Engine.Rendering;
using Dominoes.Engine.Resources;
using Dominoes.Engine.Storage;
using Dominoes.Engine.Timing;

namespace Dominoes.Engine.Core;

/// <summary>What a host hands to the engine: the platform behind each service. Unset members get headless defaults.</summary>
public sealed class EngineServices
{
    public ILogger Log { get; init; } = new MemoryLogger();

    public IPreferenceStore Preferences { get; init; } = new MemoryPreferenceStore();

    public IClock Clock { get; init; } = new VirtualClock();

    public IAudioBackend Audio { get; init; } = new SilentAudioBackend();

    public ITextureLoader Textures { get; init; } = new PngSizeReader();

    public IFontMetrics Fonts { get; init; } = new ApproximateFontMetrics();

    public IPlatformShell Shell { get; init; } = new HeadlessShell();

    /// <summary>The folder holding the packaged resources (Textures/, Sounds/, ...).</summary>
    public string ResourceRoot { get; init; } = Path.Combine(AppContext.BaseDirectory, "Resources");

    public string Version { get; init; } = "0.0.0";
}
