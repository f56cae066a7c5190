namespace Dominoes.Engine.Application;

/// <summary>The application as the game sees it: version, language, frame rate, quitting, links, pause state.</summary>
public sealed class ApplicationState
{
    private readonly IPlatformShell shell;

    internal ApplicationState(IPlatformShell shell, string version)
    {
        this.shell = shell;
        Version = version;
    }

    public string Version { get; }

    public string DeviceLanguage => shell.DeviceLanguage;

    /// <summary>Frames per second the host aims at.</summary>
    public int TargetFrameRate { get; set; } = 60;

    public bool IsPaused { get; internal set; }

    /// <summary>Set by <see cref="Quit"/>; the host ends the frame loop and runs the quit handlers.</summary>
    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    public bool OpenUrl(string url) => shell.OpenUrl(url);
}
