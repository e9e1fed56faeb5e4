using Ashroad.Game.State;
using Ashroad.Rules.State;

namespace Ashroad.Game.RoadEvents.Gathering;

// The gathering board hands its material cards to the resource record when it is saved (see ISaveContributor).
public sealed partial class GatherHandler : ISaveContributor<ResourceData>
{
    // Registered while this copy holds the role. When the board gets an Awake or OnDestroy of its own, move these
    // lines into it.
    protected override void Awake()
    {
        if (isInstance) StateLinks.Current.AddContributor(this);
    }

    protected override void OnDestroy() => StateLinks.Current.RemoveContributor(this);

    void ISaveContributor<ResourceData>.ContributeTo(ResourceData record) => record.materialList = GetCurrentMaterials();
}
