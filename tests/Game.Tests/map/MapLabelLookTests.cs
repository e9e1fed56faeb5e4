using Ashroad.Game.Map;
using Ashroad.Platform;

namespace Ashroad.Game.Tests.Map;

/// <summary>An area's name on the map reads clear of every mark that may show over it, in each language.</summary>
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

    // A station icon lay over the left end of the second area's name and another under its foot.
    [Theory]
    [MemberData(nameof(Languages))]
    public void No_station_dungeon_elite_or_hazard_mark_lies_over_the_second_areas_name(int language)
    {
        using var kit = new Scenes.GameSceneKit(before: h =>
        {
            h.world.Preferences.SetInt(Ashroad.Game.Services.LocalizationManager.LanguageKey, language);
            Ashroad.Game.Services.LocalizationManager.instance!.LoadLocalizedText();
        });
        Ashroad.Game.Shell.MenuManager.instance!.ShowSelectedMenu(Ashroad.Game.Shell.MenuManager.MapMenu);
        kit.T.Frames(2);
        var view = MapDataHandler.instance!.view;
        var marks = view.stationMarks.Select(m => m.sceneObject)
            .Concat(view.allDungeon.Select(d => d.sceneObject))
            .Concat(view.eliteMarks.Select(e => e.sceneObject))
            .Concat(view.hazardMarks.Select(h => h.sceneObject))
            .ToList();
        var name = view.mapCanvas.Find("AreaNames/Area1")!.GetComponent<Text>()!;
        Assert.False(string.IsNullOrWhiteSpace(name.text), "the second area has no name");
        var ink = Ink(name);
        var covered = marks.Where(m => Bounds(m).Intersect(ink) is { width: > 0f, height: > 0f }).Select(m => $"{m.name} lies over \"{name.text}\"");
        Assert.Empty(covered);
    }
}
