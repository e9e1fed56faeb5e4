using Ashroad.Game.Quests;
using Ashroad.Game.Shell;
using Ashroad.Platform;

namespace Ashroad.Game.Scenes;

/// <summary>The daily objectives, whose slots are the menu shell's objectives menu, and the quest lines' counters.</summary>
public static partial class GameScene
{
    /// <summary>Builds the objectives menu into the menus' layer in the titled panel's place, and both handlers over their stand-ins.</summary>
    public static void BuildQuests(World world, MenuManager menu)
    {
        var handlers = new SceneObject("Quests");
        var objectives = handlers.AddComponent<ObjectiveHandler>();
        handlers.AddComponent<QuestHandler>();
        var standIn = menu.objectiveMenu;
        var view = ObjectivesLayout.Build(menu.view.menuLayer);
        view.root.SetSiblingIndex(standIn.GetSiblingIndex());
        menu.objectiveMenu = view.root;
        SceneObject.Destroy(standIn);
        objectives.Bind(view);
    }
}
