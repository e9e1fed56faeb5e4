using System.Collections.Concurrent;
using System.Globalization;

namespace Ashroad.Game.UI;

/// <summary>
/// How an item is drawn wherever it shows (a bag icon, a notice row, a blueprint): its name's text key, its type's
/// sheet of pictures and its count. Each text is made once: a shelf laid out again shows them without making new ones.
/// </summary>
public static class ItemLook
{
    private static readonly ConcurrentDictionary<(int, int), string> NameKeys = new();
    private static readonly ConcurrentDictionary<int, string> SheetPaths = new();
    private static readonly ConcurrentDictionary<int, string> Counts = new();

    /// <summary>The text key of an item's name.</summary>
    public static string NameKey(int type, int index) => NameKeys.GetOrAdd((type, index), static k => "item_" + k.Item1 + "_" + k.Item2);

    /// <summary>The sheet of an item type's pictures.</summary>
    public static string SheetOf(int type) => SheetPaths.GetOrAdd(type, static t => "Items/item_" + t);

    /// <summary>A stack's count as shown.</summary>
    public static string CountText(int count) => Counts.GetOrAdd(count, static n => n.ToString(CultureInfo.InvariantCulture));
}
