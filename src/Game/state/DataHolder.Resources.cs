namespace Ashroad.Game;

/// <summary>The resource record's setters the HUD uses; none of them saves.</summary>
public sealed partial class DataHolder
{
    /// <summary>Stores a live amount into the record as a whole number, halves to even; other types change nothing.</summary>
    public void SetResourceData(int type, float num)
    {
        int value = ResourceRules.RecordValue(num);
        switch (type)
        {
            case ResourceRules.Caps: resourceData.canNumber = value; break;
            case ResourceRules.General: resourceData.resourceNumber = value; break;
            case ResourceRules.Food: resourceData.foodNumber = value; break;
        }
    }

    /// <summary>The camp actions left tonight.</summary>
    public void SetResourceData(int num) => resourceData.nighttime = num;

    public void SetResourceData(List<MaterialDetail> materials) => resourceData.materialList = materials;

    public ResourceData GetResourceData() => resourceData;
}
