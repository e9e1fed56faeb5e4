using System.Collections;
using System.Globalization;
using System.Numerics;
using Ashroad.Platform;

namespace Ashroad.Game;

/// <summary>
/// Daily action 4: a meeting on the road with the travelling merchant (three goods to buy, three wanted items to
/// sell) or one of five travellers (a request with a reward, a talk that gives the day a buff, a friendliness that
/// grows). Every meeting ends with the journey's event end of type 6.
/// </summary>
public sealed class TravelerEventHandler : Handler<TravelerEventHandler>
{
    public const string MerchantSprite = "EventObject/event_6";
    public const string TravellerSheet = "QuestNpcSprite/event_npcs";
    public const string AutoKey = "IS_AUTO";

    public int npcIndex;
    public int popheight = 1;
    public int requesttype;
    public int requestamount;
    public int currentfriendly;
    public List<ItemDetail> travelsellList = [];
    public List<ItemDetail> travelbuyList = [];

    public readonly Vector3 startpos = new(-7f, 1f, 0f);
    public readonly Vector3 objendpos = new(-2.1f, 1f, 0f);
    public readonly Vector3 playerendpos = new(2.1f, 1f, 0f);
    public static readonly Vector3 DropAt = new(-2.1f, 1.5f, 0f);

    /// <summary>The visitor of this meeting.</summary>
    public SceneObject? currentNpc;

    /// <summary>True from the meeting's start until its one ending action.</summary>
    public bool meetingOpen;

    private TravellerView? bound;
    public TravellerView view => bound ?? throw new InvalidOperationException("the road meeting was started without its view");

    public void Bind(TravellerView v) => bound = v;

    private static DataHolder? Holder => DataHolder.instance;
    private static TravelScenario? Journey => TravelScenario.instance;
    private int Observation => Journey?.observationCount ?? 0;
    private int TraderStanding => Holder?.GetFactionLevel(4) ?? 0;
    private int RequestCode => requesttype + 3 * npcIndex;
    private bool IsMerchant => npcIndex == TravellerRules.MerchantIndex;

    private RulesOver<TravellerRules> rules;

    private TravellerRules Rules => rules.Get(this, Holder?.GearRules, null, null, null, null,
        static h => new(h.world.Random, Holder?.GearRules ?? new GearRules(new PlayerData(), new InformationData(), [], [], null, h.world.Random)));


    private static string Text(string key, int index) => LocalizationManager.instance?.GetLocalizedSystemText(key, index) ?? "";

    private static float Caps => Amount(ResourceRules.Caps);

    // ---- start ----

    public void TravelerEventStart()
    {
        int parts = Journey?.daytimecount ?? 4;
        int roll = world.Random.RangeInclusive(1, 100);
        if (TravellerRules.MerchantComes(roll, parts, Observation)) Meet(TravellerRules.MerchantIndex, 0);
        else Meet(world.Random.RangeInclusive(0, TravellerRules.Travellers - 1), world.Random.RangeInclusive(0, 2));
    }

    /// <summary>Starts a meeting with visitor <paramref name="npc"/> (5 the merchant) and, for a traveller, its request type.</summary>
    public void Meet(int npc, int request)
    {
        meetingOpen = true;
        if (npc == TravellerRules.MerchantIndex) StartMerchant();
        else StartTraveller(Math.Clamp(npc, 0, TravellerRules.Travellers - 1), Math.Clamp(request, 0, 2));
        StartSequence(nameof(EventSequence));
    }

    private void StartMerchant()
    {
        npcIndex = TravellerRules.MerchantIndex;
        popheight = 3;
        requesttype = 0;
        currentfriendly = 1;
        var rules = Rules;
        travelsellList = [];
        travelbuyList = [];
        for (int i = 0; i < 3; i++) travelsellList.Add(rules.MerchantGood());
        for (int i = 0; i < 3; i++) travelbuyList.Add(rules.WantedItem());
        if (bound is not { } v) return;
        for (int i = 0; i < 3; i++)
        {
            ShowIcon(v.selldDatas[i], travelsellList[i]);
            ShowIcon(v.buyDatas[i], travelbuyList[i]);
            v.merchantSlots[i].SetDetail(travelbuyList[i]);
            v.buyvalueTexts[i].text = "+" + BuyBackPrice(i).ToString(CultureInfo.InvariantCulture);
        }

        RefreshPrices();
    }

    private void StartTraveller(int npc, int request)
    {
        npcIndex = npc;
        popheight = 1;
        requesttype = request;
        currentfriendly = Holder?.GetTravelerRelations(npcIndex) ?? 0;
        requestamount = TravellerRules.Request(RequestCode, Holder?.GetPlayerBasicLevel() ?? 1)?.amount ?? 0;
        if (bound is not { } v) return;
        v.friendlyCount.text = currentfriendly.ToString(CultureInfo.InvariantCulture);
        for (int r = 0; r < v.requestImages.Count; r++) v.requestImages[r].sceneObject.SetActive(r == RequestCode);
        v.requestText.text = "x" + requestamount.ToString(CultureInfo.InvariantCulture);
    }

    private void ShowIcon(Image image, ItemDetail item)
    {
        image.sprite = world.Assets.Load<SpriteSheet>("Items/item_" + item.itemType.ToString(CultureInfo.InvariantCulture))?[item.itemIndex];
    }

    public int SalePrice(int i) => TravellerRules.SalePrice(travelsellList[i], TraderStanding, Observation);

    public int BuyBackPrice(int j) => TravellerRules.BuyBackPrice(travelbuyList[j], TraderStanding, Observation);

    /// <summary>Each good shows its price, and the buy control only while the caps cover it.</summary>
    public void RefreshPrices()
    {
        if (bound is not { } v) return;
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
        CharaController.instance?.ShiftWalk(playerendpos, t, true, true);
        var npc = currentNpc;
        yield return Tween.Over(t, null, f => npc.transform.localPosition = Vector3.Lerp(startpos, objendpos, f));
        npc.transform.localPosition = objendpos;
        BGHandler.instance?.StopWalk();
        CloudHandler.instance?.StopWalk();
        yield return Wait.Seconds(0.5f);

        if (world.Preferences.GetInt(AutoKey, 0) == 1)
        {
            yield return Wait.Seconds(0.5f);
            if (IsMerchant) LeaveAction();
            else TalkAction();
            yield break;
        }

        TalkToNpc();
        if (bound is not { } v) yield break;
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
        MessageHandler.instance?.ShowDialogue("dialogue_travelnpcs_initiate", npcIndex, currentNpc, popheight, false, SpeakerName);
        SoundManager.Sfx("env_traveler" + npcIndex.ToString(CultureInfo.InvariantCulture));
    }

    // ---- a traveller's buttons ----

    public void TalkAction()
    {
        if (!meetingOpen || IsMerchant) return;
        meetingOpen = false;
        if (Journey is { } journey) journey.travelerbuff = npcIndex + 1;
        if (currentNpc != null) MessageHandler.instance?.ShowDialogue("dialogue_travelnpcs_talk", npcIndex, currentNpc, 1, false, SpeakerName);
        SoundManager.Sfx("env_newinfo");
        StartSequence(TalkToast());
        StartSequence(IncreaseFriendly(1));
        StartSequence(EndEvent(1.5f));
    }

    private IEnumerator TalkToast()
    {
        yield return Wait.Seconds(0.5f);
        MessageHandler.instance?.PutInTempMessageQueue(Text("travelernpcbuff_text", npcIndex));
    }

    public void TradeAction()
    {
        if (!meetingOpen || IsMerchant) return;
        if (!CheckConsume(RequestCode))
        {
            StateLinks.Current.ShowMessage("require_factionrequest");
            return;
        }

        meetingOpen = false;
        if (currentNpc != null) MessageHandler.instance?.ShowDialogue("dialogue_travelnpcs_trade", npcIndex, currentNpc, 1, false, SpeakerName);
        SoundManager.Sfx("ui_trade");
        StartSequence(IncreaseFriendly(2));
        StartSequence(EndEvent(1.5f));
    }

    /// <summary>Takes what request <paramref name="sum"/> asks; false, taking nothing, when the party cannot pay.</summary>
    public bool CheckConsume(int sum)
    {
        if (TravellerRules.Request(sum, Holder?.GetPlayerBasicLevel() ?? 1) is not { } request) return false;
        switch (request.kind)
        {
            case RequestKind.Resource:
                if (Amount(request.what) < request.amount) return false;
                Adjust(-request.amount, request.what);
                break;
            case RequestKind.Cards:
                if (GatherHandler.instance is not { } hand || !hand.LostMaterialCards(request.what, request.amount)) return false;
                break;
            default:
                if (ItemGenerator.instance is not { } bag || !bag.CheckItemsInBag(ItemDetail.Material, request.what, request.amount)) return false;
                bag.ConsumeItemsInBag(ItemDetail.Material, request.what, request.amount);
                break;
        }

        DropReward();
        return true;
    }

    private static float Amount(int type) => Holder?.GetResourceAmount(type) ?? 0f;

    private static void Adjust(float change, int type)
    {
        if (ResourceHandler.instance is { } resources) resources.AdjustResource(change, type);
        else Holder?.ChangeResource(change, type);
    }

    public void DropReward()
    {
        if (IsMerchant) return;
        var rules = Rules;
        bool rare = rules.RareComes(currentfriendly, Observation);
        var reward = rare ? rules.RareReward(npcIndex) : rules.CommonReward(npcIndex, currentfriendly);
        if (rare) SoundManager.Sfx("ui_reward2");
        ItemGenerator.instance?.DropAndCollectItem(DropAt, reward, false, 0.5f, 0.5f);
    }

    public ItemDetail GenerateOneBattleGear() => Rules.BattleGear();

    public ItemDetail GenerateOneNormalGear() => Rules.NormalGear();

    public IEnumerator IncreaseFriendly(int increase)
    {
        yield return Wait.Seconds(0.5f);
        int s = currentfriendly;
        int e = TravellerRules.FriendlyAfter(s, increase);
        if (s >= e) yield break;
        while (s < e)
        {
            s = Math.Min(s + 1, TravellerRules.MaxFriendly);
            if (bound is { } v) v.friendlyCount.text = s.ToString(CultureInfo.InvariantCulture);
            SoundManager.Sfx("ui_reward_s");
            StartSequence(nameof(EnlargeText));
            yield return Wait.Seconds(0.2f);
        }

        // The relation setter adds its amount.
        if (Holder is { } holder) holder.SetTravelerRelations(npcIndex, e - holder.GetTravelerRelations(npcIndex));
    }

    public IEnumerator EnlargeText()
    {
        if (bound is not { } v) yield break;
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
        if (!meetingOpen || bound is not { } v) return;
        RefreshPrices();
        v.travelmerchantFrame.SetActive(true);
        MenuManager.instance?.OpenTravelTradeBag();
    }

    public void CloseSellMenu()
    {
        HideSellFrame();
        MenuManager.instance?.CloseOpenedMenu();
    }

    /// <summary>Hides the sale frame alone, for a road trade bag the menus closed by themselves.</summary>
    public void HideSellFrame() => bound?.travelmerchantFrame.SetActive(false);

    /// <summary>
    /// The player buys good <paramref name="index"/>. The caps are checked here again: the good's look may be
    /// stale (caps spent since the frame opened), and a purchase must never leave the caps below zero.
    /// </summary>
    public void BuyGoods(int index)
    {
        if (!meetingOpen || !IsMerchant || index < 0 || index >= travelsellList.Count) return;
        int price = SalePrice(index);
        if (Caps < price)
        {
            StateLinks.Current.ShowMessage("require_cap");
            RefreshPrices();
            return;
        }

        meetingOpen = false;
        bound?.merchantactionBtn.SetActive(false);
        SoundManager.Sfx("ui_trade2");
        ItemGenerator.instance?.GenerateItemToBag(travelsellList[index]);
        IAPHandler.instance?.ReportSpend("trade_traveler", price);
        Adjust(-price, ResourceRules.Caps);
        bound?.travelmerchantFrame.SetActive(false);
        MenuManager.instance?.CloseOpenedMenu();
        if (currentNpc != null) MessageHandler.instance?.ShowDialogue("dialogue_travelnpcs_trade", 5, currentNpc, 3, false, SpeakerName);
        SoundManager.Sfx("ui_trade");
        StartSequence(EndEvent(1.5f));
    }

    /// <summary>The merchant buys wanted item <paramref name="j"/>, at the wanted item's price.</summary>
    public void SellGoods(int j)
    {
        if (!meetingOpen || !IsMerchant || j < 0 || j >= travelbuyList.Count) return;
        meetingOpen = false;
        bound?.merchantactionBtn.SetActive(false);
        bound?.travelmerchantFrame.SetActive(false);
        MenuManager.instance?.CloseOpenedMenu();
        int price = BuyBackPrice(j);
        IAPHandler.instance?.ReportEarn("traveler_merchant", price);
        if (currentNpc != null) MessageHandler.instance?.ShowDialogue("dialogue_travelnpcs_talk", 5, currentNpc, 3, false, SpeakerName);
        SoundManager.Sfx("ui_trade");
        if (ResourceHandler.instance is { } resources) resources.GainResource(price, ResourceRules.Caps, DropAt);
        else Adjust(price, ResourceRules.Caps);
        StartSequence(EndEvent(1.5f));
    }

    public void LeaveAction()
    {
        if (!meetingOpen) return;
        meetingOpen = false;
        SoundManager.Sfx("ui_notsave");
        StartSequence(EndEvent(0f));
    }

    public IEnumerator EndEvent(float delay)
    {
        Holder?.GainTempExp(2 * currentfriendly);
        if (currentNpc != null) RoadsideNpc.Tappable(currentNpc, false);
        if (bound is { } v)
        {
            v.selectactionBtn.SetActive(false);
            v.merchantactionBtn.SetActive(false);
        }

        yield return Wait.Seconds(delay);
        bound?.friendlyCount.sceneObject.parent!.SetActive(false);
        CharaController.instance?.ShiftWalk(CharaController.StartPoint, 1.5f, true, true);
        if (currentNpc != null)
        {
            var sprite = RoadsideNpc.Sprite(currentNpc);
            yield return Tween.Over(1.5f, null, f => sprite.color = new Color(1f, 1f, 1f, 1f - f));
            SceneObject.Destroy(currentNpc);
            currentNpc = null;
        }

        yield return Wait.Seconds(0.2f);
        TravelScenario.instance?.EndEvent(6);
    }
}
