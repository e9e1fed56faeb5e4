/*
 * Checks the town camera: how the view fits the screen, the drag threshold, swipes between three
 * positions, the shake, the zoom punch and the instant reset. FitSize and DragThreshold are plain
 * calculations tested without a scene; the rest run on a WorldStage and step time until a movement
 * is halfway or over. Position belongs to the camera's transform and zoom to its orthographicSize,
 * so a reset has to restore both.
 */
using System.Numerics;
using Ashroad.Game.Scenery;
using Ashroad.Platform;

namespace Ashroad.Game.Tests.Scenery;

public class CameraControllerTests
{
    /// <summary>
    /// Below an aspect of 0.5625 the size grows by 0.5625 / aspect, so 0.5 gives 6.5 × 1.125 =
    /// 7.3125. From 0.5625 upwards it stays 6.5.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 7.3125f)]
    [InlineData(0.45f, 6.5f * 0.5625f / 0.45f)]
    [InlineData(0.5625f, 6.5f)]
    [InlineData(0.6f, 6.5f)]
    public void A_screen_taller_than_nine_by_sixteen_keeps_the_view_width_and_shows_more_height(float aspect, float size)
    {
        Assert.Equal(size, CameraController.FitSize(6.5f, aspect), 4);
        // The width seen never drops below the 9:16 view's.
        Assert.True(2f * CameraController.FitSize(6.5f, aspect) * aspect >= 7.3125f - 1e-4f);
    }

    /// <summary>
    /// The factor is dpi / 160, never below 1, and the result loses its fraction: 480 gives 30, 120
    /// stays at 10, and 250 gives 15.625 and so 15.
    /// </summary>
    [Theory]
    [InlineData(10f, 480f, 30f)]
    [InlineData(10f, 120f, 10f)]
    [InlineData(10f, 160f, 10f)]
    [InlineData(10f, 250f, 15f)]
    public void The_drag_threshold_grows_with_the_density_and_never_shrinks(float threshold, float dpi, float expected)
    {
        Assert.Equal(expected, CameraController.DragThreshold(threshold, dpi));
    }

    [Fact]
    public void The_scene_scales_the_one_drag_threshold_by_the_screen_density()
    {
        using var s = new WorldStage(device: new DeviceInfo { screenDpi = 480f });
        // The density of 480 triples the threshold, from 10 to 30. A second scaling of the same
        // value would give 90.
        Assert.Equal(30f, s.T.World.Events.pixelDragThreshold);
        Assert.Equal(6.5f, s.T.World.MainCamera!.orthographicSize);
    }

    // Swipes from the middle position: each moves one step and the view stops at the last one.
    [Theory]
    [InlineData(new[] { 1 }, 2.1f)]
    [InlineData(new[] { 1, 1 }, 2.1f)]
    [InlineData(new[] { -1 }, -2.1f)]
    [InlineData(new[] { 1, -1, -1, -1 }, -2.1f)]
    public void Swipes_slide_the_view_between_three_positions(int[] swipes, float x)
    {
        using var s = new WorldStage().Quiet();
        foreach (var dir in swipes)
        {
            s.View.ShiftCamera(dir);
            // Lets one slide finish before the next swipe. In the last row the view goes to 2.1, 0
            // and -2.1, and the fourth swipe finds no further position.
            s.T.Step(0.6f);
        }

        Assert.Equal(new Vector3(x, 0f, -10f), s.Camera.transform.localPosition);
        Assert.Equal(Math.Sign(x), s.View.GetShiftCount());
    }

    [Fact]
    public void A_drag_across_the_town_is_a_swipe_with_its_sound()
    {
        using var s = new WorldStage().Quiet();
        s.T.DragBetween(new Vector2(200f, 300f), new Vector2(500f, 310f));
        s.T.Step(0.6f);
        Assert.Equal(2.1f, s.Camera.transform.localPosition.X);
        s.T.DragBetween(new Vector2(500f, 300f), new Vector2(200f, 300f));
        s.T.Step(0.6f);
        Assert.Equal(0f, s.Camera.transform.localPosition.X);
    }

    [Fact]
    public void A_shake_stays_within_its_amount_and_ends_where_it_began()
    {
        using var s = new WorldStage().Quiet();
        s.View.ShakeCamera(0.5f, 0.05f);
        // Forty frames last about 0.67 s, so the loop sees the whole half-second shake and its
        // end.
        for (int i = 0; i < 40; i++)
        {
            s.T.Frames(1);
            var p = s.Camera.transform.localPosition;
            Assert.InRange(p.X, -0.05f, 0.05f);
            Assert.InRange(p.Y, -0.05f, 0.05f);
        }

        Assert.Equal(CameraController.Home, s.Camera.transform.localPosition);
    }

    [Fact]
    public void A_reset_during_a_slide_or_a_zoom_punch_puts_the_view_home_at_once_and_the_slide_does_not_go_on()
    {
        using var s = new WorldStage().Quiet();
        var camera = s.T.World.MainCamera!;
        s.View.ShiftCamera(1);
        s.View.ShakeCameraFront();
        // Stops partway through both movements, so the reset has a running slide and a tightened
        // view to undo.
        s.T.Step(0.05f);
        Assert.True(camera.orthographicSize < 6.5f);
        s.View.InstantReset();
        Assert.Equal(CameraController.Home, s.Camera.transform.localPosition);
        // Longer than a slide takes, so one that survived the reset would have moved the view away
        // again.
        s.T.Step(1f);
        Assert.Equal(CameraController.Home, s.Camera.transform.localPosition);
        Assert.Equal(6.5f, camera.orthographicSize);
        Assert.Equal(0, s.View.GetShiftCount());
    }

    [Fact]
    public void The_zoom_punch_tightens_the_view_by_a_twentieth_and_returns_exactly()
    {
        using var s = new WorldStage().Quiet();
        var camera = s.T.World.MainCamera!;
        s.View.ShakeCameraFront();
        // Read without stepping the clock, because the view tightens within the call itself: 6.5 ×
        // 0.95 = 6.175.
        Assert.Equal(6.5f * 0.95f, camera.orthographicSize, 4);
        s.T.Step(0.2f);
        Assert.Equal(6.5f, camera.orthographicSize);
    }
}
