using System.Globalization;
using Ashroad.Rules.State;

namespace Ashroad.Rules.Battle;

/// <summary>How a played attack card swings: the effect on the player, the hit effect on a landed hit, the swing and the damage.</summary>
public readonly record struct AttackSwing(int card, int weapon, int effect, int hit, bool heavy, float damage);

/// <summary>What card 44 asks of the scene: nothing, the gun's build effect, or a new gun thrown out.</summary>
public enum GunStep
{
    None,
    Refresh,
    Build,
}

/// <summary>
/// What each played card does (<c>playeractiontype</c>, boosted by <c>playerusestamina</c>): an attack card writes
/// its rows and swings with the damage for the hit; a defence card puts its buff on; an assist card debuffs the
/// enemy, buffs the player, heals or asks for the gun. Everything happens at once; the effects to show and the
/// pauses between them go to the event log in order, for the battle screen's handler to play.
/// </summary>
public sealed partial class CardActionRules
{
    private readonly BattleState s;
    private readonly DamageFacts f;
    private readonly CardBook c;
    private readonly TurnClock clock;

    public CardActionRules(BattleState state, DamageFacts facts, CardBook cards, TurnClock clock)
    {
        s = state ?? throw new ArgumentNullException(nameof(state));
        p = s.playerbuff;
        e = s.enemybuff;
        f = facts ?? throw new ArgumentNullException(nameof(facts));
        c = cards ?? throw new ArgumentNullException(nameof(cards));
        this.clock = clock ?? throw new ArgumentNullException(nameof(clock));
        moves = new EnemyMoves(s, f, this, clock);
    }

    // The steps the enemy's kind composes its answers to the player's attacks from.
    internal readonly EnemyMoves moves;

    // effect, whether the card keeps the weapon in use (else its own: 0 melee, 1 ranged), heavy swing
    private static readonly (int effect, int weapon, bool heavy)[] AttackTable =
    [
        (20, -1, true), (0, -1, true), (14, -1, false), (15, -1, false),
        (16, 0, false), (21, 0, true), (24, 0, false), (23, 0, true),
        (20, 1, true), (23, 1, false), (19, 1, true), (23, 1, false),
        (52, -1, true), (52, 0, true), (52, 1, true),
    ];

    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static int R(float value) => Rounding.HalfEven(value);

    private static int R(decimal value) => Rounding.HalfEven(value);

    // A stored amount times a whole factor, as its decimal reading would give it.
    private static int R(float value, int factor) => Rounding.HalfEven(value, factor);

    private int L(int card) => c.EffectLevel(card);

    private bool T2(int card) => c.IsTemper2(card);

    /// <summary>The card's saved level, 1 to 3, as the text tables index it (a card not owned reads as level 1).</summary>
    private int CL(int card) => Math.Clamp(c.Level(card), 1, 3);

    // A label's text as a row's whole text: looked up when the text is read (a battle nobody watches never reads it).
    private BuffText Text(string label, int index) => f.PlayerTextLine(label, index);

    /// <summary>A label's text at once, where a row's text is made of it and more.</summary>
    private string Head(string label, int index) => f.PlayerText(label, index);

    private BuffText Shown(string label, int number) => f.PlayerText(label, 0, number, f.endtext);

    // A state keeps its two rows for good, so each is held here, one read nearer.
    private readonly BuffRow p, e;

    private BuffRow P => p;

    private BuffRow E => e;

    public void Effect(int target, int type, int index)
    {
        if (s.events.watched) s.events.Add(new EffectShown(target, type, index));
    }

    public void Wait(float seconds) => s.events.Wait(seconds);

    /// <summary>A change of health through the health rules, shown with the side's health after it.</summary>
    public HealthChange Health(BattleSide target, float amount, bool kill)
    {
        var change = HealthRules.CalculateHealth(s, f, target, amount, kill);
        bool player = target == BattleSide.Player;
        if (s.events.watched) s.events.Add(new HealthChanged(change, player ? s.playerhealth : s.enemyhealth, player ? s.playershield : s.enemyshield));
        return change;
    }

    public void Stamina(BattleSide side, float amount)
    {
        clock.AdjustStamina((int)side, amount);
        if (s.events.watched) s.events.Add(new StaminaChanged(side, amount));
    }

    /// <summary>The damage formula with its log line.</summary>
    public float Damage(float dmg, int weapon)
    {
        var d = AttackRules.CalculatePlayerDamage(s, f, c, dmg, weapon, true);
        if (s.events.logLines) s.events.Add(new LogLine("player crit = " + N(d.critChance)));
        return d.damage;
    }

    // ---------- attack cards ----------

    /// <summary>An attack card's swing: its rows, the weapon it uses, and the damage computed for its hit.</summary>
    public AttackSwing Attack()
    {
        int card = s.playeractiontype;
        if (P.Find(BuffKeys.DefSkill12) is { amount: 1f }) P.Add(BuffKeys.DefSkill12, 0.5f, 2, Shown("buff_def", 5 * L(card) + 15), 0);
        else P.Remove(BuffKeys.DefSkill12);
        P.Adjust(BuffKeys.DefSkill15, -1);
        var (effect, weapon, heavy) = AttackTable[Math.Clamp(card, 0, AttackTable.Length - 1)];
        if (weapon >= 0) s.playerusedweapon = weapon;
        int hit = 0;
        float? attackType = null;
        if (s.playerusedweapon == AttackRules.Melee)
        {
            hit = s.meleehittype;
            attackType = s.m_atktype;
            if (P.Find(BuffKeys.Item2_10) is { } haste)
                P.Add(BuffKeys.PlayerWeaponBuff2_10, haste.amount, 4, Shown("buff_speed", R(haste.amount)), 1);
        }
        else if (s.playerusedweapon == AttackRules.Ranged)
        {
            hit = s.rangehittype;
            attackType = s.r_atktype;
        }

        Effect(1, 1, effect);
        if (s.events.watched) s.events.Add(new PlayerSwing(heavy, attackType));
        if (card == 7 && E.DefenceCount() == 0) P.Add(BuffKeys.PlayerAtk7Buff, 1f, 1, Text("buff_crit", 0), 1);
        float damage = Damage(AttackRules.GetPlayerSkillDamage(s, c, card, s.playerusedweapon, true), s.playerusedweapon);
        return new AttackSwing(card, s.playerusedweapon, effect, hit, heavy, damage);
    }

    // ---------- defence and assist cards ----------

    private static readonly BuffKeySet PreambleKeys = new(
        BuffKeys.PlayerAtk10Buff, BuffKeys.PlayerAtk10BuffAlt, BuffKeys.PlayerAtk13Debuff, BuffKeys.DefSkill7, BuffKeys.PlayerDef7Buff,
        BuffKeys.PlayerAss4BuffCrit, BuffKeys.PlayerAss10Buff);

    /// <summary>What every defence and assist card does first.</summary>
    public void Preamble(int card)
    {
        // Most cards find none of these: one read of the row's bits for them stands for the lookups.
        if (PreambleKeys.HeldIn(P) == 0) return;
        bool defence = SkillCard.Type(card) == 1;
        if (!T2(9))
        {
            P.Remove(BuffKeys.PlayerAtk10Buff);
            P.Remove(BuffKeys.PlayerAtk10BuffAlt);
        }

        P.Remove(BuffKeys.PlayerAtk13Debuff);
        if (defence)
        {
            P.Remove(BuffKeys.DefSkill7);
            P.Remove(BuffKeys.PlayerDef7Buff);
        }

        if (P.Find(BuffKeys.PlayerAss4BuffCrit) is { } focus && !T2(33))
        {
            float half = focus.amount / 2f;
            P.Add(BuffKeys.PlayerAss4BuffCrit, half, 1, Shown("buff_crit", R(half, 100)), 1);
        }

        if (P.Exists(BuffKeys.PlayerAss10Buff))
        {
            P.Adjust(BuffKeys.PlayerAss10Buff, -1);
            if (defence)
            {
                P.Add(BuffKeys.PlayerAss10BuffSpeed, 1f, 4, Shown("buff_speed", 10 * L(39) + 20), 1);
            }
            else
            {
                Effect(1, 1, 6);
                Health(BattleSide.Player, s.playermaxhealth * (0.05f + 0.05f * L(39)), false);
                Wait(1f);
            }
        }
    }

    /// <summary>A defence card (15 to 29) after its preamble: its effects and its row, then the second before the action ends.</summary>
    public void Defence(int card)
    {
        bool boosted = s.playerusestamina;
        int l = L(card), cl = CL(card);
        bool t2 = T2(card);
        switch (card)
        {
            case 15:
                Effect(1, 1, 18);
                P.Add(BuffKeys.DefSkill1, 1f, 2, Shown("buff_def", 10 * l + 30), boosted ? 4 : 2);
                break;
            case 16:
                Effect(1, 1, 14);
                P.Add(BuffKeys.DefSkill2, boosted ? 2f : 1f, 2, Shown("buff_def", 15 * l + 35), boosted && t2 ? 2 : 1);
                break;
            case 17:
                Effect(1, 1, 13);
                if (boosted) P.Add(BuffKeys.DefSkill3, 2f, 3, Shown("buff_dodge", 20 * l + 40), t2 ? 3 : 2);
                else P.Add(BuffKeys.DefSkill3, 1f, 3, Shown("buff_dodge", 10 * l + 20), 4);
                break;
            case 18:
                Effect(1, 1, 17);
                P.Add(BuffKeys.DefSkill4, boosted ? 2f : 1f, 3, Shown("buff_dodge", 20 * l + 40), 0);
                break;
            case 19:
                Effect(1, 1, 15);
                P.Add(BuffKeys.DefSkill5, boosted ? 2f : 1f, 2, Text("player_def5_buff", boosted ? cl + 2 : cl - 1), boosted && t2 ? 2 : 1);
                break;
            case 20:
                Effect(1, 1, 19);
                P.Add(BuffKeys.DefSkill6, boosted ? 2f : 1f, 2, Text("player_def6_buff", boosted ? 1 : 0), cl);
                break;
            case 21:
                BuffRules.PlayerRemoveAllDefence(s);
                Effect(1, 1, 17);
                float lost = s.playermaxhealth > 0f ? 1f - s.playerhealth / s.playermaxhealth : 0f;
                float v = Math.Clamp((10f * l + 50f) * lost, 1f, 100f);
                P.Add(BuffKeys.DefSkill7, v, 3, Shown("buff_dodge", R(v)), 0);
                if (boosted) P.Add(BuffKeys.PlayerDef7Buff, 1f, 4, Shown("buff_speed", 15), 0);
                break;
            case 22:
                Effect(1, 1, 14);
                Wait(0.5f);
                Effect(1, 1, 13);
                int u = 20 * l + 40;
                P.Add(BuffKeys.DefSkill8, u, 3, Shown("buff_dodge", u), 0);
                if (boosted) P.Add(BuffKeys.PlayerDef8Crit, 1f, 1, Shown("buff_crit", 25), 0);
                break;
            case 23:
                Effect(1, 1, 13);
                P.Add(BuffKeys.DefSkill9, boosted ? 2f : 1f, 3, Text("player_def9_buff", boosted ? cl + 2 : cl - 1), t2 ? 3 : 2);
                break;
            case 24:
                Effect(1, 1, 2);
                P.Add(BuffKeys.DefSkill10, boosted ? 2f : 1f, 2, Text("player_def10_buff", boosted ? cl + 2 : cl - 1), 2);
                if (boosted)
                {
                    Wait(0.5f);
                    Effect(1, 1, 20);
                }

                break;
            case 25:
                Effect(1, 1, 20);
                P.Add(BuffKeys.DefSkill11, boosted ? 2f : 1f, 3, Text("player_def11_buff", boosted ? cl + 2 : cl - 1), boosted && t2 ? 2 : 1);
                break;
            case 26:
                Effect(1, 1, 18);
                P.Add(BuffKeys.DefSkill12, 1f, 2, Shown("buff_def", 10 * l + 30), 0);
                if (boosted)
                {
                    int k = t2 ? 2 : 1;
                    P.Add(BuffKeys.PlayerDef12Buff, k, 1, Shown("buff_crit", 25 * k), 2);
                }

                break;
            case 27:
                Effect(1, 1, 18);
                Wait(0.5f);
                Effect(1, 1, 53);
                P.Add(BuffKeys.DefSkill13, boosted ? 2f : 1f, 2, Text("player_def13_buff", boosted ? 1 : 0), cl + 1);
                break;
            case 28:
                Effect(1, 0, 8);
                Wait(0.5f);
                Effect(1, 1, 53);
                P.Add(BuffKeys.DefSkill14, boosted ? 2f : 1f, 3, Text("player_def14_buff", boosted ? cl + 2 : cl - 1), boosted ? t2 ? 2 : 1 : 3);
                break;
            case 29:
                Effect(1, 1, 14);
                Wait(0.5f);
                Effect(1, 1, 53);
                P.Add(BuffKeys.DefSkill15, boosted ? 2f : 1f, 2, Text("player_def15_buff", boosted ? cl + 2 : cl - 1), 3);
                break;
        }

        Wait(1f);
    }

    /// <summary>
    /// An assist card (30 to 44) after its preamble, up to the wait after its own effect. Card 44 answers what the
    /// scene must do with the gun; <paramref name="gunExists"/> says whether one stands.
    /// </summary>
    public GunStep Assist(int card, bool gunExists)
    {
        if (P.Find(BuffKeys.Item6_2) is { } gadget)
            P.Add(BuffKeys.PlayerGadgetBuff6_2, 1f + gadget.amount / 100f, 4, Shown("buff_speed", R(gadget.amount)), 1);
        int l = L(card), cl = CL(card);
        var gun = GunStep.None;
        switch (card)
        {
            case 30:
                Effect(1, 1, 21);
                Effect(-1, 1, 5);
                float v = -(1.2f + 0.05f * l);
                if (!E.Exists(BuffKeys.PlayerAss1Debuff)) clock.EnemyChangeSpeedRightAway(v);
                E.Add(BuffKeys.PlayerAss1Debuff, v, 4, Text("player_ass1_buff", cl - 1), 3);
                break;
            case 31:
                Effect(1, 1, 0);
                int n = Math.Clamp(P.GetCount(BuffKeys.PlayerAss2Buff) + 1, 1, 3);
                P.Add(BuffKeys.PlayerAss2Buff, 1f, 0, Shown("buff_melee", n * (25 * l + 25)), n);
                break;
            case 32:
                Effect(1, 1, 24);
                P.Add(BuffKeys.PlayerAss3Buff, 1f, 0, Text("player_ass3_buff", cl - 1), 3);
                break;
            case 33:
                Effect(1, 1, 23);
                P.Add(BuffKeys.PlayerAss4BuffDmg, 1f, 0, Shown("buff_range", 25), 1);
                float crit = 0.25f + 0.25f * l;
                P.Add(BuffKeys.PlayerAss4BuffCrit, crit, 1, Shown("buff_crit", R(crit, 100)), 1);
                break;
            case 34:
                Effect(1, 1, 22);
                if (T2(34)) Stamina(BattleSide.Player, 1f);
                P.Add(BuffKeys.PlayerAss5Buff, 1f, 4, Shown("buff_speed", 10 * l + 20), 1);
                break;
            case 35:
                Effect(1, 1, 25);
                P.Add(BuffKeys.PlayerAss6Buff, 1f, 4, Text("player_ass6_buff", Math.Max(0, s.enemydata.skilllevel - 1)), 3);
                break;
            case 37:
                Effect(1, 1, 46);
                P.Add(BuffKeys.PlayerAss8Buff, 1f, 0, Text("player_ass8_buff", cl - 1), 1);
                break;
            case 38:
                Effect(1, 1, 22);
                P.Add(BuffKeys.PlayerAss9Buff, 1f, 5, Text("player_ass9_buff", cl - 1), 3);
                break;
            case 39:
                Effect(1, 1, 49);
                P.Add(BuffKeys.PlayerAss10Buff, 1f, 5, Text("buff_empower", cl - 1), T2(39) ? 5 : 3);
                break;
            case 40:
                Effect(1, 1, 48);
                P.Add(BuffKeys.PlayerAss11Buff, 1f, 5, Text("player_ass11_buff", cl - 1), 1);
                break;
            case 41:
                Effect(1, 1, 6);
                Health(BattleSide.Player, s.playermaxhealth * (0.2f + 0.05f * l), false);
                Stamina(BattleSide.Player, T2(41) ? 3f : 1f);
                break;
            case 42:
                Effect(1, 1, 54);
                if (s.playerhealth < s.playermaxhealth)
                {
                    float d = s.playermaxhealth - s.playerhealth, share = 0.4f + 0.1f * l;
                    float a = share * d / s.playermaxhealth;
                    Health(BattleSide.Player, d * share, false);
                    P.Add(BuffKeys.PlayerAss13Buff, a, 1, Shown("buff_crit", R(a, 100)), 1);
                }

                Wait(0.5f);
                break;
            case 44:
                gun = Gun(gunExists, cl);
                break;
        }

        // A new gun's own steps run before the wait; the scene plays them and then the after-assist steps.
        if (gun != GunStep.Build) Wait(1f);
        return gun;
    }

    /// <summary>Card 44's gun: its shots refilled to 3, or written new; what the scene is to show of it.</summary>
    public GunStep Gun(bool gunExists, int cl)
    {
        var held = P.Find(BuffKeys.PlayerAss15Buff);
        if (held != null && held.Count <= 2)
        {
            P.Adjust(BuffKeys.PlayerAss15Buff, 3 - held.Count);
            return GunStep.Refresh;
        }

        if (held != null) return GunStep.None;
        P.Add(BuffKeys.PlayerAss15Buff, 1f, 1, Text("buff_autogun", cl - 1), 3);
        return gunExists ? GunStep.Refresh : GunStep.Build;
    }

    /// <summary>The steps after every assist card's own effect, up to the end of the action.</summary>
    public void AfterAssist()
    {
        if (P.Exists(BuffKeys.Item0_15))
        {
            Effect(1, 1, 6);
            Health(BattleSide.Player, 0.1f * s.playermaxhealth, false);
            Wait(1f);
        }

        if (P.Find(BuffKeys.Item3_12) is { } charge && !P.Exists(BuffKeys.PlayerWeaponBuff3_12))
        {
            Effect(1, 1, 23);
            P.Add(BuffKeys.PlayerWeaponBuff3_12, charge.amount, 1, Shown("buff_range", R(charge.amount)), 1);
            Wait(1f);
        }
    }
}
