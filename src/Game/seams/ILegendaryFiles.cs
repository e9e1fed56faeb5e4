namespace Ashroad.Game.Seams;

/// <summary>What the road events, the game time and the developer panel ask of the legendary files screen.</summary>
public interface ILegendaryFiles
{
    /// <summary>Redraws the file bars and chapter buttons after a piece was added.</summary>
    void RefreshUI();

    /// <summary>Adds <paramref name="count"/> file packs.</summary>
    void AddPack(int count);

    /// <summary>Places chip <paramref name="index"/> on the chip board; below 2 nothing.</summary>
    void AddChip(int index);

    /// <summary>Shows <paramref name="packs"/> file packs an action's rules already added for <paramref name="count"/> found.</summary>
    void ShowPacks(int count, int packs);

    /// <summary>Shows chip <paramref name="index"/> an action's rules already placed in board slot <paramref name="slot"/> (−1: none).</summary>
    void ShowChip(int slot, int index);

    /// <summary>Empties the chip board but for chip 1 in its centre.</summary>
    void ResetChip();

    /// <summary>The game time unpacked <paramref name="count"/> file packs (while away, or its timer ran out).</summary>
    void AddUnpack(int count);

    /// <summary>No pack is left to unpack: the unpacking timer stops.</summary>
    void StopUnpack();

    /// <summary>The chapter card's tip: the files' panel opens on chapter <paramref name="c"/>'s mission.</summary>
    void OpenChapterTip(int c);
}
