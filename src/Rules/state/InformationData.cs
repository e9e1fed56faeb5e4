using System.Diagnostics.CodeAnalysis;
using Ashroad.Platform.Nrbf;

namespace Ashroad.Rules.State;

/// <summary>Save record of discoveries and journey flags. Members are stored in this order under these names.</summary>
[Serializable]
public sealed class InformationData : INrbfClass<InformationData>
{
    public int travelBuff;
    public int excavationInfo;
    public int largeobjectInfo;
    public bool isHungry;
    public List<int> enemyInfo;
    public List<int> enemyInfo2;
    public List<int> stationInfo;
    public List<int> dungeonInfo;

    /// <summary>The default record.</summary>
    public InformationData()
    {
        Reset();
    }

    public static NrbfClassMap<InformationData> NrbfMap { get; } =
        SaveFormat.Map(nameof(InformationData), () => new InformationData())
            .Add(nameof(travelBuff), SaveTypes.Int, r => r.travelBuff, (ref r, v) => r.travelBuff = v)
            .Add(nameof(excavationInfo), SaveTypes.Int, r => r.excavationInfo, (ref r, v) => r.excavationInfo = v)
            .Add(nameof(largeobjectInfo), SaveTypes.Int, r => r.largeobjectInfo, (ref r, v) => r.largeobjectInfo = v)
            .Add(nameof(isHungry), SaveTypes.Bool, r => r.isHungry, (ref r, v) => r.isHungry = v)
            .Add(nameof(enemyInfo), SaveTypes.IntList, r => r.enemyInfo, (ref r, v) => r.enemyInfo = v, NrbfLength.Of(24))
            .Add(nameof(enemyInfo2), SaveTypes.IntList, r => r.enemyInfo2, (ref r, v) => r.enemyInfo2 = v, NrbfLength.Of(24))
            .Add(nameof(stationInfo), SaveTypes.IntList, r => r.stationInfo, (ref r, v) => r.stationInfo = v, NrbfLength.Of(100))
            .Add(nameof(dungeonInfo), SaveTypes.IntList, r => r.dungeonInfo, (ref r, v) => r.dungeonInfo = v, NrbfLength.Of(27))
            .Checked(StoredRanges.Information);

    /// <summary>Reads a record: the default record, with every stored member of the right name and type in place.</summary>
    /// <exception cref="SaveFormatException">The stream does not hold a InformationData.</exception>
    public static InformationData ReadFrom(Stream stream) => NrbfSerializer.Read<InformationData>(stream);

    /// <summary>Writes the record as one stream.</summary>
    public void WriteTo(Stream stream) => NrbfSerializer.Write(stream, this);

    /// <summary>Sets every member to its default.</summary>
    [MemberNotNull(nameof(enemyInfo), nameof(enemyInfo2), nameof(stationInfo), nameof(dungeonInfo))]
    public void Reset()
    {
        travelBuff = 0;
        excavationInfo = 0;
        largeobjectInfo = 0;
        isHungry = false;
        enemyInfo = SaveFormat.Repeat(0, 24);
        enemyInfo2 = SaveFormat.Repeat(0, 24);
        stationInfo = StarterStations();
        dungeonInfo = SaveFormat.Repeat(0, 27);
    }

    // Station n is entry n - 1; only the home station 100 starts revealed.
    private static List<int> StarterStations()
    {
        var stations = SaveFormat.Repeat(0, 100);
        stations[99] = 1;
        return stations;
    }
}
