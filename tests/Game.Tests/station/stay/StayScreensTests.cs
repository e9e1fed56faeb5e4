using Ashroad.Game.Bag;
using Ashroad.Game.Journey;
using Ashroad.Game.RoadEvents;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Game.Battle;
using Ashroad.Game.Station.Barrack;
using Ashroad.Game.Station.Board;
using Ashroad.Game.Station.Cards;
using Ashroad.Game.Station.Legendary;
using Ashroad.Game.Station.Talents;
using Ashroad.Game.Quests;
using Ashroad.Game.Seams;
using Ashroad.Platform;
using Ashroad.Game.Station.Depot;
using Ashroad.Game.Station.Gearbox;
using Ashroad.Game.Station.Modules;
using Ashroad.Game.Station.Trade;
using Ashroad.Game.Station.Workshop;
using Ashroad.Rules.RoadEvents;
using Ashroad.Rules.State;
using Ashroad.Rules.Station.Barrack;
using Ashroad.Rules.Station.Cards;
using Ashroad.Rules.Station.Depot;
using Ashroad.Rules.Station.Modules;
using Ashroad.Rules.Station.Talents;
using Ashroad.Rules.Quests;
using Ashroad.Rules.Station.Stay;
using Ashroad.Rules.Station.Workshop;

namespace Ashroad.Game.Tests.Station.Stay;

/// <summary>
/// The stay of the station's main test played through the screens, as a player goes through it: the orders the
/// screens gave, replayed from the records and the seed the stay began with, end in the records the screens left.
/// </summary>
public class StayScreensTests
{
    private const string Frame = "Canvas/MenuCanvas/BuyFrame";
    private const string Page = "Canvas/MenuCanvas/BagMenu/BagPanel/Page0";

    private static DataHolder Holder => DataHolder.instance!;

    private static GameState State => Holder.gameState;

    // The first town, from the stay's records written where the game reads them.
    private static TestWorld InTown()
    {
        var folder = Directory.CreateTempSubdirectory("ashroad-stay-").FullName;
        var start = StayKit.Start();
        string[] files = [DataHolder.ResourceFile, DataHolder.PlayerFile, DataHolder.InformationFile, DataHolder.EnvironmentFile];
        for (int r = 0; r < files.Length; r++) File.WriteAllBytes(Path.Combine(folder, files[r]), start[r]);
        var t = StoryKit.Start(folder);
        t.Step(2f);
        return t;
    }

    private static void Enter(TestWorld t, int facility)
    {
        BuildingController.instance!.EnterBuilding(facility);
        t.Step(3.5f);
    }

    private static void Leave(TestWorld t)
    {
        t.Tap(BuildingController.instance!.view.leavebtn.path);
        t.Step(3f);
    }

    private static ItemData IconOf(int slot) => ItemGenerator.instance!.view.IconOf(State.bag.slots[slot])!;

    private static ItemAt At(int slot) => new(Shelf.Bag, slot);

    // The workshop's button, and the work's time under the block.
    private static void Work(TestWorld t, WorkshopController shop)
    {
        shop.Craft();
        Assert.True(shop.iscraft);
        t.StepUntil(() => !shop.iscraft, 10f, "the work");
        t.Step(0.5f);
    }

    // The indoor bar's first control opens the bag beside the facility's screen: the merchant's reads "Trade", the
    // workshop's "Bag" (it read "Trade" there too, for gear goes into the work slot from the bag).
    [Theory]
    [InlineData(1, StationFacilityLook.TradeText)]
    [InlineData(3, StationFacilityLook.BagText)]
    public void The_indoor_bars_first_control_names_what_it_opens(int facility, int entry)
    {
        using var t = InTown();
        Enter(t, facility);
        var use = BuildingController.instance!.view.indooraction.GetChild(0);
        Assert.True(use.activeInHierarchy);
        Assert.Equal(Ashroad.Game.Services.LocalizationManager.instance!.GetLocalizedSystemText("stationboard_text", entry), use.GetComponentInChildren<Text>()!.text);
        // The bag it opens has its own back button where the leave button stands, which peeked out behind it.
        var board = BuildingController.instance;
        board.UseIndoor(0);
        t.Step(0.5f);
        Assert.False(board.view.leavebtn.activeInHierarchy || board.view.indooraction.activeInHierarchy);
        MenuManager.instance!.CloseOpenedMenu();
        t.Step(0.5f);
        Assert.True(board.view.leavebtn.activeInHierarchy && board.view.indooraction.activeInHierarchy);
    }

    [Fact]
    public void The_stay_played_through_the_screens_ends_in_the_records_its_orders_replay_to()
    {
        using var t = InTown();
        t.World.Random.Reseed(StayKit.Seed);
        // The station's clock checks for a traveller now and then, drawing from the rules' random between the
        // player's orders: its checks come where the stay puts them, each in its place among the orders.
        var traveller = NpcEventHandler.instance!;
        traveller.CancelInvoke(nameof(NpcEventHandler.SpawnNpc));
        // The station's supply delivers food on the clock, apart from any order: it is held off for the stay.
        TimeHandler.instance!.CancelInvoke(nameof(TimeHandler.AutoSupplyDisplay));
        var start = StayKit.Saved(State);
        var orders = new List<StayOrder>();

        // Buy the shelf's first good for caps, then sell a worn piece of the bag.
        Enter(t, 1);
        TradeHandler.instance!.LoadGoods();
        MenuManager.instance!.OpenTradeBag();
        t.Step(0.5f);
        orders.Add(new StayOrder.Trade([(new ItemAt(Shelf.Merchant, 0), 0)], [], StayKit.Merchant));
        // The budget item, when the shelf has one, stands before the goods.
        int first = State.environment.budgetList[StayKit.Merchant].readytag ? 1 : 0;
        t.Drag($"{Frame}/Shelf/Slot{first}", Frame + "/BuyCaps");
        t.Tap(Frame + "/TradeButton");
        t.Step(0.5f);
        var sold = State.bag.slots[StayKit.Sold];
        orders.Add(new StayOrder.Trade([], [(new ItemAt(Shelf.Bag, StayKit.Sold), sold.itemCount)], StayKit.Merchant));
        t.Drag($"{Page}/Slot{StayKit.Sold - 8}", Frame + "/Sell");
        t.Tap(Frame + "/TradeButton");
        t.Step(0.5f);
        MenuManager.instance.CloseOpenedMenu();
        Leave(t);

        // Four pulls at the depot.
        var station = Holder.stationDatas.Single(s => s.stationNum == StayKit.Station);
        Enter(t, 2);
        var depot = DepotController.instance!;
        for (int pull = 0; pull < 4; pull++)
        {
            orders.Add(new StayOrder.Pull(new DepotOrder([1, 0, 0, 0], StayKit.Station, DepotRules.Price(station.stationTrait), station.depotLevel)));
            depot.AddReward(0);
            depot.PullHandle();
            t.Step(0.3f);
            Assert.True(depot.isarm);
            t.StepUntil(() => !depot.isarm, 20f, "the depot's arm");
            t.Step(1f);
        }

        Leave(t);

        // At the workshop: the strip's first card crafted, a step of a weapon's upgrade, a piece of gear scrapped.
        Enter(t, 3);
        var shop = WorkshopController.instance!;
        var card = BuildingController.instance!.view.blueprintsTransform.sceneObject.GetChild(0).GetComponent<BluePrint>()!;
        shop.view.craftslot.Dropped(card.drag!);
        orders.Add(new StayOrder.Craft(card.itemDetail.itemType, card.itemDetail.itemIndex, card.itemDetail.itemLevel, card.craftLevel, shop.updatetime, shop.craftqality));
        Work(t, shop);
        shop.SetActionType(WorkshopRules.Upgrade);
        shop.view.craftslot.Dropped(IconOf(StayKit.Kept).drag);
        shop.IncreaseQuality();
        t.Step(0.3f);
        orders.Add(new StayOrder.Work(WorkshopRules.Upgrade, At(StayKit.Kept), 0, shop.updatetime, shop.craftqality));
        Work(t, shop);
        shop.SetActionType(WorkshopRules.Scrap);
        shop.view.craftslot.Dropped(IconOf(StayKit.Scrapped).drag);
        orders.Add(new StayOrder.Work(WorkshopRules.Scrap, At(StayKit.Scrapped)));
        Work(t, shop);
        Leave(t);

        // A module of the kind in store fitted on the gun's first open cell, and the board confirmed.
        var board = ModuleHandler.instance!;
        var gun = State.bag.slots[StayKit.Gun];
        board.SetForUse(IconOf(StayKit.Gun));
        board.OpenModuleMenu();
        Assert.True(board.StartDrag(StayKit.ModuleKind, 0, 0));
        board.AddUnit(gun.moduleSetting.IndexOf(ModuleRules.Free));
        board.DropModule();
        orders.Add(new StayOrder.Modules(At(StayKit.Gun), [.. board.currentModuleSetting], [.. board.currentModuleIcon],
            [.. board.moduleConsumed.Select(p => (IReadOnlyList<int>)[.. p])]));
        board.ConfirmModule();
        t.Step(0.5f);
        MenuManager.instance.CloseOpenedMenu();
        t.Step(0.5f);

        // A weapon stored in the gearbox and taken out again.
        MenuManager.instance.ShowSelectedMenu(MenuManager.GearboxMenu);
        t.Step(0.5f);
        var box = GearboxHandler.instance!;
        var kept = State.bag.slots[StayKit.Kept];
        orders.Add(new StayOrder.PutIn(At(StayKit.Kept), true));
        box.view.receiver.GetComponent<Ashroad.Platform.DropSlot>()!.onDrop!(IconOf(StayKit.Kept).drag);
        t.Step(0.3f);
        box.SwitchPage(0);
        box.view.cells[box.GetGearboxItemList().Where(i => GearboxStore.PageOf(i) == 0).ToList().IndexOf(kept)].SelectItem();
        orders.Add(new StayOrder.TakeOut([ItemAt.Of(State, kept, StayKit.Merchant)]));
        box.TakeItems();
        t.Step(0.3f);
        MenuManager.instance.CloseOpenedMenu();
        t.Step(0.5f);

        // A training at the barrack, paid, fought and won, and its reward.
        Enter(t, 4);
        var barrack = BarrackController.instance!;
        var slot = barrack.slots[0];
        orders.Add(new StayOrder.Train(new TrainingOrder(slot, 0, false)));
        bool teaches = barrack.cardBadge[0];
        barrack.Battle(0);
        Assert.True(barrack.IsBusy());
        BuildingController.instance!.LeaveBuilding();
        orders.Add(new StayOrder.Fight());
        t.StepUntil(() => BattleHandler.instance!.isbattle, 5f, "the training battle");
        BattleHandler.instance!.state.enemyhealth = 0f;
        t.StepUntil(() => !barrack.IsBusy(), 30f, "the training's end");
        t.Step(1f);
        orders.Add(new StayOrder.Reward(new TrainingRewardOrder(slot, teaches)));
        t.Tap(BuildingController.instance.view.leavebtn.path);
        t.Step(3f);

        // The deck in use: its centre card out, an owned card in, and made active again.
        var menu = MenuManager.instance;
        int deck = Holder.GetCardListNum();
        menu.ShowSelectedMenu(MenuManager.DeckMenu);
        t.Frames(2);
        var editor = DeckHandler.instance!.deckReck!;
        editor.SelectCardList(deck);
        orders.Add(new StayOrder.DeckRemove(new DeckRemoveOrder(deck, editor.Faces.ElementAt(editor.GetCenterCount()).cardindex)));
        editor.RemoveCard();
        t.Step(1f);
        orders.Add(new StayOrder.DeckAdd(new DeckAddOrder(deck, 16)));
        editor.AddCard(16);
        orders.Add(new StayOrder.DeckActivate(new DeckActivateOrder(deck)));
        editor.SetCardListNum();
        menu.CloseOpenedMenu();
        t.Step(0.5f);

        // A talent point spent on the first root, then every point given back; the reset leaves no deck active.
        menu.ShowSelectedMenu(MenuManager.TalentMenu);
        t.Frames(2);
        var talents = TalentHandler.instance!;
        orders.Add(new StayOrder.Talent(new TalentOrder(TalentRules.Roots[0])));
        talents.view.slots[TalentRules.Roots[0]].AddPoint();
        orders.Add(new StayOrder.TalentReset());
        talents.ResetTalent();
        t.Step(0.5f);
        MessageHandler.instance!.CloseMessage();
        menu.CloseOpenedMenu();
        t.Step(0.5f);
        menu.ShowSelectedMenu(MenuManager.DeckMenu);
        t.Frames(2);
        editor.SelectCardList(deck);
        orders.Add(new StayOrder.DeckActivate(new DeckActivateOrder(deck)));
        editor.SetCardListNum();
        menu.CloseOpenedMenu();
        t.Step(0.5f);

        // A ready pack of the legendary files opened.
        menu.ShowSelectedMenu(MenuManager.FolderMenu);
        t.Frames(2);
        orders.Add(new StayOrder.OpenPack());
        LegendaryFolder.instance!.ConsumeUnpack();
        t.Step(1f);
        menu.CloseOpenedMenu();
        t.Step(0.5f);

        // The finished objective of the first slot collected.
        menu.ShowSelectedMenu(MenuManager.ObjectiveMenu);
        t.Frames(2);
        orders.Add(new StayOrder.CollectObjective(new ObjectiveOrder(0)));
        ObjectiveHandler.instance!.ObjectiveComplete(0);
        t.Step(1f);
        menu.CloseOpenedMenu();
        t.Step(0.5f);

        // A traveller walks in, or does not.
        orders.Add(new StayOrder.TravellerVisit(TownTravellerRules.SpawnChance(station.stationType, station.stationTrait),
            TownTravellerRules.QuestNpc(station.stationNum, Holder.GetG1QuestStage) != null, station.stationType == 0));
        traveller.SpawnNpc();
        traveller.CancelInvoke(nameof(NpcEventHandler.SpawnNpc));

        var screens = StayKit.Saved(State);
        long drawn = t.World.Random.drawCount;
        var replayed = StayKit.Read(start, State);
        var outcomes = StayDriver.Play(replayed, orders);
        for (int i = 0; i < orders.Count; i++)
            Assert.True(outcomes[i] is ClockCheck || (outcomes[i].refusal == null && outcomes[i].changed != SaveRecords.None),
                $"{orders[i]} did nothing on replay: {outcomes[i].refusal}");
        var again = StayKit.Saved(replayed);
        string[] names = ["resource", "player", "information", "world"];
        for (int r = 0; r < names.Length; r++)
            Assert.True(screens[r].AsSpan().SequenceEqual(again[r]),
                $"the {names[r]} record differs; the screens drew {drawn} times from the rules' random, the replay {replayed.random.drawCount}");
    }
}
