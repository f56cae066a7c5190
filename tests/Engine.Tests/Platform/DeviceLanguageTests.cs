using System.Globalization;
using Dominoes.Engine.Platform;

namespace Dominoes.Engine.Tests.Platform;

public sealed class DeviceLanguageTests
{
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

    [Fact]
    public void TheCurrentLanguageFollowsTheUserInterfaceCulture()
    {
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
