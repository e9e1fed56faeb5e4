/*
 * Two small value records of the save, each with a static map that pairs its fields with a stored
 * type, a getter and a setter. Both are structs, so assignment copies them and a changed copy must
 * be written back to its holder.
 */
using Ashroad.Platform.Nrbf;

namespace Ashroad.Rules.State;

/// <summary>One daily objective slot; all zero is the empty slot.</summary>
[Serializable]
public struct Objective : INrbfClass<Objective>
{
    public int objectiveIndex;
    public int objectiveLevel;
    public float objectiveProgress;

    /// <summary>
    /// Setters take the struct by ref, since one given it by value would fill a copy and lose the
    /// result. Renaming the type or a field also changes the name registered here, through nameof.
    /// </summary>
    public static NrbfClassMap<Objective> NrbfMap { get; } =
        SaveFormat.Map(nameof(Objective), () => default(Objective))
            .Add(nameof(objectiveIndex), NrbfType.Int32, o => o.objectiveIndex, (ref o, v) => o.objectiveIndex = v)
            .Add(nameof(objectiveLevel), NrbfType.Int32, o => o.objectiveLevel, (ref o, v) => o.objectiveLevel = v)
            .Add(nameof(objectiveProgress), NrbfType.Single, o => o.objectiveProgress, (ref o, v) => o.objectiveProgress = v)
            .Checked(StoredRanges.Objective);
}

/// <summary>One material card held on the road.</summary>
[Serializable]
public struct MaterialDetail : INrbfClass<MaterialDetail>
{
    public int ingType;
    public int ingLevel;
    public float amount;
    public bool isMultiple;

    /// <summary>
    /// Stores its arguments as given; the StoredRanges.Material check is attached to the map, not
    /// to this constructor.
    /// </summary>
    public MaterialDetail(int type, int level, float amount, bool multiple)
    {
        ingType = type;
        ingLevel = level;
        // Without "this." the parameter would be assigned to itself and the field left at zero.
        this.amount = amount;
        isMultiple = multiple;
    }

    public static NrbfClassMap<MaterialDetail> NrbfMap { get; } =
        SaveFormat.Map(nameof(MaterialDetail), () => default(MaterialDetail))
            .Add(nameof(ingType), NrbfType.Int32, m => m.ingType, (ref m, v) => m.ingType = v)
            .Add(nameof(ingLevel), NrbfType.Int32, m => m.ingLevel, (ref m, v) => m.ingLevel = v)
            .Add(nameof(amount), NrbfType.Single, m => m.amount, (ref m, v) => m.amount = v)
            .Add(nameof(isMultiple), NrbfType.Boolean, m => m.isMultiple, (ref m, v) => m.isMultiple = v)
            .Checked(StoredRanges.Material);
}
