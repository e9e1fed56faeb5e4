using Ashroad.Game.Battle;
using Ashroad.Game.UI;
using Ashroad.Platform;

namespace Ashroad.Game.Scenes;

/// <summary>The battle screen on the game scene's canvas (its card side and item bar inside it) and its effects in the
/// world, bound to the battle's controller.</summary>
public static partial class GameScene
{
    public static void BuildBattle(World world, SceneObject canvas)
    {
        if (world.Made<BattleHandler>() is not { } battle) return;
        var view = BattleLayout.Build(world, canvas, battle.sceneObject);
        battle.Bind(view);
        battle.resourceboard = canvas.Find("Journey");
        view.battleUI.AddComponent<RoadHudCover>().Bind(canvas);
        // With the road's screens, under the speech bubbles and the whole menu shell: the quick menu, the menus'
        // shades (which the shell holds) and their panels. Between the shell and the panels it stayed bright
        // through the shade of a menu opened over a fight.
        Below(canvas, "MenuShell", view.battleUI);
    }
}
