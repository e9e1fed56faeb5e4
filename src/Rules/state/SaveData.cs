using Ashroad.Platform.Nrbf;

namespace Ashroad.Rules.State;

/// <summary>The cloud copy of the save: the four records in one stream.</summary>
[Serializable]
public struct SaveData : INrbfClass<SaveData>
{
    public PlayerData playeData;
    public ResourceData resourceData;
    public InformationData informationData;
    public EnvironmentData environmentData;

    public SaveData(PlayerData player, ResourceData resource, InformationData information, EnvironmentData environment)
    {
        playeData = player;
        resourceData = resource;
        informationData = information;
        environmentData = environment;
    }

    // Reading starts from default records, so a blob missing one of them never hands out a null record.
    public static NrbfClassMap<SaveData> NrbfMap { get; } =
        SaveFormat.Map(nameof(SaveData), () => new SaveData(new PlayerData(), new ResourceData(), new InformationData(), new EnvironmentData()))
            .Add(nameof(playeData), NrbfType.Class<PlayerData>(), s => s.playeData, (ref s, v) => s.playeData = v)
            .Add(nameof(resourceData), NrbfType.Class<ResourceData>(), s => s.resourceData, (ref s, v) => s.resourceData = v)
            .Add(nameof(informationData), NrbfType.Class<InformationData>(), s => s.informationData, (ref s, v) => s.informationData = v)
            .Add(nameof(environmentData), NrbfType.Class<EnvironmentData>(), s => s.environmentData, (ref s, v) => s.environmentData = v)
            .Shared(ItemPlaces.Save);

    /// <exception cref="SaveFormatException">The bytes do not hold a SaveData.</exception>
    public static SaveData ReadFrom(Stream stream) => NrbfSerializer.Read<SaveData>(stream);

    public readonly void WriteTo(Stream stream) => NrbfSerializer.Write(stream, this);
}
