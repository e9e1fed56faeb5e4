using Ashroad.Game.State;
using Ashroad.Rules.State;

namespace Ashroad.Game.Station.Gearbox;

// The gearbox hands its stored items to the player record when it is saved (see ISaveContributor).
public sealed partial class GearboxHandler : ISaveContributor<PlayerData>
{
    // Registered while this copy holds the role. When the gearbox gets an Awake or OnDestroy of its own, move these
    // lines into it.
    protected override void Awake()
    {
        if (isInstance) StateLinks.Current.AddContributor(this);
    }

    protected override void OnDestroy() => StateLinks.Current.RemoveContributor(this);

    /// <summary>Until the pages have been rebuilt from the record, the stored list stays as it is.</summary>
    void ISaveContributor<PlayerData>.ContributeTo(PlayerData record)
    {
        if (gearboxProtect) record.gearboxdetailList = GetGearboxItemList();
    }
}
