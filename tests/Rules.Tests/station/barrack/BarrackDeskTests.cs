/*
 * Runs BarrackDesk's three actions, Start, Reward and End, against a fresh StationKit in each test
 * case. A test first sets the story, deck and resource fields an action reads, then passes the
 * desk call to kit.Act together with the refusal it expects. The outcome that comes back is
 * compared with the kit's own player and resource records, so a result that is reported but not
 * stored, or stored but not reported, fails. The Elite slot is shared by the tests and is only
 * read.
 */
using Ashroad.Rules.State;
using Ashroad.Rules.Station.Barrack;

namespace Ashroad.Rules.Tests.Station.Barrack;

/// <summary>The barrack's payment and reward as actions: the refusals in their order change nothing, and each start or reward changes exactly the records it names.</summary>
public class BarrackDeskTests
{
    // Card 27 listed at level 2 fights at level 3: it costs 450 and pays 15 points, and offers the card at level 1.
    private static readonly TrainingSlot Elite = BarrackRules.Slot(14, 2, 27, 1, 0);

    /// <summary>
    /// Rows that break several rules at once pin the order of the checks. At 449 with no deck and a
    /// training running, the resource answers first; at 450 the missing deck does; with a deck set,
    /// the running training refuses silently.
    /// </summary>
    public static TheoryData<string, int, int, int, float, int, bool, string?, int> Starts() => new()
    {
        // case, story step, town step, slot, resource, active deck, running, refusal, paid
        { "before the town", 8, 0, 0, 1000f, 1, false, Refusal.Silent, 0 },
        { "the lesson's other slot", 9, 4, 1, 1000f, 1, false, Refusal.Silent, 0 },
        { "resource short, deckless, running", 10, 0, 0, 449f, 0, true, "require_resource", 0 },
        { "deckless while running", 10, 0, 0, 450f, 0, true, "require_select_deck", 0 },
        { "running", 10, 0, 0, 450f, 1, true, Refusal.Silent, 0 },
        { "free play", 10, 0, 0, 450f, 1, false, null, 450 },
        { "the lesson needs the cost but pays nothing", 9, 4, 0, 450f, 1, false, null, 0 },
        { "the lesson short of the cost", 9, 4, 0, 449f, 1, false, "require_resource", 0 },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void A_training_is_refused_in_order_and_a_start_pays_its_cost_at_once(string what, int story, int town, int slot, float resource, int deck,
        bool running, string? refusal, int paid)
    {
        var kit = new StationKit();
        (kit.Player.scenarioProcess, kit.Player.towntutorialProcess, kit.Player.cardlistNum) = (story, town, deck);
        kit.Player.playerLevel = 10;
        kit.Resources.resourceNumber = resource;

        var outcome = kit.Act(b => BarrackDesk.Start(b, new TrainingOrder(Elite, slot, running)), refusal);

        Assert.Equal(paid, outcome.paid);
        // A start that pays nothing must report no changed record, even when it is accepted: the
        // lesson row needs 450 in hand but leaves the resource at 450.
        Assert.True(outcome.changed == (paid > 0 ? SaveRecords.Resource : SaveRecords.None), what);
        Assert.Equal(resource - paid, kit.Resources.resourceNumber);
    }

    [Theory]
    [InlineData(true, 27, 2, 0)]
    [InlineData(false, -1, 0, 15)]
    public void A_won_training_teaches_its_card_or_pays_its_points(bool teachesCard, int card, int level, int points)
    {
        var kit = new StationKit();
        // Card 27 starts one level below the slot's listed level 2, so teaching it stores level 2,
        // while the points branch leaves it at 1 and takes 4 points to 4 + 15 = 19.
        kit.Player.cardLevel[27] = 1;
        kit.Player.skillpoints = 4;

        var reward = kit.Act(b => BarrackDesk.Reward(b, new TrainingRewardOrder(Elite, teachesCard)), null);

        Assert.Equal((card, level, points), (reward.card, reward.level, reward.points));
        Assert.Equal(SaveRecords.Player, reward.changed);
        Assert.Equal((teachesCard ? 2 : 1, 4 + points), (kit.Player.cardLevel[27], kit.Player.skillpoints));
    }

    [Fact]
    public void A_slot_that_pays_no_points_changes_nothing()
    {
        var kit = new StationKit();
        // This slot is worth no points and the order teaches no card, so the reward has nothing to
        // store and must not mark the player record.
        var free = BarrackRules.Slot(0, 4, 12, 0, 0);
        var reward = kit.Act(b => BarrackDesk.Reward(b, new TrainingRewardOrder(free, false)), null);
        Assert.Equal(SaveRecords.None, reward.changed);
    }

    // The town lesson's barrack step ends with the training, won or lost, in the same change as its reward.
    [Theory]
    [InlineData(10, false, 4, SaveRecords.None)]
    [InlineData(10, true, 4, SaveRecords.Player)]
    [InlineData(9, false, 5, SaveRecords.Player)]
    [InlineData(9, true, 5, SaveRecords.Player)]
    public void A_trainings_end_rewards_a_win_and_ends_the_lessons_barrack_step_either_way(int story, bool won, int townAfter, SaveRecords changed)
    {
        // The town step is 4 in each row, so only the story step decides whether it moves: at
        // story 9 it goes to 5, at story 10 it stays at 4.
        var kit = new StationKit();
        (kit.Player.scenarioProcess, kit.Player.towntutorialProcess, kit.Player.skillpoints) = (story, 4, 4);
        var end = kit.Act(b => BarrackDesk.End(b, new TrainingEndOrder(Elite, false, won)), null);
        Assert.Equal((changed, townAfter), (end.changed, kit.Player.towntutorialProcess));
        // The order teaches no card, so a win pays points, 4 + 15 = 19, and a loss leaves 4.
        Assert.Equal(won ? 4 + Elite.points : 4, kit.Player.skillpoints);
    }
}
