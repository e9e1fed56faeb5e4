using System.Numerics;
using Ashroad.Platform;

namespace Ashroad.Bench.Window;

/// <summary>How a picture of the busy screen is drawn.</summary>
internal enum Look
{
    Simple,
    Sliced,
    FilledHorizontal,
}

/// <summary>A part of the busy screen; rectangles are screen points (y up) from the parent's bottom-left.</summary>
internal abstract record Node;

internal sealed record Picture(string Sprite, Look Look, Rect Rect, Color Tint, float Fill = 1f) : Node;

/// <summary>A label; its lines are broken by hand so that both drawers set exactly the same lines.</summary>
internal sealed record Label(string Font, float Size, string Text, Rect Rect, Color Tint, TextEffect Effect = TextEffect.None, Color EffectColor = default) : Node;

/// <summary>A clipped list whose content glides up and down by itself: its position follows a sine of the time.</summary>
internal sealed record ScrollList(Picture Background, float ContentHeight, float Speed, IReadOnlyList<Node> Children) : Node
{
    /// <summary>How far the content's bottom lies below the view's bottom at a time, as the engine's scroll rect puts it.</summary>
    public float ContentY(float time)
    {
        float normalized = 0.5f + 0.5f * MathF.Sin(Speed * time);
        return -normalized * (ContentHeight - Background.Rect.height);
    }
}

/// <summary>A world sprite spinning on the spot.</summary>
internal sealed record Spinning(string Sprite, int Cell, Vector2 Position, float Scale, float StartDegrees, float DegreesPerSecond);

/// <summary>The two pictures the frame benchmark draws, described once for the engine and for the plain loop.</summary>
internal static class Scenes
{
    public const string English = "Font/ARIAL BOLD", Traditional = "Font/Chinese", Simplified = "Font/Chinese_SC";

    public static readonly Color Sky = Color.FromHex("#E9DCC0");
    private static readonly Color PanelText = Color.FromHex("#F3EAD8");
    private static readonly Color Ink = Color.FromHex("#2B2622");

    private static readonly string[][] Words =
    [
        [English, "Rusted gear +2", "Caps 1250", "Scrap plate x3", "Ferry Yard", "Food 99.5", "Signal 73"],
        [Traditional, "生鏽的齒輪 +2", "瓶蓋 1250", "廢鐵板 ×3", "渡口站", "糧食 99.5", "訊號 73"],
        [Simplified, "生锈的齿轮 +2", "瓶盖 1250", "废铁板 ×3", "渡口站", "粮食 99.5", "信号 73"],
    ];

    /// <summary>300 pictures and 40 labels in the three languages, two of them in scroll lists.</summary>
    public static IReadOnlyList<Node> BusyScreen()
    {
        var nodes = new List<Node>
        {
            new Picture("Title/title_bg", Look.Simple, new Rect(0, 0, 720, 1280), Color.white),
            new Picture("UI/panel", Look.Sliced, new Rect(20, 1120, 680, 140), Color.white),
            new Label(English, 40, "Ashroad: the trading post", new Rect(40, 1200, 640, 50), PanelText, TextEffect.Shadow, Color.black.WithAlpha(0.6f)),
            new Label(Traditional, 28, "灰燼之路：旅途漫長，\n瓶蓋稀少。", new Rect(40, 1130, 320, 70), PanelText),
            new Label(Simplified, 28, "灰烬之路：旅途漫长，\n瓶盖稀少。", new Rect(380, 1130, 320, 70), PanelText),
            List(new Rect(20, 300, 330, 800), rows: 60, pitch: 56, "UI/button_teal", ["UI/tick", "UI/new_mark"], speed: 0.7f),
            List(new Rect(370, 300, 330, 800), rows: 50, pitch: 64, "UI/button_rust", ["Effect/spark"], speed: 0.45f),
        };
        string[] buttons = ["Trade", "出發", "背包", "Map", "设置", "Save"];
        for (int i = 0; i < 6; i++)
        {
            var rect = new Rect(20 + i * 115, 180, 105, 90);
            nodes.Add(new Picture(i % 2 == 0 ? "UI/button_rust" : "UI/button_teal", Look.Sliced, rect, Color.white));
            string font = i switch { 1 => Traditional, 2 => Traditional, 4 => Simplified, _ => English };
            nodes.Add(new Label(font, 26, buttons[i], new Rect(rect.x + 14, rect.y + 28, 80, 36), PanelText, TextEffect.Outline, Ink));
        }
        for (int row = 0; row < 5; row++)
            for (int col = 0; col < 7; col++)
            {
                var rect = new Rect(20 + col * 100, 20 + row * 30, 90, 22);
                nodes.Add(new Picture("UI/progress_track", Look.Sliced, rect, Color.white));
                float fill = 0.1f + 0.9f * ((row * 7 + col) * 37 % 35) / 34f;
                nodes.Add(new Picture("UI/progress_fill", Look.FilledHorizontal, new Rect(rect.x + 2, rect.y + 2, 86, 18), Color.white, fill));
            }
        nodes.Add(new Label(English, 20, "Day 41 - 3 travellers waiting at the gate", new Rect(20, 274, 680, 24), Ink));
        return nodes;
    }

    private static ScrollList List(Rect view, int rows, float pitch, string rowSprite, string[] icons, float speed)
    {
        float height = rows * pitch;
        var children = new List<Node>();
        for (int i = 0; i < rows; i++)
        {
            float y = height - (i + 1) * pitch + 3;
            children.Add(new Picture(rowSprite, Look.Sliced, new Rect(8, y, view.width - 16, pitch - 6), Color.white));
            children.Add(new Picture(icons[i % icons.Length], Look.Simple, new Rect(14, y + (pitch - 46) / 2, 40, 40), Color.white));
            if (i < 15)
            {
                var words = Words[i % 3];
                children.Add(new Label(words[0], 22, words[1 + i % (words.Length - 1)], new Rect(62, y + (pitch - 38) / 2, view.width - 80, 32), PanelText));
            }
        }
        return new ScrollList(new Picture("UI/panel", Look.Sliced, view, Color.white), height, speed, children);
    }

    /// <summary>500 sprites of four pictures spread over the camera's view, each group drawn together.</summary>
    public static IReadOnlyList<Spinning> WorldSprites()
    {
        var random = new Random(7);
        var sprites = new List<Spinning>();
        (string sprite, int count, float scale)[] groups = [("Effect/spark", 150, 1.6f), ("UI/tick", 150, 1f), ("UI/new_mark", 150, 1.4f), ("Title/clouds", 50, 0.6f)];
        foreach (var (sprite, count, scale) in groups)
            for (int i = 0; i < count; i++)
            {
                var position = new Vector2((float)(random.NextDouble() * 7.0 - 3.5), (float)(random.NextDouble() * 12.6 - 6.3));
                sprites.Add(new Spinning(sprite, sprite == "Title/clouds" ? i % 3 : -1, position, scale * (0.8f + 0.4f * (float)random.NextDouble()),
                    (float)(random.NextDouble() * 360), (float)(random.NextDouble() * 180 - 90)));
            }
        return sprites;
    }

    public static int Count<T>(IEnumerable<Node> nodes) where T : Node =>
        nodes.Sum(n => n switch
        {
            ScrollList list => Count<T>([list.Background]) + Count<T>(list.Children),
            T => 1,
            _ => 0,
        });
}
