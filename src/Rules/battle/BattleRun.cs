using System.Globalization;
using System.Runtime.CompilerServices;

namespace Ashroad.Rules.Battle;

/// <summary>
/// The battle's turn loop as rules over its state: the hand-out of turns, both sides' turn starts, actions and
/// action ends, the card, redraw and item plays, and the strikes nested in them. Each step changes the state at
/// once, leaves what it did (effects, hits, pauses) in the event log, and reaches a beat (<c>await Beat</c>) where
/// the events so far must be played before it goes on, so the game time between a pause and what follows it
/// stays as the scene shows it. A step ends by setting <see cref="next"/>. The battle screen's handler walks these
/// steps beat by beat on the game clock and plays their events; <see cref="BattleReplay"/> runs the very same steps
/// with no scene, each through within its call (<see cref="playsAtOnce"/>), counting the pauses as game time.
/// </summary>
public sealed partial class BattleRun
{
    public readonly BattleState s;
    public readonly CardBook cards;
    public readonly DamageFacts f;
    public readonly ItemFacts items;
    public readonly TurnClock turns;
    public readonly HandRules hand;
    public readonly CardActionRules act;
    public readonly EnemyTurnRules enemy;
    public readonly AllyRules allies;
    public readonly ItemRules itemRules;

    /// <summary>The steps the enemy's kind composes its parts of the turns from, beating in this run.</summary>
    public readonly EnemyMoves moves;

    /// <summary>The enemy's generated values and decision state; null while no enemy stands.</summary>
    public EnemyStats? enemyStats;

    /// <summary>What follows the step that ran last.</summary>
    public BattleStep next = BattleStep.HandOut;

    /// <summary>Game seconds the turn loop has run (its pauses and the player's thinking).</summary>
    public float time;

    /// <summary>The player's plays of this battle in order, with the game time of each.</summary>
    public readonly List<BattlePlay> plays = [];

    /// <summary>Whether <see cref="plays"/> keeps them; a replay has its list already.</summary>
    public bool recordsPlays = true;

    /// <summary>Turns handed out since the loop opened.</summary>
    public int handedOut;

    public BattleRun(BattleState state, CardBook cards, DamageFacts facts, ItemFacts? itemFacts = null)
    {
        s = state ?? throw new ArgumentNullException(nameof(state));
        p = s.playerbuff;
        e = s.enemybuff;
        this.cards = cards ?? throw new ArgumentNullException(nameof(cards));
        f = facts ?? throw new ArgumentNullException(nameof(facts));
        items = itemFacts ?? new ItemFacts();
        turns = new TurnClock(s, cards);
        hand = new HandRules(s, cards, turns);
        act = new CardActionRules(s, f, cards, turns);
        enemy = new EnemyTurnRules(s, f, act, turns);
        allies = new AllyRules(s, act, cards, f);
        itemRules = new ItemRules(s, act, cards, f, items);
        moves = new EnemyMoves(s, f, act, turns, this);
        opening = new OpeningPhase(this);
        enemyTurn = new EnemyPhase(this);
    }

    // Where a step's events so far are played before it goes on.
    internal BeatPoint Beat => new(this);

    /// <summary>
    /// Plays a step's events at each of its beats, on the spot, for a presenter that plays everything at once (a
    /// replay); the steps then run through within their call. Null for a presenter that plays over time: each step
    /// is then handed over as beats to walk through.
    /// </summary>
    public Action? playsAtOnce;

    // The place a step waits at, for the walk that moves it to take.
    internal Action? waiting;

    // A replay that plays at once is called straight, with no delegate between it and every beat.
    internal BattleReplay? replay;

    // Asked at every beat of every step: kept in the step's own code.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal bool AtBeat()
    {
        if (replay is { } r)
        {
            r.Beat();
            return true;
        }

        if (playsAtOnce is not { } play) return false;
        play();
        return true;
    }

    private IEnumerable<BattleBeat> Walk(Func<BattleRun, Beats> step)
    {
        if (playsAtOnce == null) return new BeatWalk<Func<BattleRun, Beats>>(this, step, static (r, s) => s(r));
        step(this);
        return Array.Empty<BattleBeat>();
    }

    // A step for its presenter: run through at once, or handed over to be walked through beat by beat.
    private IEnumerable<BattleBeat> Walk<TArg>(TArg arg, Func<BattleRun, TArg, Beats> step)
    {
        if (playsAtOnce == null) return new BeatWalk<TArg>(this, arg, step);
        step(this, arg);
        return Array.Empty<BattleBeat>();
    }

    // A state keeps its two rows for good, so each is held here, one read nearer.
    private readonly BuffRow p, e;

    internal BuffRow P => p;

    internal BuffRow E => e;

    internal int Roll() => s.random.RangeExclusive(1, 101);

    // The roll as the rules that take one ask for it, made once a battle.
    internal Func<int>? roll;

    internal void Log(string line) => s.events.Add(new LogLine(line));

    internal bool Logging => s.events.logLines;

    internal void Heal(BattleSide side, float amount) => act.Health(side, amount, false);

    internal void Hurt(BattleSide side, float amount) => act.Health(side, -amount, true);

    internal float EnemyDefence(float dmg, bool isboat, bool isconsumed) => AttackRules.CalculateEnemyDefence(s, f, dmg, isboat, isconsumed);

    /// <summary>A side at 0 health ends the turns instead of the next link.</summary>
    internal bool SideDown()
    {
        if (s.playerhealth > 0f && s.enemyhealth > 0f) return false;
        End();
        return true;
    }

    internal void End()
    {
        next = BattleStep.End;
        if (s.events.watched) s.events.Add(new BattleOver(s.playerhealth, s.enemyhealth));
    }

    /// <summary>The loop opens: both countdowns full. The first hand-out follows.</summary>
    public void OpenLoop()
    {
        s.playerremaincount = s.playercurrentspeed;
        s.enemyremaincount = s.enemyspeed;
        next = BattleStep.HandOut;
        handedOut = 0;
        time = 0f;
    }

    /// <summary>Hands the next turn out; that side's turn start follows.</summary>
    public TurnHandOut HandOut()
    {
        var turn = turns.CheckSpeed();
        handedOut++;
        next = turn.player ? BattleStep.PlayerTurnStart : BattleStep.EnemyTurnStart;
        return turn;
    }

    /// <summary>Game time passes: the turn clock's easing moves on and the loop's time with it.</summary>
    public void Step(float dt)
    {
        turns.Step(dt);
        time += dt;
    }

    // ---------- fatigue ----------

    /// <summary>
    /// A side's turn came up: its mark, a moment, and the fatigue run down by the side's interval, with a step when
    /// it is due. Every turn runs it, so it is one step of its own rather than two nested.
    /// </summary>
    internal async Beats TurnOpensBeats(BattleSide side, float interval)
    {
        next = BattleStep.None;
        if (s.events.watched) s.events.Add(new TurnReached(side));
        act.Wait(0.3f);
        await Beat;
        if (s.events.watched) s.events.Add(new FatigueRanDown(TurnClock.FatigueFill(s.battlefatigueCounter), TurnClock.FatigueFill(s.battlefatigueCounter - interval)));
        act.Wait(0.2f);
        await Beat;
        if (turns.RunDownFatigue(interval))
            await TriggerBattleFatigueBeats();
        if (s.events.watched) s.events.Add(new FatigueSettled(TurnClock.FatigueFill(s.battlefatigueCounter)));
    }

    /// <summary>
    /// One fatigue step: one more step reached and both bars refilled over 0.2 s; then the gear that answers it (a
    /// heal, a speed boost for the next turn) and what the fatigue does to the enemy's kind (the story plant wilts).
    /// </summary>
    public IEnumerable<BattleBeat> TriggerBattleFatigue() => Walk(static r => r.TriggerBattleFatigueBeats());

    private async Beats TriggerBattleFatigueBeats()
    {
        int steps = turns.FatigueStep();
        if (s.events.watched) s.events.Add(new FatigueStepped(steps));
        act.Wait(0.2f);
        await Beat;
        if (Logging) Log("battle fatigue " + steps.ToString(CultureInfo.InvariantCulture));
        if (P.Exists(BuffKeys.Itemtrait1_10))
        {
            act.Effect(1, 1, 6);
            Heal(BattleSide.Player, 0.15f * s.playermaxhealth);
            act.Wait(1f);
            await Beat;
        }

        if (s.enemykind.fatigue is { } tires) await tires(moves);

        if (P.Exists(BuffKeys.Item6_7))
        {
            act.Effect(1, 1, 4);
            P.Add(BuffKeys.Item6_7Triggered, 1f, 4, f.PlayerTextRounded("buff_speed", 0, P.GetAmount(BuffKeys.Item6_7), f.endtext), 1);
        }
    }

    // ---------- the hand ----------

    /// <summary>
    /// Deals the turn's hand: laid out unseen, the tutorial's words over its first four hands, then shown. The
    /// player's play is awaited once it may be played.
    /// </summary>
    public IEnumerable<BattleBeat> Deal() => Walk(static r => r.DealBeats());

    private async Beats DealBeats()
    {
        next = BattleStep.None;
        hand.Deal();
        s.events.Add(HandDealtOnce);
        s.events.Add(LaidOutPause);
        await Beat;
        if (s.battletype == BattleType.Tutorial && s.playerroundCount <= 3)
        {
            s.events.Add(new TutorialTalk(s.playerroundCount));
            await Beat;
        }

        ShowHand();
        await Beat;
        HandReady();
    }

    // The dealt hand appears all at once and may be played a moment later.
    private void ShowHand()
    {
        s.events.Add(HandShownOnce);
        s.events.Add(ShownPause);
    }

    private void HandReady()
    {
        s.cardisready = true;
        next = BattleStep.AwaitPlay;
    }

    // The hand's and the played card's events and pauses come every turn: made once.
    internal static readonly RebelJoined RebelJoinedOnce = new();
    private static readonly HandDealt HandDealtOnce = new();
    private static readonly HandShown HandShownOnce = new();
    private static readonly Pause LaidOutPause = new(BattleTimings.HandLaidOut), ShownPause = new(BattleTimings.HandShown);
    private static readonly Pause FlightPause = new(BattleTimings.CardFlight), AutoFlightPause = new(BattleTimings.CardAutoPress + BattleTimings.CardFlight);
    private static readonly Pause LandingPause = new(BattleTimings.CardLanding);

    /// <summary>
    /// What auto battle plays from a ready hand in travel, roadside and elite fights: the smoke bomb while the bar
    /// holds one (<paramref name="smokeBombUses"/>), else a slot drawn at random.
    /// </summary>
    public AutoPlay AutoPick(bool auto, int smokeBombUses)
    {
        if (!HandRules.AutoBattle(s.battletype, auto ? 1 : -1)) return new AutoPlay(AutoChoice.Player);
        if (s.smokebombnum > 0 && smokeBombUses > 0) return new AutoPlay(AutoChoice.SmokeBomb, s.smokebombnum - 1, ItemRules.SmokeBomb);
        if (s.hand.Count == 0) return new AutoPlay(AutoChoice.Nothing);
        int a = hand.AutoPick();
        int card = s.hand[a];
        return new AutoPlay(HandRules.IsRedraw(card) ? AutoChoice.Redraw : AutoChoice.Card, a, card);
    }

    /// <summary>
    /// The one way a play of the player comes into the turns: a card from a hand slot (boosted or not), a redraw, the
    /// weapon a waiting card strikes with, an item from a bar place, the end of the fight where it stands, or a play
    /// between the links (auto battle switched, the allies brought). It is recorded at the loop's time, changes the state at once, and returns the beats still to play (a redraw's new
    /// hand, an item's effect); <see cref="next"/> then says what follows.
    /// </summary>
    public IEnumerable<BattleBeat> Play(in BattlePlay play)
    {
        if (recordsPlays) plays.Add(play with { time = time });
        switch (play.kind)
        {
            case BattlePlayKind.Card:
                PlayCard(play.card, play.boosted, play.auto);
                return [];
            case BattlePlayKind.Weapon:
                s.playerusedweapon = play.card;
                Land();
                return [];
            case BattlePlayKind.Redraw:
                s.cardisready = false;
                next = BattleStep.None;
                return Walk(play.card, static (r, c) => r.RedrawBeats(c));
            case BattlePlayKind.Item:
                return Walk(play.card, static (r, c) => r.UseItemBeats(c));
            case BattlePlayKind.Auto:
                f.auto = play.card == 1;
                return [];
            case BattlePlayKind.Boost:
                s.showstamina = play.card == 1;
                return [];
            case BattlePlayKind.Allies:
                BringAllies();
                return [];
            case BattlePlayKind.Tool:
                UseTool((BattleTool)play.card);
                return [];
            default:
                End();
                return [];
        }
    }

    // The developer panel's allies: the gun thrown (or loaded again) at card 44's level, and the fighter beside it.
    private void BringAllies()
    {
        CallGun(act.Gun(s.autogunOn, Math.Clamp(cards.Level(44), 1, 3)));
        if (s.rebelOn) return;
        s.rebelOn = true;
        s.events.Add(RebelJoinedOnce);
    }

    // The boost is paid, the action set, and the weapon drawn (auto battle) or awaited; the card flies to the middle
    // (grown first when no hand carried it there) and lands once it knows its weapon. Its action starts when it has landed.
    private void PlayCard(int card, bool boosted, bool auto)
    {
        hand.Play(card, boosted, hand.EffectiveCost(card), auto, out bool waitForWeapon);
        s.events.Add(auto ? AutoFlightPause : FlightPause);
        if (waitForWeapon) next = BattleStep.AwaitWeapon;
        else Land();
    }

    private void Land()
    {
        s.events.Add(LandingPause);
        next = BattleStep.PlayerAction;
    }

    // The redraw's effects and its new hand, which the player plays again.
    private async Beats RedrawBeats(int card)
    {
        act.Wait(1.5f);
        await Beat;
        act.Effect(1, 1, 49);
        float heal = hand.RedrawEffects(card, f);
        await Beat;
        if (heal > 0f)
        {
            act.Effect(1, 1, 6);
            Heal(BattleSide.Player, heal * s.playermaxhealth);
            act.Wait(1f);
            await Beat;
        }

        hand.Redraw(card);
        s.events.Add(HandDealtOnce);
        ShowHand();
        await Beat;
        HandReady();
    }

    /// <summary>A card queued by an earlier play goes out by itself; the player's action follows.</summary>
    public int QueuedCard()
    {
        s.playerusestamina = false;
        int card = s.autoatkList.Dequeue();
        s.playeractiontype = card;
        if (s.playerstartingweapon == 2 && (card < 4 || card == 12)) s.playerusedweapon = 1;
        if (s.events.watched) s.events.Add(new QueuedCardPlayed(card));
        s.events.Add(AutoFlightPause);
        Land();
        return card;
    }

    // ---------- items ----------

    /// <summary>What the last item thrown did.</summary>
    public ItemUse lastItemUse { get; private set; }

    // The item of index itemindex was thrown as the turn's action: the hand goes, the item acts, and its finish
    // decides what follows.
    private async Beats UseItemBeats(int itemindex)
    {
        next = BattleStep.None;
        itemRules.BeforeUse();
        s.cardisready = false;
        var use = lastItemUse = itemRules.Use(itemindex);
        await Beat;
        switch (use.finish)
        {
            case ItemFinish.Hit:
                await HitEnemyBeats(use.damage, 2);
                break;
            case ItemFinish.Escape:
                End();
                break;
            default:
                // An item with nothing of its own still took the turn: the turn goes on, so the battle never stands still.
                next = BattleStep.PlayerActionEnd;
                break;
        }
    }
}
