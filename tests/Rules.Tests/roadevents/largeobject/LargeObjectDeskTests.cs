/*
 * Drives LargeObjectDesk through a meeting with the large object: the tip in largeobjectInfo names
 * the object, Meet opens it, and three calls to Act finish it. Results are gathered for each
 * action, then checked for the payments, the reward level and the tip being cleared. The second
 * test repeats the sequence on the road, where the records reported as changed differ.
 */
using Ashroad.Rules.RoadEvents.LargeObject;
using Ashroad.Rules.State;

namespace Ashroad.Rules.Tests.RoadEvents.LargeObject;

/// <summary>The large object as actions over the records: each action pays at once, the third also the whole sequence's reward.</summary>
public class LargeObjectDeskTests
{
    /// <summary>
    /// Level 0 is a valid end too: its row still expects an end payment, but nothing that follows.
    /// </summary>
    public static TheoryData<int, int[], int> Sequences() => new()
    {
        // the object (from the tip), the three actions, the reward level they reach
        { 1, [2, 2, 1], 1 },
        { 1, [1, 1, 1], 2 },
        { 4, [1, 1, 3], 3 },
        { 2, [2, 2, 2], 0 },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void Each_action_pays_at_once_and_the_third_pays_the_sequences_reward_and_lets_the_tip_go(int obj, int[] actions, int level)
    {
        var kit = new RoadKit();
        kit.State.information.largeobjectInfo = obj;
        // Meet comes before the actions and takes its object from the tip set just above.
        Assert.Equal(obj, LargeObjectDesk.Meet(kit.State).obj);

        // ToList runs the three actions once, here. Left lazy, the query would act again on each
        // enumeration below.
        var taken = actions.Select(a => kit.Act(s => LargeObjectDesk.Act(s, new LargeActionOrder(a, 0)), null)).ToList();

        Assert.Equal([false, false, true], taken.Select(t => t.ended));
        var last = taken[^1];
        Assert.Equal(level, last.rewardLevel);
        Assert.Equal(level > 0, last.follows);
        Assert.NotEmpty(last.endPaid);
        Assert.Equal(0, kit.State.information.largeobjectInfo);
        Assert.True(last.changed.HasFlag(SaveRecords.Information));
        // A stacked item joins a pile already held, so only items placed otherwise are looked for
        // in the bag's slots.
        foreach (var paid in taken.SelectMany(t => t.paid.Concat(t.endPaid)))
            if (paid.placed is { place: not BagPlace.Stacked } placed) Assert.Contains(placed.item, kit.State.bag.slots);
        // With the sequence over, a fourth action is refused silently and changes no record.
        kit.Act(s => LargeObjectDesk.Act(s, new LargeActionOrder(1, 0)), Refusal.Silent, SaveRecords.None);
    }

    [Fact]
    public void On_the_road_the_tip_let_go_is_saved_at_once_and_the_gains_wait_for_the_camp()
    {
        var kit = new RoadKit().OnRoad();
        kit.State.information.largeobjectInfo = 1;
        LargeObjectDesk.Meet(kit.State);
        LargeObjectDesk.Act(kit.State, new LargeActionOrder(1, 0));
        LargeObjectDesk.Act(kit.State, new LargeActionOrder(1, 0));

        var last = kit.Act(s => LargeObjectDesk.Act(s, new LargeActionOrder(1, 0)), null, SaveRecords.Player | SaveRecords.Resource | SaveRecords.Information);

        // The result's own flags name Information alone, although Player and Resource are also in
        // the mask given to kit.Act.
        Assert.Equal(SaveRecords.Information, last.changed);
    }
}
