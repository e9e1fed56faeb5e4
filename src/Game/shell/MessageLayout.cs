using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using Ashroad.Game.Seams;
using Ashroad.Game.UI;
using Ashroad.Platform;
using Ashroad.Rules.State;

namespace Ashroad.Game.Shell;

/// <summary>Builds the message hub's panels: the alert box, the toast, the progress badge and the two notice panels.</summary>
public static class MessageLayout
{
    public static MessageView Build(SceneObject canvas, MessageHandler hub)
    {
        var world = canvas.world;

        // A dialog among the menus' others (the confirm box, the system menu): whichever opened last lies on top,
        // so a quit question asked over a note is read whole.
        var frame = UiKit.Modal(canvas.Find("MenuFront") ?? canvas, "MessageBox", new Color(0f, 0f, 0f, 0.45f), openSound: null, closeSound: null, stacksOnOpen: true);
        var box = frame.sceneObject;
        var alert = UiKit.Panel(box, "Panel", new Vector2(0f, 60f), new Vector2(560f, 300f)).sceneObject;
        var text = UiKit.Label(alert, "Text", new Vector2(0f, 40f), new Vector2(500f, 170f), TextStyle.Body);
        UiKit.Button(alert, "Close", new Vector2(0f, -100f), new Vector2(200f, 64f), ButtonStyle.Secondary, "message_ok", 0).OnClick(hub.CloseMessage);
        box.SetActive(false);

        // Left of the trip's calendar in the top right corner, with a gap: a fight's loss notice lay over it.
        var toast = UiKit.Node(canvas, "TempMessage", new Vector2(-30f, 330f), new Vector2(540f, 70f));
        var toastGroup = toast.AddComponent<CanvasGroup>();
        var toastBack = UiKit.Panel(toast, "Back", Vector2.Zero, new Vector2(540f, 70f));
        toastBack.raycastTarget = false;
        var toastText = UiKit.Label(toastBack.sceneObject, "Text", Vector2.Zero, new Vector2(510f, 60f), TextStyle.Label);
        toastText.ShrinkToFit(16f, TextStyle.Label.Size);
        toast.SetActive(false);

        var badge = UiKit.Node(canvas, "ProgressCheck", new Vector2(290f, 470f), new Vector2(96f, 96f));
        var badgeGroup = badge.AddComponent<CanvasGroup>();
        badge.AddComponent<BadgePop>().group = badgeGroup;
        var back = UiKit.Node(badge, "Back", Vector2.Zero, new Vector2(96f, 96f)).AddComponent<Image>();
        back.raycastTarget = false;
        back.color = Color.white.WithAlpha(0.35f);
        var front = UiKit.Node(badge, "Front", Vector2.Zero, new Vector2(80f, 80f)).AddComponent<Image>();
        front.raycastTarget = false;
        var complete = UiKit.Picture(front.sceneObject, "Complete", "UI/tick", new Vector2(28f, -28f), new Vector2(40f, 40f), blocks: false);
        badge.SetActive(false);

        // High under the day track, so three rows stay above the boards that open mid-screen (the crafting board's
        // title and its crafts left lie at y 140).
        var items = Notices(canvas, "ItemMessages", new Vector2(-200f, 430f));
        var modules = Notices(canvas, "ModuleMessages", new Vector2(200f, 430f));
        // Room for every item type at once: a burst of finds of new types adds them all in one frame.
        var itemSheets = new Dictionary<int, SpriteSheet?>(16);
        var view = new MessageView
        {
            messagebox = frame,
            maintext = text,
            tempmessagebox = toast,
            toastGroup = toastGroup,
            toastText = toastText,
            progressCheck = badge,
            badgeBack = back,
            badgeFront = front,
            badgeComplete = complete.sceneObject,
            messageitemSlot = items.panel,
            itemGroup = items.group,
            messagemoduleSlot = modules.panel,
            moduleGroup = modules.group,
            itemUnit = (parent, detail, spare) => ItemRow(parent, detail, itemSheets, spare),
            moduleUnit = ModuleRow,
            newItemRow = BuildItemRow,
            newModuleRow = BuildModuleRow,
            prepareItemRow = (row, detail) => PrepareItemRow(row, detail, itemSheets),
            prepareModuleRow = PrepareModuleRow,
        };
        hub.Bind(view);
        // A remark keeps off the notices and the passing message: what was just found or told is read whole.
        hub.bubblesKeepOff.Add(items.panel);
        hub.bubblesKeepOff.Add(modules.panel);
        hub.bubblesKeepOff.Add(toast);
        return view;
    }

    // A backed column that grows down from its top with its rows: the heading, then one row per item, each at its
    // own height.
    private static (SceneObject panel, CanvasGroup group) Notices(SceneObject canvas, string name, Vector2 at)
    {
        var backing = UiKit.Panel(canvas, name, at + new Vector2(0f, 30f), new Vector2(300f, 60f));
        backing.raycastTarget = false;
        var panel = backing.sceneObject;
        panel.rectTransform!.pivot = new Vector2(0.5f, 1f);
        var group = panel.AddComponent<CanvasGroup>();
        var layout = panel.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 4f;
        layout.padding = new RectOffset(8, 8, 8, 10);
        layout.childAlignment = TextAnchor.UpperCenter;
        layout.childControlWidth = false;
        layout.childForceExpandHeight = false;
        layout.childForceExpandWidth = false;
        panel.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        var heading = UiKit.Label(panel, "Heading", Vector2.Zero, new Vector2(280f, 34f), TextStyle.Label.In(Palette.Caps), "message_obtained");
        heading.sceneObject.AddComponent<LayoutElement>().preferredHeight = 34f;
        panel.SetActive(false);
        return (panel, group);
    }

    // A row already built (one hidden since an earlier burst, or made ahead) is filled again; otherwise one is built.
    private static SceneObject ItemRow(SceneObject parent, ItemDetail detail, Dictionary<int, SpriteSheet?> sheets, SceneObject? spare)
    {
        var world = parent.world;
        var unit = spare ?? BuildItemRow(parent);
        var row = unit.GetComponent<NoticeRow>()!;
        if (!sheets.TryGetValue(detail.itemType, out var sheet)) sheets[detail.itemType] = sheet = world.Assets.Load<SpriteSheet>(ItemLook.SheetOf(detail.itemType));
        row.icon.sprite = sheet?[detail.itemIndex];
        row.title!.text = world.Need<ITexts>().GetLocalizedSystemText(ItemLook.NameKey(detail.itemType, detail.itemIndex), 0);
        var count = row.count;
        var pips = row.pips!;
        bool gear = detail.IsGear();
        pips.SetActive(gear);
        if (gear)
        {
            count.text = "";
            for (int s = 0; s < 3; s++) pips.GetChild(s).SetActive(s < detail.itemLevel);
        }
        else
        {
            count.text = ItemLook.CountText(detail.itemCount);
            count.color = MessageView.CountColor(detail.extra_trait);
        }

        return unit;
    }

    // What a row filled with this find will draw, made ready on a hidden row: the sheet's picture goes to the device
    // over the frames before the landing, and the name and the count are laid out at the size the row shows them
    // (the row stands at its shown scale first), so the landing neither loads a picture nor makes a glyph.
    private static void PrepareItemRow(SceneObject unit, ItemDetail detail, Dictionary<int, SpriteSheet?> sheets)
    {
        var world = unit.world;
        if (!sheets.TryGetValue(detail.itemType, out var sheet)) sheets[detail.itemType] = sheet = world.Assets.Load<SpriteSheet>(ItemLook.SheetOf(detail.itemType));
        var row = unit.GetComponent<NoticeRow>()!;
        if (sheet != null) world.Renderer.Prepare(sheet.texture);
        if (detail.IsGear() && row.pips!.GetChild(0).GetComponent<Image>()?.sprite is { } pip) world.Renderer.Prepare(pip.texture);
        unit.transform.localScale = MessageView.RowScale;
        row.title!.GetComponent<SwapFont>()?.Apply();
        row.title.PrepareAhead(world.Need<ITexts>().GetLocalizedSystemText(ItemLook.NameKey(detail.itemType, detail.itemIndex), 0));
        if (!detail.IsGear()) row.count.PrepareAhead(ItemLook.CountText(detail.itemCount));
    }

    private static readonly string[] ModuleSheets = ["Items/module_tile", "Items/module_icon", "Items/module_select"];

    private static void PrepareModuleRow(SceneObject unit, List<int> data)
    {
        var world = unit.world;
        foreach (var path in ModuleSheets)
            if (world.Assets.Load<SpriteSheet>(path) is { } sheet) world.Renderer.Prepare(sheet.texture);
        unit.transform.localScale = MessageView.RowScale;
        var row = unit.GetComponent<NoticeRow>()!;
        row.count.GetComponent<SwapFont>()?.Apply();
        row.count.PrepareAhead(ModuleCount(data[2]));
        row.title!.GetComponent<SwapFont>()?.Apply();
        row.title.PrepareAhead(ModuleName(world, data[0]));
    }

    private static string ModuleCount(int amount) => ModuleCounts.GetOrAdd(amount, static n => "x" + n.ToString(CultureInfo.InvariantCulture));

    private static SceneObject BuildItemRow(SceneObject parent)
    {
        var row = UiKit.Node(parent, "ItemUnit", Vector2.Zero, new Vector2(340f, 76f));
        row.SetActive(false);
        row.AddComponent<LayoutElement>().preferredHeight = 64f;
        var back = row.AddComponent<Image>();
        back.color = Palette.PanelFill;
        back.raycastTarget = false;
        var icon = UiKit.Node(row, "Icon", new Vector2(-128f, 0f), new Vector2(68f, 68f)).AddComponent<Image>();
        icon.raycastTarget = false;
        var name = UiKit.Label(row, "Name", new Vector2(10f, 0f), new Vector2(200f, 40f), TextStyle.Label.Aligned(TextAnchor.MiddleLeft));
        var count = UiKit.Label(row, "Count", new Vector2(135f, 0f), new Vector2(70f, 40f), TextStyle.Label.Aligned(TextAnchor.MiddleRight), languageFont: false);
        var pips = UiKit.Node(row, "Level", new Vector2(135f, 0f), new Vector2(60f, 20f));
        for (int s = 0; s < 3; s++)
            UiKit.Picture(pips, "Pip" + s, "UI/star", new Vector2(-18f + 18f * s, 0f), new Vector2(18f, 18f), blocks: false);
        var parts = row.AddComponent<NoticeRow>();
        (parts.back, parts.icon, parts.title, parts.count, parts.pips) = (back, icon, name, count, pips);
        return row;
    }

    private static SceneObject ModuleRow(SceneObject parent, List<int> data, SceneObject? spare)
    {
        var world = parent.world;
        int type = data[0], index = data[1], amount = data[2];
        var unit = spare ?? BuildModuleRow(parent);
        var row = unit.GetComponent<NoticeRow>()!;
        row.back.sprite = world.Assets.Load<SpriteSheet>("Items/module_tile")?[type / 5 + 3];
        row.icon.sprite = world.Assets.Load<SpriteSheet>("Items/module_icon")?[type];
        row.count.text = ModuleCount(amount);
        row.frame!.sprite = world.Assets.Load<SpriteSheet>("Items/module_select")?[index];
        row.title!.text = ModuleName(world, type);
        return unit;
    }

    // A module is named by its kind, as its tooltip names it.
    private static string ModuleName(World world, int type) => world.Need<ITexts>().GetLocalizedSystemText("moduletype_text", 2 * type);

    private static readonly ConcurrentDictionary<int, string> ModuleCounts = new();

    // Laid out as an item's row, its tile where the item's picture stands: the modules' rows showed three tiles
    // with "x1" and no names beside the items' named rows.
    private static SceneObject BuildModuleRow(SceneObject parent)
    {
        var row = UiKit.Node(parent, "ModuleUnit", Vector2.Zero, new Vector2(340f, 76f));
        row.SetActive(false);
        row.AddComponent<LayoutElement>().preferredHeight = 64f;
        var strip = row.AddComponent<Image>();
        strip.color = Palette.PanelFill;
        strip.raycastTarget = false;
        var back = UiKit.Node(row, "Tile", new Vector2(-128f, 0f), new Vector2(64f, 64f)).AddComponent<Image>();
        back.raycastTarget = false;
        var icon = UiKit.Node(row, "Icon", new Vector2(-128f, 0f), new Vector2(52f, 52f)).AddComponent<Image>();
        icon.raycastTarget = false;
        var frame = UiKit.Node(row, "Frame", new Vector2(-128f, 0f), new Vector2(64f, 64f)).AddComponent<Image>();
        frame.raycastTarget = false;
        var name = UiKit.Label(row, "Name", new Vector2(10f, 0f), new Vector2(200f, 40f), TextStyle.Label.Aligned(TextAnchor.MiddleLeft));
        name.ShrinkToFit(14f, TextStyle.Label.Size);
        var count = UiKit.Label(row, "Count", new Vector2(135f, 0f), new Vector2(70f, 40f), TextStyle.Label.Aligned(TextAnchor.MiddleRight), languageFont: false);
        var parts = row.AddComponent<NoticeRow>();
        (parts.back, parts.icon, parts.title, parts.count, parts.frame) = (back, icon, name, count, frame);
        return row;
    }
}

/// <summary>A notice row's parts, kept so that filling a row again looks nothing up by name.</summary>
public sealed class NoticeRow : Behaviour
{
    public Image back = null!;
    public Image icon = null!;
    public Text count = null!;

    /// <summary>The row's name: the item's, or the module kind's.</summary>
    public Text? title;

    /// <summary>An item row's level pips; null on a module row.</summary>
    public SceneObject? pips;

    /// <summary>A module row's shape frame; null on an item row.</summary>
    public Image? frame;
}
