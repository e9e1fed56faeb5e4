namespace Ashroad.Rules.Battle;

/// <summary>
/// How a battle's turns are shown to whoever runs them: the scene plays each step's events over game time with its
/// figures and tweens; a replay counts their pauses as game time and plays nothing. A presenter reads the events
/// and never changes the state; the plays it hands back go in through <see cref="BattleRun.Play"/> like any other.
/// </summary>
public interface IBattlePresenter
{
    /// <summary>
    /// Plays one link of the loop: the beats of its rules step in order, each batch of events a beat leaves with its
    /// pauses and moments awaited. True when it played them at once and the driver goes on to the next link; false
    /// when it plays them over time and calls <see cref="BattleDriver.Continue"/> itself once they are over.
    /// </summary>
    bool Play(BattleStep link, IEnumerable<BattleBeat> steps);

    /// <summary>
    /// The turns wait for the player: a play of the ready hand (<see cref="BattleStep.AwaitPlay"/>) or the weapon a
    /// played card strikes with (<see cref="BattleStep.AwaitWeapon"/>). Returns the play to put in now, or null when
    /// the player makes it later (its step then calls <see cref="BattleDriver.Continue"/>), or never: a replay out
    /// of plays.
    /// </summary>
    BattlePlay? Await(BattleStep waiting);

    /// <summary>
    /// The loop has come to its next link, before the link runs: the plays made between the links (auto battle
    /// switched, the allies brought, a developer's tool) go in here, where the scene and a replay count the same
    /// moment whether the link's beats are then played over time or run at once.
    /// </summary>
    void Reach(BattleStep link);

    /// <summary>The turns are over; the battle's end follows.</summary>
    void Over();
}

/// <summary>
/// The one switch over <see cref="BattleStep"/>: it runs the link the last rules step named and hands its beats to
/// the presenter, link after link, until the presenter takes its time over one, the player is awaited or the turns
/// are over. The scene and the replay run the same links in the same order; only their presenters differ.
/// </summary>
public sealed class BattleDriver
{
    public readonly BattleRun run;
    private readonly IBattlePresenter presenter;

    // A replay is driven straight: its presenter's calls are plain calls the compiler sees through and inlines,
    // not an interface's at every link.
    private readonly BattleReplay? replay;

    public BattleDriver(BattleRun run, IBattlePresenter presenter)
    {
        this.run = run ?? throw new ArgumentNullException(nameof(run));
        this.presenter = presenter ?? throw new ArgumentNullException(nameof(presenter));
        replay = presenter as BattleReplay;
    }

    /// <summary>Runs the next links of the loop for as long as the presenter plays them at once.</summary>
    public void Continue()
    {
        if (replay != null) Links(new Straight(replay));
        else Links(new Through(presenter));
    }

    // What the loop asks of a presenter, as the loop for each kind calls it: the play awaited is handed back in place,
    // not copied out and in again as a value that may be missing.
    private interface IDriven
    {
        bool Play(BattleStep link, IEnumerable<BattleBeat> steps);

        bool Await(BattleStep waiting, out BattlePlay play);

        void Reach(BattleStep link);

        void Over();
    }

    // The loop for one kind of presenter, made for each: a struct's calls are bound where the loop is compiled.
    private void Links<TPresenter>(TPresenter presenter) where TPresenter : struct, IDriven
    {
        while (true)
        {
            var link = run.next;
            if (IsLink(link)) presenter.Reach(link);
            IEnumerable<BattleBeat> steps;
            switch (link)
            {
                case BattleStep.HandOut:
                    run.HandOut();
                    steps = [];
                    break;
                case BattleStep.PlayerTurnStart:
                    steps = run.PlayerTurnStart();
                    break;
                case BattleStep.EnemyTurnStart:
                    steps = run.EnemyTurnStart();
                    break;
                case BattleStep.Deal:
                    steps = run.Deal();
                    break;
                case BattleStep.QueuedCard:
                    run.QueuedCard();
                    steps = [];
                    break;
                case BattleStep.AwaitPlay:
                case BattleStep.AwaitWeapon:
                    if (!presenter.Await(link, out var play)) return;
                    // A play the turns do not wait for changes nothing; the presenter is asked no further.
                    if (!Fits(link, play)) return;
                    steps = run.Play(play);
                    break;
                case BattleStep.PlayerAction:
                    steps = run.PlayerAction();
                    break;
                case BattleStep.PlayerActionEnd:
                    steps = run.PlayerActionEnd();
                    break;
                case BattleStep.EnemyCard:
                    steps = run.EnemyCard();
                    break;
                case BattleStep.EnemyActionEnd:
                    steps = run.EnemyActionEnd();
                    break;
                case BattleStep.End:
                    presenter.Over();
                    return;
                default:
                    // A step still running names its link when it ends.
                    return;
            }

            if (!presenter.Play(link, steps)) return;
        }
    }

    private static bool IsLink(BattleStep link) => link is BattleStep.HandOut or BattleStep.PlayerTurnStart or BattleStep.EnemyTurnStart
        or BattleStep.Deal or BattleStep.QueuedCard or BattleStep.PlayerAction or BattleStep.PlayerActionEnd or BattleStep.EnemyCard or BattleStep.EnemyActionEnd;

    // A weapon answers only the wait for a weapon; the end of the fight may come at any wait.
    private static bool Fits(BattleStep waiting, in BattlePlay play) => waiting switch
    {
        BattleStep.AwaitWeapon => play.kind is BattlePlayKind.Weapon or BattlePlayKind.EndNow,
        BattleStep.AwaitPlay => play.kind != BattlePlayKind.Weapon,
        _ => false,
    };

    // Any presenter, through its interface (the scene's).
    private readonly struct Through(IBattlePresenter p) : IDriven
    {
        public bool Play(BattleStep link, IEnumerable<BattleBeat> steps) => p.Play(link, steps);

        public bool Await(BattleStep waiting, out BattlePlay play)
        {
            var made = p.Await(waiting);
            play = made.GetValueOrDefault();
            return made.HasValue;
        }

        public void Reach(BattleStep link) => p.Reach(link);

        public void Over() => p.Over();
    }

    // A replay, called straight.
    private readonly struct Straight(BattleReplay r) : IDriven
    {
        public bool Play(BattleStep link, IEnumerable<BattleBeat> steps) => r.Played(steps);

        public bool Await(BattleStep waiting, out BattlePlay play) => r.Await(waiting, out play);

        public void Reach(BattleStep link) => r.Reach();

        public void Over()
        {
        }
    }
}
