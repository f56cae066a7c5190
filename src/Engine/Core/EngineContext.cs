using Dominoes.Engine.Diagnostics;
using Dominoes.Engine.Storage;

namespace Dominoes.Engine.Core;

/// <summary>
/// One running engine: its scene, clock, schedulers and platform services. Everything the game reaches through a
/// static lives here, so a fresh context is a fresh game. A context is active on the thread that created it.
/// </summary>
public sealed class EngineContext : IDisposable
{
    [ThreadStatic]
    private static EngineContext? current;

    public EngineContext(EngineServices services)
    {
        Services = services;
        Log = services.Log;
        Preferences = services.Preferences;
        previous = current;
        current = this;
    }

    private readonly EngineContext? previous;

    /// <summary>The engine active on this thread.</summary>
    public static EngineContext Current => current ?? throw new InvalidOperationException("No engine context is active on this thread.");

    public static bool HasCurrent => current is not null;

    public EngineServices Services { get; }

    public ILogger Log { get; }

    public IPreferenceStore Preferences { get; }

    internal Dictionary<object, object> Statics { get; } = [];

    public void Dispose()
    {
        if (ReferenceEquals(current, this))
        {
            current = previous;
        }
    }
}
