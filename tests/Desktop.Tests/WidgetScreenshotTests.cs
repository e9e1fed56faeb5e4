/*
 * Builds small screens of widgets in a new canvas, lets the engine lay them out and draw them, and
 * compares the pixels with a reference of the same name. The Screens callbacks assemble their
 * trees from Node, which makes a sized UI object, and from Picture and Words, which add an image
 * or text to one. The test runs the chosen callback inside Draw.World, stops the clock, steps the
 * world and only then takes the image.
 */
using System.Numerics;
using Ashroad.Game.UI;
using Ashroad.Platform;
using UiImage = Ashroad.Platform.Image;

namespace Ashroad.Desktop.Tests;

/// <summary>Screens of real widgets (panels, buttons, bars, wrapped text, a scroll view) drawn by the engine through
/// the real renderer, compared with the committed pictures. The clock stands still and the random is seeded.</summary>
[Collection(WindowCollection.Name)]
public class WidgetScreenshotTests(WindowFixture window)
{
    private static SceneObject Node(SceneObject parent, string name, float x, float y, float w, float h)
    {
        var o = new SceneObject(name, parent, ui: true);
        o.rectTransform!.anchoredPosition = new Vector2(x, y);
        o.rectTransform.sizeDelta = new Vector2(w, h);
        return o;
    }

    private static UiImage Picture(World world, SceneObject parent, string sprite, float x, float y, float w, float h, ImageType type = ImageType.Sliced)
    {
        var image = Node(parent, sprite, x, y, w, h).AddComponent<UiImage>();
        image.sprite = world.Assets.Load<Sprite>(sprite);
        image.type = type;
        return image;
    }

    private static Text Words(SceneObject parent, string text, float x, float y, float w, float h, float size, FontAsset? font, TextAnchor anchor = TextAnchor.UpperLeft)
    {
        var t = Node(parent, "Text", x, y, w, h).AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.font = font;
        t.alignment = anchor;
        t.color = Palette.PanelText;
        return t;
    }

    private static readonly Dictionary<string, Action<World, SceneObject>> Screens = new()
    {
        ["widgets_controls"] = (world, canvas) =>
        {
            var en = world.Assets.Load<FontAsset>("Font/ARIAL BOLD");
            Picture(world, canvas, "UI/panel", 0, 200, 620, 640);
            var ok = Picture(world, canvas, "UI/button_rust", -150, 420, 240, 84);
            ok.sceneObject.AddComponent<Button>().targetGraphic = ok;
            Words(ok.sceneObject, "Trade", 0, 0, 220, 70, 28, en, TextAnchor.MiddleCenter);
            var off = Picture(world, canvas, "UI/button_teal", 150, 420, 240, 84);
            var offButton = off.sceneObject.AddComponent<Button>();
            offButton.targetGraphic = off;
            Words(off.sceneObject, "Locked", 0, 0, 220, 70, 28, en, TextAnchor.MiddleCenter);
            offButton.interactable = false;

            var track = Picture(world, canvas, "UI/progress_track", 0, 300, 480, 28);
            // Zero size leaves the anchors alone to decide the extent: full track height and,
            // until the slider acts, no width. At 0.6 of the 480 track the fill would be 288 wide.
            var fill = Picture(world, track.sceneObject, "UI/progress_fill", 0, 0, 0, 0);
            fill.rectTransform!.anchorMin = Vector2.Zero;
            fill.rectTransform.anchorMax = new Vector2(0f, 1f);
            var slider = track.sceneObject.AddComponent<Slider>();
            slider.fillRect = fill.rectTransform;
            slider.value = 0.6f;

            // Three filled images, each with another fill method: 0.35 of 300 is 105 across, 0.7
            // of 120 is 84 tall, and 0.62 of a turn is about 223 degrees.
            var bar = Picture(world, canvas, "UI/progress_fill", -120, 200, 300, 40, ImageType.Filled);
            bar.fillMethod = FillMethod.Horizontal;
            bar.fillAmount = 0.35f;
            var column = Picture(world, canvas, "UI/progress_fill", 120, 200, 40, 120, ImageType.Filled);
            column.fillMethod = FillMethod.Vertical;
            column.fillAmount = 0.7f;
            var dial = Picture(world, canvas, "UI/busy", 230, 200, 96, 96, ImageType.Filled);
            dial.fillMethod = FillMethod.Radial360;
            dial.fillAmount = 0.62f;
            var tick = Picture(world, canvas, "UI/tick", -230, 60, 48, 48, ImageType.Simple);
            tick.color = Palette.Green;
            // The pivot on the left edge makes x -190 the start of the words, next to the tick,
            // whatever the label's width.
            Words(canvas, "Sound on", -190, 60, 300, 48, 24, en, TextAnchor.MiddleLeft).rectTransform!.pivot = new Vector2(0f, 0.5f);
        },
        ["widgets_text_scroll"] = (world, canvas) =>
        {
            var en = world.Assets.Load<FontAsset>("Font/ARIAL BOLD");
            var tc = world.Assets.Load<FontAsset>("Font/Chinese");
            var sc = world.Assets.Load<FontAsset>("Font/Chinese_SC");
            Picture(world, canvas, "UI/panel", 0, 300, 660, 600);
            Words(canvas, "The boat hums above the road while the traveller counts caps, food and the days left to the next station.", 0, 460, 600, 150, 28, en);
            Words(canvas, "小船在道路上方嗡嗡作響，旅人數著瓶蓋、食物，還有到下一站剩下的日子。", 0, 320, 600, 120, 28, tc);
            Words(canvas, "小船在道路上方嗡嗡作响，旅人数着瓶盖、食物，还有到下一站剩下的日子。", 0, 190, 600, 120, 28, sc);

            var view = Picture(world, canvas, "UI/panel", 0, -300, 600, 360);
            var viewport = Node(view.sceneObject, "Viewport", 0, 0, 560, 320);
            // Cuts the cells off at the viewport, which is 20 smaller than the panel on every
            // side.
            viewport.AddComponent<Mask>();
            var content = Node(viewport, "Content", 0, 0, 560, 0);
            // The content is pinned to the viewport's top edge and spans its width, so it grows
            // downwards as rows are added. Its sizeDelta is then an extra on that span, hence the
            // reset from 560 to 0.
            content.rectTransform!.anchorMin = new Vector2(0f, 1f);
            content.rectTransform.anchorMax = new Vector2(1f, 1f);
            content.rectTransform.pivot = new Vector2(0.5f, 1f);
            content.rectTransform.sizeDelta = new Vector2(0f, 0f);
            var grid = content.AddComponent<GridLayoutGroup>();
            grid.cellSize = new Vector2(96f, 96f);
            grid.spacing = new Vector2(12f, 12f);
            grid.constraint = GridConstraint.FixedColumnCount;
            grid.constraintCount = 5;
            // Takes the height from the grid: 22 cells in 5 columns need 5 rows, 5 x 96 + 4 x 12 =
            // 528, which is 208 more than the viewport's 320 and gives the view something to
            // scroll.
            content.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
            string[] icons = ["UI/busy", "UI/tick", "UI/new_mark", "UI/button_rust", "UI/button_teal"];
            for (int i = 0; i < 22; i++)
            {
                // Created without Node because the grid places and sizes the cells.
                var cell = new SceneObject("Cell" + i, content, ui: true);
                var image = cell.AddComponent<UiImage>();
                // Five icons over five columns put the same icon down each column.
                image.sprite = world.Assets.Load<Sprite>(icons[i % icons.Length]);
                image.preserveAspect = true;
            }

            var scroll = view.sceneObject.AddComponent<ScrollRect>();
            scroll.content = content.rectTransform;
            scroll.viewport = viewport.rectTransform;
            scroll.horizontal = false;
            // Between the two ends of the range, so content is hidden both above and below the
            // viewport.
            scroll.verticalNormalizedPosition = 0.4f;
        },
    };

    public static TheoryData<string> Names => new(Screens.Keys);

    [Theory]
    [MemberData(nameof(Names))]
    public void Widgets_match_their_reference(string name)
    {
        var image = Draw.World(window, 1, world =>
        {
            var canvas = new SceneObject("Canvas", ui: true);
            canvas.AddComponent<Canvas>();
            Screens[name](world, canvas);
            // Stopped before the steps, so they can settle the layout without anything driven by
            // scaled time moving on.
            world.Clock.timeScale = 0f;
            world.Step(3);
        });
        ReferenceImages.Check(window, name, image);
    }
}
