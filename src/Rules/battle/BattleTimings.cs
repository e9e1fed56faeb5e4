namespace Ashroad.Rules.Battle;

/// <summary>
/// How long the hand's and the played card's moments take, in game seconds: the rules wait them out as pauses and
/// the screen's tweens are cut to the same lengths. Stamina eases on game time while they run, so they are part of
/// a battle's course; a tween that took longer would only be cut short, never move the battle.
/// </summary>
public static class BattleTimings
{
    /// <summary>A dealt hand lies unseen at its slots this long before it is shown.</summary>
    public const float HandLaidOut = 0.2f;

    /// <summary>A shown hand (dealt or redrawn) may be played this long after it appears.</summary>
    public const float HandShown = 0.5f;

    /// <summary>The played card's flight to the middle of the field, where it hovers while the weapon is chosen.</summary>
    public const float CardFlight = 0.5f;

    /// <summary>Its landing: pressed down, sprung back, a moment, and faded before its action starts.</summary>
    public const float CardPress = 0.1f, CardSpring = 0.3f, CardRest = 0.1f, CardFade = 0.5f;

    public const float CardLanding = CardPress + CardSpring + CardRest + CardFade;

    /// <summary>A card played with no drag (auto battle, a queued attack) grows as if pressed this long before it flies.</summary>
    public const float CardAutoPress = 0.5f;

    /// <summary>The weapon choice opens this long after a weapon attack is played, and closes this long after the click.</summary>
    /// <summary>Each piece of dungeon gear the opening puts on the rows is shown this long.</summary>
    public const float DungeonGear = 0.75f;

    public const float WeaponChoiceOpens = 0.9f, WeaponChoiceCloses = 1f;
}
