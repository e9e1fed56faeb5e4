using System.Numerics;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Game.Station.Cards;
using Ashroad.Platform;

namespace Ashroad.Game.Tests.Station.Cards;

/// <summary>The deck menu in the game scene: the carousel of a deck, its edits and the active deck; the card detail's purchases.</summary>
public class DeckMenuTests
{
    private static DeckHandler Detail => DeckHandler.instance!;

    private static ScrollRectSnap Editor => Detail.deckReck!;

    private static TestWorld InDeckMenu(Action<DataHolder>? prepare = null)
    {
        var t = StationBoardTests.InTown();
        prepare?.Invoke(DataHolder.instance!);
        MenuManager.instance!.ShowSelectedMenu(MenuManager.DeckMenu);
        t.Frames(2);
        return t;
    }

    private static string? Shown => MessageHandler.instance!.shownKey;

    [Fact]
    public void The_active_starter_deck_shows_in_the_carousel_and_refuses_a_fourth_copy_and_a_tenth_card()
    {
        using var t = InDeckMenu();
        Assert.Equal(1, Editor.selectedlistNum);
        Assert.Equal([0, 0, 0, 15, 15, 15, 41, 41, 41], Editor.Faces.Select(f => f.cardindex));
        Assert.Equal(4, Editor.GetCenterCount());
        Editor.AddCard(0);
        Assert.Equal("deck_same_card_full", Shown);
        Editor.AddCard(1);
        Assert.Equal("deck_full", Shown);
        Assert.Equal(9, Editor.Faces.Count());
    }

    [Fact]
    public void A_swipe_up_on_the_active_deck_takes_the_centre_card_out_and_leaves_no_deck_active()
    {
        using var t = InDeckMenu(h => h.playerData.cardLevel[16] = 1);
        var holder = DataHolder.instance!;
        Editor.RemoveCard();
        t.Step(1f);
        Assert.Equal([0, 0, 0, 15, 15, 41, 41, 41], holder.GetCardList(1));
        Assert.Equal(0, holder.GetCardListNum());
        // A card added comes to the middle of the row; adding never makes a deck active again.
        Editor.AddCard(16);
        Assert.Equal(16, Editor.Faces.ElementAt(Editor.GetCenterCount()).cardindex);
        Assert.Equal([0, 0, 0, 15, 15, 16, 41, 41, 41], holder.GetCardList(1));
        Assert.Equal(0, holder.GetCardListNum());
        Editor.SetCardListNum();
        Assert.Equal(1, holder.GetCardListNum());
    }

    // The refusal named the want but not the card: the card at fault wears a red frame in the row, the others not.
    [Fact]
    public void An_elite_card_needs_its_talent_before_the_deck_is_made_active()
    {
        using var t = InDeckMenu(h =>
        {
            h.playerData.cardLists[1] = [0, 0, 0, 15, 15, 15, 41, 41, 42];
            h.playerData.cardLevel[42] = 1;
        });
        Editor.SelectCardList(2);
        Editor.SetCardListNum();
        Assert.Equal("require_talent", Shown);
        Assert.Equal(1, DataHolder.instance!.GetCardListNum());
        Assert.Equal([42], Editor.Faces.Where(f => f.unusable).Select(f => f.cardindex));
        Assert.Equal(DeckCard.Unusable, Editor.Faces.Single(f => f.unusable).view.frame.color);
    }

    // Made active, a deck says so in a notice that names it: the tag's small tick was all it showed.
    [Fact]
    public void Using_a_deck_names_it_in_a_notice()
    {
        using var t = InDeckMenu();
        Editor.SetCardListNum();
        Assert.Contains(Editor.view.decknameText.text, MessageHandler.instance!.shownToast);
        Assert.DoesNotContain(Editor.Faces, f => f.unusable);
    }

    // All 45 cards at half size wrote their names about 5 px high in the default window: the collection goes in
    // pages, each card's name under it at the canvas' size, clear of its neighbours, the faces and the page tabs.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_collections_pages_write_each_cards_name_clear_under_it(int language)
    {
        using var t = InDeckMenu(h => h.world.Preferences.SetInt(Ashroad.Game.UI.Language.Key, language));
        var paging = Editor.sceneObject.parent!.Find("Collection")!.GetComponent<CollectionPages>()!;
        var tabs = Enumerable.Range(1, 3).Select(p => paging.sceneObject.Find("Tab" + p)!).ToList();
        for (int page = 0; page < tabs.Count; page++)
        {
            t.Tap(tabs[page].path);
            t.Frames(1);
            Assert.Equal(page, paging.page);
            var shown = paging.names.Where(n => n.sceneObject.activeInHierarchy).ToList();
            Assert.Equal(Math.Min(DeckLayout.PerPage, 45 - page * DeckLayout.PerPage), shown.Count);
            var frame = LayoutChecks.Bounds(paging.sceneObject);
            LayoutChecks.AssertClear(shown, frame, $"page {page + 1}: ");
            var faces = paging.sceneObject.GetComponentsInChildren<DeckCard>().Select(f => LayoutChecks.Bounds(f.sceneObject)).ToList();
            // The top row stood on the deck's counts and its Clear and Use buttons.
            foreach (var control in new[] { Editor.view.clear.sceneObject, Editor.view.activate.sceneObject, Editor.view.atkcountText.sceneObject })
                Assert.All(paging.sceneObject.GetComponentsInChildren<DeckCard>(), f => Assert.True(LayoutChecks.Apart(LayoutChecks.Bounds(f.view.costBar), LayoutChecks.Bounds(control)), $"card {f.cardindex} runs into {control.name}"));
            foreach (var name in shown)
            {
                Assert.True(name.Layout.lineCount == 1 && name.fontSize >= 13f, $"\"{name.text}\" is written at {name.fontSize} on {name.Layout.lineCount} lines");
                var written = LayoutChecks.Written(name);
                Assert.All(faces, f => Assert.True(LayoutChecks.Apart(written, f), $"\"{name.text}\" runs into a card {f}"));
                Assert.All(tabs, tab => Assert.True(LayoutChecks.Apart(written, LayoutChecks.Bounds(tab)), $"\"{name.text}\" runs into a page tab"));
            }
        }
    }

    [Fact]
    public void Clearing_a_deck_empties_it_and_names_it_by_its_number()
    {
        using var t = InDeckMenu();
        Editor.SelectCardList(3);
        Editor.SetDeckName("  ");
        Assert.Equal("Deck3", DataHolder.instance!.GetDeckName(3));
        Editor.SetDeckName("Dig\u0007 squad\nline two");
        Assert.Equal("Dig squad", DataHolder.instance.GetDeckName(3));
        Editor.RemoveAllCards();
        Assert.Empty(DataHolder.instance.GetCardList(3));
        Assert.Equal("Deck3", DataHolder.instance.GetDeckName(3));
    }

    [Fact]
    public void A_name_typed_into_the_field_is_kept_to_one_line_when_the_enter_key_ends_it()
    {
        using var t = InDeckMenu();
        MenuManager.instance!.view.tipsPanel.Close(null);
        var field = Editor.view.decknameText;
        t.Tap(field.sceneObject.path);
        Assert.True(field.isEditing);
        foreach (char c in "\b\b\b\b\b\bScouts\u0007 of the east road") t.World.Input.AddText(c);
        t.Frames(1);
        t.World.Input.AddText('\r');
        t.Frames(1);
        Assert.False(field.isEditing);
        Assert.Equal("Scouts of the ea", DataHolder.instance!.GetDeckName(1));
        Assert.Equal("Scouts of the ea", Editor.view.listTags[0].name.text);
    }

    // The level lines, which fill their column, ran to 15 px of the panel's right rim while the card stood 28 px
    // inside the left one. Measured on the rectangles: the test world's face is a little narrower than the real one,
    // so a wrapped line here stops short of where it reaches in the window.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Every_cards_detail_keeps_its_written_rows_as_far_inside_the_right_rim_as_the_card_is_inside_the_left(int language)
    {
        // Every card tempered, so its temper row shows beside the rest.
        using var t = InDeckMenu(h => h.playerData.cardTemper = [.. Enumerable.Repeat(1, Ashroad.Rules.Station.Cards.CardRules.Cards)]);
        t.World.Preferences.SetInt(Ashroad.Game.UI.Language.Key, language);
        Ashroad.Game.Services.LocalizationManager.instance!.LoadLocalizedText();
        var v = Detail.view;
        var panel = UIDrawContext.ScreenBounds(v.mainFrame.sceneObject.Find("Panel")!.rectTransform!);
        float margin = UIDrawContext.ScreenBounds(v.deckcardFrame.rectTransform!).xMin - panel.xMin;
        Assert.InRange(margin, 20f, 60f);
        for (int card = 0; card < Ashroad.Rules.Station.Cards.CardRules.Cards; card++)
        {
            Detail.ShowCardDetail(card, null);
            t.Frames(1);
            var rows = v.levelLines.Append(v.requirement).Append(v.extraLine).Append(v.temperLine).Where(r => r.sceneObject.activeInHierarchy).ToList();
            Assert.True(rows.Count >= 5, $"card {card} shows {rows.Count} rows");
            foreach (var row in rows)
            {
                var at = UIDrawContext.ScreenBounds(row.rectTransform!);
                Assert.True(panel.xMax - at.xMax >= margin - 0.5f, $"card {card}: \"{row.text}\" ends {panel.xMax - at.xMax:F1} px from the right rim, the card {margin:F1} from the left");
                foreach (var line in row.Layout.Lines) Assert.True(line.width <= at.width + 0.5f, $"card {card}: \"{row.text}\" runs past its column");
                Assert.True(row.Layout.lineCount * row.Layout.linePitch <= at.height + 0.5f, $"card {card}: \"{row.text}\" runs past its foot");
            }
        }
    }

    [Fact]
    public void A_card_is_levelled_with_skill_points_and_a_card_not_owned_is_refused()
    {
        using var t = InDeckMenu(h => h.playerData.skillpoints = 10);
        var holder = DataHolder.instance!;
        Detail.ShowCardDetail(1, null);
        Assert.Equal("10", Detail.view.skillpointText.text);
        Detail.LevelUpSkill();
        Assert.Equal("getcardfirst_text", Shown);
        Detail.ShowCardDetail(0, null);
        Detail.LevelUpSkill();
        Detail.CheckLevelUp();
        Assert.Equal((2, 0), (holder.GetCardLevel(0), holder.GetSkillPoint()));
        Assert.Equal("30", Detail.view.skillpointText.text);
        Detail.CheckLevelUp();
        Assert.Equal("require_trainingpoints", Shown);
    }

    [Fact]
    public void Tempering_an_expert_card_costs_two_and_the_same_choice_again_costs_nothing()
    {
        using var t = InDeckMenu(h =>
        {
            h.playerData.cardLevel[13] = 3;
            h.playerData.temperPoint = 5;
            h.SetChapterComplete(0);
        });
        var holder = DataHolder.instance!;
        Detail.ShowCardDetail(13, null);
        Assert.Equal("2", Detail.view.temperpointText.text);
        Detail.TemperSkill();
        Detail.SelectTemper(1);
        Assert.Equal((1, 3), (holder.GetCardTemper(13), holder.GetTemperPoint()));
        Detail.SelectTemper(1);
        Assert.Equal(3, holder.GetTemperPoint());
        Detail.SelectTemper(2);
        Assert.Equal((2, 1), (holder.GetCardTemper(13), holder.GetTemperPoint()));
        Detail.SelectTemper(1);
        Assert.Equal("require_temperpoints", Shown);
    }
}

/// <summary>The carousel's slide frame by frame: nothing made in its frames, and every size it draws a name in made ready.</summary>
[Collection(AllocationCounts.Name)]
public class DeckCarouselFrameTests
{
    private static ScrollRectSnap Editor => DeckHandler.instance!.deckReck!;

    private static TestWorld InDeckMenu()
    {
        var t = StationBoardTests.InTown();
        MenuManager.instance!.ShowSelectedMenu(MenuManager.DeckMenu);
        t.Frames(2);
        t.World.ChecksLayouts = false;
        return t;
    }

    // Slides to the right and to the left, one straight after the other, for a round of frames; the slides that ended.
    private static int Swipe(TestWorld t, int frames)
    {
        int ended = 0;
        for (int i = 0; i < frames; i++)
        {
            if (!Editor.issliding) Editor.Sliding(i / 60 % 2 == 0 ? 1 : -1, 1, false);
            t.World.Frame(TestWorld.FrameTime);
            t.World.Draw();
            if (!Editor.issliding) ended++;
        }

        return ended;
    }

    [Fact]
    public void A_slide_of_the_carousel_allocates_nothing_a_frame()
    {
        using var t = InDeckMenu();
        var slides = new List<int>(8);
        long bytes = Allocations.Steady(() => slides.Add(Swipe(t, 3 * 60)));
        Assert.Equal(0, bytes);
        Assert.All(slides, n => Assert.True(n >= 5, $"only {n} slides ended in a round"));
    }

    /// <summary>Records the sizes names are drawn in and the ranges made ready, in whole pixels at the design size.</summary>
    private sealed class Sizes : IRenderer
    {
        private readonly NullRenderer measure = new();
        public readonly List<(string text, int pixels)> drawn = [];
        public readonly List<(string text, int from, int to)> prepared = [];

        public Vector2 MeasureText(FontAsset font, float size, ReadOnlySpan<char> text) => measure.MeasureText(font, size, text);

        public void PrepareTextSizes(FontAsset font, float smallest, float largest, ReadOnlySpan<char> text) =>
            prepared.Add((text.ToString(), (int)MathF.Round(smallest), (int)MathF.Round(largest)));

        public void DrawText(FontAsset font, float size, ReadOnlySpan<char> text, Vector2 position, Color color, TextEffect effect, Color effectColor) =>
            drawn.Add((text.ToString(), (int)MathF.Round(size)));

        public void BeginFrame(Color clearColor) { }

        public void DrawQuad(Texture? texture, in Quad quad, Color tint) { }

        public void PushClip(Rect canvasRect) { }

        public void PopClip() { }

        public void EndFrame() { }
    }

    // The faces ease towards a smaller size at each step from the middle, so a slide draws a name at every whole
    // pixel size between; a range made ready too narrow would leave the far faces' sizes to be made in the slide.
    [Fact]
    public void Every_size_a_slide_draws_a_face_name_in_was_made_ready_when_the_row_was_laid_out()
    {
        using var t = InDeckMenu();
        var sizes = new Sizes();
        var kept = t.World.Renderer;
        t.World.Renderer = sizes;
        Editor.SelectCardList(2);
        Editor.SelectCardList(1);
        var names = Editor.Faces.Select(f => f.view.name.text).ToHashSet();
        Swipe(t, 8 * 60);
        t.World.Renderer = kept;

        var faceSizes = sizes.drawn.Where(d => names.Contains(d.text)).ToList();
        Assert.True(faceSizes.Select(d => d.pixels).Distinct().Count() >= 4, "the names were drawn at too few sizes to tell");
        Assert.All(faceSizes, d => Assert.Contains(sizes.prepared, p => p.text == d.text && p.from <= d.pixels && d.pixels <= p.to));
    }

    public static TheoryData<int> Languages => [0, 1, 2];

    // The bag closed on gear the active deck no longer suits: the note said only to choose a deck, naming no card
    // and not that none was in use. It says no deck is in use and names the card with what it needs, whole in its box.
    [Theory]
    [MemberData(nameof(Languages))]
    public void A_deck_put_out_of_use_by_the_gear_is_told_with_the_card_that_needs_what_is_missing(int language)
    {
        using var t = StationBoardTests.InTown(language: language);
        var holder = DataHolder.instance!;
        // A ranged card in the active deck, and only a melee weapon worn.
        holder.GetCardList(1)[4] = 9;
        Assert.False(holder.IsDeckUsableWithGear(holder.GetCardList(1)));
        var menu = MenuManager.instance!;
        menu.ShowSelectedMenu(MenuManager.BagMenu);
        t.Frames(2);
        menu.CloseOpenedMenu();
        t.Frames(2);

        var hub = MessageHandler.instance!;
        var texts = Ashroad.Game.Services.LocalizationManager.instance!;
        Assert.Equal("require_select_deck", hub.shownKey);
        Assert.Equal(0, holder.playerData.cardlistNum);
        string text = hub.view.maintext.text;
        Assert.StartsWith(texts.GetLocalizedSystemText("require_select_deck", 0), text, StringComparison.Ordinal);
        Assert.Contains(texts.GetLocalizedPlayerText("player_skill10", 0), text, StringComparison.Ordinal);
        Assert.Contains(texts.GetLocalizedSystemText("require_range", 0), text, StringComparison.Ordinal);
        LayoutChecks.AssertFits(hub.view.maintext);
    }
}
