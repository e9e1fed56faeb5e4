/*
 * Runs the objectives menu in a started game by writing objectives into the DataHolder slots,
 * loading them into the view and then reporting progress, collecting or giving up. Open must fill
 * the slots before LoadSlot, because the tests then read the drawn slot views as well as the held
 * data. Time is stepped by hand after each action, since collecting and removing finish only after
 * a fade. The later tests follow an arrival's order of calls, the moments when the new marks are
 * cleared, and the services registered for objectives and quests.
 */
using Ashroad.Game.Journey;
using Ashroad.Game.Quests;
using Ashroad.Game.Seams;
using Ashroad.Game.Services;
using Ashroad.Game.Shell;
using Ashroad.Game.Station;
using Ashroad.Game.State;
using Ashroad.Platform;
using Ashroad.Rules.Quests;
using Ashroad.Rules.State;
using InGame = Ashroad.Game.Tests.Journey.InGame;

namespace Ashroad.Game.Tests.Quests;

/// <summary>The objectives menu in the running game: a slot filling, its collection and removal, and the "new" marks.</summary>
public sealed class ObjectiveFlowTests
{
    private const string Menu = "Canvas/MenuCanvas/ObjectiveMenu/";

    /// <summary>
    /// Starts a game and shows the objectives menu with the given slots, in order from slot 0. A
    /// default entry leaves its slot empty, so Open(default, x) puts x in slot 1. The caller owns
    /// the returned world and must dispose it.
    /// </summary>
    private static TestWorld Open(params Objective[] slots)
    {
        var t = InGame.Start(name: "objectives");
        t.World.Preferences.SetInt("SHOW_TIP" + MenuManager.ObjectiveMenu, -1);
        var holder = DataHolder.instance!;
        for (int i = 0; i < slots.Length; i++) holder.SetObjective(i, slots[i]);
        ObjectiveHandler.instance!.LoadSlot();
        MenuManager.instance!.ShowSelectedMenu(MenuManager.ObjectiveMenu);
        t.Frames(2);
        return t;
    }

    private static Objective Held(int type, int level, float progress = 0f) =>
        new() { objectiveIndex = type, objectiveLevel = level, objectiveProgress = progress };

    private static ObjectiveSlotView Slot(int i) => ObjectiveHandler.instance!.view.slots[i];

    /// <summary>
    /// Searches all effect sources, because a clip may be playing on any one of them; a source
    /// without a clip simply does not match.
    /// </summary>
    private static bool Playing(string clip) => SoundManager.instance!.sfxSources.Any(s => s.isPlaying && s.clip?.name == clip);

    private static string SystemText(string key, int index) => LocalizationManager.instance!.GetLocalizedSystemText(key, index);

    [Fact]
    public void The_report_that_finishes_a_slot_shows_its_pay_and_the_collect_control_and_collecting_pays_once_and_empties_it()
    {
        // Kind 14 at level 2 needs 10, so 9 held draws as 90% and a single report of 1 finishes it
        // at 10/10. Slot 0 is left empty to show that its panel stays hidden.
        using var t = Open(default, Held(14, 2, 9f));
        var sink = new MemoryAnalyticsSink();
        // The recording sink goes in before the collection, so the payment's event lands in it and
        // can be compared as the whole list.
        t.World.SetService(new Analytics(t.World, sink));
        var slot = Slot(1);
        Assert.False(Slot(0).panel.activeSelf);
        Assert.True(slot.remove.sceneObject.activeSelf);
        Assert.Equal("90%", slot.percent.text);

        ObjectiveHandler.instance!.ProgressCheck(14, 1f);
        // Kinds count from 1 and the localized titles from 0, so kind 14 reads entry 13.
        Assert.Equal(SystemText("objective_type", 13), slot.title.text);
        Assert.Equal("10/10", slot.detail.text);
        Assert.Equal("+50", slot.reward.text);
        Assert.Equal("100%", slot.percent.text);
        Assert.Equal(1f, slot.bar.fillAmount);
        Assert.True(slot.collect.sceneObject.activeSelf);
        Assert.False(slot.remove.sceneObject.activeSelf);
        Assert.True(Playing("ui_alert6"));

        float caps = InGame.Caps;
        // Earlier steps may already have saved, so only a rise above this count shows that
        // collecting saved the game.
        var saves = t.Log.Count(l => l == "SavePlayerData");
        t.Tap(Menu + "Slot1/Panel/Collect");
        // Stops partway through the fade: the objective must already be gone from the data by now,
        // although its panel is not yet hidden.
        t.Step(0.3f);
        // A second tap while the panel fades finds the slot empty.
        ObjectiveHandler.instance.ObjectiveComplete(1);
        t.Step(1.5f);

        // Exactly one payment of 50: had the second completion paid too, the sum would be 100
        // higher, and the sink would hold two events.
        Assert.Equal(caps + 50f, InGame.Caps);
        Assert.Equal([(AnalyticsEventKind.EarnVirtualCurrency, ObjectiveRules.EarnEvent, 50d)], sink.events.Select(e => (e.kind, e.itemName!, e.value!.Value)));
        Assert.Equal(default, DataHolder.instance!.GetObjective()[1]);
        Assert.True(t.Log.Count(l => l == "SavePlayerData") > saves);
        Assert.False(slot.panel.activeSelf);
        // The fade has to give the group its full alpha back, or the next objective drawn into
        // this slot would be invisible.
        Assert.Equal(1f, slot.group.alpha);
    }

    [Fact]
    public void Giving_up_a_finished_objective_pays_nothing_and_frees_the_slot()
    {
        // Progress 5 already finishes this objective, so unchanged caps show that removal never
        // passes through the payment.
        using var t = Open(Held(9, 1, 5f));
        float caps = InGame.Caps;
        ObjectiveHandler.instance!.RemoveObjective(0);
        Assert.True(Playing("ui_notsave"));
        t.Step(1.2f);
        Assert.Equal(caps, InGame.Caps);
        Assert.Equal(default, DataHolder.instance!.GetObjective()[0]);
        Assert.False(Slot(0).panel.activeSelf);
    }

    // The kinds that count an amount say what after their count ("4.5/500" read as a count with a stray decimal);
    // a kind that counts deeds says it in its name.
    [Theory]
    [InlineData(1, 0)]
    [InlineData(6, 1)]
    [InlineData(ObjectiveRules.QualityGained, 2)]
    [InlineData(ObjectiveRules.TrainingsWon, -1)]
    public void An_amount_objectives_count_names_what_it_counts(int type, int unit)
    {
        // A fractional amount is held on purpose. A unit of -1 marks a kind whose text must end at
        // the number, checked by the pattern; the others must be the rules' count text, a space
        // and the localized unit.
        using var t = Open(Held(type, 1, 4.5f));
        var detail = Slot(0).detail.text;
        if (unit < 0) Assert.Matches("^[0-9.]+/[0-9]+$", detail);
        else Assert.Equal(ObjectiveRules.CountText(Held(type, 1, 4.5f)) + " " + SystemText("objective_unit", unit), detail);
    }

    [Fact]
    public void A_station_and_a_dungeon_objective_name_their_target_and_a_wrong_station_still_shows_the_unfinished_badge()
    {
        using var t = Open(Held(2, 7), Held(8, 3));
        // Station numbers count from 1 and their names from 0, so target 7 reads name 6. A
        // dungeon's number is part of the key instead, so target 3 reads entry 0 of DungeonMark_3.
        Assert.Equal(SystemText("station_name_0", 6), Slot(0).detail.text);
        Assert.Equal(SystemText("DungeonMark_3", 0), Slot(1).detail.text);
        Assert.Equal("+150", Slot(1).reward.text);

        // Station 8 is reported against target 7: the progress must stay 0, yet the badge is still
        // shown, with false for unfinished.
        ObjectiveHandler.instance!.ProgressCheck(2, 8f);
        Assert.Equal(0f, DataHolder.instance!.GetObjective()[0].objectiveProgress);
        Assert.Equal((ObjectiveHandler.BadgeType, false), MessageHandler.instance!.shownBadge);
        Assert.Equal(SystemText("station_name_0", 6), Slot(0).detail.text);
    }

    [Fact]
    public void Arriving_at_a_reach_objectives_station_finishes_it_before_that_arrivals_draw_which_fills_another_slot_with_its_mark()
    {
        using var t = Open(Held(2, 7));
        var objectives = ObjectiveHandler.instance!;
        // The arrival's order: the station and the trip's days, then the draw.
        objectives.ProgressCheck(2, 7f);
        objectives.ProgressCheck(5, 3f);
        objectives.ReciveObjective();

        // The finished objective keeps slot 0 until it is collected, so the draw goes to slot 1.
        // Slot 2 still being empty shows that one arrival draws one objective only.
        var held = DataHolder.instance!.GetObjective();
        Assert.Equal(1f, held[0].objectiveProgress);
        Assert.NotEqual(0, held[1].objectiveIndex);
        Assert.Equal(0, held[2].objectiveIndex);
        Assert.True(Slot(1).badge.activeSelf);
        Assert.True(Slot(1).panel.activeSelf);
        Assert.True(Slot(0).collect.sceneObject.activeSelf);

        // Closing the menu counts as having seen the new objective, so its badge goes although the
        // objective stays.
        MenuManager.instance!.CloseOpenedMenu();
        Assert.False(Slot(1).badge.activeSelf);
    }

    [Theory]
    [InlineData("departure")]
    [InlineData("a ride")]
    public void The_new_marks_go_at_departure_and_at_a_rides_start(string when)
    {
        using var t = InGame.Start(name: "objectives");
        // No objective is held at the start, so the draw fills slot 0; the badge is checked first,
        // otherwise its absence at the end would prove nothing.
        ObjectiveHandler.instance!.ReciveObjective();
        Assert.True(Slot(0).badge.activeSelf);
        if (when == "departure") TravelScenario.instance!.PrepareTravel(3);
        else
        {
            var stable = FastTravelHandler.instance!;
            stable.Enter();
            // The stable is still in its transition after Enter, so the ride is asked for only
            // once istrans has dropped.
            t.StepUntil(() => !stable.istrans, 10f, "the stable opens");
            InGame.SetCaps(500);
            stable.targetArea = 1;
            stable.StartFastTravel();
            // A refused ride would leave istrans false; this check makes sure the ride began
            // before the mark is judged.
            Assert.True(stable.istrans);
        }

        Assert.False(Slot(0).badge.activeSelf);
    }

    [Fact]
    public void The_developer_panel_finds_the_objectives_built()
    {
        using var t = InGame.Start(name: "objectives");
        // Both services are asked for by interface, and the concrete types show that the running
        // game's handlers are registered rather than some substitute.
        Assert.IsType<ObjectiveHandler>(t.World.Need<IObjectives>());
        Assert.IsType<QuestHandler>(t.World.Need<IQuestLines>());
    }
}
