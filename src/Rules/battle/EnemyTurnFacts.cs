namespace Ashroad.Rules.Battle;

// What the enemy's turn reads from outside the battle: the hub boss's softened rock fall and speed, the boat's
// interrupting chip, the talent that guards after a hit. BattleHandler fills these before it asks.
public sealed partial class DamageFacts
{
    /// <summary>Faction hub 3's list entry [0].</summary>
    public int hub3Entry0;

    /// <summary>The boat's chip 3: it can knock the enemy out of an attack.</summary>
    public bool chip3;

    /// <summary>Talent 3 is learned: each hit taken leaves a guard.</summary>
    public bool talent3;
}
