using System.Numerics;
using Ashroad.Game.Story;
using Ashroad.Platform;

namespace Ashroad.Game.Tests.Story;

public class TutorialHandTests
{
    private const float Step = 0.02f;

    private static (TestWorld t, TutorialEffectController hand) Hand()
    {
        var t = new TestWorld();
        var canvas = new SceneObject("Canvas", ui: true);
        canvas.AddComponent<Canvas>();
        var hand = StoryLayout.BuildHand(canvas).GetComponent<TutorialEffectController>()!;
        hand.sceneObject.SetActive(true);
        return (t, hand);
    }

    [Theory]
    [InlineData(2.3f, -1f)]
    [InlineData(2.2f, 1f)]
    [InlineData(3.05f, -1f)]
    [InlineData(-2.3f, 1f)]
    public void The_hand_turns_to_point_left_at_2_3_but_not_at_2_2(float x, float side)
    {
        var (t, hand) = Hand();
        using var _ = t;
        hand.Place(new Vector3(x, -5.3f, -6f));
        t.Frames(1);
        Assert.Equal(side, MathF.Sign(hand.handGraphic.localScale.X));
    }

    [Theory]
    [InlineData(3.05f, -5.9f)]
    [InlineData(-3.05f, 6.2f)]
    [InlineData(0f, 0f)]
    public void The_label_stays_inside_its_box_even_at_the_screen_edge(float x, float y)
    {
        var (t, hand) = Hand();
        using var _ = t;
        hand.Place(new Vector3(x, y, -6f));
        t.Frames(1);
        float r = 720f / 1280f / 0.56f;
        // On the glove's back: the glove's middle, turned at the right edge and raised at the bottom one.
        var turn = hand.handGraphic.localScale;
        var glove = new Vector2(34f * turn.X, -52f * turn.Y) / TutorialEffectController.CanvasPerUnit;
        Assert.Equal(Math.Clamp(x + glove.X, -hand.labelReachX, hand.labelReachX), hand.labelWorld.X, 3);
        Assert.Equal(Math.Clamp(y + glove.Y, -5.8f * r, 5.8f * r), hand.labelWorld.Y, 3);
    }

    // Where the glove is whole on the canvas, the label lies on it: it reaches past the glove's sides by a few
    // pixels at most, and not past its top or bottom, so it covers next to nothing the glove leaves open.
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(2.6f, 1f)]
    [InlineData(3.05f, -5.9f)]
    [InlineData(-2f, -5.3f)]
    public void The_label_lies_on_the_glove_and_covers_little_beside_it(float x, float y)
    {
        var (t, hand) = Hand();
        using var _ = t;
        hand.Place(new Vector3(x, y, -6f));
        t.Frames(1);
        var (gmin, gmax) = GloveOnScreen(hand);
        var label = hand.textRect;
        var lr = label.rect;
        var a = label.TransformPoint(new Vector2(lr.xMin, lr.yMin));
        var b = label.TransformPoint(new Vector2(lr.xMax, lr.yMax));
        var (lmin, lmax) = (Vector2.Min(a, b), Vector2.Max(a, b));
        Assert.True(lmin.X >= gmin.X - 10f && lmax.X <= gmax.X + 10f, $"the label {lmin}..{lmax} reaches past the glove's sides {gmin}..{gmax}");
        Assert.True(lmin.Y >= gmin.Y && lmax.Y <= gmax.Y, $"the label {lmin}..{lmax} reaches past the glove's top or bottom {gmin}..{gmax}");
    }

    // The glove's drawn corners on the screen, as the motions leave it after a few frames.
    private static (Vector2 min, Vector2 max) GloveOnScreen(TutorialEffectController hand)
    {
        var glove = hand.handGraphic.sceneObject.GetChild(0).rectTransform!;
        var r = glove.rect;
        var a = glove.TransformPoint(new Vector2(r.xMin, r.yMin));
        var b = glove.TransformPoint(new Vector2(r.xMax, r.yMax));
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    // The lessons' lowest spots: the search (y -5.3) keeps the glove hanging; the menu button's corner and the bag's
    // back button lie so low that the glove stands above them instead. Either way it stays whole on the canvas.
    [Theory]
    [InlineData(0f, -5.3f, false)]
    [InlineData(3.04f, -5.88f, true)]
    [InlineData(3.05f, -5.9f, true)]
    [InlineData(-2.9f, 5f, false)]
    public void The_glove_stays_whole_inside_the_canvas_at_the_lessons_lowest_spots(float x, float y, bool raised)
    {
        var (t, hand) = Hand();
        using var _ = t;
        hand.Place(new Vector3(x, y, -6f));
        hand.SetAction(1);
        for (int k = 0; k < 30; k++) t.World.Frame(Step);
        Assert.Equal(raised, hand.raised);
        var (min, max) = GloveOnScreen(hand);
        Assert.True(min.X >= 0f && min.Y >= 0f && max.X <= 720f && max.Y <= 1280f, $"the glove spans {min} to {max}");
    }

    // The fixed steps at which the fingertip jumped back to its start: both pauses start again from zero there.
    private static List<int> Returns(TestWorld t, TutorialEffectController hand, int steps)
    {
        var back = new List<int>();
        float waited = hand.pause2;
        for (int k = 1; k <= steps; k++)
        {
            t.World.Frame(Step);
            if (waited > 0f && hand.pause2 == 0f)
            {
                back.Add(k);
                Assert.Equal(hand.startPos.X, hand.pointerWorld.X, 4);
            }

            waited = hand.pause2;
        }

        return back;
    }

    [Fact]
    public void A_drag_rests_a_third_of_a_second_slides_at_8_units_a_second_and_waits_half_a_second_at_the_end()
    {
        var (t, hand) = Hand();
        using var _ = t;
        hand.Place(Vector3.Zero);
        hand.MovePointer(new Vector3(2f, 0f, -6f));
        for (int k = 0; k < 15; k++) t.World.Frame(Step);
        Assert.Equal(0f, hand.pointerWorld.X, 4);
        t.World.Frame(Step);
        Assert.Equal(0.16f, hand.pointerWorld.X, 4);
        // At 1.92 (step 27) it is within 0.1 of the end; the 26th step of waiting there passes half a second.
        Assert.Equal(27 + 25, Returns(t, hand, 80)[0] + 16);
    }

    [Fact]
    public void A_drag_whose_end_lies_by_its_start_repeats_every_half_second_and_one_step()
    {
        var (t, hand) = Hand();
        using var _ = t;
        hand.Place(Vector3.Zero);
        hand.MovePointer(new Vector3(0.05f, 0f, -6f));
        var returns = Returns(t, hand, 90);
        Assert.Equal([26, 52, 78], returns);
    }
}
