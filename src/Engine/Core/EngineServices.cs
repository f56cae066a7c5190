using Dominoes.Engine.Diagnostics;
using Dominoes.Engine.Storage;

namespace Dominoes.Engine.Core;

/// <summary>What a host hands to the engine: the platform behind each service. Unset members get headless defaults.</summary>
public sealed class EngineServices
{
    public ILogger Log { get; init; } = new MemoryLogger();

    public IPreferenceStore Preferences { get; init; } = new MemoryPreferenceStore();
}
