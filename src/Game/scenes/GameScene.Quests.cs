using Ashroad.Game.Quests;
using Ashroad.Game.Seams;
using Ashroad.Game.Shell;
using Ashroad.Platform;

namespace Ashroad.Game.Scenes;

/// <summary>The daily objectives, whose slots are the menu shell's objectives menu, and the quest lines with their journal and scenes.</summary>
public static partial class GameScene
{
    /// <summary>Builds the objectives menu and the quest journal into the menus' layer in the titled panels' places, and both handlers.</summary>
    public static void BuildQuests(World world, MenuManager menu)
    {
        var handlers = new SceneObject("Quests");
        var objectives = handlers.Serve<ObjectiveHandler>();
        var quests = handlers.Serve<QuestHandler>();
        world.Register<IObjectives>(objectives);
        world.Register<IQuestLines>(quests);
        var standIn = menu.objectiveMenu;
        var view = ObjectivesLayout.Build(menu.view.menuLayer);
        view.root.SetSiblingIndex(standIn.GetSiblingIndex());
        menu.objectiveMenu = view.root;
        SceneObject.Destroy(standIn);
        objectives.Bind(view);

        var titled = menu.questMenu;
        var journal = QuestLayout.BuildJournal(menu.view.menuLayer);
        journal.root.SetSiblingIndex(titled.GetSiblingIndex());
        menu.questMenu = journal.root;
        SceneObject.Destroy(titled);
        quests.BindJournal(journal);
    }

    /// <summary>The quest scenes' blocker, flourish and effects, once the road's screen and the bubbles are built.</summary>
    public static void BuildQuestScenes(World world, SceneObject canvas)
    {
        if (world.Made<QuestHandler>() is not { } quests || canvas.Find("DialogueField") is not { } field) return;
        quests.BindScenes(QuestLayout.BuildScenes(world, canvas, field));
    }
}
