using System.Numerics;
using Ashroad.Game.UI;
using Ashroad.Platform;

namespace Ashroad.Game.Station.Workshop;

/// <summary>The workshop's widgets, built once by <see cref="WorkshopLayout"/>.</summary>
public sealed class WorkshopView
{
    public required SceneObject frame;

    /// <summary>The frame's reach up to the merchant frame's top, shown while it stands under the bag.</summary>
    public required SceneObject apron;

    /// <summary>The frame's fade as it opens.</summary>
    public required CanvasGroup fade;

    /// <summary>The starting-quality bar over the target-quality bar; both grow from the left.</summary>
    public required RectTransform qualitybar1, qualitybar2;
    public required Text qualityText;

    /// <summary>Five cost rows: parts 8, 9, 10, the resource, the module chance; child 1 of a row is its text.</summary>
    public required SceneObject costframe;
    public required WorkshopSlot craftslot;

    /// <summary>Where the work's sparks fly from: the slot.</summary>
    public required SceneObject sparkAt;

    /// <summary>Over everything while the work runs.</summary>
    public required SceneObject boardblock;
    public required Text actiontypeText;
    public required IReadOnlyList<Button> workBtns;
    public required IReadOnlyList<SceneObject> workTypes;
    public required Button plus, minus, work, cancel;
}

/// <summary>
/// Builds the workshop over the upper part of the screen, above the blueprint strip on the board, and under the
/// risen bag's pages while the bag is open, as the merchant's frame lies: the three actions, the slot, the quality
/// bar with its two buttons, the five cost rows, and the work and cancel buttons.
/// </summary>
public static class WorkshopLayout
{
    // Under the whole top of the screen (the resource bar, the supply strip, the status marks' toggle, the station's
    // name and its interference, which it once hid), and clear of the indoor actions and the leave button below it.
    public static readonly Vector2 FrameAt = new(0f, 242f), FrameSize = new(700f, 384f);

    /// <summary>The frame opens with a short fade and swell in its place, as a panel does, not all at once.</summary>
    public const float OpenSeconds = 0.25f, OpenScale = 0.94f;

    /// <summary>Where it stands while the bag is open: in the merchant's frame's place, under the risen pages.</summary>
    public static readonly Vector2 UnderBagAt = new(0f, -410f);

    /// <summary>Where the merchant's frame ends at its top, under the risen pages: over the bag the workshop's frame
    /// reaches up there too, or the bag's lowered pages showed between it and the figures swapped in above.</summary>
    public const float UnderBagTop = -10f, ApronOverlap = 16f;
    public const float BarWidth = 100f * WorkshopController.BarScale;
    private static readonly Vector2 SlotAt = new(-215f, -42f);

    public static WorkshopView Build(SceneObject menus)
    {
        var frame = UiKit.Panel(menus, "WorkshopFrame", FrameAt, FrameSize);
        frame.raycastTarget = true;
        var root = frame.sceneObject;
        // It reaches down over the frame's own rim, under the action buttons drawn after it: the two rims' soft
        // edges let the bag's tabs show through the seam.
        float apronFoot = UnderBagAt.Y + FrameSize.Y / 2f - ApronOverlap, apronHeight = UnderBagTop - apronFoot;
        var apron = UiKit.Panel(root, "Apron", new Vector2(0f, FrameSize.Y / 2f - ApronOverlap + apronHeight / 2f), new Vector2(FrameSize.X, apronHeight));
        apron.raycastTarget = true;
        apron.sceneObject.SetActive(false);
        var fade = root.AddComponent<CanvasGroup>();
        var title = UiKit.Label(root, "Title", SlotAt + new Vector2(0f, 136f), new Vector2(250f, 40f), TextStyle.Body.In(Palette.Amber), "workshop_ability", 0);
        title.ShrinkToFit(16f, TextStyle.Body.Size);

        var actions = new Button[3];
        for (int i = 0; i < 3; i++)
            actions[i] = UiKit.Button(root, "Action" + i, new Vector2(-220f + 220f * i, 154f), new Vector2(200f, 58f), ButtonStyle.Secondary.Compact, "workshop_ability", i);

        var slot = Slot(root);
        var hints = new SceneObject[3];
        for (int i = 0; i < 3; i++)
        {
            var hint = UiKit.Label(root, "Hint" + i, SlotAt + new Vector2(0f, -114f), new Vector2(240f, 56f), TextStyle.Fine.In(Palette.Muted), "workshop_hint", i);
            hint.ShrinkToFit(12f, TextStyle.Fine.Size);
            hints[i] = hint.sceneObject;
        }

        // The quality: the number over the two bars, a button either side.
        var quality = UiKit.Label(root, "Quality", new Vector2(110f, 100f), new Vector2(200f, 40f), TextStyle.Body.In(Palette.Amber), languageFont: false);
        quality.alignment = TextAnchor.MiddleCenter;
        var track = UiKit.Picture(root, "Track", "UI/progress_track", new Vector2(110f, 60f), new Vector2(BarWidth + 12f, 30f), sliced: true, blocks: false);
        // The bar keeps its own scale of 1.36 a point and is drawn wider, to read at a glance.
        track.rectTransform!.localScale = new Vector3(1.6f, 1f, 1f);
        var bar2 = Fill(track.sceneObject, "Target", Palette.Green.WithAlpha(0.8f));
        var bar1 = Fill(track.sceneObject, "Start", Palette.Amber);
        var minus = UiKit.Button(root, "Lower", new Vector2(-50f, 60f), new Vector2(64f, 56f), ButtonStyle.Secondary.Compact, languageFont: false);
        UiKit.LabelOf(minus).text = "−";
        var plus = UiKit.Button(root, "Raise", new Vector2(270f, 60f), new Vector2(64f, 56f), ButtonStyle.Primary.Compact, languageFont: false);
        UiKit.LabelOf(plus).text = "+";

        var costs = UiKit.Node(root, "Costs", new Vector2(110f, -20f), new Vector2(360f, 130f));
        Row(costs, 0, new Vector2(-90f, 25f), "Items/item_5", 8);
        Row(costs, 1, new Vector2(-90f, -15f), "Items/item_5", 9);
        Row(costs, 2, new Vector2(-90f, -55f), "Items/item_5", 10);
        Row(costs, 3, new Vector2(90f, 25f), "Items/resource bar2", 1);
        Row(costs, 4, new Vector2(90f, -15f), "UI/Menu/modules", -1);

        var cancel = UiKit.Button(root, "Cancel", new Vector2(10f, -154f), new Vector2(170f, 60f), ButtonStyle.Secondary.Compact, "workshop_button", 1);
        var work = UiKit.Button(root, "Work", new Vector2(220f, -154f), new Vector2(200f, 66f), ButtonStyle.Primary, "workshop_button", 0);

        var block = UiKit.Shade(menus, "WorkshopBlock", new Color(0f, 0f, 0f, 0f));
        return new WorkshopView
        {
            frame = root,
            apron = apron.sceneObject,
            fade = fade,
            qualitybar1 = bar1,
            qualitybar2 = bar2,
            qualityText = quality,
            costframe = costs,
            craftslot = slot,
            sparkAt = slot.sceneObject,
            boardblock = block.sceneObject,
            actiontypeText = title,
            workBtns = actions,
            workTypes = hints,
            plus = plus,
            minus = minus,
            work = work,
            cancel = cancel,
        };
    }

    private static RectTransform Fill(SceneObject track, string name, Color color)
    {
        var fill = UiKit.Picture(track, name, "UI/progress_fill", new Vector2(-BarWidth / 2f, 0f), new Vector2(0f, 20f), sliced: true, blocks: false);
        fill.color = color;
        fill.rectTransform!.pivot = new Vector2(0f, 0.5f);
        return fill.rectTransform;
    }

    private static void Row(SceneObject costs, int row, Vector2 at, string icon, int element)
    {
        var node = UiKit.Node(costs, "Row" + row, at, new Vector2(170f, 40f));
        var picture = UiKit.Picture(node, "Icon", icon, new Vector2(-62f, 0f), new Vector2(38f, 38f), blocks: false);
        if (element >= 0 && node.world.Assets.Load<SpriteSheet>(icon) is { } sheet) picture.sprite = sheet[element];
        var text = UiKit.Label(node, "Text", new Vector2(26f, 0f), new Vector2(130f, 36f), TextStyle.Small.Aligned(TextAnchor.MiddleLeft), languageFont: false);
        text.ShrinkToFit(12f, TextStyle.Small.Size);
        node.SetActive(false);
    }

    // The slot and its five children in their order: the card, the picture, the pips, the name, the craft count.
    private static WorkshopSlot Slot(SceneObject root)
    {
        var face = UiKit.Picture(root, "Slot", "UI/slot", SlotAt, new Vector2(160f, 160f), sliced: false);
        var o = face.sceneObject;
        UiKit.Picture(o, "Card", "UI/Station/blueprint", Vector2.Zero, new Vector2(150f, 150f), sliced: true, blocks: false);
        UiKit.Picture(o, "Item", "UI/slot", new Vector2(0f, 10f), new Vector2(96f, 96f), blocks: false);
        var pips = UiKit.Node(o, "Levels", new Vector2(0f, 62f), new Vector2(90f, 24f));
        for (int s = 0; s < 3; s++) UiKit.Picture(pips, "Star" + s, "UI/Station/star", new Vector2(-26f + 26f * s, 0f), new Vector2(24f, 24f), blocks: false);
        var name = UiKit.Label(o, "Name", new Vector2(0f, -56f), new Vector2(150f, 30f), TextStyle.Fine, languageFont: true);
        name.alignment = TextAnchor.MiddleCenter;
        name.ShrinkToFit(12f, TextStyle.Fine.Size);
        var count = UiKit.Label(o, "Count", new Vector2(50f, -28f), new Vector2(60f, 30f), TextStyle.Small.In(Palette.Amber), languageFont: false);
        count.alignment = TextAnchor.MiddleRight;
        var slot = o.AddComponent<WorkshopSlot>();
        slot.Bind(o.AddComponent<DropSlot>());
        return slot;
    }
}
