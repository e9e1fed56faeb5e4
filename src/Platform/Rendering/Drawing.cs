using System.Numerics;

namespace Ashroad.Platform;

/// <summary>Something drawn in the world under the camera: sprites, particles.</summary>
public interface IWorldDrawable
{
    int sortingLayer { get; }
    int sortingOrder { get; }
    long serial { get; }

    void Draw(WorldDrawContext context);
}

/// <summary>Turns world-space pictures into canvas-pixel quads for the renderer, through the main camera.</summary>
public sealed class WorldDrawContext
{
    private IRenderer renderer = null!;
    private Camera camera = null!;

    internal void Begin(IRenderer target, Camera view)
    {
        renderer = target;
        camera = view;
    }

    public IRenderer Renderer => renderer;

    /// <summary>World point to the renderer's canvas pixels (y down).</summary>
    public Vector2 ToCanvas(Vector2 worldPoint)
    {
        var s = camera.WorldToScreen(worldPoint);
        return new Vector2(s.X, World.CanvasSize.Y - s.Y);
    }

    /// <summary>Draws <paramref name="sprite"/> stretched over <paramref name="localRect"/> of the matrix's space.</summary>
    public void DrawSprite(Sprite sprite, in Matrix3x2 localToWorld, Rect localRect, Color color, bool flipX = false, bool flipY = false) =>
        DrawQuad(sprite.texture, localToWorld, localRect, UvRect(sprite), color, flipX, flipY);

    /// <summary>Draws a part of a texture (<paramref name="uv"/>, top-left origin) stretched over <paramref name="localRect"/>.</summary>
    public void DrawQuad(Texture texture, in Matrix3x2 localToWorld, Rect localRect, Rect uv, Color color, bool flipX = false, bool flipY = false)
    {
        float u0 = flipX ? uv.xMax : uv.xMin, u1 = flipX ? uv.xMin : uv.xMax;
        float v0 = flipY ? uv.yMax : uv.yMin, v1 = flipY ? uv.yMin : uv.yMax;
        Quad q;
        q.topLeft = new QuadVertex(ToCanvas(Vector2.Transform(new Vector2(localRect.xMin, localRect.yMax), localToWorld)), new Vector2(u0, v0));
        q.topRight = new QuadVertex(ToCanvas(Vector2.Transform(new Vector2(localRect.xMax, localRect.yMax), localToWorld)), new Vector2(u1, v0));
        q.bottomLeft = new QuadVertex(ToCanvas(Vector2.Transform(new Vector2(localRect.xMin, localRect.yMin), localToWorld)), new Vector2(u0, v1));
        q.bottomRight = new QuadVertex(ToCanvas(Vector2.Transform(new Vector2(localRect.xMax, localRect.yMin), localToWorld)), new Vector2(u1, v1));
        renderer.DrawQuad(texture, q, color);
    }

    /// <summary>The sprite's cell as UVs, top-left origin as textures are stored.</summary>
    public static Rect UvRect(Sprite sprite)
    {
        var t = sprite.texture;
        var r = sprite.rect;
        return new Rect(r.X / (float)t.Width, r.Y / (float)t.Height, r.Width / (float)t.Width, r.Height / (float)t.Height);
    }
}

/// <summary>The world's drawables and the frame's drawing pass: the world under the camera, then the UI on top.</summary>
public sealed class Drawing
{
    private readonly World world;
    private readonly List<IWorldDrawable> drawables = new();
    private readonly WorldDrawContext context = new();

    internal Drawing(World world) => this.world = world;

    public int drawableCount => drawables.Count;

    public void Add(IWorldDrawable d)
    {
        drawables.Add(d);
    }

    public void Remove(IWorldDrawable d) => drawables.Remove(d);

    // Sorting keys can change any frame; an insertion sort on an almost sorted list costs next to nothing.
    private void Sort()
    {
        for (int i = 1; i < drawables.Count; i++)
        {
            var item = drawables[i];
            int j = i - 1;
            while (j >= 0 && Compare(drawables[j], item) > 0)
            {
                drawables[j + 1] = drawables[j];
                j--;
            }

            drawables[j + 1] = item;
        }

    }

    private static int Compare(IWorldDrawable a, IWorldDrawable b)
    {
        int c = a.sortingLayer.CompareTo(b.sortingLayer);
        if (c != 0) return c;
        c = a.sortingOrder.CompareTo(b.sortingOrder);
        return c != 0 ? c : a.serial.CompareTo(b.serial);
    }

    internal void Draw(IRenderer renderer)
    {
        var camera = world.MainCamera;
        renderer.BeginFrame(camera?.backgroundColor ?? Color.black);
        if (camera != null)
        {
            Sort();
            context.Begin(renderer, camera);
            for (int i = 0; i < drawables.Count; i++) drawables[i].Draw(context);
        }

        world.UI.Draw(renderer);
        renderer.EndFrame();
    }
}
