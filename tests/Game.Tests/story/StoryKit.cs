using System.Numerics;
using Ashroad.Game.Bag;
using Ashroad.Game.Map;
using Ashroad.Game.Services;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Game.Story;
using Ashroad.Platform;
using Ashroad.Rules.State;

namespace Ashroad.Game.Tests.Story;

/// <summary>A new game through the real title and game scenes, with helpers that play the story as a player would.</summary>
internal static class StoryKit
{
    public const string ContinuePanel = "Canvas/ContinuePanel";
    public const string Search = "Canvas/Journey/StationBoard/Station/Boards/Main/Ruins/Search";

    public static string NewFolder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "ashroad-story-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return folder;
    }

    /// <summary>The title, then its start button: a new game (or the saved one) opens in the game scene.</summary>
    public static TestWorld Start(string folder, Action<DataHolder>? onLoad = null, bool savesOffThread = false)
    {
        var t = Ashroad.Game.Tests.Title.TitleFlowTests.Title(dataFolder: folder, savesOffThread: savesOffThread);
        if (onLoad != null)
            t.World.Scenes.sceneLoaded += index =>
            {
                if (index == 1 && DataHolder.instance is { } holder) onLoad(holder);
            };
        t.Tap("Canvas/Front/StartButton");
        t.StepUntil(() => t.World.Scenes.activeSceneIndex == 1, 20f);
        t.Frames(2);
        return t;
    }

    public static ScenarioProcessor Story => ScenarioProcessor.instance!;

    public const string ChapterTips = "Canvas/MenuFront/ChapterTips";

    /// <summary>The first road's lesson as the map lesson leaves it: set off by the map for the first station with
    /// auto mode off, the chapter's tip closed.</summary>
    public static TestWorld OnTheFirstRoad(string folder)
    {
        var t = Start(folder, holder => holder.SetScenarioProcess(6));
        t.World.Preferences.SetInt(AutoMode.Key, 0);
        SetOutByTheMap(t, 1);
        CloseChapterTip(t);
        return t;
    }

    /// <summary>The first departure's chapter card opens chapter 1's tip, which holds the game still: read and closed.</summary>
    public static void CloseChapterTip(TestWorld t)
    {
        t.StepUntil(() => t.Get(ChapterTips).activeSelf, 10f, "the chapter tip");
        Assert.Equal(0f, t.Clock.timeScale);
        t.Tap(ChapterTips + "/Frame/CloseButton");
        Assert.Equal(1f, t.Clock.timeScale);
    }

    // Whether the hand, as drawn, lies inside the widget's rectangle on the canvas.
    public static bool HandOn(SceneObject widget)
    {
        if (!Story.handShown || Story.view.hand.sceneObject.rectTransform is not { } hand || widget.rectTransform is not { } rt) return false;
        var at = hand.TransformPoint(Vector2.Zero);
        var r = rt.rect;
        var a = rt.TransformPoint(new Vector2(r.xMin, r.yMin));
        var b = rt.TransformPoint(new Vector2(r.xMax, r.yMax));
        return at.X >= MathF.Min(a.X, b.X) && at.X <= MathF.Max(a.X, b.X) && at.Y >= MathF.Min(a.Y, b.Y) && at.Y <= MathF.Max(a.Y, b.Y);
    }

    // Whether the glove, as drawn, lies whole on the canvas.
    public static bool GloveInside()
    {
        var glove = Story.view.hand.handGraphic.sceneObject.GetChild(0).rectTransform!;
        var r = glove.rect;
        var a = glove.TransformPoint(new Vector2(r.xMin, r.yMin));
        var b = glove.TransformPoint(new Vector2(r.xMax, r.yMax));
        var (min, max) = (Vector2.Min(a, b), Vector2.Max(a, b));
        return min.X >= 0f && min.Y >= 0f && max.X <= World.CanvasSize.X && max.Y <= World.CanvasSize.Y;
    }

    public static int Step => DataHolder.instance!.GetScenarioProcess();

    /// <summary>The line on show, waiting for its tap.</summary>
    public static string? WaitingLine(TestWorld t)
    {
        if (!t.Get(ContinuePanel).activeSelf) return null;
        var field = MessageHandler.instance!.bubbles.questboxField;
        for (int i = field.childCount - 1; i >= 0; i--)
            if (field.GetChild(i).GetComponent<SimpleDialogueBox>() is { isFading: false } box && field.GetChild(i).activeSelf) return box.mainText.text;
        return "";
    }

    /// <summary>Waits for each of <paramref name="count"/> lines and taps it away; returns their texts.</summary>
    public static List<string> TapLines(TestWorld t, int count)
    {
        var lines = new List<string>();
        for (int n = 0; n < count; n++)
        {
            t.StepUntil(() => WaitingLine(t) != null, 20f, "line " + n.ToString(System.Globalization.CultureInfo.InvariantCulture));
            lines.Add(WaitingLine(t)!);
            t.Tap(ContinuePanel);
        }

        return lines;
    }

    public static string Line(int index) => LocalizationManager.instance!.GetLocalizedSystemText(ScenarioProcessor.StoryKey, index);

    /// <summary>Holds the search button down until the opening ruin is searched out.</summary>
    public static void SearchOut(TestWorld t)
    {
        var at = t.ScreenPointOf(Search);
        t.Press(at);
        t.StepUntil(() => DataHolder.instance!.GetStorage(StationData.HomeStationNum) <= 0f, 20f, "the ruin searched out");
        t.Release(at);
    }

    /// <summary>The map lesson's way out: the map opened from the menu, the town picked, and the map's set-out pressed.</summary>
    public static void SetOutByTheMap(TestWorld t, int station)
    {
        var map = MapDataHandler.instance!;
        MenuManager.instance!.ShowSelectedMenu(MenuManager.MapMenu);
        t.Frames(2);
        map.SetDestination(DataHolder.instance!.stationDatas.Single(s => s.stationNum == station));
        t.Frames(1);
        // Pressed through the button itself: the map's first-open tips lie over it until tapped away.
        Assert.True(map.view.goBtn.sceneObject.activeInHierarchy);
        map.view.goBtn.onClick.Invoke();
    }

    /// <summary>The bag lesson done as a player does it: the bag opened, everything put on, the bag closed.</summary>
    public static void EquipInTheBag(TestWorld t)
    {
        var menu = MenuManager.instance!;
        menu.ShowSelectedMenu(MenuManager.BagMenu);
        t.Frames(2);
        EquipAll(t);
        menu.CloseOpenedMenu();
        t.Frames(2);
    }

    /// <summary>Puts every bag item on the equipment (gear) or the bar (the rest), as the player's drags would.</summary>
    public static void EquipAll(TestWorld t)
    {
        var bag = ItemGenerator.instance!;
        var slots = bag.slotItems;
        for (int s = BagRules.FirstBagSlot; s < slots.Count; s++)
        {
            if (slots[s] is not { readytag: true } item) continue;
            int first = item.IsGear() ? 0 : BagRules.EquipmentSlots;
            for (int e = first; e < first + 4; e++)
            {
                if (slots[e] is { readytag: true }) continue;
                slots[e] = item;
                slots[s] = new ItemDetail();
                break;
            }
        }

        bag.SyncIcons();
        t.Frames(2);
    }
}
