using System.Text.RegularExpressions;
using Dominoes.Engine.Core;

namespace Assets.Scripts.Util;

/// <summary>
/// What the build says about itself, from the packaged file "Config/AppInfo": the support address and the name in the
/// support mail's subject, the site that holds the privacy and terms pages, and the page where the game is rated. A
/// value that is absent or not usable is null, and whatever needs it is hidden.
/// </summary>
public sealed partial record AppInfo(string? SupportMail, string? DisplayName, Uri? WebsiteBase, Uri? RatingPage)
{
    public const string ResourcePath = "Config/AppInfo";
    public const string PrivacyPolicyPath = "/privacy-policy.html";
    public const string TermsPath = "/Terms-of-Service.html";

    private static readonly ContextStatic<AppInfo> current = new();

    public static AppInfo None { get; } = new(null, null, null, null);

    /// <summary>The packaged values, read once per run.</summary>
    public static AppInfo Current
    {
        get => current.GetOrCreate(Load);
        set => current.Value = value;
    }

    /// <summary>A support mail needs someone to send it to and a name for its subject.</summary>
    public bool HasSupportMail => SupportMail is not null && DisplayName is not null;

    public Uri? PrivacyPolicy => Page(PrivacyPolicyPath);

    public Uri? Terms => Page(TermsPath);

    /// <summary>Reads the packaged file; a missing or broken file is logged and hides every item that needs it.</summary>
    public static AppInfo Load()
    {
        var text = EngineContext.Current.Resources.LoadText(ResourcePath);
        if (text is null)
        {
            Debugger.Warn("App info not found; support mail, privacy, terms and rating are hidden.");
            return None;
        }

        var members = FlatJsonObject.TryRead(text.Text, out var problem);
        if (members is null)
        {
            Debugger.Error("App info cannot be read; support mail, privacy, terms and rating are hidden: " + problem);
            return None;
        }

        return new AppInfo(
            Address(Value(members, nameof(SupportMail))),
            Value(members, nameof(DisplayName)),
            WebAddress(Value(members, nameof(WebsiteBase)), nameof(WebsiteBase)),
            WebAddress(Value(members, nameof(RatingPage)), nameof(RatingPage)));
    }

    private Uri? Page(string path) => WebsiteBase is null ? null : new Uri(WebsiteBase.AbsoluteUri.TrimEnd('/') + path);

    private static string? Value(List<FlatJsonMember> members, string name) =>
        FlatJsonObject.TextOf(members, name) is { } value && !string.IsNullOrWhiteSpace(value) ? value.Trim() : null;

    /// <summary>A plain address only: it goes straight after "mailto:", where '?', '&amp;' or '#' would change the link.</summary>
    private static string? Address(string? address)
    {
        if (address is null || PlainAddress().IsMatch(address))
        {
            return address;
        }

        Debugger.Error($"Support address \"{address}\" is not a plain mail address; support mail is hidden.");
        return null;
    }

    private static Uri? WebAddress(string? address, string name)
    {
        if (address is null)
        {
            return null;
        }

        if (Uri.TryCreate(address, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp))
        {
            return uri;
        }

        Debugger.Error($"{name} \"{address}\" is not a web address; what needs it is hidden.");
        return null;
    }

    [GeneratedRegex(@"^[A-Za-z0-9._+-]+@[A-Za-z0-9-]+(\.[A-Za-z0-9-]+)+$")]
    private static partial Regex PlainAddress();
}
