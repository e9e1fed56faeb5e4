using System.Numerics;
using Ashroad.Game.Journey;
using Ashroad.Game.RoadEvents.Excavation;
using Ashroad.Game.RoadEvents.Gathering;
using Ashroad.Game.State;
using Ashroad.Rules.State;
using Ashroad.Rules.Journey;
using Ashroad.Rules.RoadEvents.Excavation;
using Ashroad.Rules.RoadEvents.Gathering;
using Flow = Ashroad.Game.Tests.RoadEvents.Gathering.GatherFlowTests;

namespace Ashroad.Game.Tests.RoadEvents.Excavation;

/// <summary>The excavation field through the real game scene on a travel day: its turns, the marks, the end of the day.</summary>
public class ExcavationFlowTests
{
    private static ExcavationHandler Field => ExcavationHandler.instance!;

    // The day's dig offer with a traveller's tip held and the given day parts left becomes a field.
    private static void StartField(TestWorld t, int tip, int parts)
    {
        var journey = TravelScenario.instance!;
        DataHolder.instance!.SetExcavationInfo(tip);
        journey.daytimecount = parts;
        journey.observationCount = 5;
        journey.dailyActions = [1, 1, 1];
        journey.SelectDailyAction(0);
        t.Frames(1);
    }

    // Steps until the field has closed, counting the digs (each a run of gathering kind 4).
    private static int DigsUntilClosed(TestWorld t, Action? eachTurn = null, float maxSeconds = 240f)
    {
        int digs = 0;
        bool digging = false;
        for (float s = 0f; s < maxSeconds && !Field.closing; s += TestWorld.FrameTime)
        {
            if (Field.marksShown) eachTurn?.Invoke();
            t.Frames(1);
            bool now = GatherHandler.instance!.gatherType == GatherKind.Excavation;
            if (now && !digging) digs++;
            digging = now;
        }

        Assert.True(Field.closing, "the field closes");
        return digs;
    }

    [Fact]
    public void A_field_started_with_two_day_parts_left_digs_twice_in_auto_mode_and_ends_the_day_as_an_excavation()
    {
        using var t = Flow.OnTheRoad(Flow.NewFolder(), auto: false);
        t.World.Preferences.SetInt(AutoMode.Key, 1);
        var journey = TravelScenario.instance!;
        StartField(t, tip: 2, parts: 2);
        Assert.Equal(2, Field.eventcount);
        Assert.Equal(2, Field.excavatetimes);
        Assert.Equal(ExcavationRules.Marks, Field.excavatemarks.Count);

        bool everShown = false;
        int digs = DigsUntilClosed(t, () => everShown = true);
        Assert.Equal(2, digs);
        Assert.False(everShown, "auto mode never shows the marks");
        t.Step(1f);
        Assert.Equal(4, journey.lastEndedEvent);
        Assert.Equal(0, DataHolder.instance!.GetExcavationInfo());
        Assert.Empty(Field.excavatemarks);
        Assert.All(GatherHandler.instance!.hand.Cards(), c => Assert.True(MaterialHand.IsValid(c)));
        Assert.True(GatherHandler.instance.hand.Count > 0, "every stroke of a tip-2 field finds a card or an item");
    }

    [Fact]
    public void The_player_taps_one_mark_a_turn_and_each_turn_brings_new_grades_for_the_three_marks()
    {
        using var t = Flow.OnTheRoad(Flow.NewFolder(), auto: false);
        // A damaged tip is no tip: the day's offer stays a plain dig unless its roll finds a field, as it does here.
        DataHolder.instance!.SetExcavationInfo(7);
        Assert.Equal(0, GatherHandler.instance!.Context().excavationTip);
        // The field hands its typed result to whoever started it.
        var results = new List<RoadEventResult>();
        Field.ExcavationEvent(3, r =>
        {
            results.Add(r);
            TravelScenario.instance!.EventEnded(r);
        });
        Assert.InRange(Field.eventcount, 1, 3);
        var camera = t.World.MainCamera!;
        int taps = 0;
        void TapAMark()
        {
            var mark = Field.excavatemarks[taps % 3];
            Assert.All(Field.excavatemarks, m => Assert.True(m.sceneObject.activeSelf));
            Assert.All(Field.excavatedata, d => Assert.Equal(Math.Clamp(d[1], 1, d[0]), d[1]));
            var at = mark.transform.positionWorld + new Vector3(0f, 0.3f, 0f);
            var sp = camera.WorldToScreen(new Vector2(at.X, at.Y));
            t.World.Input.SetPointer(sp, false);
            t.Frames(1);
            t.TapAt(sp);
            taps++;
            Assert.False(Field.marksShown);
        }

        Assert.Equal(3, DigsUntilClosed(t, TapAMark, 400f));
        Assert.Equal(3, taps);
        t.Step(1f);
        Assert.Equal(0, DataHolder.instance!.GetExcavationInfo());
        Assert.Equal(4, TravelScenario.instance!.lastEndedEvent);
        Assert.Equal([new RoadEventResult(RoadEvent.Excavation)], results);
    }
}
