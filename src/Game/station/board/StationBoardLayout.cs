using System.Numerics;
using Ashroad.Game.Seams;
using Ashroad.Game.Station.Workshop;
using Ashroad.Game.Story;
using Ashroad.Game.UI;
using Ashroad.Platform;
using Ashroad.Rules.Station.Board;

namespace Ashroad.Game.Station.Board;

/// <summary>
/// Builds the station board over the lower part of the screen: the town board with a button for each facility, the
/// ruins board with its hold-to-search button, the facilities' boards that slide in, the header with the station's
/// name and the facility's stars, the leave button and the indoor actions, and the facilities' insides.
/// </summary>
public static class StationBoardLayout
{
    public const float BoardY = -520f;
    public const float HeaderY = -396f;
    public const float IndoorY = -60f;
    public const float BarY = -432f;
    // The facility buttons stand a little above the hand's spot (y -5.3), clear of the shell's corner buttons.
    public const float ButtonY = -502f;
    public static readonly Vector2 FacilityButton = new(116f, 72f);
    private const float SearchY = -504f;
    private static readonly Vector2 SearchButton = new(320f, 52f);
    private const float FacilityLabelHeight = 20f, FacilityLabelDrop = 21f;

    /// <summary>Four spots across a board, where a town's four facility buttons stand (x = -2.3, -0.75, 0.75, 2.3 world units) and the depot's four kinds.</summary>
    public static readonly float[] ButtonX = [-2.3f * TutorialEffectController.CanvasPerUnit, -0.75f * TutorialEffectController.CanvasPerUnit,
        0.75f * TutorialEffectController.CanvasPerUnit, 2.3f * TutorialEffectController.CanvasPerUnit];

    private static string Icon(StationFacilityLook look) => "UI/Station/" + look.name;

    /// <summary>The board over <paramref name="facilities"/>, in the order their buttons stand; one of them carries the blueprint strip.</summary>
    public static StationBoardView Build(World world, SceneObject parent, Vector2 canvasCentre, SceneObject? worldRoot, IReadOnlyList<IStationFacility> facilities)
    {
        var root = UiKit.Node(parent, "Station", canvasCentre, World.CanvasSize);
        var boardsRoot = UiKit.Fill(root, "Boards");
        var down = Frame(boardsRoot, "HoverDown");
        var up = Frame(boardsRoot, "HoverUp");
        var main = UiKit.Fill(boardsRoot, "Main");
        var town = TownBoard(main, facilities);
        var (ruins, foodcost, search) = RuinsBoard(main);
        var boards = new List<RectTransform> { main.rectTransform! };
        RectTransform? strip = null;
        foreach (var facility in facilities)
        {
            var board = FacilityBoard(boardsRoot, facility.look);
            if (facility.look.blueprints) strip = Strip(board);
            board.SetActive(false);
            boards.Add(board.rectTransform!);
        }

        // The header stays while the boards slide under it.
        var header = UiKit.Picture(root, "Header", "UI/Station/header", new Vector2(0f, HeaderY), new Vector2(440f, 52f), sliced: true);
        var title = UiKit.Label(header.sceneObject, "Title", new Vector2(-30f, 0f), new Vector2(340f, 44f), TextStyle.Body);
        title.alignment = TextAnchor.MiddleCenter;
        title.ShrinkToFit(18f, 28f);
        var stars = UiKit.Node(header.sceneObject, "FacilityStars", new Vector2(170f, 0f), new Vector2(90f, 30f));
        for (int s = 0; s < 3; s++) UiKit.Picture(stars, "Star" + N(s), "UI/Station/star", new Vector2(-28f + 28f * s, 0f), new Vector2(26f, 26f), blocks: false);

        var leave = UiKit.Button(root, "LeaveButton", new Vector2(3f * TutorialEffectController.CanvasPerUnit, IndoorY),
            new Vector2(116f, 96f), ButtonStyle.Secondary.Compact, "stationboard_text", 3);
        UiKit.LabelOf(leave).rectTransform!.anchoredPosition = new Vector2(0f, -28f);
        UiKit.Picture(leave.sceneObject, "Door", "UI/Station/leave", new Vector2(0f, 14f), new Vector2(48f, 48f), blocks: false);
        var back = leave.sceneObject.AddComponent<ESCCheck>();
        back.checkindex = BuildingController.BackSlot;
        back.closeAction = () => World.Current.Need<BuildingController>().LeaveBuilding();
        leave.sceneObject.SetActive(false);

        // Low enough, as the leave button is, for the workshop's frame, which stands under the top row, to end above them.
        var indoor = UiKit.Node(root, "IndoorAction", new Vector2(-290f, IndoorY), new Vector2(120f, 220f));
        var trade = UiKit.Button(indoor, "Use", new Vector2(0f, 56f), new Vector2(116f, 96f), ButtonStyle.Primary.Compact, "stationboard_text", 12);
        trade.OnClick(() => World.Current.Need<BuildingController>().UseIndoor(0));
        var plans = UiKit.Button(indoor, "Plans", new Vector2(0f, -56f), new Vector2(116f, 96f), ButtonStyle.Secondary.Compact, "stationboard_text", 13);
        plans.OnClick(() => World.Current.Need<BuildingController>().UseIndoor(1));
        indoor.SetActive(false);

        var block = UiKit.Shade(root, "BoardBlock", new Color(0f, 0f, 0f, 0f)).sceneObject;
        block.SetActive(false);

        var inside = Insides(world, worldRoot, facilities);
        return new StationBoardView
        {
            facilities = facilities,
            buildingUi = boards,
            hoverupBoard = up.rectTransform!,
            hoverdownBoard = down.rectTransform!,
            boardblock = block,
            blackEffect = Fade(parent.world, RootCanvas(parent)),
            facilityText = title,
            facilityStars = stars,
            stationboard = town.board,
            ruinsboard = ruins,
            foodcostText = foodcost,
            blueprintsTransform = strip ?? throw new ArgumentException("no facility of the station carries the workshop's blueprint strip", nameof(facilities)),
            blueprint = Card,
            buildingSum = inside,
            leavebtn = leave.sceneObject,
            indooraction = indoor,
            search = search,
            facilityButtons = town.buttons,
        };
    }

    private static string N(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static SceneObject RootCanvas(SceneObject o)
    {
        while (o.parent != null) o = o.parent;
        return o;
    }

    // A frame that slides with the boards: the incoming board's top edge rides on one, the outgoing board's on the other.
    private static SceneObject Frame(SceneObject parent, string name)
    {
        var frame = UiKit.Fill(parent, name);
        UiKit.Picture(frame, "Edge", "UI/Station/edge", new Vector2(0f, HeaderY + 10f), new Vector2(716f, 20f), sliced: true, blocks: false);
        return frame;
    }

    private static Image Back(SceneObject board) => UiKit.Panel(board, "Back", new Vector2(0f, BoardY), new Vector2(708f, 236f));

    /// <summary>The storage bar (its fill grows from the left) with its label over it.</summary>
    private static void Storage(SceneObject board)
    {
        var track = UiKit.Picture(board, "Track", "UI/progress_track", new Vector2(0f, BarY), new Vector2(556f, 30f), sliced: true, blocks: false);
        var fill = UiKit.Picture(board, "ProgressBar", "UI/progress_fill", new Vector2(-274f, BarY), new Vector2(StationBoardRules.BarWidth, 22f), sliced: true, blocks: false);
        fill.rectTransform!.pivot = new Vector2(0f, 0.5f);
        fill.color = Palette.Amber;
        var label = UiKit.Label(board, "ProgressText", new Vector2(0f, BarY), new Vector2(200f, 30f), TextStyle.Small, languageFont: false);
        label.alignment = TextAnchor.MiddleCenter;
        _ = track;
    }

    /// <summary>A row of level pips with its icon: it shows as many pips as the level.</summary>
    private static void PipRow(SceneObject stars, string name, string icon, Vector2 at, int pips)
    {
        var row = UiKit.Node(stars, name, at, new Vector2(140f, 30f));
        // The icon stands beside its row, outside the group, so child i of the group is pip row i.
        UiKit.Picture(stars.parent!, name + "Icon", icon, at - new Vector2(52f, 0f), new Vector2(34f, 34f), blocks: false);
        for (int p = 0; p < pips; p++) UiKit.Picture(row, "Pip" + N(p), "UI/Station/pip", new Vector2(-22f + 19f * p, 0f), new Vector2(17f, 17f), blocks: false);
        row.AddComponent<AdjustElement>();
    }

    private static void StationPips(SceneObject stars)
    {
        PipRow(stars, "Level", "UI/Station/level", new Vector2(-200f, -461f), 5);
        PipRow(stars, "Supply", "UI/Station/supply", new Vector2(-30f, -461f), 5);
        PipRow(stars, "Signal", "UI/Station/signal", new Vector2(140f, -461f), 5);
    }

    private static (SceneObject board, List<Button> buttons) TownBoard(SceneObject main, IReadOnlyList<IStationFacility> facilities)
    {
        var board = UiKit.Fill(main, "Town");
        Back(board);
        Storage(board);
        var types = UiKit.Node(board, "Types", new Vector2(-318f, BarY), new Vector2(40f, 40f));
        for (int t = 0; t < 8; t++) UiKit.Picture(types, "Trait" + N(t), "UI/Station/trait_" + N(t), Vector2.Zero, new Vector2(40f, 40f), blocks: false).sceneObject.SetActive(false);
        // The buttons first, so the level stars on them are drawn over them.
        var buttonsNode = UiKit.Node(board, "Buttons", Vector2.Zero, Vector2.Zero);
        var stars = UiKit.Node(board, "Stars", Vector2.Zero, Vector2.Zero);
        var xs = UiKit.Node(board, "Xs", Vector2.Zero, Vector2.Zero);
        StationPips(stars);
        var buttons = new List<Button>();
        foreach (var facility in facilities)
        {
            var look = facility.look;
            float x = look.buttonX * TutorialEffectController.CanvasPerUnit;
            var b = UiKit.Button(buttonsNode, "Facility" + N(look.number), new Vector2(x, ButtonY), FacilityButton, ButtonStyle.Secondary.Compact,
                "stationboard_text", look.nameText);
            // Under the icon, inside the button's frame by the kit's margins, so a long name shrinks before it
            // reaches an edge ("Workshop" ran over both sides and the bottom).
            var label = UiKit.LabelOf(b);
            label.rectTransform!.anchoredPosition = new Vector2(0f, -FacilityLabelDrop);
            label.rectTransform.sizeDelta = new Vector2(FacilityButton.X - UiKit.LabelInset.X, FacilityLabelHeight);
            label.ShrinkToFit(12f, FacilityLabelHeight - 4f);
            UiKit.Picture(b.sceneObject, "Icon", Icon(look), new Vector2(-18f, 8f), new Vector2(38f, 38f), blocks: false);
            UiKit.Picture(xs, "X" + N(look.number), "UI/Station/closed", new Vector2(x, ButtonY), new Vector2(60f, 60f), blocks: false).sceneObject.SetActive(false);
            buttons.Add(b);

            // The facility's own level, on its button beside the icon: the foot row below is the road's auto button's.
            var row = UiKit.Node(stars, "Facility" + N(look.number), new Vector2(x + 30f, ButtonY + 8f), new Vector2(20f, 48f));
            for (int p = 0; p < 3; p++) UiKit.Picture(row, "Pip" + N(p), "UI/Station/star", new Vector2(0f, -15f + 15f * p), new Vector2(16f, 16f), blocks: false);
            row.AddComponent<AdjustElement>();
        }

        board.SetActive(false);
        return (board, buttons);
    }

    private static (SceneObject board, Text foodcost, SearchRuinsAction search) RuinsBoard(SceneObject main)
    {
        var board = UiKit.Fill(main, "Ruins");
        Back(board);
        for (int k = 1; k <= 4; k++)
            UiKit.Picture(board, "Kind" + N(k), "UI/Station/ruin_" + N(k), new Vector2(-210f, -520f), new Vector2(84f, 72f), blocks: false).sceneObject.SetActive(false);
        Storage(board);
        var stars = UiKit.Node(board, "Stars", Vector2.Zero, Vector2.Zero);
        StationPips(stars);
        var types = UiKit.Node(board, "Types", new Vector2(278f, -461f), new Vector2(140f, 30f));
        var cost = UiKit.Node(types, "Cost", Vector2.Zero, new Vector2(140f, 30f));
        UiKit.Label(cost, "Free", Vector2.Zero, new Vector2(140f, 28f), TextStyle.Fine, "stationboard_text", 1).alignment = TextAnchor.MiddleCenter;
        var food = UiKit.Node(cost, "Food", Vector2.Zero, new Vector2(140f, 28f));
        UiKit.Picture(food, "Icon", "UI/Station/food", new Vector2(-22f, 0f), new Vector2(26f, 26f), blocks: false);
        var foodcost = UiKit.Label(food, "FoodCost", new Vector2(18f, 0f), new Vector2(60f, 28f), TextStyle.Small, languageFont: false);
        foodcost.alignment = TextAnchor.MiddleLeft;
        var coin = UiKit.Node(cost, "Coin", Vector2.Zero, new Vector2(140f, 28f));
        UiKit.Picture(coin, "Icon", "UI/Station/coin", new Vector2(-22f, 0f), new Vector2(26f, 26f), blocks: false);
        UiKit.Label(coin, "Count", new Vector2(18f, 0f), new Vector2(60f, 28f), TextStyle.Small, languageFont: false).text = "1";
        UiKit.Label(types, "Home", Vector2.Zero, new Vector2(150f, 28f), TextStyle.Fine, "stationboard_text", 2).alignment = TextAnchor.MiddleCenter;

        // The hold-to-search button, in the facility buttons' row under the pips, where the opening's hand (y -5.3)
        // stands on it: the foot row below is the road's auto button's, which a continued game shows here too.
        var button = UiKit.Picture(board, "Search", "UI/button_rust", new Vector2(0f, SearchY), SearchButton, sliced: true);
        var fill = UiKit.Picture(button.sceneObject, "Fill", "UI/progress_fill", new Vector2(-SearchButton.X / 2f, 0f), new Vector2(0f, SearchButton.Y), sliced: true, blocks: false);
        fill.rectTransform!.pivot = new Vector2(0f, 0.5f);
        fill.color = Palette.Amber.WithAlpha(0.55f);
        var label = UiKit.Label(button.sceneObject, "Label", Vector2.Zero, SearchButton - UiKit.LabelInset, TextStyle.Body, "stationboard_text", 0);
        label.alignment = TextAnchor.MiddleCenter;
        label.ShrinkToFit(16f, 28f);
        var search = button.sceneObject.AddComponent<SearchRuinsAction>();
        search.Bind(fill.rectTransform!);
        search.minsize = new Vector2(0f, SearchButton.Y);
        search.maxsize = SearchButton;
        board.SetActive(false);
        return (board, foodcost, search);
    }

    private static SceneObject FacilityBoard(SceneObject parent, StationFacilityLook look)
    {
        var board = UiKit.Fill(parent, "Board" + N(look.number));
        Back(board);
        // In the board's top line, so the workshop's strip of blueprints fits below it, above the shell's foot row.
        UiKit.Picture(board, "Icon", Icon(look), new Vector2(-290f, -432f), new Vector2(44f, 44f), blocks: false);
        var about = UiKit.Label(board, "About", new Vector2(40f, -432f), new Vector2(560f, 26f), TextStyle.Label, "stationboard_text", look.aboutText);
        about.alignment = TextAnchor.MiddleLeft;
        about.ShrinkToFit(16f, 24f);
        return board;
    }

    // The workshop's blueprints in a window three cards wide, with arrows; the skyline behind them shifts as it scrolls.
    // The row is drawn at seven tenths, so its middle card ends above the auto button in the shell's foot row.
    private static RectTransform Strip(SceneObject board)
    {
        var row = UiKit.Node(board, "StripRow", new Vector2(0f, -487f), new Vector2(500f, 120f));
        row.transform.localScale = new Vector3(0.7f, 0.7f, 1f);
        var skyline = UiKit.Node(row, "Skyline", Vector2.Zero, new Vector2(500f, 120f));
        var layers = new RectTransform[3];
        for (int l = 0; l < 3; l++)
        {
            var layer = UiKit.Picture(skyline, "Layer" + N(l), "UI/Station/skyline_" + N(l), Vector2.Zero, new Vector2(500f, 100f), blocks: false);
            layers[l] = layer.rectTransform!;
        }

        var shift = skyline.AddComponent<StationBuildingShift>();
        shift.buildings = layers;
        // Three whole cards wide: at the skyline's width the outer two lost their edges and the ends of their names.
        var window = UiKit.Node(row, "Strip", Vector2.Zero, new Vector2(2f * StationBoardRules.CardStep + CardSize.X + 8f, 120f));
        window.AddComponent<Mask>();
        var cards = UiKit.Node(window, "Cards", Vector2.Zero, new Vector2(1f, 1f));
        // The arrows stand above the shell's corner buttons.
        var left = UiKit.Button(board, "Left", new Vector2(-296f, -492f), new Vector2(52f, 64f), ButtonStyle.Secondary.Compact);
        UiKit.Picture(left.sceneObject, "Arrow", "UI/Station/arrow", Vector2.Zero, new Vector2(36f, 36f), blocks: false).rectTransform!.localScale = new Vector3(-1f, 1f, 1f);
        var right = UiKit.Button(board, "Right", new Vector2(296f, -492f), new Vector2(52f, 64f), ButtonStyle.Secondary.Compact);
        UiKit.Picture(right.sceneObject, "Arrow", "UI/Station/arrow", Vector2.Zero, new Vector2(36f, 36f), blocks: false);
        left.OnClick(() =>
        {
            World.Current.Need<BuildingController>().WorkShopScrollLeft();
            shift.ShiftBuilding(1);
        });
        right.OnClick(() =>
        {
            World.Current.Need<BuildingController>().WorkShopScrollRight();
            shift.ShiftBuilding(-1);
        });
        return cards.rectTransform!;
    }

    /// <summary>
    /// One blueprint card: the item on a card with its level as stars and its name under it, dimmed with a lock while
    /// it is not learned. The strip and the book draw it at seven and six tenths, so its stars and name are sized to
    /// read there in a small window (a "II" in small print read as a thin mark).
    /// </summary>
    public static BluePrint Card(SceneObject parent)
    {
        var face = UiKit.Picture(parent, "BluePrint", "UI/Station/blueprint", Vector2.Zero, CardSize, sliced: true);
        var icon = UiKit.Picture(face.sceneObject, "Item", "UI/slot", new Vector2(0f, 4f), new Vector2(58f, 58f), blocks: false);
        // From the card's left edge, so one star or three start in the same place.
        var pips = UiKit.Node(face.sceneObject, "Levels", new Vector2(-CardSize.X / 2f + 6f + 1.5f * CardPip, 34f), new Vector2(3f * CardPip, CardPip));
        for (int s = 0; s < 3; s++)
            UiKit.Picture(pips, "Star" + N(s), "UI/Station/star", new Vector2((s - 1) * CardPip, 0f), new Vector2(CardPip, CardPip), blocks: false);
        var lockMark = UiKit.Picture(face.sceneObject, "Lock", "UI/Station/lock", new Vector2(58f, 36f), new Vector2(30f, 30f), blocks: false).sceneObject;
        var name = UiKit.Label(face.sceneObject, "Name", new Vector2(0f, -38f), new Vector2(CardSize.X - 12f, 32f), TextStyle.Body);
        name.alignment = TextAnchor.MiddleCenter;
        name.ShrinkToFit(CardNameSmallest, TextStyle.Body.Size);
        var card = face.sceneObject.AddComponent<BluePrint>();
        card.Bind(new BluePrintView { icon = icon, levelSum = pips, nameText = name, lockMark = lockMark });
        return card;
    }

    public static readonly Vector2 CardSize = new(160f, 112f);
    public const float CardPip = 30f, CardNameSmallest = 18f;

    private static BlackFade Fade(World world, SceneObject canvas)
    {
        var shade = UiKit.Shade(canvas, "StationFade", new Color(0.05f, 0.04f, 0.03f, 0f), blocks: false);
        // Over the world, under every panel: the boards slide in view while the world changes behind the black.
        shade.sceneObject.SetSiblingIndex(1);
        var fade = shade.sceneObject.AddComponent<BlackFade>();
        fade.Bind(shade);
        shade.sceneObject.SetActive(false);
        _ = world;
        return fade;
    }

    /// <summary>The facilities' insides, drawn in the world over the station's building, each with its keeper when it has one who greets.</summary>
    private static SceneObject Insides(World world, SceneObject? worldRoot, IReadOnlyList<IStationFacility> facilities)
    {
        var sum = new SceneObject("BuildingSum", worldRoot);
        foreach (var facility in facilities)
        {
            var look = facility.look;
            var room = new SceneObject("Inside" + N(look.number), sum);
            room.transform.localPosition = new Vector3(0f, -0.3f, 0f);
            var r = room.AddComponent<SpriteRenderer>();
            r.sprite = world.Assets.Load<Sprite>("World/Station/inside_" + look.name);
            r.sortingOrder = 9;
            room.SetActive(false);
            if (look.greeting == null) continue;
            var keeper = new SceneObject(BuildingController.KeeperName, room);
            keeper.transform.localPosition = new Vector3(-1.6f, 1.3f, 0f);
            var k = keeper.AddComponent<SpriteRenderer>();
            k.sprite = world.Assets.Load<Sprite>("World/Station/" + look.name);
            k.sortingOrder = 10;
        }

        sum.SetActive(false);
        return sum;
    }
}
