using Ashroad.Rules.Quests;
using Ashroad.Rules.State;

namespace Ashroad.Rules.RoadEvents.LargeObject;

/// <summary>An action on the large object in play (1 search, 2 break, 3 fix), on a day part of <paramref name="observation"/>.</summary>
public readonly record struct LargeActionOrder(int action, int observation);

/// <summary>A reward paid, with where its item went (null for a resource).</summary>
public readonly record struct LargeObjectPaid(LargeObjectReward reward, BagPlacement? placed);

/// <summary>The large object met: which it is (the tip's, or drawn), and the objective it counted.</summary>
public sealed record LargeObjectMet(SaveRecords changed, int obj, IReadOnlyList<ObjectiveCount> counted) : IActionOutcome
{
    public string? refusal => null;
}

/// <summary>
/// What an action came to: refused (silent) past the third or for no action; otherwise its reward paid, whether the
/// actions so far still begin one of the object's rules, and after the third the reward level, the end's rewards
/// paid and the tip let go.
/// </summary>
public sealed record LargeActionOutcome(string? refusal, SaveRecords changed, int taken, bool follows, IReadOnlyList<LargeObjectPaid> paid,
    bool ended, int rewardLevel, IReadOnlyList<LargeObjectPaid> endPaid) : IActionOutcome
{
    public static LargeActionOutcome Refused() => new(Refusal.Silent, SaveRecords.None, 0, false, [], false, 0, []);
}

/// <summary>The large object on the road as actions over the records.</summary>
public static class LargeObjectDesk
{
    /// <summary>The object blocks the road: the tip's, or one drawn; the objective of large objects counts it.</summary>
    public static LargeObjectMet Meet(GameState state)
    {
        var changed = SaveRecords.None;
        var counted = new List<ObjectiveCount>();
        Gathering.GatherBooks.Count(state, RoadObjectives.LargeObjectMet, 1, counted, ref changed);
        int tip = state.information.largeobjectInfo;
        int obj = tip is >= 1 and <= LargeObjectRules.Objects ? tip : state.random.RangeExclusive(1, LargeObjectRules.Objects + 1);
        state.road.largeObject = obj;
        state.road.largeObjectActions.Clear();
        return new LargeObjectMet(RoadBooks.Named(state, changed), obj, counted);
    }

    /// <summary>
    /// Takes an action: its reward is paid at once; the third action also pays the reward of the whole sequence
    /// and lets the tip go, all in this one call (the scene shows them afterwards).
    /// </summary>
    public static LargeActionOutcome Act(GameState state, LargeActionOrder order)
    {
        var road = state.road;
        var actions = road.largeObjectActions;
        if (actions.Count >= 3 || order.action is < LargeObjectRules.Search or > LargeObjectRules.Fix) return LargeActionOutcome.Refused();
        actions.Add(order.action);
        int obj = road.largeObject;
        var changed = SaveRecords.None;
        var paid = Pay(state, LargeObjectRules.ActionReward(obj, order.action, order.observation, state.random), ref changed);
        bool follows = LargeObjectRules.FollowsARule(obj, actions, actions.Count);
        if (actions.Count < 3) return new LargeActionOutcome(null, RoadBooks.Named(state, changed), actions.Count, follows, paid, false, 0, []);

        int level = LargeObjectRules.RewardLevel(obj, actions);
        var end = LargeObjectRules.EndReward(level, obj, state.progression.BasicLevel(), state.random, state.gear.EncounterGearLevel,
            index => state.gear.WeaponSpeed(ItemDetail.Ranged, index, false));
        var endPaid = Pay(state, end, ref changed);
        changed |= state.journey.SetLargeObjectInfo(0);
        return new LargeActionOutcome(null, RoadBooks.Named(state, changed), actions.Count, follows, paid, true, level, endPaid);
    }

    /// <summary>The tip let go with no object played (a scene that cannot show one).</summary>
    public static ActionOutcome Forget(GameState state) => new(null, state.journey.SetLargeObjectInfo(0));

    private static List<LargeObjectPaid> Pay(GameState state, List<LargeObjectReward> rewards, ref SaveRecords changed)
    {
        var paid = new List<LargeObjectPaid>(rewards.Count);
        foreach (var reward in rewards)
        {
            BagPlacement? placed = null;
            if (reward.item is { } item) placed = RoadBooks.Give(state, item, ref changed);
            else RoadBooks.Change(state, reward.amount, reward.resourceType, ref changed);
            paid.Add(new LargeObjectPaid(reward, placed));
        }

        return paid;
    }
}
