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

    // Raylib's own gap between the lines of one text.
    private const int TextLineSpacing = 2;

    // How long an announcement stays over the game, in seconds.
    private const double AnnouncementSeconds = 10;

    /// <summary>Longest rest between two steps: music streams are fed and per-frame behaviours still look around.</summary>
    public const double RestSeconds = 0.05;

    // Steps the worker may take before the window opens, looking for the first frame to show.
    private const int MaxStepsAhead = 4;

    private readonly GameWindow window;
    private readonly HostedEngine hosted;
    private readonly HeadStart head;
    private readonly FramePainter painter;
    private readonly ExposeWatcher expose;
    private readonly Func<bool> wakeFromRest;
    private readonly Func<bool> afterPoll;
    private readonly RaylibInput input;
    private readonly PointerCursor cursor = new();
    private readonly FramePacer pacer;
    private readonly TerminationSignals signals = new();
    private readonly ILogger log;
    private bool started;
    private bool takenDownAhead;
    private string? announcement;
    private long announcementEnds;
    private bool bannerDrawn;
    private Func<bool>? raiseRequested;
    private bool playerActive;
    private bool pictureLost = true;
    private bool firstFrameShown;
    private int drawnWidth;
    private int drawnHeight;

    private DesktopRuntime(GameWindow window, HostedEngine hosted, HeadStart head, FramePacer pacer, ILogger log)
    {
        this.window = window;
        this.hosted = hosted;
        this.head = head;
        this.pacer = pacer;
        this.log = log;
        hosted.Engine.EnterThread();
        hosted.Textures.WindowOpened();
        hosted.Fonts.Upload(log);
        painter = new FramePainter(hosted.Backend, hosted.Frame, PartialPresenter.TryStart());

        // Opened at its default size; put where the player left it, it swaps before its first frame as after any resize.
        painter.BackBufferMadeAt(GameWindow.DefaultWidth, GameWindow.DefaultHeight);
        expose = ExposeWatcher.Start();
        input = new RaylibInput(hosted.Engine.Input);
        afterPoll = AfterPoll;
        wakeFromRest = WakeFromRest;
    }

    public EngineContext Engine => hosted.Engine;

    public RaylibRenderBackend Backend => hosted.Backend;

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

    /// <summary>
    /// Null when no window could be opened. While the window opens, a worker builds the engine and, given
    /// <paramref name="startScene"/>, starts the game and takes its steps up to the first frame to show (see
    /// <see cref="Start"/>).
    /// </summary>
    public static DesktopRuntime? TryStart(ILogger log, IPreferenceStore preferences, string resourceRoot, string version, Action<EngineContext>? startScene = null)
    {
        // The faces are rasterised, the icon is made and the sound device opens while the window opens.
        Raylib.SetTraceLogLevel(RaylibLog.Level);
        var fontLoad = FontSet.Begin(resourceRoot);
        var icon = WindowIcon.Begin(resourceRoot);
        var audio = RaylibAudioBackend.Open();
        var placement = StoredPlacement(preferences, log);
        var expected = GameWindow.Expected(placement);
        var pacer = new FramePacer();
        var ahead = Task.Run(() => HeadStart.Run(
            () => fontLoad.Prepare(log) is { } fonts ? new HostedEngine(fonts, audio, log, preferences, resourceRoot, version) : null,
            startScene,
            expected,
            (hosted, size) => StepAhead(hosted, size, pacer)));
        var window = GameWindow.TryOpen();
        if (window is null)
        {
            // Waited for (whatever became of it), so the store is left alone before it closes; what the worker built
            // goes with the process, as none of it may touch OpenGL without a window.
            Task.WaitAny(ahead);
            return null;
        }

        window.Restore(placement);
        WindowIcon.Apply(icon, log);
        var head = ahead.GetAwaiter().GetResult();
        var hosted = head.Engine ?? new HostedEngine(FontSet.BuiltIn(), audio, log, preferences, resourceRoot, version);
        return new DesktopRuntime(window, hosted, head, pacer, log);
    }

    /// <summary>
    /// Starts the game: the steps the worker took before the window opened are taken over (an error in them is thrown
    /// here), or, where it could not take them, <paramref name="startScene"/> runs now.
    /// </summary>
    public void Start(Action<EngineContext> startScene)
    {
        if (!head.Started)
        {
            startScene(Engine);
            return;
        }

        head.Failure?.Throw();
        started = true;
        pictureLost = true;

        // Laid out for another size than the window has after all, the frame is stepped again rather than shown.
        takenDownAhead = head.FrameReady && head.Expected == window.Size;

        // The wait for the window does not reach the game as one long frame.
        pacer.Lap();
    }

    /// <summary>
    /// The worker's steps, as <see cref="RunFrame"/> takes them, in a window not open yet: true once a frame to show
    /// is taken down, which the window's thread then paints.
    /// </summary>
    private static bool StepAhead(HostedEngine hosted, WindowSize expected, FramePacer pacer)
    {
        pacer.Lap();
        for (var i = 0; i < MaxStepsAhead; i++)
        {
            hosted.Step(pacer.Lap(), expected, minimised: false);
            if (hosted.TakeDown())
            {
                hosted.ReadPicturesAhead();
                return true;
            }

            hosted.Textures.AfterFrame(false, Seconds(Stopwatch.GetTimestamp()));
            pacer.WaitForNextFrame(hosted.Engine.Application.TargetFrameRate, afterPoll: null);
        }

        return false;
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
        bool show;
        if (takenDownAhead)
        {
            // Stepped and taken down by the worker before the window opened.
            takenDownAhead = false;
            show = true;
        }
        else
        {
            var minimised = window.IsMinimised;
            hosted.Step(pacer.Lap(), window.Size, minimised);
            pictureLost |= minimised;
            show = !minimised && hosted.TakeDown();
            pictureLost |= !minimised && !show;
        }

        cursor.Show(Engine.EventSystem.PointerShape);
        var stepped = Stopwatch.GetTimestamp();
        var drew = show && Draw();
        var drawn = Stopwatch.GetTimestamp();
        if (drew)
        {
            Engine.EventSystem.InterfaceChanged();
            if (!firstFrameShown)
            {
                // What reading the first frame's pictures left free goes back before the show, where the driver's
                // first flush makes the start's peak.
                NativeHeap.Trim();
            }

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
        hosted.Textures.AfterFrame(drew && painter.LastWhole, Seconds(presented));
        LastFrame = new FrameTiming(Seconds(stepped - start), Seconds(drawn - stepped), Seconds(presented - drawn), drew);
        AfterPoll();
        var rate = Engine.Application.TargetFrameRate;
        var next = Engine.NextEventIn() ?? RestSeconds;
        if (drew || playerActive || rate <= 0 || next * rate < 1.0)
        {
            playerActive = false;
            pacer.WaitForNextFrame(rate, afterPoll);
        }
        else
        {
            pacer.Rest(Math.Min(next, RestSeconds), afterPoll, wakeFromRest);
        }

        return true;
    }

    /// <summary>Draws the frame taken down when it differs from the last one shown; true when drawn.</summary>
    private bool Draw()
    {
        var banner = AnnouncementShowing();
        pictureLost |= painter.TakeRedrawWanted() || expose.TakeExposed() || window.Width != drawnWidth || window.Height != drawnHeight || banner != bannerDrawn;
        if (!pictureLost && !DrawEveryFrame && hosted.Frame.SameAsPrevious)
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

    private bool WakeFromRest() => StopRequested || window.IsMinimised != hosted.Paused || Raylib.IsWindowResized();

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
        painter.Dispose();
        hosted.Dispose();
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

    // One band along the bottom, a line per '\n', the text drawn smaller where the window is too narrow for it.
    private void DrawAnnouncement(string text)
    {
        const int largest = 20;
        const int smallest = 10;
        const int margin = 24;
        var lines = 1 + text.AsSpan().Count('\n');
        var width = Raylib.MeasureText(text, largest);
        var size = Math.Max(smallest, Math.Min(largest, largest * (window.Width - (2 * margin)) / Math.Max(1, width)));
        var lineHeight = size + TextLineSpacing;
        var band = (lines * lineHeight) + 28;
        var top = window.Height - band;
        Raylib.DrawRectangle(0, top, window.Width, band, new Color(24, 32, 44, 230));
        Raylib.DrawText(text, Math.Max(margin, (window.Width - Raylib.MeasureText(text, size)) / 2), top + ((band - (lines * lineHeight) + TextLineSpacing) / 2), size, Color.RayWhite);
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
