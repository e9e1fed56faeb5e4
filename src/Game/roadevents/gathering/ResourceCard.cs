using System.Collections;
using System.Globalization;
using System.Numerics;
using Ashroad.Game.Seams;
using Ashroad.Game.UI;
using Ashroad.Platform;
using Ashroad.Rules.State;

namespace Ashroad.Game.RoadEvents.Gathering;

/// <summary>
/// One material card on screen, owned by one hand slot. What it is worth lives in the hand
/// (<see cref="GatherHandler.hand"/>); the card shows it, carries the drag, and animates in and out.
/// </summary>
public sealed class ResourceCard : BoundBehaviour<ResourceCardView>
{
    // The texts and the sounds, resolved from the scene's registrations when first used.
    private ITexts Texts => world.Need(ref field);

    private ISounds Sounds => world.Need(ref field);

    public static readonly string[] LevelNames = ["A", "B", "C", "D"];
    public static readonly Vector3 RestScale = new(0.75f, 0.75f, 1f);

    /// <summary>The world height a card dragged on the road may not rise above: the top of the hand row.</summary>
    public const float RoadTop = -3.6f;

    private static readonly WorldStatic<ResourceCard?> Dragged = new();

    /// <summary>The card being dragged, none otherwise; at most one drag at a time.</summary>
#pragma warning disable CA1000 // the game reaches the dragged card as ResourceCard.instance
    public static ResourceCard? instance
    {
        get => Dragged.Value;
        private set => Dragged.Value = value;
    }
#pragma warning restore CA1000

    public Image bgImage => view.bgImage;
    public Image mainImage => view.mainImage;
    public Text mainText => view.mainText;
    public Text levelText => view.levelText;
    public Text typeText => view.typeText;
    public SceneObject deleteMardk => view.deleteMardk;
    public CanvasGroup canvasGroup => view.canvasGroup;
    public Draggable drag => view.drag;

    /// <summary>A card dropped on this one while it rests changes places with it.</summary>
    public DropSlot swap => view.swap;

    public ResourceCardSwitch? currentParent;
    public int cardType, cardLevel;
    public float cardAmount;
    public bool isMultiple;
    public bool isreset, isdraging, ready, ready_for_drag, isdelete, incraftslot;

    /// <summary>The hand's parent container, where a card is drawn above the row while it moves.</summary>
    public Transform? handParent;

    public static string SpritePath(int kind) => "Items/material card" + (kind + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>The sprite number of a material picture: five per level, in kind order 0 to 4.</summary>
    public static int PictureIndex(int kind, int level) => kind + 5 * level - 5;

    public static string LevelName(int level) => level is >= 1 and <= 4 ? LevelNames[level - 1] : "";

    /// <summary>A kind's name in the player's language; the code names "WOODEN" to "PLASTIC" stay in the data.</summary>
    public static string TypeName(ITexts texts, int kind) =>
        kind is >= 0 and < 4 ? texts.GetLocalizedSystemText("material_name", kind) : "";

    /// <summary>Makes the card, owned by <paramref name="cardslot"/>; shown from above its slot when <paramref name="isshow"/>.</summary>
    public void SetData(ResourceCardSwitch cardslot, int type, int level, float amount, bool ismultiple, bool isshow)
    {
        ArgumentNullException.ThrowIfNull(cardslot);
        currentParent = cardslot;
        cardslot.SetChildCard(this);
        cardType = type;
        cardLevel = level;
        cardAmount = amount;
        isMultiple = ismultiple;
        bgImage.sprite = world.Assets.Load<Sprite>(SpritePath(type));
        mainImage.sprite = world.Assets.Load<SpriteSheet>(GatherHandler.MaterialSheet)?[PictureIndex(type, level)];
        mainText.text = "+" + amount.ToString(CultureInfo.InvariantCulture);
        levelText.text = LevelName(level);
        typeText.text = TypeName(Texts, type);
        sceneObject.SetActive(true);
        // The card hand has already put it over its slot. A hand hidden behind a panel or the camp board shows no
        // motion: the card is simply at rest when the hand comes back.
        if (isshow && isActiveAndEnabled)
        {
            ready = false;
            StartSequence(Show());
        }
        else
        {
            transform.localScale = RestScale;
            ready = true;
        }
    }

    private IEnumerator Show()
    {
        transform.localScale = new Vector3(0.9f, 0.9f, 1f);
        yield return Tween.ScaleTo(transform, Vector3.One, 0.2f);
        yield return Tween.ScaleTo(transform, new Vector3(0.7f, 0.7f, 1f), 0.1f);
        Sounds.PlaySingleSFX("ui_seting");
        yield return Tween.ScaleTo(transform, RestScale, 0.2f);
        transform.localScale = RestScale;
        ready = true;
    }

    public MaterialDetail GetMaterialDetail() => new(cardType, cardLevel, cardAmount, isMultiple);

    public int GetCardType() => cardType;

    public int GetCardLevel() => cardLevel;

    public float GetAmount() => cardAmount;

    public ResourceCardSwitch? GetOriginParent() => currentParent;

    public bool IsInSlot() => incraftslot;

    public bool IsDraging() => isdraging;

    /// <summary>At rest under its slot: the only state in which it takes part in a swap or can be picked up.</summary>
    public bool atRest => ready && !isreset && !isdraging && !incraftslot && !isdelete && drag.isResting;

    /// <summary>Hands the card to another slot; a card at rest goes there, gliding or at once.</summary>
    public void SetOriginParent(ResourceCardSwitch newparent, bool islerp)
    {
        ArgumentNullException.ThrowIfNull(newparent);
        currentParent = newparent;
        newparent.SetChildCard(this);
        if (isdraging) return;
        if (islerp)
        {
            ResetCard();
            return;
        }

        newparent.SetRaycast(true);
        incraftslot = false;
        isreset = false;
        drag.PlaceHome();
        transform.localScale = RestScale;
    }

    /// <summary>Sends the card back to its owning slot, gliding for 0.3 s.</summary>
    public void ResetCard()
    {
        if (currentParent == null) return;
        currentParent.SetRaycast(true);
        incraftslot = false;
        isreset = true;
        drag.ReturnHome();
    }

    public void InCraftSlot() => incraftslot = true;

    public void OutSlot()
    {
        incraftslot = false;
        if (handParent == null) return;
        var at = transform.positionWorld;
        sceneObject.SetParent(handParent.sceneObject);
        transform.positionWorld = at;
    }

    public void SetDelete()
    {
        canvasGroup.alpha = 1f;
        Sounds.PlaySingleSFX("ui_pop2");
        isdelete = true;
        deleteMardk.SetActive(true);
    }

    public void CancelDelete()
    {
        isdelete = false;
        deleteMardk.SetActive(false);
    }

    public void DragReady() => ready_for_drag = true;

    public void DragNotReady() => ready_for_drag = false;

    /// <summary>The card is used up: its slot lets it go and it slides to the middle and is gone.</summary>
    public void LerpToDead()
    {
        currentParent?.SetChildCard(null);
        if (isActiveAndEnabled) StartSequence(LerpToCenter());
        else SceneObject.Destroy(sceneObject);
    }

    private IEnumerator LerpToCenter()
    {
        yield return Wait.Seconds(0.1f);
        float fromX = transform.positionWorld.X;
        float centre = ScenePoint.WorldToScreen(world, Vector2.Zero).X;
        yield return Tween.Over(0.2f, null, t =>
        {
            var p = transform.positionWorld;
            transform.positionWorld = new Vector3(fromX + (centre - fromX) * t, p.Y, p.Z);
        });
        SceneObject.Destroy(sceneObject);
    }

    /// <summary>Shrinks away and is gone: the end of a deletion.</summary>
    public void Vanish()
    {
        if (isActiveAndEnabled) StartSequence(LerpCardObj());
        else SceneObject.Destroy(sceneObject);
    }

    private IEnumerator LerpCardObj()
    {
        yield return Tween.Approach(0.3f, e => Math.Clamp(e / 0.3f, 0f, 1f), f => transform.localScale += (Vector3.Zero - transform.localScale) * f);
        SceneObject.Destroy(sceneObject);
    }

    // ---- the drag, carried by the kit's Draggable ----

    /// <summary>Whether a drag may begin: a settled card at rest, and no other card in the air.</summary>
    public bool CanBeginDrag() => !isdelete && !isdraging && !incraftslot && ready && !isreset && (instance == null || instance == this);

    internal void BeginDrag()
    {
        isdraging = true;
        instance = this;
        enlarging = true;
        enlarge.Begin(world);
    }

    // A picked-up card grows to its full size over a tenth of a second. Every pick-up does, so it runs frame by
    // frame here rather than as a sequence made each time, in the steps the sequence took: from the frame after the
    // pick-up, a share of the way each frame, then the full size exactly once the time is up.
    private const float EnlargeSeconds = 0.1f;
    private bool enlarging;
    private FrameStep enlarge;

    protected override void Update()
    {
        if (!enlarging || !enlarge.Advance(world)) return;
        if (enlarge.elapsed < EnlargeSeconds)
        {
            float f = Math.Clamp(enlarge.elapsed / EnlargeSeconds, 0f, 1f);
            transform.localScale += (Vector3.One - transform.localScale) * f;
            return;
        }

        transform.localScale = Vector3.One;
        enlarging = false;
    }

    /// <summary>Each move of the drag: on the road the card keeps below the row's top; it is faint unless over the delete zone.</summary>
    internal Vector3 Constrain(Vector3 at)
    {
        canvasGroup.alpha = isdelete ? 1f : 0.5f;
        if (ready_for_drag) return at;
        float top = ScenePoint.WorldToScreen(world, new Vector2(0f, RoadTop)).Y;
        return at with { Y = Math.Min(at.Y, top) };
    }

    /// <summary>The end of a drag that no delete took: the card glides into its owning slot (after a swap, the new one).</summary>
    internal void EndDrag()
    {
        if (!isdraging) return;
        if (incraftslot)
        {
            currentParent?.SetRaycast(false);
            Sounds.PlaySingleSFX("ui_pop3");
        }
        else
        {
            currentParent?.SetRaycast(true);
            Sounds.PlaySingleSFX("ui_slide");
        }

        isreset = true;
        canvasGroup.alpha = 1f;
        isdraging = false;
        if (instance == this) instance = null;
    }

    /// <summary>The glide is over: at rest in its slot, or lying on the board at full size.</summary>
    internal void Settled()
    {
        isreset = false;
        transform.localScale = incraftslot ? Vector3.One : RestScale;
        // On the board it lets drops through to the board under it.
        canvasGroup.blocksRaycasts = !incraftslot;
    }

    /// <summary>The end of a drag over the delete zone: the card stays the dragged one until it is gone.</summary>
    internal void EndDragDeleting()
    {
        isdraging = false;
        currentParent?.SetRaycast(false);
    }

    protected override void OnEnable()
    {
        if (!isdraging || currentParent == null) return;
        // Hidden mid-drag and shown again: back at rest in its slot.
        isdraging = false;
        drag.PlaceHome();
        transform.localScale = RestScale;
    }

    protected override void OnDisable()
    {
        // A hidden card's sequences stop where they are; so does its growing.
        enlarging = false;
        ReleaseDrag();
    }

    protected override void OnDestroy() => ReleaseDrag();

    private void ReleaseDrag()
    {
        if (instance == this) instance = null;
        if (!isdraging) return;
        canvasGroup.alpha = 1f;
        canvasGroup.blocksRaycasts = true;
    }

}

/// <summary>A material card's widgets and the pieces that drag it and take a swap.</summary>
public sealed class ResourceCardView
{
    public required Image bgImage { get; init; }
    public required Image mainImage { get; init; }
    public required Text mainText { get; init; }
    public required Text levelText { get; init; }
    public required Text typeText { get; init; }
    public required SceneObject deleteMardk { get; init; }
    public required CanvasGroup canvasGroup { get; init; }
    public required Draggable drag { get; init; }
    public required DropSlot swap { get; init; }
}
