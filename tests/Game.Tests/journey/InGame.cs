using Ashroad.Game.Bag;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Rules.State;
using Ashroad.Rules.Story;

namespace Ashroad.Game.Tests.Journey;

/// <summary>The game scene after the title's start, at the home station, on a fresh data folder.</summary>
internal static class InGame
{
    public static TestWorld Start(int story = 10, string name = "ingame")
    {
        var folder = Path.Combine(Path.GetTempPath(), "ashroad-" + name + "-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var t = TitleFlowTests.Title(dataFolder: folder);
        StartFromTitle(t, story);
        return t;
    }

    /// <summary>The title's start pressed on a shown title: the game scene at story step <paramref name="story"/>.</summary>
    public static void StartFromTitle(TestWorld t, int story = StoryRules.FreePlay)
    {
        StoryStepOnLoad(t, story);
        t.Tap("Canvas/Front/StartButton");
        t.StepUntil(() => t.World.Scenes.activeSceneIndex == 1, 20f);
        t.Frames(2);
        DataHolder.instance!.SetScenarioProcess(story);
    }

    /// <summary>Sets the story step as the game scene is built, before its handlers start: a new game would
    /// otherwise open on the story's first scene.</summary>
    public static void StoryStepOnLoad(TestWorld t, int story = StoryRules.FreePlay) =>
        t.World.Scenes.sceneLoaded += index =>
        {
            if (index == 1) DataHolder.instance?.SetScenarioProcess(story);
        };

    public static float Caps => ResourceHandler.instance!.Amount(ResourceRules.Caps);

    public static void SetCaps(float caps)
    {
        var hud = ResourceHandler.instance!;
        hud.AdjustResource(caps - hud.Amount(ResourceRules.Caps), ResourceRules.Caps);
    }

    /// <summary>Opens the map menu with its first-time tips put away.</summary>
    public static void OpenMap(TestWorld t)
    {
        MenuManager.instance!.ShowSelectedMenu(MenuManager.MapMenu);
        t.Frames(2);
        t.Get("Canvas/MenuFront/MapTips").SetActive(false);
    }
}
