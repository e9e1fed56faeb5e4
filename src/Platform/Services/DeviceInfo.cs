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
        var culture = CultureInfo.CurrentUICulture;
        var version = Assembly.GetEntryAssembly()?.GetName().Version;
        return new DeviceInfo
        {
            systemLanguage = LanguageOf(culture),
            appVersion = version == null ? "1.0" : $"{version.Major}.{version.Minor}",
        };
    }

    /// <summary>Maps a culture to the language names the game compares against.</summary>
    public static string LanguageOf(CultureInfo culture)
    {
        var name = culture.Name;
        if (name.StartsWith("zh", StringComparison.OrdinalIgnoreCase))
        {
            bool traditional = name.Contains("Hant", StringComparison.OrdinalIgnoreCase)
                || name.EndsWith("TW", StringComparison.OrdinalIgnoreCase)
                || name.EndsWith("HK", StringComparison.OrdinalIgnoreCase)
                || name.EndsWith("MO", StringComparison.OrdinalIgnoreCase);
            return traditional ? "ChineseTraditional" : "ChineseSimplified";
        }

        return string.IsNullOrEmpty(culture.EnglishName) || culture.Equals(CultureInfo.InvariantCulture)
            ? "English"
            : culture.Parent.Equals(CultureInfo.InvariantCulture) ? culture.EnglishName : culture.Parent.EnglishName;
    }
}
