using System.Reflection;
using Ashroad.Rules.Battle;

namespace Ashroad.Rules.Tests.Battle;

/// <summary>
/// The formulas that pass over the player's row once and skip their lookups when it holds none of the entries they
/// read: every catalogued key, held alone, must act as it does beside an entry of the list that has nothing to do in
/// the case (so the lookups run). A key left out of a formula's list would lose its effect when held alone.
/// </summary>
public class FormulaRowPassTests
{
    private const int Melee = AttackRules.Melee, Ranged = AttackRules.Ranged, NoWeapon = AttackRules.NoWeapon;

    public static IEnumerable<BuffKey> Catalogue() =>
        typeof(BuffKeys).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(field => field.FieldType == typeof(BuffKey))
            .Select(field => (BuffKey)field.GetValue(null)!);

    private static BattleState Battle(EnemyType type, int seed)
    {
        var s = AttackRulesTests.Battle(seed, type);
        s.enemystamina = 5f;
        return s;
    }

    private static CardBook Cards()
    {
        var c = new CardBook();
        for (int i = 0; i < SkillCard.Count; i++) c.Set(i, 2);
        // Card 1 boosted with its second temper adds the enemy's stamina times 20 to the crit chance: with 5 every
        // blow crits, so the multiplier's steps run too.
        c.Set(1, 2, temper: 2);
        return c;
    }

    private static string State(BattleState s, BuffKey inert) =>
        string.Join(";", s.playerbuff.list.Where(b => b.key != inert).Select(b => $"{b.buffkey}:{b.amount}:{b.Count}"))
        + "|" + string.Join(";", s.enemybuff.list.Where(b => b.key != inert).Select(b => $"{b.buffkey}:{b.amount}:{b.Count}"))
        + $"|{s.playerhealth}:{s.enemyhealth}:{s.playerstamina}:{s.enemystamina}:{s.enemyspeed}:{s.enemyremaincount}:{s.random.drawCount}";

    // A case: the enemy, the entry of the list that does nothing in it (at its amount), the row the keys go to (the
    // enemy's for a pass over that row), and the formula as a text of what it gave.
    public sealed record Case(string name, EnemyType enemy, BuffKey inert, Func<BattleState, CardBook, string> run, float inertAmount = 25f, bool enemyRow = false)
    {
        public override string ToString() => name;
    }

    private static string Damage(BattleState s, CardBook c, int weapon, int code, bool consumed)
    {
        s.playeractiontype = code;
        s.playerusestamina = true;
        s.playerusedweapon = weapon;
        var d = AttackRules.CalculatePlayerDamage(s, new DamageFacts(), c, 100f, weapon, consumed, code);
        return $"{BitConverter.SingleToInt32Bits(d.damage)}:{d.critChance}:{d.crit}";
    }

    private static string Dodge(BattleState s, CardBook c, int weapon, bool consumed)
    {
        s.playerusestamina = true;
        return AttackRules.CalculateEnemyDodgeAmount(s, new DamageFacts(), c, 0, weapon, consumed).raw.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private static string Defence(BattleState s, int type) =>
        BitConverter.SingleToInt32Bits(HealthRules.CalculatePlayerDefence(s, new DamageFacts(), 100f, type)).ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static string PlayerDodge(BattleState s, int type) =>
        HealthRules.CalculatePlayerDodge(s, new DamageFacts(), type).ToString();

    private static string Heal(BattleState s)
    {
        s.playerhealth = 40f;
        return HealthRules.CalculateHealth(s, new DamageFacts(), BattleSide.Player, 20f, false).ToString();
    }

    private static string Preamble(BattleState s, CardBook c, int card)
    {
        new CardActionRules(s, new DamageFacts(), c, new TurnClock(s, c)).Preamble(card);
        return "";
    }

    private static string MeleeTraits(BattleState s, CardBook c)
    {
        s.playerusedweapon = Melee;
        var f = new DamageFacts();
        new CardActionRules(s, f, c, new TurnClock(s, c)).WeaponTraits(new HitRun { dmg = 50f, ishit = true, realdmg = 50f });
        return "";
    }

    // Each entry below is one that the case's formula reads but that cannot act in it: a ranged bonus against a
    // defending enemy (the enemy holds no defence), a melee bonus for a wounded enemy (it stands whole), a debuff that
    // only a human's dodge reads (a beast), the module of another strike kind, a shock for beasts and humans (a plant),
    // a sure dodge below its strength against a plain strike, a beast's sway too strong to count, a heal times 1, and
    // a card's debuff whose only step is its own removal (the rows are compared without the entry beside).
    public static TheoryData<Case> Cases => new()
    {
        new Case("damage, ranged, preview", EnemyType.Beast, BuffKeys.Item0_31, (s, c) => Damage(s, c, Ranged, 0, false)),
        new Case("damage, ranged, crit", EnemyType.Beast, BuffKeys.Item0_31, (s, c) => Damage(s, c, Ranged, 1, true)),
        new Case("damage, ranged, no crit", EnemyType.Beast, BuffKeys.Item0_31, (s, c) => Damage(s, c, Ranged, 0, true)),
        new Case("damage, melee, crit", EnemyType.Beast, BuffKeys.Item2_9, (s, c) => Damage(s, c, Melee, 1, true)),
        new Case("damage, melee, no crit", EnemyType.Plant, BuffKeys.Item2_9, (s, c) => Damage(s, c, Melee, 0, true)),
        new Case("damage, no weapon, crit", EnemyType.Human, BuffKeys.Item0_31, (s, c) => Damage(s, c, NoWeapon, 1, true)),
        new Case("enemy dodge, ranged", EnemyType.Beast, BuffKeys.HumanAss1Debuff, (s, c) => Dodge(s, c, Ranged, true)),
        new Case("enemy dodge, melee", EnemyType.Mech, BuffKeys.HumanAss1Debuff, (s, c) => Dodge(s, c, Melee, true)),
        new Case("player defence, kind 0", EnemyType.Beast, BuffKeys.Module8, (s, _) => Defence(s, 0)),
        new Case("player defence, kind 1", EnemyType.Beast, BuffKeys.Module8, (s, _) => Defence(s, 1)),
        new Case("player defence, kind 2", EnemyType.Beast, BuffKeys.Module7, (s, _) => Defence(s, 2)),
        new Case("melee traits", EnemyType.Plant, BuffKeys.Item2_12, MeleeTraits),
        new Case("player dodge, the player's row", EnemyType.Beast, BuffKeys.DefSkill11, (s, _) => PlayerDodge(s, 0), inertAmount: 0.5f),
        new Case("player dodge, the enemy's row", EnemyType.Mech, BuffKeys.DefBeastBuff2, (s, _) => PlayerDodge(s, 1), enemyRow: true),
        new Case("heal", EnemyType.Beast, BuffKeys.Module12, (s, _) => Heal(s), inertAmount: 1f),
        new Case("preamble, defence", EnemyType.Beast, BuffKeys.PlayerAtk13Debuff, (s, c) => Preamble(s, c, 20)),
        new Case("preamble, assist", EnemyType.Beast, BuffKeys.PlayerAtk13Debuff, (s, c) => Preamble(s, c, 31)),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_key_held_alone_acts_as_it_does_beside_an_entry_that_makes_the_formula_look(Case c)
    {
        var differ = new List<string>();
        int seed = 0;
        foreach (var key in Catalogue())
        {
            if (key == c.inert) continue;
            // Both sides of the formulas' thresholds (an amount above 1, below 2).
            foreach (float amount in new[] { 0.5f, 2f })
            {
                seed++;
                string alone = Run(c, key, amount, seed, withInert: false), beside = Run(c, key, amount, seed, withInert: true);
                if (alone != beside) differ.Add($"{key} at {amount}: {alone} alone, {beside} beside {c.inert}");
            }
        }

        Assert.Empty(differ);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_entry_beside_does_nothing_in_its_case(Case c)
    {
        // What makes the test above sound: the inert entry alone leaves the formula as an empty row does.
        Assert.Equal(Run(c, null, 0f, 1, withInert: false), Run(c, null, 0f, 1, withInert: true));
    }

    private static string Run(Case c, BuffKey? key, float amount, int seed, bool withInert)
    {
        var s = Battle(c.enemy, seed);
        var cards = Cards();
        var row = c.enemyRow ? s.enemybuff : s.playerbuff;
        if (key is { } held) row.Add(held, amount, 0, "", 2);
        if (withInert) row.Add(c.inert, c.inertAmount, 0, "", 1);
        string result = c.run(s, cards);
        return result + "|" + State(s, c.inert);
    }
}
