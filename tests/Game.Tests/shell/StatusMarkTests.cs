/*
 * Checks the column of condition marks: which marks a saved or added condition shows, whether the
 * panel is open, when the chime plays, and how names and hints are laid out and drawn. Each test
 * builds an OverlayKit, whose optional callback edits the DataHolder to set up a saved game, and
 * then works on k.Marks through AddBuffInfo, RemoveBuffInfo or taps. The BuffInfoUI constants
 * index both infomarks and hintTexts. Tests that measure text or bounds run frames first, so that
 * the layout has settled.
 */
using Ashroad.Game.Services;
using Ashroad.Game.Shell;
using Ashroad.Game.UI;

namespace Ashroad.Game.Tests.Shell;

public class StatusMarkTests
{
    /// <summary>
    /// Reads the expected text from the running LocalizationManager, so it needs a kit built first
    /// and follows the language that kit was given.
    /// </summary>
    private static string Text(string key, int index) => LocalizationManager.instance!.GetLocalizedSystemText(key, index);

    [Fact]
    public void A_saved_game_with_no_condition_starts_with_the_panel_collapsed_and_no_mark()
    {
        using var k = new OverlayKit();
        Assert.False(k.Marks.isOpen);
        Assert.True(k.Marks.infoarrowdown.activeSelf);
        Assert.DoesNotContain(k.Marks.infomarks, m => m.activeSelf);
    }

    /// <summary>
    /// The last number is the text row the saved value leads to, and the step between them differs
    /// by condition: travelBuff 3 reads row 2 and fruitEffect 2 reads row 1, but excavationInfo 2
    /// reads row 3 and largeobjectInfo 3 reads row 5.
    /// </summary>
    [Theory]
    [InlineData("hunger", BuffInfoUI.Hunger, "negativeeffect_text", 0)]
    [InlineData("buff", BuffInfoUI.TravelBuff, "travelbuff_text", 2)]
    [InlineData("dig", BuffInfoUI.DigSite, "excavationfield_text", 3)]
    [InlineData("large", BuffInfoUI.LargeObject, "largeobject_text", 5)]
    [InlineData("fruit", BuffInfoUI.Fruit, "fruiteffect_text", 1)]
    public void A_saved_condition_comes_back_as_its_mark_with_its_hint_and_opens_the_panel_silently(string condition, int type, string key, int index)
    {
        using var k = new OverlayKit(holder =>
        {
            var info = holder.informationData;
            switch (condition)
            {
                case "hunger": info.isHungry = true; break;
                case "buff": info.travelBuff = 3; break;
                case "dig": info.excavationInfo = 2; break;
                case "large": info.largeobjectInfo = 3; break;
                // The fruit effect is kept in playerData, unlike the other four, which are kept in
                // informationData.
                default: holder.playerData.fruitEffect = 2; break;
            }
        });

        Assert.True(k.Marks.isOpen);
        // Comparing the whole list of active indexes with the one type proves both that its mark
        // is shown and that no other is.
        Assert.Equal([type], Enumerable.Range(0, BuffInfoUI.MarkCount).Where(t => k.Marks.infomarks[t].activeSelf));
        Assert.Equal(Text(key, index), k.Marks.hintTexts[type].text);
        Assert.DoesNotContain("ui_alert6", k.Playing());
        // The travel buff's name depends on its saved value: 3 gives row 2 of travelbuff_name.
        if (type == BuffInfoUI.TravelBuff)
            Assert.Equal(Text("travelbuff_name", 2), k.Marks.infomarks[type].GetChild(0).GetChild(0).GetComponent<Platform.Text>()!.text);
    }

    // "Dig Site" and "Big Find" side by side ran into one word, "Dig SiteBig Find".
    [Fact]
    public void Two_long_names_side_by_side_keep_apart()
    {
        using var k = new OverlayKit(holder =>
        {
            holder.world.Preferences.SetInt(Language.Key, 2);
            (holder.informationData.excavationInfo, holder.informationData.largeobjectInfo) = (2, 3);
        });
        k.T.Frames(2);
        Platform.Text Name(int type) => k.Marks.infomarks[type].GetChild(0).GetChild(0).GetComponent<Platform.Text>()!;
        var (left, right) = (Name(BuffInfoUI.DigSite), Name(BuffInfoUI.LargeObject));
        Assert.Equal(Text("buffinfo_name", BuffInfoUI.DigSite), left.text);
        // Gives the screen area the letters take up rather than their box, taking the text as
        // centred in it. The layout width is scaled from the rectangle's units to the screen's: a
        // text 50 wide in a rectangle 100 wide that covers 200 on screen gives 50 * 200 / 100 =
        // 100, so 50 to each side of the centre.
        Platform.Rect Inked(Platform.Text t)
        {
            var box = Platform.UIDrawContext.ScreenBounds(t.rectTransform!);
            float w = t.Layout.width * box.width / t.rectTransform!.rect.width;
            return new Platform.Rect(box.center.X - w / 2f, box.y, w, box.height);
        }

        var (a, b) = (Inked(left), Inked(right));
        // The gap below means something only when both marks share a row; on different rows the
        // names could not run together.
        Assert.True(MathF.Abs(a.center.Y - b.center.Y) < 1f, "the two marks are not side by side");
        Assert.True(b.xMin - a.xMax >= 4f, $"\"{left.text}\" ends at {a.xMax}, \"{right.text}\" starts at {b.xMin}");
    }

    // "Lucky Find" shrank on its own to two small lines beside "Visitor" in its full size: the shown names share the
    // size the longest of them needs, in every language, and a shorter set grows back.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_shown_marks_names_stand_in_one_size(int language)
    {
        using var k = new OverlayKit(holder =>
        {
            holder.world.Preferences.SetInt(Language.Key, language);
            holder.informationData.travelBuff = 3;
        });
        // One mark comes from the save and two are added afterwards, so the shared size has to
        // take in both kinds.
        k.Marks.AddBuffInfo(BuffInfoUI.Visitor, "", false);
        k.Marks.AddBuffInfo(BuffInfoUI.DigSite, "", false);
        k.T.Frames(2);
        Platform.Text Name(int type) => k.Marks.infomarks[type].GetChild(0).GetChild(0).GetComponent<Platform.Text>()!;
        int[] shown = [BuffInfoUI.Visitor, BuffInfoUI.TravelBuff, BuffInfoUI.DigSite];
        Assert.Equal(Text("travelbuff_name", 2), Name(BuffInfoUI.TravelBuff).text);
        // ToList fixes the sizes as they are now; the last assertion compares them with the size
        // after the removal, and a lazy query would by then read the new size.
        var sizes = shown.Select(type => Name(type).resolvedFontSize).ToList();
        Assert.True(sizes.Distinct().Count() == 1, string.Join(", ", shown.Select((type, i) => $"\"{Name(type).text}\" {sizes[i]}")));
        // One size is not enough by itself, since names that all overflow would also share it.
        // Each must fit its box, with half a unit allowed for rounding.
        foreach (int type in shown)
            Assert.True(Name(type).Layout.height <= Name(type).rectTransform!.rect.height + 0.5f && Name(type).Layout.width <= Name(type).rectTransform!.rect.width + 0.5f, $"\"{Name(type).text}\" does not fit its box");

        k.Marks.RemoveBuffInfo(BuffInfoUI.TravelBuff);
        k.T.Frames(2);
        // At least as large, not strictly larger: in a language where the travel buff's name did
        // not set the size, removing it changes nothing.
        Assert.True(Name(BuffInfoUI.Visitor).resolvedFontSize >= sizes[0], "the names stay small once the long one is gone");
    }

    // The names' size follows the window's own measures, which the title's rehearsal of the game scene has not got:
    // a name's glyphs first made in the draw held the game's first frame until the driver had drawn all before them.
    [Fact]
    public void The_shown_marks_names_have_their_glyphs_made_before_the_frame_that_shows_them_draws()
    {
        var glyphs = new FirstMade();
        using var k = new OverlayKit(holder =>
        {
            // The recording renderer goes in with the saved conditions, so that glyphs prepared
            // while the marks are being set up are noted as made and do not count as new in the
            // first draw.
            holder.world.Renderer = glyphs;
            (holder.informationData.travelBuff, holder.informationData.excavationInfo, holder.informationData.largeobjectInfo) = (3, 2, 3);
        });
        Platform.Text Name(int type) => k.Marks.infomarks[type].GetChild(0).GetChild(0).GetComponent<Platform.Text>()!;
        k.World.Draw();
        // A mark that comes later, on the road, sets the names' size again.
        k.Marks.AddBuffInfo(BuffInfoUI.Visitor, "", false);
        // A single frame stands between adding the mark and drawing it, so the new size must be
        // settled and its glyphs prepared within that frame.
        k.T.Frames(1);
        k.World.Draw();

        int[] shown = [BuffInfoUI.Visitor, BuffInfoUI.TravelBuff, BuffInfoUI.DigSite, BuffInfoUI.LargeObject];
        // Without this check the next one would pass for a name that was never drawn. A drawn line
        // is looked for inside the name, and not the other way round, because a wrapped name is
        // drawn in pieces, such as "Dig" and "Site".
        Assert.All(shown, type => Assert.True(glyphs.drawn.Any(l => Name(type).text.Contains(l, StringComparison.Ordinal)), $"\"{Name(type).text}\" was not drawn"));
        Assert.DoesNotContain(glyphs.madeInDraw, line => shown.Any(type => Name(type).text.Contains(line, StringComparison.Ordinal)));
    }

    /// <summary>Notes the lines whose glyphs the draw met before anything made them ready at that size.</summary>
    private sealed class FirstMade : Platform.IRenderer
    {
        /// <summary>
        /// Measuring is passed on to the NullRenderer, so noting glyphs does not alter the layout.
        /// </summary>
        private readonly Platform.NullRenderer measure = new();
        /// <summary>
        /// A glyph counts as made per size and character: "D" at 18 does not make "D" at 20 ready.
        /// </summary>
        private readonly HashSet<(float size, char c)> made = [];
        public readonly List<string> drawn = [], madeInDraw = [];

        /// <summary>
        /// Marks each character as made at this size and tells whether any was new. The |= still
        /// calls Add after the first new one, so the whole text is registered: with "D" already
        /// made, "Dig" returns true and adds "i" and "g", and a second call returns false.
        /// </summary>
        private bool Make(float size, ReadOnlySpan<char> text)
        {
            bool fresh = false;
            foreach (char c in text) fresh |= made.Add((size, c));
            return fresh;
        }

        public System.Numerics.Vector2 MeasureText(Platform.FontAsset font, float size, ReadOnlySpan<char> text) => measure.MeasureText(font, size, text);

        /// <summary>
        /// The result is dropped on purpose: a glyph first met here is made in time, and a later
        /// draw at the same size finds it.
        /// </summary>
        public void PrepareText(Platform.FontAsset font, float size, ReadOnlySpan<char> text) => Make(size, text);

        public void DrawText(Platform.FontAsset font, float size, ReadOnlySpan<char> text, System.Numerics.Vector2 position, Platform.Color color,
            Platform.TextEffect effect, Platform.Color effectColor)
        {
            // The span is valid only during the call, so the lists keep a string copy.
            drawn.Add(text.ToString());
            if (Make(size, text)) madeInDraw.Add(text.ToString());
        }

        public void BeginFrame(Platform.Color clearColor) { }

        public void DrawQuad(Platform.Texture? texture, in Platform.Quad quad, Platform.Color tint) { }

        public void PushClip(Platform.Rect canvasRect) { }

        public void PopClip() { }

        public void EndFrame() { }
    }

    [Fact]
    public void A_mark_chimes_only_while_the_travel_canvas_is_up_and_an_empty_hint_keeps_the_earlier_one()
    {
        using var k = new OverlayKit();
        // Replacing the delegate sets the one condition the chime depends on, without opening or
        // closing the travel canvas.
        k.Marks.travelCanvasShown = () => false;
        k.Marks.AddBuffInfo(BuffInfoUI.Visitor, "A trader waits", true);
        Assert.DoesNotContain("ui_alert6", k.Playing());
        Assert.True(k.Marks.isOpen);

        k.Marks.RemoveBuffInfo(BuffInfoUI.Visitor);
        k.Marks.travelCanvasShown = () => true;
        // The mark was removed in between, yet its hint text stays in hintTexts; the empty hint
        // passed here must not overwrite it.
        k.Marks.AddBuffInfo(BuffInfoUI.Visitor, "", true);
        Assert.Contains("ui_alert6", k.Playing());
        Assert.Equal("A trader waits", k.Marks.hintTexts[BuffInfoUI.Visitor].text);
    }

    [Fact]
    public void Removing_the_last_mark_leaves_the_panel_open_and_empty_and_the_toggle_collapses_it()
    {
        using var k = new OverlayKit();
        k.Marks.AddBuffInfo(BuffInfoUI.Hunger, "hungry", false);
        k.Marks.RemoveBuffInfo(BuffInfoUI.Hunger);
        // Removing a mark never collapses the panel, even when none is left; here it takes the
        // toggle to do that.
        Assert.True(k.Marks.isOpen);
        Assert.DoesNotContain(k.Marks.infomarks, m => m.activeSelf);

        k.T.Tap("Canvas/StatusMarks/Toggle");
        Assert.False(k.Marks.isOpen);
        Assert.Contains("ui_slide", k.Playing());
        Assert.True(k.Marks.infoarrowdown.activeSelf);
        Assert.False(k.Marks.infoarrowup.activeSelf);
    }

    // The Visitor's hint ("swipe the view ...") lay under the next row's marks, which were drawn over it: an open hint
    // is drawn after every mark, opens under its own mark wherever the grid put it, and goes with its mark and with
    // the column.
    [Fact]
    public void An_open_hint_is_drawn_over_the_marks_below_it_and_opens_under_its_own_mark()
    {
        using var k = new OverlayKit();
        foreach (int type in new[] { BuffInfoUI.Visitor, BuffInfoUI.DigSite, BuffInfoUI.LargeObject }) k.Marks.AddBuffInfo(type, "", false);
        k.T.Frames(2);
        var mark = k.Marks.infomarks[BuffInfoUI.DigSite];
        k.T.Tap(mark.Find("Icon")!.path);
        var hint = k.Marks.hintTexts[BuffInfoUI.DigSite].sceneObject.parent!;
        Assert.True(hint.activeInHierarchy);
        // Later siblings are drawn on top, so the object holding the hint must come after the mark
        // with the highest index.
        Assert.True(hint.parent!.GetSiblingIndex() > k.Marks.infomarks.Max(m => m.GetSiblingIndex()), "a mark is drawn after the open hint");
        var (at, under) = (Platform.UIDrawContext.ScreenBounds(hint.rectTransform!), Platform.UIDrawContext.ScreenBounds(mark.rectTransform!));
        // The hint must span the mark's centre sideways, and its top edge must be no higher than
        // the mark's bottom edge; y grows upwards here.
        Assert.True(at.xMin <= under.center.X && under.center.X <= at.xMax && at.yMax <= under.yMin, $"the hint {at} does not open under its mark {under}");

        // It goes with its mark, as it did when it stood in it.
        k.Marks.RemoveBuffInfo(BuffInfoUI.DigSite);
        Assert.False(hint.activeInHierarchy);
        k.T.Tap(k.Marks.infomarks[BuffInfoUI.Visitor].Find("Icon")!.path);
        Assert.True(k.Marks.hintTexts[BuffInfoUI.Visitor].sceneObject.activeInHierarchy);
        k.T.Tap("Canvas/StatusMarks/Toggle");
        // activeInHierarchy also turns false when a parent is switched off, so this holds whether
        // the hint itself or the column around it is hidden.
        Assert.False(k.Marks.hintTexts[BuffInfoUI.Visitor].sceneObject.activeInHierarchy);
    }

    [Fact]
    public void A_mark_hint_draws_over_the_speech_bubbles_and_both_under_the_menus()
    {
        using var k = new OverlayKit();
        // The position among the Canvas children is the drawing order, so a higher index lies on
        // top. StatusMarks has to stay after both dialogue fields and before MenuCanvas.
        int Index(string name) => k.World.Find("Canvas/" + name)!.GetSiblingIndex();
        Assert.True(Index("StatusMarks") > Index("DialogueField"));
        Assert.True(Index("StatusMarks") > Index("QuestDialogueField"));
        Assert.True(Index("StatusMarks") < Index("MenuCanvas"));
    }
}
