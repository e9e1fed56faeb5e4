using System.Globalization;

namespace Ashroad.Rules.Story;

/// <summary>The boat's three skills: levels 1 to 10, each next level costing level × 100 general resource.</summary>
public static class BoatRules
{
    public const int Skills = 3, MaxLevel = 10, PricePerLevel = 100;

    public static int Price(int level) => level * PricePerLevel;

    public static bool IsMax(int level) => level >= MaxLevel;

    /// <summary>The price label: the price, or "---" at the top level.</summary>
    public static string PriceLabel(int level) => IsMax(level) ? "---" : Price(level).ToString(CultureInfo.InvariantCulture);

    public static float Fill(int level) => level / (float)MaxLevel;
}
