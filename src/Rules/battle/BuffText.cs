using System.Globalization;

namespace Ashroad.Rules.Battle;

/// <summary>
/// A buff entry's text as its parts: a head, a number (or a fixed middle) and an end, joined only when someone reads
/// the text. A battle nobody watches adds hundreds of entries whose texts no one shows; the parts are the values of
/// the moment of adding, so the text read later is the one the entry would have been given then.
/// </summary>
public readonly struct BuffText
{
    private enum Shape : byte { Plain, Middle, Whole, Float, Rounded, Exact, LookedPlain, LookedWhole, LookedFloat, LookedRounded }

    // Kept small, as every entry added copies one into its place: the fixed middle (or an exact number, rare) shares
    // one reference, a whole number and a single-precision one share their four bytes.
    // A head still to be looked up keeps its key in the head's place, the lookup's table in the middle's and its index
    // beside the shape.
    private readonly string head, tail;
    private readonly object? middle;
    private readonly int number;
    private readonly Shape shape;
    private readonly byte index;

    private BuffText(string head, object? middle, string tail, Shape shape, int number = 0, byte index = 0)
    {
        this.head = head;
        this.middle = middle;
        this.tail = tail;
        this.shape = shape;
        this.number = number;
        this.index = index;
    }

    private int whole => number;

    private float single => BitConverter.Int32BitsToSingle(number);

    /// <summary>A text already whole.</summary>
    public static implicit operator BuffText(string text) => new(text ?? "", null, "", Shape.Plain);

    /// <summary>Head, a fixed middle ("25") and end.</summary>
    public static BuffText Of(string head, string middle, string tail) => new(head, middle, tail, Shape.Middle);

    /// <summary>Head, a whole number and end.</summary>
    public static BuffText Of(string head, int number, string tail) => new(head, null, tail, Shape.Whole, number);

    /// <summary>Head, a number as it stands (shortest form) and end.</summary>
    public static BuffText Of(string head, float number, string tail) => new(head, null, tail, Shape.Float, BitConverter.SingleToInt32Bits(number));

    /// <summary>Head, a number shown to the nearest whole ("0") and end.</summary>
    public static BuffText Rounded(string head, float number, string tail) => new(head, null, tail, Shape.Rounded, BitConverter.SingleToInt32Bits(number));

    /// <summary>
    /// The text of <paramref name="key"/> and <paramref name="index"/> in <paramref name="texts"/> (empty without one),
    /// a whole number and an end: the head is looked up only when the text is read, which in a battle nobody watches
    /// is never. A lookup gives the same text for as long as a battle lasts (the language changes at the title only).
    /// </summary>
    public static BuffText Of(TextMemo? texts, string key, int index, int number, string tail) =>
        Looked(texts, key, index, tail, Shape.LookedWhole, number) ?? Of(texts?.Get(key, index) ?? "", number, tail);

    /// <summary>The text of <paramref name="key"/> and <paramref name="index"/> alone, looked up when it is read.</summary>
    public static BuffText Of(TextMemo? texts, string key, int index) =>
        Looked(texts, key, index, "", Shape.LookedPlain, 0) ?? (texts?.Get(key, index) ?? "");

    /// <summary>The same with a number as it stands (shortest form).</summary>
    public static BuffText Of(TextMemo? texts, string key, int index, float number, string tail) =>
        Looked(texts, key, index, tail, Shape.LookedFloat, BitConverter.SingleToInt32Bits(number)) ?? Of(texts?.Get(key, index) ?? "", number, tail);

    /// <summary>The same with a number shown to the nearest whole ("0").</summary>
    public static BuffText Rounded(TextMemo? texts, string key, int index, float number, string tail) =>
        Looked(texts, key, index, tail, Shape.LookedRounded, BitConverter.SingleToInt32Bits(number)) ?? Rounded(texts?.Get(key, index) ?? "", number, tail);

    // An index past a byte (none in the tables) is looked up at once.
    private static BuffText? Looked(TextMemo? texts, string key, int index, string tail, Shape shape, int number)
    {
        if (index is < 0 or > byte.MaxValue) return null;
        return new BuffText(key, texts, tail, shape, number, (byte)index);
    }

    private string Head => ((TextMemo?)middle)?.Get(head, index) ?? "";

    /// <summary>Head, an exact number as it stands and end.</summary>
    public static BuffText Of(string head, decimal number, string tail) => new(head, number, tail, Shape.Exact);

    /// <summary>Whether the joined text would be empty, without joining it.</summary>
    public bool IsEmpty => shape switch
    {
        Shape.Plain => string.IsNullOrEmpty(head),
        Shape.Middle => string.IsNullOrEmpty(head) && string.IsNullOrEmpty((string?)middle) && string.IsNullOrEmpty(tail),
        Shape.LookedPlain => Head.Length == 0,
        _ => false,
    };

    /// <summary>The text joined.</summary>
    public string Join() => shape switch
    {
        Shape.Plain => head ?? "",
        Shape.Middle => head + (string?)middle + tail,
        Shape.Whole => head + whole.ToString(CultureInfo.InvariantCulture) + tail,
        Shape.Float => head + single.ToString(CultureInfo.InvariantCulture) + tail,
        Shape.Rounded => head + single.ToString("0", CultureInfo.InvariantCulture) + tail,
        Shape.LookedPlain => Head,
        Shape.LookedWhole => Head + whole.ToString(CultureInfo.InvariantCulture) + tail,
        Shape.LookedFloat => Head + single.ToString(CultureInfo.InvariantCulture) + tail,
        Shape.LookedRounded => Head + single.ToString("0", CultureInfo.InvariantCulture) + tail,
        _ => head + ((decimal)middle!).ToString(CultureInfo.InvariantCulture) + tail,
    };

    public override string ToString() => Join();
}
