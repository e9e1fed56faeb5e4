using System.Numerics;
using Ashroad.Game.UI;
using Ashroad.Platform;
using Ashroad.Rules.Station.Gearbox;

namespace Ashroad.Game.Station.Gearbox;

/// <summary>The gearbox's widgets, built once by <see cref="GearboxLayout"/>.</summary>
public sealed class GearboxView
{
    public required SceneObject panel;

    /// <summary>The two page panels (0 gear, 1 supplies), one shown at a time, each with its level and count.</summary>
    public required IReadOnlyList<SceneObject> itemPageObj;
    public required IReadOnlyList<Text> levelTexts, countTexts;
    public required IReadOnlyList<Button> tabs;
    public required IReadOnlyList<GearboxItem> cells;
    public required GearboxReciver receiver;
    public required Button takeOut, up, down;
}

/// <summary>
/// Builds the gearbox over the bag's upper half: the two page tabs with each page's level and count, a grid of six
/// by three entries that scrolls by rows, the drop area over it, and the shell's lock and level buttons with the
/// take-out button along the foot.
/// </summary>
public static class GearboxLayout
{
    public const int Columns = 6, Rows = 3;
    private const float Cell = 96f, Pitch = 102f, GridTop = 128f;

    public static GearboxView Build(SceneObject menus, Vector2 at, Vector2 size, Button lockButton, Button gearLevel, Button consLevel)
    {
        var panel = UiKit.Panel(menus, "Menu" + Shell.MenuManager.GearboxMenu, at, size);
        panel.raycastTarget = true;
        var root = panel.sceneObject;
        float top = size.Y / 2f - 46f;
        var tabs = new Button[GearboxRules.Pages];
        var pages = new SceneObject[GearboxRules.Pages];
        var levels = new Text[GearboxRules.Pages];
        var counts = new Text[GearboxRules.Pages];
        for (int p = 0; p < GearboxRules.Pages; p++)
        {
            tabs[p] = UiKit.Button(root, "Tab" + p, new Vector2(-240f + 200f * p, top), new Vector2(190f, 56f), ButtonStyle.Secondary.Compact, "gearbox_text", p);
            var page = UiKit.Node(root, "Page" + p, Vector2.Zero, size);
            levels[p] = UiKit.Label(page, "Level", new Vector2(190f, top), new Vector2(90f, 36f), TextStyle.Label.In(Palette.Amber), languageFont: false);
            counts[p] = UiKit.Label(page, "Count", new Vector2(286f, top), new Vector2(100f, 36f), TextStyle.Label, languageFont: false);
            pages[p] = page;
        }

        var drop = UiKit.Node(root, "Drop", new Vector2(0f, GridTop - Pitch), new Vector2(Columns * Pitch + 8f, Rows * Pitch + 8f));
        var hint = drop.AddComponent<Image>();
        hint.sprite = root.world.Assets.Load<Sprite>("UI/slot_glow");
        hint.type = ImageType.Sliced;
        hint.color = Palette.Teal.WithAlpha(0.5f);
        hint.enabled = false;
        var receiver = drop.AddComponent<GearboxReciver>();
        receiver.Bind(drop.AddComponent<DropSlot>(), hint);
        UiKit.Label(drop, "Hint", new Vector2(0f, -Rows * Pitch / 2f - 18f), new Vector2(500f, 28f), TextStyle.Fine.In(Palette.Muted), "gearbox_text", 3)
            .ShrinkToFit(12f, TextStyle.Fine.Size);

        var cells = new GearboxItem[Columns * Rows];
        for (int c = 0; c < cells.Length; c++) cells[c] = Entry(drop, new Vector2((c % Columns - 2.5f) * Pitch, (1 - c / Columns) * Pitch));

        // The foot, left to right within the frame's rim: take-out, the two row arrows, the two storage level-ups,
        // each wide enough for its label on one line in every language ("Supply storage Lv 10" broke in two and
        // ran out of its button).
        float foot = -size.Y / 2f + 40f;
        var up = UiKit.Button(root, "Up", new Vector2(-166f, foot), new Vector2(50f, 50f), ButtonStyle.Secondary.Compact, languageFont: false);
        UiKit.LabelOf(up).text = "▲";
        var down = UiKit.Button(root, "Down", new Vector2(-112f, foot), new Vector2(50f, 50f), ButtonStyle.Secondary.Compact, languageFont: false);
        UiKit.LabelOf(down).text = "▼";
        var take = UiKit.Button(root, "TakeOut", new Vector2(-268f, foot), new Vector2(140f, 56f), ButtonStyle.Primary.Compact, "gearbox_text", 2);

        // The shell's buttons: the unlock over the empty grid, the two storage level-ups along the foot.
        Move(lockButton, root, new Vector2(0f, 0f));
        Move(gearLevel, root, new Vector2(23.5f, foot), new Vector2(205f, 56f));
        Move(consLevel, root, new Vector2(233.5f, foot), new Vector2(205f, 56f));
        root.SetActive(false);
        return new GearboxView
        {
            panel = root, itemPageObj = pages, levelTexts = levels, countTexts = counts, tabs = tabs, cells = cells, receiver = receiver,
            takeOut = take, up = up, down = down,
        };
    }

    private static void Move(Button button, SceneObject root, Vector2 at, Vector2? size = null)
    {
        var o = button.sceneObject;
        o.SetParent(root);
        o.rectTransform!.anchoredPosition = at;
        if (size is { } s)
        {
            o.rectTransform.sizeDelta = s;
            // On one line, smaller if need be: broken in two, "Supply storage Lv 10" filled the face to its rim.
            var label = UiKit.LabelOf(button);
            label.rectTransform!.sizeDelta = s - UiKit.LabelInset;
            label.horizontalOverflow = HorizontalWrapMode.Overflow;
            label.ShrinkToFit(12f, label.resizeTextMaxSize);
        }
    }

    private static GearboxItem Entry(SceneObject parent, Vector2 at)
    {
        var face = UiKit.Picture(parent, "Entry", "UI/slot", at, new Vector2(Cell, Cell));
        var o = face.sceneObject;
        var body = UiKit.Node(o, "Body", Vector2.Zero, new Vector2(Cell, Cell));
        var icon = UiKit.Picture(body, "Icon", "UI/slot", new Vector2(0f, 8f), new Vector2(60f, 60f), blocks: false);
        var name = UiKit.Label(body, "Name", new Vector2(0f, -34f), new Vector2(Cell - 6f, 22f), new TextStyle(15f, Palette.PanelText));
        name.alignment = TextAnchor.MiddleCenter;
        name.ShrinkToFit(9f, 15f);
        var count = UiKit.Label(body, "Count", new Vector2(26f, -14f), new Vector2(44f, 22f), new TextStyle(18f, Palette.PanelText).Aligned(TextAnchor.MiddleRight), languageFont: false);
        var stars = UiKit.Node(body, "Stars", new Vector2(-22f, 36f), new Vector2(54f, 18f));
        for (int s = 0; s < 3; s++) UiKit.Picture(stars, "Star" + s, "UI/Station/star", new Vector2(-18f + 18f * s, 0f), new Vector2(16f, 16f), blocks: false);
        var mark = UiKit.Picture(o, "Selected", "UI/tick", new Vector2(-30f, -6f), new Vector2(34f, 34f), blocks: false).sceneObject;
        mark.SetActive(false);
        var info = UiKit.Button(o, "Info", new Vector2(34f, 34f), new Vector2(28f, 28f), ButtonStyle.Secondary.Compact, languageFont: false);
        UiKit.LabelOf(info).text = "i";
        var entry = o.AddComponent<GearboxItem>();
        entry.Bind(new GearboxItemView { itemImage = icon, itemName = name, itemCount = count, stars = stars, selectedMark = mark, info = info });
        body.SetActive(false);
        info.sceneObject.SetActive(false);
        return entry;
    }
}
