/*
 * Tests how the language service picks a language, reads its text files and copes with bad input.
 * A test starts from a small resource folder, changes files in it if needed, then starts a
 * headless host on that folder with a chosen device language and asks LanguageService.Instance.
 * Results are checked in the texts returned and in the lines the host logged. Where packaged texts
 * must stand in, the expected values are read from the game's real resources, which differ from
 * the folder's few keys.
 */
using System.Text.Json;
using Dominoes.Engine.Diagnostics;
using Dominoes.Game.Tests.Assets;
using Dominoes.Engine.Hosting;
using Dominoes.Game.Tests.Util;
using Language;

namespace Dominoes.Game.Tests.Language;

public sealed class LanguageServiceTests : IDisposable
{
    private const string Config = "LocalizationConfig.json";

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so a file changed or deleted
    /// here does not reach another test.
    /// </summary>
    private readonly ResourceFolder folder = new();

    /// <summary>
    /// The texts differ by language so that a result shows which file it came from. French and
    /// Chinese lack Play.ModeDescText and Raw, and English is named twice in the configuration,
    /// under Default and en.
    /// </summary>
    public LanguageServiceTests() => folder
        .Text(Config, """{ "Default": "English", "en": "English", "fr": "French", "zh": "Chinese" }""")
        .Text("Localization/English/UI.json", """{ "Play.ModeDescText": "{0} to {1}", "Play.AllScore": "Total", "Raw": "{0} stays" }""")
        .Text("Localization/French/UI.json", """{ "Play.AllScore": "Total FR" }""")
        .Text("Localization/Chinese/UI.json", """{ "Play.AllScore": "Zong" }""");

    public void Dispose() => folder.Dispose();

    private static Dictionary<string, string> ShippedEnglishUi() => Shipped("Localization", "English", "UI.json");

    private static Dictionary<string, string> ShippedConfig() => Shipped(Config);

    private static Dictionary<string, string> Shipped(params string[] path) =>
        JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine([ResourcePaths.Resources, .. path])))!;

    /// <summary>
    /// Changes to the folder come before this call in the tests, so that the service reads the
    /// changed files.
    /// </summary>
    private HeadlessHost Host(string device = "English") => GameHost.Create(folder.Root, device);

    /// <summary>
    /// The device name is matched against the configured languages: ChineseSimplified finds
    /// Chinese, while Italian and an empty name match nothing and get the Default, English.
    /// </summary>
    [Theory]
    [InlineData("French", "French", "Total FR")]
    [InlineData("English", "English", "Total")]
    [InlineData("ChineseSimplified", "Chinese", "Zong")]
    [InlineData("Italian", "English", "Total")]
    [InlineData("", "English", "Total")]
    public void ChoosesTheDeviceLanguageWhenConfigured(string device, string chosen, string total)
    {
        using var host = Host(device);

        var service = LanguageService.Instance;

        Assert.Equal(new LanguageInfo(chosen), service.Language);
        Assert.Equal(total, service.GetFromFile("UI", "Play.AllScore", "?"));
    }

    [Theory]
    [InlineData("ChineseSimplified", "German")]
    [InlineData("ChineseTraditional", "German")]
    public void AChineseDeviceFallsBackToTheDefaultWhenNotConfigured(string device, string expected)
    {
        // English stays configured but is not the Default, so getting German shows that the
        // fallback follows the Default member and not a fixed English.
        folder
            .Text(Config, """{ "en": "English", "Default": "German" }""")
            .Text("Localization/German/UI.json", """{ "Play.AllScore": "Gesamt" }""");
        using var host = Host(device);

        Assert.Equal(expected, LanguageService.Instance.Language.Name);
        Assert.Equal("Gesamt", LanguageService.Instance.GetFromFile("UI", "Play.AllScore", ""));
    }

    [Fact]
    public void TraditionalChineseGoesByItsOwnName()
    {
        // Chinese is configured as well, so the test would fail if a ChineseTraditional device
        // were given the plain Chinese entry.
        folder
            .Text(Config, """{ "Default": "English", "a": "Chinese", "b": "Traditional" }""")
            .Text("Localization/Traditional/UI.json", """{ "Play.AllScore": "Zong T" }""");
        using var host = Host("ChineseTraditional");

        Assert.Equal("Traditional", CurrentLanguage.Language);
        Assert.Equal("Zong T", LanguageService.Instance.GetFromFile("UI", "Play.AllScore", ""));
    }

    [Fact]
    public void TheDeviceLanguageIsReadOnce()
    {
        using var host = Host("French");
        Assert.Equal("French", CurrentLanguage.Language);

        ((Dominoes.Engine.Application.HeadlessShell)host.Engine.Services.Shell).DeviceLanguage = "German";

        // The shell now says German, but the value from the first read is kept.
        Assert.Equal("French", CurrentLanguage.Language);
    }

    [Fact]
    public void ListsEnglishThenTheConfiguredLanguagesInOrder()
    {
        using var host = Host();

        var service = LanguageService.Instance;

        // The list starts with a built-in English and then takes the configuration's values in
        // file order without removing repeats: Default, en, fr and zh give English, English,
        // French, Chinese. LanguageNames holds those four without the leading one.
        Assert.Equal(["English", "English", "English", "French", "Chinese"], service.Languages.Select(l => l.Name));
        Assert.Equal(["English", "English", "French", "Chinese"], service.LanguageNames);
        Assert.Equal(["UI"], service.Files);
    }

    [Fact]
    public void WithoutADefaultMemberTheDefaultIsEnglish()
    {
        // Danish is not configured and there is no Default, so English is chosen although this
        // configuration does not name it.
        folder.Text(Config, """{ "fr": "French" }""");
        using var host = Host("Danish");

        Assert.Equal(LanguageInfo.English, LanguageService.Instance.Language);
    }

    [Fact]
    public void FormatsTextsWithTheirArguments()
    {
        using var host = Host();

        Assert.Equal("FIVES to 150", LanguageService.Instance.GetFromFile("UI", "Play.ModeDescText", "", "FIVES", 150));
        // Without arguments the text is not formatted. string.Format would throw on {0} with
        // nothing to fill it, so both a call without arguments and one with an empty array must
        // return the text as it stands.
        Assert.Equal("{0} stays", LanguageService.Instance.GetFromFile("UI", "Raw", ""));
        Assert.Equal("{0} stays", LanguageService.Instance.GetFromFile("UI", "Raw", "", []));
        Assert.Empty(host.Log.Entries);
    }

    [Fact]
    public void AMissingKeyGivesTheFallbackUnformattedAndLogsTheKey()
    {
        using var host = Host();

        Assert.Equal("", LanguageService.Instance.GetFromFile("UI", "Play.Nothing", "", "FIVES", 150));
        // The fallback is returned as given: {0} is not replaced by FIVES even though an argument
        // was passed.
        Assert.Equal("{0}", LanguageService.Instance.GetFromFile("UI", "Play.Nothing", "{0}", "FIVES"));
        // A missing key is logged at each lookup, so two lookups give two equal lines.
        Assert.Equal(["Localization Key Not Found : Play.Nothing", "Localization Key Not Found : Play.Nothing"], host.Lines(LogLevel.Warning));
    }

    [Fact]
    public void AMissingFileGivesTheFallbackAndLogsTheFile()
    {
        using var host = Host();

        // The key does exist in UI, but the lookup stays within the named file and does not search
        // the others.
        Assert.Equal("keep", LanguageService.Instance.GetFromFile("Menu", "Play.AllScore", "keep"));
        Assert.Equal(["Localization File Not Found : Menu"], host.Lines(LogLevel.Warning));
    }

    [Fact]
    public void ATextThatDoesNotFitItsArgumentsIsShownUnformatted()
    {
        folder.Text("Localization/English/UI.json", """{ "Bad": "needs {1}" }""");
        using var host = Host();

        // {1} asks for a second argument and there is one, so formatting fails; the raw text is
        // shown and one warning names the key.
        Assert.Equal("needs {1}", LanguageService.Instance.GetFromFile("UI", "Bad", "", "one"));
        Assert.Single(host.Lines(LogLevel.Warning), l => l.StartsWith("#### ", StringComparison.Ordinal) && l.Contains("Bad", StringComparison.Ordinal));
    }

    [Fact]
    public void TwoFilesDefiningOneKeyKeepTheirOwnTextsAndTheFirstWins()
    {
        // Kept in a constant because the duplicate warning quotes the whole content of the second
        // file.
        const string second = """{ "Shared": "from B", "OnlyB": "b" }""";
        folder
            .Text("Localization/English/A.json", """{ "Shared": "from A" }""")
            .Text("Localization/English/B.json", second);
        using var host = Host();

        var service = LanguageService.Instance;

        Assert.Equal(["A", "B", "UI"], service.Files);
        Assert.Equal("from A", service.StringsByFile["A"]["Shared"]);
        Assert.Equal("from B", service.StringsByFile["B"]["Shared"]);
        // Strings merges the files in the order of Files. A comes before B, so its Shared stays,
        // while OnlyB is still added; StringsByFile keeps both versions of Shared.
        Assert.Equal("from A", service.Strings["Shared"]);
        Assert.Equal("b", service.Strings["OnlyB"]);
        Assert.Equal(["Duplicate string : " + second + " : Shared"], host.Lines(LogLevel.Warning));
    }

    [Fact]
    public void ALanguageWithoutFilesLogsAndShowsThePackagedEnglish()
    {
        // French stays in the configuration but has no files left, which is a different case from
        // a language that is not configured.
        folder.Delete("Localization/French/UI.json");
        using var host = Host("French");

        var service = LanguageService.Instance;

        Assert.Equal("French", service.Language.Name);
        Assert.Equal(["Localization Files Not Found : French"], host.Lines(LogLevel.Error));
        // The whole packaged file is expected, not the three English texts of the test folder.
        Assert.Equal(ShippedEnglishUi(), service.StringsByFile["UI"]);
    }

    [Fact]
    public void AnUnknownLanguageSwitchesToEnglish()
    {
        using var host = Host("French");
        var service = LanguageService.Instance;

        service.Language = new LanguageInfo("Klingon");

        Assert.Equal(["Invalid Language Klingon"], host.Lines(LogLevel.Error));
        // An unknown name does not leave the earlier French in place: the service moves to English
        // and loads its texts.
        Assert.Equal(LanguageInfo.English, service.Language);
        Assert.Equal("Total", service.GetFromFile("UI", "Play.AllScore", ""));
    }

    [Fact]
    public void SwitchingToAKnownLanguageReadsItsFiles()
    {
        using var host = Host();
        var service = LanguageService.Instance;

        service.Language = new LanguageInfo("French");

        Assert.Equal("Total FR", service.GetFromFile("UI", "Play.AllScore", ""));
        // Switching replaces the texts instead of adding to them. Play.ModeDescText is in the
        // folder's English file but not in its French one, so it is gone, with no English text
        // filling the gap.
        Assert.False(service.Strings.ContainsKey("Play.ModeDescText"));
    }

    /// <summary>A resource path, a content the service cannot use, and what stands in for it.</summary>
    public static TheoryData<string, string?, Stand> BrokenFiles => new()
    {
        { Config, null, Stand.PackagedConfig },
        { Config, "[\"English\"]", Stand.PackagedConfig },
        { Config, "{ \"Default\": ", Stand.PackagedConfig },
        { Config, "{ \"Default\": 3 }", Stand.PackagedConfig },
        { "Localization/English/UI.json", "\"just text\"", Stand.PackagedTexts },
        { "Localization/English/UI.json", "{ \"Play.AllScore\": ", Stand.PackagedTexts },
        { "Localization/English/UI.json", "{ \"Play.AllScore\": null }", Stand.PackagedTexts },
        { "Localization/English/UI.txt", "{ \"Other\": \"a second UI\" }", Stand.OneOfTwo },
        { "Localization/English/Extra/UI.json", "{ \"Other\": \"a second UI\" }", Stand.OneOfTwo },
    };

    /// <summary>
    /// Tells the test below which source must have stood in, and so which checks to run.
    /// </summary>
    public enum Stand
    {
        /// <summary>
        /// The packaged configuration is used, while the texts still come from the test folder.
        /// </summary>
        PackagedConfig,
        /// <summary>
        /// The packaged English texts replace a UI file that does not hold an object of strings.
        /// </summary>
        PackagedTexts,
        /// <summary>
        /// Two resources share the name UI, and one of them is used whole.
        /// </summary>
        OneOfTwo,
    }

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void ABrokenFileIsLoggedOnceAndThePackagedEnglishStandsIn(string path, string? content, Stand stand)
    {
        // Null content stands for a missing file, so the resource is deleted instead of written.
        if (content is null)
        {
            folder.Delete(path);
        }
        else
        {
            folder.Text(path, content);
        }

        using var host = Host();

        var service = LanguageService.Instance;

        // One matching line is required, so a broken file must not be reported again by later
        // reads.
        Assert.Single(host.Lines(LogLevel.Error), l => l.StartsWith("#### Localization: ", StringComparison.Ordinal));
        Assert.Equal(LanguageInfo.English, service.Language);
        var ui = service.StringsByFile["UI"];
        switch (stand)
        {
            case Stand.PackagedConfig:
                // The names come from the shipped configuration, in its order and with its
                // repeats.
                Assert.Equal(ShippedConfig().Values, service.LanguageNames);
                Assert.Equal("{0} to {1}", ui["Play.ModeDescText"]);
                break;
            case Stand.PackagedTexts:
                Assert.Equal(ShippedEnglishUi(), ui);
                break;
            default:
                Assert.Equal(["UI"], service.Files);
                // Exclusive or: the first key is in UI.json, the second in the added file. Both
                // present would mean the two were merged, neither that both were dropped. Which of
                // the two wins is left open.
                Assert.True(ui.ContainsKey("Play.AllScore") ^ ui.ContainsKey("Other"), "One whole file is kept.");
                break;
        }
    }

    [Fact]
    public void ADamagedTranslationShowsThePackagedEnglishInItsPlace()
    {
        folder.Text("Localization/French/UI.json", "{ broken");
        using var host = Host("French");

        var service = LanguageService.Instance;

        Assert.Equal("French", service.Language.Name);
        Assert.Equal(ShippedEnglishUi(), service.StringsByFile["UI"]);
        // Looks for the line among the errors without limiting their number, unlike the test of
        // broken English files.
        Assert.Contains(host.Lines(LogLevel.Error), l => l.Contains("\"UI\" of French cannot be used", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(UnreadableKind.Folder)]
    [InlineData(UnreadableKind.DanglingLink)]
    [InlineData(UnreadableKind.Fifo)]
    internal async Task ATranslationThatCannotBeReadShowsThePackagedEnglishInItsPlace(UnreadableKind kind)
    {
        // The path exists but its content cannot be read, so the failure comes from the read
        // itself and not from parsing.
        folder.Unreadable("Localization/French/UI.json", kind);

        // A read that waits on the FIFO never returns: the wait below gives up and fails the test.
        var (language, texts, errors) = await Task.Run(() =>
        {
            using var host = Host("French");
            var service = LanguageService.Instance;
            // The results are copied out in a tuple because the host is disposed when the task's
            // delegate returns.
            return (service.Language.Name, Texts: service.StringsByFile["UI"], Errors: host.Lines(LogLevel.Error));
        }).WaitAsync(TimeSpan.FromSeconds(30));
        Assert.Equal("French", language);
        Assert.Equal(ShippedEnglishUi(), texts);
        Assert.NotEmpty(errors);
    }

    [Fact]
    public void EachEngineBuildsItsOwnService()
    {
        LanguageService first;
        using (var french = Host("French"))
        {
            first = LanguageService.Instance;
            Assert.Same(first, LanguageService.Instance);
        }

        using var english = Host();
        // The reference kept from the disposed French host must not be handed out again; otherwise
        // the second host would answer in French.
        Assert.NotSame(first, LanguageService.Instance);
        Assert.Equal(LanguageInfo.English, LanguageService.Instance.Language);
    }

    [Fact]
    public void LanguagesAreEqualByOrdinalName()
    {
        Assert.Equal(new LanguageInfo("English"), LanguageInfo.English);
        // Upper and lower case count, so a configured name must be spelled exactly as its language
        // folder in the code's comparisons.
        Assert.NotEqual(new LanguageInfo("english"), LanguageInfo.English);
        Assert.Equal("English", LanguageInfo.English.ToString());
    }
}
