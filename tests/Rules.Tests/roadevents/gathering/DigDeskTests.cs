/*
 * Runs the dig and hand-over desks against a RoadKit's records. DigDesk.Dig pays food, items and
 * experience at once and puts found materials on offer in road.handOver; HandOverDesk.BattleLoot
 * fills the same offer after a fight. HandOverDesk.Decide then settles one offered card per call,
 * so an offer must exist before a decision is made. Calls made through kit.Act also state the
 * refusal and the changed records they expect.
 */
using Ashroad.Rules.RoadEvents.Gathering;
using Ashroad.Rules.State;

namespace Ashroad.Rules.Tests.RoadEvents.Gathering;

/// <summary>
/// The dig and the hand-over as actions over the records: a dig pays every stroke's find at the press and offers its
/// cards, each card is then kept or let go by one call, and every call changes exactly the records it names.
/// </summary>
public class DigDeskTests
{
    /// <summary>
    /// A known food stock gives the payment test a starting point to add the finds to.
    /// </summary>
    private static Ashroad.Rules.Tests.RoadEvents.RoadKit Kit(int seed = 1)
    {
        var kit = new Ashroad.Rules.Tests.RoadEvents.RoadKit(seed);
        kit.Resources.foodNumber = 10f;
        return kit;
    }

    [Theory]
    [MemberData(nameof(Ashroad.Rules.Tests.RoadEvents.RoadKit.Seeds), MemberType = typeof(Ashroad.Rules.Tests.RoadEvents.RoadKit))]
    public void A_dig_pays_every_strokes_find_at_once_and_offers_its_cards_in_stroke_order(int seed)
    {
        var kit = Kit(seed);
        float food = kit.Resources.foodNumber;

        var dug = kit.Act(s => DigDesk.Dig(s, new DigOrder(5, 0, 100, 5f)), null);

        // At a cost of 5 the strokes start at 15, 10 and 5, hence three.
        Assert.Equal(3, dug.strokes.Count);
        Assert.Equal(food + dug.strokes.Sum(s => s.find.food + s.find.bonusFood), kit.Resources.foodNumber);
        // Only materials wait for a decision, and the comparison is ordered, so the offer must
        // follow the strokes.
        Assert.Equal(dug.strokes.Where(s => s.find.material != null).Select(s => s.find.material!.Value), kit.State.road.handOver.cards);
        // A stacked find merges into an item the bag already has, so it need not appear as a slot
        // of its own.
        foreach (var placed in dug.strokes.SelectMany(s => s.placed).Where(p => p.place != BagPlace.Stacked)) Assert.Contains(placed.item, kit.State.bag.slots);
        Assert.Equal(dug.strokes.Sum(s => s.find.tempExp), kit.Player.tempExp);
    }

    [Fact]
    public void On_an_observation_11_day_every_stroke_finds_an_item()
    {
        var kit = Kit();
        var dug = DigDesk.Dig(kit.State, new DigOrder(11, 0, 100, 6f));

        Assert.Equal(3, dug.strokes.Count);
        Assert.All(dug.strokes, s => Assert.NotEmpty(s.placed));
        // The chance of 100 would yield cards on another day; here items take their place and
        // nothing is left to decide.
        Assert.Empty(kit.State.road.handOver.cards);
    }

    [Fact]
    public void An_area_the_content_has_no_chance_for_digs_at_none_and_keeps_the_bag_it_had()
    {
        var kit = Kit();
        // This first dig gives the road a bag, without which there would be nothing for the second
        // to keep.
        DigDesk.Dig(kit.State, new DigOrder(5, 3, 50, 6f));
        var bag = kit.State.road.typeList;

        var dug = DigDesk.Dig(kit.State, new DigOrder(5, 12, null, 6f));

        Assert.Equal(0, dug.chance);
        // Identity is checked, not content: a rebuilt bag with equal entries would fail.
        Assert.Same(bag, kit.State.road.typeList);
        Assert.All(dug.strokes, s => Assert.Null(s.find.material));
    }

    [Fact]
    public void On_the_road_a_dig_leaves_its_records_to_the_camp_and_counts_the_route_day_objective()
    {
        var kit = Kit().OnRoad();
        kit.Player.objectiveList = [new Objective { objectiveIndex = Ashroad.Rules.RoadEvents.RoadObjectives.RouteDig, objectiveLevel = 1 }];

        var dug = DigDesk.Dig(kit.State, new DigOrder(3, 0, 100, 5f));

        // The dig does change the player's objective, yet on the road it reports no record to
        // save.
        Assert.Equal(SaveRecords.None, dug.changed);
        Assert.Contains(dug.counted, c => c.slot == 0);
        // Progress counts the dig and not its strokes, so a dig of several strokes still adds 1.
        Assert.Equal(1f, kit.Player.objectiveList[0].objectiveProgress);
    }

    /// <summary>
    /// The hand holds 12. Keep on a full hand is refused and the card goes on waiting, whereas
    /// ByItself on a full hand is no refusal: the card is let go and the offer moves on.
    /// </summary>
    public static TheoryData<string, int, HandOverChoice, string?, int, SaveRecords> Decisions() => new()
    {
        // what, cards already held, the choice, the refusal, the slot it took (-1 let go), the records changed
        { "kept into an empty hand", 0, HandOverChoice.Keep, null, 0, SaveRecords.Resource },
        { "kept into a full hand", 12, HandOverChoice.Keep, "require_space_resourcecard", -1, SaveRecords.None },
        { "by itself into the last free slot", 11, HandOverChoice.ByItself, null, 11, SaveRecords.Resource },
        { "by itself into a full hand", 12, HandOverChoice.ByItself, null, -1, SaveRecords.None },
        { "let go", 3, HandOverChoice.Discard, null, -1, SaveRecords.None },
    };

    [Theory]
    [MemberData(nameof(Decisions))]
    public void A_card_on_offer_is_kept_or_let_go_or_waits_when_refused(string what, int held, HandOverChoice choice, string? refusal, int slot, SaveRecords records)
    {
        var kit = Kit();
        for (int i = 0; i < held; i++) kit.Hand.Add(new MaterialDetail(0, 1, 10f, false));
        var card = new MaterialDetail(2, 3, 15f, false);
        // The offer has this one card, so a single accepted decision completes it.
        kit.State.road.BeginGathering().Offer(card);

        var decided = kit.Act(s => HandOverDesk.Decide(s, new KeepOrder(choice)), refusal, records);

        Assert.True(slot == decided.slot, what);
        // Only a refusal leaves the card undecided; letting it go settles it just as keeping does.
        Assert.Equal(refusal != null, !kit.State.road.handOver.allDecided);
        if (slot >= 0) Assert.Equal(card, kit.Hand[slot]);
    }

    public static TheoryData<string, int, HandOverChoice, string?, SaveRecords> DecisionsOverASavedHand() => new()
    {
        // what, cards the saved hand holds, the choice, the refusal, the records changed
        { "by itself into a full hand", 12, HandOverChoice.ByItself, null, SaveRecords.None },
        { "kept into a full hand", 12, HandOverChoice.Keep, "require_space_resourcecard", SaveRecords.None },
        { "let go", 5, HandOverChoice.Discard, null, SaveRecords.None },
        { "by itself into the last free slot", 11, HandOverChoice.ByItself, null, SaveRecords.Resource },
    };

    // The hand as a start reads it from the resource record, laid out by the decision itself: one that keeps nothing
    // must leave the record's bytes as they were read, or a kill before the record's next save finds it changed by
    // an action that named nothing.
    [Theory]
    [MemberData(nameof(DecisionsOverASavedHand))]
    public void A_decision_over_a_hand_read_from_the_save_changes_its_record_only_by_a_card_kept(string what, int held, HandOverChoice choice, string? refusal, SaveRecords records)
    {
        var kit = Kit();
        // Kinds and amounts vary with the position, so cards that were reordered or rewritten
        // would not serialize to the same bytes.
        var saved = new ResourceData { foodNumber = 10f, materialList = [.. Enumerable.Range(0, held).Select(i => new MaterialDetail(i % 4, 1, 10f + i, false))] };
        using (var bytes = new MemoryStream())
        {
            saved.WriteTo(bytes);
            // Writing leaves the position at the end, and reading from there would find no data.
            bytes.Position = 0;
            kit.State.resource = ResourceData.ReadFrom(bytes);
        }

        kit.State.road.BeginGathering().Offer(new MaterialDetail(2, 3, 15f, false));

        kit.Act(s => HandOverDesk.Decide(s, new KeepOrder(choice)), refusal, records);

        // The count grows by one exactly when the row names the resource record as changed.
        Assert.True(held + (records == SaveRecords.Resource ? 1 : 0) == kit.Resources.materialList.Count, what);
    }

    [Fact]
    public void A_fights_three_cards_by_themselves_with_eleven_held_keep_the_first_and_let_the_rest_go()
    {
        var kit = Kit();
        for (int i = 0; i < 11; i++) kit.Hand.Add(new MaterialDetail(0, 1, 10f, false));
        // A level 1 fight draws one card, the roadside adds one and the absence of fatigue
        // another, which makes the three.
        var loot = kit.Act(s => HandOverDesk.BattleLoot(s, new BattleLootOrder(LootRules.Mech, 0, 1, LootRules.RoadsideBattle, 0, 0)), null);
        Assert.Equal(kit.State.road.handOver.cards, loot.loot.cards);
        Assert.Equal(3, loot.loot.cards.Count);
        Assert.All(loot.placed.Where(p => p.place != BagPlace.Stacked), p => Assert.Contains(p.item, kit.State.bag.slots));

        // ToList makes the three decisions here, once. Left lazy, each assertion below would
        // enumerate the query again and call Decide anew.
        var decided = Enumerable.Range(0, 3).Select(_ => HandOverDesk.Decide(kit.State, new KeepOrder(HandOverChoice.ByItself))).ToList();

        // The first card takes index 11, the last free slot, and -1 marks a card let go.
        Assert.Equal([11, -1, -1], decided.Select(d => d.slot));
        Assert.Equal([false, false, true], decided.Select(d => d.last));
        // With the offer used up, a further decision is refused silently instead of reaching for a
        // fourth card.
        Assert.Equal(Refusal.Silent, HandOverDesk.Decide(kit.State, new KeepOrder(HandOverChoice.Keep)).refusal);
    }
}
