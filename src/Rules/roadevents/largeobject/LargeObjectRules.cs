using Ashroad.Platform;
using Ashroad.Rules.State;

namespace Ashroad.Rules.RoadEvents.LargeObject;

/// <summary>One reward of a large object: a resource gain (type 0 caps, 1 general resource, 2 food) or an item.</summary>
public readonly record struct LargeObjectReward(int resourceType, float amount, ItemDetail? item)
{
    public static LargeObjectReward Resource(int type, float amount) => new(type, amount, null);

    public static LargeObjectReward Item(ItemDetail item) => new(-1, 0f, item);
}

/// <summary>
/// The rules of the large object blocking the road: three actions (1 search, 2 break, 3 fix) taken in turn, each
/// paying a little at once; the whole sequence against the object's three rules gives the reward level 1, 2 or 3,
/// or 0 with no match.
/// </summary>
public static class LargeObjectRules
{
    public const int Search = 1, Break = 2, Fix = 3;
    public const int Objects = 5;

    /// <summary>Rules 3 (k − 1) to 3 (k − 1) + 2 belong to object k and give levels 1 to 3.</summary>
    public static readonly IReadOnlyList<int[]> rewardRule =
    [
        [2, 2, 1], [1, 1, 1], [1, 2, 3],
        [3, 2, 3], [1, 3, 2], [2, 3, 1],
        [2, 3, 3], [3, 1, 2], [1, 3, 2],
        [3, 3, 2], [2, 1, 2], [1, 1, 3],
        [1, 2, 2], [2, 1, 3], [1, 3, 3],
    ];

    private static IEnumerable<int[]> RulesOf(int obj) => rewardRule.Skip(3 * (Math.Clamp(obj, 1, Objects) - 1)).Take(3);

    /// <summary>Whether the actions taken so far still begin one of the object's rules.</summary>
    public static bool FollowsARule(int obj, IReadOnlyList<int> actions, int taken) =>
        RulesOf(obj).Any(rule => Enumerable.Range(0, taken).All(i => rule[i] == actions[i]));

    /// <summary>The level of the first rule the three actions match, 0 for none.</summary>
    public static int RewardLevel(int obj, IReadOnlyList<int> actions)
    {
        int level = 1;
        foreach (var rule in RulesOf(obj))
        {
            if (rule.SequenceEqual(actions)) return level;
            level++;
        }

        return 0;
    }

    /// <summary>The reward an action pays at once; on a day of modifier 11 ten parts more come with each.</summary>
    public static List<LargeObjectReward> ActionReward(int obj, int action, int observation, GameRandom random)
    {
        var rewards = new List<LargeObjectReward>();
        switch (action)
        {
            case Search:
                rewards.Add(obj switch
                {
                    1 => LargeObjectReward.Resource(ResourceRules.General, 25f),
                    2 => LargeObjectReward.Resource(ResourceRules.Food, 10f),
                    3 => LargeObjectReward.Item(Material(0, random.RangeExclusive(15, 18), 3)),
                    4 => LargeObjectReward.Item(Material(5, random.RangeExclusive(8, 11), 3)),
                    _ => LargeObjectReward.Resource(ResourceRules.Caps, 5f),
                });
                break;
            case Break:
                rewards.Add(LargeObjectReward.Resource(ResourceRules.General, 5f));
                break;
            default:
                rewards.Add(LargeObjectReward.Item(Material(5, random.RangeExclusive(8, 11), 1)));
                break;
        }

        if (observation == 11) rewards.Add(LargeObjectReward.Item(Material(5, random.RangeExclusive(8, 11), 10)));
        return rewards;
    }

    /// <summary>
    /// The end reward by level and object, in the order it drops. Gear draws its level for each item; ranges are
    /// whole numbers, both ends included.
    /// </summary>
    public static List<LargeObjectReward> EndReward(int level, int obj, int playerLevel, GameRandom random, Func<int> gearLevel,
        Func<int, float> rangedSpeed)
    {
        int Incl(int min, int max) => random.RangeExclusive(min, max + 1);
        ItemDetail Gear(int type, int index, int qualityMin, int qualityMax, int traitMin, int traitMax, float speed = 0f) =>
            new(type, index, gearLevel(), Incl(qualityMin, qualityMax), speed, 1, Incl(traitMin, traitMax), random);
        ItemDetail Special(int type, int index, int trait) => new(type, index, gearLevel(), Incl(50, 100), 0f, 1, trait, random);
        LargeObjectReward R(ItemDetail item) => LargeObjectReward.Item(item);

        switch (level, Math.Clamp(obj, 1, Objects))
        {
            case (1, 1): return [R(Gear(6, Incl(0, 5), 0, 50, 1, 8)), R(Gear(6, Incl(0, 5), 0, 50, 1, 8))];
            case (1, 2): return [R(Material(5, 5, 3))];
            case (1, 3): return [R(Material(5, 8, 10)), R(Material(5, 9, 10)), R(Material(5, 10, 10))];
            case (1, 4): return [LargeObjectReward.Resource(ResourceRules.General, 5 * playerLevel + 50)];
            case (1, _): return [R(Material(5, 2, 5))];
            case (2, 1): return [R(Material(5, 8, 20)), R(Material(5, 9, 20)), R(Material(5, 10, 20))];
            case (2, 2): return [R(Material(5, 3, 3))];
            case (2, 3):
                return [.. Enumerable.Range(0, 2).Select(_ =>
                {
                    int index = Incl(0, 7);
                    return R(Gear(3, index, 50, 100, 1, 5, rangedSpeed(index)));
                })];
            case (2, 4): return [R(Gear(4, Incl(0, 9), 50, 100, 1, 5)), R(Gear(4, Incl(0, 9), 50, 100, 1, 5))];
            case (2, _): return [R(Material(5, 3, 5))];
            case (3, 1): return [R(Special(4, 2, 10))];
            case (3, 2): return [R(Special(6, 0, 10))];
            case (3, 3): return [R(Special(6, 3, 11))];
            case (3, 4): return [R(Special(4, 5, 11))];
            case (3, _): return [R(Special(4, 6, 12))];
            default: return [LargeObjectReward.Resource(ResourceRules.General, playerLevel + 25)];
        }
    }

    /// <summary>The sound of each reward level, played with its reward.</summary>
    public static string RewardSound(int level) => level switch
    {
        1 => "ui_reward1",
        2 => "ui_reward2",
        3 => "battle_victory",
        _ => "env_fail",
    };

    // Materials and consumables carry no module board, so they need no random of their own.
    private static ItemDetail Material(int type, int index, int count) => new(type, index, 0, 0f, 0f, count, 0, null);
}
