namespace Ashroad.Game.Tests;

/// <summary>
/// Classes that count a thread's allocations frame by frame run alone: beside the suite's other classes a round
/// now and then counts a few hundred bytes the town itself never made.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCounts
{
    public const string Name = "Allocation counts";
}
