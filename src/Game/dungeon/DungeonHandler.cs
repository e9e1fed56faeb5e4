using System.Collections;
using Ashroad.Game.Bag;
using Ashroad.Game.Journey;
using Ashroad.Game.Services;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Platform;
using Ashroad.Rules.Journey;
using Ashroad.Rules.State;

namespace Ashroad.Game.Dungeon;

/// <summary>
/// A dungeon run entered from the night camp, as far as the journey and the game state meet it: entering with
/// a beacon entry, installing a beacon, finished floors, reward levels and leaving. The rooms fill in the rest.
/// </summary>
public sealed partial class DungeonHandler : Handler<DungeonHandler>
{
    public const int ItemSlots = 5;

    /// <summary>Category and index of the beacon item in the bag.</summary>
    public const int BeaconItemType = 5;
    public const int BeaconItemIndex = 22;

    /// <summary>The items found in this run, one per slot; an empty item marks a free slot.</summary>
    public ItemDetail[] dungeonItems = NewSlots();

    public int dungeontype;

    /// <summary>1 to 27; 0 before any dungeon was entered.</summary>
    public int dungeonnum;

    public int dungeonfloor;
    public bool ready_for_action;
    public bool dungeoncomlplete;

    /// <summary>Beacon entries left, shown as n + "/3".</summary>
    public string signalText = "";

    /// <summary>The dungeon's name in the player's language.</summary>
    public string dungeonName = "";

    /// <summary>The direction and dungeon-complete buttons, set up in the scene.</summary>
    public SceneObject? directionButtons;
    public SceneObject? completeButtons;

    private static ItemDetail[] NewSlots() => [.. Enumerable.Range(0, ItemSlots).Select(_ => new ItemDetail())];

    private int DungeonIndex => dungeonnum - 1;

    // Who hears that the visit is over: the journey that started it, or the journey in the scene.
    private Action<RoadEventResult>? report;

    /// <summary>Enters dungeon <paramref name="num"/> (1 to 27) of <paramref name="type"/> from the night camp.</summary>
    public void EventStart(int type, int num, Action<RoadEventResult>? done = null)
    {
        report = done;
        dungeontype = type;
        dungeonnum = num;
        dungeonItems = NewSlots();
        dungeonfloor = 0;
        isdungeonevent = true;
        newdungeon = true;
        enemyPower = 1;
        dungeoncomlplete = false;
        var holder = DataHolder.instance;
        // With no signal at all the beacon cannot be reached, so the entry is not used up.
        if (holder != null && holder.GetSignalLevel() > 0) holder.ConsumeDungeonSignal(DungeonIndex);
        ShowSignal();
        dungeonName = LocalizationManager.instance?.GetLocalizedSystemText("DungeonMark_" + type, 0) ?? "";
        StartSequence(StartRun());
    }

    // The rooms are not built yet: the run ends as it starts, as the other stand-ins do, so the journey goes on to
    // its night instead of waiting for a dungeon that never shows.
    private IEnumerator StartRun()
    {
        yield return null;
        Log.Line("DungeonEvent stands in: the dungeon ends at once");
        yield return LeaveDungeon(false);
    }

    private void ShowSignal() => signalText = (DataHolder.instance?.GetDungeonSignal(DungeonIndex) ?? 0) + "/3";

    /// <summary>Installs a fresh beacon at this dungeon for one beacon item from the bag.</summary>
    public void InstallDungeonSignal()
    {
        var holder = DataHolder.instance;
        if (holder == null) return;
        if (holder.GetDungeonSignal(DungeonIndex) >= DataHolder.MaxBeaconEntries)
        {
            MessageHandler.instance?.SetnShowText("signal_full");
            return;
        }

        // The beacon is paid for with the item; without one in the bag nothing is installed.
        var bag = ItemGenerator.instance;
        if (bag == null || !bag.CheckItemsInBag(BeaconItemType, BeaconItemIndex, 1))
        {
            Log.Line("No beacon item in the bag; no beacon installed");
            return;
        }

        bag.ConsumeItemsInBag(BeaconItemType, BeaconItemIndex, 1);
        holder.SetDungeonSignal(DungeonIndex);
        ShowSignal();
    }

    /// <summary>Records floor 1 or 2 of this dungeon as finished.</summary>
    public void CompleteFloor(int floor) => DataHolder.instance?.SetDungeonFloorComplete(floor, DungeonIndex);

    /// <summary>Level of a reward item found here.</summary>
    public int DrawRewardLevel() => DataHolder.instance?.GetDungeonRewardLevel(dungeontype) ?? 1;

    /// <summary>Offers to leave (confirm box 1) when the party is free to act or the dungeon is done.</summary>
    public void CheckLeaveDungeon()
    {
        if (ready_for_action || dungeoncomlplete) MenuManager.instance?.ShowCheckBox(1);
    }

    public void LeaveDungeonWithItems()
    {
        directionButtons?.SetActive(false);
        completeButtons?.SetActive(false);
        ready_for_action = false;
        SoundManager.instance?.StopBGM(true, 2f);
        StartSequence(LeaveDungeon(true));
    }

    /// <summary>Leaves the dungeon, keeping the found items or not, and ends the day.</summary>
    public IEnumerator LeaveDungeon(bool keepItems)
    {
        yield return null;
        if (!keepItems) dungeonItems = NewSlots();
        isdungeonevent = false;
        var end = report ?? TravelScenario.ReportEnd;
        report = null;
        end(new RoadEventResult(RoadEvent.Dungeon));
    }
}
