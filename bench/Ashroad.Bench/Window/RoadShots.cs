using Ashroad.Desktop.Host;
using Ashroad.Desktop.Rendering;
using Ashroad.Game.Dev;
using Ashroad.Game.Battle;
using Ashroad.Game.Journey;
using Ashroad.Game.RoadEvents;
using Ashroad.Game.RoadEvents.Crafting;
using Ashroad.Game.RoadEvents.Excavation;
using Ashroad.Game.RoadEvents.Gathering;
using Ashroad.Game.RoadEvents.LargeObject;
using Ashroad.Game.RoadEvents.Roadside;
using Ashroad.Game.Scenery;
using Ashroad.Game.Services;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Game.UI;
using Ashroad.Platform;
using Ashroad.Rules.Battle;
using Ashroad.Rules.RoadEvents.LargeObject;
using Ashroad.Rules.State;
using Microsoft.Xna.Framework.Graphics;

namespace Ashroad.Bench.Window;

/// <summary>
/// Pictures of the road's screens in the three languages, drawn by the game's own renderer into a 720 x 1280
/// target with no display: each screen is reached through the real scenes the way a player (or the developer
/// panel) reaches it, then one frame is drawn and written as a PNG. Not a benchmark: a way to look at screens that
/// take minutes of play to reach in a window.
/// </summary>
internal static class RoadShots
{
    private static readonly (string suffix, int language)[] Languages = [("cn", 0), ("sc", 1), ("en", 2)];

    private static readonly (string name, Action<World> build)[] Screens =
    [
        ("dig_bar", DigBar),
        ("keep_panel", WorldScene.BuildTravel),
        ("full_hand", FullHand),
        ("camp_delete_zone", CampDeleteZone),
        ("excavation_marks", ExcavationMarks),
        ("craft_result", CraftResult),
        ("craft_steam", CraftSteam),
        ("ingredient_board", IngredientBoard),
        ("action_panel", ActionPanel),
        ("reward_cards", WorldScene.BuildRewardCards),
        ("large_object_slots", LargeObjectSlots),
        ("traveller_bubble", TravellerBubble),
        ("battle_enemy_turn", EnemyTurn),
        ("battle_buff_lists", BuffLists),
        ("home_station", w => WorldScene.BuildStation(w, station: 0)),
        ("night_sign", NightSign),
        ("dig_remark", DigRemark),
        ("emotion_by_bubble", EmotionByBubble),
        ("trade_pending", TradePending),
        ("depot_pouring", DepotPouring),
        ("tap_hand_town", TapHandTown),
        ("stable_town", w => WorldScene.BuildStation(w, station: StableTown)),
        ("stable_board", StableBoard),
        ("walk_key_arrival", WalkKeyArrival),
    ];

    public static int Run(string[] args)
    {
        if (args.Length < 1)
        {
            Console.Error.WriteLine("usage: Ashroad.Bench shots DIR [NAME...]");
            return 2;
        }

        string folder = Path.GetFullPath(args[0]);
        var only = args.Skip(1).ToHashSet(StringComparer.Ordinal);
        Directory.CreateDirectory(folder);
        Native.PrepareHeadlessWindow();
        var contentRoot = ContentLocator.Find();
        var faces = FontFaces.FromContentRoot(contentRoot);
        var data = Directory.CreateTempSubdirectory("ashroad-shots-").FullName;
        try
        {
            using var window = new FrameCost.BenchWindow();
            window.RunOneFrame();
            var device = window.GraphicsDevice;
            using var target = new RenderTarget2D(device, Letterbox.DesignWidth, Letterbox.DesignHeight, false, SurfaceFormat.Color, DepthFormat.None);
            using var renderer = new MonoGameRenderer(device, faces);
            foreach (var (name, build) in Screens.Concat(FolderShots.Screens).Concat(WorkshopShots.Screens).Concat(DungeonShots.Screens).Concat(CardsShots.Screens))
            {
                if (only.Count > 0 && !only.Contains(name)) continue;
                foreach (var (suffix, language) in Languages)
                {
                    using var world = new World(new WorldOptions
                    {
                        Renderer = renderer, ContentRoot = contentRoot, DataFolder = Path.Combine(data, name + suffix), Seed = 1, LogToStandardError = false,
                    });
                    world.Preferences.SetInt(Language.Key, language);
                    world.Preferences.Save();
                    renderer.SetTarget(target);
                    build(world);
                    WorldScene.Preload(world, renderer);
                    world.Frame(1f / 60f);
                    world.Draw();
                    renderer.SetTarget(null);
                    var file = Path.Combine(folder, $"{name}_{suffix}.png");
                    using (var stream = File.Create(file)) target.SaveAsPng(stream, target.Width, target.Height);
                    Console.WriteLine(file);
                }
            }
        }
        finally
        {
            try
            {
                Directory.Delete(data, recursive: true);
            }
            catch (IOException)
            {
                // left for the system's temporary-file cleaning
            }
        }

        return 0;
    }

    private static void Until(World world, Func<bool> done, int frames = 3600)
    {
        for (int i = 0; i < frames && !done(); i++) world.Frame(1f / 60f);
    }

    private static bool OfferShown() => TravelScenario.instance!.view!.actionButtons[0].button.sceneObject.activeSelf;

    // On the road in free play, the day's first offer on show and the hand full.
    private static void OnTheRoad(World world)
    {
        WorldScene.StartTravel(world);
        var gather = GatherHandler.instance!;
        // Every kind and level, so each face of the card shows once.
        for (int i = 0; gather.hand.Count < MaterialHand.Slots; i++) gather.AddTestCard(new Ashroad.Rules.State.MaterialDetail(i % 4, 1 + i / 3 % 4, 10f + 5f * (i % 5), false));
        world.Step(60);
    }

    // The merchant of the first town with a purchase in caps, one in resource and a sale pending.
    internal static void TradePending(World world)
    {
        WorldScene.BuildStation(world, station: 1);
        var holder = DataHolder.instance!;
        holder.playerData.itemdetailList[8] = new ItemDetail(ItemDetail.WornFirst, 2, 2, 60f, 0f, 1, 1, world.Random);
        holder.playerData.itemdetailList[9] = new ItemDetail(ItemDetail.Consumable, 3, 0, 0f, 0f, 6, 0, world.Random);
        Ashroad.Game.Bag.ItemGenerator.instance!.SyncIcons();
        Ashroad.Game.Station.Board.BuildingController.instance!.EnterBuilding(1);
        world.Step(3 * 60);
        var trade = Ashroad.Game.Station.Trade.TradeHandler.instance!;
        trade.LoadGoods();
        MenuManager.instance!.OpenTradeBag();
        world.Step(30);
        var shelf = trade.view.merchantslot;
        foreach (var (slot, pay) in new[] { (0, 0), (1, 1) })
        {
            if (shelf[slot].containedItem is not { } good) continue;
            good.Marked(pay);
            trade.AddBuy(good, pay);
        }

        if (Ashroad.Game.Bag.ItemGenerator.instance.view.IconOf(holder.playerData.itemdetailList[8]) is { } sold) trade.SellCheck(sold);
        world.Step(30);
    }

    /// <summary>Both shelves laid out again, as after a trade.</summary>
    internal static void RebuildShelves()
    {
        var trade = Ashroad.Game.Station.Trade.TradeHandler.instance!;
        trade.LoadGoods();
        trade.LoadFaction4Goods();
    }

    // The depot of the first town a moment after twenty pulls of the four kinds have come out of the machine.
    internal static void DepotPouring(World world)
    {
        WorldScene.BuildStation(world, station: 1);
        var holder = DataHolder.instance!;
        holder.resourceData.canNumber = 5000;
        holder.SetStorage(1, 100f);
        Ashroad.Game.Station.Board.BuildingController.instance!.EnterBuilding(2);
        // Drawn from here on, as the player watches it: the board with its Leave button before the pour hides it,
        // and the finds made ready at the scale they land at.
        Watch(world, 3 * 60);
        var depot = Ashroad.Game.Station.Depot.DepotController.instance!;
        depot.SetRequirement(300f, 3, 0);
        for (int n = 0; n < 20; n++) depot.AddReward(n % 4);
        depot.PullHandle();
        Watch(world, () => depot.isarm);
        Watch(world, () => depot.reward_counts.Sum() == 0);
        Watch(world, 12);
    }

    /// <summary>Frames as a player sees them, each drawn (into whatever target the renderer has, as the game's host does).</summary>
    private static void Watch(World world, int frames) => Watch(world, () => --frames < 0);

    private static void Watch(World world, Func<bool> done, int frames = 3600)
    {
        for (int i = 0; i < frames && !done(); i++)
        {
            world.Frame(1f / 60f);
            world.Draw();
        }
    }

    // A lesson's tap on the first town's merchant button, as the town tour points at it.
    private static void TapHandTown(World world)
    {
        WorldScene.BuildStation(world, station: 1);
        var merchant = Ashroad.Game.Station.Board.BuildingController.instance!.view.facilityButtons[0].sceneObject.rectTransform!;
        Ashroad.Game.Story.ScenarioProcessor.instance!.PointAt(merchant, 1);
        world.Step(20);
    }

    // The town with a stable the first road leads to (Dustgate), its facility buttons and its stable's.
    private const int StableTown = 3;

    // Its stable's board of areas to ride to, opened by the stable button.
    private static void StableBoard(World world)
    {
        WorldScene.BuildStation(world, station: StableTown);
        Ashroad.Game.Station.FastTravelHandler.instance!.Enter();
        world.Step(120);
    }

    // The walk key pressed with the day's offer on show: the journey ends at once with an arrival, and the town's
    // screen stands as a walked arrival leaves it.
    private static void WalkKeyArrival(World world)
    {
        OnTheRoad(world);
        // With refresh items in the bag the offer has its Rescan button.
        Ashroad.Game.Bag.ItemGenerator.instance!.slotItems[BagRules.FirstBagSlot] = new ItemDetail(DayOffer.RefreshItemType, DayOffer.RefreshItemIndex, 1, 0, 0, 3, 0, world.Random);
        TravelScenario.instance!.RefreshSignal();
        world.Step(30);
        world.Input.SetKey(KeyCode.F2, true);
        world.Frame(1f / 60f);
        world.Input.SetKey(KeyCode.F2, false);
        Until(world, () => TravelScenario.instance!.view.departButton.activeInHierarchy);
        world.Step(180);
    }

    // The longest of the night's signs beside the emergency beacon, as a camp with a dungeon signal shows them.
    private static void NightSign(World world)
    {
        WorldScene.StartTravel(world);
        world.Find("Canvas/EmergencySignal")!.SetActive(true);
        TravelScenario.instance!.view.ShowSign(LocalizationManager.instance!.GetLocalizedSystemText("signalstate_text", 5));
        world.Step(2);
    }

    // A road fight in auto mode at the enemy's first card: the card on its way in, the turn marks and the fatigue bars
    // as the turn loop's events left them.
    private static void EnemyTurn(World world)
    {
        BattleScene.BootGameScene(world, [0, 2, 4, 15, 16, 17, 36, 41, 43], cardLevel: 2);
        BattleScene.ArmFromTheBag();
        TravelScenario.instance!.istravel = true;
        AutoMode.Set(world.Preferences, true);
        var battle = BattleHandler.instance!;
        bool dealt = false;
        battle.played += e => dealt |= e is Ashroad.Rules.Battle.EnemyCardPlayed;
        battle.nextSeed = 3;
        battle.HazardBattle(1);
        Until(world, () => dealt, 60 * 120);
        Until(world, () => false, 24);
    }

    // Both buff lists open at once over a fight, each full of its side's longest lines: side by side, neither over
    // the other.
    private static void BuffLists(World world)
    {
        BattleScene.BootGameScene(world, [0, 2, 4, 15, 16, 17, 36, 41, 43], cardLevel: 2);
        TravelScenario.instance!.istravel = true;
        var battle = BattleHandler.instance!;
        battle.nextSeed = 3;
        battle.HazardBattle(1);
        Until(world, () => battle.turnLoop, 60 * 120);
        // The fight holds where it stands, so its own entries come and go no more, and the opening's remark goes.
        battle.CloseTurnLoop();
        world.Step(60 * 6);
        var texts = LocalizationManager.instance!;
        string[] player = ["player_def11_buff", "player_def13_buff", "player_def6_buff", "player_def14_buff", "player_def10_buff", "buff_empower"];
        string[] enemy = ["mech_ass2_buff", "beast_def1_buff", "boss3_def_buff", "human_def2_buff", "plant_def2_buff", "beast_atk2_debuff"];
        for (int i = 0; i < player.Length; i++) battle.PlayerAddBuff("shot_player_" + i, 5f, i % 6, texts.GetLocalizedPlayerText(player[i], 1), 3);
        for (int i = 0; i < enemy.Length; i++) battle.EnemyAddBuff("shot_enemy_" + i, -5f, i % 6, texts.GetLocalizedEnemyText(enemy[i], 0), 2);
        battle.PlayEvents();
        battle.OpenBuffList(BattleSide.Player);
        battle.OpenBuffList(BattleSide.Enemy);
        world.Step(30);
    }

    private static void DigBar(World world)
    {
        OnTheRoad(world);
        var journey = TravelScenario.instance!;
        journey.dailyActions = [1, 1, 1];
        journey.SelectDailyAction(0);
        var gather = GatherHandler.instance!;
        Until(world, () => gather.view!.digBar.activeSelf);
        world.Step(90);
    }

    // The boat's remark while it holds a find up for keeping: the bubble stands off the find's preview.
    private static void DigRemark(World world)
    {
        OnTheRoad(world);
        var journey = TravelScenario.instance!;
        journey.observationCount = 5;
        journey.dailyActions = [1, 1, 1];
        journey.SelectDailyAction(0);
        var preview = GatherHandler.instance!.view!.materiallevel;
        Until(world, () => preview.activeInHierarchy);
        MessageHandler.instance!.ShowDialogue("dialogue_boat_travel", 1, BoatController.instance!.sceneObject, 0, false);
        world.Step(20);
    }

    // The player's line with the boat's "!" beside it: the icon keeps off the line's words.
    private static void EmotionByBubble(World world)
    {
        OnTheRoad(world);
        var hub = MessageHandler.instance!;
        hub.ShowQuestDialogue("debug_bubble", 0, CharaController.instance!.sceneObject, 1, false, "You");
        world.Step(2);
        hub.ShowEmotion(0, BoatController.instance!.sceneObject, 0);
        world.Step(20);
    }

    private static void FullHand(World world) => OnTheRoad(world);

    // The night's camp from story step 8: the hand may be rearranged and the bin stands beside it. The day's end is
    // skipped: the camp sequence starts as the day's last part starts it.
    private static void CampDeleteZone(World world)
    {
        OnTheRoad(world);
        var journey = TravelScenario.instance!;
        journey.view!.ShowChoice(false);
        journey.daytimecount = 0;
        journey.startcamp = true;
        journey.StartSequence("Camping");
        Until(world, () => journey.iscamp);
        // The night's signal line goes first.
        world.Step(6 * 60);
    }

    private static void ExcavationMarks(World world)
    {
        WorldScene.StartTravel(world);
        var journey = TravelScenario.instance!;
        DataHolder.instance!.SetExcavationInfo(2);
        journey.dailyActions = [1, 1, 1];
        journey.SelectDailyAction(0);
        var field = ExcavationHandler.instance!;
        Until(world, () => field.marksShown);
        world.Step(60);
    }

    // The night's camp, the board opened with its button and four cards of the hand dragged onto it.
    internal static void CraftResult(World world)
    {
        CampDeleteZone(world);
        var board = GatherHandler.instance!.craftView!;
        board.campActionBtn.Find("Craft")!.GetComponent<Button>()!.Press();
        world.Step(60);
        WorldScene.DragOntoBoard(world, 4);
    }

    // The board a moment after a press, its steam still rising.
    private static void CraftSteam(World world)
    {
        CraftResult(world);
        var board = GatherHandler.instance!.craftView!;
        board.pressButton.Press();
        world.Step(20);
        // The vents puff at random every few seconds: both at once here.
        board.steam.Steam1Out();
        board.steam.Steam2Out();
        world.Step(20);
    }

    // The ingredient board from the developer panel, a scored row (1, 2, 2, 3) and a large piece placed.
    internal static void IngredientBoard(World world)
    {
        WorldScene.StartTravel(world);
        var canvas = world.Find("Canvas")!;
        var board = IngredientBoardLayout.Open(canvas);
        world.Step(10);
        int[] levels = [1, 2, 2, 3];
        for (int i = 0; i < 4; i++)
        {
            board.SetIngredentData(i, 0, levels[i]);
            board.ShowIngredent(i);
        }

        board.SetIngredentData(6, 3, 2);
        board.ShowIngredent(6);
        // The 2 x 2 piece dragged over cells 9, 10, 13 and 14, the way the player places one.
        const string panel = "Canvas/" + IngredientBoardLayout.Name + "/Panel";
        RectTransform Of(string path) => world.Find(panel + path)!.rectTransform!;
        var target = (WorldScene.PointOf(Of("/Cells/Cell9")) + WorldScene.PointOf(Of("/Cells/Cell14"))) / 2f;
        WorldScene.Drag(world, WorldScene.PointOf(Of("/Piece0")), target);
        board.CalculateAmount();
        world.Step(30);
    }

    private static void ActionPanel(World world)
    {
        OnTheRoad(world);
        var roadside = ObjectEventHandler.instance!;
        var journey = TravelScenario.instance!;
        roadside.pickNext = 1;
        journey.dailyActions = [3, 3, 3];
        journey.SelectDailyAction(0);
        Until(world, () => roadside.selectactionbtn.activeSelf);
        world.Step(30);
    }

    private static void LargeObjectSlots(World world)
    {
        WorldScene.StartTravel(world);
        var journey = TravelScenario.instance!;
        DataHolder.instance!.SetLargeObjectInfo(4);
        journey.dailyActions = [3, 3, 3];
        journey.SelectDailyAction(0);
        var large = LargeObjectEventHandler.instance!;
        Until(world, () => large.actionBtns.activeInHierarchy);
        large.TakeAction(LargeObjectRules.Search);
        Until(world, () => !large.actionBtns.activeInHierarchy);
        Until(world, () => large.actionBtns.activeInHierarchy);
        world.Step(30);
    }

    // At the first town the camera swiped towards the traveller who walked in, and the traveller tapped.
    private static void TravellerBubble(World world)
    {
        // Past the first quest's opening, so the one who walks in at the first town is an ordinary traveller.
        world.Scenes.sceneLoaded += index =>
        {
            if (index == 1) DataHolder.instance?.SetG1QuestStage(0, 2);
        };
        WorldScene.BuildStation(world);
        var npc = NpcEventHandler.instance!;
        Until(world, () => npc.currentNpc != null, 60 * 900);
        world.Step(150);
        var traveller = npc.currentNpc!;
        CameraController.instance!.ShiftCamera(traveller.transform.localPosition.X > 0f ? 1 : -1);
        world.Step(60);
        npc.TalkToNpc();
        if (!npc.istalked) Console.Error.WriteLine($"the traveller did not talk (quest person {npc.questnpcnum}, ready {npc.isready})");
        world.Step(20);
    }
}
