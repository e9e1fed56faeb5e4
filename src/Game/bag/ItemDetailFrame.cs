using Ashroad.Platform;
using Ashroad.Rules.State;

namespace Ashroad.Game.Bag;

/// <summary>The item tooltip of the game scene; the gear stat tables it shows are <see cref="GearStats"/>.</summary>
public sealed partial class ItemDetailFrame : BoundHandler<ItemDetailFrame, DetailView>
{
    /// <summary>The effect value of a gear piece (<see cref="GearStats.Value"/>).</summary>
    public float GetGearState(int type, int index, float quality, int extra_trait) => GearStats.Value(type, index, quality, extra_trait);
}
