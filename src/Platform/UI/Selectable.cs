using System.Numerics;

namespace Ashroad.Platform;

public enum SelectionState
{
    Normal,
    Pressed,
    Disabled,
}

/// <summary>
/// The base of every control the pointer works: it tracks the press and shows the house look. Pressed, the
/// control's graphics are 8 % darker and the control sits 2 points lower; disabled, its graphics are at 45 %
/// alpha. The look covers every widget graphic under the control except those of nested controls, which keep
/// their own.
/// </summary>
public class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public const float PressedBrightness = 0.92f;
    public const float DisabledAlpha = 0.45f;

    private bool interactableValue = true;
    private bool selectedValue;
    private bool sunk;
    private Vector2 restingPosition;

    /// <summary>The graphic that shows the control; the pointer hits the control through it.</summary>
    public Graphic? targetGraphic;

    /// <summary>How far the control sinks while pressed, in points.</summary>
    public float pressedOffset = 2f;

    public bool interactable
    {
        get => interactableValue;
        set
        {
            if (interactableValue == value) return;
            interactableValue = value;
            if (!value) isPointerDown = false;
            if (isActiveAndEnabled) UpdateLook();
        }
    }

    /// <summary>
    /// A control that stands for the choice on show (the open tab of a strip): it takes no input, as a disabled one
    /// does, but keeps its full look, so it reads as chosen rather than out of reach. Drawn disabled, the open tab
    /// read as the one tab that could not be pressed.
    /// </summary>
    public bool selected
    {
        get => selectedValue;
        set
        {
            if (selectedValue == value) return;
            selectedValue = value;
            if (value) isPointerDown = false;
            if (isActiveAndEnabled) UpdateLook();
        }
    }

    protected bool isPointerDown { get; private set; }

    protected bool isPointerInside { get; private set; }

    public SelectionState currentState { get; private set; }

    /// <summary>Whether the control takes input: interactable itself and in no canvas group that is not.</summary>
    public bool IsInteractable()
    {
        if (!interactableValue || selectedValue) return false;
        for (var o = sceneObject; o != null; o = o.parent)
        {
            var components = o.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not CanvasGroup g || !g.isActiveAndEnabled) continue;
                if (!g.interactable) return false;
                if (g.ignoreParentGroups) return true;
            }
        }

        return true;
    }

    protected internal override void OnEnable() => UpdateLook();

    protected internal override void OnDisable()
    {
        isPointerDown = false;
        isPointerInside = false;
        Rise();
        ApplyTint(sceneObject, Color.white, true);
        currentState = SelectionState.Normal;
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        isPointerDown = true;
        UpdateLook();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        isPointerDown = false;
        UpdateLook();
    }

    public virtual void OnPointerEnter(PointerEventData eventData) => isPointerInside = true;

    public virtual void OnPointerExit(PointerEventData eventData) => isPointerInside = false;

    /// <summary>Shows the look of the current state again, after a canvas group above changed.</summary>
    public void UpdateLook()
    {
        var state = selectedValue ? SelectionState.Normal : !IsInteractable() ? SelectionState.Disabled : isPointerDown ? SelectionState.Pressed : SelectionState.Normal;
        currentState = state;
        var tint = state switch
        {
            SelectionState.Pressed => new Color(PressedBrightness, PressedBrightness, PressedBrightness, 1f),
            SelectionState.Disabled => new Color(1f, 1f, 1f, DisabledAlpha),
            _ => Color.white,
        };
        ApplyTint(sceneObject, tint, true);
        if (state == SelectionState.Pressed) Sink();
        else Rise();
    }

    private void Sink()
    {
        if (sunk || pressedOffset == 0f || rectTransform is not { } rt) return;
        restingPosition = rt.anchoredPosition;
        rt.anchoredPosition = restingPosition - new Vector2(0f, pressedOffset);
        sunk = true;
    }

    private void Rise()
    {
        if (!sunk || rectTransform is not { } rt) return;
        sunk = false;
        // A layout that placed the control while it was down has already put it where it belongs.
        if (rt.anchoredPosition == restingPosition - new Vector2(0f, pressedOffset)) rt.anchoredPosition = restingPosition;
    }

    private static void ApplyTint(SceneObject node, Color tint, bool isRoot)
    {
        var components = node.Components;
        if (!isRoot)
        {
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Selectable) return;
        }

        for (int i = 0; i < components.Count; i++)
            if (components[i] is CanvasGraphic g) g.stateTint = tint;
        var children = node.children;
        for (int i = 0; i < children.Count; i++) ApplyTint(children[i], tint, false);
    }
}

/// <summary>A control that runs <see cref="onClick"/> when tapped.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public readonly UIEvent onClick = new();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable()) onClick.Invoke();
    }

    /// <summary>Clicks the button from code, as a tap would, when it is interactable.</summary>
    public void Press()
    {
        if (isActiveAndEnabled && IsInteractable()) onClick.Invoke();
    }
}
