using Ashroad.Game.Seams;
using Ashroad.Game.State;
using Ashroad.Platform;
using Ashroad.Rules.Battle;
using Ashroad.Rules.Dungeon;
using Ashroad.Rules.State;

namespace Ashroad.Game.Battle;

/// <summary>
/// What a battle reads from around it, taken once where it starts: the player's record, the gear worn, the boat,
/// the sets, the factions, the day and the dungeon visit. The rules read nothing else of the world.
/// </summary>
public static class BattleFactsReader
{
    private static DataHolder Holder => World.Current.Need<DataHolder>();

    // The worn piece's value, or null when it is not worn.
    private static decimal? WornValue(DataHolder holder, int type, int index, bool quality)
    {
        if (holder.GetEquippedPiece(type, index) is not { readytag: true } item) return null;
        return quality ? (decimal)item.itemQuality : (decimal)GearStats.Value(type, index, item.itemQuality, item.extra_trait);
    }

    // The dungeon gear carried in slots 0 to 4, as the dungeon answers for each slot.
    private static List<DungeonGearPiece> DungeonGear(IDungeonFight dungeon)
    {
        var gear = new List<DungeonGearPiece>();
        for (int slot = 0; slot < DungeonRun.Slots; slot++)
            if (dungeon.IsItemBattleGear(slot)) gear.Add(new DungeonGearPiece(dungeon.GetStoredItemIndex(slot), dungeon.GetStoredItemLevel(slot)));
        return gear;
    }

    /// <summary>The facts of a battle of <paramref name="setup"/> that starts now. The gear and the bar are the
    /// records' bag as it stands, whether or not a bag screen was ever built.</summary>
    internal static BattleFacts Take(BattleNeighbours around, BattleSetup setup, BattleTexts texts, bool auto, bool bound)
    {
        var dungeon = around.dungeon;
        var common = new BattleFacts
        {
            texts = texts,
            auto = auto,
            dungeonBadge = bound,
            dungeonEnemyPower = dungeon.GetEnemyPower(),
        };
        var holder = Holder;
        var shield = holder.GetEquippedPiece(1, 7);
        var travel = around.trip;
        var talents = holder.playerData.talentTree;
        var hub = holder.gameState.factions.GetFactionHubData(3);
        float? Talent(int n) => ListGuard.At(talents, n, 0) > 0 ? holder.GetTalentValue(n) : null;
        var equipment = holder.GetEquippedGear();
        int type = setup.enemytype;
        int area = around.map.GetArea();
        return common with
        {
            equipment = equipment,
            bar = BarPlaces(holder.bag),
            deck = [.. holder.GetCurrentCardList()],
            cardLevels = Cards(holder.GetCardLevel),
            cardTempers = Cards(holder.GetCardTemper),
            cardCosts = Cards(holder.GetCardCost),
            moduleTraits = ModuleTraits(holder, equipment),
            talent2 = Talent(2),
            faction2 = holder.gameState.factions.GetFactionLevel(2),
            eliteHealth = type is >= 0 and <= 3 && setup.enemyindex == EnemyIndex.Elite ? holder.gameState.journey.GetEliteData(type)[2] : 0f,
            questSceneFirst = WalkCoordinator.QuestSceneLine(holder, setup, area) != 0,
            questStages = [.. Enumerable.Range(0, QuestLines).Select(holder.GetG1QuestStage)],
            area = area,
            wornItem4_2 = holder.GetEquippedPiece(4, 2) is { readytag: true },
            talent22 = ListGuard.At(talents, 22, 0),
            // The level draws on the world's random, so only the fight whose end drops gear asks for it.
            encounterGearLevel = setup.battletype == BattleType.Boss && setup.enemyindex == EnemyIndex.HubBoss ? holder.gameState.gear.EncounterGearLevel() : 1,
            hub3Entry3 = ListGuard.At(hub, 3, 0),
            mechHubRoom = holder.gameState.factions.GetFactionBaseAccess(2) && holder.gameState.factions.GetFactionInitiate(2) && ListGuard.At(holder.gameState.factions.GetFactionHubData(2), 3, 0) < 100,
            basicLevel = holder.GetPlayerBasicLevel(),
            talent0 = ListGuard.At(holder.playerData.talentTree, 0, 0),
            talent3 = ListGuard.At(talents, 3, 0) > 0,
            talent4 = Talent(4),
            talent5 = Talent(5),
            talent27 = Talent(27),
            talent28 = Talent(28),
            talent21 = ListGuard.At(talents, 21, 0),
            fruitEffect = holder.GetFruitEffect(),
            townTutorialProcess = holder.GetTownTutorialProcess(),
            hungry = holder.GetHungryState(),
            staminaRate = holder.GetStaminaRate(false),
            shieldGear = shield.readytag,
            shieldGearQuality = shield.itemQuality,
            shieldGearTrait = shield.extra_trait,
            critGuard = holder.GetEquippedPiece(6, 3) is { readytag: true, extra_trait: 11 },
            wornItem7_2 = WornValue(holder, 7, 2, false),
            bodyGear1_9 = WornValue(holder, 1, 9, true),
            boatLevel = holder.gameState.journey.GetBoatLevel(0),
            chip2 = holder.gameState.collections.IsChipAbilityActivate(2),
            chip3 = holder.gameState.collections.IsChipAbilityActivate(3),
            chip4 = holder.gameState.collections.IsChipAbilityActivate(4),
            legendary2 = holder.GetLegendaryCount(2),
            legendary6 = holder.GetLegendaryCount(6),
            faction0 = holder.gameState.factions.GetFactionLevel(0),
            faction1 = holder.gameState.factions.GetFactionLevel(1),
            hub3Entry0 = ListGuard.At(hub, 0, 0),
            hub3Entry1 = ListGuard.At(hub, 1, 0),
            hub3Entry2 = ListGuard.At(hub, 2, 0),
            observation = travel.GetObservationCount(),
            istravel = travel.istravel,
            dailyFights = travel.GetDailyActionBattleCount(),
            dungeonVisit = dungeon.newdungeon,
            dungeonGear = DungeonGear(dungeon),
            dungeonnum = dungeon.dungeonnum,
            dungeonfloor = dungeon.dungeonfloor,
            questStage0 = holder.gameState.factions.GetG1QuestStage(0),
            dungeonEvent = dungeon.isdungeonevent,
            hazardLevel = dungeon.hazardLevel,
            dungeontype = dungeon.dungeontype,
        };
    }

    // The quest lines whose stages the end's credits read.
    private const int QuestLines = 5;

    private static int[] Cards(Func<int, int> of)
    {
        var values = new int[SkillCard.Count];
        for (int i = 0; i < values.Length; i++) values[i] = of(i);
        return values;
    }

    // The bag's bar as the battle reads it: the filled places in bar order.
    private static List<BarPlace> BarPlaces(ItemBag bag)
    {
        var places = new List<BarPlace>();
        for (int s = 0; s < BagRules.BarSlots; s++)
        {
            int at = BagRules.EquipmentSlots + s;
            if (at < bag.slots.Count && bag.slots[at] is { readytag: true, itemType: ItemDetail.Consumable } d) places.Add(new(d.itemIndex, d.itemCount, d.isAuto));
        }

        return places;
    }

    // The module strengths the worn gear asks for, by kind and fitted count.
    private static Dictionary<(int kind, int count), float> ModuleTraits(DataHolder holder, IReadOnlyList<ItemDetail> equipment)
    {
        var traits = new Dictionary<(int kind, int count), float>();
        foreach (var item in equipment)
        {
            if (item.moduleCount == null) continue;
            for (int kind = 0; kind < item.moduleCount.Count; kind++) traits[(kind, item.moduleCount[kind])] = holder.gameState.gear.ModuleTrait(kind, item.moduleCount[kind]);
        }

        return traits;
    }

    /// <summary>The texts the battle's rules write into its buff lines and logs, with the common ends of buff texts.</summary>
    public static BattleTexts Texts(ITexts texts, string endtext, string endtext2) =>
        new BattleTexts(texts.GetLocalizedPlayerText, texts.GetLocalizedEnemyText, texts.GetLocalizedSystemText, endtext, endtext2,
            texts.GetLocalizedPlayerText("buff_dodge", 0));
}
