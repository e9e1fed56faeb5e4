using Ashroad.Platform;

namespace Ashroad.Game;

/// <summary>The battle's card side on the game scene's canvas: turn bars, hand, deploy area, detail frame, weapon choice.</summary>
public static partial class GameScene
{
    public static void BuildBattleCards(World world, SceneObject canvas)
    {
        if (BattleHandler.instance is not { } battle) return;
        var view = BattleCardLayout.Build(world, canvas, battle.view);
        view.root.AddComponent<BattleCardScreen>().Bind(view, battle);
        if (battle.view != null) BattleItemBar.Build(battle.view, view, battle);
    }
}
