using System.Numerics;
using Ashroad.Game.UI;
using Ashroad.Platform;
using Ashroad.Rules.Station.Modules;
using Ashroad.Rules.Station.Workshop;

namespace Ashroad.Game.Station.Modules;

/// <summary>The module screen's widgets, built once by <see cref="ModuleLayout"/>.</summary>
public sealed class ModuleView
{
    /// <summary>The whole screen: menu 16's panel, and the page shown over the bag in install mode.</summary>
    public required SceneObject mainPage;

    /// <summary>The dim under the page in install mode, over the bag it was opened from: the bag's tabs and bin
    /// stood out above the page and took taps there.</summary>
    public required SceneObject installShade;
    public required SceneObject installSection;
    public required IReadOnlyList<Image> moduleBG, moduleOutline, moduleMain, moduleMainIcon;
    public required IReadOnlyList<ModuleUnit> units;
    public required IReadOnlyList<ModuleBox> moduleBoxs;

    /// <summary>Row t reads type t's effect on the open item; child 0 is its text.</summary>
    public required IReadOnlyList<SceneObject> moduleTraits;
    public required SceneObject moduleInstance;
    public required IReadOnlyList<Image> moduleInstanceMain, moduleInstanceIcon, moduleInstanceOutline;
    public required ModuleItem moduleItem;
    public required Text temperpointsText, costText, readOnlyNote;

    /// <summary>The store page's line: where modules are fitted.</summary>
    public required Text pageHint;

    /// <summary>The names of the legend's three empty-slot tiles over the board.</summary>
    public required IReadOnlyList<Text> legend;
    public required SceneObject moduleboxSum, shuseiBox, closingTab, effects;
    public required Button confirmBtn, cancelBtn, repairBtn, backBtn;
}

/// <summary>
/// Builds the module screen as one full panel: in install mode the item's 4 × 4 board on the left, the item, the
/// pending cost, confirm and cancel and the trait rows on the right, the boxes of the types it carries below; in
/// page mode the boxes of all fifteen types. The carried shape is drawn over all of it.
/// </summary>
public static class ModuleLayout
{
    public static readonly Vector2 PanelAt = new(0f, 40f), PanelSize = new(680f, 1000f);
    public static readonly Vector2 BoardCentre = new(-150f, 170f);
    // A box is tall enough for its two rows of shapes with their counts inside its rim; over the board the boxes
    // start high enough for a body gear's third row to end inside the panel's.
    // On the store's page the boxes start under the temper points' line, whose Chinese foot the first row cut.
    public const float Slot = 84f, Pitch = 88f, PageBoxesTop = 300f, InstallBoxesTop = -124f;

    /// <summary>The store page's line, and the message of a tap on a shape there: where modules are fitted.</summary>
    public const string FitHintKey = "module_fit_hint";

    /// <summary>The tile sprites of a board slot locked, broken (a repair kit mends it) and free, which the
    /// legend over the board names.</summary>
    public static readonly int[] LegendTiles = [0, 1, 2];
    public static readonly Vector2 BoxSize = new(164f, 144f);
    public static readonly Color Refused = new(1f, 0.2f, 0.15f, 1f);

    /// <summary>Where the k-th shown box stands, four to a row from <paramref name="top"/>.</summary>
    public static Vector2 BoxAt(int k, float top) => new(-252f + 168f * (k % 4), top - 148f * (k / 4));

    /// <summary>How far apart the trait rows stand when <paramref name="shown"/> of them show: close enough that the
    /// last stays above the first row of boxes under them.</summary>
    public static float TraitPitch(int shown) => MathF.Min(22f, TraitRoom / Math.Max(1, shown));

    // From the top of the first trait row down to the top of the install page's first row of boxes.
    private const float TraitRoom = 122f - (InstallBoxesTop + 72f);

    /// <summary>Where the k-th of <paramref name="shown"/> trait rows stands in the right-hand column.</summary>
    public static Vector2 TraitAt(int k, int shown) => new(190f, 122f - TraitPitch(shown) * (k + 0.5f));

    public static Vector2 SlotAt(int slot) => new((slot % 4 - 1.5f) * Pitch, (1.5f - slot / 4) * Pitch);

    public static ModuleView Build(SceneObject menus, int titleIndex, Button lockButton)
    {
        var shade = UiKit.Fill(menus, "ModuleShade");
        var dim = shade.AddComponent<Image>();
        dim.color = UiKit.DimDeep;
        dim.raycastTarget = true;
        shade.SetActive(false);
        var panel = UiKit.Panel(menus, "Menu" + Shell.MenuManager.ModuleMenu, PanelAt, PanelSize);
        panel.sceneObject.AddComponent<ShadeWithPage>().shade = shade;
        panel.raycastTarget = true;
        var root = panel.sceneObject;
        UiKit.Label(root, "Title", new Vector2(0f, PanelSize.Y / 2f - 56f), new Vector2(420f, 56f), TextStyle.Title, "menu_title", titleIndex);
        var back = UiKit.Button(root, "Back", new Vector2(290f, PanelSize.Y / 2f - 56f), new Vector2(76f, 64f), ButtonStyle.Primary.Compact);
        UiKit.LabelOf(back).sceneObject.SetActive(false);
        UiKit.Picture(back.sceneObject, "Icon", "UI/Menu/back", Vector2.Zero, new Vector2(40f, 40f), blocks: false);
        var temper = UiKit.Label(root, "Temper", new Vector2(0f, 394f), new Vector2(420f, 36f), TextStyle.Label.In(Palette.Amber), languageFont: true);
        temper.alignment = TextAnchor.MiddleCenter;

        var pageHint = UiKit.Label(root, "PageHint", new Vector2(0f, -340f), new Vector2(600f, 64f), TextStyle.Small.In(Palette.Muted), FitHintKey, 0);
        pageHint.ShrinkToFit(14f, TextStyle.Small.Size);

        var install = UiKit.Node(root, "Install", Vector2.Zero, PanelSize);
        var (board, bg, outline, main, mainIcon, units) = Board(install);
        var legend = Legend(install);
        var effects = UiKit.Node(board, "Effects", Vector2.Zero, Vector2.Zero);
        var repairBox = UiKit.Panel(board, "RepairBox", Vector2.Zero, new Vector2(170f, 76f)).sceneObject;
        var repair = UiKit.Button(repairBox, "Repair", Vector2.Zero, new Vector2(150f, 56f), ButtonStyle.Primary.Compact, "module_text", 2);
        UiKit.Picture(repair.sceneObject, "Kit", "Items/item_5", new Vector2(-52f, 0f), new Vector2(36f, 36f), blocks: false).sprite =
            menus.world.Assets.Load<SpriteSheet>("Items/item_5")?[WorkshopRules.RepairIndex];
        repairBox.SetActive(false);

        var header = UiKit.Picture(install, "Item", "UI/slot", new Vector2(115f, 300f), new Vector2(90f, 90f));
        var itemImage = UiKit.Picture(header.sceneObject, "Picture", "UI/slot", Vector2.Zero, new Vector2(76f, 76f), blocks: false);
        var itemName = UiKit.Label(install, "ItemName", new Vector2(247f, 316f), new Vector2(160f, 36f), TextStyle.Small.Aligned(TextAnchor.MiddleLeft));
        itemName.ShrinkToFit(12f, TextStyle.Small.Size);
        var pips = UiKit.Node(install, "ItemLevel", new Vector2(230f, 280f), new Vector2(90f, 24f));
        for (int s = 0; s < 3; s++) UiKit.Picture(pips, "Star" + s, "UI/Station/star", new Vector2(-26f + 26f * s, 0f), new Vector2(22f, 22f), blocks: false);
        pips.AddComponent<AdjustElement>();
        var item = header.sceneObject.AddComponent<ModuleItem>();
        item.itemImage = itemImage;
        item.itemText = itemName;
        item.itemLevel = pips;

        UiKit.Label(install, "CostLabel", new Vector2(140f, 222f), new Vector2(120f, 34f), TextStyle.Small.In(Palette.Muted).Aligned(TextAnchor.MiddleRight), "module_text", 4);
        UiKit.Picture(install, "CostIcon", "UI/slot", new Vector2(222f, 222f), new Vector2(34f, 34f), blocks: false).sprite =
            menus.world.Assets.Load<SpriteSheet>("Items/resource bar2")?[1];
        var cost = UiKit.Label(install, "Cost", new Vector2(284f, 222f), new Vector2(92f, 34f), TextStyle.Label.In(Palette.Amber).Aligned(TextAnchor.MiddleLeft), languageFont: false);
        var confirm = UiKit.Button(install, "Confirm", new Vector2(100f, 160f), new Vector2(150f, 56f), ButtonStyle.Primary.Compact, "module_text", 0);
        var cancel = UiKit.Button(install, "Cancel", new Vector2(256f, 160f), new Vector2(150f, 56f), ButtonStyle.Secondary.Compact, "module_text", 1);
        var note = UiKit.Label(install, "ReadOnly", new Vector2(185f, 160f), new Vector2(290f, 56f), TextStyle.Fine.In(Palette.Muted), "module_text", 7);
        note.sceneObject.SetActive(false);
        var traits = new SceneObject[ModuleRules.Types];
        for (int t = 0; t < traits.Length; t++)
        {
            var row = UiKit.Node(install, "Trait" + t, TraitAt(t, 1), new Vector2(280f, 24f));
            var text = UiKit.Label(row, "Text", Vector2.Zero, new Vector2(280f, 24f), TextStyle.Fine.Aligned(TextAnchor.MiddleLeft));
            text.ShrinkToFit(12f, TextStyle.Fine.Size);
            row.SetActive(false);
            traits[t] = row;
        }

        var tab = UiKit.Label(root, "StoreTab", new Vector2(-200f, InstallBoxesTop + 90f), new Vector2(240f, 30f), TextStyle.Fine.In(Palette.Muted).Aligned(TextAnchor.MiddleLeft), "module_text", 6).sceneObject;
        tab.SetActive(false);
        var sum = UiKit.Node(root, "Boxes", Vector2.Zero, PanelSize);
        var boxes = new ModuleBox[ModuleRules.Types];
        for (int t = 0; t < boxes.Length; t++) boxes[t] = Box(sum, t, BoxAt(t, PageBoxesTop));

        lockButton.sceneObject.SetParent(root);
        lockButton.sceneObject.rectTransform!.anchoredPosition = new Vector2(0f, -260f);

        var (shape, cells, icons, outlines) = Shape(root);
        root.SetActive(false);
        install.SetActive(false);
        return new ModuleView
        {
            mainPage = root, installShade = shade, installSection = install, moduleBG = bg, moduleOutline = outline, moduleMain = main, moduleMainIcon = mainIcon,
            units = units, moduleBoxs = boxes, moduleTraits = traits, moduleInstance = shape, moduleInstanceMain = cells,
            moduleInstanceIcon = icons, moduleInstanceOutline = outlines, moduleItem = item, temperpointsText = temper, costText = cost,
            readOnlyNote = note, moduleboxSum = sum, shuseiBox = repairBox, closingTab = tab, effects = effects, confirmBtn = confirm,
            cancelBtn = cancel, repairBtn = repair, backBtn = back, pageHint = pageHint, legend = legend,
        };
    }

    // Over the board, left of the item: a tile of each kind of empty slot and what it is.
    private static List<Text> Legend(SceneObject install)
    {
        var row = UiKit.Node(install, "Legend", new Vector2(BoardCentre.X, BoardCentre.Y + 2f * Pitch + 15f), new Vector2(4f * Pitch, 26f));
        var tiles = install.world.Assets.Load<SpriteSheet>("Items/module_tile");
        var names = new List<Text>();
        for (int k = 0; k < LegendTiles.Length; k++)
        {
            float x = -4f * Pitch / 2f + 4f * Pitch / 3f * k;
            var tile = UiKit.Picture(row, "Tile" + k, "UI/slot", new Vector2(x + 12f, 0f), new Vector2(22f, 22f), blocks: false);
            if (tiles != null) tile.sprite = tiles[LegendTiles[k]];
            var name = UiKit.Label(row, "Name" + k, new Vector2(x + 24f + 45f, 0f), new Vector2(88f, 26f), TextStyle.Fine.Aligned(TextAnchor.MiddleLeft), "module_legend", k);
            name.ShrinkToFit(12f, TextStyle.Fine.Size);
            names.Add(name);
        }

        return names;
    }

    private static (SceneObject board, Image[] bg, Image[] outline, Image[] main, Image[] mainIcon, ModuleUnit[] units) Board(SceneObject install)
    {
        var board = UiKit.Node(install, "Board", BoardCentre, new Vector2(4f * Pitch, 4f * Pitch));
        var tiles = install.world.Assets.Load<SpriteSheet>("Items/module_tile");
        var select = install.world.Assets.Load<SpriteSheet>("Items/module_select");
        var bg = new Image[ModuleRules.Cells];
        var outline = new Image[ModuleRules.Cells];
        var main = new Image[ModuleRules.Cells];
        var icon = new Image[ModuleRules.Cells];
        var units = new ModuleUnit[ModuleRules.Cells];
        for (int s = 0; s < ModuleRules.Cells; s++)
        {
            bg[s] = UiKit.Picture(board, "Slot" + s, "UI/slot", SlotAt(s), new Vector2(Slot, Slot));
            bg[s].sprite = tiles?[2];
            units[s] = bg[s].sceneObject.AddComponent<ModuleUnit>();
            units[s].moduleIndex = s + 1;
            main[s] = UiKit.Picture(bg[s].sceneObject, "Module", "UI/slot", Vector2.Zero, new Vector2(Slot, Slot), blocks: false);
            icon[s] = UiKit.Picture(main[s].sceneObject, "Icon", "UI/slot", Vector2.Zero, new Vector2(52f, 52f), blocks: false);
            main[s].sceneObject.SetActive(false);
            outline[s] = UiKit.Picture(bg[s].sceneObject, "Pending", "UI/slot", Vector2.Zero, new Vector2(Slot + 6f, Slot + 6f), blocks: false);
            outline[s].sprite = select?[4];
            outline[s].sceneObject.SetActive(false);
        }

        return (board, bg, outline, main, icon, units);
    }

    // The carried shape: nine cells in mask order, each with its icon, and nine outlines over them.
    private static (SceneObject shape, Image[] cells, Image[] icons, Image[] outlines) Shape(SceneObject root)
    {
        var shape = UiKit.Node(root, "CarriedShape", Vector2.Zero, new Vector2(3f * Pitch, 3f * Pitch));
        var cells = new Image[9];
        var icons = new Image[9];
        var outlines = new Image[9];
        for (int k = 0; k < 9; k++)
        {
            var at = new Vector2((k % 3 - 1) * Pitch, (1 - k / 3) * Pitch);
            cells[k] = UiKit.Picture(shape, "Cell" + k, "UI/slot", at, new Vector2(Slot, Slot), blocks: false);
            icons[k] = UiKit.Picture(cells[k].sceneObject, "Icon", "UI/slot", Vector2.Zero, new Vector2(52f, 52f), blocks: false);
            cells[k].sceneObject.SetActive(false);
        }

        for (int k = 0; k < 9; k++)
        {
            var at = new Vector2((k % 3 - 1) * Pitch, (1 - k / 3) * Pitch);
            outlines[k] = UiKit.Picture(shape, "Outline" + k, "UI/Station/module_outline", at, new Vector2(Slot + 8f, Slot + 8f), blocks: false);
            outlines[k].sceneObject.SetActive(false);
        }

        shape.SetActive(false);
        return (shape, cells, icons, outlines);
    }

    // One box: the label with its icon and value, the level gauge, the eight shapes with their counts and new marks,
    // the turn and level-up buttons.
    private static ModuleBox Box(SceneObject sum, int type, Vector2 at)
    {
        var face = UiKit.Panel(sum, "Box" + type, at, BoxSize);
        var o = face.sceneObject;
        var iconSheet = sum.world.Assets.Load<SpriteSheet>("Items/module_icon");
        var icon = UiKit.Picture(o, "Icon", "UI/slot", new Vector2(-66f, 55f), new Vector2(26f, 26f), blocks: false);
        icon.sprite = iconSheet?[type];
        var label = UiKit.Label(o, "Label", new Vector2(0f, 55f), new Vector2(104f, 24f), TextStyle.Fine.Aligned(TextAnchor.MiddleLeft));
        label.ShrinkToFit(10f, 16f);
        var gauge = UiKit.Bar(o, "Level", "Fill", new Vector2(-6f, 38f), new Vector2(140f, 6f), Palette.Amber);
        var turn = UiKit.Button(o, "Turn", new Vector2(64f, 55f), new Vector2(32f, 28f), ButtonStyle.Secondary.Compact, languageFont: false);
        UiKit.LabelOf(turn).text = "↻";
        var levelUp = UiKit.Button(o, "LevelUp", new Vector2(64f, 55f), new Vector2(32f, 28f), ButtonStyle.Primary.Compact, languageFont: false);
        UiKit.LabelOf(levelUp).text = "+";
        var shapes = new RectTransform[ModuleRules.Shapes];
        var counts = new Text[ModuleRules.Shapes];
        var tiles = new Image[ModuleRules.Shapes];
        var marks = new SceneObject[ModuleRules.Shapes];
        var pieces = new Draggable[ModuleRules.Shapes];
        for (int i = 0; i < ModuleRules.Shapes; i++)
        {
            var tile = UiKit.Picture(o, "Shape" + i, "UI/slot", new Vector2(-57f + 38f * (i % 4), 16f - 48f * (i / 4)), new Vector2(34f, 34f));
            tiles[i] = tile;
            var picture = UiKit.Node(tile.sceneObject, "Picture", Vector2.Zero, new Vector2(30f, 30f));
            var mask = ModuleRules.tileArrangement[0][i];
            for (int k = 0; k < 9; k++)
            {
                if (mask[k] != 1) continue;
                var cell = UiKit.Node(picture, "Cell" + k, new Vector2((k % 3 - 1) * 9f, (1 - k / 3) * 9f), new Vector2(8f, 8f)).AddComponent<Image>();
                cell.color = Palette.PanelText;
                cell.raycastTarget = false;
            }

            shapes[i] = picture.rectTransform!;
            counts[i] = UiKit.Label(tile.sceneObject, "Count", new Vector2(0f, -23f), new Vector2(34f, 16f), new TextStyle(14f, Palette.PanelText), languageFont: false);
            counts[i].alignment = TextAnchor.MiddleCenter;
            marks[i] = UiKit.Picture(tile.sceneObject, "New", "UI/new_mark", new Vector2(14f, 14f), new Vector2(14f, 14f), blocks: false).sceneObject;
            marks[i].SetActive(false);
            pieces[i] = tile.sceneObject.AddComponent<Draggable>();
        }

        var box = o.AddComponent<ModuleBox>();
        box.moduleType = type;
        box.Bind(new ModuleBoxView
        {
            shapes = shapes, counts = counts, tiles = tiles, newMarks = marks, pieces = pieces, label = label, icon = icon,
            gauge = gauge, levelUp = levelUp, turn = turn,
        });
        return box;
    }
}

/// <summary>The page's dim goes whenever the page does, by whatever path it is hidden.</summary>
public sealed class ShadeWithPage : Behaviour
{
    public SceneObject? shade;

    protected override void OnDisable() => shade?.SetActive(false);
}
