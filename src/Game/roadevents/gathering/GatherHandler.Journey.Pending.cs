using Ashroad.Platform;

namespace Ashroad.Game;

// Stand-in for the camp's crafting board: the craft count is kept and the board does not open yet. The crafting
// board proper replaces this file.
public sealed partial class GatherHandler
{
    public int crafttime;

    public void SetCraftTime(int time)
    {
        crafttime = time;
        DataHolder.instance?.SetResourceData(time);
    }

    public void EnableCraftBoard()
    {
        if (crafttime == 0) MessageHandler.instance?.SetnShowText("require_time");
        else if (crafttime < 0) SoundManager.instance?.PlaySingleSFX("ui_alert");
        else Log.Line("EnableCraftBoard stands in: the crafting board is not built yet");
    }
}
