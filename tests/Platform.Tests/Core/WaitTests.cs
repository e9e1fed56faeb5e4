/*
 * Checks when a routine that yields a Wait goes on, and whether the wait then reports that it
 * timed out. The tests start a routine on the Host from Make, step the world by quarter seconds
 * and change a gate, a signal, the pointer or the time scale between frames. Most use Once, whose
 * "on" note in host.notes marks the moment the wait let the routine go on.
 */
using System.Collections;
using System.Numerics;
using Ashroad.Testing;

namespace Ashroad.Platform.Tests.Core;

public class WaitTests
{
    private const float Quarter = 0.25f;

    /// <summary>
    /// Runs one frame before handing the host over; the caller disposes the world.
    /// </summary>
    private static (TestWorld t, Host host) Make()
    {
        var t = new TestWorld();
        var host = new SceneObject("Host").AddComponent<Host>();
        t.World.Frame(Quarter);
        return (t, host);
    }

    [Theory]
    [InlineData(2, false)] // the condition comes true before the time is up
    [InlineData(-1, true)] // it never does
    public void A_wait_for_a_condition_with_a_time_out_says_which_came_first(int trueAfterFrames, bool timedOut)
    {
        var (t, host) = Make();
        using var _ = t;
        bool gate = false;
        WaitEvent? wait = null;
        int resumedAtFrame = -1;
        IEnumerator Timeline()
        {
            wait = Wait.Until(() => gate, 1f);
            yield return wait;
            resumedAtFrame = t.Clock.frameCount;
        }

        host.StartSequence(Timeline());
        // Taken after the start and before the loop, so the expected frame is counted from here.
        int started = t.Clock.frameCount;
        for (int i = 1; i <= 6; i++)
        {
            // The gate opens before the frame runs, so that same frame must see it: with 2, the
            // routine resumes at started + 2. The value -1 matches no frame and leaves the
            // time-out to end the wait.
            if (i == trueAfterFrames) gate = true;
            t.World.Frame(Quarter);
        }

        Assert.Equal(timedOut, wait!.timedOut);
        // A time-out of one second at a quarter a frame gives up on the fourth frame.
        Assert.Equal(started + (timedOut ? 4 : trueAfterFrames), resumedAtFrame);
    }

    [Fact]
    public void A_time_out_on_the_game_clock_waits_out_a_pause()
    {
        var (t, host) = Make();
        using var _ = t;
        var wait = Wait.Until(() => false, 0.5f);
        host.StartSequence(Once(wait, host));
        t.Clock.timeScale = 0f;
        // Eight paused frames make two seconds of real time, four times the time-out, yet the wait
        // must hold. Afterwards two frames of 0.25 use up the 0.5 second on the game clock.
        t.Frames(8, Quarter);
        Assert.Empty(host.notes);
        t.Clock.timeScale = 1f;
        t.Frames(2, Quarter);
        Assert.Equal(new[] { "on" }, host.notes);
        Assert.True(wait.timedOut);
    }

    /// <summary>
    /// Zero and negative counts do not wait at all: the note is there before the loop is entered,
    /// so no frame is counted.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    [InlineData(-2, 0)]
    public void A_wait_for_frames_goes_on_after_exactly_that_many(int count, int framesBeforeGoingOn)
    {
        var (t, host) = Make();
        using var _ = t;
        host.StartSequence(Once(Wait.Frames(count), host));
        int frames = 0;
        // The limit of ten ends the loop if the wait never lets go, so the test fails on the count
        // instead of hanging.
        while (host.notes.Count == 0 && frames < 10)
        {
            t.World.Frame(Quarter);
            frames++;
        }

        Assert.Equal(framesBeforeGoingOn, frames);
    }

    [Fact]
    public void A_wait_for_a_signal_sees_only_raises_after_it_began()
    {
        var (t, host) = Make();
        using var _ = t;
        var played = new Signal();
        // Raised before the wait exists, so this raise must not count; the three frames below
        // would let it through if it did.
        played.Raise();
        host.StartSequence(Once(Wait.For(played), host));
        t.Frames(3, Quarter);
        Assert.Empty(host.notes);
        played.Raise();
        t.World.Frame(Quarter);
        Assert.Equal(new[] { "on" }, host.notes);
    }

    [Fact]
    public void A_signal_wait_can_give_up()
    {
        var (t, host) = Make();
        using var _ = t;
        var wait = Wait.For(new Signal(), timeout: 0.5f);
        host.StartSequence(Once(wait, host));
        t.Frames(2, Quarter);
        Assert.True(wait.timedOut);
        Assert.Equal(new[] { "on" }, host.notes);
    }

    [Fact]
    public void A_wait_for_a_tap_ignores_the_press_that_started_it_and_goes_on_at_the_next_release_even_while_paused()
    {
        var (t, host) = Make();
        using var _ = t;
        var point = new Vector2(100, 100);
        var wait = Wait.ForTap();

        // The press of the tap that opened the scene is already down when the wait begins.
        t.World.Input.SetPointer(point, true);
        t.World.Frame(Quarter);
        host.StartSequence(Once(wait, host));
        t.World.Input.SetPointer(point, false);
        t.World.Frame(Quarter);
        Assert.Empty(host.notes);

        t.Clock.timeScale = 0f;
        t.World.Input.SetPointer(point, true);
        t.World.Frame(Quarter);
        Assert.Empty(host.notes);
        // Let go far from where it was pressed: the wait asks for a press and a release, not for
        // both at one spot.
        t.World.Input.SetPointer(new Vector2(300, 700), false);
        t.World.Frame(Quarter);
        Assert.Equal(new[] { "on" }, host.notes);
        Assert.False(wait.timedOut);
    }

    /// <summary>
    /// The note is added only once the wait has let go, so an empty list means the routine is still
    /// waiting.
    /// </summary>
    private static IEnumerator Once(Wait wait, Host host)
    {
        yield return wait;
        host.notes.Add("on");
    }
}
