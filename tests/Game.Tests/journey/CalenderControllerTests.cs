/*
 * Drives a calendar built on a bare canvas by stepping game time, and checks its fade, scale and
 * number at chosen moments of the show and flip animations.
 */
using System.Numerics;
using Ashroad.Game.Journey;
using Ashroad.Game.Station;
using Ashroad.Platform;

namespace Ashroad.Game.Tests.Journey;

public class CalenderControllerTests
{
    private static (TestWorld t, CalenderController calendar) Calendar()
    {
        var t = new TestWorld();
        var canvas = new SceneObject("Canvas", ui: true);
        canvas.AddComponent<Canvas>();
        var calendar = StayLayout.BuildCalendar(canvas, Vector2.Zero);
        return (t, calendar);
    }

    [Fact]
    public void Showing_fades_in_and_bounces_from_nothing_whatever_the_last_show_left()
    {
        var (t, calendar) = Calendar();
        // The tuple's world can't be declared with using directly, so this alias disposes it when
        // the test ends.
        using var _ = t;
        t.Step(0.1f);
        Assert.InRange(calendar.canvasgroup.alpha, 0.05f, 0.99f);
        // No time passes between hiding and showing, so the zeros below come from the activation
        // itself, not from a frame.
        calendar.sceneObject.SetActive(false);
        calendar.sceneObject.SetActive(true);
        Assert.Equal(0f, calendar.canvasgroup.alpha);
        Assert.Equal(Vector3.Zero, calendar.textTransform.localScale);

        // At 0.5 s after the second show the fade is done but the bounce is still above full size;
        // at 0.75 s it rests at exactly one.
        t.Step(0.2f + 0.3f);
        Assert.Equal(1f, calendar.canvasgroup.alpha);
        Assert.True(calendar.textTransform.localScale.X > 1f, "it overshoots before it settles");
        t.Step(0.25f);
        Assert.Equal(Vector3.One, calendar.textTransform.localScale);
    }

    [Fact]
    public void Setting_a_date_flips_the_number_and_a_hidden_calendar_changes_nothing()
    {
        var (t, calendar) = Calendar();
        using var _ = t;
        // Lets the opening bounce finish first, so a scale below one can only come from the flip.
        t.Step(1f);
        calendar.SetDate(7);
        t.Step(0.1f);
        Assert.Equal("1", calendar.number.text);
        Assert.True(calendar.textTransform.localScale.X < 1f, "it shrinks before the number changes");
        t.Step(0.45f);
        Assert.Equal("7", calendar.number.text);
        Assert.Equal(Vector3.One, calendar.textTransform.localScale);

        calendar.sceneObject.SetActive(false);
        calendar.SetDate(9);
        t.Step(1f);
        Assert.Equal("7", calendar.number.text);
        Assert.Equal(Vector3.One, calendar.textTransform.localScale);
    }
}
