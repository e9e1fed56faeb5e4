using System.Numerics;
using Ashroad.Game.Services;
using Ashroad.Game.UI;
using Ashroad.Platform;

namespace Ashroad.Game.Shell;

/// <summary>What the celebration layout built, bound once to <see cref="UpgradeEffects"/>.</summary>
public sealed class CelebrationView
{
    public required SceneObject panel;
    public required SceneObject particleEffect;
    public required List<SceneObject> effectlogs;
}

/// <summary>Builds the celebration panel: a sunburst, sparkles and one picture and caption per type.</summary>
public static class CelebrationLayout
{
    public static UpgradeEffects Build(SceneObject canvas)
    {
        var root = UiKit.Fill(canvas, "Celebration");
        var effects = root.AddComponent<UpgradeEffects>();
        var panel = UiKit.Node(root, "Panel", new Vector2(0f, 140f), new Vector2(560f, 520f));
        var rays = UiKit.Picture(panel, "Rays", "UI/celebration_rays", new Vector2(0f, 60f), new Vector2(640f, 640f), blocks: false);
        rays.sceneObject.AddComponent<Spin>().degreesPerSecond = 18f;
        var card = UiKit.Panel(panel, "Card", new Vector2(0f, -70f), new Vector2(520f, 200f));
        card.raycastTarget = false;

        var entries = new List<SceneObject>();
        var sheet = canvas.world.Assets.Load<SpriteSheet>("UI/celebration");
        for (int type = 0; type < UpgradeEffects.TypeCount; type++)
        {
            var entry = UiKit.Node(panel, "Entry" + type, Vector2.Zero, new Vector2(560f, 520f));
            var picture = UiKit.Node(entry, "Picture", new Vector2(0f, 90f), new Vector2(240f, 240f)).AddComponent<Image>();
            picture.sprite = sheet?[type];
            picture.raycastTarget = false;
            UiKit.Label(entry, "Caption", new Vector2(0f, -40f), new Vector2(480f, 60f), TextStyle.Title.In(Palette.Caps), "celebration_title", type);
            UiKit.Label(entry, "Line", new Vector2(0f, -110f), new Vector2(480f, 70f), TextStyle.Label, "celebration_line", type);
            entries.Add(entry);
        }

        var sparkles = UiKit.Node(panel, "Sparkles", new Vector2(0f, 60f), new Vector2(10f, 10f));
        var spark = canvas.world.Assets.Load<Sprite>("Effect/spark");
        for (int i = 0; i < 10; i++)
        {
            float angle = i * MathF.Tau / 10f;
            float radius = i % 2 == 0 ? 230f : 170f;
            var s = UiKit.Node(sparkles, "Spark" + i, new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius, new Vector2(36f, 36f)).AddComponent<Image>();
            s.sprite = spark;
            s.color = i % 3 == 0 ? Palette.Caps : Palette.PanelText;
            s.raycastTarget = false;
            s.sceneObject.AddComponent<Twinkle>().phase = i * 0.37f;
        }

        sparkles.AddComponent<Spin>().degreesPerSecond = -30f;
        effects.Bind(new CelebrationView { panel = panel, particleEffect = sparkles, effectlogs = entries });
        sparkles.SetActive(false);
        panel.SetActive(false);
        return effects;
    }
}

/// <summary>Pulses a sparkle's size and alpha, each from its own phase.</summary>
public sealed class Twinkle : Behaviour
{
    public float phase;

    private Image? image;

    protected override void Update()
    {
        float w = 0.5f + 0.5f * MathF.Sin((world.Clock.time + phase) * 7f);
        transform.localScale = new Vector3(0.6f + 0.6f * w, 0.6f + 0.6f * w, 1f);
        image ??= GetComponent<Image>();
        if (image != null) image.color = image.color.WithAlpha(0.4f + 0.6f * w);
    }
}

/// <summary>What the status marks' layout built, bound once to <see cref="BuffInfoUI"/>.</summary>
public sealed class StatusMarksView
{
    public required SceneObject infoMarkSum;
    public required SceneObject infoarrowup;
    public required SceneObject infoarrowdown;
    public required SceneObject[] infomarks;
    public required SceneObject emptyNote;
    public required Text[] hintTexts;
}

/// <summary>Builds the status marks: a toggle with its two arrows, a row of eight marks, each with its hint.</summary>
public static class BuffInfoLayout
{
    public const float MarkCell = 60f, MarkGap = 4f;
    public const int MarksPerRow = 2;
    public const float MarksWidth = MarksPerRow * (MarkCell + MarkGap) - MarkGap;
    public const float LabelWidth = MarkCell - 4f;

    /// <summary>Where the column stands: its toggle's centre, and the marks' left edge from it, in canvas pixels.</summary>
    public const float ToggleX = -318f, ToggleY = 510f, MarksFromToggle = 40f;

    /// <summary>The right edge of the marks' column, in canvas pixels from the canvas' middle.</summary>
    public const float ColumnRight = ToggleX + MarksFromToggle + MarksWidth;

    /// <summary>From one row of marks to the next, and from a mark's middle to the foot of its name, in canvas pixels.</summary>
    public const float RowPitch = MarkCell + RowGap, MarkFoot = MarkCell / 2f + 6f + NameHeight / 2f;

    private const float RowGap = 30f, NameHeight = 24f;

    /// <summary>The largest type of a mark's name; the shown names share the size the longest of them fits in.</summary>
    public const float NameMaxSize = 18f;

    public static BuffInfoUI Build(SceneObject canvas, SceneObject handlers)
    {
        var ui = handlers.AddComponent<BuffInfoUI>();
        var root = UiKit.Node(canvas, "StatusMarks", new Vector2(ToggleX, ToggleY), new Vector2(64f, 64f));
        var toggle = UiKit.Button(root, "Toggle", Vector2.Zero, new Vector2(60f, 60f), ButtonStyle.Secondary.Compact, languageFont: false);
        toggle.onClick.AddListener(ui.SwitchInfoMarks);
        var arrows = canvas.world.Assets.Load<SpriteSheet>("UI/marks_toggle");
        var up = Arrow(toggle.sceneObject, "ArrowUp", arrows?[0]);
        var down = Arrow(toggle.sceneObject, "ArrowDown", arrows?[1]);

        // Two marks to a row, further rows below: a single row ran under the heading of the station or the road
        // once a third mark came.
        var sum = UiKit.Node(root, "Marks", new Vector2(MarksFromToggle, 0f), new Vector2(MarksWidth, MarkCell));
        sum.rectTransform!.pivot = new Vector2(0f, 0.5f);
        var grid = sum.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(MarkCell, MarkCell);
        grid.spacing = new Vector2(MarkGap, RowGap);
        grid.constraint = GridConstraint.FixedColumnCount;
        grid.constraintCount = MarksPerRow;

        var icons = canvas.world.Assets.Load<SpriteSheet>("UI/status_marks");
        var marks = new SceneObject[BuffInfoUI.MarkCount];
        var hints = new Text[BuffInfoUI.MarkCount];
        for (int type = 0; type < BuffInfoUI.MarkCount; type++)
        {
            var mark = UiKit.Node(sum, "Mark" + type, Vector2.Zero, new Vector2(MarkCell, MarkCell));
            var face = UiKit.Node(mark, "Icon", Vector2.Zero, new Vector2(MarkCell - 4f, MarkCell - 4f)).AddComponent<Image>();
            face.sprite = icons?[type];
            var button = face.sceneObject.AddComponent<Button>();
            button.targetGraphic = face;

            // The mark's own label sits two levels below it: the travel buff writes its name there. It is a little
            // narrower than the marks' pitch, so that two long names side by side ("Dig Site", "Big Find") keep apart.
            var label = UiKit.Label(face.sceneObject, "Label", new Vector2(0f, -(MarkCell / 2f + 6f)), new Vector2(LabelWidth, NameHeight),
                TextStyle.Fine.In(Palette.Panel), type == BuffInfoUI.TravelBuff ? null : "buffinfo_name", type);
            label.ShrinkToFit(9f, NameMaxSize);

            mark.SetActive(false);
            marks[type] = mark;
        }

        // The hints stand after every mark, so the marks of the next row are not drawn over an open one; each opens
        // under its own mark, wherever the grid has put it.
        var hintLayer = UiKit.Node(sum, "Hints", Vector2.Zero, new Vector2(MarkCell, MarkCell));
        hintLayer.AddComponent<LayoutElement>().ignoreLayout = true;
        for (int type = 0; type < BuffInfoUI.MarkCount; type++)
        {
            var hint = UiKit.Panel(hintLayer, "Hint" + type, Vector2.Zero, new Vector2(420f, 96f));
            hint.rectTransform!.pivot = new Vector2(0.15f, 0.5f);
            hint.raycastTarget = false;
            hint.sceneObject.AddComponent<DisableSelfTimer>().disableTimer = 3f;
            hints[type] = UiKit.Label(hint.sceneObject, "Text", Vector2.Zero, new Vector2(390f, 84f), TextStyle.Small, "buffinfo_hint", type);
            hints[type].ShrinkToFit(14f, 22f);
            var hintObject = hint.sceneObject;
            var mark = marks[type].rectTransform!;
            marks[type].Find("Icon")!.GetComponent<Button>()!.onClick.AddListener(() =>
            {
                SoundManager.Sfx("ui_pop1");
                Span<Vector2> corners = stackalloc Vector2[4];
                mark.GetWorldCorners(corners);
                hint.rectTransform.anchoredPosition = hintLayer.rectTransform!.InverseTransformPoint((corners[0] + corners[2]) / 2f) + new Vector2(0f, -110f);
                hintObject.SetActive(!hintObject.activeSelf);
            });
            hintObject.SetActive(false);
        }

        // Narrow, in two or three short lines: the row ends before the heading of the station or the road, whose
        // longest names reach a third of the way in from the left.
        // The grid sizes its cells itself, so the note stands outside the layout across the row's width.
        var empty = UiKit.Label(sum, "NoMarks", Vector2.Zero, new Vector2(MarksWidth, 60f), TextStyle.Small.In(Palette.Panel), "buffinfo_none", 0);
        empty.sceneObject.AddComponent<LayoutElement>().ignoreLayout = true;
        empty.ShrinkToFit(12f, 22f);
        empty.alignment = TextAnchor.MiddleLeft;
        empty.raycastTarget = false;
        ui.Bind(new StatusMarksView
        {
            infoMarkSum = sum,
            infoarrowup = up,
            infoarrowdown = down,
            infomarks = marks,
            emptyNote = empty.sceneObject,
            hintTexts = hints,
        });
        ui.HideInfoMarks();
        return ui;
    }

    private static SceneObject Arrow(SceneObject parent, string name, Sprite? sprite)
    {
        var image = UiKit.Node(parent, name, Vector2.Zero, new Vector2(36f, 36f)).AddComponent<Image>();
        image.sprite = sprite;
        image.raycastTarget = false;
        return image.sceneObject;
    }
}

/// <summary>Builds the bubble and emotion templates, their fields and the continue panel.</summary>
public static class BubbleLayout
{
    public static BubbleView Build(SceneObject canvas)
    {
        var plain = UiKit.Fill(canvas, "DialogueField");
        var quest = UiKit.Fill(canvas, "QuestDialogueField");
        plain.AddComponent<CleanupDialogueBox>().Bind(plain);
        quest.AddComponent<CleanupDialogueBox>().Bind(quest);

        var panel = UiKit.Fill(canvas, "ContinuePanel");
        var catcher = panel.AddComponent<Image>();
        catcher.color = new Color(0f, 0f, 0f, 0f);
        var tap = panel.AddComponent<Button>();
        tap.targetGraphic = catcher;
        tap.onClick.AddListener(() => MessageHandler.instance?.ContinueDialogue());
        panel.SetActive(false);

        // Bubbles that have gone wait here to be said again, two made ahead, so a remark makes nothing as it shows;
        // their pictures go to the device over the frames after the build.
        var kept = UiKit.Fill(canvas, "KeptBubbles");
        kept.SetActive(false);
        Pool<SimpleDialogueBox>? bubbles = null;
        bubbles = new Pool<SimpleDialogueBox>(field =>
        {
            var box = Bubble(field!);
            box.pool = bubbles;
            return box;
        }, kept);
        bubbles.Fill(2);
        canvas.world.PreparePictures(BubblePictures);

        return new BubbleView
        {
            dialoguebox = bubbles.Take,
            emoeffect = Emotion,
            simpledialogueField = plain,
            questboxField = quest,
            continuePanel = panel,
            readyLine = line =>
            {
                var box = bubbles.Take(kept);
                box.mainText.PrepareAhead(line);
                bubbles.Give(box);
            },
        };
    }

    private static readonly string[] BubblePictures = ["UI/bubble", "UI/bubble_tail", "UI/bubble_crit", "UI/tap_arrow"];

    /// <summary>The bubble picture's dark rim, and the band it draws along its foot: the line keeps inside both.</summary>
    public const float Outline = 6f, LowerBand = 26f;

    // The plain bubble holds one or two rows; the name stands in the row under its top rim.
    private const float Width = 320f, Height = 104f, NameRow = 30f, TextWidth = 284f;

    private static SimpleDialogueBox Bubble(SceneObject field)
    {
        var o = UiKit.Node(field, "DialogueBox", Vector2.Zero, new Vector2(Width, Height));
        o.SetActive(false);
        o.rectTransform!.pivot = new Vector2(0.5f, 0f);
        var group = o.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        var crit = UiKit.Picture(o, "Crit", "UI/bubble_crit", Vector2.Zero, Vector2.Zero);
        var back = UiKit.Picture(o, "Back", "UI/bubble", Vector2.Zero, Vector2.Zero, sliced: true);
        var tail = UiKit.Picture(back.sceneObject, "Tail", "UI/bubble_tail", Vector2.Zero, new Vector2(32f, 22f));
        var text = UiKit.Label(back.sceneObject, "Text", Vector2.Zero, Vector2.Zero, TextStyle.Label.In(Palette.Panel));
        text.ShrinkToFit(16f, 24f);
        var name = UiKit.Label(back.sceneObject, "Name", Vector2.Zero, new Vector2(220f, 24f), TextStyle.Fine.In(Palette.Rust).Aligned(TextAnchor.MiddleLeft));
        var arrow = UiKit.Picture(back.sceneObject, "TapArrow", "UI/tap_arrow", Vector2.Zero, new Vector2(24f, 24f));
        arrow.sceneObject.AddComponent<Bob>();

        var box = o.AddComponent<SimpleDialogueBox>();
        var view = new BubbleBoxView
        {
            mainText = text, talkName = name, canvasgroup = group, pointRectTransform = tail.rectTransform!, questarrow = arrow.sceneObject,
            critEffect = crit.sceneObject,
        };
        Lay(view, 0f);
        box.Bind(view);
        return box;
    }

    /// <summary>
    /// Lays the bubble out for the line it now holds: one or two rows fit the plain height, the type shrinking to fit;
    /// a line that needs more rows even in the smallest type makes the bubble taller, upward from its tail, so no row
    /// stands on the band along its foot.
    /// </summary>
    public static void Fit(BubbleBoxView v)
    {
        Lay(v, 0f);
        float room = v.mainText.rectTransform!.rect.height;
        float need = v.mainText.Layout.height;
        if (need > room + 0.5f) Lay(v, MathF.Ceiling(need - room));
    }

    private static void Lay(BubbleBoxView v, float grow)
    {
        float h = Height + grow, half = h / 2f;
        var back = v.pointRectTransform.sceneObject.parent!;
        Place(back.parent!, new Vector2(0f, 0f), new Vector2(Width, h), keepPosition: true);
        Place(back, new Vector2(0f, half), new Vector2(Width, h));
        Place(v.critEffect, new Vector2(0f, half), new Vector2(Width + 40f, h + 46f));
        Place(v.talkName.sceneObject, new Vector2(-40f, half - 18f), new Vector2(220f, 24f));
        // The rows stand between the name's row and the band, in their middle.
        Place(v.mainText.sceneObject, new Vector2(0f, (LowerBand + 2f - NameRow) / 2f), new Vector2(TextWidth, h - NameRow - LowerBand - 2f));
        var tail = v.pointRectTransform;
        tail.anchoredPosition = new Vector2(tail.anchoredPosition.X, -half - 8f);
        Place(v.questarrow, new Vector2(136f, -half + 16f), new Vector2(24f, 24f));
    }

    private static void Place(SceneObject o, Vector2 at, Vector2 size, bool keepPosition = false)
    {
        var rt = o.rectTransform!;
        if (!keepPosition) rt.anchoredPosition = at;
        rt.sizeDelta = size;
    }

    private static EmoEffect Emotion(SceneObject field)
    {
        var o = UiKit.Node(field, "Emotion", Vector2.Zero, new Vector2(72f, 72f));
        o.SetActive(false);
        o.rectTransform!.pivot = new Vector2(0.5f, 0f);
        var sheet = field.world.Assets.Load<SpriteSheet>("UI/emotions");
        for (int i = 0; i < 2; i++)
        {
            var picture = UiKit.Node(o, "Emotion" + i, new Vector2(0f, 36f), new Vector2(72f, 72f)).AddComponent<Image>();
            picture.sprite = sheet?[i];
            picture.raycastTarget = false;
        }

        return o.AddComponent<EmoEffect>();
    }
}

/// <summary>Bobs a tap arrow up and down, so a waiting bubble reads as waiting.</summary>
public sealed class Bob : Behaviour
{
    private Vector3 rest;

    protected override void Awake() => rest = transform.localPosition;

    protected override void Update() =>
        transform.localPosition = rest + new Vector3(0f, 4f * MathF.Sin(world.Clock.unscaledTime * 6f), 0f);
}

/// <summary>Runs a press-and-hold button: one call on the press, another on the release.</summary>
public sealed class HoldButton : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public Action onDown = () => { };
    public Action onUp = () => { };

    public void OnPointerDown(PointerEventData eventData) => onDown();

    public void OnPointerUp(PointerEventData eventData) => onUp();

    protected override void OnDisable() => onUp();
}

/// <summary>The tooltip frame the popup layout built, bound once to <see cref="InstructionHandler"/>.</summary>
public sealed class TooltipView
{
    public required RectTransform mainFrame;
    public required Text nameText;
    public required Text mainText;
}

/// <summary>Builds the split counter, the talent detail box, the enemy-skill info box and the tooltip frame.</summary>
public static class PopupLayout
{
    public static PopupView Build(SceneObject canvas, MessageHandler hub)
    {
        var divide = UiKit.Modal(canvas, "DivideBox", UiKit.Dim, backSlot: MessageHandler.DivideSlot, openSound: null, closeSound: null);
        divide.closeAction = hub.DivideCheck;
        var dpanel = UiKit.Panel(divide.sceneObject, "Panel", Vector2.Zero, new Vector2(520f, 340f)).sceneObject;
        UiKit.Label(dpanel, "Title", new Vector2(0f, 110f), new Vector2(460f, 56f), TextStyle.Body, "divide_title");
        var count = UiKit.Label(dpanel, "Count", new Vector2(0f, 20f), new Vector2(160f, 80f), TextStyle.Title.In(Palette.Caps), languageFont: false);
        Step(dpanel, "Minus10", new Vector2(-190f, 20f), "-10", hub, -10);
        Step(dpanel, "Minus", new Vector2(-110f, 20f), "-", hub, -1);
        Step(dpanel, "Plus", new Vector2(110f, 20f), "+", hub, 1);
        Step(dpanel, "Plus10", new Vector2(190f, 20f), "+10", hub, 10);
        var ok = UiKit.Button(dpanel, "Confirm", new Vector2(0f, -110f), new Vector2(220f, 76f), ButtonStyle.Primary, "checkbox_button", 0);
        ok.onClick.AddListener(hub.DivideCheck);
        divide.sceneObject.SetActive(false);

        var talentbox = UiKit.Fill(canvas, "TalentBox");
        var tframe = UiKit.Panel(talentbox, "Frame", Vector2.Zero, new Vector2(440f, 250f));
        // It hangs from its place under the slot: centred there, its top half lay over the names of the row above
        // ("Tough Hide" under Second Wind's box).
        tframe.rectTransform!.pivot = new Vector2(0.5f, 1f);
        var tname = UiKit.Label(tframe.sceneObject, "Name", new Vector2(0f, 86f), new Vector2(400f, 50f), TextStyle.Body.In(Palette.Caps));
        var add = UiKit.Button(tname.sceneObject, "AddPoint", new Vector2(170f, 0f), new Vector2(64f, 56f), ButtonStyle.Primary.Compact, "talent_add");
        add.onClick.AddListener(hub.AddTalentPoint);
        var current = UiKit.Label(tframe.sceneObject, "Current", new Vector2(0f, 28f), new Vector2(400f, 60f), TextStyle.Label);
        // The mark of a slot open for points heads the next line: a tick beside it read as a point already spent.
        var mark = UiKit.Label(tframe.sceneObject, "Activated", new Vector2(0f, -20f), new Vector2(400f, 30f), TextStyle.Fine.In(Palette.Amber), "talent_label", 10);
        var next = UiKit.Label(tframe.sceneObject, "Next", new Vector2(0f, -62f), new Vector2(400f, 60f), TextStyle.Label.In(Palette.Green));
        talentbox.SetActive(false);

        var info = UiKit.Fill(canvas, "SkillInfoBox");
        var iframe = UiKit.Panel(info, "Frame", Vector2.Zero, new Vector2(300f, 250f));
        iframe.rectTransform!.pivot = new Vector2(0.5f, 0f);
        var sname = UiKit.Label(iframe.sceneObject, "Name", new Vector2(0f, 90f), new Vector2(270f, 44f), TextStyle.Label.In(Palette.Caps));
        var sdetail = UiKit.Label(iframe.sceneObject, "Detail", new Vector2(0f, 20f), new Vector2(270f, 100f), TextStyle.Small);
        sdetail.ShrinkToFit(14f, 22f);
        var sstamina = UiKit.Label(iframe.sceneObject, "Stamina", new Vector2(0f, -72f), new Vector2(270f, 60f), TextStyle.Fine.In(Palette.Amber));
        sstamina.ShrinkToFit(12f, 20f);
        UiKit.Button(iframe.sceneObject, "Close", new Vector2(126f, 112f), new Vector2(40f, 40f), ButtonStyle.Secondary.Compact, languageFont: false)
            .OnClick(hub.HideSkillInfo).SetLabel("x");
        info.SetActive(false);

        return new PopupView
        {
            dividebox = divide,
            divideText = count,
            talentbox = talentbox,
            talentFrame = tframe.rectTransform!,
            talentName = tname,
            addPointButton = add,
            currentLine = current,
            activatedMark = mark.sceneObject,
            nextLine = next,
            skillinfobox = info,
            skillFrame = iframe.rectTransform!,
            skillnameText = sname,
            skilldetailText = sdetail,
            skillstaminaText = sstamina,
        };
    }

    private static void Step(SceneObject parent, string name, Vector2 at, string label, MessageHandler hub, int amount)
    {
        var button = UiKit.Button(parent, name, at, new Vector2(72f, 64f), ButtonStyle.Secondary.Compact, languageFont: false).SetLabel(label);
        var hold = button.sceneObject.AddComponent<HoldButton>();
        hold.onDown = () => hub.SetDivideCount(amount);
        hold.onUp = hub.StopDividCount;
        BtnTextPos.On(button, -3f);
    }

    /// <summary>The tooltip frame of rules and module types; it fades by itself after a while.</summary>
    public static InstructionHandler BuildTooltip(SceneObject canvas, SceneObject handlers)
    {
        var tip = UiKit.Panel(canvas, "InstructionFrame", Vector2.Zero, new Vector2(420f, 200f));
        tip.rectTransform!.pivot = new Vector2(0.5f, 0f);
        tip.raycastTarget = false;
        // Built hidden: the fading frame starts its fade when shown, and must not run before its group is set.
        tip.sceneObject.SetActive(false);
        var group = tip.sceneObject.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        var fade = tip.sceneObject.AddComponent<AutoFadeFrame>();
        fade.Bind(group);
        fade.staytime = 3f;
        var handler = handlers.AddComponent<InstructionHandler>();
        var title = UiKit.Label(tip.sceneObject, "Name", new Vector2(0f, 66f), new Vector2(380f, 44f), TextStyle.Label.In(Palette.Caps));
        var body = UiKit.Label(tip.sceneObject, "Text", new Vector2(0f, -20f), new Vector2(380f, 120f), TextStyle.Small);
        body.ShrinkToFit(14f, 22f);
        handler.Bind(new TooltipView { mainFrame = tip.rectTransform!, nameText = title, mainText = body });
        return handler;
    }
}
