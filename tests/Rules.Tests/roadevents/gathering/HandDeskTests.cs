using Ashroad.Rules.RoadEvents.Gathering;
using Ashroad.Rules.State;

namespace Ashroad.Rules.Tests.RoadEvents.Gathering;

/// <summary>A lost fight's cost to the hand as one action: cards at random, or general resource when it holds none.</summary>
public class HandDeskTests
{
    [Theory]
    [InlineData(10, 7, 0)]
    [InlineData(1, 0, 0)]
    [InlineData(0, 0, 1)]
    public void A_defeat_costs_part_of_the_hand_or_with_none_general_resource(int held, int left, int resourceLost)
    {
        var kit = new Ashroad.Rules.Tests.RoadEvents.RoadKit();
        kit.Resources.resourceNumber = 200f;
        for (int i = 0; i < held; i++) kit.Hand.Add(new MaterialDetail(i % 4, 1, 10f, false));

        var loss = kit.Act(s => HandDesk.LoseAfterDefeat(s), null, SaveRecords.Resource);

        Assert.Equal(left, kit.Hand.Count);
        Assert.Equal(held - left, loss.lost.Count);
        int cost = resourceLost * MaterialHand.EmptyHandLoss(kit.State.progression.BasicLevel(), 0);
        Assert.Equal(cost, loss.resourceLost);
        Assert.Equal(200f - cost, kit.Resources.resourceNumber);
    }
}
