using System.Globalization;

namespace Ashroad.Rules.Battle;

/// <summary>
/// The small steps an enemy's kind composes its actions and its other parts of the battle from: what it reads of
/// the battle (its damage, health, skill and trait levels, a boost), the effects and pauses it leaves in the event
/// log, the changes of health through the health rules, its dice on the battle's own random, and the beat a part
/// of a turn waits at. Every part of a kind is handed one: the battle's run holds one that beats in it.
/// </summary>
public sealed class EnemyMoves
{
    public readonly BattleState s;
    public readonly DamageFacts f;
    private readonly CardActionRules act;

    /// <summary>The turn clock: the speed changes at once and the stamina eased.</summary>
    public readonly TurnClock clock;

    // The run a part of a turn beats in; none where only the actions run, with no turn around them.
    private readonly BattleRun? run;

    public EnemyMoves(BattleState state, DamageFacts facts, CardActionRules actions, TurnClock clock) : this(state, facts, actions, clock, null)
    {
    }

    internal EnemyMoves(BattleState state, DamageFacts facts, CardActionRules actions, TurnClock clock, BattleRun? run)
    {
        s = state ?? throw new ArgumentNullException(nameof(state));
        f = facts ?? throw new ArgumentNullException(nameof(facts));
        act = actions ?? throw new ArgumentNullException(nameof(actions));
        this.clock = clock ?? throw new ArgumentNullException(nameof(clock));
        this.run = run;
        E = s.enemybuff;
        P = s.playerbuff;
    }

    /// <summary>The enemy's row and the player's; a state keeps both for good.</summary>
    public readonly BuffRow E, P;

    // ---------- what it reads ----------

    /// <summary>The enemy's skill level and trait level, 1 to 4.</summary>
    public int S2 => s.enemydata.skilllevel;

    public int S3 => s.enemydata.traitlevel;

    public int Index => s.enemyindex;

    /// <summary>The enemy paid stamina for this card.</summary>
    public bool Boosted => f.enemyUseStamina > 0;

    /// <summary>The enemy's plain damage.</summary>
    public float D => s.enemydamage;

    public float MaxHealth => s.enemymaxhealth;

    /// <summary>The strike runs inside the player's action.</summary>
    public bool Waiting => f.waitingflag;

    /// <summary>The beat a part of a turn waits at: its events so far are played before it goes on.</summary>
    public BeatPoint Beat => new(run ?? throw new InvalidOperationException("an enemy's part of a turn beats only in a battle's run"));

    // ---------- texts ----------

    public static string N(int n) => n.ToString(CultureInfo.InvariantCulture);

    public string PT(string key, int index = 0) => f.PlayerText(key, index);

    public string ET(string key, int index = 0) => f.EnemyText(key, index);

    /// <summary>A whole row text, looked up only when it is read: in a battle nobody watches, never.</summary>
    public BuffText RowText(string key, int index = 0) => f.EnemyTextLine(key, index);

    /// <summary>A player text with a number and the common end of buff texts.</summary>
    public BuffText Shown(string label, int number) => f.PlayerText(label, 0, number, f.endtext);

    /// <summary>The damage-over-time text with its number.</summary>
    public BuffText Dot(int n) => BuffText.Of(PT("buff_dot", 0), n, PT("buff_dot", 1));

    // ---------- shows and pauses ----------

    public void Effect(int target, int type, int index) => act.Effect(target, type, index);

    /// <summary>A skill effect on the enemy, or on the player with <paramref name="target"/> 1.</summary>
    public void Fx(int index, int target = -1) => act.Effect(target, 1, index);

    public void Wait(float seconds) => act.Wait(seconds);

    public void Shake(int target, float amount)
    {
        if (s.events.watched) s.events.Add(new Shaken(target, amount));
    }

    public void Show(BattleEvent e)
    {
        if (s.events.watched) s.events.Add(e);
    }

    // ---------- health and stamina ----------

    public HealthChange Health(BattleSide target, float amount, bool kill) => act.Health(target, amount, kill);

    /// <summary>Heals the enemy (or, below 0, hurts it, never to death).</summary>
    public HealthChange Heal(float amount) => act.Health(BattleSide.Enemy, amount, false);

    /// <summary>A heal of the enemy with its effect and a second's pause.</summary>
    public void HealShown(float amount)
    {
        Heal(amount);
        Fx(6);
        Wait(1f);
    }

    /// <summary>A blow on the player, which may fell it.</summary>
    public HealthChange HitPlayer(float amount) => act.Health(BattleSide.Player, -amount, true);

    /// <summary>A blow on the enemy, which may fell it.</summary>
    public HealthChange HitEnemy(float amount) => act.Health(BattleSide.Enemy, -amount, true);

    /// <summary>Damage after the player's defences and fatigue; <paramref name="type"/> is the strike's kind.</summary>
    public float PlayerDefence(float dmg, int type) => HealthRules.CalculatePlayerDefence(s, f, dmg, type);

    /// <summary>Damage after the enemy's defences, used up as a real blow uses them.</summary>
    public float EnemyDefence(float dmg, bool isboat = false, bool isconsumed = true) => AttackRules.CalculateEnemyDefence(s, f, dmg, isboat, isconsumed);

    /// <summary>Damage over time on the player: the gear piece "item_1_11" takes part of it away.</summary>
    public float OverTime(float d)
    {
        if (!P.Exists(BuffKeys.Item1_11)) return d;
        return d * Math.Clamp(1f - P.GetAmount(BuffKeys.Item1_11) / 100f, 0f, 1f);
    }

    /// <summary>Damage of an enemy reaction to the player: its defence, the guard of "item_1_11" where asked, the blow.</summary>
    public void HurtPlayer(float d, int type, bool guardBefore, bool guardAfter)
    {
        float guard = P.Find(BuffKeys.Item1_11) is { } g ? Math.Clamp(1f - g.amount / 100f, 0f, 1f) : 1f;
        if (guardBefore) d *= guard;
        d = HealthRules.CalculatePlayerDefence(s, f, d, type);
        if (guardAfter) d *= guard;
        Health(BattleSide.Player, -d, true);
    }

    public void Stamina(BattleSide side, float amount) => act.Stamina(side, amount);

    /// <summary>The enemy's health halved, half to even, and its bar set.</summary>
    public void HalveHealth()
    {
        s.enemyhealth = (float)Math.Round((decimal)s.enemyhealth / 2m, MidpointRounding.ToEven);
        Show(new EnemyBarSet(s.enemyhealth, s.enemyshield));
    }

    /// <summary>
    /// A mutated enemy's lash after its strike landed, three times in four, out of the player's own action only: a
    /// blow of the enemy's damage by its trait.
    /// </summary>
    public void Mutation()
    {
        if (!E.Exists(BuffKeys.EnemyAtraitMutation) || Roll() > 75 || Waiting) return;
        Effect(-1, 1, 60);
        Shake(-1, 0.05f);
        Wait(0.5f);
        Effect(1, 0, 1);
        HitPlayer(PlayerDefence(D * (S3 + 0.5f), 1));
        Wait(1f);
    }

    // ---------- dice ----------

    /// <summary>A roll of 1 to 100.</summary>
    public int Roll() => s.random.RangeExclusive(1, 101);

    /// <summary>A roll of 1 to 100 that came out at most <paramref name="chance"/>.</summary>
    public bool Percent(float chance) => s.random.RangeInclusive(1, 100) <= chance;

    /// <summary>A coin: a draw of 0 or 1 that came out 0.</summary>
    public bool Coin() => s.random.RangeExclusive(0, 2) == 0;

    // ---------- its strike ----------

    /// <summary>The strike of the attack card being played, with its damage and kind.</summary>
    public EnemyStrikeAsk Strike(float damage, int kind) => new(damage, kind, s.enemyactiontype == EnemyAction.Atk2);
}
