using Ashroad.Rules.State;

namespace Ashroad.Rules.Battle;

/// <summary>
/// What the four bosses (type 4) share, each of them a kind of its own: the faction-3 hub's boss (0), whose strength
/// the hub's levels soften, and the bosses of the dungeons' second floors: the venom boss (1), the incubator (2)
/// that fosters behind a shield, and the cabinet (3) that only its keys can finish. Every boss plays one attack,
/// one defence and one assist, and has one card face a kind of action.
/// </summary>
internal static class BossCards
{
    public static readonly int[] Cards = [0, 0, 0, 2, 2, 2, 4, 4, 4];
    public static readonly int[] Costs = [3, 3, 3, 3];

    public static EnemyCardFace Faces(int index) => new(EnemyCardFace.BossSheet, 3 * index, true);
}

/// <summary>
/// The faction-3 hub's boss (boss 0): its attack a share of the player's health, its rock fall, and the hub's levels
/// that soften it.
/// </summary>
public sealed class HubBoss
{
    // Its parts are this one object's methods (see EnemyKind).
    private HubBoss()
    {
    }

    public static readonly EnemyKind Kind = new HubBoss().Definition();

    private EnemyKind Definition() => new()
    {
        type = (int)EnemyType.Boss,
        first = 0,
        rows = [new(5, 6, 1f, 1f, 0, 3, 5, BossCards.Cards, [10, 10, 10, 10, 10, 10], 0, 0, setHealth: 6000f)],
        ai = EnemyAi.BeastAI,
        boostCosts = BossCards.Costs,
        faces = BossCards.Faces(0),
        paceKeys = [BuffKeys.Boss0AssBuff],
        shape = Shape,
        opening = Opening,
        turnStart = TurnStart,
        atk1 = Atk1,
        def1 = Def1,
        ass1 = Ass1,
        landed = Landed,
        strikeEnd = StrikeEnd,
        playerTurn = PlayerTurn,
        pace = Pace,
        guard = Guard,
        exposure = Exposure,
    };

    private EnemyStrikeAsk? Atk1(EnemyMoves m) => m.Strike(m.s.playermaxhealth * (m.f.hub3Entry2 >= 2 ? 0.25f : 0.5f), 0);

    private float Pace(BattleState s, TurnClock clock, float m) =>
        s.enemybuff.Exists(BuffKeys.Boss0AssBuff) ? m / (clock.hub3Reached ? 1.25f : 1.5f) : m;

    private float Exposure(DamageFacts f) => f.hub3Entry1 >= 1 ? 1.25f : 1f;

    // It keeps its damage at 1 (its attack is a share of the player's health), and the hub's levels speed it up or
    // take a quarter of its health.
    private void Shape(EnemyStats enemy, in EnemyContext context)
    {
        if (context.hubLevel2 >= 3) enemy.speed *= 1.25f;
        if (context.hubLevel1 >= 3) enemy.health *= 0.75f;
        enemy.damage = 1f;
    }

    private async Beats Opening(EnemyMoves m)
    {
        m.Fx(30);
        m.Wait(0.5f);
        await m.Beat;
        m.Effect(-1, 0, 1);
        m.Shake(-1, 0.05f);
        m.HalveHealth();
        m.Wait(1f);
        await m.Beat;
    }

    private Beats TurnStart(EnemyMoves m)
    {
        m.E.Remove(BuffKeys.Boss0AssBuff);
        return m.f.hub3Entry0 >= 3 ? HubCrumbleBeats(m) : default;
    }

    // At the hub's last level the boss crumbles a little each turn.
    private static async Beats HubCrumbleBeats(EnemyMoves m)
    {
        m.Fx(30);
        m.HitEnemy(m.EnemyDefence(0.1f * m.MaxHealth, false, true));
        m.Wait(1f);
        await m.Beat;
    }

    private void Def1(EnemyMoves m)
    {
        m.Fx(6);
        m.Heal(m.MaxHealth * 0.1f);
        m.Wait(0.5f);
        m.Fx(2);
        m.E.Add(BuffKeys.DefBoss0, 1f, 2, m.f.PlayerText("buff_def", 0, m.f.hub3Entry1 >= 2 ? 25 : 50, "%"), 3);
        m.Wait(1f);
        if (m.Boosted)
        {
            Rockfall(m);
            m.Wait(1f);
        }
    }

    private void Ass1(EnemyMoves m)
    {
        m.E.Add(BuffKeys.Boss0AssBuff, 1f, 4, m.f.PlayerText("buff_speed", 0, m.f.hub3Entry0 >= 1 ? 25 : 50, "%"), 1);
        if (Rockfall(m)) m.Wait(1f);
    }

    private void Landed(EnemyMoves m)
    {
        m.P.Add(BuffKeys.Boss0AtkDebuff, -1f, 1, m.f.PlayerText("buff_hit", 1, m.f.hub3Entry2 > 0 ? 25 : 50, "%"), 1);
        m.Effect(1, 1, 1);
        m.Wait(1f);
    }

    private void StrikeEnd(EnemyMoves m)
    {
        if (m.s.enemyactiontype == EnemyAction.Atk1 && m.Boosted && Rockfall(m)) m.Wait(1f);
    }

    /// <summary>The rock fall: always while the hub's first level is below 2, else on a coin. True when it fell.</summary>
    private static bool Rockfall(EnemyMoves m)
    {
        if (m.f.hub3Entry0 >= 2 && !m.Coin()) return false;
        m.s.events.Add(new CameraShaken(0.5f, 0.05f));
        m.Show(new SoundPlayed("battle_earthquake"));
        int n = m.P.GetCount(BuffKeys.Boss0Rockfall) + 1;
        m.P.Add(BuffKeys.Boss0Rockfall, -1f, 5, m.ET("boss_trait0", 2) + EnemyMoves.N(5 * n) + "%" + m.ET("boss_trait0", 3), n);
        return true;
    }

    // The fallen rocks hurt the player at each of its turns, more the more have fallen.
    private Beats PlayerTurn(EnemyMoves m) => m.P.Find(BuffKeys.Boss0Rockfall) is { } rocks ? RocksBeats(m, rocks.Count) : default;

    private static async Beats RocksBeats(EnemyMoves m, int rocks)
    {
        float d = m.OverTime(m.PlayerDefence(m.s.playermaxhealth * 0.05f * rocks, 0));
        m.Fx(44, 1);
        m.Wait(0.6f);
        await m.Beat;
        m.HitPlayer(d);
        m.Wait(1f);
        await m.Beat;
    }

    private float Guard(BattleState s, DamageFacts f, float x, float basicdamage, bool isconsumed, ref bool capped)
    {
        var e = s.enemybuff;
        if (e.Exists(BuffKeys.DefBoss0))
        {
            x *= f.hub3Entry1 < 2 ? 0.5f : 0.75f;
            if (isconsumed) e.Adjust(BuffKeys.DefBoss0, -1);
        }

        return x;
    }
}

/// <summary>The venom boss (boss 1): its bite is its venom sacs, which grow back and burst over the player.</summary>
public sealed class VenomBoss
{
    // Its parts are this one object's methods (see EnemyKind).
    private VenomBoss()
    {
    }

    public static readonly EnemyKind Kind = new VenomBoss().Definition();

    private EnemyKind Definition() => new()
    {
        type = (int)EnemyType.Boss,
        first = 1,
        rows = [new(6, 7, 3.2f, 0.8f, 10, 3, 3, BossCards.Cards, [10, 10, 11, 10, 10, 10], 12, 12)],
        ai = EnemyAi.PlantAI,
        boostCosts = BossCards.Costs,
        faces = BossCards.Faces(1),
        opening = Opening,
        turnStart = TurnStart,
        atk1 = Atk1,
        def1 = Def1,
        ass1 = Ass1,
        landed = Landed,
        playerTurn = PlayerTurn,
        guard = Guard,
        whenHit = WhenHit,
    };

    // Its bite is its venom: no sac, no damage before the strike's own steps.
    private EnemyStrikeAsk? Atk1(EnemyMoves m) => m.Strike(m.D * 0.2f * m.E.GetCount(BuffKeys.VenomSac), 2);

    private async Beats Opening(EnemyMoves m)
    {
        m.Fx(30);
        m.Wait(0.5f);
        await m.Beat;
        m.Fx(57);
        m.E.Add(BuffKeys.VenomSac, 1f, 1, m.ET("boss1_trait_buff"), 10);
        m.Wait(1f);
        await m.Beat;
    }

    // Its sacs grow back, the likelier the fewer it holds.
    private async Beats TurnStart(EnemyMoves m)
    {
        int c = m.E.GetCount(BuffKeys.VenomSac);
        if (m.Roll() > (10 - c) * 10) return;
        int k = Math.Clamp(c + 5, 1, 10);
        m.Fx(30);
        m.Wait(0.5f);
        await m.Beat;
        m.Fx(57);
        m.E.Add(BuffKeys.VenomSac, 1f, 1, m.RowText("boss1_trait_buff"), k);
        m.Wait(1f);
        await m.Beat;
    }

    private void Def1(EnemyMoves m)
    {
        int n = Math.Clamp(m.E.GetCount(BuffKeys.DefBoss1) + (m.Boosted ? 3 : 1), 1, 10);
        m.E.Add(BuffKeys.DefBoss1, 1f, 2, m.Shown("buff_def", 10 * n), n);
        m.Fx(30);
        m.Wait(0.5f);
        m.Fx(2);
        m.Wait(1f);
    }

    private void Ass1(EnemyMoves m)
    {
        m.Fx(56);
        m.Wait(0.5f);
        m.Fx(45, 1);
        m.Shake(1, 0.05f);
        m.P.Add(BuffKeys.Boss1AssDebuff, -1f, 5, m.f.PlayerText("buff_paralyzed", 0, 20, m.PT("buff_paralyzed", 1)), 3);
        m.Wait(1f);
    }

    // A boosted bite may poison, the likelier the more sacs it holds; either way the sacs are spent.
    private void Landed(EnemyMoves m)
    {
        var E = m.E;
        if (!m.Boosted || 10 * E.GetCount(BuffKeys.VenomSac) < m.Roll())
        {
            E.Remove(BuffKeys.VenomSac);
            return;
        }

        int o = m.P.GetCount(BuffKeys.Boss1TraitDebuff);
        m.P.Add(BuffKeys.Boss1TraitDebuff, -1f, 5, m.f.PlayerText("buff_dot", 0, 10 * o + 10, m.PT("buff_dot", 1)), o + 1);
        m.Effect(1, 1, 45);
        m.Wait(1f);
        E.Remove(BuffKeys.VenomSac);
    }

    // Its poison hurts the player at each of its turns, more with each count.
    private Beats PlayerTurn(EnemyMoves m) => m.P.Find(BuffKeys.Boss1TraitDebuff) is { } venom ? VenomBeats(m, venom.Count) : default;

    private static async Beats VenomBeats(EnemyMoves m, int venom)
    {
        m.Effect(1, 0, 12);
        m.HitPlayer(m.OverTime(m.PlayerDefence(m.D * 0.1f * venom, 0)));
        m.Shake(1, 0.05f);
        m.Wait(1f);
        await m.Beat;
    }

    private float Guard(BattleState s, DamageFacts f, float x, float basicdamage, bool isconsumed, ref bool capped) =>
        s.enemybuff.Find(BuffKeys.DefBoss1) is { } shell ? x * (1f - 0.1f * shell.Count) : x;

    // A hit may burst a sac over the player.
    private EnemyStrikeAsk? WhenHit(EnemyMoves m, in HitRun run)
    {
        if (!m.E.Exists(BuffKeys.VenomSac) || !m.Percent(50)) return null;
        int n = m.P.GetCount(BuffKeys.Boss1TraitDebuff);
        m.P.Add(BuffKeys.Boss1TraitDebuff, -1f, 5, m.Dot(10 * n + 10), n + 1);
        m.E.Adjust(BuffKeys.VenomSac, -1);
        m.Effect(1, 1, 58);
        m.Wait(1f);
        return null;
    }
}

/// <summary>The incubator (boss 2): it fosters behind a shield, hatches stronger, and strikes twice.</summary>
public sealed class IncubatorBoss
{
    // Its parts are this one object's methods (see EnemyKind).
    private IncubatorBoss()
    {
    }

    public static readonly EnemyKind Kind = new IncubatorBoss().Definition();

    private EnemyKind Definition() => new()
    {
        type = (int)EnemyType.Boss,
        first = 2,
        rows = [new(5, 6, 2.0f, 1.2f, 13, 3, 5, BossCards.Cards, [11, 10, 10, 10, 10, 10], 1, 1)],
        ai = EnemyAi.BeastAI,
        boostCosts = BossCards.Costs,
        faces = BossCards.Faces(2),
        paceKeys = [BuffKeys.Boss2AssBuff],
        opening = Opening,
        turnStart = TurnStart,
        atk1 = Atk1,
        def1 = Def1,
        ass1 = Ass1,
        secondBlow = SecondBlow,
        changesPhase = ChangesPhase,
        phaseChange = PhaseChange,
        pace = Pace,
        strength = Strength,
        wounded = Wounded,
    };

    private EnemyStrikeAsk? Atk1(EnemyMoves m) => m.Strike(m.D * 0.75f, 1);

    private bool ChangesPhase(EnemyMoves m) => m.s.boss2_phase_meter >= 0.2f * m.MaxHealth;

    private float Pace(BattleState s, TurnClock clock, float m) => s.enemybuff.Exists(BuffKeys.Boss2AssBuff) ? m / 1.2f : m;

    private async Beats Opening(EnemyMoves m)
    {
        await FosterBeats(m);
        m.s.enemyspeed *= 3f;
        m.s.enemyremaincount *= 3f;
        m.Wait(1f);
        await m.Beat;
    }

    /// <summary>It fosters behind a shield as strong as its health, and acts three times slower meanwhile.</summary>
    private static async Beats FosterBeats(EnemyMoves m)
    {
        var s = m.s;
        m.E.Add(BuffKeys.IncubatorFoster, 1f, 5, m.RowText("boss2_foster_buff"), 0);
        m.Effect(-1, 0, 8);
        m.Wait(0.5f);
        await m.Beat;
        m.Fx(2);
        s.enemyshield = s.enemyhealth;
        m.Show(new EnemyBarSet(s.enemyhealth, s.enemyshield));
    }

    // The damage it takes while it is out fills its meter; at a fifth of its health it fosters again.
    private async Beats PhaseChange(EnemyMoves m)
    {
        var s = m.s;
        s.boss2_phase_meter = 0f;
        s.events.Add(new BossShown(BossMoment.FosterStart));
        m.Wait(1f);
        await m.Beat;
        s.enemyspeed = s.enemymaxspeed * 3f;
        m.E.Remove(BuffKeys.Boss2TraitBuff);
        m.E.Remove(BuffKeys.Boss2AssBuff);
        await FosterBeats(m);
        m.Wait(1f);
        await m.Beat;
    }

    private Beats TurnStart(EnemyMoves m)
    {
        m.E.Adjust(BuffKeys.Boss2AssBuff, -1);
        return m.E.Exists(BuffKeys.IncubatorFoster) ? HatchBeats(m) : default;
    }

    // What it fostered hatches: the shield goes, and the more of it was left, the stronger it comes out.
    private static async Beats HatchBeats(EnemyMoves m)
    {
        var s = m.s;
        var f = m.f;
        m.E.Remove(BuffKeys.IncubatorFoster);
        s.events.Add(new BossShown(BossMoment.FosterEnd));
        float a = s.enemyhealth > 0f ? s.enemyshield / s.enemyhealth * 0.5f : 0.1f;
        if (a < 0.1f) a = 0.1f;
        s.enemyshield = 0f;
        m.Show(new EnemyBarSet(s.enemyhealth, 0f));
        m.E.Add(BuffKeys.Boss2TraitBuff, a, 0, BuffText.Rounded(f.EnemyText("boss2_trait_buff", 0), 100f * a, f.EnemyText("boss2_trait_buff", 1)), 0);
        m.Wait(1f);
        await m.Beat;
    }

    private void Def1(EnemyMoves m)
    {
        var s = m.s;
        float shield = m.MaxHealth * 0.15f;
        if (m.Boosted) shield *= 1f + m.E.GetAmount(BuffKeys.Boss2TraitBuff);
        s.enemyshield += shield;
        s.events.Add(new ShieldChanged(BattleSide.Enemy, s.enemyhealth, s.enemyshield));
        m.E.Add(BuffKeys.DefBoss2, 1f, 2, m.RowText("boss2_def_buff"), 0);
        m.Fx(59);
        m.Wait(0.5f);
        m.Fx(2);
        m.Wait(1f);
    }

    private void Ass1(EnemyMoves m)
    {
        m.Fx(22);
        m.E.Add(BuffKeys.Boss2AssBuff, 1f, 4, m.RowText("boss2_ass_buff"), 3);
        m.Wait(1f);
    }

    private void SecondBlow(EnemyMoves m, in EnemyBlow blow)
    {
        m.Wait(0.1f);
        m.HitPlayer(m.PlayerDefence(MathF.Ceiling(HealthRules.CalculateEnemyDamage(m.s, m.f, blow.dmg).damage), 1));
        m.Effect(1, 0, blow.hitNumber);
    }

    // Hatched, its boosted strikes crit by its strength.
    private int Strength(BattleState s, DamageFacts f, ref float d) =>
        s.enemybuff.Find(BuffKeys.Boss2TraitBuff) is { } phase && f.enemyUseStamina > 0 ? Rounding.HalfEven(phase.amount, 100) : 0;

    private bool Wounded(BattleState s, float a, ref float least)
    {
        if (a < 0f && s.enemybuff.Exists(BuffKeys.Boss2TraitBuff)) s.boss2_phase_meter += -a;
        return false;
    }
}

/// <summary>The cabinet (boss 3): broken open, it takes a key and stands up again, until its fifth key finishes it.</summary>
public sealed class CabinetBoss
{
    // Its parts are this one object's methods (see EnemyKind).
    private CabinetBoss()
    {
    }

    public static readonly EnemyKind Kind = new CabinetBoss().Definition();

    private EnemyKind Definition() => new()
    {
        type = (int)EnemyType.Boss,
        first = 3,
        rows = [new(4, 5, 1f, 1f, 12, 3, 5, BossCards.Cards, [11, 10, 10, 10, 10, 10], 11, 11, setHealth: 1800f)],
        ai = EnemyAi.MechAI,
        boostCosts = BossCards.Costs,
        faces = BossCards.Faces(3),
        paceKeys = [BuffKeys.DefBoss3Buff],
        opening = Opening,
        turnStart = TurnStart,
        atk1 = Atk1,
        def1 = Def1,
        ass1 = Ass1,
        pace = Pace,
        strength = Strength,
        wounded = Wounded,
        dodge = Dodge,
    };

    private EnemyStrikeAsk? Atk1(EnemyMoves m) => m.Strike(m.D, 2);

    private async Beats Opening(EnemyMoves m)
    {
        var f = m.f;
        m.s.events.Add(new BossShown(BossMoment.CabinetSetUp));
        m.E.Add(BuffKeys.CabinetKey, 1f, 1, BuffText.Of(f.EnemyText("boss3_trait_buff", 0), "5", f.EnemyText("boss3_trait_buff", 1)), 1);
        m.Wait(2f);
        await m.Beat;
    }

    private Beats TurnStart(EnemyMoves m) =>
        m.E.Exists(BuffKeys.Boss3Break) || m.E.Exists(BuffKeys.Boss3AssBuff) ? CabinetTurnBeats(m) : default;

    // Broken open, it takes its next key and stands up whole again, until its fifth key finishes it.
    private static async Beats CabinetTurnBeats(EnemyMoves m)
    {
        var s = m.s;
        var f = m.f;
        var E = m.E;
        if (E.Exists(BuffKeys.Boss3Break))
        {
            int c = E.GetCount(BuffKeys.CabinetKey);
            if (c >= 5)
            {
                s.enemyhealth = 0f;
                m.Show(new EnemyBarSet(0f, s.enemyshield));
                return;
            }

            E.Clear();
            E.Add(BuffKeys.CabinetKey, 1f, 1, f.EnemyText("boss3_trait_buff", 0, 5 * c + 5, f.EnemyText("boss3_trait_buff", 1)), c + 1);
            s.events.Add(new BossShown(BossMoment.CabinetRecover));
            m.Wait(1f);
            await m.Beat;
            s.enemyhealth = s.enemymaxhealth;
            m.Show(new EnemyBarSet(s.enemyhealth, s.enemyshield));
            m.Wait(1f);
            await m.Beat;
        }
        else if (E.Exists(BuffKeys.Boss3AssBuff))
        {
            E.Adjust(BuffKeys.Boss3AssBuff, -1);
            m.Heal(0.3f * m.MaxHealth);
            m.Fx(6);
            m.Wait(1f);
            await m.Beat;
        }
    }

    private void Def1(EnemyMoves m)
    {
        m.E.Add(BuffKeys.DefBoss3Buff, m.Boosted ? 1f : 2f, 3, m.RowText("boss3_def_buff", m.Boosted ? 0 : 1), 3);
        m.Effect(-1, 0, 8);
        m.Wait(0.5f);
        m.Fx(13);
        m.Wait(1f);
    }

    private void Ass1(EnemyMoves m)
    {
        m.E.Add(BuffKeys.Boss3AssBuff, 1f, 5, m.RowText("boss3_ass_buff"), m.E.GetCount(BuffKeys.CabinetKey) + 1);
        m.Effect(-1, 0, 8);
        m.Wait(0.5f);
        m.Fx(6);
        m.Wait(1f);
    }

    // Its strong defence quickens it by its keys.
    private float Pace(BattleState s, TurnClock clock, float m)
    {
        var row = s.enemybuff;
        return row.GetAmount(BuffKeys.DefBoss3Buff) > 1f ? m / (row.GetCount(BuffKeys.CabinetKey) + 1.05f) : m;
    }

    // Each key makes it crit likelier and hit harder.
    private int Strength(BattleState s, DamageFacts f, ref float d)
    {
        if (s.enemybuff.Find(BuffKeys.CabinetKey) is not { } keys) return 0;
        d *= 1f + 0.05f * keys.Count;
        return 20 * keys.Count;
    }

    // The cabinet is finished by its own keys, never by a blow: a blow that would fell it breaks it open.
    private bool Wounded(BattleState s, float a, ref float least)
    {
        least = 1f;
        var row = s.enemybuff;
        if (row.Exists(BuffKeys.Boss3Break) || s.enemyhealth + Rounding.HalfEven(a) > 0f) return false;
        row.Add(BuffKeys.Boss3Break, 1f, 1, "", 0);
        return true;
    }

    private int Dodge(BattleState s, bool playerHeld, bool isconsumed)
    {
        var e = s.enemybuff;
        if (!e.Exists(BuffKeys.DefBoss3Buff)) return 0;
        if (isconsumed) e.Adjust(BuffKeys.DefBoss3Buff, -1);
        return 50 + 5 * e.GetCount(BuffKeys.CabinetKey);
    }
}
