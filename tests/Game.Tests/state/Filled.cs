/*
 * Builds sample records with fixed contents for other tests to use. Stored makes a bare item, Gear
 * adds a value and one installed module to it, and Player, Resources and Environment place such
 * items among changed lists and fields. Each call builds a new record, so a test may change what
 * it gets.
 */
using Ashroad.Rules.State;

namespace Ashroad.Game.Tests.State;

/// <summary>Records as a game in progress leaves them: real items, changed lists, text, odd floats.</summary>
internal static class Filled
{
    /// <summary>
    /// An item as a save file holds it, set field by field: the seven-value constructor draws gear values and
    /// cell places from the world's random generator, and these records must be the same on every build.
    /// </summary>
    public static ItemDetail Stored(int type, int index, int level, float quality, float spd, int count, int trait) => new()
    {
        itemType = type,
        itemIndex = index,
        itemLevel = level,
        itemQuality = quality,
        itemSpeed = spd,
        itemCount = count,
        extra_trait = trait,
        readytag = true,
    };

    /// <summary>
    /// Nothing is calculated here, so related fields must be kept in step by hand: cell 3 holds an
    /// installed module with icon 7, and moduleCount[7] is therefore 1.
    /// </summary>
    public static ItemDetail Gear(int type, int index, int trait)
    {
        var item = Stored(type, index, 2, 73.5f, 1.25f, 1, trait);
        item.itemValue = 162;
        item.normalgearTag = 2;
        item.moduleSetting[3] = 3;
        item.moduleIcon[3] = 7;
        item.moduleCount[7] = 1;
        return item;
    }

    public static PlayerData Player()
    {
        var p = new PlayerData
        {
            playerLevel = 17,
            playerExp = 340,
            cardlistNum = 2,
            scenarioProcess = 10,
            signalLevel = 73,
            radiotarget = [12, -300.5f, 411, 3],
        };
        p.deckName[1] = "突擊隊";
        p.cardLists[1] = [1, 2, 3];
        p.itemdetailList[0] = Gear(2, 4, 3);
        // The constructor can be used here because a consumable's value follows from its index,
        // with no random draw; index 18 is worth 100.
        p.itemdetailList[4] = new ItemDetail(0, 18, 1, 100, 0, 12, 0);
        // Leaves the bag one slot short, so a reader of this record meets a list of unusual
        // length. The new record must start with at least 24 slots.
        p.itemdetailList.RemoveAt(23);
        // The item in bag slot 0 is listed in the gear box as well, so one piece of gear appears
        // in two lists.
        p.gearboxdetailList = [Gear(6, 12, 12), p.itemdetailList[0]];
        p.positionList.Add([14, 200, -35, 4]);
        p.objectiveList[1] = new Objective { objectiveIndex = 7, objectiveLevel = 2, objectiveProgress = 0.5f };
        p.factionInitiate[2] = true;
        p.moduleStore[3][5] = 2;
        p.pathrewardItem = Gear(1, 1, 6);
        return p;
    }

    public static ResourceData Resources() => new()
    {
        canNumber = 1250,
        foodNumber = 99.5f,
        materialList = [new MaterialDetail { ingType = 1, ingLevel = 3, amount = 2, isMultiple = true }, new MaterialDetail { ingType = 3, ingLevel = 1, amount = 1 }],
        bagSize = 3,
        unlockGearbox = true,
    };

    /// <summary>
    /// The three generated lists have 35 entries each. A merchant's four items take types 1, 2, 3
    /// and 1, and their indices wrap at 13: entry 12 holds indices 12, 0, 1 and 2.
    /// </summary>
    public static EnvironmentData Environment()
    {
        var e = new EnvironmentData
        {
            merchantList = [.. Enumerable.Range(0, 35).Select(s => Enumerable.Range(0, 4).Select(i => Gear(1 + (i % 3), (s + i) % 13, i)).ToList())],
            budgetList = [.. Enumerable.Range(0, 35).Select(s => new ItemDetail(5, s % 24, 1, 0, 0, 3, 0))],
            buyoutList = [.. Enumerable.Range(0, 35).Select(s => s % 6)],
            isDungeon = true,
            faction4merchantList = [Gear(4, 2, 10)],
        };
        // Clearing keeps the entry in place, so the outer list still has 35 entries and one of
        // them is empty.
        e.merchantList[2].Clear();
        e.storageList[5] = 37.5f;
        e.eliteData[1][4] = 0;
        e.worldhazardData[2] = [2, 0, 9];
        return e;
    }
}
