using Ashroad.Testing;

namespace Ashroad.Platform.Tests.Core;

public class FrameStepTests
{
    // A component steps it from its update; the frame it began in counts nothing, the frames after count their
    // game time (none while the clock stands), and a wait ends on the first frame at or past its end.
    [Fact]
    public void A_step_counts_the_game_time_from_the_frame_after_it_began_and_a_wait_ends_at_its_time()
    {
        using var t = new TestWorld();
        var step = new FrameStep();
        t.Frames(1);
        step.Begin(t.World);
        step.Wait(t.World, 0.05f);
        Assert.False(step.Advance(t.World));
        Assert.Equal(0f, step.elapsed);

        var counted = new List<float>();
        var waited = new List<bool>();
        for (int i = 0; i < 4; i++)
        {
            t.Clock.timeScale = i == 1 ? 0f : 1f;
            t.Frames(1, 0.02f);
            Assert.True(step.Advance(t.World));
            counted.Add(MathF.Round(step.elapsed, 3));
            waited.Add(step.Waited(t.World));
        }

        Assert.Equal([0.02f, 0.02f, 0.04f, 0.06f], counted);
        Assert.Equal([false, false, false, true], waited);
    }
}
