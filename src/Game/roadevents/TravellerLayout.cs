using System.Numerics;
using Ashroad.Game.Bag;
using Ashroad.Game.RoadEvents.Gathering;
using Ashroad.Game.UI;
using Ashroad.Platform;
using Ashroad.Rules.RoadEvents;
using Ashroad.Rules.State;

namespace Ashroad.Game.RoadEvents;

/// <summary>The road meeting's widgets, as <see cref="TravellerLayout"/> built them.</summary>
public sealed class TravellerView
{
    /// <summary>The traveller's buttons: trade (fulfil the request), talk, leave.</summary>
    public required SceneObject selectactionBtn;
    public required Button tradeButton;
    public required Button talkButton;
    public required Button leaveButton;

    /// <summary>The merchant's buttons: open the trade frame, leave.</summary>
    public required SceneObject merchantactionBtn;
    public required Button openTradeButton;
    public required Button merchantLeaveButton;

    /// <summary>The friendliness label; its parent is the badge.</summary>
    public required Text friendlyCount;

    /// <summary>One picture per request code, and the amount asked.</summary>
    public required List<Image> requestImages;
    public required Text requestText;

    public required SceneObject travelmerchantFrame;
    public required List<Image> selldDatas;
    public required List<Text> sellvalueTexts;
    /// <summary>The same prices on the greyed look shown when the caps fall short; it takes no tap.</summary>
    public required List<Text> shortvalueTexts;
    public required List<Button> buyButtons;
    /// <summary>Per good: child 0 the look when the caps cover the price, child 1 when they do not.</summary>
    public required List<SceneObject> checkTransforms;
    public required List<Image> buyDatas;
    public required List<Text> buyvalueTexts;
    public required List<TravelMerchantSlot> merchantSlots;
    public required Button closeButton;
}

/// <summary>
/// Builds the road meeting's panels: the buttons under the visitor, the friendliness badge with the request, and the
/// merchant's trade frame with three goods to buy and three wanted slots to drop bag items on.
/// </summary>
public static class TravellerLayout
{
    public static readonly Vector2 ButtonsAt = new(0f, -330f);
    public static readonly Vector2 BadgeAt = new(-170f, -20f);
    public static readonly Vector2 FrameAt = new(0f, 380f);
    public static readonly Vector2 FrameSize = new(640f, 500f);

    /// <summary>The picture of each request code: a resource, a material card of a kind, or a bag item.</summary>
    public static (string sheet, int element) RequestPicture(int code) => TravellerRules.Request(code, 1) switch
    {
        { kind: RequestKind.Resource } r => ("Items/resource bar2", r.what),
        // Cards of a kind show the face the hand's cards of that kind wear: the road's own card pictures were
        // coloured apart from the hand's, so a fibre request looked like the hand's green plastic cards.
        { kind: RequestKind.Cards } r => (GatherHandler.MaterialSheet, ResourceCard.PictureIndex(r.what, 1)),
        { } r => ("Items/item_5", r.what),
        null => ("Items/item_5", 0),
    };

    public static TravellerView Build(SceneObject canvas, TravelerEventHandler handler)
    {
        var root = UiKit.Node(canvas, "TravellerMeeting", Vector2.Zero, new Vector2(720f, 1280f));

        var select = UiKit.Node(root, "TravellerButtons", ButtonsAt, new Vector2(660f, 100f));
        var trade = UiKit.Button(select, "Trade", new Vector2(-215f, 0f), new Vector2(200f, 84f), ButtonStyle.Primary, "actionbtn_text", 7);
        var talk = UiKit.Button(select, "Talk", Vector2.Zero, new Vector2(200f, 84f), ButtonStyle.Secondary, "actionbtn_text", 8);
        var leave = UiKit.Button(select, "Leave", new Vector2(215f, 0f), new Vector2(200f, 84f), ButtonStyle.Secondary, "actionbtn_text", 9);
        trade.onClick.AddListener(handler.TradeAction);
        talk.onClick.AddListener(handler.TalkAction);
        leave.onClick.AddListener(handler.LeaveAction);
        select.SetActive(false);

        var merchant = UiKit.Node(root, "MerchantButtons", ButtonsAt, new Vector2(660f, 100f));
        var open = UiKit.Button(merchant, "Trade", new Vector2(-115f, 0f), new Vector2(210f, 84f), ButtonStyle.Primary, "actionbtn_text", 7);
        var mleave = UiKit.Button(merchant, "Leave", new Vector2(115f, 0f), new Vector2(210f, 84f), ButtonStyle.Secondary, "actionbtn_text", 9);
        open.onClick.AddListener(handler.OpenSellMenu);
        mleave.onClick.AddListener(handler.LeaveAction);
        merchant.SetActive(false);

        var badge = UiKit.Panel(root, "FriendlyBadge", BadgeAt, new Vector2(230f, 150f));
        UiKit.Label(badge.sceneObject, "Caption", new Vector2(0f, 46f), new Vector2(210f, 36f), TextStyle.Small.In(Palette.Muted), "traveler_meeting_text", 0);
        UiKit.Picture(badge.sceneObject, "Heart", "UI/Roadside/friendly", new Vector2(-70f, 2f), new Vector2(44f, 44f)).raycastTarget = false;
        var friendly = UiKit.Label(badge.sceneObject, "Count", new Vector2(-20f, 2f), new Vector2(60f, 44f), TextStyle.Body.In(Palette.Amber), languageFont: false);
        var requests = new List<Image>();
        for (int r = 0; r < TravellerRules.RequestCodes; r++)
        {
            var (sheet, element) = RequestPicture(r);
            var image = UiKit.Picture(badge.sceneObject, "Request" + r, "UI/slot", new Vector2(50f, -38f), new Vector2(56f, 56f));
            image.sprite = canvas.world.Assets.Load<SpriteSheet>(sheet)?[element];
            image.raycastTarget = false;
            image.sceneObject.SetActive(false);
            requests.Add(image);
        }

        UiKit.Label(badge.sceneObject, "Asks", new Vector2(-50f, -38f), new Vector2(120f, 36f), TextStyle.Small.In(Palette.Muted), "traveler_meeting_text", 1);
        var amount = UiKit.Label(badge.sceneObject, "Amount", new Vector2(84f, -56f), new Vector2(56f, 30f), TextStyle.Small, languageFont: false);
        badge.sceneObject.SetActive(false);

        // The frame stands beside the opened bag, which stays usable for dragging items onto the wanted slots.
        var frameRoot = UiKit.Fill(root, "MerchantFrame");
        var frame = UiKit.Panel(frameRoot, "Panel", FrameAt, FrameSize);
        frame.raycastTarget = true;
        var f = frame.sceneObject;
        // The name stands left of the close button: centred on the frame, "Travelling Merchant" ran under it.
        var title = UiKit.Label(f, "Title", new Vector2(-70f, 212f), new Vector2(420f, 50f), TextStyle.Title, "travelernpc_name", TravellerRules.MerchantIndex);
        title.ShrinkToFit(24f, TextStyle.Title.Size);
        UiKit.Label(f, "SellCaption", new Vector2(0f, 172f), new Vector2(560f, 36f), TextStyle.Small.In(Palette.Muted), "traveler_meeting_text", 2);
        UiKit.Label(f, "BuyCaption", new Vector2(0f, -20f), new Vector2(560f, 36f), TextStyle.Small.In(Palette.Muted), "traveler_meeting_text", 3);
        var sells = new List<Image>();
        var sellPrices = new List<Text>();
        var shortPrices = new List<Text>();
        var buyButtons = new List<Button>();
        var checks = new List<SceneObject>();
        var wants = new List<Image>();
        var wantPrices = new List<Text>();
        var slots = new List<TravelMerchantSlot>();
        for (int i = 0; i < 3; i++)
        {
            float x = -190f + 190f * i;
            var good = UiKit.Picture(f, "Good" + i, "UI/slot", new Vector2(x, 102f), new Vector2(100f, 100f));
            var icon = UiKit.Picture(good.sceneObject, "Icon", "UI/slot", Vector2.Zero, new Vector2(80f, 80f));
            icon.raycastTarget = false;
            sells.Add(icon);
            var check = UiKit.Node(f, "Check" + i, new Vector2(x, 28f), new Vector2(170f, 56f));
            int index = i;
            var buy = UiKit.Button(check, "Affordable", Vector2.Zero, new Vector2(160f, 56f), ButtonStyle.Primary.Compact, languageFont: false);
            buy.onClick.AddListener(() => handler.BuyGoods(index));
            var unaffordable = UiKit.Picture(check, "Unaffordable", "UI/button_red", Vector2.Zero, new Vector2(160f, 56f), sliced: true);
            unaffordable.color = unaffordable.color.WithAlpha(0.55f);
            var shortLabel = UiKit.Label(unaffordable.sceneObject, "Label", Vector2.Zero, new Vector2(140f, 48f), TextStyle.Label.In(Palette.Muted), languageFont: false);
            buyButtons.Add(buy);
            checks.Add(check);
            sellPrices.Add(UiKit.LabelOf(buy));
            shortPrices.Add(shortLabel);

            var want = UiKit.Picture(f, "Wanted" + i, "UI/slot", new Vector2(x, -100f), new Vector2(100f, 100f));
            var wantIcon = UiKit.Picture(want.sceneObject, "Icon", "UI/slot", Vector2.Zero, new Vector2(80f, 80f));
            wantIcon.raycastTarget = false;
            wants.Add(wantIcon);
            var slot = want.sceneObject.AddComponent<TravelMerchantSlot>();
            slot.index = i;
            slot.Bind(want.sceneObject.AddComponent<DropSlot>(), handler);
            slots.Add(slot);
            wantPrices.Add(UiKit.Label(f, "WantedPrice" + i, new Vector2(x, -184f), new Vector2(170f, 44f), TextStyle.Body.In(Palette.Green), languageFont: false));
        }

        var close = UiKit.Button(f, "Close", new Vector2(230f, 212f), new Vector2(140f, 56f), ButtonStyle.Secondary.Compact, "actionbtn_text", 4);
        close.onClick.AddListener(handler.CloseSellMenu);
        frameRoot.SetActive(false);

        return new TravellerView
        {
            selectactionBtn = select,
            tradeButton = trade,
            talkButton = talk,
            leaveButton = leave,
            merchantactionBtn = merchant,
            openTradeButton = open,
            merchantLeaveButton = mleave,
            friendlyCount = friendly,
            requestImages = requests,
            requestText = amount,
            travelmerchantFrame = frameRoot,
            selldDatas = sells,
            sellvalueTexts = sellPrices,
            shortvalueTexts = shortPrices,
            buyButtons = buyButtons,
            checkTransforms = checks,
            buyDatas = wants,
            buyvalueTexts = wantPrices,
            merchantSlots = slots,
            closeButton = close,
        };
    }
}

/// <summary>A wanted-item slot of the travelling merchant: a bag item dropped here is sold if it matches.</summary>
public sealed class TravelMerchantSlot : Behaviour
{
    public int index;

    /// <summary>The wanted item; a default item until the merchant names one.</summary>
    public ItemDetail buydetail = new();

    private TravelerEventHandler? handler;

    public void SetDetail(ItemDetail detail) => buydetail = detail;

    public void Bind(DropSlot target, TravelerEventHandler owner)
    {
        handler = owner;
        target.adopts = false;
        target.onDrop = _ => OnDrop();
    }

    /// <summary>The drop of a dragged bag item: sold when it is the wanted item at its level or better.</summary>
    public void OnDrop()
    {
        if (ItemData.obj is not { } dragged) return;
        handler?.SellGoods(index, dragged.GetItemDetail());
    }
}
