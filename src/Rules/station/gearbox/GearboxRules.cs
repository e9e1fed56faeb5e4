using Ashroad.Rules.State;

namespace Ashroad.Rules.Station.Gearbox;

/// <summary>What putting an item in the gearbox did: whether it went in, and the refusal to tell when not.</summary>
public readonly record struct GearboxPut(bool stored, string? refusal);

/// <summary>
/// The gearbox's rules over the store: a page holds ten entries a level; a dropped stackable tops up the first
/// entry of its kind below the stack limit and the rest opens a new entry; after a drop the page is sorted by
/// category, index and level.
/// </summary>
public static class GearboxRules
{
    public const int PerLevel = 10, TopLevel = 10, Pages = 2;

    /// <summary>Caps to unlock the gearbox (with every bag page bought) and to raise a page a level.</summary>
    public const int UnlockCost = 500, LevelCost = 100;

    public static int Capacity(int level) => PerLevel * Math.Max(0, level);

    /// <summary>
    /// Stores <paramref name="detail"/>; with <paramref name="issort"/> (a drop) a stackable first tops up an entry
    /// and the page is sorted afterwards. A full page refuses and changes nothing.
    /// </summary>
    public static GearboxPut PutIn(GearboxStore store, ItemDetail detail, bool issort, int maxstack, int level)
    {
        int page = GearboxStore.PageOf(detail);
        if (page < 0) return new GearboxPut(false, null);
        var entries = store.Page(page);
        bool full = entries.Count >= Capacity(level);
        if (issort && page == 1)
        {
            var into = entries.FirstOrDefault(e => e.itemType == detail.itemType && e.itemIndex == detail.itemIndex && e.itemCount < maxstack);
            if (into != null)
            {
                int s = into.itemCount + detail.itemCount;
                if (s <= maxstack)
                {
                    into.itemCount = s;
                    store.Touched();
                }
                else
                {
                    if (full) return new GearboxPut(false, "require_gearbox_space");
                    into.itemCount = maxstack;
                    detail.itemCount = s - maxstack;
                    store.AddToPage(detail);
                }

                Sort(store, page);
                return new GearboxPut(true, null);
            }
        }

        if (full) return new GearboxPut(false, "require_gearbox_space");
        store.AddToPage(detail);
        if (issort) Sort(store, page);
        return new GearboxPut(true, null);
    }

    /// <summary>Bubble-sorts a page by (category, index, level), each ascending; equal entries keep their order.</summary>
    public static void Sort(GearboxStore store, int page)
    {
        var entries = store.Page(page);
        for (int pass = entries.Count - 1; pass > 0; pass--)
            for (int i = 0; i < pass; i++)
                if (Before(entries[i + 1], entries[i])) (entries[i], entries[i + 1]) = (entries[i + 1], entries[i]);
        store.ReorderPage(page, entries);
    }

    private static bool Before(ItemDetail a, ItemDetail b) =>
        a.itemType < b.itemType
        || (a.itemType == b.itemType && a.itemIndex < b.itemIndex)
        || (a.itemType == b.itemType && a.itemIndex == b.itemIndex && a.itemLevel < b.itemLevel);
}
