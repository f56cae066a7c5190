using Dominoes.Desktop.Audio;
using Dominoes.Desktop.Lifecycle;
using Dominoes.Desktop.Platform;
using Dominoes.Desktop.Rendering;
using Dominoes.Desktop.Text;
using Dominoes.Engine.Core;
using Dominoes.Engine.Diagnostics;
using Dominoes.Engine.Rendering;
using Dominoes.Engine.Storage;

namespace Dominoes.Desktop.Window;

/// <summary>
/// The engine with the host's services it runs on, and the frame it takes down, all of which need no window: the
/// faces are measured before their atlases go up, pictures go up when first painted, and the sound device opens on a
/// worker. So the game's first steps can run on a worker while the window opens; the window's thread paints them.
/// </summary>
internal sealed class HostedEngine : IDisposable
{
    private readonly SceneRenderer renderer = new();
    private readonly PauseWatcher pauses;

    public HostedEngine(FontSet fonts, Task<bool> audioOpening, ILogger log, IPreferenceStore preferences, string resourceRoot, string version)
    {
        Fonts = fonts;
        Audio = new RaylibAudioBackend(audioOpening, log);
        Textures = new RaylibTextureLoader(log);
        Backend = new RaylibRenderBackend(fonts);
        Frame = new FrameRecorder(Backend);
        Engine = new EngineContext(new EngineServices
        {
            Log = log,
            Preferences = preferences,
            Clock = new SystemClock(),
            Audio = Audio,
            Textures = Textures,
            Fonts = Backend,
            Shell = new DesktopShell(log),
            ResourceRoot = resourceRoot,
            Version = version,
        });
        pauses = new PauseWatcher(Engine);
    }

    public EngineContext Engine { get; }

    public FontSet Fonts { get; }

    public RaylibAudioBackend Audio { get; }

    public RaylibTextureLoader Textures { get; }

    public RaylibRenderBackend Backend { get; }

    /// <summary>The draw calls of the frame taken down last.</summary>
    public FrameRecorder Frame { get; }

    /// <summary>Whether the game was last told it went to the background.</summary>
    public bool Paused => pauses.Paused;

    /// <summary>One step of the game in a window of that size, minimised or not.</summary>
    public void Step(double real, WindowSize window, bool minimised)
    {
        Engine.Screen.SetSize(window.Width, window.Height);
        Engine.Screen.Dpi = window.Dpi;
        pauses.Observe(minimised);
        Engine.Tick((float)Math.Min(real, DesktopRuntime.MaxGameFrameSeconds), (float)real);
    }

    /// <summary>
    /// Takes the frame down; false when it shows a scene built in this step, whose start comes in the next: the
    /// player's first sight of a screen is the started one.
    /// </summary>
    public bool TakeDown()
    {
        Frame.Begin();
        renderer.Render(Engine, Frame);
        return !Engine.SceneWaitsForStart;
    }

    /// <summary>Reads the pictures of the frame taken down, on this thread, for the window's thread to paint it later.</summary>
    public void ReadPicturesAhead() => Frame.Replay(new PictureReadAhead(Textures));

    public void Dispose()
    {
        Engine.Dispose();
        Textures.Dispose();
        Fonts.Dispose();
        Audio.Dispose();
    }
}
