using Ashroad.Rules.Journey;
using Ashroad.Rules.State;

namespace Ashroad.Game.State;

// The design's surface of the game state: its operations under their design names, each a one-line forward to the
// state service of its room on GameState (or to the cloud copy), saving what the service names. The sections follow
// the rooms of the state.
public sealed partial class DataHolder
{
    // ==== The records and the tables ====
    // The four live records, the trip and the constant tables the game state holds, and the start's reading of the
    // records behind the title.

    public PlayerData playerData { get => gameState.player; set => gameState.player = value; }
    public ResourceData resourceData { get => gameState.resource; set => gameState.resource = value; }
    public InformationData informationData { get => gameState.information; set => gameState.information = value; }
    public EnvironmentData envData { get => gameState.environment; set => gameState.environment = value; }
    /// <summary>Where the party is in its trip; the journey loop changes it, the rules and screens read it.</summary>
    public Trip trip => gameState.trip;
    public List<int> cardCost => gameState.cardCost;
    public GameData? talentdata { get => gameState.talents; set => gameState.talents = value; }
    public List<StationData> stationDatas => gameState.stations;
    public List<int> meleecardList => gameState.meleeCards;
    public List<int> rangecardList => gameState.rangeCards;
    public List<int> elitecardList => gameState.eliteCards;
    public List<float> meleeweaponSpd => gameState.meleeSpeeds;
    public List<float> rangeweaponSpd => gameState.rangeSpeeds;
    public GameDataFloat? moduletraitData { get => gameState.moduleTraits; set => gameState.moduleTraits = value; }
    /// <summary>Whether the start's records are still being read behind the title.</summary>
    public bool recordsLoading => files.loading;
    /// <summary>Puts the start's records in place now, if they are still being read (before anything uses them).</summary>
    public void FinishLoad() => files.FinishLoad();

    // ==== Cloud ====
    // The cloud copy of the save on the game-services channel (CloudCopy).

    public const string CloudSaveName = CloudCopy.CloudSaveName;

    private CloudCopy? cloudCopy;

    private CloudCopy Cloud => cloudCopy ??= new CloudCopy(world, gameState, files);

    /// <inheritdoc cref="CloudCopy.loadcheck"/>
    public int loadcheck { get => Cloud.loadcheck; set => Cloud.loadcheck = value; }

    /// <inheritdoc cref="CloudCopy.uploadlock"/>
    public bool uploadlock { get => Cloud.uploadlock; set => Cloud.uploadlock = value; }

    public bool cloudSaveFound => Cloud.cloudSaveFound;
    public void LoginGameServices(Action? signedIn = null) => Cloud.LoginGameServices(signedIn);
    public bool IsConnected() => Cloud.IsConnected();
    public string UserName() => Cloud.UserName();
    public void SignOut() => Cloud.SignOut();
    public int GetLoadCheck() => Cloud.loadcheck;
    public void CheckOnlineFile() => Cloud.CheckOnlineFile();
    public void UploadCloudData() => Cloud.UploadCloudData();
    public void DownloadCloudData() => Cloud.DownloadCloudData();
    public void DeleteCloudData() => Cloud.DeleteCloudData();

    // ==== Economy ====
    // The station merchants' stocks, the faction-4 trader's stock and the station storage (EconomyRules). Merchant i
    // is the station of stationDatas[i].

    private EconomyRules Economy => gameState.economy;

    /// <summary>Restocks the merchants after a journey; the arrival saves.</summary>
    public void RefillMerchants(int traveldays) => Economy.RefillMerchants(traveldays);

    public void RefillFaction4Merchants() => SaveTogether(Economy.RefillFaction4Merchants());
    public ItemDetail CreateOneMerchantItem(bool isbonus, int merchantlevel) => Economy.CreateOneMerchantItem(isbonus, merchantlevel);
    public ItemDetail CreateOneFaction4Item() => Economy.CreateOneFaction4Item();
    public List<ItemDetail> GetMerchantGoods(int num) => Economy.MerchantGoods(num);
    public ItemDetail GetBudgetItem(int stationnum) => Economy.BudgetItem(stationnum);

    /// <summary>The kind of goods the station pays more for; -1 (no kind) for a station the record lacks.</summary>
    public int GetBuyoutType(int stationnum) => ListGuard.At(envData.buyoutList, stationnum, -1);

    public void ConsumeBudgetGoods(int stationnum) => Economy.ConsumeBudgetGoods(stationnum);
    public void ConsumeGoods(int stationnum, ItemDetail goods) => Economy.ConsumeGoods(stationnum, goods);
    public void ConsumeFaction4Goods(ItemDetail goods) => Economy.ConsumeFaction4Goods(goods);
    public List<ItemDetail> GetFaction4MerchantList() => Economy.Faction4Goods();
    public float GetStorage(int index) => Economy.Storage(index);
    public List<float> GetStorageList() => Economy.StorageList();
    public void SetStorageList(List<float> list) => SaveTogether(Economy.SetStorageList(list));
    public void SetStorage(int index, float amount) => SaveTogether(SaveRecords.Environment.When(Economy.SetStorage(index, amount)));

    // ==== Factions ====
    // Persistent state of the five factions, the five main quest lines and the travellers met on the journey
    // (FactionRules). Nearly every setter leaves saving to the caller.

    private FactionRules Factions => gameState.factions;

    public int GetFactionLevel(int index) => Factions.GetFactionLevel(index);
    public void AdjustFactionLevel(int index, int level) => Factions.AdjustFactionLevel(index, level);
    public int GetFaction1PosIndex() => Factions.GetFaction1PosIndex();
    public int GetFaction3PosIndex() => Factions.GetFaction3PosIndex();
    public int GetFaction1Traveldays() => Factions.GetFaction1Traveldays();
    public void SetFaction1Traveldays(int days) => Factions.SetFaction1Traveldays(days);
    public void SetFaction4Traveldays(int days) => Factions.SetFaction4Traveldays(days);
    public bool GetFactionBaseAccess(int index) => Factions.GetFactionBaseAccess(index);
    public void SetFactionAccess(int index, bool check) => Factions.SetFactionAccess(index, check);
    public bool GetFactionInitiate(int index) => Factions.GetFactionInitiate(index);
    public void SetFactionInitiate(int index) => Factions.SetFactionInitiate(index);
    public List<int> GetFactionHubData(int type) => Factions.GetFactionHubData(type);
    public void SetFaction0HubQuestState(int index, int state) => Factions.SetFaction0HubQuestState(index, state);
    public int[] GetCurrentFaction0QuestData() => Factions.GetCurrentFaction0QuestData();
    public int[] GetCurrentFaction1QuestData() => Factions.GetCurrentFaction1QuestData();
    public void SetFaction3Feeding(int amount) => Factions.SetFaction3Feeding(amount);
    public void AdjustFaction2Mech(int index, int amount) => Factions.AdjustFaction2Mech(index, amount);
    public void ResetFaction2Mech() => SaveTogether(Factions.ResetFaction2Mech());
    public int GetG1QuestStage(int index) => Factions.GetG1QuestStage(index);
    public int GetG1QuestDifficulty(int index) => Factions.GetG1QuestDifficulty(index);
    public List<int> GetG1QuestStageProgress(int index) => Factions.GetG1QuestStageProgress(index);
    public void ResetG1Quest(int index, int difficulty) => SaveTogether(SaveRecords.Player.When(Factions.ResetG1Quest(index, difficulty)));
    public void SetG1QuestStage(int index, int stage) => SaveTogether(trip.PlayerUnlessWalking(Factions.SetG1QuestStage(index, stage)));
    public void SetG1QuestProgress(int index, int stage, int progress) => SaveTogether(trip.PlayerUnlessWalking(Factions.SetG1QuestProgress(index, stage, progress)));
    public int GetTravelerRelations(int npc) => Factions.GetTravelerRelations(npc);
    public void SetTravelerRelations(int npc, int amount) => Factions.SetTravelerRelations(npc, amount);

    // ==== Gear ====
    // Numbers derived from the player's gear, level and talents (GearRules). The equipment is the bag's.

    private GearRules Gear => gameState.gear;

    /// <summary>The gear figures over the current records and the world's random source.</summary>
    public GearRules GearRules => Gear;

    public void SetBadroll(bool check) => isbadroll = check;

    /// <summary>
    /// Seconds for one stamina point to refill in battle; also kept in <see cref="staminarate"/>. A bad-luck day
    /// counts the worn luck charm.
    /// </summary>
    public float GetStaminaRate(bool isinitiate) =>
        staminarate = Gear.StaminaRate(EquippedGear(), isbadroll ? GetEquippedPiece(ItemDetail.WornSecond, 5) : null, trip.partOfDay);

    /// <summary>The four equipment slots as the bag holds them.</summary>
    public List<ItemDetail> GetEquippedGear() => EquippedGear();

    /// <summary>The worn piece of that category and index (the last match), or a new empty record.</summary>
    public ItemDetail GetEquippedPiece(int type, int index) =>
        EquippedGear().LastOrDefault(i => i.readytag && i.itemType == type && i.itemIndex == index) ?? new ItemDetail();

    // The first four entries of the bag are the equipment; a short list from an older save has empty slots.
    private List<ItemDetail> EquippedGear() => bag.Equipment();
    public float GenerateWeaponSpd(int type, int index, bool isbasic) => Gear.WeaponSpeed(type, index, isbasic);
    public int GetEncounterGearLevel() => Gear.EncounterGearLevel();
    public int GetEncounterEnemyLevel() => Gear.EncounterEnemyLevel();
    public float CalculateModuleTrait(int type, int count) => Gear.ModuleTrait(type, count);

    public bool IsDeckUsableWithGear(IReadOnlyList<int> deck) =>
        Gear.IsDeckUsable(deck, EquippedGear(), elitecardList, meleecardList, rangecardList);

    // ==== Items ====
    // Items read back from the records, and the player's owned collections (CollectionRules), with the gearbox and
    // module-screen unlocks.

    private CollectionRules Collections => gameState.collections;

    /// <summary>The bag the player record holds; the bag screen only shows it.</summary>
    public ItemBag bag => gameState.bag;

    /// <inheritdoc cref="GameState.OpenBag"/>
    public void OpenBag() => gameState.OpenBag();

    /// <inheritdoc cref="CollectionRules.Give"/>
    /// <remarks>Without <paramref name="save"/> nothing is saved.</remarks>
    public BagPlacement GiveItem(ItemDetail detail, IReadOnlyList<ItemDetail?>? equipment = null, bool save = true) =>
        Saved(Collections.Give(detail, equipment, out var records), save ? records : SaveRecords.None);

    /// <summary>The gearbox storage the player record holds; its panel only shows it.</summary>
    public GearboxStore gearbox => gameState.gearbox;

    public ItemDetail ResettingItemState(ItemDetail? detail) => Collections.Repair(detail);

    /// <summary>The bag's stored items in slot order, repaired; the bag rebuilds itself from this list.</summary>
    public List<ItemDetail> GetItemDetail() => Collections.BagItems();

    public List<ItemDetail> GetGearboxItems() => Collections.GearboxItems();
    public int[] GetBlueprints(int type) => Collections.Blueprints(type);
    public void SetBlueprint(int type, int index, int level) => SaveTogether(trip.PlayerUnlessOnRoad(Collections.SetBlueprint(type, index, level)));
    public int GetLegendaryCount(int index) => ListGuard.At(playerData.legendaryCounts, index, 0);
    public void AddLegendaryCount(int index) => SaveTogether(trip.PlayerUnlessWalking(Collections.AddLegendaryCount(index)));
    public int GetPackCount() => playerData.filepackCount;
    public int GetUnpackCount() => playerData.fileunpackCount;
    public void AddPack(int count) => Collections.AddPack(count);
    public void AddUnpack(int count) => Collections.AddUnpack(count);
    public void ConsumeUnpack() => SaveTogether(Collections.ConsumeUnpack());
    public int GetChipNumber(int index) => ListGuard.At(playerData.chipNunmer, index, 0);
    public void SetChipNumber(int index, int num) => Collections.SetChipNumber(index, num);
    public bool IsChipAbilityActivate(int index) => Collections.IsChipAbilityActivate(index);
    public List<int> GetModuleStore(int type) => Collections.ModuleStore(type);
    public void SetModuleStore(int type, int index, int count) => Collections.AddModuleStore(type, index, count);
    public int GetModuleLevel(int type) => Gear.ModuleLevel(type);
    public void SetModuleLevel(int type, int increase) => Collections.RaiseModuleLevel(type, increase);
    public bool IsUnlockModule() => resourceData.unlockModule;
    public void UnlockModule() => SaveTogether(Collections.UnlockModule());
    public bool IsUnlockGearbox() => resourceData.unlockGearbox;
    public void UnlockGearbox() => SaveTogether(Collections.UnlockGearbox());
    public int GetGearboxLevel(int index) => Collections.GearboxLevel(index);
    public void LevelUpGearbox1() => SaveTogether(Collections.LevelUpGearbox(0));
    public void LevelUpGearbox2() => SaveTogether(Collections.LevelUpGearbox(1));

    // ==== Resources ====
    // The three resources (ResourceAccount). None of these saves.

    public void SetResourceData(int type, float num) => gameState.resources.Set(type, num);
    public float GetResourceAmount(int type) => gameState.resources.Amount(type);
    public float GetResourceCap(int type) => gameState.resources.Cap(type);
    public float ChangeResource(float num, int type) => gameState.resources.Change(num, type);

    /// <summary>The camp actions left tonight.</summary>
    public void SetResourceData(int num) => gameState.resources.SetNightTime(num);

    public ResourceData GetResourceData() => resourceData;

    // ==== Journey ====
    // World and journey state (JourneyRules, the arrival's ArrivalRules): map discoveries, position and destination,
    // signal and interference, the short-lived journey effects, dungeon beacons and floors, world hazards, elites,
    // boat skills and daily objectives.

    public const int DungeonCount = JourneyRules.DungeonCount;
    public const int HazardCount = JourneyRules.HazardCount;
    public const int EliteCount = JourneyRules.EliteCount;
    public const int MaxBeaconEntries = JourneyRules.MaxBeaconEntries;

    private JourneyRules JourneyState => gameState.journey;

    /// <summary>The journey rules over the current records, for the map's own rule classes.</summary>
    public JourneyRules JourneyRules => JourneyState;

    // ---- Map information ----

    public List<int> GetMapInformation(int type) => JourneyState.GetMapInformation(type);

    /// <summary>Records a discovery (station visited, dungeon found, enemy met), tells the map, and saves the information record.</summary>
    public void SetMapInformation(int type, int count) => SaveTogether(JourneyState.SetMapInformation(type, count));

    public void SetDungeonNotAvailable(int count) => SaveTogether(JourneyState.SetDungeonNotAvailable(count));
    public void CheckAllDungeonSignal() => SaveTogether(JourneyState.CheckAllDungeonSignal());

    // ---- Position and destination ----

    public List<float[]> GetPlayerPosition() => playerData.positionList;
    public float[] StartEntry() => JourneyState.StartEntry();
    public int GetTripDays() => JourneyState.TripDays();

    /// <summary>The map area the party is in, from the records and the journey's days left (<see cref="JourneyRules.PartyArea"/>).</summary>
    public int GetPartyArea() => JourneyState.PartyArea(trip.daysLeft);

    private RulesOver<ArrivalRules> arrival;

    private ArrivalRules Arrival =>
        arrival.Get(this, JourneyState, Economy, Factions, Progression, Gear,
            static h => new(h.playerData, h.informationData, h.envData, h.JourneyState, h.Economy, h.Factions, h.Progression, h.Gear));

    /// <summary>The stations restocked at the end of a trip of <paramref name="maxdays"/> days (<see cref="ArrivalRules.Restock"/>); saves the world record.</summary>
    public void RestockStations(int maxdays) => SaveTogether(Arrival.Restock(maxdays));

    /// <summary>
    /// The party's arrival in the records (<see cref="ArrivalRules.Arrive"/>): the visit mark is told to the map, and
    /// the three records it changed are saved together. Needs no screen.
    /// </summary>
    public Arrival Arrive() => Saved(Arrival.Arrive(), ArrivalRules.Changed);

    /// <summary>Commits pending experience (<see cref="ArrivalRules.Tally"/>) and saves the player record.</summary>
    public void TallyExp(int level, int exp, int tempexp) => SaveTogether(Arrival.Tally(level, exp, tempexp, CheckChapterComplete(0)));

    public void SaveDestinationData(float[] target) => JourneyState.SaveDestinationData(target);
    public void ResetStartPosData() => JourneyState.ResetStartPosData();
    public void SetFastTravelData(float[] targetdata) => JourneyState.SetFastTravelData(targetdata);
    public float[] GetRadioTarget() => playerData.radiotarget;
    public void SetRadioTarget(float[] target) => SaveTogether(JourneyState.SetRadioTarget(target));

    // ---- Signal and interference ----

    public int GetSignalLevel() => JourneyState.GetSignalLevel();
    public void ResetSignalLevel(int maxdays) => JourneyState.ResetSignalLevel(maxdays);
    public void SetSignalLevel(int value) => JourneyState.SetSignalLevel(value);
    public int GetInterferenceLevel() => playerData.interferenceLevel;
    public void SetInterferenceLevel() => JourneyState.SetInterferenceLevel();

    // ---- Journey effects ----

    public int GetTravelBuff() => informationData.travelBuff;
    public void SetTravelBuff(int num) => SaveTogether(JourneyState.SetTravelBuff(num));
    public int GetExcavationInfo() => informationData.excavationInfo;
    public void SetExcavationInfo(int index) => SaveTogether(JourneyState.SetExcavationInfo(index));
    public int GetLargeObjectInfo() => informationData.largeobjectInfo;
    public void SetLargeObjectInfo(int index) => SaveTogether(JourneyState.SetLargeObjectInfo(index));
    public bool GetHungryState() => informationData.isHungry;
    public void SetHungryState(bool ishungry) => SaveTogether(JourneyState.SetHungryState(ishungry));
    public int GetFruitEffect() => playerData.fruitEffect;
    public void SetFruitEffect(int effect) => JourneyState.SetFruitEffect(effect);
    public bool IsDungeon() => envData.isDungeon;
    public void SetIsDungeon(bool check) => SaveTogether(JourneyState.SetIsDungeon(check));

    // ---- Dungeon beacons and floors ----

    public int GetDungeonSignal(int index) => JourneyState.GetDungeonSignal(index);
    public void SetDungeonSignal(int index) => JourneyState.SetDungeonSignal(index);
    public void ConsumeDungeonSignal(int index) => JourneyState.ConsumeDungeonSignal(index);
    public bool GetDungeonFloorComplete(int floor, int index) => JourneyState.GetDungeonFloorComplete(floor, index);
    public void SetDungeonFloorComplete(int floor, int index) => JourneyState.SetDungeonFloorComplete(floor, index);

    // ---- World hazards ----

    public void ResetHazard() => JourneyState.ResetHazard();
    public int GetWorldHazardLevel(int type) => JourneyState.GetWorldHazardLevel(type);
    public int GetWorldHazardCount(int type) => JourneyState.GetWorldHazardCount(type);
    public int SetWorldHazardCount(int type) => JourneyState.SetWorldHazardCount(type);
    public int GetWorldHazardPos(int type) => JourneyState.GetWorldHazardPos(type);

    // ---- Elite enemies ----

    public float[] GetEliteData(int type) => JourneyState.GetEliteData(type);
    public void SetEliteData(int type, float[] data) => JourneyState.SetEliteData(type, data);

    // ---- Boat skills ----

    public int GetBoatLevel(int skill) => JourneyState.GetBoatLevel(skill);
    public void IncreaseBoatLevel(int skill) => JourneyState.IncreaseBoatLevel(skill);

    // ---- Daily objectives ----

    public List<Objective> GetObjective() => JourneyState.GetObjective();
    public void SetObjective(int index, Objective obj) => JourneyState.SetObjective(index, obj);
    public void ClearObjective(int index) => SaveTogether(JourneyState.ClearObjective(index));
}
