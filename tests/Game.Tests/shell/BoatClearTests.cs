using System.Numerics;
using Ashroad.Game.Journey;
using Ashroad.Game.RoadEvents.Gathering;
using Ashroad.Game.Scenery;
using Ashroad.Game.Shell;
using Ashroad.Game.UI;
using Ashroad.Platform;

namespace Ashroad.Game.Tests.Shell;

/// <summary>
/// The boat and what stands near it: the arrival's sign and a dig's find held up for keeping beside it on the road,
/// the town's sign it wanders past, and the remarks that come up over the status marks.
/// </summary>
public class BoatClearTests
{
    private static Rect Bounds(SceneObject o) => UIDrawContext.ScreenBounds(o.rectTransform!);

    private static bool Apart(Rect a, Rect b) => a.xMax <= b.xMin || a.xMin >= b.xMax || a.yMax <= b.yMin || a.yMin >= b.yMax;

    // Where a picture in the world is drawn on the screen.
    private static Rect OnScreen(GameSceneKit kit, SpriteRenderer picture)
    {
        var drawn = picture.WorldBounds()!.Value;
        var camera = kit.T.World.MainCamera!;
        var a = camera.WorldToScreen(new Vector2(drawn.xMin, drawn.yMin));
        var b = camera.WorldToScreen(new Vector2(drawn.xMax, drawn.yMax));
        return Rect.MinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    // Both drew over the boat hovering at its place on the road, the sign over its lower half and the find over its
    // bow; neither may come down on the character's head instead. The dig's progress bar ran under the boat's lower
    // edge over the character's head, and it shows with the find, so it keeps off the find as well.
    [Theory]
    [InlineData(0f)]
    [InlineData(BoatController.BobHeight)]
    public void The_arrivals_sign_and_a_digs_find_stand_clear_of_the_boat_at_its_place_and_of_the_character(float bob)
    {
        using var kit = new GameSceneKit();
        var journey = TravelScenario.instance!.view!;
        journey.ShowSign("Pump Works No. 3");
        var find = GatherHandler.instance!.view.materiallevel;
        find.SetActive(true);
        var digBar = GatherHandler.instance.view.digBar;
        digBar.SetActive(true);
        var boat = BoatController.instance!;
        boat.transform.localPosition = BoatController.RoadPlace;
        boat.boatsprite.localPosition = new Vector3(0f, bob, 0f);
        var chara = CharaController.instance!;
        chara.transform.localPosition = CharaController.StartPoint;
        kit.T.Frames(1);
        var shownBoat = OnScreen(kit, boat.boatsprite.sceneObject.GetComponent<SpriteRenderer>()!);
        var shownChara = OnScreen(kit, chara.mainsprite);
        foreach (var piece in new[] { journey.signPanel, find, digBar })
        {
            var r = Bounds(piece);
            Assert.True(r.xMin >= 0f && r.xMax <= World.CanvasSize.X, $"{piece.name} {r} runs off the canvas");
            Assert.True(Apart(r, shownBoat), $"{piece.name} {r} lies over the boat {shownBoat}");
            Assert.True(Apart(r, shownChara), $"{piece.name} {r} lies over the character {shownChara}");
        }

        Assert.True(Apart(Bounds(digBar), Bounds(find)), "the dig's bar lies over its find");
    }

    // Wandering over the town, the boat came to hover over the station's sign and hid it.
    [Fact]
    public void The_boats_wander_in_town_keeps_it_off_the_stations_sign()
    {
        using var kit = Ashroad.Game.Tests.Station.StationBoardTests.InTown();
        var sign = Ashroad.Game.Scenery.BGHandler.instance!.signRect;
        Assert.True(sign.activeInHierarchy);
        var signBox = sign.GetComponentsInChildren<SpriteRenderer>().Single().WorldBounds()!.Value;
        var boat = BoatController.instance!;
        // The box holds the picture as drawn where the boat is now.
        var here = boat.BoxAt(boat.transform.positionWorld);
        var drawn = boat.boatsprite.sceneObject.GetComponent<SpriteRenderer>()!.WorldBounds()!.Value;
        Assert.True(drawn.xMin >= here.xMin - 1e-3f && drawn.xMax <= here.xMax + 1e-3f && drawn.yMin >= here.yMin - 1e-3f && drawn.yMax <= here.yMax + 1e-3f,
            $"the picture {drawn} leaves its box {here}");
        for (int hop = 0; hop < 300; hop++)
        {
            var target = boat.NextRoamTarget();
            Assert.False(ScenePoint.Overlap(boat.BoxAt(target), signBox), $"a hop to {target} hides the sign {signBox}");
        }
    }

    // Wandering high over the town, the boat hid the header's "Interference 0". In each language, with a gathering
    // bonus shown under it too: no hop takes the boat, at the top of its bob, onto the town's name, its
    // interference or the bonus.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_boats_wander_in_town_keeps_it_under_the_towns_header(int language)
    {
        using var kit = Ashroad.Game.Tests.Station.StationBoardTests.InTown(language: language);
        var journey = TravelScenario.instance!;
        journey.view.bonusPanel.SetActive(true);
        journey.view.bonusPanel.GetChild(0).SetActive(true);
        kit.Frames(1);
        var header = new[] { journey.view.stationText, journey.view.interferenceText, journey.view.bonusPanel.GetChild(0).GetComponent<Text>()! };
        Assert.All(header, h => Assert.False(string.IsNullOrEmpty(h.text), h.sceneObject.name + " is empty"));
        var written = header.Select(h => (h.text, box: Ashroad.Game.Tests.Story.TapHandBesideLabelTests.Written(h))).ToList();
        var boat = BoatController.instance!;
        var camera = kit.World.MainCamera!;
        for (int hop = 0; hop < 300; hop++)
        {
            var box = boat.BoxAt(boat.NextRoamTarget());
            var a = camera.WorldToScreen(new Vector2(box.xMin, box.yMin));
            var b = camera.WorldToScreen(new Vector2(box.xMax, box.yMax));
            var shown = Rect.MinMax(a.X, a.Y, b.X, b.Y);
            foreach (var (text, w) in written)
                Assert.True(Apart(shown, w), $"a hop to {shown} hides \"{text}\" {w}");
        }
    }

    // A hop in town comes every few seconds for as long as the town is open: working out where it may go, clear of
    // the station's sign and under the header, allocates nothing (the header's pieces were gathered into a new list
    // at each hop).
    [Fact]
    public void Working_out_the_next_hop_in_town_allocates_nothing()
    {
        using var kit = Ashroad.Game.Tests.Station.StationBoardTests.InTown();
        var journey = TravelScenario.instance!;
        journey.view.bonusPanel.SetActive(true);
        kit.Frames(1);
        var boat = BoatController.instance!;
        Assert.True(float.IsFinite(boat.HeaderFoot()), "no header to keep under");
        Assert.Equal(0, Ashroad.Testing.Allocations.Steady(() => boat.NextRoamTarget()));
    }

    // A remark said in town came up over the open status marks, the town's first over "Big Find".
    [Fact]
    public void A_remark_near_the_open_status_marks_stands_clear_of_them_and_their_names()
    {
        using var kit = new GameSceneKit();
        var marks = BuffInfoUI.instance!;
        foreach (int type in new[] { BuffInfoUI.TravelBuff, BuffInfoUI.DigSite, BuffInfoUI.LargeObject }) marks.AddBuffInfo(type, "hint", false);
        var boat = BoatController.instance!;
        boat.transform.localPosition = new Vector3(-2.6f, 3.6f, BoatController.Depth);
        kit.T.Frames(2);
        var hub = MessageHandler.instance!;
        hub.ShowGivenDialogue("So many voices in town today, and every one of them selling something.", boat.sceneObject, 0, false);
        kit.T.Step(0.1f);
        var bubble = hub.bubbles.simpledialogueField.children
            .Select(c => c.GetComponent<SimpleDialogueBox>()).OfType<SimpleDialogueBox>().Single(b => b.sceneObject.activeSelf).drawnBounds;
        foreach (var mark in marks.infomarks.Where(m => m.activeInHierarchy))
        foreach (var piece in new[] { mark, mark.GetChild(0).GetChild(0) })
            Assert.True(Apart(bubble, Bounds(piece)), $"the remark {bubble} lies over {piece.name} {Bounds(piece)}");
    }
}
