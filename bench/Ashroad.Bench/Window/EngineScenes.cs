/*
 * Builds two benchmark scenes inside a World: a UI canvas filled from a list of nodes, and a group
 * of rotating sprites seen by a camera. Both entry points make the given world current before
 * creating anything, since scene objects are constructed without naming a world. UI nodes pass
 * through one recursive method that places a rectangle and then adds the components its node type
 * needs. After the build, two small behaviours supply the motion from the world's clock, so the
 * pictures change only as frames are stepped. A missing sprite or font throws during the build
 * instead of leaving a gap in the picture.
 */
using System.Numerics;
using Ashroad.Platform;

namespace Ashroad.Bench.Window;

/// <summary>The two pictures built as the game builds its screens: scene objects, components, a canvas, a camera.</summary>
internal static class EngineScenes
{
    private sealed class Spinner : Behaviour
    {
        public float degreesPerSecond;

        /// <summary>
        /// Scaling by deltaTime keeps the speed independent of the frame length: 90 degrees per
        /// second over a 1/60 s frame adds 1.5 degrees.
        /// </summary>
        protected override void Update() => transform.localRotation += degreesPerSecond * world.Clock.deltaTime;
    }

    /// <summary>Moves a scroll list the way game code does, through its normalised position.</summary>
    private sealed class Glide : Behaviour
    {
        public ScrollRect? scroll;
        public float speed;

        protected override void Update()
        {
            // The sine's -1 to 1 is mapped onto 0 to 1, the whole range of the list. The position
            // is computed from the total time, not added up, so no error builds up over frames.
            if (scroll != null) scroll.verticalNormalizedPosition = 0.5f + 0.5f * MathF.Sin(speed * world.Clock.time);
        }
    }

    public static void BuildBusyScreen(World world, IReadOnlyList<Node> nodes)
    {
        world.MakeCurrent();
        var canvas = new SceneObject("Canvas", ui: true).AddComponent<Canvas>();
        foreach (var node in nodes) Add(world, canvas.sceneObject, node);
    }

    /// <summary>
    /// Children are created in list order under the given parent. A node of a type without a case
    /// here is skipped silently.
    /// </summary>
    private static void Add(World world, SceneObject parent, Node node)
    {
        switch (node)
        {
            case Picture p:
                AddImage(world, Place("Image", parent, p.Rect), p);
                break;
            case Label l:
                var text = Place("Text", parent, l.Rect).AddComponent<Text>();
                text.font = world.Assets.Load<FontAsset>(l.Font) ?? throw new InvalidOperationException($"no font {l.Font}");
                text.fontSize = l.Size;
                text.text = l.Text;
                text.color = l.Tint;
                text.effect = l.Effect;
                text.effectColor = l.EffectColor;
                text.horizontalOverflow = HorizontalWrapMode.Overflow;
                text.verticalOverflow = VerticalWrapMode.Overflow;
                break;
            case ScrollList list:
                var view = Place("Scroll View", parent, list.Background.Rect);
                AddImage(world, view, list.Background);
                view.AddComponent<Mask>();
                var content = Place("Content", view, new Rect(0, list.ContentY(0), list.Background.Rect.width, list.ContentHeight));
                var scroll = view.AddComponent<ScrollRect>();
                scroll.content = content.rectTransform;
                scroll.horizontal = false;
                // Clamped movement without inertia leaves Glide as the only thing that moves the
                // list.
                scroll.movementType = MovementType.Clamped;
                scroll.inertia = false;
                var glide = view.AddComponent<Glide>();
                glide.scroll = scroll;
                glide.speed = list.Speed;
                // The content object becomes the parent, so child rectangles are measured from its
                // corner and travel with it as it scrolls.
                foreach (var child in list.Children) Add(world, content, child);
                break;
        }
    }

    private static void AddImage(World world, SceneObject o, Picture p)
    {
        var image = o.AddComponent<Image>();
        image.sprite = world.Assets.Load<Sprite>(p.Sprite) ?? throw new InvalidOperationException($"no sprite {p.Sprite}");
        image.color = p.Tint;
        // Any other look keeps the image's default type, and Fill is then ignored.
        switch (p.Look)
        {
            case Look.Sliced:
                image.type = ImageType.Sliced;
                break;
            case Look.FilledHorizontal:
                image.type = ImageType.Filled;
                image.fillMethod = FillMethod.Horizontal;
                image.fillAmount = p.Fill;
                break;
        }
    }

    /// <summary>A UI object whose rectangle is <paramref name="rect"/> from its parent's bottom-left corner.</summary>
    private static SceneObject Place(string name, SceneObject parent, Rect rect)
    {
        var o = new SceneObject(name, parent, ui: true);
        var rt = o.rectTransform!;
        // With both anchors on one point, sizeDelta is the full size, and the zero pivot makes
        // anchoredPosition the bottom-left corner: x 10, width 100 spans 10 to 110.
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.Zero;
        rt.pivot = Vector2.Zero;
        rt.sizeDelta = rect.size;
        rt.anchoredPosition = new Vector2(rect.x, rect.y);
        return o;
    }

    public static void BuildWorldSprites(World world, IReadOnlyList<Spinning> sprites)
    {
        world.MakeCurrent();
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.backgroundColor = Scenes.Sky;
        var root = new SceneObject("Sprites");
        foreach (var s in sprites)
        {
            var o = new SceneObject(s.Sprite, root);
            o.transform.localPosition = new Vector3(s.Position, 0f);
            o.transform.localScale = new Vector3(s.Scale, s.Scale, 1f);
            o.transform.localRotation = s.StartDegrees;
            var renderer = o.AddComponent<SpriteRenderer>();
            // A negative cell means a sprite of its own; zero or more picks a cell from a sheet. A
            // missing sheet also yields null, so the check below covers both.
            renderer.sprite = s.Cell < 0
                ? world.Assets.Load<Sprite>(s.Sprite)
                : world.Assets.Load<SpriteSheet>(s.Sprite)?[s.Cell];
            if (renderer.sprite is null) throw new InvalidOperationException($"no sprite {s.Sprite}");
            o.AddComponent<Spinner>().degreesPerSecond = s.DegreesPerSecond;
        }
    }
}
