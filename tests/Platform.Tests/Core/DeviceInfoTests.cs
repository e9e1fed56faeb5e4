/*
 * Checks how DeviceInfo.LanguageOf settles on a language name from a culture and a lookup of
 * environment variables. With the invariant culture the locale variables decide; with a known
 * culture the variables are ignored. The lookup is passed in as a function, so most checks do not
 * touch the real environment.
 */
using System.Globalization;

namespace Ashroad.Platform.Tests.Core;

public class DeviceInfoTests
{
    // The window runs with invariant globalisation, so the language comes from the locale's name alone; the same
    // names through the cultures the runtime knows (as the tests run) must read the same.
    [Theory]
    [InlineData("zh_TW.UTF-8", "ChineseTraditional")]
    [InlineData("zh_HK.Big5-HKSCS", "ChineseTraditional")]
    [InlineData("zh_MO", "ChineseTraditional")]
    [InlineData("zh_Hant", "ChineseTraditional")]
    [InlineData("zh_CN.UTF-8", "ChineseSimplified")]
    [InlineData("zh_SG.GB2312@euro", "ChineseSimplified")]
    [InlineData("zh", "ChineseSimplified")]
    [InlineData("en_US.UTF-8", "English")]
    [InlineData("de_DE.UTF-8", "English")]
    [InlineData("C.UTF-8", "English")]
    [InlineData("POSIX", "English")]
    public void The_system_language_is_read_from_the_locale_name(string locale, string language)
    {
        // The lookup answers for LANG alone and gives null for other names, so the search has to
        // come down to it.
        Assert.Equal(language, DeviceInfo.LanguageOf(CultureInfo.InvariantCulture, n => n == "LANG" ? locale : null));
        // Turns a locale into a culture name: "zh_SG.GB2312@euro" is cut at the first '.' or '@'
        // to "zh_SG" and becomes "zh-SG".
        var culture = locale.Split('.', '@')[0].Replace('_', '-');
        // Only the Chinese rows must agree both ways. "C" and "POSIX" are not culture names, and
        // de_DE reads as "English" from the locale but as "German" from its culture, as the last
        // test shows.
        if (culture is "C" or "POSIX" || !language.StartsWith("Chinese", StringComparison.Ordinal)) return;
        Assert.Equal(language, DeviceInfo.LanguageOf(CultureInfo.GetCultureInfo(culture)));
    }

    [Theory]
    [InlineData("zh_TW.UTF-8", "zh_CN.UTF-8", "en_US.UTF-8", "ChineseTraditional")]
    [InlineData("", "zh_CN.UTF-8", "en_US.UTF-8", "ChineseSimplified")]
    [InlineData(null, null, "zh_TW.UTF-8", "ChineseTraditional")]
    [InlineData("en_US.UTF-8", null, "zh_TW.UTF-8", "English")]
    [InlineData(null, null, null, "English")]
    public void LC_ALL_then_LC_MESSAGES_then_LANG_name_it(string? all, string? messages, string? lang, string language)
    {
        var environment = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };
        // An empty LC_ALL counts as unset: the second row passes over it and takes LC_MESSAGES.
        Assert.Equal(language, DeviceInfo.LanguageOf(CultureInfo.InvariantCulture, n => environment.GetValueOrDefault(n)));
    }

    [Fact]
    public void A_known_culture_decides_over_the_environment()
    {
        Assert.Equal("ChineseSimplified", DeviceInfo.LanguageOf(CultureInfo.GetCultureInfo("zh-CN"), _ => "zh_TW.UTF-8"));
        Assert.Equal("German", DeviceInfo.LanguageOf(CultureInfo.GetCultureInfo("de-DE"), _ => "zh_TW.UTF-8"));
    }
}
