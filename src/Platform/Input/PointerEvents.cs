using System.Numerics;

namespace Ashroad.Platform;

/// <summary>What a pointer event tells its receiver.</summary>
public sealed class PointerEventData
{
    /// <summary>Screen point of the pointer now.</summary>
    public Vector2 position { get; internal set; }

    public Vector2 delta { get; internal set; }

    public Vector2 pressPosition { get; internal set; }

    /// <summary>The object under the pointer (UI element or world collider), if any.</summary>
    public SceneObject? pointerCurrentRaycast { get; internal set; }

    /// <summary>World point under the pointer for world colliders; the screen point for UI.</summary>
    public Vector2 worldPosition { get; internal set; }

    public SceneObject? pointerPress { get; internal set; }

    public SceneObject? pointerDrag { get; internal set; }

    public SceneObject? pointerEnter { get; internal set; }

    public bool dragging { get; internal set; }

    public bool eligibleForClick { get; internal set; }

    /// <summary>Set on the end of a drag that a second contact broke off: nothing was dropped.</summary>
    public bool canceled { get; internal set; }

    /// <summary>Set by a receiver to stop the event going further up (drop handlers use it).</summary>
    public bool used { get; set; }

    public void Use() => used = true;
}

public interface IPointerDownHandler { void OnPointerDown(PointerEventData eventData); }

public interface IPointerUpHandler { void OnPointerUp(PointerEventData eventData); }

public interface IPointerClickHandler { void OnPointerClick(PointerEventData eventData); }

public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData eventData); }

public interface IPointerExitHandler { void OnPointerExit(PointerEventData eventData); }

public interface IBeginDragHandler { void OnBeginDrag(PointerEventData eventData); }

public interface IDragHandler { void OnDrag(PointerEventData eventData); }

public interface IEndDragHandler { void OnEndDrag(PointerEventData eventData); }

public interface IDropHandler { void OnDrop(PointerEventData eventData); }

/// <summary>Something in the UI that the pointer can hit: images, texts, anything drawn on a canvas.</summary>
public interface IRaycastTarget
{
    bool raycastTarget { get; }

    bool HitTest(Vector2 screenPoint);
}
