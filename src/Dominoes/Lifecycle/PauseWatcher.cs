using Dominoes.Engine.Core;

namespace Dominoes.Desktop.Lifecycle;

/// <summary>Tells the game it went to the background when the window is minimised, and that it came back when restored.</summary>
internal sealed class PauseWatcher(EngineContext engine)
{
    private bool paused;

    /// <summary>Whether the game was last told it went to the background.</summary>
    public bool Paused => paused;

    public void Observe(bool minimised)
    {
        if (minimised == paused)
        {
            return;
        }

        paused = minimised;
        engine.NotifyPause(paused);
    }
}
