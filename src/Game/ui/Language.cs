namespace Ashroad.Game.UI;

/// <summary>
/// The player's language as the preferences keep it under "LANGUAGES": 0 traditional Chinese, 1 simplified Chinese,
/// 2 English. The texts are loaded in it and every label takes its font.
/// </summary>
public static class Language
{
    public const string Key = "LANGUAGES";

    public const int Count = 3;

    /// <summary>Whether a stored value names one of the three languages.</summary>
    public static bool IsLanguage(int value) => value is >= 0 and < Count;
}
