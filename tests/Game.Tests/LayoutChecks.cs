using Ashroad.Platform;

namespace Ashroad.Game.Tests;

/// <summary>Where widgets and their written texts are drawn on the canvas, and whether they keep clear of each other.</summary>
internal static class LayoutChecks
{
    public static Rect Bounds(SceneObject o) => UIDrawContext.ScreenBounds(o.rectTransform!);

    /// <summary>The part of a text's box its written lines take, centred in the box.</summary>
    public static Rect Written(Text text) => TapHandBesideLabelTests.Written(text);

    public static bool Apart(Rect a, Rect b) => TapHandBesideLabelTests.Covered(a, b) <= 0f;

    public static bool Inside(Rect inner, Rect outer) =>
        inner.xMin >= outer.xMin - 0.5f && inner.xMax <= outer.xMax + 0.5f && inner.yMin >= outer.yMin - 0.5f && inner.yMax <= outer.yMax + 0.5f;

    /// <summary>The text's written lines stand whole in its own box: none runs past its sides, all within its height.</summary>
    public static void AssertFits(Text text)
    {
        var box = UIDrawContext.ScreenBounds(text.rectTransform!);
        foreach (var line in text.Layout.Lines) Assert.True(line.width <= box.width + 0.5f, $"\"{text.text}\" runs past the sides of {text.sceneObject.path}");
        Assert.True(text.preferredHeight <= box.height + 0.5f, $"\"{text.text}\" runs out of {text.sceneObject.path}");
    }

    /// <summary>Every written text of the list inside <paramref name="frame"/>, and each clear of the others.</summary>
    public static void AssertClear(IReadOnlyList<Text> texts, Rect frame, string context = "")
    {
        for (int i = 0; i < texts.Count; i++)
        {
            var a = Written(texts[i]);
            Assert.True(texts[i].text.Length > 0, $"{context}{texts[i].sceneObject.path} is empty");
            Assert.True(Inside(a, frame), $"{context}\"{texts[i].text}\" {a} leaves {frame}");
            for (int j = i + 1; j < texts.Count; j++)
                Assert.True(Apart(a, Written(texts[j])), $"{context}\"{texts[i].text}\" {a} runs into \"{texts[j].text}\" {Written(texts[j])}");
        }
    }
}
