/*
 * Builds the bag's whole scene tree in code and hands back a BagView holding the objects the
 * running screen works on. Build makes the modal and its panel, then lets BuildStats, Slot,
 * BuildThrow and BuildTrash fill in the sections; the stats go to the PlayerDataHandler, the rest
 * into the view. Item icons and overflow pages are not made during Build: the view carries Icon
 * and ThrowPage as factories, to be called once there is something to show. Positions are offsets
 * from the parent's centre with y pointing up, and the slot grids share one set of column centres.
 * The class keeps no state between calls.
 */
using System.Numerics;
using Ashroad.Game.Shell;
using Ashroad.Game.UI;
using Ashroad.Platform;
using Ashroad.Rules.State;

namespace Ashroad.Game.Bag;

/// <summary>
/// Builds the bag screen: the stats panel on top, the four equipment slots, the consumable bar, the page tabs and
/// the 4 x 4 grid of each bag page, with the overflow pages laid over the stats while their menu is open.
/// </summary>
public static class BagLayout
{
    /// <summary>
    /// A slot is 116 wide on a pitch of 132, which leaves a 16 gap between neighbours; an icon of
    /// 104 leaves 6 of the slot's frame visible on each side.
    /// </summary>
    public const float SlotSize = 116f;
    public const float SlotPitch = 132f;
    public const float IconSize = 104f;
    /// <summary>
    /// Column centres, -198, -66, 66 and 198, symmetric about the parent's middle. Equipment, bar
    /// slots and page tabs index this array directly, so none of those counts may pass four without
    /// a new entry here; the grids wrap with s % 4 instead.
    /// </summary>
    private static readonly float[] Columns = [-1.5f * SlotPitch, -0.5f * SlotPitch, 0.5f * SlotPitch, 1.5f * SlotPitch];

    /// <summary>How far the bag's panel rises while the merchant's screen takes the lower part of the screen: the
    /// page tabs and the bin come to the top edge, the consumable bar just leaves it, the grid's last row ends above
    /// the merchant's frame.</summary>
    public const float TradeBagLift = 614f;

    /// <summary>The panel's place when the figures show over the merchant's screen: the stats, the equipment and the
    /// bar above the frame, the page tabs just under its top edge.</summary>
    public const float TradeFiguresLift = -30f;

    /// <summary>
    /// Builds the menu once and returns it hidden. Child order follows creation order, so sections
    /// that overlay others, such as the overflow panel over the stats, are made after them.
    /// </summary>
    public static BagView Build(SceneObject menuCanvas, ItemGenerator bag, PlayerDataHandler stats, MenuManager menu)
    {
        // "Any other menu" on the back key, which waits while an item is carried.
        var modal = UiKit.Modal(menuCanvas, "BagMenu", UiKit.DimDeep, backSlot: ESCFunction.DragGuardSlot,
            openSound: "ui_openbag", closeSound: "ui_pop1_back");
        // The modal and the close button both end in the same CloseMenu, so every way out made
        // here runs the same closing steps.
        modal.closeAction = menu.CloseMenu;
        var root = modal.sceneObject;
        var panel = UiKit.Panel(root, "BagPanel", Vector2.Zero, new Vector2(700f, 1240f)).sceneObject;
        UiKit.Label(panel, "Title", new Vector2(0f, 578f), new Vector2(400f, 56f), TextStyle.Title, "bag_title");
        var close = UiKit.Button(panel, "CloseButton", new Vector2(290f, 578f), new Vector2(88f, 64f), ButtonStyle.Primary.Compact, "bag_close", 0).OnClick(menu.CloseMenu);

        stats.Bind(BuildStats(panel));

        // One flat array for equipment, bar and all bag pages, where a slot's index equals its
        // position. Every write below keeps that match; if the two drifted apart, looking up a
        // slot by its position would give the wrong one.
        var slots = new ItemSlot[BagRules.FirstBagSlot + BagRules.PageSlots * BagRules.MaxPages];
        UiKit.Label(panel, "EquipLabel", new Vector2(-90f, 326f), new Vector2(400f, 36f), TextStyle.Label.Aligned(TextAnchor.MiddleLeft).In(Palette.Muted), "bag_equipment");
        var equip = UiKit.Node(panel, "EquipList", new Vector2(0f, 246f), new Vector2(600f, SlotSize));
        for (int s = 0; s < BagRules.EquipmentSlots; s++)
            slots[s] = Slot(equip, "Equip" + s, new Vector2(Columns[s], 0f), SlotKind.Equipment, s, "UI/slot_equip", "UI/hint_equip");

        UiKit.Label(panel, "BarLabel", new Vector2(-90f, 164f), new Vector2(400f, 36f), TextStyle.Label.Aligned(TextAnchor.MiddleLeft).In(Palette.Muted), "bag_bar");
        var bar = UiKit.Node(panel, "ConsumableList", new Vector2(0f, 84f), new Vector2(600f, SlotSize));
        for (int s = 0; s < BagRules.BarSlots; s++)
            slots[BagRules.EquipmentSlots + s] = Slot(bar, "Bar" + s, new Vector2(Columns[s], 0f), SlotKind.Bar, BagRules.EquipmentSlots + s, "UI/slot_bar", "UI/hint_bar");

        var tabs = new SceneObject[BagRules.MaxPages];
        var tabNew = new SceneObject[BagRules.MaxPages];
        var pages = new SceneObject[BagRules.MaxPages];
        // Each page gets a tab, a new mark and a grid under the same index p, so tabs[p],
        // tabNew[p] and pages[p] belong together.
        for (int p = 0; p < BagRules.MaxPages; p++)
        {
            int page = p;
            var tab = UiKit.Button(panel, "Tab" + p, new Vector2(Columns[p], -8f), new Vector2(120f, 52f), ButtonStyle.Secondary.Compact, null, 0)
                .SetLabel((p + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            // The page number lives on the tag and the click goes to that tag's own Tap, so each
            // tab answers for its own page.
            var tag = tab.sceneObject.AddComponent<BagTag>();
            tag.pageNum = page;
            tab.OnClick(tag.Tap);
            var lit = UiKit.Picture(tab.sceneObject, "Highlight", "UI/tab_lit", new Vector2(0f, -30f), new Vector2(96f, 8f), blocks: false);
            // The highlight is created after the button's own content, so it has to be moved to
            // become the tab's first child.
            lit.sceneObject.SetAsFirstSibling();
            tabs[p] = tab.sceneObject;
            tabNew[p] = UiKit.Picture(tab.sceneObject, "New", "UI/new_mark", new Vector2(52f, 18f), new Vector2(24f, 24f), blocks: false).sceneObject;
            tabNew[p].SetActive(false);

            // All page grids occupy the same rectangle, 528 square around y -306. Build leaves
            // each of them active, so choosing the one to show falls to the user of the view's
            // pages array.
            var grid = UiKit.Node(panel, "Page" + p, new Vector2(0f, -306f), new Vector2(4 * SlotPitch, 4 * SlotPitch));
            for (int s = 0; s < BagRules.PageSlots; s++)
            {
                // Integer division gives the row, counted from the top. Slot 5 is column 1, row 1:
                // x -66, y (1.5 - 1) * 132 = 66; slot 15 lands bottom right at 198, -198.
                var at = new Vector2(Columns[s % 4], (1.5f - s / 4) * SlotPitch);
                // Pages follow one another without gaps: slot 5 of page 1 has position
                // FirstBagSlot + PageSlots + 5.
                int position = BagRules.FirstBagSlot + BagRules.PageSlots * p + s;
                slots[position] = Slot(grid, "Slot" + s, at, SlotKind.Bag, position, "UI/slot");
            }

            pages[p] = grid;
        }

        // Both helpers come after the tabs and grids, which puts the bin's sliding bar later in
        // the panel's children than the tabs it covers.
        var (throwPanel, pageParent, left, right) = BuildThrow(panel, bag);
        var trash = BuildTrash(panel);

        var view = new BagView
        {
            canvas = menuCanvas,
            root = root,
            panel = panel.rectTransform!,
            slots = slots,
            pages = pages,
            tabs = tabs,
            tabNew = tabNew,
            throwPanel = throwPanel,
            throwPageParent = pageParent,
            leftArrow = left,
            rightArrow = right,
            trash = trash,
            closeButton = close.sceneObject,
            newThrowPage = ThrowPage,
            newIcon = (parent, detail, isnew) => Icon(parent, menuCanvas, detail, isnew),
        };
        // The overflow panel is switched off on its own as well as with the root, so it stays
        // hidden when the menu is opened.
        throwPanel.SetActive(false);
        root.SetActive(false);
        return view;
    }

    /// <summary>
    /// Makes a slot that accepts drops: frame, optional hint, then glow, so the glow comes after
    /// the hint in child order. The caller must store the slot under the same position it passes;
    /// overflow slots are the exception and are kept in their own list.
    /// </summary>
    private static ItemSlot Slot(SceneObject parent, string name, Vector2 at, SlotKind kind, int position, string frame, string? hint = null)
    {
        var back = UiKit.Picture(parent, name, frame, at, new Vector2(SlotSize, SlotSize));
        var slot = back.sceneObject.AddComponent<ItemSlot>();
        if (hint != null) slot.hint = UiKit.Picture(back.sceneObject, "Hint", hint, Vector2.Zero, new Vector2(SlotSize, SlotSize), blocks: false).sceneObject;
        slot.Bind(back.sceneObject.AddComponent<DropSlot>());
        slot.slotType = (int)kind;
        slot.position = position;
        // The highlight is a glow over the frame, seen only while a drag passes over.
        var glow = UiKit.Picture(back.sceneObject, "Glow", "UI/slot_glow", Vector2.Zero, new Vector2(SlotSize, SlotSize), blocks: false);
        // Hidden through alpha while the picture stays enabled. ShelfSlot does the reverse,
        // disabling the picture and leaving its colour alone, so code that lights a slotimage has
        // to suit the kind of slot.
        glow.color = Color.white.WithAlpha(0f);
        slot.slotimage = glow;
        return slot;
    }

    /// <summary>
    /// A merchant's shelf slot: a home for a good, not a drop target. Its glow shows the good's pending purchase,
    /// red for caps and white for resource.
    /// </summary>
    public static ItemSlot ShelfSlot(SceneObject parent, string name, Vector2 at)
    {
        // 108 across, 2 wider than the icon on each side, so shelf slots are smaller than the
        // bag's 116.
        var size = new Vector2(IconSize + 4f, IconSize + 4f);
        var back = UiKit.Picture(parent, name, "UI/shelf_slot", at, size);
        // No DropSlot is added and neither slotType nor position is set, so they keep their
        // defaults; a shelf slot cannot be told from another by its position.
        var slot = back.sceneObject.AddComponent<ItemSlot>();
        var glow = UiKit.Picture(back.sceneObject, "Glow", "UI/slot_glow", Vector2.Zero, size, blocks: false);
        glow.enabled = false;
        slot.slotimage = glow;
        return slot;
    }

    /// <summary>
    /// Makes one overflow page on demand, through the view's newThrowPage, and returns its slots in
    /// reading order.
    /// </summary>
    private static List<ItemSlot> ThrowPage(SceneObject parent, int page)
    {
        var grid = UiKit.Node(parent, "ThrowPage" + page, Vector2.Zero, new Vector2(4 * SlotPitch, 2 * SlotPitch));
        var made = new List<ItemSlot>();
        for (int s = 0; s < BagRules.OverflowPageSlots; s++)
        {
            // Two rows of four: slots 0 to 3 at y 66, slots 4 to 7 at y -66. A ninth slot would
            // fall below the grid.
            var at = new Vector2(Columns[s % 4], (0.5f - s / 4) * SlotPitch);
            // Overflow positions count from zero across the overflow pages, so they repeat numbers
            // already used by equipment, bar and bag slots. isThrow, set next, is what tells the
            // two numberings apart; check it before using a position as an index into the view's
            // slots.
            var slot = Slot(grid, "Slot" + s, at, SlotKind.Bag, BagRules.OverflowPageSlots * page + s, "UI/slot");
            slot.isThrow = true;
            made.Add(slot);
        }

        return made;
    }

    private static (SceneObject panel, SceneObject pages, SceneObject left, SceneObject right) BuildThrow(SceneObject parent, ItemGenerator bag)
    {
        // Reaches from y 297 to 627, so while open it covers the title, the close button and the
        // equipment label as well as the stats.
        var panel = UiKit.Panel(parent, "ThrowMenu", new Vector2(0f, 462f), new Vector2(680f, 330f)).sceneObject;
        // The English lines run longest; they shrink to fit rather than lose their end.
        UiKit.Label(panel, "Title", new Vector2(0f, 135f), new Vector2(600f, 40f), TextStyle.Body.In(Palette.Amber), "throw_title").ShrinkToFit(16f, TextStyle.Body.Size);
        UiKit.Label(panel, "Hint", new Vector2(0f, -146f), new Vector2(640f, 32f), TextStyle.Fine.In(Palette.Muted), "throw_hint").ShrinkToFit(14f, TextStyle.Fine.Size);
        // Same size as the grid ThrowPage makes, which sits at its centre. The outer slots end at
        // x -256 and 256 and the arrows begin at -278 and 278, so they stay clear of each other.
        var pages = UiKit.Node(panel, "Pages", new Vector2(0f, -4f), new Vector2(4 * SlotPitch, 2 * SlotPitch));
        var left = UiKit.Button(panel, "Left", new Vector2(-306f, 0f), new Vector2(56f, 90f), ButtonStyle.Secondary, null, 0).OnClick(bag.FlipLeft).SetLabel("<");
        var right = UiKit.Button(panel, "Right", new Vector2(306f, 0f), new Vector2(56f, 90f), ButtonStyle.Secondary, null, 0).OnClick(bag.FlipRight).SetLabel(">");
        return (panel, pages, left.sceneObject, right.sceneObject);
    }

    // The bin stands at the end of the page tabs; its bar slides out leftwards over the last tabs.
    private static TrashCan BuildTrash(SceneObject panel)
    {
        var can = UiKit.Picture(panel, "TrashCan", "UI/trash_can", new Vector2(304f, -8f), new Vector2(64f, 64f));
        var bar = UiKit.Picture(can.sceneObject, "SlideBar", "UI/panel", new Vector2(-36f, 0f), new Vector2(0f, TrashCan.BarHeight), sliced: true);
        var rt = bar.sceneObject.rectTransform!;
        // With the pivot on the right edge, that edge stays 36 left of the can's centre and a
        // growing width extends the bar leftwards only. The width starts at zero, so the bar
        // begins closed.
        rt.pivot = new Vector2(1f, 0.5f);
        // Added before the buttons because their clicks call its methods; Bind comes last because
        // it needs those buttons.
        var trash = can.sceneObject.AddComponent<TrashCan>();
        // The two buttons reach from -120 to 120 about the bar's middle with a gap of 8 between
        // them, so the open bar must be at least 240 wide to hold both.
        var check = UiKit.Button(bar.sceneObject, "Confirm", new Vector2(-62f, 0f), new Vector2(116f, 42f), ButtonStyle.Danger.Compact, "trash_confirm", 0).OnClick(trash.DeleteAll);
        var cancel = UiKit.Button(bar.sceneObject, "Cancel", new Vector2(62f, 0f), new Vector2(116f, 42f), ButtonStyle.Secondary.Compact, "trash_cancel", 0).OnClick(trash.Cancel);
        trash.Bind(new TrashCanView
        {
            drop = can.sceneObject.AddComponent<DropSlot>(),
            slideBar = rt,
            checkBtn = check.sceneObject,
            cancelBtn = cancel.sceneObject,
        });
        // The story's early steps hide the bin until throwing things away is taught.
        return trash;
    }

    /// <summary>An item icon: trade mark, picture, the overlay with name, stars and count, and the auto and new marks.</summary>
    public static ItemData Icon(SceneObject parent, SceneObject menuCanvas, ItemDetail detail, bool isnew)
    {
        var o = UiKit.Node(parent, "Item", Vector2.Zero, new Vector2(IconSize, IconSize));
        // Kept inactive until the views are bound and the detail is set, so a half-built icon is
        // never on show.
        o.SetActive(false);
        // First child, thus behind the picture, and 4 larger than the icon on each side, so it
        // shows as a rim around it.
        var mark = UiKit.Picture(o, "TradeMark", "UI/trade_mark", Vector2.Zero, new Vector2(IconSize + 8f, IconSize + 8f), blocks: false);
        mark.sceneObject.SetActive(false);
        var picture = UiKit.Picture(o, "Picture", "Items/item_0", new Vector2(0f, 6f), new Vector2(88f, 88f));
        // Name, stars and count hang under this one node, so switching it off hides all three at
        // once; the auto, new and trade marks are outside it and are unaffected.
        var info = UiKit.Fill(o, "Info");
        var name = UiKit.Label(info, "Name", new Vector2(0f, -42f), new Vector2(IconSize + 12f, 24f), new TextStyle(16f, Palette.PanelText));
        name.ShrinkToFit(11f, 16f);
        var stars = UiKit.Node(info, "Stars", new Vector2(-28f, 40f), new Vector2(48f, 16f));
        // All three stars are always made, at x -16, 0 and 16; ItemData receives only their
        // parent, as levelSum.
        for (int s = 0; s < 3; s++)
            UiKit.Picture(stars, "Star" + s, "UI/star", new Vector2(-16f + 16f * s, 0f), new Vector2(16f, 16f), blocks: false);
        var count = UiKit.Label(info, "Count", new Vector2(22f, -20f), new Vector2(60f, 26f), TextStyle.Small.Aligned(TextAnchor.MiddleRight), languageFont: false);
        var auto = UiKit.Picture(o, "Auto", "UI/auto_mark", new Vector2(-36f, -16f), new Vector2(26f, 26f), blocks: false);
        var fresh = UiKit.Picture(o, "New", "UI/new_mark", new Vector2(40f, 40f), new Vector2(28f, 28f), blocks: false);
        var icon = o.AddComponent<ItemData>();
        icon.Bind(new ItemIconView
        {
            canvasparent = menuCanvas, itemImage = picture, itemInfo = info, nameText = name, levelSum = stars, countText = count,
            autoMark = auto.sceneObject, newSign = fresh.sceneObject, tradeMark = mark.sceneObject, drag = o.AddComponent<Draggable>(),
        });
        icon.SetItemDetail(detail, isnew);
        o.SetActive(true);
        return icon;
    }

    /// <summary>
    /// Builds the figures' labels without values and returns them for the PlayerDataHandler to
    /// fill.
    /// </summary>
    private static StatsView BuildStats(SceneObject panel)
    {
        var box = UiKit.Node(panel, "Stats", new Vector2(0f, 452f), new Vector2(660f, 190f));
        var temper = UiKit.Node(box, "LevelPicture", new Vector2(-265f, 40f), new Vector2(80f, 80f));
        UiKit.Picture(temper, "Level", "UI/level_badge", Vector2.Zero, new Vector2(80f, 80f), blocks: false);
        UiKit.Picture(temper, "Temper", "UI/temper_badge", Vector2.Zero, new Vector2(80f, 80f), blocks: false);
        var levelText = UiKit.Label(temper, "LevelText", new Vector2(0f, -4f), new Vector2(70f, 40f), TextStyle.Title, languageFont: false);
        var title = UiKit.Label(box, "LevelTitle", new Vector2(-265f, -24f), new Vector2(120f, 30f), TextStyle.Fine.In(Palette.Muted));
        // The track runs from x -195 to 325, its left edge level with that of the left column of
        // stat lines.
        var fill = UiKit.Bar(box, "ExpTrack", "ExpFill", new Vector2(65f, 70f), new Vector2(520f, 18f), Palette.Amber);
        var expText = UiKit.Label(box, "ExpText", new Vector2(65f, 44f), new Vector2(520f, 30f), TextStyle.Fine, languageFont: false);

        // Makes a caption and its figure under a node of their own and returns only the figure.
        // The caption ends at x 15, exactly where the figure begins, so widening either one makes
        // them overlap.
        Text Line(string name, string key, Vector2 at)
        {
            var line = UiKit.Node(box, name + "Line", at, new Vector2(270f, 32f));
            UiKit.Label(line, "Label", new Vector2(-60f, 0f), new Vector2(150f, 32f), TextStyle.Fine.Aligned(TextAnchor.MiddleLeft).In(Palette.Muted), key);
            return UiKit.Label(line, "Value", new Vector2(75f, 0f), new Vector2(120f, 32f), TextStyle.Label.Aligned(TextAnchor.MiddleLeft), languageFont: false);
        }

        var health = Line("Health", "stat_health", new Vector2(-60f, 4f));
        var shield = Line("Shield", "stat_shield", new Vector2(200f, 4f));
        var damage = Line("Damage", "stat_damage", new Vector2(-60f, -34f));
        var speed = Line("Speed", "stat_speed", new Vector2(200f, -34f));
        var stamina = Line("Stamina", "stat_stamina", new Vector2(-60f, -72f));
        health.color = Palette.Green;
        shield.color = Palette.Teal;
        // shieldLine is the node that holds both the shield's caption and its figure, reached as
        // the figure's parent, so the whole line can be hidden together. Line always gives the
        // figure that parent, hence the null-forgiving mark.
        return new StatsView
        {
            root = box,
            expBar = fill,
            levelText = levelText,
            leveltitleText = title,
            expText = expText,
            healthText = health,
            shieldLine = shield.sceneObject.parent!,
            shieldText = shield,
            damageText = damage,
            speedText = speed,
            staminaText = stamina,
            temperimage = temper,
        };
    }
}
