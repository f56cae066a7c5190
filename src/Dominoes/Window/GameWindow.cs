using Raylib_cs;

namespace Dominoes.Desktop.Window;

/// <summary>
/// The game's window: resizable, 1280x720 at first, titled "Dominoes". Escape is the game's back key, not Raylib's
/// exit key. The window keeps running while minimised so the game can hear about it, stream its music and quit when
/// the system asks.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const string Title = "Dominoes";

    private const int MinimumWidth = 640;
    private const int MinimumHeight = 360;
    private const float BaseDpi = 96f;

    private bool closeRequested;

    private GameWindow()
    {
    }

    public int Width => Raylib.GetScreenWidth();

    public int Height => Raylib.GetScreenHeight();

    public float Dpi => BaseDpi * Raylib.GetWindowScaleDPI().X;

    public bool IsMinimised => Raylib.IsWindowMinimized();

    /// <summary>The player closed the window (seen by any poll since the window opened).</summary>
    public bool CloseRequested => closeRequested;

    /// <summary>Null when no window could be made (no display reachable, no OpenGL).</summary>
    public static GameWindow? TryOpen()
    {
        Raylib.SetTraceLogLevel(RaylibLog.Level);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, Title);
        if (!Raylib.IsWindowReady())
        {
            return null;
        }

        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(MinimumWidth, MinimumHeight);

        // The frame loop paces itself and polls input while it waits; Raylib must not sleep on its own.
        Raylib.SetTargetFPS(0);
        return new GameWindow();
    }

    /// <summary>
    /// Called after every poll of the window's events: Raylib reports a close request only until the next poll, and
    /// the host polls several times a frame.
    /// </summary>
    public void ObservePoll() => closeRequested |= Raylib.WindowShouldClose();

    public void Dispose() => Raylib.CloseWindow();
}
