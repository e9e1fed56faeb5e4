/*
 * Checks which traveller comes to a station and how the visit runs over time. The rule tests call
 * TownTravellerRules directly with plain numbers, so they need no running game. The timed tests
 * take a started world from Docked, call StartSwapn, step the clock, and then read the handler's
 * current traveller, its flags and its pending invokes. Docked has to come first, because it
 * starts the game whose singleton handlers the tests then use.
 */
using Ashroad.Game.Bag;
using Ashroad.Game.Journey;
using Ashroad.Game.RoadEvents;
using Ashroad.Game.Scenery;
using Ashroad.Rules.RoadEvents;

namespace Ashroad.Game.Tests.RoadEvents;

/// <summary>The traveller who walks into a docked station: who comes where, and its cycle over stepped time.</summary>
public sealed class TownTravellerTests
{
    /// <summary>
    /// At type 0, trait 3 gives 75 where trait 1 gives 50, but at type 4 even trait 3 leaves the
    /// chance at 0. The timed test of a type 4 station rests on that zero.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 75)]
    [InlineData(0, 1, 50)]
    [InlineData(1, 0, 25)]
    [InlineData(3, 3, 25)]
    [InlineData(4, 3, 0)]
    [InlineData(7, 0, 50)]
    public void The_spawn_chance_goes_by_station_type_and_trait(int type, int trait, int chance) =>
        Assert.Equal(chance, TownTravellerRules.SpawnChance(type, trait));

    // station; the stages of lines 0 to 4; the quest person due (0 for none)
    [Theory]
    [InlineData(1, new[] { 1, 1, 1, 1, 1 }, 1)]
    [InlineData(1, new[] { 7, 1, 1, 1, 1 }, 2)]
    [InlineData(29, new[] { 1, 5, 1, 1, 1 }, 3)]
    [InlineData(29, new[] { 1, 8, 1, 1, 1 }, 0)]
    [InlineData(26, new[] { 1, 1, 1, 1, 1 }, 4)]
    [InlineData(27, new[] { 1, 1, 1, 1, 1 }, 0)]
    [InlineData(10, new[] { 1, 1, 1, 9, 1 }, 5)]
    [InlineData(11, new[] { 1, 1, 1, 5, 5 }, 6)]
    [InlineData(27, new[] { 1, 1, 4, 1, 1 }, 0)]
    [InlineData(10, new[] { 1, 1, 1, 11, 1 }, 0)]
    [InlineData(24, new[] { 1, 1, 1, 1, 7 }, 6)]
    [InlineData(24, new[] { 1, 1, 1, 1, 5 }, 0)]
    public void A_quest_person_comes_only_to_its_station_at_its_stage(int station, int[] stages, int expected)
    {
        // The lambda hands the rule one stage per line number. A null result means nobody is due
        // and is folded to 0, so the table can hold plain integers.
        var due = TownTravellerRules.QuestNpc(station, line => stages[line]);
        Assert.Equal(expected, due?.questnpcnum ?? 0);
    }

    // line, stage; the station its person comes by (0 where the stage is not met at a station)
    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(0, 7, 1)]
    [InlineData(0, 3, 0)]
    [InlineData(1, 7, 29)]
    [InlineData(1, 9, 0)]
    [InlineData(2, 1, 26)]
    [InlineData(2, 5, 27)]
    [InlineData(3, 9, 10)]
    [InlineData(4, 1, 3)]
    [InlineData(4, 9, 18)]
    [InlineData(4, 2, 0)]
    [InlineData(4, 12, 0)]
    public void The_journal_finds_the_station_of_a_line_waiting_for_its_person(int line, int stage, int station) =>
        Assert.Equal(station, TownTravellerRules.QuestNpcStation(line, stage) ?? 0);

    [Theory]
    [InlineData(0, 2, 0)]
    [InlineData(0, 4, 1)]
    [InlineData(1, 2, -1)]
    public void Quest_hints_go_by_area_and_stage(int area, int stage0, int line) =>
        Assert.Equal(line, TownTravellerRules.QuestHint(area, l => l == 0 ? stage0 : 1)?.textLine ?? -1);

    [Fact]
    public void With_both_tips_held_and_no_elite_an_ordinary_talk_gives_only_advice_or_the_gift()
    {
        // A fixed seed makes the 400 draws repeatable. Comparing sets demands both that advice and
        // gift each turn up and that no other talk does.
        var random = new Ashroad.Platform.GameRandom(5);
        var seen = Enumerable.Range(0, 400).Select(_ => TownTravellerRules.OrdinaryTalk(random, false, true, true, 600)).ToHashSet();
        Assert.Equal(new HashSet<TravellerTalk> { TravellerTalk.Advice, TravellerTalk.Gift }, seen);
        // The price drops to nothing exactly at 500: 499 still costs 10.
        Assert.Equal(0, TownTravellerRules.MysteryCost(500));
        Assert.Equal(10, TownTravellerRules.MysteryCost(499));
    }

    /// <summary>
    /// Starts a game, stops what the handler had running and lets a frame pass before setting the
    /// station type. No visit is begun here, so the caller starts it with the type already in
    /// place. The caller also disposes the world.
    /// </summary>
    private static (TestWorld t, NpcEventHandler npc) Docked(int stationType)
    {
        var t = Ashroad.Game.Tests.Journey.InGame.Start(name: "towntraveller");
        var npc = NpcEventHandler.instance!;
        npc.StopAllAction();
        t.Frames(1);
        TravelScenario.instance!.currentdata!.stationType = stationType;
        return (t, npc);
    }

    [Fact]
    public void A_station_of_type_4_never_gets_a_traveller_and_keeps_trying()
    {
        var (t, npc) = Docked(4);
        using var _ = t;
        npc.StartSwapn();
        // After 300 seconds without a traveller, a pending SpawnNpc shows that the handler goes on
        // trying.
        t.Step(300f, 0.1f);
        Assert.Null(npc.currentNpc);
        Assert.True(npc.IsInvoking(nameof(NpcEventHandler.SpawnNpc)));
    }

    [Fact]
    public void An_untouched_traveller_ignores_a_tap_while_the_camera_is_centred_and_leaves_at_120_seconds()
    {
        var (t, npc) = Docked(0);
        using var _ = t;
        npc.StartSwapn();
        // The arrival hangs on chance, so the test waits for the traveller instead of stepping a
        // fixed time.
        t.StepUntil(() => npc.currentNpc != null, 900f, "a traveller walks in");
        var traveller = npc.currentNpc!;
        t.Step(2.5f, 0.1f);
        Assert.True(npc.isready);

        CameraController.instance!.shiftcount = 0;
        npc.TalkToNpc();
        Assert.False(npc.istalked);
        Assert.True(npc.IsInvoking(nameof(NpcEventHandler.DespawnNpc)));

        // 2.5 s and 116 s make 118.5 s, just short of the 120 s limit; 5 s more passes it.
        t.Step(116f, 0.1f);
        Assert.False(traveller.destroyed);
        t.Step(5f, 0.1f);
        Assert.Null(npc.currentNpc);
        Assert.True(npc.IsInvoking(nameof(NpcEventHandler.SpawnNpc)));
    }

    [Fact]
    public void A_refused_mystery_buyer_may_retry_while_the_seller_fades_and_the_seller_leaves_once()
    {
        var (t, npc) = Docked(0);
        using var _ = t;
        npc.StartSwapn();
        t.StepUntil(() => npc.currentNpc != null, 900f, "a traveller walks in");
        t.Step(2.5f, 0.1f);
        // Sets up the paid mystery offer by hand, with no quest person, so the outcome doesn't
        // hang on which talk is rolled.
        npc.iscost = true;
        npc.questnpcnum = 0;
        CameraController.instance!.shiftcount = 1;
        Ashroad.Game.Tests.Journey.InGame.SetCaps(0);

        npc.TalkToNpc();
        Assert.False(npc.istalked);
        t.Step(3f, 0.1f);
        Ashroad.Game.Tests.Journey.InGame.SetCaps(25);
        npc.TalkToNpc();
        Assert.True(npc.istalked);
        // 25 less the price of 10 leaves 15, so the refused first try took nothing and the second
        // paid once.
        Assert.Equal(15f, Ashroad.Game.Tests.Journey.InGame.Caps);

        t.Step(20f, 0.1f);
        Assert.Null(npc.currentNpc);
        Assert.Contains(ItemGenerator.instance!.slotItems, i => i is { itemType: 5, itemIndex: NpcEventHandler.MysteryItemIndex });
        Assert.DoesNotContain(t.Log, l => l.Contains("cannot start", StringComparison.Ordinal));
    }
}
