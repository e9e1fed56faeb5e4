using Ashroad.Game.Journey;
using Ashroad.Game.Scenery;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Game.Station.Legendary;
using Ashroad.Game.Story;
using Ashroad.Platform;

namespace Ashroad.Bench.Window;

/// <summary>The legendary files' screens, the chapter card, the chapter 2 opening at a camp and a station pickup.</summary>
internal static class FolderShots
{
    public static readonly (string name, Action<World> build)[] Screens =
    [
        ("folder_countdown", Countdown),
        ("folder_detail", Detail),
        ("chip_drag", ChipDrag),
        ("chapter_card", Card),
        ("chapter2_camp", CampScene),
        ("ground_pickup", Pickup),
    ];

    private static LegendaryFolder Folder => LegendaryFolder.instance!;

    // At the home station: some files part-found and two complete, packs found and one opened, a few chips won; the
    // folder open with its first-time tips read.
    private static void OpenFolder(World world)
    {
        WorldScene.BuildStation(world, station: 0);
        var p = DataHolder.instance!.playerData;
        int[] pieces = [10, 4, 7, 0, 2, 10, 1, 0, 5, 3];
        pieces.CopyTo(p.legendaryCounts, 0);
        p.fileunpackCount = 2;
        Folder.AddPack(3);
        foreach (int chip in new[] { 2, 3, 5, 6, 6, 7, 8, 9, 9, 10, 11 }) Folder.AddChip(chip);
        Folder.RefreshUI();
        world.Step(150);
        var menu = MenuManager.instance!;
        menu.ShowSelectedMenu(MenuManager.FolderMenu);
        menu.view.tipsPanel.Close();
        world.Step(200);
    }

    private static void Countdown(World world) => OpenFolder(world);

    private static void Detail(World world)
    {
        OpenFolder(world);
        Folder.ShowFolderDetail(5);
        world.Step(20);
    }

    // A relay chip picked up and carried half way to a free socket of its group, the pointer still down.
    private static void ChipDrag(World world)
    {
        OpenFolder(world);
        Folder.SetSlotChip(9);
        var slots = Folder.view.chipSlots;
        var from = slots.First(s => s.chipNum == 9);
        var to = slots.First(s => s.chipNum == 0 && Ashroad.Rules.Station.Legendary.ChipBoardRules.ChipOf(s.index) == 9);
        var a = WorldScene.PointOf(from.sceneObject.rectTransform!);
        var b = WorldScene.PointOf(to.sceneObject.rectTransform!);
        world.Input.SetPointer(a, true);
        world.Frame(1f / 60f);
        for (int i = 1; i <= 8; i++)
        {
            world.Input.SetPointer(System.Numerics.Vector2.Lerp(a, b, i / 14f), true);
            world.Frame(1f / 60f);
        }
    }

    private static void Card(World world)
    {
        WorldScene.StartTravel(world);
        ChapterEffect.instance!.SetAndShow(1);
        world.Step(80);
    }

    // The chapter 2 opening at the night's camp: inside the tent, the boat's first line.
    private static void CampScene(World world)
    {
        WorldScene.StartTravel(world);
        var journey = TravelScenario.instance!;
        journey.view!.ShowChoice(false);
        journey.daytimecount = 0;
        journey.startcamp = true;
        journey.StartSequence("Camping");
        for (int i = 0; i < 3600 && !journey.iscamp; i++) world.Frame(1f / 60f);
        world.Step(6 * 60);
        ScenarioProcessor.instance!.ContinueChapter(1);
        world.Step(6 * 60);
    }

    // The tent's pickup at the home station, faded in, its glint playing.
    private static void Pickup(World world)
    {
        WorldScene.BuildStation(world, station: 0);
        CharaController.instance!.AddBoostReward();
        world.Step(4 * 60);
    }
}
