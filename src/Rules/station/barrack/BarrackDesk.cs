using Ashroad.Rules.Quests;
using Ashroad.Rules.State;
using Ashroad.Rules.Story;

namespace Ashroad.Rules.Station.Barrack;

/// <summary>A training asked for at slot <see cref="index"/>; <see cref="running"/> while another one runs.</summary>
public readonly record struct TrainingOrder(TrainingSlot slot, int index, bool running);

/// <summary>
/// What a training's start came to: refused (silently outside the times it may start or while one runs), or
/// started with its cost paid (<see cref="paid"/>; nothing in the town lesson, which trains for free).
/// </summary>
public sealed record TrainingOutcome(string? refusal, SaveRecords changed, int paid) : IActionOutcome
{
    public static TrainingOutcome Refused(string key) => new(key, SaveRecords.None, 0);
}

/// <summary>A won training's reward at a slot: its card when its card badge shows, else its points.</summary>
public readonly record struct TrainingRewardOrder(TrainingSlot slot, bool teachesCard);

/// <summary>A gain of skill points (a won training, or the developer panel's).</summary>
public readonly record struct SkillPointsOrder(int points);

/// <summary>A training battle's end: the slot fought, whether it teaches its card, and whether the enemy fell.</summary>
public readonly record struct TrainingEndOrder(TrainingSlot slot, bool teachesCard, bool won);

/// <summary>
/// What a training's reward came to: the card taught or raised to its <see cref="level"/> (new for the card list),
/// or, with <see cref="card"/> -1, the points paid; and what the daily objectives counted of the win.
/// </summary>
public sealed record TrainingReward(string? refusal, SaveRecords changed, int card, int level, int points) : IActionOutcome
{
    public ObjectiveCount? objective { get; init; }
}

/// <summary>The barrack's training, its payment at the start and its reward after a win, as actions over the records.</summary>
public static class BarrackDesk
{
    /// <summary>
    /// Starts a training: in free play, or in the town lesson on slot 0; refused with "require_resource" when the
    /// general resource is below the cost (also in the lesson, which does not pay it), then with
    /// "require_select_deck" without an active deck, then silently while a training runs. Free play pays the cost.
    /// </summary>
    public static TrainingOutcome Start(GameState state, TrainingOrder order)
    {
        var player = state.player;
        if (!BarrackRules.MayTrain(player.scenarioProcess, player.towntutorialProcess, order.index)) return TrainingOutcome.Refused(Refusal.Silent);
        if ((decimal)state.resource.resourceNumber < order.slot.cost) return TrainingOutcome.Refused("require_resource");
        if (player.cardlistNum == 0) return TrainingOutcome.Refused("require_select_deck");
        if (order.running) return TrainingOutcome.Refused(Refusal.Silent);
        if (player.scenarioProcess != StoryRules.FreePlay || order.slot.cost == 0) return new TrainingOutcome(null, SaveRecords.None, 0);
        state.resources.Change(-order.slot.cost, ResourceRules.General);
        return new TrainingOutcome(null, SaveRecords.Resource, order.slot.cost);
    }

    /// <summary>
    /// A won training counts for the daily objectives, and teaches or raises the slot's card to its listed level, or
    /// pays the slot's points.
    /// </summary>
    public static TrainingReward Reward(GameState state, TrainingRewardOrder order)
    {
        var slot = order.slot;
        var objective = ObjectiveRules.Count(state, ObjectiveRules.TrainingsWon, 1);
        var counted = objective == null ? SaveRecords.None : SaveRecords.Player;
        if (order.teachesCard && state.progression.SetCardLevel(slot.card, slot.listedLevel))
            return new TrainingReward(null, SaveRecords.Player, slot.card, slot.listedLevel, 0) { objective = objective };
        var points = GainPoints(state, new SkillPointsOrder(slot.points));
        return points with { changed = points.changed | counted, objective = objective };
    }

    /// <summary>
    /// A training's end, as one change: a win is rewarded (<see cref="Reward"/>), a loss pays nothing; in the town
    /// lesson either ends the lesson's barrack step, which the screen then only points on from.
    /// </summary>
    public static TrainingReward End(GameState state, TrainingEndOrder order)
    {
        var reward = order.won ? Reward(state, new TrainingRewardOrder(order.slot, order.teachesCard)) : new TrainingReward(null, SaveRecords.None, -1, 0, 0);
        if (state.player.scenarioProcess != StoryRules.TownTutorial) return reward;
        return reward with { changed = reward.changed | state.progression.SetTownTutorialProcess(StoryRules.TownDone) };
    }

    /// <summary>Adds skill points; a gain of none changes nothing.</summary>
    public static TrainingReward GainPoints(GameState state, SkillPointsOrder order)
    {
        if (order.points == 0) return new TrainingReward(null, SaveRecords.None, -1, 0, 0);
        state.player.skillpoints += order.points;
        return new TrainingReward(null, SaveRecords.Player, -1, 0, order.points);
    }
}
