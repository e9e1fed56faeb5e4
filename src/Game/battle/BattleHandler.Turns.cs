using System.Collections;
using Ashroad.Game.Services;
using Ashroad.Platform;
using Ashroad.Rules.Battle;
using Ashroad.Rules.State;

namespace Ashroad.Game.Battle;

// The turn loop: CheckSpeed hands each turn out, the turn starts deal the hand or start the enemy's card, the action
// ends start the side's next countdown. Every link is a step of rules/BattleRun, and the rules' one driver
// (BattleDriver) picks the next; this side is its presenter: it plays each step on the game clock (a pausing panel
// stops it, a test steps it) with the events it leaves and their pauses, then hands back to the driver.
public sealed partial class BattleHandler : IBattlePresenter
{
    private BattleRun? runOf;

    /// <summary>The battle as its loop opened, for a replay of its turns with no scene.</summary>
    public BattleStart? loopStart { get; private set; }

    /// <summary>The player's cards as this battle reads them (levels, tempers, costs).</summary>
    public readonly CardBook cardBook = new();

    /// <summary>The turn loop runs (the battle has opened and not ended).</summary>
    public bool turnLoop => phase is BattlePhase.Turns or BattlePhase.ChoosingWeapon;

    /// <summary>Turns handed out since the loop opened, for the developer panel and the bench.</summary>
    public int turnsHandedOut => run.handedOut;

    /// <summary>A turn was handed out: the side, for the screen's turn-start mark.</summary>
    public event Action<BattleSide>? turnStarted;

    /// <summary>The turn loop's rules over this battle's state.</summary>
    public BattleRun run => runOf ??= new BattleRun(state, cardBook, facts);

    public TurnClock turns => run.turns;

    public HandRules handRules => run.hand;

    /// <summary>
    /// The one fact the player may change while a battle runs: auto battle, switched from its button. The hand
    /// awaited reads it, and a switch goes in there as a play of its own, so a replay switches where this battle
    /// did. Everything else the rules read was taken once at the start.
    /// </summary>
    private void ReadAutoSwitch()
    {
        bool on = IsAuto == 1;
        if (on != facts.auto) PlayBetween(BattlePlay.AutoSwitch(on, loopMoments));
    }

    // The loop's moments since it opened, its links and the hands it awaited counted together: the plays between
    // the links are placed by them, as the replay counts them.
    private int loopMoments;

    // The developer panel's plays (the allies, its tools), waiting for the next link of the loop (or its opening).
    private readonly List<BattlePlay> waitingBetween = [];

    // This battle's loop has opened (it may have been stopped by hand since).
    private bool loopOpened;

    // The plays between the links waiting here go in now; their events play beside the loop's, holding up nothing.
    private void PlayBetween(int at)
    {
        while (waitingBetween.Count > 0)
        {
            var play = waitingBetween[0];
            waitingBetween.RemoveAt(0);
            PlayBetween(play with { slot = at });
        }
    }

    /// <summary>
    /// A developer's change to the fight, as a play between the loop's links: while the hand waits to be played it
    /// goes in at once (nothing of the loop runs then), else at the next link, or as the loop opens.
    /// </summary>
    public void UseTool(BattleTool tool)
    {
        if (!isbattle) return;
        var play = BattlePlay.Tool(tool, loopMoments);
        if (turnLoop && run.next == BattleStep.AwaitPlay) PlayBetween(play);
        else waitingBetween.Add(play);
    }

    /// <summary>
    /// Boost mode switched from its button, as a play: it goes in at once, since only the hand's previews read it
    /// while a link runs. While the hand waits it is placed at that hand (before the card it may boost); else at the
    /// loop's next moment, after any card played meanwhile, which is where a replay puts it (or at its end).
    /// </summary>
    private void SwitchBoost(bool on)
    {
        int at = !loopOpened ? -1 : turnLoop && run.next == BattleStep.AwaitPlay ? loopMoments : loopMoments + 1;
        PlayBetween(BattlePlay.Boost(on, at));
    }

    private void PlayBetween(BattlePlay play)
    {
        run.Play(play);
        PlayAtOnce();
    }

    /// <summary>Runs one rules step of the loop: at each beat its events are played with their pauses.</summary>
    private IEnumerator Play(IEnumerable<BattleBeat> steps)
    {
        using var e = steps.GetEnumerator();
        while (e.MoveNext()) yield return PlayTimed();

        yield return PlayTimed();
    }

    /// <summary>A step of the loop, then the link it named.</summary>
    private IEnumerator Step(IEnumerable<BattleBeat> steps)
    {
        yield return Play(steps);
        Continue();
    }

    private BattleDriver? driverOf;

    /// <summary>The loop's one driver, with this scene as its presenter.</summary>
    private BattleDriver driver => driverOf ??= new BattleDriver(run, this);

    private void Continue() => driver.Continue();

    // The scene plays each link over game time, under the sequence of its design name, so closing the loop stops it.
    void IBattlePresenter.Reach(BattleStep link) => PlayBetween(++loopMoments);

    bool IBattlePresenter.Play(BattleStep link, IEnumerable<BattleBeat> steps)
    {
        switch (link)
        {
            case BattleStep.HandOut:
                // An opening whose battle ended meanwhile hands out no turn.
                return turnLoop;
            case BattleStep.PlayerTurnStart or BattleStep.EnemyTurnStart:
                bool player = link == BattleStep.PlayerTurnStart;
                StartLink(player ? nameof(PlayerReachTime) : nameof(EnemyReachTime), steps);
                turnStarted?.Invoke(player ? BattleSide.Player : BattleSide.Enemy);
                return false;
            case BattleStep.QueuedCard:
                PlayQueuedCard();
                return false;
            default:
                StartLink(LinkSequence(link), steps);
                return false;
        }
    }

    BattlePlay? IBattlePresenter.Await(BattleStep waiting)
    {
        // The weapon comes from the choice panel, the hand's play from a drag or from auto battle's own deploy.
        if (waiting != BattleStep.AwaitPlay) return null;
        PlayBetween(++loopMoments);
        ReadAutoSwitch();
        CheckAutoBattle();
        return null;
    }

    void IBattlePresenter.Over()
    {
        if (!isending) StartSequence(nameof(BattleEnd));
    }

    private static string LinkSequence(BattleStep link) => link switch
    {
        BattleStep.Deal => nameof(GenCards),
        BattleStep.PlayerAction => nameof(PlayerActionStart),
        BattleStep.PlayerActionEnd => nameof(PlayerActionEndSequence),
        BattleStep.EnemyCard => nameof(EnemyDeployCardSequence),
        BattleStep.EnemyActionEnd => nameof(EnemyActionEndSequence),
        _ => nameof(CardDeploying),
    };

    // The steps the driver handed over, for the link's sequence to take up.
    private IEnumerable<BattleBeat>? linkSteps;

    private void StartLink(string sequence, IEnumerable<BattleBeat> steps)
    {
        linkSteps = steps;
        StartSequence(sequence);
    }

    // A link's sequence plays the driver's steps; started by name alone (a test, the bench) it runs its own.
    private IEnumerable<BattleBeat>? TakeLinkSteps()
    {
        var steps = linkSteps;
        linkSteps = null;
        return steps;
    }

    /// <summary>
    /// The opening's last steps: both countdowns full, the first turn handed out, the boost bars easing every fixed
    /// step. From here the loop carries itself until the battle ends.
    /// </summary>
    public void OpenTurnLoop()
    {
        // An opening whose battle has ended meanwhile hands out no turn.
        if (turnLoop || !isbattle) return;
        run.OpenLoop();
        phase = BattlePhase.Turns;
        loopMoments = 0;
        loopOpened = true;
        // What the opening left in the log is the opening's; the loop's start holds none of it.
        PlayEvents();
        PlayBetween(-1);
        loopStart = BattleStart.Take(run, battleItems.Select(i => (i.itemindex, i.count)));
        if (isBound) view.cardScreen.Open(this);
        CheckSpeed();
        InvokeRepeating(nameof(AdjustStaminaBar), 0f, deltatime > 0f ? deltatime : 0.02f);
    }

    /// <summary>Stops the loop where it stands, throws the hand away and closes the card screen: the battle's end.</summary>
    public void CloseTurnLoop()
    {
        if (!turnLoop && cardList.Count == 0) return;
        if (turnLoop) phase = BattlePhase.Opening;
        CancelInvoke(nameof(AdjustStaminaBar));
        foreach (var name in LoopSequences) StopSequence(name);
        DiscardHand(-1);
        HideCardDetail();
        if (isBound) view.cardScreen.Close();
    }

    private static readonly string[] LoopSequences =
    [
        nameof(PlayerReachTime), nameof(EnemyReachTime), nameof(PlayerActionEndSequence), nameof(EnemyActionEndSequence),
        nameof(GenCards), nameof(Recreating), nameof(CardDeploying), nameof(PlayerActionStart),
        nameof(TriggerBattleFatigue), nameof(EnemyDeployCardSequence), nameof(EnemyActionStart),
    ];

    protected override void FixedUpdate()
    {
        if (turnLoop) run.Step(world.Clock.fixedDeltaTime);
    }

    /// <summary>Hands the next turn out and starts that side's turn start.</summary>
    public void CheckSpeed()
    {
        if (!turnLoop || run.next != BattleStep.HandOut) return;
        Continue();
    }

    public float PlayerCheckSpeedBuff() => turns.PlayerCheckSpeedBuff();

    public float EnemyCheckSpeedBuff() => turns.EnemyCheckSpeedBuff();

    public void PlayerChangeSpeedRightAway(float amount) => turns.PlayerChangeSpeedRightAway(amount);

    public void EnemyChangeSpeedRightAway(float amount) => turns.EnemyChangeSpeedRightAway(amount);

    /// <summary>Starts a stamina change of the player (1) or the enemy (−1); it eases over half a second of the clock.</summary>
    public void AdjustStamina(int target, float amount) => turns.AdjustStamina(target, amount);

    public int CheckPlayerStamina() => turns.CheckPlayerStamina();

    public int CheckEnemyStamina() => turns.CheckEnemyStamina();

    /// <summary>One easing step of the boost-mode bars toward full (boost mode on) or empty.</summary>
    public void AdjustStaminaBar()
    {
        if (isBound) view.cardScreen.EaseBoostBars(state.showstamina);
    }

    /// <summary>One fatigue step: the sound, one more step shown, both bars refilled over 0.2 s.</summary>
    public IEnumerator TriggerBattleFatigue() => Play(run.TriggerBattleFatigue());
}
