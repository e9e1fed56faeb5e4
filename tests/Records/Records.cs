/*
 * Declares plain data with no methods, tied together by SaveData, which holds one player,
 * resource, information and environment record. ItemDetail is shared by the player and environment
 * records, while Objective and MaterialDetail are values kept inside lists. TimeData is reached
 * from none of the others, so it has to be written as a root of its own.
 */
#pragma warning disable CA1050 // another program's record classes, which live in no namespace
#pragma warning disable CA1051
#pragma warning disable CA1815
#pragma warning disable CA1002

// The save records as another faithful program would declare them: the bare class names of the save format, in the
// global namespace of a library of its own, with the same members in the same order and of the same types, and
// nothing else. The reference formatter writes and reads these with no help, so its streams of them are what such a
// program leaves on a player's disk.

[Serializable]
public sealed class PlayerData
{
    /// <summary>
    /// These are fields rather than properties because an automatic property would keep its value
    /// under a different member name.
    /// </summary>
    public int playerLevel;
    public int playerExp;
    public int tempExp;
    public int talentpoints;
    public int skillpoints;
    /// <summary>
    /// No list or array here has an initializer, so each is null until it is filled or read from a
    /// stream.
    /// </summary>
    public List<int>? talentTree;
    public int cardlistNum;
    public List<string>? deckName;
    /// <summary>
    /// The inner lists are separate objects and may differ in length.
    /// </summary>
    public List<List<int>>? cardLists;
    public List<int>? cardLevel;
    public List<int>? cardTemper;
    public List<ItemDetail>? itemdetailList;
    public List<float[]>? positionList;
    public float[]? radiotarget;
    public int[]? traveladjust;
    public List<int[]>? blueprintList;
    public List<Objective>? objectiveList;
    public int scenarioProcess;
    public int towntutorialProcess;
    public List<int>? boatLevel;
    public int[]? legendaryCounts;
    public int filepackCount;
    public int fileunpackCount;
    public List<int>? factionLevels;
    public int faction1Index;
    public int faction3Index;
    public int faction4Index;
    public int traveldays_faction1;
    public int traveldays_faction4;
    public List<bool>? factionbaseAccess;
    public List<bool>? factionInitiate;
    public List<List<int>>? factionhubData;
    public List<int>? questG1Difficultys;
    public List<int>? questG1Stage;
    public List<List<int>>? questG1StageProgress;
    public int signalLevel;
    public int interferenceLevel;
    public List<ItemDetail>? gearboxdetailList;
    public List<bool>? chapterCompleted1;
    public List<int>? travelerRelations;
    public int temperPoint;
    /// <summary>
    /// The spelling is part of the member's name in the format, so correcting it would break the
    /// match.
    /// </summary>
    public List<int>? chipNunmer;
    public int fruitEffect;
    public List<List<int>>? moduleStore;
    public List<int>? moduleLevel;
    public List<int>? dungeonSignals;
    public List<int>? pathData;
    public ItemDetail? pathrewardItem;
}

[Serializable]
public sealed class ResourceData
{
    public float canNumber;
    public float resourceNumber;
    public float foodNumber;
    /// <summary>
    /// MaterialDetail is a struct, so an entry read from this list is a copy; a change has to be
    /// stored back at its index.
    /// </summary>
    public List<MaterialDetail>? materialList;
    public int nighttime;
    public int bagSize;
    public bool unlockGearbox;
    public bool unlockModule;
    public int gear_storageLevel;
    public int cons_storageLevel;
}

[Serializable]
public sealed class InformationData
{
    public int travelBuff;
    public int excavationInfo;
    public int largeobjectInfo;
    public bool isHungry;
    public List<int>? enemyInfo;
    public List<int>? enemyInfo2;
    public List<int>? stationInfo;
    public List<int>? dungeonInfo;
}

[Serializable]
public sealed class EnvironmentData
{
    public List<int>? refilldayList;
    /// <summary>
    /// A list of item lists, unlike the flat budgetList and faction4merchantList; flattening it
    /// would change the member's type.
    /// </summary>
    public List<List<ItemDetail>>? merchantList;
    public List<ItemDetail>? budgetList;
    public List<int>? buyoutList;
    public List<float>? storageList;
    public bool isDungeon;
    public List<float[]>? eliteData;
    public List<ItemDetail>? faction4merchantList;
    public List<bool>? dungeonfloor1Complete;
    public List<bool>? dungeonfloor2Complete;
    public List<List<int>>? worldhazardData;
}

/// <summary>
/// A class, so one instance placed in two lists is the same item in both, and an entry can be null.
/// </summary>
[Serializable]
public sealed class ItemDetail
{
    public int itemType;
    public int itemIndex;
    public int itemLevel;
    /// <summary>
    /// Whole and fractional members must keep their types even though both take four bytes: 1 is
    /// 0x00000001 as an int but 0x3F800000 as a float.
    /// </summary>
    public float itemQuality;
    public float itemValue;
    public float itemSpeed;
    public int itemCount;
    public bool isAuto;
    public int extra_trait;
    public bool use_in_bag;
    public bool readytag;
    public List<int>? moduleSetting;
    public List<int>? moduleIcon;
    public List<int>? moduleCount;
    public int normalgearTag;
}

/// <summary>
/// A struct, so a list of these holds the values themselves and has no null entries.
/// </summary>
[Serializable]
public struct Objective
{
    public int objectiveIndex;
    public int objectiveLevel;
    public float objectiveProgress;
}

[Serializable]
public struct MaterialDetail
{
    public int ingType;
    public int ingLevel;
    public float amount;
    public bool isMultiple;
}

[Serializable]
public sealed class TimeData
{
    /// <summary>
    /// A DateTime carries its kind (local, UTC or unspecified) along with its ticks.
    /// </summary>
    public DateTime quitTime;
    public float autoremainTime;
    public float unpackremainTime;
}

/// <summary>
/// A default value has all four references null despite their non-nullable types, and copying the
/// struct copies the references, not the records.
/// </summary>
[Serializable]
public struct SaveData
{
    /// <summary>
    /// The name is kept as the format spells it, as with chipNunmer.
    /// </summary>
    public PlayerData playeData;
    public ResourceData resourceData;
    public InformationData informationData;
    public EnvironmentData environmentData;
}
