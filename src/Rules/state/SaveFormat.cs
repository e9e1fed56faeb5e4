using Ashroad.Platform.Nrbf;

namespace Ashroad.Rules.State;

/// <summary>Names the save streams carry for our classes.</summary>
public static class SaveFormat
{
    /// <summary>
    /// The library every game class record refers to. Readers do not check it (a save from any build loads: files of
    /// earlier builds name "Ashroad.Game"), so it is a fixed label, not taken from the build, and save files do not
    /// change when an assembly is renamed or versioned.
    /// </summary>
    public const string LibraryName = "Ashroad.Records, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";

    /// <summary>
    /// Record classes are stored under their bare names ("PlayerData", "ItemDetail"), with no namespace: those names
    /// are the format that every build reads. Files of earlier builds carry "Ashroad.Game.PlayerData" and still load,
    /// because a stored class is recognised by its name alone.
    /// </summary>
    internal static NrbfClassMap<T> Map<T>(string className, Func<T> create) =>
        new(className, LibraryName, create);

    /// <summary>Picks a record's constructor that leaves its stored members for the reader to set.</summary>
    internal readonly struct Unset;

    // Plain loops: every record is made at start, and the query operators compile a set of their generic methods
    // for each kind of value they repeat.
    public static List<T> Repeat<T>(T value, int count)
    {
        var list = new List<T>(count);
        for (int i = 0; i < count; i++) list.Add(value);
        return list;
    }

    /// <summary><paramref name="count"/> lists or records, each made anew by <paramref name="make"/>.</summary>
    internal static List<T> Each<T>(int count, Func<T> make) where T : class
    {
        var list = new List<T>(count);
        for (int i = 0; i < count; i++) list.Add(make());
        return list;
    }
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
