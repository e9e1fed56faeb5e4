using Ashroad.Game.State;
using Ashroad.Rules.State;

namespace Ashroad.Game.Bag;

// The bag hands its slots to the player record when it is saved (see ISaveContributor), and its equipment to the
// gear figures while it is in the scene (see IWornGear).
public sealed partial class ItemGenerator : ISaveContributor<PlayerData>, IWornGear
{
    // Registered while this copy holds the role. When the bag gets an Awake or OnDestroy of its own, move these
    // lines into it.
    protected override void Awake()
    {
        if (!isInstance) return;
        StateLinks.Current.AddContributor(this);
        StateLinks.Current.SetWornGear(this);
    }

    protected override void OnDestroy()
    {
        StateLinks.Current.RemoveContributor(this);
        StateLinks.Current.ClearWornGear(this);
    }

    /// <summary>Until the bag has been rebuilt from the record, the stored list stays as it is.</summary>
    void ISaveContributor<PlayerData>.ContributeTo(PlayerData record)
    {
        if (bagitemProtect) record.itemdetailList = GetDetailList();
    }
}
