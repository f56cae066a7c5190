using Dominoes.Engine.Application;
using Dominoes.Engine.Diagnostics;
using Dominoes.Engine.Platform;

namespace Dominoes.Desktop.Platform;

/// <summary>The desktop as the game sees it: the user's language and the default browser or mail program.</summary>
internal sealed class DesktopShell(ILogger log) : IPlatformShell
{
    private readonly LinkOpener links = new(new SystemProcessStarter(), log);

    public string DeviceLanguage { get; } = Engine.Platform.DeviceLanguage.Current();

    public bool OpenUrl(string url) => links.Open(url);
}
