using Ashroad.Platform.Nrbf;

namespace Ashroad.Game;

/// <summary>Names the save streams carry for our classes.</summary>
public static class SaveFormat
{
    /// <summary>
    /// The library every game class record refers to. It is fixed, not taken from the build, so that
    /// save files do not change when the assembly is versioned; today it equals the game assembly's
    /// full name, which lets the framework's formatter resolve our files without any mapping.
    /// </summary>
    public const string LibraryName = "Ashroad.Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";

    /// <summary>Namespace part of the stored class names ("Ashroad.Game.PlayerData").</summary>
    public const string ClassPrefix = "Ashroad.Game.";

    internal static NrbfClassMap<T> Map<T>(string className, Func<T> create) =>
        new(ClassPrefix + className, LibraryName, create);

    internal static List<T> Repeat<T>(T value, int count) => [.. Enumerable.Repeat(value, count)];
}

/// <summary>The stored types the records use, built once.</summary>
internal static class SaveTypes
{
    public static readonly NrbfType<int> Int = NrbfType.Int32;
    public static readonly NrbfType<float> Float = NrbfType.Single;
    public static readonly NrbfType<bool> Bool = NrbfType.Boolean;
    public static readonly NrbfType<List<int>> IntList = NrbfType.ListOf(NrbfType.Int32);
    public static readonly NrbfType<List<float>> FloatList = NrbfType.ListOf(NrbfType.Single);
    public static readonly NrbfType<List<bool>> BoolList = NrbfType.ListOf(NrbfType.Boolean);
    public static readonly NrbfType<List<string>> StringList = NrbfType.ListOf(NrbfType.String);
    public static readonly NrbfType<List<List<int>>> IntListList = NrbfType.ListOf(IntList);
    public static readonly NrbfType<float[]> FloatArray = NrbfType.ArrayOf(NrbfType.Single);
    public static readonly NrbfType<int[]> IntArray = NrbfType.ArrayOf(NrbfType.Int32);
    public static readonly NrbfType<List<float[]>> FloatArrayList = NrbfType.ListOf(FloatArray);
    public static readonly NrbfType<List<int[]>> IntArrayList = NrbfType.ListOf(IntArray);
    public static readonly NrbfType<ItemDetail> Item = NrbfType.Class<ItemDetail>();
    public static readonly NrbfType<List<ItemDetail>> ItemList = NrbfType.ListOf(Item);
    public static readonly NrbfType<List<List<ItemDetail>>> ItemListList = NrbfType.ListOf(ItemList);
    public static readonly NrbfType<List<Objective>> ObjectiveList = NrbfType.ListOf(NrbfType.Class<Objective>());
    public static readonly NrbfType<List<MaterialDetail>> MaterialList = NrbfType.ListOf(NrbfType.Class<MaterialDetail>());
}
