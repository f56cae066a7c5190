using System.Globalization;

namespace Dominoes.Engine.Platform;

/// <summary>
/// The device language as a name such as "English", "French" or "Japanese": the English name of the language the
/// culture belongs to, with Chinese split into "ChineseSimplified" and "ChineseTraditional".
/// </summary>
public static class DeviceLanguage
{
    public const string English = "English";
    public const string ChineseSimplified = "ChineseSimplified";
    public const string ChineseTraditional = "ChineseTraditional";

    private static readonly string[] TraditionalChineseTags = ["Hant", "TW", "HK", "MO", "CHT"];

    // The locale variables in the order the C library reads them for the language of messages.
    private static readonly string[] LocaleVariables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    /// <summary>
    /// The user interface culture's language; a process without culture data (globalization invariant) reads it from
    /// the locale variables instead.
    /// </summary>
    public static string Current() =>
        AppContext.TryGetSwitch("System.Globalization.Invariant", out var invariant) && invariant
            ? OfLocale(FirstLocale())
            : Name(CultureInfo.CurrentUICulture);

    private static string? FirstLocale()
    {
        foreach (var variable in LocaleVariables)
        {
            if (Environment.GetEnvironmentVariable(variable) is { Length: > 0 } value)
            {
                return value;
            }
        }

        return null;
    }

    public static string Name(CultureInfo culture)
    {
        // The invariant culture is what a process without a locale (LANG=C) gets.
        if (culture.Name.Length == 0)
        {
            return English;
        }

        var language = culture;
        while (language.Parent.Name.Length > 0)
        {
            language = language.Parent;
        }

        return language.Name == "zh" ? Chinese(culture.Name) : language.EnglishName;
    }

    /// <summary>
    /// The language of a locale such as "de_DE.UTF-8" or "sr_RS@latin"; a language missing from the table below, and no
    /// locale ("C", "POSIX"), is English.
    /// </summary>
    public static string OfLocale(string? locale)
    {
        var tag = (locale ?? string.Empty).Split('.', '@')[0];
        var language = tag.Split('_', '-')[0].ToLowerInvariant();
        if (language == "zh")
        {
            return Chinese(tag);
        }

        return LanguageNames.TryGetValue(language, out var name) ? name : English;
    }

    private static string Chinese(string tag)
    {
        // Script first: zh-Hans-HK is simplified although Hong Kong writes traditional by default.
        var tags = tag.Split('-', '_');
        if (tags.Contains("Hans", StringComparer.OrdinalIgnoreCase) || tags.Contains("CHS", StringComparer.OrdinalIgnoreCase))
        {
            return ChineseSimplified;
        }

        return tags.Any(part => TraditionalChineseTags.Contains(part, StringComparer.OrdinalIgnoreCase)) ? ChineseTraditional : ChineseSimplified;
    }

    // The English names culture data gives these languages.
    private static readonly Dictionary<string, string> LanguageNames = new(StringComparer.Ordinal)
    {
        ["ar"] = "Arabic", ["ca"] = "Catalan", ["cs"] = "Czech", ["da"] = "Danish", ["de"] = "German", ["el"] = "Greek",
        ["en"] = English, ["es"] = "Spanish", ["fi"] = "Finnish", ["fr"] = "French", ["he"] = "Hebrew", ["hi"] = "Hindi",
        ["hu"] = "Hungarian", ["id"] = "Indonesian", ["it"] = "Italian", ["ja"] = "Japanese", ["ko"] = "Korean",
        ["nl"] = "Dutch", ["pl"] = "Polish", ["pt"] = "Portuguese", ["ro"] = "Romanian", ["ru"] = "Russian",
        ["sk"] = "Slovak", ["sr"] = "Serbian", ["sv"] = "Swedish", ["th"] = "Thai", ["tr"] = "Turkish",
        ["uk"] = "Ukrainian", ["vi"] = "Vietnamese",
    };
}
