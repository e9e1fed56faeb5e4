namespace Ashroad.Platform;

/// <summary>
/// The world's clocks. Only the desktop host feeds it wall-clock time; headless worlds and tests step it by hand,
/// so every timed thing in the game can be replayed exactly.
/// </summary>
public sealed class GameClock
{
    /// <summary>Frames longer than this are cut, so a stall (a debugger, a dragged window) never fast-forwards the game.</summary>
    public const float MaximumDelta = 1f / 3f;

    private float scale = 1f;

    /// <summary>Seconds of scaled game time since the world started.</summary>
    public float time { get; private set; }

    /// <summary>Scaled seconds of the current frame.</summary>
    public float deltaTime { get; private set; }

    public float unscaledTime { get; private set; }

    public float unscaledDeltaTime { get; private set; }

    /// <summary>0 pauses everything on the game clock; real-clock waits go on.</summary>
    public float timeScale
    {
        get => scale;
        set => scale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>The fixed step, on the scaled clock.</summary>
    public float fixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Scaled time at the start of the fixed step being run.</summary>
    public float fixedTime { get; private set; }

    public int frameCount { get; private set; }

    /// <summary>True while fixed updates run, so waits and physics can tell which clock they are on.</summary>
    public bool inFixedStep { get; internal set; }

    /// <summary>Starts a new frame of <paramref name="realDelta"/> real seconds; returns the number of fixed steps due.</summary>
    internal int BeginFrame(float realDelta)
    {
        if (realDelta < 0f || float.IsNaN(realDelta)) realDelta = 0f;
        if (realDelta > MaximumDelta) realDelta = MaximumDelta;
        frameCount++;
        unscaledDeltaTime = realDelta;
        unscaledTime += realDelta;
        deltaTime = realDelta * scale;
        time += deltaTime;
        int steps = 0;
        // A tiny tolerance so that 50 frames of exactly 0.02 s give 50 steps despite float rounding.
        while (fixedTime + fixedDeltaTime <= time + 1e-5f)
        {
            steps++;
            fixedTime += fixedDeltaTime;
        }

        return steps;
    }
}
