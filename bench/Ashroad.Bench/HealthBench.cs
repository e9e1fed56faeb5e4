using Ashroad.Rules.Battle;

namespace Ashroad.Bench;

/// <summary>The battle's health rule on its own: blows on a shield, heals with modifiers on the rows, as a fight goes.</summary>
internal static class HealthBench
{
    /// <summary>Bytes allocated per <see cref="HealthRules.CalculateHealth"/> over a long mix of changes (aim: none).</summary>
    public static double BytesPerChange(int changes = 200_000)
    {
        var s = new BattleState(5) { playermaxhealth = 1e9f, playerhealth = 1e9f, enemymaxhealth = 1e9f, enemyhealth = 1e9f };
        var f = new DamageFacts { shieldGear = true, shieldGearQuality = 40f };
        s.playerbuff.Add(BuffKeys.Item6_3, 20f, 0, "", 0);
        s.playerbuff.Add(BuffKeys.Item1_12, 10f, 0, "", 0);
        s.enemybuff.Add(BuffKeys.PlayerAtkTemper2 + "_not_held", 1f, 0, "", 0);
        Run(s, f, 1000);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Run(s, f, changes);
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)changes;
    }

    private static void Run(BattleState s, DamageFacts f, int changes)
    {
        for (int i = 0; i < changes; i++)
        {
            if (i % 7 == 0) s.playershield = 30f;
            var side = (i & 1) == 0 ? BattleSide.Player : BattleSide.Enemy;
            float amount = i % 3 == 0 ? 10.5f : -(i % 40) - 0.4f;
            HealthRules.CalculateHealth(s, f, side, amount, kill: false);
        }
    }
}
