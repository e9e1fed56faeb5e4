namespace Ashroad.Rules.Battle;

public enum BattlePlayKind
{
    Card,
    Redraw,
    Weapon,
    Item,
    /// <summary>The fight ends where it stands (both alive: an escape).</summary>
    EndNow,

    /// <summary>Auto battle switched on (card 1) or off (card 0) by the player while the fight runs.</summary>
    Auto,

    /// <summary>
    /// Boost mode switched on (card 1) or off (card 0). Only the hand's previews read it while the fight runs, but a
    /// boosted play ends it and the next battle starts with it, so where it was switched is part of the battle.
    /// </summary>
    Boost,

    /// <summary>The developer panel's allies join the field: card 44's gun and the rebel fighter.</summary>
    Allies,

    /// <summary>The developer panel changes the fight (card: the <see cref="BattleTool"/>).</summary>
    Tool,
}

/// <summary>
/// One play of the player, at the loop's <paramref name="time"/>: a card of a hand slot (boosted or not), a redraw
/// card of a slot, a weapon (<paramref name="card"/> 0 melee, 1 ranged), an item of index <paramref name="card"/>
/// from bar place <paramref name="slot"/>, or the end now. <paramref name="auto"/> marks auto battle's own.
/// A play the turns do not wait for (<see cref="IsBetween"/>: auto battle switched, the allies brought, a developer's tool) goes in
/// between the loop's links, and <paramref name="slot"/> says where: at the n-th of the loop's moments (its links
/// and the hands it awaited, counted together from its opening), or -1 as the loop opens.
/// </summary>
public readonly record struct BattlePlay(float time, BattlePlayKind kind, int slot, int card, bool boosted, bool auto = false)
{
    public static BattlePlay Card(int slot, int card, bool boosted, bool auto) => new(0f, BattlePlayKind.Card, slot, card, boosted, auto);

    public static BattlePlay Redraw(int slot, int card, bool auto) => new(0f, BattlePlayKind.Redraw, slot, card, false, auto);

    public static BattlePlay Weapon(int weapon) => new(0f, BattlePlayKind.Weapon, -1, weapon, false);

    public static BattlePlay Item(int barSlot, int itemindex, bool auto) => new(0f, BattlePlayKind.Item, barSlot, itemindex, false, auto);

    public static BattlePlay EndNow() => new(0f, BattlePlayKind.EndNow, -1, -1, false);

    public static BattlePlay AutoSwitch(bool on, int at) => new(0f, BattlePlayKind.Auto, at, on ? 1 : 0, false);

    public static BattlePlay Boost(bool on, int at) => new(0f, BattlePlayKind.Boost, at, on ? 1 : 0, false);

    public static BattlePlay Allies(int at) => new(0f, BattlePlayKind.Allies, at, -1, false);

    public static BattlePlay Tool(BattleTool tool, int at) => new(0f, BattlePlayKind.Tool, at, (int)tool, false);

    /// <summary>A play made between the loop's links rather than awaited by them.</summary>
    public bool IsBetween => kind is BattlePlayKind.Auto or BattlePlayKind.Boost or BattlePlayKind.Allies or BattlePlayKind.Tool;
}
