using System.Collections;
using System.Globalization;
using System.Numerics;
using Ashroad.Game.Bag;
using Ashroad.Game.Journey;
using Ashroad.Game.Seams;
using Ashroad.Game.Services;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Game.Station.Board;
using Ashroad.Game.Story;
using Ashroad.Platform;
using Ashroad.Rules.State;
using Ashroad.Rules.Station.Trade;
using Ashroad.Rules.Story;

namespace Ashroad.Game.Station.Trade;

/// <summary>
/// The merchant's trade screen and the faction-4 trader's page: goods dragged onto the buy slots and own items onto
/// the sell slot wait in two pending lists with their totals; nothing changes hands until the trade button.
/// </summary>
public sealed class TradeHandler : BoundHandler<TradeHandler, TradeView>, ITrade
{
    private DataHolder Holder => world.Need(ref field);

    (RectTransform from, RectTransform to)? ITrade.lessonDrag =>
        TryView(out var v) && v.merchantslot[0].sceneObject.rectTransform is { } shelf ? (shelf, v.resourceBuySlot) : null;

    private IDetailBoxes messages => world.Need(ref field);

    private ScenarioProcessor lessons => world.Need(ref field);

    private ITexts texts => world.Need(ref field);

    private IMenus menus => world.Need(ref field);

    private ITravelState journey => world.Need(ref field);

    private IAPHandler analytics => world.Need(ref field);

    private Acts acts => world.Need(ref field);

    /// <summary>The pending trade: the goods bought with how they are paid, and the own items sold with how many.</summary>
    public List<TradeBuy> buyList = new();

    public List<TradeSale> sellList = new();

    /// <summary>The icons the pending trade has marked: goods on the shelf and own items in the bag.</summary>
    public readonly List<ItemData> marked = new();

    /// <summary>Pending caps balance; negative means the player pays.</summary>
    public int canValue;

    /// <summary>Pending resource balance; positive means the player receives.</summary>
    public int resourceValue;

    public int currentstation;
    public bool budgetsold = true, isfaction4;

    // The budget item the shelf offers first (the station's own, or the town lesson's scrap standing in for it).
    private ItemDetail? budgetOffer;

    /// <summary>The budget item is in the pending purchase.</summary>
    public bool buybudget => budgetOffer != null && buyList.Exists(b => ReferenceEquals(b.good, budgetOffer));

    private int StoryStep => Holder.GetScenarioProcess();

    protected override void Start()
    {
        ClearPending();
        var holder = Holder;
        if (!holder.trip.onRoad && journey.currentdata is { stationType: 0 }) LoadGoods();
        acts.Done(TradeDesk.RestockHub(holder.gameState));
        LoadFaction4Goods();
    }

    public bool IsBusy() => false;

    public void SetIsFaction4(bool check)
    {
        isfaction4 = check;
        if (isBound) view.ShowPage(check, !budgetsold);
    }

    // ---- the shelves ----

    // The merchant's shelf in its order, kept from one laying out to the next.
    private readonly List<ItemDetail> shelfGoods = new();

    /// <summary>Lays out the current station's shelf: its budget item first, then its goods.</summary>
    public void LoadGoods()
    {
        budgetsold = true;
        budgetOffer = null;
        var holder = Holder;
        if (!isBound || journey.currentdata is not { } station) return;
        view.budgetMark.SetActive(false);
        currentstation = station.stationNum;
        int index = currentstation - 1;
        budgetOffer = TradeRules.LayShelf(shelfGoods, holder.GetBudgetItem(index), holder.GetMerchantGoods(index));
        budgetsold = budgetOffer == null;
        view.budgetMark.SetActive(!budgetsold);
        Stock(view.merchantslot, shelfGoods);
        var (sheet, element) = TradeRules.BuyoutIcon(holder.GetBuyoutType(index));
        var icons = sheet.Length == 0 ? null : world.Assets.Load<SpriteSheet>(sheet);
        view.buyoutImage.sprite = icons is { cells.Count: > 0 } ? icons[Math.Min(element, icons.cells.Count - 1)] : null;
        view.buyoutImage.enabled = view.buyoutImage.sprite != null;
        view.buyoutName.text = texts.GetLocalizedSystemText("buyout_type", holder.GetBuyoutType(index));
    }

    /// <summary>Lays out the faction-4 trader's shelf; it has no budget item and no buyout.</summary>
    public void LoadFaction4Goods()
    {
        if (!isBound) return;
        var holder = Holder;
        Stock(view.faction4slot, holder.GetFaction4MerchantList());
    }

    private void Stock(IReadOnlyList<ItemSlot> shelf, List<ItemDetail> goods)
    {
        for (int k = 0; k < shelf.Count; k++)
        {
            var slot = shelf[k];
            var old = slot.containedItem;
            slot.CleanUp();
            if (slot.slotimage != null) slot.slotimage.enabled = false;
            // A good resting on its own slot shows the good now due there instead of being made anew.
            bool reused = k < goods.Count && old is { isgoods: true, isready: true, isdrag: false } && old.sceneObject.alive && old.sceneObject.parent == slot.sceneObject;
            if (old != null && !reused) SceneObject.Destroy(old.sceneObject);
            if (k >= goods.Count) continue;
            ItemData icon;
            if (reused)
            {
                icon = old!;
                icon.Restock(goods[k]);
            }
            else
            {
                icon = view.newIcon(slot.sceneObject, goods[k]);
                icon.SetGoods();
            }

            icon.SetOriginSlot(slot);
            slot.PutItem(icon);
            icon.transform.localPosition = Vector3.Zero;
        }

        if (goods.Count > shelf.Count) Log.Line($"the shelf holds {shelf.Count} goods; {goods.Count - shelf.Count} are not shown");
    }

    // ---- pricing ----

    private TradeOrder Order() => new(buyList, sellList, currentstation - 1, isfaction4, budgetsold ? null : budgetOffer);

    /// <summary>Prices one good into the pending purchase.</summary>
    public void AddBuy(ItemData data, int paytype)
    {
        SoundManager.Sfx("ui_trade");
        marked.Add(data);
        buyList.Add(new TradeBuy(data.itemDetail, paytype));
        ShowTotals();
    }

    /// <summary>Prices an own item into the pending sale; a stack asks how many first.</summary>
    public void AddSell(ItemData data) => SellCheck(data);

    public void SellCheck(ItemData data) => StartSequence(Selling(data));

    private IEnumerator Selling(ItemData data)
    {
        int count = 1;
        if (BagRules.IsStackable(data.itemDetail))
        {
            var hub = messages;
            hub.DivideItems(data.GetItemCount());
            yield return Wait.Until(hub.CheckDivide);
            count = hub.GetDivideCount();
            if (count <= 0)
            {
                SoundManager.Sfx("ui_notsave");
                yield break;
            }
        }

        if (data.ismarked || !data.sceneObject.alive) yield break;
        SoundManager.Sfx("ui_trade");
        data.Marked(0);
        if (BagRules.IsStackable(data.itemDetail)) data.SetDivideCount(count);
        marked.Add(data);
        sellList.Add(new TradeSale(data.itemDetail, count));
        ShowTotals();
    }

    // The totals are the pending order's, priced as the trade will take them.
    private void ShowTotals()
    {
        (canValue, resourceValue) = buyList.Count > 0 || sellList.Count > 0
            ? TradeDesk.Balance(Order(), TradeDesk.BuyoutType(Holder.gameState, currentstation - 1), TradeDesk.Terms(Holder.gameState))
            : (0, 0);
        if (!isBound) return;
        view.ShowPending(buyList, sellList);
        view.canText.text = canValue.ToString(CultureInfo.InvariantCulture);
        view.resourceText.text = TradeRules.ResourceLabel(resourceValue);
    }

    // ---- the trade ----

    /// <summary>Carries out the pending trade once the caps, the resource and the bag allow it.</summary>
    public void TradeAction()
    {
        var order = Order();
        var outcome = TradeDesk.Trade(Holder.gameState, order);
        if (!acts.Done(outcome)) return;
        if (order.isEmpty)
        {
            SoundManager.Sfx("ui_alert");
            return;
        }

        if (StoryStep == StoryRules.TownTutorial)
        {
            menus.CloseOpenedMenu();
            lessons.TutorialEffect(new Vector3(0f, 1f, -6f), 3);
            Invoke(nameof(DelayLeaveBtn), 1.5f);
        }

        SoundManager.Sfx("ui_trade2");
        foreach (var icon in marked)
            if (icon.sceneObject.alive) icon.NotMarked();
        if (outcome.caps > 0) analytics.ReportSpend("trade_town", outcome.caps);
        if (isfaction4) LoadFaction4Goods();
        else LoadGoods();
        ClearPending();
    }

    /// <summary>The town lesson's last point: the way out.</summary>
    public void DelayLeaveBtn()
    {
        if (BuildingController.instance is not { isBound: true } board) return;
        board.view.leavebtn.SetActive(true);
        if (board.view.leavebtn.rectTransform is { } leave) lessons.PointAt(leave, 1);
    }

    /// <summary>Drops the pending trade; the cancel button says so aloud. Nothing is dropped during the lessons.</summary>
    public void ResetItems(bool iscancel)
    {
        var cancel = TradeRules.Cancel(StoryStep, sellList.Count > 0 || buyList.Count > 0, iscancel);
        if (!cancel.drops) return;
        if (cancel.sound != null) SoundManager.Sfx(cancel.sound);
        foreach (var icon in marked)
            if (icon.sceneObject.alive) icon.NotMarked();
        ClearPending();
    }

    private void ClearPending()
    {
        sellList = new List<TradeSale>();
        buyList = new List<TradeBuy>();
        marked.Clear();
        ShowTotals();
    }
}
