/*
 * Runs the opening of a battle through BattleRun and checks what it leaves in the state. Run
 * builds a fresh state and hands the fight's facts over as the run's world; Drive then walks the
 * beats of StartOfBattle or WonByGear to the end, and only after that are health, buffs and events
 * read. One table covers the start effects by fight kind and enemy, and two further tests cover
 * how dungeon gear is shown and how a fight is won by gear before it starts.
 */
using Ashroad.Rules.Battle;

namespace Ashroad.Rules.Tests.Battle;

/// <summary>The opening's rules with no scene: what the start-of-battle effects and the walk-in's gear do to the state.</summary>
public class OpeningRunTests
{
    /// <summary>
    /// The enemy's 301 is odd on purpose for the tables: half of it is 150.5, which rounds to 150,
    /// so the halving rows also pin the rounding. Health of 400 and 301 means untouched in the
    /// checks below.
    /// </summary>
    private static BattleRun Run(BattleType type, EnemyType enemy, int index, BattleFacts facts, float dungeonHealth = 0f)
    {
        var s = new BattleState(9)
        {
            battletype = type,
            enemytype = (int)enemy,
            enemyindex = index,
            playermaxhealth = 400f,
            playerhealth = 400f,
            enemymaxhealth = 301f,
            enemyhealth = 301f,
            enemyspeed = 4f,
            enemyremaincount = 4f,
            enemydata = new EnemyData((int)enemy, index, [2, 1, 2, 3], [301f, 10f, 4f, 5f], []),
            dungeonHealth = dungeonHealth,
        };
        return new BattleRun(s, new CardBook(), new DamageFacts()) { world = facts };
    }

    /// <summary>
    /// A lazy sequence does its work only while it is walked, so the beats are enumerated to the
    /// end and thrown away; without this the asserts could read a state that nothing has touched.
    /// </summary>
    private static void Drive(IEnumerable<BattleBeat> beats)
    {
        foreach (var _ in beats)
        {
        }
    }

    /// <summary>A fight's kind and enemy, the facts it began with and the carried dungeon health, then the health of both after the opening and what stands on the rows.</summary>
    public sealed record Case(string name, BattleType type, EnemyType enemy, int index, BattleFacts facts, float carried, float playerAfter, float enemyAfter, string entry)
    {
        public override string ToString() => name;
    }

    /// <summary>
    /// Pairs of rows differ in one fact to show the condition at work: health carried in counts
    /// only when the visit has not just begun, and legendary set 2 needs 10 pieces, then gives 5 x
    /// 2 fights = 10. The gear row for the road carries the same piece as the floor boss row, yet
    /// leaves no entry.
    /// </summary>
    public static TheoryData<Case> Cases => new()
    {
        new("the hub boss starts at half its health, rounded half to even", BattleType.Boss, EnemyType.Boss, 0, new(), 0f, 400f, 150f, "-"),
        new("the story blow in dungeon 2, floor 1 halves the enemy", BattleType.Dungeon, EnemyType.Beast, 1,
            new() { dungeonVisit = false, dungeonnum = 2, dungeonfloor = 1, questStage0 = 10 }, 0f, 400f, 150f, "-"),
        new("the second fight of a visit starts with the health carried", BattleType.Dungeon, EnemyType.Beast, 1, new() { dungeonVisit = false }, 120f, 120f, 301f, "-"),
        new("a visit just begun carries nothing in", BattleType.Dungeon, EnemyType.Beast, 1, new() { dungeonVisit = true }, 120f, 400f, 301f, "-"),
        new("legendary set 2 gives 5 damage per fight offered today", BattleType.Travel, EnemyType.Beast, 1, new() { legendary2 = 10, dailyFights = 2 }, 0f, 400f, 301f,
            "legendary2_buff 10"),
        new("nine pieces of it give nothing", BattleType.Travel, EnemyType.Beast, 1, new() { legendary2 = 9, dailyFights = 2 }, 0f, 400f, 301f, "-"),
        new("dungeon gear 0 at levels 2 then 3 multiplies the enemy's damage entry", BattleType.Dungeon, EnemyType.Beast, 1,
            new() { dungeonVisit = true, dungeonGear = [new(0, 2), new(0, 3)] }, 0f, 400f, 301f, "dungeon_debuff1 -0.68"),
        new("dungeon gear rides into a floor boss's fight", BattleType.Boss, EnemyType.Boss, 2,
            new() { dungeonVisit = true, dungeonGear = [new(8, 1)] }, 0f, 400f, 301f, "dungeon_buff4 10"),
        new("gear carried in is no road fight's", BattleType.Travel, EnemyType.Beast, 1, new() { dungeonGear = [new(8, 1)] }, 0f, 400f, 301f, "-"),
        new("the mech elite's armour grows with its trait level", BattleType.Elite, EnemyType.Mech, EnemyIndex.Elite, new(), 0f, 400f, 301f, "mech_trait6 1"),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_start_of_battle_effects_change_the_state_as_rules(Case c)
    {
        var run = Run(c.type, c.enemy, c.index, c.facts, c.carried);
        Drive(run.StartOfBattle());
        var s = run.s;
        Assert.Equal(c.playerAfter, s.playerhealth);
        Assert.Equal(c.enemyAfter, s.enemyhealth);
        // The entry is written as key and amount. A lone "-" is looked up as a key, finds nothing
        // and so matches the "-" given for a missing entry.
        string key = c.entry.Split(' ')[0];
        var e = s.playerbuff.Find(key) ?? s.enemybuff.Find(key);
        Assert.Equal(c.entry, e == null ? "-" : $"{key} {e.amount:0.###}");
        // The bar event is asked for only where the health was expected to move from its starting
        // value, and it must carry the new number, since the state alone would not update the
        // display.
        if (c.enemyAfter != 301f) Assert.Contains(s.events.Pending, x => x is EnemyBarSet bar && bar.health == c.enemyAfter);
        if (c.playerAfter != 400f) Assert.Contains(s.events.Pending, x => x is PlayerBarSet bar && bar.health == c.playerAfter);
    }

    [Fact]
    public void Each_piece_of_dungeon_gear_in_the_slots_shows_for_three_quarters_of_a_second_and_only_gear_7_draws()
    {
        // Slots [occupied, index, level, health points]: an empty slot and the reward box carry no gear.
        var slots = new List<int[]> { new[] { 1, 5, 1, 2 }, new int[4], new[] { 1, 10, 2, 1 }, new[] { 1, 7, 2, 1 }, new[] { 1, 9, 3, 3 } };
        // Five slots give three pieces: the all-zero slot is not occupied and index 10 is the
        // reward box. Only index and level are taken over, and the slot order is kept.
        var gear = DungeonGearPiece.OfSlots(slots);
        Assert.Equal([new(5, 1), new(7, 2), new(9, 3)], gear);
        var run = Run(BattleType.Dungeon, EnemyType.Beast, 1, new() { dungeonVisit = true, dungeonGear = gear });
        // Counted before the opening is driven, so the difference is what the three pieces drew;
        // gear 7 needs one draw to choose its buff.
        long draws = run.s.random.drawCount;
        Drive(run.StartOfBattle());
        Assert.Equal(1, run.s.random.drawCount - draws);
        // One pause for each of the three pieces, told from other pauses by its length.
        Assert.Equal(3, run.s.events.Pending.Count(e => e is Pause { seconds: BattleTimings.DungeonGear }));
        // The shield must arrive both in the state and in the bar event, as the display is fed
        // from the event.
        Assert.Equal(50f, run.s.playershield);
        Assert.Contains(run.s.events.Pending, e => e is PlayerBarSet { shield: 50f });
    }

    [Theory]
    [InlineData(EnemyType.Human, 100, 0, true)]    // the worn item at 100 always wins against a human
    [InlineData(EnemyType.Human, 0, 0, false)]
    [InlineData(EnemyType.Beast, 100, 0, false)]   // not against a beast: the body gear is asked, and it is not worn
    [InlineData(EnemyType.Beast, 0, 300, true)]    // the body gear at 300 quality: 75 + 25 - 0 is always enough
    public void Gear_may_win_a_road_fight_before_it_starts(EnemyType enemy, int worn, int body, bool won)
    {
        // Zero in the table stands for not worn and is passed on as null, which is how the chance
        // functions take missing gear.
        var facts = new BattleFacts { basicLevel = 50, wornItem7_2 = worn > 0 ? worn : null, bodyGear1_9 = body > 0 ? body : null };
        var run = Run(BattleType.Travel, enemy, 1, facts);
        Drive(run.WonByGear());
        // A win does two things together: it sends the run straight to its end step and empties
        // the enemy's health. Without one the enemy keeps its full 301.
        Assert.Equal(won, run.next == BattleStep.End);
        Assert.Equal(won ? 0f : 301f, run.s.enemyhealth);
    }
}
