using Ashroad.Game.Seams;
using Ashroad.Game.State;

namespace Ashroad.Game.Station.Legendary;

/// <summary>
/// The legendary files screen until it is built: each call is logged. The packs are counted in the record all the
/// same, so none is lost before the screen exists.
/// </summary>
public sealed class LegendaryFilesStandIn() : StandIn("LegendaryFolder", "the legendary files screen is not built"), ILegendaryFiles
{
    public void RefreshUI() => Called(nameof(RefreshUI));

    public void AddPack(int count)
    {
        Called(nameof(AddPack), count);
        DataHolder.instance?.AddPack(count);
    }

    public void AddChip(int index) => Called(nameof(AddChip), index);

    public void ResetChip() => Called(nameof(ResetChip));
}
