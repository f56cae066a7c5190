/*
 * Checks how DeviceLanguage turns a culture or a POSIX-style locale string into an English
 * language name such as "German". Name takes a CultureInfo, OfLocale takes the raw string, and
 * Current uses the user interface culture. The locale test also compares OfLocale with Name, so
 * the two have to agree on the same language.
 */
using System.Globalization;
using Dominoes.Engine.Platform;

namespace Dominoes.Engine.Tests.Platform;

public sealed class DeviceLanguageTests
{
    /// <summary>
    /// The region is ignored except for Chinese, where TW, HK and MO mean Traditional. A script
    /// subtag outranks the region: zh-HK is Traditional but zh-Hans-HK is Simplified.
    /// </summary>
    [Theory]
    [InlineData("en-US", "English")]
    [InlineData("en-GB", "English")]
    [InlineData("en", "English")]
    [InlineData("fr-FR", "French")]
    [InlineData("fr-CA", "French")]
    [InlineData("de-DE", "German")]
    [InlineData("de-AT", "German")]
    [InlineData("es-ES", "Spanish")]
    [InlineData("es-419", "Spanish")]
    [InlineData("pt-BR", "Portuguese")]
    [InlineData("pt-PT", "Portuguese")]
    [InlineData("it-IT", "Italian")]
    [InlineData("ja-JP", "Japanese")]
    [InlineData("ko-KR", "Korean")]
    [InlineData("ru-RU", "Russian")]
    [InlineData("sr-Latn-RS", "Serbian")]
    [InlineData("zh-CN", "ChineseSimplified")]
    [InlineData("zh-SG", "ChineseSimplified")]
    [InlineData("zh-Hans", "ChineseSimplified")]
    [InlineData("zh-Hans-HK", "ChineseSimplified")]
    [InlineData("zh", "ChineseSimplified")]
    [InlineData("zh-TW", "ChineseTraditional")]
    [InlineData("zh-HK", "ChineseTraditional")]
    [InlineData("zh-MO", "ChineseTraditional")]
    [InlineData("zh-Hant", "ChineseTraditional")]
    [InlineData("zh-Hant-TW", "ChineseTraditional")]
    [InlineData("", "English")]
    public void TheLanguageNameOfACulture(string culture, string expected)
    {
        Assert.Equal(expected, DeviceLanguage.Name(CultureInfo.GetCultureInfo(culture)));
    }

    /// <summary>
    /// An encoding after the dot or a modifier after the @ does not affect the result. Null, C,
    /// POSIX and a language without a name of its own here, such as nb, fall back to English.
    /// </summary>
    [Theory]
    [InlineData("de_DE.UTF-8", "German")]
    [InlineData("fr_CA.utf8", "French")]
    [InlineData("es_419", "Spanish")]
    [InlineData("pt_BR.UTF-8", "Portuguese")]
    [InlineData("en_GB.ISO-8859-1", "English")]
    [InlineData("it", "Italian")]
    [InlineData("sr_RS@latin", "Serbian")]
    [InlineData("zh_CN.UTF-8", "ChineseSimplified")]
    [InlineData("zh_TW.UTF-8", "ChineseTraditional")]
    [InlineData("zh_HK", "ChineseTraditional")]
    [InlineData("zh_Hans_HK", "ChineseSimplified")]
    [InlineData("zh", "ChineseSimplified")]
    [InlineData("nb_NO.UTF-8", "English")]
    [InlineData("C.UTF-8", "English")]
    [InlineData("POSIX", "English")]
    [InlineData("", "English")]
    [InlineData(null, "English")]
    public void TheLanguageOfALocaleIsTheOneItsCultureGives(string? locale, string expected)
    {
        Assert.Equal(expected, DeviceLanguage.OfLocale(locale));
        // Rows that expect English skip the cross-check, because C and POSIX are not culture
        // names.
        if (locale is { Length: > 0 } && expected != "English")
        {
            // Rebuilds the culture name by hand: "pt_BR.UTF-8" becomes "pt-BR" and "sr_RS@latin"
            // becomes "sr-RS".
            var culture = locale.Split('.', '@')[0].Replace('_', '-');
            Assert.Equal(expected, DeviceLanguage.Name(CultureInfo.GetCultureInfo(culture)));
        }
    }

    [Fact]
    public void TheCurrentLanguageFollowsTheUserInterfaceCulture()
    {
        // The culture is ambient state, so it is restored in the finally block even when an assert
        // fails; otherwise later tests could run in Italian.
        var saved = CultureInfo.CurrentUICulture;
        try
        {
            CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo("it-IT");
            Assert.Equal("Italian", DeviceLanguage.Current());
            CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;
            Assert.Equal("English", DeviceLanguage.Current());
        }
        finally
        {
            CultureInfo.CurrentUICulture = saved;
        }
    }
}
