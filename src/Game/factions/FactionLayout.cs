/*
 * Builds the scene objects of the faction menu, the hubs, the visitors and the request bubble, and
 * hands them out as view objects full of references. FactionLayout.Build is the entry point: it
 * makes the hub rooms, then the menu, the hub interface and the smaller pieces, and returns one
 * FactionView, the type FactionHandler binds to. The pieces start hidden or empty, and the handler
 * later writes texts, bars and visibility through the view. Lists in the views are addressed by
 * position, so the order in which the builders append faction rows, pages, quests and icons is
 * part of the contract. BurstFade animates the short effects that the templates create.
 */
using System.Globalization;
using System.Numerics;
using Ashroad.Game.Seams;
using Ashroad.Game.Shell;
using Ashroad.Game.Station.Board;
using Ashroad.Game.Story;
using Ashroad.Game.UI;
using Ashroad.Platform;
using Ashroad.Rules.Factions;
using Ashroad.Rules.State;

namespace Ashroad.Game.Factions;

/// <summary>A tooltip of the faction menu: its frame and, as child 1, its text.</summary>
public sealed class TooltipView
{
    public required SceneObject root;
    public required Text text;
}

/// <summary>The faction menu's panel of a hub quest under way: bar, percent and title.</summary>
public sealed class QuestPanelView
{
    public required SceneObject root;
    /// <summary>
    /// Driven through fillAmount from 0 to 1: FactionHandler divides the quest's percent by 100, so
    /// 40 gives 0.4 beside the text "40%".
    /// </summary>
    public required Image bar;
    public required Text percent;
    public required Text title;
}

/// <summary>What the faction menu's layout built.</summary>
public sealed class FactionMenuView
{
    public required SceneObject root;
    /// <summary>
    /// Index = faction, as in levelBars. RefreshFactionMenu writes entries 0 to FactionCount - 1 of
    /// both lists without checking their length, so each faction needs its entry.
    /// </summary>
    public required IReadOnlyList<Text> levelTexts;
    public required IReadOnlyList<Image> levelBars;

    /// <summary>Reward 4 × faction + k, k 0..3.</summary>
    public required IReadOnlyList<Button> rewardButtons;

    /// <summary>One per faction: how its standing is raised.</summary>
    public required IReadOnlyList<Button> requirementButtons;

    /// <summary>
    /// Entry 0 belongs to hub 0 and entry 1 to hub 1. The handler reads these two positions
    /// directly and shows a panel only while its quest number is above 0.
    /// </summary>
    public required IReadOnlyList<QuestPanelView> specialquestMenu;
    /// <summary>
    /// At most one of the two is meant to be open: showing either from the handler first hides the
    /// other, since both are placed over whichever control was touched.
    /// </summary>
    public required TooltipView requirementFrame, rewardFrame;
}

/// <summary>What the hubs' layout built: the entry, the hub board and its pages, the way in and out, the rooms.</summary>
public sealed class HubView
{
    public required Button entryButton;
    public required Text entryName;
    /// <summary>
    /// Index = faction. The icons lie on top of each other in the entry button, so the wanted one
    /// has to be picked by switching the others off.
    /// </summary>
    public required IReadOnlyList<SceneObject> entryIcons;

    /// <summary>The hub board that slides in for the station's board; child = spot page.</summary>
    public required SceneObject board;

    /// <summary>
    /// Index = spot, 0 to 4, in the order Hub calls the page builders. The board object also holds
    /// its back and header, made before the pages, so go through this list to reach a page.
    /// </summary>
    public required IReadOnlyList<SceneObject> pages;
    public required Text title;
    public required Button leaveButton;
    /// <summary>
    /// Its shade hangs directly on the canvas, not under the hub's root, so that it can lie beneath
    /// the panels.
    /// </summary>
    public required BlackFade blackEffect;
    public required SceneObject boardblock;
    public required SceneObject indooraction;
    public required Button tradeButton;

    /// <summary>The rooms in the world, child = spot, under one root shown during a visit.</summary>
    public required SceneObject backgroundRoot;

    public required IReadOnlyList<SceneObject> backgrounds;
    /// <summary>
    /// Same index as backgrounds. Each person is a child of its room, so hiding the room hides the
    /// person too.
    /// </summary>
    public required IReadOnlyList<SceneObject> npcs;
    /// <summary>
    /// Three buttons per hub, in quest order 0 to 2, where quest numbers in the game state count
    /// from 1 because 0 means no quest.
    /// </summary>
    public required IReadOnlyList<Button> faction0AcceptBtns, faction1AcceptBtns;
    public required IReadOnlyList<Text> faction2RemainUnits;
    public required Text faction2RemainText;
    /// <summary>
    /// Moved by width, not by fillAmount as the menu's bars are: sizeDelta.X runs from 0 for empty
    /// to 548 for full. The same holds for faction3FeedBar.
    /// </summary>
    public required RectTransform faction2RemainBar;
    public required IReadOnlyList<AdjustElement> faction3AssistStars;
    public required Text faction3FeedText;
    public required RectTransform faction3FeedBar;
    /// <summary>
    /// Parent of both the feeding hold button and bossButton, so switching it off hides the two
    /// actions while the stars and the feed bar stay visible.
    /// </summary>
    public required SceneObject faction3Btns;
    public required Button bossButton;
    /// <summary>
    /// The hold buttons of pages 2 and 3. They differ in searchType, 1 for disposal and 2 for
    /// feeding.
    /// </summary>
    public required SearchRuinsAction disposal, feeding;
}

/// <summary>Everything of the factions the scene shows.</summary>
public sealed class FactionView
{
    public required FactionMenuView menu;
    public required HubView hub;
    public required FactionRequestBox requestFrame;

    /// <summary>Makes the visitor of a faction at the station, fading in.</summary>
    public required Func<int, FactionNpcController> visitor;

    /// <summary>The package of hub 1's first quest at a town.</summary>
    public required SceneObject questitem;

    /// <summary>The hub marks on the map, child = faction; none in a scene without the map.</summary>
    public SceneObject? marks;

    public Template? fixEffect, leafEffect;
}

/// <summary>
/// Builds the factions' pieces: the faction menu (menu 13) in the menus' layer, the hub entry and board over the
/// station's board, the rooms and people in the world, the request bubble among the speech bubbles.
/// </summary>
public static class FactionLayout
{
    public static readonly Vector2 MenuAt = new(0f, 40f);
    /// <summary>
    /// Also the limits within which FactionHandler.Place keeps a tooltip. With a tip 420 wide its
    /// centre may lie between -340 + 210 = -130 and 130, so a tip for the last reward button at x
    /// 288 is pulled back to 130. A tip wider than the menu would make the lower limit exceed the
    /// upper one, and Math.Clamp throws on that.
    /// </summary>
    public static readonly Vector2 MenuSize = new(680f, 1000f);
    public const float TipLift = 40f;
    public const float BoardOff = 560f;
    public const float SlideSeconds = 2f;
    /// <summary>
    /// Centre of the board's back, which is 236 high and so covers y -638 to -402. Page contents
    /// use absolute heights around this value, many written as plain numbers, so moving the board
    /// means moving those as well.
    /// </summary>
    private const float BoardY = -520f;
    private const float RowHeight = 150f;
    private static readonly Vector2 TipSize = new(420f, 150f);
    /// <summary>
    /// The same grey that ShowRewardDetail gives a reward not yet held. The requirement tooltip
    /// keeps it, because its handler method changes only the text.
    /// </summary>
    private static readonly Color Grey = new(200f / 255f, 200f / 255f, 200f / 255f, 1f);

    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Needs the menu layer and the canvas; the other two scene objects may be null. Without a
    /// bubble field the request bubble goes on the canvas, and without the map the view's marks
    /// stay null, which makes PlaceHubMarks return early. The visitor entry is a function, so
    /// nothing is made for a visitor until it is called, and each call makes a new one.
    /// </summary>
    public static FactionView Build(World world, SceneObject menuLayer, SceneObject canvas, SceneObject? bubbleField, SceneObject? mapMarks)
    {
        // Made before the view because Hub copies the room root, backgrounds and people into the
        // HubView it returns.
        var rooms = Rooms(world);
        return new FactionView
        {
            menu = Menu(menuLayer),
            hub = Hub(world, canvas, rooms),
            requestFrame = RequestBox(bubbleField ?? canvas),
            visitor = faction => Visitor(world, faction),
            questitem = QuestItem(world),
            marks = mapMarks == null ? null : Marks(mapMarks),
            fixEffect = Burst(world, "Factions/Effects/fix", 0),
            leafEffect = Burst(world, "Factions/Effects/leaf", 1),
        };
    }

    // ---- The faction menu ----

    private static FactionMenuView Menu(SceneObject layer)
    {
        var panel = UiKit.Panel(layer, "FactionMenu", MenuAt, MenuSize);
        // The panel itself takes touches, so one that lands between the controls stops at the
        // menu.
        panel.raycastTarget = true;
        var root = panel.sceneObject;
        UiKit.Label(root, "Title", new Vector2(0f, MenuSize.Y / 2f - 56f), new Vector2(MenuSize.X - 80f, 56f), TextStyle.Title, "menu_title",
            MenuLayout.TitleIndex(MenuManager.FactionMenu));
        var texts = new List<Text>();
        var bars = new List<Image>();
        var rewards = new List<Button>();
        var requirements = new List<Button>();
        // A sheet that fails to load leaves the sprites null through the ?[ ] lookups below, and
        // the layout is still built in full.
        var emblems = root.world.Assets.Load<SpriteSheet>("Factions/emblems");
        var marks = root.world.Assets.Load<SpriteSheet>("Factions/rewards");
        for (int f = 0; f < FactionRules.FactionCount; f++)
        {
            // Rows go down in steps of 150 from y 345: faction 0 at 345, faction 4 at -255. Each
            // is 138 high, which leaves a gap of 12, and the two quest panels follow at -390 and
            // -460.
            var row = UiKit.Node(root, "Faction" + N(f), new Vector2(0f, 345f - RowHeight * f), new Vector2(640f, RowHeight - 12f));
            var back = row.AddComponent<Image>();
            back.color = new Color(1f, 1f, 1f, 0.06f);
            back.raycastTarget = false;
            var emblem = UiKit.Node(row, "Emblem", new Vector2(-266f, 0f), new Vector2(88f, 88f)).AddComponent<Image>();
            emblem.sprite = emblems?[f];
            emblem.raycastTarget = false;
            var name = UiKit.Label(row, "Name", new Vector2(-100f, 36f), new Vector2(220f, 40f), TextStyle.Body.Aligned(TextAnchor.MiddleLeft), "factionhub_name", f);
            name.ShrinkToFit(18f, TextStyle.Body.Size);
            var help = UiKit.Button(row, "Requirement", new Vector2(36f, 36f), new Vector2(44f, 44f), ButtonStyle.Secondary.Compact);
            UiKit.LabelOf(help).text = "?";
            requirements.Add(help);
            var bar = UiKit.Bar(row, "Bar", "Fill", new Vector2(-84f, -22f), new Vector2(252f, 30f), Palette.Teal);
            bars.Add(bar);
            // Hung on the parent of the fill image, beside the fill and not inside it, so the
            // percent keeps its place over the bar whatever the fill shows.
            texts.Add(UiKit.Label(bar.sceneObject.parent!, "Percent", Vector2.Zero, new Vector2(252f, 30f), TextStyle.Small, languageFont: false));
            // Appending row by row gives reward k of faction f the index 4 × f + k, which
            // ShowRewardDetail divides again to find the faction: index 9 is faction 2, reward 1.
            // The buttons stand at x 114, 172, 230 and 288; the last ends at 315, just inside the
            // row's edge at 320.
            for (int k = 0; k < StandingRules.RewardsPerFaction; k++)
            {
                var b = UiKit.Picture(row, "Reward" + N(k), "UI/panel", new Vector2(114f + 58f * k, -4f), new Vector2(54f, 54f), sliced: true);
                var icon = UiKit.Node(b.sceneObject, "Icon", Vector2.Zero, new Vector2(44f, 44f)).AddComponent<Image>();
                // The picture depends on k alone, so reward k looks the same in each faction's
                // row.
                icon.sprite = marks?[k];
                icon.raycastTarget = false;
                var button = b.sceneObject.AddComponent<Button>();
                button.targetGraphic = b;
                rewards.Add(button);
            }
        }

        var quests = new List<QuestPanelView>();
        for (int h = 0; h < 2; h++) quests.Add(QuestPanel(root, h, new Vector2(0f, -390f - 70f * h)));
        // Both tooltips are made after the rows and quest panels, so as later siblings they are
        // drawn over them.
        var requirementFrame = Tooltip(root, "RequirementFrame");
        var rewardFrame = Tooltip(root, "RewardFrame");
        // Hiding the menu does not stop updates: RefreshFactionMenu writes through the view's
        // references whether or not the menu is open.
        root.SetActive(false);
        return new FactionMenuView
        {
            root = root, levelTexts = texts, levelBars = bars, rewardButtons = rewards, requirementButtons = requirements,
            specialquestMenu = quests, requirementFrame = requirementFrame, rewardFrame = rewardFrame,
        };
    }

    // Child 0 holds the bar with its percent, child 1 the title.
    private static QuestPanelView QuestPanel(SceneObject parent, int hub, Vector2 at)
    {
        var root = UiKit.Node(parent, "HubQuest" + N(hub), at, new Vector2(640f, 60f));
        var barNode = UiKit.Node(root, "Progress", new Vector2(180f, 0f), new Vector2(260f, 28f));
        var bar = UiKit.Bar(barNode, "Bar", "Fill", Vector2.Zero, new Vector2(260f, 28f), Palette.Amber);
        var percent = UiKit.Label(barNode, "Percent", Vector2.Zero, new Vector2(260f, 28f), TextStyle.Small, languageFont: false);
        var titleNode = UiKit.Node(root, "Title", new Vector2(-106f, 0f), new Vector2(280f, 50f));
        // Made without a text key, because the title depends on the running quest. ShowQuestPanel
        // fills it in from "factionhub_text", entries 0 to 2 for hub 0 and 3 to 5 for hub 1.
        var title = UiKit.Label(titleNode, "Text", Vector2.Zero, new Vector2(280f, 50f), TextStyle.Label.Aligned(TextAnchor.MiddleLeft));
        title.ShrinkToFit(16f, TextStyle.Label.Size);
        var emblem = UiKit.Node(root, "Emblem", new Vector2(-290f, 0f), new Vector2(48f, 48f)).AddComponent<Image>();
        emblem.sprite = parent.world.Assets.Load<SpriteSheet>("Factions/emblems")?[hub];
        emblem.raycastTarget = false;
        root.SetActive(false);
        return new QuestPanelView { root = root, bar = bar, percent = percent, title = title };
    }

    // A tap on the tooltip closes it.
    private static TooltipView Tooltip(SceneObject parent, string name)
    {
        var frame = UiKit.Panel(parent, name, Vector2.Zero, TipSize);
        var root = frame.sceneObject;
        // Child 0, a lighter rim 8 units smaller than the frame. It does not block, so taps on it
        // go to the frame's close button. The text made next becomes child 1, as TooltipView
        // promises.
        UiKit.Picture(root, "Edge", "UI/panel", Vector2.Zero, TipSize - new Vector2(8f, 8f), sliced: true, blocks: false).color = new Color(1f, 1f, 1f, 0.3f);
        var text = UiKit.Label(root, "Text", Vector2.Zero, TipSize - new Vector2(36f, 24f), TextStyle.Label);
        text.color = Grey;
        text.ShrinkToFit(14f, TextStyle.Label.Size);
        var close = root.AddComponent<Button>();
        close.targetGraphic = frame;
        close.onClick.AddListener(() => root.SetActive(false));
        root.SetActive(false);
        return new TooltipView { root = root, text = text };
    }

    private static SceneObject Marks(SceneObject mapContent)
    {
        // An empty holder whose children are in faction order, because PlaceHubMarks fetches each
        // mark with GetChild(f). Another child put in front would shift the marks to the wrong
        // hubs.
        var marks = UiKit.Node(mapContent, "FactionSpots", Vector2.Zero, Vector2.Zero);
        var emblems = mapContent.world.Assets.Load<SpriteSheet>("Factions/emblems");
        for (int f = 0; f < FactionRules.FactionCount; f++)
        {
            var mark = UiKit.Node(marks, "Hub" + N(f), Vector2.Zero, new Vector2(44f, 44f)).AddComponent<Image>();
            mark.sprite = emblems?[f];
            mark.raycastTarget = false;
            // Hidden and at the origin until PlaceHubMarks sets its visibility from base access
            // and moves it to the map position of the hub's station.
            mark.sceneObject.SetActive(false);
        }

        return marks;
    }

    // ---- The hub ----

    private sealed record RoomsBuilt(SceneObject root, List<SceneObject> backgrounds, List<SceneObject> npcs);

    /// <summary>
    /// Builds one background with one person per faction, in world space and not on the canvas. A
    /// room becomes visible only when both the shared root and the room itself are active, since
    /// both are switched off here.
    /// </summary>
    private static RoomsBuilt Rooms(World world)
    {
        var root = new SceneObject("FactionHubs");
        var people = world.Assets.Load<SpriteSheet>("Factions/hub_people");
        var backgrounds = new List<SceneObject>();
        var npcs = new List<SceneObject>();
        // Factions 0 and 4 keep their person on the left where the player walks up; the others on the right.
        float[] npcX = [-1.6f, -1.9f, 1.0f, 0.9f, -1.7f];
        // npcX has five entries and is read at each faction's index, so a larger FactionCount
        // needs a further position or this loop runs past the array.
        for (int s = 0; s < FactionRules.FactionCount; s++)
        {
            var room = new SceneObject("Room" + N(s), root);
            room.transform.localPosition = new Vector3(0f, -0.3f, 0f);
            var r = room.AddComponent<SpriteRenderer>();
            r.sprite = world.Assets.Load<Sprite>("Factions/hub_bg_" + N(s));
            r.sortingOrder = 9;
            var npc = new SceneObject("Person", room);
            npc.transform.localPosition = new Vector3(npcX[s], 1.3f, 0f);
            var pr = npc.AddComponent<SpriteRenderer>();
            pr.sprite = people?[s];
            // One above the room's 9, so the person is drawn in front of the background; the
            // action bursts use 12 and cover both.
            pr.sortingOrder = 10;
            // Derived from the position: people at a positive x, rooms 2 and 3, are mirrored,
            // while those of rooms 0, 1 and 4 are not. Changing the sign of an entry in npcX
            // therefore also turns the person round.
            pr.flipX = npcX[s] > 0f;
            var box = npc.AddComponent<BoxCollider2D>();
            box.size = new Vector2(1f, 2f);
            // Half the box height, so the touch area reaches from the person's origin at the feet
            // to 2 units above it.
            box.offset = new Vector2(0f, 1f);
            npc.AddComponent<HubNpcTap>();
            backgrounds.Add(room);
            npcs.Add(npc);
            room.SetActive(false);
        }

        root.SetActive(false);
        return new RoomsBuilt(root, backgrounds, npcs);
    }

    /// <summary>
    /// Puts the entry, board, leave button, indoor actions and block under one root that fills the
    /// canvas, and the fade beside it. Later siblings lie over earlier ones, so the order of
    /// creation is also the order of drawing. Apart from the back action of the leave button, no
    /// control is wired here; they are passed on through HubView.
    /// </summary>
    private static HubView Hub(World world, SceneObject canvas, RoomsBuilt rooms)
    {
        var root = UiKit.Fill(canvas, "FactionHub");
        var emblems = world.Assets.Load<SpriteSheet>("Factions/emblems");
        // One sheet shared by pages 2 and 3 and the bursts: 0 is the dispose button and the fix
        // burst, 1 the feed button and the leaf burst, 2 the boss button, 3 to 5 the counters of
        // page 2, 6 to 8 the star rows of page 3.
        var services = world.Assets.Load<SpriteSheet>("Factions/services");

        // The entry stands over the station's board on the right, clear of the stable's button on the left.
        var entry = UiKit.Button(root, "HubEntry", new Vector2(226f, -330f), new Vector2(240f, 76f), ButtonStyle.Primary.Compact);
        var entryName = UiKit.LabelOf(entry);
        // Makes room for the icon on the left: the icon covers x -112 to -52 and the label, 160
        // wide around 30, begins at -50.
        entryName.rectTransform!.anchoredPosition = new Vector2(30f, 0f);
        entryName.rectTransform.sizeDelta = new Vector2(160f, 60f);
        var iconsNode = UiKit.Node(entry.sceneObject, "Icons", new Vector2(-82f, 0f), new Vector2(60f, 60f));
        // Moved to the front of the child list so the icons are drawn before the label and not
        // over it.
        iconsNode.SetSiblingIndex(0);
        var entryIcons = new List<SceneObject>();
        for (int s = 0; s < FactionRules.FactionCount; s++)
        {
            var icon = UiKit.Node(iconsNode, "Icon" + N(s), Vector2.Zero, new Vector2(60f, 60f)).AddComponent<Image>();
            icon.sprite = emblems?[s];
            icon.raycastTarget = false;
            entryIcons.Add(icon.sceneObject);
        }

        entry.sceneObject.SetActive(false);

        var board = UiKit.Fill(root, "HubBoard");
        UiKit.Panel(board, "Back", new Vector2(0f, BoardY), new Vector2(708f, 236f)).raycastTarget = true;
        var header = UiKit.Picture(board, "Header", "UI/Station/header", new Vector2(0f, -396f), new Vector2(440f, 52f), sliced: true);
        var title = UiKit.Label(header.sceneObject, "Title", Vector2.Zero, new Vector2(400f, 44f), TextStyle.Body);
        title.ShrinkToFit(18f, 28f);
        // Each builder appends its own page, so the calls below must stay in spot order 0 to 4.
        // The spot number passed to Page only names the object; the position in this list comes
        // from the order of the calls.
        var pages = new List<SceneObject>();
        var quest0 = QuestPage(board, 0, pages);
        var quest1 = QuestPage(board, 1, pages);
        var (units, remainText, remainBar, disposal) = MechPage(board, services, pages);
        var (stars, feedText, feedBar, feeding, faction3Btns, boss) = FeedPage(board, services, pages);
        TradePage(board, pages);
        board.SetActive(false);

        // Position given as 3 and 0.4 world units turned into canvas units, so the button keeps
        // its place relative to the world behind it.
        var leave = UiKit.Button(root, "HubLeave", new Vector2(3f * TutorialEffectController.CanvasPerUnit, 0.4f * TutorialEffectController.CanvasPerUnit),
            new Vector2(116f, 96f), ButtonStyle.Secondary.Compact, "stationboard_text", 3);
        UiKit.LabelOf(leave).rectTransform!.anchoredPosition = new Vector2(0f, -28f);
        UiKit.Picture(leave.sceneObject, "Door", "UI/Station/leave", new Vector2(0f, 14f), new Vector2(48f, 48f), blocks: false);
        var back = leave.sceneObject.AddComponent<ESCCheck>();
        back.checkindex = BuildingController.BackSlot;
        // The handler is looked up when the action runs, not while the layout is built, because
        // the view made here has to exist before the handler can be bound to it.
        back.closeAction = () => World.Current.Need<FactionHandler>().LeaveFactionHub();
        leave.sceneObject.SetActive(false);

        var indoor = UiKit.Node(root, "HubIndoor", new Vector2(-290f, 40f), new Vector2(120f, 220f));
        var trade = UiKit.Button(indoor, "Trade", new Vector2(0f, 56f), new Vector2(116f, 96f), ButtonStyle.Primary.Compact, "stationboard_text", 12);
        UiKit.Node(indoor, "Unused", Vector2.Zero, Vector2.Zero).SetActive(false);
        indoor.SetActive(false);

        // Fully transparent, and made after the board, the leave button and the indoor actions, so
        // that while active it covers them without being seen.
        var block = UiKit.Shade(root, "HubBlock", new Color(0f, 0f, 0f, 0f)).sceneObject;
        block.SetActive(false);
        var fadeShade = UiKit.Shade(canvas, "HubFade", new Color(0.05f, 0.04f, 0.03f, 0f), blocks: false);
        // Over the world, under every panel, as the station's own fade.
        fadeShade.sceneObject.SetSiblingIndex(1);
        var fade = fadeShade.sceneObject.AddComponent<BlackFade>();
        // Gives the fade the shade it works on. The shade starts at alpha 0, so switching the
        // object on darkens nothing by itself.
        fade.Bind(fadeShade);
        fadeShade.sceneObject.SetActive(false);

        return new HubView
        {
            entryButton = entry, entryName = entryName, entryIcons = entryIcons, board = board, pages = pages, title = title,
            leaveButton = leave, blackEffect = fade, boardblock = block, indooraction = indoor, tradeButton = trade,
            backgroundRoot = rooms.root, backgrounds = rooms.backgrounds, npcs = rooms.npcs,
            faction0AcceptBtns = quest0, faction1AcceptBtns = quest1,
            faction2RemainUnits = units, faction2RemainText = remainText, faction2RemainBar = remainBar,
            faction3AssistStars = stars, faction3FeedText = feedText, faction3FeedBar = feedBar, faction3Btns = faction3Btns,
            bossButton = boss, disposal = disposal, feeding = feeding,
        };
    }

    private static SceneObject Page(SceneObject board, int spot, List<SceneObject> pages)
    {
        var page = UiKit.Fill(board, "Page" + N(spot));
        page.SetActive(false);
        pages.Add(page);
        return page;
    }

    // Three quest buttons, each with its title and, under "States", the pictures of open, accepted and done.
    private static List<Button> QuestPage(SceneObject board, int hub, List<SceneObject> pages)
    {
        var page = Page(board, hub, pages);
        var states = board.world.Assets.Load<SpriteSheet>("Factions/quest_states");
        var buttons = new List<Button>();
        // Text index 3 × hub + q matches the titles in the menu's quest panels: the third quest of
        // hub 1 has q = 2 and index 5, and ShowQuestPanel reaches the same entry from quest number
        // 3 as 3 + 3 - 1.
        for (int q = 0; q < 3; q++)
        {
            // Between the shell's two corner buttons, which stand over the board's lower corners.
            var face = UiKit.Picture(page, "Quest" + N(q), "UI/panel", new Vector2(-166f + 166f * q, BoardY - 8f), new Vector2(156f, 180f), sliced: true);
            var button = face.sceneObject.AddComponent<Button>();
            button.targetGraphic = face;
            var label = UiKit.Label(face.sceneObject, "Title", new Vector2(0f, 36f), new Vector2(140f, 96f), TextStyle.Small, "factionhub_text", 3 * hub + q);
            label.ShrinkToFit(14f, TextStyle.Label.Size);
            var stateNode = UiKit.Node(face.sceneObject, "States", new Vector2(0f, -48f), new Vector2(64f, 64f));
            for (int k = 0; k < 3; k++)
            {
                var pic = UiKit.Node(stateNode, "State" + N(k), Vector2.Zero, new Vector2(64f, 64f)).AddComponent<Image>();
                pic.sprite = states?[k];
                pic.raycastTarget = false;
                // Starts on the open state. The three pictures share one place, so a change of
                // state must hide the old one as well as show the new one.
                pic.sceneObject.SetActive(k == 0);
            }

            buttons.Add(button);
        }

        return buttons;
    }

    /// <summary>
    /// Page of spot 2: three counters, the bar of what remains and the dispose button. The counts
    /// get no text here and are returned in the order of sheet pictures 3 to 5, which the caller
    /// must keep when filling them.
    /// </summary>
    private static (List<Text>, Text, RectTransform, SearchRuinsAction) MechPage(SceneObject board, SpriteSheet? services, List<SceneObject> pages)
    {
        var page = Page(board, 2, pages);
        var units = new List<Text>();
        for (int k = 0; k < 3; k++)
        {
            var icon = UiKit.Node(page, "Mech" + N(k), new Vector2(-250f + 130f * k, -450f), new Vector2(56f, 56f)).AddComponent<Image>();
            icon.sprite = services?[3 + k];
            icon.raycastTarget = false;
            units.Add(UiKit.Label(page, "Count" + N(k), new Vector2(-196f + 130f * k, -450f), new Vector2(60f, 40f), TextStyle.Body.Aligned(TextAnchor.MiddleLeft), languageFont: false));
        }

        var (bar, text) = HubBar(page, "Remain", -500f, Palette.Amber);
        var hold = HoldButton(page, "Dispose", services?[0], 1, "factionhub_text", 6);
        return (units, text, bar, hold);
    }

    /// <summary>
    /// Page of spot 3: three star rows, the feed bar and two actions. The actions get a node of
    /// their own, returned separately, so they can be hidden without the rest of the page.
    /// </summary>
    private static (List<AdjustElement>, Text, RectTransform, SearchRuinsAction, SceneObject, Button) FeedPage(SceneObject board, SpriteSheet? services, List<SceneObject> pages)
    {
        var page = Page(board, 3, pages);
        var stars = new List<AdjustElement>();
        for (int k = 0; k < 3; k++)
        {
            var icon = UiKit.Node(page, "Assist" + N(k), new Vector2(-290f + 180f * k, -450f), new Vector2(48f, 48f)).AddComponent<Image>();
            icon.sprite = services?[6 + k];
            icon.raycastTarget = false;
            var row = UiKit.Node(page, "Stars" + N(k), new Vector2(-206f + 180f * k, -450f), new Vector2(100f, 30f));
            // The stars become children 0 to 2 of the row, from left to right at x -30, 0 and 30,
            // beneath the AdjustElement that is returned for the row.
            for (int s = 0; s < 3; s++) UiKit.Picture(row, "Star" + N(s), "UI/Station/star", new Vector2(-30f + 30f * s, 0f), new Vector2(28f, 28f), blocks: false);
            var element = row.AddComponent<AdjustElement>();
            stars.Add(element);
        }

        var (bar, text) = HubBar(page, "Feed", -500f, Palette.Green);
        var buttons = UiKit.Node(page, "Actions", Vector2.Zero, Vector2.Zero);
        // Narrower than the default 420 and shifted left to leave room for the boss button: it
        // covers x -239 to 71, and the boss button 82 to 238.
        var hold = HoldButton(buttons, "Feed", services?[1], 2, "factionhub_text", 7, width: 310f, x: -84f);
        var boss = UiKit.Button(buttons, "Boss", new Vector2(160f, -580f), new Vector2(156f, 52f), ButtonStyle.Danger.Compact, "factionhub_text", 8);
        UiKit.LabelOf(boss).rectTransform!.anchoredPosition = new Vector2(18f, 0f);
        var swords = UiKit.Node(boss.sceneObject, "Icon", new Vector2(-54f, 0f), new Vector2(36f, 36f)).AddComponent<Image>();
        swords.sprite = services?[2];
        swords.raycastTarget = false;
        return (stars, text, bar, hold, buttons, boss);
    }

    /// <summary>
    /// Page of spot 4, text only. Its action, the trade button, is in the indoor node that Hub
    /// builds, so nothing has to be returned.
    /// </summary>
    private static void TradePage(SceneObject board, List<SceneObject> pages)
    {
        var page = Page(board, 4, pages);
        var text = UiKit.Label(page, "About", new Vector2(0f, -520f), new Vector2(640f, 150f), TextStyle.Body, "factionhub_text", 9);
        text.ShrinkToFit(18f, TextStyle.Body.Size);
    }

    // A bar of full width 548 filled from the left, with its percent over it.
    private static (RectTransform bar, Text text) HubBar(SceneObject page, string name, float y, Color colour)
    {
        var track = UiKit.Picture(page, name + "Track", "UI/progress_track", new Vector2(0f, y), new Vector2(556f, 30f), sliced: true, blocks: false);
        // Starts at the left end, -274 being half of 548, with width 0 for empty. The track is 556
        // wide, which leaves a rim of 4 on each side when the bar is full.
        var fill = UiKit.Picture(page, name + "Bar", "UI/progress_fill", new Vector2(-274f, y), new Vector2(0f, 22f), sliced: true, blocks: false);
        // With the pivot on the left edge a growing width extends only to the right: at half, 274
        // wide, the fill ends at x 0. A centred pivot would make it spread both ways from the left
        // end.
        fill.rectTransform!.pivot = new Vector2(0f, 0.5f);
        fill.color = colour;
        var text = UiKit.Label(page, name + "Text", new Vector2(0f, y), new Vector2(200f, 30f), TextStyle.Small, languageFont: false);
        _ = track;
        return (fill.rectTransform, text);
    }

    // The hold-to-fill button of a hub action: its bar fills while held and the action runs each time it is full.
    private static SearchRuinsAction HoldButton(SceneObject page, string name, Sprite? icon, int type, string key, int index, float width = 420f, float x = 0f)
    {
        var size = new Vector2(width, 52f);
        var face = UiKit.Picture(page, name, "UI/button_teal", new Vector2(x, -580f), size, sliced: true);
        var fill = UiKit.Picture(face.sceneObject, "Fill", "UI/progress_fill", new Vector2(-width / 2f, 0f), new Vector2(0f, size.Y), sliced: true, blocks: false);
        fill.rectTransform!.pivot = new Vector2(0f, 0.5f);
        fill.color = Palette.Amber.WithAlpha(0.6f);
        // Shifted right and shortened by 80 to clear the icon. At width 420 the icon covers x -200
        // to -160 and the label -150 to 190; at 310 they cover -145 to -105 and -95 to 135.
        var label = UiKit.Label(face.sceneObject, "Label", new Vector2(20f, 0f), size - new Vector2(80f, 8f), TextStyle.Label, key, index);
        label.ShrinkToFit(14f, TextStyle.Label.Size);
        var pic = UiKit.Node(face.sceneObject, "Icon", new Vector2(-width / 2f + 30f, 0f), new Vector2(40f, 40f)).AddComponent<Image>();
        pic.sprite = icon;
        pic.raycastTarget = false;
        var hold = face.sceneObject.AddComponent<SearchRuinsAction>();
        hold.Bind(fill.rectTransform);
        hold.searchType = type;
        hold.searchtime = 1f;
        // The two ends of the fill's growth. Only the width differs, and maxsize equals the
        // button's own size, so a full bar covers the face exactly.
        hold.minsize = new Vector2(0f, size.Y);
        hold.maxsize = size;
        return hold;
    }

    // ---- Pieces in the world and among the bubbles ----

    private static FactionRequestBox RequestBox(SceneObject field)
    {
        // Builds the bubble with the goods' icons and the amount, binds them to a
        // FactionRequestBox and leaves it hidden. The component reaches its parts through the
        // RequestBoxView given to Bind.
        var root = UiKit.Node(field, "FactionRequest", Vector2.Zero, new Vector2(170f, 84f));
        var face = root.AddComponent<Image>();
        face.sprite = root.world.Assets.Load<Sprite>("UI/bubble");
        face.type = ImageType.Sliced;
        var tap = root.AddComponent<Button>();
        tap.targetGraphic = face;
        var group = root.AddComponent<CanvasGroup>();
        // Child 1 the goods' icons, child 2 the amount.
        UiKit.Node(root, "Frame", Vector2.Zero, Vector2.Zero);
        var iconsNode = UiKit.Node(root, "Icons", new Vector2(-40f, 0f), new Vector2(60f, 60f));
        var icons = new List<SceneObject>();
        var assets = root.world.Assets;
        var resources = assets.Load<SpriteSheet>("Items/resource bar2");
        var consumables = assets.Load<SpriteSheet>("Items/item_0");
        var materials = assets.Load<SpriteSheet>("Items/item_5");
        Sprite?[] pictures = [resources?[0], resources?[1], resources?[2], consumables?[0], consumables?[9], materials?[8], materials?[9], materials?[10]];
        // Icon i shows pictures[i], so the order of that array decides which goods each index
        // stands for. It has eight entries, and RequestRules.Icons must not exceed that.
        for (int i = 0; i < RequestRules.Icons; i++)
        {
            var icon = UiKit.Node(iconsNode, "Icon" + N(i), Vector2.Zero, new Vector2(56f, 56f)).AddComponent<Image>();
            icon.sprite = pictures[i];
            icon.raycastTarget = false;
            icons.Add(icon.sceneObject);
        }

        var amountNode = UiKit.Node(root, "Amount", new Vector2(34f, 0f), new Vector2(90f, 50f));
        var amount = UiKit.Label(amountNode, "Text", Vector2.Zero, new Vector2(90f, 50f), new TextStyle(30f, Palette.Panel), languageFont: false);
        var box = root.AddComponent<FactionRequestBox>();
        box.Bind(new RequestBoxView { canvasgroup = group, icons = icons, amount = amount, tap = tap });
        root.SetActive(false);
        return box;
    }

    /// <summary>
    /// Makes a new visitor on each call, without a parent and without keeping a reference, so the
    /// caller owns it. The picture is mirrored when the faction's VisitorSpot has a positive x.
    /// </summary>
    private static FactionNpcController Visitor(World world, int faction)
    {
        var o = new SceneObject("FactionVisitor" + N(faction));
        var r = o.AddComponent<SpriteRenderer>();
        r.sprite = world.Assets.Load<SpriteSheet>("Factions/visitors")?[faction];
        r.sortingOrder = 9;
        r.flipX = FactionHandler.VisitorSpot(faction).X > 0f;
        var box = o.AddComponent<BoxCollider2D>();
        box.size = new Vector2(1.1f, 2.1f);
        box.offset = new Vector2(0f, 1.05f);
        var npc = o.AddComponent<FactionNpcController>();
        npc.factionIndex = faction;
        // Hands the renderer to the controller, which works on a list of sprites; a further
        // renderer added to the visitor has to be put in it too.
        npc.sprites.Add(r);
        return npc;
    }

    // It lies by the town's building and scrolls away with it when the party sets off.
    private static SceneObject QuestItem(World world)
    {
        var building = world.Find("BG/Station/Type0");
        var o = new SceneObject("FactionQuestItem", building);
        o.SetActive(false);
        o.transform.localPosition = new Vector3(1.7f, -0.2f, 0f);
        var r = o.AddComponent<SpriteRenderer>();
        r.sprite = world.Assets.Load<Sprite>("World/Station/package");
        // One above the building, so the package is drawn in front of it. If the building or its
        // renderer is not found, 8 is assumed and the package gets 9.
        r.sortingOrder = (building?.GetComponent<SpriteRenderer>()?.sortingOrder ?? 8) + 1;
        var box = o.AddComponent<BoxCollider2D>();
        box.size = new Vector2(0.8f, 0.8f);
        o.AddComponent<FactionQuestItem>();
        o.SetActive(false);
        return o;
    }

    // A hub action's small burst: its picture swells and fades where the action hit.
    private static Template Burst(World world, string path, int icon)
    {
        // Loaded once when the template is made and shared by the bursts it creates; each burst is
        // a new object under the parent passed in.
        var sheet = world.Assets.Load<SpriteSheet>("Factions/services");
        return new Template(path, parent =>
        {
            var o = new SceneObject("Burst", parent);
            var r = o.AddComponent<SpriteRenderer>();
            r.sprite = sheet?[icon];
            r.sortingOrder = 12;
            o.AddComponent<BurstFade>();
            return o;
        });
    }
}

/// <summary>Swells and fades over its life.</summary>
public sealed class BurstFade : Behaviour
{
    /// <summary>
    /// Length of the whole animation. At its end the picture is fully transparent, but BurstFade
    /// does not remove the object.
    /// </summary>
    public const float Life = 1.5f;

    protected override void Start()
    {
        var r = sceneObject.GetComponent<SpriteRenderer>();
        var t = transform;
        // As k runs from 0 to 1 the scale goes from 0.6 to 1.4 and the alpha from 1 to 0; halfway
        // the picture has its natural size at half opacity. Without a SpriteRenderer only the
        // scale changes.
        StartSequence(Tween.Over(Life, null, k =>
        {
            float s = 0.6f + 0.8f * k;
            t.localScale = new Vector3(s, s, 1f);
            if (r != null) r.color = Color.white.WithAlpha(1f - k);
        }));
    }
}
