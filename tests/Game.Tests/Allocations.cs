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

/// <summary>
/// A check that a piece of play allocates nothing, which holds only for optimised code: the runtime's optimiser keeps
/// short-lived objects that never leave a method (a box, a small array, an enumerator behind an interface) off the
/// heap, and code built without optimisation (the Debug configuration, the default of a plain <c>dotnet test</c>)
/// puts them on it. In such a build the check is skipped, saying why.
/// </summary>
public sealed class OptimizedFactAttribute : FactAttribute
{
    // Whether the game's code under test was compiled with optimisation: its assembly says so.
    private static readonly bool Optimized = System.Reflection.CustomAttributeExtensions
        .GetCustomAttribute<System.Diagnostics.DebuggableAttribute>(typeof(Ashroad.Game.State.DataHolder).Assembly)?.IsJITOptimizerDisabled != true;

    public OptimizedFactAttribute()
    {
        if (!Optimized) Skip = "holds only for optimised code: run the tests built with -c Release";
    }
}
