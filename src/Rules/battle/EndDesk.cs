using Ashroad.Rules.Map;
using Ashroad.Rules.Quests;
using Ashroad.Rules.State;

namespace Ashroad.Rules.Battle;

/// <summary>
/// What every battle's end writes of its plan whoever started it: the bestiary's mark the first time the enemy is
/// fought, and the pending experience the journey holds for the arrival.
/// </summary>
public sealed record EndSettled(SaveRecords changed, bool newlySeen) : IActionOutcome
{
    public string? refusal => null;
}

/// <summary>What the enemy's fall gave: the objective the finish counted and the quest lines' steps the win counted, for the end to show.</summary>
public sealed record EndFallen(SaveRecords changed, ObjectiveCount? objective, IReadOnlyList<QuestStep> quests) : IActionOutcome
{
    public string? refusal => null;
}

/// <summary>A road fight's end as the road applies it: the fight's kind and outcome, the enemy's type, its health left, and the plan's talent resource.</summary>
public readonly record struct RoadFightEnd(BattleType battletype, BattleOutcome outcome, int enemytype, float enemyhealth, int talentResource);

/// <summary>What the road applied of a fight's end: the talent's general resource for a win.</summary>
public sealed record RoadFightOutcome(SaveRecords changed, float talentResource) : IActionOutcome
{
    public string? refusal => null;
}

/// <summary>
/// The end of a battle as actions over the records: what every end writes (<see cref="Settle"/>), and the road's own
/// part (<see cref="End"/>). Each is paid at once; the end's sequence only shows it.
/// </summary>
public static class EndDesk
{
    /// <summary>Quest lines 1 to 3 wait at this stage for a won road fight, with a scene of their own before its loot.</summary>
    public const int SceneStage = 11;

    /// <summary>The quest line whose scene plays before a won road fight's loot: the first of lines 1 to 3 at stage 11; null for none.</summary>
    public static int? WaitingQuestScene(Func<int, int> stageOf)
    {
        ArgumentNullException.ThrowIfNull(stageOf);
        for (int line = 1; line <= 3; line++)
            if (stageOf(line) == SceneStage) return line;
        return null;
    }

    /// <summary>
    /// The enemy has fallen: the objective the finish counts, a beaten mech joining the hub and every quest line's step
    /// the win credits, as one change, so a game ended after the fall keeps all of them or none. On the road the
    /// night's camp writes them.
    /// </summary>
    public static EndFallen Fallen(GameState state, BattlePlan plan)
    {
        ArgumentNullException.ThrowIfNull(plan);
        var changed = SaveRecords.None;
        var objective = plan.objective is { } kind ? ObjectiveRules.Count(state, kind, 1) : null;
        if (objective != null) changed |= SaveRecords.Player;
        if (plan.mechCaptured is { } mech)
        {
            var hub = state.factions.GetFactionHubData(2);
            int held = hub[mech];
            state.factions.AdjustFaction2Mech(mech, 1);
            if (hub[mech] != held) changed |= SaveRecords.Player;
        }

        changed = state.trip.UnlessOnRoad(changed);
        var steps = new List<QuestStep>();
        foreach (var credit in plan.questCredits)
        {
            var (step, counted) = QuestDesk.Earn(state, new QuestCountOrder(credit.line, credit.stage, 1));
            if (step is not { } s) continue;
            steps.Add(s);
            changed |= counted;
        }

        return new EndFallen(changed, objective, steps);
    }

    /// <summary>
    /// The plan's marks on the records: the enemy in the bestiary the first time it is fought, whatever the outcome
    /// (its page as <see cref="BestiaryDesk.See"/> marks it), and the pending experience (halved while hungry, raised
    /// under the fruit). On the road the night's camp writes them.
    /// </summary>
    public static EndSettled Settle(GameState state, BattlePlan plan)
    {
        ArgumentNullException.ThrowIfNull(plan);
        var changed = SaveRecords.None;
        bool seen = false;
        if (plan.bestiary is { } slot && BestiaryDesk.See(state, new BestiaryOrder(slot.list, slot.index)) is { refusal: null } marked)
        {
            changed |= marked.changed;
            seen = true;
        }

        if (plan.tempExp > 0)
        {
            state.progression.GainTempExp(plan.tempExp);
            changed |= SaveRecords.Player;
        }

        return new EndSettled(state.trip.UnlessOnRoad(changed), seen);
    }

    /// <summary>
    /// The road's own part of a fight's end: a win pays the talent's general resource, and an elite keeps the health
    /// it was left with (dying at 0) and, unbeaten, shows on the map from now on. On the road the night's camp writes
    /// them.
    /// </summary>
    public static RoadFightOutcome End(GameState state, RoadFightEnd end)
    {
        var changed = SaveRecords.None;
        float talent = end.outcome == BattleOutcome.Win ? end.talentResource : 0;
        if (talent > 0)
        {
            state.resources.Change(talent, ResourceRules.General);
            changed |= SaveRecords.Resource;
        }

        if (end.battletype == BattleType.Elite && end.enemytype is >= 0 and < JourneyRules.EliteCount)
        {
            if (end.outcome != BattleOutcome.Win) state.journey.GetEliteData(end.enemytype)[EliteRules.Visible] = 1;
            EliteRules.SetHealth(state.journey, end.enemytype, end.enemyhealth);
            if (!state.trip.onRoad) changed |= SaveRecords.Environment;
        }

        return new RoadFightOutcome(state.trip.UnlessOnRoad(changed), talent);
    }
}
