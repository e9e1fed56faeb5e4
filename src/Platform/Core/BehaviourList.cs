namespace Ashroad.Platform;

/// <summary>
/// An ordered list of components for one per-frame call. Removal leaves a hole that is swept at the end of the
/// frame, so components may switch each other off during the call without disturbing the iteration.
/// </summary>
internal sealed class BehaviourList
{
    private Behaviour?[] items = new Behaviour?[64];
    private int count;
    private int holes;

    public int Count => count;

    public Behaviour? this[int index] => items[index];

    public int Add(Behaviour b)
    {
        if (count == items.Length) Array.Resize(ref items, count * 2);
        items[count] = b;
        return count++;
    }

    public void Remove(int slot)
    {
        if (slot < 0 || slot >= count) return;
        items[slot] = null;
        holes++;
    }

    /// <summary>Closes the holes, keeping the order, and tells each moved component its new slot.</summary>
    public void Compact(Action<Behaviour, int> moved)
    {
        if (holes == 0) return;
        int write = 0;
        for (int read = 0; read < count; read++)
        {
            var b = items[read];
            if (b == null) continue;
            if (write != read)
            {
                items[write] = b;
                moved(b, write);
            }

            write++;
        }

        Array.Clear(items, write, count - write);
        count = write;
        holes = 0;
    }
}
