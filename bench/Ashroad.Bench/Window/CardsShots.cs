using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Game.Station.Barrack;
using Ashroad.Game.Station.Board;
using Ashroad.Game.Station.Cards;
using Ashroad.Game.Station.Talents;
using Ashroad.Game.Story;
using Ashroad.Platform;

namespace Ashroad.Bench.Window;

/// <summary>The deck menu and a card's detail, the barrack, the talents book with a slot's detail, the boat's page
/// and the town tutorial's reward; and two moving screens for the frame benchmark.</summary>
internal static class CardsShots
{
    public static readonly (string name, Action<World> build)[] Screens =
    [
        ("deck_menu", DeckMenu),
        ("card_detail", CardDetail),
        ("barrack", Barrack),
        ("talents_detail", TalentDetail),
        ("boat_panel", BoatPanel),
        ("town_reward", TownReward),
    ];

    // The first town with a few cards raised, points to spend and two talents taken.
    private static void InTown(World world, int story = 10, int town = 0)
    {
        WorldScene.BuildStation(world, station: 1);
        var p = DataHolder.instance!.playerData;
        p.cardLevel[1] = 2;
        p.cardLevel[13] = 3;
        p.cardTemper[13] = 1;
        p.cardLevel[16] = 1;
        p.cardLevel[30] = 1;
        p.skillpoints = 45;
        p.temperPoint = 3;
        p.talentpoints = 9;
        p.playerLevel = 13;
        p.talentTree[0] = 5;
        p.talentTree[1] = 2;
        p.boatLevel = [3, 1, 10];
        p.scenarioProcess = story;
        p.towntutorialProcess = town;
        DataHolder.instance.resourceData.resourceNumber = 600f;
        foreach (int menu in new[] { MenuManager.DeckMenu, MenuManager.TalentMenu }) world.Preferences.SetInt("SHOW_TIP" + menu, -1);
        TalentHandler.instance?.Refresh();
        ScenarioProcessor.instance?.RefreshBoatUI();
    }

    internal static void DeckMenu(World world)
    {
        InTown(world);
        MenuManager.instance!.ShowSelectedMenu(MenuManager.DeckMenu);
        world.Step(30);
    }

    private static void CardDetail(World world)
    {
        DeckMenu(world);
        DeckHandler.instance!.ShowCardDetail(13, null);
        world.Step(30);
    }

    internal static void Barrack(World world)
    {
        InTown(world);
        BuildingController.instance!.EnterBuilding(4);
        world.Step(4 * 60);
    }

    private static void TalentDetail(World world)
    {
        InTown(world);
        MenuManager.instance!.ShowSelectedMenu(MenuManager.TalentMenu);
        world.Step(30);
        TalentHandler.instance!.view.slots[1].ClickTalent();
        world.Step(30);
    }

    private static void BoatPanel(World world)
    {
        InTown(world);
        MenuManager.instance!.ShowSelectedMenu(MenuManager.TalentMenu);
        world.Step(30);
        TalentHandler.instance!.ShowPage(TalentHandler.instance.view.talentPages.Count - 1);
        world.Step(30);
    }

    private static void TownReward(World world)
    {
        InTown(world, story: 9, town: 5);
        ScenarioProcessor.instance!.EnableReward();
        world.Step(30);
    }

    /// <summary>Every frame the carousel is mid-slide: a slide starts again as soon as the last is over.</summary>
    public static void KeepSwiping()
    {
        if (DeckHandler.instance?.deckReck is { issliding: false } editor) editor.Sliding(1, 1, false);
    }

    /// <summary>Every free skill-point marker sets off again at once, so all fifty are in flight.</summary>
    public static void KeepMarkersFlying()
    {
        if (BarrackController.instance is not { isBound: true } barrack) return;
        var pool = barrack.view.skillpointbullets;
        for (int i = 0; i < pool.Count; i++)
        {
            var bullet = pool[i];
            if (!bullet.IsAvailable()) continue;
            Game.UI.ScenePoint.Place(bullet.rect, new System.Numerics.Vector2(0f, -3f));
            bullet.SetKey(0f);
        }
    }
}
