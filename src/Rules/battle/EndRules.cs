using Ashroad.Platform;
using Ashroad.Rules.State;

namespace Ashroad.Rules.Battle;

/// <summary>How a battle came out, decided once when its end begins.</summary>
public enum BattleOutcome
{
    /// <summary>The enemy fell; both falling together is a win too.</summary>
    Win,

    /// <summary>The player fell and the enemy stands.</summary>
    Defeat,

    /// <summary>Both sides still stand: an item let the party run.</summary>
    Escape,
}

/// <summary>A quest line's stage that the fight just won moves on: <c>GainG1QuestStageProgress(line, stage, 1)</c>.</summary>
public readonly record struct QuestCredit(int line, int stage);

/// <summary>What a quest credit reads of the world when a fight is won.</summary>
public readonly record struct QuestFacts(int area, int observation, Func<int, int> stage, bool wornItem4_2);

/// <summary>One item the faction-3 hub boss drops: type (0 consumable, 7 worn), index and count.</summary>
public readonly record struct HubBossDrop(int type, int index, int count);

/// <summary>
/// What a battle's end leaves to be done around it, decided by the rules once its outcome is known: the pending
/// experience, the objective the win counts, the bestiary slot, the quest stages credited, the faction marks, the
/// road's loot and the hazard cleared, the dungeon's reward and its carried health, the hub boss's drops (drawn on
/// the battle's own random, so a replay draws them too and nothing draws them twice). The battle's caller applies it.
/// </summary>
public sealed record BattlePlan
{
    public BattleOutcome outcome { get; init; }
    public int tempExp { get; init; }

    /// <summary>How many worn pieces lose their lethal guard: the count of the player's "gear_break" entry.</summary>
    public int gearBreaks { get; init; }

    /// <summary>The objective the win counts: 11 for a ranged finish, 3 for a melee one; none otherwise.</summary>
    public int? objective { get; init; }

    public (int list, int index)? bestiary { get; init; }
    public IReadOnlyList<QuestCredit> questCredits { get; init; } = [];

    /// <summary>A beaten mech joins faction 2's hub: the kind counted, or null.</summary>
    public int? mechCaptured { get; init; }

    /// <summary>The general resource talent 22 gains on a road win.</summary>
    public int talentResource { get; init; }

    /// <summary>The road's loot is handed over (a road win, unless the story plant's last form fell).</summary>
    public bool roadLoot { get; init; }

    /// <summary>A mutated travel enemy beaten: its world hazard of this enemy type may clear.</summary>
    public bool hazardWin { get; init; }

    /// <summary>The faction-0 quest checks the win makes, in order (3 for an elite's loot, 2 for an enemy above level 2).</summary>
    public IReadOnlyList<int> factionQuestChecks { get; init; } = [];

    public bool dungeonReward { get; init; }

    /// <summary>The hub boss's drops, made on the battle's random.</summary>
    public IReadOnlyList<ItemDetail> hubDrops { get; init; } = [];

    /// <summary>
    /// The faction-3 hub moves on once its boss has left the field: after a win, and after a loss off the road
    /// (a road loss keeps the figure where it stands). The hub draws its new cell on its own random.
    /// </summary>
    public bool hubBossMoves { get; init; }

    /// <summary>The dungeon visit's carried health after the end; null where it stays as it was.</summary>
    public float? dungeonHealth { get; init; }
}

/// <summary>
/// The end of a battle as rules: its outcome, the experience it leaves pending, the bestiary slot it fills, the
/// quest stages a win credits and the hub boss's drops. The end sequence plays these in order.
/// </summary>
public static class EndRules
{
    public static BattleOutcome Outcome(float enemyhealth, float playerhealth) =>
        enemyhealth <= 0f ? BattleOutcome.Win : playerhealth <= 0f ? BattleOutcome.Defeat : BattleOutcome.Escape;

    /// <summary>Pending experience for the battle's types that give it; none for the others.</summary>
    public static int TempExp(BattleType type, int level, bool win) => type switch
    {
        BattleType.Travel or BattleType.RoadsideObject or BattleType.Tutorial => level * (win ? 8 : 2),
        BattleType.Elite => level * (win ? 100 : 10),
        _ => 0,
    };

    /// <summary>The types whose win hands loot to the road and whose end waits for the hand-over before the day goes on.</summary>
    public static bool IsRoadBattle(BattleType type) =>
        type is BattleType.Travel or BattleType.RoadsideObject or BattleType.Tutorial or BattleType.Elite;

    /// <summary>
    /// The bestiary list (2 ordinary, 3 story enemies) and slot the fight marks; none for the bosses or any other
    /// enemy the bestiary does not hold.
    /// </summary>
    public static (int list, int index)? BestiarySlot(int enemytype, int enemyindex)
    {
        int entry = enemyindex < 0 ? -1 : EnemyRules.BestiaryEntry(enemytype, enemyindex);
        return entry < 0 ? null : EnemyRules.BestiaryPlace(entry);
    }

    /// <summary>Every quest stage the won fight credits, in the table's order.</summary>
    public static IReadOnlyList<QuestCredit> QuestCredits(int enemytype, int enemyindex, in QuestFacts f)
    {
        // Most wins credit nothing, and a batch of replayed battles wins thousands.
        List<QuestCredit>? credits = null;
        var stage = f.stage;
        bool plant = enemytype == (int)EnemyType.Plant, beast = enemytype == (int)EnemyType.Beast;
        bool human = enemytype == (int)EnemyType.Human, mech = enemytype == (int)EnemyType.Mech;
        void Credit(bool when, int line, int s)
        {
            if (when) (credits ??= []).Add(new QuestCredit(line, s));
        }

        Credit(f.area == 7 && human && stage(1) == 6, 1, 6);
        Credit(stage(1) == 10 && mech && enemyindex == 6, 1, 10);
        Credit(f.area == 6 && stage(2) == 2 && plant, 2, 2);
        Credit(f.area == 6 && stage(2) == 6 && beast && enemyindex == 2 && f.wornItem4_2, 2, 6);
        Credit(stage(2) == 10 && beast && enemyindex == 6, 2, 10);
        Credit(f.area == 2 && stage(3) == 2 && plant && f.observation == 3, 3, 2);
        Credit(f.area == 2 && stage(3) == 4 && beast && f.observation == 5, 3, 4);
        Credit(f.area == 2 && stage(3) == 6 && human && f.observation == 8, 3, 6);
        Credit(f.area == 2 && stage(3) == 8 && mech && f.observation == 6, 3, 8);
        Credit(f.area == 2 && stage(3) == 10 && human && enemyindex == 6, 3, 10);
        return credits ?? (IReadOnlyList<QuestCredit>)[];
    }

    /// <summary>
    /// The hub boss's drops over the hub's three levels and its feeding: two consumables always, and the worn
    /// items (7, 4) and (7, 5) by two rolls of 1 to 100 from the battle's random.
    /// </summary>
    public static List<HubBossDrop> HubBossDrops(IReadOnlyList<int> hub, GameRandom random)
    {
        int levels = ListGuard.At(hub, 0, 0) + ListGuard.At(hub, 1, 0) + ListGuard.At(hub, 2, 0);
        int feed = (int)Math.Round(ListGuard.At(hub, 3, 0) * 0.9m, MidpointRounding.ToEven);
        var drops = new List<HubBossDrop> { new(0, 20, 10 - levels), new(0, 21, levels + 1) };
        if (feed >= random.RangeExclusive(1, 101)) drops.Add(new HubBossDrop(7, 4, 1));
        if (90 - feed >= random.RangeExclusive(1, 101)) drops.Add(new HubBossDrop(7, 5, 1));
        return drops;
    }

    /// <summary>The end's plan for the battle <paramref name="s"/> as it stands when its end begins.</summary>
    public static BattlePlan Plan(BattleState s, BattleFacts w)
    {
        ArgumentNullException.ThrowIfNull(s);
        ArgumentNullException.ThrowIfNull(w);
        var outcome = Outcome(s.enemyhealth, s.playerhealth);
        bool win = outcome == BattleOutcome.Win, road = IsRoadBattle(s.battletype);
        bool hubBoss = s.enemytype == (int)EnemyType.Boss && s.enemyindex == EnemyIndex.HubBoss;
        bool storyPlantGone = s.enemytype == (int)EnemyType.Plant && s.enemyindex == EnemyIndex.Story && s.enemybuff.Exists(BuffKeys.PlantTrait7);
        bool roadLoot = win && road && !storyPlantGone;
        bool eliteLoot = roadLoot && s.battletype == BattleType.Elite, strong = win && s.enemydata.level > 2;
        var checks = eliteLoot ? strong ? EliteAndStrong : EliteChecks : strong ? StrongChecks : [];
        // A visit's health goes on from a win; a fight of the visit lost or run from leaves it at 0.
        float? carried = win ? s.playerhealth
            : s.battletype == BattleType.Dungeon || s.battletype == BattleType.Boss && !hubBoss ? 0f
            : null;
        int tempExp = TempExp(s.battletype, s.enemydata.level, win), gearBreaks = s.playerbuff.GetCount(BuffKeys.GearBreak);
        int? objective = !win ? null : s.playerusedweapon == 1 ? 11 : s.playerusedweapon == 0 ? 3 : null;
        var bestiary = BestiarySlot(s.enemytype, s.enemyindex);
        var questCredits = win ? w.QuestCreditsAgainst(s.enemytype, s.enemyindex) : [];
        int? mechCaptured = win && w.mechHubRoom && s.enemytype == (int)EnemyType.Mech && s.enemyindex is 0 or 2 or 4
            && s.battletype is BattleType.Travel or BattleType.RoadsideObject ? s.enemyindex / 2 : null;
        int talentResource = win && road ? 5 * w.talent22 : 0;
        bool hazardWin = roadLoot && s.battletype == BattleType.Travel && s.enemyatrait == EnemyTrait.Mutation;
        bool dungeonReward = win && s.battletype == BattleType.Dungeon;
        var hubDrops = win && s.battletype == BattleType.Boss && hubBoss ? HubBossItems(w, s.random) : [];
        bool hubBossMoves = hubBoss && (win || outcome == BattleOutcome.Defeat && !road);

        // A plan is immutable, so a battle on the same facts that ends the same way shares the last one (plans with
        // quest credits or drops of their own are rare and made anew).
        bool shareable = questCredits.Count == 0 && hubDrops.Count == 0;
        if (shareable && w.lastPlan is { } last && last.outcome == outcome && last.tempExp == tempExp && last.gearBreaks == gearBreaks
            && last.objective == objective && last.bestiary == bestiary && last.questCredits.Count == 0 && last.mechCaptured == mechCaptured
            && last.talentResource == talentResource && last.roadLoot == roadLoot && last.hazardWin == hazardWin
            && ReferenceEquals(last.factionQuestChecks, checks) && last.dungeonReward == dungeonReward && last.hubDrops.Count == 0
            && last.hubBossMoves == hubBossMoves && last.dungeonHealth == carried)
            return last;

        var plan = new BattlePlan
        {
            outcome = outcome,
            tempExp = tempExp,
            gearBreaks = gearBreaks,
            objective = objective,
            bestiary = bestiary,
            questCredits = questCredits,
            mechCaptured = mechCaptured,
            talentResource = talentResource,
            roadLoot = roadLoot,
            hazardWin = hazardWin,
            factionQuestChecks = checks,
            dungeonReward = dungeonReward,
            hubDrops = hubDrops,
            hubBossMoves = hubBossMoves,
            dungeonHealth = carried,
        };
        if (shareable) w.lastPlan = plan;
        return plan;
    }

    // The faction-0 checks a win can make, one list for each of the three ways, shared by every plan.
    private static readonly IReadOnlyList<int> EliteChecks = [3], StrongChecks = [2], EliteAndStrong = [3, 2];


    // The hub boss's drops as items: the worn ones at the encounter's gear level, rolled on the battle's random.
    private static List<ItemDetail> HubBossItems(BattleFacts w, GameRandom random)
    {
        var items = new List<ItemDetail>();
        foreach (var d in HubBossDrops([w.hub3Entry0, w.hub3Entry1, w.hub3Entry2, w.hub3Entry3], random))
            items.Add(d.type == ItemDetail.Consumable
                ? new ItemDetail(ItemDetail.Consumable, d.index, 0, 0f, 0f, d.count, 0)
                : new ItemDetail(d.type, d.index, w.encounterGearLevel, 0f, 0f, d.count, 0, random));
        return items;
    }

    /// <summary>The plan's carried dungeon health, kept in the state for the visit's next fight (none: as it was).</summary>
    public static void Carry(BattleState s, BattlePlan plan)
    {
        ArgumentNullException.ThrowIfNull(s);
        ArgumentNullException.ThrowIfNull(plan);
        if (plan.dungeonHealth is { } carried) s.dungeonHealth = carried;
    }

    /// <summary>
    /// The tear-down's last word: between battles the state stands as a travel fight's, the type the road's own
    /// checks read while no battle runs. Everything else waits for the next set-up, which writes it whole.
    /// </summary>
    public static void Idle(BattleState s)
    {
        ArgumentNullException.ThrowIfNull(s);
        s.battletype = BattleType.Travel;
    }

    /// <summary>
    /// Before the first battle the health maximum is the player's base one, so a rest on a dungeon visit (or a screen
    /// showing it) reads a real figure; every set-up writes its own after.
    /// </summary>
    public static void BeforeFirstBattle(BattleState s, int basicLevel, int talent0)
    {
        ArgumentNullException.ThrowIfNull(s);
        Idle(s);
        s.playermaxhealth = BattleRules.BaseMaxHealth(basicLevel, talent0);
    }

    /// <summary>A visit whose fight was refused before it began ends as a lost one does: nothing carried.</summary>
    public static void EndVisit(BattleState s)
    {
        ArgumentNullException.ThrowIfNull(s);
        s.dungeonHealth = 0f;
    }

    /// <summary>A rest on the visit heals the carried health by <paramref name="ratio"/> of the maximum (<see cref="RestHeal(float, float, float)"/>).</summary>
    public static float RestHeal(BattleState s, float ratio)
    {
        ArgumentNullException.ThrowIfNull(s);
        return s.dungeonHealth = RestHeal(s.dungeonHealth, s.playermaxhealth, ratio);
    }

    /// <summary>The carried dungeon health after a rest heal by <paramref name="ratio"/>; a party at 0 gains nothing.</summary>
    public static float RestHeal(float dungeonHealth, float playermaxhealth, float ratio) =>
        dungeonHealth <= 0f ? dungeonHealth : Math.Clamp(dungeonHealth + playermaxhealth * ratio, dungeonHealth, Math.Max(dungeonHealth, playermaxhealth));
}
