using System.Diagnostics.CodeAnalysis;
using Ashroad.Platform.Nrbf;

namespace Ashroad.Rules.State;

/// <summary>Save record of resources and storage unlocks. Members are stored in this order under these names.</summary>
[Serializable]
public sealed class ResourceData : INrbfClass<ResourceData>
{
    public float canNumber;
    public float resourceNumber;
    public float foodNumber;
    public List<MaterialDetail> materialList;
    public int nighttime;
    public int bagSize;
    public bool unlockGearbox;
    public bool unlockModule;
    public int gear_storageLevel;
    public int cons_storageLevel;

    [NonSerialized]
    private MaterialHand? handObject;

    /// <summary>
    /// The journey's hand of material cards, laid out from <see cref="materialList"/> the first time it is asked
    /// for (never stored itself: the save stores its cards through <see cref="StoreHand"/>).
    /// </summary>
    public MaterialHand hand
    {
        get
        {
            if (handObject != null) return handObject;
            handObject = MaterialHand.FromSaved(materialList, out var leftOut);
            foreach (string line in leftOut) Ashroad.Platform.Log.Line(line);
            return handObject;
        }
    }

    /// <summary>Puts a new stored list in place; the hand is laid out from it when next asked for.</summary>
    public void ReplaceMaterials(List<MaterialDetail> materials)
    {
        materialList = materials;
        handObject = null;
    }

    /// <summary>
    /// The hand into <see cref="materialList"/> before a write: its cards in slot order, or none when the party
    /// stands at a station (material cards live for one journey). A hand never laid out stays as it was stored.
    /// </summary>
    public void StoreHand(bool atStation)
    {
        if (atStation) materialList = [];
        else if (handObject != null) materialList = handObject.Cards();
    }

    /// <summary>The default record.</summary>
    public ResourceData()
    {
        Reset();
    }

    public static NrbfClassMap<ResourceData> NrbfMap { get; } =
        SaveFormat.Map(nameof(ResourceData), () => new ResourceData())
            .Add(nameof(canNumber), SaveTypes.Float, r => r.canNumber, (ref r, v) => r.canNumber = v)
            .Add(nameof(resourceNumber), SaveTypes.Float, r => r.resourceNumber, (ref r, v) => r.resourceNumber = v)
            .Add(nameof(foodNumber), SaveTypes.Float, r => r.foodNumber, (ref r, v) => r.foodNumber = v)
            .Add(nameof(materialList), SaveTypes.MaterialList, r => r.materialList, (ref r, v) => r.materialList = v)
            .Add(nameof(nighttime), SaveTypes.Int, r => r.nighttime, (ref r, v) => r.nighttime = v)
            .Add(nameof(bagSize), SaveTypes.Int, r => r.bagSize, (ref r, v) => r.bagSize = v)
            .Add(nameof(unlockGearbox), SaveTypes.Bool, r => r.unlockGearbox, (ref r, v) => r.unlockGearbox = v)
            .Add(nameof(unlockModule), SaveTypes.Bool, r => r.unlockModule, (ref r, v) => r.unlockModule = v)
            .Add(nameof(gear_storageLevel), SaveTypes.Int, r => r.gear_storageLevel, (ref r, v) => r.gear_storageLevel = v)
            .Add(nameof(cons_storageLevel), SaveTypes.Int, r => r.cons_storageLevel, (ref r, v) => r.cons_storageLevel = v)
            .Checked(StoredRanges.Resources);

    /// <summary>Reads a record: the default record, with every stored member of the right name and type in place.</summary>
    /// <exception cref="SaveFormatException">The stream does not hold a ResourceData.</exception>
    public static ResourceData ReadFrom(Stream stream) => NrbfSerializer.Read<ResourceData>(stream);

    /// <summary>Writes the record as one stream.</summary>
    public void WriteTo(Stream stream) => NrbfSerializer.Write(stream, this);

    /// <summary>Sets every member to its default.</summary>
    [MemberNotNull(nameof(materialList))]
    public void Reset()
    {
        canNumber = 0;
        resourceNumber = 0;
        foodNumber = 0;
        materialList = [];
        nighttime = 3;
        bagSize = 1;
        unlockGearbox = false;
        unlockModule = false;
        gear_storageLevel = 0;
        cons_storageLevel = 0;
    }
}
