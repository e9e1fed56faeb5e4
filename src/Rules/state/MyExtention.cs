using Ashroad.Platform;

namespace Ashroad.Rules.State;

/// <summary>List helpers the whole game uses.</summary>
public static class MyExtention
{
    /// <summary>Shuffles in place from the end: each step swaps a random element with the last unshuffled one.
    /// Draws without repetition shuffle a pool and take its first elements. The caller names the random: the rules'
    /// or the cosmetic one.</summary>
    public static void Shuffle<T>(this IList<T> list, GameRandom random)
    {
        int n = list.Count;
        while (n > 1)
        {
            int k = random.RangeExclusive(0, n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }

    /// <summary>The same shuffle, drawing the same numbers, over a list's own storage.</summary>
    public static void Shuffle<T>(this List<T> list, GameRandom random) => random.Shuffle(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list));
}
