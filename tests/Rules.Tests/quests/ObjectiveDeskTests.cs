/*
 * Runs ObjectiveDesk's actions on a StationKit's state and checks the caps, the slots and the
 * records reported as changed. Each test fills a slot through the journey's objective list, acts
 * with the refusal it expects, then reads the result back from the player.
 */
using Ashroad.Rules.Quests;
using Ashroad.Rules.State;
using Ashroad.Rules.Tests.Station;

namespace Ashroad.Rules.Tests.Quests;

/// <summary>An objective's collection and removal as actions: an empty or unfinished slot changes nothing; a collection pays and empties the slot together.</summary>
public class ObjectiveDeskTests
{
    public static TheoryData<string, int, string?, int> Collections() => new()
    {
        // what is in slot 1, its type, the refusal, the caps paid
        { "nothing", 0, Refusal.Silent, 0 },
        { "an unfinished barrack objective", 9, Refusal.Silent, 0 },
        { "a finished barrack objective", 9, null, 50 },
        { "a reached station", 2, null, 50 },
        { "a cleared dungeon of type 2", 8, null, 100 },
    };

    [Theory]
    [MemberData(nameof(Collections))]
    public void A_finished_objective_pays_its_caps_and_leaves_its_slot_at_once(string what, int type, string? refusal, int pay)
    {
        var kit = new StationKit();
        kit.Resources.canNumber = 10f;
        // The test relies on this being the player's own list: what is written here is read back
        // below through kit.Player.objectiveList.
        var objectives = kit.State.journey.GetObjective();
        objectives[0] = new Objective { objectiveIndex = 3, objectiveLevel = 1, objectiveProgress = 10f };
        float target = type == 0 ? 0f : ObjectiveRules.Target(type, 2);
        // The row's label decides the progress: one containing "unfinished" stops one short of the
        // target, so rewording a label can change the case. Type 0 is an empty slot and gets a
        // target of 0 without asking the rules.
        objectives[1] = new Objective { objectiveIndex = type, objectiveLevel = 2, objectiveProgress = what.Contains("unfinished", StringComparison.Ordinal) ? target - 1f : target };

        var outcome = kit.Act(s => ObjectiveDesk.Collect(s, new ObjectiveOrder(1)), refusal);

        Assert.Equal(pay, outcome.pay);
        Assert.Equal(10f + pay, kit.Resources.canNumber);
        // An emptied slot reads as type 0, while a refused one must keep its type.
        Assert.Equal(refusal == null ? 0 : type, kit.Player.objectiveList[1].objectiveIndex);
        // The other slots keep what they hold.
        Assert.Equal(3, kit.Player.objectiveList[0].objectiveIndex);
        if (refusal == null) Assert.Equal(SaveRecords.Player | SaveRecords.Resource, outcome.changed);
    }

    [Theory]
    [InlineData(0, Refusal.Silent)]
    [InlineData(9, null)]
    public void An_objective_given_up_pays_nothing(int type, string? refusal)
    {
        var kit = new StationKit();
        kit.State.journey.GetObjective()[2] = new Objective { objectiveIndex = type, objectiveLevel = 1, objectiveProgress = 5f };
        var outcome = kit.Act(s => ObjectiveDesk.Remove(s, new ObjectiveOrder(2)), refusal);
        // The kit's caps start at 0 here, so any payment for the five points of progress would
        // show.
        Assert.Equal((0, 0f), (outcome.pay, kit.Resources.canNumber));
    }
}
