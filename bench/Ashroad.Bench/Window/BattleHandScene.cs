using Ashroad.Game.Dev;
using Ashroad.Game.Battle;
using Ashroad.Platform;

namespace Ashroad.Bench.Window;

/// <summary>
/// The battle screen during the player's turn, through the real title and game scenes: a training battle held
/// open, the plate, both health bars and rows, the turn bars, a hand of four fanned out in boost mode and one card
/// held (grown, its detail frame shown). Its plain baseline is <see cref="WorldScene"/>'s replay of one frame.
/// </summary>
internal static class BattleHandScene
{
    public static readonly int[] Deck = [0, 2, 4, 15, 16, 17, 30, 32, 41];

    public static void Build(World world)
    {
        BattleScene.BootGameScene(world, Deck, cardLevel: 2);
        var battle = BattleHandler.instance!;
        battle.nextSeed = 5;
        battle.PlayerAddBuff("player_ass14_draw", 1f, 5, "", 1);
        BattleScene.EnterTheBarrack();
        battle.SimulatorBattle(13, 2);
        for (int i = 0; i < 3600 && !(battle.state.cardisready && battle.cardList.Count == 4); i++) world.Frame(1f / 60f);
        battle.ShowCardStamina();
        world.Step(90);
        var held = battle.cardList[1].GetComponent<DragCard>()!;
        held.Press(new System.Numerics.Vector2(held.transform.positionWorld.X, held.transform.positionWorld.Y));
        world.Step(60);
    }
}
