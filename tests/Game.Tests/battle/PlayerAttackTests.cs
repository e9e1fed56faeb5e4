/*
 * Plays one attack card through the running battle and checks the damage, the follow-up buff and
 * the hand-over to the next turn. The hand must be ready before stats and buffs are set, and those
 * must be set before the card is dragged, since the drag starts the attack.
 */
using Ashroad.Rules.Battle;

namespace Ashroad.Game.Tests.Battle;

public class PlayerAttackTests
{
    private static readonly int[] Bashes = [2, 2, 2, 2, 2, 2, 2, 2, 2];

    [Theory]
    [InlineData(false, 45f)]   // 30 x 0.75, doubled by a sure crit
    [InlineData(true, 0f)]     // the enemy dodges: nothing lands, the card's rows still come
    public void A_played_attack_card_lands_or_misses_through_the_real_sequences_and_the_turn_goes_on(bool dodges, float taken)
    {
        using var b = new HeldBattle(Bashes);
        b.UntilHandReady();
        // Both damages are equal, so the expected 45 does not depend on which one the card reads.
        b.S.playermeleedamage = b.S.playerrangedamage = 30f;
        b.S.playerstartingweapon = b.S.playerusedweapon = 0;
        b.Battle.PlayerAddBuff(BuffKeys.PlayerAtk4Buff, 1f, 0, "", 1);
        b.Battle.PlayerAddBuff(BuffKeys.PlayerDef12Buff, 3f, 0, "", 1);
        if (dodges)
        {
            b.S.dungeontraitlevel = 40;
            b.Battle.EnemyAddBuff(BuffKeys.EnemyAtraitDungeon, 1f, 0, "", 0);
        }

        float before = b.S.enemyhealth;
        // Read before the drag: the later wait ends only when the count rises above this value.
        int handed = b.Battle.turnsHandedOut;
        b.Drag(b.Cards[0], b.DeployPoint);
        b.T.StepUntil(() => b.T.Log.Any(l => l.StartsWith("enemy dodge = ", StringComparison.Ordinal)), 10f, "the roll");
        b.T.StepUntil(() => b.Battle.turnsHandedOut > handed, 15f, "the next turn");
        // An exact comparison works because 22.5 and 45 have exact float forms.
        Assert.Equal(before - taken, b.S.enemyhealth);
        Assert.Contains(b.T.Log, l => l.StartsWith("player crit = 100", StringComparison.Ordinal));
        Assert.True(b.S.playerbuff.Exists(BuffKeys.PlayerAtk3Buff));   // card 2's follow-up, hit or miss
        Assert.False(b.Battle.waitingflag);
    }
}
