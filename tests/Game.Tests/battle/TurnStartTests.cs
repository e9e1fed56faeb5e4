/*
 * Starts a training fight, closes its turn loop and then launches a single turn-start sequence by
 * name, so the test decides whose turn begins. State is arranged between the closing and the
 * launch, and the outcome is read after a fixed stretch of game time.
 */
using Ashroad.Game.Battle;
using Ashroad.Rules.Battle;

namespace Ashroad.Game.Tests.Battle;

/// <summary>The turn starts through the handler, on a battle whose loop runs.</summary>
public class TurnStartTests
{
    /// <summary>
    /// The caller owns the returned kit and must dispose it.
    /// </summary>
    private static (StateKit kit, BattleHandler battle) Held()
    {
        var kit = new StateKit(seed: 9);
        kit.Holder.playerData.cardlistNum = 1;
        kit.Holder.playerData.playerLevel = 10;
        FightKit.Neighbours(kit.World.World);
        var b = FightKit.Battle(kit.World.World);
        kit.World.Frames(1);
        b.SimulatorBattle(0, 1);
        return (kit, b);
    }

    [Fact]
    public void A_player_brought_to_0_by_damage_over_time_gets_no_hand_and_the_battle_ends()
    {
        var (kit, b) = Held();
        using var _ = kit;
        kit.World.Step(2f);
        b.CloseTurnLoop();
        b.state.enemytype = (int)EnemyType.Plant;
        b.state.playerhealth = 1f;
        b.state.playershield = 0f;
        b.state.enemydamage = 500f;
        // With 1 health, no shield and an enemy damage of 500, this debuff's tick is enough to
        // bring the player down; health must then read exactly 0, not below.
        b.PlayerAddBuff("plant_atk1_debuff2", 1f, 0, "", 2);
        // Emptied first, so a card found afterwards could only come from this turn start.
        b.state.hand.Clear();
        b.StartSequence("PlayerReachTime");
        kit.World.Step(3f);

        Assert.Equal(0f, b.state.playerhealth);
        Assert.Empty(b.state.hand);
        Assert.True(b.isending);
    }

    [Fact]
    public void A_stunned_enemy_loses_its_turn_and_its_action_end_still_counts_it()
    {
        var (kit, b) = Held();
        using var _ = kit;
        kit.World.Step(2f);
        b.CloseTurnLoop();
        int rounds = b.state.enemyroundCount;
        b.EnemyAddBuff("item_0_19", 1f, 0, "", 1);
        b.StartSequence("EnemyReachTime");
        kit.World.Step(4f);

        Assert.False(b.state.enemybuff.Exists("item_0_19"));
        Assert.Equal(rounds + 1, b.state.enemyroundCount);
    }
}
