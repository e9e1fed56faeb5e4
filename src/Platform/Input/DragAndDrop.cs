using System.Numerics;

namespace Ashroad.Platform;

/// <summary>
/// Something the player can pick up and carry: a bag icon, a hand card, a module. Once the pointer has moved past
/// the event system's drag threshold it follows the pointer, lifted out of its panel if a drag layer is given, and
/// lets the pointer through to what lies below it (its canvas group for UI, its colliders in the world), so the
/// target under the pointer gets the drop. When the drag ends it glides back to its home, unless a drop took it:
/// a <see cref="DropSlot"/> that adopts it becomes its new home and it glides there; a drop that plays it out
/// (a card onto the battlefield) calls <see cref="TakeOver"/> and moves it itself. A second finger cancels the
/// drag (nothing is dropped, it glides home); its home panel closing cancels it too, and then it is back home at
/// once. One drag runs at a time in a world.
/// </summary>
public sealed class Draggable : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private static readonly WorldStatic<Draggable?> Current = new();

    private enum State { Resting, Dragging, Returning, TakenOver }

    private State state;
    private Vector3 grabOffset;
    private Vector3 restScale = Vector3.One;

    // Whether a carry took the scale to give back: a piece moved home without being carried keeps the scale it rests
    // at (a hand's cards lie at one of their own), where it was once set back to 1.
    private bool scaleTaken;

    // The watch over the home while carried and the glide home run frame by frame here rather than as a sequence
    // each: every pick-up and every let-go made them anew. They keep the sequences' steps: the watch looks at once
    // and then every frame until the drag ends, before the frame is drawn; the glide moves from the frame after it
    // starts and settles in the frame its time is up.
    private FrameStep glide;
    private float glideSeconds;

    /// <summary>The one being carried in this world, if any.</summary>
    public static Draggable? current => Current.Value;

    /// <summary>Asked when a drag would start; false leaves the object where it is. A glide home always refuses.</summary>
    public Func<bool>? canDrag;

    /// <summary>
    /// Whether a carry goes on when the home slot is hidden under it (a bag page switched by hovering its tab);
    /// without it, or when it says no, the carry is cancelled as when the home's panel closes.
    /// </summary>
    public Func<bool>? outlivesHiddenHome;

    /// <summary>The parent it is lifted under while it moves (the menu canvas), so it draws above every panel.</summary>
    public Transform? dragLayer;

    /// <summary>True: its centre sits on the pointer. False: it keeps the grip where it was picked up.</summary>
    public bool snapToPointer;

    /// <summary>World depth while carried (world objects); its own depth when not given.</summary>
    public float? dragDepth;

    /// <summary>Scale while carried; its resting scale comes back when it settles.</summary>
    public Vector3? dragScale;

    /// <summary>Where it may go: each pointer move's world point passes through this before it is taken.</summary>
    public Func<Vector3, Vector3>? constrain;

    /// <summary>Length of the glide home, an approach from where it is with the share seconds gone / this.</summary>
    public float returnSeconds = 0.1f;

    /// <summary>A drag has started.</summary>
    public Action? onBegin;

    /// <summary>A drag has ended, after any drop: the slot that took it, or null for none (or a cancel).</summary>
    public Action<DropSlot?>? onEnd;

    /// <summary>It is at rest in its home again, after a glide or at once.</summary>
    public Action? onSettled;

    /// <summary>Where it rests: its parent at rest, and its local position there.</summary>
    public Transform? home { get; private set; }

    public Vector3 restPosition { get; private set; }

    /// <summary>Its home when the current or last drag began, for a drop that swaps the slot's old content there.</summary>
    public Transform? origin { get; private set; }

    public bool isDragging => state == State.Dragging;

    public bool isReturning => state == State.Returning;

    public bool isResting => state == State.Resting;

    /// <summary>The slot that adopted it in the last drop, or null.</summary>
    public DropSlot? droppedOn { get; private set; }

    /// <summary>Makes <paramref name="parent"/> its home; with <paramref name="glide"/> it moves there now, gliding.</summary>
    public void SetHome(Transform parent, bool glide = false, Vector3? localPosition = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        home = parent;
        restPosition = localPosition ?? Vector3.Zero;
        if (glide) ReturnHome();
    }

    /// <summary>Glides home from where it is; when home is hidden (its page is closed) it is put there at once.</summary>
    public void ReturnHome()
    {
        if (state == State.Dragging) EndDragState();
        EnsureHome();
        if (!sceneObject.activeInHierarchy || !home!.sceneObject.activeInHierarchy || returnSeconds <= 0f)
        {
            Settle();
            return;
        }

        state = State.Returning;
        CatchPointer(false);
        Lift();
        glideSeconds = returnSeconds;
        glide.Begin(world);
    }

    /// <summary>Puts it at rest in its home now.</summary>
    public void PlaceHome()
    {
        if (state == State.Dragging) EndDragState();
        EnsureHome();
        Settle();
    }

    /// <summary>From a drop action: the drop moves the object itself, so the end of the drag leaves it alone.</summary>
    public void TakeOver()
    {
        if (state == State.Dragging) state = State.TakenOver;
    }

    /// <summary>Ends a running drag: nothing is dropped and it is back home at once.</summary>
    public void Cancel()
    {
        if (state != State.Dragging) return;
        EndDragState();
        onEnd?.Invoke(null);
        PlaceHome();
    }

    // ---------- pointer ----------

    void IBeginDragHandler.OnBeginDrag(PointerEventData eventData)
    {
        if (state != State.Resting || (current != null && current != this && current.isActiveAndEnabled)) return;
        if (canDrag != null && !canDrag()) return;

        EnsureHome();
        origin = home;
        droppedOn = null;
        restScale = transform.localScale;
        scaleTaken = true;
        state = State.Dragging;
        Current.Value = this;
        // The grip is where the press was, so the piece keeps under the finger the spot that was touched.
        var grip = PointerPoint(eventData.pressPosition);
        var at = transform.positionWorld;
        grabOffset = snapToPointer ? Vector3.Zero : new Vector3(grip.X - at.X, grip.Y - at.Y, 0f);
        Lift();
        CatchPointer(false);
        if (dragScale is { } scale) transform.localScale = scale;
        Follow(eventData);
        WatchHome();
        onBegin?.Invoke();
    }

    void IDragHandler.OnDrag(PointerEventData eventData)
    {
        if (state == State.Dragging) Follow(eventData);
    }

    void IEndDragHandler.OnEndDrag(PointerEventData eventData)
    {
        if (state is not (State.Dragging or State.TakenOver)) return;
        bool takenOver = state == State.TakenOver;
        EndDragState();
        onEnd?.Invoke(droppedOn);
        if (destroyed || !sceneObject.alive || takenOver) return;
        ReturnHome();
    }

    /// <summary>Called by the slot under the pointer when it accepts the drop, before the drag ends.</summary>
    internal void Dropped(DropSlot slot, bool adopt)
    {
        if (adopt)
        {
            droppedOn = slot;
            SetHome(slot.transform);
        }
    }

    // ---------- lifecycle ----------

    protected internal override void OnDisable()
    {
        // Its panel closed under it: the drag is over and it rests at home, where it will be when shown again.
        // Torn down with its screen, it is left as it is.
        if (!sceneObject.alive)
        {
            if (Current.Value == this) Current.Value = null;
            state = State.Resting;
            return;
        }

        if (state == State.Dragging) Cancel();
        else if (state == State.Returning) Settle();
    }

    protected internal override void OnDestroy()
    {
        if (Current.Value == this) Current.Value = null;
    }

    // ---------- moving ----------

    private void EnsureHome()
    {
        if (home != null) return;
        home = transform.parent;
        restPosition = transform.localPosition;
        if (home == null) throw new InvalidOperationException($"{this} has no home to return to: give it one with SetHome");
    }

    private void EndDragState()
    {
        state = State.Resting;
        if (Current.Value == this) Current.Value = null;
    }

    private void Lift()
    {
        if (dragLayer == null || transform.parent == dragLayer) return;
        var at = transform.positionWorld;
        sceneObject.SetParent(dragLayer.sceneObject);
        sceneObject.SetAsLastSibling();
        transform.positionWorld = at;
    }

    private void Follow(PointerEventData eventData)
    {
        var p = PointerPoint(eventData.position);
        float z = dragDepth ?? transform.positionWorld.Z;
        var at = new Vector3(p.X - grabOffset.X, p.Y - grabOffset.Y, z);
        transform.positionWorld = constrain?.Invoke(at) ?? at;
    }

    private Vector2 PointerPoint(Vector2 screen) => rectTransform != null ? screen : world.Input.ScreenToWorld(screen);

    private Vector3 HomePoint()
    {
        var p = home!.TransformPoint(new Vector2(restPosition.X, restPosition.Y));
        return new Vector3(p, home.positionWorld.Z + restPosition.Z);
    }

    // A home hidden under the carry (its page switched) cancels it, unless the carry outlives that.
    private void WatchHome()
    {
        if (state == State.Dragging && home is { } h && !h.sceneObject.activeInHierarchy && outlivesHiddenHome?.Invoke() != true) Cancel();
    }

    protected internal override void LateUpdate()
    {
        if (state == State.Dragging) WatchHome();
        else if (state == State.Returning) Glide();
    }

    private void Glide()
    {
        if (!glide.Advance(world)) return;
        if (glide.elapsed < glideSeconds)
        {
            float f = Math.Clamp(glide.elapsed / glideSeconds, 0f, 1f);
            var at = transform.positionWorld;
            transform.positionWorld = at + (HomePoint() - at) * f;
            return;
        }

        Settle();
    }

    private void Settle()
    {
        state = State.Resting;
        if (!home!.sceneObject.alive)
        {
            // Its slot went with a closed screen while it was carried: it stays where it is, whole and catchable.
            Log.Line($"{this}: its home is gone, so it rests where it is");
            GiveScaleBack();
            CatchPointer(true);
            return;
        }

        if (transform.parent != home) sceneObject.SetParent(home.sceneObject);
        transform.localPosition = restPosition;
        GiveScaleBack();
        CatchPointer(true);
        onSettled?.Invoke();
    }

    private void GiveScaleBack()
    {
        if (scaleTaken) transform.localScale = restScale;
        scaleTaken = false;
    }

    private void CatchPointer(bool catches)
    {
        if (rectTransform != null)
        {
            var group = GetComponent<CanvasGroup>() ?? AddComponent<CanvasGroup>();
            group.blocksRaycasts = catches;
            return;
        }

        var components = sceneObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Collider2D c) c.raycastTarget = catches;
    }
}

/// <summary>
/// Where a <see cref="Draggable"/> may be put down: a bag slot, a craft slot, the battlefield. Its accept rule
/// decides; an accepted drop runs its action and, when the slot adopts, makes the slot the piece's new home
/// before the action runs (a swap sends the old content to <see cref="Draggable.origin"/>). A refused drop, or a
/// drop with nothing being carried, runs the refusal instead and the piece glides back. While a piece is carried
/// the slot is told when the pointer comes over it and leaves, for its highlight.
/// </summary>
public sealed class DropSlot : Behaviour, IDropHandler, IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>Whether this piece may go here; every piece may when not given.</summary>
    public Func<Draggable, bool>? accepts;

    public Action<Draggable>? onDrop;

    /// <summary>A drop that was refused, with the piece, or with null when nothing was being carried.</summary>
    public Action<Draggable?>? onRefused;

    /// <summary>The pointer came over the slot (true) or left it (false) while a piece was carried.</summary>
    public Action<Draggable, bool>? onHover;

    /// <summary>An accepted piece makes this slot its home and settles here; false leaves that to the action.</summary>
    public bool adopts = true;

    void IDropHandler.OnDrop(PointerEventData eventData)
    {
        var piece = eventData.pointerDrag?.GetComponent<Draggable>();
        if (piece is not { isDragging: true })
        {
            onRefused?.Invoke(null);
            return;
        }

        eventData.Use();
        if (accepts != null && !accepts(piece))
        {
            onRefused?.Invoke(piece);
            return;
        }

        piece.Dropped(this, adopts);
        onDrop?.Invoke(piece);
    }

    void IPointerEnterHandler.OnPointerEnter(PointerEventData eventData)
    {
        if (Draggable.current is { isDragging: true } piece) onHover?.Invoke(piece, true);
    }

    void IPointerExitHandler.OnPointerExit(PointerEventData eventData)
    {
        if (Draggable.current is { isDragging: true } piece) onHover?.Invoke(piece, false);
    }
}
