using Ashroad.Platform;

namespace Ashroad.Game;

/// <summary>The battle screen on the game scene's canvas (its card side and item bar inside it) and its effects in the
/// world, bound to the battle's controller.</summary>
public static partial class GameScene
{
    public static void BuildBattle(World world, SceneObject canvas)
    {
        if (BattleHandler.instance is not { } battle) return;
        var view = BattleLayout.Build(world, canvas, battle.sceneObject);
        battle.Bind(view);
        battle.resourceboard = canvas.Find("Journey");
        view.battleUI.AddComponent<RoadHudCover>().canvas = canvas;
        // Over the road's screens and the shell's marks, under the menus, messages and panels.
        Below(canvas, "MenuCanvas", view.battleUI);
    }
}
