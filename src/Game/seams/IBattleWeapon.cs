using Ashroad.Rules.State;

namespace Ashroad.Game.Seams;

/// <summary>The battle's weapons, as the character's animation events ask them.</summary>
public interface IBattleWeapon
{
    /// <summary>The ranged weapon the party fights with.</summary>
    ItemDetail rangeweaponDetail { get; }

    /// <summary>The weapon's sound, as a strike lands.</summary>
    void PlayWeaponSound();
}
