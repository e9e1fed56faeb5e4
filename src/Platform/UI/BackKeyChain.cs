namespace Ashroad.Platform;

/// <summary>
/// The back key's chain of open-panel slots. Each slot is 1 while its panel is open and 0 while it is closed, and
/// carries the close action that its panel registered. A press scans the slots in a fixed order and runs the
/// action of the first open one; when none is open it takes the fallback slot, which is always marked. A guard can
/// make a slot swallow the press (nothing runs, nothing later is tried), as a menu does while something is dragged.
/// The chain knows no screen: the game gives it the numbers, and the panels give it their actions.
/// </summary>
public sealed class BackKeyChain
{
    private readonly int[] scanOrder;
    private readonly Action?[] actions;
    // The panels open on each slot, oldest first: panels that share a slot stack on it, and closing the top one
    // hands the slot, mark and action, back to the one beneath.
    private readonly List<Action>[] owners;
    // Each slot's guards in the order they came; made with a slot's first guard.
    private readonly List<Func<bool>>?[] guards;

    public BackKeyChain(int slots, IReadOnlyList<int> scanOrder, int fallbackSlot)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(slots, 1);
        if (fallbackSlot < 0 || fallbackSlot >= slots) throw new ArgumentOutOfRangeException(nameof(fallbackSlot));
        foreach (int slot in scanOrder)
        {
            if (slot < 0 || slot >= slots || slot == fallbackSlot)
                throw new ArgumentException($"slot {slot} cannot be scanned in a chain of {slots} with fallback {fallbackSlot}", nameof(scanOrder));
        }

        var order = new int[scanOrder.Count];
        for (int i = 0; i < order.Length; i++) order[i] = scanOrder[i];
        this.scanOrder = order;
        this.fallbackSlot = fallbackSlot;
        actions = new Action?[slots];
        owners = new List<Action>[slots];
        guards = new List<Func<bool>>?[slots];
        for (int i = 0; i < slots; i++) owners[i] = [];
        table = NewTable();
    }

    public int fallbackSlot { get; }

    public int slotCount => actions.Length;

    /// <summary>The open marks, one per slot. Panels without code of their own write it directly.</summary>
    public int[] table { get; set; }

    /// <summary>Clears every mark but the fallback's, and the panels stacked on them; the registered actions stay with their panels.</summary>
    public void ResetTable()
    {
        foreach (var open in owners) open.Clear();
        table = NewTable();
    }

    private int[] NewTable()
    {
        var fresh = new int[actions.Length];
        fresh[fallbackSlot] = 1;
        return fresh;
    }

    private bool Valid(int slot)
    {
        if (slot >= 0 && slot < actions.Length) return true;
        Log.Line($"back-key slot {slot} does not exist");
        return false;
    }

    /// <summary>Sets a slot's mark; an index outside the table is ignored with one log line.</summary>
    public void Mark(int slot, bool open)
    {
        if (!Valid(slot)) return;
        var marks = table;
        if (slot < marks.Length) marks[slot] = open ? 1 : 0;
    }

    /// <summary>Gives a slot the action a press runs while the slot is on top.</summary>
    public void SetAction(int slot, Action? close)
    {
        if (Valid(slot)) actions[slot] = close;
    }

    /// <summary>Takes a slot's action away, but only if it is still the given one (a later panel may own it now).</summary>
    public void ClearAction(int slot, Action close)
    {
        if (slot < 0 || slot >= actions.Length) return;
        owners[slot].Remove(close);
        if (actions[slot] == close) actions[slot] = null;
    }

    /// <summary>Marks a slot open with the action that closes its panel, over any panel already open on it.</summary>
    public void Open(int slot, Action close)
    {
        if (!Valid(slot)) return;
        var open = owners[slot];
        open.Remove(close);
        open.Add(close);
        Mark(slot, true);
    }

    /// <summary>A panel opened with <see cref="Open"/> closed: the slot goes back to the panel beneath it on the
    /// same slot, or is cleared when it was the last.</summary>
    public void Close(int slot, Action close)
    {
        if (!Valid(slot)) return;
        var open = owners[slot];
        open.Remove(close);
        if (open.Count == 0) Mark(slot, false);
    }

    /// <summary>While <paramref name="blocks"/> holds, a press that lands on <paramref name="slot"/> does nothing.</summary>
    public void AddGuard(int slot, Func<bool> blocks)
    {
        ArgumentNullException.ThrowIfNull(blocks);
        if (Valid(slot)) (guards[slot] ??= []).Add(blocks);
    }

    /// <summary>The slot a press acts on now.</summary>
    public int TopSlot()
    {
        var marks = table;
        foreach (int slot in scanOrder)
        {
            if (slot < marks.Length && marks[slot] == 1) return slot;
        }

        return fallbackSlot;
    }

    /// <summary>Runs the top slot's action, at most one per press; false when it was guarded or has no action.</summary>
    public bool Dispatch()
    {
        int slot = TopSlot();
        if (guards[slot] is { } slotGuards)
        {
            foreach (var blocks in slotGuards)
                if (blocks()) return false;
        }

        var open = owners[slot];
        var action = open.Count > 0 ? open[^1] : actions[slot];
        if (action == null)
        {
            Log.Line($"back key: slot {slot} is open but no panel gave it a close action");
            return false;
        }

        action();
        return true;
    }
}
