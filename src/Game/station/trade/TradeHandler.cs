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

namespace Ashroad.Game.Station.Trade;

/// <summary>
/// The merchant's trade screen and the faction-4 trader's page: goods dragged onto the buy slots and own items onto
/// the sell slot wait in two pending lists with their totals; nothing changes hands until the trade button.
/// </summary>
public sealed class TradeHandler : BoundHandler<TradeHandler, TradeView>, IStationFacility
{
    public List<ItemData> sellList = new(), buyList = new();

    /// <summary>Pending caps balance; negative means the player pays.</summary>
    public int canValue;

    /// <summary>Pending resource balance; positive means the player receives.</summary>
    public int resourceValue;

    public int currentstation;
    public bool budgetsold = true, buybudget, isfaction4;

    // The station's own budget item as the shelf shows it; the town lesson's scrap is not it.
    private ItemDetail? stationBudget;

    private static int StoryStep => DataHolder.instance?.GetScenarioProcess() ?? 10;

    protected override void Start()
    {
        ClearPending();
        var holder = DataHolder.instance;
        if (holder == null) return;
        if (!holder.trip.onRoad && TravelScenario.instance?.currentdata is { stationType: 0 }) LoadGoods();
        if (holder.GetFaction4MerchantList().Count == 0) holder.RefillFaction4Merchants();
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
        buybudget = false;
        stationBudget = null;
        var holder = DataHolder.instance;
        if (!isBound || holder == null || TravelScenario.instance?.currentdata is not { } station) return;
        view.budgetMark.SetActive(false);
        currentstation = station.stationNum;
        int index = currentstation - 1;
        var list = shelfGoods;
        list.Clear();
        var budget = holder.GetBudgetItem(index);
        if (budget.readytag)
        {
            budgetsold = false;
            stationBudget = ReferenceEquals(budget, holder.envData.budgetList?.ElementAtOrDefault(index)) ? budget : null;
            list.Add(budget);
            view.budgetMark.SetActive(true);
        }

        list.AddRange(holder.GetMerchantGoods(index));
        Stock(view.merchantslot, list);
        var (sheet, element) = BuyoutIcon(holder.GetBuyoutType(index));
        var icons = sheet.Length == 0 ? null : world.Assets.Load<SpriteSheet>(sheet);
        view.buyoutImage.sprite = icons is { cells.Count: > 0 } ? icons[Math.Min(element, icons.cells.Count - 1)] : null;
        view.buyoutImage.enabled = view.buyoutImage.sprite != null;
        view.buyoutName.text = LocalizationManager.instance?.GetLocalizedSystemText("buyout_type", holder.GetBuyoutType(index)) ?? "";
    }

    /// <summary>Lays out the faction-4 trader's shelf; it has no budget item and no buyout.</summary>
    public void LoadFaction4Goods()
    {
        if (!isBound || DataHolder.instance is not { } holder) return;
        Stock(view.faction4slot, holder.GetFaction4MerchantList());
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

    private static TradeTerms Terms()
    {
        var holder = DataHolder.instance;
        if (holder == null) return new TradeTerms(0, null, null);
        decimal? Talent(int index) =>
            ListGuard.At(holder.playerData.talentTree, index, 0) > 0 ? (decimal)holder.GetTalentValue(index) : null;
        return new TradeTerms(holder.GetFactionLevel(4), Talent(29), Talent(32));
    }

    private int BuyoutType => DataHolder.instance?.GetBuyoutType(currentstation - 1) ?? -1;

    /// <summary>Prices one good into the pending purchase.</summary>
    public void AddBuy(ItemData data, int paytype)
    {
        SoundManager.Sfx("ui_trade");
        buyList.Add(data);
        int slot = isBound ? IndexOf(view.merchantslot, data) : -1;
        bool budget = TradeRules.CountsAsBudget(isfaction4, slot, budgetsold, buybudget);
        if (budget) buybudget = true;
        var (caps, resource) = TradeRules.Buy(data.itemDetail, paytype, budget, isfaction4, Terms());
        canValue -= caps;
        resourceValue -= resource;
        ShowTotals();
    }

    private static int IndexOf(IReadOnlyList<ItemSlot> shelf, ItemData icon)
    {
        for (int k = 0; k < shelf.Count; k++)
            if (icon.originslot == shelf[k]) return k;
        return -1;
    }

    /// <summary>Prices an own item into the pending sale; a stack asks how many first.</summary>
    public void AddSell(ItemData data) => SellCheck(data);

    public void SellCheck(ItemData data) => StartSequence(Selling(data));

    private IEnumerator Selling(ItemData data)
    {
        int count = 1;
        if (BagRules.IsStackable(data.itemDetail))
        {
            var hub = MessageHandler.instance;
            if (hub == null) yield break;
            hub.DivideItems(data.GetItemCount());
            yield return Wait.Until(hub.CheckDivide);
            count = hub.divideCount;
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
        sellList.Add(data);
        resourceValue += TradeRules.Sell(data.itemDetail, count, BuyoutType, isfaction4, Terms());
        ShowTotals();
    }

    private void ShowTotals()
    {
        if (!isBound) return;
        view.canText.text = canValue.ToString(CultureInfo.InvariantCulture);
        view.resourceText.text = TradeRules.ResourceLabel(resourceValue);
    }

    // ---- the trade ----

    /// <summary>Carries out the pending trade once the caps, the resource and the bag allow it.</summary>
    public void TradeAction()
    {
        var holder = DataHolder.instance;
        var bag = ItemGenerator.instance;
        if (holder == null || bag == null) return;
        var refusal = TradeRules.Refusal((decimal)holder.resourceData.canNumber, (decimal)holder.resourceData.resourceNumber, canValue, resourceValue,
            bag.CheckBagSpace(buyList.Count));
        if (refusal != null)
        {
            MessageHandler.instance?.SetnShowText(refusal);
            return;
        }

        if (sellList.Count == 0 && buyList.Count == 0)
        {
            SoundManager.Sfx("ui_alert");
            return;
        }

        if (StoryStep == 9)
        {
            MenuManager.instance?.CloseOpenedMenu();
            holder.SetTownTutorialProcess(2);
            ScenarioProcessor.instance?.TutorialEffect(new Vector3(0f, 1f, -6f), 3);
            Invoke(nameof(DelayLeaveBtn), 1.5f);
        }

        SoundManager.Sfx("ui_trade2");
        foreach (var sold in sellList) sold.TradeItem();
        sellList = new List<ItemData>();
        foreach (var good in buyList)
        {
            if (isfaction4) holder.ConsumeFaction4Goods(good.itemDetail);
            else holder.ConsumeGoods(currentstation - 1, good.itemDetail);
            good.TradeItem();
        }

        buyList = new List<ItemData>();
        var hud = ResourceHandler.instance;
        if (canValue < 0)
        {
            IAPHandler.instance?.ReportSpend("trade_town", -canValue);
            hud?.AdjustResource(canValue, ResourceRules.Caps);
        }

        if (resourceValue != 0) hud?.AdjustResource(resourceValue, ResourceRules.General);
        // Only the station's own budget item is used up: the town lesson's scrap stands in for it and is not it.
        if (buybudget && stationBudget != null) holder.ConsumeBudgetGoods(currentstation - 1);
        if (isfaction4) LoadFaction4Goods();
        else LoadGoods();
        ClearPending();
        holder.SavePlayerData();
        holder.SaveResourceData();
        holder.SaveEnvironmentData();
    }

    /// <summary>The town lesson's last point: the way out.</summary>
    public void DelayLeaveBtn()
    {
        if (BuildingController.instance is not { isBound: true } board) return;
        board.view.leavebtn.SetActive(true);
        if (board.view.leavebtn.rectTransform is { } leave) ScenarioProcessor.instance?.PointAt(leave, 1);
    }

    /// <summary>Drops the pending trade; the cancel button says so aloud. Nothing is dropped during the lessons.</summary>
    public void ResetItems(bool iscancel)
    {
        if (StoryStep < 10) return;
        if (sellList.Count > 0 || buyList.Count > 0)
        {
            if (iscancel) SoundManager.Sfx("ui_notsave");
            foreach (var icon in sellList.Concat(buyList))
                if (icon.sceneObject.alive) icon.NotMarked();
        }
        else if (iscancel)
        {
            SoundManager.Sfx("ui_alert");
        }

        ClearPending();
    }

    private void ClearPending()
    {
        buybudget = false;
        sellList = new List<ItemData>();
        buyList = new List<ItemData>();
        canValue = 0;
        resourceValue = 0;
        ShowTotals();
    }
}
