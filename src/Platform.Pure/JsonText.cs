using System.Globalization;

namespace Ashroad.Platform;

/// <summary>
/// Writes JSON by hand into a buffer it keeps, byte for byte as the runtime's JSON writer writes it with its default
/// settings (compact, or indented by two spaces with "\n" line ends) and its default escaping: only printable ASCII
/// other than " &amp; ' + &lt; &gt; \ ` stays as it is; \b \f \n \r \t and \\ take their short forms and everything
/// else (the quote, other controls, every character beyond ASCII) becomes \uXXXX in upper-case hex, a character
/// beyond the first plane as its two halves, and half of one as \uFFFD. The preferences are written this way at the
/// first start: the runtime's writer lives in the serializer's library, which with its encoders was about 1.5 MB in
/// memory before the title's first frame.
/// </summary>
public sealed class JsonText
{
    private readonly bool indented;
    private byte[] buffer = new byte[1024];
    private int length;
    private int depth;
    // Whether the container open at each level holds anything yet (for the comma and the closing line).
    private ulong filled;

    public JsonText(bool indented) => this.indented = indented;

    /// <summary>What was written since the last <see cref="Reset"/>.</summary>
    public ReadOnlySpan<byte> Written => buffer.AsSpan(0, length);

    public void Reset()
    {
        length = 0;
        depth = 0;
        filled = 0;
    }

    public void StartObject() => Open(null, (byte)'{');

    public void StartObject(string name) => Open(name, (byte)'{');

    public void StartArray(string name) => Open(name, (byte)'[');

    public void EndObject() => Close((byte)'}');

    public void EndArray() => Close((byte)']');

    public void String(string name, string? value)
    {
        Name(name);
        if (value is null) Raw("null"u8);
        else Quoted(value);
    }

    /// <summary>A string element of an array.</summary>
    public void String(string value)
    {
        Element();
        Quoted(value);
    }

    public void Number(string name, int value)
    {
        Name(name);
        Room(11);
        value.TryFormat(buffer.AsSpan(length), out int used, default, CultureInfo.InvariantCulture);
        length += used;
    }

    /// <summary>A float in its shortest form that reads back the same; as for the runtime's writer, only a finite one.</summary>
    public void Number(string name, float value)
    {
        if (!float.IsFinite(value)) throw new ArgumentException($"{value} cannot be written as a JSON number", nameof(value));
        Name(name);
        Room(32);
        value.TryFormat(buffer.AsSpan(length), out int used, default, CultureInfo.InvariantCulture);
        length += used;
    }

    private void Open(string? name, byte bracket)
    {
        if (name is null) Element();
        else Name(name);
        Byte(bracket);
        filled &= ~(1UL << depth);
        depth++;
    }

    private void Close(byte bracket)
    {
        depth--;
        if ((filled & (1UL << depth)) != 0) Line();
        Byte(bracket);
    }

    // Before a value in an array or at the top: the comma and the line.
    private void Element()
    {
        if (depth == 0) return;
        Separate();
    }

    private void Name(string name)
    {
        Separate();
        Quoted(name);
        Byte((byte)':');
        if (indented) Byte((byte)' ');
    }

    private void Separate()
    {
        ulong bit = 1UL << (depth - 1);
        if ((filled & bit) != 0) Byte((byte)',');
        filled |= bit;
        Line();
    }

    private void Line()
    {
        if (!indented) return;
        Room(1 + 2 * depth);
        buffer[length++] = (byte)'\n';
        for (int i = 0; i < 2 * depth; i++) buffer[length++] = (byte)' ';
    }

    private void Quoted(string text)
    {
        // At most six bytes a character (\uXXXX), and the quotes.
        Room(6 * text.Length + 2);
        buffer[length++] = (byte)'"';
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c is >= ' ' and < (char)0x7F && c is not ('"' or '&' or '\'' or '+' or '<' or '>' or '\\' or '`'))
            {
                buffer[length++] = (byte)c;
                continue;
            }

            switch (c)
            {
                case '\b': Short((byte)'b'); continue;
                case '\f': Short((byte)'f'); continue;
                case '\n': Short((byte)'n'); continue;
                case '\r': Short((byte)'r'); continue;
                case '\t': Short((byte)'t'); continue;
                case '\\': Short((byte)'\\'); continue;
            }

            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                Escaped(c);
                Escaped(text[++i]);
            }
            else if (char.IsSurrogate(c))
            {
                Escaped('\uFFFD');
            }
            else
            {
                Escaped(c);
            }
        }

        buffer[length++] = (byte)'"';
    }

    private void Short(byte kind)
    {
        buffer[length++] = (byte)'\\';
        buffer[length++] = kind;
    }

    private void Escaped(char c)
    {
        buffer[length++] = (byte)'\\';
        buffer[length++] = (byte)'u';
        ((int)c).TryFormat(buffer.AsSpan(length, 4), out _, "X4", CultureInfo.InvariantCulture);
        length += 4;
    }

    private void Raw(ReadOnlySpan<byte> bytes)
    {
        Room(bytes.Length);
        bytes.CopyTo(buffer.AsSpan(length));
        length += bytes.Length;
    }

    private void Byte(byte b)
    {
        Room(1);
        buffer[length++] = b;
    }

    private void Room(int more)
    {
        if (length + more <= buffer.Length) return;
        Array.Resize(ref buffer, Math.Max(buffer.Length * 2, length + more));
    }
}
