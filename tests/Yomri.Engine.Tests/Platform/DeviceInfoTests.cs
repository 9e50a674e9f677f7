/*
 * Checks how the system language is worked out in three steps: environment variables give a
 * locale, the locale gives a language code, and the code gives an English name. Each step is
 * tested alone through a static method with its inputs passed in. No test reads the real
 * environment, so results do not depend on the machine.
 */
namespace Yomri.Engine.Tests.Platform;

public sealed class DeviceInfoTests
{
    /// <summary>
    /// Encoding, region and modifier are dropped and case is lowered, except for Chinese, where the
    /// region or script picks Hans or Hant and a bare zh means Hans. C, POSIX, empty and null fall
    /// back to en.
    /// </summary>
    [Theory]
    [InlineData("de_DE.UTF-8", "de")]
    [InlineData("en_US", "en")]
    [InlineData("pt-BR", "pt")]
    [InlineData("JA_JP.eucJP", "ja")]
    [InlineData("sr_RS@latin", "sr")]
    [InlineData("zh_CN.UTF-8", "zh-Hans")]
    [InlineData("zh_SG", "zh-Hans")]
    [InlineData("zh", "zh-Hans")]
    [InlineData("zh_TW.UTF-8", "zh-Hant")]
    [InlineData("zh_HK", "zh-Hant")]
    [InlineData("zh-Hant", "zh-Hant")]
    [InlineData("C", "en")]
    [InlineData("C.UTF-8", "en")]
    [InlineData("POSIX", "en")]
    [InlineData("", "en")]
    [InlineData(null, "en")]
    public void The_language_code_comes_from_the_locale(string? locale, string code)
    {
        Assert.Equal(code, SystemLanguages.CodeFromLocale(locale));
    }

    [Theory]
    [InlineData("ja", "Japanese")]
    [InlineData("el", "Greek")]
    [InlineData("zh-Hans", "Chinese (Simplified)")]
    [InlineData("zh-Hant", "Chinese (Traditional)")]
    [InlineData("xx", "Unknown")]
    public void Language_codes_have_English_names(string code, string name)
    {
        Assert.Equal(name, SystemLanguages.NameOf(code));
    }

    /// <summary>
    /// Priority runs LC_ALL, LC_MESSAGES, LANG, with an empty value counting as unset. The first
    /// LANGUAGE entry then wins, unless the locale is C.
    /// </summary>
    [Theory]
    [InlineData("fr_FR.UTF-8", "de_DE.UTF-8", "it_IT", null, "fr_FR.UTF-8")]
    [InlineData(null, "de_DE.UTF-8", "it_IT", null, "de_DE.UTF-8")]
    [InlineData("", "", "it_IT", null, "it_IT")]
    [InlineData(null, null, "en_GB.UTF-8", "pl:en", "pl")]
    [InlineData("C", null, "en_GB.UTF-8", "pl:en", "C")]
    [InlineData(null, null, null, null, "")]
    public void The_locale_is_picked_as_gettext_picks_it(string? all, string? messages, string? lang, string? language, string expected)
    {
        var variables = new Dictionary<string, string?>
        {
            ["LC_ALL"] = all,
            ["LC_MESSAGES"] = messages,
            ["LANG"] = lang,
            ["LANGUAGE"] = language,
        };

        Assert.Equal(expected, SystemLanguages.LocaleFromEnvironment(name => variables.GetValueOrDefault(name)));
    }
}
