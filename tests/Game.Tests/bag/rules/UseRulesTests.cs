/*
 * Tests the rules for using goods on their own, without a bag or HUD. The rules take their inputs
 * as callbacks and a seeded GameRandom, so the tests can choose the skill levels, count how often
 * a value is asked for and repeat the same draws.
 */
using Ashroad.Platform;
using Ashroad.Rules.Bag;
using Ashroad.Rules.State;

namespace Ashroad.Game.Tests.Bag.Rules;

public class UseRulesTests
{
    [Theory]
    [InlineData(10, 10, 4, 2)]
    [InlineData(3, 10, 10, 0)]
    [InlineData(10, 7, 10, 1)]
    public void A_boat_upgrade_raises_only_a_skill_below_the_top(int a, int b, int c, int only)
    {
        int[] levels = [a, b, c];
        // Twenty seeds show that the draw never lands on a skill already at the top.
        for (int seed = 0; seed < 20; seed++)
            Assert.Equal(only, UseRules.BoatUpgrade(s => levels[s], new GameRandom(seed)));
        Assert.False(UseRules.CanUpgradeBoat(_ => JourneyRules.MaxBoatLevel));
    }

    // Over many draws each set of pieces gives its own goods, supplies or gear, six, three and one times in ten; the
    // level and the speed are asked for gear alone.
    [Theory]
    [InlineData(16, 2, new[] { 19, 20, 21 }, new[] { 11, 13, 6 })]
    [InlineData(17, 5, new[] { 26, 27, 28 }, new[] { 12, 15, 7 })]
    [InlineData(18, 0, new[] { 29, 30, 31 }, new[] { 14, 16, 8 })]
    public void Ten_file_pieces_give_a_good_supplies_or_gear_of_their_set(int piece, int good, int[] supplies, int[] gear)
    {
        using var world = new Ashroad.Testing.TestWorld();
        var random = new GameRandom(7);
        int goods = 0, supplied = 0, gears = 0, asked = 0;
        for (int n = 0; n < 1000; n++)
        {
            // The level callback counts its calls and returns 2, a value the gear branch then
            // looks for.
            var reward = UseRules.FileReward(piece, () => { asked++; return 2; }, (_, _) => 4f, random);
            if (reward.itemType == 5 && reward.itemIndex == good) goods++;
            else if (supplies.Contains(reward.itemIndex) && reward.itemCount is >= 5 and <= 15) supplied++;
            else
            {
                Assert.Contains(reward.itemIndex, gear);
                Assert.Equal(2, reward.itemLevel);
                gears++;
            }
        }

        // Equal counts mean the level was asked for once per piece of gear and not for other
        // rewards.
        Assert.Equal(gears, asked);
        // Out of 1000 draws about 600, 300 and 100 are expected; the bands allow 60, 60 and 40
        // either way.
        Assert.InRange(goods, 540, 660);
        Assert.InRange(supplied, 240, 360);
        Assert.InRange(gears, 60, 140);
    }
}
