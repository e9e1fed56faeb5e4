using Ashroad.Game.Bag;
using Ashroad.Game.Services;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Game.Station.Board;
using Ashroad.Game.Station.Trade;
using Ashroad.Rules.State;

namespace Ashroad.Game.Tests.Station.Trade;

/// <summary>The merchant's screen at a town, dragged on as a player would: buying, selling, the trade and its refusals.</summary>
public class TradeScreenTests
{
    private const string Frame = "Canvas/MenuCanvas/BuyFrame";
    private const string Page = "Canvas/MenuCanvas/BagMenu/BagPanel/Page0";

    private static ItemDetail Good(int type, int index, float value, int count = 1, int trait = 0) =>
        new() { readytag = true, itemType = type, itemIndex = index, itemLevel = 1, itemValue = value, itemCount = count, extra_trait = trait };

    // A town with a known shelf: the budget item and two goods of value 100, buyout type 5 (worn gear).
    private static TestWorld AtMerchant(int caps, int step = 10, int town = 0, int? language = null)
    {
        var t = StationBoardTests.InTown(step, town, language: language);
        var holder = DataHolder.instance!;
        holder.envData.merchantList![0] = [Good(1, 2, 100f), Good(0, 3, 100f)];
        holder.envData.budgetList![0] = Good(2, 1, 100f);
        holder.envData.buyoutList![0] = 5;
        holder.resourceData.canNumber = caps;
        holder.resourceData.resourceNumber = 0;
        holder.playerData.itemdetailList[8] = Good(4, 0, 100f, trait: 1);
        ItemGenerator.instance!.SyncIcons();
        BuildingController.instance!.EnterBuilding(1);
        t.Step(2.5f);
        TradeHandler.instance!.LoadGoods();
        MenuManager.instance!.OpenTradeBag();
        t.Step(0.5f);
        return t;
    }

    // The captions under the two buy slots and the sell slot stand side by side: "Buy: caps" and "Buy: resource"
    // nearly touched and read as one line.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_captions_under_the_trade_slots_keep_apart_in_each_language(int language)
    {
        using var t = AtMerchant(caps: 0, language: language);
        t.Frames(1);
        var captions = new[] { "BuyCaps", "BuyResource", "Sell" }.Select(slot => t.Get(Frame + "/" + slot + "/Caption").GetComponent<Platform.Text>()!).ToList();
        Platform.Rect Inked(Platform.Text text)
        {
            var box = Platform.UIDrawContext.ScreenBounds(text.rectTransform!);
            float w = text.Layout.width * box.width / text.rectTransform!.rect.width;
            return new Platform.Rect(box.center.X - w / 2f, box.y, w, box.height);
        }

        for (int i = 1; i < captions.Count; i++)
        {
            var (a, b) = (Inked(captions[i - 1]), Inked(captions[i]));
            Assert.True(b.xMin - a.xMax >= 10f, $"\"{captions[i - 1].text}\" ends at {a.xMax}, \"{captions[i].text}\" starts at {b.xMin}");
        }
    }

    [Fact]
    public void A_pending_trade_goes_through_with_exactly_enough_caps_and_the_budget_item_leaves_the_shelf()
    {
        using var t = AtMerchant(caps: 37);
        var trade = TradeHandler.instance!;
        t.Drag(Frame + "/Shelf/Slot0", Frame + "/BuyCaps");
        t.Drag(Frame + "/Shelf/Slot1", Frame + "/BuyCaps");
        t.Drag(Page + "/Slot0", Frame + "/Sell");
        t.Step(0.3f);
        Assert.Equal((-37, 75), (trade.canValue, trade.resourceValue));
        Assert.Equal(("-37", "+75"), (trade.view.canText.text, trade.view.resourceText.text));
        Assert.True(trade.buybudget);
        // Nothing has changed hands yet.
        var holder = DataHolder.instance!;
        Assert.True(holder.playerData.itemdetailList[8].readytag);
        Assert.Equal(37, holder.resourceData.canNumber);

        t.Tap(Frame + "/TradeButton");
        t.Step(0.5f);
        Assert.Equal(0, holder.resourceData.canNumber);
        Assert.Equal(75, holder.resourceData.resourceNumber);
        Assert.False(holder.envData.budgetList![0].readytag);
        Assert.Equal([(0, 3)], holder.envData.merchantList![0].Select(g => (g.itemType, g.itemIndex)));
        var bag = holder.playerData.itemdetailList.Skip(8).Where(i => i.readytag).Select(i => (i.itemType, i.itemIndex)).ToList();
        Assert.Equal([(2, 1), (1, 2)], bag);
        // The shelf is laid out again: the remaining good now stands first, at its full price.
        Assert.Equal((0, 3), (trade.view.merchantslot[0].containedItem!.itemDetail.itemType, trade.view.merchantslot[0].containedItem!.itemDetail.itemIndex));
        Assert.True(trade.budgetsold);
        Assert.Equal((0, 0), (trade.canValue, trade.resourceValue));
    }

    // The buy and sell slots stayed empty when something was dropped on them, only a red frame on the shelf told
    // what was bought: each slot shows the last good or item put on it and how many lie there.
    [Fact]
    public void Each_slot_shows_what_was_put_on_it_until_the_trade_or_the_cancel()
    {
        using var t = AtMerchant(caps: 37);
        var trade = TradeHandler.instance!;
        var (caps, resource, sell) = (trade.view.pending[0], trade.view.pending[1], trade.view.pending[2]);
        Assert.All(trade.view.pending, p => Assert.False(p.picture.sceneObject.activeSelf));
        t.Drag(Frame + "/Shelf/Slot0", Frame + "/BuyCaps");
        t.Drag(Frame + "/Shelf/Slot1", Frame + "/BuyCaps");
        t.Drag(Page + "/Slot0", Frame + "/Sell");
        t.Step(0.3f);
        var icons = ItemGenerator.instance!;
        Assert.True(caps.picture.sceneObject.activeInHierarchy && caps.count.sceneObject.activeInHierarchy);
        Assert.Equal("x2", caps.count.text);
        Assert.Same(trade.view.merchantslot[1].containedItem!.itemImage.sprite, caps.picture.sprite);
        Assert.False(resource.picture.sceneObject.activeSelf);
        Assert.True(sell.picture.sceneObject.activeInHierarchy && !sell.count.sceneObject.activeSelf);
        Assert.Same(icons.view.SlotAt(8)!.containedItem!.itemImage.sprite, sell.picture.sprite);

        t.Tap(Frame + "/CancelButton");
        Assert.All(trade.view.pending, p => Assert.False(p.picture.sceneObject.activeSelf || p.count.sceneObject.activeSelf));
    }

    // The merchant's orange Trade button peeked out between the bag and the merchant's frame: the facility's own
    // controls go while the screen they open is up, and come back when it is closed.
    [Fact]
    public void The_indoor_controls_go_while_the_screen_they_open_is_up()
    {
        using var t = StationBoardTests.InTown();
        var board = BuildingController.instance!;
        board.EnterBuilding(1);
        t.StepUntil(() => board.view.indooraction.activeInHierarchy, 10f, "the merchant's Trade");
        t.Tap(board.view.indooraction.GetChild(0).path);
        t.Step(0.5f);
        Assert.True(t.Get(Frame).activeInHierarchy, "the trade screen is up");
        Assert.False(board.view.indooraction.activeInHierarchy, "the Trade button shows under the trade screen");
        MenuManager.instance!.CloseOpenedMenu();
        Assert.True(board.view.indooraction.activeInHierarchy, "the Trade button is gone once the trade screen is closed");
    }

    [Fact]
    public void A_caps_shortfall_refuses_and_cancelling_unmarks_everything()
    {
        using var t = AtMerchant(caps: 36);
        var trade = TradeHandler.instance!;
        t.Drag(Frame + "/Shelf/Slot0", Frame + "/BuyCaps");
        t.Drag(Frame + "/Shelf/Slot1", Frame + "/BuyCaps");
        t.Drag(Page + "/Slot0", Frame + "/Sell");
        t.Step(0.3f);
        t.Tap(Frame + "/TradeButton");
        Assert.Equal("require_cap", MessageHandler.instance!.shownKey);
        Assert.Equal(36, DataHolder.instance!.resourceData.canNumber);

        var pending = trade.marked.ToList();
        Assert.Equal(3, pending.Count);
        // The message box stands over the screen until it is closed.
        MessageHandler.instance!.CloseMessage();
        t.Step(0.5f);
        t.Tap(Frame + "/CancelButton");
        Assert.All(pending, i => Assert.False(i.ismarked));
        Assert.Equal((0, 0, false), (trade.canValue, trade.resourceValue, trade.buybudget));
        Assert.Equal("0", trade.view.resourceText.text);
    }

    // Each row: what is dragged where, and the sound it ends with (none: it is ignored without one).
    public static TheoryData<string, string, string, string?> AddsNothing => new()
    {
        { "a good on the sell slot", Frame + "/Shelf/Slot1", Frame + "/Sell", null },
        { "an own item on a buy slot", Page + "/Slot0", Frame + "/BuyResource", null },
        { "a stack on the sell slot, its split box confirmed at 0", Page + "/Slot1", Frame + "/Sell", "ui_notsave" },
    };

    [Theory]
    [MemberData(nameof(AddsNothing))]
    public void A_drop_that_sells_or_buys_nothing_adds_nothing_to_the_pending_trade(string what, string from, string to, string? sound)
    {
        using var t = AtMerchant(caps: 100);
        DataHolder.instance!.playerData.itemdetailList[9] = Good(0, 4, 20f, count: 3);
        ItemGenerator.instance!.SyncIcons();
        var trade = TradeHandler.instance!;
        t.Drag(from, to);
        t.Step(0.3f);
        if (sound != null)
        {
            Assert.Equal("0", MessageHandler.instance!.popups.divideText.text);
            t.Tap("Canvas/DivideBox/Panel/Confirm");
            t.Frames(2);
        }

        Assert.Empty(trade.buyList);
        Assert.Empty(trade.sellList);
        Assert.Equal((0, 0), (trade.canValue, trade.resourceValue));
        Assert.True(trade.marked.Count == 0, what);
        if (sound != null) Assert.Contains(SoundManager.instance!.sfxSources, s => s.isPlaying && s.clip?.name == sound);
    }

    [Fact]
    public void A_purchase_on_the_hub_page_pays_full_price_in_caps_and_leaves_the_budget_item()
    {
        using var t = AtMerchant(caps: 500);
        var trade = TradeHandler.instance!;
        var holder = DataHolder.instance!;
        holder.envData.faction4merchantList = [Good(1, 4, 100f)];
        trade.LoadFaction4Goods();
        trade.SetIsFaction4(true);
        Assert.False(trade.view.merchantslot[0].sceneObject.parent!.activeInHierarchy);
        t.Drag(Frame + "/Faction4Shelf/Slot0", Frame + "/BuyResource");
        t.Step(0.3f);
        Assert.Equal((-25, 0, false), (trade.canValue, trade.resourceValue, trade.buybudget));
        trade.TradeAction();
        Assert.Equal(475, holder.resourceData.canNumber);
        Assert.Empty(holder.envData.faction4merchantList);
        Assert.True(holder.envData.budgetList![0].readytag);
        trade.SetIsFaction4(false);
        Assert.True(trade.view.budgetMark.activeSelf);
    }

    // The shelves are laid out again after every trade and at every arrival: the goods' icons resting on their slots
    // show the goods now due there, unmarked, instead of being made anew.
    [Fact]
    public void Laying_the_shelves_out_again_reuses_the_resting_icons_and_allocates_nothing()
    {
        using var t = AtMerchant(caps: 100);
        var trade = TradeHandler.instance!;
        var holder = DataHolder.instance!;
        var icons = trade.view.merchantslot.Take(3).Select(s => s.containedItem).ToList();
        trade.view.merchantslot[1].containedItem!.Marked(0);
        holder.envData.merchantList![0] = [Good(0, 3, 100f), Good(4, 1, 40f, count: 7)];
        trade.LoadGoods();
        Assert.Equal(icons, trade.view.merchantslot.Take(3).Select(s => s.containedItem));
        var shown = trade.view.merchantslot.Take(3).Select(s => s.containedItem!).ToList();
        Assert.Equal([(2, 1), (0, 3), (4, 1)], shown.Select(i => (i.itemDetail.itemType, i.itemDetail.itemIndex)));
        Assert.All(shown, i => Assert.True(i.isgoods && !i.ismarked));
        Assert.False(trade.view.merchantslot[1].slotimage!.enabled);
        Assert.Equal("7", shown[2].countText.text);

        long bytes = Allocations.Steady(() =>
        {
            trade.LoadGoods();
            trade.LoadFaction4Goods();
        });
        Assert.Equal(0, bytes);
    }

    // The resource a sale brings stops at the cap: the excess is lost, not kept for later.
    [Fact]
    public void A_sale_past_the_resource_cap_fills_it_and_loses_the_rest()
    {
        using var t = AtMerchant(caps: 0);
        var holder = DataHolder.instance!;
        float cap = ResourceHandler.instance!.maxresource;
        holder.resourceData.resourceNumber = (int)cap - 10;
        t.Drag(Page + "/Slot0", Frame + "/Sell");
        t.Step(0.3f);
        TradeHandler.instance!.TradeAction();
        Assert.Equal((int)cap, holder.resourceData.resourceNumber);
    }

    // The lesson's scrap stands in the budget place while the station's own budget item waits; buying the scrap
    // must leave that item to be sold later.
    [Fact]
    public void The_town_lessons_scrap_is_bought_without_using_up_the_stations_budget_item()
    {
        using var t = AtMerchant(caps: 100, step: 9, town: 1);
        var trade = TradeHandler.instance!;
        var scrap = trade.view.merchantslot[0].containedItem!.itemDetail;
        Assert.Equal((5, 8, 10), (scrap.itemType, scrap.itemIndex, scrap.itemCount));
        // The lesson's scene holds the pointer; the purchase is made as the buy slot makes it.
        var icon = trade.view.merchantslot[0].containedItem!;
        icon.Marked(1);
        trade.AddBuy(icon, 1);
        DataHolder.instance!.resourceData.resourceNumber = 1000;
        trade.TradeAction();
        var holder = DataHolder.instance!;
        Assert.Equal((2, 1), (holder.envData.budgetList![0].itemType, holder.envData.budgetList[0].itemIndex));
        Assert.True(holder.envData.budgetList[0].readytag);
        Assert.Equal(2, holder.GetTownTutorialProcess());
    }
}
