/*
 * Pins down the arithmetic of a battle's end: who won, what experience is pending, which bestiary
 * slot and quest stages are credited, what the hub boss drops and how far a rest heals. The early
 * tests call one rule at a time with plain values. Later ones give a whole BattleState to Plan,
 * which gathers the rules into one result, and then go through BattleRun.Finish, which must hand
 * back the same plan when called again.
 */
using Ashroad.Platform;
using Ashroad.Rules.Battle;

namespace Ashroad.Rules.Tests.Battle;

public class EndRulesTests
{
    public static TheoryData<float, float, BattleOutcome> Outcomes => new()
    {
        { 0f, 50f, BattleOutcome.Win },
        { -3f, 0f, BattleOutcome.Win }, // both down together: the player still wins
        { 10f, 0f, BattleOutcome.Defeat },
        { 10f, -1f, BattleOutcome.Defeat },
        { 10f, 50f, BattleOutcome.Escape },
    };

    /// <summary>
    /// Health of exactly zero counts as down. The enemy is looked at first, the player only if the
    /// enemy still stands, and an escape is what remains when both are above zero.
    /// </summary>
    [Theory]
    [MemberData(nameof(Outcomes))]
    public void The_outcome_reads_the_enemy_first(float enemy, float player, BattleOutcome expected) =>
        Assert.Equal(expected, EndRules.Outcome(enemy, player));

    /// <summary>
    /// A win on the road pays 8 per level and any other end 2, so level 3 gives 24 or 6. An elite
    /// pays 100 or 10 per level, so level 4 gives 400 or 40. Simulator, dungeon and boss fights
    /// leave nothing pending, even when won at level 5.
    /// </summary>
    public static TheoryData<BattleType, int, bool, int> Experience => new()
    {
        { BattleType.Travel, 3, true, 24 },
        { BattleType.Travel, 3, false, 6 },
        { BattleType.RoadsideObject, 2, true, 16 },
        { BattleType.Tutorial, 1, false, 2 },
        { BattleType.Elite, 4, true, 400 },
        { BattleType.Elite, 4, false, 40 },
        { BattleType.Simulator, 5, true, 0 },
        { BattleType.Dungeon, 5, true, 0 },
        { BattleType.Boss, 5, true, 0 },
    };

    [Theory]
    [MemberData(nameof(Experience))]
    public void Pending_experience_goes_by_type_level_and_outcome(BattleType type, int level, bool win, int expected) =>
        Assert.Equal(expected, EndRules.TempExp(type, level, win));

    /// <summary>
    /// The columns are type, index, list and slot. Each type has six slots, so the slot is type * 6
    /// + index in list 2: type 3 with index 4 gives 22. Index 6 would run into the next type's
    /// first slot, so it goes to list 3 at type * 6, which is 18 for type 3.
    /// </summary>
    public static TheoryData<int, int, int, int> Slots => new()
    {
        { 0, 0, 2, 0 },
        { 1, 5, 2, 11 },
        { 3, 4, 2, 22 },
        { 3, 6, 3, 18 }, // the story mech
        { 0, 6, 3, 0 },
    };

    [Theory]
    [MemberData(nameof(Slots))]
    public void The_bestiary_keeps_story_enemies_in_their_own_list(int type, int index, int list, int slot) =>
        Assert.Equal((list, slot), EndRules.BestiarySlot(type, index));

    [Fact]
    public void Bosses_have_no_bestiary_slot() => Assert.Null(EndRules.BestiarySlot(4, 0));

    private static QuestFacts Facts(int area, int observation, params int[] stages) =>
        new(area, observation, line => stages[line - 1], false);

    /// <summary>
    /// Each credit expected is a line with the stage it stands at. Rows come partly in pairs that
    /// differ in one fact: the human of index 1 is credited in area 7 but not in area 6, and the
    /// plant of index 2 at observation 3 but not at 4.
    /// </summary>
    public static TheoryData<string, int, int, QuestFacts, QuestCredit[]> Quests => new()
    {
        { "human in area 7", 2, 1, Facts(7, 0, 6, 1, 1), [new(1, 6)] },
        { "human elsewhere", 2, 1, Facts(6, 0, 6, 1, 1), [] },
        { "story mech", 3, 6, Facts(0, 0, 10, 1, 1), [new(1, 10)] },
        { "plant needs observation 3", 0, 2, Facts(2, 3, 1, 1, 2), [new(3, 2)] },
        { "plant at observation 4", 0, 2, Facts(2, 4, 1, 1, 2), [] },
        { "beast without the tool", 1, 2, Facts(6, 0, 1, 6, 1), [] },
        { "plant in area 6 for line 2", 0, 1, Facts(6, 0, 1, 2, 1), [new(2, 2)] },
        { "story human of line 3 in area 2", 2, 6, Facts(2, 8, 6, 1, 10), [new(3, 10)] },
    };

    [Theory]
    [MemberData(nameof(Quests))]
    public void A_win_credits_the_quest_stages_whose_rule_holds(string name, int type, int index, QuestFacts facts, QuestCredit[] expected)
    {
        // The name only labels the case in the test runner; the discard keeps the parameter from
        // being reported as unused.
        _ = name;
        Assert.Equal(expected, EndRules.QuestCredits(type, index, facts));
    }

    [Fact]
    public void The_beast_of_line_2_stage_6_needs_the_worn_tool()
    {
        var facts = Facts(6, 0, 1, 6, 1) with { wornItem4_2 = true };
        Assert.Equal([new QuestCredit(2, 6)], EndRules.QuestCredits(1, 2, facts));
    }

    [Fact]
    public void The_hub_boss_drops_by_its_hub_levels_and_feeding()
    {
        var drops = EndRules.HubBossDrops([1, 2, 0, 0], new GameRandom(5));
        Assert.Equal([new HubBossDrop(0, 20, 7), new HubBossDrop(0, 21, 4)], drops.Take(2));

        // Feeding 100 rounds to 90: (7, 4) drops on every roll up to 90 and (7, 5) never.
        int fours = 0;
        for (int seed = 0; seed < 400; seed++)
        {
            var fed = EndRules.HubBossDrops([0, 0, 0, 100], new GameRandom(seed));
            Assert.DoesNotContain(new HubBossDrop(7, 5, 1), fed);
            if (fed.Contains(new HubBossDrop(7, 4, 1))) fours++;
        }

        // Nine rolls in ten should drop it, which is about 360 of 400 seeds with a standard
        // deviation of 6. The upper bound of 390 also fails a rule that skips the rounding and
        // drops it on each roll.
        Assert.InRange(fours, 330, 390);
    }

    /// <summary>
    /// The heal is carried + 400 * 0.5, capped at 400: 100 becomes 300, while 350 would reach 550
    /// and stops at 400. Zero is kept apart, since the same sum would bring a fallen player back to
    /// 200.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(100f, 300f)]
    [InlineData(350f, 400f)]
    public void A_rest_heals_half_the_maximum_up_to_it_and_nothing_at_zero(float carried, float expected) =>
        Assert.Equal(expected, EndRules.RestHeal(carried, 400f, 0.5f));

    /// <summary>
    /// Names the fights that the plan test builds. The test's switch turns each value into a
    /// battle, so a new value needs an arm there, or it falls to the simulator arm, and a row in
    /// Plans.
    /// </summary>
    public enum Fight
    {
        MutantWonRanged,
        StoryPlantLastFormWon,
        EliteWonMelee,
        DungeonLost,
        DungeonEscaped,
        CapturedMech,
        SimulatorLost,
        HubBossLost,
        HubBossEscaped,
    }

    /// <summary>
    /// Each string lists only what the plan leaves behind, so a part that is missing is itself
    /// expected. Both dungeon rows carry 0, even the escape, which ends with the player at 80
    /// health.
    /// </summary>
    public static TheoryData<Fight, string> Plans => new()
    {
        { Fight.MutantWonRanged, "Win exp 24 objective 11 loot hazard res 10 checks [2] carry 80" },
        { Fight.StoryPlantLastFormWon, "Win exp 24 objective 11 res 10 checks [2] carry 80" },
        { Fight.EliteWonMelee, "Win exp 300 objective 3 loot res 10 checks [3,2] carry 80" },
        { Fight.DungeonLost, "Defeat carry 0" },
        { Fight.DungeonEscaped, "Escape carry 0" },
        { Fight.CapturedMech, "Win exp 16 objective 11 loot res 10 mech 1 carry 80" },
        { Fight.SimulatorLost, "Defeat" },
        // The hub moves on once its boss has left, won or lost; a fight run from keeps it where it is.
        { Fight.HubBossLost, "Defeat hub moves" },
        { Fight.HubBossEscaped, "Escape" },
    };

    [Theory]
    [MemberData(nameof(Plans))]
    public void The_end_plans_what_a_fight_leaves_behind_by_its_outcome_and_kind(Fight fight, string expected)
    {
        var (type, enemytype, index, trait, level) = fight switch
        {
            Fight.MutantWonRanged => (BattleType.Travel, 1, 2, EnemyTrait.Mutation, 3),
            Fight.StoryPlantLastFormWon => (BattleType.Travel, 0, EnemyIndex.Story, EnemyTrait.None, 3),
            Fight.EliteWonMelee => (BattleType.Elite, 2, EnemyIndex.Elite, EnemyTrait.Elite, 3),
            Fight.DungeonLost or Fight.DungeonEscaped => (BattleType.Dungeon, 1, 1, EnemyTrait.Dungeon, 2),
            Fight.CapturedMech => (BattleType.RoadsideObject, 3, 2, EnemyTrait.None, 2),
            Fight.HubBossLost or Fight.HubBossEscaped => (BattleType.Boss, 4, EnemyIndex.HubBoss, EnemyTrait.None, 3),
            _ => (BattleType.Simulator, 0, 0, EnemyTrait.None, 1),
        };
        // The two health values decide the outcome: the player at 0 against 40 is a defeat, 80
        // against 40 an escape, and the enemy at 0 a win.
        var s = new BattleState(3)
        {
            battletype = type, enemytype = enemytype, enemyindex = index, enemyatrait = trait,
            enemydata = new EnemyData(enemytype, index, [level, 1, 1, 1], [0f, 0f, 0f, 0f], []),
            playerhealth = fight is Fight.DungeonLost or Fight.SimulatorLost or Fight.HubBossLost ? 0f : 80f,
            enemyhealth = fight is Fight.DungeonLost or Fight.DungeonEscaped or Fight.SimulatorLost or Fight.HubBossLost or Fight.HubBossEscaped ? 40f : 0f,
            playerusedweapon = fight == Fight.EliteWonMelee ? 0 : 1,
        };
        if (fight == Fight.StoryPlantLastFormWon) s.enemybuff.Add(BuffKeys.PlantTrait7, 1f, 0, "", 0);
        // The same facts serve each fight, so differences between the expected lines come from the
        // fight alone.
        var facts = new BattleFacts { talent22 = 2, mechHubRoom = true };

        var p = EndRules.Plan(s, facts);

        // A part is written only when its value is set, so a reward the plan should not hold
        // appears as extra text and fails the comparison.
        string line = p.outcome + (p.tempExp > 0 ? " exp " + p.tempExp : "") + (p.objective is { } o ? " objective " + o : "")
            + (p.roadLoot ? " loot" : "") + (p.hazardWin ? " hazard" : "") + (p.talentResource > 0 ? " res " + p.talentResource : "")
            + (p.mechCaptured is { } m ? " mech " + m : "") + (p.factionQuestChecks.Count > 0 ? " checks [" + string.Join(",", p.factionQuestChecks) + "]" : "")
            + (p.dungeonHealth is { } h ? " carry " + h : "") + (p.hubBossMoves ? " hub moves" : "");
        Assert.Equal(expected, line);
        // None of these fights is a won hub boss, so no drops may be planned.
        Assert.Empty(p.hubDrops);
    }

    [Fact]
    public void The_hub_boss_drops_are_drawn_once_on_the_battles_own_random()
    {
        var s = new BattleState(9)
        {
            battletype = BattleType.Boss, enemytype = 4, enemyindex = EnemyIndex.HubBoss, enemyhealth = 0f, playerhealth = 50f,
        };
        var run = new BattleRun(s, new CardBook(), new DamageFacts()) { world = new BattleFacts { hub3Entry3 = 100, encounterGearLevel = 2 } };
        long before = s.random.drawCount;

        var plan = run.Finish();

        // Only item type and index are compared; the amounts are left open.
        Assert.Equal([(0, 20), (0, 21), (7, 4)], plan.hubDrops.Select(d => (d.itemType, d.itemIndex)).Take(3));
        Assert.True(s.random.drawCount > before, "the drops draw on the battle's random");
        long after = s.random.drawCount;
        // A second call must return the same plan object and leave the draw count alone. Drawing
        // again could change the loot and would shift the random for whatever reads it next.
        Assert.Same(plan, run.Finish());
        Assert.Equal(after, s.random.drawCount);
    }
}
