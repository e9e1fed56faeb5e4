using System.Numerics;

namespace Ashroad.Platform.Tests.UI;

// The null renderer measures Latin characters at half the size and CJK characters at the full size, so at size 20
// a Latin letter is 10 points wide, a Chinese character 20, and a line 24 high.
public class TextTests
{
    private static readonly NullRenderer Measure = new();

    private static string Lines(string text, float width, HorizontalWrapMode wrap = HorizontalWrapMode.Wrap)
    {
        var layout = new TextLayout();
        layout.Update(Measure, text, new TextSettings(UIFixture.font, 20f, width, 1000f, horizontalOverflow: wrap));
        return string.Join("|", layout.Lines.ToArray().Select(l => text.Substring(l.start, l.length)));
    }

    [Theory]
    [InlineData("hello world", 200f, "hello world")]
    [InlineData("hello world", 60f, "hello|world")]
    [InlineData("hello   world", 60f, "hello|world")]
    [InlineData("a bb ccc dddd", 45f, "a bb|ccc|dddd")]
    // A word longer than the line is cut where it must be.
    [InlineData("abcdefghij", 45f, "abcd|efgh|ij")]
    [InlineData("line one\nline two", 500f, "line one|line two")]
    [InlineData("a\n\nb", 500f, "a||b")]
    [InlineData("first\r\nsecond", 500f, "first|second")]
    [InlineData("hello world", 10f, "h|e|l|l|o|w|o|r|l|d")]
    public void English_breaks_at_spaces_and_newlines(string text, float width, string expected) =>
        Assert.Equal(expected, Lines(text, width));

    [Theory]
    [InlineData("我们一起去旅行吧", 60f, "我们一|起去旅|行吧")]
    // The comma and the full stop may not open a line, so the break moves one character earlier; and the last
    // line does not keep one character alone with its full stop.
    [InlineData("我们去，旅行。", 60f, "我们|去，|旅行。")]
    // An opening bracket stays with what follows it; a closing one with what precedes it.
    [InlineData("他说「你好」", 60f, "他说|「你|好」")]
    [InlineData("きょうはいい天気ですね。", 100f, "きょうはい|い天気で|すね。")]
    // Nor a tail of two: the line above gives up characters until the tail has three, while it keeps four.
    [InlineData("下一段路之前，先歇一会儿吧。", 240f, "下一段路之前，先歇一|会儿吧。")]
    [InlineData("把东西拖进来，放进去吧。", 200f, "把东西拖进来，放|进去吧。")]
    // One character alone ends the paragraph when the line above cannot give one up.
    [InlineData("你好。", 40f, "你|好。")]
    [InlineData("去Tokyo旅行", 80f, "去Tokyo|旅行")]
    [InlineData("第一行\n第二行", 500f, "第一行|第二行")]
    [InlineData("你好 world 再见", 100f, "你好 world|再见")]
    // Where nothing else fits, the punctuation has to start a line.
    [InlineData("好。", 20f, "好|。")]
    public void Chinese_and_Japanese_break_between_characters_but_not_before_closing_punctuation(string text, float width, string expected) =>
        Assert.Equal(expected, Lines(text, width));

    [Fact]
    public void Overflow_breaks_only_at_newlines() =>
        Assert.Equal("hello world|我们一起去旅行吧", Lines("hello world\n我们一起去旅行吧", 30f, HorizontalWrapMode.Overflow));

    [Theory]
    // width, height: the largest size at which no word is cut and the lines fit the height
    [InlineData("hello world", 110f, 100f, 40f)] // two lines of "hello" / "world" at 40
    [InlineData("hello world", 110f, 30f, 20f)] // one line: 5.5 x 20 = 110 wide, 24 high
    [InlineData("hello", 10f, 5f, 10f)] // nothing fits: the smallest size
    [InlineData("我们一起去旅行吧", 160f, 30f, 20f)]
    public void Best_fit_picks_the_largest_size_that_fits(string text, float width, float height, float expected)
    {
        var layout = new TextLayout();
        layout.Update(Measure, text, new TextSettings(UIFixture.font, 28f, width, height, bestFit: true, minSize: 10f, maxSize: 40f));
        Assert.Equal(expected, layout.fontSize);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.UpperCenter, 80f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 80f, 38f)]
    [InlineData(TextAnchor.MiddleRight, 160f, 38f)]
    [InlineData(TextAnchor.LowerLeft, 0f, 76f)]
    [InlineData(TextAnchor.LowerRight, 160f, 76f)]
    public void Alignment_places_the_line_in_its_box(TextAnchor alignment, float x, float y)
    {
        using var f = new UIFixture();
        var text = UIFixture.AddText(f.Ui("Label", new Vector2(100f, 300f), new Vector2(200f, 100f)), "abcd");
        text.alignment = alignment;
        f.Draw();

        // The line's top-left corner, in the renderer's canvas pixels (y down from the top of the canvas).
        var line = Assert.Single(f.recorder.texts);
        Assert.Equal("abcd", line.text);
        Assert.Equal(new Vector2(100f + x, 1280f - 400f + y), line.position);
    }

    [Theory]
    [InlineData(VerticalWrapMode.Truncate, 50f, 2)]
    [InlineData(VerticalWrapMode.Overflow, 50f, 3)]
    // The first line stays even in a box too low for it.
    [InlineData(VerticalWrapMode.Truncate, 10f, 1)]
    public void Lines_below_the_box_are_dropped_when_truncating(VerticalWrapMode mode, float height, int lines)
    {
        var layout = new TextLayout();
        layout.Update(Measure, "one\ntwo\nthree", new TextSettings(UIFixture.font, 20f, 500f, height, verticalOverflow: mode));
        Assert.Equal(lines, layout.lineCount);
        Assert.Equal(24f * lines, layout.height);
    }

    [Fact]
    public void Layout_is_kept_until_something_changes()
    {
        var layout = new TextLayout();
        var settings = new TextSettings(UIFixture.font, 20f, 100f, 100f);
        Assert.True(layout.Update(Measure, "hello", settings));
        Assert.False(layout.Update(Measure, "hello", settings));
        // Equal text in a new string is the same text.
        Assert.False(layout.Update(Measure, new string("hello".AsSpan()), settings));
        Assert.True(layout.Update(Measure, "hello!", settings));
        Assert.True(layout.Update(Measure, "hello!", settings with { width = 90f }));
        Assert.True(layout.Update(Measure, "hello!", settings with { width = 90f, font = new FontAsset("Other", "other.ttf") }));
        Assert.Equal(4, layout.buildCount);
    }

    [Fact]
    public void Preferred_size_is_the_unwrapped_width_and_the_wrapped_height()
    {
        using var f = new UIFixture();
        var text = UIFixture.AddText(f.Ui("Label", Vector2.Zero, new Vector2(60f, 10f)), "hello world");
        text.lineSpacing = 1.5f;
        Assert.Equal(110f, text.preferredWidth);
        Assert.Equal(24f + 36f, text.preferredHeight);

        text.text = "hi";
        Assert.Equal(20f, text.preferredWidth);
        Assert.Equal(24f, text.preferredHeight);
    }

    [Fact]
    public void A_text_draws_each_line_with_its_effect_and_the_groups_alpha()
    {
        using var f = new UIFixture();
        var o = f.Ui("Label", new Vector2(0f, 0f), new Vector2(60f, 100f));
        var text = UIFixture.AddText(o, "hello world");
        text.color = new Color(1f, 1f, 1f, 1f);
        text.effect = TextEffect.Outline;
        text.effectColor = new Color(0f, 0f, 0f, 0.5f);
        o.AddComponent<CanvasGroup>().alpha = 0.5f;
        f.Draw();

        Assert.Equal(["hello", "world"], f.recorder.texts.Select(t => t.text));
        Assert.All(f.recorder.texts, t => Assert.Equal(0.5f, t.color.a));
        Assert.All(f.recorder.texts, t => Assert.Equal((TextEffect.Outline, 0.25f), (t.effect, t.effectColor.a)));
        Assert.Equal(24f, f.recorder.texts[1].position.Y - f.recorder.texts[0].position.Y);
    }
}
