using System.Collections;
using System.Globalization;
using System.Numerics;
using Ashroad.Game.Bag;
using Ashroad.Game.Journey;
using Ashroad.Game.RoadEvents.Gathering;
using Ashroad.Game.Scenery;
using Ashroad.Game.Seams;
using Ashroad.Game.Services;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Platform;
using Ashroad.Rules.Journey;
using Ashroad.Rules.RoadEvents;
using Ashroad.Rules.State;

namespace Ashroad.Game.RoadEvents;

/// <summary>
/// Daily action 4: a meeting on the road with the travelling merchant (three goods to buy, three wanted items to
/// sell) or one of five travellers (a request with a reward, a talk that gives the day a buff, a friendliness that
/// grows). Every meeting hands its end back to whoever started it, the journey or the developer panel.
/// </summary>
public sealed class TravelerEventHandler : BoundHandler<TravelerEventHandler, TravellerView>, ITravellerSale
{
    // The rooms below this one that it works with, resolved from the scene's registrations when first used.
    private IAPHandler Channel => world.Need(ref field);

    private ItemDetailFrame DetailFrame => world.Need(ref field);

    private IFigureWalk Chara => world.Need(ref field);

    private CloudHandler Clouds => world.Need(ref field);

    private IMenus Menu => world.Need(ref field);

    private INotes Messages => world.Need(ref field);

    private ITalk talk => world.Need(ref field);

    private IGainFlights Resources => world.Need(ref field);

    private BGHandler Scenery => world.Need(ref field);

    private ISounds Sounds => world.Need(ref field);

    private ITexts Texts => world.Need(ref field);

    public const string MerchantSprite = "EventObject/event_6";
    public const string TravellerSheet = "QuestNpcSprite/event_npcs";

    private Acts acts => world.Need(ref field);

    /// <summary>The meeting's state, which the road event's rules keep (<see cref="TravellerDesk"/>).</summary>
    public RoadMeeting meeting => State.road.meeting;

    // The caps a sale brings fly from the merchant's hand once the rules have paid them.
    private readonly HeldGains saleGains = new();

    public int npcIndex => meeting.npcIndex;
    public int requesttype => meeting.requesttype;
    public int requestamount => meeting.requestamount;
    public int currentfriendly => meeting.friendly;
    public List<ItemDetail> travelsellList => meeting.goods;
    public List<ItemDetail> travelbuyList => meeting.wanted;

    /// <summary>How high the speech bubble stands: the merchant is the taller figure.</summary>
    public int popheight => IsMerchant ? 3 : 1;

    public readonly Vector3 startpos = new(-7f, 1f, 0f);
    public readonly Vector3 objendpos = new(-2.1f, 1f, 0f);
    public readonly Vector3 playerendpos = new(2.1f, 1f, 0f);
    public static readonly Vector3 DropAt = new(-2.1f, 1.5f, 0f);

    /// <summary>The visitor of this meeting.</summary>
    public SceneObject? currentNpc;

    /// <summary>True from the meeting's start until its one ending action.</summary>
    public bool meetingOpen => meeting.open;

    // Who hears that the meeting is over: the journey that started it, or the journey in the scene.
    private Action<RoadEventResult>? report;

    private DataHolder Holder => world.Need(ref field);
    private GameState State => Holder.gameState;
    private ITravelState Journey => world.Need(ref field);

    private IDayEvents day => world.Need(ref field);
    private bool IsMerchant => meeting.IsMerchant;


    private string Text(string key, int index) => Texts.GetLocalizedSystemText(key, index);

    private float Caps => State.resources.Amount(ResourceRules.Caps);

    // ---- start ----

    /// <summary>The day's meeting: the merchant or a traveller comes; its end goes to <paramref name="done"/>.</summary>
    public void TravelerEventStart(Action<RoadEventResult>? done = null) =>
        Meet(new MeetOrder(Journey.daytimecount, Journey.GetObservationCount()), done);

    /// <summary>Starts a meeting with visitor <paramref name="npc"/> (5 the merchant) and, for a traveller, its request type.</summary>
    public void Meet(int npc, int request, Action<RoadEventResult>? done = null) =>
        Meet(new MeetOrder(Journey.daytimecount, Journey.GetObservationCount(), npc, request), done);

    private void Meet(MeetOrder order, Action<RoadEventResult>? done)
    {
        report = done;
        TravellerDesk.Meet(State, order);
        if (IsMerchant) ShowMerchant();
        else ShowTraveller();
        StartSequence(nameof(EventSequence));
    }

    private void ShowMerchant()
    {
        if (!TryView(out var v)) return;
        for (int i = 0; i < 3; i++)
        {
            ShowIcon(v.selldDatas[i], travelsellList[i]);
            ShowIcon(v.buyDatas[i], travelbuyList[i]);
            v.merchantSlots[i].SetDetail(travelbuyList[i]);
            v.buyvalueTexts[i].text = "+" + BuyBackPrice(i).ToString(CultureInfo.InvariantCulture);
        }

        RefreshPrices();
    }

    private void ShowTraveller()
    {
        if (!TryView(out var v)) return;
        v.friendlyCount.text = currentfriendly.ToString(CultureInfo.InvariantCulture);
        for (int r = 0; r < v.requestImages.Count; r++) v.requestImages[r].sceneObject.SetActive(r == meeting.RequestCode);
        v.requestText.text = "x" + requestamount.ToString(CultureInfo.InvariantCulture);
    }

    private void ShowIcon(Image image, ItemDetail item)
    {
        image.sprite = world.Assets.Load<SpriteSheet>("Items/item_" + item.itemType.ToString(CultureInfo.InvariantCulture))?[item.itemIndex];
    }

    public int SalePrice(int i) => TravellerDesk.SalePrice(State, meeting, i);

    public int BuyBackPrice(int j) => TravellerDesk.BuyBackPrice(State, meeting, j);

    /// <summary>Each good shows its price, and the buy control only while the caps cover it.</summary>
    public void RefreshPrices()
    {
        if (!TryView(out var v)) return;
        for (int i = 0; i < travelsellList.Count && i < 3; i++)
        {
            string price = "-" + SalePrice(i).ToString(CultureInfo.InvariantCulture);
            v.sellvalueTexts[i].text = price;
            v.shortvalueTexts[i].text = price;
            bool affordable = Caps >= SalePrice(i);
            v.checkTransforms[i].GetChild(0).SetActive(affordable);
            v.checkTransforms[i].GetChild(1).SetActive(!affordable);
        }
    }

    public IEnumerator EventSequence()
    {
        float t = MathF.Abs(objendpos.X - startpos.X) / 2.16f;
        currentNpc = IsMerchant
            ? RoadsideNpc.Create(world, "Traveller", MerchantSprite, -1, startpos)
            : RoadsideNpc.Create(world, "Traveller", TravellerSheet, npcIndex, startpos);
        RoadsideNpc.OnTap(currentNpc, TalkToNpc);
        Chara.ShiftWalk(playerendpos, t, true, true);
        var npc = currentNpc;
        yield return Tween.Over(t, null, f => npc.transform.localPosition = Vector3.Lerp(startpos, objendpos, f));
        npc.transform.localPosition = objendpos;
        Scenery.StopWalk();
        Clouds.StopWalk();
        yield return Wait.Seconds(0.5f);

        if (AutoMode.IsOn(world.Preferences))
        {
            yield return Wait.Seconds(0.5f);
            if (IsMerchant) LeaveAction();
            else TalkAction();
            yield break;
        }

        TalkToNpc();
        if (!TryView(out var v)) yield break;
        if (IsMerchant) v.merchantactionBtn.SetActive(true);
        else
        {
            v.friendlyCount.sceneObject.parent!.SetActive(true);
            v.selectactionBtn.SetActive(true);
        }
    }

    private string SpeakerName => Text("travelernpc_name", npcIndex);

    public void TalkToNpc()
    {
        if (currentNpc == null) return;
        talk.ShowDialogue("dialogue_travelnpcs_initiate", npcIndex, currentNpc, popheight, false, SpeakerName);
        Sounds.PlaySingleSFX("env_traveler" + npcIndex.ToString(CultureInfo.InvariantCulture));
    }

    // ---- a traveller's buttons ----

    public void TalkAction() => Press(new MeetingOrder(MeetingAction.Talk));

    private IEnumerator TalkToast()
    {
        yield return Wait.Seconds(0.5f);
        Messages.PutInTempMessageQueue(Text("travelernpcbuff_text", npcIndex));
    }

    public void TradeAction() => Press(new MeetingOrder(MeetingAction.Trade));

    /// <summary>A traveller's reward for a fulfilled request, already in the bag, dropped at the traveller's feet.</summary>
    private void DropReward(BagPlacement reward, bool rare)
    {
        if (rare) Sounds.PlaySingleSFX("ui_reward2");
        ItemGenerator.ShowDropIn(DropAt, reward, false, 0.5f, 0.5f);
    }

    /// <summary>Counts the shown friendliness up from <paramref name="from"/> to <paramref name="to"/>, a step at a time.</summary>
    public IEnumerator IncreaseFriendly(int from, int to)
    {
        yield return Wait.Seconds(0.5f);
        for (int s = from + 1; s <= to; s++)
        {
            if (TryView(out var v)) v.friendlyCount.text = s.ToString(CultureInfo.InvariantCulture);
            Sounds.PlaySingleSFX("ui_reward_s");
            StartSequence(nameof(EnlargeText));
            yield return Wait.Seconds(0.2f);
        }
    }

    public IEnumerator EnlargeText()
    {
        if (!TryView(out var v)) yield break;
        var label = v.friendlyCount.transform;
        var big = new Vector3(1.2f, 1.2f, 1f);
        var from = label.localScale;
        yield return Tween.Over(0.1f, null, f => label.localScale = Vector3.Lerp(from, big, f));
        yield return Tween.Over(0.2f, null, f => label.localScale = Vector3.Lerp(big, Vector3.One, f));
        label.localScale = Vector3.One;
    }

    // ---- the merchant ----

    public void OpenSellMenu()
    {
        if (!meetingOpen || !TryView(out var v)) return;
        RefreshPrices();
        v.travelmerchantFrame.SetActive(true);
        Menu.OpenTravelTradeBag();
    }

    public void CloseSellMenu()
    {
        HideSellFrame();
        Menu.CloseOpenedMenu();
    }

    /// <summary>Hides the sale frame alone, for a road trade bag the menus closed by themselves.</summary>
    public void HideSellFrame()
    {
        if (isBound) view.travelmerchantFrame.SetActive(false);
    }

    /// <summary>The player buys good <paramref name="index"/>, if the caps cover it.</summary>
    public void BuyGoods(int index)
    {
        if (Press(new MeetingOrder(MeetingAction.Buy, index)) == null) RefreshPrices();
    }

    /// <summary>
    /// The merchant buys wanted item <paramref name="j"/> for <paramref name="offered"/>, a bag item dropped on its
    /// slot, at the wanted item's price; false when the item is not the one wanted or no sale is open.
    /// </summary>
    public bool SellGoods(int j, ItemDetail offered)
    {
        var order = new MeetingOrder(MeetingAction.Sell, j, State.bag.slots.IndexOf(offered));
        return Press(order) != null;
    }

    public void LeaveAction() => Press(new MeetingOrder(MeetingAction.Leave));

    // ---- the end ----

    /// <summary>Presses a button: the rules pay everything at once and the records are saved; then the end only shows. Null when refused.</summary>
    private MeetingEnd? Press(MeetingOrder order)
    {
        TravellerOutcome outcome;
        using (Resources.Hold(saleGains)) outcome = TravellerDesk.Act(State, order);
        if (outcome.sound != null) Sounds.PlaySingleSFX(outcome.sound);
        if (!acts.Done(outcome) || outcome.end is not { } end) return null;
        if (end.travelerbuff > 0) day.SetTravelerBuff(end.travelerbuff);
        if (outcome.cardsTaken.Count > 0) world.Need<GatherHandler>().ShowCardsTaken(outcome.cardsTaken);
        Show(end, outcome.placed);
        return end;
    }

    private void Show(MeetingEnd end, BagPlacement? placed)
    {
        switch (end.action)
        {
            case MeetingAction.Talk:
                Say("dialogue_travelnpcs_talk", npcIndex, 1);
                Sounds.PlaySingleSFX("env_newinfo");
                StartSequence(TalkToast());
                break;
            case MeetingAction.Trade:
                if (placed is { } reward) DropReward(reward, end.rareReward);
                Say("dialogue_travelnpcs_trade", npcIndex, 1);
                Sounds.PlaySingleSFX("ui_trade");
                break;
            case MeetingAction.Buy:
                CloseTrade();
                Sounds.PlaySingleSFX("ui_trade2");
                if (placed is { } good) ItemGenerator.ShowGivenIn(good);
                Channel.ReportSpend("trade_traveler", -end.caps);
                Say("dialogue_travelnpcs_trade", TravellerRules.MerchantIndex, 3);
                Sounds.PlaySingleSFX("ui_trade");
                break;
            case MeetingAction.Sell:
                Sounds.PlaySingleSFX("ui_trade2");
                DetailFrame.HideFrame();
                CloseTrade();
                Channel.ReportEarn("traveler_merchant", end.caps);
                Say("dialogue_travelnpcs_talk", TravellerRules.MerchantIndex, 3);
                Sounds.PlaySingleSFX("ui_trade");
                Resources.FlyAll(saleGains, DropAt);
                break;
            default:
                Sounds.PlaySingleSFX("ui_notsave");
                break;
        }

        if (end.friendlyAfter > currentfriendly) StartSequence(IncreaseFriendly(currentfriendly, end.friendlyAfter));
        StartSequence(EndEvent(end.action == MeetingAction.Leave ? 0f : 1.5f));
    }

    private void Say(string key, int line, int height)
    {
        if (currentNpc != null) talk.ShowDialogue(key, line, currentNpc, height, false, SpeakerName);
    }

    // A finished trade takes the merchant's buttons, its frame and the road trade bag away.
    private void CloseTrade()
    {
        if (TryView(out var v))
        {
            v.merchantactionBtn.SetActive(false);
            v.travelmerchantFrame.SetActive(false);
        }

        Menu.CloseOpenedMenu();
    }

    public IEnumerator EndEvent(float delay)
    {
        if (currentNpc != null) RoadsideNpc.Tappable(currentNpc, false);
        if (TryView(out var v))
        {
            v.selectactionBtn.SetActive(false);
            v.merchantactionBtn.SetActive(false);
        }

        yield return Wait.Seconds(delay);
        if (isBound) view.friendlyCount.sceneObject.parent!.SetActive(false);
        Chara.ShiftWalk(CharaController.StartPoint, 1.5f, true, true);
        if (currentNpc != null)
        {
            var sprite = RoadsideNpc.Sprite(currentNpc);
            yield return Tween.Over(1.5f, null, f => sprite.color = new Color(1f, 1f, 1f, 1f - f));
            SceneObject.Destroy(currentNpc);
            currentNpc = null;
        }

        yield return Wait.Seconds(0.2f);
        var end = report ?? day.EventEnded;
        report = null;
        end(new RoadEventResult(RoadEvent.Traveller));
    }
}
