/*
 * Holds the player's whole saved state as one mutable record of public fields, which rules such as
 * JourneyRules read and write directly. NrbfMap ties each stored field to its name, type, getter,
 * setter and, for many collections, a length; ReadFrom and WriteTo pass the record through the
 * serializer that uses it. A record made in code is filled by Reset, while the reader starts from
 * an unfilled one and sets the members itself. The fields, the map and Reset must therefore agree
 * on the members and their sizes. The bag and gearbox objects are built on demand around the
 * record and stay out of the map.
 */
using System.Diagnostics.CodeAnalysis;
using Ashroad.Platform.Nrbf;

namespace Ashroad.Rules.State;

/// <summary>Save record of the player, the decks, the bag, the story and the factions. Members are stored in this order under these names.</summary>
[Serializable]
public sealed class PlayerData : INrbfClass<PlayerData>
{
    public int playerLevel;
    public int playerExp;
    public int tempExp;
    public int talentpoints;
    public int skillpoints;
    public List<int> talentTree;
    public int cardlistNum;
    public List<string> deckName;
    /// <summary>
    /// Four decks, each a list of card numbers that index cardLevel and may repeat. The map fixes
    /// only the outer count, so the decks themselves have no length declared there.
    /// </summary>
    public List<List<int>> cardLists;
    /// <summary>
    /// Indexed by card number, 45 entries. In a default record the cards of the starter decks have
    /// level 1 and all others 0.
    /// </summary>
    public List<int> cardLevel;
    public List<int> cardTemper;
    public List<ItemDetail> itemdetailList;
    /// <summary>
    /// Entry 0 is the start or current place. JourneyRules replaces this list instead of editing
    /// it, so a reference kept across a camp or an arrival goes stale. At a camp the second entry
    /// can be the very array held by radiotarget; writing the days left through one then shows in
    /// the other.
    /// </summary>
    public List<float[]> positionList;
    /// <summary>
    /// An empty array means no target is picked. Readers test for a length of at least 3 before
    /// using it, and the fourth element, when present, takes the days left. It must not be null,
    /// because CampTarget reads its length directly; the map declares no length since an empty
    /// array is a normal state.
    /// </summary>
    public float[] radiotarget;
    public int[] traveladjust;
    /// <summary>
    /// Five arrays of different lengths: 15, 7, 8, 8 and 10. An index is only meaningful together
    /// with the array it belongs to.
    /// </summary>
    public List<int[]> blueprintList;
    public List<Objective> objectiveList;
    public int scenarioProcess;
    public int towntutorialProcess;
    /// <summary>
    /// One level per boat skill, from 1 up to JourneyRules.MaxBoatLevel; IncreaseBoatLevel leaves a
    /// skill at 10 unchanged.
    /// </summary>
    public List<int> boatLevel;
    public int[] legendaryCounts;
    public int filepackCount;
    public int fileunpackCount;
    public List<int> factionLevels;
    public int faction1Index;
    public int faction3Index;
    public int faction4Index;
    public int traveldays_faction1;
    public int traveldays_faction4;
    public List<bool> factionbaseAccess;
    public List<bool> factionInitiate;
    /// <summary>
    /// Four inner lists of 6, 6, 5 and 5 entries, while the other faction lists here have five
    /// entries, so one index range does not fit both.
    /// </summary>
    public List<List<int>> factionhubData;
    public List<int> questG1Difficultys;
    public List<int> questG1Stage;
    public List<List<int>> questG1StageProgress;
    /// <summary>
    /// JourneyRules clamps this to 0 to 100 on reading and on writing. A trip starts at 70 less 10
    /// per full two days: 5 days give 5 / 2 = 2 in whole numbers, hence 50.
    /// </summary>
    public int signalLevel;
    /// <summary>
    /// Drawn by SetInterferenceLevel from a table chosen by enemy level: 0 to 3 at level 1, 1 to 5
    /// at level 4 and above.
    /// </summary>
    public int interferenceLevel;
    public List<ItemDetail> gearboxdetailList;
    public List<bool> chapterCompleted1;
    public List<int> travelerRelations;
    public int temperPoint;
    /// <summary>
    /// The spelling is part of the save format, because nameof hands it to the map as the stored
    /// name. Renaming the field would change the name written to the stream.
    /// </summary>
    public List<int> chipNunmer;
    public int fruitEffect;
    public List<List<int>> moduleStore;
    public List<int> moduleLevel;
    /// <summary>
    /// Beacon entries left per dungeon. SetDungeonSignal writes 3, each ConsumeDungeonSignal takes
    /// one and stops at 0, and CheckAllDungeonSignal marks a dungeon available while its value is
    /// above 0.
    /// </summary>
    public List<int> dungeonSignals;
    public List<int> pathData;
    public ItemDetail pathrewardItem;

    /// <summary>
    /// Created on the first use of the bag property, so neither constructor has to build it. Reset
    /// replaces the item list but leaves this object in place.
    /// </summary>
    [NonSerialized]
    private ItemBag? bagObject;
    /// <summary>
    /// Follows the same create-on-first-use pattern as the bag, and likewise outlives a Reset.
    /// </summary>
    [NonSerialized]
    private GearboxStore? gearboxObject;

    /// <summary>The bag: this record's item list with the calls that change it (never stored itself).</summary>
    public ItemBag bag => bagObject ??= new ItemBag(this);

    /// <summary>The gearbox storage: this record's stored items with the calls that change them.</summary>
    public GearboxStore gearbox => gearboxObject ??= new GearboxStore(this);

    /// <summary>The default record.</summary>
    public PlayerData()
    {
        // The MemberNotNull list on Reset is what lets the compiler accept this constructor
        // without assigning the non-nullable fields itself.
        Reset();
    }

    // Where the reader starts: it sets every member, from the stream or from a default record, so the lists and items
    // a default record makes would be thrown away at once.
#pragma warning disable CS8618 // every stored member is set by the reader before the record is handed out
    private PlayerData(SaveFormat.Unset _)
    {
    }
#pragma warning restore CS8618

    // Where the party stands, {station, x, y}; from the first night camp of a trip a second entry, the destination
    // with its days left.
    private static readonly NrbfLength Positions = NrbfLength.Between(1, 2).Each(NrbfLength.AtLeast(3), NrbfLength.AtLeast(4));

    /// <summary>
    /// Adding a stored member takes a field, an Add call here, a default in Reset and, for a
    /// reference type, its name in Reset's MemberNotNull list. Static initializers run in textual
    /// order, so Positions has to stay above this property; below it, the map would be built with
    /// an unset length rule. Collections added without a length, such as the item lists, may vary
    /// in size.
    /// </summary>
    public static NrbfClassMap<PlayerData> NrbfMap { get; } =
        SaveFormat.Map(nameof(PlayerData), () => new PlayerData())
            .ReadsFrom(static () => new PlayerData(default(SaveFormat.Unset)))
            .Add(nameof(playerLevel), SaveTypes.Int, r => r.playerLevel, (ref r, v) => r.playerLevel = v)
            .Add(nameof(playerExp), SaveTypes.Int, r => r.playerExp, (ref r, v) => r.playerExp = v)
            .Add(nameof(tempExp), SaveTypes.Int, r => r.tempExp, (ref r, v) => r.tempExp = v)
            .Add(nameof(talentpoints), SaveTypes.Int, r => r.talentpoints, (ref r, v) => r.talentpoints = v)
            .Add(nameof(skillpoints), SaveTypes.Int, r => r.skillpoints, (ref r, v) => r.skillpoints = v)
            .Add(nameof(talentTree), SaveTypes.IntList, r => r.talentTree, (ref r, v) => r.talentTree = v, NrbfLength.Of(33))
            .Add(nameof(cardlistNum), SaveTypes.Int, r => r.cardlistNum, (ref r, v) => r.cardlistNum = v)
            .Add(nameof(deckName), SaveTypes.StringList, r => r.deckName, (ref r, v) => r.deckName = v, NrbfLength.Of(4))
            .Add(nameof(cardLists), SaveTypes.IntListList, r => r.cardLists, (ref r, v) => r.cardLists = v, NrbfLength.Of(4))
            .Add(nameof(cardLevel), SaveTypes.IntList, r => r.cardLevel, (ref r, v) => r.cardLevel = v, NrbfLength.Of(45))
            .Add(nameof(cardTemper), SaveTypes.IntList, r => r.cardTemper, (ref r, v) => r.cardTemper = v, NrbfLength.Of(45))
            .Add(nameof(itemdetailList), SaveTypes.ItemList, r => r.itemdetailList, (ref r, v) => r.itemdetailList = v)
            .Add(nameof(positionList), SaveTypes.FloatArrayList, r => r.positionList, (ref r, v) => r.positionList = v, Positions)
            .Add(nameof(radiotarget), SaveTypes.FloatArray, r => r.radiotarget, (ref r, v) => r.radiotarget = v)
            .Add(nameof(traveladjust), SaveTypes.IntArray, r => r.traveladjust, (ref r, v) => r.traveladjust = v, NrbfLength.Of(3))
            .Add(nameof(blueprintList), SaveTypes.IntArrayList, r => r.blueprintList, (ref r, v) => r.blueprintList = v, NrbfLength.Lists(15, 7, 8, 8, 10))
            .Add(nameof(objectiveList), SaveTypes.ObjectiveList, r => r.objectiveList, (ref r, v) => r.objectiveList = v, NrbfLength.Of(3))
            .Add(nameof(scenarioProcess), SaveTypes.Int, r => r.scenarioProcess, (ref r, v) => r.scenarioProcess = v)
            .Add(nameof(towntutorialProcess), SaveTypes.Int, r => r.towntutorialProcess, (ref r, v) => r.towntutorialProcess = v)
            .Add(nameof(boatLevel), SaveTypes.IntList, r => r.boatLevel, (ref r, v) => r.boatLevel = v, NrbfLength.Of(3))
            .Add(nameof(legendaryCounts), SaveTypes.IntArray, r => r.legendaryCounts, (ref r, v) => r.legendaryCounts = v, NrbfLength.Of(10))
            .Add(nameof(filepackCount), SaveTypes.Int, r => r.filepackCount, (ref r, v) => r.filepackCount = v)
            .Add(nameof(fileunpackCount), SaveTypes.Int, r => r.fileunpackCount, (ref r, v) => r.fileunpackCount = v)
            .Add(nameof(factionLevels), SaveTypes.IntList, r => r.factionLevels, (ref r, v) => r.factionLevels = v, NrbfLength.Of(5))
            .Add(nameof(faction1Index), SaveTypes.Int, r => r.faction1Index, (ref r, v) => r.faction1Index = v)
            .Add(nameof(faction3Index), SaveTypes.Int, r => r.faction3Index, (ref r, v) => r.faction3Index = v)
            .Add(nameof(faction4Index), SaveTypes.Int, r => r.faction4Index, (ref r, v) => r.faction4Index = v)
            .Add(nameof(traveldays_faction1), SaveTypes.Int, r => r.traveldays_faction1, (ref r, v) => r.traveldays_faction1 = v)
            .Add(nameof(traveldays_faction4), SaveTypes.Int, r => r.traveldays_faction4, (ref r, v) => r.traveldays_faction4 = v)
            .Add(nameof(factionbaseAccess), SaveTypes.BoolList, r => r.factionbaseAccess, (ref r, v) => r.factionbaseAccess = v, NrbfLength.Of(5))
            .Add(nameof(factionInitiate), SaveTypes.BoolList, r => r.factionInitiate, (ref r, v) => r.factionInitiate = v, NrbfLength.Of(5))
            .Add(nameof(factionhubData), SaveTypes.IntListList, r => r.factionhubData, (ref r, v) => r.factionhubData = v, NrbfLength.Lists(6, 6, 5, 5))
            .Add(nameof(questG1Difficultys), SaveTypes.IntList, r => r.questG1Difficultys, (ref r, v) => r.questG1Difficultys = v, NrbfLength.Of(5))
            .Add(nameof(questG1Stage), SaveTypes.IntList, r => r.questG1Stage, (ref r, v) => r.questG1Stage = v, NrbfLength.Of(5))
            .Add(nameof(questG1StageProgress), SaveTypes.IntListList, r => r.questG1StageProgress, (ref r, v) => r.questG1StageProgress = v, NrbfLength.Of(5).Each(5))
            .Add(nameof(signalLevel), SaveTypes.Int, r => r.signalLevel, (ref r, v) => r.signalLevel = v)
            .Add(nameof(interferenceLevel), SaveTypes.Int, r => r.interferenceLevel, (ref r, v) => r.interferenceLevel = v)
            .Add(nameof(gearboxdetailList), SaveTypes.ItemList, r => r.gearboxdetailList, (ref r, v) => r.gearboxdetailList = v)
            .Add(nameof(chapterCompleted1), SaveTypes.BoolList, r => r.chapterCompleted1, (ref r, v) => r.chapterCompleted1 = v, NrbfLength.Of(3))
            .Add(nameof(travelerRelations), SaveTypes.IntList, r => r.travelerRelations, (ref r, v) => r.travelerRelations = v, NrbfLength.Of(5))
            .Add(nameof(temperPoint), SaveTypes.Int, r => r.temperPoint, (ref r, v) => r.temperPoint = v)
            .Add(nameof(chipNunmer), SaveTypes.IntList, r => r.chipNunmer, (ref r, v) => r.chipNunmer = v, NrbfLength.Of(25))
            .Add(nameof(fruitEffect), SaveTypes.Int, r => r.fruitEffect, (ref r, v) => r.fruitEffect = v)
            .Add(nameof(moduleStore), SaveTypes.IntListList, r => r.moduleStore, (ref r, v) => r.moduleStore = v, NrbfLength.Of(ItemDetail.ModuleKinds).Each(8))
            .Add(nameof(moduleLevel), SaveTypes.IntList, r => r.moduleLevel, (ref r, v) => r.moduleLevel = v, NrbfLength.Of(ItemDetail.ModuleKinds))
            .Add(nameof(dungeonSignals), SaveTypes.IntList, r => r.dungeonSignals, (ref r, v) => r.dungeonSignals = v, NrbfLength.Of(27))
            .Add(nameof(pathData), SaveTypes.IntList, r => r.pathData, (ref r, v) => r.pathData = v, NrbfLength.Of(6))
            .Add(nameof(pathrewardItem), SaveTypes.Item, r => r.pathrewardItem, (ref r, v) => r.pathrewardItem = v)
            .Shared(ItemPlaces.Player)
            .Checked(StoredRanges.Player);

    /// <summary>Reads a record: the default record, with every stored member of the right name and type in place.</summary>
    /// <exception cref="SaveFormatException">The stream does not hold a PlayerData.</exception>
    public static PlayerData ReadFrom(Stream stream) => NrbfSerializer.Read<PlayerData>(stream);

    /// <summary>Writes the record as one stream.</summary>
    public void WriteTo(Stream stream) => NrbfSerializer.Write(stream, this);

    /// <summary>Sets every member to its default.</summary>
    [MemberNotNull(nameof(talentTree), nameof(deckName), nameof(cardLists), nameof(cardLevel), nameof(cardTemper), nameof(itemdetailList), nameof(positionList), nameof(radiotarget), nameof(traveladjust), nameof(blueprintList), nameof(objectiveList), nameof(boatLevel), nameof(legendaryCounts), nameof(factionLevels), nameof(factionbaseAccess), nameof(factionInitiate), nameof(factionhubData), nameof(questG1Difficultys), nameof(questG1Stage), nameof(questG1StageProgress), nameof(gearboxdetailList), nameof(chapterCompleted1), nameof(travelerRelations), nameof(chipNunmer), nameof(moduleStore), nameof(moduleLevel), nameof(dungeonSignals), nameof(pathData), nameof(pathrewardItem))]
    public void Reset()
    {
        playerLevel = 1;
        playerExp = 0;
        tempExp = 0;
        talentpoints = 0;
        skillpoints = 0;
        talentTree = SaveFormat.Repeat(0, 33);
        cardlistNum = 0;
        deckName = ["Deck1", "Deck2", "Deck3", "Deck4"];
        // Each runs the factory once per deck, so every deck owns its list; one shared list would
        // make an edit to one deck appear in all four. A deck starts with nine cards, three each
        // of 0, 15 and 41.
        cardLists = SaveFormat.Each(4, static () => new List<int> { 0, 0, 0, 15, 15, 15, 41, 41, 41 });
        cardLevel = StarterCardLevels();
        cardTemper = SaveFormat.Repeat(0, 45);
        // The factory makes a separate item for each of the 24 places, so changing one leaves the
        // others alone.
        itemdetailList = SaveFormat.Each(24, static () => new ItemDetail());
        // The coordinates match JourneyRules.HomePosition, the fallback used when no position
        // entry exists; change both together.
        positionList = [[100, 832, -649]];
        radiotarget = [];
        traveladjust = new int[3];
        // The lengths must follow the map's 15, 7, 8, 8, 10. The three middle arrays start with
        // their first entry at 1, the outer two all zero.
        blueprintList = [new int[15], [1, 0, 0, 0, 0, 0, 0], [1, 0, 0, 0, 0, 0, 0, 0], [1, 0, 0, 0, 0, 0, 0, 0], new int[10]];
        // An empty slot is default(Objective), the same value ClearObjective writes back.
        objectiveList = SaveFormat.Repeat(default(Objective), 3);
        scenarioProcess = 0;
        towntutorialProcess = 0;
        boatLevel = [1, 1, 1];
        legendaryCounts = new int[10];
        filepackCount = 0;
        fileunpackCount = 0;
        factionLevels = SaveFormat.Repeat(0, 5);
        faction1Index = 2;
        faction3Index = 3;
        faction4Index = 7;
        traveldays_faction1 = 0;
        traveldays_faction4 = 0;
        factionbaseAccess = SaveFormat.Repeat(false, 5);
        factionInitiate = SaveFormat.Repeat(false, 5);
        factionhubData = [SaveFormat.Repeat(0, 6), SaveFormat.Repeat(0, 6), SaveFormat.Repeat(0, 5), SaveFormat.Repeat(0, 5)];
        questG1Difficultys = SaveFormat.Repeat(0, 5);
        // Stages count from 1, unlike the difficulties and progress values, which begin at 0.
        questG1Stage = SaveFormat.Repeat(1, 5);
        questG1StageProgress = SaveFormat.Each(5, static () => SaveFormat.Repeat(0, 5));
        signalLevel = 50;
        interferenceLevel = 0;
        gearboxdetailList = [];
        chapterCompleted1 = SaveFormat.Repeat(false, 3);
        travelerRelations = SaveFormat.Repeat(0, 5);
        temperPoint = 0;
        chipNunmer = StarterChips();
        fruitEffect = 0;
        // The 15 here and on the next line has to equal ItemDetail.ModuleKinds, which the map uses
        // as the length of both lists.
        moduleStore = SaveFormat.Each(15, static () => SaveFormat.Repeat(0, 8));
        moduleLevel = SaveFormat.Repeat(1, 15);
        // The length equals JourneyRules.DungeonCount; 0 means the dungeon has no beacon entries
        // left.
        dungeonSignals = SaveFormat.Repeat(0, 27);
        pathData = SaveFormat.Repeat(0, 6);
        pathrewardItem = new ItemDetail(0, 0, 0, 0, 0, 1, 0);
    }

    private static List<int> StarterCardLevels()
    {
        var levels = SaveFormat.Repeat(0, 45);
        // These are the card numbers the default decks use, so a change to the starter decks in
        // Reset needs the same change here.
        levels[0] = levels[15] = levels[41] = 1;
        return levels;
    }

    private static List<int> StarterChips()
    {
        var chips = SaveFormat.Repeat(0, 25);
        // Index 12 is the only entry of the 25 that does not start at 0.
        chips[12] = 1;
        return chips;
    }
}
