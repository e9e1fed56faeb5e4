using System.Numerics;

namespace Ashroad.Platform;

/// <summary>Turns UI rectangles (screen points, y up) into renderer quads (canvas pixels, y down).</summary>
public sealed class UIDrawContext
{
    private IRenderer renderer = null!;

    internal void Begin(IRenderer target) => renderer = target;

    public IRenderer Renderer => renderer;

    public static Vector2 ToCanvas(Vector2 screen) => new(screen.X, World.CanvasSize.Y - screen.Y);

    /// <summary>Draws a part of a texture over a local rectangle of <paramref name="owner"/>.</summary>
    /// <param name="uv">UVs with the texture's top-left origin.</param>
    public void DrawQuad(Texture? texture, RectTransform owner, Rect localRect, Rect uv, Color color)
    {
        var m = owner.LocalToWorld;
        Quad q;
        q.topLeft = new QuadVertex(ToCanvas(Vector2.Transform(new Vector2(localRect.xMin, localRect.yMax), m)), new Vector2(uv.xMin, uv.yMin));
        q.topRight = new QuadVertex(ToCanvas(Vector2.Transform(new Vector2(localRect.xMax, localRect.yMax), m)), new Vector2(uv.xMax, uv.yMin));
        q.bottomLeft = new QuadVertex(ToCanvas(Vector2.Transform(new Vector2(localRect.xMin, localRect.yMin), m)), new Vector2(uv.xMin, uv.yMax));
        q.bottomRight = new QuadVertex(ToCanvas(Vector2.Transform(new Vector2(localRect.xMax, localRect.yMin), m)), new Vector2(uv.xMax, uv.yMax));
        renderer.DrawQuad(texture, q, color);
    }

    /// <summary>Draws an arbitrary quad from four local points (a triangle when two coincide), for radial fills.</summary>
    public void DrawPolygon(Texture? texture, RectTransform owner, ReadOnlySpan<Vector2> localPoints, ReadOnlySpan<Vector2> uvs, Color color)
    {
        var m = owner.LocalToWorld;
        Quad q;
        q.topLeft = new QuadVertex(ToCanvas(Vector2.Transform(localPoints[0], m)), uvs[0]);
        q.topRight = new QuadVertex(ToCanvas(Vector2.Transform(localPoints[1], m)), uvs[1]);
        q.bottomLeft = new QuadVertex(ToCanvas(Vector2.Transform(localPoints[3], m)), uvs[3]);
        q.bottomRight = new QuadVertex(ToCanvas(Vector2.Transform(localPoints[2], m)), uvs[2]);
        renderer.DrawQuad(texture, q, color);
    }

    /// <summary>The screen rectangle (axis-aligned bounds) of a UI rectangle, for clipping.</summary>
    public static Rect ScreenBounds(RectTransform rt)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        rt.GetWorldCorners(c);
        float x0 = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
        float x1 = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
        float y0 = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
        float y1 = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
        return Rect.MinMax(x0, y0, x1, y1);
    }

    /// <summary>A screen rectangle as renderer canvas pixels (y down).</summary>
    public static Rect ToCanvas(Rect screen) => new(screen.x, World.CanvasSize.Y - screen.yMax, screen.width, screen.height);
}

/// <summary>
/// The world's canvases: drawing them in order, and finding the topmost element under a screen point. Both walk
/// the same order, so what is drawn on top is what the pointer hits.
/// </summary>
public sealed class UISystem
{
    private static long nextSerial;

    private readonly List<Canvas> canvases = new();
    private readonly UIDrawContext context = new();

    internal void Add(Canvas c)
    {
        if (c.serial == 0) c.serial = Interlocked.Increment(ref nextSerial);
        canvases.Add(c);
        Resort();
    }

    internal void Remove(Canvas c) => canvases.Remove(c);

    internal void Resort() =>
        canvases.Sort(static (a, b) => a.sortingOrder != b.sortingOrder ? a.sortingOrder.CompareTo(b.sortingOrder) : a.serial.CompareTo(b.serial));

    public IReadOnlyList<Canvas> Canvases => canvases;

    // ---------- drawing ----------

    internal void Draw(IRenderer renderer)
    {
        context.Begin(renderer);
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            // A canvas nested in another canvas's tree is drawn as part of that tree.
            if (c.sceneObject.parent?.GetComponentInParent<Canvas>() != null) continue;
            DrawNode(c.sceneObject, 1f);
        }
    }

    private void DrawNode(SceneObject node, float alpha)
    {
        if (!node.activeInHierarchy) return;
        var components = node.Components;
        bool clipped = false;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.isActiveAndEnabled) continue;
            if (c is CanvasGroup g) alpha = g.ignoreParentGroups ? g.alpha : alpha * g.alpha;
        }

        if (alpha <= 0f) return;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.isActiveAndEnabled) continue;
            if (c is Graphic graphic)
            {
                try
                {
                    graphic.Draw(context, alpha);
                }
                catch (Exception e)
                {
                    Log.Line($"{graphic}: drawing failed: {e.Message}");
                }
            }
            else if (c is Mask && node.rectTransform is { } rt && !clipped)
            {
                context.Renderer.PushClip(UIDrawContext.ToCanvas(UIDrawContext.ScreenBounds(rt)));
                clipped = true;
            }
        }

        var children = node.childList;
        for (int i = 0; i < children.Count; i++) DrawNode(children[i], alpha);
        if (clipped) context.Renderer.PopClip();
    }

    // ---------- pointer ----------

    /// <summary>The topmost UI element under a screen point that is a raycast target, or null.</summary>
    /// <param name="swallowed">True when a group above the element is not interactable: the element blocks
    /// the pointer but takes no events.</param>
    public SceneObject? Raycast(Vector2 screen, out bool swallowed)
    {
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var c = canvases[i];
            if (c.sceneObject.parent?.GetComponentInParent<Canvas>() != null) continue;
            var hit = RaycastNode(c.sceneObject, screen, false, out swallowed);
            if (hit != null) return hit;
        }

        swallowed = false;
        return null;
    }

    /// <summary>
    /// What is drawn over <paramref name="widget"/> at a screen point: the topmost element the pointer would hit
    /// there, when it is neither the widget, nor in it, nor under it in the drawing order, and shows (a see-through
    /// blocker covers nothing). Null while the widget is in the clear there.
    /// </summary>
    public SceneObject? CoverOver(SceneObject widget, Vector2 screen)
    {
        var hit = Raycast(screen, out _);
        if (hit == null || IsWithin(hit, widget) || !DrawnOver(hit, widget) || ShownAlpha(hit) <= 0.01f) return null;
        return hit;
    }

    private static bool IsWithin(SceneObject node, SceneObject ancestor)
    {
        for (var o = node; o != null; o = o.parent)
            if (o == ancestor) return true;
        return false;
    }

    // Whether a is drawn after b: under their nearest shared ancestor, a's branch comes later. A node is drawn after
    // its ancestors; nodes of trees that share no ancestor are not compared.
    private static bool DrawnOver(SceneObject a, SceneObject b)
    {
        if (IsWithin(b, a)) return false;
        if (IsWithin(a, b)) return true;
        for (var branchA = a; branchA.parent != null; branchA = branchA.parent)
        {
            var shared = branchA.parent;
            if (!IsWithin(b, shared)) continue;
            var branchB = b;
            while (branchB.parent != shared) branchB = branchB.parent!;
            return branchA.GetSiblingIndex() > branchB.GetSiblingIndex();
        }

        return false;
    }

    // How opaque a node is drawn: its strongest graphic's alpha times the groups above it.
    private static float ShownAlpha(SceneObject node)
    {
        float alpha = 0f;
        foreach (var c in node.Components)
            if (c is Graphic g && c.isActiveAndEnabled) alpha = MathF.Max(alpha, g.color.a);
        return alpha * GroupAlpha(node);
    }

    /// <summary>How much of a node its groups let show: the product of the group alphas above it, up to one that
    /// ignores its parents. A node faded out with its screen (a battle over the road) shows nothing.</summary>
    public static float GroupAlpha(SceneObject node)
    {
        float alpha = 1f;
        for (var o = node; o != null && alpha > 0f; o = o.parent)
        {
            if (o.GetComponent<CanvasGroup>() is not { isActiveAndEnabled: true } group) continue;
            alpha *= group.alpha;
            if (group.ignoreParentGroups) break;
        }

        return alpha;
    }

    private static SceneObject? RaycastNode(SceneObject node, Vector2 screen, bool parentLocked, out bool swallowed)
    {
        swallowed = false;
        if (!node.activeInHierarchy) return null;
        bool locked = parentLocked;
        bool anyTarget = false;
        var components = node.components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.enabledAndActive) continue;
            if (c.asRaycastTarget != null) anyTarget = true;
            if (c is CanvasGroup g)
            {
                if (!g.blocksRaycasts) return null;
                locked = (g.ignoreParentGroups ? false : locked) || !g.interactable;
            }
            else if (c is Mask && node.rectTransform is { } rt && !rt.ContainsWorldPoint(screen)) return null;
        }

        var children = node.childList;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var child = children[i];
            if (!child.activeInHierarchy) continue;
            var hit = RaycastNode(child, screen, locked, out swallowed);
            if (hit != null) return hit;
        }

        swallowed = false;
        if (!anyTarget) return null;
        for (int i = components.Count - 1; i >= 0; i--)
        {
            var c = components[i];
            if (c.asRaycastTarget is { raycastTarget: true } target && c.enabledAndActive && target.HitTest(screen))
            {
                swallowed = locked;
                return node;
            }
        }

        return null;
    }
}
