using Ashroad.Rules.Battle;
using Ashroad.Rules.State;
using Ashroad.Rules.Tests.Station;

namespace Ashroad.Rules.Tests.Battle;

/// <summary>The bestiary's page of an enemy is filled once: the first fight marks it, a later one finds it known.</summary>
public class BestiaryDeskTests
{
    [Theory]
    [InlineData(2, 4)]
    [InlineData(3, 0)]
    public void The_first_fight_marks_its_enemy_and_the_next_finds_it_known(int list, int index)
    {
        var kit = new StationKit();
        var order = new BestiaryOrder(list, index);
        Assert.Equal(SaveRecords.Information, kit.Act(s => BestiaryDesk.See(s, order), null).changed);
        Assert.Equal(1, kit.State.journey.GetMapInformation(list)[index]);
        kit.Act(s => BestiaryDesk.See(s, order), Refusal.Silent);
    }
}
