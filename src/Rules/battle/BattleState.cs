using System.Runtime.CompilerServices;
using Ashroad.Platform;
using Ashroad.Rules.State;

namespace Ashroad.Rules.Battle;

/// <summary>
/// A running battle as plain data: both sides' health, shield, stamina and speed, the turn clock's countdowns and
/// fatigue, the two buff rows, the deck, the hand and the discard, the battle type and the enemy's identity, and
/// the battle's own random. The rule classes in this folder change it; the battle screen's handler shows it and
/// keeps each value under its design name as a view of this one owner.
/// <para>
/// One state lives as long as its handler. <see cref="BattleRules.ResetForBattle"/> resets what a new battle
/// resets; the enemy's identity (rewritten by every entry point), <see cref="dungeonHealth"/> (carried through a
/// dungeon visit) and <see cref="playermaxhealth"/> between battles keep their values.
/// </para>
/// </summary>
public sealed class BattleState
{
    public BattleState(int seed = 0)
    {
        random = new GameRandom(seed);
        playerbuff = new BuffRow(BattleSide.Player, events);
        enemybuff = new BuffRow(BattleSide.Enemy, events);
    }

    /// <summary>The battle's own random: every rule of the battle draws from it, nothing cosmetic does.</summary>
    public GameRandom random { get; private set; }

    /// <summary>What the rules did, waiting for the presenters.</summary>
    public BattleEventLog events { get; private set; } = new();

    // ---- Identity ----

    public BattleType battletype;

    /// <summary>0 plant, 1 beast, 2 human, 3 mech, 4 boss (<see cref="EnemyType"/>).</summary>
    public int enemytype
    {
        get;
        set
        {
            field = value;
            kind = null;
        }
    }

    /// <summary>0 to 4 ordinary, 5 the type's elite, 6 its story enemy; for bosses 0 to 3.</summary>
    public int enemyindex
    {
        get;
        set
        {
            field = value;
            kind = null;
        }
    }

    /// <summary>The enemies the battle's enemy is one of: the game's own, or a book a test writes.</summary>
    public EnemyBook enemybook
    {
        get;
        set
        {
            field = value ?? throw new ArgumentNullException(nameof(value));
            kind = null;
        }
    } = EnemyBook.Standard;

    // The kind the identity names in the book, looked up again once either changes.
    private EnemyKind? kind;

    /// <summary>The kind of the enemy its type and index name in <see cref="enemybook"/>; <see cref="EnemyKind.None"/> when none.</summary>
    internal EnemyKind enemykind
    {
        // Asked at every turn of the enemy's parts: the kind in hand is one read, the lookup kept out of the way.
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => kind ?? LookUpKind();
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private EnemyKind LookUpKind() => kind = enemybook.Of(enemytype, enemyindex);

    /// <summary>1 to 5; bosses are always 5.</summary>
    public int enemylvl = 1;

    /// <summary>See <see cref="EnemyTrait"/>.</summary>
    public int enemyatrait;

    public EnemyData enemydata = EnemyData.Empty();

    /// <summary>The quality the enemy was generated with, 1 to 2.</summary>
    public float quality = 1f;

    // ---- Player values ----

    public float playermaxhealth, playerhealth, playershield;

    /// <summary>The base action interval in battle time units (lower is faster); 3 before gear is read.</summary>
    public float playermaxspeed = 3f, playercurrentspeed = 3f, playeravgspeed = 3f;

    public float playermeleespd, playerrangespd, playermaxmeleespd, playermaxrangespd;
    public float playermeleedamage, playerrangedamage;

    /// <summary>Time left on the player's countdown.</summary>
    public float playerremaincount;

    /// <summary>0 to 5.</summary>
    public float playerstamina = 5f;

    /// <summary>Battle time units per stamina point: this battle's base and the current one.</summary>
    public float playerstamina_maxrate = 5f, playerstamina_rate = 5f;

    public bool playerusestamina, showstamina;

    /// <summary>0 to 44 the played card; 45 bomb, 46 melee counter, 47 grenade, 49 ranged counter, 50 follow-up shot.</summary>
    public int playeractiontype;

    /// <summary>0 melee, 1 ranged, 2 neither.</summary>
    public int playerusedweapon = 1;

    /// <summary>0 melee only, 1 ranged only (also with no weapon), 2 both.</summary>
    public int playerstartingweapon = 1;

    public ItemDetail meleeweaponDetail = new(), rangeweaponDetail = new();
    public int meleehittype, rangehittype;
    public float m_atktype, r_atktype = 3f;
    public string meleesound = "", rangesound = "";
    public bool isplayerCrit;

    /// <summary>Queued free attack cards, played instead of a new hand.</summary>
    public Queue<int> autoatkList = new();

    /// <summary>Cards dealt per hand.</summary>
    public int drawNumber = 3;

    public bool cardisready;

    /// <summary>45 entries: 1 where that card's temper is 1.</summary>
    public List<int> skilltemper1 = [.. new int[SkillCard.Count]];

    // ---- Enemy values ----

    public float enemymaxhealth, enemyhealth, enemyshield;
    public float enemymaxspeed, enemyspeed, enemydamage;
    public float enemyremaincount;
    public float enemystamina = 5f;
    public float enemystamina_maxrate = 5f, enemystamina_rate = 5f;
    public int enemyactiontype;
    public bool isenemyCrit;

    // ---- The turn clock, fatigue and counters ----

    /// <summary>Battle time that has run since the battle began.</summary>
    public float clock;

    public int playerroundCount, enemyroundCount;

    /// <summary>Fatigue steps reached; read by the battle loot.</summary>
    public int battlefatigue;

    /// <summary>Countdown to the next fatigue step; 30 at battle start.</summary>
    public float battlefatigueCounter = 30f;

    /// <summary>The dungeon's enemy power for trait 900, else 0.</summary>
    public int dungeontraitlevel;

    public float boss2_phase_meter;
    public int smokebombnum;

    /// <summary>A boat chip effect may still trigger in this player turn.</summary>
    public bool chipready = true;

    /// <summary>The player's health carried between the battles of one dungeon visit.</summary>
    public float dungeonHealth;

    // ---- Cards ----

    /// <summary>The battle deck: a copy of the selected deck's card indexes, made at battle start.</summary>
    public List<int> playercardlist = [];

    /// <summary>The card indexes of the hand, in hand order.</summary>
    public List<int> hand = [];

    /// <summary>Cards played or put away in this battle, waiting to be shuffled back.</summary>
    public List<int> discard = [];

    // ---- Buff rows ----

    public BuffRow playerbuff { get; private set; }
    public BuffRow enemybuff { get; private set; }

    // ---- The loop's own ----

    /// <summary>The auto gun of card 44 and the rebel fighter stand on the field.</summary>
    public bool autogunOn, rebelOn;

    /// <summary>The dungeon badge's count, 0 to 3, moved on by each enemy action in a dungeon fight.</summary>
    public int dungeonprogress;

    /// <summary>
    /// A state that goes on exactly as this one would: every value, list, row and the random's place copied, with an
    /// empty event log of its own. The gear records are shared, as a battle only reads them.
    /// </summary>
    public BattleState Clone()
    {
        var c = (BattleState)MemberwiseClone();
        c.random = random.Clone();
        c.events = new BattleEventLog();
        c.playerbuff = playerbuff.CopyFor(c.events);
        c.enemybuff = enemybuff.CopyFor(c.events);
        c.enemydata = new EnemyData(enemydata.enemytype, enemydata.enemyindex, (int[])enemydata.stars.Clone(), (float[])enemydata.attributes.Clone(), [.. enemydata.cardlist]);
        c.autoatkList = new Queue<int>(autoatkList);
        c.skilltemper1 = [.. skilltemper1];
        c.playercardlist = [.. playercardlist];
        c.hand = [.. hand];
        c.discard = [.. discard];
        return c;
    }

    public BuffRow RowOf(BattleSide side) => side == BattleSide.Player ? playerbuff : enemybuff;
}
