/*
 * Runs RoadsideDesk against whole game records: Pick puts an object in play, Act applies an action
 * to it, and TakeCard moves one offered card to the hand-over list. Most cases go through kit.Act,
 * which is given the expected refusal and changed records, and the tests then look at the state
 * itself. Quest counting on a break and the finding of files are covered here as well.
 */
using Ashroad.Rules.Quests;
using Ashroad.Rules.RoadEvents.Roadside;
using Ashroad.Rules.State;
using static Ashroad.Rules.Tests.Station.StationKit;

namespace Ashroad.Rules.Tests.RoadEvents.Roadside;

/// <summary>The roadside object as actions over the records: each action pays its outcome at once, or a locked box refuses.</summary>
public sealed class RoadsideDeskTests
{
    // Object n in play in map area 0, with 20 food and ten cards in the hand.
    private static RoadKit Object(int eventcount, bool keyCard = false)
    {
        var kit = new RoadKit();
        kit.Resources.foodNumber = 20f;
        // Ten cards make the blast easy to check: three are lost and seven stay.
        for (int i = 0; i < 10; i++) kit.Hand.Add(new MaterialDetail(i % 4, 1, 10f, false));
        // The key card has to be in the bag before the action, since the box looks for it when
        // touched.
        if (keyCard) kit.Station.InBag(0, Item(RoadsideRules.KeyCardType, RoadsideRules.KeyCardIndex));
        RoadsideDesk.Pick(kit.State, eventcount);
        return kit;
    }

    /// <summary>
    /// Offered cards change no record, because they reach the hand-over only once one is taken; a
    /// fight likewise writes nothing at this point.
    /// </summary>
    public static TheoryData<string, int, RoadsideAction, bool, string?, SaveRecords> Actions() => new()
    {
        // what, the object, the action, a key card held, refusal, the records changed
        { "food touched", 1, RoadsideAction.Touch, false, null, SaveRecords.Resource },
        { "cards offered: nothing yet", 1, RoadsideAction.Destroy, false, null, SaveRecords.None },
        { "a pack's item", 6, RoadsideAction.Touch, false, null, SaveRecords.Player },
        { "a locked box with no key", 16, RoadsideAction.Touch, false, "require_idcard", SaveRecords.None },
        { "a locked box opened by the key", 16, RoadsideAction.Touch, true, null, SaveRecords.Player },
        { "a blast", 2, RoadsideAction.Leave, false, null, SaveRecords.Resource },
        { "a fight", 3, RoadsideAction.Touch, false, null, SaveRecords.None },
    };

    [Theory]
    [MemberData(nameof(Actions))]
    public void An_action_pays_its_outcome_at_once_or_a_locked_box_refuses_and_changes_nothing(string what, int eventcount, RoadsideAction action, bool keyCard,
        string? refusal, SaveRecords records)
    {
        var kit = Object(eventcount, keyCard);

        var taken = kit.Act(s => RoadsideDesk.Act(s, new RoadsideOrder(action, 0, 0)), refusal, records);

        // A refused action has no outcome to inspect; the refusal and the untouched records were
        // given to kit.Act above.
        if (refusal != null) return;
        var kind = taken.outcome.kind;
        // Each assertion reads as "if the outcome is of this kind, then": the left side passes the
        // rows of other kinds, so one body serves the whole table.
        Assert.True(kind != RoadsideOutcomeKind.Cards || taken.offer.Count == 3, what);
        Assert.True(kind != RoadsideOutcomeKind.Explosion || (taken.blast?.lost.Count == 3 && kit.Hand.Count == 7), what);
        Assert.True(kind != RoadsideOutcomeKind.LockedBox || (!kit.State.bag.Holds(RoadsideRules.KeyCardType, RoadsideRules.KeyCardIndex, 1) && taken.items.Count >= 1), what);
        // Food starts at 20, so touching object 1, which pays 30, must leave 50.
        Assert.True(kind != RoadsideOutcomeKind.Resource || kit.Resources.foodNumber == 20f + taken.outcome.amount, what);
    }

    public static TheoryData<string, int, int, int, SaveRecords> QuestBreaks() => new()
    {
        // what, the area, line 4's stage, its stage-2 counter after, the records changed
        { "line 4 waits on the break", 0, 2, 1, SaveRecords.Player },
        { "line 4 at another stage", 0, 4, 0, SaveRecords.None },
        { "another area", 1, 2, 0, SaveRecords.None },
    };

    // The step was once counted as the break's sequence ended, on its own, so a game ended meanwhile lost it.
    [Theory]
    [MemberData(nameof(QuestBreaks))]
    public void Breaking_object_1_to_3_counts_line_4s_step_in_the_same_action(string what, int area, int stage, int after, SaveRecords records)
    {
        var kit = Object(1);
        // The quest data is filled with 3s, so a single counted step shows as 1. Messages from the
        // loading are dropped.
        kit.State.quests = QuestRules.From(new GameData { dataList1 = [.. Enumerable.Repeat(3, QuestRules.MaximaPerList)] }, _ => { });
        kit.State.player.questG1Stage[4] = stage;

        var taken = kit.Act(s => RoadsideDesk.Act(s, new RoadsideOrder(RoadsideAction.Destroy, area, 0)), null, records);

        Assert.True(after == kit.State.player.questG1StageProgress[4][0], what);
        Assert.Equal(after, taken.steps.Count);
    }

    [Fact]
    public void A_reward_card_taken_is_offered_to_the_hand_over_once_and_the_auto_mode_takes_one_in_the_same_call()
    {
        var kit = Object(1);
        var taken = RoadsideDesk.Act(kit.State, new RoadsideOrder(RoadsideAction.Destroy, 0, 0));
        // The offer has indexes 0 to 2, so 3 gives null. It must not use up the offer, as the next
        // call still takes a card.
        Assert.Null(RoadsideDesk.TakeCard(kit.State, 3));

        var card = RoadsideDesk.TakeCard(kit.State, 1);

        var offered = taken.offer[1];
        Assert.Equal(new MaterialDetail(offered.kind, offered.level, offered.amount, false), card);
        Assert.Equal([card!.Value], kit.State.road.handOver.cards);
        // One card per offer: a second take returns null, even for an index that was valid before.
        Assert.Null(RoadsideDesk.TakeCard(kit.State, 1));

        var auto = Object(1);
        // With autoPick, Act chooses and hands over by itself, so no TakeCard follows and picked
        // tells which index it took.
        var picked = RoadsideDesk.Act(auto.State, new RoadsideOrder(RoadsideAction.Destroy, 0, 0, autoPick: true));
        Assert.InRange(picked.picked, 0, 2);
        Assert.Equal([picked.card!.Value], auto.State.road.handOver.cards);
    }

    /// <summary>
    /// Four pieces become five and the player record changes. At ten the set is whole, so the count
    /// stays, packs are given instead and no record changes.
    /// </summary>
    [Theory]
    [InlineData(4, true, 0)]
    [InlineData(10, false, RoadsideRewardRules.FilePacksForFullSet)]
    public void A_file_found_adds_a_piece_of_the_areas_set_or_with_the_set_whole_its_packs(int pieces, bool piece, int packs)
    {
        var kit = new RoadKit();
        kit.Player.legendaryCounts[2] = pieces;

        var found = kit.Act(s => RoadsideDesk.FindFile(s, 2), null, piece ? SaveRecords.Player : SaveRecords.None);

        Assert.Equal((piece, packs), (found.piece, found.packs));
        Assert.Equal(piece ? pieces + 1 : pieces, kit.Player.legendaryCounts[2]);
    }
}
