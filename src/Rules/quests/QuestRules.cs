using System.Numerics;
using Ashroad.Platform;
using Ashroad.Rules.State;

namespace Ashroad.Rules.Quests;

/// <summary>Line 0's part in a stay's start: the scene to play (its stage), or a step counted at stage 6, or neither.</summary>
public readonly record struct StayHook(int? scene, bool counts);

/// <summary>What a counter's +progress did: nothing (a stage it does not count), a step towards its maximum, or the fill that moves the line on.</summary>
public readonly record struct QuestGain(bool counted, int value, int maximum, bool filled, bool dropsProp);

/// <summary>One piece of a line's final reward and where it drops from.</summary>
public readonly record struct QuestReward(ItemDetail item, Vector3 from);

/// <summary>
/// The quest lines' counters and rewards. A line waits at its even stages 2 to 10 until that stage's counter is
/// full; the maxima come per difficulty from the "questprogressMax" asset, 25 to a list (five lines of five
/// counters).
/// </summary>
public sealed class QuestRules
{
    public const int Lines = 5;
    public const int CountersPerLine = 5;
    public const int MaximaPerList = Lines * CountersPerLine;
    public const int LastCounterStage = 10;
    public const string MaximaAsset = "GameData/questprogressMax";

    // A refused or missing list counts each stage with a single step, so no line is stuck.
    private const int FallbackMaximum = 1;

    private readonly IReadOnlyList<int>[] maxima;

    private QuestRules(IReadOnlyList<int>[] maxima) => this.maxima = maxima;

    /// <summary>
    /// The maxima of <paramref name="asset"/>, each list checked: one that is not 25 positive whole numbers is
    /// refused with one line through <paramref name="refused"/> and the first sound list of the three stands in for
    /// it; with none sound every counter fills on one step.
    /// </summary>
    public static QuestRules From(GameData? asset, Action<string> refused)
    {
        var lists = new[] { asset?.dataList1, asset?.dataList2, asset?.dataList3 };
        var sound = new bool[3];
        for (int d = 0; d < 3; d++)
        {
            var problem = Problem(lists[d]);
            sound[d] = problem == null;
            if (problem != null) refused($"{MaximaAsset} dataList{d + 1} {problem}; it is refused");
        }

        int stand = Array.IndexOf(sound, true);
        IReadOnlyList<int> fallback = stand >= 0 ? lists[stand]! : Enumerable.Repeat(FallbackMaximum, MaximaPerList).ToArray();
        var chosen = new IReadOnlyList<int>[3];
        for (int d = 0; d < 3; d++) chosen[d] = sound[d] ? lists[d]!.ToArray() : fallback;
        return new QuestRules(chosen);
    }

    /// <summary>What is wrong with one list of maxima, or null when it is sound.</summary>
    public static string? Problem(IReadOnlyList<int>? list)
    {
        if (list == null) return "is missing";
        if (list.Count != MaximaPerList) return $"holds {list.Count} values, not {MaximaPerList}";
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] <= 0) return $"entry {i} is {list[i]}, not a positive number";
        }

        return null;
    }

    /// <summary>The maximum of line <paramref name="line"/>'s counter at <paramref name="stage"/>; difficulties other than 1 and 2 read the first list.</summary>
    public int Maximum(int line, int stage, int difficulty)
    {
        var list = maxima[difficulty is 1 or 2 ? difficulty : 0];
        int at = line * CountersPerLine + stage / 2 - 1;
        return at >= 0 && at < list.Count ? list[at] : FallbackMaximum;
    }

    /// <summary>The caps a restart at <paramref name="difficulty"/> costs: 25 × 3^difficulty, so 25, 75 and 225.</summary>
    public static int ResetCost(int difficulty) => difficulty switch { 1 => 75, 2 => 225, _ => 25 };

    /// <summary>Whether a counter's progress throws the quest item prop: line 1 at stages 2, 4 and 6, lines 2 and 3 at stage 2.</summary>
    public static bool DropsProp(int line, int stage) => (line == 1 && stage is 2 or 4 or 6) || (line is 2 or 3 && stage == 2);

    /// <summary>
    /// The kind of station where line 0's scene at <paramref name="stage"/> plays once the tent is up in the home
    /// area (map area 0): a ruin at stage 3, a scavengers' camp at stage 5; null at every other stage.
    /// </summary>
    public static int? HomeCampStationType(int stage) => stage switch { 3 => 1, 5 => 2, _ => null };

    /// <summary>The step a crafted item counts on a line: worn item 2 at line 2's stage 4; none for any other item.</summary>
    public static QuestCountOrder? CraftCredit(int type, int index) =>
        type == ItemDetail.WornFirst && index == 2 ? new QuestCountOrder(2, 4, 1) : null;

    /// <summary>The step a completed dungeon floor counts: dungeon 2's completion at line 0's stage 10; none for any other dungeon.</summary>
    public static QuestCountOrder? DungeonCredit(int dungeon) => dungeon == 2 ? new QuestCountOrder(0, 10, 1) : null;

    /// <summary>The town line 0 begins at and reports back to: its stage-6 step counts when the tent goes up there.</summary>
    public const int ReportTown = 1;

    /// <summary>
    /// What a stay's start does for line 0 standing at <paramref name="stage"/>: in the home area the scene of a camp
    /// stage plays at its kind of station (the stage, <see cref="StayHook.scene"/>); otherwise the report town counts a
    /// step of stage 6 (<see cref="StayHook.counts"/>); anywhere else nothing.
    /// </summary>
    public static StayHook AtStay(int area, int stationType, int stationNum, int stage) =>
        area == 0 && HomeCampStationType(stage) == stationType ? new StayHook(stage, false)
        : new StayHook(null, stationNum == ReportTown && stage == 6);

    /// <summary>Whether <paramref name="stage"/> is a counter the line at <paramref name="current"/> is waiting on.</summary>
    public static bool Counts(int stage, int current) => stage % 2 == 0 && stage >= 2 && stage <= LastCounterStage && stage == current;

    /// <summary>
    /// What <paramref name="progress"/> does to the counter of line <paramref name="line"/> at <paramref name="stage"/>,
    /// the line standing at <paramref name="current"/> with <paramref name="counters"/> at
    /// <paramref name="difficulty"/>: the new value kept between 0 and the maximum, and whether that fills it. A
    /// stage the line is not waiting on counts nothing.
    /// </summary>
    public QuestGain Gain(int line, int stage, int progress, int current, int difficulty, IReadOnlyList<int> counters)
    {
        int slot = stage / 2 - 1;
        if (line is < 0 or >= Lines || !Counts(stage, current) || slot >= counters.Count) return default;
        int maximum = Maximum(line, stage, difficulty);
        int value = (int)Math.Clamp((long)counters[slot] + progress, 0, maximum);
        return new QuestGain(true, value, maximum, value >= maximum, DropsProp(line, stage));
    }

    // The two gear pieces each line may give, with equal chance, and where its drop starts.
    private static readonly (int type, int index)[][] RewardGear =
    [
        [(1, 9), (1, 10)],
        [(2, 9), (3, 11)],
        [(7, 6), (7, 7)],
        [(2, 10), (3, 12)],
        [(6, 14), (6, 15)],
    ];

    private static readonly float[] RewardX = [-2.0f, -2.1f, -2.1f, -2.1f, -1.5f];

    /// <summary>
    /// The final reward of line <paramref name="line"/> at difficulty <paramref name="difficulty"/>: one of its two
    /// gear pieces at level difficulty + 1 with a quality of 0 to 100 and a trait of 0 to 5, then 5 × (difficulty + 1)
    /// of one consumable from 15 to 17. Nothing for a line outside 0 to 4.
    /// </summary>
    public static IReadOnlyList<QuestReward> Reward(int line, int difficulty, Func<int, int, float> weaponSpeed, GameRandom random)
    {
        if (line is < 0 or >= Lines) return [];
        var (type, index) = RewardGear[line][random.RangeExclusive(0, 2)];
        int quality = random.RangeInclusive(0, 100);
        int trait = random.RangeInclusive(0, 5);
        float speed = type is ItemDetail.Melee or ItemDetail.Ranged ? weaponSpeed(type, index) : 0f;
        var gear = new ItemDetail(type, index, difficulty + 1, quality, speed, 1, trait, random);
        int consumable = random.RangeInclusive(15, 17);
        var stack = new ItemDetail(ItemDetail.Consumable, consumable, 0, 0, 0, 5 * (difficulty + 1), 0, random);
        return [new(gear, new Vector3(RewardX[line], 1.5f, 0f)), new(stack, new Vector3(-2.0f, 1.5f, 0f))];
    }
}
