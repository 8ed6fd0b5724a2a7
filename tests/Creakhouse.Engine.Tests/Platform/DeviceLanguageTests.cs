/*
 * Pins down how a POSIX locale name or a UI culture becomes an English language name such as
 * "German". One test covers the mapping itself, the next the order in which sources are asked, and
 * the last that a caller may set the language outright.
 */
using System.Globalization;
using Creakhouse.Engine.Platform;

namespace Creakhouse.Engine.Tests.Platform;

public class DeviceLanguageTests
{
    /// <summary>
    /// The encoding after a dot and the modifier after an at sign do not affect the result. An
    /// unknown language gives null, not English, so the caller can still try another source.
    /// </summary>
    [Theory]
    [InlineData("ru_RU.UTF-8", "Russian")]
    [InlineData("de_DE@euro", "German")]
    [InlineData("tr_TR.UTF-8", "Turkish")]
    [InlineData("es", "Spanish")]
    [InlineData("ja_JP.eucJP", "Japanese")]
    [InlineData("fr-CA", "French")]
    [InlineData("pt_BR", "Portuguese")]
    [InlineData("zh_CN.GB18030", "Chinese")]
    [InlineData("uk_UA.UTF-8", "Ukrainian")]
    [InlineData("nb_NO.UTF-8", "Norwegian")]
    [InlineData("en_US.UTF-8", "English")]
    [InlineData("C", "English")]
    [InlineData("C.UTF-8", "English")]
    [InlineData("POSIX", "English")]
    [InlineData("xx_YY.UTF-8", null)]
    [InlineData("", null)]
    public void LocaleNamesMapToEnglishLanguageNames(string locale, string? expected)
    {
        Assert.Equal(expected, DeviceLanguage.FromLocale(locale));
    }

    /// <summary>
    /// "C" counts as a set locale, so it gives English even with a French culture, while the
    /// unknown "xx_YY" falls through to the Spanish culture.
    /// </summary>
    [Theory]
    [InlineData("de_DE.UTF-8", "ja_JP.UTF-8", "ru_RU.UTF-8", "fr-FR", "German")]
    [InlineData("", "ja_JP.UTF-8", "ru_RU.UTF-8", "fr-FR", "Japanese")]
    [InlineData(null, null, "tr_TR.UTF-8", "fr-FR", "Turkish")]
    [InlineData(null, null, "C", "fr-FR", "English")]
    [InlineData(null, null, null, "fr-FR", "French")]
    [InlineData(null, null, "xx_YY", "es-ES", "Spanish")]
    [InlineData(null, null, null, "", "English")]
    public void FirstLocaleVariableSetDecidesElseTheUiCulture(string? lcAll, string? lcMessages, string? lang, string culture, string expected)
    {
        var env = new Dictionary<string, string?> { ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang };

        var detected = DeviceLanguage.Detect(name => env.GetValueOrDefault(name), CultureInfo.GetCultureInfo(culture));

        Assert.Equal(expected, detected);
    }

    [Fact]
    public void PlatformLanguageCanBeOverridden()
    {
        var platform = new PlatformServices { Language = "Russian" };

        Assert.Equal("Russian", platform.Language);
    }
}
