namespace Ashroad.Rules.State;

/// <summary>
/// Index guards for the record lists. A list that grows, an inner list of a save written by an older build, or a
/// record made in code can be shorter than the rules' size (a table the record fixes is checked on reading); that
/// must never crash a getter or lose a setter's value. Reads outside a list give a fallback; writes inside the
/// list's intended size first grow the list to that size; indices outside the intended size are refused.
/// </summary>
public static class ListGuard
{
    /// <summary>The entry at <paramref name="index"/>, or <paramref name="fallback"/> when the list does not reach it.</summary>
    public static T At<T>(IReadOnlyList<T>? list, int index, T fallback) =>
        list != null && index >= 0 && index < list.Count ? list[index] : fallback;

    /// <summary>
    /// True when <paramref name="index"/> lies inside the intended <paramref name="size"/>; the list is then grown
    /// to at least that size with <paramref name="fill"/>, so the caller may index it.
    /// </summary>
    public static bool Fit<T>(List<T> list, int index, int size, T fill)
    {
        if (index < 0 || index >= size) return false;
        Grow(list, size, fill);
        return true;
    }

    /// <summary>
    /// Sets entry <paramref name="index"/> of a list whose full length is <paramref name="size"/>, padding a short
    /// list with <paramref name="fill"/>. False (and nothing changes) for an index outside the list and that size.
    /// </summary>
    public static bool Put<T>(List<T> list, int index, T value, T fill, int size)
    {
        if (index < 0 || index >= Math.Max(size, list.Count)) return false;
        Grow(list, index + 1, fill);
        list[index] = value;
        return true;
    }

    /// <summary>Grows the list to <paramref name="size"/> entries of <paramref name="fill"/>; a longer list is kept.</summary>
    public static void Grow<T>(List<T> list, int size, T fill)
    {
        while (list.Count < size) list.Add(fill);
    }

    /// <summary>Grows the list with entries made by <paramref name="make"/> (one new object per entry).</summary>
    public static void Grow<T>(List<T> list, int size, Func<int, T> make)
    {
        while (list.Count < size) list.Add(make(list.Count));
    }

    /// <summary>
    /// The inner list at <paramref name="index"/> of a list of lists, grown to <paramref name="innerSize"/>; a missing
    /// or null inner list is replaced by a new one. Null when the index lies outside <paramref name="outerSize"/>.
    /// </summary>
    public static List<int>? Inner(List<List<int>> lists, int index, int outerSize, int innerSize, int fill = 0)
    {
        if (index < 0 || index >= outerSize) return null;
        Grow(lists, outerSize, _ => new List<int>());
        var inner = lists[index] ??= new List<int>();
        Grow(inner, innerSize, fill);
        return inner;
    }
}
