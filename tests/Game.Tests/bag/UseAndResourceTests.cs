/*
 * Covers using goods from the bag and the resource amounts the HUD shows. Most tests build a
 * Fixture, which registers the handlers, the bag and a recorder for journey and lesson calls, then
 * put an item up with Choose and run UseInBeg. The resource tests change amounts through
 * ResourceHandler or the record behind it and compare the two. The tests of floating numbers and
 * bars need real widgets, so they run in the town scene and step its clock. Saves are observed
 * through the kit, which lists the ones made while an action runs.
 */
using System.Numerics;
using Ashroad.Game.Bag;
using Ashroad.Game.Scenes;
using Ashroad.Game.Seams;
using Ashroad.Game.Services;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Game.UI;
using Ashroad.Platform;
using Ashroad.Rules.State;

namespace Ashroad.Game.Tests.Bag;

public class UseAndResourceTests
{
    /// <summary>
    /// Type 5 at level 1; the index picks what using it does.
    /// </summary>
    private static ItemDetail Good(int index, int count = 1) => new(5, index, 1, 0, 0, count, 0);

    /// <summary>The journey and the story's lessons as the bag and the HUD tell them things: each call written down.
    /// A hungry party's meal clears the record's hunger, as the night camp does.</summary>
    private sealed class Neighbours : IJourney, ILessons
    {
        /// <summary>
        /// Names in the order the calls came. Tests compare the whole list, so an unexpected extra
        /// call fails them too. SpotOf and StartScene just answer and leave no entry.
        /// </summary>
        public readonly List<string> calls = [];

        public StationData? currentdata => null;

        public IJourneyScreen? screen => null;

        public string? runningScene => null;

        /// <summary>
        /// The flag has to be cleared here, since this recorder takes the journey's place; the meal
        /// tests read it back from the holder afterwards.
        /// </summary>
        public void HungryEat()
        {
            calls.Add(nameof(HungryEat));
            DataHolder.instance?.SetHungryState(false);
        }

        public void ShowBoatSkillRaised(int skill) => calls.Add(nameof(ShowBoatSkillRaised) + " " + skill);

        public void PrepareTravel(int days) => calls.Add(nameof(PrepareTravel));

        public void TravelStart() => calls.Add(nameof(TravelStart));

        public void ArriveStation() => calls.Add(nameof(ArriveStation));

        public void TutorialEffect(Vector3 pos, int index) => calls.Add(nameof(TutorialEffect));

        public void TutorialEffect(Vector3 pos, Vector3 targetpos) => calls.Add(nameof(TutorialEffect));

        public void PointAt(RectTransform widget, int index) => calls.Add(nameof(PointAt));

        public void PointAgain() => calls.Add(nameof(PointAgain));

        public void ShowDrag(RectTransform from, RectTransform to) => calls.Add(nameof(ShowDrag));

        public Vector3 SpotOf(RectTransform widget) => Vector3.Zero;

        public void DisableTutorialEffect() => calls.Add(nameof(DisableTutorialEffect));

        public bool StartScene(string name) => false;

        public void ContinueScenario() => calls.Add(nameof(ContinueScenario));
    }

    /// <summary>A holder, the bag with its hub and HUD handler (no screens), the journey and lessons they tell, and one
    /// good chosen for use.</summary>
    private sealed class Fixture : IDisposable
    {
        /// <summary>
        /// Owns the world that the other members live in, so disposing it is all the clean-up the
        /// fixture does.
        /// </summary>
        public readonly StateKit Kit;
        public readonly Neighbours Told = new();
        public readonly ItemGenerator Bag;
        public readonly MessageHandler Hub;
        public readonly ResourceHandler Hud;
        public readonly BuffInfoUI Marks;
        public ItemData? Chosen;

        /// <summary>
        /// The page count is written to the holder before the bag is registered, and the texts,
        /// journey and lessons are in place by then as well. One frame runs at the end, before a
        /// test touches the handlers.
        /// </summary>
        public Fixture(int seed = 1, int pages = 2)
        {
            Kit = new StateKit(seed);
            Kit.Holder.SetBagSize(pages);
            var o = new SceneObject("Handlers");
            var menu = World.Current.Register(o.AddComponent<MenuManager>()).WithDoors();
            Hub = World.Current.Register(o.AddComponent<MessageHandler>()).WithDoors();
            Hud = World.Current.Register(o.AddComponent<ResourceHandler>()).WithDoors();
            var canvas = new SceneObject("Canvas", ui: true);
            canvas.AddComponent<Canvas>();
            Marks = World.Current.Register(BuffInfoLayout.Build(canvas, o));
            GameScene.BuildMenuShell(Kit.World.World, canvas, menu);
            World.Current.Register<ITexts>(o.AddComponent<LocalizationManager>());
            World.Current.Register<IJourney>(Told);
            World.Current.Register<ILessons>(Told);
            Bag = World.Current.Register(o.AddComponent<ItemGenerator>()).WithDoors();
            Kit.World.Frames(1);
        }

        /// <summary>
        /// Puts the item in the slot and makes an icon for it the bag's usedData, which UseInBeg
        /// works from. The slot and the icon must agree, so both get the same detail. The icon is
        /// created before Bind because its own object carries the Draggable that the view asks for.
        /// </summary>
        public void Choose(int position, ItemDetail item)
        {
            Bag.slotItems[position] = item;
            Chosen = new SceneObject("Icon").AddComponent<ItemData>();
            Chosen.Bind(new ItemIconView
            {
                canvasparent = new SceneObject("Canvas"), itemImage = new SceneObject("Picture", ui: true).AddComponent<Image>(),
                itemInfo = new SceneObject("Info"), nameText = new SceneObject("Name", ui: true).AddComponent<Text>(), levelSum = new SceneObject("Stars"),
                countText = new SceneObject("Count", ui: true).AddComponent<Text>(), autoMark = new SceneObject("Auto"), newSign = new SceneObject("New"),
                tradeMark = new SceneObject("Mark"), drag = Chosen.sceneObject.AddComponent<Draggable>(),
            });
            Chosen.itemDetail = item;
            Bag.usedData = Chosen;
        }

        public void Dispose() => Kit.Dispose();
    }

    /// <summary>
    /// The setup meets all four refusals at once and the index picks one: a travel buff is already
    /// running, the bag has its four pages, the boat skills all stand at 10, and nine pieces are
    /// one short of ten.
    /// </summary>
    [Theory]
    [InlineData(14, "already_travelbuff")]
    [InlineData(12, "bagsize_full")]
    [InlineData(11, "boatlevelfull_text")]
    [InlineData(16, "require_ten_pieces")]
    public void A_refused_use_shows_its_message_keeps_the_item_and_saves_nothing(int index, string message)
    {
        using var f = new Fixture(pages: 4);
        f.Kit.Holder.SetTravelBuff(3);
        f.Kit.Player.boatLevel = [10, 10, 10];
        f.Choose(8, Good(index, 9));
        var saves = f.Kit.SavesDuring(f.Bag.UseInBeg);
        Assert.Equal(message, f.Hub.shownKey);
        Assert.Equal(9, f.Bag.slotItems[8].itemCount);
        // A refusal changed nothing, so nothing is written: on the road a save here would write the bag ahead of the
        // night camp that writes the day's other records with it.
        Assert.Empty(saves);
    }

    [Fact]
    public void Ten_pieces_with_a_full_bag_are_refused_for_want_of_room()
    {
        using var f = new Fixture();
        // Every position from 8 up is filled. The chosen stack holds exactly ten, so using it
        // would empty its own slot, yet the use is still refused: room is needed beforehand.
        for (int p = 8; p < f.Bag.slotItems.Count; p++) f.Bag.slotItems[p] = Good(7, 1);
        f.Choose(8, Good(17, 10));
        f.Bag.UseInBeg();
        Assert.Equal("require_bag_space", f.Hub.shownKey);
        Assert.Equal(10, f.Bag.slotItems[8].itemCount);
    }

    [Fact]
    public void Ten_pieces_spread_over_stacks_are_taken_from_the_chosen_stack_first_then_the_others()
    {
        using var f = new Fixture();
        // Thirteen pieces in two stacks. The chosen 7 go first and empty position 12, then 3 of
        // the 6 at position 8 make up the ten.
        f.Bag.slotItems[8] = Good(18, 6);
        f.Choose(12, Good(18, 7));
        f.Bag.UseInBeg();
        Assert.False(f.Bag.slotItems[12].readytag);
        Assert.Equal(3, f.Bag.slotItems[8].itemCount);
        // Exactly one filled slot that is not a piece: the reward.
        Assert.Equal(1, f.Bag.slotItems.Count(i => i.readytag && !(i.itemType == 5 && i.itemIndex == 18)));
    }

    [Fact]
    public void The_bag_extension_adds_a_page_and_the_boat_upgrade_raises_the_one_skill_left()
    {
        using var f = new Fixture(pages: 3);
        f.Choose(8, Good(12, 2));
        f.Bag.UseInBeg();
        // Four pages of 16 slots after the first eight positions make 72, and one of the two
        // extensions is left.
        Assert.Equal((4, 4, 8 + 64, 1), (f.Bag.bagsize, f.Kit.Holder.GetBagSize(), f.Bag.slotItems.Count, f.Bag.slotItems[8].itemCount));

        // With two skills at 10 the third is the only choice, so the result does not hang on the
        // random draw.
        f.Kit.Player.boatLevel = [10, 10, 4];
        f.Choose(9, Good(11));
        f.Bag.UseInBeg();
        Assert.Equal([10, 10, 5], f.Kit.Player.boatLevel);
        Assert.Equal(["ShowBoatSkillRaised 2"], f.Told.calls);
        Assert.False(f.Bag.slotItems[9].readytag);
    }

    [Fact]
    public void A_fruit_sets_its_effect_and_a_travel_item_its_buff()
    {
        using var f = new Fixture();
        f.Choose(8, Good(20));
        f.Bag.UseInBeg();
        Assert.Equal(2, f.Kit.Player.fruitEffect);
        Assert.True(f.Marks.infomarks[BuffInfoUI.Fruit].activeSelf);

        // No buff is running in a new fixture, so this use goes through; with one already set, the
        // same item is refused.
        f.Choose(9, Good(14));
        f.Bag.UseInBeg();
        Assert.Equal(7, f.Kit.Holder.GetTravelBuff());
        Assert.True(f.Marks.infomarks[BuffInfoUI.TravelBuff].activeSelf);
    }

    /// <summary>
    /// The draw is 0 here, yet the amount is the top one because the set is complete. Pack 3 gives
    /// 518, the upper end of the range checked in the next test.
    /// </summary>
    [Theory]
    [InlineData(1, 58)]
    [InlineData(2, 172)]
    [InlineData(3, 518)]
    [InlineData(4, 29)]
    [InlineData(5, 58)]
    [InlineData(6, 115)]
    public void A_pack_gives_the_top_of_its_range_once_the_legendary_set_is_complete(int index, int amount) =>
        Assert.Equal(amount, ResourceRules.PackAmount(ResourceRules.Pack(index)!.Value.basis, true, 0f));

    [Fact]
    public void A_pack_adds_an_amount_inside_its_range()
    {
        using var f = new Fixture();
        // At the fixture's own level the general cap is 500, below the 518 this pack can give, so
        // the level is raised before the pack is used.
        f.Kit.Player.playerLevel = 2;
        f.Choose(8, Good(3));
        f.Bag.UseInBeg();
        Assert.InRange(f.Hud.currentresource, 382, 518);
        Assert.Equal(ResourceRules.RecordValue(f.Hud.currentresource), f.Kit.Holder.resourceData.resourceNumber);
    }

    [Theory]
    [InlineData(12.5f, 12)]
    [InlineData(13.5f, 14)]
    [InlineData(-2.5f, -2)]
    public void The_record_keeps_whole_amounts_with_halves_to_even(float live, int stored) =>
        Assert.Equal(stored, ResourceRules.RecordValue(live));

    // The record owns the amounts: what anything else writes into it (a load, a reward rule) is what the HUD shows
    // and changes next, never overwritten by a copy the HUD kept.
    [Fact]
    public void The_hud_keeps_no_copy_a_change_to_the_record_stands_and_the_next_gain_adds_to_it()
    {
        using var f = new Fixture();
        f.Hud.GainResource(12.5f, ResourceRules.General, Vector3.Zero);
        Assert.Equal(12.5f, f.Hud.currentresource);
        // Written straight into the record, past the HUD. The caps change that follows must
        // neither restore the 12.5 nor touch the food.
        f.Kit.Holder.resourceData.foodNumber = 30f;
        f.Kit.Holder.resourceData.resourceNumber = 7f;

        f.Hud.AdjustResource(5, ResourceRules.Caps);

        Assert.Equal(30f, f.Kit.Holder.resourceData.foodNumber);
        Assert.Equal(30f, f.Hud.currentfood);
        Assert.Equal(7f, f.Hud.currentresource);
        f.Hud.GainResource(2.5f, ResourceRules.General, Vector3.Zero);
        // 7 + 2.5 leaves 9.5 as the live amount, while the stored number is rounded to the even
        // 10.
        Assert.Equal((9.5f, 10f), (f.Hud.currentresource, f.Kit.Holder.resourceData.resourceNumber));
    }

    // The supply delivers every few seconds: each change's number rises over its counter for a second and goes, and
    // the next one shows on the same label.
    [Fact]
    public void A_change_floats_its_signed_number_for_a_second_and_the_next_reuses_the_label()
    {
        using var t = Ashroad.Game.Tests.Station.StationBoardTests.InTown();
        // The supply would float numbers of its own and upset the single-label check.
        Ashroad.Game.Journey.TimeHandler.instance!.StopSupply();
        var hud = ResourceHandler.instance!;
        var zone = hud.view.floatnumberZone;
        // Fails unless exactly one label is active, so it also catches a number left over from the
        // change before.
        Text Shown() => Assert.Single(zone.children, c => c.activeSelf).GetComponent<Text>()!;
        foreach (float amount in new[] { 5f, -2.5f, 5f, 12f })
        {
            hud.AdjustResource(amount, ResourceRules.Food);
            var number = Shown();
            Assert.Equal(amount < 0 ? "-2.5" : "+" + amount.ToString(System.Globalization.CultureInfo.InvariantCulture), number.text);
            Assert.Equal(amount < 0 ? Palette.Red : Palette.Green, number.color);
            t.Step(0.5f);
            // Half the second has passed, so the number is partway up. The next step takes the
            // total to 1.05 seconds, just past its end.
            Assert.InRange(Shown().rectTransform!.anchoredPosition.Y, 20f, 30f);
            t.Step(0.55f);
            Assert.DoesNotContain(zone.children, c => c.activeSelf);
            Assert.Equal(0, hud.floatingCount);
        }

        // Four changes and still one child, so the label was reused and not created anew.
        Assert.Equal(1, zone.childCount);
    }

    // A change writes its counter, the amount rounded half to even, and blends its bar to the new share over a fifth
    // of a second: the old share in its own frame, shares between from the next frame on, the new share exactly once
    // the time is up. A second change within that blends on from where the first had got, and its share is the one
    // that stays; a new cap writes the counter over it.
    [Fact]
    public void A_change_writes_its_counter_rounded_half_to_even_and_blends_its_bar_to_the_new_share()
    {
        using var t = Ashroad.Game.Tests.Station.StationBoardTests.InTown();
        Ashroad.Game.Journey.TimeHandler.instance!.StopSupply();
        var hud = ResourceHandler.instance!;
        var (bar, counter) = (hud.view.foodbar, hud.view.foodText);
        // Sets a known start of 20 and lets RefreshMax bring the bar and counter to it, so the
        // first blend has an exact share to leave from.
        DataHolder.instance!.SetResourceData(ResourceRules.Food, 20f);
        hud.RefreshMax();
        float cap = hud.maxfood;
        string Cap(string amount) => amount + "/" + cap.ToString(System.Globalization.CultureInfo.InvariantCulture);

        hud.AdjustResource(10.5f, ResourceRules.Food);
        // The amount is 30.5 at once and the counter reads 30, the even neighbour, while the bar
        // still shows the old 20.
        Assert.Equal((Cap("30"), 20f / cap), (counter.text, bar.fillAmount));
        t.Frames(1);
        Assert.InRange(bar.fillAmount, 20.01f / cap, 30.49f / cap);
        t.Step(0.2f);
        Assert.Equal(30.5f / cap, bar.fillAmount);

        // 30.5 + 1 is 31.5, whose even neighbour is 32.
        hud.AdjustResource(1f, ResourceRules.Food);
        Assert.Equal(Cap("32"), counter.text);
        t.Step(0.1f);
        float between = bar.fillAmount;
        Assert.InRange(between, 30.51f / cap, 31.49f / cap);
        // Comes halfway through the blend. The target drops to 20, and the bar must hold its
        // present share in this frame, without jumping to either end.
        hud.AdjustResource(-11.5f, ResourceRules.Food);
        Assert.Equal((Cap("20"), between), (counter.text, bar.fillAmount));
        t.Step(0.25f);
        Assert.Equal(20f / cap, bar.fillAmount);

        Assert.Equal("0/" + GearFigures.Whole(hud.maxresource), ResetResource(hud));
        // Raising the level alone does not rewrite the counter; RefreshMax works out the new cap
        // and writes it, with the amount still 20.
        Ashroad.Game.State.DataHolder.instance!.playerData.playerLevel++;
        hud.RefreshMax();
        Assert.Equal("20/" + GearFigures.Whole(hud.maxfood), counter.text);
        Assert.NotEqual(cap, hud.maxfood);
    }

    /// <summary>
    /// Writes zero through the holder, not the HUD, so the counter text returned is the work of
    /// RefreshMax.
    /// </summary>
    private static string ResetResource(ResourceHandler hud)
    {
        DataHolder.instance!.SetResourceData(ResourceRules.General, 0f);
        hud.RefreshMax();
        return hud.view.resourceText.text;
    }

    [Fact]
    public void Gains_stop_at_the_cap_while_caps_have_no_floor()
    {
        using var f = new Fixture();
        // 490 + 30 would be 520 and stops at the cap of 500. Caps may go below zero, here to -40,
        // but food stops at 0.
        f.Kit.Holder.SetResourceData(ResourceRules.General, 490);
        f.Hud.GainResource(30, ResourceRules.General, Vector3.Zero);
        Assert.Equal(500, f.Hud.currentresource);
        f.Hud.AdjustResource(-40, ResourceRules.Caps);
        Assert.Equal(-40, f.Hud.currentcan);
        f.Hud.AdjustResource(-900, ResourceRules.Food);
        Assert.Equal(0, f.Hud.currentfood);
    }

    /// <summary>
    /// A meal costs 20 food: 25 leaves 5 and clears the hunger, while 19 is too little, so the
    /// party stays hungry and no call is made. The change that sets it off is to caps, which shows
    /// that it need not be a food change.
    /// </summary>
    [Theory]
    [InlineData(25, true)]
    [InlineData(19, false)]
    public void A_hungry_party_at_a_station_eats_with_the_next_change(int food, bool eats)
    {
        using var f = new Fixture();
        f.Kit.Holder.informationData.isHungry = true;
        f.Kit.Holder.SetResourceData(ResourceRules.Food, food);
        f.Hud.AdjustResource(5, ResourceRules.Caps);
        Assert.Equal(eats ? food - 20 : food, f.Hud.currentfood);
        Assert.Equal(!eats, f.Kit.Holder.GetHungryState());
        Assert.Equal(eats ? ["HungryEat"] : [], f.Told.calls);
    }

    // A rules call changes food in the middle of its action: the party eats once the call is over, in the HUD's next
    // frame, so that no meal and no save of it fall inside someone's action.
    [Fact]
    public void A_hungry_party_eats_after_a_rules_call_not_inside_it()
    {
        using var f = new Fixture();
        f.Kit.Holder.informationData.isHungry = true;
        f.Kit.Holder.SetResourceData(ResourceRules.Food, 15);
        // Goes through the rules' resources, not the HUD. 15 + 10 is enough for a meal, but the
        // party is still hungry until the next frame takes 20 and leaves 5.
        f.Kit.Holder.gameState.resources.Change(10, ResourceRules.Food);
        Assert.Equal((25f, true), (f.Hud.currentfood, f.Kit.Holder.GetHungryState()));
        f.Kit.World.Frames(1);
        Assert.Equal((5f, false), (f.Hud.currentfood, f.Kit.Holder.GetHungryState()));
    }

    /// <summary>
    /// While travelling, a pause writes the resources only if the party is camped.
    /// </summary>
    [Fact]
    public void Pausing_on_the_road_leaves_the_resource_file_alone()
    {
        using var f = new Fixture();
        f.Kit.Journey(istravel: true, iscamp: false);
        Assert.Empty(f.Kit.SavesDuring(() => f.Kit.World.World.NotifyPause(true)));
        f.Kit.Journey(istravel: true, iscamp: true);
        Assert.Equal(["SaveResourceData"], f.Kit.SavesDuring(() => f.Kit.World.World.NotifyPause(true)));
    }

    [Fact]
    public void Loot_thrown_without_a_random_side_always_flies_right_and_up()
    {
        using var f = new Fixture(seed: 5);
        // Twenty throws sample the ranges, and the fixed seed makes them the same on each run.
        for (int n = 0; n < 20; n++) f.Bag.DropAndCollectItem(Vector3.Zero, Good(7), false, 0.5f, 0.5f);
        var pushes = f.Kit.World.World.FindAll<ItemObj>().Select(o => o.pushForce).ToList();
        Assert.All(pushes, p => Assert.InRange(p.X, 4f, 8f));
        Assert.All(pushes, p => Assert.InRange(p.Y, 8f, 16f));
        Assert.All(pushes, p => Assert.InRange(p.Z, 0f, 0.8f));
        for (int n = 0; n < 20; n++) f.Bag.DropAndCollectItem(Vector3.Zero, Good(7), true, 0.5f, 0.5f);
        // The search also finds the first twenty, but those all fly right, so a negative push must
        // come from the second batch.
        Assert.Contains(f.Kit.World.World.FindAll<ItemObj>(), o => o.pushForce.X < 0);
    }
}
