using Ashroad.Rules.State;

namespace Ashroad.Rules.Quests;

/// <summary>Quest line 0 to 4 started over at difficulty 0 to 2.</summary>
public readonly record struct QuestResetOrder(int line, int difficulty);

/// <summary>What a restart came to: refused with "require_cap" (silently for a line or difficulty that does not exist), or the caps paid and the line at its first stage.</summary>
public sealed record QuestResetOutcome(string? refusal, SaveRecords changed, int cost) : IActionOutcome;

/// <summary><paramref name="progress"/> for line <paramref name="line"/>'s counter at <paramref name="stage"/>, from a trigger site.</summary>
public readonly record struct QuestCountOrder(int line, int stage, int progress);

/// <summary>What a counter's step came to: refused silently when the line does not wait on that stage, else its new value and whether it filled.</summary>
public sealed record QuestCountOutcome(string? refusal, SaveRecords changed, QuestGain gain) : IActionOutcome
{
    public static readonly QuestCountOutcome Refused = new(Refusal.Silent, SaveRecords.None, default);
}

/// <summary>A step an action counted on line <paramref name="line"/>, for the quest screen to show once the action is saved.</summary>
public readonly record struct QuestStep(int line, QuestGain gain);

/// <summary>A stay begun after an arrival in map area <paramref name="area"/> at a station of <paramref name="stationType"/> numbered <paramref name="stationNum"/>.</summary>
public readonly record struct QuestStayOrder(int area, int stationType, int stationNum);

/// <summary>What a stay's start did for line 0: the scene to play (its stage), or the stage-6 step counted, or neither (refused silently).</summary>
public sealed record QuestStayOutcome(string? refusal, SaveRecords changed, int? scene, QuestStep? step) : IActionOutcome;

/// <summary>Line <paramref name="line"/>'s scene of <paramref name="stage"/> played to its end.</summary>
public readonly record struct QuestSceneOrder(int line, int stage);

/// <summary>A piece of a line's reward as the bag took it (or holds it beside the full bag), and where its drop starts.</summary>
public readonly record struct QuestRewardGiven(BagPlacement placed, System.Numerics.Vector3 from);

/// <summary>What the end of a line came to: its reward, already in the bag.</summary>
public sealed record QuestFinishOutcome(string? refusal, SaveRecords changed, IReadOnlyList<QuestRewardGiven> rewards) : IActionOutcome
{
    public static readonly QuestFinishOutcome Refused = new(Refusal.Silent, SaveRecords.None, []);
}

/// <summary>
/// The quest lines' actions over the records: a restart for caps, a counter's step, a scene's end and a line's final
/// reward, each changing everything it touches at once. A line's stage and counters are written with the player
/// record unless the party walks the road, where the night camp's save writes them.
/// </summary>
public static class QuestDesk
{
    /// <summary>The restart's spend as the earnings report names it.</summary>
    public const string SpendEvent = "reset_quest";

    /// <summary>
    /// Starts a line over at a difficulty for 25 × 3^difficulty caps, whatever its stage: the caps go and the line
    /// stands at stage 1 with its counters at 0, both saved together. Short caps are refused here as well as before
    /// the confirm box, since the caps may have gone while it stood open.
    /// </summary>
    public static QuestResetOutcome Reset(GameState state, QuestResetOrder order)
    {
        int cost = QuestRules.ResetCost(order.difficulty);
        if (Refusal(state, order) is { } refusal) return new(refusal, SaveRecords.None, cost);
        state.resources.Change(-cost, ResourceRules.Caps);
        state.factions.ResetG1Quest(order.line, order.difficulty);
        return new(null, SaveRecords.Player | SaveRecords.Resource, cost);
    }

    /// <summary>Why a restart would be refused now ("require_cap", or silently for a line or difficulty that does not exist), or null: the restart buttons ask it before the confirm box.</summary>
    public static string? Refusal(GameState state, QuestResetOrder order)
    {
        if (order.line is < 0 or >= QuestRules.Lines || order.difficulty is < 0 or > 2) return State.Refusal.Silent;
        return (decimal)state.resources.Amount(ResourceRules.Caps) < QuestRules.ResetCost(order.difficulty) ? "require_cap" : null;
    }

    /// <summary>
    /// A step of the counter the line waits on: the value kept between 0 and its maximum, and a full counter moves
    /// the line on to its next scene in the same change. A stage the line is not waiting on counts nothing.
    /// </summary>
    public static QuestCountOutcome Count(GameState state, QuestRules rules, QuestCountOrder order)
    {
        var factions = state.factions;
        int line = order.line, stage = order.stage;
        if (line is < 0 or >= QuestRules.Lines) return QuestCountOutcome.Refused;
        var gain = rules.Gain(line, stage, order.progress, factions.GetG1QuestStage(line), factions.GetG1QuestDifficulty(line), factions.GetG1QuestStageProgress(line));
        if (!gain.counted) return QuestCountOutcome.Refused;
        factions.SetG1QuestProgress(line, stage, gain.value);
        if (gain.filled) factions.SetG1QuestStage(line, stage + 1);
        return new(null, state.trip.PlayerUnlessWalking(true), gain);
    }

    /// <summary>
    /// The step an action earns on a line (<paramref name="credit"/>, or none), counted inside that action so the two
    /// are saved as one: the step counted and the records it changed, or no step and no record when the line does not
    /// wait on that stage or the counters' maxima have not been read.
    /// </summary>
    public static (QuestStep? step, SaveRecords changed) Earn(GameState state, QuestCountOrder? credit)
    {
        if (credit is not { } order || state.quests is not { } rules) return (null, SaveRecords.None);
        var counted = Count(state, rules, order);
        return counted.refusal == null ? (new QuestStep(order.line, counted.gain), counted.changed) : (null, SaveRecords.None);
    }

    /// <summary>
    /// Line 0's part in a stay's start (<see cref="QuestRules.AtStay"/>): the camp scene its stage plays in the home
    /// area, to be played by the stay; or the report town's stage-6 step, counted here. Refused silently when neither
    /// applies, or the step counts nothing.
    /// </summary>
    public static QuestStayOutcome AtStay(GameState state, QuestStayOrder order)
    {
        var hook = QuestRules.AtStay(order.area, order.stationType, order.stationNum, state.factions.GetG1QuestStage(0));
        if (hook.scene is { } stage) return new(null, SaveRecords.None, stage, null);
        var (step, changed) = Earn(state, hook.counts ? new QuestCountOrder(0, 6, 1) : null);
        return step == null ? new(State.Refusal.Silent, SaveRecords.None, null, null) : new(null, changed, null, step);
    }

    /// <summary>
    /// The scene the line waited on was played to its end: the line moves one stage on. Refused silently when the
    /// line no longer stands at the scene's stage (the last scene's reward has moved it on already).
    /// </summary>
    public static ActionOutcome EndScene(GameState state, QuestSceneOrder order)
    {
        if (order.line is < 0 or >= QuestRules.Lines || order.stage % 2 == 0 || state.factions.GetG1QuestStage(order.line) != order.stage)
            return ActionOutcome.Refused(State.Refusal.Silent);
        state.factions.SetG1QuestStage(order.line, order.stage + 1);
        return new(null, state.trip.PlayerUnlessWalking(true));
    }

    /// <summary>The stage whose scene hands out a line's reward.</summary>
    public const int RewardStage = 11;

    /// <summary>
    /// The last scene's reward: a gear piece and a stack of consumables (<see cref="QuestRules.Reward"/>) go into the
    /// bag and the line is finished in the same change, so the reward is never had twice nor the line closed
    /// without it. Refused silently unless the line stands at its last scene.
    /// </summary>
    public static QuestFinishOutcome Finish(GameState state, int line)
    {
        if (line is < 0 or >= QuestRules.Lines || state.factions.GetG1QuestStage(line) != RewardStage) return QuestFinishOutcome.Refused;
        var gear = state.gear;
        var rewards = QuestRules.Reward(line, state.factions.GetG1QuestDifficulty(line), (type, index) => gear.WeaponSpeed(type, index, false), state.random);
        var placed = new List<QuestRewardGiven>(rewards.Count);
        foreach (var reward in rewards) placed.Add(new(state.collections.Give(reward.item, null, out _), reward.from));
        state.factions.SetG1QuestStage(line, RewardStage + 1);
        return new(null, state.trip.PlayerUnlessWalking(true), placed);
    }
}
