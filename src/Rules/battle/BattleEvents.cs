using System.Runtime.CompilerServices;

namespace Ashroad.Rules.Battle;

/// <summary>
/// Something a battle rule did to the state, for the presenters to play in order (a hit, a heal, an icon that
/// comes or goes). Rules append these to <see cref="BattleState.events"/>; the battle screen's handler takes them
/// and plays them. Presentation reads them and never changes the state.
/// </summary>
public abstract record BattleEvent;

/// <summary>An entry joined a row at <paramref name="displayIndex"/> of its display order.</summary>
public sealed record BuffAdded(BattleSide side, BuffIcon entry, int displayIndex) : BattleEvent;

public sealed record BuffRemoved(BattleSide side, BuffIcon entry) : BattleEvent;

public sealed record BuffCountChanged(BattleSide side, BuffIcon entry) : BattleEvent;

public sealed record BuffCountHidden(BattleSide side, BuffIcon entry) : BattleEvent;

public sealed record BuffRowCleared(BattleSide side) : BattleEvent;

/// <summary>A row's list panel opens or closes.</summary>
public sealed record BuffListShown(BattleSide side, bool open) : BattleEvent;

/// <summary>A side's shield was set outside a hit (a defence buff that held it ended).</summary>
public sealed record ShieldChanged(BattleSide side, float health, float shield) : BattleEvent;

/// <summary>The battle's events in the order they happened, waiting to be played.</summary>
public sealed class BattleEventLog
{
    private readonly List<BattleEvent> items = [];

    /// <summary>Whether the rules write their log lines; a replay that nobody reads turns them off and saves their text.</summary>
    public bool logLines = true;

    /// <summary>
    /// Whether anybody plays the events. A replay nobody watches keeps only its pauses, which are its game time, and
    /// the rules make no event that would be dropped.
    /// </summary>
    public bool watched = true;

    // A log nobody watches keeps only its pauses, and of them only their lengths.
    private float[] pauses = new float[16];
    private int pauseCount;

    // Events and pauses waiting, together: a beat with nothing to play asks one number.
    private int held;

    /// <summary>Nothing waits to be played, neither an event nor a pause.</summary>
    public bool IsEmpty => held == 0;

    public int Count => items.Count;

    public IReadOnlyList<BattleEvent> Pending => items;

    /// <summary>The lengths of the pauses waiting in a log nobody watches, in order (after any of <see cref="Pending"/>).</summary>
    public ReadOnlySpan<float> PendingPauses => pauses.AsSpan(0, pauseCount);

    /// <summary>How many pauses wait in a log nobody watches.</summary>
    public int PauseCount => pauseCount;

    public void Add(BattleEvent e)
    {
        if (watched)
        {
            items.Add(e);
            held++;
        }
        else if (e is Pause pause) AddPause(pause.seconds);
    }

    /// <summary>A pause made once, as the hand's and the played card's are: a log nobody watches keeps its length.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Add(Pause pause)
    {
        if (watched)
        {
            items.Add(pause);
            held++;
        }
        else AddPause(pause.seconds);
    }

    /// <summary>A pause of <paramref name="seconds"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Wait(float seconds)
    {
        if (watched)
        {
            items.Add(Pause.Of(seconds));
            held++;
        }
        else AddPause(seconds);
    }

    // A few hundred a battle: kept in the rule that waits, the log grown only now and then.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void AddPause(float seconds)
    {
        if (pauseCount == pauses.Length) Grow();
        pauses[pauseCount++] = seconds;
        held++;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void Grow() => Array.Resize(ref pauses, pauses.Length * 2);

    /// <summary>Forgets the first <paramref name="n"/> pauses waiting in a log nobody watches; the rest wait on.</summary>
    public void DropPauses(int n)
    {
        n = Math.Clamp(n, 0, pauseCount);
        Array.Copy(pauses, n, pauses, 0, pauseCount - n);
        pauseCount -= n;
        held -= n;
    }

    /// <summary>Hands every waiting event to <paramref name="play"/> in order and forgets them.</summary>
    public void Drain(Action<BattleEvent> play)
    {
        // An event played may lead a rule to add more; they are played in the same pass, after it.
        for (int i = 0; i < items.Count; i++) play(items[i]);
        items.Clear();
        held = pauseCount;
    }

    public void Clear()
    {
        items.Clear();
        pauseCount = held = 0;
    }
}

/// <summary>A battle is being set up; the stamina boost is offered unless this is the tutorial.</summary>
public sealed record BattleStarting(BattleType battletype, bool staminaButtonOn) : BattleEvent;

/// <summary>The set-up is done: the screen takes health bars, stamina, counts and the enemy plate from the state.</summary>
public sealed record BattleStarted(BattleType battletype) : BattleEvent;

/// <summary>The battle ended with this report; the screen closes.</summary>
public sealed record BattleEnded(BattleResult result) : BattleEvent;
