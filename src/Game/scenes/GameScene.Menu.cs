using Ashroad.Game.Shell;
using Ashroad.Platform;

namespace Ashroad.Game.Scenes;

/// <summary>The game scene's menu shell: the quick menu and its menus, the system menu, the confirm box and the back key's slots.</summary>
public static partial class GameScene
{
    /// <summary>Builds the shell over the canvas and binds it to <paramref name="menu"/>; <paramref name="screens"/>
    /// builds the bag's panels into the menus' layer.</summary>
    public static MenuManager BuildMenuShell(World world, SceneObject canvas, MenuManager menu, Func<SceneObject, ScreenPanels>? screens = null)
    {
        menu.Bind(MenuLayout.Build(world, canvas, screens));
        return menu;
    }
}
