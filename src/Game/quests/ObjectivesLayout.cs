using System.Numerics;
using Ashroad.Game.UI;
using Ashroad.Platform;

namespace Ashroad.Game.Quests;

/// <summary>One objective slot: its empty frame, and the panel that shows a held objective over it.</summary>
public sealed class ObjectiveSlotView
{
    /// <summary>Shown for a held objective, faded out when it is collected or removed.</summary>
    public required SceneObject panel;
    public required CanvasGroup group;

    /// <summary>The progress, filled from the left over the title row.</summary>
    public required Image bar;
    public required Text title;
    public required Text detail;

    /// <summary>The caps a collection pays, as "+x".</summary>
    public required Text reward;
    public required Text percent;

    /// <summary>Shown while the objective is unfinished.</summary>
    public required Button remove;

    /// <summary>Shown once it is finished.</summary>
    public required Button collect;

    /// <summary>The "new" mark of an objective drawn since the player last looked.</summary>
    public required SceneObject badge;
}

/// <summary>What the objectives menu's layout built.</summary>
public sealed class ObjectivesView
{
    public required SceneObject root;
    public required IReadOnlyList<ObjectiveSlotView> slots;
}

/// <summary>The objectives menu (menu 6): its title over three slots, one above the other.</summary>
public static class ObjectivesLayout
{
    public static readonly Vector2 PanelAt = new(0f, 40f);
    public static readonly Vector2 PanelSize = new(680f, 1000f);
    public static readonly Vector2 SlotSize = new(640f, 250f);
    public const float BarHeight = 120f;

    /// <summary>The bar of an objective under way, and of one done and waiting to be collected.</summary>
    public static readonly Color BarColor = Palette.Teal.WithAlpha(0.55f), DoneColor = Palette.Green.WithAlpha(0.6f);

    /// <summary>The menu title's index in "menu_title", that of the objectives' quick-menu button.</summary>
    public const int TitleIndex = 5;

    private static readonly float[] SlotY = [230f, -50f, -330f];

    public static ObjectivesView Build(SceneObject layer)
    {
        var root = UiKit.Panel(layer, "ObjectiveMenu", PanelAt, PanelSize);
        root.raycastTarget = true;
        var o = root.sceneObject;
        UiKit.Label(o, "Title", new Vector2(0f, PanelSize.Y / 2f - 56f), new Vector2(PanelSize.X - 80f, 56f), TextStyle.Title, "menu_title", TitleIndex);
        var slots = new List<ObjectiveSlotView>();
        for (int i = 0; i < SlotY.Length; i++) slots.Add(Slot(o, i, new Vector2(0f, SlotY[i])));
        o.SetActive(false);
        return new ObjectivesView { root = o, slots = slots };
    }

    private static ObjectiveSlotView Slot(SceneObject parent, int index, Vector2 at)
    {
        // The frame stays when the slot is empty, with a word on how a new objective comes.
        var frameImage = UiKit.Panel(parent, "Slot" + index, at, SlotSize);
        frameImage.color = new Color(1f, 1f, 1f, 0.45f);
        frameImage.raycastTarget = false;
        var frame = frameImage.sceneObject;
        UiKit.Label(frame, "Empty", Vector2.Zero, SlotSize - new Vector2(60f, 40f), TextStyle.Label.In(Palette.Muted), "objective_empty");

        var panel = UiKit.Panel(frame, "Panel", Vector2.Zero, SlotSize).sceneObject;
        var group = panel.AddComponent<CanvasGroup>();
        float left = -SlotSize.X / 2f + 20f;
        const float barWidth = Rules.Quests.ObjectiveRules.BarWidth;
        var barAt = new Vector2(left + barWidth / 2f, 40f);
        var bar = UiKit.Bar(panel, "Bar", "Fill", barAt, new Vector2(barWidth, BarHeight), BarColor);
        var title = UiKit.Label(panel, "Title", barAt + new Vector2(0f, 28f), new Vector2(barWidth - 24f, 48f), TextStyle.Body.Aligned(TextAnchor.MiddleLeft));
        title.ShrinkToFit(18f, TextStyle.Body.Size);
        var detail = UiKit.Label(panel, "Detail", barAt + new Vector2(0f, -26f), new Vector2(barWidth - 24f, 40f), TextStyle.Label.Aligned(TextAnchor.MiddleLeft));
        detail.ShrinkToFit(16f, TextStyle.Label.Size);

        float right = SlotSize.X / 2f - 60f;
        var caps = UiKit.Node(panel, "CapsIcon", new Vector2(right - 28f, 72f), new Vector2(44f, 44f)).AddComponent<Image>();
        caps.sprite = parent.world.Assets.Load<SpriteSheet>("Items/resource bar2")?[0];
        caps.raycastTarget = false;
        var reward = UiKit.Label(panel, "Reward", new Vector2(right + 24f, 72f), new Vector2(70f, 40f), TextStyle.Label.In(Palette.Caps), languageFont: false);
        reward.ShrinkToFit(16f, TextStyle.Label.Size);
        var percent = UiKit.Label(panel, "Percent", new Vector2(right, 16f), new Vector2(110f, 40f), TextStyle.Label, languageFont: false);

        var buttonAt = new Vector2(SlotSize.X / 2f - 130f, -72f);
        var buttonSize = new Vector2(220f, 70f);
        var remove = UiKit.Button(panel, "Remove", buttonAt, buttonSize, ButtonStyle.Secondary.Compact, "objective_action", 0);
        var collect = UiKit.Button(panel, "Collect", buttonAt, buttonSize, ButtonStyle.Primary.Compact, "objective_action", 1);
        panel.SetActive(false);

        var badge = UiKit.Picture(frame, "New", "UI/new_mark", new Vector2(SlotSize.X / 2f - 14f, SlotSize.Y / 2f - 14f), new Vector2(32f, 32f), blocks: false).sceneObject;
        badge.SetActive(false);
        return new ObjectiveSlotView
        {
            panel = panel, group = group, bar = bar, title = title, detail = detail, reward = reward, percent = percent,
            remove = remove, collect = collect, badge = badge,
        };
    }
}
