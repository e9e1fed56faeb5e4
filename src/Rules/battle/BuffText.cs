using System.Globalization;

namespace Ashroad.Rules.Battle;

/// <summary>
/// A buff entry's text as its parts: a head, a number (or a fixed middle) and an end, joined only when someone reads
/// the text. A battle nobody watches adds hundreds of entries whose texts no one shows; the parts are the values of
/// the moment of adding, so the text read later is the one the entry would have been given then.
/// </summary>
public readonly struct BuffText
{
    private enum Shape : byte { Plain, Middle, Whole, Float, Rounded, Exact }

    // Kept small, as every entry added copies one into its place: the fixed middle (or an exact number, rare) shares
    // one reference, a whole number and a single-precision one share their four bytes.
    private readonly string head, tail;
    private readonly object? middle;
    private readonly int number;
    private readonly Shape shape;

    private BuffText(string head, object? middle, string tail, Shape shape, int number = 0)
    {
        this.head = head;
        this.middle = middle;
        this.tail = tail;
        this.shape = shape;
        this.number = number;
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

    /// <summary>Head, an exact number as it stands and end.</summary>
    public static BuffText Of(string head, decimal number, string tail) => new(head, number, tail, Shape.Exact);

    /// <summary>Whether the joined text would be empty, without joining it.</summary>
    public bool IsEmpty => shape switch
    {
        Shape.Plain => string.IsNullOrEmpty(head),
        Shape.Middle => string.IsNullOrEmpty(head) && string.IsNullOrEmpty((string?)middle) && string.IsNullOrEmpty(tail),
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
        _ => head + ((decimal)middle!).ToString(CultureInfo.InvariantCulture) + tail,
    };

    public override string ToString() => Join();
}
