using Dominoes.Engine.Core;

namespace Assets.Scripts.Util;

/// <summary>
/// Where the network clock asks for the time: two https hosts from the packaged file "Config/TimeService". An empty host
/// means no request is made to it.
/// </summary>
public sealed record TimeServiceSettings(Uri? Primary, Uri? Fallback)
{
    public const string ResourcePath = "Config/TimeService";
    public const string PrimaryPath = "/time";
    public const string FallbackPath = "/time/seconds-since-unix-epoch.php";

    public static TimeServiceSettings None { get; } = new(null, null);

    /// <summary>Reads the packaged settings; a missing or broken file is logged and means no time service.</summary>
    public static TimeServiceSettings Load()
    {
        var text = EngineContext.Current.Resources.LoadText(ResourcePath);
        if (text is null)
        {
            Debugger.Warn("Time service settings not found; the device clock is used.");
            return None;
        }

        var members = FlatJsonObject.TryRead(text.Text, out var problem);
        if (members is null)
        {
            Debugger.Error("Time service settings cannot be read; the device clock is used: " + problem);
            return None;
        }

        return new TimeServiceSettings(Endpoint(members, "PrimaryHost", PrimaryPath), Endpoint(members, "FallbackHost", FallbackPath));
    }

    private static Uri? Endpoint(List<FlatJsonMember> members, string name, string path)
    {
        var host = FlatJsonObject.TextOf(members, name);
        return string.IsNullOrWhiteSpace(host) ? null : Address(host, path);
    }

    // Apart from Endpoint so that a file naming no host never loads the web address library.
    private static Uri? Address(string host, string path)
    {
        if (!Uri.TryCreate(host.TrimEnd('/') + path, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps)
        {
            Debugger.Error($"Time service host \"{host}\" is not an https address; it is not used.");
            return null;
        }

        return uri;
    }
}
