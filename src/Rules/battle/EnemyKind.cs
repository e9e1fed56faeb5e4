namespace Ashroad.Rules.Battle;

/// <summary>
/// One enemy's values as generation reads them, by its index: the speed range, the health factor (or the health it
/// is set to), the stamina divisor, the damage constant K, the cool-downs of its defences and assists, its nine cards,
/// its six base weights, and the hit effects its two attacks land on the player with. A factor of 1 leaves the value
/// as it is; an elite's (index 5) factor counts in dungeon battles, elsewhere it fights on its stored health.
/// </summary>
public sealed record EnemyRow(
    float lo, float hi, float health, float stamina, float k, int def, int ass, int[] cards, int[] weights, int hit1, int hit2,
    float setHealth = 0f);

/// <summary>The generated values touched once more, after the row and before the trait: the hub boss's own numbers.</summary>
public delegate void EnemyShaping(EnemyStats enemy, in EnemyContext context);

/// <summary>The enemy's own part of its damage: <paramref name="d"/> grown by its entries, and its critical chance.</summary>
public delegate int EnemyStrength(BattleState s, DamageFacts f, ref float d);

/// <summary>The enemy's own defences against a blow <paramref name="x"/> (of <paramref name="basicdamage"/> before any).</summary>
/// <param name="capped">Set when no blow may take more than half the enemy's health.</param>
public delegate float EnemyGuard(BattleState s, DamageFacts f, float x, float basicdamage, bool isconsumed, ref bool capped);

/// <summary>The enemy's own dodge chance against the player's attack; <paramref name="playerHeld"/> says the player's row holds an entry the dodge reads.</summary>
public delegate int EnemyEvasion(BattleState s, bool playerHeld, bool isconsumed);

/// <summary>What the enemy does to the player's dodge chance <paramref name="v"/> against its strike.</summary>
public delegate int PlayerEvasion(BattleState s, DamageFacts f, int v);

/// <summary>A change <paramref name="a"/> of the enemy's health as the enemy takes it: true when a blow broke it open.</summary>
/// <param name="least">The least health the change leaves.</param>
public delegate bool EnemyWound(BattleState s, float a, ref float least);

/// <summary>The enemy's interval's factor <paramref name="m"/> under its own entries (a smaller interval acts sooner).</summary>
public delegate float EnemyPace(BattleState s, TurnClock clock, float m);

/// <summary>After the enemy's strike landed, before the pause that follows it.</summary>
public delegate void EnemyBlowStep(EnemyMoves m, in EnemyBlow blow);

/// <summary>The enemy's answer to the player's hit; a strike it asks for is run nested.</summary>
public delegate EnemyStrikeAsk? EnemyReaction(EnemyMoves m, in HitRun run);

/// <summary>The rest of the enemy's answer to the player's hit, after the strike it asked for.</summary>
public delegate void EnemyHitStep(EnemyMoves m, in HitRun run);

/// <summary>
/// One kind of enemy as one definition, as data: a type (and, for the bosses, each boss) with its enemies' values
/// by index, the way it thinks, its boost costs and the faces of its cards, and its six actions and every other part
/// of the battle it has a say in, each composed of the small steps of <see cref="EnemyMoves"/>. A part it leaves
/// out does nothing (and costs no call); an action it leaves out takes the failure path (an attack strikes with the
/// plain damage, anything else ends the turn). Nothing outside the kind asks which kind it is: a new enemy is one of
/// these, its texts and its pictures. The game's own kinds write their parts as methods of one object of theirs, so
/// the delegates are bound to it and call straight (a delegate to a static method goes through a stub that shifts
/// its arguments).
/// </summary>
public sealed class EnemyKind
{
    /// <summary>The type number it fights under (the templates, texts and saves know it by it).</summary>
    public required int type { get; init; }

    /// <summary>The first index it covers; it covers one index a row from there.</summary>
    public int first { get; init; }

    /// <summary>The values of its enemies, one row an index from <see cref="first"/>.</summary>
    public required EnemyRow[] rows { get; init; }

    public required EnemyAi ai { get; init; }

    /// <summary>The stamina a boost of each of the actions 0 to 3 costs.</summary>
    public required int[] boostCosts { get; init; }

    /// <summary>
    /// The face of its first card: the next cards take the next faces, or, for a kind with one face a kind of
    /// action (<see cref="EnemyCardFace.boss"/>), the next kind's.
    /// </summary>
    public required EnemyCardFace faces { get; init; }

    public EnemyShaping? shape { get; init; }

    // ---------- its turns ----------

    /// <summary>At the battle's opening, after the trait's show: the bosses set their stage.</summary>
    public Func<EnemyMoves, Beats>? opening { get; init; }

    /// <summary>The opening's last word, after the dungeon's staged scene.</summary>
    public Func<EnemyMoves, Beats>? openingLast { get; init; }

    /// <summary>At the start of its turn, after the countdowns opened: what its own entries do as the turn comes.</summary>
    public Func<EnemyMoves, Beats>? turnStart { get; init; }

    /// <summary>Its attacks: the strike to run (<see cref="EnemyMoves.Strike"/>).</summary>
    public Func<EnemyMoves, EnemyStrikeAsk?>? atk1 { get; init; }
    public Func<EnemyMoves, EnemyStrikeAsk?>? atk2 { get; init; }

    public Action<EnemyMoves>? def1 { get; init; }
    public Action<EnemyMoves>? def2 { get; init; }
    public Action<EnemyMoves>? ass1 { get; init; }
    public Action<EnemyMoves>? ass2 { get; init; }

    /// <summary>Its strike landed: a second blow of its own.</summary>
    public EnemyBlowStep? secondBlow { get; init; }

    /// <summary>Its strike landed and both sides stand: what its kind does to the player then.</summary>
    public Action<EnemyMoves>? landed { get; init; }

    /// <summary>The player dodged its strike.</summary>
    public Action<EnemyMoves>? dodged { get; init; }

    /// <summary>Its strike is over and both sides stand.</summary>
    public Action<EnemyMoves>? strikeEnd { get; init; }

    /// <summary>At the end of its action, after the common counters: what its action leaves on it.</summary>
    public Func<EnemyMoves, Beats>? actionEnd { get; init; }

    /// <summary>
    /// At the end of its action, whether it changes its phase now; the change (<see cref="phaseChange"/>) stands in
    /// for the speed read of an ordinary action's end.
    /// </summary>
    public Func<EnemyMoves, bool>? changesPhase { get; init; }
    public Func<EnemyMoves, Beats>? phaseChange { get; init; }

    /// <summary>At the start of the player's turn: what the wounds it left on the player do.</summary>
    public Func<EnemyMoves, Beats>? playerTurn { get; init; }

    /// <summary>At each step of the battle's fatigue.</summary>
    public Func<EnemyMoves, Beats>? fatigue { get; init; }

    // ---------- its formulas ----------

    /// <summary>Its interval under its own entries, after the common ones: asked while it holds one of <see cref="paceKeys"/>.</summary>
    public EnemyPace? pace { get; init; }

    /// <summary>The entries <see cref="pace"/> reads.</summary>
    public BuffKey[] paceKeys
    {
        get;
        init
        {
            field = value ?? throw new ArgumentNullException(nameof(value));
            enemySpeedKeys = value.Length == 0 ? null : TurnClock.EnemySpeedWith(value);
        }
    } = [];

    /// <summary>
    /// The player's interval under the marks it left on the player, after the player's own entries: asked while the
    /// player holds one of <see cref="playerPaceKeys"/>.
    /// </summary>
    public Func<BattleState, float, float>? playerPace { get; init; }

    /// <summary>The entries of the player's row <see cref="playerPace"/> reads.</summary>
    public BuffKey[] playerPaceKeys
    {
        get;
        init
        {
            field = value ?? throw new ArgumentNullException(nameof(value));
            playerSpeedKeys = value.Length == 0 ? null : TurnClock.PlayerSpeedWith(value);
        }
    } = [];

    // Each side's speed keys with these after them, so one ask of a row says whether either counts.
    internal BuffKeySet? enemySpeedKeys { get; private set; }
    internal BuffKeySet? playerSpeedKeys { get; private set; }

    public EnemyStrength? strength { get; init; }
    public PlayerEvasion? playerDodge { get; init; }
    public EnemyWound? wounded { get; init; }
    public EnemyGuard? guard { get; init; }

    /// <summary>A last factor on the damage it takes, after the fatigue's.</summary>
    public Func<DamageFacts, float>? exposure { get; init; }

    public EnemyEvasion? dodge { get; init; }

    // ---------- its answers to the player ----------

    /// <summary>The player's hit went in (or a homing shot through): its reaction.</summary>
    public EnemyReaction? whenHit { get; init; }

    /// <summary>After the strike <see cref="whenHit"/> asked for.</summary>
    public EnemyHitStep? whenHitLast { get; init; }

    /// <summary>The player's attack missed: a counter-strike of its own.</summary>
    public Func<EnemyMoves, EnemyStrikeAsk?>? whenMissed { get; init; }

    /// <summary>Whether it covers index <paramref name="index"/>.</summary>
    public bool Covers(int index) => index >= first && index - first < rows.Length;

    /// <summary>The row of the enemy of index <paramref name="index"/>, which it covers.</summary>
    public EnemyRow Row(int index) => rows[index - first];

    /// <summary>The face of its card <paramref name="cardnum"/>.</summary>
    public EnemyCardFace Face(int cardnum) => faces with { face = faces.face + (faces.boss ? cardnum / 2 : cardnum) };

    /// <summary>The hit effect on the player of its attack <paramref name="action"/> by the enemy of index <paramref name="index"/>.</summary>
    public int HitNumber(int index, int action)
    {
        if (!Covers(index)) return 0;
        var row = Row(index);
        return action == EnemyAction.Atk2 ? row.hit2 : row.hit1;
    }

    /// <summary>The kind no book holds: no rows, no actions, no parts.</summary>
    public static readonly EnemyKind None = new()
    {
        type = -1,
        rows = [],
        ai = EnemyAi.PlantAI,
        boostCosts = [],
        faces = new EnemyCardFace(EnemyCardFace.EnemySheet, 0, false),
    };
}
