using System.Globalization;
using Ashroad.Rules.State;

namespace Ashroad.Rules.Battle;

/// <summary>
/// The enemy's turn: its card dealt (the AI's choice, the boost paid), the card carried out as the enemy's kind
/// has it (<see cref="EnemyKind"/>), and the strike an attack card ends in with every reaction to it. Like the
/// player's card rules it decides everything at once and leaves the effects and pauses in the event log, in order;
/// an attack hands the strike back as an <see cref="EnemyStrikeAsk"/>, the strike hands the player's counters back
/// as an <see cref="ExtraShot"/>, for the battle to run the nested sequences.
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
        m = act.moves;
    }

    // A state keeps its two rows for good, so each is held here, one read nearer.
    private readonly BuffRow p, e;

    private BuffRow P => p;

    private BuffRow E => e;

    // The steps the enemy's kind composes its parts from.
    private readonly EnemyMoves m;

    private EnemyKind Kind => s.enemykind;

    /// <summary>Skill level of the enemy.</summary>
    private int S2 => s.enemydata.skilllevel;

    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);

    private void Effect(int target, int type, int index) => act.Effect(target, type, index);

    /// <summary>A skill effect on the enemy, or on the player with <paramref name="target"/> 1.</summary>
    private void Fx(int index, int target = -1) => act.Effect(target, 1, index);

    private void Wait(float seconds) => act.Wait(seconds);

    private void Shake(int target, float amount)
    {
        if (s.events.watched) s.events.Add(new Shaken(target, amount));
    }

    private void Log(string line) => s.events.Add(new LogLine(line));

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
    /// Carries out the card in <c>enemyactiontype</c> as the enemy's kind has it. An attack returns the strike to run
    /// (the figure's swing with it); every other card has done all it does and returns null, and the turn ends.
    /// </summary>
    public EnemyStrikeAsk? ActionStart()
    {
        int action = s.enemyactiontype;
        var kind = Kind;
        switch (action)
        {
            case EnemyAction.Atk1:
            case EnemyAction.Atk2:
                if (BoatInterrupts()) return null;
                return (action == EnemyAction.Atk1 ? kind.atk1 : kind.atk2)?.Invoke(m) ?? Unknown(action);
            case EnemyAction.Def1:
            case EnemyAction.Def2:
                if (DefenceCancelled()) return null;
                return Carry(action == EnemyAction.Def1 ? kind.def1 : kind.def2, action);
            case EnemyAction.Ass1:
                return Carry(kind.ass1, action);
            case EnemyAction.Ass2:
                return Carry(kind.ass2, action);
            default:
                return Unknown(action);
        }
    }

    // A defence or an assist: carried out when the kind has it, else the failure path.
    private EnemyStrikeAsk? Carry(Action<EnemyMoves>? card, int action)
    {
        if (card == null) return Unknown(action);
        card(m);
        return null;
    }

    /// <summary>
    /// A card the enemy's kind lacks: an attack strikes with the plain damage and kind 0, anything else ends the turn.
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
}
