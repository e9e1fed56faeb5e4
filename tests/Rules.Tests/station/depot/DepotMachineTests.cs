using Ashroad.Rules.State;
using Ashroad.Rules.Station.Depot;
using static Ashroad.Rules.Tests.Station.StationKit;

namespace Ashroad.Rules.Tests.Station.Depot;

/// <summary>The depot's pull as one action: refused without a change, or paid with every find already in the bag and the store.</summary>
public class DepotMachineTests
{
    private static StationKit Depot(float caps, int tokens, float storage = 100f)
    {
        var kit = new StationKit(seed: 3);
        kit.Resources.canNumber = caps;
        kit.Environment.storageList = SaveFormat.Repeat(100f, 100);
        kit.Environment.storageList[0] = storage;
        if (tokens > 0) kit.InBag(0, Item(DepotRules.TokenType, DepotRules.TokenIndex, count: tokens));
        return kit;
    }

    public static TheoryData<string, int[], float, int, string?> Pulls() => new()
    {
        // what, pulls of each kind, caps, tokens, refusal
        { "nothing chosen", [0, 0, 0, 0], 1000f, 0, "require_select" },
        { "caps one short", [1, 1, 1, 0], 89f, 0, "require_cap" },
        { "tokens for all, no caps", [2, 0, 0, 0], 0f, 2, null },
        { "exactly enough caps", [1, 1, 1, 1], 90f, 1, null },
    };

    [Theory]
    [MemberData(nameof(Pulls))]
    public void A_pull_is_refused_unchanged_or_paid_with_its_finds_in_at_once(string what, int[] counts, float caps, int tokens, string? refusal)
    {
        var kit = Depot(caps, tokens);
        var outcome = kit.Act(b => DepotMachine.Pull(b, new DepotOrder(counts, 1, 30, 3)), refusal);
        if (refusal != null) return;

        int n = counts.Sum();
        Assert.Equal(100f - 10 * n, kit.Environment.storageList![0]);
        Assert.Equal(0f, kit.Resources.canNumber);
        Assert.Equal(0, kit.Bag.CountOf(DepotRules.TokenType, DepotRules.TokenIndex));
        // An item per item pull, a pack per resource and food kind, three modules per module pull.
        Assert.Equal(counts[0] + (counts[1] > 0 ? 1 : 0) + (counts[2] > 0 ? 1 : 0), outcome.finds.Count);
        Assert.All(outcome.finds, f => Assert.Contains(f.item, kit.Bag.slots));
        Assert.Equal(3 * counts[3], outcome.modules.Count);
        Assert.Equal(outcome.modules.Count, kit.Player.moduleStore.Sum(row => row.Sum()));
        var expected = SaveRecords.Player | SaveRecords.Environment | (caps > 0 ? SaveRecords.Resource : SaveRecords.None);
        Assert.True(expected == outcome.changed, what);
    }

    // The town lesson's two pulls: the fixed parts for the item pull, 150 of the resource at once for the other,
    // and the lesson moves on to the workshop with the payment.
    [Fact]
    public void The_town_lessons_pulls_give_the_lesson_parts_and_resource_and_move_it_on()
    {
        var kit = Depot(60f, 0);
        kit.Player.scenarioProcess = 9;
        var outcome = kit.Act(b => DepotMachine.Pull(b, new DepotOrder([1, 1, 0, 0], 1, 30, 1)), null);
        Assert.Equal([(9, 5), (10, 5)], outcome.finds.Select(f => (f.item.itemIndex, f.item.itemCount)));
        Assert.Equal((150, 150f, 3), (outcome.resourceGained, kit.Resources.resourceNumber, kit.Player.towntutorialProcess));
    }

    // The finds are the machine's draws in the order it lets them out: the same seed draws the same pour.
    [Fact]
    public void The_same_seed_pours_the_same_finds()
    {
        string Pour()
        {
            var kit = Depot(1000f, 0);
            var outcome = DepotMachine.Pull(kit.State, new DepotOrder([3, 2, 2, 2], 1, 30, 3));
            return string.Join(";", outcome.finds.Select(f => $"{f.item.itemType},{f.item.itemIndex},{f.item.itemCount},{f.item.itemQuality}"))
                + "|" + string.Join(";", outcome.modules.Select(m => string.Join(",", m)));
        }

        Assert.Equal(Pour(), Pour());
    }
}
