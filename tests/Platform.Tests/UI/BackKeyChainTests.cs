/*
 * Checks which slot's action a press of the back key runs when several slots are open. The tests
 * mark or open slots, call Dispatch, and read a list to which the actions append, so it shows both
 * what ran and how often. Dispatch returns true when an action ran and false when a guard or a
 * missing action left nothing to run.
 */
namespace Ashroad.Platform.Tests.UI;

public class BackKeyChainTests
{
    // The game's own numbers: twelve slots, 0 to 9 then 11 scanned, 10 the fallback.
    private static BackKeyChain NewChain(List<int> ran)
    {
        var chain = new BackKeyChain(12, [0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 11], 10);
        for (int slot = 0; slot < 12; slot++)
        {
            // A for loop's variable is shared by the lambdas made in it, so without this copy
            // every action would add 12.
            int s = slot;
            chain.SetAction(slot, () => ran.Add(s));
        }

        return chain;
    }

    [Theory]
    [InlineData(new int[0], 10)]
    [InlineData(new[] { 0, 1 }, 0)]
    [InlineData(new[] { 1 }, 1)]
    // Slot 11 comes after all of 0 to 9, though its number is higher than the fallback's.
    [InlineData(new[] { 11, 9 }, 9)]
    [InlineData(new[] { 11 }, 11)]
    public void A_press_runs_the_first_open_slot_in_scan_order_once(int[] open, int expected)
    {
        var ran = new List<int>();
        var chain = NewChain(ran);
        foreach (int slot in open) chain.Mark(slot, true);

        Assert.Equal(expected, chain.TopSlot());
        Assert.True(chain.Dispatch());
        Assert.Equal([expected], ran);
    }

    [Fact]
    public void A_guarded_slot_swallows_the_press_without_falling_through()
    {
        var ran = new List<int>();
        var chain = NewChain(ran);
        bool dragging = true;
        chain.AddGuard(4, () => dragging);
        chain.Mark(4, true);
        chain.Mark(11, true);

        // Slot 11 is open too, yet the press ends at the guarded slot 4.
        Assert.False(chain.Dispatch());
        Assert.Empty(ran);

        // The guard is asked anew at each press, so the same mark now lets the action run.
        dragging = false;
        Assert.True(chain.Dispatch());
        Assert.Equal([4], ran);
    }

    [Fact]
    public void A_panel_that_left_takes_its_action_away_but_not_a_newer_panels()
    {
        var chain = new BackKeyChain(12, [0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 11], 10);
        var ran = new List<string>();
        Action old = () => ran.Add("old");
        Action newer = () => ran.Add("newer");
        chain.Open(0, old);
        chain.Open(0, newer);
        // The old panel's action is no longer the one in slot 0, so clearing it must change
        // nothing.
        chain.ClearAction(0, old);
        chain.Dispatch();
        Assert.Equal(["newer"], ran);

        chain.ClearAction(0, newer);
        // No slot has an action now, the fallback included, so nothing can run.
        Assert.False(chain.Dispatch());
        Assert.Equal(["newer"], ran);
    }

    [Fact]
    public void A_reset_clears_the_marks_keeps_the_fallback_and_ignores_slots_outside_the_table()
    {
        using var f = new UIFixture();
        var ran = new List<int>();
        var chain = NewChain(ran);
        chain.Mark(3, true);
        chain.Mark(12, true);
        chain.Mark(-1, true);
        // One line each for 12 and -1; valid indexes are 0 to 11.
        Assert.Equal(2, f.world.LogLines.Count(l => l.Contains("does not exist", StringComparison.Ordinal)));

        chain.ResetTable();
        Assert.Equal(1, chain.table[10]);
        // Together with the line above, a sum of 1 shows that slot 3 was cleared and the fallback
        // alone is set.
        Assert.Equal(1, chain.table.Sum());
        chain.Dispatch();
        Assert.Equal([10], ran);
    }
}
