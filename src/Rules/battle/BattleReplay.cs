using System.Runtime.CompilerServices;

namespace Ashroad.Rules.Battle;

/// <summary>
/// A battle as its opening left it, the moment the turn loop opens: the state with its random at that place, the
/// enemy's decision state, the card book, the facts read from around the battle, the item bar's counts and the
/// turn clock's running changes. Taken once, it starts any number of runs that go on exactly as the battle did
/// (or, reseeded, as another battle of the same set-up would).
/// </summary>
public sealed class BattleStart
{
    private readonly BattleRun frozen;

    /// <summary>The item index and count of each bar place, in bar order.</summary>
    public readonly (int index, int count)[] bar;

    private BattleStart(BattleRun frozen, (int index, int count)[] bar)
    {
        this.frozen = frozen;
        this.bar = bar;
    }

    /// <summary>Takes the start of <paramref name="run"/>'s battle, whose loop has just opened.</summary>
    public static BattleStart Take(BattleRun run, IEnumerable<(int index, int count)> bar)
    {
        ArgumentNullException.ThrowIfNull(run);
        return new BattleStart(Copy(run, null), [.. bar]);
    }

    /// <summary>A new run from this start; with <paramref name="reseed"/> its random starts over from that seed.</summary>
    public BattleRun NewRun(int? reseed = null) => Copy(frozen, reseed);

    private static BattleRun Copy(BattleRun from, int? reseed)
    {
        var state = from.s.Clone();
        var stats = from.enemyStats?.Copy();
        // The state's enemy record is the enemy's own, whose card list its AI reorders; the copy keeps them one.
        if (stats != null && from.enemyStats != null && ReferenceEquals(from.s.enemydata.cardlist, from.enemyStats.cardlist)) state.enemydata = stats.data;
        var i = from.items;
        var items = new ItemFacts { talent27 = i.talent27, talent28 = i.talent28, talent21 = i.talent21, faction1 = i.faction1, endtext2 = i.endtext2, systemTexts = i.systemTexts };
        var run = new BattleRun(state, from.cards, from.f.Copy(), items) { enemyStats = stats, next = from.next, time = from.time, handedOut = from.handedOut, world = from.world };
        run.turns.CopyFrom(from.turns);
        if (reseed is { } seed) state.random.Reseed(seed);
        return run;
    }
}

/// <summary>
/// Replays a battle with no scene: the turn loop's links through <see cref="BattleDriver"/>, as the scene runs them,
/// with the pauses (the hand's and the played card's moments among them) counted as game time on the turn clock's
/// fixed step, and the player's plays from a recorded list (auto battle draws its own, as in the scene). It stops
/// when the turns are over, or when a play is due that the list lacks.
/// </summary>
public sealed class BattleReplay : IBattlePresenter
{
    /// <summary>The turn clock's fixed step, the game clock's.</summary>
    public const float FixedStep = FixedSteps.Step;

    public readonly BattleRun run;
    private readonly BattleDriver driver;
    // The run's own for good, asked at every beat.
    private readonly BattleEventLog log;
    private readonly TurnClock turns;
    // Read at every play awaited and searched for the plays between the links: an array, indexed straight.
    private BattlePlay[] plays;
    private int[] barIndex, barCounts;
    private bool fromInputs;
    private bool opened;
    // The turns are running in a log nobody watches, which holds pauses alone: a beat then only asks whether
    // anything eases.
    private bool quiet;
    private int nextPlay, nextBetween, links, maxLinks, moments;
    // The moment of the next play between the links still to go in (int.MinValue: not looked for yet), so the
    // moments with none pass at a compare.
    private int betweenAt = int.MinValue;
    // The first pauses waiting in a log nobody watches that beats with nothing easing have passed: they only move
    // the clock on, so they wait (see Beat).
    private int clockOnly;
    private float carry;

    /// <summary>Every event the run made, in order, pauses left out (the scene's presenters see the same).</summary>
    public Action<BattleEvent>? seen;

    /// <summary>The replay ran out of recorded plays (or found one that does not fit) before the turns were over.</summary>
    public bool stalled { get; private set; }

    /// <summary>A replay of a battle's turns from the start its loop opened with.</summary>
    public BattleReplay(BattleStart start, IReadOnlyList<BattlePlay>? plays = null, int? reseed = null)
    {
        ArgumentNullException.ThrowIfNull(start);
        this.plays = Held(plays);
        run = start.NewRun(reseed);
        driver = new BattleDriver(run, this);
        log = run.s.events;
        turns = run.turns;
        run.playsAtOnce = Flush;
        run.replay = this;
        barIndex = new int[start.bar.Length];
        barCounts = new int[start.bar.Length];
        for (int i = 0; i < barCounts.Length; i++) (barIndex[i], barCounts[i]) = start.bar[i];
        opened = true;
    }

    /// <summary>
    /// A replay of a whole battle from its inputs alone: the set-up, the opening and the turns to the end. With
    /// <paramref name="reseed"/> the same battle is fought from another seed.
    /// </summary>
    public BattleReplay(BattleInputs inputs, IReadOnlyList<BattlePlay>? plays = null, int? reseed = null)
    {
        ArgumentNullException.ThrowIfNull(inputs);
        this.plays = Held(plays);
        run = BattleRun.FromInputs(reseed is { } seed ? inputs with { seed = seed } : inputs);
        driver = new BattleDriver(run, this);
        log = run.s.events;
        turns = run.turns;
        run.playsAtOnce = Flush;
        run.replay = this;
        barIndex = barCounts = [];
        TakeBar(inputs.facts.bar);
        fromInputs = true;
    }

    /// <summary>
    /// This replay made a replay of another whole battle from its inputs, on the same run, as a new replay of them
    /// would be (watched or not as this one is): a batch of replays then makes no new run for each battle.
    /// </summary>
    public BattleReplay Again(BattleInputs inputs, IReadOnlyList<BattlePlay>? plays = null, int? reseed = null)
    {
        ArgumentNullException.ThrowIfNull(inputs);
        this.plays = Held(plays);
        run.SetUpAgain(inputs, reseed ?? inputs.seed);
        TakeBar(inputs.facts.bar);
        fromInputs = true;
        opened = quiet = false;
        stalled = false;
        nextPlay = nextBetween = moments = clockOnly = 0;
        betweenAt = int.MinValue;
        carry = 0f;
        return this;
    }

    // A batch hands the same arrays of plays again and again: they are taken as they are, anything else copied once.
    private static BattlePlay[] Held(IReadOnlyList<BattlePlay>? plays) => plays switch
    {
        null => [],
        BattlePlay[] array => array,
        _ => [.. plays],
    };

    private void TakeBar(IReadOnlyList<BarPlace> bar)
    {
        if (barCounts.Length != bar.Count)
        {
            barIndex = new int[bar.Count];
            barCounts = new int[bar.Count];
        }

        for (int i = 0; i < bar.Count; i++) (barIndex[i], barCounts[i]) = (bar[i].index, bar[i].count);
    }

    /// <summary>
    /// A replay nobody watches: the rules write no log lines, make no events but their pauses and keep no list of
    /// the plays, so a batch of battles costs only their rules.
    /// </summary>
    public BattleReplay Unwatched()
    {
        run.s.events.logLines = false;
        run.s.events.watched = false;
        run.recordsPlays = false;
        BeQuiet();
        return this;
    }

    /// <summary>Runs the turns to their end (or until stalled, or <paramref name="maxSteps"/> links); true when they ended.</summary>
    public bool Run(int maxSteps = 100_000)
    {
        links = 0;
        maxLinks = maxSteps;
        if (fromInputs && !opened) Open();
        if (run.next != BattleStep.End) driver.Continue();
        Settle();
        if (run.next == BattleStep.End)
        {
            // A switch of boost mode made during the last link (or the end) is the battle's too: the next one starts with it.
            PlayBetween(int.MaxValue);
            // A replay from the inputs goes to the end's plan, as the scene's end does.
            if (fromInputs) run.Finish();
            Settle();
            return true;
        }

        stalled = run.next is BattleStep.AwaitPlay or BattleStep.AwaitWeapon;
        return false;
    }

    // The opening plays its events as the scene does; its pauses pass no time of the turns, which start at the loop.
    private void Open()
    {
        foreach (var _ in run.Opening(barCounts)) Flush();
        Flush();
        opened = true;
        BeQuiet();
        carry = 0f;
        run.time = 0f;
        PlayBetween(-1);
    }

    // The driver calls a replay straight (see BattleDriver); these are for whoever holds it as a presenter.
    void IBattlePresenter.Reach(BattleStep link) => Reach();

    bool IBattlePresenter.Play(BattleStep link, IEnumerable<BattleBeat> steps) => Played(steps);

    void IBattlePresenter.Over()
    {
    }

    BattlePlay? IBattlePresenter.Await(BattleStep waiting) => Await(waiting, out var play) ? play : null;

    // The scene counts the links it plays itself as moments; a play awaited is not one of them.
    internal void Reach() => Moment();

    // The loop's next moment, a link or a hand awaited. Most have no play between the links made at them: they
    // pass at the compare, with no call.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Moment()
    {
        if (++moments >= betweenAt) PlayBetween(moments);
    }

    internal bool Played(IEnumerable<BattleBeat> steps)
    {
        // A step played at once hands back no beats (the one empty array): nothing to walk.
        if (!ReferenceEquals(steps, Array.Empty<BattleBeat>()))
            foreach (var _ in steps) Flush();
        Beat();
        return ++links < maxLinks;
    }

    // The play for the wait, in place; false when there is none (the replay stalls there).
    internal bool Await(BattleStep waiting, out BattlePlay play)
    {
        if (waiting == BattleStep.AwaitWeapon)
        {
            if (!NextPlay(out play) || play.kind != BattlePlayKind.Weapon) return false;
            WaitFor(play);
            return true;
        }

        // The ready hand is played: by auto battle where it plays, else by the next recorded play.
        Moment();
        int smoke = run.s.smokebombnum > 0 && run.s.smokebombnum <= barCounts.Length ? barCounts[run.s.smokebombnum - 1] : 0;
        var auto = run.AutoPick(run.f.auto, smoke);
        switch (auto.choice)
        {
            case AutoChoice.Card:
                play = BattlePlay.Card(auto.slot, auto.card, false, true);
                return true;
            case AutoChoice.Redraw:
                play = BattlePlay.Redraw(auto.slot, auto.card, true);
                return true;
            case AutoChoice.SmokeBomb:
                play = BattlePlay.Item(auto.slot, ItemRules.SmokeBomb, true);
                Throw(auto.slot);
                return true;
            case AutoChoice.Nothing:
                play = default;
                return false;
        }

        if (!NextPlay(out play)) return false;
        WaitFor(play);
        switch (play.kind)
        {
            case BattlePlayKind.Card or BattlePlayKind.Redraw or BattlePlayKind.EndNow:
                return true;
            case BattlePlayKind.Item when play.slot >= 0 && play.slot < barCounts.Length:
                play = play with { card = barIndex[play.slot] };
                Throw(play.slot);
                return true;
            default:
                return false;
        }
    }

    // An item thrown takes one from its bar place.
    private void Throw(int slot) => barCounts[slot]--;

    // The next recorded play of the player's own; auto battle's plays are its own draws and are passed over, and
    // the plays between the links go in where they were made.
    private bool NextPlay(out BattlePlay play)
    {
        while (nextPlay < plays.Length)
        {
            ref readonly var next = ref plays[nextPlay++];
            if (next.auto || next.IsBetween) continue;
            play = next;
            return true;
        }

        play = default;
        return false;
    }

    // The recorded plays between the links made up to this place: the opening's (at -1) only where the replay made
    // the opening too, since a start taken as the loop opened holds them already. Their pauses are their own
    // figures' and hold up nothing, as in the scene.
    private void PlayBetween(int at)
    {
        if (at < betweenAt) return;
        for (; nextBetween < plays.Length; nextBetween++)
        {
            ref readonly var play = ref plays[nextBetween];
            if (!play.IsBetween) continue;
            if (play.slot > at)
            {
                betweenAt = play.slot;
                return;
            }

            if (play.slot < 0 && !fromInputs) continue;
            // A developer's tool may be used while the hand waits, with stamina easing: it goes in at its own time.
            if (play.kind == BattlePlayKind.Tool) WaitFor(play);
            foreach (var _ in run.Play(play)) Flush(false);
            Flush(false);
        }

        betweenAt = int.MaxValue;
    }

    // The player thought until the play's recorded moment.
    private void WaitFor(in BattlePlay play)
    {
        Settle();
        if (play.time > run.time) Advance(play.time - run.time);
    }

    // The events so far, as the scene plays them: each pause is game time on the turn clock.
    private void Flush() => Flush(true);

    /// <summary>
    /// A beat of a step played at once. A log nobody watches holds its pauses alone. Most find no stamina easing
    /// and only move the clock on, which nothing reads until a beat finds stamina easing, a play is made at its
    /// time, or the turns stop: until then they wait in the log, and then pass in one go on locals, in their order
    /// and each with the carry of the one before, exactly as at their own beats.
    /// </summary>
    // Kept in the code of every beat: most find pauses alone with nothing easing, and only mark how many wait.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal void Beat()
    {
        if (quiet && !turns.Easing)
        {
            clockOnly = log.PauseCount;
            return;
        }

        PlayBeat();
    }

    // A log nobody watches holds no events once the turns run (its rules make none but pauses): from then on its
    // beats need only the easing asked.
    private void BeQuiet() => quiet = opened && !log.watched && log.Count == 0;

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void PlayBeat()
    {
        if (log.IsEmpty) return;
        if (log.Count > 0)
        {
            Flush(true);
            return;
        }

        if (!opened)
        {
            log.Clear();
            return;
        }

        var pauses = log.PendingPauses;
        if (!turns.Easing)
        {
            clockOnly = pauses.Length;
            return;
        }

        // Stamina eases from here: the waiting pauses came before it started and pass on the clock alone.
        PassClock(pauses[..clockOnly]);
        Pass(pauses[clockOnly..]);
        clockOnly = 0;
        log.Clear();
    }

    // The waiting pauses that only move the clock on pass now, before anything that reads the clock.
    private void Settle()
    {
        if (clockOnly == 0) return;
        PassClock(log.PendingPauses[..clockOnly]);
        log.DropPauses(clockOnly);
        clockOnly = 0;
    }

    // Pauses that came while nothing eased, as Pass takes them then: the whole steps in each, what is left carried to the next.
    private void PassClock(ReadOnlySpan<float> pauses)
    {
        float left = carry, time = run.time;
        FixedSteps.Pass(pauses, ref left, ref time);
        carry = left;
        run.time = time;
    }

    // Pauses as game time on the turn clock, one after the other with the carry of the one before; steps that would
    // ease nothing only pass the time. A few a battle: out of line, so the stamina's steps keep their values in
    // registers rather than share them with the beat's.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void Pass(ReadOnlySpan<float> pauses)
    {
        float left = carry, time = run.time;
        for (int i = 0; i < pauses.Length; i++)
        {
            left += pauses[i];
            while (left >= FixedStep)
            {
                if (!turns.Easing)
                {
                    float steps = FixedSteps.Length(FixedSteps.Of(left));
                    time += steps;
                    left -= steps;
                    break;
                }

                float l = left, t = time;
                turns.Ease(ref l, ref t, FixedStep);
                left = l;
                time = t;
            }
        }

        carry = left;
        run.time = time;
    }

    private void Flush(bool timed)
    {
        Settle();
        // A log nobody watches holds no events, only its pauses below.
        if (log.Count > 0)
        {
            var pending = log.Pending;
            for (int i = 0; i < pending.Count; i++)
            {
                if (pending[i] is Pause pause)
                {
                    if (opened && timed) Advance(pause.seconds);
                }
                else seen?.Invoke(pending[i]);
            }
        }

        // A log nobody watches holds its pauses as lengths alone.
        if (opened && timed)
            Pass(log.PendingPauses);
        log.Clear();
    }

    // One pause: the same passing as a run of them.
    private void Advance(float seconds) => Pass(new ReadOnlySpan<float>(in seconds));
}
