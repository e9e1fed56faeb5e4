using System.Numerics;

namespace Ashroad.Platform;

/// <summary>
/// Anything drawn on a canvas inside its rectangle: the base of images and texts. It is hit by the pointer
/// where its rectangle is, when it is a raycast target.
/// </summary>
public abstract class Graphic : Behaviour, IRaycastTarget
{
    public Color color = Color.white;

    public bool raycastTarget { get; set; } = true;

    public virtual bool HitTest(Vector2 screenPoint) => rectTransform?.ContainsWorldPoint(screenPoint) ?? false;

    /// <summary>Draws the graphic; <paramref name="alpha"/> is the product of the canvas groups above it.</summary>
    protected internal abstract void Draw(UIDrawContext context, float alpha);
}

/// <summary>A group of UI objects with a shared alpha and switches for pointer input.</summary>
public sealed class CanvasGroup : Behaviour
{
    public float alpha = 1f;

    /// <summary>When false the group's elements still catch the pointer but take no events.</summary>
    public bool interactable = true;

    /// <summary>When false the pointer passes through the group's elements to what lies below.</summary>
    public bool blocksRaycasts = true;

    public bool ignoreParentGroups;
}

/// <summary>Clips its children to its rectangle, for drawing and for the pointer.</summary>
public sealed class Mask : Behaviour
{
}

/// <summary>
/// The root of a UI tree. It spans the whole 720 x 1280 design canvas, so positions inside it are screen points.
/// Canvases are drawn over the world in their sorting order.
/// </summary>
public sealed class Canvas : Behaviour
{
    private int order;

    internal long serial;

    public int sortingOrder
    {
        get => order;
        set
        {
            order = value;
            if (isActiveAndEnabled) world.UI.Resort();
        }
    }

    protected internal override void Awake()
    {
        if (rectTransform is not { } rt) throw new InvalidOperationException($"canvas '{name}' needs a UI object");
        if (sceneObject.parent == null)
        {
            rt.rootSize = World.CanvasSize;
            rt.pivot = new Vector2(0.5f, 0.5f);
            rt.localPosition = new Vector3(World.CanvasSize / 2f, 0f);
        }
    }

    protected internal override void OnEnable() => world.UI.Add(this);

    protected internal override void OnDisable() => world.UI.Remove(this);
}
