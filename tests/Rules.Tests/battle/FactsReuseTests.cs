using Ashroad.Rules.Battle;
using Ashroad.Rules.State;

namespace Ashroad.Rules.Tests.Battle;

/// <summary>
/// What battles fought on the same facts share: the gear step's reading and the quest lookup, made once for the
/// facts, and the last look and plan, given again when the next one is the same. Nothing shared may reach other
/// facts (a copy made with `with` among them) or a battle that ended otherwise.
/// </summary>
public class FactsReuseTests
{
    private static ItemDetail Weapon(int type, int index) => new()
    {
        itemType = type, itemIndex = index, itemLevel = 1, itemSpeed = 2f, readytag = true, moduleCount = [.. new int[ItemDetail.ModuleKinds]],
    };

    [Fact]
    public void A_copy_of_the_facts_reads_its_own_gear_and_quest_stages_and_facts_compare_as_before()
    {
        var melee = new BattleFacts { equipment = [Weapon(2, 1)], questStages = [0, 6] };
        var ranged = melee with { equipment = [Weapon(3, 4)], questStages = [0, 2] };
        // Read in turns: the copy shares the holder of what is derived from the facts, and each read is still its own.
        for (int round = 0; round < 2; round++)
        {
            Assert.Same(melee.equipment, melee.gear.equipment);
            Assert.Same(ranged.equipment, ranged.gear.equipment);
            Assert.Equal(6, melee.questStage(1));
            Assert.Equal(2, ranged.questStage(1));
            Assert.Equal(0, ranged.questStage(5));
        }

        Assert.Same(melee.gear, melee.gear);
        var twin = new BattleFacts { equipment = melee.equipment, questStages = melee.questStages, moduleTraits = melee.moduleTraits };
        Assert.Equal(melee, twin);
        Assert.Equal(melee.GetHashCode(), twin.GetHashCode());
        Assert.NotEqual(melee, ranged);
    }

    [Fact]
    public void The_cards_are_read_once_for_the_facts_and_every_battle_on_them_and_on_a_copy_holds_its_own()
    {
        // Card 2 is in the deck, so it plays at level 1 at least; card 3's saved level 9 is clamped to 3.
        var facts = new BattleFacts { deck = [2], cardLevels = [1, 0, 0, 9], cardTempers = [0, 2], cardCosts = [4, 5, 6] };
        var copy = facts with { cardLevels = [2], cardCosts = [] };
        var setup = new BattleSetup(BattleType.Travel, (int)EnemyType.Beast, 1, 1, EnemyTrait.Mutation);
        static string Cards(BattleRun run) => string.Join(" ", Enumerable.Range(0, 4).Select(i => $"{run.cards.Level(i)}/{run.cards.Temper(i)}/{run.cards.BaseCost(i)}"));

        var first = BattleRun.FromInputs(new BattleInputs(setup, facts, 1, default));
        Assert.Equal("1/0/4 0/2/5 1/0/6 3/0/0", Cards(first));
        // The developer panel changes one battle's cards: the next battle on the same facts reads them as saved.
        first.cards.Set(0, 3, 1);
        var second = BattleRun.FromInputs(new BattleInputs(setup, facts, 2, default));
        Assert.Equal("1/0/4 0/2/5 1/0/6 3/0/0", Cards(second));
        Assert.True(second.f.temper2[1] && second.f.cardLevel[0] == 1, "the formulas read the cards of another battle");
        // A copy of other levels, set up on a run that fought on the first facts, reads its own.
        first.SetUpAgain(new BattleInputs(setup, copy, 3, default), 3);
        Assert.Equal("2/0/0 0/2/0 1/0/0 0/0/0", Cards(first));
        Assert.Equal(2, first.f.cardLevel[0]);
    }

    private static ItemDetail Gear(int type, int index, float speed = 0f, int trait = 0, params (int kind, int count)[] modules)
    {
        var item = Weapon(type, index);
        item.itemSpeed = speed;
        item.itemQuality = 30f;
        item.itemLevel = 2;
        item.extra_trait = trait;
        item.normalgearTag = 2;
        foreach (var (kind, count) in modules) item.moduleCount[kind] = count;
        return item;
    }

    // Gear whose step writes other values in each row, so a value a later set-up failed to write shows as the last one's.
    private static readonly ItemDetail[][] Wearing =
    [
        [Gear(2, 1, 2.5f, modules: [(0, 2), (11, 1)]), Gear(1, 7, trait: 9, modules: [(5, 3), (6, 1), (14, 2)]), Gear(3, 4, 3.5f, trait: 2, modules: [(13, 1)]), Gear(4, 0, modules: [(10, 2)])],
        [Gear(3, 8, 3f, trait: 9), Gear(4, 4, trait: 9), Gear(6, 2, modules: [(7, 1), (12, 2)])],
        [],
        [Gear(2, 6, 2f, trait: 1, modules: [(1, 3), (13, 2)]), Gear(7, 3, trait: 4)],
    ];

    public static TheoryData<int, int> SetUps => new()
    {
        { 0, (int)EnemyType.Beast },
        // The worn item (4, 0) guards more against a mech with faction 2 at 250: the step reads the enemy's kind.
        { 0, (int)EnemyType.Mech },
        { 1, (int)EnemyType.Mech },
        { 2, (int)EnemyType.Plant },
        { 3, (int)EnemyType.Human },
    };

    [Theory]
    [MemberData(nameof(SetUps))]
    public void A_set_up_on_facts_set_up_before_leaves_the_state_a_first_one_leaves(int gear, int enemytype)
    {
        BattleFacts Facts(int wearing) => new()
        {
            equipment = Wearing[wearing], deck = [0, 3, 15, 16, 22, 36, 40, 41, 44],
            cardLevels = [.. Enumerable.Range(0, SkillCard.Count).Select(i => 1 + (i + wearing) % 3)],
            cardTempers = [.. Enumerable.Range(0, SkillCard.Count).Select(i => (i + wearing) % 3)],
            moduleTraits = new Dictionary<(int kind, int count), float> { [(0, 2)] = 4f, [(1, 3)] = 6f, [(5, 3)] = 30f, [(6, 1)] = 10f, [(7, 1)] = 5f, [(10, 2)] = 20f, [(11, 1)] = 3f, [(12, 2)] = 8f, [(13, 1)] = 10f, [(13, 2)] = 25f, [(14, 2)] = 40f },
            faction2 = 300, talent2 = wearing == 3 ? 1.25f : null, hungry = wearing == 1,
        };

        var setup = new BattleSetup(BattleType.Travel, enemytype, 1, 2, EnemyTrait.Mutation);
        var facts = Facts(gear);
        // The first set-up on these facts works the step out; the second, on a run that fought on other gear, takes it as the first left it.
        var first = BattleRun.FromInputs(new BattleInputs(setup, facts, 5, default));
        var other = new BattleReplay(new BattleInputs(setup with { enemytype = (int)EnemyType.Human }, Facts((gear + 1) % Wearing.Length), 7, default)).Unwatched();
        other.Run();
        other.run.SetUpAgain(new BattleInputs(setup, facts, 5, default), 5);
        Assert.Equal(StateDump.Of(first.s), StateDump.Of(other.run.s));
        // And so does a set-up of a copy of the facts, which works it out anew.
        var copy = BattleRun.FromInputs(new BattleInputs(setup, facts with { }, 5, default));
        Assert.Equal(StateDump.Of(first.s), StateDump.Of(copy.s));
        Assert.NotEmpty(first.s.playerbuff.list);
    }

    [Fact]
    public void The_gear_step_gives_its_last_look_again_only_when_the_gear_looks_the_same()
    {
        var facts = new BattleFacts { equipment = [Weapon(2, 1), new ItemDetail(), Weapon(3, 0), new ItemDetail()] };
        GearLook Look(BattleFacts f)
        {
            var s = new BattleState();
            BattleRules.ResetForBattle(s);
            return PlayerGearRules.SetPlayerGear(s, f.gear);
        }

        var first = Look(facts);
        Assert.Same(first, Look(facts));
        Assert.Equal([new PanelWeapon(0, 2, 1, 1), new PanelWeapon(1, 3, 0, 1)], first.panel);

        // A copy with the bayonet rifle alone: its own look, though the copy's gear reading started from the original's.
        var bayonet = facts with { equipment = [new ItemDetail(), new ItemDetail(), Weapon(3, 8), new ItemDetail()] };
        var other = Look(bayonet);
        Assert.Equal([new PanelWeapon(1, 3, 8, 1), new PanelWeapon(0, 3, 8, 1)], other.panel);
        Assert.Equal("Items/r_weapon8", other.weapon3Sprite);
        // Back on the original, its own look again.
        var again = Look(facts);
        Assert.Equal(first.panel, again.panel);
        Assert.Equal((first.weapon1Sprite, first.weapon3Sprite), (again.weapon1Sprite, again.weapon3Sprite));
    }

    [Fact]
    public void A_battle_that_ends_as_the_last_one_on_its_facts_shares_its_plan_and_one_that_ends_otherwise_does_not()
    {
        var facts = new BattleFacts { talent22 = 2 };
        BattlePlan End(int enemyindex, bool win)
        {
            var s = new BattleState(3)
            {
                battletype = BattleType.Travel, enemytype = 1, enemyindex = enemyindex,
                enemydata = new EnemyData(1, enemyindex, [3, 1, 1, 1], [0f, 0f, 0f, 0f], []),
                playerhealth = win ? 80f : 0f, enemyhealth = win ? 0f : 40f,
            };
            return EndRules.Plan(s, facts);
        }

        var won = End(2, true);
        Assert.Same(won, End(2, true));
        var lost = End(2, false);
        Assert.NotSame(won, lost);
        Assert.Equal((BattleOutcome.Defeat, 6, false), (lost.outcome, lost.tempExp, lost.roadLoot));
        var otherEnemy = End(3, true);
        Assert.NotSame(won, otherEnemy);
        Assert.NotEqual(won.bestiary, otherEnemy.bestiary);
        // What is shared is what a new plan would be.
        Assert.Equal(StateDump.Of(EndRules.Plan(new BattleState(3)
        {
            battletype = BattleType.Travel, enemytype = 1, enemyindex = 3,
            enemydata = new EnemyData(1, 3, [3, 1, 1, 1], [0f, 0f, 0f, 0f], []), playerhealth = 80f, enemyhealth = 0f,
        }, new BattleFacts { talent22 = 2 })), StateDump.Of(End(3, true)));
    }

    [Fact]
    public void A_won_fight_takes_the_quest_credits_of_its_own_enemy_and_facts_whatever_was_fought_before_on_them()
    {
        // Quest line 2 at stage 10 is credited by beating the story beast (index 6) only.
        var facts = new BattleFacts { questStages = [0, 0, 10] };
        IReadOnlyList<QuestCredit> Won(BattleFacts on, int enemyindex) => EndRules.Plan(new BattleState(3)
        {
            battletype = BattleType.Travel, enemytype = (int)EnemyType.Beast, enemyindex = enemyindex,
            enemydata = new EnemyData(1, enemyindex, [3, 1, 1, 1], [0f, 0f, 0f, 0f], []), playerhealth = 80f, enemyhealth = 0f,
        }, on).questCredits;

        Assert.Equal([new QuestCredit(2, 10)], Won(facts, 6));
        Assert.Empty(Won(facts, 2));
        Assert.Equal([new QuestCredit(2, 10)], Won(facts, 6));
        // A copy at another stage credits by its own stages.
        Assert.Empty(Won(facts with { questStages = [0, 0, 9] }, 6));
        Assert.Equal([new QuestCredit(2, 10)], Won(facts, 6));
    }
}
