using Dominoes.Engine.Core;
using Dominoes.Engine.Platform;

namespace Assets.Scripts.Util;

/// <summary>
/// The support e-mail of the settings' contact item and of the rating prompt's feedback answer. The subject names the
/// game, its version and the machine; it is percent-encoded, so a machine name with '&amp;' or '#' cannot cut the link.
/// </summary>
public static class SupportMail
{
    /// <summary>The mailto link, or null when the build names no support address.</summary>
    public static string? Link(AppInfo info, string version, string operatingSystem, string deviceType, string deviceModel)
    {
        if (!info.HasSupportMail)
        {
            return null;
        }

        var subject = info.DisplayName + " - Support " + version + "-" + operatingSystem + deviceType + deviceModel;
        return "mailto:" + info.SupportMail + "?subject=" + Uri.EscapeDataString(subject) + "&body=" + Uri.EscapeDataString(string.Empty);
    }

    /// <summary>Hands the mail to the desktop's mail program.</summary>
    public static void Send()
    {
        var application = EngineContext.Current.Application;
        var link = Link(AppInfo.Current, application.Version, DeviceInfo.OperatingSystem, DeviceInfo.DeviceType, DeviceInfo.Model());
        if (link is null)
        {
            Debugger.Warn("No support address in this build; no mail is composed.");
            return;
        }

        application.OpenUrl(link);
    }
}
