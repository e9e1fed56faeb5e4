using System.Buffers.Text;
using System.Text;
using System.Text.Unicode;
using System.Text.Json;

namespace Ashroad.Platform;

/// <summary>What a <see cref="JsonCursor"/> stands on.</summary>
public enum JsonToken : byte
{
    None,
    StartObject,
    EndObject,
    StartArray,
    EndArray,
    PropertyName,
    String,
    Number,
    True,
    False,
    Null,
}

/// <summary>
/// A forward reader over one JSON text in memory, token by token, as the runtime's JSON reader reads it: at most 64
/// levels deep, the same grammar for numbers, strings and escapes, and either strict (its default settings) or, as
/// the asset loader reads, with comments skipped and trailing commas allowed. The game's start reads its tables through this: the runtime's reader lives in the
/// serializer's library, which brought about 1.5 MB of code and its text encoders into memory before the title's
/// first frame for a handful of small files.
/// </summary>
/// <remarks>Every fault is a <see cref="JsonException"/>, as the runtime's reader's are; the library is loaded only
/// when one is thrown.</remarks>
public ref struct JsonCursor
{
    private const int MaxDepth = 64;

    private readonly ReadOnlySpan<byte> json;
    private readonly bool lenient;
    private int position;
    private int depth;
    // One bit per open level, set for an object: 64 levels fit.
    private ulong objects;
    private bool rootDone;
    private int valueStart;
    private int valueLength;
    private bool valueEscaped;
    private bool numberHasExponent;

    /// <param name="lenient">Comments are skipped and a comma may close a list or an object.</param>
    public JsonCursor(ReadOnlySpan<byte> json, bool lenient)
    {
        this.json = json;
        this.lenient = lenient;
    }

    public JsonToken TokenType { get; private set; }

    /// <summary>Where the current token starts, in bytes from the start of the text.</summary>
    public int TokenStartIndex { get; private set; }

    /// <summary>Bytes read so far: the end of the current token.</summary>
    public readonly int BytesConsumed => position;

    private readonly bool InObject => depth > 0 && (objects & (1UL << (depth - 1))) != 0;

    /// <summary>Moves to the next token; false at the end of the text, once its one value has been read.</summary>
    public bool Read()
    {
        SkipSpaceAndComments();
        if (rootDone)
        {
            if (position < json.Length) throw Fault($"'{Shown(json[position])}' is invalid after a single JSON value", position);
            TokenType = JsonToken.None;
            return false;
        }

        if (position >= json.Length)
        {
            if (TokenType == JsonToken.None) return false;
            throw Fault("The text ends inside a value", position);
        }

        byte next = json[position];
        switch (TokenType)
        {
            case JsonToken.None:
                ReadValue();
                break;
            case JsonToken.PropertyName:
                ReadValue();
                break;
            case JsonToken.StartObject:
                if (next == '}') CloseContainer(isObject: true);
                else ReadPropertyName();
                break;
            case JsonToken.StartArray:
                if (next == ']') CloseContainer(isObject: false);
                else ReadValue();
                break;
            default:
                AfterValue(next);
                break;
        }

        return true;
    }

    // A value is complete: a comma, or the end of the container around it.
    private void AfterValue(byte next)
    {
        bool inObject = InObject;
        if (next == ',')
        {
            position++;
            SkipSpaceAndComments();
            if (position >= json.Length) throw Fault("The text ends after a comma", position);
            next = json[position];
            if (next == (inObject ? '}' : ']'))
            {
                if (!lenient) throw Fault("A comma closes no list or object here", position);
                CloseContainer(inObject);
                return;
            }

            if (inObject) ReadPropertyName();
            else ReadValue();
            return;
        }

        if (next == (inObject ? '}' : ']'))
        {
            CloseContainer(inObject);
            return;
        }

        throw Fault($"'{Shown(next)}' is invalid after a value; a comma or the container's end was expected", position);
    }

    private void CloseContainer(bool isObject)
    {
        TokenStartIndex = position;
        position++;
        depth--;
        objects &= ~(1UL << depth);
        TokenType = isObject ? JsonToken.EndObject : JsonToken.EndArray;
        if (depth == 0) rootDone = true;
    }

    private void OpenContainer(bool isObject)
    {
        if (depth >= MaxDepth) throw Fault($"The text is nested deeper than {MaxDepth} levels", position);
        TokenStartIndex = position;
        position++;
        if (isObject) objects |= 1UL << depth;
        depth++;
        TokenType = isObject ? JsonToken.StartObject : JsonToken.StartArray;
    }

    private void ReadPropertyName()
    {
        if (json[position] != '"') throw Fault($"'{Shown(json[position])}' is invalid where a property name was expected", position);
        ReadString();
        TokenType = JsonToken.PropertyName;
        // Only white space may stand between a name and its colon, as for the runtime's reader.
        while (position < json.Length && IsSpace(json[position])) position++;
        if (position >= json.Length || json[position] != ':')
            throw Fault("A colon was expected after the property name", position);
        position++;
    }

    private void ReadValue()
    {
        byte first = json[position];
        switch (first)
        {
            case (byte)'{':
                OpenContainer(isObject: true);
                return;
            case (byte)'[':
                OpenContainer(isObject: false);
                return;
            case (byte)'"':
                ReadString();
                TokenType = JsonToken.String;
                break;
            case (byte)'t':
                ReadLiteral("true"u8, JsonToken.True);
                break;
            case (byte)'f':
                ReadLiteral("false"u8, JsonToken.False);
                break;
            case (byte)'n':
                ReadLiteral("null"u8, JsonToken.Null);
                break;
            default:
                if (first == '-' || (first >= '0' && first <= '9'))
                {
                    ReadNumber();
                    break;
                }

                throw Fault($"'{Shown(first)}' is an invalid start of a value", position);
        }

        if (depth == 0) rootDone = true;
    }

    private void ReadLiteral(ReadOnlySpan<byte> literal, JsonToken token)
    {
        if (!json[position..].StartsWith(literal)) throw Fault("An invalid literal was found", position);
        TokenStartIndex = position;
        valueStart = position;
        valueLength = literal.Length;
        position += literal.Length;
        TokenType = token;
    }

    // -?(0|[1-9][0-9]*)(\.[0-9]+)?([eE][+-]?[0-9]+)?
    private void ReadNumber()
    {
        int start = position;
        int i = position;
        if (json[i] == '-') i++;
        if (i >= json.Length) throw Fault("A number ends after its sign", i);
        if (json[i] == '0') i++;
        else if (IsDigit(json[i])) i = Digits(i);
        else throw Fault("A number needs a digit after its sign", i);

        if (i < json.Length && json[i] == '.')
        {
            i++;
            if (i >= json.Length || !IsDigit(json[i])) throw Fault("A number needs a digit after its decimal point", i);
            i = Digits(i);
        }

        numberHasExponent = false;
        if (i < json.Length && (json[i] == 'e' || json[i] == 'E'))
        {
            numberHasExponent = true;
            i++;
            if (i < json.Length && (json[i] == '+' || json[i] == '-')) i++;
            if (i >= json.Length || !IsDigit(json[i])) throw Fault("A number needs a digit in its exponent", i);
            i = Digits(i);
        }

        TokenStartIndex = start;
        valueStart = start;
        valueLength = i - start;
        position = i;
        TokenType = JsonToken.Number;
        EndOfPrimitive();
    }

    private readonly int Digits(int i)
    {
        while (i < json.Length && IsDigit(json[i])) i++;
        return i;
    }

    // A number must end where a token may: white space, a comma, a container's end or a comment. (What follows a
    // literal is judged with the next token, as the runtime's reader does.)
    private readonly void EndOfPrimitive()
    {
        if (position >= json.Length) return;
        byte next = json[position];
        if (IsSpace(next) || next is (byte)',' or (byte)'}' or (byte)']' or (byte)'/') return;
        throw Fault($"'{Shown(next)}' is invalid at the end of a value", position);
    }

    private void ReadString()
    {
        TokenStartIndex = position;
        int i = position + 1;
        bool escaped = false;
        while (true)
        {
            int found = json[i..].IndexOfAny((byte)'"', (byte)'\\');
            int stop = found < 0 ? json.Length : i + found;
            int control = json[i..stop].IndexOfAnyInRange((byte)0, (byte)0x1F);
            if (control >= 0) throw Fault("A string holds a control character; it must be escaped", i + control);
            if (found < 0) throw Fault("A string is not closed", json.Length);
            i = stop;
            if (json[i] == '"') break;
            escaped = true;
            i++;
            if (i >= json.Length) throw Fault("A string is not closed", i);
            switch (json[i])
            {
                case (byte)'"' or (byte)'\\' or (byte)'/' or (byte)'b' or (byte)'f' or (byte)'n' or (byte)'r' or (byte)'t':
                    i++;
                    break;
                case (byte)'u':
                    if (i + 4 >= json.Length) throw Fault("A string is not closed", json.Length);
                    for (int k = 1; k <= 4; k++)
                        if (!char.IsAsciiHexDigit((char)json[i + k])) throw Fault("A \\u escape needs four hexadecimal digits", i + k);
                    i += 5;
                    break;
                default:
                    throw Fault($"'{Shown(json[i])}' is not a valid escape", i);
            }
        }

        valueStart = position + 1;
        valueLength = i - valueStart;
        valueEscaped = escaped;
        position = i + 1;
    }

    private void SkipSpaceAndComments()
    {
        while (position < json.Length)
        {
            byte b = json[position];
            if (IsSpace(b))
            {
                position++;
                continue;
            }

            if (b != '/') return;
            int at = position;
            if (!lenient) throw Fault("Comments are not allowed here", at);
            if (position + 1 >= json.Length) throw Fault("A comment is cut short", at);
            byte kind = json[position + 1];
            if (kind == '/')
            {
                int end = json[(position + 2)..].IndexOfAny((byte)'\n', (byte)'\r');
                position = end < 0 ? json.Length : position + 2 + end + 1;
            }
            else if (kind == '*')
            {
                int end = json[(position + 2)..].IndexOf("*/"u8);
                if (end < 0) throw Fault("A comment is not closed", at);
                position += 2 + end + 2;
            }
            else
            {
                throw Fault("'/' starts no comment", at);
            }
        }
    }

    /// <summary>The string or property name under the cursor, unescaped.</summary>
    public readonly string GetString()
    {
        if (TokenType is not (JsonToken.String or JsonToken.PropertyName))
            throw new InvalidOperationException($"Cannot get a string from a {TokenType} token");
        var raw = json.Slice(valueStart, valueLength);
        if (!valueEscaped)
        {
            if (!Utf8.IsValid(raw)) throw Fault("A string is not valid UTF-8", valueStart);
            return Encoding.UTF8.GetString(raw);
        }

        return Unescape(raw) ?? throw Fault("A string is not valid UTF-8 or holds half of a surrogate pair", valueStart);
    }

    /// <summary>The bytes of the value under the cursor as UTF-8, a string's unescaped.</summary>
    public readonly ReadOnlySpan<byte> ValueBytes() =>
        valueEscaped && TokenType is JsonToken.String or JsonToken.PropertyName
            ? Encoding.UTF8.GetBytes(GetString())
            : json.Slice(valueStart, valueLength);

    public readonly bool TryGetInt32(out int value)
    {
        if (TokenType != JsonToken.Number) throw new InvalidOperationException($"Cannot get a number from a {TokenType} token");
        var text = json.Slice(valueStart, valueLength);
        if (Utf8Parser.TryParse(text, out value, out int used) && used == text.Length) return true;
        value = 0;
        return false;
    }

    /// <summary>The number as a float (beyond a float's range, an infinity, as the runtime's reader reads it).</summary>
    public readonly bool TryGetSingle(out float value)
    {
        if (TokenType != JsonToken.Number) throw new InvalidOperationException($"Cannot get a number from a {TokenType} token");
        var text = json.Slice(valueStart, valueLength);
        if (Utf8Parser.TryParse(text, out float read, out int used, numberHasExponent ? 'e' : default) && used == text.Length)
        {
            value = read;
            return true;
        }

        value = 0;
        return false;
    }

    /// <summary>Steps over the value under the cursor (a property name's value, a whole container); a plain value stays.</summary>
    public void Skip()
    {
        if (TokenType == JsonToken.PropertyName) Read();
        if (TokenType is not (JsonToken.StartObject or JsonToken.StartArray)) return;
        int outside = depth - 1;
        while (depth > outside)
            if (!Read()) throw Fault("The text ends inside a value", position);
    }

    /// <summary>The text of an escaped string, or null where it is not valid UTF-8 or an escape holds half a pair.</summary>
    private static string? Unescape(ReadOnlySpan<byte> raw)
    {
        var text = new StringBuilder(raw.Length);
        int i = 0;
        while (i < raw.Length)
        {
            int slash = raw[i..].IndexOf((byte)'\\');
            var plain = slash < 0 ? raw[i..] : raw.Slice(i, slash);
            if (!Utf8.IsValid(plain)) return null;
            if (!plain.IsEmpty) text.Append(Encoding.UTF8.GetString(plain));
            if (slash < 0) break;
            i += slash + 1;
            byte kind = raw[i++];
            switch (kind)
            {
                case (byte)'b': text.Append('\b'); break;
                case (byte)'f': text.Append('\f'); break;
                case (byte)'n': text.Append('\n'); break;
                case (byte)'r': text.Append('\r'); break;
                case (byte)'t': text.Append('\t'); break;
                case (byte)'u':
                    char c = Hex(raw.Slice(i, 4));
                    i += 4;
                    if (char.IsHighSurrogate(c))
                    {
                        // A surrogate pair comes as two escapes; half of one is no text.
                        if (i + 6 > raw.Length || raw[i] != '\\' || raw[i + 1] != 'u' || !char.IsLowSurrogate(Hex(raw.Slice(i + 2, 4))))
                            return null;
                        text.Append(c).Append(Hex(raw.Slice(i + 2, 4)));
                        i += 6;
                    }
                    else if (char.IsLowSurrogate(c))
                    {
                        return null;
                    }
                    else
                    {
                        text.Append(c);
                    }

                    break;
                default: text.Append((char)kind); break;
            }
        }

        return text.ToString();
    }

    private static char Hex(ReadOnlySpan<byte> four)
    {
        int value = 0;
        foreach (byte b in four) value = (value << 4) | HexValue(b);
        return (char)value;
    }

    private static int HexValue(byte b) => b <= '9' ? b - '0' : (b | 0x20) - 'a' + 10;

    private static bool IsSpace(byte b) => b is (byte)' ' or (byte)'\t' or (byte)'\n' or (byte)'\r';

    private static bool IsDigit(byte b) => b >= '0' && b <= '9';

    private static string Shown(byte b) => b is >= 0x20 and < 0x7F ? ((char)b).ToString() : $"0x{b:X2}";

    private static Exception Fault(string what, int at) => Fault($"{what} (byte {at}).");

    /// <summary>A <see cref="JsonException"/> with that message, made apart and typed as a plain exception: code
    /// that names the serializer's library's types loads the library with it, this only when a fault is made.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1859", Justification = "A fault's own type in the signature would load its library with the caller.")]
    public static Exception Fault(string message) => new JsonException(message);

    /// <summary>Whether <paramref name="e"/> is a JSON fault, asked apart for the same reason: a catch clause naming
    /// the fault's type loads the library when its method first runs.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    public static bool IsFault(Exception e) => e is JsonException;
}
