using System.Numerics;
using Ashroad.Game.UI;
using Ashroad.Platform;
using Ashroad.Rules.Quests;

namespace Ashroad.Game.Quests;

/// <summary>What the quest scenes use besides their people: the blocker, the road's screen they hide, the bubbles'
/// field they clear, the flourish, and the effect templates.</summary>
public sealed class QuestSceneView
{
    public required SceneObject scenarioBlock;

    /// <summary>The road's own screen; a scene built without the journey has none.</summary>
    public required SceneObject? travelCanvas;

    public required SceneObject dialogueboxField;
    public required SceneObject questacceptEffect;
    public required Template chargingEffect, repaireEffect, electroEffect, transformEffect, steamEffect;
}

/// <summary>One line of a journal page: its text, and for a counter stage its bar, numbers and tick.</summary>
public sealed class QuestEntryView
{
    public required SceneObject root;
    public required Text text;

    /// <summary>The progress group of a counter stage (null on a scene's line): fill, value and maximum.</summary>
    public required SceneObject? progress;
    public required Image? fill;
    public required Text? value, maximum;
    public required SceneObject? tick;
}

/// <summary>The quest journal (menu 14): a page per line with its ten entries, the tabs, the title, the page turns
/// and the three restart buttons with the mark of the line's difficulty.</summary>
public sealed class QuestJournalView
{
    public required SceneObject root;
    public required IReadOnlyList<SceneObject> pageTransforms;
    public required IReadOnlyList<IReadOnlyList<QuestEntryView>> entries;

    /// <summary>Tab k is child k; its child 0 is the highlight.</summary>
    public required SceneObject pageTag;
    public required IReadOnlyList<SceneObject> difficultyChecks;
    public required Text questName;
    public required Button previous, next;
    public required IReadOnlyList<Button> resets;

    /// <summary>Over the restart buttons: a restart from the first step, or the choice of a line not begun.</summary>
    public required Text restartTitle;

    /// <summary>Under the shown line's entry while its person is due at a station: where and how they are met.</summary>
    public required Text visitorHint;
}

/// <summary>Builds the journal into the menus' layer and the scenes' widgets over the canvas.</summary>
public static class QuestLayout
{
    public static readonly Vector2 PanelAt = new(0f, 40f);
    public static readonly Vector2 PanelSize = new(680f, 1000f);
    public static readonly Vector2 EntrySize = new(620f, 62f);
    public const float FirstEntryY = 318f, EntryStep = 68f, BarWidth = 150f;

    /// <summary>Where the flourish pops: over the party, under the bubbles' usual height.</summary>
    public static readonly Vector3 AcceptAt = new(0f, 3.4f, -0.5f);

    public const int Entries = 10;

    private static readonly Color EntryTint = new(1f, 1f, 1f, 0.35f);

    public static QuestJournalView BuildJournal(SceneObject layer)
    {
        var panel = UiKit.Panel(layer, "QuestMenu", PanelAt, PanelSize);
        panel.raycastTarget = true;
        var root = panel.sceneObject;
        float top = PanelSize.Y / 2f;
        var title = UiKit.Label(root, "Title", new Vector2(0f, top - 56f), new Vector2(460f, 56f), TextStyle.Title, "quest_name");
        title.ShrinkToFit(24f, TextStyle.Title.Size);
        var previous = Turn(root, "Previous", new Vector2(-286f, top - 56f), flipped: true);
        var next = Turn(root, "Next", new Vector2(286f, top - 56f), flipped: false);

        var tags = UiKit.Node(root, "PageTag", new Vector2(0f, top - 118f), new Vector2(640f, 44f));
        for (int k = 0; k < QuestRules.Lines; k++)
        {
            var tab = UiKit.Node(tags, "Tab" + k, new Vector2(-256f + 128f * k, 0f), new Vector2(116f, 40f));
            UiKit.Picture(tab, "Highlight", "UI/tab_lit", new Vector2(0f, -18f), new Vector2(96f, 8f), blocks: false).sceneObject.SetActive(false);
            UiKit.Label(tab, "Number", new Vector2(0f, 4f), new Vector2(100f, 34f), TextStyle.Label.In(Palette.Muted), "quest_tab", k);
        }

        var pages = new List<SceneObject>();
        var entries = new List<IReadOnlyList<QuestEntryView>>();
        for (int q = 0; q < QuestRules.Lines; q++)
        {
            var page = UiKit.Node(root, "Page" + q, Vector2.Zero, PanelSize);
            var list = new List<QuestEntryView>();
            for (int k = 0; k < Entries; k++) list.Add(Entry(page, k));
            pages.Add(page);
            entries.Add(list);
            page.SetActive(false);
        }

        var restartTitle = UiKit.Label(root, "RestartTitle", new Vector2(0f, -top + 148f), new Vector2(600f, 40f), TextStyle.Label.In(Palette.Muted));
        restartTitle.ShrinkToFit(16f, TextStyle.Label.Size);
        var visitorHint = UiKit.Label(root, "VisitorHint", new Vector2(0f, FirstEntryY - EntryStep), new Vector2(EntrySize.X - 40f, EntrySize.Y),
            TextStyle.Fine.Aligned(TextAnchor.MiddleLeft).In(Palette.Muted), "quest_visitor_hint");
        visitorHint.ShrinkToFit(14f, TextStyle.Fine.Size);
        visitorHint.sceneObject.SetActive(false);
        var resets = new List<Button>();
        var checks = new List<SceneObject>();
        for (int d = 0; d < 3; d++)
        {
            var at = new Vector2(-208f + 208f * d, -top + 84f);
            var button = UiKit.Button(root, "Restart" + d, at, new Vector2(196f, 84f), ButtonStyle.Secondary.Compact, "quest_difficulty", d);
            var label = UiKit.LabelOf(button);
            label.rectTransform!.anchoredPosition = new Vector2(0f, 14f);
            label.rectTransform.sizeDelta = new Vector2(172f, 36f);
            var caps = UiKit.Node(button.sceneObject, "CapsIcon", new Vector2(-24f, -18f), new Vector2(30f, 30f)).AddComponent<Image>();
            caps.sprite = layer.world.Assets.Load<SpriteSheet>("Items/resource bar2")?[0];
            caps.raycastTarget = false;
            UiKit.Label(button.sceneObject, "Cost", new Vector2(18f, -18f), new Vector2(70f, 30f), TextStyle.Small.In(Palette.Caps), languageFont: false).text =
                QuestRules.ResetCost(d).ToString(System.Globalization.CultureInfo.InvariantCulture);
            var check = UiKit.Picture(button.sceneObject, "Check", "UI/tick", new Vector2(82f, 30f), new Vector2(36f, 36f), blocks: false).sceneObject;
            check.SetActive(false);
            resets.Add(button);
            checks.Add(check);
        }

        root.SetActive(false);
        return new QuestJournalView
        {
            root = root, pageTransforms = pages, entries = entries, pageTag = tags, difficultyChecks = checks, questName = title,
            previous = previous, next = next, resets = resets, restartTitle = restartTitle, visitorHint = visitorHint,
        };
    }

    private static Button Turn(SceneObject parent, string name, Vector2 at, bool flipped)
    {
        var face = UiKit.Picture(parent, name, "UI/Station/arrow", at, new Vector2(64f, 64f));
        if (flipped) face.rectTransform!.localScale = new Vector3(-1f, 1f, 1f);
        var button = face.sceneObject.AddComponent<Button>();
        button.targetGraphic = face;
        return button;
    }

    // Entry k belongs to stage k + 1: the odd ones are counters with a bar, numbers and a tick.
    private static QuestEntryView Entry(SceneObject page, int k)
    {
        var at = new Vector2(0f, FirstEntryY - EntryStep * k);
        var back = UiKit.Panel(page, "Entry" + k, at, EntrySize);
        back.color = EntryTint;
        back.raycastTarget = false;
        var root = back.sceneObject;
        bool counter = k % 2 == 1;
        float textWidth = counter ? EntrySize.X - BarWidth - 90f : EntrySize.X - 40f;
        var text = UiKit.Label(root, "Text", new Vector2(-EntrySize.X / 2f + 20f + textWidth / 2f, 0f), new Vector2(textWidth, EntrySize.Y - 8f),
            TextStyle.Small.Aligned(TextAnchor.MiddleLeft).In(counter ? Palette.PanelText : Palette.Caps));
        text.ShrinkToFit(15f, TextStyle.Small.Size);
        SceneObject? progress = null, tick = null;
        Image? fill = null;
        Text? value = null, maximum = null;
        if (counter)
        {
            var barAt = new Vector2(EntrySize.X / 2f - 60f - BarWidth / 2f, 0f);
            progress = UiKit.Node(root, "Progress", barAt, new Vector2(BarWidth, 30f));
            fill = UiKit.Bar(progress, "Bar", "Fill", Vector2.Zero, new Vector2(BarWidth, 30f), Palette.Teal);
            value = UiKit.Label(progress, "Value", new Vector2(-38f, 0f), new Vector2(60f, 30f), TextStyle.Small.Aligned(TextAnchor.MiddleRight), languageFont: false);
            UiKit.Label(progress, "Slash", Vector2.Zero, new Vector2(20f, 30f), TextStyle.Small, languageFont: false).text = "/";
            maximum = UiKit.Label(progress, "Maximum", new Vector2(38f, 0f), new Vector2(60f, 30f), TextStyle.Small.Aligned(TextAnchor.MiddleLeft), languageFont: false);
            tick = UiKit.Picture(root, "Tick", "UI/tick", new Vector2(EntrySize.X / 2f - 30f, 0f), new Vector2(40f, 40f), blocks: false).sceneObject;
            tick.SetActive(false);
        }

        root.SetActive(false);
        return new QuestEntryView { root = root, text = text, progress = progress, fill = fill, value = value, maximum = maximum, tick = tick };
    }

    /// <summary>The scenes' widgets: the blocker under the bubbles and the continue panel, and the flourish in the world.</summary>
    public static QuestSceneView BuildScenes(World world, SceneObject canvas, SceneObject dialogueboxField)
    {
        var block = UiKit.Shade(canvas, "QuestSceneBlock", new Color(0f, 0f, 0f, 0f)).sceneObject;
        block.SetSiblingIndex(dialogueboxField.GetSiblingIndex());
        block.SetActive(false);
        var (charging, repair, electro, transform, steam) = QuestEffects.Register(world);
        return new QuestSceneView
        {
            scenarioBlock = block,
            travelCanvas = canvas.Find("Journey"),
            dialogueboxField = dialogueboxField,
            questacceptEffect = QuestEffects.Accepted(world, AcceptAt),
            chargingEffect = charging, repaireEffect = repair, electroEffect = electro, transformEffect = transform, steamEffect = steam,
        };
    }
}
