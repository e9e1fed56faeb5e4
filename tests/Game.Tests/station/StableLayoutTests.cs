using Ashroad.Game.Journey;
using Ashroad.Game.Station;
using Ashroad.Game.Station.Board;
using Ashroad.Platform;
using static Ashroad.Game.Tests.Story.TapHandBesideLabelTests;

namespace Ashroad.Game.Tests.Station;

/// <summary>A town with a stable: its button and its board of areas read clear of what stands beside them, in each language.</summary>
public class StableLayoutTests
{
    // Dustgate, the first stable town on the road.
    private const int StableTown = 3;

    public static TheoryData<int> Languages => [0, 1, 2];

    private static Rect Bounds(SceneObject o) => UIDrawContext.ScreenBounds(o.rectTransform!);

    private static bool Apart(Rect a, Rect b) => Covered(a, b) <= 0f;

    private static TestWorld InStableTown(int language)
    {
        var t = StationBoardTests.InTown(station: StableTown, language: language);
        t.StepUntil(() => TravelScenario.instance!.view.departButton.activeInHierarchy, 10f, "the town's board");
        return t;
    }

    // The stable button lay over the merchant's: it stands clear of every facility button, of the way out and of the
    // board they stand on, and goes with the town's board into a facility and into the stable.
    [Theory]
    [MemberData(nameof(Languages))]
    public void The_stable_button_keeps_off_the_town_boards_buttons_and_shows_only_with_the_town_board(int language)
    {
        using var t = InStableTown(language);
        var stay = StationStay.instance!;
        var stable = stay.view.stableButton.sceneObject;
        var board = BuildingController.instance!;
        Assert.True(stable.activeInHierarchy, "the stable town shows its stable button");
        var drawn = Bounds(stable);
        var written = Written(Ashroad.Game.UI.UiKit.LabelOf(stay.view.stableButton));
        Assert.True(written.xMin >= drawn.xMin && written.xMax <= drawn.xMax, $"the stable's name {written} leaves its button {drawn}");
        var others = board.view.facilityButtons.Select(b => b.sceneObject).Append(TravelScenario.instance!.view.departButton)
            .Append(board.view.stationboard.Find("Back")!);
        foreach (var other in others)
            Assert.True(Apart(drawn, Bounds(other)), $"the stable button {drawn} lies over {other.path} {Bounds(other)}");

        board.EnterBuilding(1);
        // Until the boards' slide is over, as the block over them lets a tap through.
        t.StepUntil(() => !board.istrans && !board.view.boardblock.activeSelf, 10f, "inside the merchant");
        Assert.False(OnScreen(stable), $"the stable button {Bounds(stable)} stays on the merchant's screen");
        board.LeaveBuilding();
        t.StepUntil(() => !board.istrans && !board.view.boardblock.activeSelf, 10f, "the town's board back in place");
        Assert.True(OnScreen(stable), "the stable button is back with the town's board");

        FastTravelHandler.instance!.Enter();
        t.StepUntil(() => !FastTravelHandler.instance.istrans, 10f, "the stable opens");
        Assert.False(OnScreen(stable), "the stable button stays on the stable's own screen");
    }

    // The board's subtitle "Pick the area to ride to" was covered by the first row of area names: it and the title
    // keep off every area's name and ticket, the tickets stay on the board, and the party's mark stays on it too.
    [Theory]
    [MemberData(nameof(Languages))]
    public void The_stable_boards_caption_keeps_off_the_areas_and_every_ticket_stays_on_the_board(int language)
    {
        using var t = InStableTown(language);
        var stable = FastTravelHandler.instance!;
        stable.Enter();
        t.StepUntil(() => !stable.istrans, 10f, "the stable opens");
        var board = stable.view.stableBoard;
        // Inside the board's border, with a little room: the party's words sat on its edge.
        var frame = Inset(Bounds(board), 6f);
        var headings = new[] { "Title", "Caption" }.Select(n => board.Find(n)!.GetComponent<Text>()!).ToList();
        foreach (var heading in headings)
            Assert.True(heading.text.Length > 0 && Inside(Written(heading), frame), $"{heading.sceneObject.name} \"{heading.text}\" {Written(heading)} leaves the board {frame}");
        Assert.True(Apart(Written(headings[0]), Written(headings[1])), "the title runs into the caption");
        for (int area = 0; area < 9; area++)
        {
            var ticket = board.Find("Ticket" + area)!;
            var name = Written(ticket.Find("Area")!.GetComponent<Text>()!);
            var face = Bounds(ticket.Find("Face")!);
            Assert.True(Inside(name, frame) && Inside(face, frame), $"ticket {area} {name} {face} leaves the board {frame}");
            foreach (var heading in headings)
                Assert.True(Apart(Written(heading), name) && Apart(Written(heading), face),
                    $"\"{heading.text}\" {Written(heading)} lies over ticket {area}: \"{ticket.Find("Area")!.GetComponent<Text>()!.text}\" {name}, face {face}");
        }

        var mark = stable.view.posMark.sceneObject;
        Assert.True(Inside(Bounds(mark), frame) && Inside(Written(mark.Find("Here")!.GetComponent<Text>()!), frame), $"the party's mark {Bounds(mark)} or its words leave the board {frame}");
    }

    // Shown and on the canvas: the town's board slides off the foot of the screen as a facility's comes in.
    private static bool OnScreen(SceneObject o) => o.activeInHierarchy && Covered(Bounds(o), Rect.MinMax(0f, 0f, World.CanvasSize.X, World.CanvasSize.Y)) > 0f;

    private static Rect Inset(Rect r, float by) => Rect.MinMax(r.xMin + by, r.yMin + by, r.xMax - by, r.yMax - by);

    private static bool Inside(Rect inner, Rect outer) =>
        inner.xMin >= outer.xMin - 0.5f && inner.xMax <= outer.xMax + 0.5f && inner.yMin >= outer.yMin - 0.5f && inner.yMax <= outer.yMax + 0.5f;
}
