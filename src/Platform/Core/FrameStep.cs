namespace Ashroad.Platform;

/// <summary>
/// The clock of one step that a component runs frame by frame from its own update, in place of a sequence it would
/// otherwise start anew every few seconds for as long as a screen is open (a walk, a turn, a fade, a wait). It keeps
/// a sequence's timing: a motion counts the game time of the frames after the one it began in, and a wait ends on
/// the first frame at or past its end.
/// </summary>
public struct FrameStep
{
    private int begun;

    /// <summary>Game seconds counted since the step began, from the frame after.</summary>
    public float elapsed { get; private set; }

    /// <summary>The game time the step's wait ends at.</summary>
    public float until { get; private set; }

    /// <summary>Starts a motion: it moves from the next frame on.</summary>
    public void Begin(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        begun = world.Clock.frameCount;
        elapsed = 0f;
    }

    /// <summary>Starts a wait of <paramref name="seconds"/> of game time.</summary>
    public void Wait(World world, float seconds)
    {
        ArgumentNullException.ThrowIfNull(world);
        until = world.Clock.time + seconds;
    }

    /// <summary>Counts this frame's game time; false in the frame the motion began, which moves nothing.</summary>
    public bool Advance(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.Clock.frameCount == begun) return false;
        elapsed += world.Clock.deltaTime;
        return true;
    }

    /// <summary>Whether the wait has ended.</summary>
    public readonly bool Waited(World world) => world.Clock.time >= until;
}
