using Dominoes.Engine.Core;
using Dominoes.Engine.Diagnostics;
using Dominoes.Engine.Storage;

namespace Dominoes.Game.Tests.Data;

/// <summary>A fresh headless engine over a store that can be handed to the next one, like a restart of the game.</summary>
internal sealed class TestEngine : IDisposable
{
    private readonly EngineContext context;

    public TestEngine(MemoryPreferenceStore? store = null)
    {
        Store = store ?? new MemoryPreferenceStore();
        context = new EngineContext(new EngineServices { Preferences = Store, Log = Log });
    }

    public MemoryPreferenceStore Store { get; }

    public MemoryLogger Log { get; } = new();

    public IReadOnlyList<string> Errors => Lines(LogLevel.Error);

    public IReadOnlyList<string> Warnings => Lines(LogLevel.Warning);

    public void Dispose() => context.Dispose();

    private List<string> Lines(LogLevel level) => Log.Entries.Where(e => e.Level == level).Select(e => e.Message).ToList();
}
