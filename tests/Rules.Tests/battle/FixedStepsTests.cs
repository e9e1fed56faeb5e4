using Ashroad.Rules.Battle;

namespace Ashroad.Rules.Tests.Battle;

/// <summary>
/// The replay's clock counts the whole fixed steps of every pause without dividing; each count and length must be
/// the division's and the product's to the bit, or a battle's stamina eases a step more or less and its course moves.
/// </summary>
public class FixedStepsTests
{
    private const float Step = FixedSteps.Step;

    private static void Same(float left)
    {
        int counted = (int)(left / Step);
        Assert.True(counted == FixedSteps.Of(left), $"{left:R} (bits {BitConverter.SingleToInt32Bits(left):x8}): {FixedSteps.Of(left)}, the division {counted}");
        if (counted >= 0) Assert.Equal(BitConverter.SingleToInt32Bits(counted * Step), BitConverter.SingleToInt32Bits(FixedSteps.Length(counted)));
    }

    // Where a count changes, within a few hundred lengths of each side: every whole count the tables hold and past
    // their end, where the division takes over.
    [Theory]
    [InlineData(0, 400)]
    [InlineData(400, 4090)]
    [InlineData(4090, 4200)]
    public void EveryLengthNearACountsEdgeCountsAsTheDivision(int from, int to)
    {
        for (int k = from; k < to; k++)
        {
            float edge = k * Step;
            float x = edge;
            for (int i = 0; i < 300; i++) x = MathF.BitDecrement(x);
            for (int i = 0; i < 600; i++, x = MathF.BitIncrement(x)) Same(x);
        }
    }

    // The lengths a replay meets: the carry below a step, pauses of the timing table with a carry, long thinking,
    // and the ends: nothing, below nothing, far past the tables.
    [Fact]
    public void SeededAndEdgeLengthsCountAsTheDivision()
    {
        var random = new Random(38);
        for (int i = 0; i < 200_000; i++)
        {
            Same((float)random.NextDouble() * Step * 2f);
            Same(BattleTimings.CardLanding + (float)random.NextDouble() * Step);
            Same((float)random.NextDouble() * 100f);
        }

        foreach (float x in (float[])[0f, -0f, float.Epsilon, -0.01f, -0.02f, -5f, Step, 4096 * Step, 4097 * Step, 1e6f, 3e9f, float.MaxValue])
            Same(x);
    }

    // A run of pauses as the replay passes them with nothing easing: the whole steps of each onto the clock and the
    // rest carried, against the division's form step by step, from the timing table's lengths and seeded ones. The
    // run starts from a carry: none, a step's worth less a little (so the first pause's count is one more), one
    // below nothing and one past a step, which a pause's own count cannot say.
    [Theory]
    [InlineData(0f)]
    [InlineData(0.019999998f)]
    [InlineData(-1e-7f)]
    [InlineData(0.05f)]
    public void ARunOfPausesEndsAtTheSameClockAndCarry(float carry)
    {
        float[] lengths = [0.3f, 0.2f, 1f, 1.5f, BattleTimings.HandLaidOut, BattleTimings.HandShown, BattleTimings.CardFlight,
            BattleTimings.CardAutoPress + BattleTimings.CardFlight, BattleTimings.CardLanding, BattleTimings.DungeonGear, 0.01f, 0.75f,
            // A pause longer than the tables reach.
            100f];
        var random = new Random(7);
        var pauses = new float[2000];
        for (int run = 0; run < 50; run++)
        {
            for (int i = 0; i < pauses.Length; i++) pauses[i] = i % 5 == 4 ? (float)random.NextDouble() * 3f : lengths[random.Next(lengths.Length)];
            float left = carry, time = 0f, passedLeft = carry, passedTime = 0f;
            for (int i = 0; i < pauses.Length; i++)
            {
                left += pauses[i];
                if (left >= Step)
                {
                    int steps = (int)(left / Step);
                    time += steps * Step;
                    left -= steps * Step;
                }

                // Passed in runs of a few, as the beats leave them, each run with the carry of the one before.
                if (i % 7 != 6 && i != pauses.Length - 1) continue;
                int first = i - i % 7;
                FixedSteps.Pass(pauses.AsSpan(first, i - first + 1), ref passedLeft, ref passedTime);
                Assert.Equal(BitConverter.SingleToInt32Bits(left), BitConverter.SingleToInt32Bits(passedLeft));
                Assert.Equal(BitConverter.SingleToInt32Bits(time), BitConverter.SingleToInt32Bits(passedTime));
            }
        }
    }
}
