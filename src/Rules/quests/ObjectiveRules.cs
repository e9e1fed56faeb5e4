using System.Globalization;
using Ashroad.Platform;
using Ashroad.Rules.State;

namespace Ashroad.Rules.Quests;

/// <summary>What a report did to the objective it reached.</summary>
public enum ObjectiveReport
{
    /// <summary>No slot holds the type; nothing is shown.</summary>
    NotHeld,
    Progressed,
    Finished,
}

/// <summary>A report that reached a held objective: its slot, and whether it finished it.</summary>
public readonly record struct ObjectiveCount(int slot, bool finished);

/// <summary>
/// The daily objectives' plain rules: the target and pay of each of the twenty kinds at its level, how a report
/// moves a held objective, the draw of a new one at an arrival and the station a "reach a station" objective names.
/// </summary>
public static class ObjectiveRules
{
    public const int Slots = 3;
    public const int Types = 20;

    /// <summary>The kinds the workshop and the barrack count: gear crafted, quality points gained, trainings won, consumables crafted.</summary>
    public const int GearCrafted = 4, QualityGained = 7, TrainingsWon = 9, ConsumablesCrafted = 10;

    /// <summary>The kind whose level is the station to reach, and the kind whose level is the dungeon type.</summary>
    public const int ReachStation = 2;
    public const int ClearDungeon = 8;

    /// <summary>The full width of a slot's progress bar.</summary>
    public const float BarWidth = 490f;

    /// <summary>The earn event a collection reports.</summary>
    public const string EarnEvent = "objective_complete";

    /// <summary>The progress an objective of <paramref name="type"/> at level <paramref name="level"/> needs.</summary>
    public static float Target(int type, int level) => type switch
    {
        1 => 250 * level * level + 250,
        ReachStation or ClearDungeon => 1,
        3 or 11 or 16 or 17 => 10 * level,
        5 => 15 * level,
        6 => 75 * level + 25,
        7 => 250 * level,
        10 => 50 * level,
        12 or 13 or 15 => level,
        _ => 5 * level,
    };

    /// <summary>The caps a finished objective pays when collected.</summary>
    public static int Pay(int type, int level) => type switch
    {
        ReachStation => 50,
        ClearDungeon => 50 * level,
        _ => 25 * level,
    };

    /// <summary>Whether a held objective has reached its target.</summary>
    public static bool IsFinished(Objective o) => o.objectiveIndex > 0 && o.objectiveProgress >= Target(o.objectiveIndex, o.objectiveLevel);

    /// <summary>The first slot holding <paramref name="type"/>, or -1.</summary>
    public static int SlotOf(IReadOnlyList<Objective> slots, int type)
    {
        for (int i = 0; i < slots.Count; i++)
        {
            if (slots[i].objectiveIndex == type) return i;
        }

        return -1;
    }

    /// <summary>
    /// Activity of kind <paramref name="type"/> (a craft, an upgrade's points, a won training, ...) counted where the
    /// action changes the records: the first slot holding the kind moves on by <paramref name="amount"/>
    /// (<see cref="Report"/>). Null, changing nothing, when no slot holds it.
    /// </summary>
    public static ObjectiveCount? Count(GameState state, int type, float amount)
    {
        if (type is < 1 or > Types) return null;
        int slot = SlotOf(state.journey.GetObjective(), type);
        if (slot < 0) return null;
        var objective = state.journey.GetObjective()[slot];
        bool finished = Report(ref objective, amount);
        state.journey.SetObjective(slot, objective);
        return new ObjectiveCount(slot, finished);
    }

    /// <summary>
    /// Moves <paramref name="o"/> by a report of <paramref name="amount"/>: the two "reach" kinds finish when the
    /// amount, to the nearest whole number, equals their level; the two battle-win kinds count one per report
    /// whatever the amount; every other kind adds the amount, never going back and never past the target. A
    /// finished objective is held at its target.
    /// </summary>
    public static bool Report(ref Objective o, float amount)
    {
        int type = o.objectiveIndex;
        float target = Target(type, o.objectiveLevel);
        float progress = o.objectiveProgress;
        if (type is ReachStation or ClearDungeon)
        {
            if ((int)Math.Round(amount, MidpointRounding.ToEven) == o.objectiveLevel) progress = 1f;
        }
        else if (type is 3 or 11) progress = Math.Min(progress + 1f, target);
        else progress = Math.Max(progress, Math.Min(progress + amount, target));

        bool finished = progress >= target;
        o.objectiveProgress = finished ? target : progress;
        return finished;
    }

    /// <summary>The "done / target" line of the kinds that count up; the two "reach" kinds show a name instead.</summary>
    public static string CountText(Objective o) =>
        o.objectiveProgress.ToString(CultureInfo.InvariantCulture) + "/" + Target(o.objectiveIndex, o.objectiveLevel).ToString(CultureInfo.InvariantCulture);

    /// <summary>The share of the target reached, 0 to 1 (a stored progress beyond it shows as full).</summary>
    public static float Fraction(Objective o) => Math.Clamp(o.objectiveProgress / Target(o.objectiveIndex, o.objectiveLevel), 0f, 1f);

    /// <summary>The percentage under the bar, with no decimals.</summary>
    public static string PercentText(Objective o) =>
        (o.objectiveProgress / Target(o.objectiveIndex, o.objectiveLevel) * 100f).ToString("0", CultureInfo.InvariantCulture) + "%";

    /// <summary>
    /// A new objective for the first empty slot: a kind none of the slots holds, at a level from 1 to
    /// <paramref name="gearLevel"/>, and for the "reach a station" kind the station instead of the level. Null with
    /// every slot taken.
    /// </summary>
    public static (int slot, Objective objective)? Draw(IReadOnlyList<Objective> slots, int gearLevel, int station, int area, GameRandom random)
    {
        var kinds = new List<int>(Types);
        for (int type = 1; type <= Types; type++)
        {
            if (SlotOf(slots, type) < 0) kinds.Add(type);
        }

        kinds.Shuffle(random);
        int slot = SlotOf(slots, 0);
        if (slot < 0 || kinds.Count == 0) return null;
        int kind = kinds[0];
        int level = random.RangeInclusive(1, Math.Max(1, gearLevel));
        if (kind == ReachStation) level = GetOneStationCount(level, station, area, random);
        return (slot, new Objective { objectiveIndex = kind, objectiveLevel = level, objectiveProgress = 0f });
    }

    // The world's nine areas lie in a 3 x 3 grid, row by row.
    private static readonly int[][] AreaStations =
    [
        [1, 2, 3, 4], [5, 6, 7, 8, 9], [10, 11, 12, 13],
        [14, 15, 16, 17], [18, 19, 20], [21, 22, 23, 24, 25],
        [26, 27, 28], [29, 30, 31, 32], [33, 34, 35],
    ];

    public const int Areas = 9;

    /// <summary>
    /// The station a "reach a station" objective of level <paramref name="dis"/> names: one of this area's others at
    /// level 1, of the areas beside it at level 2, of those two steps along rows and columns at level 3; 0 for any
    /// other level.
    /// </summary>
    public static int GetOneStationCount(int dis, int station, int area, GameRandom random)
    {
        if (dis is < 1 or > 3) return 0;
        var choice = new List<int>();
        for (int other = 0; other < Areas; other++)
        {
            int steps = Math.Abs(other / 3 - area / 3) + Math.Abs(other % 3 - area % 3);
            if (steps != dis - 1) continue;
            foreach (int s in AreaStations[other])
            {
                if (dis > 1 || s != station) choice.Add(s);
            }
        }

        if (choice.Count == 0) return 0;
        choice.Shuffle(random);
        return choice[0];
    }
}
