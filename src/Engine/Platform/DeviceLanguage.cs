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

    public static string Current() => Name(CultureInfo.CurrentUICulture);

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

        if (language.Name == "zh")
        {
            // Script first: zh-Hans-HK is simplified although Hong Kong writes traditional by default.
            var tags = culture.Name.Split('-', '_');
            if (tags.Contains("Hans", StringComparer.OrdinalIgnoreCase) || tags.Contains("CHS", StringComparer.OrdinalIgnoreCase))
            {
                return ChineseSimplified;
            }

            return tags.Any(tag => TraditionalChineseTags.Contains(tag, StringComparer.OrdinalIgnoreCase)) ? ChineseTraditional : ChineseSimplified;
        }

        return language.EnglishName;
    }
}
