/*
 * Exercises the quest counters in a started game by writing a line's stage straight into the
 * player data and then calling the quest or battle handler that should advance it. A step adds to
 * a counter, and when the counter reaches the maximum given by the rules the stage moves on by
 * one. The tests compare the stage, the counter, the badge, the menu mark and the thrown prop,
 * stepping frames by hand because the prop lives only briefly.
 */
using Ashroad.Game.Battle;
using Ashroad.Game.Quests;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using InGame = Ashroad.Game.Tests.Journey.InGame;

namespace Ashroad.Game.Tests.Quests;

/// <summary>The quest counters in the running game: their steps, badges and mark, the prop, and a battle's credit.</summary>
public sealed class QuestFlowTests
{
    /// <summary>
    /// Counts active root objects only, so a prop that has been switched off but not destroyed
    /// counts as gone.
    /// </summary>
    private static int Props(TestWorld t) => t.World.RootObjects.Count(o => o.name == "QuestItem" && o.activeSelf);

    [Fact]
    public void A_counter_of_three_moves_the_line_on_its_third_step_with_the_complete_badge_and_ignores_a_fourth()
    {
        using var t = InGame.Start(name: "quests");
        var quests = QuestHandler.instance!;
        var holder = DataHolder.instance!;
        // The stage is set directly, skipping the earlier steps; at stage 2 and difficulty 0 the
        // rules ask for 3, which the loop below relies on.
        holder.playerData.questG1Stage[1] = 2;
        Assert.Equal(3, quests.Rules.Maximum(1, 2, 0));
        var hub = MessageHandler.instance!;
        var mark = MenuManager.instance!.view.menumarksList[QuestHandler.MenuMark];

        int thrown = 0;
        for (int step = 1; step <= 3; step++)
        {
            quests.GainG1QuestStageProgress(1, 2, 1);
            // The prop appears within a frame and is gone after three seconds, so counting here
            // and checking for zero below gives one prop for each step, 3 in all.
            t.Frames(1);
            thrown += Props(t);
            if (step < 3) Assert.NotEqual(MenuManager.MarkNewColor, mark.color);
            t.Step(3f);
            Assert.Equal(0, Props(t));
        }

        Assert.Equal(3, thrown);
        Assert.Equal(3, holder.GetG1QuestStage(1));
        Assert.Equal(3, holder.GetG1QuestStageProgress(1)[0]);
        Assert.Equal((QuestHandler.BadgeType, true), hub.shownBadge);
        Assert.Equal(MenuManager.MarkNewColor, mark.color);

        // The call still names stage 2 while the line stands at 3, so it must be dropped: no prop,
        // no further stage and a counter still at 3.
        quests.GainG1QuestStageProgress(1, 2, 1);
        t.Frames(1);
        Assert.Equal(0, Props(t));
        Assert.Equal(3, holder.GetG1QuestStage(1));
        Assert.Equal(3, holder.GetG1QuestStageProgress(1)[0]);
    }

    [Fact]
    public void Line_one_at_stage_eight_throws_no_prop()
    {
        using var t = InGame.Start(name: "quests");
        DataHolder.instance!.playerData.questG1Stage[1] = 8;
        QuestHandler.instance!.GainG1QuestStageProgress(1, 8, 1);
        t.Frames(1);
        Assert.Equal(0, Props(t));
        // The stage must still move from 8 to 9, which shows that the step was counted and only
        // the prop was left out.
        Assert.Equal(9, DataHolder.instance.GetG1QuestStage(1));
    }

    [Fact]
    public void A_won_fight_against_the_named_machine_fills_line_one_at_stage_ten_through_the_quest_check()
    {
        using var t = InGame.Start(name: "quests");
        var holder = DataHolder.instance!;
        holder.playerData.questG1Stage[1] = 10;
        Assert.Equal(1, QuestHandler.instance!.Rules.Maximum(1, 10, 0));
        var battle = BattleHandler.instance!;
        // The enemy is set by hand, without a fight, because the quest check reads its type and
        // index from the battle state; (3, 6) is the pair that credits this stage.
        battle.state.enemytype = 3;
        battle.state.enemyindex = 6;

        battle.QuestCheck();

        Assert.Equal(11, holder.GetG1QuestStage(1));
        Assert.Equal(1, holder.GetG1QuestStageProgress(1)[4]);
    }

    [Fact]
    public void Line_zeros_reward_reaches_the_bag_at_the_lines_difficulty()
    {
        using var t = InGame.Start(name: "quests");
        var holder = DataHolder.instance!;
        holder.playerData.questG1Difficultys[0] = 2;
        holder.playerData.questG1Stage[0] = 11;
        var bag = Ashroad.Game.Bag.ItemGenerator.instance!;
        // The reward may be either of two body items and any mix of three supplies, so the sums
        // are compared, not the single items: one more body item and 15 more supplies.
        int body = bag.GetItemNumbers(1, 9) + bag.GetItemNumbers(1, 10);
        int supplies = Enumerable.Range(15, 3).Sum(i => bag.GetItemNumbers(0, i));

        QuestHandler.instance!.GetRewardItem(0);
        t.Step(3f);

        Assert.Equal(body + 1, bag.GetItemNumbers(1, 9) + bag.GetItemNumbers(1, 10));
        Assert.Equal(supplies + 15, Enumerable.Range(15, 3).Sum(i => bag.GetItemNumbers(0, i)));
        // The reward finishes the line with it: had again, it gives nothing more.
        Assert.Equal(12, holder.GetG1QuestStage(0));
        QuestHandler.instance.GetRewardItem(0);
        t.Step(3f);
        Assert.Equal(body + 1, bag.GetItemNumbers(1, 9) + bag.GetItemNumbers(1, 10));
    }
}
