/*
 * Checks when a visitor comes, how often, and who it is. Visits sends each case to the rule for
 * resuming or for arriving, and both theories go through it. The gate test counts draws on a
 * seeded GameRandom as well as reading the answer, while the odds and the pool are checked by
 * repeated draws from fixed seeds, which give the same result on every run.
 */
using Ashroad.Platform;
using Ashroad.Rules.Station.Stay;

namespace Ashroad.Rules.Tests.Station.Stay;

/// <summary>When a faction member visits: the gates that need no draw, and the odds of those that do.</summary>
public class VisitorRulesTests
{
    public enum Moment { Resumed, Arrived }

    public static TheoryData<string, Moment, int, int, int, bool?> Gates() => new()
    {
        // what, the moment, story step, seconds away, station type, comes (null: drawn)
        { "a town after 900 s", Moment.Resumed, 10, 900, 0, true },
        { "a town after 899 s", Moment.Resumed, 10, 899, 0, false },
        { "a town before free play", Moment.Resumed, 9, 5000, 0, false },
        { "a ruin after 900 s", Moment.Resumed, 10, 900, 1, null },
        { "a private station after 900 s", Moment.Resumed, 10, 5000, 2, false },
        { "arriving at a town", Moment.Arrived, 10, 0, 0, null },
        { "arriving at a ruin", Moment.Arrived, 10, 0, 1, null },
        { "arriving at a private station", Moment.Arrived, 10, 0, 2, false },
        { "arriving before free play", Moment.Arrived, 9, 0, 0, false },
    };

    // A gate that needs no draw leaves the rules' random as it was, so nothing after it draws otherwise.
    [Theory]
    [MemberData(nameof(Gates))]
    public void A_visitor_waits_at_a_town_after_a_long_time_away_and_only_a_ruin_or_an_arrival_draws(string what, Moment moment, int step, int away, int type, bool? comes)
    {
        var random = new GameRandom(7);
        bool came = Visits(moment, step, away, type, random);
        // A drawn case has no fixed answer, so only its draw count is checked: exactly one for a
        // null row, and anything but one for a sure row.
        if (comes is { } sure) Assert.True(came == sure, what);
        Assert.True((comes == null) == (random.drawCount == 1), what);
    }

    [Theory]
    [InlineData(Moment.Resumed, 1, 0.5)]
    [InlineData(Moment.Arrived, 0, 0.5)]
    [InlineData(Moment.Arrived, 1, 0.25)]
    public void A_drawn_visit_comes_about_as_often_as_its_odds(Moment moment, int type, double odds)
    {
        var random = new GameRandom(3);
        const int Tries = 8000;
        int came = 0;
        // Step 10 and 1000 seconds pass the gates for free play and time away, leaving the draw
        // alone to decide. The tolerance of 0.03 is over five standard deviations for 8000 tries.
        for (int t = 0; t < Tries; t++)
            if (Visits(moment, 10, 1000, type, random)) came++;
        Assert.InRange(came / (double)Tries, odds - 0.03, odds + 0.03);
    }

    [Fact]
    public void The_visitor_is_drawn_from_the_pool_of_the_area_and_an_area_off_the_map_uses_its_nearest()
    {
        var random = new GameRandom(5);
        var drawn = Enumerable.Range(0, 600).Select(_ => VisitorRules.Faction(8, random)).ToList();
        Assert.Equal([0, 1, 3, 4], drawn.Distinct().Order());
        // Faction 0 should come about half the time: between 252 and 348 of the 600 draws pass.
        Assert.InRange(drawn.Count(f => f == 0) / 600.0, 0.42, 0.58);
        Assert.Equal(VisitorRules.Pool(8), VisitorRules.Pool(12));
        Assert.Equal(VisitorRules.Pool(0), VisitorRules.Pool(-1));
    }

    /// <summary>
    /// The time away is dropped for an arrival, so the value in those rows has no effect.
    /// </summary>
    private static bool Visits(Moment moment, int step, int away, int type, GameRandom random) =>
        moment == Moment.Resumed ? VisitorRules.WaitsAfterAway(step, away, type, random) : VisitorRules.ComesOnArrival(step, type, random);
}
