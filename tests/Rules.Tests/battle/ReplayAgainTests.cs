using Ashroad.Rules.Battle;
using Ashroad.Rules.State;

namespace Ashroad.Rules.Tests.Battle;

/// <summary>
/// A batch of replays runs on one run, set up again for each battle: whatever a battle leaves on the run (allies on
/// the field, the last actions, stamina still easing, entries, the deck's order) must not reach the next, so each
/// battle ends exactly as on a run of its own.
/// </summary>
public class ReplayAgainTests
{
    private static readonly int[] Deck = [0, 2, 4, 15, 16, 17, 36, 41, 43];
    private static readonly int[] AlliesDeck = [0, 2, 12, 15, 16, 31, 40, 44, 44];

    private static ItemDetail Melee => new() { itemType = 2, itemIndex = 1, itemLevel = 2, itemQuality = 50f, itemSpeed = 2f, readytag = true };

    private static ItemDetail Ranged => new() { itemType = 3, itemIndex = 0, itemLevel = 2, itemQuality = 50f, itemSpeed = 3f, readytag = true };

    // Auto battle fights them all by itself: road fights, a roadside object's and an elite, of every kind of enemy.
    private static BattleInputs Battle(BattleSetup setup, int seed, int[]? deck = null, bool bothWeapons = true, int faction0 = 0,
        IReadOnlyList<BarPlace>? bar = null, bool boostMode = false) =>
        new(setup, new BattleFacts
        {
            basicLevel = 12,
            deck = deck ?? Deck,
            cardLevels = [.. Enumerable.Repeat(2, SkillCard.Count)],
            cardCosts = [.. Enumerable.Repeat(3, SkillCard.Count)],
            auto = true,
            istravel = true,
            equipment = [bothWeapons ? Melee : new ItemDetail(), new ItemDetail(), Ranged, new ItemDetail()],
            faction0 = faction0,
            bar = bar ?? [],
        }, seed, new BattleCarry(0f, boostMode));

    private static readonly BattleInputs[] Battles =
    [
        Battle(new(BattleType.Travel, (int)EnemyType.Plant, 2, 2, EnemyTrait.Mutation), 11),
        // The gun of card 44 and the rebel fighter stand on the field at its end.
        Battle(new(BattleType.Travel, (int)EnemyType.Human, 3, 2, EnemyTrait.Mutation), 12, AlliesDeck, faction0: 750),
        Battle(new(BattleType.Elite, (int)EnemyType.Mech, EnemyIndex.Elite, 3, EnemyTrait.Elite), 13, bothWeapons: false, boostMode: true),
        Battle(new(BattleType.RoadsideObject, (int)EnemyType.Beast, 1, 3, 3), 14, bar: [new(ItemRules.SmokeBomb, 1, false)]),
        Battle(new(BattleType.Travel, (int)EnemyType.Beast, EnemyIndex.Story, 3, EnemyTrait.Mutation), 15),
        Battle(new(BattleType.Travel, (int)EnemyType.Plant, EnemyIndex.Story, 2, EnemyTrait.Mutation), 16, AlliesDeck, faction0: 750),
    ];

    // The plays between the links of each battle, placed by the loop's moments: one battle has the developer panel's
    // allies brought partway, which a replay set up again must place by its own moments, not the battle's before.
    private static readonly BattlePlay[][] Plays = [[BattlePlay.Allies(6)], [], [], [], [], []];

    // The end as the state holds it, the random's place, the turns and the end's plan.
    private static string End(BattleReplay replay)
    {
        var run = replay.run;
        return StateDump.Of(run.s) + " draws " + run.s.random.drawCount + " next " + run.s.random.Clone().RangeExclusive(0, int.MaxValue)
            + " turns " + run.handedOut + " plan " + StateDump.Of(run.plan);
    }

    [Fact]
    public void Battles_replayed_one_after_another_on_one_run_end_as_each_on_a_run_of_its_own()
    {
        var alone = Battles.Select((inputs, i) =>
        {
            var replay = new BattleReplay(inputs, Plays[i]);
            Assert.True(replay.Run(), $"the battle of seed {inputs.seed} did not end");
            return End(replay);
        }).ToArray();

        // Each battle after others of other kinds: forward, then backward.
        int[] order = [.. Enumerable.Range(0, Battles.Length), .. Enumerable.Range(0, Battles.Length).Reverse()];
        BattleReplay? reused = null;
        bool alliesLeft = false;
        foreach (int i in order)
        {
            reused = reused == null ? new BattleReplay(Battles[i], Plays[i]) : reused.Again(Battles[i], Plays[i]);
            Assert.True(reused.Run());
            Assert.True(alone[i] == End(reused), $"battle {i} after another differs from the same battle alone");
            alliesLeft |= reused.run.s.autogunOn || reused.run.s.rebelOn;
        }

        Assert.True(alliesLeft, "no battle left an ally on the field for the next to clear");
        var without = new BattleReplay(Battles[0]);
        Assert.True(without.Run());
        Assert.True(alone[0] != End(without), "the allies brought change nothing, so their place is not checked");
    }

    [Fact]
    public void An_enemy_made_again_in_place_stands_as_a_new_one_would()
    {
        var replay = new BattleReplay(Battles[1]);
        Assert.True(replay.Run());
        var used = replay.run.enemyStats!;
        Assert.NotEqual(StateDump.Of(new EnemyStats(2, 3)), StateDump.Of(used));
        Assert.Equal(StateDump.Of(new EnemyStats(0, 1)), StateDump.Of(used.Renew(0, 1)));
    }
}
