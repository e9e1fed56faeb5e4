namespace Ashroad.Bench;

/// <summary>Small statistics for figures that vary from run to run.</summary>
internal static class Figures
{
    public static double Median(IReadOnlyList<double> values)
    {
        if (values.Count == 0) return double.NaN;
        var sorted = values.Order().ToArray();
        int mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }

    /// <summary>
    /// A 95 % interval for the median of <paramref name="values"/>, from their order alone (no shape assumed): the
    /// values ranked about 1.96 √n / 2 below and above the middle.
    /// </summary>
    public static (double low, double high) MedianInterval(IReadOnlyList<double> values)
    {
        if (values.Count == 0) return (double.NaN, double.NaN);
        var sorted = values.Order().ToArray();
        int n = sorted.Length;
        int k = Math.Max(0, (int)Math.Floor((n - 1.96 * Math.Sqrt(n)) / 2));
        return (sorted[k], sorted[n - 1 - k]);
    }

    /// <summary>"+12 %" for how much <paramref name="value"/> exceeds <paramref name="baseline"/>.</summary>
    public static string Versus(double value, double baseline) =>
        baseline > 0 ? $"{(value / baseline - 1) * 100:+0;-0} %" : "n/a";

    /// <summary>Runs a full collection so that one case's garbage is not collected on the next one's time.</summary>
    public static void Settle()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }
}
