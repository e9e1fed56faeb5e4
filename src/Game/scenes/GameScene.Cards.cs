/*
 * Wires the deck, card detail, talents, town reward and barrack screens to their handlers on the
 * game scene's canvas. BuildCards reuses handlers the world already has, and adds the deck and
 * talent ones to a "Cards" object when missing. The deck and talents need a bound menu, the
 * barrack a bound station board, so those must be built first; a step whose partner is absent is
 * skipped. The deck is only prepared here and built on first use, while the talents are built at
 * once.
 */
using System.Numerics;
using Ashroad.Game.Seams;
using Ashroad.Game.Shell;
using Ashroad.Game.Station.Barrack;
using Ashroad.Game.Station.Board;
using Ashroad.Game.Station.Cards;
using Ashroad.Game.Station.Talents;
using Ashroad.Game.Story;
using Ashroad.Game.UI;
using Ashroad.Platform;
using Ashroad.Rules.Station.Board;

namespace Ashroad.Game.Scenes;

/// <summary>The cards and their growth: the deck menu with the card detail, and the barrack's training on its board.</summary>
public static partial class GameScene
{
    public static void BuildCards(World world, SceneObject canvas)
    {
        var cards = new SceneObject("Cards");
        var details = world.Made<DeckHandler>() ?? cards.AddComponent<DeckHandler>();
        if (world.Made<MenuManager>() is { isBound: true } menu && !details.hasView)
        {
            // The deck and the card's detail are built when either first opens: the deck in its stand-in's place,
            // the detail's boxes in the front layer where a place is kept for them now.
            var front = canvas.Find("MenuFront") ?? canvas;
            var standIn = menu.deckSum;
            var layer = menu.view.menuLayer;
            var place = UiKit.Node(front, "CardDetailPlace", Vector2.Zero, Vector2.Zero);
            place.SetActive(false);
            details.BindOnFirstRead(() =>
            {
                int before = front.childCount;
                var parts = DeckLayout.Build(layer, front, front);
                // Boxes are the children added past the old count, listed before moving since each
                // move reorders front.
                var boxes = Enumerable.Range(before, front.childCount - before).Select(front.GetChild).ToList();
                // Each insertion pushes the place up one, which keeps the boxes in order: with the
                // place at 3, the first box lands at 3, the next at 4.
                for (int i = 0; i < boxes.Count; i++) boxes[i].SetSiblingIndex(place.GetSiblingIndex());
                SceneObject.Destroy(place);
                parts.panel.SetSiblingIndex(standIn.GetSiblingIndex());
                SceneObject.Destroy(standIn);
                menu.deckSum = parts.panel;
                details.deckReck = parts.editor;
                return parts.detail;
            });
            menu.BuildOnFirstShow(standIn, () =>
            {
                // Read only to run the builder above if the detail has not already done so;
                // deckSum then holds the real panel.
                _ = details.view;
                return menu.deckSum;
            });
            BuildTalents(menu, cards);
        }

        if (world.Made<ScenarioProcessor>() is { isBound: true } story && !story.townReward.isBound)
            story.BindTownReward(TownRewardLayout.Build(canvas.Find("MenuFront") ?? canvas));

        if (world.Made<BarrackController>() is not { } barrack) return;
        // Registered before the checks below, so IBarrack resolves even when no view gets bound.
        world.Register<IBarrack>(barrack);
        if (barrack.isBound || world.Made<BuildingController>() is not { isBound: true } board || board.BoardOf(StationBoardRules.Barrack) is not { } host) return;
        var view = BarrackLayout.Build(host.sceneObject, canvas);
        view.buildings = board.view.buildingSum;
        view.backbtn = board.view.leavebtn;
        barrack.Bind(view);
    }

    // The talents book takes menu 2's place; its last page is the boat's skills, which the story runner keeps.
    private static void BuildTalents(MenuManager menu, SceneObject cards)
    {
        var talents = cards.world.Made<TalentHandler>() ?? cards.AddComponent<TalentHandler>();
        if (talents.isBound) return;
        var old = menu.talentMenu;
        var (panel, view) = TalentLayout.Build(menu.view.menuLayer);
        var boatPage = UiKit.Node(panel, "PageBoat", new Vector2(0f, -40f), new Vector2(660f, 700f));
        var boat = BoatPanelLayout.Build(boatPage);
        panel.SetSiblingIndex(old.GetSiblingIndex());
        SceneObject.Destroy(old);
        menu.talentMenu = panel;
        // The view is made anew so that the boat page follows the layout's own pages; the other
        // parts carry over.
        talents.Bind(new TalentView
        {
            remainpointsText = view.remainpointsText, talentPages = [.. view.talentPages, boatPage], slots = view.slots,
            resetCost = view.resetCost, resetButton = view.resetButton, nextPage = view.nextPage, previousPage = view.previousPage,
            pageTitle = view.pageTitle,
        });
        if (cards.world.Made<ScenarioProcessor>() is { isBound: true } story && !story.boatPanel.isBound) story.BindBoatPanel(boat);
    }
}
