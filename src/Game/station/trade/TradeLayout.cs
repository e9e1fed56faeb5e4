using System.Numerics;
using Ashroad.Game.Bag;
using Ashroad.Game.Seams;
using Ashroad.Game.UI;
using Ashroad.Platform;
using Ashroad.Rules.State;
using Ashroad.Rules.Station.Trade;

namespace Ashroad.Game.Station.Trade;

/// <summary>The trade screen's widgets, built once by <see cref="TradeLayout"/>.</summary>
public sealed class TradeView
{
    public required SceneObject root;
    public required IReadOnlyList<ItemSlot> merchantslot;
    public required IReadOnlyList<ItemSlot> faction4slot;
    public required Text title, canText, resourceText, buyoutName;
    public required Image buyoutImage;
    public required SceneObject budgetMark, buyoutItem;

    /// <summary>Where the town lesson's hand carries the scrap to.</summary>
    public required RectTransform resourceBuySlot;

    /// <summary>Where the lesson's hand taps once the scrap lies on the buy slot.</summary>
    public required RectTransform tradeButton;
    public required Func<SceneObject, ItemDetail, ItemData> newIcon;

    /// <summary>What lies on the caps slot, the resource slot and the sell slot: the last good or item put there,
    /// and how many are there when more than one.</summary>
    public required IReadOnlyList<PendingSlot> pending;

    /// <summary>Shows on each slot the last good bought that way and the last item put up for sale.</summary>
    public void ShowPending(IReadOnlyList<TradeBuy> buys, IReadOnlyList<TradeSale> sales)
    {
        for (int paytype = 0; paytype < 2; paytype++)
        {
            ItemDetail? last = null;
            int count = 0;
            foreach (var buy in buys)
                if (buy.paytype == paytype) (last, count) = (buy.good, count + 1);
            pending[paytype].Show(last, count);
        }

        pending[2].Show(sales.Count > 0 ? sales[^1].item : null, sales.Count);
    }

    /// <summary>Shows the faction-4 trader's shelf (true) or the merchant's, with its bargain mark while the budget item is unsold.</summary>
    public void ShowPage(bool faction4, bool budgetUnsold)
    {
        merchantslot[0].sceneObject.parent!.SetActive(!faction4);
        faction4slot[0].sceneObject.parent!.SetActive(faction4);
        buyoutItem.SetActive(!faction4);
        budgetMark.SetActive(!faction4 && budgetUnsold);
        title.text = World.Current.Need<ITexts>().GetLocalizedSystemText("trade_title", faction4 ? 1 : 0);
    }
}

/// <summary>A trade slot's picture of what was put on it, with a count when more than one lies there.</summary>
public sealed class PendingSlot
{
    public required Image picture;
    public required Text count;

    public void Show(ItemDetail? item, int many)
    {
        picture.sceneObject.SetActive(item != null);
        count.sceneObject.SetActive(many > 1);
        if (item == null) return;
        var sheet = picture.world.Assets.Load<SpriteSheet>(ItemLook.SheetOf(item.itemType));
        picture.sprite = sheet is { cells.Count: > 0 } ? sheet[Math.Clamp(item.itemIndex, 0, sheet.cells.Count - 1)] : null;
        count.text = "x" + many.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}

/// <summary>
/// Builds the trade screen under the risen bag, so the bag's pages stay in reach above it: the shelf of twelve
/// slots, the two buy slots and the sell slot, the pending totals and the trade and cancel buttons. The frame's top
/// strip is left to the shell's switch and back buttons.
/// </summary>
public static class TradeLayout
{
    public const int ShelfSlots = 12;
    private const float Pitch = 112f, TitleY = 170f, ShelfTop = 76f, Row = 114f, SlotY = -202f, CaptionWidth = Pitch - 14f;

    public static TradeView Build(SceneObject frame, SceneObject menuCanvas, TradeHandler trade)
    {
        var title = UiKit.Label(frame, "Title", new Vector2(-170f, TitleY), new Vector2(300f, 48f), TextStyle.Title, "trade_title", 0);
        title.ShrinkToFit(20f, TextStyle.Title.Size);

        var buyout = UiKit.Node(frame, "Buyout", new Vector2(170f, TitleY), new Vector2(320f, 56f));
        UiKit.Label(buyout, "Label", new Vector2(-70f, 0f), new Vector2(150f, 40f), TextStyle.Fine.In(Palette.Muted).Aligned(TextAnchor.MiddleRight), "trade_label", 0)
            .ShrinkToFit(12f, TextStyle.Fine.Size);
        var buyoutImage = UiKit.Picture(buyout, "Icon", "Items/item_0", new Vector2(28f, 0f), new Vector2(48f, 48f), blocks: false);
        var buyoutName = UiKit.Label(buyout, "Name", new Vector2(110f, 0f), new Vector2(110f, 40f), TextStyle.Fine.In(Palette.Amber).Aligned(TextAnchor.MiddleLeft));
        buyoutName.ShrinkToFit(12f, TextStyle.Fine.Size);

        var merchant = Shelf(frame, "Shelf");
        var faction4 = Shelf(frame, "Faction4Shelf");
        faction4[0].sceneObject.parent!.SetActive(false);
        var budget = UiKit.Label(frame, "Budget", new Vector2(-2.5f * Pitch, ShelfTop + 62f), new Vector2(108f, 24f), TextStyle.Small.In(Palette.Amber), "trade_label", 1);
        budget.ShrinkToFit(11f, TextStyle.Small.Size);
        budget.sceneObject.SetActive(false);

        var buyCaps = Buy(frame, "BuyCaps", new Vector2(-2.5f * Pitch, SlotY), 0, 2, trade);
        var buyResource = Buy(frame, "BuyResource", new Vector2(-1.5f * Pitch, SlotY), 1, 3, trade);
        var sell = Sell(frame, new Vector2(-0.25f * Pitch, SlotY), trade);

        var canText = Total(frame, "Caps", new Vector2(150f, SlotY + 36f), 5);
        var resourceText = Total(frame, "Resource", new Vector2(150f, SlotY - 30f), 6);
        var tradeButton = UiKit.Button(frame, "TradeButton", new Vector2(290f, SlotY + 36f), new Vector2(112f, 56f), ButtonStyle.Primary.Compact, "trade_button", 0)
            .OnClick(trade.TradeAction);
        UiKit.Button(frame, "CancelButton", new Vector2(290f, SlotY - 30f), new Vector2(112f, 56f), ButtonStyle.Secondary.Compact, "trade_button", 1)
            .OnClick(() => trade.ResetItems(true));

        return new TradeView
        {
            root = frame,
            merchantslot = merchant,
            faction4slot = faction4,
            title = title,
            canText = canText,
            resourceText = resourceText,
            buyoutName = buyoutName,
            buyoutImage = buyoutImage,
            budgetMark = budget.sceneObject,
            buyoutItem = buyout,
            resourceBuySlot = buyResource,
            pending = [Pending(buyCaps.sceneObject), Pending(buyResource.sceneObject), Pending(sell)],
            tradeButton = tradeButton.sceneObject.rectTransform!,
            newIcon = (parent, detail) => BagLayout.Icon(parent, menuCanvas, detail, false),
        };
    }

    private static List<ItemSlot> Shelf(SceneObject frame, string name)
    {
        var shelf = UiKit.Node(frame, name, Vector2.Zero, new Vector2(6 * Pitch, 2 * Row));
        var slots = new List<ItemSlot>(ShelfSlots);
        for (int s = 0; s < ShelfSlots; s++)
            slots.Add(BagLayout.ShelfSlot(shelf, "Slot" + s, new Vector2((s % 6 - 2.5f) * Pitch, ShelfTop - s / 6 * Row)));
        return slots;
    }

    private static RectTransform Buy(SceneObject frame, string name, Vector2 at, int paytype, int label, TradeHandler trade)
    {
        var back = UiKit.Picture(frame, name, paytype == 0 ? "UI/buy_caps" : "UI/buy_resource", at, new Vector2(BagLayout.SlotSize, BagLayout.SlotSize));
        var hint = UiKit.Picture(back.sceneObject, "Hint", "UI/slot_glow", Vector2.Zero, new Vector2(BagLayout.SlotSize, BagLayout.SlotSize), blocks: false);
        hint.enabled = false;
        var slot = back.sceneObject.AddComponent<BuySlot>();
        slot.paytype = paytype;
        slot.tradehandler = trade;
        slot.hintImage = hint;
        slot.Bind(back.sceneObject.AddComponent<DropSlot>());
        Caption(back.sceneObject, label);
        return back.sceneObject.rectTransform!;
    }

    // The picture stands over the slot's own mark and under its glow, and lets the drops through to the slot.
    private static PendingSlot Pending(SceneObject slot)
    {
        var picture = UiKit.Picture(slot, "Shown", "Items/item_0", new Vector2(0f, 4f), new Vector2(84f, 84f), blocks: false);
        picture.sceneObject.SetSiblingIndex(0);
        var count = UiKit.Label(slot, "Count", new Vector2(22f, -36f), new Vector2(60f, 28f), TextStyle.Small.Aligned(TextAnchor.MiddleRight), languageFont: false);
        var shown = new PendingSlot { picture = picture, count = count };
        shown.Show(null, 0);
        return shown;
    }

    private static SceneObject Sell(SceneObject frame, Vector2 at, TradeHandler trade)
    {
        var back = UiKit.Picture(frame, "Sell", "UI/sell_slot", at, new Vector2(BagLayout.SlotSize, BagLayout.SlotSize));
        var hint = UiKit.Picture(back.sceneObject, "Hint", "UI/slot_glow", Vector2.Zero, new Vector2(BagLayout.SlotSize, BagLayout.SlotSize), blocks: false);
        hint.sceneObject.SetActive(false);
        var slot = back.sceneObject.AddComponent<TradeSlot>();
        slot.tradehandler = trade;
        slot.hintImage = hint.sceneObject;
        slot.Bind(back.sceneObject.AddComponent<DropSlot>());
        Caption(back.sceneObject, 4);
        return back.sceneObject;
    }

    // Narrower than the slots' pitch, so two neighbours' captions shrink before they run into one line.
    private static void Caption(SceneObject slot, int label) =>
        UiKit.Label(slot, "Caption", new Vector2(0f, -76f), new Vector2(CaptionWidth, 28f), TextStyle.Small.In(Palette.Muted), "trade_label", label)
            .ShrinkToFit(11f, TextStyle.Small.Size);

    private static Text Total(SceneObject frame, string name, Vector2 at, int label)
    {
        var row = UiKit.Node(frame, name, at, new Vector2(150f, 56f));
        UiKit.Label(row, "Label", new Vector2(0f, 14f), new Vector2(150f, 24f), TextStyle.Small.In(Palette.Muted), "trade_label", label)
            .ShrinkToFit(11f, TextStyle.Small.Size);
        var value = UiKit.Label(row, "Value", new Vector2(0f, -12f), new Vector2(150f, 34f), TextStyle.Body, languageFont: false);
        value.text = "0";
        return value;
    }
}
