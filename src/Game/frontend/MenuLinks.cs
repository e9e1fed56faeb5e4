using System.Numerics;
using Ashroad.Platform;

namespace Ashroad.Game;

/// <summary>
/// What the menu shell asks of the screens around it: the bag, the resources, the story's tutorial hands, the
/// detail pop-ups, the module and objective screens. Kept in one place, so that the shell reads as its own rules
/// and each neighbour is called the same way wherever the shell needs it; a neighbour that is not in this build
/// is skipped.
/// </summary>
internal static class MenuLinks
{
    /// <summary>The caps the player holds.</summary>
    public static float Caps => DataHolder.instance?.resourceData.canNumber ?? 0f;

    /// <summary>Pays caps; the resource record keeps the amount.</summary>
    public static void PayCaps(float amount)
    {
        if (DataHolder.instance is not { } holder) return;
        holder.resourceData.canNumber -= amount;
        holder.SaveResourceData();
    }

    /// <summary>Confirm actions of box types whose questions belong to screens beyond the shell.</summary>
    public static IEnumerable<(int type, Action confirm)> ConfirmActions => [];

    public static void RefreshBag() { }

    /// <summary>The gearbox screen shows its storage levels and counts again.</summary>
    public static void ReloadGearboxState() { }

    public static void CheckTutorialEquips() { }

    public static void AfterEquipLesson() { }

    public static void EnableModulePageMode() { }

    public static void DecheckObjectives() { }

    /// <summary>Closes the talent box, the skill pop-up and the item detail frame that a menu may have left open.</summary>
    public static void CloseDetails() { }

    public static void CleanupThrowMenu() { }

    public static void CloseSellMenu() { }

    /// <summary>The town lesson over the trade bag; true when a tutorial hand took the place of the back button.</summary>
    public static bool TradeBagLesson(int storyStep, int townStep) => false;

    public static void PointFromTutorialItem(Vector3 to) { }

    public static void PointAt(Vector3 at) { }

    /// <summary>Brings a shifted camera home; true when it was shifted, so the strip waits for it.</summary>
    public static bool ResetShiftedCamera() => false;
}
