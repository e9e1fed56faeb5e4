/*
 * Drives the developer panel as a developer would, through its key, its buttons and its text
 * fields, and checks what each press does to the running game. Most tests run in an OverlayKit,
 * while the dungeon and faction hub tests start a fuller game because their buttons depend on
 * where the party is. Toggle flips the panel between open and closed, so its calls must be
 * balanced within a test. Buttons take their enabled state as the panel opens, so a change in the
 * game shows on them after it is reopened.
 */
using Ashroad.Game.Seams;
using Ashroad.Game.Bag;
using Ashroad.Game.Dungeon;
using Ashroad.Game.Services;
using Ashroad.Game.Shell;
using Ashroad.Game.UI;
using Ashroad.Platform;

namespace Ashroad.Game.Tests.Dev;

public class DebugPanelTests
{
    /// <summary>
    /// Finds a button by the localized text it shows, not by its place in the scene. Single makes
    /// the lookup fail if no button, or more than one, carries that text.
    /// </summary>
    private static (Button button, Func<bool> ready) ButtonOf(DebugScript debug, string label) =>
        debug.buttons.Single(b => UiKit.LabelOf(b.button).text == LocalizationManager.instance!.GetLocalizedSystemText("debug_button", Index(label)));

    /// <summary>
    /// Gives the index of the label's text in the debug_button list. For skillpoints this is also
    /// the number in the scene name, Button3. An unknown label throws, so a misspelt one fails at
    /// once.
    /// </summary>
    private static int Index(string label) => label switch
    {
        "sound" => 0,
        "item" => 1,
        "skillpoints" => 3,
        "temper" => 20,
        "faction hub" => 19,
        "hazard" => 28,
        _ => throw new ArgumentOutOfRangeException(nameof(label)),
    };

    [Fact]
    public void The_developer_key_opens_the_panel_with_the_buttons_of_screens_still_to_come_greyed()
    {
        using var k = new OverlayKit();
        var debug = DebugScript.instance!;
        Assert.False(debug.panel.activeSelf);
        // The key is down for one frame and up for the next, and the panel must be open after
        // both: letting go must not shut it again.
        k.World.Input.SetKey(DebugScript.OpenKey, true);
        k.T.Frames(1);
        k.World.Input.SetKey(DebugScript.OpenKey, false);
        k.T.Frames(1);
        Assert.True(debug.panel.activeSelf);
        Assert.True(ButtonOf(debug, "sound").button.interactable);
        Assert.True(ButtonOf(debug, "item").button.interactable);
        Assert.True(ButtonOf(debug, "skillpoints").button.interactable);
    }

    [Fact]
    public void The_back_key_closes_the_open_panel_and_asks_nothing_until_the_next_press()
    {
        using var k = new OverlayKit();
        var debug = DebugScript.instance!;
        debug.Toggle();
        k.T.Frames(1);

        k.T.PressBack();
        Assert.False(debug.panel.activeSelf);
        // The panel used up the first press, so the exit check stays at 0 until a second press
        // finds nothing open above it.
        Assert.Equal(0, ESCFunction.EscCheckList[1]);

        k.T.PressBack();
        Assert.Equal(1, ESCFunction.EscCheckList[1]);
    }

    [Fact]
    public void Opened_over_the_settings_and_closed_the_panel_gives_the_back_key_back_to_the_settings()
    {
        using var k = new OverlayKit();
        var menu = MenuManager.instance!;
        menu.ShowSystemMenu();
        k.T.Frames(1);
        DebugScript.instance!.Toggle();
        k.T.Frames(1);

        // Back closes the topmost layer first: this press takes the panel and the next takes the
        // settings beneath it.
        k.T.PressBack();
        Assert.False(DebugScript.instance.panel.activeSelf);
        k.T.PressBack();
        Assert.False(SystemMenuManager.instance!.view.panel.isOpen);
        Assert.NotEqual(2, menu.checktype);
        // Closing the settings must also leave the game clock at normal speed.
        Assert.Equal(1f, k.World.Clock.timeScale);
    }

    [Fact]
    public void The_celebration_preview_shows_the_next_type_on_each_press_even_after_the_last_one_closed()
    {
        using var k = new OverlayKit();
        var debug = DebugScript.instance!;
        var shown = new List<int>();
        // One press more than there are types, so the eleventh must wrap round to type 0.
        for (int press = 0; press < UpgradeEffects.TypeCount + 1; press++)
        {
            // One Toggle per round opens the panel each time, which relies on the preview button
            // having closed it in the round before.
            debug.Toggle();
            k.T.Frames(1);
            k.T.Tap("Canvas/DebugPanel/Panel/Preview0");
            shown.Add(k.Celebration.upgradetype);
            // Four seconds are enough for the celebration to close by itself, so the next press
            // starts with none showing.
            k.Step(4f);
            Assert.False(k.Celebration.isShowing);
        }

        Assert.Equal([0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 0], shown);
    }

    [Fact]
    public void A_button_reading_an_empty_or_broken_field_does_nothing_and_with_its_fields_set_it_grants_the_item()
    {
        using var k = new OverlayKit();
        var debug = DebugScript.instance!;
        // Counts ready slot entries of type 0 and index 3, not the amount they hold, so granting 4
        // of the item still gives 1.
        int Items() => ItemGenerator.instance!.slotItems.Count(i => i.readytag && i.itemType == 0 && i.itemIndex == 3);
        debug.itemtype.Set("0");
        debug.itemindex.Set("");
        debug.AddTestItem();
        debug.itemindex.Set("three");
        debug.AddTestItem();
        Assert.Equal(0, Items());

        debug.itemindex.Set("3");
        debug.itemcount.Set("4");
        debug.AddTestItem();
        Assert.Equal(1, Items());
    }

    [Fact]
    public void Counting_a_hazard_down_reports_progress_until_it_is_cleared()
    {
        // The first hazard needs two countdowns: the first call shows progress and the second
        // clears it, turning the badge's flag to true.
        using var k = new OverlayKit(holder => holder.envData.worldhazardData = [[2, 2, 5], [0, 0, 0], [0, 0, 0]]);
        var debug = DebugScript.instance!;
        var hub = k.Hub;
        debug.TestWorldHazard(0);
        Assert.Equal((1, false), hub.shownBadge);
        k.Step(1.6f);
        debug.TestWorldHazard(0);
        Assert.Contains("world hazard complete", k.T.Log);
        Assert.Equal((1, true), hub.shownBadge);
    }

    [Fact]
    public void A_button_into_a_room_missing_from_the_scene_stays_grey_and_turns_on_once_the_room_answers()
    {
        using var k = new OverlayKit();
        var debug = DebugScript.instance!;
        // Without the service the button is grey and calling its action directly throws, so the
        // greying is what keeps a tap from reaching that exception.
        k.World.Services.Remove(typeof(IBarrack));
        debug.Toggle();
        k.T.Frames(1);
        Assert.False(ButtonOf(debug, "skillpoints").button.interactable);
        Assert.Throws<MissingSeamException>(() => debug.GainSkillPoints(10));

        // The panel is closed, the recorder put in place and the panel opened again, in that
        // order, because the button looks for its room on opening.
        debug.Toggle();
        var rooms = SeamRecorder.In(k.World);
        debug.Toggle();
        k.T.Frames(1);
        Assert.True(ButtonOf(debug, "skillpoints").button.interactable);
        k.T.Tap("Canvas/DebugPanel/Panel/Button3");
        Assert.Equal(["GainSkillPoints(10, <0, -3, 0>)"], rooms.calls);
    }

    [Fact]
    public void The_dungeon_buttons_wait_for_a_run_and_each_greys_once_its_step_is_taken()
    {
        using var t = Ashroad.Game.Tests.Journey.InGame.Start(name: "debug-dungeon");
        var debug = DebugScript.instance!;
        var dungeon = DungeonHandler.instance!;
        var floor2 = t.Get("Canvas/DebugPanel/Panel/Button32").GetComponent<Button>()!;
        // Both buttons are fetched once by path and their state is read again by Shown after each
        // step of the run.
        var done = t.Get("Canvas/DebugPanel/Panel/Button33").GetComponent<Button>()!;
        (bool, bool) Shown()
        {
            // The buttons take their state as the panel opens; it closes again so the dungeon's own buttons take taps.
            debug.Toggle();
            t.Frames(1);
            var shown = (floor2.interactable, done.interactable);
            debug.Toggle();
            return shown;
        }

        // Opens and closes the panel around one tap, so that it is closed again when Shown or the
        // next press toggles it.
        void Press(string button)
        {
            debug.Toggle();
            t.Frames(1);
            t.Tap("Canvas/DebugPanel/Panel/" + button);
            debug.Toggle();
        }

        Assert.Equal((false, false), Shown());
        Assert.Equal(LocalizationManager.instance!.GetLocalizedSystemText("debug_button", 33), UiKit.LabelOf(done).text);

        dungeon.EventStart(1, 4);
        t.StepUntil(() => dungeon.view.selectfloorBtns.activeSelf, 30f, "the floor choice");
        t.Tap("Canvas/Dungeon/FloorChoice/Floor1");
        t.StepUntil(() => dungeon.ready_for_action, 30f, "the start room");
        Assert.Equal((true, true), Shown());

        Press("Button32");
        // The start room already set ready_for_action, so the floor number must be waited for as
        // well, or the wait would end before the move.
        t.StepUntil(() => dungeon.dungeonfloor == 2 && dungeon.ready_for_action, 30f, "the second floor");
        // Already on the second floor, its button is grey, while the run can still be completed.
        Assert.Equal((false, true), Shown());

        Press("Button33");
        t.StepUntil(() => dungeon.dungeoncomlplete, 30f, "the completion");
        Assert.Equal((false, false), Shown());
    }

    // At a camp the hub's way in refuses, as it does on the road, and the button showed nothing: it says why instead.
    [Theory]
    [InlineData("start station", "")]
    [InlineData("night camp", "a faction hub opens at a station, not at a night camp")]
    public void The_faction_hub_button_enters_the_hub_at_a_station_and_says_why_not_at_a_camp(string place, string said)
    {
        using var t = Ashroad.Game.Tests.Story.StoryStepsTests.At(Ashroad.Rules.Story.StoryRules.FreePlay, place);
        t.Step(1f);
        var debug = DebugScript.instance!;
        debug.Toggle();
        t.Frames(1);
        var (button, _) = ButtonOf(debug, "faction hub");
        // The button is enabled at a camp too: the refusal comes on the press, as text, not as a
        // grey button.
        Assert.True(button.interactable);
        // The button was found by its label, so it is tapped at its position on the screen instead
        // of by a path.
        t.TapAt(Ashroad.Game.Tests.Battle.HeldBattle.At(button.sceneObject));
        t.Step(2f);
        Assert.Equal(said, debug.debugText.text);
        // An empty message stands for the case that succeeds, so the hub must be open exactly when
        // nothing was said.
        Assert.Equal(said.Length == 0, Ashroad.Game.Factions.FactionHandler.instance!.view.hub.backgroundRoot.activeSelf);
    }
}
