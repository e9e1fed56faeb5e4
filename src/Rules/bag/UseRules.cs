using Ashroad.Platform;
using Ashroad.Rules.State;

namespace Ashroad.Rules.Bag;

/// <summary>What using a good straight from the bag draws: the boat skill an upgrade raises and the file pieces' reward.</summary>
public static class UseRules
{
    private static readonly int[] RewardClasses = [0, 0, 0, 0, 0, 0, 1, 1, 1, 2];

    private static List<int> Upgradable(Func<int, int> boatLevel) =>
        [.. Enumerable.Range(0, JourneyRules.BoatSkills).Where(s => boatLevel(s) < JourneyRules.MaxBoatLevel)];

    /// <summary>Whether a boat skill is still below the top level.</summary>
    public static bool CanUpgradeBoat(Func<int, int> boatLevel) => Upgradable(boatLevel).Count > 0;

    /// <summary>One of the boat skills below the top level, drawn at random; call it only when one is.</summary>
    public static int BoatUpgrade(Func<int, int> boatLevel, GameRandom random)
    {
        var open = Upgradable(boatLevel);
        open.Shuffle(random);
        return open[0];
    }

    /// <summary>
    /// The reward for ten file pieces of one kind (16 to 18): a common good, a handful of supplies, or a piece of
    /// gear of <paramref name="gearLevel"/> with its weapon speed from <paramref name="weaponSpeed"/> (type, index).
    /// The level and the speed are asked only for gear, in that order, as they may draw themselves.
    /// </summary>
    public static ItemDetail FileReward(int piece, Func<int> gearLevel, Func<int, int, float> weaponSpeed, GameRandom random)
    {
        var pool = new List<int>(RewardClasses);
        pool.Shuffle(random);
        int set = piece - 16;
        switch (pool[0])
        {
            case 0:
                return set switch
                {
                    0 => new ItemDetail(5, 2, 0, 0, 0, 1, 0),
                    1 => new ItemDetail(5, 5, 0, 0, 0, 1, 0),
                    _ => new ItemDetail(5, 0, 0, 0, 0, 5, 0),
                };
            case 1:
                int count = random.RangeExclusive(5, 16);
                return set switch
                {
                    0 => new ItemDetail(5, random.RangeExclusive(19, 22), 0, 0, 0, count, 0),
                    1 => new ItemDetail(0, random.RangeExclusive(26, 29), 0, 0, 0, count, 0),
                    _ => new ItemDetail(0, random.RangeExclusive(29, 32), 0, 0, 0, count, 0),
                };
            default:
                int kind = random.RangeExclusive(0, 3);
                int[][] gear = [[11, 13, 6], [12, 15, 7], [14, 16, 8]];
                int type = kind switch { 0 => ItemDetail.Melee, 1 => ItemDetail.Ranged, _ => ItemDetail.WornSecond };
                int gearIndex = gear[Math.Clamp(set, 0, 2)][kind];
                int level = gearLevel();
                int quality = random.RangeExclusive(1, 51);
                int trait = random.RangeExclusive(0, 9);
                float speed = type == ItemDetail.WornSecond ? 0f : weaponSpeed(type, gearIndex);
                return new ItemDetail(type, gearIndex, level, quality, speed, 1, trait, random);
        }
    }
}
