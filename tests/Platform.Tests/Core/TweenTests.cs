/*
 * Drives tween routines through a TestWorld a quarter second at a time and compares the values
 * they write with worked-out shares, then checks the easing curves and the step helper as plain
 * functions. The routine tests take a world and a Host from Make, hand a Tween enumerator to
 * host.StartSequence and advance it with World.Frame or Frames. MotionCases and CurveCases are
 * keyed by name, so a theory receives the name and looks its delegate up again. Host is shared
 * with WaitTests, which starts its routines on it too.
 */
using System.Collections;
using System.Numerics;
using Ashroad.Testing;

namespace Ashroad.Platform.Tests.Core;

/// <summary>A component to own routines a test writes inline.</summary>
public sealed class Host : Behaviour
{
    public readonly List<string> notes = new();
}

public class TweenTests
{
    // A quarter second is exact in binary, so every step lands on an exact share.
    private const float Quarter = 0.25f;

    /// <summary>
    /// The host is made as a UI object because the motion cases use its rectTransform and add an
    /// Image or a CanvasGroup to it. One frame has already run when this returns, so a test starts
    /// its routine on a host that has been through a frame. The caller owns the world and must
    /// dispose it.
    /// </summary>
    private static (TestWorld t, Host host) Make()
    {
        var t = new TestWorld();
        var host = new SceneObject("Host", ui: true).AddComponent<Host>();
        t.World.Frame(Quarter);
        return (t, host);
    }

    /// <summary>Each motion, as (what it is, a set-up that starts it from 0 towards 1, a read of the value).</summary>
    public static TheoryData<string> Motions => new(MotionCases.Keys);

    /// <summary>
    /// Each read turns the animated value back into a share from 0 to 1, so one list of expected
    /// shares serves every motion. The anchored move runs from 3 to 7: after one quarter Y is 4,
    /// and (4 - 3) / 4 gives 0.25.
    /// </summary>
    private static readonly Dictionary<string, Func<Host, (IEnumerator motion, Func<float> read)>> MotionCases = new()
    {
        ["move"] = h =>
        {
            h.transform.localPosition = new Vector3(0, 5, -1);
            return (Tween.MoveTo(h.transform, new Vector3(8, 5, -1), 1f), () => h.transform.localPosition.X / 8f);
        },
        ["move anchored"] = h =>
        {
            var rt = h.rectTransform!;
            rt.anchoredPosition = new Vector2(0, 3);
            return (Tween.MoveTo(rt, new Vector2(0, 7), 1f), () => (rt.anchoredPosition.Y - 3f) / 4f);
        },
        ["scale"] = h =>
        {
            h.transform.localScale = new Vector3(1, 1, 1);
            return (Tween.ScaleTo(h.transform, new Vector3(3, 3, 1), 1f), () => (h.transform.localScale.Y - 1f) / 2f);
        },
        ["fade image"] = h =>
        {
            var image = h.AddComponent<Image>();
            image.color = new Color(0.2f, 0.4f, 0.6f, 0f);
            // A fade may change alpha alone. If red, green or blue moved as well, the read gives
            // NaN, which equals none of the expected shares and fails the test.
            return (Tween.FadeTo(image, 1f, 1f), () => image.color == new Color(0.2f, 0.4f, 0.6f, image.color.a) ? image.color.a : float.NaN);
        },
        ["fade group"] = h =>
        {
            // This fade runs down from 1 to 0, unlike the others, so the read is turned round to
            // rise from 0 to 1.
            var group = h.AddComponent<CanvasGroup>();
            group.alpha = 1f;
            return (Tween.FadeTo(group, 0f, 1f), () => 1f - group.alpha);
        },
    };

    [Theory]
    [MemberData(nameof(Motions))]
    public void A_motion_starts_where_it_is_takes_a_step_a_frame_and_ends_exactly_on_its_target_in_that_frame(string motion)
    {
        var (t, host) = Make();
        using var _ = t;
        var (routine, read) = MotionCases[motion](host);
        var shares = new List<float>();
        IEnumerator Timeline()
        {
            yield return routine;
            host.notes.Add("after");
        }

        host.StartSequence(Timeline());
        // Read before any frame has run, to show that starting the motion does not make the value
        // jump.
        shares.Add(read());
        for (int i = 0; i < 4; i++)
        {
            t.World.Frame(Quarter);
            shares.Add(read());
        }

        Assert.Equal(new[] { 0f, 0.25f, 0.5f, 0.75f, 1f }, shares);
        // The fourth frame both writes the last share and resumes the outer routine. If the outer
        // routine resumed a frame later, the note would still be missing here.
        Assert.Equal(new[] { "after" }, host.notes);
        t.World.Frame(Quarter);
        // One more frame after the end must not carry the value past its target.
        Assert.Equal(1f, read());
    }

    [Fact]
    public void A_motion_stands_still_while_the_game_is_paused_unless_it_runs_on_real_time()
    {
        var (t, host) = Make();
        using var _ = t;
        float game = 0f, real = 0f;
        host.StartSequence(Tween.Over(1f, Easing.Linear, v => game = v));
        host.StartSequence(Tween.Over(1f, Easing.Linear, v => real = v, realTime: true));
        t.Clock.timeScale = 0f;
        t.World.Frame(Quarter);
        t.World.Frame(Quarter);
        Assert.Equal(0f, game);
        // Two frames of 0.25 have gone by at time scale 0: the real-time tween has reached 0.5
        // while the game-time one has not moved.
        Assert.Equal(0.5f, real);
        t.Clock.timeScale = 1f;
        t.World.Frame(Quarter);
        Assert.Equal(0.25f, game);
    }

    [Fact]
    public void A_motion_stops_where_it_is_when_its_component_goes_inactive()
    {
        var (t, host) = Make();
        using var _ = t;
        host.transform.localPosition = Vector3.Zero;
        host.StartSequence(Tween.MoveTo(host.transform, new Vector3(4, 0, 0), 1f));
        t.World.Frame(Quarter);
        host.sceneObject.SetActive(false);
        t.World.Frame(Quarter);
        host.sceneObject.SetActive(true);
        t.World.Frame(Quarter);
        // One quarter of the way to 4 is 1. The last frame ran with the object active again, so a
        // value still at 1 also shows that reactivation does not take the motion up again.
        Assert.Equal(1f, host.transform.localPosition.X);
    }

    [Theory]
    [InlineData(true, new[] { 0f, 0.25f, 0.5f, 0.75f, 1f })]
    [InlineData(false, new[] { 0f, 0.25f, 0.5f, 0.75f })]
    public void Over_ends_with_a_step_at_one_unless_asked_to_stop_at_the_last_frame_inside_its_time(bool finalStep, float[] expected)
    {
        var (t, host) = Make();
        using var _ = t;
        var steps = new List<float>();
        host.StartSequence(Tween.Over(1f, null, steps.Add, finalStep));
        // Six frames go past the four that one second needs, so a step written after the end would
        // show up as an extra entry. The leading 0 is the step written on starting.
        t.Frames(6, Quarter);
        Assert.Equal(expected, steps);
    }

    [Fact]
    public void A_motion_of_no_time_lands_at_once()
    {
        var (t, host) = Make();
        using var _ = t;
        host.transform.localScale = Vector3.One;
        host.StartSequence(Tween.ScaleTo(host.transform, new Vector3(2, 2, 2), 0f));
        // No frame runs between the start and this check, so the scale must be set inside
        // StartSequence itself.
        Assert.Equal(new Vector3(2, 2, 2), host.transform.localScale);
    }

    [Fact]
    public void An_approach_moves_from_where_the_value_is_by_its_share_and_leaves_the_target_to_the_caller()
    {
        var (t, host) = Make();
        using var _ = t;
        float v = 0f;
        var factors = new List<float>();
        // Factor clamp01(e * 2): 0 on the first frame, then a half, then the time is up.
        host.StartSequence(Tween.Approach(0.5f, e => Math.Clamp(e * 2f, 0f, 1f), f =>
        {
            factors.Add(f);
            // Closes the given share of the gap that is left: 0 + 8 * 0 = 0, then 0 + 8 * 0.5 = 4.
            // The tween never sees the 8, so v stays at 4 when the time is up.
            v += (8f - v) * f;
        }));
        t.Frames(4, Quarter);
        Assert.Equal(new[] { 0f, 0.5f }, factors);
        Assert.Equal(4f, v);
    }

    public static TheoryData<string> Curves => new(CurveCases.Keys);

    private static readonly Dictionary<string, Func<float, float>> CurveCases = new()
    {
        ["linear"] = Easing.Linear,
        ["in quad"] = Easing.InQuad,
        ["out quad"] = Easing.OutQuad,
        ["in out quad"] = Easing.InOutQuad,
        ["in sine"] = Easing.InSine,
        ["out sine"] = Easing.OutSine,
        ["in out sine"] = Easing.InOutSine,
        ["out back"] = Easing.OutBack,
    };

    [Theory]
    [MemberData(nameof(Curves))]
    public void Every_curve_runs_from_nought_to_one_and_in_out_curves_are_half_way_at_half_time(string curve)
    {
        var ease = CurveCases[curve];
        Assert.Equal(0f, ease(0f), 5);
        Assert.Equal(1f, ease(1f), 5);
        if (curve.Contains("in out", StringComparison.Ordinal)) Assert.Equal(0.5f, ease(0.5f), 5);
        float early = ease(0.25f);
        // The name's prefix picks the check, so keys in CurveCases must keep this form. The "in
        // out" curves also begin with "in " and must start slow too; "linear" matches neither
        // prefix.
        if (curve.StartsWith("in ", StringComparison.Ordinal)) Assert.True(early < 0.25f, $"{curve} starts slow");
        if (curve.StartsWith("out ", StringComparison.Ordinal)) Assert.True(early > 0.25f, $"{curve} starts fast");
    }

    [Fact]
    public void The_pop_curve_runs_past_the_end_and_settles_back()
    {
        // Sampled at every hundredth, so a curve that only climbs to 1 would peak at 1 and fall
        // short of the range.
        float peak = Enumerable.Range(0, 101).Max(i => Easing.OutBack(i / 100f));
        Assert.InRange(peak, 1.05f, 1.15f);
    }

    /// <summary>
    /// The way from (0, 0) to (3, 4) is 5 long. A step of 1 covers a fifth of it, (0.6, 0.8); steps
    /// of 5 and 9 both land on the point. The last row starts on its target, where the length is
    /// zero and the result must still be that point.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 3f, 4f, 1f, 0.6f, 0.8f)]
    [InlineData(0f, 0f, 3f, 4f, 5f, 3f, 4f)]
    [InlineData(0f, 0f, 3f, 4f, 9f, 3f, 4f)]
    [InlineData(1f, 1f, 1f, 1f, 2f, 1f, 1f)]
    public void A_step_towards_a_point_goes_at_most_its_length_and_never_past_the_point(float fx, float fy, float tx, float ty, float step, float ex, float ey)
    {
        var p = Tween.StepTowards(new Vector3(fx, fy, 0f), new Vector3(tx, ty, 0f), step);
        Assert.Equal(ex, p.X, 5);
        Assert.Equal(ey, p.Y, 5);
    }
}
