/*
 * Checks how modal panels open and close, and what they hold while shown: the clock, a slot in the
 * back-key chain and the input over what lies beneath. Scene joins a fixture, a sound player that
 * records names and a chain registered with the world; its Panel method makes hidden panels ready
 * for Open. The tests then close panels by call, by tap, by back key or by hiding an object, and
 * look at isOpen, the clock's speed, the chain's table and the list of sounds.
 */
using System.Numerics;

namespace Ashroad.Platform.Tests.UI;

public class ModalTests
{
    /// <summary>
    /// The middle of the 720 by 1280 area that Panel's roots cover, so a tap here lands on a
    /// panel's dim.
    /// </summary>
    private static readonly Vector2 Centre = new(360f, 640f);

    private sealed class Scene : IDisposable
    {
        public readonly UIFixture f = new();
        public readonly List<string> played = [];
        /// <summary>
        /// The slots in the list are tried in that order, so a mark on 0 goes before one on 1. Slot
        /// 10 is not in the list; TopSlot returns it when no panel holds a mark.
        /// </summary>
        public readonly BackKeyChain chain = new(12, [0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 11], 10);

        public Scene()
        {
            Modal.SetSoundPlayer(f.world, played.Add);
            // Must come before a panel with a slot opens, because a modal that finds no chain in
            // its world only logs a message.
            f.world.SetService(chain);
        }

        /// <summary>
        /// A slot of -1 means the panel takes no part in the back-key chain. The root is hidden
        /// last, once the modal is set up, so that tests start from a closed panel.
        /// </summary>
        public Modal Panel(string name, bool pauses = false, int slot = -1, bool tapToClose = false, bool dim = true)
        {
            var root = f.Ui(name, Vector2.Zero, new Vector2(720f, 1280f));
            var modal = root.AddComponent<Modal>();
            modal.openSound = "open";
            modal.closeSound = "close";
            modal.pausesClock = pauses;
            modal.backSlot = slot;
            if (dim) modal.AddDim(new Color(0f, 0f, 0f, 0.5f), tapToClose);
            root.SetActive(false);
            return modal;
        }

        public void Dispose() => f.Dispose();
    }

    [Fact]
    public void Nested_pausing_panels_hold_the_clock_until_the_last_one_closes_and_give_back_its_earlier_speed()
    {
        using var s = new Scene();
        var clock = s.f.world.Clock;
        // A speed other than 1 shows that closing gives back the earlier speed and does not just
        // reset the clock.
        clock.timeScale = 0.5f;
        var outer = s.Panel("Outer", pauses: true);
        var inner = s.Panel("Inner", pauses: true);
        var plain = s.Panel("Plain");

        outer.Open();
        inner.Open();
        plain.Open();
        Assert.Equal(0f, clock.timeScale);
        inner.Close();
        plain.Close();
        Assert.Equal(0f, clock.timeScale);
        // Opening an open panel again takes no second hold.
        outer.Open();
        // One Close is enough after two calls to Open, so holds are counted per panel and not per
        // call.
        outer.Close();
        Assert.Equal(0.5f, clock.timeScale);

        // A pausing panel that goes away with its parent, as on a change of scene, lets go too.
        var parent = s.f.Ui("Screen", Vector2.Zero, new Vector2(10f, 10f));
        inner.sceneObject.SetParent(parent);
        inner.Open();
        Assert.Equal(0f, clock.timeScale);
        // The panel is never told to close here; being hidden through its parent must be enough to
        // release the clock.
        parent.SetActive(false);
        Assert.Equal(0.5f, clock.timeScale);
    }

    [Fact]
    public void Opening_and_closing_play_the_panels_sounds_and_a_closed_panel_closes_silently()
    {
        using var s = new Scene();
        var box = s.Panel("Box");
        box.Open();
        Assert.True(box.isOpen);
        // The name passed in replaces closeSound for this one call, and the second Close finds the
        // panel closed and plays nothing. The later plain Close plays "close" again.
        box.Close("confirm");
        box.Close();
        box.Open();
        box.Close();
        Assert.Equal(["open", "confirm", "open", "close"], s.played);
        Assert.False(box.isOpen);

        // Without a sound player set the panel still opens and closes.
        using var bare = new UIFixture();
        var root = bare.Ui("Bare", Vector2.Zero, new Vector2(10f, 10f));
        var quiet = root.AddComponent<Modal>();
        quiet.openSound = "open";
        quiet.Close();
        Assert.False(quiet.isOpen);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_tap_on_the_dim_closes_only_a_panel_that_wants_it_and_never_reaches_what_is_under_it(bool tapToClose)
    {
        using var s = new Scene();
        // Spans 260 to 460 across and 600 to 680 up, so it lies under Centre. A tap that got
        // through the dim would raise clicks.
        var below = s.f.Ui("Below", new Vector2(260f, 600f), new Vector2(200f, 80f));
        below.AddComponent<Image>();
        int clicks = 0;
        below.AddComponent<Button>().onClick.AddListener(() => clicks++);
        var panel = s.Panel("Panel", tapToClose: tapToClose);
        int closeActions = 0;
        // The tap runs this action in place of a direct Close, so the action has to close the
        // panel itself. Counting its runs shows that a tap triggers it exactly once, or not at all
        // when the panel does not want taps.
        panel.closeAction = () =>
        {
            closeActions++;
            panel.Close();
        };

        panel.Open();
        s.f.Frame();
        s.f.Tap(Centre);
        Assert.Equal(!tapToClose, panel.isOpen);
        Assert.Equal(tapToClose ? 1 : 0, closeActions);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void The_back_key_slot_is_marked_while_shown_and_a_press_runs_the_close_action()
    {
        using var s = new Scene();
        var menu = s.Panel("Menu", slot: 0);
        var box = s.Panel("Box", slot: 1);
        menu.Open();
        box.Open();
        Assert.Equal(1, s.chain.table[0]);
        Assert.Equal(1, s.chain.table[1]);

        // Slot 0 comes first in the chain, so the menu closes although the box was opened after
        // it: slot order decides, not opening order.
        s.chain.Dispatch();
        Assert.False(menu.isOpen);
        Assert.True(box.isOpen);
        Assert.Equal(0, s.chain.table[0]);

        // Hidden by any path, the panel clears its mark, so the next press goes on down the chain.
        box.sceneObject.SetActive(false);
        Assert.Equal(0, s.chain.table[1]);
        Assert.Equal(10, s.chain.TopSlot());
        // There is one "close" for two panels gone, because hiding the box's object plays no
        // sound.
        Assert.Equal(["open", "open", "close"], s.played);
    }

    /// <summary>
    /// With a depth of 3 the presses close Panel2, Panel1 and Panel0 in turn. Slot 0 must stay
    /// marked until the last has gone, so a closing panel may not clear a mark that another still
    /// needs. After that the chain falls back to 10 and the clock runs at 1 again.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void Panels_stacked_on_one_slot_close_one_per_press_from_the_top_and_each_gives_the_key_back_beneath(int depth)
    {
        using var s = new Scene();
        var panels = Enumerable.Range(0, depth).Select(i => s.Panel("Panel" + i, pauses: true, slot: 0)).ToList();
        foreach (var panel in panels) panel.Open();

        for (int top = depth - 1; top >= 0; top--)
        {
            Assert.Equal(0, s.chain.TopSlot());
            Assert.True(s.chain.Dispatch());
            Assert.False(panels[top].isOpen);
            Assert.All(panels.Take(top), p => Assert.True(p.isOpen));
        }

        Assert.Equal(10, s.chain.TopSlot());
        Assert.Equal(1f, s.f.world.Clock.timeScale);
    }

    [Fact]
    public void A_panel_hidden_from_the_middle_of_a_stack_leaves_the_top_one_on_the_key_and_the_bottom_one_after_it()
    {
        using var s = new Scene();
        var settings = s.Panel("Settings", slot: 0);
        var tools = s.Panel("Tools", slot: 0);
        var list = s.Panel("List", slot: 0);
        var box = s.Panel("Box", slot: 1);
        settings.Open();
        tools.Open();
        list.Open();
        box.Open();

        // Leaves the stack from between two open panels. The first press must still find the list,
        // and the second must pass over the hidden panel to reach the settings; the box on slot 1
        // waits until slot 0 is empty.
        tools.sceneObject.SetActive(false);
        s.chain.Dispatch();
        Assert.False(list.isOpen);
        s.chain.Dispatch();
        Assert.False(settings.isOpen);
        Assert.True(box.isOpen);
        Assert.Equal(1, s.chain.TopSlot());
    }

    /// <summary>
    /// Opening must not throw when the world has no chain: the missing service is reported as a
    /// line in the world's log.
    /// </summary>
    [Fact]
    public void A_panel_with_a_slot_in_a_world_without_a_chain_says_so()
    {
        using var f = new UIFixture();
        var root = f.Ui("Panel", Vector2.Zero, new Vector2(10f, 10f));
        root.SetActive(false);
        var modal = root.AddComponent<Modal>();
        modal.backSlot = 3;
        modal.Open();
        Assert.Contains(f.world.LogLines, l => l.Contains("no back-key chain", StringComparison.Ordinal));
    }
}
