using Ashroad.Platform;

namespace Ashroad.Game;

// Stand-in for the dig of the day and the camp's crafting board: the dig ends at once, the craft count is kept. The
// gathering proper replaces this file.
public sealed partial class GatherHandler
{
    public int crafttime;
    public bool cardDrag;

    public void DigEvent()
    {
        Log.Line("DigEvent stands in: the dig ends at once");
        TravelScenario.instance?.EndEvent(0);
    }

    public void SetCraftTime(int time)
    {
        crafttime = time;
        DataHolder.instance?.SetResourceData(time);
    }

    /// <summary>Material cards live for one journey: the hand is emptied and the resource record saved.</summary>
    public void ClearMaterials()
    {
        Array.Clear(handSlots);
        DataHolder.instance?.SaveResourceData();
    }

    public void EnableMaterialCardDrag() => cardDrag = true;

    public void DisableMaterialCardDrag() => cardDrag = false;

    public void EnableCraftBoard()
    {
        if (crafttime == 0) MessageHandler.instance?.SetnShowText("require_time");
        else if (crafttime < 0) SoundManager.instance?.PlaySingleSFX("ui_alert");
        else Log.Line("EnableCraftBoard stands in: the crafting board is not built yet");
    }
}
