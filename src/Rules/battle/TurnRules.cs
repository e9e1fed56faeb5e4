using System.Numerics;

namespace Ashroad.Rules.Battle;

/// <summary>A turn start's stun test: whether the side loses its turn, and the entry that decided it.</summary>
public readonly record struct TurnStun(bool lost, BuffKey? key);

/// <summary>
/// The decisions of the turn starts and action ends that need no presentation: which stun costs a turn, the
/// entries that end with a side's next turn, and how a hit-chance penalty wears off. Rolls come from the caller
/// (the battle's own random), so a replay and a test draw the same.
/// </summary>
public static class TurnRules
{
    /// <summary>
    /// The enemy's stuns: only the first entry present is looked at, and it is used up (counted down or removed)
    /// whatever the roll. <paramref name="roll"/> draws a percent roll 1 to 100 when one is needed.
    /// </summary>
    public static TurnStun EnemyStun(BuffRow row, Func<int> roll)
    {
        // Most turns the row holds none of them.
        if (Stuns.HeldIn(row) == 0) return new TurnStun(false, null);
        if (row.Exists(BuffKeys.Item0_7))
        {
            row.Adjust(BuffKeys.Item0_7, -1);
            return new TurnStun(roll() <= 15, BuffKeys.Item0_7);
        }

        if (row.Exists(BuffKeys.Item0_19))
        {
            row.Remove(BuffKeys.Item0_19);
            return new TurnStun(true, BuffKeys.Item0_19);
        }

        if (row.Find(BuffKeys.Item2_12Debuff) is { } slow)
        {
            // Stored negative: −30 stuns on rolls 1 to 30. The entry goes after the turn either way.
            int chance = -(int)Math.Round((decimal)slow.amount, MidpointRounding.ToEven);
            return new TurnStun(roll() <= chance, BuffKeys.Item2_12Debuff);
        }

        if (row.Exists(BuffKeys.Item3_13Debuff1))
        {
            row.Remove(BuffKeys.Item3_13Debuff1);
            return new TurnStun(roll() <= 20, BuffKeys.Item3_13Debuff1);
        }

        if (row.GetCount(BuffKeys.Item0_30Debuff) == 3)
        {
            row.Remove(BuffKeys.Item0_30Debuff);
            return new TurnStun(true, BuffKeys.Item0_30Debuff);
        }

        return new TurnStun(false, null);
    }

    private static readonly BuffKeySet Stuns = new(BuffKeys.Item0_7, BuffKeys.Item0_19, BuffKeys.Item2_12Debuff, BuffKeys.Item3_13Debuff1, BuffKeys.Item0_30Debuff);

    /// <summary>The player's entries that last until its next turn starts.</summary>
    public static void EndPlayerTurnEffects(BuffRow row, bool temper2Card5)
    {
        // Only the held ones, in the list's order; each change touches its own entry alone, so the bits read at the
        // start stay true to the end.
        for (ulong held = EndsWithPlayerTurn.HeldIn(row); held != 0; held &= held - 1)
        {
            int at = BitOperations.TrailingZeroCount(held);
            var key = UntilNextPlayerTurn[at];
            if (at is CountedDown1 or CountedDown2) row.Adjust(key, -1);
            else if (at != Temper2Card5Only || temper2Card5) row.Remove(key);
        }
    }

    // Removed, but counted down at these two places, and the last only with temper 2 of card 5.
    private const int CountedDown1 = 3, CountedDown2 = 12, Temper2Card5Only = 13;

    private static readonly BuffKey[] UntilNextPlayerTurn =
    [
        BuffKeys.PlayerAtk2Debuff, BuffKeys.PlayerAtk5Buff, BuffKeys.PlayerAtk9Debuff, BuffKeys.DefSkill11,
        BuffKeys.PlayerAss10BuffSpeed, BuffKeys.PlayerTalentBuff, BuffKeys.DefWeaponBuff2_7, BuffKeys.PlayerGadgetBuff6_2,
        BuffKeys.PlayerTraitBuff3_4, BuffKeys.BoatSpeedBuff, BuffKeys.PlayerWeaponBuff2_10, BuffKeys.Item6_7Buff,
        BuffKeys.DungeonBuff3Speed, BuffKeys.PlayerAtk6Debuff,
    ];

    private static readonly BuffKeySet EndsWithPlayerTurn = new(UntilNextPlayerTurn);

    /// <summary>
    /// The hit-chance penalty "item_0_8" after an enemy action: below −2 it rises by 2, at −2 or more it keeps its
    /// amount, and its count runs down. Returns the new amount, or null once the entry has gone.
    /// </summary>
    public static float? WearOffItem0_8(BuffRow row)
    {
        if (row.Find(BuffKeys.Item0_8) is not { } e) return null;
        float a = e.amount;
        int n = e.Count;
        row.Remove(BuffKeys.Item0_8);
        if (n - 1 <= 0) return null;
        float x = a < -2f ? -2f - a : -a;
        return -x;
    }

    /// <summary>The dungeon badge after an enemy action: one more mark up to 3, and from 3 back to 0.</summary>
    public static int NextDungeonProgress(int count) => count switch
    {
        0 or 1 => count + 1,
        2 => 3,
        _ => 0,
    };
}
