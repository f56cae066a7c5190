/*
 * Checks the language files shipped with the game against each other and against what the service
 * needs. English is the reference: other languages must have the same files, keys and
 * placeholders, and their characters must stay within a fixed range. Most tests read the JSON
 * directly through Read, so a fault is reported by language and key. The last two start a host on
 * the packaged resources and check that the service picks the expected language and formats its
 * texts.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Dominoes.Engine.Diagnostics;
using Dominoes.Game.Tests.Assets;
using Dominoes.Game.Tests.Util;
using Language;

namespace Dominoes.Game.Tests.Language;

/// <summary>The language files the game ships: complete, consistent with English, and readable by the service.</summary>
public sealed partial class PackagedLanguageTests
{
    /// <summary>
    /// This list drives the per-language tests and must agree with both the configuration and the
    /// folders. Adding a language means changing all three, or the configuration test fails.
    /// </summary>
    private static readonly string[] Shipped = ["English", "Spanish", "French", "German", "Portuguese"];

    /// <summary>Keys the code asks for by name, with the placeholders each must hold.</summary>
    private static readonly (string Key, string[] Placeholders)[] CodeKeys =
    [
        ("Play.ModeDescText", ["{0}", "{1}"]),
        ("Play.AllScore", []),
        ("Setting.Version", ["{0}"]),
        ("Alert.VegasAlert", []),
        ("Alert.DailyNetFailAlert", []),
        ("Alert.DailyDataErrorAlert", []),
        ("Alert.EmptyDealCard", []),
        ("Alert.ChangePlayMode", []),
    ];

    public static TheoryData<string> Languages => new(Shipped);

    private static string LocalizationFolder => Path.Combine(ResourcePaths.Resources, "Localization");

    private static Dictionary<string, string> Read(string language, string file = "UI")
    {
        var text = File.ReadAllText(Path.Combine(LocalizationFolder, language, file + ".json"));
        return JsonSerializer.Deserialize<Dictionary<string, string>>(text)!;
    }

    /// <summary>
    /// Sorted with repeats kept, so a translation may change the order of its placeholders but not
    /// how often one occurs: "{1} of {0}" matches "{0} to {1}", while "{0} {0}" does not match
    /// "{0}".
    /// </summary>
    private static List<string> Placeholders(string text) =>
        PlaceholderPattern().Matches(text).Select(m => m.Value).Order(StringComparer.Ordinal).ToList();

    /// <summary>
    /// Matches a number in braces with an optional alignment or format, such as {0}, {1,5} or
    /// {0:N0}. Words in braces, such as {name}, are not matched.
    /// </summary>
    [GeneratedRegex(@"\{\d+(?:[,:][^}]*)?\}")]
    private static partial Regex PlaceholderPattern();

    [Fact]
    public void TheConfigurationNamesEveryShippedLanguageAndDefaultsToEnglish()
    {
        var config = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine(ResourcePaths.Resources, "LocalizationConfig.json")))!;

        Assert.Equal("English", config["Default"]);
        // The configuration may name a language more than once, for example as Default and under
        // its own code, so repeats are dropped before comparing. Sorting makes the order of its
        // members irrelevant.
        Assert.Equal(Shipped.Order(StringComparer.Ordinal), config.Values.Distinct().Order(StringComparer.Ordinal));
        Assert.Equal(Shipped.Order(StringComparer.Ordinal), Directory.GetDirectories(LocalizationFolder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void EveryLanguageHoldsTheFilesAndKeysOfEnglish(string language)
    {
        // Sorted because the order in which Directory.GetFiles returns names is not guaranteed.
        static IEnumerable<string> Files(string l) =>
            Directory.GetFiles(Path.Combine(LocalizationFolder, l)).Select(Path.GetFileNameWithoutExtension).Order(StringComparer.Ordinal)!;

        Assert.Equal(Files("English"), Files(language));
        foreach (var file in Files("English"))
        {
            // Comparing the full key lists catches extra keys in a translation as well as missing
            // ones.
            Assert.Equal(Read("English", file).Keys.Order(StringComparer.Ordinal), Read(language, file).Keys.Order(StringComparer.Ordinal));
        }
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void EveryTextHasTheEnglishPlaceholdersAndWords(string language)
    {
        var english = Read("English");
        foreach (var (key, text) in Read(language))
        {
            Assert.False(string.IsNullOrWhiteSpace(text), $"{language} {key} is empty");
            // The English text is looked up by the translation's key, so a key that English lacks
            // throws here instead of giving this message.
            Assert.True(Placeholders(english[key]).SequenceEqual(Placeholders(text)), $"{language} {key}: \"{text}\"");
            // Doubled braces are the escape of string.Format. The pattern still finds {0} inside
            // {{0}}, so the comparison above would let such a text through although its
            // placeholder is never filled.
            Assert.DoesNotContain("{{", text, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void EnglishHoldsEveryKeyTheCodeAsksFor()
    {
        var english = Read("English");

        foreach (var (key, placeholders) in CodeKeys)
        {
            Assert.True(english.ContainsKey(key), key);
            // Placeholders returns a sorted list, so the entries of CodeKeys must be written in
            // ordinal order.
            Assert.Equal(placeholders, Placeholders(english[key]));
        }
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void EveryCharacterIsOneTheBundledFontDraws(string language)
    {
        foreach (var (key, text) in Read(language))
        {
            // Allowed are the line feed and U+0020 to U+00FF: é (U+00E9) passes, while a tab
            // (U+0009) and the euro sign (U+20AC) are reported.
            var outside = text.Where(c => c != '\n' && (c < ' ' || c > '\u00FF')).ToList();
            Assert.True(outside.Count == 0, $"{language} {key}: {string.Join(" ", outside.Select(c => $"U+{(int)c:X4}"))}");
        }
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void TheServicePicksTheDeviceLanguageAndFormatsTheModeLine(string language)
    {
        using var host = GameHost.Create(deviceLanguage: language);

        var service = LanguageService.Instance;
        var line = service.GetFromFile("UI", "Play.ModeDescText", "", "FIVES", 150);

        Assert.Equal(language, service.Language.Name);
        Assert.Equal(["UI"], service.Files);
        Assert.Contains("FIVES", line, StringComparison.Ordinal);
        Assert.Contains("150", line, StringComparison.Ordinal);
        // A brace left in the line would mean that a placeholder was not filled or that formatting
        // failed and the raw text was shown.
        Assert.DoesNotContain("{", line, StringComparison.Ordinal);
        // The expected text is built with a plain replace from the file, so it does not depend on
        // the service's own formatting.
        Assert.Equal(Read(language)["Setting.Version"].Replace("{0}", "2.0", StringComparison.Ordinal), service.GetFromFile("UI", "Setting.Version", "", "2.0"));
        Assert.Empty(host.Lines(LogLevel.Warning));
        Assert.Empty(host.Lines(LogLevel.Error));
    }

    [Theory]
    [InlineData("ChineseSimplified")]
    [InlineData("ChineseTraditional")]
    [InlineData("Japanese")]
    public void ADeviceLanguageWeDoNotShipGetsEnglish(string device)
    {
        using var host = GameHost.Create(deviceLanguage: device);

        // These names match no shipped language, so the configuration's Default decides.
        Assert.Equal(LanguageInfo.English, LanguageService.Instance.Language);
        Assert.Equal(Read("English")["Play.AllScore"], LanguageService.Instance.GetFromFile("UI", "Play.AllScore", ""));
    }
}
