/*
 * Runs one whole auto battle twice from the same seed and compares the two logs line by line. Each
 * run builds and disposes its own HeldBattle, so the seed and deck are what the runs share.
 */
using Ashroad.Rules.Battle;

namespace Ashroad.Game.Tests.Battle;

public class EnemyTurnTests
{
    private static readonly int[] Deck = [0, 2, 4, 15, 16, 17, 30, 32, 41];

    // A roadside fight in auto mode, its seed fixed, held open so nothing but a fallen side ends it.
    private static (List<string> log, BattleResult? result, int enemyCards) Fight(int seed)
    {
        using var b = new HeldBattle(Deck, battle =>
        {
            // The seed has to be in place before the next call starts the fight.
            battle.nextSeed = seed;
            battle.ObjectEventBattle(0, 1);
        }, isAuto: 1);
        b.T.StepUntil(() => b.Battle.lastResult != null, 1200f, "the battle's end");
        var log = b.T.Log.ToList();
        return (log, b.Battle.lastResult, log.Count(l => l.StartsWith("EnemyDeployCard: card", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_seeded_auto_battle_is_fought_to_its_end_and_plays_the_same_twice()
    {
        var first = Fight(424242);
        var second = Fight(424242);
        Assert.NotNull(first.result);
        Assert.True(first.result!.playerhealth == 0f || first.result.win, "a side fell");
        Assert.True(first.enemyCards >= 2, first.enemyCards + " enemy cards");
        // The logs match only if every logged line agrees in text and order, not just the result.
        Assert.Equal(first.log, second.log);
    }
}
