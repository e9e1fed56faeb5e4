using Ashroad.Rules.State;

namespace Ashroad.Rules.Story;

/// <summary>The opening story moves on to <see cref="step"/>, as a scene that ends its step does.</summary>
public readonly record struct StoryStepOrder(int step);

/// <summary>The town tutorial's reward of choice <see cref="choice"/>: 0 a weapon, 1 body gear, 2 a worn item.</summary>
public readonly record struct TutorialRewardOrder(int choice);

/// <summary>What the tutorial's reward came to: the chosen item (none for a choice that has none) and the ten pieces, both already in the bag.</summary>
public sealed record TutorialRewardOutcome(SaveRecords changed, BagPlacement? item, BagPlacement pieces) : IActionOutcome
{
    public string? refusal => null;
}

/// <summary>The story's own steps over the records, each saved at once with the player record that holds them.</summary>
public static class StoryDesk
{
    private static readonly ActionOutcome Stays = ActionOutcome.Refused(Refusal.Silent);

    /// <summary>Sets the story step; a step the tables do not know, or the one it stands at, changes nothing.</summary>
    public static ActionOutcome Advance(GameState state, StoryStepOrder order)
    {
        if (!StoryRules.IsStoryStep(order.step) || state.player.scenarioProcess == order.step) return Stays;
        state.progression.SetScenarioProcess(order.step);
        return new ActionOutcome(null, SaveRecords.Player);
    }

    /// <summary>The first town's scene: a town step of 0 becomes the merchant's lesson; any other stays.</summary>
    public static ActionOutcome BeginTown(GameState state)
    {
        if (state.player.towntutorialProcess != StoryRules.TownOver) return Stays;
        return new ActionOutcome(null, state.progression.SetTownTutorialProcess(StoryRules.TownMerchant));
    }

    /// <summary>
    /// The tutorial's reward, taken: the chosen item (drawn as <see cref="TownTutorialRules.Choice"/> says) and the
    /// ten pieces every choice brings go into the bag, the story stands in free play and the town step at 0, all
    /// saved together, so a game ended at any moment has either the whole reward and the tutorial over, or neither
    /// and the reward to choose again. The drops that follow only show it.
    /// </summary>
    public static TutorialRewardOutcome Reward(GameState state, TutorialRewardOrder order)
    {
        var collections = state.collections;
        BagPlacement? item = null;
        if (TownTutorialRules.Choice(order.choice, state.random, (type, index) => state.gear.WeaponSpeed(type, index, false)) is { } chosen)
            item = collections.Give(chosen, null, out _);
        var pieces = collections.Give(TownTutorialRules.Pieces(), null, out _);
        var progression = state.progression;
        progression.SetScenarioProcess(StoryRules.FreePlay);
        return new TutorialRewardOutcome(progression.SetTownTutorialProcess(StoryRules.TownOver), item, pieces);
    }
}
