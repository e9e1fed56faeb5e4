using System.Numerics;
using Ashroad.Game.Bag;
using Ashroad.Game.Seams;
using Ashroad.Game.Station.Barrack;
using Ashroad.Game.Station.Board;
using Ashroad.Game.Station.Depot;
using Ashroad.Game.Station.Trade;
using Ashroad.Game.Station.Workshop;
using Ashroad.Game.Story;
using Ashroad.Game.UI;
using Ashroad.Platform;

namespace Ashroad.Game.Scenes;

/// <summary>The station board with its facilities, and the story runner with its hand, on the game scene.</summary>
public static partial class GameScene
{
    public static void BuildStation(World world, SceneObject canvas)
    {
        // The board lives on the journey's station board, so it shows and hides with it.
        var host = canvas.Find("Journey/StationBoard") ?? canvas;
        var offset = host == canvas || host.rectTransform is not { } rt ? Vector2.Zero : -rt.anchoredPosition;
        var station = new SceneObject("StationBoard");
        if (world.Made<BuildingController>() == null) station.Serve<BuildingController, IStationBoard>();
        if (world.Made<TradeHandler>() == null) station.Serve<TradeHandler, ITrade>();
        if (world.Made<DepotController>() == null) station.Serve<DepotController>();
        if (world.Made<WorkshopController>() == null) station.Serve<WorkshopController>();
        if (world.Made<BarrackController>() == null) station.Serve<BarrackController>();
        // The trade screen is the menus' buy frame, shown over the bag with the merchant's indoor action.
        if (world.Made<TradeHandler>() is { isBound: false } trade && canvas.Find("MenuCanvas/BuyFrame") is { } buyFrame)
            trade.Bind(TradeLayout.Build(buyFrame, canvas.Find("MenuCanvas")!, trade));
        DustBurst.RegisterTemplates(world);
        // The town's facilities in the order their buttons stand on the board.
        IStationFacility[] facilities =
        [
            new MerchantFacility(world.Made<TradeHandler>()!),
            new DepotFacility(world.Made<DepotController>()!),
            new WorkshopFacility(world.Made<WorkshopController>()!),
            new BarrackFacility(world.Made<BarrackController>()!),
        ];
        var board = world.Made<BuildingController>()!;
        board.Bind(StationBoardLayout.Build(world, host, offset, null, facilities));
        world.Register<ITownLessons>(board);
        // The depot's machine rides on its facility board, so it slides in and out with it.
        if (world.Made<DepotController>() is { isBound: false } depot && host.Find("Station/Boards/Board2") is { } depotBoard)
            depot.Bind(DepotLayout.Build(depotBoard, depot));
    }

    public static void BuildStory(World world, SceneObject canvas)
    {
        var story = new SceneObject("Story");
        var runner = story.Serve<ScenarioProcessor, ILessons>();
        var board = canvas.Find("Journey/StationBoard/Station") ?? canvas;
        runner.Bind(StoryLayout.Build(world, canvas, board));
        if (world.Made<ItemGenerator>() is { isBound: true } bag) runner.trashcan = bag.view.trash.sceneObject;
        var card = UiKit.Fill(canvas, "ChapterCard");
        var chapter = card.Serve<ChapterEffect>();
        chapter.Bind(StoryLayout.BuildChapterCard(card));
        card.SetActive(false);
    }
}
