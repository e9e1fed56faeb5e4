using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace Ashroad.Rules.Battle;

/// <summary>
/// The whole fixed steps of the turn clock in a length of game time, exactly as <c>(int)(left / step)</c> counts
/// them in single precision, and their length as <c>count * step</c> makes it, without the division. A replay
/// passes a few hundred pauses a battle one after the other, each waiting on the division before it, so it is the
/// longest wait of their chain; a multiplication by the step's inverse is close enough to be off by at most one,
/// and a table of where each count begins (found from the division itself, which rises with the length) says
/// which. Past the table (a pause of minutes) the division counts.
/// </summary>
internal static class FixedSteps
{
    /// <summary>The turn clock's fixed step, the game clock's.</summary>
    public const float Step = 0.02f;

    // Counts up to this many steps come from the tables (a pause of about 80 s).
    private const int Counted = 4096;

    // starts[k]: the shortest length the division counts k steps in; lengths[k]: k steps as the clock adds them.
    private static readonly float[] starts = MakeStarts(), lengths = MakeLengths();

    /// <summary>How many whole steps <paramref name="left"/> holds: <c>(int)(left / Step)</c>.</summary>
    // Inlined where pauses pass: a call among them would have their clock and carry written out and read back.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int Of(float left)
    {
        // Within 1e-7 of the division's quotient either way, so for counts under the tables' end off by at most one.
        int k = (int)(left * (1f / Step));
        if ((uint)k >= Counted) return (int)(left / Step);
        if (left < starts[k]) return k - 1;
        return left >= starts[k + 1] ? k + 1 : k;
    }

    /// <summary><paramref name="count"/> steps as one length: <c>count * Step</c>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Length(int count) => (uint)count <= Counted ? lengths[count] : count * Step;

    /// <summary>
    /// Pauses that come while nothing eases, one after the other: the whole steps of each onto
    /// <paramref name="time"/>, what is left carried in <paramref name="left"/> to the next.
    /// </summary>
    public static void Pass(ReadOnlySpan<float> pauses, ref float left, ref float time)
    {
        float l = left, t = time;
        float[] edges = starts, whole = lengths;
        for (int i = 0; i < pauses.Length; i++)
        {
            float pause = pauses[i];
            float x = l + pause;
            // The carry is under a step, so the count is the pause's own or one more. Which one is a compare whose
            // answer picks both the steps and what is left, with no branch: the carry goes from one pause to the
            // next, and this keeps its wait to the addition, the subtraction and a select. The pause's own count
            // is known before the carry comes. A carry outside a step (one passed in, or a length past the tables)
            // is counted in full.
            int k = Truncated(pause * (1f / Step));
            if ((uint)k < Counted && x >= edges[k] && x < edges[k + 2])
            {
                // Under a step the count is 0: nothing is taken, and nothing added to the clock.
                (float steps, l) = Either(x, edges[k + 1], whole[k], whole[k + 1]);
                t += steps;
            }
            else if (x >= Step)
            {
                float steps = Length(Of(x));
                t += steps;
                l = x - steps;
            }
            else l = x;
        }

        left = l;
        time = t;
    }

    // The whole part of v toward 0, in one instruction where there is one: a value past an int's range (or not a
    // number) comes out as one past the tables, and so is counted in full.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int Truncated(float v) => Sse.IsSupported ? Sse.ConvertToInt32WithTruncation(Vector128.CreateScalarUnsafe(v)) : (int)v;

    // (below, x - below) while x is under the edge, else (above, x - above): the same bits as a branch would give,
    // picked by a mask.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static (float steps, float left) Either(float x, float edge, float below, float above)
    {
        if (Sse41.IsSupported)
        {
            var xs = Vector128.CreateScalarUnsafe(x);
            var lower = Vector128.CreateScalarUnsafe(below);
            var upper = Vector128.CreateScalarUnsafe(above);
            // All ones in the first lane where x has reached the edge; the other lanes are never read.
            var reached = Sse.CompareScalarGreaterThanOrEqual(xs, Vector128.CreateScalarUnsafe(edge));
            var rest = Sse41.BlendVariable(Sse.SubtractScalar(xs, lower), Sse.SubtractScalar(xs, upper), reached);
            return (Sse41.BlendVariable(lower, upper, reached).ToScalar(), rest.ToScalar());
        }

        return x >= edge ? (above, x - above) : (below, x - below);
    }

    private static float[] MakeStarts()
    {
        var made = new float[Counted + 2];
        // Below the first step the division counts none, even of a length below 0.
        made[0] = float.NegativeInfinity;
        for (int k = 1; k < made.Length; k++)
        {
            // From near k steps, down while the division still counts k, then up to the first length that does.
            float x = k * Step;
            while ((int)(x / Step) >= k) x = MathF.BitDecrement(x);
            while ((int)(x / Step) < k) x = MathF.BitIncrement(x);
            made[k] = x;
        }

        return made;
    }

    private static float[] MakeLengths()
    {
        var made = new float[Counted + 1];
        for (int k = 0; k < made.Length; k++) made[k] = k * Step;
        return made;
    }
}
