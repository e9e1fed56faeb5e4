namespace Ashroad.Game;

// The gathering board hands its material cards to the resource record when it is saved (see ISaveContributor).
public sealed partial class GatherHandler : ISaveContributor<ResourceData>
{
    protected override void Awake()
    {
        if (isInstance) StateLinks.Current.AddContributor(this);
    }

    protected override void OnDestroy() => StateLinks.Current.RemoveContributor(this);

    void ISaveContributor<ResourceData>.ContributeTo(ResourceData record) => record.materialList = GetCurrentMaterials();
}
