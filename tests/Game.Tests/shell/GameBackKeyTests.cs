/*
 * Checks which open panel one press of the back key closes in the game scene, and which of two
 * stacked dialogs takes the taps. Panels are known by short names: Open brings one up through the
 * menu manager or its back-key slot, and IsOpen reads the matching state back. Tests open panels
 * in a chosen order, press back, then compare the panels and the confirm box's checktype, where 0
 * means no box. Stacking is tested by casting a ray at a panel's centre and looking at the path of
 * what it hits.
 */
using Ashroad.Game.Dungeon;
using Ashroad.Game.Seams;
using Ashroad.Game.Shell;
using Ashroad.Game.UI;
using Ashroad.Platform;

namespace Ashroad.Game.Tests.Shell;

public class GameBackKeyTests
{
    /// <summary>Opens a panel of the game scene the way the game does.</summary>
    private static void Open(GameSceneKit kit, string panel)
    {
        var menu = kit.Menu;
        // These names must match the ones IsOpen knows. "quit" is missing here because it is an
        // outcome of the back key, so passing it would throw.
        switch (panel)
        {
            case "system": menu.ShowSystemMenu(); break;
            case "box": menu.ShowCheckBox(3); break;
            case "deck": menu.ShowSelectedMenu(MenuManager.DeckMenu); break;
            case "talents": menu.ShowSelectedMenu(MenuManager.TalentMenu); break;
            case "road trade": menu.OpenTravelTradeBag(); break;
            case "station trade": menu.OpenTradeBag(); break;
            case "strip": menu.SwitchQuickMenu(); break;
            // The dungeon's board, as a floor shows it: it marks the dungeon's slot itself.
            case "dungeon": kit.T.Get("Canvas/Dungeon/Board").SetActive(true); break;
            // Stands in the chain by its slot alone: the close callback only clears slot 11, and
            // IsOpen reads that same slot.
            case "module page": ESCFunction.Chain.Open(11, () => ESCFunction.SetSlot(11, 0)); break;
            default: throw new ArgumentException(panel);
        }

        kit.T.Frames(1);
    }

    /// <summary>Whether a panel is still open.</summary>
    private static bool IsOpen(GameSceneKit kit, string panel) => panel switch
    {
        "system" => kit.Shown("MenuFront/SystemMenu"),
        "box" => kit.Menu.checktype == 3,
        "quit" => kit.Menu.checktype == 2,
        "deck" => kit.Menu.deckSum.activeSelf,
        "talents" => kit.Menu.talentMenu.activeSelf,
        "road trade" or "station trade" => kit.Menu.bagMenu.activeSelf,
        "strip" => kit.Shown("MenuShell/QuickMenu"),
        "dungeon" => kit.Slots[DungeonHandler.BackSlot] == 1,
        "module page" => kit.Slots[11] == 1,
        _ => throw new ArgumentException(panel),
    };

    /// <summary>
    /// Each row gives the panels in opening order and the one a single press must close. The order
    /// of opening does not decide it: in { "strip", "dungeon" } the strip opens first and still
    /// closes first. With nothing open, the press must bring up the quit question.
    /// </summary>
    public static TheoryData<string[], string> Priority => new()
    {
        { [], "quit" },
        { ["box", "system"], "system" },
        { ["talents", "box"], "box" },
        { ["deck"], "deck" },
        { ["talents"], "talents" },
        { ["station trade"], "station trade" },
        { ["road trade"], "road trade" },
        { ["strip"], "strip" },
        { ["strip", "dungeon"], "strip" },
        { ["module page"], "module page" },
        { ["module page", "talents"], "talents" },
    };

    [Theory]
    [MemberData(nameof(Priority))]
    public void One_back_press_closes_the_most_urgent_open_panel_and_only_that(string[] open, string closes)
    {
        using var kit = new GameSceneKit();
        foreach (var panel in open) Open(kit, panel);
        kit.T.PressBack();
        // The strip shrinks for a tenth of a second before it is hidden, so checking straight
        // after the press would still find it open.
        kit.T.Step(0.2f);

        // For "quit" the press opens something, so the check runs the other way round.
        if (closes == "quit") Assert.True(IsOpen(kit, "quit"));
        else Assert.False(IsOpen(kit, closes), closes + " is still open");
        foreach (var panel in open.Where(p => p != closes)) Assert.True(IsOpen(kit, panel), panel + " closed too");
        if (closes != "quit") Assert.False(IsOpen(kit, "quit"));
    }

    // Inside a dungeon the back key asks to leave the run while the party may act, and does nothing while it may not
    // (walking, fighting); it never falls through to the quit question under the board.
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void In_a_dungeon_the_back_key_offers_to_leave_the_run_and_never_to_quit(bool ready, int box)
    {
        using var kit = new GameSceneKit();
        var dungeon = (DungeonHandler)kit.T.World.Need<IDungeonVisit>();
        // This flag alone separates the two rows: when true the press must open box 1, and when
        // false checktype must stay 0, with neither box 1 nor the quit box 2.
        dungeon.ready_for_action = ready;
        Open(kit, "dungeon");
        kit.T.PressBack();
        Assert.Equal(box, kit.Menu.checktype);

        // The board gone (the run left), the back key is the quit question's again.
        kit.Menu.CloseCheckBox();
        kit.T.Get("Canvas/Dungeon/Board").SetActive(false);
        kit.T.Frames(1);
        kit.T.PressBack();
        Assert.Equal(2, kit.Menu.checktype);
    }

    /// <summary>
    /// Each row names what opens first, what opens next, and the dialog that must end up on top.
    /// The first two rows put the same pair in opposite orders, so a fixed drawing order could not
    /// satisfy both.
    /// </summary>
    public static TheoryData<string, string, string> Stacking => new()
    {
        // The road's "hand is full" note, then the back key's quit question.
        { "note", "back", "CheckBox" },
        { "quit", "note", "MessageBox" },
        { "box", "system", "SystemMenu" },
        { "note", "system", "SystemMenu" },
    };

    [Theory]
    [MemberData(nameof(Stacking))]
    public void A_dialog_opened_over_another_lies_over_it_and_takes_its_taps(string first, string then, string top)
    {
        using var kit = new GameSceneKit();
        foreach (var step in new[] { first, then })
        {
            switch (step)
            {
                case "note": MessageHandler.instance!.SetnShowText("require_space_resourcecard"); break;
                case "back": kit.T.PressBack(); break;
                case "quit": kit.Menu.ShowCheckBox(2); break;
                default: Open(kit, step); break;
            }

            kit.T.Frames(1);
        }

        var panel = kit.T.Get("Canvas/MenuFront/" + top + "/Panel");
        var middle = Platform.UIDrawContext.ScreenBounds(panel.rectTransform!).center;
        var hit = kit.T.World.UI.Raycast(middle, out _);
        // The hit may be the panel itself or anything inside it, hence the comparison by the start
        // of the path.
        Assert.True(hit != null && hit.path.StartsWith(panel.path, StringComparison.Ordinal), $"{then} opened over {first}, but {hit?.path} takes the tap on {top}");
        // With a note showing, the press must ask the quit question, which is box 2, and not some
        // other one.
        if (then == "back") Assert.Equal(2, kit.Menu.checktype);
    }

    // A note belongs to the menu that showed it: the back key closes the menu by its slot, and the note goes too.
    [Theory]
    [InlineData("talents")]
    [InlineData("deck")]
    [InlineData("station trade")]
    public void A_note_goes_with_the_menu_the_back_key_closes(string panel)
    {
        using var kit = new GameSceneKit();
        Open(kit, panel);
        MessageHandler.instance!.SetnShowText("require_resource");
        kit.T.Frames(1);
        kit.T.PressBack();
        Assert.False(IsOpen(kit, panel));
        Assert.False(MessageHandler.instance.view.messagebox.isOpen, "the note stays over the closed " + panel);
    }

    [Theory]
    [InlineData("Canvas/RoadsideObject/RoadsideButtons", "Touch")]
    [InlineData("Canvas/LargeObject/ActionButtons", "Action1")]
    public void A_roadside_objects_buttons_lie_under_the_settings_dim(string buttons, string button)
    {
        using var kit = new GameSceneKit();
        var row = kit.T.Get(buttons);
        // The row is switched on by hand, so the button is in place without a roadside event
        // having to run.
        row.SetActive(true);
        var target = row.Find(button)!;
        Open(kit, "system");
        kit.T.Frames(1);
        var middle = Platform.UIDrawContext.ScreenBounds(target.rectTransform!).center;
        var hit = kit.T.World.UI.Raycast(middle, out _);
        // Matching stops at SystemMenu and not at its Panel, so the dim around the panel counts as
        // covering the button too.
        Assert.True(hit != null && hit.path.StartsWith("Canvas/MenuFront/SystemMenu", StringComparison.Ordinal), $"{hit?.path} takes the tap over the settings");
    }

    [Fact]
    public void The_deck_takes_its_own_slot_and_the_back_key_closes_it_through_the_deck_close()
    {
        using var kit = new GameSceneKit();
        kit.Menu.ShowSelectedMenu(MenuManager.DeckMenu);
        Assert.Equal(1, kit.Slots[3]);
        Assert.Equal(0, kit.Slots[4]);
        // Sets a mark while the deck is open. The check that it is cleared shows that the back key
        // ran the closing steps and did not merely hide the panel.
        kit.Menu.MenuMarkNew(3);
        kit.T.PressBack();
        Assert.Equal(0, kit.Slots[3]);
        Assert.Equal(0, kit.Menu.menuaction);
        Assert.False(kit.Menu.deckSum.activeSelf);
        Assert.False(kit.Menu.IsMarkedNew(3));
    }

    [Fact]
    public void While_something_is_dragged_the_back_key_leaves_the_menu_open_and_closes_it_after_the_drop()
    {
        using var kit = new GameSceneKit();
        // -1 marks the talent menu's first-time tips as already shown, so they do not lie over the
        // piece to be dragged.
        kit.T.World.Preferences.SetInt("SHOW_TIP2", -1);
        kit.Menu.ShowSelectedMenu(MenuManager.TalentMenu);
        var piece = UiKitPiece(kit);
        var from = kit.T.ScreenPointOf(piece.sceneObject.path);
        kit.T.Press(from);
        // The pointer moves in two steps and is not released, so the drag is still going on when
        // the back key is pressed.
        kit.T.MoveTo(from + new System.Numerics.Vector2(60f, 0f));
        kit.T.MoveTo(from + new System.Numerics.Vector2(120f, 0f));
        Assert.True(piece.isDragging);

        kit.T.PressBack();
        Assert.True(kit.Menu.talentMenu.activeSelf);
        // The press must be swallowed altogether: leaving the menu open but raising the quit
        // question would also be wrong.
        Assert.Equal(0, kit.Menu.checktype);

        kit.T.Release(from + new System.Numerics.Vector2(120f, 0f));
        kit.T.Step(0.3f);
        kit.T.PressBack();
        Assert.False(kit.Menu.talentMenu.activeSelf);
    }

    // Something in the open menu that can be dragged, as a talent or a card would be.
    private static Draggable UiKitPiece(GameSceneKit kit)
    {
        var o = UiKit.Node(kit.Menu.talentMenu, "Piece", new System.Numerics.Vector2(0f, 0f), new System.Numerics.Vector2(96f, 96f));
        // The image must be a raycast target, or the press would pass through the piece and no
        // drag would begin.
        o.AddComponent<Image>().raycastTarget = true;
        o.AddComponent<CanvasGroup>();
        return o.AddComponent<Draggable>();
    }
}
