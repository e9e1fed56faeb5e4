using Ashroad.Rules.State;

namespace Ashroad.Rules.Station.Trade;

/// <summary>What a trade knows of the player beyond the item: the talents that change prices and faction 4's standing.</summary>
/// <param name="resourceTalent">Talent 29's value when it has points (paying in resource costs 2 − value), else null.</param>
/// <param name="saleTalent">Talent 32's value when it has points (sales are worth that many times more), else null.</param>
public readonly record struct TradeTerms(int faction4Standing, decimal? resourceTalent, decimal? saleTalent);

/// <summary>Whether the pending trade is dropped, and the sound that says so (none where it is silent).</summary>
public readonly record struct TradeCancel(bool drops, string? sound);

/// <summary>
/// The merchant's prices and the trade's checks. Amounts are whole numbers, each rounded half to even where it is
/// priced, so the labels show what the trade takes.
/// </summary>
public static class TradeRules
{
    public const int PayCaps = 0, PayResource = 1;

    /// <summary>Faction 4 at this standing or more gives 15 percent off caps purchases at the merchant.</summary>
    public const int FriendStanding = 250;

    /// <summary>Whether the station's buyout type pays half again for a stackable of this index.</summary>
    public static bool StackBuyout(int buyoutType, int index) =>
        buyoutType == 0 && index <= 8 || buyoutType == 1 && (index is >= 9 and <= 14 || index == 19);

    /// <summary>The buyout type a single item answers to: body, melee, ranged, worn; none for the rest.</summary>
    public static int GearBuyout(int category) => category switch
    {
        ItemDetail.Body => 2,
        ItemDetail.Melee => 3,
        ItemDetail.Ranged => 4,
        ItemDetail.WornFirst or ItemDetail.WornSecond => 5,
        _ => -1,
    };

    /// <summary>
    /// A purchase: (caps, resource) taken, both zero or above. The budget item counts half; in the hub every
    /// purchase is paid in caps and faction 4's discount does not apply.
    /// </summary>
    public static (int caps, int resource) Buy(ItemDetail good, int paytype, bool budget, bool hub, TradeTerms terms)
    {
        decimal v = (decimal)good.itemValue * (budget ? 0.5m : 1m);
        int n = good.itemCount;
        if (paytype == PayCaps || hub)
        {
            decimal p = Rounding.HalfEven(v * 0.25m * n);
            if (!hub && terms.faction4Standing >= FriendStanding) p *= 0.85m;
            return (Rounding.HalfEven(p), 0);
        }

        decimal q = v * n;
        if (terms.resourceTalent is { } t) q *= 2m - t;
        return (0, Rounding.HalfEven(q));
    }

    /// <summary>
    /// A sale of <paramref name="count"/> (stackables; single items sell whole) in resource. The buyout premium of
    /// gear holds on the hub page too; that of stackables only at the merchant.
    /// </summary>
    public static int Sell(ItemDetail item, int count, int buyoutType, bool hub, TradeTerms terms)
    {
        decimal a = Rounding.HalfEven((decimal)item.itemValue * 0.25m);
        if (BagRules.IsStackable(item))
        {
            decimal s = count * a;
            if (terms.saleTalent is { } st) s *= st;
            if (!hub && StackBuyout(buyoutType, item.itemIndex)) s *= 1.5m;
            return Rounding.HalfEven(s);
        }

        decimal b = terms.saleTalent is { } t ? t * a : a;
        int match = GearBuyout(item.itemType);
        if (match == 5 && item.extra_trait == 1) b *= 2m;
        if (match >= 0 && match == buyoutType) b *= 1.5m;
        if (item.extra_trait == 7) b *= 0.5m;
        return Rounding.HalfEven(b);
    }

    /// <summary>
    /// Why a pending trade cannot go through, in the order the player is told; null when it can. The balances are
    /// the pending ones: negative means the player pays.
    /// </summary>
    public static string? Refusal(decimal caps, decimal resource, int canValue, int resourceValue, bool bagTakesPurchases) =>
        caps < -canValue ? "require_cap"
        : resource < -resourceValue ? "require_resource"
        : !bagTakesPurchases ? "require_bag_space"
        : null;

    /// <summary>A resource total as the screen shows it: a leading "+" when the player receives.</summary>
    public static string ResourceLabel(int resourceValue) =>
        (resourceValue > 0 ? "+" : "") + resourceValue.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Lays the merchant's shelf into <paramref name="shelf"/>: the station's budget item first while it is unsold
    /// (its flag still set), then the station's goods. The budget item offered, or null when it is sold or absent.
    /// </summary>
    public static ItemDetail? LayShelf(List<ItemDetail> shelf, ItemDetail? budget, IReadOnlyList<ItemDetail> goods)
    {
        shelf.Clear();
        var offered = budget is { readytag: true } ? budget : null;
        if (offered != null) shelf.Add(offered);
        shelf.AddRange(goods);
        return offered;
    }

    /// <summary>The sheet and element of a buyout type's icon; a type out of range has none.</summary>
    public static (string sheet, int element) BuyoutIcon(int type) => type switch
    {
        0 => ("Items/item_0", 0),
        1 => ("Items/item_0", 9),
        2 => ("Items/item_1", 0),
        3 => ("Items/item_2", 1),
        4 => ("Items/item_3", 1),
        5 => ("Items/item_4", 1),
        _ => ("", 0),
    };

    /// <summary>
    /// Why a drop on the trade's slots is refused: during the town lesson nothing may be sold and only the good of
    /// the first shelf slot bought (<paramref name="shelfSlot"/>, -1 for an own item); null where the drop is taken.
    /// </summary>
    public static string? DropRefusal(int storyStep, bool selling, int shelfSlot) =>
        storyStep == Story.StoryRules.TownTutorial && (selling || shelfSlot != 0) ? "require_tutorialcomplete" : null;

    /// <summary>
    /// What dropping the pending trade comes to: nothing at all before free play; otherwise the pending trade is
    /// dropped, with "ui_notsave" for a cancel press that drops something and "ui_alert" for one with nothing
    /// pending, and no sound when the screen closes.
    /// </summary>
    public static TradeCancel Cancel(int storyStep, bool pending, bool iscancel) =>
        storyStep < Story.StoryRules.FreePlay ? new TradeCancel(false, null)
        : new TradeCancel(true, !iscancel ? null : pending ? "ui_notsave" : "ui_alert");

    /// <summary>The budget item's price counts half only at the merchant, for the good of the first shelf slot, once.</summary>
    public static bool CountsAsBudget(bool hub, int shelfSlot, bool budgetsold, bool buybudget) =>
        !hub && shelfSlot == 0 && !budgetsold && !buybudget;
}
