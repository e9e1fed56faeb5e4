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
        return new StoryView
        {
            boardBlock = block,
            hand = controller,
            handExtra = extra,
            tutorialhandText = extra.GetComponentInChildren<Text>(true) ?? throw new InvalidOperationException("the hand has no label"),
        };
    }

    /// <summary>
    /// The hand: child 3 is the pointing glove (its fingertip at the node's centre), child 4 the label that every
    /// motion but "done" shows; the ring under the fingertip and its glow are children 0 and 1.
    /// </summary>
    public static SceneObject BuildHand(SceneObject parent)
    {
        var root = UiKit.Node(parent, "TutorialEffect", Vector2.Zero, new Vector2(1f, 1f));
        UiKit.Picture(root, "Ring", "UI/Story/hand_ring", Vector2.Zero, new Vector2(96f, 96f), blocks: false);
        UiKit.Picture(root, "Glow", "UI/Story/hand_glow", Vector2.Zero, new Vector2(150f, 150f), blocks: false).color = Color.white.WithAlpha(0.6f);
        UiKit.Node(root, "Trail", Vector2.Zero, Vector2.Zero);
        var pointer = UiKit.Node(root, "Pointer", Vector2.Zero, new Vector2(1f, 1f));
        UiKit.Picture(pointer, "Glove", "UI/Story/hand", new Vector2(34f, -52f), new Vector2(96f, 112f), blocks: false);
        var label = UiKit.Node(root, "Label", Vector2.Zero, new Vector2(200f, 48f));
        var plate = UiKit.Picture(label, "Plate", "UI/panel", Vector2.Zero, new Vector2(200f, 48f), sliced: true, blocks: false);
        plate.sceneObject.rectTransform!.anchoredPosition = Vector2.Zero;
        var text = UiKit.Label(label, "Text", Vector2.Zero, new Vector2(188f, 44f), TextStyle.Label);
        text.alignment = TextAnchor.MiddleCenter;
        text.color = Palette.Caps;
        text.ShrinkToFit(16f, 24f);
        // Wired while hidden: showing the hand is what places its label.
        root.SetActive(false);
        var controller = root.AddComponent<TutorialEffectController>();
        controller.Bind(new HandView { textRect = label.rectTransform!, pointerTransform = pointer.rectTransform!, handGraphic = pointer.rectTransform! });
        controller.sfx = ["ui_pop1", "ui_pop5"];
        return root;
    }
}
