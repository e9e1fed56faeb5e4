using Ashroad.Game.Journey;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Platform;

namespace Ashroad.Game.Station.Legendary;

/// <summary>
/// Stand-in for the legendary-files screen, holding only what the unpack countdown hands over: opened packs move
/// from held to unpacking and the countdown goes on while packs are left. The screen proper replaces this file.
/// </summary>
public sealed partial class LegendaryFolder : Handler<LegendaryFolder>
{
    // The screen opens what the time away unpacked and lets the countdown go on with the packs left.
    protected override void Start()
    {
        if (!isInstance || TimeHandler.instance is not { } time || (DataHolder.instance?.GetPackCount() ?? 0) <= 0) return;
        AddUnpack(time.GetOfflineUnpack());
    }

    public void AddUnpack(int count)
    {
        if (count > 0) MenuManager.instance?.MenuMarkNew(7);
        var holder = DataHolder.instance;
        if (holder == null) return;
        holder.AddUnpack(count);
        Log.Line("file packs opened: " + count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (holder.GetPackCount() <= 0) StopUnpack();
        else TimeHandler.instance?.StartUnpack(false);
    }

    public void StopUnpack() { }
}
