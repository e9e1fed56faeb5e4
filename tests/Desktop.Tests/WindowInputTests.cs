/*
 * Checks that mouse and key events caught between two frames reach the engine's input in order,
 * even when several fall inside one frame. A test queues events on WindowInput; Frame then
 * delivers them through EngineWorld to the World and steps it, so one call of Frame stands for one
 * host frame. Seen and the world's own input queries read the outcome after each step. The tests
 * share no state, because xUnit builds a new instance, and with it a new World, for each of them.
 */
using System.Numerics;
using Ashroad.Desktop.Host;
using Ashroad.Desktop.Rendering;
using Ashroad.Platform;

namespace Ashroad.Desktop.Tests;

public sealed class WindowInputTests : IDisposable
{
    private const float Step = 1f / 60f;
    private readonly World world = new(new WorldOptions { LogToStandardError = false });
    private readonly WindowInput input = new();
    /// <summary>
    /// Filled by the callback given to DeliverTo, with the keys meant for the window instead of the
    /// game.
    /// </summary>
    private readonly List<KeyCode> hostKeys = [];
    /// <summary>
    /// Read at each Frame, so a test can make the window inactive between two frames.
    /// </summary>
    private bool active = true;

    public void Dispose() => world.Dispose();

    /// <summary>One frame as the host runs it: what was caught goes to the game, then the game steps.</summary>
    private void Frame(Func<Vector2, Vector2>? map = null)
    {
        // Delivery has to come before the step, or the assertions after Frame would read a step
        // that had not yet had the input. Without a map, window points count as canvas points.
        input.DeliverTo(new EngineWorld(world), map ?? (p => p), active, hostKeys.Add);
        world.Frame(Step);
    }

    /// <summary>
    /// A null phase means that no touch is down; the position then comes from the mouse, so a plain
    /// move can be checked too.
    /// </summary>
    private (TouchPhase? phase, Vector2 position) Seen() =>
        world.Input.touchCount > 0 ? (world.Input.GetTouch(0).phase, world.Input.GetTouch(0).position) : (null, world.Input.mousePosition);

    [Fact]
    public void A_tap_caught_inside_one_slow_frame_presses_and_releases_on_two_frames_where_each_happened()
    {
        input.Button(WindowInput.LeftButton, true, 100, 200);
        input.Moved(110, 205);
        input.Button(WindowInput.LeftButton, false, 110, 205);
        input.Moved(400, 600);

        // Only the press may arrive here, still at (100, 200) although the pointer has since gone
        // to (400, 600). The release waits for the second frame and the last move for the third.
        Frame();
        Assert.Equal((TouchPhase.Began, new Vector2(100, 200)), Seen());
        Assert.True(world.Input.GetMouseButtonDown(0));
        Frame();
        Assert.Equal((TouchPhase.Ended, new Vector2(110, 205)), Seen());
        Assert.True(world.Input.GetMouseButtonUp(0));
        Frame();
        Assert.Equal((null, new Vector2(400, 600)), Seen());
    }

    [Fact]
    public void Two_taps_inside_one_frame_are_two_whole_taps_in_order()
    {
        input.Button(WindowInput.LeftButton, true, 10, 10);
        input.Button(WindowInput.LeftButton, false, 10, 10);
        input.Button(WindowInput.LeftButton, true, 50, 60);
        input.Button(WindowInput.LeftButton, false, 50, 60);

        var phases = new List<(TouchPhase?, Vector2)>();
        // Four frames take the two presses and two releases; the fifth shows that nothing is left
        // over.
        for (int i = 0; i < 5; i++)
        {
            Frame();
            phases.Add(Seen());
        }

        Assert.Equal(
        [
            (TouchPhase.Began, new Vector2(10, 10)), (TouchPhase.Ended, new Vector2(10, 10)),
            (TouchPhase.Began, new Vector2(50, 60)), (TouchPhase.Ended, new Vector2(50, 60)), (null, new Vector2(50, 60)),
        ], phases);
    }

    public static TheoryData<int, int> Windows => new()
    {
        { 720, 1280 },
        { 450, 800 },    // the default window: half scale
        { 1920, 1080 },  // bars left and right
        { 500, 1201 },   // bars above and below
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_move_of_a_held_button_reaches_the_game_on_the_canvas_through_the_letterbox(int width, int height)
    {
        var box = Letterbox.Fit(width, height);
        Vector2 Window(float x, float y) => box.CanvasToTarget(new Vector2(x, y));
        // Button takes whole pixels, so the mapped point is rounded; the tolerance below allows
        // for that.
        void Press(bool down, float x, float y) => input.Button(WindowInput.LeftButton, down, (int)MathF.Round(Window(x, y).X), (int)MathF.Round(Window(x, y).Y));
        void Move(float x, float y) => input.Moved((int)MathF.Round(Window(x, y).X), (int)MathF.Round(Window(x, y).Y));

        // A drag from the left of the canvas to past its right edge, over the bar where there is one.
        var path = new[] { (100f, 640f), (300f, 640f), (500f, 700f), (800f, 700f) };
        Press(true, path[0].Item1, path[0].Item2);
        var seen = new List<(TouchPhase?, Vector2)>();
        Frame(box.TargetToCanvas);
        seen.Add(Seen());
        foreach (var (x, y) in path.Skip(1))
        {
            Move(x, y);
            Frame(box.TargetToCanvas);
            seen.Add(Seen());
        }
        Press(false, 800, 700);
        Frame(box.TargetToCanvas);
        seen.Add(Seen());

        var phases = seen.Select(s => s.Item1).ToArray();
        Assert.Equal(new TouchPhase?[] { TouchPhase.Began, TouchPhase.Moved, TouchPhase.Moved, TouchPhase.Moved, TouchPhase.Ended }, phases);
        // A window pixel is at most 1.6 canvas pixels here: each position lands within that of the path.
        float tolerance = 0.51f / Math.Min(box.ScaleX, box.ScaleY);
        // The release happens at the last path point, so that point is expected twice: five frames
        // against four points.
        var expected = path.Append(path[^1]).ToArray();
        // Rounding shifts a point by at most half a window pixel, and dividing by the scale turns
        // that into canvas pixels, with 0.01 to spare for float error. At 1.6 canvas pixels to a
        // window pixel the tolerance is about 0.82.
        for (int i = 0; i < seen.Count; i++)
        {
            Assert.InRange(seen[i].Item2.X, expected[i].Item1 - tolerance, expected[i].Item1 + tolerance);
            Assert.InRange(seen[i].Item2.Y, expected[i].Item2 - tolerance, expected[i].Item2 + tolerance);
        }
    }

    [Fact]
    public void A_quick_key_tap_and_a_double_tap_each_reach_the_game_and_F11_goes_to_the_window()
    {
        input.Key(KeyCode.Escape, true);
        input.Key(KeyCode.Escape, false);
        input.Key(KeyCode.F11, true);
        input.Key(KeyCode.F11, false);
        // Escape's release is held back to the next frame, so its press can be seen here. F11 is
        // reported once, not again for its release.
        Frame();
        Assert.True(world.Input.GetKeyDown(KeyCode.Escape));
        Assert.Equal([KeyCode.F11], hostKeys);
        Frame();
        Assert.True(world.Input.GetKeyUp(KeyCode.Escape));

        input.Key(KeyCode.F3, true);
        input.Key(KeyCode.F3, false);
        input.Key(KeyCode.F3, true);
        input.Key(KeyCode.F3, false);
        // Two presses are told apart only if a release is seen between them, so the four changes
        // need a frame each.
        var downs = 0;
        for (int i = 0; i < 5; i++)
        {
            Frame();
            if (world.Input.GetKeyDown(KeyCode.F3)) downs++;
        }
        Assert.Equal(2, downs);
        Assert.False(world.Input.GetKey(KeyCode.F3));
    }

    [Fact]
    public void A_right_click_inside_one_frame_still_breaks_off_a_drag()
    {
        input.Button(WindowInput.LeftButton, true, 10, 10);
        Frame();
        // The left button stays down throughout, so the count falls back to 1 and not to 0.
        input.Button(WindowInput.RightButton, true, 10, 10);
        input.Button(WindowInput.RightButton, false, 10, 10);
        Frame();
        Assert.Equal(2, world.Input.touchCount);
        Frame();
        Assert.Equal(1, world.Input.touchCount);
    }

    [Fact]
    public void An_inactive_window_lets_go_of_the_button_and_drops_what_it_caught()
    {
        input.Button(WindowInput.LeftButton, true, 10, 10);
        Frame();
        active = false;
        input.Moved(30, 30);
        input.Button(WindowInput.LeftButton, false, 30, 30);
        input.Button(WindowInput.LeftButton, true, 40, 40);
        input.Key(KeyCode.Escape, true);
        Frame();
        // The held touch ends at the last point caught, (40, 40), not at (30, 30) where the button
        // was released.
        Assert.Equal((TouchPhase.Ended, new Vector2(40, 40)), Seen());
        active = true;
        // Had the events been kept, the release would take one frame and the press at (40, 40) the
        // next, so two frames are needed to show that no touch comes back.
        Frame();
        Frame();
        Assert.Equal(0, world.Input.touchCount);
        Assert.False(world.Input.GetKey(KeyCode.Escape));
    }

    /// <summary>The engine's input behind the host's calls, canvas points as they come.</summary>
    private sealed class EngineWorld(World world) : QuietWorld
    {
        public override void SetPointer(Vector2 canvasPos, bool pressed) => world.Input.SetPointer(canvasPos, pressed);
        public override void SetSecondContact(bool pressed) => world.Input.SetSecondContact(pressed);
        /// <summary>
        /// The call carries no key code, so Escape is filled in here, the key the tests ask the
        /// world about.
        /// </summary>
        public override void SetBackKey(bool pressed) => world.Input.SetKey(KeyCode.Escape, pressed);
        public override void SetDeveloperKey(KeyCode key, bool pressed) => world.Input.SetKey(key, pressed);
    }
}
