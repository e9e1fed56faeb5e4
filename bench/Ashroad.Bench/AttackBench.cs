using System.Diagnostics;
using Ashroad.Rules.Battle;

namespace Ashroad.Bench;

/// <summary>
/// The player's attack formulas as a fight asks them: a card's base damage, its buffs and crit roll, the enemy's
/// dodge roll and defence, for each weapon, over rows that hold a fight's usual mix of gear and card entries.
/// </summary>
internal static class AttackBench
{
    public static void Run()
    {
        var s = new BattleState(7) { playermaxhealth = 400f, playerhealth = 250f, enemymaxhealth = 2000f, enemyhealth = 1500f };
        s.playermeleedamage = 40f;
        s.playerrangedamage = 55f;
        s.enemytype = (int)EnemyType.Mech;
        s.enemydata = new EnemyData(3, 1, [3, 2, 2, 1], [2000f, 30f, 4f, 5f], []);
        var cards = new CardBook();
        for (int i = 0; i < SkillCard.Count; i++) cards.Set(i, 2, i % 3);
        var f = new DamageFacts();
        s.playerbuff.Add(BuffKeys.Item3_3, 15f, 0, "", 0);
        s.playerbuff.Add(BuffKeys.Item2_9, 20f, 0, "", 0);
        s.playerbuff.Add(BuffKeys.MeleeModule2, 10f, 0, "", 0);
        s.playerbuff.Add(BuffKeys.RangeModule4, 12f, 0, "", 0);
        s.playerbuff.Add(BuffKeys.DefSkill15, 1f, 2, "x", 3);
        s.enemybuff.Add(BuffKeys.DefMechBuff2, 1f, 3, "x", 2);
        s.enemybuff.Add(BuffKeys.MechTrait6, 1f, 0, "", 0);
        Chains(s, f, cards, 10_000);
        const int n = 500_000;
        long before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        Chains(s, f, cards, n);
        watch.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"attack formulas: base damage, damage and crit, dodge roll, defence, {n:N0} attacks");
        Console.WriteLine($"  {watch.Elapsed.TotalMilliseconds * 1e6 / n:F0} ns and {bytes / (double)n:F1} bytes allocated per damage calculation (aim: none)");
    }

    private static float Chains(BattleState s, DamageFacts f, CardBook c, int n)
    {
        float sum = 0f;
        for (int i = 0; i < n; i++)
        {
            int card = i % 15, weapon = i & 1;
            s.playeractiontype = card;
            float d = AttackRules.CalculatePlayerDamage(s, f, c, AttackRules.GetPlayerSkillDamage(s, c, card, weapon, true), weapon, true).damage;
            if (AttackRules.IsEnemyDodge(s, AttackRules.CalculateEnemyDodgeAmount(s, f, c, card, weapon, true).chance))
                sum += AttackRules.CalculateEnemyDefence(s, f, d, false, true);
            // The previews of the detail frame ask the same with nothing used up.
            sum += AttackRules.CalculatePlayerDamage(s, f, c, d, weapon, false).damage;
        }

        return sum;
    }
}
