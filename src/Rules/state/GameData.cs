namespace Ashroad.Rules.State;

/// <summary>
/// A generic tuning asset of up to three integer lists. Which list means what is up to the reader
/// ("GameData/TalentAmount": base and step per talent slot; "GameData/AreaEvent": battle and roadside
/// weights per map area).
/// </summary>
public sealed class GameData
{
    public List<int> dataList1 = new();
    public List<int> dataList2 = new();
    public List<int> dataList3 = new();

    /// <summary>
    /// Shape checks that hold for every asset of this class: a null list (a JSON <c>null</c>) is a
    /// content error, since readers index the lists without testing them.
    /// </summary>
    public List<string> Validate()
    {
        var problems = new List<string>();
        DataChecks.NotNull(problems, "dataList1", dataList1);
        DataChecks.NotNull(problems, "dataList2", dataList2);
        DataChecks.NotNull(problems, "dataList3", dataList3);
        return problems;
    }

    /// <summary>
    /// Checks for "GameData/TalentAmount": one base and one step percentage per talent slot.
    /// Negative values would turn a talent into a penalty, which no slot is meant to be.
    /// </summary>
    public List<string> ValidateAsTalentAmount()
    {
        var problems = Validate();
        if (problems.Count > 0)
            return problems;
        DataChecks.Count(problems, "dataList1", dataList1.Count, TalentSlotCount);
        DataChecks.Count(problems, "dataList2", dataList2.Count, TalentSlotCount);
        DataChecks.AllInRange(problems, "dataList1", dataList1, 0, 100);
        DataChecks.AllInRange(problems, "dataList2", dataList2, 0, 50);
        return problems;
    }

    /// <summary>
    /// Checks for "GameData/AreaEvent": battle weight (list 1) and roadside weight (list 2) in percent
    /// per map area. The daily offer takes 10 % for the traveller first, so battle + roadside must stay
    /// at or below 90 % or digging can never be offered there. List 3 is the base dig chance per area.
    /// </summary>
    public List<string> ValidateAsAreaEvent()
    {
        var problems = Validate();
        if (problems.Count > 0)
            return problems;
        DataChecks.Count(problems, "dataList1", dataList1.Count, MapAreaCount);
        DataChecks.Count(problems, "dataList2", dataList2.Count, MapAreaCount);
        DataChecks.AllInRange(problems, "dataList1", dataList1, 0, 90);
        DataChecks.AllInRange(problems, "dataList2", dataList2, 0, 90);
        DataChecks.Count(problems, "dataList3", dataList3.Count, MapAreaCount);
        DataChecks.AllInRange(problems, "dataList3", dataList3, 0, 100);
        for (var a = 0; a < Math.Min(dataList1.Count, dataList2.Count); a++)
        {
            if (dataList1[a] + dataList2[a] > 90)
                problems.Add($"area {a}: battle {dataList1[a]} + roadside {dataList2[a]} leaves no room for digging");
        }
        return problems;
    }

    public const int TalentSlotCount = 33;
    public const int MapAreaCount = 9;
}

/// <summary>A generic tuning asset of up to three float lists ("GameData/ModuleTrait").</summary>
public sealed class GameDataFloat
{
    public List<float> dataList1 = new();
    public List<float> dataList2 = new();
    public List<float> dataList3 = new();

    public List<string> Validate()
    {
        var problems = new List<string>();
        DataChecks.NotNull(problems, "dataList1", dataList1);
        DataChecks.NotNull(problems, "dataList2", dataList2);
        DataChecks.NotNull(problems, "dataList3", dataList3);
        if (problems.Count > 0)
            return problems;
        CheckFinite(problems, "dataList1", dataList1);
        CheckFinite(problems, "dataList2", dataList2);
        CheckFinite(problems, "dataList3", dataList3);
        return problems;
    }

    /// <summary>
    /// Checks for "GameData/ModuleTrait": per module kind a base value per tile, a gain per module
    /// level and a cap. A cap below the base would make a single tile already clamp, which hides every
    /// level-up from the player.
    /// </summary>
    public List<string> ValidateAsModuleTrait()
    {
        var problems = Validate();
        if (problems.Count > 0)
            return problems;
        DataChecks.Count(problems, "dataList1", dataList1.Count, ModuleKindCount);
        DataChecks.Count(problems, "dataList2", dataList2.Count, ModuleKindCount);
        DataChecks.Count(problems, "dataList3", dataList3.Count, ModuleKindCount);
        var n = Math.Min(dataList1.Count, Math.Min(dataList2.Count, dataList3.Count));
        for (var k = 0; k < n; k++)
        {
            if (dataList1[k] <= 0)
                problems.Add($"module kind {k}: base {dataList1[k]} must be above 0");
            if (dataList2[k] < 0)
                problems.Add($"module kind {k}: level gain {dataList2[k]} must not be negative");
            if (dataList3[k] <= dataList1[k])
                problems.Add($"module kind {k}: cap {dataList3[k]} must exceed the base {dataList1[k]}");
        }
        return problems;
    }

    public const int ModuleKindCount = 15;

    private static void CheckFinite(List<string> problems, string name, List<float> list)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (!float.IsFinite(list[i]))
                problems.Add($"{name}[{i}] is not a finite number");
        }
    }
}

/// <summary>Small helpers shared by the data assets' checks; each adds a readable line per problem.</summary>
internal static class DataChecks
{
    public static void NotNull<T>(List<string> problems, string name, T? value) where T : class
    {
        if (value is null)
            problems.Add($"{name} is missing");
    }

    public static void Count(List<string> problems, string name, int actual, int expected)
    {
        if (actual != expected)
            problems.Add($"{name} has {actual} entries, expected {expected}");
    }

    public static void InRange(List<string> problems, string name, int value, int min, int max)
    {
        if (value < min || value > max)
            problems.Add($"{name} = {value} is outside {min}..{max}");
    }

    public static void InRange(List<string> problems, string name, float value, float min, float max)
    {
        if (!float.IsFinite(value) || value < min || value > max)
            problems.Add($"{name} = {value} is outside {min}..{max}");
    }

    public static void AllInRange(List<string> problems, string name, IReadOnlyList<int> list, int min, int max)
    {
        for (var i = 0; i < list.Count; i++)
            InRange(problems, $"{name}[{i}]", list[i], min, max);
    }
}
