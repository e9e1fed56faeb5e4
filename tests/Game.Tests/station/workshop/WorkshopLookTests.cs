using Ashroad.Game.Journey;
using Ashroad.Game.Services;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Game.Station.Board;
using Ashroad.Game.Station.Talents;
using Ashroad.Game.Station.Workshop;
using Ashroad.Platform;

namespace Ashroad.Game.Tests.Station.Workshop;

/// <summary>
/// How the workshop, its blueprint cards, the book and the talent page read: the frame in its place under the top
/// of the screen and opening with a motion, the cards' level and name big enough for a small window, the book's
/// empty page telling how it fills, and the locked talents hiding the links under them.
/// </summary>
public class WorkshopLookTests
{
    private static Rect Bounds(SceneObject o) => UIDrawContext.ScreenBounds(o.rectTransform!);

    private static bool Apart(Rect a, Rect b) => a.xMax <= b.xMin || a.xMin >= b.xMax || a.yMax <= b.yMin || a.yMin >= b.yMax;

    private static bool Inside(Rect inner, Rect outer) =>
        inner.xMin >= outer.xMin - 0.5f && inner.xMax <= outer.xMax + 0.5f && inner.yMin >= outer.yMin - 0.5f && inner.yMax <= outer.yMax + 0.5f;

    // The smallest window the game is played in, against the 1280 canvas pixels high it is laid out on.
    private const float SmallWindow = 800f / 1280f;

    public static TheoryData<int> Languages => [0, 1, 2];

    private static TestWorld InTown(int language) => StationBoardTests.InTown(language: language);

    // It showed at once over the resource bar, the supply strip, the status marks' toggle and the station's name,
    // once the board had slid in.
    [Fact]
    public void The_workshops_frame_fades_in_under_the_top_of_the_screen_and_above_the_rooms_buttons()
    {
        using var t = StationBoardTests.InTown();
        var shop = WorkshopController.instance!;
        var journey = TravelScenario.instance!.view;
        BuildingController.instance!.EnterBuilding(3);
        t.StepUntil(() => shop.shown, 5f, "the workshop's frame");
        Assert.True(shop.view.fade.alpha < 0.5f, $"the frame shows at once, at alpha {shop.view.fade.alpha}");
        t.Step(WorkshopLayout.OpenSeconds + 0.05f);
        Assert.Equal(1f, shop.view.fade.alpha);
        Assert.Equal(1f, shop.view.frame.transform.localScale.X);
        t.Step(2f);
        var frame = Bounds(shop.view.frame);
        var board = BuildingController.instance.view;
        var above = new[]
        {
            t.Get("Canvas/ResourceHud"), t.Get("Canvas/SupplyHolder/AutoSupplyFrame"), t.Get("Canvas/StatusMarks/Toggle"),
            journey.stationText.sceneObject, journey.interferenceText.sceneObject,
        };
        var below = new[] { board.indooraction.GetChild(0), board.indooraction.GetChild(1), board.leavebtn };
        foreach (var piece in above.Concat(below))
        {
            Assert.True(piece.activeInHierarchy, piece.name + " is not on show");
            Assert.True(Apart(frame, Bounds(piece)), $"the frame {frame} lies over {piece.name} {Bounds(piece)}");
        }
    }

    // A tier written "II" in small print read as a thin mark at 450 x 800, and a card showed no name until tapped.
    [Theory]
    [MemberData(nameof(Languages))]
    public void The_strips_cards_show_whole_with_their_level_as_stars_and_their_name_readable_in_a_small_window(int language)
    {
        using var t = InTown(language);
        BuildingController.instance!.EnterBuilding(3);
        t.Step(3.5f);
        var strip = BuildingController.instance.view.blueprintsTransform.sceneObject;
        var window = Bounds(strip.parent!);
        var cards = Enumerable.Range(0, strip.childCount).Select(k => strip.GetChild(k).GetComponent<BluePrint>()!)
            .Where(c => Bounds(c.sceneObject).center.X > window.xMin && Bounds(c.sceneObject).center.X < window.xMax).ToList();
        Assert.Equal(3, cards.Count);
        foreach (var card in cards)
        {
            var face = Bounds(card.sceneObject);
            Assert.True(Inside(face, window), $"the card {face} is cut by the strip's window {window}");
            var stars = Enumerable.Range(0, 3).Select(s => card.levelSum.GetChild(s)).ToList();
            Assert.Equal(card.tier, stars.Count(s => s.activeSelf));
            foreach (var star in stars.Where(s => s.activeSelf))
            {
                Assert.True(Inside(Bounds(star), face), $"a star {Bounds(star)} leaves its card {face}");
                Assert.True(Bounds(star).height * SmallWindow >= 11f, $"a star is {Bounds(star).height * SmallWindow} px high in a small window");
            }

            var name = card.nameText;
            Assert.Equal(LocalizationManager.instance!.GetLocalizedSystemText(Ashroad.Game.UI.ItemLook.NameKey(card.itemDetail.itemType, card.itemDetail.itemIndex), 0), name.text);
            Assert.True(name.sceneObject.activeInHierarchy);
            Assert.True(Inside(Bounds(name.sceneObject), face), $"the name leaves its card {face}");
            var line = Assert.Single(name.Layout.Lines.ToArray());
            Assert.True(line.length == name.text.Length && line.width <= name.rectTransform!.rect.width + 0.5f, $"\"{name.text}\" runs past its card");
            float drawn = name.resolvedFontSize * Bounds(name.sceneObject).height / name.rectTransform.rect.height * SmallWindow;
            Assert.True(drawn >= 10f, $"\"{name.text}\" is drawn {drawn} px high in a small window");
        }
    }

    // A new game knows no consumable: its page, the book's first, stood empty as if broken.
    [Theory]
    [MemberData(nameof(Languages))]
    public void The_books_page_with_nothing_learned_says_how_blueprints_are_learned_and_a_learned_one_takes_its_place(int language)
    {
        using var t = InTown(language);
        var book = BlueprintMenu.instance!;
        MenuManager.instance!.ShowSelectedMenu(MenuManager.BlueprintMenu);
        t.Frames(2);
        Assert.Equal(0, book.selectpage);
        var note = book.view.emptyNote;
        Assert.True(note.activeInHierarchy);
        var text = note.GetComponent<Text>()!;
        Assert.Equal(LocalizationManager.instance!.GetLocalizedSystemText("blueprintbook_empty", 0), text.text);
        Assert.True(Inside(Bounds(note), Bounds(book.view.panel)), "the note leaves the book");
        Assert.True(text.preferredHeight <= text.rectTransform!.rect.height + 0.5f, "the note runs past its box");
        // Melee weapons start with their first blueprint.
        book.FlipPage(2);
        Assert.False(note.activeSelf);
        book.FlipPage(-2);
        Assert.True(note.activeSelf);
        DataHolder.instance!.SetBlueprint(0, 3, 1);
        book.ReloadBlueprints();
        Assert.False(note.activeSelf);
    }

    // The links run under the faces: at half alpha a locked face let them show through it.
    [Fact]
    public void The_locked_talents_hide_the_links_under_them_and_still_read_as_locked()
    {
        using var t = StationBoardTests.InTown();
        MenuManager.instance!.ShowSelectedMenu(MenuManager.TalentMenu);
        t.Frames(2);
        var talents = TalentHandler.instance!.view;
        var locked = talents.slots.Where(s => !s.IsActivated()).ToList();
        Assert.NotEmpty(locked);
        foreach (var slot in locked)
        {
            var face = slot.GetComponent<Image>()!;
            Assert.Equal(1f, face.color.a);
            Assert.True(face.color.r < 0.8f, $"{slot.sceneObject.name} does not read as locked");
            var links = slot.sceneObject.parent!.Find("Links")!;
            Assert.True(links.GetSiblingIndex() < slot.sceneObject.GetSiblingIndex(), "the links draw over " + slot.sceneObject.name);
        }
    }
}
