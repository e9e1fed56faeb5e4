/*
 * Checks JsonCursor by running it and Utf8JsonReader over the same bytes and comparing what they
 * report. Runtime and Ours each walk a text to its end and turn it into a list of strings, one per
 * token, with "fault" as the last entry where the text is refused; a test passes when both lists
 * are equal. The two methods must therefore format tokens alike, and a change to one needs the
 * same change in the other. Skip is compared by a separate walk over the top-level names of an
 * object.
 */
using System.Text;
using System.Text.Json;
using Ashroad.Platform;

namespace Ashroad.Platform.Tests.Assets;

/// <summary>
/// The engine's JSON cursor against the runtime's reader, which it stands in for: each text read both ways (the
/// loader's lenient settings or the strict defaults) gives the same tokens, the same strings, the same number texts
/// and readings, and a fault at the same token, or none.
/// </summary>
public class JsonCursorTests
{
    /// <summary>
    /// Deep(2) is "[[]]". The runtime reader's default depth limit is 64, so Deep(64) is the
    /// deepest text read and Deep(65) is refused at the last opening bracket.
    /// </summary>
    private static string Deep(int levels) => new string('[', levels) + new string(']', levels);

    /// <summary>
    /// A row is a text and whether to read it leniently. It holds no expected result, since the
    /// runtime reader supplies that; the headings inside only group the rows, and a row under the
    /// wrong one would still pass.
    /// </summary>
    public static TheoryData<string, bool> Texts => new()
    {
        // read
        { """{"a":1,"b":[true,false,null],"c":{"d":"e"},"e":{},"f":[]}""", false },
        { " \t\r\n{ \"a\" : 1 ,\n\"b\"\t:[ ] } \r\n", false },
        { "// head\n{ /* c */ \"a\": // y\r 1 /* z */, \"b\": [ /**/ 1, // q\n 2 ] } // tail", true },
        { "[1,2,]", true },
        { """{"a":1,"b":{"c":[3,],},}""", true },
        { "[0,-0,1.5,-1.5e3,1E+2,2e-2,123456789012,2147483647,-2147483648,2147483648,1e39,-1e39,3.4028235e38,0.1,1e-50,-0.0]", false },
        { """["plain","esc \" \\ \/ \b \f \n \r \t","\u00e9\u4E2D","\ud83d\ude82","灰路 🚂",""]""", false },
        { """{"\u0061\"b":"x","":""}""", false },
        { "1", false },
        { "\"s\" ", false },
        { "null", false },
        { Deep(64), false },
        // refused
        { "[1,,2]", true },
        { "[,]", true },
        { "{,}", true },
        { "[1 2]", false },
        { """{"a" 1}""", false },
        { """{"a" /* c */ : 1}""", true },
        { """{"a":}""", false },
        { """{"a":1 "b":2}""", false },
        { """{"a":1,,}""", true },
        { "[01]", false },
        { "[1.]", false },
        { "[.5]", false },
        { "[-]", false },
        { "[+1]", false },
        { "[1e]", false },
        { "[1x]", false },
        { "[tru]", false },
        { "[truex]", false },
        { "[nul]", false },
        { "[NaN]", false },
        { "{'a':1}", false },
        { "\"\\x\"", false },
        { "\"\\u12G4\"", false },
        { "\"raw \u0001 control\"", false },
        { "\"unterminated", false },
        { "/* open", true },
        { "/ x", true },
        { "[1]]", false },
        { """{"a":1]""", false },
        { "[1] 2", false },
        { "{} {}", false },
        { "]", false },
        { "", false },
        { "  ", false },
        { "// only", true },
        { "[1,]", false },
        { """{"a":1,}""", false },
        { "{/*c*/}", false },
        { Deep(65), false },
        // read, but the string is no text
        { "[\"\\ud800\"]", false },
        { "[\"\\udc00x\",\"after\"]", false },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Reads_token_for_token_as_the_runtime_reader_or_refuses_where_it_does(string text, bool lenient)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        Assert.Equal(Runtime(bytes, lenient), Ours(bytes, lenient));
    }

    [Fact]
    public void A_string_that_is_not_utf8_is_no_text_either_way()
    {
        // 0xC3 opens a two-byte UTF-8 sequence but 0x28 cannot continue it. The bytes are given
        // directly because encoding a C# string would never produce them.
        byte[] bytes = [(byte)'[', (byte)'"', 0xC3, 0x28, (byte)'"', (byte)']'];
        Assert.Equal(Runtime(bytes, true), Ours(bytes, true));
        // The literal list shows that only the reading of the text fails: the token itself is
        // passed and the walk goes on to the closing bracket.
        Assert.Equal(["StartArray", "String no text", "EndArray"], Ours(bytes, true));
    }

    [Fact]
    public void Skipping_steps_over_a_whole_value_as_the_runtime_reader_does()
    {
        var bytes = Encoding.UTF8.GetBytes("""{"a":{"b":[1,{"c":[]}],"d":"e"},"f":[[],[[2]]],"g":3,"h":{}}""");
        var runtime = new List<string>();
        var reader = new Utf8JsonReader(bytes, Options(lenient: true));
        // The first Read steps onto the opening brace, so that the loop starts at the first
        // property name.
        reader.Read();
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            runtime.Add(reader.GetString()!);
            // On a property name, Skip moves to the value and, for an object or array, on to its
            // closing bracket. The next Read then lands on the following top-level name, which is
            // why "b", "c", "d" and "e" must not turn up in the list.
            reader.Skip();
        }

        // The token that ended the loop is noted too, so a walk that stops early or inside a
        // nested value shows up as a difference.
        runtime.Add(reader.TokenType.ToString());

        var ours = new List<string>();
        var cursor = new JsonCursor(bytes, lenient: true);
        cursor.Read();
        while (cursor.Read() && cursor.TokenType == JsonToken.PropertyName)
        {
            ours.Add(cursor.GetString());
            cursor.Skip();
        }

        ours.Add(cursor.TokenType.ToString());
        // The runtime's list is held against a literal first; otherwise two walks that went wrong
        // in the same way would agree and pass.
        Assert.Equal(["a", "f", "g", "h", "EndObject"], runtime);
        Assert.Equal(runtime, ours);
    }

    /// <summary>
    /// The default options refuse comments and trailing commas, which is the strict reading.
    /// </summary>
    private static JsonReaderOptions Options(bool lenient) =>
        lenient ? new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true } : default;

    private static List<string> Runtime(byte[] bytes, bool lenient)
    {
        var seen = new List<string>();
        var reader = new Utf8JsonReader(bytes, Options(lenient));
        try
        {
            bool any = false;
            while (reader.Read())
            {
                any = true;
                // A number is noted as its raw text, its int and its float, with "-" for a reading
                // that fails: 1.5 gives "Number 1.5 - 1.5".
                seen.Add(reader.TokenType switch
                {
                    JsonTokenType.String or JsonTokenType.PropertyName => $"{reader.TokenType} {Text(ref reader)}",
                    JsonTokenType.Number => $"Number {Encoding.UTF8.GetString(reader.ValueSpan)} {Int(reader.TryGetInt32(out int i), i)} {Float(reader.TryGetSingle(out float f), f)}",
                    _ => reader.TokenType.ToString(),
                });
            }

            // A reader may refuse a text without tokens by returning false or by throwing. Both
            // become "fault", so this difference does not count.
            if (!any) seen.Add("fault");
        }
        catch (JsonException)
        {
            // Tokens read before the fault stay in the list, which pins down its place: "[1 2]"
            // gives StartArray, the number 1 and then "fault".
            seen.Add("fault");
        }

        return seen;

        static string Text(ref Utf8JsonReader reader)
        {
            try
            {
                return reader.GetString()!;
            }
            catch (InvalidOperationException)
            {
                return "no text";
            }
        }
    }

    private static List<string> Ours(byte[] bytes, bool lenient)
    {
        var seen = new List<string>();
        var cursor = new JsonCursor(bytes, lenient);
        try
        {
            bool any = false;
            while (cursor.Read())
            {
                any = true;
                seen.Add(cursor.TokenType switch
                {
                    JsonToken.String or JsonToken.PropertyName => $"{cursor.TokenType} {Text(ref cursor)}",
                    JsonToken.Number => $"Number {Encoding.UTF8.GetString(cursor.ValueBytes())} {Int(cursor.TryGetInt32(out int i), i)} {Float(cursor.TryGetSingle(out float f), f)}",
                    _ => cursor.TokenType.ToString(),
                });
            }

            if (!any) seen.Add("fault");
        }
        catch (JsonException)
        {
            seen.Add("fault");
        }

        return seen;

        static string Text(ref JsonCursor cursor)
        {
            // GetString reports bad text with the same exception type that Read uses for bad
            // syntax. Catching it here keeps it from reaching the outer catch, which would end the
            // walk and note a fault where the runtime reader goes on.
            try
            {
                return cursor.GetString();
            }
            catch (JsonException)
            {
                return "no text";
            }
        }
    }

    private static string Int(bool read, int value) => read ? value.ToString(System.Globalization.CultureInfo.InvariantCulture) : "-";

    /// <summary>
    /// "R" gives text that reads back to the same float, so two different values cannot look equal;
    /// the invariant culture keeps the decimal point whatever the machine's settings.
    /// </summary>
    private static string Float(bool read, float value) => read ? value.ToString("R", System.Globalization.CultureInfo.InvariantCulture) : "-";
}
