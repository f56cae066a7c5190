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
/// frame. The only clock read here is the host's <see cref="Stopwatch"/>; a long gap (a suspended machine, a debugger)
/// reaches the game as at most <see cref="MaxGameFrameSeconds"/>, while real time runs on.
/// </summary>
internal sealed class DesktopRuntime : IDisposable
{
    public const float MaxGameFrameSeconds = 0.25f;

    private readonly GameWindow window;
    private readonly RaylibAudioBackend audio;
    private readonly FontSet fonts;
    private readonly RaylibTextureLoader textures;
    private readonly RaylibRenderBackend backend;
    private readonly SceneRenderer renderer = new();
    private readonly RaylibInput input;
    private readonly FramePacer pacer;
    private readonly PauseWatcher pauses;
    private readonly TerminationSignals signals = new();
    private readonly ILogger log;
    private bool started;

    private DesktopRuntime(GameWindow window, ILogger log, IPreferenceStore preferences, string resourceRoot, string version)
    {
        this.window = window;
        this.log = log;
        audio = new RaylibAudioBackend(log);
        fonts = FontSet.Load(resourceRoot, log);
        textures = new RaylibTextureLoader();
        backend = new RaylibRenderBackend(fonts);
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
        pauses = new PauseWatcher(Engine);
    }

    public EngineContext Engine { get; }

    public RaylibRenderBackend Backend => backend;

    public FrameTiming LastFrame { get; private set; }

    /// <summary>The window closed, the system asked the process to end, or the game quit.</summary>
    public bool StopRequested => window.CloseRequested || signals.QuitRequested || Engine.Application.QuitRequested;

    /// <summary>Null when no window could be opened.</summary>
    public static DesktopRuntime? TryStart(ILogger log, IPreferenceStore preferences, string resourceRoot, string version)
    {
        var window = GameWindow.TryOpen();
        return window is null ? null : new DesktopRuntime(window, log, preferences, resourceRoot, version);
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

        var start = Stopwatch.GetTimestamp();
        var real = pacer.Lap();
        Engine.Screen.SetSize(window.Width, window.Height);
        Engine.Screen.Dpi = window.Dpi;
        var minimised = window.IsMinimised;
        pauses.Observe(minimised);
        Engine.Tick((float)Math.Min(real, MaxGameFrameSeconds), (float)real);

        var stepped = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        if (!minimised)
        {
            backend.BeginFrame(window.Height);
            renderer.Render(Engine, backend);
            backend.EndFrame();
        }

        var drawn = Stopwatch.GetTimestamp();
        Raylib.EndDrawing();
        var presented = Stopwatch.GetTimestamp();
        LastFrame = new FrameTiming(Seconds(stepped - start), Seconds(drawn - stepped), Seconds(presented - drawn));
        AfterPoll();
        pacer.WaitForNextFrame(Engine.Application.TargetFrameRate);
        return true;
    }

    /// <summary>The quit path, whatever asked for it: the game's quit handlers, then the store written to disk.</summary>
    public void Quit()
    {
        Engine.NotifyQuit();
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

    public void Dispose()
    {
        Engine.Dispose();
        textures.Dispose();
        fonts.Dispose();
        audio.Dispose();
        signals.Dispose();
        window.Dispose();
    }

    private void AfterPoll()
    {
        input.Collect();
        window.ObservePoll();
    }

    private static double Seconds(long ticks) => (double)ticks / Stopwatch.Frequency;
}
