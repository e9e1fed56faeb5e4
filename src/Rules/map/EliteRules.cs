using System.Numerics;
using Ashroad.Platform;
using Ashroad.Rules.State;

namespace Ashroad.Rules.Map;

/// <summary>
/// The four roaming elites over their saved records {spot, level, health, day counter, alive, visible}: full health,
/// the day counters, respawn and wandering on arrival, damage kept between fights, and how their marks show.
/// </summary>
public static class EliteRules
{
    public const int Spot = 0, Level = 1, Health = 2, Days = 3, Alive = 4, Visible = 5;

    private static readonly decimal[] Toughness = [1.5m, 1.2m, 1.0m, 1.3m];

    /// <summary>The standing with the scouts' faction from which every living elite shows on the map.</summary>
    public const int RevealStanding = 750;

    /// <summary>Full health of elite <paramref name="elite"/> at a level; levels 3 and 4 are equally tough.</summary>
    public static float FullHealth(int elite, float level)
    {
        int l = Math.Clamp((int)MathF.Round(level), 1, 3);
        return (float)(Toughness[Math.Clamp(elite, 0, 3)] * 2500 * (1 << (l - 1)));
    }

    /// <summary>Days since the last move that each elite wanders after, and whether it changes its spot then.</summary>
    private static (int days, bool moves) Wander(int elite) => elite switch
    {
        1 or 2 => (15, true),
        3 => (30, false),
        _ => (30, true),
    };

    /// <summary>A departure: every elite's counter grows by the trip's days, dead or alive.</summary>
    public static void AddDays(JourneyRules journey, int days)
    {
        for (int i = 0; i < JourneyRules.EliteCount; i++) journey.GetEliteData(i)[Days] += days;
    }

    /// <summary>
    /// An arrival: a dead elite whose counter passed 10 comes back, full and unseen, at a new spot and a level
    /// drawn by <paramref name="encounterLevel"/>; a living one past its wander time is lost from sight again and,
    /// all but elite 3, takes a new spot.
    /// </summary>
    public static void Arrive(JourneyRules journey, GameRandom random, Func<int> encounterLevel)
    {
        for (int i = 0; i < JourneyRules.EliteCount; i++)
        {
            var e = journey.GetEliteData(i);
            if (e[Alive] == 0 && e[Days] > 10)
            {
                e[Spot] = random.RangeInclusive(0, 3);
                e[Level] = encounterLevel();
                e[Health] = FullHealth(i, e[Level]);
                e[Days] = 0;
                e[Alive] = 1;
                e[Visible] = 0;
                continue;
            }

            var (days, moves) = Wander(i);
            if (e[Days] <= days) continue;
            if (moves) e[Spot] = random.RangeInclusive(0, 3);
            e[Days] = 0;
            e[Visible] = 0;
        }
    }

    /// <summary>The health an elite keeps after a fight; at 0 or below it dies and its counter starts again.</summary>
    public static void SetHealth(JourneyRules journey, int elite, float health)
    {
        var e = journey.GetEliteData(elite);
        e[Health] = health;
        if (health > 0) return;
        e[Days] = 0;
        e[Alive] = 0;
        e[Visible] = 0;
    }

    /// <summary>The mark's alpha: shown to a trusted scout while alive, otherwise only once found.</summary>
    public static float MarkAlpha(float[] elite, int scoutStanding) =>
        scoutStanding >= RevealStanding && elite[Health] > 0 ? 1f : elite[Visible];

    /// <summary>Index of the spot in the sixteen spot positions (four per elite).</summary>
    public static int SpotIndex(int elite, float[] data) => 4 * elite + Math.Clamp((int)MathF.Round(data[Spot]), 0, 3);

    /// <summary>The nearest mark; a later one wins only when strictly nearer, so ties keep the lower index.</summary>
    public static int Closest(IReadOnlyList<Vector2> marks, Vector2 pos)
    {
        int best = 0;
        float bestDistance = marks.Count > 0 ? Vector2.Distance(pos, marks[0]) : 0;
        for (int i = 1; i < marks.Count; i++)
        {
            float d = Vector2.Distance(pos, marks[i]);
            if (d < bestDistance)
            {
                best = i;
                bestDistance = d;
            }
        }

        return best;
    }
}
