/*
 * Meets travellers and the merchant in a started game and checks what a meeting shows, takes,
 * gives and leaves behind. A test opens one with TravelerEventHandler.Meet, given a person and a
 * request, and then steps the clock until that person's buttons appear, since only then can a
 * choice be tapped. Caps, bag, resources and relations are compared around the choice to see its
 * cost. The menu, the sale frame and the message box are checked where the choice should move them
 * too.
 */
using Ashroad.Game.Bag;
using Ashroad.Game.Journey;
using Ashroad.Game.RoadEvents;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Platform;
using Ashroad.Rules.Journey;
using Ashroad.Rules.RoadEvents;
using Ashroad.Rules.State;

namespace Ashroad.Game.Tests.RoadEvents;

public class RoadMeetingTests
{
    private const string Frame = "Canvas/MerchantFrame";

    private static TestWorld InGame()
    {
        // The language test does not start here, as it sets its language on the title screen
        // before the game begins.
        var t = Ashroad.Game.Tests.Journey.InGame.Start(name: "road");
        t.World.Preferences.SetInt(AutoMode.Key, -1);
        return t;
    }

    private static void SetCaps(float caps) => Ashroad.Game.Tests.Journey.InGame.SetCaps(caps);

    private static float Caps => Ashroad.Game.Tests.Journey.InGame.Caps;

    /// <summary>
    /// Counts by reference, not by value: 1 means this very object lies in the bag, and another
    /// item with equal numbers does not count.
    /// </summary>
    private static int Held(ItemDetail good) => ItemGenerator.instance!.slotItems.Count(i => ReferenceEquals(i, good));

    [Fact]
    public void The_merchant_refuses_a_purchase_the_caps_do_not_cover_and_sells_when_they_do()
    {
        using var t = InGame();
        var meeting = TravelerEventHandler.instance!;
        meeting.Meet(TravellerRules.MerchantIndex, 0);
        t.StepUntil(() => meeting.view.merchantactionBtn.activeSelf, 10f, "the merchant stops and greets");

        SetCaps(0);
        t.Tap("Canvas/TravellerMeeting/MerchantButtons/Trade");
        Assert.True(t.Get(Frame).activeSelf);
        int price = meeting.SalePrice(0);
        Assert.True(price > 0);
        // Short of caps the good shows its greyed look, and a tap that still reaches the purchase is refused.
        Assert.False(t.Get(Frame + "/Panel/Check0/Affordable").activeSelf);
        meeting.BuyGoods(0);
        Assert.Equal(0f, Caps);
        Assert.Equal(0, Held(meeting.travelsellList[0]));
        Assert.True(meeting.meetingOpen);
        Assert.Equal("require_cap", MessageHandler.instance!.shownKey);
        MessageHandler.instance.CloseMessage();

        // Exactly the price is the smallest sum that may pass, so the purchase has to leave 0.
        SetCaps(price);
        // The caps were set from outside the frame, so the prices are refreshed before the tap,
        // whose target lies under the Affordable object that was inactive while caps were short.
        meeting.RefreshPrices();
        t.Frames(1);
        t.Tap(Frame + "/Panel/Check0/Affordable/Label");
        Assert.Equal(0f, Caps);
        Assert.Equal(1, Held(meeting.travelsellList[0]));
        // A purchase ends the meeting and closes the frame, whereas the refused one above left the
        // meeting open.
        Assert.False(meeting.meetingOpen);
        Assert.False(t.Get(Frame).activeSelf);
    }

    // A traveller asking for material cards of a kind shows the picture the hand's cards of that kind wear: the
    // road had pictures of its own, coloured unlike the hand's, and a fibre request looked like the plastic cards.
    [Theory]
    [InlineData(1, 0, 1)]
    [InlineData(3, 0, 0)]
    [InlineData(3, 1, 1)]
    [InlineData(3, 2, 2)]
    public void A_request_for_cards_shows_the_face_of_the_hands_cards_of_that_kind(int npc, int request, int kind)
    {
        using var t = InGame();
        var meeting = TravelerEventHandler.instance!;
        meeting.Meet(npc, request);
        t.StepUntil(() => meeting.view.selectactionBtn.activeSelf, 10f, "the traveller stops and asks");
        // Fails unless exactly one request picture is active, and returns that one.
        var asked = Assert.Single(meeting.view.requestImages, i => i.sceneObject.activeSelf);

        var hand = Ashroad.Game.RoadEvents.Gathering.GatherHandler.instance!;
        hand.AddTestCard(new MaterialDetail(kind, 1, 10f, false));
        t.Frames(1);
        // Takes the first card in slot order, so the test relies on no other card lying in an
        // earlier slot.
        var card = hand.view.slots.Select(s => s.childcard).First(c => c != null)!;
        // Checked first because two missing sprites would count as the same one below.
        Assert.NotNull(asked.sprite);
        Assert.Same(card.mainImage.sprite, asked.sprite);
    }

    // The merchant's name over its frame keeps clear of the frame's close button: "Travelling Merchant" ran under it.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_merchants_name_stands_clear_of_the_close_button_in_each_language(int language)
    {
        // A new name for each run keeps the saved data of the three language cases apart.
        var folder = Path.Combine(Path.GetTempPath(), "ashroad-road-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        using var t = Ashroad.Game.Tests.Title.TitleFlowTests.Title(dataFolder: folder);
        t.World.Preferences.SetInt(Ashroad.Game.UI.Language.Key, language);
        Ashroad.Game.Services.LocalizationManager.instance!.LoadLocalizedText();
        Ashroad.Game.Tests.Journey.InGame.StartFromTitle(t, 10);
        var meeting = TravelerEventHandler.instance!;
        meeting.Meet(TravellerRules.MerchantIndex, 0);
        t.StepUntil(() => meeting.view.merchantactionBtn.activeSelf, 10f, "the merchant stops and greets");
        t.Tap("Canvas/TravellerMeeting/MerchantButtons/Trade");
        t.Frames(1);

        var title = t.Get(Frame + "/Panel/Title").GetComponent<Text>()!;
        var box = UIDrawContext.ScreenBounds(title.rectTransform!);
        // Layout.width is in the text's own units, so it is scaled by the box's width on screen
        // over its width in those units. A 300-unit box drawn 150 wide halves a 200-unit text to
        // 100.
        float inked = title.Layout.width * box.width / title.rectTransform!.rect.width;
        var close = UIDrawContext.ScreenBounds(t.Get(Frame + "/Panel/Close").rectTransform!);
        Assert.False(string.IsNullOrEmpty(title.text));
        // The text's right end is taken as the box's centre plus half its drawn width, which holds
        // for centred text. With a centre of 400 and a width of 100 it ends at 450, and the button
        // may start at 458 or later.
        Assert.True(close.xMin - (box.center.X + inked / 2f) >= 8f, $"\"{title.text}\" ends at {box.center.X + inked / 2f}, the close button starts at {close.xMin}");
        Assert.True(inked <= box.width, $"\"{title.text}\" is {inked} wide in a box of {box.width}");
    }

    [Theory]
    [InlineData("back key")]
    [InlineData("bag's close")]
    public void Closing_the_road_trade_bag_any_way_takes_the_sale_frame_with_it(string how)
    {
        using var t = InGame();
        var meeting = TravelerEventHandler.instance!;
        meeting.Meet(TravellerRules.MerchantIndex, 0);
        t.StepUntil(() => meeting.view.merchantactionBtn.activeSelf, 10f, "the merchant stops and greets");
        t.Tap("Canvas/TravellerMeeting/MerchantButtons/Trade");
        Assert.True(t.Get(Frame).activeSelf);
        Assert.True(MenuManager.instance!.bagMenu.activeSelf);

        if (how == "back key") t.PressBack();
        else MenuManager.instance.CloseMenu();
        Assert.False(MenuManager.instance.bagMenu.activeSelf);
        // Trade opened the bag and the sale frame together, so closing the bag has to take the
        // frame along, whichever way it was closed.
        Assert.False(t.Get(Frame).activeSelf);
        Assert.Equal(0, MenuManager.instance.menuaction);
    }

    [Theory]
    [InlineData(3, 1, false, 4)]
    [InlineData(9, 0, true, 10)]
    public void Talking_or_fulfilling_a_request_stores_the_grown_friendliness(int before, int request, bool trade, int after)
    {
        using var t = InGame();
        var holder = DataHolder.instance!;
        // The second argument is a change and not the new value: going from 2 to 9 passes 7.
        // AdjustResource below works the same way, which brings food to 100 and general to 200
        // whatever the start held.
        holder.SetTravelerRelations(0, before - holder.GetTravelerRelations(0));
        var hud = ResourceHandler.instance!;
        hud.AdjustResource(100 - hud.Amount(ResourceRules.Food), ResourceRules.Food);
        hud.AdjustResource(200 - hud.Amount(ResourceRules.General), ResourceRules.General);
        var meeting = TravelerEventHandler.instance!;
        meeting.Meet(0, request);
        t.StepUntil(() => meeting.view.selectactionBtn.activeSelf, 10f, "the traveller stops and greets");
        // Read once the traveller waits, so the difference seen later is the cost of the choice
        // alone.
        float food = hud.Amount(ResourceRules.Food);

        t.Tap(trade ? "Canvas/TravellerMeeting/TravellerButtons/Trade" : "Canvas/TravellerMeeting/TravellerButtons/Talk");
        t.Step(3f);

        Assert.Equal(after, holder.GetTravelerRelations(0));
        Assert.Equal(trade ? food - meeting.requestamount : food, hud.Amount(ResourceRules.Food));
        // Both choices raise the friendliness by one, but only talking sets the buff, and only the
        // trade takes food.
        Assert.Equal(trade ? 0 : 1, TravelScenario.instance!.travelerbuff);
    }

    [Fact]
    public void A_request_the_party_cannot_pay_takes_nothing_and_leaves_the_meeting_open()
    {
        using var t = InGame();
        // The sum has to stay below what request 2 asks for, or the trade would go through and no
        // refusal be seen.
        SetCaps(4);
        var meeting = TravelerEventHandler.instance!;
        meeting.Meet(0, 2);
        t.StepUntil(() => meeting.view.selectactionBtn.activeSelf, 10f, "the traveller stops and greets");
        t.Tap("Canvas/TravellerMeeting/TravellerButtons/Trade");
        t.Step(1f);
        Assert.Equal(4f, Caps);
        Assert.Equal("require_factionrequest", MessageHandler.instance!.shownKey);
        Assert.True(meeting.meetingOpen);
        // The choice buttons are still there a second after the refusal, so the player can pick
        // another answer.
        Assert.True(meeting.view.selectactionBtn.activeSelf);
    }

    [Fact]
    public void A_meeting_hands_its_end_to_the_caller_that_started_it_and_not_to_the_journey()
    {
        using var t = InGame();
        var journey = TravelScenario.instance!;
        int before = journey.lastEndedEvent;
        RoadEventResult? got = null;
        var meeting = TravelerEventHandler.instance!;
        // The result goes to this callback. It stays null until the meeting has ended, which is
        // what the wait below relies on.
        meeting.Meet(1, 0, r => got = r);
        t.StepUntil(() => meeting.view.selectactionBtn.activeSelf, 10f, "the traveller stops and greets");

        t.Tap("Canvas/TravellerMeeting/TravellerButtons/Leave");
        t.StepUntil(() => got != null, 10f, "the meeting ends");

        Assert.Equal(RoadEvent.Traveller, got!.Value.kind);
        Assert.Equal(before, journey.lastEndedEvent);
    }

    [Fact]
    public void A_wanted_item_dropped_after_the_meeting_has_ended_stays_in_the_bag()
    {
        using var t = InGame();
        var meeting = TravelerEventHandler.instance!;
        meeting.Meet(TravellerRules.MerchantIndex, 0);
        t.StepUntil(() => meeting.view.merchantactionBtn.activeSelf, 10f, "the merchant stops and greets");
        var wanted = meeting.travelbuyList[0];
        // Copies the type, index and level of the first wanted item, so that the drop is turned
        // away for the ended meeting and not for a wrong item.
        var item = new ItemDetail(wanted.itemType, wanted.itemIndex, wanted.itemLevel, 0, 0, 1, 0, World.Current.Random);
        ItemGenerator.instance!.GenerateItemToBag(item);
        var dragged = new SceneObject("Dragged").AddComponent<ItemData>();
        dragged.itemDetail = item;
        meeting.LeaveAction();
        float caps = Caps;

        // OnDrop is given no argument; the dragged item reaches it through this static field,
        // which is cleared afterwards so that it does not carry over into other tests.
        ItemData.obj = dragged;
        meeting.view.merchantSlots[0].OnDrop();
        ItemData.obj = null;

        Assert.Equal(1, Held(item));
        Assert.Equal(caps, Caps);
    }
}
