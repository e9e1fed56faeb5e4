using Ashroad.Platform;

namespace Ashroad.Game;

/// <summary>The game scene's menu shell: the quick menu and its menus, the system menu, the confirm box and the back key's slots.</summary>
public static partial class GameScene
{
    public static MenuManager BuildMenuShell(World world, SceneObject canvas)
    {
        var menu = new SceneObject("MenuManager").AddComponent<MenuManager>();
        // The confirm box tells its refusals through the message hub.
        if (MessageHandler.instance == null) new SceneObject("MessageHandler").AddComponent<MessageHandler>();
        menu.Bind(MenuLayout.Build(world, canvas));
        WireBackKey();
        return menu;
    }

    // The back key's actions for the panels of other screens, by their slots; each runs what closes that panel.
    private static void WireBackKey()
    {
        ESCFunction.OnBack(9, () => DungeonHandler.instance?.CheckLeaveDungeon());
    }
}
