using Ashroad.Platform;
using Ashroad.Rules.Dungeon;
using Ashroad.Rules.State;
using Ashroad.Rules.Tests.Station;

namespace Ashroad.Rules.Tests.Dungeon;

/// <summary>
/// The run's two actions that move value, each one call of the rules: taking the offer into a slot, and claiming
/// the slots on the way out or down. A refusal changes nothing; a success changes exactly the records it names,
/// every other record byte for byte as it was.
/// </summary>
public class DungeonActionTests
{
    private static readonly Func<int, int, float> Speed = (_, _) => 1f;

    private static DungeonRun Run(int[][] held, int seed = 1)
    {
        var run = new DungeonRun { dungeontype = 2, random = new GameRandom(seed) };
        for (int i = 0; i < held.Length; i++) run.storeedItems[i] = [.. held[i]];
        return run;
    }

    private static int[][] Full(int gearIndex) => [[1, 10, 1, 0], [1, 10, 2, 0], [1, gearIndex, 2, 1], [1, 10, 3, 0], [1, 10, 1, 0]];

    public static TheoryData<string, int[][], int[], string?, int, int[]> Takes() => new()
    {
        // what, the slots held, the offer (index, level, health), the refusal, the slot it went to, that slot after
        { "gear into the first free slot", [[1, 10, 1, 0]], [3, 2, 1], null, 1, [1, 3, 2, 1] },
        { "a better duplicate lifts its piece though every slot is full", Full(4), [4, 3, 3], null, 2, [1, 4, 3, 3] },
        { "a lesser duplicate mends its piece", Full(4), [4, 1, 1], null, 2, [1, 4, 2, 3] },
        { "a sixth box", Full(4), [10, 2, 0], "require_itemslot_space", -1, [] },
        { "other gear with every slot full", Full(4), [5, 1, 2], "require_itemslot_space", -1, [] },
    };

    [Theory]
    [MemberData(nameof(Takes))]
    public void Taking_the_offer_fills_or_merges_a_slot_or_is_refused_and_no_record_changes(string what, int[][] held, int[] offer, string? refusal, int slot, int[] after)
    {
        var kit = new StationKit();
        var run = Run(held);
        var before = run.storeedItems.Select(s => s.ToArray()).ToList();

        var taken = kit.Act(_ => SlotRules.Take(run.storeedItems, new TakeOrder(offer[0], offer[1], offer[2])), refusal);

        Assert.Equal(slot, taken.slot);
        for (int i = 0; i < DungeonRun.Slots; i++)
            Assert.Equal(i == slot ? after : before[i], run.storeedItems[i]);
        Assert.True(refusal == null || !taken.merged, what);
    }

    public static TheoryData<string, int[][], bool, bool, int[], int> Claims() => new()
    {
        // what, the slots held, the bonus, going down, the slots claimed, the slots still held after
        { "nothing carried", [], false, false, [], 0 },
        { "gear breaks on the way out", [[1, 3, 2, 2], [0, 0, 0, 0], [1, 7, 1, 1]], false, false, [0, 2], 0 },
        { "gear goes down with the party", [[1, 3, 2, 2], [1, 10, 1, 0]], true, true, [1], 1 },
        { "boxes and gear on the way out", [[1, 10, 3, 0], [1, 5, 1, 3], [1, 10, 2, 0]], false, false, [0, 1, 2], 0 },
    };

    [Theory]
    [MemberData(nameof(Claims))]
    public void A_claim_empties_the_slots_it_claims_and_changes_exactly_the_records_it_names(string what, int[][] held, bool bonus, bool down, int[] claimed, int kept)
    {
        var kit = new StationKit();
        var run = Run(held);

        var outcome = kit.Act(b => ClaimRules.Claim(run, new ClaimOrder(bonus, down), b, Speed), null);

        Assert.True(claimed.SequenceEqual(outcome.slots.Select(s => s.slot)), what);
        Assert.Equal(kept, run.storeedItems.Count(s => s[0] == 1));
        Assert.All(outcome.slots, s => Assert.Equal([0, 0, 0, 0], run.storeedItems[s.slot]));
        // Broken gear gives nothing; a box always pays into the resource record.
        Assert.All(outcome.slots.Where(s => !s.box), s => Assert.Equal((0, 0, 0, 0), (s.general, s.food, s.items.Count, s.modules.Count)));
        Assert.Equal(outcome.slots.Any(s => s.box), outcome.changed.HasFlag(SaveRecords.Resource));
    }

    // Over many seeded claims: the records hold exactly what the outcome says was given, each found item in the bag
    // (a slot of its own or a stack of its kind) and each module in the store, and a level-1 box without the bonus
    // pays 10 and 5 exactly.
    [Fact]
    public void What_a_claim_says_it_gave_is_what_the_records_hold()
    {
        int extras = 0, modules = 0;
        for (int seed = 1; seed <= 120; seed++)
        {
            var kit = new StationKit(seed);
            kit.Resources.resourceNumber = 40f;
            var run = Run([[1, 10, 3, 0], [1, 10, 1, 0], [1, 2, 1, 1], [1, 10, 2, 0]], seed);
            bool bonus = seed % 2 == 0;
            var store = kit.State.collections.ModuleStore(0).ToArray();

            var outcome = kit.Act(b => ClaimRules.Claim(run, new ClaimOrder(bonus, false), b, Speed), null);

            Assert.Equal(40 + outcome.slots.Sum(s => s.general), kit.Resources.resourceNumber);
            Assert.Equal(outcome.slots.Sum(s => s.food), kit.Resources.foodNumber);
            var found = outcome.slots.SelectMany(s => s.items).ToList();
            Assert.All(found, p => Assert.Contains(kit.Bag.PageSlots(), i => p.place == BagPlace.Stacked
                ? i is { readytag: true } && i.itemType == p.item.itemType && i.itemIndex == p.item.itemIndex
                : ReferenceEquals(i, p.item)));
            Assert.Equal(found.Count > 0 || outcome.slots.Any(s => s.modules.Count > 0), outcome.changed.HasFlag(SaveRecords.Player));
            var given = outcome.slots.SelectMany(s => s.modules).Where(m => m[0] == 0).ToList();
            for (int shape = 0; shape < store.Length; shape++)
                Assert.Equal(store[shape] + given.Where(m => m[1] == shape).Sum(m => m[2]), kit.State.collections.ModuleStore(0)[shape]);
            var small = outcome.slots.Single(s => s.slot == 1);
            if (!bonus) Assert.Equal((10, 5), (small.general, small.food));
            extras += found.Count;
            modules += outcome.slots.Sum(s => s.modules.Count);
        }

        // The seeds reach every kind of extra.
        Assert.True(extras > 0 && modules > 0);
    }
}
