using Ashroad.Rules.State;

namespace Ashroad.Game.State;

/// <summary>
/// The three resources. The record is their one owner: the HUD, the shops and the journey read the amounts and the
/// caps here and change them here; the HUD only shows them. None of these saves.
/// </summary>
public sealed partial class DataHolder
{
    // The record keeps whole numbers; a change may leave a fraction (a gain of 12.5), which counts until the record
    // is written over by anything else (a load, a test, another setter).
    private readonly float[] exactAmounts = new float[3];
    private ResourceData? exactRecord;

    private ref float Stored(int type)
    {
        switch (type)
        {
            case ResourceRules.Caps: return ref resourceData.canNumber;
            case ResourceRules.General: return ref resourceData.resourceNumber;
            default: return ref resourceData.foodNumber;
        }
    }

    /// <summary>Stores an amount into the record as a whole number, halves to even; other types change nothing.</summary>
    public void SetResourceData(int type, float num)
    {
        if (type is < ResourceRules.Caps or > ResourceRules.Food) return;
        if (!ReferenceEquals(exactRecord, resourceData))
        {
            exactRecord = resourceData;
            for (int t = ResourceRules.Caps; t <= ResourceRules.Food; t++) exactAmounts[t] = Stored(t);
        }

        exactAmounts[type] = num;
        Stored(type) = ResourceRules.RecordValue(num);
    }

    /// <summary>The amount of caps, general resource or food, with the fraction the last change left; 0 for other types.</summary>
    public float GetResourceAmount(int type)
    {
        if (type is < ResourceRules.Caps or > ResourceRules.Food) return 0f;
        float stored = Stored(type);
        float exact = exactAmounts[type];
        return ReferenceEquals(exactRecord, resourceData) && ResourceRules.RecordValue(exact) == stored ? exact : stored;
    }

    /// <summary>The most of a resource the party can carry at its level; caps have no limit.</summary>
    public float GetResourceCap(int type) => type switch
    {
        ResourceRules.General => ResourceRules.GeneralCap(GetPlayerBasicLevel()),
        ResourceRules.Food => ResourceRules.FoodCap(GetPlayerBasicLevel()),
        _ => float.MaxValue,
    };

    /// <summary>
    /// Adds <paramref name="num"/> (either sign): general resource and food stay between 0 and their cap, caps
    /// have no bound. Returns the new amount.
    /// </summary>
    public float ChangeResource(float num, int type)
    {
        float now = GetResourceAmount(type);
        float next = type == ResourceRules.Caps ? now + num : Math.Clamp(now + num, 0f, GetResourceCap(type));
        SetResourceData(type, next);
        return next;
    }

    /// <summary>The camp actions left tonight.</summary>
    public void SetResourceData(int num) => resourceData.nighttime = num;

    public void SetResourceData(List<MaterialDetail> materials) => resourceData.ReplaceMaterials(materials);

    public ResourceData GetResourceData() => resourceData;
}
