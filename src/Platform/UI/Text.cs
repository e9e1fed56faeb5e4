using System.Numerics;

namespace Ashroad.Platform;

/// <summary>
/// A block of text in its rectangle, laid out by <see cref="TextLayout"/> and drawn one line at a time. The
/// layout is worked out again only when the text, a setting, the rectangle or the font changes.
/// </summary>
public class Text : CanvasGraphic, ILayoutElement
{
    private static readonly WorldStatic<FontAsset?> DefaultFont = new(null);

    private readonly TextLayout layout = new();
    // One each for the unwrapped width and the wrapped height, which a layout reads in turns: sharing one, every
    // read would set the text again.
    private TextLayout? preferredUnwrapped, preferredWrapped;

    private string textValue = "";
    private FontAsset? fontValue;
    private float fontSizeValue = 28f;
    private TextAnchor alignmentValue = TextAnchor.UpperLeft;
    private float lineSpacingValue = 1f;
    private HorizontalWrapMode horizontalValue = HorizontalWrapMode.Wrap;

    // What the text's wanted size is made of tells the layouts around it when it changes.
    public string text
    {
        get => textValue;
        set
        {
            value ??= "";
            if (string.Equals(value, textValue, StringComparison.Ordinal)) return;
            textValue = value;
            // A counter ticking in a list keeps its size: the layout need not run for it.
            if (attachedTo is { } o && !AsksAsLayoutLastSaw()) LayoutGroup.MarkLayoutDirty(o);
        }
    }

    /// <summary>The face; <see cref="defaultFont"/> when null.</summary>
    public FontAsset? font { get => fontValue; set => SetLayoutInput(ref fontValue, value); }

    /// <summary>Body text at the design size, as the house style sets it.</summary>
    public float fontSize { get => fontSizeValue; set => SetLayoutInput(ref fontSizeValue, value); }

    public TextAnchor alignment { get => alignmentValue; set => SetLayoutInput(ref alignmentValue, value); }

    /// <summary>Line pitch as a multiple of the font's line height.</summary>
    public float lineSpacing { get => lineSpacingValue; set => SetLayoutInput(ref lineSpacingValue, value); }

    public HorizontalWrapMode horizontalOverflow { get => horizontalValue; set => SetLayoutInput(ref horizontalValue, value); }

    public VerticalWrapMode verticalOverflow = VerticalWrapMode.Truncate;

    /// <summary>Picks the largest whole size from <see cref="resizeTextMaxSize"/> down to
    /// <see cref="resizeTextMinSize"/> at which the text fits its rectangle.</summary>
    public bool resizeTextForBestFit;

    public float resizeTextMinSize = 10f;
    public float resizeTextMaxSize = 40f;

    /// <summary>Turns on <see cref="resizeTextForBestFit"/> between the two sizes, for a label whose words can run long
    /// in one of the languages.</summary>
    public Text ShrinkToFit(float minSize, float maxSize)
    {
        resizeTextForBestFit = true;
        resizeTextMinSize = minSize;
        resizeTextMaxSize = maxSize;
        return this;
    }

    public TextEffect effect;

    /// <summary>Colour of the outline or shadow.</summary>
    public Color effectColor = new(0f, 0f, 0f, 0.5f);

    /// <summary>The font every text without its own uses in this world; the host sets it at start-up.</summary>
    public static FontAsset? defaultFont
    {
        get => DefaultFont.Value;
        set
        {
            DefaultFont.Value = value;
            World.Current.InvalidateLayouts();
        }
    }

    public FontAsset? activeFont => font ?? defaultFont;

    /// <summary>Every ordered pair of the characters a clock or a countdown shows ("0" to "9" and ":").</summary>
    public static readonly string ClockPairs = Pairs("0123456789:");

    // A loop, not a query: this runs as the first text is made, before the title's first frame, where each query
    // over characters compiles its own set of generic methods.
    private static string Pairs(string characters)
    {
        var pairs = new System.Text.StringBuilder(characters.Length * characters.Length * 2);
        foreach (char a in characters)
            foreach (char b in characters)
                pairs.Append(a).Append(b);
        return pairs.ToString();
    }

    /// <summary>
    /// Makes ready every glyph of <paramref name="sample"/>, and the spacing of each pair of glyphs side by side in it,
    /// at the size the text is drawn now, with no layout: a countdown that shows a new value every second makes
    /// <see cref="ClockPairs"/> ready once. A glyph only measured is still drawn onto its page in the frame it first
    /// shows, and that page's working buffers grow there whenever it is the largest the page has met so far.
    /// </summary>
    public void PrepareCharacters(string sample)
    {
        if (activeFont is { } f && !string.IsNullOrEmpty(sample)) world.Renderer.PrepareText(f, fontSize * drawnScale, sample);
    }

    /// <summary>
    /// Makes ready the glyphs of the text as it stands at every drawn scale from <paramref name="lowest"/> to
    /// <paramref name="highest"/> (of its canvas size): a label that a motion shrinks and grows again is drawn at each
    /// whole pixel size on the way, so the motion's frames make none. Done at the text's next draw.
    /// </summary>
    public void PrepareScales(float lowest, float highest) => scalesAhead = (lowest, highest);

    // Made ready at the next draw, where the renderer maps canvas sizes to pixels as the frame draws them.
    private (float lowest, float highest)? scalesAhead;

    private void PrepareScalesNow(IRenderer renderer, FontAsset f)
    {
        if (scalesAhead is not var (lowest, highest)) return;
        scalesAhead = null;
        foreach (var line in layout.Lines)
            if (line.length > 0) renderer.PrepareTextSizes(f, layout.fontSize * lowest, layout.fontSize * highest, text.AsSpan(line.start, line.length));
    }

    /// <summary>
    /// Lays <paramref name="sample"/> out as this text would show it and makes its glyphs ready at the size it settles
    /// on: a label that shows one of a known set of lines (a bubble's remarks) would otherwise measure a new line's
    /// glyphs at every size a best fit tries, and make them, in the frame the line first shows.
    /// </summary>
    public void PrepareAhead(string sample)
    {
        // The layouts a layout group measures the text with are made at its first reading, which would be the frame
        // it first shows.
        preferredWrapped ??= new TextLayout();
        preferredUnwrapped ??= new TextLayout();
        var f = activeFont;
        if (f == null || string.IsNullOrEmpty(sample)) return;
        var renderer = world.Renderer;
        var ahead = aheadLayout ??= new TextLayout();
        ahead.Update(renderer, sample, Settings(f));
        float size = ahead.fontSize * drawnScale;
        foreach (var line in ahead.Lines)
            if (line.length > 0) renderer.PrepareText(f, size, sample.AsSpan(line.start, line.length));
    }

    private TextLayout? aheadLayout;

    /// <summary>How much the text's transforms scale it as drawn now.</summary>
    public float drawnScale => rectTransform is { } rt ? DrawnScale(rt.LocalToWorld) : 1f;

    private static float DrawnScale(in Matrix3x2 m)
    {
        float area = MathF.Abs(m.M11 * m.M22 - m.M12 * m.M21);
        return area > 0f ? MathF.Sqrt(area) : 1f;
    }

    /// <summary>The current layout of the text in its rectangle.</summary>
    public TextLayout Layout
    {
        get
        {
            EnsureLayout(world.Renderer);
            return layout;
        }
    }

    /// <summary>The size the text is drawn in: <see cref="fontSize"/>, or the best fit.</summary>
    public float resolvedFontSize => Layout.fontSize;

    /// <summary>Width of the widest line when nothing wraps.</summary>
    public float preferredWidth => Preferred(wrap: false).width;

    /// <summary>Height of all the lines wrapped at the rectangle's current width.</summary>
    public float preferredHeight => Preferred(wrap: true).height;

    // What a layout last read of this text: its width, and its height at the width it then had.
    private bool widthSeen, heightSeen;
    private float seenWidth, seenHeight, seenAtWidth;

    float ILayoutElement.preferredWidth
    {
        get
        {
            seenWidth = preferredWidth;
            widthSeen = true;
            return seenWidth;
        }
    }

    float ILayoutElement.preferredHeight
    {
        get
        {
            seenHeight = preferredHeight;
            seenAtWidth = rectTransform?.rect.width ?? 0f;
            heightSeen = true;
            return seenHeight;
        }
    }

    // Measuring now costs one text; the layout reading the same figures next reads them from the same caches.
    private bool AsksAsLayoutLastSaw() =>
        widthSeen && heightSeen && seenAtWidth == (rectTransform?.rect.width ?? 0f)
        && preferredWidth == seenWidth && preferredHeight == seenHeight;

    float ILayoutElement.minWidth => 0f;
    float ILayoutElement.minHeight => 0f;
    float ILayoutElement.flexibleWidth => -1f;
    float ILayoutElement.flexibleHeight => -1f;
    int ILayoutElement.layoutPriority => 0;

    private TextSettings Settings(FontAsset f)
    {
        var r = rectTransform?.rect ?? default;
        return new TextSettings(f, fontSize, r.width, r.height, alignment, lineSpacing, horizontalOverflow,
            verticalOverflow, resizeTextForBestFit, resizeTextMinSize, resizeTextMaxSize);
    }

    private void EnsureLayout(IRenderer renderer)
    {
        var f = activeFont;
        if (f == null)
        {
            // Without any font nothing can be measured; an empty layout keeps the text invisible and sizeless.
            layout.Update(renderer, "", new TextSettings(NoFont, 0f, 0f, 0f));
            return;
        }

        layout.Update(renderer, text, Settings(f));
    }

    private static readonly FontAsset NoFont = new("none", "");

    private TextLayout Preferred(bool wrap)
    {
        var f = activeFont;
        if (f == null) return layout;
        var s = Settings(f) with
        {
            height = 0f,
            verticalOverflow = VerticalWrapMode.Overflow,
            bestFit = false,
        };
        if (!wrap) s = s with { width = 0f, horizontalOverflow = HorizontalWrapMode.Overflow, alignment = TextAnchor.UpperLeft };
        var preferred = wrap ? preferredWrapped ??= new TextLayout() : preferredUnwrapped ??= new TextLayout();
        preferred.Update(world.Renderer, text, s);
        return preferred;
    }

    protected internal override void Draw(UIDrawContext context, float alpha)
    {
        if (rectTransform is not { } rt) return;
        var f = activeFont;
        if (f == null || string.IsNullOrEmpty(text)) return;
        var tint = DrawColor(alpha);
        if (tint.a <= 0f) return;
        EnsureLayout(context.Renderer);
        PrepareScalesNow(context.Renderer, f);
        var lines = layout.Lines;
        if (lines.Length == 0) return;

        var r = rt.rect;
        var m = rt.LocalToWorld;
        // Text is set in local points; a scaled label is drawn at the scaled size.
        float scale = DrawnScale(m);
        float size = layout.fontSize * scale;
        if (context.Renderer is ITextNotes notes) notes.Note(Settings(f), text, scale);
        var fx = effectColor.WithAlpha(effectColor.a * tint.a);
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            if (line.length == 0) continue;
            var offset = layout.LineOffset(i);
            var local = new Vector2(r.xMin + offset.X, r.yMax - offset.Y);
            var screen = Vector2.Transform(local, m);
            context.Renderer.DrawText(f, size, text.AsSpan(line.start, line.length), UIDrawContext.ToCanvas(screen), tint, effect, fx);
        }
    }
}
