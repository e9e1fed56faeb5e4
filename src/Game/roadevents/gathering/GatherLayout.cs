using System.Collections;
using System.Globalization;
using System.Numerics;
using Ashroad.Game.Bag;
using Ashroad.Game.Scenery;
using Ashroad.Game.UI;
using Ashroad.Platform;
using Ashroad.Rules.State;

namespace Ashroad.Game.RoadEvents.Gathering;

/// <summary>The gathering's widgets on the travel screen and in the world, built by <see cref="GatherLayout"/>.</summary>
public sealed class GatherView
{
    /// <summary>The hand's parent container: the row of slots and the hand of cards above it.</summary>
    public required SceneObject handParent { get; init; }

    /// <summary>Where a dragged card is drawn, above every panel of the travel screen.</summary>
    public required SceneObject dragLayer { get; init; }

    /// <summary>The row of the twelve slots, in saved order.</summary>
    public required SceneObject cardSlot { get; init; }

    public required ResourceCardSwitch[] slots { get; init; }

    /// <summary>The cards themselves, one per held slot in slot order, on the kit's card hand.</summary>
    public required CardHand cards { get; init; }

    public required DeleteMaterialCard deleteZone { get; init; }

    /// <summary>The keep / discard / keep-all panel of the hand-over; its buttons in that order.</summary>
    public required SceneObject settingBtn { get; init; }

    public required Button[] choiceButtons { get; init; }

    /// <summary>The preview of the card on show: its level letter and its amount in stacks of five.</summary>
    public required SceneObject materiallevel { get; init; }

    public required Text levelText { get; init; }

    public required Text amountText { get; init; }

    public required Text kindText { get; init; }

    public required SceneObject digBar { get; init; }

    public required Image digtimerbar { get; init; }

    public required SpriteRenderer dighole { get; init; }

    public required SceneObject questionMark { get; init; }

    /// <summary>Where pickups and effects are made in the world.</summary>
    public required SceneObject worldRoot { get; init; }

    internal void Wire(GatherHandler gather)
    {
        choiceButtons[0].OnClick(gather.SetIngredent);
        choiceButtons[1].OnClick(gather.DiscardIngredent);
        choiceButtons[2].OnClick(gather.CollectAllIngredent);
        deleteZone.Wire(gather);
    }
}

/// <summary>
/// Builds the gathering's widgets: the hand row of twelve slots with its card hand and delete zone on the travel
/// board, the keep/discard panel and its preview, the dig bar over the character, the hole and the question mark;
/// and makes the cards, pickups and effects the controller asks for.
/// </summary>
public static class GatherLayout
{
    public const float SlotStep = 54f;
    public static readonly Vector2 CardSize = new(72f, 104f);
    public static readonly Vector2 SlotSize = new(52f, 76f);

    // On the travel board, raised clear of the menu buttons in the screen's bottom corners.
    private static readonly Vector2 RowAt = new(0f, 46f);

    /// <summary>The place of slot <paramref name="index"/> in the row, centred on the board.</summary>
    public static Vector3 SlotPlace(int index) => new(SlotStep * (index - (MaterialHand.Slots - 1) / 2f), 0f, 0f);

    public static GatherView Build(World world, SceneObject board, SceneObject journeyRoot, SceneObject? worldRoot)
    {
        ArgumentNullException.ThrowIfNull(board);
        var row = UiKit.Node(board, "CardSlot", RowAt, new Vector2(660f, 90f));
        var slots = new ResourceCardSwitch[MaterialHand.Slots];
        for (int i = 0; i < slots.Length; i++)
        {
            var place = SlotPlace(i);
            var slotImage = UiKit.Picture(row, "Slot" + i.ToString(CultureInfo.InvariantCulture), "UI/Gather/card_slot", new Vector2(place.X, place.Y), SlotSize, sliced: true);
            slotImage.raycastTarget = false;
            var slot = slotImage.sceneObject.AddComponent<ResourceCardSwitch>();
            slot.Bind(slotImage);
            slot.index = i;
            slots[i] = slot;
        }

        var handObject = UiKit.Node(board, "Hand", RowAt, new Vector2(660f, 90f));
        var cards = handObject.AddComponent<CardHand>();
        cards.layout = CardHand.Row(SlotPlace(0), new Vector3(SlotStep, 0f, 0f));
        cards.hoverLift = 6f;
        cards.glideSeconds = 0.3f;

        // Wholly under the open crafting board's right end, so no edge of it peeks out beside the board.
        var zone = UiKit.Picture(journeyRoot, "DeleteZone", "UI/Gather/delete_zone", new Vector2(258f, -200f), new Vector2(120f, 96f));
        UiKit.Label(zone.sceneObject, "Hint", new Vector2(0f, -34f), new Vector2(116f, 30f), TextStyle.Fine, "gather_delete", 0);
        var deleteZone = zone.sceneObject.AddComponent<DeleteMaterialCard>();
        deleteZone.Bind(zone.sceneObject.AddComponent<DropSlot>());
        zone.sceneObject.SetActive(false);

        // The choice stands under the character, each button where the tutorial's hand points at it.
        var setting = UiKit.Node(journeyRoot, "SettingBtn", new Vector2(0f, 40f), new Vector2(660f, 90f));
        var buttons = new Button[3];
        var styles = new[] { ButtonStyle.Primary, ButtonStyle.Danger, ButtonStyle.Secondary };
        for (int i = 0; i < 3; i++)
        {
            buttons[i] = UiKit.Button(setting, ChoiceNames[i], new Vector2(-217f + 217f * i, 0f), new Vector2(196f, 80f), styles[i].Compact, "gather_choice", i);
        }

        setting.SetActive(false);

        // Left of the character's head, clear of the boat hovering at its right, which the find drew over.
        var preview = UiKit.Panel(journeyRoot, "MaterialLevel", new Vector2(-190f, 330f), new Vector2(132f, 112f)).sceneObject;
        var level = UiKit.Label(preview, "Level", new Vector2(-30f, 14f), new Vector2(60f, 60f), TextStyle.Title, languageFont: false);
        var amount = UiKit.Label(preview, "Amount", new Vector2(30f, 14f), new Vector2(64f, 50f), TextStyle.Body, languageFont: false);
        var kind = UiKit.Label(preview, "Kind", new Vector2(0f, -34f), new Vector2(124f, 32f), TextStyle.Fine);
        preview.SetActive(false);

        // Under the find, left of the character: over its head the bar ran under the boat's lower edge.
        var bar = UiKit.Panel(journeyRoot, "DigBar", new Vector2(-190f, 244f), new Vector2(220f, 40f)).sceneObject;
        var fill = UiKit.Bar(bar, "Track", "Fill", Vector2.Zero, new Vector2(196f, 18f), Palette.Amber);
        bar.SetActive(false);

        var mark = UiKit.Picture(journeyRoot, "QuestionMark", "UI/Gather/question_mark", new Vector2(-80f, 320f), new Vector2(72f, 72f), blocks: false);
        mark.sceneObject.SetActive(false);
        mark.sceneObject.AddComponent<PopMark>().Bind(mark);

        var world0 = worldRoot ?? new SceneObject("GatherWorld");
        var holeObject = new SceneObject("DigHole", world0);
        holeObject.transform.localPosition = new Vector3(0f, CharaController.StartPoint.Y - 0.05f, 0.1f);
        var hole = holeObject.AddComponent<SpriteRenderer>();
        hole.sprite = world.Assets.Load<Sprite>("World/Gather/dig_hole");
        hole.sortingOrder = 9;
        holeObject.SetActive(false);

        return new GatherView
        {
            handParent = board,
            dragLayer = journeyRoot,
            cardSlot = row,
            slots = slots,
            cards = cards,
            deleteZone = deleteZone,
            settingBtn = setting,
            choiceButtons = buttons,
            materiallevel = preview,
            levelText = level,
            amountText = amount,
            kindText = kind,
            digBar = bar,
            digtimerbar = fill,
            dighole = hole,
            questionMark = mark.sceneObject,
            worldRoot = world0,
        };
    }

    public static readonly string[] ChoiceNames = ["Keep", "Discard", "KeepAll"];

    /// <summary>A hand card: background by kind, the material's picture, its level, amount and kind name.</summary>
    public static ResourceCard NewCard(SceneObject parent)
    {
        var o = UiKit.Node(parent, "ResourceCard", Vector2.Zero, CardSize);
        var bg = o.AddComponent<Image>();
        var picture = UiKit.Picture(o, "Main", "Items/material card1", new Vector2(0f, 4f), new Vector2(56f, 56f), blocks: false);
        var levelText = UiKit.Label(o, "Level", new Vector2(-22f, 37f), new Vector2(26f, 26f), TextStyle.Label.In(Palette.Panel), languageFont: false);
        var amountText = UiKit.Label(o, "Amount", new Vector2(13f, 37f), new Vector2(44f, 24f), TextStyle.Fine.In(Palette.Panel), languageFont: false);
        var typeText = UiKit.Label(o, "Type", new Vector2(0f, -38f), new Vector2(68f, 20f), new TextStyle(14f, Palette.Panel));
        var mark = UiKit.Picture(o, "DeleteMark", "UI/Gather/delete_mark", Vector2.Zero, new Vector2(60f, 60f), blocks: false);
        mark.sceneObject.SetActive(false);
        var card = o.AddComponent<ResourceCard>();
        var group = o.AddComponent<CanvasGroup>();
        var drag = o.AddComponent<Draggable>();
        card.Bind(new ResourceCardView
        {
            bgImage = bg, mainImage = picture, mainText = amountText, levelText = levelText, typeText = typeText, deleteMardk = mark.sceneObject,
            canvasGroup = group, drag = drag, swap = o.AddComponent<DropSlot>(),
        });
        return card;
    }

    /// <summary>A material picture in the world with a body that pops it out (the loot pickup).</summary>
    public static SceneObject NewPickup(SceneObject parent)
    {
        var o = new SceneObject("IngredentObject", parent);
        o.SetActive(false);
        o.transform.localScale = new Vector3(0.6f, 0.6f, 1f);
        var picture = o.AddComponent<SpriteRenderer>();
        picture.sortingLayerName = "Top";
        picture.sortingOrder = 5;
        o.AddComponent<Rigidbody2D>();
        o.AddComponent<ItemObj>();
        return o;
    }

    /// <summary>The burst of a critical dig: sparks thrown up from the ground.</summary>
    public static SceneObject NewCritEffect(SceneObject parent, Vector3 at) => Burst(parent, "DigCrit", at, Palette.Amber, 18, 2.5f);

    /// <summary>The puff of lost general resource when a defeat finds the hand empty.</summary>
    public static SceneObject NewLostEffect(SceneObject parent, Vector3 at) => Burst(parent, "LostEffect", at, Palette.General, 14, 1.6f);

    private static SceneObject Burst(SceneObject parent, string name, Vector3 at, Color color, int count, float speed)
    {
        var o = new SceneObject(name, parent);
        o.transform.positionWorld = at;
        var p = o.AddComponent<ParticleEmitter>();
        p.sprite = parent.world.Assets.Load<Sprite>("Effect/spark");
        p.looping = false;
        p.duration = 0.6f;
        p.bursts.Add(new(0f, count));
        p.minLifetime = 0.4f;
        p.maxLifetime = 0.8f;
        p.minSpeed = speed * 0.5f;
        p.maxSpeed = speed;
        p.direction = 90f;
        p.spread = 120f;
        p.gravityModifier = 0.6f;
        p.startSize = 0.16f;
        p.endSize = 0.04f;
        p.startColor = color;
        p.endColor = color.WithAlpha(0f);
        p.sortingLayer = SortingLayers.IndexOf("Top");
        p.sortingOrder = 6;
        p.playOnAwake = true;
        p.Play();
        return o;
    }
}

/// <summary>A mark that pops up each time it is switched on, lingers and fades away.</summary>
public sealed class PopMark : BoundBehaviour<Image>
{
    public Image graphic => view;

    protected override void OnEnable() => StartSequence(Pop());

    private IEnumerator Pop()
    {
        graphic.color = Color.white;
        transform.localScale = new Vector3(0.6f, 0.6f, 1f);
        yield return Tween.ScaleTo(transform, Vector3.One, 0.2f, Easing.OutBack);
        yield return Wait.Seconds(0.5f);
        yield return Tween.Over(0.3f, null, t => graphic.color = Color.white.WithAlpha(1f - t));
        sceneObject.SetActive(false);
    }
}
