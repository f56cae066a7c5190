using System.ComponentModel;
using System.Diagnostics;
using System.Runtime.InteropServices;
using Dominoes.Engine.Diagnostics;

namespace Dominoes.Engine.Platform;

/// <summary>
/// Opens a web or mail link in the desktop's default handler. Only absolute https, http and mailto addresses pass,
/// and the address goes to the opener program as one argument, never through a shell.
/// </summary>
public sealed class LinkOpener
{
    private static readonly string[] AllowedSchemes = [Uri.UriSchemeHttps, Uri.UriSchemeHttp, Uri.UriSchemeMailto];

    private readonly IProcessStarter starter;
    private readonly ILogger log;
    private readonly OSPlatform platform;

    public LinkOpener(IProcessStarter starter, ILogger log)
        : this(starter, log, CurrentPlatform())
    {
    }

    internal LinkOpener(IProcessStarter starter, ILogger log, OSPlatform platform)
    {
        this.starter = starter;
        this.log = log;
        this.platform = platform;
    }

    /// <summary>True when the handler was started; false (with a log line) when the link was refused or nothing could open it.</summary>
    public bool Open(string? link)
    {
        if (!Uri.TryCreate(link, UriKind.Absolute, out var uri) || !AllowedSchemes.Contains(uri.Scheme))
        {
            log.Warn($"Refused to open the link '{Printable(link)}': only absolute https, http and mailto addresses are opened.");
            return false;
        }

        var start = StartInfo(uri);
        try
        {
            starter.Start(start);
            return true;
        }
        catch (Exception exception) when (exception is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            log.Error($"Could not open the link '{uri.AbsoluteUri}' with {start.FileName}: {exception.Message}");
            return false;
        }
    }

    // A refused link can be anything; keep it to one readable line of the log.
    private static string Printable(string? link)
    {
        const int MaxLength = 200;
        var text = new string([.. (link ?? string.Empty).Select(c => char.IsControl(c) ? '?' : c)]);
        return text.Length <= MaxLength ? text : text[..MaxLength] + "...";
    }

    private static OSPlatform CurrentPlatform() =>
        OperatingSystem.IsWindows() ? OSPlatform.Windows : OperatingSystem.IsMacOS() ? OSPlatform.OSX : OSPlatform.Linux;

    private ProcessStartInfo StartInfo(Uri uri)
    {
        var start = new ProcessStartInfo { UseShellExecute = false };
        if (platform == OSPlatform.Windows)
        {
            // The URL protocol handler of the shell, called directly: no cmd.exe, no file associations.
            start.FileName = Path.Combine(Environment.SystemDirectory, "rundll32.exe");
            start.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else
        {
            start.FileName = platform == OSPlatform.OSX ? "/usr/bin/open" : "xdg-open";
        }

        // The escaped form: no spaces or quotes left, and it starts with the scheme, so it cannot pass for an option.
        start.ArgumentList.Add(uri.AbsoluteUri);
        return start;
    }
}
