/*
 * Checks CampDesk: pitching the night camp, answering the emergency signal and leaving. Night
 * builds a trip kit at the end of a day, and Pitch then settles the advance, the food, the signal
 * and the end of the day's effects in one call on the kit's state. Random draws are counted as
 * well as results, because an extra or missing draw would shift whatever is drawn after it.
 * Answering and leaving need a camp that is already pitched, which their tests set up through
 * iscamp.
 */
using Ashroad.Platform;
using Ashroad.Rules.Journey;
using Ashroad.Rules.State;
using Ashroad.Rules.Tests.Station;

namespace Ashroad.Rules.Tests.Journey;

/// <summary>The night camp, its emergency signal and its leaving, as actions over the records.</summary>
public class CampDeskTests
{
    [Theory]
    [InlineData(20f, 20, true)]
    [InlineData(19f, 20, false)]
    [InlineData(19.5f, 20, false)]
    [InlineData(0f, 14, false)]
    [InlineData(0f, 0, true)]
    [InlineData(40.5f, 40, true)]
    public void The_night_is_eaten_only_when_the_food_covers_its_whole_cost(float food, int cost, bool eats)
    {
        // The cost is reported whether or not the night is eaten. Food is compared unrounded, so
        // 19.5 does not cover 20, while a cost of 0 is covered by no food at all.
        Assert.Equal(new NightFood(eats, cost), CampDesk.Food(food, cost));
    }

    [Theory]
    [InlineData(10, 3, 0, true)]
    [InlineData(10, 1, 0, true)]
    [InlineData(10, 0, 0, false)]
    [InlineData(10, 3, 4, false)]
    [InlineData(9, 3, 0, false)]
    [InlineData(7, 5, 0, false)]
    public void The_emergency_signal_is_rolled_for_in_free_play_with_days_left_and_no_buff(int step, int days, int buff, bool rolls)
    {
        // Three conditions must hold together: story step 10, at least one day left and no buff
        // yet. Step 9 is refused even with 3 days left.
        Assert.Equal(rolls, CampDesk.SignalRolls(step, days, buff));
    }

    // A party on its trip's third night: signal, food, the day's effects on, a gear piece that cuts the cost.
    private static TripKit Night(int signal, float food, int days = 3, int step = 10, int seed = 1)
    {
        var kit = new TripKit(seed);
        (kit.Player.signalLevel, kit.Player.scenarioProcess, kit.Player.fruitEffect) = (signal, step, 1);
        kit.Food = food;
        kit.Trip.traveldays = days;
        kit.Trip.daytimecount = 0;
        kit.State.information.travelBuff = 5;
        kit.State.resource.nighttime = 0;
        // The body piece of quality 50 lowers the cost from 20 to 17, so 50 food leaves 33 and 16
        // food is one short. The fruit effect of 1 adds nothing to the cost; 2 would double it.
        kit.Wear(1, StationKit.Item(ItemDetail.Body, 1, quality: 50));
        return kit;
    }

    [Fact]
    public void A_fed_night_with_a_strong_signal_moves_the_journey_on_pays_the_food_and_ends_the_days_effects()
    {
        var kit = Night(signal: 60, food: 50f);
        long draws = kit.State.random.drawCount;

        var camp = CampDesk.Pitch(kit.State);

        Assert.True(camp.advanced);
        Assert.Equal(4, camp.sign);
        Assert.Equal(2, kit.Trip.traveldays);
        // The days left are kept twice, in traveldays and as the fourth value of the destination,
        // and both must fall from 3 to 2 together.
        Assert.Equal([3f, 700f, -500f, 2f], kit.Player.positionList[1]);
        // The camp hands out the route entry itself, not a copy, so a later change to the one
        // shows in the other.
        Assert.Same(camp.target, kit.Player.positionList[1]);
        Assert.Equal(new NightFood(true, 17), camp.food);
        Assert.Equal(33f, kit.Food);
        Assert.False(kit.State.information.isHungry);
        Assert.Equal((0, 0, 3), (kit.State.information.travelBuff, kit.Player.fruitEffect, kit.State.resource.nighttime));
        // The advance needs no draw at 60: the emergency signal's roll and the roadside's refill are the night's draws.
        Assert.Equal(draws + 2, kit.State.random.drawCount);
        Assert.Equal(CampDesk.Saved, camp.changed);
        Assert.Null(camp.refusal);
    }

    [Fact]
    public void A_short_night_at_no_signal_stays_takes_no_food_and_leaves_the_party_hungry()
    {
        // Signal 0 cannot advance, so both day counts stay at 3. The food is all or nothing: 16
        // against 17 takes none and sets the hunger.
        var kit = Night(signal: 0, food: 16f);

        var camp = CampDesk.Pitch(kit.State);

        Assert.False(camp.advanced);
        Assert.Equal(0, camp.sign);
        Assert.Equal(3, kit.Trip.traveldays);
        Assert.Equal(3f, kit.Player.positionList[1][3]);
        Assert.Equal(new NightFood(false, 17), camp.food);
        Assert.Equal(16f, kit.Food);
        Assert.True(kit.State.information.isHungry);
    }

    [Theory]
    [InlineData(1, 10, 0)]
    [InlineData(3, 10, 1)]
    [InlineData(3, 9, 0)]
    public void The_signal_is_rolled_for_only_with_days_left_after_the_night_in_free_play(int days, int step, int signalDraws)
    {
        // At 60 the night always advances, with no draw: the last night leaves no day for the signal.
        var kit = Night(signal: 60, food: 50f, days, step);
        // The twin has the seed of the kit's generator, so its first draw repeats the signal roll,
        // which is the first draw of a night at signal 60.
        var twin = new GameRandom(1);
        bool expected = signalDraws > 0 && DayCycleRules.SignalAppears(0, twin);

        var camp = CampDesk.Pitch(kit.State);

        // And one more, the seed of the roadside's new gains.
        Assert.Equal(signalDraws + 1, kit.State.random.drawCount);
        Assert.Equal(expected, camp.signalShows);
    }

    /// <summary>
    /// Only steps 6 and 7 move, by one. The camp reports the step from before the move, so the
    /// caller can still tell which lesson this night belonged to.
    /// </summary>
    [Theory]
    [InlineData(6, 7)]
    [InlineData(7, 8)]
    [InlineData(8, 8)]
    [InlineData(10, 10)]
    public void The_first_trips_camps_move_the_lessons_on(int before, int after)
    {
        var kit = Night(signal: 60, food: 50f, step: before);

        var camp = CampDesk.Pitch(kit.State);

        Assert.Equal(before, camp.storyStep);
        Assert.Equal(after, kit.Player.scenarioProcess);
    }

    [Fact]
    public void An_answered_signal_grants_one_buff_and_a_second_answer_is_refused()
    {
        var kit = new TripKit();
        kit.Trip.iscamp = true;

        var first = kit.Station.Act(CampDesk.AnswerSignal, null);
        Assert.InRange(first.buff, 1, DayCycleRules.SignalBuffs);
        Assert.Equal(first.buff, kit.State.information.travelBuff);
        Assert.Equal(SaveRecords.Information, first.changed);

        // The refused answer must not draw, or the refusal would change the random results that
        // follow.
        long draws = kit.State.random.drawCount;
        kit.Station.Act(CampDesk.AnswerSignal, "already_travelbuff");
        Assert.Equal(draws, kit.State.random.drawCount);
    }

    /// <summary>
    /// The missing deck is refused with a message key, the missing camp with an empty text.
    /// </summary>
    [Theory]
    [InlineData(0, true, 0, "require_select_deck")]
    [InlineData(1, false, 0, "")]
    [InlineData(1, true, 0, null)]
    public void Leaving_needs_a_deck_and_a_pitched_camp(int deck, bool camp, int dungeon, string? refusal)
    {
        var kit = new TripKit();
        kit.Player.cardlistNum = deck;
        kit.Trip.iscamp = camp;

        // What was found at the camp goes with it: the resource record is written even when nothing else changed.
        var left = refusal == null ? CampDesk.Leave(kit.State, new LeaveCampOrder(false, dungeon))
            : kit.Station.Act(s => CampDesk.Leave(s, new LeaveCampOrder(false, dungeon)), refusal);

        Assert.Equal(refusal, left.refusal);
        Assert.Equal(refusal == null ? SaveRecords.Resource : SaveRecords.None, left.changed);
    }

    /// <summary>
    /// Mark 2 is the open one and becomes 1. Marks 1 and 0 stay, and the leaving then writes the
    /// resource record alone.
    /// </summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(1, false)]
    [InlineData(0, false)]
    public void An_open_dungeon_beside_the_camp_is_used_up_on_leaving_entered_or_not(int mark, bool usedUp)
    {
        var kit = new TripKit();
        kit.Trip.iscamp = true;
        // The order names dungeon 4, counted from 1, so its mark is at index 3, which is also the
        // number reported as used up.
        kit.State.journey.GetMapInformation(1)[3] = mark;

        var left = CampDesk.Leave(kit.State, new LeaveCampOrder(false, 4));

        Assert.Equal(usedUp ? 3 : null, left.usedUpDungeon);
        // Using up the dungeon switches isDungeon on even though the order does not enter it; the
        // arrival switches it off again.
        Assert.Equal(usedUp, kit.State.environment.isDungeon);
        Assert.Equal(usedUp ? 1 : mark, kit.State.information.dungeonInfo[3]);
        Assert.Equal(SaveRecords.Resource | (usedUp ? SaveRecords.Information | SaveRecords.Environment : SaveRecords.None), left.changed);
    }
}
