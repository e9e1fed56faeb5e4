using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Ashroad.Platform;

/// <summary>
/// The game's random generator (xoshiro128**). Integer ranges exclude their upper bound; float ranges may return
/// either end. Each world has two, the rules' and the cosmetic one; the game never seeds them, tests do, through the
/// world's options.
/// </summary>
public sealed class GameRandom
{
    private uint s0, s1, s2, s3;

    public GameRandom(int seed) => Reseed(seed);

    public GameRandom() : this(Environment.TickCount ^ Guid.NewGuid().GetHashCode()) { }

    /// <summary>How many numbers have been drawn; tests use it to prove a rule draws exactly as often as it should.</summary>
    public long drawCount { get; private set; }

    /// <summary>Told of each draw with <see cref="drawCount"/> after it (a shuffle once, after its last), so a
    /// trace can show where two walks of one seed part; nothing listens in play.</summary>
    public Action<long>? drawn;

    public void Reseed(int seed)
    {
        // SplitMix32 spreads a small seed over the whole state.
        uint x = unchecked((uint)seed);
        uint Next()
        {
            x += 0x9E3779B9u;
            uint z = x;
            z = (z ^ (z >> 16)) * 0x85EBCA6Bu;
            z = (z ^ (z >> 13)) * 0xC2B2AE35u;
            return z ^ (z >> 16);
        }

        s0 = Next(); s1 = Next(); s2 = Next(); s3 = Next();
        if ((s0 | s1 | s2 | s3) == 0) s0 = 1;
        drawCount = 0;
    }

    /// <summary>A generator that goes on exactly as this one would, from here, without moving this one.</summary>
    public GameRandom Clone()
    {
        var copy = (GameRandom)MemberwiseClone();
        // A look ahead is not a draw of this one: a trace follows the generator itself.
        copy.drawn = null;
        return copy;
    }

    private uint NextUInt()
    {
        drawCount++;
        drawn?.Invoke(drawCount);
        return Next(ref s0, ref s1, ref s2, ref s3);
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    private static uint Next(ref uint s0, ref uint s1, ref uint s2, ref uint s3)
    {
        uint result = BitOperations.RotateLeft(s1 * 5, 7) * 9;
        uint t = s1 << 9;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = BitOperations.RotateLeft(s3, 11);
        return result;
    }

    /// <summary>
    /// Shuffles <paramref name="items"/> in place from the back (each place swapped with one drawn from those up to
    /// it), drawing exactly the numbers that <see cref="RangeExclusive"/>(0, n) would for n from the length down to 2.
    /// The state stays in registers over the whole shuffle, where the swaps would otherwise make it go back to memory.
    /// </summary>
    public void Shuffle<T>(Span<T> items)
    {
        uint a = s0, b = s1, c = s2, d = s3;
        int n = items.Length;
        long draws = 0;
        // k is drawn below n + 1 and n below the length, so each place is inside the span: no checks are needed.
        ref T first = ref MemoryMarshal.GetReference(items);
        while (n > 1)
        {
            int k = (int)((Next(ref a, ref b, ref c, ref d) * (ulong)n) >> 32);
            draws++;
            n--;
            ref T x = ref Unsafe.Add(ref first, k);
            ref T y = ref Unsafe.Add(ref first, n);
            (x, y) = (y, x);
        }

        s0 = a;
        s1 = b;
        s2 = c;
        s3 = d;
        drawCount += draws;
        if (draws > 0) drawn?.Invoke(drawCount);
    }

    /// <summary>An integer from <paramref name="min"/> up to but not including <paramref name="maxExclusive"/>; min when the range is empty.</summary>
    public int RangeExclusive(int min, int maxExclusive)
    {
        if (maxExclusive <= min) return min;
        ulong span = (ulong)((long)maxExclusive - min);
        return (int)(min + (long)((NextUInt() * span) >> 32));
    }

    /// <summary>An integer from <paramref name="min"/> to <paramref name="maxInclusive"/>, both ends possible.</summary>
    public int RangeInclusive(int min, int maxInclusive) => RangeExclusive(min, maxInclusive + 1);

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>; either end may come out.</summary>
    public float RangeFloat(float min, float max) => min + (max - min) * Value();

    /// <summary>A float from 0 to 1, both ends possible.</summary>
    public float Value() => (NextUInt() >> 8) / 16777215f;

    /// <summary>A whole-number percentage roll from 1 to 100.</summary>
    public int Percent() => RangeInclusive(1, 100);
}
