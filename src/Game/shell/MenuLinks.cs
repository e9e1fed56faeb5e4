using System.Numerics;
using Ashroad.Game.Bag;
using Ashroad.Game.Map;
using Ashroad.Game.Quests;
using Ashroad.Game.RoadEvents;
using Ashroad.Game.Scenery;
using Ashroad.Game.Seams;
using Ashroad.Game.State;
using Ashroad.Game.Station.Trade;
using Ashroad.Game.Story;
using Ashroad.Platform;

namespace Ashroad.Game.Shell;

/// <summary>
/// What the menu shell asks of the screens around it: the bag, the resources, the story's tutorial hands, the
/// detail pop-ups, the module and objective screens. Kept in one place, so that the shell reads as its own rules
/// and each neighbour is called the same way wherever the shell needs it; a neighbour that is not in the scene
/// is skipped.
/// </summary>
internal static class MenuLinks
{
    public const int Caps = 0;

    /// <summary>The caps the player holds.</summary>
    public static float CapsHeld => DataHolder.instance?.GetResourceAmount(Caps) ?? 0f;

    /// <summary>Pays caps from the record, through the resource HUD when there is one to show the change.</summary>
    public static void PayCaps(float amount)
    {
        if (ResourceHandler.instance is { } hud) hud.AdjustResource(-amount, Caps);
        else DataHolder.instance?.ChangeResource(-amount, Caps);
    }

    /// <summary>Confirm actions of box types whose questions belong to screens beyond the shell; those screens
    /// give theirs through <see cref="MenuManager.DefineCheckBox"/>.</summary>
    public static IEnumerable<(int type, Action confirm)> ConfirmActions => [];

    /// <summary>Over the merchant's frame the bag's panel shows its pages or, slid down, the figures
    /// (<see cref="BagLayout.TradeBagLift"/>).</summary>
    public static void PlaceTradeBag(bool figures) => LiftBag(figures ? BagLayout.TradeFiguresLift : BagLayout.TradeBagLift);

    /// <summary>The bag's panel back in its own place.</summary>
    public static void PlaceBagHome() => LiftBag(0f);

    private static void LiftBag(float y)
    {
        if (ItemGenerator.instance is { isBound: true } bag) bag.view.Lift(y);
    }

    /// <summary>Whether the bag's panel shows the figures over the merchant's frame rather than its pages.</summary>
    public static bool BagShowsFigures => ItemGenerator.instance is { isBound: true } bag && bag.view.lift == BagLayout.TradeFiguresLift;

    /// <summary>The bag's pages and the player's figures, drawn again from the records as they are shown.</summary>
    public static void RefreshBag()
    {
        RefreshBagIcons();
        PlayerDataHandler.instance?.RefreshData(false);
    }

    public static void RefreshBagIcons() => ItemGenerator.instance?.SyncIcons();

    /// <summary>Whether the player is inside a town's workshop, whose screen takes the trade screen's place.</summary>
    public static bool AtWorkshop => Station.Board.BuildingController.instance?.buildingnum == Rules.Station.Board.StationBoardRules.Workshop;

    /// <summary>The gearbox screen shows its storage levels and counts again.</summary>
    public static void ReloadGearboxState() => Station.Gearbox.GearboxHandler.instance?.ReloadGearboxState();

    public static void CheckTutorialEquips() => ItemGenerator.instance?.CheckTutorialEquips();

    /// <summary>Closing the bag in the equipping lesson: the hand points at the menu button, and once everything
    /// has left the bag for the equipment and the bar, the story goes on to its next step.</summary>
    public static void AfterEquipLesson()
    {
        if (MenuManager.instance?.LessonButton(4) is { } target) ScenarioProcessor.instance?.PointAt(target, 1);
        if (ItemGenerator.instance?.IsFullEquiped() != true || DataHolder.instance is not { } holder) return;
        holder.SetScenarioProcess(5);
        holder.SaveStoryStep();
        ScenarioProcessor.instance?.ContinueScenario();
    }

    /// <summary>The module screen opens in page mode with its own back button in place of the shell's; false while
    /// there is no module screen to do so.</summary>
    public static bool EnableModulePageMode()
    {
        if (Station.Modules.ModuleHandler.instance is not { isBound: true } modules) return false;
        modules.EnablePageMode();
        return true;
    }

    /// <summary>The objectives' slots lose their marks once the player has looked.</summary>
    public static void DecheckObjectives() => World.Current.Need<IObjectives>().DecheckAllSlot();

    /// <summary>Closes the talent box, the skill pop-up, the item detail frame and a gear's module board that a menu
    /// may have left open: the board lies over the bag and goes with it, whichever back button closed the bag.</summary>
    public static void CloseDetails()
    {
        Station.Modules.ModuleHandler.instance?.CloseInstallBoard();
        MessageHandler.instance?.CloseTalentBox();
        MessageHandler.instance?.HideSkillInfo();
        ItemDetailFrame.instance?.HideFrame();
    }

    public static void CleanupThrowMenu() => ItemGenerator.instance?.CleanupThrowMenu();

    /// <summary>The travelling merchant's sale frame closes with the road trade bag.</summary>
    public static void CloseSellMenu() => TravelerEventHandler.instance?.HideSellFrame();

    /// <summary>The town lesson over the trade bag; true when a tutorial hand took the place of the back button.</summary>
    public static bool TradeBagLesson(int storyStep, int townStep)
    {
        if (storyStep != 9) return false;
        var story = ScenarioProcessor.instance;
        switch (townStep)
        {
            case 1:
                // The lesson's scrap goes from the shelf's first slot to the buy slot, wherever the frame draws them.
                if (TradeHandler.instance is { isBound: true } trade)
                    story?.ShowDrag(trade.view.merchantslot[0].sceneObject.rectTransform!, trade.view.resourceBuySlot);
                else story?.TutorialEffect(new Vector3(-2f, -3.45f, -6f), new Vector3(0f, 2f, -6f));
                return true;
            case 3:
                // The next move is the switch to the figures, where the hatchet is dragged from its equipment slot.
                if (MenuManager.instance is { isBound: true } menu && menu.view.switchBtn.sceneObject is { activeSelf: true, rectTransform: { } toggle })
                    story?.PointAt(toggle, 1);
                else story?.TutorialEffect(new Vector3(2.65f, 5.85f, -6f), 1);
                return true;
            default:
                return false;
        }
    }

    public static void PointFromTutorialItem(Vector3 to)
    {
        if (ItemGenerator.instance is { } bag) ScenarioProcessor.instance?.TutorialEffect(bag.GetTutorialPos(), to);
    }

    public static void PointAt(Vector3 at) => ScenarioProcessor.instance?.TutorialEffect(at, 1);

    /// <summary>The hand on the map's set-out button where the map draws it, when the map shows it.</summary>
    public static void PointAtSetOut()
    {
        if (MapDataHandler.instance is { isBound: true } map && map.view.goBtn.sceneObject is { activeSelf: true, rectTransform: { } go })
            ScenarioProcessor.instance?.PointAt(go, 1);
    }

    /// <summary>Brings a shifted camera home; true when it was shifted, so the strip waits for it.</summary>
    public static bool ResetShiftedCamera()
    {
        if (CameraController.instance is not { shiftcount: not 0 } camera) return false;
        camera.CameraReset();
        return true;
    }
}
