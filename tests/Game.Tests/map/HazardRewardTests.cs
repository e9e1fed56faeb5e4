/*
 * Plays the sequence after a world hazard is won, with and without a celebration, and checks when
 * the researcher comes and goes and which reward reaches the bag.
 */
using Ashroad.Game.Bag;
using Ashroad.Game.Map;
using Ashroad.Game.State;
using Ashroad.Rules.State;

namespace Ashroad.Game.Tests.Map;

public class HazardRewardTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_researcher_comes_after_the_celebration_closes_or_after_the_wait_when_none_hands_over(bool celebrated)
    {
        using var t = InGame.Start(10, "hazard");
        var holder = DataHolder.instance!;
        holder.envData.worldhazardData = [[2, 1, 4], [1, 5, 6], [1, 5, 7]];
        var hazards = WorldHazardHandler.instance!;
        if (celebrated) Assert.True(hazards.ClearHazard(4));
        else holder.SetWorldHazardCount(0);
        Assert.False(hazards.IsAreaHazard(3));

        hazards.StartSequence(hazards.HazardWinScenario(4));
        // With a celebration the researcher appears between 3 and 4.5 seconds, without one between
        // 5.5 and 7. Each wait stops just short, so an early arrival fails too.
        t.Step(celebrated ? 3f : 5.5f);
        Assert.Null(hazards.researcher);
        t.Step(1.5f);
        Assert.NotNull(hazards.researcher);
        t.Step(8f);
        Assert.Null(hazards.researcher);
        // The sample of a level-2 hazard comes as two of its kind.
        Assert.Contains(ItemGenerator.instance!.slotItems, i => i.readytag && i.itemType == ItemDetail.Material && i.itemIndex == 16 && i.itemCount == 2);
    }
}
