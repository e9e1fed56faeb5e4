using Ashroad.Platform;

namespace Ashroad.Game.State;

/// <summary>
/// The auto-mode switch, kept in the preferences as the game has always kept it ("IS_AUTO": 1 on, -1 off), read and
/// flipped in this one place by the journey, the new game and the developer panel.
/// </summary>
public static class AutoMode
{
    public const string Key = "IS_AUTO";

    public static bool IsOn(Preferences prefs) => prefs.GetInt(Key, -1) == 1;

    /// <summary>Whether the switch was ever set; a first journey sets it off.</summary>
    public static bool IsSet(Preferences prefs) => prefs.HasKey(Key);

    public static void Set(Preferences prefs, bool on) => prefs.SetInt(Key, on ? 1 : -1);

    /// <summary>Flips the switch and returns whether it is now on; the caller saves the preferences.</summary>
    public static bool Toggle(Preferences prefs)
    {
        bool on = !IsOn(prefs);
        Set(prefs, on);
        return on;
    }
}
