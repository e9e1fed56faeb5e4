using System.Numerics;
using Ashroad.Game.Factions;
using Ashroad.Game.Map;
using Ashroad.Game.Seams;
using Ashroad.Game.Shell;
using Ashroad.Game.Station;
using Ashroad.Platform;

namespace Ashroad.Game.Scenes;

/// <summary>The factions: menu 13 in the titled panel's place, the hubs over the station's board, the visitors' bubble
/// among the speech bubbles, and the scavenger who serves hub 1's third quest.</summary>
public static partial class GameScene
{
    public static void BuildFactions(World world, SceneObject canvas)
    {
        var handler = world.Made<FactionHandler>() ?? new SceneObject(nameof(FactionHandler)).Serve<FactionHandler>();
        world.Register<IFactionHub>(handler);
        if (handler.isBound || world.Made<MenuManager>() is not { isBound: true } menu) return;
        var bubbles = canvas.Find("DialogueField");
        var mapMarks = world.Made<MapDataHandler>() is { isBound: true } map && map.view.eliteMarks.Count > 0 ? map.view.eliteMarks[0].sceneObject.parent : null;
        var view = FactionLayout.Build(world, menu.view.menuLayer, canvas, bubbles, mapMarks);
        var standIn = menu.factionMenu;
        view.menu.root.SetSiblingIndex(standIn.GetSiblingIndex());
        menu.factionMenu = view.menu.root;
        SceneObject.Destroy(standIn);
        // The hub's pieces lie under the speech bubbles and the menus, with the station's own board.
        if (canvas.Find("MenuShell") is { } shell) view.hub.entryButton.sceneObject.parent!.SetSiblingIndex(shell.GetSiblingIndex());
        view.requestFrame.handler = handler;
        if (bubbles?.GetComponent<CleanupDialogueBox>() is { } cleanup)
            cleanup.hideOther += o => o.GetComponent<FactionRequestBox>()?.DisableImmidiate();
        handler.Bind(view);
        handler.questnpc = Scavenger(world);
    }

    // The scavenger of the private stations talks on a tap and carries hub 1's quest mark.
    private static PrivateStationNpc? Scavenger(World world)
    {
        if (world.Made<StationStay>() is not { isBound: true } stay) return null;
        var scavenger = stay.view.stationNpc.sceneObject;
        if (scavenger.GetComponent<PrivateStationNpc>() is { } built) return built;
        var box = scavenger.AddComponent<BoxCollider2D>();
        box.size = new Vector2(0.9f, 1.8f);
        box.offset = new Vector2(0f, 0.9f);
        var mark = new SceneObject("QuestMark", scavenger);
        mark.transform.localPosition = new Vector3(0f, 2f, 0f);
        var r = mark.AddComponent<SpriteRenderer>();
        r.sprite = world.Assets.Load<Sprite>("Factions/quest_mark");
        r.sortingOrder = stay.view.stationNpc.sortingOrder + 1;
        mark.SetActive(false);
        var npc = scavenger.AddComponent<PrivateStationNpc>();
        npc.questmark = mark;
        stay.scavengerTalks = npc.Talk;
        return npc;
    }
}
