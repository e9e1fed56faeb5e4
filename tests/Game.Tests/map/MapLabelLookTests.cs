using System.Numerics;
using Ashroad.Game.Map;
using Ashroad.Game.Services;
using Ashroad.Game.UI;
using Ashroad.Platform;

namespace Ashroad.Game.Tests.Map;

/// <summary>The map's names read clear of every mark shown over them, in each language.</summary>
public class MapLabelLookTests
{
    public static TheoryData<int> Languages => [0, 1, 2];

    private static Rect Bounds(SceneObject o) => UIDrawContext.ScreenBounds(o.rectTransform!);

    // The ink of a name: its lines' widest span and their height, about the label's centre (names are centred).
    private static Rect Ink(Text text)
    {
        var box = Bounds(text.sceneObject);
        float scale = box.width / text.rectTransform!.rect.width;
        float widest = 0f;
        foreach (var line in text.Layout.Lines) widest = MathF.Max(widest, line.width);
        float width = widest * scale, height = text.Layout.lineCount * text.Layout.linePitch * scale;
        return new Rect(box.center.X - width / 2f, box.center.Y - height / 2f, width, height);
    }

    private static bool Apart(Rect a, Rect b) => a.xMax <= b.xMin || b.xMax <= a.xMin || a.yMax <= b.yMin || b.yMax <= a.yMin;

    // A well-travelled map in a language: every station found and visited with its name, every dungeon found, the
    // elites and the hazards on their spots, the signal icons over the stations in reach.
    private static Scenes.GameSceneKit FullMap(int language)
    {
        var kit = new Scenes.GameSceneKit(before: h =>
        {
            h.world.Preferences.SetInt(Language.Key, language);
            LocalizationManager.instance!.LoadLocalizedText();
        });
        Ashroad.Game.Shell.MenuManager.instance!.ShowSelectedMenu(Ashroad.Game.Shell.MenuManager.MapMenu);
        kit.T.Frames(2);
        var view = MapDataHandler.instance!.view;
        var content = view.content;
        foreach (var station in view.stationMarks)
        {
            station.mainImage.sceneObject.SetActive(true);
            station.mainImage.alpha = 1f;
            station.nameLabel?.SetActive(true);
        }

        foreach (var dungeon in view.allDungeon) dungeon.enabled = true;
        for (int i = 0; i < view.eliteMarks.Count; i++)
        {
            var spot = content.eliteSpots[4 * i + i % 4];
            view.eliteMarks[i].anchoredPosition = new Vector2(spot.x, spot.y);
            view.eliteMarks[i].sceneObject.GetComponent<CanvasGroup>()!.alpha = 1f;
        }

        for (int k = 0; k < view.hazardMarks.Count; k++)
        {
            var spot = content.hazardSpots[3 * k + 1];
            view.hazardMarks[k].anchoredPosition = new Vector2(spot.x, spot.y);
            view.hazardMarks[k].sceneObject.SetActive(true);
        }

        view.signalLayer.HideAll();
        foreach (var station in view.stationMarks.Take(view.signalLayer.icons.Count)) view.signalLayer.ShowAt(station.mapPosition + SignalIconLayer.Lift);
        kit.T.Frames(2);

        return kit;
    }

    // A well-travelled map: every station found and visited with its name, every dungeon found, the elites and the
    // hazards on their spots, the signal icons over the stations in reach. Set by hand, the names of the areas lay
    // partly under a station, a dungeon, a hazard or a ridge in every language, and where the Chinese names are
    // shorter than the English, under others.
    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_name_on_a_full_map_lies_clear_of_every_mark_shown_and_of_the_other_names(int language)
    {
        using var kit = FullMap(language);
        var view = MapDataHandler.instance!.view;
        var marks = view.stationMarks.Select(s => s.mainImage.sceneObject)
            .Concat(view.signalLayer.icons.Where(i => i.sceneObject.activeSelf).Select(i => i.sceneObject))
            .Concat(view.allDungeon.Select(d => d.sceneObject))
            .Concat(view.eliteMarks.Select(e => e.sceneObject))
            .Concat(view.hazardMarks.Select(h => h.sceneObject))
            .Select(m => (m.name, box: Bounds(m)))
            .ToList();
        // The party's mark; the ridges, the compass and the frame drawn in the picture, where the map's own content puts them.
        marks.Add(("the party", Bounds(view.directionarrow.sceneObject.Find("Party")!)));
        var map = view.mapCanvas.rectTransform!;
        foreach (var drawn in view.mapCanvas.GetComponent<MapNames>()!.drawn)
        {
            var a = map.TransformPoint(new Vector2(drawn.xMin, drawn.yMin));
            var b = map.TransformPoint(new Vector2(drawn.xMax, drawn.yMax));
            marks.Add(("a ridge, the compass or the frame", Rect.MinMax(a.X, a.Y, b.X, b.Y)));
        }

        var names = view.mapCanvas.Find("AreaNames")!.GetComponentsInChildren<Text>()
            .Concat(view.stationMarks.Select(s => s.nameLabel?.GetComponent<Text>()).OfType<Text>())
            .ToList();
        Assert.Equal(9 + view.stationMarks.Count(s => s.data.stationType == 0), names.Count);
        Assert.DoesNotContain(names, n => string.IsNullOrWhiteSpace(n.text));
        var faults = new List<string>();
        // A name written on two lines keeps off the summary card over the map's top left corner, which hid a second line.
        var card = Bounds(view.root.Find("InfoCards")!);
        for (int i = 0; i < names.Count; i++)
        {
            var ink = Ink(names[i]);
            if (names[i].Layout.lineCount > 1 && !Apart(card, ink)) faults.Add($"the summary card lies over \"{names[i].text}\"");
            faults.AddRange(marks.Where(m => !Apart(m.box, ink)).Select(m => $"{m.name} lies over \"{names[i].text}\""));
            for (int j = 0; j < i; j++)
                if (!Apart(Ink(names[j]), ink)) faults.Add($"\"{names[j].text}\" runs into \"{names[i].text}\"");
        }

        Assert.Empty(faults);
    }

    // The names are placed when the map first shows, and again only when what shows on it changes: opened again
    // as it was, nothing is placed; a dungeon found since, and they are placed once more, clear of it.
    [Fact]
    public void The_names_are_placed_again_only_when_what_shows_on_the_map_changes()
    {
        using var kit = new Scenes.GameSceneKit();
        var menu = Ashroad.Game.Shell.MenuManager.instance!;
        menu.ShowSelectedMenu(Ashroad.Game.Shell.MenuManager.MapMenu);
        kit.T.Frames(2);
        var view = MapDataHandler.instance!.view;
        var keeper = view.mapCanvas.GetComponent<MapNames>()!;
        int placings = keeper.placings;
        Assert.True(placings >= 1, "the names were never placed");
        menu.CloseMapMenu();
        kit.T.Frames(2);
        menu.ShowSelectedMenu(Ashroad.Game.Shell.MenuManager.MapMenu);
        kit.T.Frames(3);
        Assert.Equal(placings, keeper.placings);

        // A dungeon found right where the first area's name stands.
        var name = view.mapCanvas.Find("AreaNames/Area0")!;
        var dungeon = view.allDungeon[0];
        dungeon.rectTransform!.anchoredPosition = name.rectTransform!.anchoredPosition;
        dungeon.enabled = true;
        kit.T.Frames(2);
        Assert.Equal(placings + 1, keeper.placings);
        Assert.True(Apart(Bounds(dungeon.sceneObject), Ink(name.GetComponent<Text>()!)), "the first area's name lies under the dungeon found there");
    }
}

/// <summary>The placing rule itself, on a small made-up area.</summary>
public class MapLabelRuleTests
{
    private static readonly Rect Area = new(0f, 0f, 400f, 400f);

    // (a mark's box, where the name should end up): none in the way keeps the wanted spot; one over it moves the
    // name the least grid step that clears it (with the gap); a wall across the area's top sends it below.
    public static TheoryData<float[], float, float> Cases => new()
    {
        { [], 200f, 300f },
        { [150f, 280f, 60f, 60f], 200f, 300f - 64f },
        { [0f, 250f, 400f, 150f], 200f, 300f - 96f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_name_takes_the_nearest_clear_spot_in_its_area(float[] mark, float x, float y)
    {
        var marks = mark.Length == 0 ? new List<Rect>() : [new Rect(mark[0], mark[1], mark[2], mark[3])];
        var (spot, clear) = MapLabels.Nearest(new Vector2(200f, 300f), new Vector2(160f, 40f), Area, marks);
        Assert.True(clear);
        Assert.Equal(new Vector2(x, y), spot);
    }

    // A town crowded round, with room for its name only in two gaps: the nearer one beside the ruin next to it,
    // the other further off on its own side. Set in the nearer gap, "Sparrowgate" read as the ruin's name; it
    // takes the gap where it lies nearer its own station.
    [Fact]
    public void Off_its_crowded_station_a_towns_name_keeps_nearer_it_than_the_ruin_beside_it()
    {
        using var kit = new Scenes.GameSceneKit();
        var map = Ashroad.Game.UI.UiKit.Node(kit.T.Get("Canvas"), "Fixture", Vector2.Zero, new Vector2(1800f));
        var keeper = map.AddComponent<MapNames>();
        keeper.stationSize = 90f;
        var town = Ashroad.Game.UI.UiKit.Node(map, "Town", Vector2.Zero, new Vector2(90f));
        var ruin = Ashroad.Game.UI.UiKit.Node(map, "Ruin", new Vector2(260f, 10f), new Vector2(90f));
        var name = Ashroad.Game.UI.UiKit.Label(town, "Name", Vector2.Zero, new Vector2(300f, 40f), Ashroad.Game.UI.TextStyle.Label, languageFont: false);
        name.text = "Sparrowgate";
        foreach (var station in new[] { town, ruin })
        {
            keeper.marks.Add(new MapMark(station.rectTransform!, new Vector2(90f), () => true));
            keeper.stations.Add((station.rectTransform!, station));
        }

        keeper.towns.Add((town.rectTransform!, name));
        // Everything taken but the gap beside the ruin (x 100 to 420) and the one on the far side (x -520 to -200).
        keeper.drawn.AddRange([
            Rect.MinMax(-900f, -40f, 900f, 900f), Rect.MinMax(-900f, -900f, 900f, -200f),
            Rect.MinMax(-900f, -200f, -520f, -40f), Rect.MinMax(-200f, -200f, 100f, -40f), Rect.MinMax(420f, -200f, 900f, -40f),
        ]);
        keeper.Place();
        var at = name.rectTransform!.anchoredPosition;
        var size = MapLabels.Written(name);
        var box = MapLabels.Box(at, size);
        float From(Vector2 p) => Vector2.Distance(p, Vector2.Clamp(p, new Vector2(box.xMin, box.yMin), new Vector2(box.xMax, box.yMax)));
        Assert.True(keeper.drawn.All(d => d.xMax <= box.xMin || d.xMin >= box.xMax || d.yMax <= box.yMin || d.yMin >= box.yMax), $"the name {box} is not in a gap");
        Assert.True(From(Vector2.Zero) < From(ruin.rectTransform!.anchoredPosition), $"the name {box} lies nearer the ruin than its town");
    }

    // An area's long name with room 340 wide: on one line only the least size fitted ("Heartland Crossing" at 36,
    // about 12 px at the widest zoom); on two lines it is written large, clear of what is drawn round the room.
    [Fact]
    public void A_long_area_name_with_no_room_on_one_line_is_written_large_on_two()
    {
        using var kit = new Scenes.GameSceneKit();
        var map = Ashroad.Game.UI.UiKit.Node(kit.T.Get("Canvas"), "Fixture", Vector2.Zero, new Vector2(1800f));
        var keeper = map.AddComponent<MapNames>();
        var name = Ashroad.Game.UI.UiKit.Label(map, "Area0", Vector2.Zero, new Vector2(MapNames.AreaWidth, 90f), Ashroad.Game.UI.TextStyle.Title, languageFont: false);
        name.text = "Heartland Crossing";
        keeper.areas.Add(name);
        var area = new Rect(0f, 0f, 600f, 600f);
        var room = Rect.MinMax(130f, 100f, 470f, 400f);
        keeper.areaBox = _ => area;
        keeper.areaSpot = _ => room.center;
        keeper.drawn.AddRange([Rect.MinMax(0f, 0f, 130f, 600f), Rect.MinMax(470f, 0f, 600f, 600f), Rect.MinMax(0f, 0f, 600f, 100f), Rect.MinMax(0f, 400f, 600f, 600f)]);
        keeper.Place();
        kit.T.Frames(1);
        Assert.Equal(2, name.Layout.lineCount);
        Assert.True(name.fontSize >= 60f, $"written at {name.fontSize}");
        float widest = name.Layout.Lines.ToArray().Max(l => l.width);
        var at = name.rectTransform!.anchoredPosition;
        var ink = MapLabels.Box(at, new Vector2(widest, name.Layout.lineCount * name.Layout.linePitch));
        Assert.True(ink.xMin >= room.xMin && ink.xMax <= room.xMax && ink.yMin >= room.yMin && ink.yMax <= room.yMax, $"the name {ink} leaves its room {room}");
    }

    [Fact]
    public void With_no_clear_spot_the_name_takes_the_one_covered_least_and_says_so()
    {
        // The whole area covered but for a thin strip at its foot that a name half covers.
        var marks = new List<Rect> { new(0f, 20f, 400f, 380f) };
        var (spot, clear) = MapLabels.Nearest(new Vector2(200f, 300f), new Vector2(160f, 40f), Area, marks);
        Assert.False(clear);
        Assert.Equal(28f, spot.Y);
    }
}
