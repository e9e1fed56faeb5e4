/*
 * Checks the story steps that StoryDesk takes on the player record: advancing a scene, starting
 * the town lessons and paying out the tutorial reward. Each test sets the progress fields first,
 * runs the step through StationKit with the refusal it expects, then reads the same fields back.
 */
using Ashroad.Rules.State;
using Ashroad.Rules.Story;
using Ashroad.Rules.Tests.Station;

namespace Ashroad.Rules.Tests.Story;

/// <summary>The story's own steps: each changes the player record alone and is saved at once.</summary>
public class StoryDeskTests
{
    /// <summary>
    /// A move to the current step, or from 5 to 11, is refused and leaves the story where it was.
    /// </summary>
    [Theory]
    [InlineData(3, 4, null)]
    [InlineData(5, 6, null)]
    [InlineData(4, 4, Refusal.Silent)]
    [InlineData(5, 11, Refusal.Silent)]
    public void A_scene_moves_the_story_to_a_step_the_tables_know(int step, int next, string? refusal)
    {
        var kit = new StationKit();
        kit.Player.scenarioProcess = step;
        kit.Act(s => StoryDesk.Advance(s, new StoryStepOrder(next)), refusal);
        Assert.Equal(refusal == null ? next : step, kit.Player.scenarioProcess);
    }

    /// <summary>
    /// Lessons begin only from TownOver, so a second call cannot throw a player back to the
    /// merchant.
    /// </summary>
    [Theory]
    [InlineData(StoryRules.TownOver, null, StoryRules.TownMerchant)]
    [InlineData(StoryRules.TownWorkshop, Refusal.Silent, StoryRules.TownWorkshop)]
    public void The_first_town_starts_the_lessons_at_the_merchant_and_keeps_a_lesson_begun(int town, string? refusal, int after)
    {
        var kit = new StationKit();
        kit.Player.towntutorialProcess = town;
        kit.Act(StoryDesk.BeginTown, refusal);
        Assert.Equal(after, kit.Player.towntutorialProcess);
    }

    /// <summary>
    /// A choice may draw from several item types, so the test accepts any listed one. Choice 3
    /// gives no item, only the pieces.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { ItemDetail.Melee, ItemDetail.Ranged })]
    [InlineData(1, new[] { ItemDetail.Body })]
    [InlineData(2, new[] { ItemDetail.WornFirst, ItemDetail.WornSecond })]
    [InlineData(3, new int[0])]
    public void The_reward_and_its_pieces_are_in_the_bag_as_the_tutorial_ends(int choice, int[] kinds)
    {
        var kit = new StationKit();
        kit.Player.scenarioProcess = StoryRules.TownTutorial;
        kit.Player.towntutorialProcess = StoryRules.TownDone;

        var reward = kit.Act(s => StoryDesk.Reward(s, new TutorialRewardOrder(choice)), null);

        Assert.Equal((SaveRecords.Player, StoryRules.FreePlay, StoryRules.TownOver), (reward.changed, kit.Player.scenarioProcess, kit.Player.towntutorialProcess));
        Assert.Equal(10, kit.Bag.CountOf(ItemDetail.Material, 4));
        // The outcome must point to the very stack in the bag, not a copy, and Single also proves
        // the ten pieces form one stack.
        Assert.Same(reward.pieces.item, kit.Bag.slots.Single(i => i is { itemType: ItemDetail.Material, itemIndex: 4 }));
        if (kinds.Length == 0)
        {
            Assert.Null(reward.item);
            return;
        }

        var item = reward.item!.Value.item;
        Assert.Contains(item, kit.Bag.slots);
        Assert.Contains(item.itemType, kinds);
        Assert.Equal(TownTutorialRules.Quality, item.itemQuality);
    }
}
