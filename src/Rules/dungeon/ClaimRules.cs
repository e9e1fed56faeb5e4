using Ashroad.Rules.State;

namespace Ashroad.Rules.Dungeon;

/// <summary>
/// The claim of the carried slots on the way out (<see cref="nextFloor"/> false) or down to floor 2: with
/// <see cref="bonus"/> after a completed floor the boxes pay more.
/// </summary>
public readonly record struct ClaimOrder(bool bonus, bool nextFloor);

/// <summary>
/// What one claimed slot came to: what it held ([occupied, index, level, health points]), and for a box the general
/// resource and food it paid, the items placed in the bag and the gear modules added ([type, shape, count]). A
/// piece of gear claimed on the way out broke and gave nothing.
/// </summary>
public sealed record ClaimedSlot(int slot, int[] held, int general, int food, IReadOnlyList<BagPlacement> items, IReadOnlyList<List<int>> modules)
{
    public bool box => held[1] == SlotRules.Box;
}

/// <summary>A claim carried out whole: the slots it emptied in their order, and the records it changed.</summary>
public sealed record ClaimOutcome(SaveRecords changed, IReadOnlyList<ClaimedSlot> slots) : IActionOutcome
{
    public string? refusal => null;
}

/// <summary>The slots' claim as one action over the run and the records.</summary>
public static class ClaimRules
{
    /// <summary>
    /// Claims every occupied slot in order, at once: a box opens into its resources and, on its roll, one extra
    /// (two part items, a reward item and on the bonus a second, or one module and on the bonus a second); gear breaks
    /// on the way out and goes down with the party to floor 2. The rolls draw from the run's random, the bag's
    /// placement from the game's. Nothing refuses a claim.
    /// </summary>
    public static ClaimOutcome Claim(DungeonRun run, ClaimOrder order, GameState state, Func<int, int, float> weaponSpeed)
    {
        int b = order.bonus ? 1 : 0;
        var r = run.random;
        var equipment = state.bag.Equipment();
        var claimed = new List<ClaimedSlot>();
        var changed = SaveRecords.None;
        for (int i = 0; i < DungeonRun.Slots; i++)
        {
            var held = run.storeedItems[i];
            if (held[0] != 1) continue;
            if (held[1] != SlotRules.Box)
            {
                if (order.nextFloor) continue;
                claimed.Add(new ClaimedSlot(i, held, 0, 0, [], []));
                run.storeedItems[i] = new int[4];
                continue;
            }

            var pay = CompletionRules.OpenBox(held[2], b, r);
            state.resources.Change(pay.general, ResourceRules.General);
            state.resources.Change(pay.food, ResourceRules.Food);
            changed |= SaveRecords.Resource;
            var items = new List<BagPlacement>();
            var modules = new List<List<int>>();
            if (pay.extraGiven)
            {
                foreach (var item in ExtraItems(pay.extra, b, run.dungeontype, weaponSpeed, r)) items.Add(state.bag.Place(item, equipment, state.random));
                if (pay.extra == 3)
                    for (int m = 0; m <= b; m++) modules.Add(CompletionRules.ClaimModule(r));
                foreach (var module in modules) state.collections.AddModuleStore(module[0], module[1], module[2]);
                if (items.Count > 0 || modules.Count > 0) changed |= SaveRecords.Player;
            }

            claimed.Add(new ClaimedSlot(i, held, pay.general, pay.food, items, modules));
            run.storeedItems[i] = new int[4];
        }

        return new ClaimOutcome(DungeonFinds.OffRoad(state, changed), claimed);
    }

    // The items of a box's extra, each made as the one before is placed (0: part 2, two with the bonus; 1: part 5
    // the same; 2: a reward item of the trash roll and with the bonus a good one); the module extra (3) gives none.
    private static IEnumerable<ItemDetail> ExtraItems(int extra, int b, int kind, Func<int, int, float> weaponSpeed, Platform.GameRandom r)
    {
        switch (extra)
        {
            case 0:
                yield return new ItemDetail(5, 2, 0, 0f, 0f, b + 1, 0, r);
                break;
            case 1:
                yield return new ItemDetail(5, 5, 0, 0f, 0f, b + 1, 0, r);
                break;
            case 2:
                yield return CompletionRules.RewardItem(kind, true, weaponSpeed, r);
                if (b == 1) yield return CompletionRules.RewardItem(kind, false, weaponSpeed, r);
                break;
        }
    }
}
