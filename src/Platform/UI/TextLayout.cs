using System.Numerics;

namespace Ashroad.Platform;

public enum HorizontalWrapMode
{
    /// <summary>Lines break to stay inside the rectangle's width.</summary>
    Wrap,

    /// <summary>Lines break only at '\n' and may run past the rectangle.</summary>
    Overflow,
}

public enum VerticalWrapMode
{
    /// <summary>Lines below the rectangle are dropped (the first line always stays).</summary>
    Truncate,

    /// <summary>All lines are kept, running past the rectangle.</summary>
    Overflow,
}

/// <summary>One laid-out line: a range of the text and its measured width.</summary>
public readonly record struct TextLine(int start, int length, float width);

/// <summary>Everything a text layout depends on besides the string itself.</summary>
public readonly record struct TextSettings(
    FontAsset font,
    float fontSize,
    float width,
    float height,
    TextAnchor alignment = TextAnchor.UpperLeft,
    float lineSpacing = 1f,
    HorizontalWrapMode horizontalOverflow = HorizontalWrapMode.Wrap,
    VerticalWrapMode verticalOverflow = VerticalWrapMode.Truncate,
    bool bestFit = false,
    float minSize = 10f,
    float maxSize = 40f);

/// <summary>
/// Breaks a text into lines that fit a rectangle, measuring through the renderer. English breaks at spaces;
/// Chinese and Japanese may break between any two of their characters, except that a line does not start with
/// closing punctuation (，。！？、）」 ...) or end with opening punctuation when another break is possible, and a
/// paragraph does not end on one lone character and its punctuation when the line above can pass one down. '\n'
/// always breaks. A word wider than the whole line is cut where it must be. The result is kept until the text
/// or a setting changes, so a label that stays the same costs one comparison a frame.
/// </summary>
public sealed class TextLayout
{
    private const float Epsilon = 0.01f;
    private const string Closing = "，。！？、）」』】》〉；：…‥—～・ー’”ぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ々,.!?;:)]}%";
    private const string Opening = "（「『【《〈‘“([{";

    private TextLine[] lines = new TextLine[4];
    private string? cachedText;
    private TextSettings cachedSettings;
    private IRenderer? cachedRenderer;
    private bool valid;
    private bool brokeWord;

    /// <summary>How many times the layout was worked out; it does not change while nothing changes.</summary>
    public int buildCount { get; private set; }

    public int lineCount { get; private set; }

    // Made straight as a read-only span: through AsSpan and the span's conversion it was five methods of framework
    // code over this struct compiled at start, now one.
    public ReadOnlySpan<TextLine> Lines => new(lines, 0, lineCount);

    /// <summary>The size the text is set in: the font size, or the best fit found.</summary>
    public float fontSize { get; private set; }

    /// <summary>The font's line height at <see cref="fontSize"/>.</summary>
    public float lineHeight { get; private set; }

    /// <summary>Distance from one line's top to the next one's.</summary>
    public float linePitch => lineHeight * cachedSettings.lineSpacing;

    /// <summary>The widest line.</summary>
    public float width { get; private set; }

    /// <summary>Height of the block of kept lines.</summary>
    public float height { get; private set; }

    /// <summary>Lays the text out again if it or a setting changed; true when it did.</summary>
    public bool Update(IRenderer renderer, string? text, in TextSettings settings)
    {
        text ??= "";
        if (valid && ReferenceEquals(renderer, cachedRenderer) && settings == cachedSettings
            && (ReferenceEquals(text, cachedText) || string.Equals(text, cachedText, StringComparison.Ordinal)))
            return false;

        cachedRenderer = renderer;
        cachedSettings = settings;
        cachedText = text;
        valid = true;
        buildCount++;
        if (settings.bestFit) BuildBestFit(renderer, text, settings);
        else Build(renderer, text, settings, settings.fontSize);
        return true;
    }

    /// <summary>Forgets the cached result, for a font whose faces were reloaded.</summary>
    public void Invalidate() => valid = false;

    /// <summary>Offset of a line's top-left from the rectangle's top-left: x to the right, y downwards.</summary>
    public Vector2 LineOffset(int index)
    {
        var s = cachedSettings;
        float x = (s.width - lines[index].width) * s.alignment.HorizontalFraction();
        float y = (s.height - height) * s.alignment.VerticalFraction() + index * linePitch;
        return new Vector2(x, y);
    }

    // The largest whole size from max down to min at which every line fits without cutting a word and the
    // block fits the height; the smallest size when nothing fits.
    private void BuildBestFit(IRenderer renderer, string text, in TextSettings s)
    {
        int low = (int)MathF.Ceiling(MathF.Max(1f, MathF.Min(s.minSize, s.maxSize)));
        int high = (int)MathF.Floor(MathF.Max(s.minSize, s.maxSize));
        if (high < low) high = low;
        int best = low;
        while (low <= high)
        {
            int mid = (low + high + 1) / 2;
            if (Fits(renderer, text, s, mid))
            {
                best = mid;
                low = mid + 1;
            }
            else high = mid - 1;
        }

        Build(renderer, text, s, best);
    }

    private bool Fits(IRenderer renderer, string text, in TextSettings s, float size)
    {
        var unlimited = s with { verticalOverflow = VerticalWrapMode.Overflow };
        Build(renderer, text, unlimited, size);
        return !brokeWord && height <= s.height + Epsilon
            && (s.horizontalOverflow == HorizontalWrapMode.Wrap || width <= s.width + Epsilon);
    }

    private void Build(IRenderer renderer, string text, in TextSettings s, float size)
    {
        fontSize = size;
        lineCount = 0;
        width = 0f;
        height = 0f;
        brokeWord = false;
        if (s.font == null || size <= 0f)
        {
            lineHeight = 0f;
            return;
        }

        float measuredHeight = renderer.MeasureText(s.font, size, "Ag").Y;
        lineHeight = measuredHeight > 0f ? measuredHeight : size * 1.2f;
        if (text.Length == 0) return;

        float maxWidth = s.horizontalOverflow == HorizontalWrapMode.Wrap ? MathF.Max(0f, s.width) : float.PositiveInfinity;
        int paragraphStart = 0;
        while (true)
        {
            int newline = text.IndexOf('\n', paragraphStart);
            int paragraphEnd = newline < 0 ? text.Length : newline;
            int contentEnd = paragraphEnd > paragraphStart && text[paragraphEnd - 1] == '\r' ? paragraphEnd - 1 : paragraphEnd;
            BreakParagraph(renderer, text, s.font, size, paragraphStart, contentEnd, maxWidth);
            if (newline < 0) break;
            paragraphStart = newline + 1;
        }

        if (s.verticalOverflow == VerticalWrapMode.Truncate)
        {
            float pitch = lineHeight * s.lineSpacing;
            int keep = 1;
            while (keep < lineCount && keep * pitch + lineHeight <= s.height + Epsilon) keep++;
            lineCount = keep;
            width = 0f;
            for (int i = 0; i < lineCount; i++) width = MathF.Max(width, lines[i].width);
        }

        height = lineCount == 0 ? 0f : lineHeight + (lineCount - 1) * lineHeight * s.lineSpacing;
    }

    private void BreakParagraph(IRenderer renderer, string text, FontAsset font, float size, int start, int end, float maxWidth)
    {
        if (start >= end || float.IsPositiveInfinity(maxWidth))
        {
            int trimmed = TrimEnd(text, start, end);
            AddLine(start, trimmed, Measure(renderer, text, font, size, start, trimmed));
            return;
        }

        int firstLine = lineCount;
        int lineStart = start;
        while (lineStart < end)
        {
            int lastFit = -1;
            float lastFitWidth = 0f;
            int firstBreak = -1;
            for (int b = NextBreak(text, lineStart, end); ; b = NextBreak(text, b, end))
            {
                if (firstBreak < 0) firstBreak = b;
                int contentEnd = TrimEnd(text, lineStart, b);
                float w = Measure(renderer, text, font, size, lineStart, contentEnd);
                if (w > maxWidth + Epsilon) break;
                lastFit = b;
                lastFitWidth = w;
                if (b == end) break;
            }

            if (lastFit > lineStart)
            {
                AddLine(lineStart, TrimEnd(text, lineStart, lastFit), lastFitWidth);
                lineStart = SkipSpaces(text, lastFit, end);
                continue;
            }

            // Not even the first breakable run fits: cut it at the last character that does, at least one.
            int cut = lineStart + 1;
            if (char.IsHighSurrogate(text[lineStart]) && cut < end) cut++;
            float cutWidth = Measure(renderer, text, font, size, lineStart, cut);
            for (int k = cut + 1; k <= firstBreak; k++)
            {
                if (k < firstBreak && char.IsHighSurrogate(text[k - 1])) continue;
                float w = Measure(renderer, text, font, size, lineStart, k);
                if (w > maxWidth + Epsilon) break;
                cut = k;
                cutWidth = w;
            }

            brokeWord = true;
            int trimmedCut = TrimEnd(text, lineStart, cut);
            AddLine(lineStart, trimmedCut, trimmedCut == cut ? cutWidth : Measure(renderer, text, font, size, lineStart, trimmedCut));
            lineStart = SkipSpaces(text, cut, end);
        }

        PassDownOneCharacter(renderer, text, font, size, firstLine, maxWidth);
    }

    // A Chinese paragraph should not end on a short tail of one or two characters and its punctuation ("…一会儿"
    // / "入吧。"): while the line above can spare a character and keep at least four, one moves down to join it.
    private const int ShortestTail = 3;

    private void PassDownOneCharacter(IRenderer renderer, string text, FontAsset font, float size, int firstLine, float maxWidth)
    {
        if (lineCount - firstLine < 2) return;
        for (int pass = 1; pass < ShortestTail; pass++)
        {
            var last = lines[lineCount - 1];
            var above = lines[lineCount - 2];
            int lastEnd = last.start + last.length;
            int ink = 0;
            for (int i = last.start; i < lastEnd; i++)
                if (!Closing.Contains(text[i], StringComparison.Ordinal)) ink++;
            if (ink >= ShortestTail || ink == 0 || !IsCjk(text[last.start]) || above.start + above.length != last.start) return;

            int moved = last.start - 1;
            if (above.length < (ink == 1 ? 2 : 5) || !IsCjk(text[moved]) || !CanBreakBefore(text, moved)) return;
            float lastWidth = Measure(renderer, text, font, size, moved, lastEnd);
            if (lastWidth > maxWidth + Epsilon) return;

            lines[lineCount - 2] = new TextLine(above.start, above.length - 1, Measure(renderer, text, font, size, above.start, moved));
            lines[lineCount - 1] = new TextLine(moved, lastEnd - moved, lastWidth);
            width = 0f;
            for (int i = 0; i < lineCount; i++) width = MathF.Max(width, lines[i].width);
        }
    }

    /// <summary>The next place after <paramref name="from"/> where a line may end; the paragraph end at the latest.</summary>
    private static int NextBreak(string text, int from, int end)
    {
        for (int b = from + 1; b < end; b++)
            if (CanBreakBefore(text, b)) return b;
        return end;
    }

    private static bool CanBreakBefore(string text, int i)
    {
        char prev = text[i - 1], cur = text[i];
        if (IsSpace(cur)) return false;
        if (IsSpace(prev)) return true;
        if (char.IsHighSurrogate(prev)) return false;
        if (!IsCjk(prev) && !IsCjk(cur)) return false;
        return !Closing.Contains(cur, StringComparison.Ordinal) && !Opening.Contains(prev, StringComparison.Ordinal);
    }

    /// <summary>Chinese characters, kana, their punctuation and full-width forms: text set without spaces.</summary>
    public static bool IsCjk(char c) =>
        c is >= '\u2E80' and <= '\u9FFF' or >= '\uF900' and <= '\uFAFF' or >= '\uFE30' and <= '\uFE4F' or >= '\uFF00' and <= '\uFFEF';

    private static bool IsSpace(char c) => c is ' ' or '\t' or '\u3000';

    private static int TrimEnd(string text, int start, int end)
    {
        while (end > start && IsSpace(text[end - 1])) end--;
        return end;
    }

    private static int SkipSpaces(string text, int i, int end)
    {
        while (i < end && IsSpace(text[i])) i++;
        return i;
    }

    private static float Measure(IRenderer renderer, string text, FontAsset font, float size, int start, int end) =>
        end <= start ? 0f : renderer.MeasureText(font, size, text.AsSpan(start, end - start)).X;

    private void AddLine(int start, int end, float lineWidth)
    {
        if (lineCount == lines.Length) Array.Resize(ref lines, lines.Length * 2);
        lines[lineCount++] = new TextLine(start, end - start, lineWidth);
        width = MathF.Max(width, lineWidth);
    }
}
