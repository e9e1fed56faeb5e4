using System.Diagnostics.CodeAnalysis;
using Ashroad.Platform.Nrbf;

namespace Ashroad.Rules.State;

/// <summary>Save record of merchants, supplies, elites, dungeons and hazards. Members are stored in this order under these names.</summary>
[Serializable]
public sealed class EnvironmentData : INrbfClass<EnvironmentData>
{
    public List<int> refilldayList;
    public List<List<ItemDetail>> merchantList;
    public List<ItemDetail> budgetList;
    public List<int> buyoutList;
    public List<float> storageList;
    public bool isDungeon;
    public List<float[]> eliteData;
    public List<ItemDetail> faction4merchantList;
    public List<bool> dungeonfloor1Complete;
    public List<bool> dungeonfloor2Complete;
    public List<List<int>> worldhazardData;

    /// <summary>The default record.</summary>
    public EnvironmentData()
    {
        Reset();
    }

    // One entry per station merchant once the world is stocked; a record that never was holds none.
    private static readonly NrbfLength Stations = NrbfLength.OneOf(0, EconomyRules.MerchantCount);

    public static NrbfClassMap<EnvironmentData> NrbfMap { get; } =
        SaveFormat.Map(nameof(EnvironmentData), () => new EnvironmentData())
            .Add(nameof(refilldayList), SaveTypes.IntList, r => r.refilldayList, (ref r, v) => r.refilldayList = v, NrbfLength.Of(3))
            .Add(nameof(merchantList), SaveTypes.ItemListList, r => r.merchantList, (ref r, v) => r.merchantList = v, Stations)
            .Add(nameof(budgetList), SaveTypes.ItemList, r => r.budgetList, (ref r, v) => r.budgetList = v, Stations)
            .Add(nameof(buyoutList), SaveTypes.IntList, r => r.buyoutList, (ref r, v) => r.buyoutList = v, Stations)
            .Add(nameof(storageList), SaveTypes.FloatList, r => r.storageList, (ref r, v) => r.storageList = v, NrbfLength.Of(100))
            .Add(nameof(isDungeon), SaveTypes.Bool, r => r.isDungeon, (ref r, v) => r.isDungeon = v)
            .Add(nameof(eliteData), SaveTypes.FloatArrayList, r => r.eliteData, (ref r, v) => r.eliteData = v, NrbfLength.Of(4).Each(6))
            .Add(nameof(faction4merchantList), SaveTypes.ItemList, r => r.faction4merchantList, (ref r, v) => r.faction4merchantList = v, NrbfLength.Between(0, EconomyRules.Faction4StockSize))
            .Add(nameof(dungeonfloor1Complete), SaveTypes.BoolList, r => r.dungeonfloor1Complete, (ref r, v) => r.dungeonfloor1Complete = v, NrbfLength.Of(27))
            .Add(nameof(dungeonfloor2Complete), SaveTypes.BoolList, r => r.dungeonfloor2Complete, (ref r, v) => r.dungeonfloor2Complete = v, NrbfLength.Of(27))
            .Add(nameof(worldhazardData), SaveTypes.IntListList, r => r.worldhazardData, (ref r, v) => r.worldhazardData = v, NrbfLength.Of(3).Each(3))
            .Shared(ItemPlaces.Environment)
            .Checked(StoredRanges.Environment);

    /// <summary>Reads a record: the default record, with every stored member of the right name and type in place.</summary>
    /// <exception cref="SaveFormatException">The stream does not hold a EnvironmentData.</exception>
    public static EnvironmentData ReadFrom(Stream stream) => NrbfSerializer.Read<EnvironmentData>(stream);

    /// <summary>Writes the record as one stream.</summary>
    public void WriteTo(Stream stream) => NrbfSerializer.Write(stream, this);

    /// <summary>Sets every member to its default.</summary>
    [MemberNotNull(nameof(refilldayList), nameof(merchantList), nameof(budgetList), nameof(buyoutList), nameof(storageList), nameof(eliteData), nameof(faction4merchantList), nameof(dungeonfloor1Complete), nameof(dungeonfloor2Complete), nameof(worldhazardData))]
    public void Reset()
    {
        refilldayList = SaveFormat.Repeat(0, 3);
        merchantList = [];
        budgetList = [];
        buyoutList = [];
        storageList = SaveFormat.Repeat(100f, 100);
        isDungeon = false;
        eliteData = [[0, 1, 3750, 0, 1, 0], [0, 1, 3000, 0, 1, 0], [0, 1, 2500, 0, 1, 0], [0, 1, 3250, 0, 1, 0]];
        faction4merchantList = [];
        dungeonfloor1Complete = SaveFormat.Repeat(false, 27);
        dungeonfloor2Complete = SaveFormat.Repeat(false, 27);
        worldhazardData = [[1, 5, 1], [1, 5, 3], [1, 5, 8]];
    }
}
