using Ashroad.Rules.Station.Workshop;

namespace Ashroad.Rules.Tests.Station.Workshop;

public class BlueprintBookRulesTests
{
    [Theory]
    // levels learned of the page, blueprint, card level, shown
    [InlineData(new[] { 2, 0 }, 0, 2, true)]
    [InlineData(new[] { 2, 0 }, 0, 3, false)]
    [InlineData(new[] { 2, 0 }, 1, 1, false)]
    [InlineData(new[] { 2, 0 }, 5, 1, false)]
    public void A_card_shows_up_to_the_level_learned_of_its_blueprint(int[] learned, int blueprint, int level, bool shown) =>
        Assert.Equal(shown, BlueprintBookRules.Shown(learned, blueprint, level));

    [Theory]
    // page, levels learned of the page, empty: a level past the page's blueprints does not count
    [InlineData(1, new[] { 0, 0, 0, 0, 0, 0, 0 }, true)]
    [InlineData(1, new[] { 0, 0, 0, 0, 0, 0, 1 }, false)]
    [InlineData(1, new[] { 0, 0, 0, 0, 0, 0, 0, 3 }, true)]
    [InlineData(4, new int[0], true)]
    public void A_page_is_empty_until_one_of_its_blueprints_is_learned(int page, int[] learned, bool empty) =>
        Assert.Equal(empty, BlueprintBookRules.Empty(learned, page));

    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(4, 1, 0)]
    [InlineData(0, -1, 4)]
    [InlineData(3, -1, 2)]
    public void The_pages_turn_round_in_a_ring(int page, int dir, int to) => Assert.Equal(to, BlueprintBookRules.TurnPage(page, dir));
}
