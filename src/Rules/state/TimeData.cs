using Ashroad.Platform.Nrbf;

namespace Ashroad.Rules.State;

/// <summary>The time record: when the game was left and the two countdowns running at that moment.</summary>
[Serializable]
public sealed class TimeData : INrbfClass<TimeData>
{
    public DateTime quitTime = DateTime.Now;
    public float autoremainTime;
    public float unpackremainTime;

    public static NrbfClassMap<TimeData> NrbfMap { get; } =
        SaveFormat.Map(nameof(TimeData), () => new TimeData())
            .Add(nameof(quitTime), NrbfType.DateTime, t => t.quitTime, (ref t, v) => t.quitTime = v)
            .Add(nameof(autoremainTime), NrbfType.Single, t => t.autoremainTime, (ref t, v) => t.autoremainTime = v)
            .Add(nameof(unpackremainTime), NrbfType.Single, t => t.unpackremainTime, (ref t, v) => t.unpackremainTime = v)
            .Checked(StoredRanges.Time);

    /// <exception cref="SaveFormatException">The stream does not hold a TimeData.</exception>
    public static TimeData ReadFrom(Stream stream) => NrbfSerializer.Read<TimeData>(stream);

    public void WriteTo(Stream stream) => NrbfSerializer.Write(stream, this);
}
