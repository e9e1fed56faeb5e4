namespace Ashroad.Game;

/// <summary>
/// Reading and writing list entries of the records by an index that comes from a caller or from a save file.
/// A save from an older version may hold a shorter list than the current record: that is legal, so a read past
/// its end gives the new-record value and a write pads the list with new-record values first. An index that no
/// record of any version has is refused.
/// </summary>
public static class SavedList
{
    /// <summary>Entry <paramref name="index"/>, or <paramref name="fallback"/> when the list does not reach it.</summary>
    public static T At<T>(IReadOnlyList<T>? list, int index, T fallback) =>
        list != null && index >= 0 && index < list.Count ? list[index] : fallback;

    /// <summary>
    /// Sets entry <paramref name="index"/> of a list whose full length is <paramref name="size"/>, padding a short
    /// list with <paramref name="fill"/>. False (and nothing changes) for an index outside 0 to size - 1.
    /// </summary>
    public static bool Put<T>(List<T> list, int index, T value, T fill, int size)
    {
        if (index < 0 || index >= Math.Max(size, list.Count)) return false;
        Pad(list, index + 1, fill);
        list[index] = value;
        return true;
    }

    /// <summary>Grows a list to at least <paramref name="count"/> entries of <paramref name="fill"/>.</summary>
    public static void Pad<T>(List<T> list, int count, T fill)
    {
        while (list.Count < count) list.Add(fill);
    }

    /// <summary>Grows a list to at least <paramref name="count"/> entries, each made new.</summary>
    public static void Pad<T>(List<T> list, int count, Func<T> make)
    {
        while (list.Count < count) list.Add(make());
    }
}
