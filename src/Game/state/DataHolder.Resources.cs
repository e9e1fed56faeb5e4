using Ashroad.Rules.State;

namespace Ashroad.Game.State;

/// <summary>The three resources (<see cref="ResourceAccount"/>). None of these saves.</summary>
public sealed partial class DataHolder
{
    public void SetResourceData(int type, float num) => gameState.resources.Set(type, num);
    public float GetResourceAmount(int type) => gameState.resources.Amount(type);
    public float GetResourceCap(int type) => gameState.resources.Cap(type);
    public float ChangeResource(float num, int type) => gameState.resources.Change(num, type);

    /// <summary>The camp actions left tonight.</summary>
    public void SetResourceData(int num) => gameState.resources.SetNightTime(num);

    public ResourceData GetResourceData() => resourceData;
}
