namespace Ashroad.Game.Tests.Journey;

/// <summary>
/// A new game left to itself in auto mode keeps reaching nights: a stall anywhere on the road (a day that never
/// ends, a camp that never finishes, a station the party cannot leave) stops the nights coming.
/// </summary>
public class AutoJourneyTests
{
    // A night comes about every 70 game seconds on these roads, a day of fights played to their end taking longest;
    // a stall shows as none for far longer.
    private const float MaxSecondsANight = JourneyFlowTests.DaySeconds;

    // These seeds keep clear of enemy 0/6 with starting gear: a plant with no attack card that halves each hit and
    // heals, whose thorns wear the auto player down over some 1,400 game seconds until it loses. That is the rules'
    // pace, not a stall of the road, but it would swamp the bound on a night.
    public static TheoryData<int, bool> Runs => new() { { 2, false }, { 11, true } };

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_seeded_auto_journey_reaches_each_night_in_bounded_game_time(int seed, bool savesOffThread)
    {
        using var t = new TestWorld(seed: seed, dataFolder: JourneyFlowTests.NewFolder(), savesOffThread: savesOffThread);
        var auto = new AutoJourney(t.World);
        float start = t.Clock.time;

        auto.StepToNights(8, MaxSecondsANight);

        Assert.True(auto.arrivals >= 1, $"no arrival in {auto.nights} nights: {auto.Describe()}");
        Assert.InRange(t.Clock.time - start, 1f, 8 * MaxSecondsANight);
    }
}
