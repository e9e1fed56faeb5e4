using System.Runtime.InteropServices;

namespace Ashroad.Rules.Battle;

// The set-up as rules: the enemy generated into the state, the player's cards, gear, health and stamina, the bar's
// smoke bomb, the enemy's trait entry.
public sealed partial class BattleRun
{
    /// <summary>A run of a new battle from its inputs alone, set up and ready for its opening.</summary>
    public static BattleRun FromInputs(BattleInputs inputs)
    {
        ArgumentNullException.ThrowIfNull(inputs);
        var run = new BattleRun(new BattleState(), new CardBook(), new DamageFacts(), new ItemFacts());
        run.SetUpAgain(inputs, inputs.seed);
        return run;
    }

    /// <summary>
    /// Sets a new battle up on this run from its inputs, with <paramref name="seed"/> for theirs, just as a new run of
    /// them would be: what the last battle left that a set-up does not write (allies on the field, its last actions,
    /// stamina still easing, events not played) goes first. A batch of replays runs on one run so.
    /// </summary>
    public void SetUpAgain(BattleInputs inputs, int seed)
    {
        ArgumentNullException.ThrowIfNull(inputs);
        s.events.Clear();
        s.autogunOn = s.rebelOn = false;
        s.playeractiontype = s.enemyactiontype = 0;
        s.meleesound = s.rangesound = "";
        turns.Stop();
        s.playerbuff.Recycle();
        s.enemybuff.Recycle();
        waiting = null;
        handedOut = 0;
        lastItemUse = default;
        s.dungeonHealth = inputs.carry.dungeonHealth;
        s.showstamina = inputs.carry.boostMode;
        SetUp(inputs.setup, inputs.facts, seed, again: true);
    }

    /// <summary>
    /// Sets a new battle up on this run's state from its set-up, facts and seed: every value the turns start from.
    /// Returns how the gear looks, for the figure and the weapon panel.
    /// </summary>
    public GearLook SetUp(BattleSetup setup, BattleFacts facts, int seed) => SetUp(setup, facts, seed, again: false);

    // Set up again, the run's last enemy is made anew in place: nobody holds it past its battle but the run. A scene's
    // figure keeps the enemy it showed, so a first set-up makes a new one.
    private GearLook SetUp(BattleSetup setup, BattleFacts facts, int seed, bool again)
    {
        ArgumentNullException.ThrowIfNull(facts);
        world = facts;
        facts.Into(f, items);
        f.dungeonProgress = f.enemyUseStamina = 0;
        f.waitingflag = false;
        s.battletype = setup.battletype;
        s.enemybook = facts.enemies;
        s.enemytype = setup.enemytype;
        s.enemyindex = setup.enemyindex;
        s.enemylvl = setup.enemylvl;
        s.enemyatrait = setup.enemyatrait;
        s.random.Reseed(seed);
        next = BattleStep.None;
        time = 0f;
        plays.Clear();
        plan = null;

        GenerateEnemy(again);
        if (!ReferenceEquals(s.playercardlist, facts.deck))
        {
            var deck = facts.deckCards;
            CollectionsMarshal.SetCount(s.playercardlist, deck.Length);
            deck.CopyTo(CollectionsMarshal.AsSpan(s.playercardlist));
        }

        ReadCards();
        P.Clear();
        E.Clear();
        BattleRules.ResetForBattle(s);
        var look = SetUpPlayer(facts);

        s.playermaxhealth = BattleRules.MaxHealth(facts.health, P);
        s.playerstamina = BattleRules.FullStamina;
        s.playerhealth = s.playermaxhealth;
        s.playerstamina_maxrate = facts.staminaRate;
        if (P.Exists(BuffKeys.Module10)) s.playerstamina_maxrate *= P.GetAmount(BuffKeys.Module10);
        s.playerstamina_rate = s.playerstamina_maxrate;
        s.playerusestamina = false;
        s.smokebombnum = facts.smokeBombPlace;
        s.autoatkList.Clear();
        EnemyRules.SetSpeedCkeck(enemyStats!, s.playermaxspeed, facts.basicLevel);

        s.dungeontraitlevel = s.enemyatrait == EnemyTrait.Dungeon ? facts.dungeonEnemyPower : 0;
        if (BattleRules.TraitEntry(s.enemyatrait, s.enemytype, s.enemydata.traitlevel, s.dungeontraitlevel) is { } entry)
            E.Add(entry.key, 1f, 0, f.EnemyText(entry.textKey, entry.textIndex), 0);
        s.chipready = true;
        return look;
    }

    // The temper marks and the gear step read only the facts and whether the enemy is a mech, so every battle after the
    // first on the same facts against the same kind writes what the first wrote, in the same order (no decimal, no lookup).
    private GearLook SetUpPlayer(BattleFacts facts)
    {
        int kind = s.enemytype == (int)EnemyType.Mech ? 1 : 0;
        var done = facts.playerSetUps;
        if (done[kind] is { } same) return same.Into(s);
        var added = new List<BuffAdd>();
        P.recording = added;
        try
        {
            BattleRules.SetTemperData(s, cards.Temper);
            var look = PlayerGearRules.SetPlayerGear(s, facts.gear);
            done[kind] = new PlayerSetUp(s, look, [.. added]);
            return look;
        }
        finally
        {
            P.recording = null;
        }
    }

    // The enemy's values by its level, trait and quality, drawn on the battle's random.
    private void GenerateEnemy(bool again)
    {
        var stats = again && enemyStats != null ? enemyStats.Renew(s.enemytype, s.enemyindex) : new EnemyStats(s.enemytype, s.enemyindex);
        enemyStats = stats;
        s.quality = BattleRules.QualityFor(s.battletype, qualityOf ??= () => BattleRules.GetRandomQuality(s.enemylvl, world.basicLevel, world.observation));
        var context = new EnemyContext(s.battletype, world.eliteHealth, s.battletype == BattleType.Dungeon ? world.dungeonEnemyPower : 0, world.hub3Entry1, world.hub3Entry2);
        s.enemydata = EnemyRules.Generate(s.enemykind, stats, s.enemylvl, s.enemyatrait, s.quality, context, s.random);
        var a = s.enemydata.attributes;
        s.enemymaxhealth = s.enemyhealth = a[0];
        s.enemydamage = a[1];
        s.enemymaxspeed = s.enemyspeed = a[2];
        s.enemystamina = BattleRules.FullStamina;
        s.enemystamina_maxrate = s.enemystamina_rate = a[3];
    }

    // The cards' levels, tempers and costs as this battle reads them, and what the formulas read of them.
    private void ReadCards()
    {
        var w = world;
        cards.CopyFrom(w.cards);
        turns.hub3Reached = w.hub3Entry0 >= 1;
        var (levels, temper2) = w.cardEffects;
        levels.CopyTo(f.cardLevel, 0);
        temper2.CopyTo(f.temper2, 0);
    }

    // The set-up's lookup, made once for the run; it reads the facts of the battle being set up.
    private Func<float>? qualityOf;

    /// <summary>What the end leaves to be done around the battle; made once, when the end begins.</summary>
    public BattlePlan? plan { get; private set; }

    /// <summary>The end's plan, made the first time it is asked for: its draws (the hub boss's drops) happen once.</summary>
    public BattlePlan Finish() => plan ??= EndRules.Plan(s, world);

    /// <summary>The opening's countdowns stand full as the banner shows.</summary>
    public void FillCountdowns()
    {
        s.playerremaincount = s.playercurrentspeed;
        s.enemyremaincount = s.enemyspeed;
    }
}
