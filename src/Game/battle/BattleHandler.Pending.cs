using Ashroad.Platform;

namespace Ashroad.Game;

/// <summary>
/// Stand-in for the card battle, holding only what the character's animation events ask of it: the equipped ranged
/// weapon and the weapon sound. The battle proper replaces this file.
/// </summary>
public sealed partial class BattleHandler : Handler<BattleHandler>
{
    /// <summary>The equipped ranged weapon; the empty record when none is equipped.</summary>
    public ItemDetail rangeweaponDetail = new();

    /// <summary>How often the animations asked for the weapon's sound; the battle plays the weapon used last.</summary>
    public int weaponSoundRequests;

    public void PlayWeaponSound() => weaponSoundRequests++;
}
