using System.Diagnostics;
using Dominoes.Desktop.Audio;
using Dominoes.Desktop.Input;
using Dominoes.Desktop.Lifecycle;
using Dominoes.Desktop.Platform;
using Dominoes.Desktop.Rendering;
using Dominoes.Desktop.Text;
using Dominoes.Engine.Core;
using Dominoes.Engine.Diagnostics;
using Dominoes.Engine.Rendering;
using Dominoes.Engine.Storage;
using Raylib_cs;

namespace Dominoes.Desktop.Window;

/// <summary>
/// The engine in a Raylib window, one frame at a time: input, the engine's step, the drawing, then the wait for the next
/// frame. A frame whose draw calls are those of the one before is not drawn again (unless the window was resized or
/// lost its picture), and one that differs is repainted only where it changed (<see cref="FramePainter"/>); with
/// nothing drawn and no input the host rests until the game's next timed step, the player, or
/// <see cref="RestSeconds"/>, whichever comes first. The only clock read here is the host's <see cref="Stopwatch"/>;
/// a long gap (a suspended machine, a debugger) reaches the game as at most <see cref="MaxGameFrameSeconds"/>, while
/// real time runs on.
/// </summary>
internal sealed class DesktopRuntime : IDisposable
{
    public const float MaxGameFrameSeconds = 0.25f;

    // The notice after an error only waits for the player; a few frames a second are plenty.
    private const int NoticeFrameMilliseconds = 50;

    // How long an announcement stays over the game, in seconds.
    private const double AnnouncementSeconds = 10;

    /// <summary>Longest rest between two steps: music streams are fed and per-frame behaviours still look around.</summary>
    public const double RestSeconds = 0.05;

    private readonly GameWindow window;
    private readonly RaylibAudioBackend audio;
    private readonly FontSet fonts;
    private readonly RaylibTextureLoader textures;
    private readonly RaylibRenderBackend backend;
    private readonly SceneRenderer renderer = new();
    private readonly FrameRecorder frame;
    private readonly FramePainter painter;
    private readonly ExposeWatcher expose;
    private readonly Func<bool> wakeFromRest;
    private readonly RaylibInput input;
    private readonly PointerCursor cursor = new();
    private readonly FramePacer pacer;
    private readonly PauseWatcher pauses;
    private readonly TerminationSignals signals = new();
    private readonly ILogger log;
    private bool started;
    private string? announcement;
    private long announcementEnds;
    private bool bannerDrawn;
    private Func<bool>? raiseRequested;
    private bool playerActive;
    private bool pictureLost = true;
    private bool firstFrameShown;
    private int drawnWidth;
    private int drawnHeight;

    private DesktopRuntime(GameWindow window, FontSetLoad fontLoad, ILogger log, IPreferenceStore preferences, string resourceRoot, string version)
    {
        this.window = window;
        this.log = log;
        audio = new RaylibAudioBackend(RaylibAudioBackend.Open(), log);
        fonts = fontLoad.Finish(log);
        textures = new RaylibTextureLoader(log);
        backend = new RaylibRenderBackend(fonts);
        frame = new FrameRecorder(backend);
        painter = new FramePainter(backend, frame, PartialPresenter.TryStart());
        expose = ExposeWatcher.Start();
        Engine = new EngineContext(new EngineServices
        {
            Log = log,
            Preferences = preferences,
            Clock = new SystemClock(),
            Audio = audio,
            Textures = textures,
            Fonts = backend,
            Shell = new DesktopShell(log),
            ResourceRoot = resourceRoot,
            Version = version,
        });
        Engine.Screen.SetSize(window.Width, window.Height);
        Engine.Screen.Dpi = window.Dpi;
        input = new RaylibInput(Engine.Input);
        pacer = new FramePacer(AfterPoll);
        wakeFromRest = WakeFromRest;
        pauses = new PauseWatcher(Engine);
    }

    public EngineContext Engine { get; }

    public RaylibRenderBackend Backend => backend;

    public FrameTiming LastFrame { get; private set; }

    /// <summary>Draws every frame whole, changed or not: the frame benchmark measures the cost of a drawn frame this way.</summary>
    internal bool DrawEveryFrame { get; set; }

    internal FramePainter Painter => painter;

    /// <summary>Compares every frame drawn in part with the whole frame (logged at the end); for the desktop tests.</summary>
    internal void CheckRedraws(bool offScreen)
    {
        painter.Check = new RedrawCheck(log);
        if (offScreen)
        {
            painter.KeepFramesOffScreen();
        }
    }

    /// <summary>The window closed, the system asked the process to end, or the game quit.</summary>
    public bool StopRequested => window.CloseRequested || signals.QuitRequested || Engine.Application.QuitRequested;

    /// <summary>Null when no window could be opened.</summary>
    public static DesktopRuntime? TryStart(ILogger log, IPreferenceStore preferences, string resourceRoot, string version)
    {
        // The faces are rasterised and the icon is made while the window opens.
        var fontLoad = FontSet.Begin(resourceRoot);
        var icon = WindowIcon.Begin(resourceRoot);
        var window = GameWindow.TryOpen();
        if (window is null)
        {
            return null;
        }

        window.Restore(StoredPlacement(preferences, log));
        WindowIcon.Apply(icon, log);
        return new DesktopRuntime(window, fontLoad, log, preferences, resourceRoot, version);
    }

    /// <summary>Runs one frame; false, without running it, once the game should stop.</summary>
    public bool RunFrame()
    {
        if (StopRequested)
        {
            return false;
        }

        // The first frame's clock starts here, not when the window opened before the scene was built.
        if (!started)
        {
            started = true;
            pacer.Lap();
        }

        if (raiseRequested?.Invoke() == true)
        {
            Raylib.RestoreWindow();
            Raylib.SetWindowFocused();
        }

        var start = Stopwatch.GetTimestamp();
        var real = pacer.Lap();
        Engine.Screen.SetSize(window.Width, window.Height);
        Engine.Screen.Dpi = window.Dpi;
        var minimised = window.IsMinimised;
        pauses.Observe(minimised);
        Engine.Tick((float)Math.Min(real, MaxGameFrameSeconds), (float)real);
        cursor.Show(Engine.EventSystem.PointerShape);

        var stepped = Stopwatch.GetTimestamp();
        pictureLost |= minimised;
        var drew = !minimised && Draw();
        var drawn = Stopwatch.GetTimestamp();
        if (drew)
        {
            Engine.EventSystem.InterfaceChanged();
            if (painter.Show(window.Width, window.Height))
            {
                Raylib.PollInputEvents();
            }
            else
            {
                Raylib.EndDrawing();
            }

            if (!firstFrameShown)
            {
                firstFrameShown = true;
                log.Info(StartupFigures.Describe());
            }
        }
        else
        {
            Raylib.PollInputEvents();
        }

        var presented = Stopwatch.GetTimestamp();
        // A frame drawn in part leaves pictures outside its damage on the screen though it did not draw them.
        textures.AfterFrame(drew && painter.LastWhole, Seconds(presented));
        LastFrame = new FrameTiming(Seconds(stepped - start), Seconds(drawn - stepped), Seconds(presented - drawn), drew);
        AfterPoll();
        var rate = Engine.Application.TargetFrameRate;
        var next = Engine.NextEventIn() ?? RestSeconds;
        if (drew || playerActive || rate <= 0 || next * rate < 1.0)
        {
            playerActive = false;
            pacer.WaitForNextFrame(rate);
        }
        else
        {
            pacer.Rest(Math.Min(next, RestSeconds), wakeFromRest);
        }

        return true;
    }

    /// <summary>Takes the frame down and draws it when it differs from the last one shown; true when drawn.</summary>
    private bool Draw()
    {
        frame.Begin();
        renderer.Render(Engine, frame);
        if (Engine.SceneWaitsForStart)
        {
            // Taken down like any frame, but not shown: the player's first sight of a screen is the started one, drawn
            // whole however little its start changed.
            pictureLost = true;
            return false;
        }

        var banner = AnnouncementShowing();
        pictureLost |= painter.TakeRedrawWanted() || expose.TakeExposed() || window.Width != drawnWidth || window.Height != drawnHeight || banner != bannerDrawn;
        if (!pictureLost && !DrawEveryFrame && frame.SameAsPrevious)
        {
            return false;
        }

        Raylib.BeginDrawing();
        painter.Paint(window.Width, window.Height, whole: pictureLost || DrawEveryFrame || banner);
        pictureLost = false;
        drawnWidth = window.Width;
        drawnHeight = window.Height;
        bannerDrawn = banner;
        if (banner)
        {
            DrawAnnouncement(announcement!);
        }

        return true;
    }

    private static WindowPlacement? StoredPlacement(IPreferenceStore preferences, ILogger log)
    {
        if (!preferences.HasKey(WindowPlacement.Key))
        {
            return null;
        }

        var text = preferences.GetString(WindowPlacement.Key);
        var placement = WindowPlacement.Parse(text);
        if (placement is null)
        {
            log.Warn($"The window's stored place \"{text}\" is not one; the window opens at its default size.");
        }

        return placement;
    }

    private bool WakeFromRest() => StopRequested || window.IsMinimised != pauses.Paused || Raylib.IsWindowResized();

    /// <summary>The quit path, whatever asked for it: the game's quit handlers, then the store written to disk.</summary>
    public void Quit()
    {
        Engine.NotifyQuit();
        if (painter.Check is { } check)
        {
            log.Info(check.Describe());
        }

        Engine.Preferences.SetString(WindowPlacement.Key, window.Placement.Format());
        try
        {
            Engine.Preferences.Flush();
        }
        catch (IOException e)
        {
            log.Error($"The preferences could not be saved: {e.Message}");
        }

        log.Info("Quit");
    }

    /// <summary>Brings the window to the front whenever <paramref name="requested"/> says so (a second copy was started).</summary>
    public void RaiseWhen(Func<bool>? requested) => raiseRequested = requested;

    /// <summary>Shows <paramref name="text"/> in a band over the game for a few seconds, once.</summary>
    public void Announce(string text)
    {
        announcement = text;
        announcementEnds = 0;
    }

    /// <summary>
    /// The last screen, after an unexpected error: <paramref name="lines"/> in Raylib's own font, which needs nothing of
    /// the game's. It stays until the player presses a key or a button, closes the window, or the system asks to end.
    /// </summary>
    public void ShowNotice(IReadOnlyList<string> lines)
    {
        const int size = 20;
        const int margin = 40;
        while (!window.CloseRequested && !signals.QuitRequested)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(24, 32, 44, 255));
            for (var i = 0; i < lines.Count; i++)
            {
                Raylib.DrawText(lines[i], margin, margin + (i * size * 2), size, Color.RayWhite);
            }

            Raylib.EndDrawing();
            window.ObservePoll();
            if (Raylib.GetKeyPressed() != 0 || Raylib.IsMouseButtonPressed(MouseButton.Left))
            {
                return;
            }

            Thread.Sleep(NoticeFrameMilliseconds);
        }
    }

    public void Dispose()
    {
        Engine.Dispose();
        painter.Dispose();
        textures.Dispose();
        fonts.Dispose();
        audio.Dispose();
        expose.Dispose();
        signals.Dispose();
        window.Dispose();
    }

    // The time counts from the first frame that shows it, however long the start took.
    private bool AnnouncementShowing()
    {
        if (announcement is null)
        {
            return false;
        }

        var now = Stopwatch.GetTimestamp();
        if (announcementEnds == 0)
        {
            announcementEnds = now + (long)(AnnouncementSeconds * Stopwatch.Frequency);
        }

        if (now <= announcementEnds)
        {
            return true;
        }

        announcement = null;
        return false;
    }

    private void DrawAnnouncement(string text)
    {
        const int size = 20;
        const int band = 48;
        var top = window.Height - band;
        Raylib.DrawRectangle(0, top, window.Width, band, new Color(24, 32, 44, 230));
        Raylib.DrawText(text, (window.Width - Raylib.MeasureText(text, size)) / 2, top + ((band - size) / 2), size, Color.RayWhite);
    }

    private bool AfterPoll()
    {
        playerActive |= input.Collect();
        if (input.TakeFullscreenAsk())
        {
            window.ToggleFullscreen();
            playerActive = true;
        }

        window.ObservePoll();
        return playerActive;
    }

    private static double Seconds(long ticks) => (double)ticks / Stopwatch.Frequency;
}
