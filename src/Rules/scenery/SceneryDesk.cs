using Ashroad.Rules.State;
using Ashroad.Rules.Station;

namespace Ashroad.Rules.Scenery;

/// <summary>A touched background item still holding its gain: a plant (kind 0) or debris (kind 1).</summary>
public readonly record struct TouchOrder(int kind);

/// <summary>A ground pickup tapped: its kind (<see cref="GroundRules"/>), its amount and the station's quality it was drawn at.</summary>
public readonly record struct GroundPickOrder(int kind, float amount, int quality);

/// <summary>A gain of one resource (<see cref="ResourceRules"/> type), told to the screen that shows it.</summary>
public readonly record struct Gain(int type, float amount);

/// <summary>What a touch, a pickup or the boat's work came to: refused silently, or the gains made and the items placed.</summary>
public sealed record SceneryOutcome(string? refusal, SaveRecords changed, IReadOnlyList<Gain> gains, IReadOnlyList<BagPlacement> items) : IActionOutcome
{
    public static readonly SceneryOutcome Nothing = new(Refusal.Silent, SaveRecords.None, [], []);

    /// <summary>Whether a faction's gift came with a pickup (it has its own sound).</summary>
    public bool factionGift { get; init; }
}

/// <summary>
/// What the world around the party gives: a touched plant or debris on the road, a pickup dug up in town, the
/// load the boat brings in after a long absence. Each is paid at the touch; the screens only show it fly.
/// </summary>
public static class SceneryDesk
{
    /// <summary>The scavenging tool (worn item 4, 2) that makes debris give the general resource.</summary>
    public const int ToolType = 4, ToolIndex = 2;

    /// <summary>The general resource per level of the boat's collect skill.</summary>
    public const int CollectPerLevel = 10;

    private static ItemDetail? Worn(GameState state, int type, int index) =>
        state.bag.Equipment().LastOrDefault(i => i.readytag && i.itemType == type && i.itemIndex == index);

    /// <summary>Whether the touchable kind answers a touch at all: debris only with the scavenging tool worn.</summary>
    public static bool Answers(GameState state, int kind) => kind == 0 || (kind == 1 && Worn(state, ToolType, ToolIndex) != null);

    /// <summary>
    /// A background item's gain taken: a plant gives a unit of food (two with legendary file 1 complete); debris,
    /// with the scavenging tool worn, its value of the general resource rounded half to even, and a cap more with
    /// the tool's trait 10. Refused silently for debris without the tool or any other kind.
    /// </summary>
    public static SceneryOutcome Touch(GameState state, TouchOrder order)
    {
        var gains = new List<Gain>();
        if (order.kind == 1 && Worn(state, ToolType, ToolIndex) is { } tool)
        {
            float value = GearStats.Value(ToolType, ToolIndex, tool.itemQuality, tool.extra_trait);
            gains.Add(new Gain(ResourceRules.General, (float)Math.Round((decimal)value, MidpointRounding.ToEven)));
            if (tool.extra_trait == 10) gains.Add(new Gain(ResourceRules.Caps, 1f));
        }
        else if (order.kind == 0) gains.Add(new Gain(ResourceRules.Food, ListGuard.At(state.player.legendaryCounts, 1, 0) == 10 ? 2f : 1f));
        else return SceneryOutcome.Nothing;

        foreach (var gain in gains) state.resources.Change(gain.amount, gain.type);
        return new SceneryOutcome(null, state.trip.UnlessOnRoad(SaveRecords.Resource), gains, []);
    }

    /// <summary>
    /// A ground pickup taken: its amount of its kind, and for a general-resource pickup what the factions' friends
    /// and the station's chance drop beside it, into the bag at once.
    /// </summary>
    public static SceneryOutcome PickUp(GameState state, GroundPickOrder order)
    {
        int type = order.kind == GroundRules.Caps ? ResourceRules.Caps : order.kind;
        var items = new List<BagPlacement>();
        var changed = SaveRecords.Resource;
        bool gift = false;
        if (order.kind == GroundRules.Resource)
        {
            var bonus = GroundRules.Bonus(state.random, order.quality, state.factions.GetFactionLevel(1), state.factions.GetFactionLevel(2));
            gift = bonus.factionGift;
            void Drop(int itemType, int index)
            {
                items.Add(state.collections.Give(new ItemDetail(itemType, index, 0, 0f, 0f, 1, 0), null, out var save));
                changed |= save;
            }

            if (bonus.pullToken) Drop(ItemDetail.Material, GroundRules.PullToken);
            if (bonus.factionConsumable) Drop(ItemDetail.Consumable, GroundRules.FactionConsumable);
            if (bonus.consumable != GroundBonus.None) Drop(ItemDetail.Consumable, bonus.consumable);
        }

        state.resources.Change(order.amount, type);
        return new SceneryOutcome(null, state.trip.UnlessOnRoad(changed), [new Gain(type, order.amount)], items) { factionGift = gift };
    }

    /// <summary>
    /// The boat's load after a long absence: ten of the general resource per level of its collect skill. It names no
    /// record to write: the absence is counted from the moment the game was last left, and the load is written with
    /// the time record when the game is left again; written on its own it would come a second time after a game
    /// ended without leaving.
    /// </summary>
    public static SceneryOutcome BoatCollect(GameState state)
    {
        int level = state.journey.GetBoatLevel(2);
        if (level <= 0) return SceneryOutcome.Nothing;
        var gain = new Gain(ResourceRules.General, CollectPerLevel * level);
        state.resources.Change(gain.amount, gain.type);
        return new SceneryOutcome(null, SaveRecords.None, [gain], []);
    }
}
