/*
 * Checks two things that depend on work done every frame: a bubble that follows an object in the
 * world, and a full screen of widgets that must run without allocating. The first test moves its
 * target, runs a frame and compares the bubble's place with the camera's own projection. The
 * second builds a varied screen, lets it settle, and then counts the bytes allocated over many
 * frames.
 */
using System.Numerics;

namespace Ashroad.Platform.Tests.UI;

public class FollowAndFrameTests
{
    [Fact]
    public void A_bubble_rides_above_its_speaker_and_stays_when_the_speaker_is_gone()
    {
        using var f = new UIFixture();
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        var speaker = new SceneObject("Trader");
        speaker.transform.positionWorld = new Vector3(1f, 2f, 0f);
        // The bubble sits in a field that is itself offset, to show the parent's space is taken into account.
        var field = f.Ui("Bubbles", new Vector2(50f, 80f), new Vector2(100f, 100f));
        var bubble = UIFixture.Ui("Bubble", field, Vector2.Zero, new Vector2(200f, 80f));
        var follow = bubble.AddComponent<FollowWorldObject>();
        follow.target = speaker;
        follow.worldOffset = new Vector2(0f, 1.4f);
        f.Frame();

        // Reads the position anew at each call, so one helper serves before and after every move.
        Vector2 Screen() => new(bubble.rectTransform!.positionWorld.X, bubble.rectTransform.positionWorld.Y);
        // The speaker's y of 2 plus the offset of 1.4 gives 3.4. The field's own offset of (50,
        // 80) must not show in the result.
        Assert.Equal(camera.WorldToScreen(new Vector2(1f, 3.4f)), Screen());

        speaker.transform.positionWorld = new Vector3(-2f, 0f, 0f);
        f.Frame();
        // Kept in a variable because it is also the place where the bubble must stay once the
        // speaker is destroyed.
        var last = camera.WorldToScreen(new Vector2(-2f, 1.4f));
        Assert.Equal(last, Screen());
        Assert.True(follow.targetOnScreen);

        SceneObject.Destroy(speaker);
        f.Frame(2);
        Assert.Equal(last, Screen());
    }

    [Fact]
    public void A_still_screen_of_widgets_allocates_nothing_per_frame()
    {
        // What the renderer and the layout checks allocate on this thread would be counted as
        // well, so the test runs with NullRenderer and without those checks.
        using var f = new UIFixture(new NullRenderer(), checkLayouts: false);
        var panel = f.Ui("Panel", Vector2.Zero, new Vector2(720f, 1280f));
        panel.AddComponent<Image>().sprite = UIFixture.MakeSprite(64, 64, new Border(8, 8, 8, 8));
        panel.GetComponent<Image>()!.type = ImageType.Sliced;
        var view = UIFixture.Ui("View", panel, new Vector2(40f, 200f), new Vector2(640f, 900f));
        view.AddComponent<Image>();
        view.AddComponent<Mask>();
        var content = UIFixture.Ui("Content", view, Vector2.Zero, new Vector2(640f, 900f));
        var scroll = view.AddComponent<ScrollRect>();
        scroll.content = content.rectTransform;
        content.AddComponent<VerticalLayoutGroup>().spacing = 4f;
        content.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        for (int i = 0; i < 30; i++)
        {
            var row = UIFixture.Ui($"Row{i}", content, Vector2.Zero, new Vector2(640f, 60f));
            row.AddComponent<HorizontalLayoutGroup>();
            var icon = UIFixture.Ui("Icon", row, Vector2.Zero, new Vector2(60f, 60f)).AddComponent<Image>();
            icon.type = ImageType.Filled;
            // Rows alternate between radial and horizontal fills, and below between English and
            // Chinese text, so that both kinds of each are measured.
            icon.fillMethod = i % 2 == 0 ? FillMethod.Radial360 : FillMethod.Horizontal;
            icon.fillAmount = 0.6f;
            UIFixture.AddText(UIFixture.Ui("Name", row, Vector2.Zero, new Vector2(300f, 60f)), i % 2 == 0 ? "a longer English label that wraps" : "我们一起去旅行吧，好吗？");
            var button = UIFixture.Ui("Buy", row, Vector2.Zero, new Vector2(120f, 60f));
            button.AddComponent<Image>();
            button.AddComponent<Button>();
        }

        // The pointer rests over a button, so hovering and raycasts run every frame.
        f.world.Input.SetPointer(new Vector2(600f, 1000f), false);
        // Warm-up: first-time work such as compiling methods, laying out text and growing buffers
        // must be done before counting starts.
        for (int i = 0; i < 10; i++)
        {
            f.Frame();
            f.Draw();
        }

        // This counter only grows and covers the current thread alone, so the difference taken
        // later is what the loop between allocated here.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            f.Frame();
            f.Draw();
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // The limit is exactly zero: a single small object in one of the 100 frames fails the
        // test.
        Assert.Equal(0L, allocated);
    }
}
