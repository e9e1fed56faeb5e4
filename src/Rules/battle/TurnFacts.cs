namespace Ashroad.Rules.Battle;

public sealed partial class DamageFacts
{
    /// <summary>The boat's chip 4: after the player's action it may wash one debuff away.</summary>
    public bool chip4;

    /// <summary>The battle screen shows the dungeon's badge, so an enemy action moves it on.</summary>
    public bool dungeonBadge;

    /// <summary>The preference "IS_AUTO" is 1: auto battle plays the fights it may.</summary>
    public bool auto;

    /// <summary>A copy of these facts, for a replay that must read what the battle read.</summary>
    public DamageFacts Copy()
    {
        var c = (DamageFacts)MemberwiseClone();
        c.cardLevel = (int[])cardLevel.Clone();
        c.temper2 = (bool[])temper2.Clone();
        c.playerTextOf = null;
        return c;
    }
}
