using Ashroad.Game.Dev;
using Ashroad.Game.Battle;
using Ashroad.Rules.Battle;

namespace Ashroad.Bench.Window;

/// <summary>
/// The battle screen while the player's attack lands: a held fight, an attack card played through the real action
/// and hit sequences (the swing, the dodge roll, the blow on the enemy with its hit effect and number), and the
/// clock nearly stopped once the strike has landed, so its effects stay in the air through the measured frames.
/// </summary>
internal static class BattleStrikeScene
{
    public static void Build(Ashroad.Platform.World world)
    {
        BattleScene.BootGameScene(world);
        var battle = BattleHandler.instance!;
        BattleScene.EnterTheBarrack();
        battle.SimulatorBattle(13, 3);
        world.Step(3 * 60);   // the opening's banner gone
        for (int i = 0; i < 20 * 60 && !battle.state.cardisready; i++) world.Step(1);
        var s = battle.state;
        // The gear step does not read the weapons yet: a weapon to hit with.
        s.playermeleedamage = s.playerrangedamage = 30f;
        s.playeractiontype = 0;
        s.playerusestamina = false;
        s.cardisready = false;
        battle.PlayerAddBuff(BuffKeys.PlayerAtk4Buff, 1f, 0, "", 1);
        battle.PlayerAddBuff(BuffKeys.PlayerDef12Buff, 3f, 0, "", 1);
        battle.DoPlayerActionStart();
        long hp = (long)s.enemyhealth;
        for (int i = 0; i < 5 * 60 && (long)s.enemyhealth == hp; i++) world.Step(1);
        world.Step(12);
        world.Clock.timeScale = 0.001f;
        world.Step(5);
    }
}
