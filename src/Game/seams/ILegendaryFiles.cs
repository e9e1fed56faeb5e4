namespace Ashroad.Game.Seams;

/// <summary>What the road events and the developer panel ask of the legendary files screen.</summary>
public interface ILegendaryFiles
{
    /// <summary>Redraws the file bars and chapter buttons after a piece was added.</summary>
    void RefreshUI();

    /// <summary>Adds <paramref name="count"/> file packs.</summary>
    void AddPack(int count);

    /// <summary>Places chip <paramref name="index"/> on the chip board; below 2 nothing.</summary>
    void AddChip(int index);

    /// <summary>Empties the chip board but for chip 1 in its centre.</summary>
    void ResetChip();
}
