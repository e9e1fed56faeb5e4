using Ashroad.Platform;
using Ashroad.Rules.State;

namespace Ashroad.Rules.Map;

/// <summary>The three world hazards: which enemies count towards which, clearing them, and the researcher's reward.</summary>
public static class HazardRules
{
    /// <summary>Beasts and humans feed hazard 1, machines hazard 2, plants and the rest hazard 0.</summary>
    public static int TypeOfEnemy(int enemytype) => enemytype switch
    {
        1 or 2 => 1,
        3 => 2,
        _ => 0,
    };

    /// <summary>Marks show only past player level 10 and while enemies remain.</summary>
    public static bool MarkShown(int remaining, int basicLevel) => remaining > 0 && basicLevel > 10;

    public static bool IsAreaHazard(JourneyRules journey, int area)
    {
        for (int k = 0; k < JourneyRules.HazardCount; k++)
            if (journey.GetWorldHazardCount(k) > 0 && journey.GetWorldHazardPos(k) == area) return true;
        return false;
    }

    /// <summary>One enemy of the hazard beaten; true when that was its last.</summary>
    public static bool Clear(JourneyRules journey, int enemytype) => journey.SetWorldHazardCount(TypeOfEnemy(enemytype)) <= 0;

    /// <summary>The module shapes the researcher hands out at each hazard level.</summary>
    public static IReadOnlyList<int> ModuleShapes(int level) => Math.Clamp(level, 1, 3) switch
    {
        1 => [0, 0, 1, 1, 2, 3],
        2 => [0, 0, 1, 1, 2, 2, 3, 3, 4],
        _ => [0, 0, 1, 1, 2, 2, 3, 3, 4, 5, 6],
    };

    public const int ModuleKinds = 15;

    /// <summary>
    /// The gear modules for clearing a hazard of level <paramref name="level"/>: 3L to 4L of them, each the first
    /// kind and the first shape after both lists are shuffled, at module level 1.
    /// </summary>
    public static List<List<int>> RewardModules(int level, GameRandom random, bool developerTest = false)
    {
        int l = Math.Clamp(level, 1, 3);
        int n = developerTest ? random.RangeInclusive(l, 2 * l) + 3 * l : 2 * l + random.RangeInclusive(l, 2 * l);
        var kinds = Enumerable.Range(0, ModuleKinds).ToList();
        var shapes = ModuleShapes(l).ToList();
        var modules = new List<List<int>>();
        for (int i = 0; i < n; i++)
        {
            kinds.Shuffle(random);
            shapes.Shuffle(random);
            modules.Add([kinds[0], shapes[0], 1]);
        }

        return modules;
    }

    /// <summary>The hazard's sample: material 16 + hazard, as many as its level.</summary>
    public static ItemDetail Sample(int hazard, int level) => new(ItemDetail.Material, 16 + hazard, 0, 0, 0, level, 0);
}
