/*
 * Holds FlatJsonObject.TryRead against the platform's JsonDocument: for each text in a table both
 * must give the same members, or both must refuse it. FromDocument builds the reference result,
 * and TextOf is then checked name by name. The last two theories load TimeServiceSettings and
 * AppInfo from a resource folder written by the test, and check which values are taken and when an
 * error is logged.
 */
using System.Text.Json;
using Assets.Scripts.Util;
using Dominoes.Engine.Diagnostics;

namespace Dominoes.Game.Tests.Util;

public sealed class FlatJsonObjectTests
{
    public static TheoryData<string> Texts => new()
    {
        """{ "a": "one", "b": "two" }""",
        """{}""",
        """ { "a": "x" }  """ + "\n",
        """{ "n": 3, "o": { "deep": [1, { "x": "y" }] }, "l": [], "t": true, "f": false, "z": null, "s": "last" }""",
        """{ "a": "first", "a": 2, "b": "x", "b": "second" }""",
        """{ "esc": "\"quoted\" \u00e9 \ud83c\udfb2 \n" }""",
        """{ "half": "\ud800" }""",
        """{ "a": "x" } trailing""",
        """{ "a": "x" }{ "b": "y" }""",
        """{ "a": "x", }""",
        "{ \"a\": \"x\" // note\n}",
        """{ "a": """,
        """{ "a" "x" }""",
        """["English"]""",
        """["English" """,
        "\"just text\"",
        "42",
        "null",
        "",
        "   ",
        "{ broken",
        "\uFEFF{ \"a\": \"x\" }",
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void MembersAreWhatAWholeDocumentGives(string text)
    {
        var expected = FromDocument(text, out var expectedKind);

        var read = FlatJsonObject.TryRead(text, out var problem);

        if (expected is null)
        {
            Assert.Null(read);
            Assert.NotEmpty(problem);
            // The kind is known only if the whole text parsed. The closed array must be reported
            // as "it holds Array, not a JSON object", while the unclosed one only needs some
            // problem text.
            if (expectedKind is not null)
            {
                Assert.Equal($"it holds {expectedKind}, not a JSON object", problem);
            }

            return;
        }

        Assert.NotNull(read);
        Assert.Equal(expected, read);
        Assert.Empty(problem);
        // Names may repeat, and GetProperty gives the last member of a name, so TextOf has to do
        // the same. In the row with two of each, "a" ends as the number 2 and gives null, and "b"
        // gives "second".
        foreach (var name in read.Select(m => m.Name).Distinct())
        {
            using var document = JsonDocument.Parse(text);
            var value = document.RootElement.GetProperty(name);
            Assert.Equal(value.ValueKind == JsonValueKind.String ? value.GetString() : null, FlatJsonObject.TextOf(read, name));
        }
    }

    /// <summary>
    /// The primary and the fallback host each get a path of their own added. An empty host or a
    /// number gives null without an error, while a plain http host, a root that is an array and a
    /// cut-off text are logged.
    /// </summary>
    [Theory]
    [InlineData("""{ "PrimaryHost": "https://time.example.org/", "FallbackHost": "" }""", "https://time.example.org/time", null, false)]
    [InlineData("""{ "PrimaryHost": 7, "FallbackHost": "https://b.example.org" }""", null, "https://b.example.org/time/seconds-since-unix-epoch.php", false)]
    [InlineData("""{ "PrimaryHost": "http://plain.example.org" }""", null, null, true)]
    [InlineData("""["https://a.example.org"]""", null, null, true)]
    [InlineData("""{ "PrimaryHost": "https://a.example.org" """, null, null, true)]
    public void TimeServiceHostsAreReadFromThePackagedFile(string content, string? primary, string? fallback, bool logged)
    {
        using var folder = new ResourceFolder().Text(TimeServiceSettings.ResourcePath + ".json", content);
        using var host = GameHost.Create(folder.Root);

        var settings = TimeServiceSettings.Load();

        Assert.Equal(primary, settings.Primary?.AbsoluteUri);
        Assert.Equal(fallback, settings.Fallback?.AbsoluteUri);
        Assert.Equal(logged, host.Lines(LogLevel.Error).Count == 1);
    }

    /// <summary>
    /// The mail is trimmed, a blank name gives null, and of two names the last one counts. The
    /// number given for RatingPage is not a text, so it gives null, and the first row shows that
    /// this logs nothing.
    /// </summary>
    [Theory]
    [InlineData("""{ "SupportMail": " help@example.org ", "DisplayName": "Dominoes", "WebsiteBase": "https://example.org", "RatingPage": 3 }""", "help@example.org", "Dominoes", "https://example.org/", false)]
    [InlineData("""{ "SupportMail": "a@b.org?cc=x@y.org", "DisplayName": "  ", "WebsiteBase": "ftp://example.org" }""", null, null, null, true)]
    [InlineData("""{ "DisplayName": "Old", "DisplayName": "New" }""", null, "New", null, false)]
    [InlineData("""[]""", null, null, null, true)]
    public void AppInfoIsReadFromThePackagedFile(string content, string? mail, string? name, string? website, bool logged)
    {
        using var folder = new ResourceFolder().Text(AppInfo.ResourcePath + ".json", content);
        using var host = GameHost.Create(folder.Root);

        var info = AppInfo.Load();

        Assert.Equal(mail, info.SupportMail);
        Assert.Equal(name, info.DisplayName);
        Assert.Equal(website, info.WebsiteBase?.AbsoluteUri);
        Assert.Null(info.RatingPage);
        // The second row holds both a mail address and a website that are refused, and the check
        // asks for at least one error line, not for exactly one.
        Assert.Equal(logged, host.Lines(LogLevel.Error).Count > 0);
    }

    // What the document reader gives for the same text: the object's members, or null when it refuses the text or a
    // text in it (with the root's kind when the text is JSON of another kind).
    private static List<FlatJsonMember>? FromDocument(string text, out string? otherKind)
    {
        otherKind = null;
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                otherKind = document.RootElement.ValueKind.ToString();
                return null;
            }

            // Repeated names stay separate members in document order, and values other than
            // strings keep only their kind. ToList has to run here, because the elements are read
            // lazily, may throw while they are read and cannot be used once the document is
            // disposed.
            return document.RootElement.EnumerateObject()
                .Select(m => new FlatJsonMember(m.Name, m.Value.ValueKind == JsonValueKind.String ? m.Value.GetString() : null, m.Value.ValueKind.ToString()))
                .ToList();
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            // JsonException means that the text is not JSON. InvalidOperationException comes from
            // GetString when an escaped text cannot be turned into a string.
            return null;
        }
    }
}
