namespace Ashroad.Game;

// Stand-ins for the player's gear values, which the battle reads once its gear step is written: until then the
// weapon sound is only counted, the player fights with the reset speeds and no gear entries, and the battle
// item bar stays empty.
public sealed partial class BattleHandler
{
    /// <summary>How often the animations asked for the weapon's sound; the battle plays the weapon used last.</summary>
    public int weaponSoundRequests;

    public void PlayWeaponSound() => weaponSoundRequests++;

    public void SetPlayerGear() { }

    public void SetConsumableItems() { }
}
