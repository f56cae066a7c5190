using Dominoes.Desktop.Platform;
using Raylib_cs;

namespace Dominoes.Desktop.Window;

/// <summary>
/// The game's window: resizable, 1280x720 at first or where the player left it, titled "Dominoes"; F11 or
/// Alt+Enter fills the screen (borderless) and gives the window back. Escape is the game's back key, not Raylib's
/// exit key. The window keeps running while minimised so the game can hear about it, stream its music and quit when
/// the system asks.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const string Title = "Dominoes";

    public const int MinimumWidth = 640;
    public const int MinimumHeight = 360;
    private const float BaseDpi = 96f;

    private bool closeRequested;
    private WindowPlacement windowed = new(0, 0, DefaultWidth, DefaultHeight, false);

    private GameWindow()
    {
    }

    public int Width => Raylib.GetScreenWidth();

    public int Height => Raylib.GetScreenHeight();

    public float Dpi => BaseDpi * Raylib.GetWindowScaleDPI().X;

    public bool IsMinimised => Raylib.IsWindowMinimized();

    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>The size and density the game lays itself out at now.</summary>
    public WindowSize Size => new(Width, Height, Dpi);

    /// <summary>
    /// The size and density the window will have once opened and put where it was left (see <see cref="Restore"/>),
    /// worked out before it opens from the display's screen and text scale; null where the display was not looked at.
    /// Should the window differ after all (a second monitor, a window manager's own size), the host lays out afresh.
    /// </summary>
    public static WindowSize? Expected(WindowPlacement? stored) => Expected(stored, DisplayCheck.ScreenSize, DisplayCheck.ContentScale);

    /// <summary><see cref="Expected(WindowPlacement?)"/> on a screen of that size and text scale.</summary>
    internal static WindowSize? Expected(WindowPlacement? stored, (int Width, int Height)? screenSize, float contentScale)
    {
        if (screenSize is not { } screen)
        {
            return null;
        }

        var dpi = BaseDpi * contentScale;
        if (stored is not { } placement)
        {
            return new WindowSize(DefaultWidth, DefaultHeight, dpi);
        }

        // Filling the screen, the window reports its new size only at the next poll of its events: the first steps
        // see the windowed size, as they did when they ran after the window opened.
        var fitted = placement.FitTo(screen.Width, screen.Height, MinimumWidth, MinimumHeight);
        return new WindowSize(fitted.Width, fitted.Height, dpi);
    }

    /// <summary>Where the window is to be kept: its windowed place and size, and whether it fills the screen now.</summary>
    public WindowPlacement Placement => (IsFullscreen ? windowed : Current()) with { Fullscreen = IsFullscreen };

    /// <summary>Puts the window where it was last time, fitted to the monitor it opens on.</summary>
    public void Restore(WindowPlacement? stored)
    {
        if (stored is not { } placement)
        {
            windowed = Current();
            return;
        }

        var monitor = Raylib.GetCurrentMonitor();
        var fitted = placement.FitTo(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor), MinimumWidth, MinimumHeight);
        Raylib.SetWindowSize(fitted.Width, fitted.Height);
        Raylib.SetWindowPosition(fitted.X, fitted.Y);
        windowed = fitted with { Fullscreen = false };
        if (fitted.Fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }
    }

    /// <summary>Fills the screen without a border, or gives back the window the player had.</summary>
    public void ToggleFullscreen()
    {
        if (!IsFullscreen)
        {
            windowed = Current();
        }

        Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>The player closed the window (seen by any poll since the window opened).</summary>
    public bool CloseRequested => closeRequested;

    /// <summary>Null when no window could be made (no display reachable, no OpenGL); Raylib's log level is set before.</summary>
    public static GameWindow? TryOpen()
    {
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

    private static WindowPlacement Current()
    {
        var position = Raylib.GetWindowPosition();
        return new WindowPlacement((int)position.X, (int)position.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), false);
    }
}
