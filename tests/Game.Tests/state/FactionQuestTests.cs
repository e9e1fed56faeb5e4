/*
 * Checks how the data holder changes faction hub counters and quest lines, and when such a change
 * is saved. Each test builds its own StateKit, acts through the kit's Holder, reads the result
 * back, and uses SavesDuring to collect the names of the saves made while an action runs.
 */
namespace Ashroad.Game.Tests.State;

public class FactionQuestTests
{
    [Fact]
    public void Emptying_the_mech_hub_saves()
    {
        using var kit = new StateKit();
        // Five different values show which slots are emptied: the first four go to zero and the
        // last keeps its 9.
        kit.Player.factionhubData[2] = [1, 2, 3, 30, 9];
        var saves = kit.SavesDuring(kit.Holder.ResetFaction2Mech);
        Assert.Equal([0, 0, 0, 0, 9], kit.Holder.GetFactionHubData(2));
        Assert.Equal(["SavePlayerData"], saves);
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    public void Quest_changes_on_the_road_wait_for_the_next_save(bool istravel, bool iscamp, bool saved)
    {
        using var kit = new StateKit();
        kit.Journey(istravel, iscamp);
        var saves = kit.SavesDuring(() =>
        {
            kit.Holder.SetG1QuestProgress(1, 4, 6);
            kit.Holder.SetG1QuestStage(1, 5);
        });
        // The changes are readable at once in all three cases; travel without a camp holds back
        // just the save. When saving is allowed, each of the two setters saves once, which gives
        // 2.
        Assert.Equal(6, kit.Holder.GetG1QuestStageProgress(1)[1]);
        Assert.Equal(2, kit.Holder.GetG1QuestStage(1));
        Assert.Equal(saved ? 2 : 0, saves.Count);
    }

    /// <summary>
    /// The slots fit half the stage, rounded down, less one: 11 / 2 is 5, so slot 4. The sum in the
    /// body proves that no other slot was written.
    /// </summary>
    [Theory]
    [InlineData(2, 0)]
    [InlineData(3, 0)]
    [InlineData(10, 4)]
    [InlineData(11, 4)]
    public void Progress_goes_to_the_stages_slot(int stage, int slot)
    {
        using var kit = new StateKit();
        kit.Holder.SetG1QuestProgress(0, stage, 9);
        var counters = kit.Holder.GetG1QuestStageProgress(0);
        Assert.Equal(9, counters[slot]);
        Assert.Equal(9, counters.Sum());
        Assert.Contains("9", kit.World.Log);
    }

    /// <summary>
    /// Stages 1 and 12 lie just outside the range that has counters, and lines -1 and 5 just
    /// outside the five quest lines.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(0, 12)]
    [InlineData(0, -4)]
    [InlineData(5, 4)]
    [InlineData(-1, 4)]
    public void Progress_for_a_stage_or_line_without_a_counter_changes_nothing(int line, int stage)
    {
        using var kit = new StateKit();
        var saves = kit.SavesDuring(() => kit.Holder.SetG1QuestProgress(line, stage, 9));
        Assert.All(kit.Player.questG1StageProgress, c => Assert.All(c, v => Assert.Equal(0, v)));
        Assert.Empty(saves);
        Assert.Equal(5, kit.Player.questG1StageProgress.Count);
    }

    [Fact]
    public void Restarting_a_quest_line_sets_its_difficulty_and_new_counters()
    {
        using var kit = new StateKit();
        kit.Player.questG1Stage[4] = 9;
        var old = kit.Holder.GetG1QuestStageProgress(4);
        // Dirtying the earlier list and then asking for a different object shows that a restart
        // puts in a new list instead of clearing the old one.
        old[2] = 5;
        var saves = kit.SavesDuring(() => kit.Holder.ResetG1Quest(4, 2));
        Assert.Equal((1, 2), (kit.Holder.GetG1QuestStage(4), kit.Holder.GetG1QuestDifficulty(4)));
        Assert.NotSame(old, kit.Holder.GetG1QuestStageProgress(4));
        Assert.Equal([0, 0, 0, 0, 0], kit.Holder.GetG1QuestStageProgress(4));
        Assert.Equal(["SavePlayerData"], saves);
    }
}
