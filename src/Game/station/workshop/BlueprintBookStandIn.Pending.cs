using Ashroad.Game.Seams;

namespace Ashroad.Game.Station.Workshop;

/// <summary>The blueprint book until it is built: each call is logged.</summary>
public sealed class BlueprintBookStandIn() : StandIn("BlueprintMenu", "the blueprint book is not built"), IBlueprintBook
{
    public void ReloadBlueprints() => Called(nameof(ReloadBlueprints));
}
