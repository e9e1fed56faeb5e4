/*
 * Plays single roadside objects on a travel day and checks what they leave in the bag, the hand
 * and the resources. Each test goes on the road through GatherFlowTests, starts an object by
 * number and gets the end through a callback, which stays null while the event is still running.
 * Between start and end it taps the action panel or leaves the choice to auto mode. Objects that
 * give cards or start a fight pass through the gathering or battle handlers before their callback
 * comes.
 */
using Ashroad.Game.Bag;
using Ashroad.Game.Battle;
using Ashroad.Game.Map;
using Ashroad.Game.RoadEvents.Gathering;
using Ashroad.Game.RoadEvents.Roadside;
using Ashroad.Game.State;
using Ashroad.Platform;
using Ashroad.Rules.Journey;
using Ashroad.Rules.RoadEvents.Roadside;
using Ashroad.Rules.State;

namespace Ashroad.Game.Tests.RoadEvents.Roadside;

/// <summary>Roadside objects played through the game scene on a travel day: the panel, the boxes, the cards and the ends.</summary>
public sealed class RoadsideEventTests : IDisposable
{
    private const string Buttons = "Canvas/RoadsideObject/RoadsideButtons/";
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case gets its own folder
    /// and Dispose removes it afterwards.
    /// </summary>
    private readonly string folder = GatherFlowTests.NewFolder();

    public void Dispose()
    {
        // The test's world is disposed before this runs. A file that is still in use only leaves
        // the folder behind and doesn't fail a test that has passed.
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    private static ObjectEventHandler Roadside => ObjectEventHandler.instance!;

    private static int Bag(int index) => ItemGenerator.instance!.GetItemNumbers(ItemDetail.Material, index);

    /// <summary>
    /// Without a tap the event has to reach its end unaided, as in auto mode or with an object that
    /// asks nothing. With one, the panel must be up before its button is tapped. The null-forgiving
    /// reads in the callers hold because the wait fails if no result comes.
    /// </summary>
    private static RoadEventResult? Play(TestWorld t, int number, string? tap = null, float seconds = 40f)
    {
        RoadEventResult? result = null;
        Roadside.ObjectEvent(number, r => result = r);
        if (tap == null) return Run(t, () => result, seconds);
        t.StepUntil(() => Roadside.selectactionbtn.activeSelf, 10f, "the action panel");
        t.Tap(Buttons + tap);
        return Run(t, () => result, seconds);
    }

    /// <summary>
    /// Takes a function and not the value, because the callback sets the result only while the
    /// world is being stepped. A value passed in would stay null.
    /// </summary>
    private static RoadEventResult? Run(TestWorld t, Func<RoadEventResult?> result, float seconds)
    {
        t.StepUntil(() => result() != null, seconds, "the roadside event ends");
        return result();
    }

    /// <summary>
    /// A key is spent only when there is no hack: one key without it leaves 0, one key with it
    /// leaves 1, and the hack alone opens the box with no key at all.
    /// </summary>
    [Theory]
    [InlineData(false, 1, 0)]
    [InlineData(true, 1, 1)]
    [InlineData(true, 0, 0)]
    public void A_locked_box_opens_with_one_key_card_or_the_boats_hack_and_gives_its_items(bool hack, int keys, int keysLeft)
    {
        using var t = GatherFlowTests.OnTheRoad(folder, auto: false);
        if (hack) DataHolder.instance!.playerData.chipNunmer[0] = RoadsideRules.HackChip;
        if (keys > 0) ItemGenerator.instance!.GenerateItemToBag(new ItemDetail(ItemDetail.Material, RoadsideRules.KeyCardIndex, 0, 0f, 0f, keys, 0, null));

        var result = Play(t, 16, "Touch");

        Assert.Equal(RoadEvent.RoadsideObject, result!.Value.kind);
        Assert.Equal(keysLeft, Bag(RoadsideRules.KeyCardIndex));
        Assert.DoesNotContain(t.Log, l => l.Contains("require_idcard", StringComparison.Ordinal));
        Assert.Equal(0, GatherHandler.instance!.gatherType);
    }

    /// <summary>
    /// Neither a key nor the hack is given, so the box refuses. The callback must stay silent, the
    /// object must stay and the general resource must not change, and the panel has to return so
    /// that another action can be chosen.
    /// </summary>
    [Fact]
    public void A_refused_box_changes_nothing_brings_the_panel_back_and_the_event_goes_on()
    {
        using var t = GatherFlowTests.OnTheRoad(folder, auto: false);
        RoadEventResult? result = null;
        Roadside.ObjectEvent(17, r => result = r);
        t.StepUntil(() => Roadside.selectactionbtn.activeSelf, 10f, "the action panel");
        float general = ResourceHandler.instance!.Amount(ResourceRules.General);

        t.Tap(Buttons + "Touch");
        t.StepUntil(() => Roadside.selectactionbtn.activeSelf, 10f, "the panel back after the refusal");

        Assert.Null(result);
        Assert.NotNull(Roadside.currentobj);
        Assert.Equal(general, ResourceHandler.instance!.Amount(ResourceRules.General));
        // Two taps in a row, the second while the first refusal may still be playing. The panel
        // must come back all the same and the event must not end.
        t.Tap(Buttons + "Touch");
        t.Tap(Buttons + "Touch");
        t.StepUntil(() => Roadside.selectactionbtn.activeSelf, 10f, "the panel back again");
        Assert.Null(result);
    }

    [Fact]
    public void In_auto_mode_a_refused_box_draws_again_and_the_event_ends()
    {
        using var t = GatherFlowTests.OnTheRoad(folder, auto: false);
        AutoMode.Set(t.World.Preferences, true);
        // The action is drawn at random, so several rounds give a refusal more chances to happen.
        // A round may also end in a fight, which has to be over before the next object starts.
        for (int round = 0; round < 4; round++)
        {
            var result = Play(t, 18, seconds: 60f);
            Assert.Contains(result!.Value.kind, new[] { RoadEvent.RoadsideObject, RoadEvent.Battle });
            // Comparing with true lets a missing battle handler count as not busy.
            t.StepUntil(() => BattleHandler.instance?.IsBusy != true, 30f);
        }
    }

    [Fact]
    public void On_a_rich_road_destroying_object_1_offers_wood_cards_of_20_or_25_and_the_chosen_one_joins_the_hand()
    {
        using var t = GatherFlowTests.OnTheRoad(folder, auto: false);
        DataHolder.instance!.informationData.travelBuff = RoadsideRewardRules.RichRoadBuff;
        RoadEventResult? result = null;
        Roadside.ObjectEvent(1, r => result = r);
        t.StepUntil(() => Roadside.selectactionbtn.activeSelf, 10f, "the action panel");
        t.Tap(Buttons + "Destroy");
        t.StepUntil(() => Roadside.rewardCard.activeSelf, 10f, "the reward cards");

        // A reward card is an array of kind, level and amount. Kind 0 is wood, and the amount must
        // be one of the two values the rich road allows.
        Assert.All(Roadside.rewardList, c => Assert.True(c[0] == 0 && c[2] is 20 or 25, string.Join(",", c)));
        var chosen = Roadside.rewardList[1];
        Assert.Equal("+" + chosen[2], t.Get("Canvas/RoadsideObject/RewardCards/Card1/Amount").GetComponent<Text>()!.text);
        Assert.Equal("Wood", t.Get("Canvas/RoadsideObject/RewardCards/Card1/Kind").GetComponent<Text>()!.text);
        int held = GatherHandler.instance!.GetCurrentMaterials().Count;
        t.Tap("Canvas/RoadsideObject/RewardCards/Card1");
        // The second tap comes after the choice has been made and must give nothing, which is why
        // the hand is expected to grow by exactly one.
        t.Tap("Canvas/RoadsideObject/RewardCards/Card2");
        t.StepUntil(() => result != null, 40f, "the card's hand-over ends the event");

        Assert.Equal(RoadEvent.RoadsideObject, result!.Value.kind);
        var hand = GatherHandler.instance!.GetCurrentMaterials();
        Assert.Equal(held + 1, hand.Count);
        Assert.Contains(hand, m => m.ingType == 0 && m.ingLevel == chosen[1] && (int)m.amount == chosen[2]);
    }

    /// <summary>
    /// Leaving isn't the same for all objects: object 5 turns it into a fight, object 1 gives 10
    /// food for it. Touching object 8 moves the objective set up beforehand on by 1.
    /// </summary>
    [Theory]
    [InlineData(2, "Leave", RoadEvent.RoadsideObject)]
    [InlineData(5, "Leave", RoadEvent.Battle)]
    [InlineData(8, "Touch", RoadEvent.RoadsideObject)]
    [InlineData(1, "Leave", RoadEvent.RoadsideObject)]
    public void Each_path_ends_the_event_once_with_its_code(int number, string action, RoadEvent kind)
    {
        using var t = GatherFlowTests.OnTheRoad(folder, auto: false);
        float food = ResourceHandler.instance!.Amount(ResourceRules.Food);
        int ends = 0;
        RoadEventResult? result = null;
        DataHolder.instance!.SetObjective(0, new Objective { objectiveIndex = 18, objectiveLevel = 1 });
        Roadside.ObjectEvent(number, r => { ends++; result = r; });
        t.StepUntil(() => Roadside.selectactionbtn.activeSelf, 10f, "the action panel");
        t.Tap(Buttons + action);
        // A fight the event starts is played by auto mode, as a roadside fight can be.
        AutoMode.Set(t.World.Preferences, true);
        t.StepUntil(() => result != null, 300f, "the event ends");
        // Steps on after the end so that a second call of the callback would still be counted and
        // make ends 2.
        t.Step(5f);

        Assert.Equal((kind, 1), (result!.Value.kind, ends));
        Assert.Null(Roadside.currentobj);
        if (number == 1) Assert.Equal(food + 10f, ResourceHandler.instance!.Amount(ResourceRules.Food));
        if (number == 8) Assert.Equal(1f, DataHolder.instance!.GetObjective()[0].objectiveProgress);
        Assert.DoesNotContain(t.Log, l => l.StartsWith("Asset not found", StringComparison.Ordinal) && !l.Contains("AdManagerSettings", StringComparison.Ordinal));
    }

    /// <summary>
    /// A set is full at ten pieces. With 3 the find adds one and gives no packs. With 10 the count
    /// stays at 10 and five packs come in its place.
    /// </summary>
    [Theory]
    [InlineData(3, 4, 0)]
    [InlineData(10, 10, 5)]
    public void The_file_find_adds_a_piece_or_five_packs_to_a_full_set(int pieces, int piecesAfter, int packs)
    {
        using var t = GatherFlowTests.OnTheRoad(folder, auto: false);
        var holder = DataHolder.instance!;
        // Pieces are counted by area, so the set is filled up for the area the journey is in, the
        // one the find adds to.
        int area = MapDataHandler.instance!.GetArea();
        while (holder.GetLegendaryCount(area) < pieces) holder.AddLegendaryCount(area);
        int packsBefore = holder.GetPackCount();

        var result = Play(t, RoadsideRules.LegendaryFind);
        t.Step(2f);

        Assert.Equal(RoadEvent.RoadsideObject, result!.Value.kind);
        Assert.Equal(piecesAfter, holder.GetLegendaryCount(area));
        Assert.Equal(packsBefore + packs, holder.GetPackCount());
    }
}
