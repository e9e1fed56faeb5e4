/*
 * Checks the ticket price, the reasons to refuse a ticket and the table of stable towns, for nine
 * areas numbered row by row on a 3 by 3 grid.
 */
using Ashroad.Rules.Station;

namespace Ashroad.Rules.Tests.Station;

public class FastTravelRulesTests
{
    /// <summary>
    /// A ticket costs 25 plus 25 for each step across or down: 0 to 8 is two and two, so 125.
    /// </summary>
    [Theory]
    [InlineData(4, 1, 50)]
    [InlineData(4, 3, 50)]
    [InlineData(4, 5, 50)]
    [InlineData(4, 7, 50)]
    [InlineData(4, 0, 75)]
    [InlineData(4, 2, 75)]
    [InlineData(4, 6, 75)]
    [InlineData(4, 8, 75)]
    [InlineData(0, 1, 50)]
    [InlineData(0, 5, 100)]
    [InlineData(0, 8, 125)]
    [InlineData(8, 0, 125)]
    [InlineData(2, 6, 125)]
    [InlineData(6, 5, 100)]
    [InlineData(6, 7, 50)]
    public void A_ticket_costs_by_the_grid_steps_between_the_areas(int from, int to, int price)
    {
        Assert.Equal(price, FastTravelRules.Price(from, to));
        Assert.Equal(price, FastTravelRules.Price(to, from));
    }

    /// <summary>
    /// The own area is refused even with 500 caps. Caps are not rounded up: 49.5 does not pay 50.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 500f, "env_fail")]
    [InlineData(0, 8, 124f, "require_cap")]
    [InlineData(0, 8, 125f, null)]
    [InlineData(4, 5, 49.5f, "require_cap")]
    [InlineData(4, 5, 0f, "require_cap")]
    public void A_ticket_is_refused_for_the_own_area_and_for_short_caps(int from, int to, float caps, string? refusal)
    {
        Assert.Equal(refusal, FastTravelRules.Refusal(from, to, caps));
    }

    [Fact]
    public void Every_area_has_its_own_stable_town()
    {
        Assert.Equal(9, FastTravelRules.StableStations.Distinct().Count());
    }
}
