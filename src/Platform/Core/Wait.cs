namespace Ashroad.Platform;

/// <summary>
/// What a timed sequence waits on. A sequence yields one of these (or null for one frame, or another sequence to
/// run it to its end). Wait objects hold no progress, so one instance may be kept and yielded again and again;
/// only a <see cref="WaitEvent"/> keeps the answer of its latest wait.
/// </summary>
public abstract class Wait
{
    private protected Wait() { }

    /// <summary>Until the next frame.</summary>
    public static readonly Wait Frame = new WaitFrame();

    /// <summary>Until the next fixed step of the scaled clock.</summary>
    public static readonly Wait FixedStep = new WaitFixedStep();

    /// <summary>Seconds of game time; stands still while the time scale is 0.</summary>
    public static WaitSeconds Seconds(float seconds) => new(seconds);

    /// <summary>Seconds of real time, going on while the game is paused.</summary>
    public static WaitRealSeconds RealSeconds(float seconds) => new(seconds);

    /// <summary>
    /// Until the condition holds, looked at as the sequence yields and then once a frame after the frame's updates,
    /// so it goes on exactly where a loop that yields a frame until the condition holds would.
    /// </summary>
    public static WaitCondition Until(Func<bool> condition) => new(condition, true);

    /// <summary>While the condition holds, looked at as <see cref="Until(Func{bool})"/> is.</summary>
    public static WaitCondition While(Func<bool> condition) => new(condition, false);

    /// <summary>Until the condition holds or <paramref name="timeout"/> seconds of game time have gone;
    /// <see cref="WaitEvent.timedOut"/> tells which.</summary>
    public static WaitEvent Until(Func<bool> condition, float timeout, bool realTime = false)
    {
        ArgumentNullException.ThrowIfNull(condition);
        return new(WaitEvent.Kind.Condition, condition, null, timeout, realTime);
    }

    /// <summary>A number of frames: 1 is the next frame, 0 or less goes on at once.</summary>
    public static WaitFrames Frames(int count) => new(count);

    /// <summary>Until the signal is next raised, or the time-out (seconds of game time) has gone.</summary>
    public static WaitEvent For(Signal signal, float timeout = float.PositiveInfinity, bool realTime = false)
    {
        ArgumentNullException.ThrowIfNull(signal);
        return new(WaitEvent.Kind.Signal, null, signal, timeout, realTime);
    }

    /// <summary>
    /// Until the next tap anywhere on the screen: a press that begins after the wait does, and its release. It runs
    /// while the game clock is paused, as a "tap to go on" must; a time-out counts game time unless asked otherwise.
    /// </summary>
    public static WaitEvent ForTap(float timeout = float.PositiveInfinity, bool realTime = false) =>
        new(WaitEvent.Kind.Tap, null, null, timeout, realTime);
}

/// <summary>
/// Something a sequence can wait for that other code raises: "the card was played", "the dialogue closed".
/// A wait sees only the raises that come after it began.
/// </summary>
public sealed class Signal
{
    /// <summary>How many times it has been raised.</summary>
    public int raisedCount { get; private set; }

    public void Raise() => raisedCount++;
}

public sealed class WaitFrames : Wait
{
    internal WaitFrames(int count) => this.count = count;

    public int count { get; }
}

/// <summary>
/// A wait for a condition, a signal or a tap, with a time-out. After the sequence goes on, <see cref="timedOut"/>
/// says whether the time ran out first. The answer is that of its latest wait, so yield one of these in one
/// sequence at a time.
/// </summary>
public sealed class WaitEvent : Wait
{
    internal enum Kind { Condition, Signal, Tap }

    internal WaitEvent(Kind kind, Func<bool>? condition, Signal? signal, float timeout, bool realTime)
    {
        this.kind = kind;
        this.condition = condition;
        this.signal = signal;
        this.timeout = timeout;
        this.realTime = realTime;
    }

    internal Kind kind { get; }

    internal Func<bool>? condition { get; }

    internal Signal? signal { get; }

    /// <summary>Seconds before it gives up; infinity for never.</summary>
    public float timeout { get; }

    /// <summary>Whether the time-out counts real seconds, going on while the game is paused.</summary>
    public bool realTime { get; }

    public bool timedOut { get; internal set; }
}

public sealed class WaitFrame : Wait
{
    internal WaitFrame() { }
}

public sealed class WaitFixedStep : Wait
{
    internal WaitFixedStep() { }
}

public sealed class WaitSeconds : Wait
{
    public WaitSeconds(float seconds) => this.seconds = seconds;

    public float seconds { get; }
}

public sealed class WaitRealSeconds : Wait
{
    public WaitRealSeconds(float seconds) => this.seconds = seconds;

    public float seconds { get; }
}

public sealed class WaitCondition : Wait
{
    internal WaitCondition(Func<bool> condition, bool until)
    {
        this.condition = condition;
        this.until = until;
    }

    internal Func<bool> condition { get; }

    /// <summary>True: wait until the condition holds; false: wait while it holds.</summary>
    internal bool until { get; }

    internal bool Done() => condition() == until;
}
