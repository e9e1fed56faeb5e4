using System.Numerics;
using Ashroad.Game.Seams;
using Ashroad.Game.State;
using Ashroad.Platform;
using Ashroad.Rules.Station.Board;
using Ashroad.Rules.Story;

namespace Ashroad.Game.Shell;

/// <summary>
/// What the menu shell asks of the screens around it: the bag, the story's tutorial hands, the
/// detail pop-ups, the module, gearbox and objective screens. Kept in one place, so that the shell reads as its own
/// rules and each neighbour is called the same way wherever the shell needs it: through its seam, registered by
/// the scene's builder.
/// </summary>
internal static class MenuLinks
{
    private static DataHolder Holder => World.Current.Need<DataHolder>();

    private static T Need<T>() where T : class => World.Current.Need<T>();

    /// <summary>Confirm actions of box types whose questions belong to screens beyond the shell; those screens
    /// give theirs through <see cref="MenuManager.DefineCheckBox"/>.</summary>
    public static IEnumerable<(int type, Action confirm)> ConfirmActions => [];

    /// <summary>Over the merchant's frame the bag's panel shows its pages or, slid down, the figures.</summary>
    public static void PlaceTradeBag(bool figures) => Need<IBagScreens>().PlaceTradeBag(figures);

    /// <summary>The bag's panel back in its own place.</summary>
    public static void PlaceBagHome() => Need<IBagScreens>().PlaceBagHome();

    /// <summary>Whether the bag's panel shows the figures over the merchant's frame rather than its pages.</summary>
    public static bool BagShowsFigures => Need<IBagScreens>().bagShowsFigures;

    /// <summary>The bag's pages and the player's figures, drawn again from the records as they are shown.</summary>
    public static void RefreshBag() => Need<IBagScreens>().RefreshBag();

    public static void RefreshBagIcons() => Need<IBagScreens>().SyncIcons();

    /// <summary>Whether the player is inside a town's workshop, whose screen takes the trade screen's place.</summary>
    public static bool AtWorkshop => Need<IStationBoard>().buildingnum == StationBoardRules.Workshop;

    /// <summary>The gearbox screen shows its storage levels and counts again.</summary>
    public static void ReloadGearboxState() => Need<IGearbox>().ReloadGearboxState();

    public static void CheckTutorialEquips() => Need<IBagScreens>().CheckTutorialEquips();

    /// <summary>Closing the bag in the equipping lesson: the hand points at the menu button, and once the close has
    /// moved the story on (everything has left the bag for the equipment and the bar), its next scene plays.</summary>
    public static void AfterEquipLesson(bool done)
    {
        var lessons = Need<ILessons>();
        if (MenuManager.instance?.LessonButton(4) is { } target) lessons.PointAt(target, 1);
        if (done) lessons.ContinueScenario();
    }

    /// <summary>The module screen opens in page mode with its own back button in place of the shell's; false while
    /// there is no module screen to do so.</summary>
    public static bool EnableModulePageMode()
    {
        var modules = Need<IModules>();
        if (!modules.isBound) return false;
        modules.EnablePageMode();
        return true;
    }

    /// <summary>The objectives' slots lose their marks once the player has looked.</summary>
    public static void DecheckObjectives() => Need<IObjectives>().DecheckAllSlot();

    /// <summary>Closes the talent box, the skill pop-up, the item detail frame and a gear's module board that a menu
    /// may have left open: the board lies over the bag and goes with it, whichever back button closed the bag.</summary>
    public static void CloseDetails()
    {
        Need<IModules>().CloseInstallBoard();
        MessageHandler.instance?.CloseTalentBox();
        MessageHandler.instance?.HideSkillInfo();
        Need<IBagScreens>().HideItemDetail();
    }

    public static void CleanupThrowMenu() => Need<IBagScreens>().CleanupThrowMenu();

    /// <summary>The travelling merchant's sale frame closes with the road trade bag.</summary>
    public static void CloseSellMenu() => Need<ITravellerSale>().HideSellFrame();

    /// <summary>The town lesson over the trade bag; true when a tutorial hand took the place of the back button.</summary>
    public static bool TradeBagLesson(int storyStep, int townStep)
    {
        if (storyStep != StoryRules.TownTutorial) return false;
        var story = Need<ILessons>();
        switch (townStep)
        {
            case StoryRules.TownMerchant:
                // The lesson's scrap goes from the shelf's first slot to the buy slot, wherever the frame draws them.
                if (Need<ITrade>().lessonDrag is var (from, to)) story.ShowDrag(from, to);
                else story.TutorialEffect(new Vector3(-2f, -3.45f, -6f), new Vector3(0f, 2f, -6f));
                return true;
            case StoryRules.TownWorkshop:
                // The next move is the switch to the figures, where the hatchet is dragged from its equipment slot.
                if (MenuManager.instance is { isBound: true } menu && menu.view.switchBtn.sceneObject is { activeSelf: true, rectTransform: { } toggle })
                    story.PointAt(toggle, 1);
                else story.TutorialEffect(new Vector3(2.65f, 5.85f, -6f), 1);
                return true;
            default:
                return false;
        }
    }

    public static void PointFromTutorialItem(Vector3 to) => Need<ILessons>().TutorialEffect(Need<IBagScreens>().GetTutorialPos(), to);

    public static void PointAt(Vector3 at) => Need<ILessons>().TutorialEffect(at, 1);

    /// <summary>The hand on the map's set-out button where the map draws it, when the map shows it.</summary>
    public static void PointAtSetOut()
    {
        if (Need<IMapPanel>().setOutButton is { } go) Need<ILessons>().PointAt(go, 1);
    }

    /// <summary>Brings a shifted camera home; true when it was shifted, so the strip waits for it.</summary>
    public static bool ResetShiftedCamera()
    {
        var camera = Need<ICameraShift>();
        if (camera.shiftcount == 0) return false;
        camera.CameraReset();
        return true;
    }
}
