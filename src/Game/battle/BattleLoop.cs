using System.Collections;
using Ashroad.Game.Battle.Present;
using Ashroad.Platform;
using Ashroad.Rules.Battle;

namespace Ashroad.Game.Battle;

/// <summary>
/// The turn loop on the screen: every link is a step of the rules' run, and the rules' one driver picks the next;
/// this is its presenter. It plays each step on the game clock (a pausing panel stops it, a test steps it) with the
/// events it leaves and their pauses, under the handler's sequence of the link's design name, then hands back to
/// the driver. The plays made between the links (auto battle switched, boost mode, the allies, a developer's tool)
/// go in at the loop's moments, counted as a replay counts them.
/// </summary>
public sealed class BattleLoop : IBattlePresenter
{
    private readonly BattleHandler battle;
    private readonly IBattleEventPresenter[] presenters;
    private BattleDriver? driverOf;

    public BattleLoop(BattleHandler battle)
    {
        this.battle = battle;
        presenters = [battle.turnPresenter, battle.enemies, battle.allies, battle.health];
    }

    /// <summary>The battle as its loop opened, for a replay of its turns with no scene.</summary>
    public BattleStart? loopStart { get; set; }

    // The loop's moments since it opened, its links and the hands it awaited counted together: the plays between
    // the links are placed by them, as the replay counts them.
    private int loopMoments;

    // The developer panel's plays (the allies, its tools), waiting for the next link of the loop (or its opening).
    private readonly List<BattlePlay> waitingBetween = [];

    // This battle's loop has opened (it may have been stopped by hand since).
    private bool loopOpened;

    // The steps the driver handed over, for the link's sequence to take up.
    private IEnumerable<BattleBeat>? linkSteps;

    private BattleRun run => battle.run;

    /// <summary>The loop's one driver, with this as its presenter.</summary>
    private BattleDriver driver => driverOf ??= new BattleDriver(run, this);

    /// <summary>A new battle: nothing waits between the links and the loop has not opened.</summary>
    public void Reset()
    {
        loopOpened = false;
        waitingBetween.Clear();
    }

    /// <summary>Runs the next links for as long as they play at once.</summary>
    public void Continue() => driver.Continue();

    /// <summary>
    /// The one fact the player may change while a battle runs: auto battle, switched from its button. The hand
    /// awaited reads it, and a switch goes in there as a play of its own, so a replay switches where this battle
    /// did. Everything else the rules read was taken once at the start.
    /// </summary>
    private void ReadAutoSwitch()
    {
        bool on = battle.IsAuto == 1;
        if (on != battle.formulas.facts.auto) PlayBetween(BattlePlay.AutoSwitch(on, loopMoments));
    }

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

    private void PlayBetween(BattlePlay play)
    {
        run.Play(play);
        PlayAtOnce();
    }

    /// <summary>A developer's change to the fight: while the hand waits it goes in at once, else at the next link, or as the loop opens.</summary>
    public void UseTool(BattleTool tool)
    {
        var play = BattlePlay.Tool(tool, loopMoments);
        if (battle.turnLoop && run.next == BattleStep.AwaitPlay) PlayBetween(play);
        else waitingBetween.Add(play);
    }

    /// <summary>The allies join between the loop's links, at the next one (or as the loop opens); with the loop stopped by hand, at once.</summary>
    public void BringAllies()
    {
        if (!waitingBetween.Exists(p => p.kind == BattlePlayKind.Allies)) waitingBetween.Add(BattlePlay.Allies(-1));
        if (!battle.turnLoop && loopOpened) PlayBetween(-1);
    }

    /// <summary>
    /// Boost mode switched from its button, as a play: it goes in at once, since only the hand's previews read it
    /// while a link runs. While the hand waits it is placed at that hand (before the card it may boost); else at the
    /// loop's next moment, after any card played meanwhile, which is where a replay puts it (or at its end).
    /// </summary>
    public void SwitchBoost(bool on)
    {
        int at = !loopOpened ? -1 : battle.turnLoop && run.next == BattleStep.AwaitPlay ? loopMoments : loopMoments + 1;
        PlayBetween(BattlePlay.Boost(on, at));
    }

    /// <summary>The opening is over: the loop opens on its first moment, with what waited for it.</summary>
    public void Open()
    {
        run.OpenLoop();
        loopMoments = 0;
        loopOpened = true;
        // What the opening left in the log is the opening's; the loop's start holds none of it.
        battle.PlayEvents();
        PlayBetween(-1);
        loopStart = BattleStart.Take(run, battle.items.items.Select(i => (i.itemindex, i.count)));
        if (battle.isBound) battle.view.cardScreen.Open(battle);
        CheckSpeed();
        // The boost bars ease every fixed step.
        float step = battle.deltatime > 0f ? battle.deltatime : 0.02f;
        battle.InvokeRepeating(nameof(BattleHandler.AdjustStaminaBar), 0f, step);
    }

    /// <summary>Hands the next turn out and starts that side's turn start.</summary>
    public void CheckSpeed()
    {
        if (battle.turnLoop && run.next == BattleStep.HandOut) Continue();
    }

    /// <summary>One easing step of the boost-mode bars toward full (boost mode on) or empty.</summary>
    public void EaseBoostBars()
    {
        if (battle.isBound) battle.view.cardScreen.EaseBoostBars(battle.state.showstamina);
    }

    /// <summary>The loop stops where it stands: its sequences, the bars' easing, the hand and the card screen.</summary>
    public void Close()
    {
        battle.CancelInvoke(nameof(BattleHandler.AdjustStaminaBar));
        foreach (var name in Sequences) battle.StopSequence(name);
        battle.hands.Discard(-1);
        battle.hands.HideDetail();
        if (battle.isBound) battle.view.cardScreen.Close();
    }

    /// <summary>Runs one rules step of the loop: at each beat its events are played with their pauses.</summary>
    public IEnumerator Play(IEnumerable<BattleBeat> steps)
    {
        using var e = steps.GetEnumerator();
        while (e.MoveNext()) yield return PlayTimed();

        yield return PlayTimed();
    }

    /// <summary>A step of the loop, then the link it named.</summary>
    public IEnumerator Step(IEnumerable<BattleBeat> steps)
    {
        yield return Play(steps);
        Continue();
    }

    /// <summary>A link's sequence plays the driver's steps; started by name alone (a test, the bench) it runs its own.</summary>
    public IEnumerator Step(BattleStep link)
    {
        var steps = linkSteps;
        linkSteps = null;
        return Step(steps ?? Own(link));
    }

    private IEnumerable<BattleBeat> Own(BattleStep link) => link switch
    {
        BattleStep.Deal => run.Deal(),
        BattleStep.PlayerTurnStart => run.PlayerTurnStart(),
        BattleStep.EnemyTurnStart => run.EnemyTurnStart(),
        BattleStep.PlayerAction => run.PlayerAction(),
        BattleStep.PlayerActionEnd => run.PlayerActionEnd(),
        BattleStep.EnemyCard => run.EnemyCard(),
        BattleStep.EnemyActionEnd => run.EnemyActionEnd(),
        _ => [],
    };

    /// <summary>Plays the waiting events in order, holding still at each pause.</summary>
    public IEnumerator PlayTimed()
    {
        var log = battle.state.events;
        if (log.Count == 0) yield break;
        var batch = new List<BattleEvent>(log.Pending);
        log.Clear();
        foreach (var e in batch)
        {
            if (e is Pause pause)
            {
                yield return Wait.Seconds(pause.seconds);
                continue;
            }

            var moment = battle.hands.Present(e, out bool known);
            if (!known) Present(e);
            battle.Played(e);
            if (moment != null) yield return moment;
        }
    }

    /// <summary>Plays the waiting events at once: a play between the links, whose pauses are its own figures' and hold up nothing.</summary>
    public void PlayAtOnce()
    {
        var log = battle.state.events;
        if (log.Count == 0) return;
        var batch = new List<BattleEvent>(log.Pending);
        log.Clear();
        foreach (var e in batch)
        {
            if (e is Pause) continue;
            battle.hands.Present(e, out bool known);
            if (!known) Present(e);
            battle.Played(e);
        }
    }

    private void Present(BattleEvent e)
    {
        switch (e)
        {
            case LogLine line:
                Log.Line(line.text);
                break;
            case EffectShown shown:
                battle.shownEffects?.ShowEffect(shown.target, shown.type, shown.index, battle.state.enemytype, battle.state.enemyindex);
                break;
            case HealthChanged changed:
                battle.formulas.lastHealthChange = changed.change;
                if (!changed.change.ignored && battle.showEffects) battle.health.Show(changed.change, changed.health, changed.shield);
                break;
            case PlayerSwing swing:
                var chara = battle.around.chara;
                if (swing.attackType is { } type) battle.around.moves.SetAttackType(type);
                battle.around.moves.Attack(swing.heavy);
                break;
            case Shaken shaken:
                battle.shownEffects?.ShakeObj(shaken.target == 1 ? battle.around.chara.sceneObject : battle.enemies.figure?.sceneObject, shaken.amount);
                break;
            case BoatHaste:
                battle.shownEffects?.ShowBoatEffect();
                break;
            case BoatStrike boat:
                battle.around.boat.BoatCombatAction(boat.chipaction);
                break;
            case ObjectiveProgressed objective:
                battle.entries.ObjectiveProgress(objective.type, objective.amount);
                break;
            default:
                foreach (var presenter in presenters) presenter.Present(e);
                break;
        }
    }

    // The scene plays each link over game time, under the sequence of its design name, so closing the loop stops it.
    void IBattlePresenter.Reach(BattleStep link) => PlayBetween(++loopMoments);

    bool IBattlePresenter.Play(BattleStep link, IEnumerable<BattleBeat> steps)
    {
        switch (link)
        {
            case BattleStep.HandOut:
                // An opening whose battle ended meanwhile hands out no turn.
                return battle.turnLoop;
            case BattleStep.PlayerTurnStart or BattleStep.EnemyTurnStart:
                bool player = link == BattleStep.PlayerTurnStart;
                StartLink(player ? nameof(BattleHandler.PlayerReachTime) : nameof(BattleHandler.EnemyReachTime), steps);
                return false;
            case BattleStep.QueuedCard:
                // A card queued by an earlier play goes out by itself: made, numbered and deployed without the hand.
                int card = battle.state.playeractiontype;
                Services.SoundManager.Sfx("env_pick5");
                battle.StartSequence(nameof(BattleHandler.CardDeploying));
                battle.hands.DeployQueued(card);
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
        battle.plays.CheckAutoBattle();
        return null;
    }

    void IBattlePresenter.Over()
    {
        if (!battle.isending) battle.StartSequence(nameof(BattleHandler.BattleEnd));
    }

    private static string LinkSequence(BattleStep link) => link switch
    {
        BattleStep.Deal => nameof(BattleHandler.GenCards),
        BattleStep.PlayerAction => nameof(BattleHandler.PlayerActionStart),
        BattleStep.PlayerActionEnd => nameof(BattleHandler.PlayerActionEndSequence),
        BattleStep.EnemyCard => nameof(BattleHandler.EnemyDeployCardSequence),
        BattleStep.EnemyActionEnd => nameof(BattleHandler.EnemyActionEndSequence),
        _ => nameof(BattleHandler.CardDeploying),
    };

    private void StartLink(string sequence, IEnumerable<BattleBeat> steps)
    {
        linkSteps = steps;
        battle.StartSequence(sequence);
    }

    /// <summary>The loop's sequences, stopped where they stand when the loop closes.</summary>
    public static readonly string[] Sequences =
    [
        nameof(BattleHandler.PlayerReachTime), nameof(BattleHandler.EnemyReachTime), nameof(BattleHandler.PlayerActionEndSequence),
        nameof(BattleHandler.EnemyActionEndSequence), nameof(BattleHandler.GenCards), nameof(BattleHandler.Recreating),
        nameof(BattleHandler.CardDeploying), nameof(BattleHandler.PlayerActionStart), nameof(BattleHandler.TriggerBattleFatigue),
        nameof(BattleHandler.EnemyDeployCardSequence), nameof(BattleHandler.EnemyActionStart),
    ];
}
