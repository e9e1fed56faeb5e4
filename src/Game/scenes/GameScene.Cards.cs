using Ashroad.Game.Shell;
using Ashroad.Game.Station.Barrack;
using Ashroad.Game.Station.Board;
using Ashroad.Game.Station.Cards;
using Ashroad.Platform;

namespace Ashroad.Game.Scenes;

/// <summary>The cards and their growth: the deck menu with the card detail, and the barrack's training on its board.</summary>
public static partial class GameScene
{
    public static void BuildCards(World world, SceneObject canvas)
    {
        var cards = new SceneObject("Cards");
        var details = DeckHandler.instance ?? cards.AddComponent<DeckHandler>();
        if (MenuManager.instance is { isBound: true } menu && !details.isBound)
        {
            var front = canvas.Find("MenuFront") ?? canvas;
            var old = menu.deckSum;
            var parts = DeckLayout.Build(menu.view.menuLayer, front, front);
            parts.panel.SetSiblingIndex(old.GetSiblingIndex());
            SceneObject.Destroy(old);
            menu.deckSum = parts.panel;
            details.Bind(parts.detail);
            details.deckReck = parts.editor;
        }

        if (BarrackController.instance is not { } barrack) return;
        world.SetService<IBarrack>(barrack);
        if (barrack.isBound || BuildingController.instance is not { isBound: true } board) return;
        var host = board.view.buildingUi[4].sceneObject;
        var view = BarrackLayout.Build(host, canvas);
        view.buildings = board.view.buildingSum;
        view.backbtn = board.view.leavebtn;
        barrack.Bind(view);
    }
}
