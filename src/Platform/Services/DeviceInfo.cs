using System.Globalization;
using System.Reflection;

namespace Ashroad.Platform;

/// <summary>What the game asks of the device: its language, screen density, network reach and the app's version.</summary>
public sealed record DeviceInfo
{
    /// <summary>The system language as an English name ("Chinese", "ChineseSimplified", "ChineseTraditional", "English", ...).</summary>
    public string systemLanguage { get; init; } = "English";

    public float screenDpi { get; init; } = 96f;

    public bool internetReachable { get; init; } = true;

    /// <summary>Major.minor, a decimal number as the version check reads it ("1.25").</summary>
    public string appVersion { get; init; } = "1.0";

    public string appIdentifier { get; init; } = "com.ashroad.game";

    public static DeviceInfo FromSystem()
    {
        var version = Assembly.GetEntryAssembly()?.GetName().Version;
        return new DeviceInfo
        {
            systemLanguage = LanguageOf(CultureInfo.CurrentUICulture, Environment.GetEnvironmentVariable),
            appVersion = version == null ? "1.0" : $"{version.Major}.{version.Minor}",
        };
    }

    /// <summary>
    /// The system language of a culture, or, where the runtime knows no cultures (the game starts with invariant
    /// globalisation, which spares it loading the system's collation and locale libraries), of the POSIX locale
    /// the environment names: LC_ALL, then LC_MESSAGES, then LANG, the order the system itself reads them in. Only
    /// the Chinese languages are told apart by name; the rest read as English, the game's other language.
    /// </summary>
    public static string LanguageOf(CultureInfo culture, Func<string, string?> environment)
    {
        if (!culture.Equals(CultureInfo.InvariantCulture)) return LanguageOf(culture);
        var locale = FirstSet(environment, "LC_ALL", "LC_MESSAGES", "LANG");
        return locale == null ? "English" : LanguageOfLocale(locale) ?? "English";
    }

    private static string? FirstSet(Func<string, string?> environment, params string[] names)
    {
        foreach (var name in names)
            if (environment(name) is { Length: > 0 } value) return value;
        return null;
    }

    /// <summary>"ChineseTraditional" or "ChineseSimplified" for a Chinese locale or culture name ("zh_TW.UTF-8",
    /// "zh-Hant", "zh_CN"), else null.</summary>
    public static string? LanguageOfLocale(string name)
    {
        // A POSIX name carries its character set and modifier after the language and region: "zh_TW.UTF-8@x".
        int end = name.IndexOfAny(['.', '@']);
        var tag = (end < 0 ? name : name[..end]).Replace('_', '-');
        if (!tag.Equals("zh", StringComparison.OrdinalIgnoreCase) && !tag.StartsWith("zh-", StringComparison.OrdinalIgnoreCase)) return null;
        bool traditional = tag.Contains("Hant", StringComparison.OrdinalIgnoreCase)
            || tag.EndsWith("TW", StringComparison.OrdinalIgnoreCase)
            || tag.EndsWith("HK", StringComparison.OrdinalIgnoreCase)
            || tag.EndsWith("MO", StringComparison.OrdinalIgnoreCase);
        return traditional ? "ChineseTraditional" : "ChineseSimplified";
    }

    /// <summary>Maps a culture to the language names the game compares against.</summary>
    public static string LanguageOf(CultureInfo culture)
    {
        if (LanguageOfLocale(culture.Name) is { } chinese) return chinese;
        return string.IsNullOrEmpty(culture.EnglishName) || culture.Equals(CultureInfo.InvariantCulture)
            ? "English"
            : culture.Parent.Equals(CultureInfo.InvariantCulture) ? culture.EnglishName : culture.Parent.EnglishName;
    }
}
