namespace Ashroad.Testing;

/// <summary>
/// Bytes a piece of work allocates once it is warm. The runtime itself may allocate on the test's thread now and
/// then (a method promoted to its faster code, a type loaded late), which one measured round can catch; a real
/// allocation in the work shows in every round, so the quietest of a few rounds is the work's own figure.
/// </summary>
public static class Allocations
{
    public static long Steady(Action round, int rounds = 5)
    {
        round();
        long least = long.MaxValue;
        for (int i = 0; i < rounds && least > 0; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            round();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }

    /// <summary>
    /// Bytes the first window of a freshly built scene allocates: what a scene loads or makes only on its first
    /// sight of something (a sound's first play, an item's first picture) shows there and in no steady round. Each
    /// world is built and its window run once; the first one only warms the runtime, and the quietest of the others
    /// is the figure.
    /// </summary>
    public static long FirstWindow(Func<IDisposable> build, Action<IDisposable> window, int worlds = 3)
    {
        long least = long.MaxValue;
        for (int i = 0; i < worlds && least > 0; i++)
        {
            using var built = build();
            long before = GC.GetAllocatedBytesForCurrentThread();
            window(built);
            if (i > 0) least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
