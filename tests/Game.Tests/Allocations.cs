namespace Ashroad.Game.Tests;

/// <summary>
/// Bytes a piece of work allocates once it is warm. The runtime itself may allocate on the test's thread now and
/// then (a method promoted to its faster code, a type loaded late), which one measured round can catch; a real
/// allocation in the work shows in every round, so the quietest of a few rounds is the work's own figure.
/// </summary>
internal static class Allocations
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
}
