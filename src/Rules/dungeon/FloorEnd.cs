using Ashroad.Rules.Quests;
using Ashroad.Rules.State;
using Ashroad.Rules.Station.Legendary;

namespace Ashroad.Rules.Dungeon;

/// <summary>
/// Everything a completed floor gives, already in the records: the boss's pending experience, the chest's caps and
/// prize (<see cref="prize"/> with its number: the chip, the repair item's index, the card or the packs found), the
/// chip board's slot the chip went to (−1 for none), what the chest dropped into the bag (the repair item and the
/// floor-2 gear), whether a chest key opened the second chest and what that one dropped, and the objective it counted.
/// </summary>
public sealed record CompletionOutcome(
    SaveRecords changed,
    int exp,
    int caps,
    FloorPrize prize,
    int prizeValue,
    int chipSlot,
    IReadOnlyList<BagPlacement> chest,
    bool keyChest,
    IReadOnlyList<BagPlacement> keyLoot,
    ObjectiveCount? objective) : IActionOutcome
{
    public string? refusal => null;

    /// <summary>Quest line 0's step the completion counted (dungeon 2 at stage 10), saved with it.</summary>
    public QuestStep? quest { get; init; }
}

/// <summary>A floor's completion as one action: the boss is beaten.</summary>
public static class FloorEnd
{
    /// <summary>The daily objective kind a completed floor counts, by the dungeon's kind.</summary>
    public const int Objective = 8;

    /// <summary>
    /// The floor's boss is beaten: everything the completion gives is given at once, and the completion only shows
    /// it. The boss leaves 50 experience a kind pending; the chest pays its caps and its prize (on floor 2 the chip
    /// or the repair item, and the floor-2 gear; on floor 1 a new prize card or packs), judged on whether the floor
    /// was cleared before; a chest key in the bag is used and the second chest gives its consumable and an item a
    /// kind; the floor is marked complete, the objective of its kind counts and so does quest line 0's step it earns. The run's draws come from its own
    /// random, the bag's placement and the chip's slot from the game's. Nothing refuses a completion.
    /// </summary>
    public static CompletionOutcome Complete(GameState state, DungeonRun run)
    {
        int kind = run.dungeontype, floor = run.dungeonfloor, index = run.dungeonnum - 1;
        run.dungeonwin = true;
        run.dungeoncomlplete = true;
        var r = run.random;
        float Speed(int type, int i) => state.gear.WeaponSpeed(type, i, false);

        int exp = kind * 50;
        state.progression.GainTempExp(exp);
        int caps = CompletionRules.Caps(floor, kind);
        state.resources.Change(caps, ResourceRules.Caps);
        var changed = SaveRecords.Player | SaveRecords.Resource;

        bool before = state.journey.GetDungeonFloorComplete(floor, index);
        var (prize, value) = CompletionRules.Prize(floor, run.dungeonnum, kind, before, state.progression.CardLevel, r);
        var chest = new List<BagPlacement>();
        int chipSlot = -1;
        switch (prize)
        {
            case FloorPrize.Repair:
                chest.Add(DungeonFinds.Give(state, new ItemDetail(DungeonFinds.FindType, value, 0, 0f, 0f, 1, 0, r)));
                break;
            case FloorPrize.Chip:
                chipSlot = ChipBoardRules.Add(state.player.chipNunmer, value, state.random);
                break;
            case FloorPrize.Card:
                state.progression.SetCardLevel(value, 1);
                break;
            default:
                value = LegendaryDesk.AddPacks(state, new PackOrder(value)).packs;
                break;
        }

        if (floor == 2 && CompletionRules.Floor2Gear(kind, state.gear.EncounterGearLevel(), Speed, r) is { itemType: > 0 } gear)
            chest.Add(DungeonFinds.Give(state, gear));

        var keyLoot = new List<BagPlacement>();
        bool key = state.bag.Consume(DungeonFinds.FindType, CompletionRules.KeyIndex, 1);
        if (key)
        {
            keyLoot.Add(DungeonFinds.Give(state, CompletionRules.KeyChestConsumable(kind, r)));
            for (int i = 0; i < kind; i++) keyLoot.Add(DungeonFinds.Give(state, CompletionRules.RewardItem(kind, false, Speed, r)));
        }

        // Marked once: writing the mark again would still change the record's stream.
        if (!before)
        {
            state.journey.SetDungeonFloorComplete(floor, index);
            changed |= SaveRecords.Environment;
        }

        var objective = ObjectiveRules.Count(state, Objective, kind);
        var (quest, counted) = QuestDesk.Earn(state, QuestRules.DungeonCredit(run.dungeonnum));
        return new CompletionOutcome(DungeonFinds.OffRoad(state, changed | counted), exp, caps, prize, value, chipSlot, chest, key, keyLoot, objective) { quest = quest };
    }
}
