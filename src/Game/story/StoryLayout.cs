using System.Numerics;
using Ashroad.Game.UI;
using Ashroad.Platform;

namespace Ashroad.Game.Story;

/// <summary>
/// Builds the story runner's widgets: the tutorial hand (registered as its template, so the one copy is made from
/// it) over every screen, and the blocker the scenes lay over the station board.
/// </summary>
public static class StoryLayout
{
    public static StoryView Build(World world, SceneObject canvas, SceneObject board)
    {
        var block = UiKit.Shade(board, "StoryBlock", new Color(0f, 0f, 0f, 0f)).sceneObject;
        block.SetActive(false);
        if (!world.Templates.Contains(ScenarioProcessor.HandTemplate)) world.Templates.Register(ScenarioProcessor.HandTemplate, p => BuildHand(p ?? canvas));
        // The hand points over the menus' panels but under their modal questions (settings, the confirm box),
        // which must stay whole and readable while a lesson waits.
        var front = canvas.Find("MenuFront");
        var hand = world.Templates.Get(ScenarioProcessor.HandTemplate)!.Create(front ?? canvas);
        if (front?.Find("SystemMenu") is { } firstModal) hand.SetSiblingIndex(firstModal.GetSiblingIndex());
        var controller = hand.GetComponent<TutorialEffectController>()!;
        var extra = hand.GetChild(4);
        var sceneBlock = UiKit.Shade(canvas, "ScenarioBlock", new Color(0f, 0f, 0f, 0f)).sceneObject;
        sceneBlock.SetActive(false);
        return new StoryView
        {
            boardBlock = block,
            scenarioBlock = sceneBlock,
            tentinsideBG = TentInside(world),
            electroEffect = Electro(world),
            travelCanvas = canvas.Find("Journey"),
            hand = controller,
            handExtra = extra,
            tutorialhandText = extra.GetComponentInChildren<Text>(true) ?? throw new InvalidOperationException("the hand has no label"),
        };
    }

    public const string TentInsideSprite = "World/Story/tent_inside";
    public const string ElectroTemplate = "Prefab/Effect/ElectroEffect";

    // The tent's inside, behind the party and in front of the camp, for the chapter 2 opening at a night camp.
    private static SpriteRenderer TentInside(World world)
    {
        var o = new SceneObject("TentInside");
        o.transform.localPosition = new Vector3(0f, 1.7f, 0.5f);
        var picture = o.AddComponent<SpriteRenderer>();
        picture.sprite = world.Assets.Load<Sprite>(TentInsideSprite);
        picture.sortingOrder = 4;
        o.SetActive(false);
        return picture;
    }

    // The jolt the last file gives the boat: a short crackle of sparks, removed two seconds after it is made.
    private static Template Electro(World world)
    {
        if (!world.Templates.Contains(ElectroTemplate))
            world.Templates.Register(ElectroTemplate, parent =>
            {
                var o = new SceneObject("ElectroEffect", parent);
                var sparks = o.AddComponent<ParticleEmitter>();
                sparks.sprite = world.Assets.Load<Sprite>(SparkBurst.SpriteName);
                sparks.looping = false;
                sparks.duration = 0.8f;
                sparks.bursts.Add(new(0f, 14));
                sparks.bursts.Add(new(0.3f, 10));
                sparks.minLifetime = 0.2f;
                sparks.maxLifetime = 0.5f;
                sparks.minSpeed = 1.5f;
                sparks.maxSpeed = 3.5f;
                sparks.radius = 0.3f;
                sparks.startSize = 0.35f;
                sparks.endSize = 0.1f;
                sparks.startColor = new Color(0.6f, 0.95f, 1f, 1f);
                sparks.endColor = new Color(0.88f, 0.64f, 0.23f, 0f);
                sparks.sortingLayer = SortingLayers.IndexOf("Effect");
                sparks.playOnAwake = true;
                return o;
            });
        return world.Templates.Get(ElectroTemplate)!;
    }

    /// <summary>The chapter card: "CHAPTER" and the number over the chapter's name on a band, and its sparks.</summary>
    public static ChapterView BuildChapterCard(SceneObject card)
    {
        var group = card.AddComponent<CanvasGroup>();
        group.alpha = 0f;
        group.blocksRaycasts = false;
        var band = UiKit.Picture(card, "Band", "UI/Legendary/chapter_band", new Vector2(0f, 220f), new Vector2(600f, 190f), sliced: true, blocks: false);
        var upper = UiKit.Label(band.sceneObject, "Upper", new Vector2(0f, 34f), new Vector2(560f, 70f), new TextStyle(56f, Palette.Caps), languageFont: false);
        var lower = UiKit.Label(band.sceneObject, "Lower", new Vector2(0f, -44f), new Vector2(540f, 56f), TextStyle.Title);
        lower.ShrinkToFit(22f, 40f);
        var sparks = UiKit.Node(card, "Disappear", new Vector2(0f, 220f), Vector2.Zero).AddComponent<SparkBurst>();
        sparks.destroyAfter = false;
        return new ChapterView { group = group, band = band.sceneObject.rectTransform!, upperText = upper, lowerText = lower, disappearEffect = sparks };
    }

    /// <summary>
    /// The hand: child 3 is the pointing glove (its fingertip at the node's centre), child 4 the label that every
    /// motion but "done" shows; the ring under the fingertip and its glow are children 0 and 1.
    /// </summary>
    /// <summary>The hand's label plate, in canvas pixels.</summary>
    public static readonly Vector2 LabelSize = new(112f, 38f);

    public static SceneObject BuildHand(SceneObject parent)
    {
        var root = UiKit.Node(parent, "TutorialEffect", Vector2.Zero, new Vector2(1f, 1f));
        // Hides the whole hand while what it points at is covered.
        root.AddComponent<CanvasGroup>().blocksRaycasts = false;
        UiKit.Picture(root, "Ring", "UI/Story/hand_ring", Vector2.Zero, new Vector2(96f, 96f), blocks: false);
        UiKit.Picture(root, "Glow", "UI/Story/hand_glow", Vector2.Zero, new Vector2(150f, 150f), blocks: false).color = Color.white.WithAlpha(0.6f);
        UiKit.Node(root, "Trail", Vector2.Zero, Vector2.Zero);
        var pointer = UiKit.Node(root, "Pointer", Vector2.Zero, new Vector2(1f, 1f));
        UiKit.Picture(pointer, "Glove", "UI/Story/hand", new Vector2(34f, -52f), new Vector2(96f, 112f), blocks: false);
        // Sized to sit on the glove's back: about as wide as the glove, so it covers little beside it.
        var label = UiKit.Node(root, "Label", Vector2.Zero, new Vector2(LabelSize.X, LabelSize.Y));
        var plate = UiKit.Picture(label, "Plate", "UI/panel", Vector2.Zero, LabelSize, sliced: true, blocks: false);
        plate.sceneObject.rectTransform!.anchoredPosition = Vector2.Zero;
        var text = UiKit.Label(label, "Text", Vector2.Zero, LabelSize - new Vector2(10f, 4f), TextStyle.Label);
        text.alignment = TextAnchor.MiddleCenter;
        text.color = Palette.Caps;
        text.ShrinkToFit(14f, 22f);
        // Wired while hidden: showing the hand is what places its label.
        root.SetActive(false);
        var controller = root.AddComponent<TutorialEffectController>();
        controller.Bind(new HandView { textRect = label.rectTransform!, pointerTransform = pointer.rectTransform!, handGraphic = pointer.rectTransform! });
        controller.sfx = ["ui_pop1", "ui_pop5"];
        return root;
    }
}
