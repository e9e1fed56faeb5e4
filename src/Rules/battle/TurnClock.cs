using System.Numerics;
using System.Runtime.CompilerServices;

namespace Ashroad.Rules.Battle;

/// <summary>Whose turn the scheduler handed out, and how much turn-clock time passed to get there.</summary>
public readonly struct TurnHandOut(BattleSide side, float elapsed)
{
    public BattleSide side { get; } = side;

    public float elapsed { get; } = elapsed;

    public bool player => side == BattleSide.Player;
}

/// <summary>
/// The battle's turn clock: both sides' countdowns, stamina refilled by the turn time that passed, each side's
/// speed from its buff row, and fatigue. Nothing here waits: <see cref="CheckSpeed"/> hands the next turn out at
/// once, and the only motion, a stamina change easing to its new value over half a second, advances by
/// <see cref="Step"/>, which the battle screen's handler calls every fixed step of the game clock (a pause stops
/// it, a test steps it). Reads and writes only <see cref="BattleState"/>; allocates nothing.
/// </summary>
public sealed class TurnClock
{
    public const float MaxStamina = 5f;
    public const float FatiguePeriod = 30f;
    public const float StaminaSeconds = 0.5f;

    private readonly BattleState s;
    private readonly CardBook cards;
    private StaminaMove playerMove, enemyMove;

    public TurnClock(BattleState state, CardBook cards)
    {
        s = state ?? throw new ArgumentNullException(nameof(state));
        this.cards = cards ?? throw new ArgumentNullException(nameof(cards));
    }

    /// <summary>Takes the running stamina changes and the hub's mark of <paramref name="other"/>, for a copy of its battle.</summary>
    public void CopyFrom(TurnClock other)
    {
        ArgumentNullException.ThrowIfNull(other);
        playerMove = other.playerMove;
        enemyMove = other.enemyMove;
        hub3Reached = other.hub3Reached;
    }

    /// <summary>Drops the stamina changes still running: a new battle starts with none.</summary>
    public void Stop() => playerMove = enemyMove = default;

    /// <summary>The faction-3 hub has reached its first level (the hub boss's haste is weaker then).</summary>
    public bool hub3Reached;

    private struct StaminaMove
    {
        public bool running;
        public float target;
        public float elapsed;
    }

    // ---------- scheduling ----------

    /// <summary>
    /// Hands the next turn to the side whose countdown ends first (the player on a tie), moves both countdowns on by
    /// that time and refills both sides' stamina by it.
    /// </summary>
    public TurnHandOut CheckSpeed()
    {
        float p = s.playerremaincount, e = s.enemyremaincount;
        BattleSide side;
        float d;
        if (p - e <= 0f)
        {
            side = BattleSide.Player;
            s.playerremaincount = 0f;
            s.enemyremaincount = e - p;
            d = p;
        }
        else
        {
            side = BattleSide.Enemy;
            s.playerremaincount = p - e;
            s.enemyremaincount = 0f;
            d = e;
        }

        s.clock += d;
        float enemyGain = d / s.enemystamina_rate, playerGain = d / s.playerstamina_rate;
        s.enemystamina = Math.Clamp(s.enemystamina + enemyGain, 0f, MaxStamina);
        s.playerstamina = Math.Clamp(s.playerstamina + playerGain, 0f, MaxStamina);
        // A change still easing lands where it was heading plus the refill, so the refill is not lost under it.
        if (enemyMove.running) enemyMove.target = Math.Clamp(enemyMove.target + enemyGain, 0f, MaxStamina);
        if (playerMove.running) playerMove.target = Math.Clamp(playerMove.target + playerGain, 0f, MaxStamina);
        return new TurnHandOut(side, d);
    }

    /// <summary>The share of the player's countdown already run, 0 to 1, as its bar shows it.</summary>
    public float PlayerBarFill => Fill(s.playerremaincount, s.playercurrentspeed);

    public float EnemyBarFill => Fill(s.enemyremaincount, s.enemyspeed);

    private static float Fill(float remain, float length) => length > 0f ? Math.Clamp(1f - remain / length, 0f, 1f) : 1f;

    /// <summary>After the player's action: the next countdown by the weapon just used, and the weapon back to the
    /// carried one. Returns the new interval.</summary>
    public float RestartPlayer()
    {
        float next = s.playerstartingweapon == 2
            ? s.playerusedweapon switch
            {
                1 => s.playerrangespd,
                0 => s.playermeleespd,
                _ => s.playeravgspeed,
            }
            : s.playeravgspeed;
        s.playercurrentspeed = next;
        s.playerremaincount = next;
        s.playerusedweapon = s.playerstartingweapon;
        return next;
    }

    /// <summary>After the enemy's action: its next countdown at its present interval.</summary>
    public float RestartEnemy()
    {
        s.enemyremaincount = s.enemyspeed;
        return s.enemyspeed;
    }

    // ---------- stamina ----------

    /// <summary>
    /// Starts a stamina change of <paramref name="target"/> (1 player, −1 enemy; anything else does nothing), easing
    /// over half a second to the value clamped to 0..5. A change started while another one of the same side runs
    /// goes from where that one was heading, so two changes close together both count.
    /// </summary>
    public void AdjustStamina(int target, float amount)
    {
        if (target == (int)BattleSide.Player) Start(ref playerMove, s.playerstamina, amount);
        else if (target == (int)BattleSide.Enemy) Start(ref enemyMove, s.enemystamina, amount);
    }

    private static void Start(ref StaminaMove move, float now, float amount)
    {
        float from = move.running ? move.target : now;
        move.target = Math.Clamp(from + amount, 0f, MaxStamina);
        move.elapsed = 0f;
        move.running = true;
    }

    /// <summary>A stamina change of either side is still easing, so a fixed step would move something.</summary>
    // Asked at every beat of every step, inside step code too large for the compiler to take it in on its own.
    public bool Easing
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => playerMove.running || enemyMove.running;
    }

    public bool StaminaMoving(BattleSide side) => side == BattleSide.Player ? playerMove.running : enemyMove.running;

    /// <summary>The value a side's stamina is heading for (its stamina when nothing moves it).</summary>
    public float StaminaTarget(BattleSide side) => side == BattleSide.Player
        ? playerMove.running ? playerMove.target : s.playerstamina
        : enemyMove.running ? enemyMove.target : s.enemystamina;

    /// <summary>One fixed step of the clock: running stamina changes ease on and land exactly on their value.</summary>
    public void Step(float dt)
    {
        if (playerMove.running) s.playerstamina = Advance(ref playerMove, s.playerstamina, dt);
        if (enemyMove.running) s.enemystamina = Advance(ref enemyMove, s.enemystamina, dt);
    }

    /// <summary>
    /// Fixed steps of <paramref name="dt"/> while a change eases and <paramref name="left"/> holds a whole step:
    /// each as a <see cref="Step"/> call would take it, with <paramref name="time"/> counted on and
    /// <paramref name="left"/> counted down by each. Nobody reads stamina between them, so a change that lands
    /// within them goes straight to its value, and one still easing after them is worked out step by step after.
    /// </summary>
    public void Ease(ref float left, ref float time, float dt)
    {
        bool playerRuns = playerMove.running, enemyRuns = enemyMove.running;
        float playerFor = playerMove.elapsed, enemyFor = enemyMove.elapsed;
        int playerSteps = 0, enemySteps = 0;
        float l = left, t = time;
        while (l >= dt && (playerRuns || enemyRuns))
        {
            if (playerRuns)
            {
                if (playerFor >= StaminaSeconds) playerRuns = false;
                else
                {
                    playerFor += dt;
                    playerSteps++;
                }
            }

            if (enemyRuns)
            {
                if (enemyFor >= StaminaSeconds) enemyRuns = false;
                else
                {
                    enemyFor += dt;
                    enemySteps++;
                }
            }

            t += dt;
            l -= dt;
        }

        if (playerMove.running) s.playerstamina = Eased(ref playerMove, s.playerstamina, playerRuns, playerSteps, playerFor, dt);
        if (enemyMove.running) s.enemystamina = Eased(ref enemyMove, s.enemystamina, enemyRuns, enemySteps, enemyFor, dt);
        left = l;
        time = t;
    }

    // Where a change stands after that many steps: on its value once it landed, else each step worked as it goes.
    private static float Eased(ref StaminaMove move, float now, bool runs, int steps, float elapsed, float dt)
    {
        if (!runs)
        {
            // The same additions as the steps above made to their own count of the change's time.
            move.elapsed = elapsed;
            move.running = false;
            return move.target;
        }

        for (int i = 0; i < steps; i++) now = Advance(ref move, now, dt);
        return now;
    }

    private static float Advance(ref StaminaMove move, float now, float dt)
    {
        if (move.elapsed >= StaminaSeconds)
        {
            move.running = false;
            return move.target;
        }

        float next = now + (move.target - now) * Math.Min(1f, 2f * move.elapsed);
        move.elapsed += dt;
        return next;
    }

    /// <summary>Stamina points the player may spend on a boost: the whole points, with L(43) more under "player_ass14_buff".</summary>
    public int CheckPlayerStamina() =>
        (int)MathF.Floor(s.playerstamina) + (s.playerbuff.Exists(BuffKeys.PlayerAss14Buff) ? cards.EffectLevel(43) : 0);

    public int CheckEnemyStamina() => (int)MathF.Floor(s.enemystamina);

    /// <summary>A stamina value as its text shows it: the whole points.</summary>
    public static string StaminaText(float stamina) => ((int)MathF.Floor(stamina)).ToString(System.Globalization.CultureInfo.InvariantCulture);

    // ---------- speed ----------

    // The entries each side's speed factor reads, in the order it takes them: the factor's step for each is the
    // case of its place below, and the bits of the held ones are taken from the lowest up, so a row's entries change
    // the factor in the same order and by the same single-precision steps as one lookup after another would.
    // The enemy's kind reads its own entries after these (see EnemyKind.pace): a kind that has some asks a row about
    // these and its own at once, in a set of its own with its keys after them.
    private static readonly BuffKey[] PlayerSpeedKeys =
    [
        BuffKeys.Item0_4, BuffKeys.PlayerAtk2Debuff, BuffKeys.PlayerAtk5Buff, BuffKeys.PlayerAtk9Debuff, BuffKeys.PlayerAtk15Buff,
        BuffKeys.PlayerDef7Buff, BuffKeys.DefSkill13, BuffKeys.PlayerAss5Buff, BuffKeys.PlayerAss6Buff, BuffKeys.PlayerAss7Debuff,
        BuffKeys.PlayerAss10BuffSpeed, BuffKeys.PlayerTalentBuff, BuffKeys.PlayerGadgetBuff6_2, BuffKeys.PlayerTraitBuff3_4,
        BuffKeys.DungeonBuff3Speed, BuffKeys.BoatSpeedBuff, BuffKeys.PlayerWeaponBuff2_10, BuffKeys.Item6_7Buff,
    ];

    private static readonly BuffKey[] EnemySpeedKeys =
        [BuffKeys.PlayerDef6Debuff, BuffKeys.PlayerAss1Debuff, BuffKeys.PlayerGadgetDebuff4_0, BuffKeys.Item3_13Debuff0];

    private static readonly BuffKeySet PlayerSpeed = new(PlayerSpeedKeys), EnemySpeed = new(EnemySpeedKeys);

    // The bits of a side's own keys in a set that begins with them.
    private static ulong CommonBits(BuffKey[] keys) => (1UL << keys.Length) - 1;

    /// <summary>The player's speed keys with an enemy kind's own after them.</summary>
    internal static BuffKeySet PlayerSpeedWith(BuffKey[] kinds) => new([.. PlayerSpeedKeys, .. kinds]);

    /// <summary>The enemy's speed keys with its kind's own after them.</summary>
    internal static BuffKeySet EnemySpeedWith(BuffKey[] kinds) => new([.. EnemySpeedKeys, .. kinds]);

    /// <summary>Recomputes the player's three intervals and stamina rate from the buff row; returns the factor applied.</summary>
    // Both speed reads are kept out of the turn steps that call them: inlined into those large state machines they
    // spend the inlining budget that the steps' many small calls need, and the whole turn runs slower.
    [MethodImpl(MethodImplOptions.NoInlining)]
    public float PlayerCheckSpeedBuff()
    {
        var row = s.playerbuff;
        s.playeravgspeed = s.playermaxspeed;
        s.playermeleespd = s.playermaxmeleespd;
        s.playerrangespd = s.playermaxrangespd;
        s.playerstamina_rate = s.playerstamina_maxrate;
        if (s.autoatkList.Count == 0)
        {
            row.Remove(BuffKeys.PlayerAtk15Buff);
            row.Remove(BuffKeys.PlayerAtk15BuffCrit);
        }

        if (row.Exists(BuffKeys.Item0_3)) s.playerstamina_rate /= 1.5f;

        float m = 1f;
        var kind = s.enemykind;
        ulong all = (kind.playerSpeedKeys ?? PlayerSpeed).HeldIn(row);
        for (ulong held = all & CommonBits(PlayerSpeedKeys); held != 0; held &= held - 1)
        {
            switch (BitOperations.TrailingZeroCount(held))
            {
                case 0: m = 0.8f; break;
                case 1: m *= 1.5f; break;
                case 2: m /= 1f + row.GetAmount(BuffKeys.PlayerAtk5Buff); break;
                case 3: m *= 1f - row.GetAmount(BuffKeys.PlayerAtk9Debuff); break;
                case 4: m /= 1.05f + 0.15f * cards.EffectLevel(14); break;
                case 5: m /= 1.15f; break;
                case 6: m *= 1.25f; break;
                case 7: m /= 1.2f + 0.1f * cards.EffectLevel(s.playeractiontype); break;
                case 8: m /= 1.3f + 0.1f * cards.EffectLevel(35); break;
                case 9: m *= 1.4f - 0.1f * cards.EffectLevel(36); break;
                case 10: m /= 1.2f + 0.1f * cards.EffectLevel(39); break;
                case 11: m /= row.GetAmount(BuffKeys.PlayerTalentBuff); break;
                case 12: m /= row.GetAmount(BuffKeys.PlayerGadgetBuff6_2); break;
                case 13: m /= 1.25f; break;
                case 14: m /= 1f + row.GetAmount(BuffKeys.DungeonBuff3Speed); break;
                case 15: m /= 1.15f; break;
                case 16: m /= 1f + row.GetAmount(BuffKeys.PlayerWeaponBuff2_10) / 100f; break;
                case 17: m /= 1f + row.GetAmount(BuffKeys.Item6_7Buff) / 100f; break;
            }
        }

        // The marks the enemy's kind leaves on the player come after the player's own entries.
        if (all >> PlayerSpeedKeys.Length != 0 && kind.playerPace is { } marked) m = marked(s, m);

        // A mech's guard trait lasts only while it keeps a defence up.
        if (s.enemybuff.Exists(BuffKeys.MechTrait4) && s.enemybuff.DefenceCount() == 0) s.enemybuff.Remove(BuffKeys.MechTrait4);

        s.playeravgspeed *= m;
        s.playermeleespd *= m;
        s.playerrangespd *= m;
        return m;
    }

    /// <summary>Recomputes the enemy's interval from its buff row; returns the factor (applied unless it fosters).</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public float EnemyCheckSpeedBuff()
    {
        var row = s.enemybuff;
        s.enemyspeed = s.enemymaxspeed;
        float m = 1f;
        var kind = s.enemykind;
        ulong all = (kind.enemySpeedKeys ?? EnemySpeed).HeldIn(row);
        for (ulong held = all & CommonBits(EnemySpeedKeys); held != 0; held &= held - 1)
        {
            switch (BitOperations.TrailingZeroCount(held))
            {
                case 0: m = 1.15f; break;
                case 1: m = -(m * row.GetAmount(BuffKeys.PlayerAss1Debuff)); break;
                case 2: m *= 1f - row.GetAmount(BuffKeys.PlayerGadgetDebuff4_0); break;
                case 3: m *= 1.2f; break;
            }
        }

        // The enemy's kind's own entries come after the common ones.
        if (all >> EnemySpeedKeys.Length != 0 && kind.pace is { } pace) m = pace(s, this, m);

        if (!row.Exists(BuffKeys.IncubatorFoster)) s.enemyspeed = m * s.enemyspeed;
        return m;
    }

    /// <summary>Speeds the player's running countdown and intervals up at once (amount above 0 divides, below 0
    /// multiplies by its size, 0 does nothing).</summary>
    public void PlayerChangeSpeedRightAway(float amount)
    {
        if (amount > 0f)
        {
            s.playercurrentspeed /= amount;
            s.playeravgspeed /= amount;
            s.playermeleespd /= amount;
            s.playerrangespd /= amount;
            s.playerremaincount /= amount;
        }
        else if (amount < 0f)
        {
            s.playercurrentspeed *= -amount;
            s.playeravgspeed *= -amount;
            s.playermeleespd *= -amount;
            s.playerrangespd *= -amount;
            s.playerremaincount *= -amount;
        }
    }

    /// <summary>The same for the enemy; nothing while it holds "incubator_foster".</summary>
    public void EnemyChangeSpeedRightAway(float amount)
    {
        if (amount == 0f || s.enemybuff.Exists(BuffKeys.IncubatorFoster)) return;
        if (amount > 0f)
        {
            s.enemyspeed /= amount;
            s.enemyremaincount /= amount;
        }
        else
        {
            s.enemyspeed *= -amount;
            s.enemyremaincount *= -amount;
        }
    }

    // ---------- fatigue ----------

    /// <summary>A turn start runs the fatigue countdown down by the acting side's interval; true when a step is due.</summary>
    public bool RunDownFatigue(float interval)
    {
        s.battlefatigueCounter -= interval;
        return s.battlefatigueCounter <= 0f;
    }

    /// <summary>The fatigue bars' fill for a counter value.</summary>
    public static float FatigueFill(float counter) => Math.Clamp(counter / FatiguePeriod, 0f, 1f);

    /// <summary>One fatigue step: one more step reached and a full period again; what went below 0 is dropped.</summary>
    public int FatigueStep()
    {
        s.battlefatigue += 1;
        s.battlefatigueCounter = FatiguePeriod;
        return s.battlefatigue;
    }
}
