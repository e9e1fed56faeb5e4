using System.Numerics;
using Ashroad.Platform;

namespace Ashroad.Game.UI;

/// <summary>
/// A hand of cards that the player picks up one at a time: the battle's skill cards, the road's material cards, the
/// crafting board's row. It owns the order of its cards and where each one rests (its layout), lifts a card a little
/// while the pointer rests on it, takes cards in and out, and closes the gaps (contract). Every card is carried by
/// the kit's <see cref="Draggable"/>: it glides home to its place in the hand unless a drop takes it, and a deploy
/// area bound with <see cref="BindDeployArea"/> takes it out of the hand and hands it to <see cref="onDeploy"/>.
/// The hand works the same for world cards (colliders, world units) and canvas cards (UI units).
/// </summary>
public sealed class CardHand : Behaviour
{
    /// <summary>Where a card rests: its local position in the hand and its tilt in degrees.</summary>
    public readonly struct Pose(Vector3 position, float angle = 0f)
    {
        public Vector3 position { get; } = position;

        public float angle { get; } = angle;
    }

    /// <summary>The pose of slot <c>index</c> in a hand of <c>count</c> cards.</summary>
    public delegate Pose Layout(int index, int count);

    private readonly List<Draggable> cards = new();

    /// <summary>The slots' poses; a row from the origin when not given.</summary>
    public Layout layout = Row(Vector3.Zero, Vector3.UnitX);

    /// <summary>How far a resting card rises while the pointer is on it, in the hand's units; 0 for none.</summary>
    public float hoverLift;

    /// <summary>How long a card glides into a new place when the hand closes up or grows.</summary>
    public float glideSeconds = 0.25f;

    /// <summary>Whether cards may be picked up at all (a hand shown only to look at, or locked while a sequence runs).</summary>
    public bool pickable = true;

    /// <summary>A card the deploy area took: already out of the hand, the rest closed up unless <see cref="contractOnDeploy"/> is off.</summary>
    public Action<Draggable, DropSlot>? onDeploy;

    /// <summary>Asked before a drop on the deploy area is accepted; every card may go when not given.</summary>
    public Func<Draggable, bool>? canDeploy;

    /// <summary>A drop on the deploy area was refused (the card glides home by itself).</summary>
    public Action<Draggable>? onDeployRefused;

    /// <summary>Whether the hand closes up when a card is deployed; the battle keeps the places until the hand is thrown away.</summary>
    public bool contractOnDeploy = true;

    /// <summary>The cards in slot order.</summary>
    public IReadOnlyList<Draggable> Cards => cards;

    public int Count => cards.Count;

    public int IndexOf(Draggable card) => cards.IndexOf(card);

    /// <summary>A fan: <paramref name="width"/> spread evenly from <paramref name="first"/> along x, each further card
    /// <paramref name="depthStep"/> nearer in z and tilted <paramref name="tilt"/> degrees per slot from the middle.
    /// A single card stands at the middle.</summary>
    public static Layout Fan(Vector3 first, float width, float depthStep, float tilt = 0f) => (index, count) =>
    {
        float x = count <= 1 ? first.X + width / 2f : width / (count - 1) * index + first.X;
        float middle = (count - 1) / 2f;
        return new Pose(new Vector3(x, first.Y, first.Z + depthStep * index), tilt * (middle - index));
    };

    /// <summary>A row of fixed places: slot i at <paramref name="first"/> + i × <paramref name="step"/>, whatever the count.</summary>
    public static Layout Row(Vector3 first, Vector3 step) => (index, _) => new Pose(first + step * index);

    /// <summary>Takes <paramref name="card"/> in as the last card, under the hand; the others move to their new
    /// places. With <paramref name="glide"/> every card glides from where it is, else all are put in place at once.</summary>
    public Draggable Add(SceneObject card, bool glide = false) => Insert(cards.Count, card, glide);

    /// <summary>Takes <paramref name="card"/> in at slot <paramref name="index"/> (0 to the count).</summary>
    public Draggable Insert(int index, SceneObject card, bool glide = false)
    {
        ArgumentNullException.ThrowIfNull(card);
        if (index < 0 || index > cards.Count) throw new ArgumentOutOfRangeException(nameof(index), index, $"a hand of {cards.Count} has slots 0 to {cards.Count}");
        var piece = card.GetComponent<Draggable>() ?? card.AddComponent<Draggable>();
        if (cards.Contains(piece)) throw new InvalidOperationException($"{card} is already in the hand");
        piece.returnSeconds = glideSeconds;
        HandCard.Of(piece).hand = this;
        if (card.parent != sceneObject) card.SetParent(sceneObject, worldPositionStays: true);
        cards.Insert(index, piece);
        Contract(glide);
        return piece;
    }

    /// <summary>Takes a card out of the hand; the object stays where it is, for its caller to play, move or destroy.
    /// The others close up when <paramref name="contract"/> is set. False when the card was not in the hand.</summary>
    public bool Remove(Draggable card, bool contract = true)
    {
        int at = cards.IndexOf(card);
        if (at < 0) return false;
        cards.RemoveAt(at);
        if (card.GetComponent<HandCard>() is { } own) own.hand = null;
        if (contract) Contract();
        return true;
    }

    /// <summary>Moves every card to its place for the present count, gliding or at once.</summary>
    public void Contract(bool glide = true)
    {
        for (int i = 0; i < cards.Count; i++) Place(cards[i], i, glide);
    }

    /// <summary>Forgets every card without touching the objects (their caller fades or destroys them).</summary>
    public void Clear()
    {
        for (int i = 0; i < cards.Count; i++)
            if (cards[i].sceneObject.alive && cards[i].GetComponent<HandCard>() is { } own) own.hand = null;
        cards.Clear();
    }

    /// <summary>The place a card of slot <paramref name="index"/> rests at in the hand as it stands.</summary>
    public Pose PoseOf(int index) => layout(index, cards.Count);

    /// <summary>Makes <paramref name="area"/> the hand's deploy area: a card dropped there and allowed by
    /// <see cref="canDeploy"/> leaves the hand and goes to <see cref="onDeploy"/>, which moves it from there on.</summary>
    public void BindDeployArea(DropSlot area)
    {
        ArgumentNullException.ThrowIfNull(area);
        area.adopts = false;
        area.accepts = piece => cards.Contains(piece) && (canDeploy == null || canDeploy(piece));
        area.onDrop = piece =>
        {
            piece.TakeOver();
            Remove(piece, contractOnDeploy);
            onDeploy?.Invoke(piece, area);
        };
        area.onRefused = piece =>
        {
            if (piece != null && cards.Contains(piece)) onDeployRefused?.Invoke(piece);
        };
    }

    private void Place(Draggable piece, int index, bool glide)
    {
        var pose = layout(index, cards.Count);
        piece.transform.localRotation = pose.angle;
        piece.SetHome(transform, glide: false, pose.position);
        // A card in the player's fingers keeps moving with them; it goes to its new place when it is let go.
        if (piece.isDragging) return;
        if (glide && piece.sceneObject.activeInHierarchy) piece.ReturnHome();
        else piece.PlaceHome();
    }

    internal bool MayPick(Draggable piece) => pickable && cards.Contains(piece);

    internal bool IsResting(Draggable piece) => MayPick(piece) && piece.isResting && Draggable.current is not { isDragging: true };
}

/// <summary>
/// What a card knows of the hand holding it: the hand's lock comes on top of the card's own pick-up rule, and a
/// resting card rises while the pointer is on it and comes down when it leaves.
/// </summary>
public sealed class HandCard : Behaviour, IPointerEnterHandler, IPointerExitHandler
{
    private Func<bool>? ownRule;

    /// <summary>The hand it is in, or null once it has left it.</summary>
    public CardHand? hand { get; internal set; }

    public bool lifted { get; private set; }

    /// <summary>The card's own rule for being picked up, asked after the hand's.</summary>
    public Func<bool>? canPick
    {
        get => ownRule;
        set => ownRule = value;
    }

    internal static HandCard Of(Draggable piece)
    {
        if (piece.GetComponent<HandCard>() is { } known) return known;
        var card = piece.AddComponent<HandCard>();
        card.ownRule = piece.canDrag;
        piece.canDrag = () => card.hand != null && card.hand.MayPick(piece) && (card.ownRule == null || card.ownRule());
        return card;
    }

    void IPointerEnterHandler.OnPointerEnter(PointerEventData eventData)
    {
        var piece = GetComponent<Draggable>();
        if (hand == null || piece == null || hand.hoverLift == 0f || !hand.IsResting(piece)) return;
        lifted = true;
        transform.localPosition = piece.restPosition + new Vector3(0f, hand.hoverLift, 0f);
    }

    void IPointerExitHandler.OnPointerExit(PointerEventData eventData) => LetDown();

    /// <summary>Back to its resting place if it is still lifted and at rest.</summary>
    public void LetDown()
    {
        if (!lifted) return;
        lifted = false;
        var piece = GetComponent<Draggable>();
        if (piece != null && piece.isResting && piece.home == transform.parent) transform.localPosition = piece.restPosition;
    }
}
