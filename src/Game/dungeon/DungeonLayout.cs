using System.Globalization;
using System.Numerics;
using Ashroad.Game.UI;
using Ashroad.Platform;
using Ashroad.Rules.Dungeon;

namespace Ashroad.Game.Dungeon;

/// <summary>The dungeon board's widgets and the dungeon's pieces in the world, built by <see cref="DungeonLayout"/>.</summary>
public sealed class DungeonView
{
    /// <summary>The board under the room: the rail, the walk buttons, the mini-map and the item slots.</summary>
    public required SceneObject dungeonboard { get; init; }

    /// <summary>The information bar; its child 1 is the hazard display.</summary>
    public required SceneObject dungeoninfoUI { get; init; }

    public required Text dungeonnameText { get; init; }
    public required Text signalText { get; init; }
    public required Button signalButton { get; init; }
    public required Text hazardText { get; init; }
    public required Button hazardButton { get; init; }
    public required Image healthBar { get; init; }
    public required Text healthText { get; init; }

    /// <summary>The floor choice; its child 0 is the floor-2 choice.</summary>
    public required SceneObject selectfloorBtns { get; init; }
    public required Button floor1Button { get; init; }
    public required Button floor2Button { get; init; }

    /// <summary>The two walk buttons.</summary>
    public required SceneObject dirBtn { get; init; }
    public required HoldRelay walkLeft { get; init; }
    public required HoldRelay walkRight { get; init; }

    /// <summary>The hint over the walk buttons: it bobs until the first walk of a run ends it (trigger "end").</summary>
    public required Animator hintarrowAnimator { get; init; }

    /// <summary>The border block at a room's end: shown at the left or the right end.</summary>
    public required SceneObject borderblock { get; init; }
    public required Image borderLeft { get; init; }
    public required Image borderRight { get; init; }

    /// <summary>Nine room icons, then the player mark as child 9.</summary>
    public required SceneObject roomSum { get; init; }

    /// <summary>The twelve passage icons.</summary>
    public required SceneObject passageSum { get; init; }

    /// <summary>Child 0 the leave-door mark, children 1 to 4 the direction marks (down, right, up, left), child 5 the party.</summary>
    public required SceneObject roomRail { get; init; }
    public required RectTransform startmark { get; init; }
    public required RectTransform bossmark { get; init; }

    /// <summary>The mini-map's moving panel: on floor 2 it scrolls between its top and bottom views.</summary>
    public required RectTransform roomsumRect { get; init; }

    /// <summary>The five slot holders; a slot's shown item is the holder's child 0.</summary>
    public required SceneObject[] itemSlots { get; init; }

    /// <summary>The offer frame: name, level, health points, description; and its take and leave buttons.</summary>
    public required SceneObject itemobjdetailFrame { get; init; }
    public required Text offerName { get; init; }
    public required Text offerLevel { get; init; }
    public required Text offerHealth { get; init; }
    public required Text offerDescription { get; init; }
    public required SceneObject itemcollectBtns { get; init; }
    public required Button takeButton { get; init; }
    public required Button leaveItButton { get; init; }

    /// <summary>The inspection frame of a carried item, with its discard button.</summary>
    public required SceneObject itemdetailFrame { get; init; }
    public required RectTransform itemdetailBox { get; init; }
    public required Text detailName { get; init; }
    public required Text detailDescription { get; init; }
    public required Button discardButton { get; init; }

    /// <summary>The floor's end: the next-floor and leave buttons.</summary>
    public required SceneObject dungeoncompleteBtns { get; init; }
    public required Button nextFloorButton { get; init; }
    public required Button leaveButton { get; init; }

    /// <summary>The dungeon's name over the room as the party arrives.</summary>
    public required SceneObject placeSign { get; init; }
    public required Text placeSignText { get; init; }

    /// <summary>The hold bar shown while a body or an object is searched.</summary>
    public required DungeonProcess process { get; init; }

    /// <summary>Where what a piece or a claimed box gave rises and fades, over the room and the board.</summary>
    public required SceneObject finds { get; init; }

    /// <summary>The black screen of the room changes and the entry.</summary>
    public required Image blackEffect { get; init; }

    /// <summary>The six backdrops, child (kind − 1) + 3 × (floor − 1).</summary>
    public required SceneObject dungeonBgs { get; init; }

    /// <summary>Where the room objects, the outside entrance, the offered item and the chests are made.</summary>
    public required SceneObject worldRoot { get; init; }

    /// <summary>The flash of a reveal and the slow light of a hazard change.</summary>
    public required SpriteRenderer flashlightEffect { get; init; }
    public required SpriteRenderer slowlightEffect { get; init; }
}

/// <summary>
/// Builds the dungeon board on the canvas, the backdrops in the world, and the templates of the room objects
/// ("Prefab/DungeonObjs/..."), which the floor build makes by path.
/// </summary>
public static class DungeonLayout
{
    public const string Prefabs = "Prefab/DungeonObjs/";

    /// <summary>The mini-map's spacing between room icons; the rows stand 168 apart, the panel's scroll.</summary>
    public const float MapColumn = 130f, MapRow = 168f;

    /// <summary>The mini-map panel's scale on the board; its scroll between views is one row, scaled the same.</summary>
    public const float MapScale = 0.6f;

    // Drawing order of the room's things in the default layer: behind the boat (5) and the player (10), and the
    // pieces near the front in front of them.
    public const int BgObjOrder = 1, DoorOrder = 2, MarkerOrder = 4, PieceBackOrder = 3, PieceFrontOrder = 12;

    private static string N(int i) => i.ToString(CultureInfo.InvariantCulture);

    public static DungeonView Build(World world, SceneObject canvas, SceneObject worldParent)
    {
        RegisterTemplates(world);
        var root = UiKit.Fill(canvas, "Dungeon");

        // The board under the room.
        var board = UiKit.Fill(root, "Board");
        // While the board is up the back key is the dungeon's: it asks to leave the run (the scene builder gives slot
        // 9 its action), never whether to quit the game beneath it.
        board.AddComponent<ESCCheck>().checkindex = DungeonHandler.BackSlot;
        // Inside, the road's own pieces give way: the calendar and the day track read over the room.
        board.AddComponent<RoadHudCover>().Bind(canvas);
        UiKit.Picture(board, "Back", "UI/panel", new Vector2(0f, -396f), new Vector2(724f, 496f), sliced: true, blocks: true);
        var rail = UiKit.Picture(board, "Rail", "UI/Dungeon/rail", new Vector2(0f, -185f), new Vector2(600f, 24f), blocks: false).sceneObject;
        var marks = world.Assets.Load<SpriteSheet>("UI/Dungeon/rail_marks");
        for (int i = 0; i < 6; i++)
        {
            var m = UiKit.Node(rail, i switch { 0 => "LeaveMark", 5 => "PlayerMark", _ => "DirMark" + N(i) }, new Vector2(0f, i == 5 ? 0f : 30f), new Vector2(44f, 44f));
            var img = m.AddComponent<Image>();
            img.sprite = marks?[i];
            img.raycastTarget = false;
        }

        var dir = UiKit.Fill(board, "Walk");
        var left = Walk(dir, "WalkLeft", "UI/Dungeon/walk_left", new Vector2(-272f, -310f));
        var right = Walk(dir, "WalkRight", "UI/Dungeon/walk_right", new Vector2(272f, -310f));
        var hint = HintArrow(dir);

        var mapMask = UiKit.Picture(board, "Map", "UI/panel", new Vector2(0f, -310f), new Vector2(330f, 210f), sliced: true, blocks: false).sceneObject;
        mapMask.AddComponent<Mask>();
        var mapRect = UiKit.Node(mapMask, "MapRect", Vector2.Zero, new Vector2(330f, 210f));
        mapRect.transform.localScale = new Vector3(MapScale, MapScale, 1f);
        var passageSum = UiKit.Node(mapRect, "PassageSum", Vector2.Zero, Vector2.Zero);
        for (int t = 0; t < DungeonGrid.PassageCount; t++)
        {
            var ab = DungeonGrid.passageConnections[t];
            var at = (MapPoint(ab[0]) + MapPoint(ab[1])) / 2f;
            bool across = DungeonGrid.passageDir[t] == 1;
            UiKit.Picture(passageSum, "Passage" + N(t), across ? "UI/Dungeon/map_passage_h" : "UI/Dungeon/map_passage_v", at,
                across ? new Vector2(56f, 20f) : new Vector2(20f, 96f), blocks: false);
        }

        var roomSum = UiKit.Node(mapRect, "RoomSum", Vector2.Zero, Vector2.Zero);
        for (int r = 0; r < 9; r++)
        {
            var icon = UiKit.Picture(roomSum, "Room" + N(r), "UI/Dungeon/map_room", MapPoint(r), new Vector2(80f, 80f));
            icon.sceneObject.AddComponent<Button>().targetGraphic = icon;
        }

        UiKit.Picture(roomSum, "PlayerMark", "UI/Dungeon/map_player", MapPoint(0), new Vector2(40f, 40f), blocks: false);
        var startmark = UiKit.Picture(mapRect, "StartMark", "UI/Dungeon/map_start", Vector2.Zero, new Vector2(36f, 36f), blocks: false).rectTransform!;
        var bossmark = UiKit.Picture(mapRect, "BossMark", "UI/Dungeon/map_boss", Vector2.Zero, new Vector2(36f, 36f), blocks: false).rectTransform!;

        var slots = new SceneObject[DungeonRun.Slots];
        var slotRow = UiKit.Node(board, "ItemSlots", new Vector2(0f, -478f), new Vector2(600f, 110f));
        for (int i = 0; i < slots.Length; i++)
        {
            var frame = UiKit.Picture(slotRow, "Frame" + N(i), "UI/Dungeon/slot", new Vector2(-224f + 112f * i, 0f), new Vector2(104f, 104f));
            frame.sceneObject.AddComponent<Button>().targetGraphic = frame;
            slots[i] = UiKit.Node(frame.sceneObject, "Slot", Vector2.Zero, new Vector2(88f, 88f));
        }

        // The border block's two ends, over the room's sides.
        var border = UiKit.Fill(root, "BorderBlock");
        var bl = UiKit.Node(border, "Left", new Vector2(-340f, 240f), new Vector2(40f, 700f)).AddComponent<Image>();
        var br = UiKit.Node(border, "Right", new Vector2(340f, 240f), new Vector2(40f, 700f)).AddComponent<Image>();
        foreach (var b in new[] { bl, br })
        {
            b.color = new Color(0.78f, 0.27f, 0.18f, 0.45f);
            b.raycastTarget = false;
            b.sceneObject.SetActive(false);
        }

        // The information bar.
        var info = UiKit.Node(root, "InfoBar", new Vector2(0f, 590f), new Vector2(700f, 100f));
        var head = UiKit.Node(info, "Head", Vector2.Zero, new Vector2(700f, 100f));
        UiKit.Panel(head, "Back", new Vector2(0f, 0f), new Vector2(700f, 100f)).raycastTarget = false;
        var name = UiKit.Label(head, "Name", new Vector2(-150f, 22f), new Vector2(380f, 44f), TextStyle.Title);
        var signal = UiKit.Button(head, "Signal", new Vector2(250f, 22f), new Vector2(150f, 56f), ButtonStyle.Secondary);
        var signalText = UiKit.LabelOf(signal);
        // "0/3" alone was taken for a count of rooms or offers: it is the charge of the dungeon's beacon.
        UiKit.Label(head, "SignalCaption", new Vector2(111f, 22f), new Vector2(118f, 40f), TextStyle.Small.Aligned(TextAnchor.MiddleRight).In(Palette.Muted), "dungeon_ui_text", BeaconCaption)
            .ShrinkToFit(12f, TextStyle.Small.Size);
        var hazardNode = UiKit.Node(info, "Hazard", new Vector2(230f, -28f), new Vector2(220f, 44f));
        var hazardButton = UiKit.Button(hazardNode, "Info", Vector2.Zero, new Vector2(220f, 44f), ButtonStyle.Primary);
        var hazardText = UiKit.LabelOf(hazardButton);
        var healthNode = UiKit.Node(info, "Health", new Vector2(-110f, -28f), new Vector2(420f, 36f));
        UiKit.Label(healthNode, "Caption", new Vector2(-160f, 0f), new Vector2(100f, 36f), TextStyle.Small, "dungeon_ui_text", 1);
        var healthBar = UiKit.Bar(healthNode, "Bar", "Fill", new Vector2(40f, 0f), new Vector2(260f, 22f), Palette.Green);
        healthBar.fillAmount = 1f;
        var healthText = UiKit.Label(healthNode, "Value", new Vector2(40f, 0f), new Vector2(260f, 30f), TextStyle.Small);
        healthText.text = "100%";

        // The floor choice.
        var floors = UiKit.Panel(root, "FloorChoice", new Vector2(0f, -300f), new Vector2(460f, 340f)).sceneObject;
        var floor2 = UiKit.Button(floors, "Floor2", new Vector2(0f, -100f), new Vector2(320f, 84f), ButtonStyle.Primary, "dungeon_floor_text", 2);
        var floor1 = UiKit.Button(floors, "Floor1", new Vector2(0f, 10f), new Vector2(320f, 84f), ButtonStyle.Secondary, "dungeon_floor_text", 1);
        UiKit.Label(floors, "Title", new Vector2(0f, 120f), new Vector2(400f, 56f), TextStyle.Title, "dungeon_floor_text", 0);

        // The offer frame and its buttons.
        var offer = UiKit.Panel(root, "Offer", new Vector2(0f, 320f), new Vector2(520f, 260f)).sceneObject;
        var offerName = UiKit.Label(offer, "Name", new Vector2(0f, 90f), new Vector2(480f, 50f), TextStyle.Title);
        var stats = UiKit.Node(offer, "Stats", new Vector2(0f, 40f), new Vector2(480f, 40f));
        var lv = UiKit.Node(stats, "Level", new Vector2(OfferLevelX, 0f), new Vector2(200f, 40f));
        UiKit.Label(lv, "Caption", new Vector2(-40f, 0f), new Vector2(100f, 36f), TextStyle.Label, "dungeon_ui_text", 7);
        var offerLevel = UiKit.Label(lv, "Value", new Vector2(50f, 0f), new Vector2(80f, 36f), TextStyle.Label);
        var hp = UiKit.Node(stats, "Health", new Vector2(100f, 0f), new Vector2(200f, 40f));
        UiKit.Label(hp, "Caption", new Vector2(-40f, 0f), new Vector2(100f, 36f), TextStyle.Label, "dungeon_ui_text", 8);
        var offerHealth = UiKit.Label(hp, "Value", new Vector2(50f, 0f), new Vector2(80f, 36f), TextStyle.Label);
        var offerDescription = UiKit.Label(offer, "Description", new Vector2(0f, -40f), new Vector2(480f, 110f), TextStyle.Body);
        var collect = UiKit.Fill(root, "CollectButtons");
        var take = UiKit.Button(collect, "Take", new Vector2(-130f, 140f), new Vector2(220f, 80f), ButtonStyle.Secondary, "dungeon_ui_text", 4);
        var leaveIt = UiKit.Button(collect, "LeaveIt", new Vector2(130f, 140f), new Vector2(220f, 80f), ButtonStyle.Primary, "dungeon_ui_text", 5);

        // The inspection frame over a slot.
        var detail = UiKit.Fill(root, "ItemDetail");
        var detailBack = UiKit.Shade(detail, "Shade", new Color(0f, 0f, 0f, 0.01f));
        var detailBox = UiKit.Panel(detail, "Box", new Vector2(0f, -300f), new Vector2(440f, 240f)).sceneObject;
        var detailName = UiKit.Label(detailBox, "Name", new Vector2(0f, 80f), new Vector2(400f, 44f), TextStyle.Title);
        var detailDescription = UiKit.Label(detailBox, "Description", new Vector2(0f, 10f), new Vector2(400f, 90f), TextStyle.Label);
        var discard = UiKit.Button(detailBox, "Discard", new Vector2(0f, -80f), new Vector2(200f, 64f), ButtonStyle.Danger, "dungeon_ui_text", 6);

        // The floor's end.
        var complete = UiKit.Fill(root, "CompleteButtons");
        var next = UiKit.Button(complete, "NextFloor", new Vector2(-140f, 60f), new Vector2(250f, 90f), ButtonStyle.Secondary, "dungeon_ui_text", 2);
        var leave = UiKit.Button(complete, "Leave", new Vector2(140f, 60f), new Vector2(250f, 90f), ButtonStyle.Primary, "dungeon_ui_text", 3);

        var sign = UiKit.Panel(root, "PlaceSign", new Vector2(0f, 420f), new Vector2(520f, 100f)).sceneObject;
        var signText = UiKit.Label(sign, "Text", Vector2.Zero, new Vector2(480f, 80f), TextStyle.Title);
        // The hold bar: a track of the bar's full size, scaled down over the room.
        var hold = UiKit.Picture(root, "SearchBar", "UI/progress_track", new Vector2(0f, 120f), new Vector2(568f, 152f), sliced: true, blocks: false).sceneObject;
        hold.transform.localScale = new Vector3(0.5f, 0.5f, 1f);
        var holdFill = UiKit.Picture(hold, "Fill", "UI/progress_fill", new Vector2(-284f, 0f), new Vector2(0f, 152f), sliced: true, blocks: false).rectTransform!;
        holdFill.pivot = new Vector2(0f, 0.5f);
        var process = hold.AddComponent<DungeonProcess>();
        process.fillBar = holdFill;
        process.searchtime = 1f;
        var finds = UiKit.Fill(root, "Finds");
        var black = UiKit.Shade(root, "Black", Color.black);

        // The world: the backdrops between the road's landscape and the party.
        var worldRoot = new SceneObject("Dungeon", worldParent);
        var bgs = new SceneObject("DungeonBgs", worldRoot);
        bgs.transform.localPosition = new Vector3(0f, 2.5f, 4f);
        for (int f = 1; f <= 2; f++)
        {
            for (int k = 1; k <= 3; k++)
            {
                var o = new SceneObject("Bg" + N(k) + "_" + N(f), bgs);
                var layer = o.AddComponent<LayerRenderer>();
                layer.sprite = world.Assets.Load<Sprite>("World/Dungeon/bg_" + N(k) + "_" + N(f));
                layer.material = new Material("dungeon_bg_" + N(k) + "_" + N(f));
                layer.size = new Vector2(7.4f, 8f);
                layer.sortingLayer = SortingLayers.IndexOf("Background");
                layer.sortingOrder = 20;
                o.SetActive(false);
            }
        }

        bgs.SetActive(false);
        var flash = Glow(worldRoot, "FlashLight", new Color(1f, 1f, 0.85f, 0.6f), 8f);
        var slow = Glow(worldRoot, "SlowLight", new Color(0.78f, 0.27f, 0.18f, 0.5f), 8f);

        var view = new DungeonView
        {
            dungeonboard = board,
            dungeoninfoUI = info,
            dungeonnameText = name,
            signalText = signalText,
            signalButton = signal,
            hazardText = hazardText,
            hazardButton = hazardButton,
            healthBar = healthBar,
            healthText = healthText,
            selectfloorBtns = floors,
            floor1Button = floor1,
            floor2Button = floor2,
            dirBtn = dir,
            walkLeft = left,
            walkRight = right,
            hintarrowAnimator = hint,
            borderblock = border,
            borderLeft = bl,
            borderRight = br,
            roomSum = roomSum,
            passageSum = passageSum,
            roomRail = rail,
            startmark = startmark,
            bossmark = bossmark,
            roomsumRect = mapRect.rectTransform!,
            itemSlots = slots,
            itemobjdetailFrame = offer,
            offerName = offerName,
            offerLevel = offerLevel,
            offerHealth = offerHealth,
            offerDescription = offerDescription,
            itemcollectBtns = collect,
            takeButton = take,
            leaveItButton = leaveIt,
            itemdetailFrame = detail,
            itemdetailBox = detailBox.rectTransform!,
            detailName = detailName,
            detailDescription = detailDescription,
            discardButton = discard,
            dungeoncompleteBtns = complete,
            nextFloorButton = next,
            leaveButton = leave,
            placeSign = sign,
            process = process,
            placeSignText = signText,
            finds = finds,
            blackEffect = black,
            dungeonBgs = bgs,
            worldRoot = worldRoot,
            flashlightEffect = flash,
            slowlightEffect = slow,
        };
        detailBack.sceneObject.AddComponent<Button>().OnClick(() => detail.SetActive(false));
        foreach (var o in new[] { board, info, floors, dir, offer, collect, detail, complete, black.sceneObject, border, sign, hold })
            o.SetActive(false);
        return view;
    }

    /// <summary>A slot's shown item under <paramref name="slot"/>: its picture, level and (for gear) health points.</summary>
    public static DungeonItemData SlotItem(SceneObject slot, bool box)
    {
        var o = UiKit.Node(slot, box ? "RewardItem" : "ItemUi", Vector2.Zero, new Vector2(88f, 88f));
        var picture = UiKit.Node(o, "Picture", Vector2.Zero, new Vector2(80f, 80f)).AddComponent<Image>();
        picture.raycastTarget = false;
        var level = UiKit.Label(o, "Level", new Vector2(-14f, 32f), new Vector2(60f, 26f), TextStyle.Fine);
        var hp = UiKit.Label(o, "Health", new Vector2(28f, -32f), new Vector2(36f, 26f), TextStyle.Fine);
        hp.color = Palette.Green;
        var item = o.AddComponent<DungeonItemData>();
        item.itemSprite = picture;
        item.levelText = level;
        item.hpText = hp;
        item.isbox = box;
        if (box) OpeningBox(o, slot);
        return item;
    }

    // A box springs open and fades when its slot is claimed; the spark comes as the lid pops.
    private static void OpeningBox(SceneObject shown, SceneObject slot)
    {
        var box = shown.AddComponent<DungeonRewardBox>();
        var spark = UiKit.Node(slot.parent ?? slot, "BoxSpark", slot.rectTransform!.anchoredPosition, Vector2.Zero).AddComponent<SparkBurst>();
        box.sparkEffect = spark;
        var open = new AnimationClip(DungeonRewardBox.Open, 0.3f).Event(0.15f, nameof(DungeonRewardBox.PlaySpark));
        open.Track("", AnimatedProperty.Scale).Key(0f, new Vector4(1f, 1f, 1f, 0f)).Key(0.3f, new Vector4(1.4f, 1.4f, 1f, 0f));
        open.Track("Picture", AnimatedProperty.Color).Key(0.1f, Vector4.One).Key(0.3f, new Vector4(1f, 1f, 1f, 0f));
        shown.AddComponent<Animator>().controller = new AnimatorController()
            .State("Idle", null)
            .State(DungeonRewardBox.Open, open)
            .Parameter(DungeonRewardBox.Open, AnimatorParameterType.Trigger)
            .Transition(new AnimatorTransition { from = "Idle", to = DungeonRewardBox.Open, conditions = [new AnimatorCondition(DungeonRewardBox.Open, ConditionMode.If)] });
    }

    /// <summary>
    /// A line of what was found at canvas point <paramref name="at"/> under <paramref name="finds"/>: the resource's
    /// icon (none for a line alone) and its amount, in the look of the battle's floating numbers.
    /// </summary>
    public static SceneObject FindNote(SceneObject finds, Vector2 at, Sprite? icon, string text)
    {
        var note = UiKit.Node(finds, "Find", Vector2.Zero, new Vector2(260f, 48f));
        note.transform.positionWorld = new Vector3(at + new Vector2(0f, 30f), 0f);
        // With an icon, the icon and the amount stand side by side about the point: "+12" right of its icon.
        var label = UiKit.Label(note, "Text", new Vector2(icon == null ? 0f : 104f, 0f), new Vector2(icon == null ? 260f : 200f, 48f), TextStyle.Label);
        label.text = text;
        label.alignment = icon == null ? TextAnchor.MiddleCenter : TextAnchor.MiddleLeft;
        label.effect = TextEffect.Outline;
        label.effectColor = Palette.Panel.WithAlpha(0.9f);
        if (icon != null)
        {
            var picture = UiKit.Node(note, "Icon", new Vector2(-24f, 0f), new Vector2(44f, 44f)).AddComponent<Image>();
            picture.sprite = icon;
            picture.raycastTarget = false;
        }

        return note;
    }

    /// <summary>Where the offer's level stands beside its health; a box's level, with no health, stands in the middle.</summary>
    public const float OfferLevelX = -100f;

    /// <summary>The entry of "dungeon_ui_text" that names the charge beside the beacon's button.</summary>
    public const int BeaconCaption = 9;

    /// <summary>The entry of "dungeon_hint_text" under the walk's line: the marks show only as the party comes near.</summary>
    public const int MarksHint = 3;

    /// <summary>The hint's trigger that ends it, and its two states.</summary>
    public const string HintEnd = "end", HintShown = "hint", HintGone = "gone";

    // An arrow over each walk button, bobbing down at it, and the line that says to hold one, over the room's floor
    // just above the board. "end" takes the hint away for the rest of the run.
    private static Animator HintArrow(SceneObject walk)
    {
        var hint = UiKit.Fill(walk, "HintArrow");
        // Over the buttons' outer halves, clear of the rail's ends where its leave-door and party marks stand.
        const float top = -200f, side = 318f;
        var arrows = new[] { ("Left", -side), ("Right", side) };
        foreach (var (name, x) in arrows)
            UiKit.Picture(hint, name, "UI/Dungeon/hint_arrow", new Vector2(x, top), new Vector2(48f, 48f), blocks: false);
        // Under the walk's line, the rule that sent a player back and forth ten times for the door onward: a room
        // runs on past the screen, and its marks show only as the party comes near them.
        var pill = UiKit.Panel(hint, "Line", new Vector2(0f, -92f), new Vector2(560f, 116f));
        pill.raycastTarget = false;
        UiKit.Label(pill.sceneObject, "Text", new Vector2(0f, 28f), new Vector2(560f, 56f) - UiKit.PanelTextInset, TextStyle.Label, "dungeon_hint_text", 0)
            .ShrinkToFit(16f, TextStyle.Label.Size);
        UiKit.Label(pill.sceneObject, "Marks", new Vector2(0f, -18f), new Vector2(560f, 64f) - UiKit.PanelTextInset, TextStyle.Small, "dungeon_hint_text", MarksHint)
            .ShrinkToFit(14f, TextStyle.Small.Size);
        var bob = new AnimationClip(HintShown, 1f, loop: true);
        foreach (var (name, x) in arrows)
            bob.Track(name, AnimatedProperty.Position).Key(0f, new Vector4(x, top, 0f, 0f)).Key(0.5f, new Vector4(x, top - 14f, 0f, 0f)).Key(1f, new Vector4(x, top, 0f, 0f));
        var gone = new AnimationClip(HintGone, 0f);
        gone.Track("", AnimatedProperty.Active).Key(0f, Vector4.Zero);
        var animator = hint.AddComponent<Animator>();
        animator.controller = new AnimatorController()
            .State(HintShown, bob)
            .State(HintGone, gone)
            .Parameter(HintEnd, AnimatorParameterType.Trigger)
            .Transition(new AnimatorTransition { from = HintShown, to = HintGone, conditions = [new AnimatorCondition(HintEnd, ConditionMode.If)] });
        return animator;
    }

    /// <summary>Where room <paramref name="room"/>'s icon stands on the mini-map panel, rows 168 apart.</summary>
    public static Vector2 MapPoint(int room) => new((room % 3 - 1) * MapColumn, MapRow / 2f - room / 3 * MapRow);

    private static HoldRelay Walk(SceneObject parent, string name, string sprite, Vector2 at)
    {
        var picture = UiKit.Picture(parent, name, sprite, at, new Vector2(150f, 150f));
        return picture.sceneObject.AddComponent<HoldRelay>();
    }

    private static SpriteRenderer Glow(SceneObject parent, string name, Color color, float size)
    {
        var o = new SceneObject(name, parent);
        o.transform.localPosition = new Vector3(0f, 3f, -0.5f);
        o.transform.localScale = new Vector3(size, size, 1f);
        var r = o.AddComponent<SpriteRenderer>();
        r.sprite = parent.world.Assets.Load<Sprite>("World/Dungeon/glow");
        r.color = color;
        r.sortingLayerName = "Effect";
        o.SetActive(false);
        return r;
    }

    /// <summary>A world picture of the room, drawn in the default layer at <paramref name="order"/>.</summary>
    public static SpriteRenderer Picture(SceneObject parent, string name, Sprite? sprite, int order)
    {
        var o = new SceneObject(name, parent);
        var r = o.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.sortingOrder = order;
        return r;
    }

    private static BoxCollider2D Touch(SceneObject o, Vector2 size, Vector2 offset)
    {
        var box = o.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = size;
        box.offset = offset;
        return box;
    }

    // The room objects the floor build makes by path. Each returns the object, parented where the build says.
    private static void RegisterTemplates(World world)
    {
        var t = world.Templates;
        if (t.Contains(Prefabs + "DungeonEvent")) return;
        var assets = world.Assets;
        t.Register(Prefabs + "DungeonEvent", parent =>
        {
            var o = new SceneObject("DungeonEvent", parent);
            var mark = Picture(o, "Mark", assets.Load<SpriteSheet>(DungeonEvent.SignSheet)?[0], MarkerOrder);
            mark.transform.localScale = new Vector3(0.9f, 0.9f, 1f);
            var glow = Picture(o, "Glow", assets.Load<Sprite>("World/Dungeon/glow"), MarkerOrder - 1);
            glow.color = new Color(1f, 0.95f, 0.8f, 0.35f);
            glow.transform.localScale = new Vector3(1.6f, 1.6f, 1f);
            Touch(o, new Vector2(1.3f, 1.3f), Vector2.Zero);
            var e = o.AddComponent<DungeonEvent>();
            e.markSprite = mark;
            e.mainEffect = glow.sceneObject;
            return o;
        });
        foreach (var (path, sprite) in new[] { ("DungeonRoomEnterance", "World/Dungeon/door"), ("DungeonLeaveEnterance", "World/Dungeon/exit_door") })
        {
            t.Register(Prefabs + path, parent =>
            {
                var o = new SceneObject(path, parent);
                var bg = Picture(o, "Bg", assets.Load<Sprite>(sprite), DoorOrder);
                // Both stand on the floor: a passage door is made at y 0.1, the leave door at y 2.
                float foot = path == "DungeonLeaveEnterance" ? -1.9f : 0f;
                bg.transform.localPosition = new Vector3(0f, foot, 0f);
                var arrow = Picture(o, "Arrow", assets.Load<Sprite>("World/Dungeon/door_arrow"), DoorOrder + 1);
                arrow.transform.localPosition = new Vector3(0f, foot + 1.3f, -0.01f);
                arrow.sceneObject.SetActive(path == "DungeonRoomEnterance");
                if (path == "DungeonLeaveEnterance")
                {
                    // The way out of the dungeon looks like the doors between rooms: its sign says it leads outside.
                    var sign = Picture(o, "ExitSign", assets.Load<Sprite>("World/Dungeon/exit_sign"), DoorOrder + 1);
                    sign.transform.localPosition = new Vector3(0f, foot + 2.6f, -0.01f);
                }

                Touch(o, new Vector2(1.6f, 2.3f), new Vector2(0f, foot + 1.15f));
                var door = o.AddComponent<DungeonEnterance>();
                door.arrowSprite = arrow;
                door.bgSprite = bg;
                return o;
            });
        }

        var pieces = assets.Load<SpriteSheet>("World/Dungeon/trash");
        for (int k = 0; k <= 3; k++)
        {
            int kind = k;
            t.Register(Prefabs + "DungeonTrash" + N(kind), parent =>
            {
                var o = new SceneObject("DungeonTrash" + N(kind), parent);
                var r = o.AddComponent<SpriteRenderer>();
                r.sprite = pieces?[kind];
                Touch(o, new Vector2(0.9f, 0.8f), new Vector2(0f, 0.3f));
                var piece = o.AddComponent<DungeonTrash>();
                piece.trashType = kind;
                piece.sprite = r;
                if (kind == 3)
                {
                    // The floor-2 crate carries a scanner that reveals the room's markers.
                    var scanner = new SceneObject("Scanner", o);
                    scanner.transform.localPosition = new Vector3(0.55f, 0.05f, -0.02f);
                    var sr = scanner.AddComponent<SpriteRenderer>();
                    sr.sprite = assets.Load<Sprite>("World/Dungeon/scanner");
                    sr.sortingOrder = PieceFrontOrder + 1;
                    Touch(scanner, new Vector2(0.8f, 0.7f), new Vector2(0f, 0.3f));
                    scanner.AddComponent<DungeonObj>().objType = DungeonObj.Reveal;
                }

                return o;
            });
        }

        var things = assets.Load<SpriteSheet>("World/Dungeon/bgobj");
        for (int i = 0; i < 3; i++)
        {
            int index = i;
            t.Register(Prefabs + "DungeonBgObj" + N(index), parent =>
            {
                var o = new SceneObject("DungeonBgObj" + N(index), parent);
                var r = Picture(o, "Picture", things?[index], BgObjOrder);
                r.transform.localPosition = new Vector3(0f, -1.6f, 0f);
                Touch(o, new Vector2(1.8f, 1.5f), new Vector2(0f, -0.9f));
                if (index == 0)
                {
                    var body = o.AddComponent<DungeonBody>();
                    body.sprite = r;
                }
                else o.AddComponent<DungeonObj>().objType = index == 1 ? DungeonObj.Item : DungeonObj.Healing;

                return o;
            });
        }
    }
}
