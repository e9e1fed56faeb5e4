/*
 * Drives the message hub of a test overlay and checks the speech bubbles and emotion icons that
 * come out: where they stand, how long they last, what they sound like and what takes them away. A
 * test puts speakers in the world, has the hub show something, steps time and then reads the
 * pieces back from the hub's two fields. Remarks and held lines are looked up in
 * simpledialogueField, story lines and emotion icons in questboxField. Frames are run between
 * showing and measuring, because a bubble's place is read only after the overlay has updated.
 * Sizes are compared on the canvas with y growing upwards, and ScenePoint.UnderHud is the highest
 * a piece may reach.
 */
using System.Numerics;
using Ashroad.Game.Services;
using Ashroad.Game.Shell;
using Ashroad.Game.UI;
using Ashroad.Platform;
using Ashroad.Rules.State;

namespace Ashroad.Game.Tests.Shell;

public class BubbleTests
{
    /// <summary>
    /// Children without a SimpleDialogueBox give null and OfType drops them, so emotion icons and
    /// other pieces in the same field are not counted. A bubble that is fading or switched off
    /// still counts while it is alive, which is why several tests filter further on activeSelf or
    /// isFading.
    /// </summary>
    private static List<SimpleDialogueBox> Bubbles(SceneObject field) =>
        [.. field.children.Where(c => c.alive).Select(c => c.GetComponent<SimpleDialogueBox>()).OfType<SimpleDialogueBox>()];

    /// <summary>
    /// The speaker stands at y = -1, so type 0 puts the bubble at 0.4 and type 3 at 3.0. Type 7
    /// lies beyond the other rows and is expected at the same 2.4 as type 1.
    /// </summary>
    [Theory]
    [InlineData(0, 1.4f)]
    [InlineData(1, 2.4f)]
    [InlineData(2, 2.7f)]
    [InlineData(3, 4.0f)]
    [InlineData(7, 2.4f)]
    public void A_bubble_stands_its_offset_type_s_height_above_the_speaker(int offsettype, float height)
    {
        using var k = new OverlayKit();
        var speaker = k.Speaker("Speaker", 0.5f, -1f);
        k.Hub.ShowGivenDialogue("hello", speaker, offsettype, false, "");
        k.T.Frames(1);
        var box = Bubbles(k.Hub.bubbles.simpledialogueField).Single();
        Assert.Equal(-1f + height, box.position.Y, 4);
        Assert.Equal(0.5f, box.position.X, 4);
    }

    /// <summary>
    /// The rows fit 0.066 seconds a Latin character and 0.2 a Chinese one, on top of the one
    /// second. The 36 characters of the second row give 1 + 2.376 = 3.376, and the 9 of the third
    /// give 1 + 1.8 = 2.8. "Ok!" comes to only 1.198 and is raised to 2; the last row's 25
    /// characters land exactly on the ceiling of 6.
    /// </summary>
    [Theory]
    [InlineData("Ok!", 2f)]
    [InlineData("We dropped some things running away.", 3.376f)]
    [InlineData("逃跑時掉了些東西。", 2.8f)]
    [InlineData("材料卡只在旅途中有效手上的七張都留在路上了好可惜呀", 6f)]
    public void A_line_that_must_be_read_stays_a_second_plus_its_reading_time_within_a_remarks_life_and_six_seconds(string text, float seconds) =>
        Assert.Equal(seconds, MessageHandler.ReadingSeconds(text), 3);

    [Fact]
    public void A_held_line_is_the_only_bubble_over_its_speaker_and_stays_its_reading_time()
    {
        using var k = new OverlayKit();
        var speaker = k.Speaker("Speaker", 0.5f, -1f);
        var other = k.Speaker("Other", -1.5f, -1f);
        k.Hub.ShowGivenDialogue("chatter", speaker, 0, false, "");
        k.Hub.ShowGivenDialogue("hello", other, 0, false, "");
        // The held line pushes out "chatter", which has the same speaker, but leaves "hello",
        // which has another. The step that follows outlasts the fade, so the pushed-out remark is
        // no longer in the list when it is read.
        k.Hub.HeldDialogue("dialogue_boat_battle_lose", speaker, 0);
        k.T.Step(SimpleDialogueBox.FadeSeconds + 0.1f);
        var left = Bubbles(k.Hub.bubbles.simpledialogueField);
        Assert.Equal(["hello", k.Hub.lastDialogue!.Value.text], left.Select(b => b.mainText.text));
        var held = left[1];
        // Fade + 0.1 seconds have already gone, so this step brings the held line to 0.1 seconds
        // before the end of its life, where it must not have begun to fade. The next step carries
        // it 0.2 seconds past its life and its fade together.
        k.T.Step(held.life - SimpleDialogueBox.FadeSeconds - 0.2f);
        Assert.False(held.isFading);
        k.T.Step(0.2f + SimpleDialogueBox.FadeSeconds + 0.1f);
        Assert.False(held.sceneObject.activeInHierarchy);
    }

    // A line of three rows put its last one on the band along the bubble's foot (the opening's "A scout boat, thank
    // you..."): every line of the opening stands in the bubble's body, under the speaker's name, in each language.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Every_line_of_the_opening_stands_in_the_bubbles_body(int language)
    {
        using var k = new OverlayKit(h => h.world.Preferences.SetInt(Language.Key, language));
        var speaker = k.Speaker("Speaker", 0.5f, -1f);
        int count = LocalizationManager.instance!.GetMaxIndex("dialogue_scenario1");
        // Without this check a key that had lost its lines would leave the loop with nothing to
        // do, and the test would pass having measured nothing.
        Assert.True(count > 5, "the opening has its lines");
        string lines(int i) => LocalizationManager.instance!.GetLocalizedSystemText("dialogue_scenario1", i);
        for (int i = 0; i < count; i++)
        {
            k.Hub.ShowQuestDialogue("dialogue_scenario1", i, speaker, 0, false, "Rook");
            k.T.Frames(1);
            var box = Bubbles(k.Hub.bubbles.questboxField).Single(b => b.sceneObject.activeSelf && !b.isFading);
            var back = box.drawnBounds;
            // BubbleLayout's margins are in the bubble's own units while drawnBounds is on the
            // canvas. The drawn height over the height of the tail's parent gives the factor
            // between them: 200 units drawn 100 high would make it 0.5 and halve the margins
            // below.
            float scale = back.height / box.pointRectTransform.sceneObject.parent!.rectTransform!.rect.height;
            // The foot loses the taller LowerBand and the other three sides only the outline, so a
            // row of text that reaches down onto the band counts as outside the body.
            var body = Rect.MinMax(back.xMin + BubbleLayout.Outline * scale, back.yMin + BubbleLayout.LowerBand * scale,
                back.xMax - BubbleLayout.Outline * scale, back.yMax - BubbleLayout.Outline * scale);
            var (line, name) = (Inked(box.mainText), Inked(box.talkName));
            Assert.True(LayoutChecks.Inside(line, body), $"line {i} \"{lines(i)}\" {line} leaves the body {body}");
            Assert.True(LayoutChecks.Inside(name, body) && LayoutChecks.Apart(line, name), $"line {i} {line} runs into the name {name}");
            // The next round expects a single bubble that is up and not fading, so this line has
            // to be cleared before the next one is shown.
            k.Hub.ClearBubbles();
            k.T.Frames(1);
        }
    }

    // Where the rows of a text are written at the size it settles on, centred in its box (they may run past it).
    private static Rect Inked(Text text)
    {
        var box = UIDrawContext.ScreenBounds(text.rectTransform!);
        float scale = box.height / text.rectTransform!.rect.height;
        // The size comes from the laid-out text and not from its box, so that an overflow shows.
        // Text 120 high in a box 100 high, centred at y = 300 with a scale of 1, gives 240 to 360,
        // where the box alone would give 250 to 350.
        float w = text.Layout.width * scale, h = text.Layout.height * scale;
        return Rect.MinMax(box.center.X - w / 2f, box.center.Y - h / 2f, box.center.X + w / 2f, box.center.Y + h / 2f);
    }

    // A tap anywhere after a held line showed says it was read: it fades at once, long before its reading time.
    [Fact]
    public void A_held_line_goes_at_the_first_tap_after_it_showed()
    {
        using var k = new OverlayKit();
        var speaker = k.Speaker("Speaker", 0.5f, -1f);
        k.Hub.HeldDialogue("dialogue_boat_battle_lose", speaker, 0);
        k.T.Frames(2);
        var held = Bubbles(k.Hub.bubbles.simpledialogueField).Single();
        // A held line must be due to last longer than a plain remark; with only a few frames gone,
        // the fade seen below can then come from the tap alone.
        Assert.True(held.life > SimpleDialogueBox.Life);
        k.T.TapAt(new Vector2(360f, 200f));
        k.T.Frames(1);
        Assert.True(held.isFading, "the held line fades at the tap");
        k.Step(SimpleDialogueBox.FadeSeconds + 0.1f);
        Assert.False(held.sceneObject.activeInHierarchy);
    }

    // One bubble a speaker: (what the speaker has up when a remark comes, whether the remark shows at once).
    // A remark takes the place of the speaker's earlier remark; with the speaker's story line or held line up it
    // waits, and shows once that line is gone; another speaker's bubbles are left alone.
    public enum Up { Remark, StoryLine, HeldLine }

    /// <summary>
    /// Only an earlier remark gives way at once. The other two rows first check that the new remark
    /// is held back, then end the line in its way and check that the remark comes up after it.
    /// </summary>
    [Theory]
    [InlineData(Up.Remark, true)]
    [InlineData(Up.StoryLine, false)]
    [InlineData(Up.HeldLine, false)]
    public void A_speaker_has_one_bubble_and_a_remark_waits_for_its_story_or_held_line(Up up, bool atOnce)
    {
        using var k = new OverlayKit();
        var speaker = k.Speaker("Boat", 0.5f, 0f);
        var other = k.Speaker("Other", -1.5f, 0f);
        k.Hub.ShowGivenDialogue("the other's", other, 1, false, "");
        switch (up)
        {
            case Up.Remark: k.Hub.ShowGivenDialogue("first", speaker, 0, false, ""); break;
            case Up.StoryLine: k.Hub.ShowQuestDialogue("debug_bubble", 0, speaker, 0, false, "Rook"); break;
            case Up.HeldLine: k.Hub.HeldDialogue("dialogue_boat_battle_lose", speaker, 0); break;
        }

        k.T.Frames(1);
        k.Hub.ShowGivenDialogue("later", speaker, 0, false, "");
        // The step outlasts a fade, so a remark that was replaced is gone by now, yet it is short
        // enough for a held line to be still up.
        k.T.Step(SimpleDialogueBox.FadeSeconds + 0.1f);
        // Looks in both fields, since the speaker's story line and its remark stand in different
        // ones, and leaves out fading bubbles, which are already on their way off.
        List<string> Over(SceneObject who) => [.. Bubbles(k.Hub.bubbles.simpledialogueField).Concat(Bubbles(k.Hub.bubbles.questboxField))
            .Where(b => b.target == who && !b.isFading).Select(b => b.mainText.text)];
        Assert.Equal(["the other's"], Over(other));
        if (atOnce)
        {
            Assert.Equal(["later"], Over(speaker));
            return;
        }

        Assert.DoesNotContain("later", Over(speaker));
        Assert.Single(Over(speaker));
        // The two kinds of line end differently: a story line through ContinueDialogue, a held
        // line through a tap anywhere on the screen. The step after it covers the fade and leaves
        // 0.2 seconds for the waiting remark to come up.
        if (up == Up.StoryLine) k.Hub.ContinueDialogue();
        else k.T.TapAt(new Vector2(360f, 200f));
        k.T.Step(SimpleDialogueBox.FadeSeconds + 0.2f);
        Assert.Equal(["later"], Over(speaker));
    }

    // The boat's town remark drew its line anew at a third of its hops: said again within a bubble's life, the same
    // line stood twice over the boat, the earlier one fading under the later. The line on show (up, or already
    // fading) stays whole for a new life; no twin is made.
    [Theory]
    [InlineData(1f)]
    [InlineData(SimpleDialogueBox.Life + 0.2f)]
    public void A_speaker_saying_again_the_line_on_show_keeps_one_bubble_whole_for_a_new_life(float after)
    {
        using var k = new OverlayKit();
        var boat = k.Speaker("Boat", 0.5f, 0f);
        k.Hub.ShowGivenDialogue("So many voices in town today.", boat, 0, false, "");
        k.T.Frames(1);
        k.T.Step(after);
        k.Hub.ShowGivenDialogue("So many voices in town today.", boat, 0, false, "");
        k.T.Frames(1);
        var shown = Bubbles(k.Hub.bubbles.simpledialogueField).Where(b => b.sceneObject.activeSelf && b.target == boat).ToList();
        Assert.Single(shown);
        // In the second row the bubble was 0.2 seconds past its life when the line was said again,
        // so full alpha here shows that the fade was undone and not merely stopped.
        Assert.Equal(1f, shown[0].canvasgroup.alpha);
        // Counted from the second saying, this stops 0.2 seconds short of a full life. Had the
        // first life run on, the bubble would be fading by now in both rows. The last step then
        // goes past the new life and its fade, so the line is not kept for ever.
        k.T.Step(SimpleDialogueBox.Life - 0.2f);
        Assert.False(shown[0].isFading);
        k.T.Step(0.3f + SimpleDialogueBox.FadeSeconds + 0.1f);
        Assert.DoesNotContain(Bubbles(k.Hub.bubbles.simpledialogueField), b => b.sceneObject.activeSelf && b.target == boat);
    }

    // A remark kept waiting longer than its patience by a story line that is not tapped on is let go.
    [Fact]
    public void A_remark_kept_waiting_past_its_patience_is_let_go()
    {
        using var k = new OverlayKit();
        var speaker = k.Speaker("Boat", 0.5f, 0f);
        k.Hub.ShowQuestDialogue("debug_bubble", 0, speaker, 0, false, "Rook");
        k.Hub.ShowGivenDialogue("later", speaker, 0, false, "");
        // The story line stays up for the whole of this step, so the remark's patience runs out
        // while its way is still blocked. Only then is the story line let go, and the second that
        // follows would be enough for a remark still waiting to appear.
        k.Step(MessageHandler.RemarkPatience + 0.5f);
        k.Hub.ContinueDialogue();
        k.Step(1f);
        Assert.DoesNotContain(Bubbles(k.Hub.bubbles.simpledialogueField), b => b.target == speaker);
    }

    /// <summary>
    /// The bubble's x is held within 2 units of the camera and the tail slides towards the speaker
    /// by 100 for each unit left over. A speaker at 3 gives a bubble at 2 and an anchor of 100,
    /// with the tail hidden; one at -2.5 gives -2 and -50, still near enough for the tail to show.
    /// </summary>
    [Theory]
    [InlineData(3f, 2f, false, 100f)]
    [InlineData(1.5f, 1.5f, true, 0f)]
    [InlineData(-2.5f, -2f, true, -50f)]
    public void A_bubble_stays_within_two_units_of_the_camera_and_hides_its_tail_when_the_speaker_is_beyond(float speakerX, float bubbleX, bool tail, float anchor)
    {
        using var k = new OverlayKit();
        var camera = k.World.MainCamera!.transform.positionWorld.X;
        var speaker = k.Speaker("Speaker", camera + speakerX, 0f);
        k.Hub.ShowGivenDialogue("hello", speaker, 1, false, "");
        k.T.Frames(2);
        var box = Bubbles(k.Hub.bubbles.simpledialogueField).Single();
        Assert.Equal(camera + bubbleX, box.position.X, 4);
        Assert.Equal(anchor, box.pointRectTransform.anchoredPosition.X, 3);
        Assert.Equal(tail, box.pointRectTransform.sceneObject.activeSelf);

        // A speaker that walks off leaves the bubble where it was.
        SceneObject.Destroy(speaker);
        k.T.Frames(1);
        Assert.Equal(camera + bubbleX, box.position.X, 4);
    }

    /// <summary>
    /// Offset type 3 asks for 4 units above the speaker, so a speaker 6 above the camera wants its
    /// bubble at 10 and has to be brought down under the HUD. The long remark makes the body wide
    /// enough to test the sides too.
    /// </summary>
    [Theory]
    [InlineData(2f, 6f)]
    [InlineData(-2f, 6f)]
    [InlineData(2f, 2f)]
    [InlineData(0f, -7f)]
    public void A_bubble_near_an_edge_stays_whole_on_the_canvas_and_under_the_hud(float speakerX, float speakerY)
    {
        using var k = new OverlayKit();
        var camera = k.World.MainCamera!.transform.positionWorld;
        var speaker = k.Speaker("Speaker", camera.X + speakerX, camera.Y + speakerY);
        k.Hub.ShowGivenDialogue("A remark long enough to need the bubble's whole width, and a second line too.", speaker, 3, false, "");
        k.T.Frames(2);
        var box = Bubbles(k.Hub.bubbles.simpledialogueField).Single();
        // What is drawn: the body with its text, not only the anchor's rectangle.
        var r = UIDrawContext.ScreenBounds(box.sceneObject.Find("Back")!.rectTransform!);
        Assert.InRange(r.xMin, 0f, World.CanvasSize.X);
        Assert.InRange(r.xMax, 0f, World.CanvasSize.X);
        // The half unit of slack allows for rounding at the HUD's edge. Both ends of the height
        // are checked, so a bubble pushed down from the top may not leave through the foot.
        Assert.InRange(r.yMin, 0f, ScenePoint.UnderHud + 0.5f);
        Assert.InRange(r.yMax, 0f, ScenePoint.UnderHud + 0.5f);
    }

    [Theory]
    [InlineData(2f, 6f)]
    [InlineData(-3.5f, 6f)]
    [InlineData(3.5f, 2f)]
    public void An_emotion_icon_near_an_edge_stays_whole_on_the_canvas_and_under_the_hud(float speakerX, float speakerY)
    {
        using var k = new OverlayKit();
        var camera = k.World.MainCamera!.transform.positionWorld;
        var speaker = k.Speaker("Speaker", camera.X + speakerX, camera.Y + speakerY);
        k.Hub.ShowEmotion(0, speaker, 1);
        k.T.Frames(2);
        // The field is shared with story bubbles, so the icon is picked out by its EmoEffect. Its
        // first child is the picture that emotion 0 shows, and that is what gets measured.
        var icon = k.Hub.bubbles.questboxField.children.Single(c => c.alive && c.GetComponent<EmoEffect>() != null);
        var r = UIDrawContext.ScreenBounds(icon.GetChild(0).rectTransform!);
        Assert.InRange(r.xMin, 0f, World.CanvasSize.X);
        Assert.InRange(r.xMax, 0f, World.CanvasSize.X);
        Assert.InRange(r.yMax, 0f, ScenePoint.UnderHud + 0.5f);
    }

    // The boat flies by the player as the player's line shows (the story's "tap anywhere" line at a station): its
    // "!" keeps off the line's words, whole on the canvas and under the HUD, near the top and away from it.
    [Theory]
    [InlineData(0f, false)]
    [InlineData(0f, true)]
    [InlineData(5f, true)]
    [InlineData(-2f, false)]
    public void An_emotion_icon_beside_a_bubble_stands_clear_of_it(float y, bool quest)
    {
        using var k = new OverlayKit();
        var camera = k.World.MainCamera!.transform.positionWorld;
        var player = k.Speaker("Player", camera.X - 0.5f, camera.Y + y);
        // The places are chosen to collide: the player's line wants y + 2.4 (type 1), and the icon
        // wants 1.2 above the boat (type 0), which is y + 2.3, only 0.6 to the side. Left at their
        // own heights the two would overlap.
        var boat = k.Speaker("Boat", camera.X + 0.1f, camera.Y + y + 1.1f);
        if (quest) k.Hub.ShowQuestDialogue("dialogue_scenario1", 0, player, 1, false, "You");
        else k.Hub.ShowGivenDialogue("Tap anywhere to go on.", player, 1, false, "You");
        k.T.Frames(1);
        k.Hub.ShowEmotion(0, boat, 0);
        k.T.Frames(2);
        var field = quest ? k.Hub.bubbles.questboxField : k.Hub.bubbles.simpledialogueField;
        var bubble = Bubbles(field).Single().drawnBounds;
        var icon = k.Hub.bubbles.questboxField.children.Single(c => c.alive && c.GetComponent<EmoEffect>() != null);
        var r = UIDrawContext.ScreenBounds(icon.GetChild(0).rectTransform!);
        Assert.False(ScenePoint.Overlap(r, bubble), $"the icon {r} lies over the bubble {bubble}");
        Assert.InRange(r.xMin, 0f, World.CanvasSize.X);
        Assert.InRange(r.xMax, 0f, World.CanvasSize.X);
        Assert.InRange(r.yMax, 0f, ScenePoint.UnderHud + 0.5f);
    }

    // A line said while a passing message or the obtained notices show (a pilgrim's blessing over the road, a dig's
    // finds) stands clear of them, whole on the canvas and under the HUD.
    [Theory]
    [InlineData("toast", 0f, 5.2f)]
    [InlineData("toast", -1.5f, 5.6f)]
    [InlineData("items", -2f, 4.6f)]
    [InlineData("modules", 2f, 4.6f)]
    [InlineData("both", 0f, 4.6f)]
    public void A_bubble_said_while_a_message_shows_stands_clear_of_it(string shown, float x, float y)
    {
        using var k = new OverlayKit();
        var hub = k.Hub;
        if (shown == "toast") hub.PutInTempMessageQueue("A pilgrim's blessing: the road feels lighter.");
        // The text is tested on every pass but does not change, so the loop runs three times or
        // not at all. "both" passes this loop and the next, which fills the two notice slots
        // together.
        for (int i = 0; i < 3 && shown is "items" or "both"; i++) hub.ObtainItemMessage(new ItemDetail(ItemDetail.Material, 8 + i, 1, 0f, 0f, 1, 0, World.Current.Random));
        for (int i = 0; i < 3 && shown is "modules" or "both"; i++) hub.ObtainModuleMessage([0, i, 1]);
        // The messages must be up before the line is said, since it is the later bubble that has
        // to make room.
        k.T.Frames(2);
        var camera = k.World.MainCamera!.transform.positionWorld;
        var speaker = k.Speaker("Speaker", camera.X + x, camera.Y + y);
        hub.ShowGivenDialogue("A remark long enough to need the bubble's whole width, and a second line too.", speaker, 1, false, "");
        k.T.Frames(2);
        var a = Bubbles(hub.bubbles.simpledialogueField).Single().drawnBounds;
        var pieces = new[] { hub.view.tempmessagebox, hub.view.messageitemSlot, hub.view.messagemoduleSlot }.Where(p => p.activeInHierarchy).ToList();
        // Pieces that are not showing are filtered out above, so without this a message that
        // failed to appear would leave nothing to compare and the test would pass.
        Assert.NotEmpty(pieces);
        foreach (var piece in pieces)
            Assert.False(ScenePoint.Overlap(a, UIDrawContext.ScreenBounds(piece.rectTransform!)), $"the bubble {a} lies over {piece.name}");
        Assert.InRange(a.xMin, 0f, World.CanvasSize.X);
        Assert.InRange(a.xMax, 0f, World.CanvasSize.X);
        Assert.InRange(a.yMin, 0f, ScenePoint.UnderHud + 0.5f);
        Assert.InRange(a.yMax, 0f, ScenePoint.UnderHud + 0.5f);
    }

    // Two speakers side by side (the boat over a traveller's shoulder): the later bubble stands off the one already
    // showing, above it, or below it when the HUD leaves no room above; a remark also stays off the story's lines.
    [Theory]
    [InlineData(0f, false)]
    [InlineData(0f, true)]
    [InlineData(4.2f, false)]
    public void A_bubble_said_beside_another_stands_clear_of_it(float y, bool firstIsQuest)
    {
        using var k = new OverlayKit();
        var camera = k.World.MainCamera!.transform.positionWorld;
        var traveller = k.Speaker("Traveller", camera.X - 1f, camera.Y + y);
        // Both bubbles ask for the same height: the traveller's type 1 gives y + 2.4, and the
        // boat's type 0 gives y + 1 + 1.4. With only 0.6 between them sideways, the later one has
        // to move.
        var boat = k.Speaker("Boat", camera.X - 0.4f, camera.Y + y + 1f);
        if (firstIsQuest) k.Hub.ShowQuestDialogue("dialogue_scenario1", 0, traveller, 1, false, "");
        else k.Hub.ShowGivenDialogue("Every step counts. Walk on, and walk well.", traveller, 1, false, "Pilgrim");
        k.T.Frames(1);
        k.Hub.ShowGivenDialogue("A remark of the boat's, long enough for two lines.", boat, 0, false, "");
        k.T.Frames(2);
        // When both are remarks they share a field, and its order tells them apart: the first
        // child is the earlier bubble and the last the later. With a story line first, the simple
        // field holds the boat's remark alone.
        var first = (firstIsQuest ? Bubbles(k.Hub.bubbles.questboxField) : Bubbles(k.Hub.bubbles.simpledialogueField)).First();
        var second = Bubbles(k.Hub.bubbles.simpledialogueField).Last();
        var a = first.drawnBounds;
        var b = second.drawnBounds;
        Assert.True(a.xMax <= b.xMin || a.xMin >= b.xMax || a.yMax <= b.yMin || a.yMin >= b.yMax, $"the bubbles {a} and {b} lie over each other");
        Assert.InRange(b.yMax, 0f, ScenePoint.UnderHud + 0.5f);
    }

    [Fact]
    public void A_plain_bubble_is_silent_and_gone_after_two_and_a_half_seconds_while_a_quest_bubble_chimes_and_waits()
    {
        using var k = new OverlayKit();
        var speaker = k.Speaker("Speaker", 0f, 0f);
        k.Hub.ShowDialogue("debug_bubble", 0, speaker, 1, false, "");
        Assert.Empty(k.Playing());
        var plain = Bubbles(k.Hub.bubbles.simpledialogueField).Single();
        Assert.False(plain.questarrow.activeSelf);
        Assert.Equal(LocalizationManager.instance!.GetLocalizedSystemText("debug_bubble", 0), plain.mainText.text);

        k.Hub.ShowQuestDialogue("debug_bubble", 0, speaker, 1, false, "Rook");
        Assert.Equal(["ui_pop5"], k.Playing());
        var quest = Bubbles(k.Hub.bubbles.questboxField).Single();
        Assert.True(quest.questarrow.activeSelf);
        Assert.False(quest.critEffect.activeSelf);
        Assert.Equal("Rook", quest.talkName.text);

        // At 2.2 seconds the remark is partway through its fade, so its alpha lies strictly
        // between 0 and 1; at 2.6 it is off the screen. The quest bubble, given ten seconds more,
        // is still at full alpha because only a continue ends it.
        k.Step(2.2f);
        Assert.True(plain.sceneObject.alive);
        Assert.InRange(plain.canvasgroup.alpha, 0.01f, 0.99f);
        k.Step(0.4f);
        Assert.False(plain.sceneObject.activeInHierarchy);
        k.Step(10f);
        Assert.True(quest.sceneObject.alive);
        Assert.Equal(1f, quest.canvasgroup.alpha);
    }

    [Fact]
    public void A_shouted_quest_line_punches_and_shows_its_burst()
    {
        using var k = new OverlayKit();
        // The fourth argument, true here, is what turns the line into a shout: the punch is played
        // in place of the usual chime, and the burst is switched on.
        k.Hub.ShowQuestDialogue("debug_bubble", 0, k.Speaker("Speaker", 0f, 0f), 1, true, "");
        Assert.Equal(["battle_punch"], k.Playing());
        Assert.True(Bubbles(k.Hub.bubbles.questboxField).Single().critEffect.activeSelf);
    }

    [Fact]
    public void One_tap_after_the_pause_began_fades_every_quest_bubble_and_the_scene_goes_on_half_a_second_later()
    {
        using var k = new OverlayKit();
        var boat = k.Speaker("Boat", -1f, 1f);
        var player = k.Speaker("Player", 1f, 0f);
        var steps = new List<string>();
        var script = new SceneObject("Script").AddComponent<ScriptProbe>();
        // The probe must have the test's list before the sequence starts, because the scene writes
        // its first entry as soon as it runs.
        script.steps = steps;
        script.StartSequence(script.Scene(k.Hub, boat, player));
        k.T.Frames(2);
        Assert.Equal(["lines shown"], steps);
        Assert.True(k.Hub.bubbles.continuePanel.activeSelf);
        // Five seconds is well past a plain remark's life, so this shows that the pause has no
        // time limit and waits for the tap.
        k.Step(5f);
        Assert.Equal(["lines shown"], steps);

        k.T.Tap("Canvas/ContinuePanel");
        Assert.False(k.Hub.bubbles.continuePanel.activeSelf);
        var fading = Bubbles(k.Hub.bubbles.questboxField);
        Assert.Equal(2, fading.Count);
        Assert.All(fading, b => Assert.True(b.isFading));
        // The tap starts the fade but does not release the scene yet: at 0.4 seconds the script
        // still waits, and at 0.6 it has gone on and the faded bubbles have left the field.
        k.Step(0.4f);
        Assert.Equal(["lines shown"], steps);
        k.Step(0.2f);
        Assert.Equal(["lines shown", "went on"], steps);
        Assert.Empty(Bubbles(k.Hub.bubbles.questboxField));
    }

    [Fact]
    public void A_tap_made_before_the_pause_starts_does_not_end_it()
    {
        using var k = new OverlayKit();
        // No pause is running yet, so this continue has nothing to end. It must not be remembered
        // either, or the pause begun on the next line would finish by itself during the two
        // seconds.
        k.Hub.ContinueDialogue();
        var pause = k.Hub.StartSequence("DialoguePause");
        k.Step(2f);
        Assert.False(pause!.done);
        k.Hub.ContinueDialogue();
        k.Step(0.6f);
        Assert.True(pause.done);
    }

    [Fact]
    public void A_random_remark_draws_every_line_of_its_key_and_a_key_no_file_has_shows_the_missing_text()
    {
        using var k = new OverlayKit();
        LocalizationManager.instance!.localizedSystemText["five_lines"] = ["a", "b", "c", "d", "e"];
        var speaker = k.Speaker("Speaker", 0f, 0f);
        var seen = new HashSet<string>();
        // If the draws are even, the chance that 60 of them miss one or more of the five lines is
        // below 1 in 100,000. A last line left out of the draw would therefore show up here.
        for (int i = 0; i < 60; i++)
        {
            k.Hub.RandomDialogue("five_lines", speaker, 1, false, "");
            seen.Add(k.Hub.lastDialogue!.Value.text);
        }

        // The set has no order of its own, so it is sorted before it is compared.
        Assert.Equal(["a", "b", "c", "d", "e"], seen.Order());
        k.Hub.RandomDialogue("no_such_lines", speaker, 1, false, "");
        Assert.Equal(LocalizationManager.MissingText, k.Hub.lastDialogue!.Value.text);
    }

    /// <summary>
    /// The speaker stands at y = 0, so the height is the icon's own y. Type 2 shares the 2.2 of
    /// type 1.
    /// </summary>
    [Theory]
    [InlineData(0, 1.2f)]
    [InlineData(1, 2.2f)]
    [InlineData(2, 2.2f)]
    public void An_emotion_shows_its_picture_at_its_height_and_is_gone_after_two_seconds(int offsettype, float height)
    {
        using var k = new OverlayKit();
        k.Hub.ShowEmotion(1, k.Speaker("Speaker", 0f, 0f), offsettype);
        k.T.Frames(1);
        var icon = k.Hub.bubbles.questboxField.GetComponentInChildren<EmoEffect>()!;
        Assert.Equal(height, icon.position.Y, 4);
        // The first argument of ShowEmotion picks the picture by its place among the icon's
        // children: 1 switches on the second and leaves the first off.
        Assert.Equal([false, true], icon.sceneObject.children.Select(c => c.activeSelf));
        k.Step(1.9f);
        Assert.True(icon.sceneObject.alive);
        k.Step(0.2f);
        Assert.False(icon.sceneObject.alive);
    }

    [Fact]
    public void A_clean_up_removes_the_bubbles_at_once_and_hands_other_pieces_to_their_own_hiding()
    {
        using var k = new OverlayKit();
        var field = k.Hub.bubbles.questboxField;
        k.Hub.ShowQuestDialogue("debug_bubble", 0, k.Speaker("Speaker", 0f, 0f), 1, false, "");
        // A piece without a SimpleDialogueBox stands in for whatever else shares the field. The
        // clean-up has to pass it to hideOther, replaced here by a recorder, and not remove it as
        // it does a bubble.
        var request = new SceneObject("FactionRequest", field, ui: true);
        var hidden = new List<SceneObject>();
        var cleanup = field.GetComponent<CleanupDialogueBox>()!;
        cleanup.hideOther = o => hidden.Add(o);
        cleanup.Cleanup();
        // No frame has passed since the clean-up, so the bubble must have gone without a fade.
        Assert.Empty(Bubbles(field));
        Assert.Equal([request], hidden);
    }

    [Fact]
    public void During_a_tap_to_continue_wait_the_quit_question_still_shows_on_top_and_takes_its_answer()
    {
        using var k = new OverlayKit();
        var steps = new List<string>();
        var script = new SceneObject("Script").AddComponent<ScriptProbe>();
        script.steps = steps;
        script.StartSequence(script.Scene(k.Hub, k.Speaker("Boat", -1f, 1f), k.Speaker("Player", 1f, 0f)));
        k.T.Frames(2);
        k.Celebration.SetUpgradeType(0);

        k.T.PressBack();
        Assert.Equal(1, ESCFunction.EscCheckList[1]);
        // Among the canvas's children a higher sibling index is painted later, so the quit
        // question has to rank above both the panel that waits for the tap and the celebration.
        int Index(string name) => k.World.Find("Canvas/" + name)!.GetSiblingIndex();
        Assert.True(Index("MenuFront") > Index("ContinuePanel"));
        Assert.True(Index("MenuFront") > Index("Celebration"));

        // The answer must reach the button and go no further. If the tap also got to the continue
        // panel underneath, the panel would close and "went on" would be added to the steps.
        k.T.Tap("Canvas/MenuFront/CheckBox/Panel/CancelButton");
        Assert.Equal(0, ESCFunction.EscCheckList[1]);
        Assert.True(k.Hub.bubbles.continuePanel.activeSelf);
        Assert.Equal(["lines shown"], steps);
    }

    [Fact]
    public void A_remark_shown_over_the_world_draws_under_the_quick_menu_the_map_and_the_system_menu_dim()
    {
        using var k = new OverlayKit();
        var menu = MenuManager.instance!;
        k.Hub.ShowDialogue("debug_bubble", 0, k.Speaker("Boat", 0f, 0f), 0, false, "");
        k.Hub.ShowEmotion(0, k.Speaker("Player", 1f, 0f), 1);
        var bubble = Bubbles(k.Hub.bubbles.simpledialogueField).Single().sceneObject;
        // No story line is shown in this test, so the emotion icon is the only live child of the
        // field.
        var emotion = k.Hub.bubbles.questboxField.children.Single(c => c.alive);

        // Draw order is the canvas walked depth first: what comes later is painted over what came before.
        var order = new List<SceneObject>();
        void Walk(SceneObject o)
        {
            order.Add(o);
            foreach (var child in o.children) Walk(child);
        }

        Walk(k.World.Find("Canvas")!);
        int At(SceneObject o) => order.IndexOf(o);
        // The remark goes beneath the status marks too, not only beneath the menus checked in the
        // loop.
        Assert.True(At(bubble) < At(k.World.Find("Canvas/StatusMarks")!));
        foreach (var cover in new[] { menu.view.quickMenu, menu.mapMenu, k.World.Find("Canvas/MenuShell/MenuFrame5")!, menu.view.systemMenu.panel.sceneObject })
        {
            Assert.True(At(bubble) < At(cover), cover.name + " must cover the remark");
            Assert.True(At(emotion) < At(cover), cover.name + " must cover the emotion");
        }

        menu.SwitchQuickMenu();
        k.Step(1f);
        menu.ShowSelectedMenu(MenuManager.MapMenu);
        k.Step(1f);
        Assert.True(menu.mapMenu.activeInHierarchy);
        // Opening the menus covers the remark but must not destroy it. Only its being alive is
        // checked, since two seconds have gone and it may already be fading.
        Assert.True(bubble.alive);
    }

    /// <summary>
    /// A small scripted scene in the manner of the story's own. It is a component because
    /// StartSequence is called on one, and it records how far it has got so that a test can tell
    /// waiting from going on.
    /// </summary>
    private sealed class ScriptProbe : Behaviour
    {
        public List<string> steps = [];

        public System.Collections.IEnumerator Scene(MessageHandler hub, SceneObject boat, SceneObject player)
        {
            hub.ShowQuestDialogue("debug_bubble", 0, boat, 0, false, "");
            hub.ShowQuestDialogue("debug_bubble", 0, player, 1, false, "");
            steps.Add("lines shown");
            // The scene stops here until the hub's pause is done, so "went on" marks the moment
            // the player's tap and the fade after it are both over.
            yield return hub.StartSequence("DialoguePause");
            steps.Add("went on");
        }
    }
}
