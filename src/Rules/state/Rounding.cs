namespace Ashroad.Rules.State;

/// <summary>
/// The game's one rounding rule: amounts, prices, costs and chances round to the nearest whole number with halves
/// to even, on the exact value. Work in <see cref="decimal"/> up to the rounding: 1.15 × 50 is 57.5 and rounds to
/// 58, but in double it is 57.49999999999999 and in single precision 150 × 1.07 comes out above 160.5.
/// </summary>
public static class Rounding
{
    public static int HalfEven(decimal value) => (int)decimal.Round(value, MidpointRounding.ToEven);

    /// <summary>
    /// Rounds a stored single-precision amount. The float is read as the decimal it was written as (at most seven
    /// significant digits), so a stored 12.5 is 12.5 exactly and goes to 12.
    /// </summary>
    public static int HalfEven(float value)
    {
        // Read as a decimal, a float below 10,000 moves by at most half a thousandth: one further than that from a
        // half has the same nearest whole number either way, found without the decimal. The battle rounds every
        // blow so.
        if (MathF.Abs(value) < 10_000f)
        {
            float whole = MathF.Truncate(value);
            float part = MathF.Abs(value - whole);
            if (MathF.Abs(part - 0.5f) > 0.001f) return (int)whole + (part < 0.5f ? 0 : value < 0f ? -1 : 1);
        }

        return HalfEven((decimal)value);
    }

    /// <summary>
    /// A stored single-precision amount read as its decimal, times a whole <paramref name="factor"/>, rounded: what
    /// <c>HalfEven((decimal)value * factor)</c> gives. The decimal reading keeps seven significant digits, so it lies
    /// within 5e-7 of the amount's own size; below 10,000 that moves the product by at most half a hundredth, and a
    /// product one hundredth or more from a half has the same nearest whole number either way, found without the decimal.
    /// </summary>
    public static int HalfEven(float value, int factor)
    {
        double product = (double)value * factor;
        if (Math.Abs(product) < 10_000d)
        {
            double whole = Math.Truncate(product);
            double part = Math.Abs(product - whole);
            if (Math.Abs(part - 0.5) > 0.01) return (int)whole + (part < 0.5 ? 0 : product < 0d ? -1 : 1);
        }

        return HalfEven((decimal)value * factor);
    }

    /// <summary><paramref name="amount"/> × <paramref name="factor"/>, rounded: the shape of most of the game's scaled amounts.</summary>
    public static int Scaled(decimal amount, decimal factor) => HalfEven(amount * factor);
}
