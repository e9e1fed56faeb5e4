using Ashroad.Rules.State;

namespace Ashroad.Rules.Dungeon;

/// <summary>A scattered piece of kind <paramref name="kind"/> (0 to 3) picked up.</summary>
public readonly record struct PickOrder(int kind);

/// <summary>A body of type <paramref name="bodyType"/> (0 to 2) searched.</summary>
public readonly record struct SearchOrder(int bodyType);

/// <summary>
/// What a room's find came to, already in the records: the resource it paid (1 general, 2 food; 0 none) and how
/// much, the items placed in the bag in the order they were found, the gear module added ([type, shape, count]) and,
/// for a body, the hazard's step (−1, 0 or 1). A find is never refused.
/// </summary>
public sealed record FindOutcome(SaveRecords changed, int resource, int amount, IReadOnlyList<BagPlacement> items, List<int>? module, int hazardStep) : IActionOutcome
{
    public string? refusal => null;

    /// <summary>The find gave nothing at all (a crate without its rare extras).</summary>
    public bool empty => amount == 0 && items.Count == 0 && module == null;
}

/// <summary>
/// The room's finds as actions over the run and the records: a piece picked, a body searched, the markers' kinds
/// revealed and a body's type drawn as its room is first shown. The finds' own rolls draw from the run's random, the
/// talent rolls and the bag's placement from the game's.
/// </summary>
public static class DungeonFinds
{
    /// <summary>Category of the dungeon's own finds: the workshop parts and the kind's rare item (kind + 15).</summary>
    public const int FindType = 5;

    /// <summary>
    /// A piece picked: general resource or food by its kind and the reward level of talent branch 2, or a workshop
    /// part; and during a run, each at 5 %, the dungeon kind's rare item and a gear module.
    /// </summary>
    public static FindOutcome Pick(GameState state, DungeonRun run, PickOrder order)
    {
        int level = state.gear.DungeonRewardLevel(1);
        var gain = SearchRules.Piece(order.kind, level, run.isdungeonevent, run.random);
        var items = new List<BagPlacement>();
        bool resourced = gain.amount > 0;
        if (resourced) state.resources.Change(gain.amount, gain.resource);
        if (gain.part >= 0) items.Add(Give(state, new ItemDetail(FindType, gain.part, 0, 0f, 0f, 1, 0, run.random)));
        if (gain.dungeonItem) items.Add(Give(state, new ItemDetail(FindType, run.dungeontype + 15, 0, 0f, 0f, 1, 0, run.random)));
        var module = gain.module ? CompletionRules.SearchModule(run.random) : null;
        if (module != null) state.collections.AddModuleStore(module[0], module[1], module[2]);
        var changed = SaveRecords.Resource.When(resourced) | SaveRecords.Player.When(items.Any(p => p.inBag) || module != null);
        return new FindOutcome(OffRoad(state, changed), resourced ? gain.resource : 0, gain.amount, items, module, 0);
    }

    /// <summary>
    /// A body searched: one to three of the dungeon kind's rare item and a gear module; a body of type 1 may raise
    /// the hazard and one of type 2 lower it, by the talent points of branch 1 (the run's hazard, not a record).
    /// </summary>
    public static FindOutcome Search(GameState state, DungeonRun run, SearchOrder order)
    {
        var r = run.random;
        var found = Give(state, new ItemDetail(FindType, run.dungeontype + 15, 0, 0f, 0f, SearchRules.BodyItemCount(r), 0, r));
        var module = CompletionRules.SearchModule(r);
        state.collections.AddModuleStore(module[0], module[1], module[2]);
        int step = SearchRules.BodyHazard(order.bodyType, state.progression.TalentPoints(1), r);
        DungeonBattleRules.MoveHazard(run, step);
        return new FindOutcome(OffRoad(state, SaveRecords.Player), 0, 0, [found], module, step);
    }

    /// <summary>
    /// The reveal of <paramref name="markers"/> markers' kinds (the current room's, the boss's left out): each shows
    /// unless its roll of talent branch 1's reward level comes to 1. No record changes.
    /// </summary>
    public static bool[] Reveal(GameState state, int markers)
    {
        var shown = new bool[Math.Max(0, markers)];
        for (int i = 0; i < shown.Length; i++) shown[i] = state.gear.DungeonRewardLevel(0) != 1;
        return shown;
    }

    /// <summary>
    /// A room is shown: the first time, the type (0 to 2) of the body lying in it is drawn, unless it is the boss
    /// room, which holds none. The types are the run's, which a replay draws at the same moments.
    /// </summary>
    public static void RoomShown(DungeonRun run, int room)
    {
        if (room < 0 || room >= run.bodyTypes.Count || room == run.endPos || run.bodyTypes[room] >= 0) return;
        run.bodyTypes[room] = run.random.RangeInclusive(0, 2);
    }

    /// <summary>An item into the bag (or the overflow pages, with the bag full).</summary>
    internal static BagPlacement Give(GameState state, ItemDetail item) => state.bag.Place(item, state.bag.Equipment(), state.random);

    /// <summary>The records a run's action names: none on the road, whose night camp saves what the day's run gave.</summary>
    internal static SaveRecords OffRoad(GameState state, SaveRecords changed) => state.trip.onRoad ? SaveRecords.None : changed;
}
