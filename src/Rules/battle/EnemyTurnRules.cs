using System.Globalization;
using Ashroad.Rules.State;

namespace Ashroad.Rules.Battle;

/// <summary>
/// The enemy's turn: its card dealt (the AI's choice, the boost paid), the card carried out for the enemy's type
/// and index, and the strike an attack card ends in with every reaction to it. Like the player's card rules it
/// decides everything at once and leaves the effects and pauses in the event log, in order; an attack hands the
/// strike back as an <see cref="EnemyStrikeAsk"/>, the strike hands the player's counters back as an
/// <see cref="ExtraShot"/>, for the battle to run the nested sequences.
/// </summary>
public sealed partial class EnemyTurnRules
{
    private readonly BattleState s;
    private readonly DamageFacts f;
    private readonly CardActionRules act;
    private readonly TurnClock clock;

    public EnemyTurnRules(BattleState state, DamageFacts facts, CardActionRules actions, TurnClock clock)
    {
        s = state ?? throw new ArgumentNullException(nameof(state));
        p = s.playerbuff;
        e = s.enemybuff;
        f = facts ?? throw new ArgumentNullException(nameof(facts));
        act = actions ?? throw new ArgumentNullException(nameof(actions));
        this.clock = clock ?? throw new ArgumentNullException(nameof(clock));
    }

    // A state keeps its two rows for good, so each is held here, one read nearer.
    private readonly BuffRow p, e;

    private BuffRow P => p;

    private BuffRow E => e;

    /// <summary>Skill and trait level of the enemy.</summary>
    private int S2 => s.enemydata.skilllevel;

    private int S3 => s.enemydata.traitlevel;

    private bool Boosted => f.enemyUseStamina > 0;

    private EnemyType Type => (EnemyType)s.enemytype;

    private int Index => s.enemyindex;

    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);

    private string PT(string key, int index = 0) => f.PlayerText(key, index);

    private string ET(string key, int index = 0) => f.EnemyText(key, index);

    // A whole row text, looked up only when it is read: in a battle nobody watches, never.
    private BuffText RowText(string key, int index = 0) => f.EnemyTextLine(key, index);

    private void Effect(int target, int type, int index) => act.Effect(target, type, index);

    /// <summary>A skill effect on the enemy, or on the player with <paramref name="target"/> 1.</summary>
    private void Fx(int index, int target = -1) => act.Effect(target, 1, index);

    private void Wait(float seconds) => act.Wait(seconds);

    private void Shake(int target, float amount)
    {
        if (s.events.watched) s.events.Add(new Shaken(target, amount));
    }

    private void Log(string line) => s.events.Add(new LogLine(line));

    private HealthChange Heal(float amount) => act.Health(BattleSide.Enemy, amount, false);

    private HealthChange HitPlayer(float amount) => act.Health(BattleSide.Player, -amount, true);

    private float PlayerDefence(float dmg, int type) => HealthRules.CalculatePlayerDefence(s, f, dmg, type);

    private float EnemyDefence(float dmg) => AttackRules.CalculateEnemyDefence(s, f, dmg, false, true);

    private bool BothAlive => s.playerhealth > 0f && s.enemyhealth > 0f;

    private int Percent() => s.random.RangeExclusive(1, 101);

    /// <summary>A coin: a draw of 0 or 1 that came out 0.</summary>
    private bool Coin() => s.random.RangeExclusive(0, 2) == 0;

    // ---------- the card deal ----------

    /// <summary>
    /// The enemy's card: the AI's choice (the tutorial enemy plays its lesson's cards instead, though the AI still
    /// thinks), and the boost paid; a player talent that taxes boosts makes the enemy pay 5 once instead.
    /// </summary>
    public int DealCard(EnemyStats enemy)
    {
        int action = EnemyAiRules.Chose_a_Card(enemy, s, s.playerhealth, s.enemyhealth);
        if (s.events.logLines) Log(EnemyAiRules.WeightsLine(enemy));
        if (s.battletype == BattleType.Tutorial)
            action = s.enemyroundCount switch
            {
                0 => EnemyAction.Atk2,
                1 => EnemyAction.Ass2,
                2 => EnemyAction.Def1,
                _ => action,
            };
        s.enemyactiontype = action;
        f.enemyUseStamina = enemy.usestamina;
        if (enemy.usestamina > 0)
        {
            if (E.Remove(BuffKeys.PlayerTraitBuff3_10)) act.Stamina(BattleSide.Enemy, -5f);
            else act.Stamina(BattleSide.Enemy, -enemy.usestamina);
        }

        if (s.events.watched) s.events.Add(new EnemyCardPlayed(s.enemytype, s.enemyindex, action, S2, enemy.usestamina));
        return action;
    }

    // ---------- the action ----------

    /// <summary>
    /// Carries out the card in <c>enemyactiontype</c>. An attack returns the strike to run (the figure's swing
    /// with it); every other card has done all it does and returns null, and the turn ends.
    /// </summary>
    public EnemyStrikeAsk? ActionStart()
    {
        int action = s.enemyactiontype;
        switch (action)
        {
            case EnemyAction.Atk1:
            case EnemyAction.Atk2:
                if (BoatInterrupts()) return null;
                return (action == EnemyAction.Atk1 ? Atk1() : Atk2()) ?? Unknown(action);
            case EnemyAction.Def1:
            case EnemyAction.Def2:
                if (DefenceCancelled()) return null;
                if (!(action == EnemyAction.Def1 ? Def1() : Def2())) Unknown(action);
                return null;
            case EnemyAction.Ass1:
                if (!Ass1()) Unknown(action);
                return null;
            case EnemyAction.Ass2:
                if (!Ass2()) Unknown(action);
                return null;
            default:
                return Unknown(action);
        }
    }

    /// <summary>
    /// A card the tables lack: an attack strikes with the plain damage and kind 0, anything else ends the turn.
    /// </summary>
    private EnemyStrikeAsk? Unknown(int action)
    {
        Log("enemy card " + N(action) + " of enemy " + N(s.enemytype) + "/" + N(s.enemyindex) + " has no entry");
        return EnemyAction.KindOf(action) == 0 && action >= 0 ? new EnemyStrikeAsk(s.enemydamage, 0, action == EnemyAction.Atk2) : null;
    }

    /// <summary>The boat's chip can knock the enemy out of its attack, once per player turn.</summary>
    private bool BoatInterrupts()
    {
        if (!f.chip3) return false;
        int r = Percent();
        int chance = Math.Clamp(Rounding.HalfEven(5m * ((decimal)s.playermaxspeed - 3m) + 5m), 5, 20);
        if (r > chance || !s.chipready) return false;
        s.chipready = false;
        if (s.events.watched) s.events.Add(new BoatStrike(2));
        Wait(1f);
        Shake(-1, 0.05f);
        Effect(-1, 0, 8);
        Wait(1f);
        return true;
    }

    /// <summary>The player's attacks left the enemy unable to defend: the defence is lost, at −2 it opens a critical.</summary>
    private bool DefenceCancelled()
    {
        if (E.Find(BuffKeys.AvoidDefence) is not { } avoid) return false;
        Shake(-1, 0.05f);
        Fx(11);
        if (avoid.amount < -1f)
        {
            Wait(0.5f);
            Fx(0, 1);
            P.Add(BuffKeys.PlayerAtk4Buff, 1f, 1, f.PlayerText("buff_crit", 0, 25, f.endtext), 1);
        }

        E.Adjust(BuffKeys.AvoidDefence, -1);
        Wait(1f);
        return true;
    }

    // ---------- shared steps ----------

    private void PlantTraitStep()
    {
        if (Type != EnemyType.Plant || Index != 2) return;
        if (E.Find(BuffKeys.PlantTrait3) is not { } grown) E.Add(BuffKeys.PlantTrait3, 1f, 4, RowText("plant_trait3"), 1);
        else if (grown.Count < 10) E.Adjust(BuffKeys.PlantTrait3, 1);
    }

    private void DodgeDecayStep()
    {
        if (E.Find(BuffKeys.DefBeastBuff2) is not { } dodge) return;
        bool strong = dodge.amount > 1f;
        E.Adjust(BuffKeys.DefBeastBuff2, -1);
        if (E.Find(BuffKeys.DefBeastBuff2) is not { Count: >= 1 } left) return;
        int c = left.Count;
        int n = c * (5 * S2 + 10);
        var text = strong ? f.PlayerText("buff_dodge", 0, n, f.endtext) : f.EnemyText("beast_def2_buff", 0, n, f.endtext);
        E.Add(BuffKeys.DefBeastBuff2, strong ? 2f : 1f, 3, text, c);
    }

    private void MechGuardStep()
    {
        if (Type != EnemyType.Mech || Index != 5 || E.Exists(BuffKeys.MechTrait6)) return;
        E.Add(BuffKeys.MechTrait6, 1f, 2, f.PlayerText("buff_def", 0, 10 * S3, f.endtext), 0);
        Fx(28);
        Fx(2);
        Wait(1f);
    }

    private void HumanDamageStep()
    {
        if (Index != 2) return;
        Fx(37);
        E.Add(BuffKeys.HumanTrait3, 1f, 0, f.PlayerText("buff_damage", 0, 25, f.endtext), S3 + 1);
        Wait(1f);
    }

    private void HumanSpeedStep()
    {
        if (Index != 5) return;
        E.Add(BuffKeys.HumanTrait6, 1f, 4, f.PlayerText("buff_speed", 0, 25 * S3 + 25, f.endtext), 1);
    }

    /// <summary>The hub boss's rock fall: always while the hub's first level is below 2, else on a coin. True when it fell.</summary>
    private bool RockfallStep()
    {
        if (f.hub3Entry0 >= 2 && !Coin()) return false;
        s.events.Add(new CameraShaken(0.5f, 0.05f));
        if (s.events.watched) s.events.Add(new SoundPlayed("battle_earthquake"));
        int n = P.GetCount(BuffKeys.Boss0Rockfall) + 1;
        P.Add(BuffKeys.Boss0Rockfall, -1f, 5, ET("boss_trait0", 2) + N(5 * n) + "%" + ET("boss_trait0", 3), n);
        return true;
    }

    /// <summary>The mech's defence buffs: a boost puts three counts on at once, else one more up to three.</summary>
    private void MechDefence(BuffKey key, BuffText text)
    {
        if (Boosted) E.Add(key, 1f, 2, text, 3);
        else if (E.Find(key) is { } held)
        {
            if (held.Count < 3) E.Adjust(key, 1);
        }
        else E.Add(key, 1f, 2, text, 1);
    }

    private void MechTrait4()
    {
        if (Index == 3) E.Add(BuffKeys.MechTrait4, 1f, 1, RowText("mech_trait4"), 0);
    }

    /// <summary>A heal of the enemy with its effect and a second's pause.</summary>
    private void HealShown(float amount)
    {
        Heal(amount);
        Fx(6);
        Wait(1f);
    }
}
