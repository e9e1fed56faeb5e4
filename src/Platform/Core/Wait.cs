namespace Ashroad.Platform;

/// <summary>
/// What a timed sequence waits on. A sequence yields one of these (or null for one frame, or another sequence to
/// run it to its end). Wait objects hold no progress, so one instance may be kept and yielded again and again.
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

    public static WaitCondition Until(Func<bool> condition) => new(condition, true);

    public static WaitCondition While(Func<bool> condition) => new(condition, false);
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
