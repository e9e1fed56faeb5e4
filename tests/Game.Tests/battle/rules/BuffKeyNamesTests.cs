using System.Text.RegularExpressions;
using Ashroad.Rules.Battle;

namespace Ashroad.Game.Tests.Battle.Rules;

/// <summary>
/// A buff key written out as a string beside its catalogue entry is a key that can drift: a typo or a renamed entry
/// leaves one part adding a key that no other part ever reads, and nothing fails. So the screens and the rules name
/// every key through <see cref="BuffKeys"/>, and this reads their sources for keys written out anywhere else.
/// Texts are looked up by names that often match their buff's key; a name handed to a text lookup is a text key.
/// </summary>
public class BuffKeyNamesTests
{
    private static readonly HashSet<string> Known = [.. BuffKeys.All];

    // A lookup of a text by its name: GetLocalizedEnemyText, f.PlayerText, the rules' own Text, ET and PT.
    private static readonly Regex TextLookup = new(@"(\b\w*Text|\bET|\bPT)\(\s*$");

    // The first argument of a buff row's own calls, which is a key whatever its name.
    private static readonly Regex RowCall = new(
        @"(\b(P|E|row|\w*buff)\??\.(Add|Find|Exists|GetAmount|GetCount|Remove|Adjust|HideCount)|\b(Player|Enemy)AddBuff)\(\s*$");

    // The enemy traits' text keys (the plate's prefix and the trait entry's text), named as their entries are and
    // handed on to a lookup later.
    private static readonly HashSet<(string file, string literal)> TextKeysOutsideLookups =
    [
        ("BattleRules.cs", BuffKeys.EnemyAtrait),
        ("BattleRules.cs", BuffKeys.EnemyAtraitDungeon),
        ("BattleRules.cs", BuffKeys.EnemyAtraitElite),
    ];

    /// <summary>The plain string literals of C# source outside comments, with where each begins.</summary>
    private static IEnumerable<(int at, string value)> Literals(string s)
    {
        int i = 0;
        while (i < s.Length)
        {
            if (s[i] == '/' && i + 1 < s.Length && s[i + 1] == '/')
            {
                int end = s.IndexOf('\n', i);
                i = end < 0 ? s.Length : end;
            }
            else if (s[i] == '/' && i + 1 < s.Length && s[i + 1] == '*')
            {
                int end = s.IndexOf("*/", i + 2, StringComparison.Ordinal);
                i = end < 0 ? s.Length : end + 2;
            }
            else if (s[i] == '\'')
            {
                i++;
                while (i < s.Length && s[i] != '\'') i += s[i] == '\\' ? 2 : 1;
                i++;
            }
            else if (s[i] is '"' or '$' or '@' && Opens(s, i, out int quote, out bool verbatim, out bool interpolated))
            {
                if (string.CompareOrdinal(s, quote, "\"\"\"", 0, 3) == 0)
                {
                    int end = s.IndexOf("\"\"\"", quote + 3, StringComparison.Ordinal);
                    i = end < 0 ? s.Length : end + 3;
                    continue;
                }

                int k = quote + 1, depth = 0;
                var text = new System.Text.StringBuilder();
                while (k < s.Length)
                {
                    char c = s[k];
                    if (interpolated && c == '{' && depth == 0 && k + 1 < s.Length && s[k + 1] == '{') { k += 2; continue; }
                    if (interpolated && c == '{') depth++;
                    else if (interpolated && c == '}' && depth > 0) depth--;
                    else if (depth == 0 && c == '\\' && !verbatim) { text.Append(s, k, 2); k += 2; continue; }
                    else if (depth == 0 && c == '"')
                    {
                        if (verbatim && k + 1 < s.Length && s[k + 1] == '"') { k += 2; continue; }
                        break;
                    }

                    text.Append(c);
                    k++;
                }

                if (quote == i) yield return (i, text.ToString());
                i = k + 1;
            }
            else i++;
        }
    }

    private static bool Opens(string s, int i, out int quote, out bool verbatim, out bool interpolated)
    {
        quote = i;
        verbatim = interpolated = false;
        while (quote < s.Length && s[quote] is '$' or '@')
        {
            verbatim |= s[quote] == '@';
            interpolated |= s[quote] == '$';
            quote++;
        }

        return quote < s.Length && s[quote] == '"';
    }

    /// <summary>The buff keys written out in <paramref name="source"/>, each with its line.</summary>
    private static IEnumerable<string> WrittenOutKeys(string file, string source)
    {
        foreach (var (at, value) in Literals(source))
        {
            // What leads up to the literal, enough to see the call it opens; a call split over lines still shows.
            string before = source[Math.Max(0, at - 160)..at];
            bool key = RowCall.IsMatch(before) || (Known.Contains(value) && !TextLookup.IsMatch(before)
                && !TextKeysOutsideLookups.Contains((Path.GetFileName(file), value)));
            if (key) yield return $"{file}:{source.AsSpan(0, at).Count('\n') + 1}: \"{value}\"";
        }
    }

    public static TheoryData<string, string[]> Snippets => new()
    {
        { "if (P.Exists(BuffKeys.DefSkill1)) E.Remove(BuffKeys.Item3_6);", [] },
        { "if (P.Exists(\"def_skill1\")) return;", ["\"def_skill1\""] },
        // A key not in the catalogue is still a key when a row is asked for it.
        { "state.enemybuff?.Remove(\"def_skil1\");\nEnemyAddBuff(\"brand_new\", 1f, 0, t, 0);", ["\"def_skil1\"", "\"brand_new\""] },
        { "private static readonly string[] Keys = [\"player_talent_buff\", \"boat_speed_buff\"];", ["\"player_talent_buff\"", "\"boat_speed_buff\""] },
        { "P.Add(BuffKeys.PlayerAss3Buff, 1f, 0, Text(\"player_ass3_buff\", cl - 1), 3);", [] },
        { "var t = f.EnemyText(\n    \"mech_mutation_buff\", 0) + ET(\"boss2_trait_buff\");", [] },
        { "// \"item_1_11\" guards\n/* \"def_boss1\" */ var c = '\"'; var s = \"a \\\" b\";", [] },
        // Verbatim, interpolated and raw strings do not throw the reading off the literals after them.
        { "var v = @\"a\"\"b\" + $\"{x}\\\"{{\" + \"\"\"raw \"x\" \"\"\"; P.Exists(\"def_boss2\");", ["\"def_boss2\""] },
    };

    [Theory]
    [MemberData(nameof(Snippets))]
    public void A_written_out_key_is_found_and_a_text_key_or_a_comment_is_not(string source, string[] expected)
    {
        var found = WrittenOutKeys("Snippet.cs", source).Select(f => f[(f.IndexOf(": ", StringComparison.Ordinal) + 2)..]);
        Assert.Equal(expected, found);
    }

    [Fact]
    public void The_screens_and_the_rules_name_every_buff_key_through_the_catalogue()
    {
        var src = Path.GetFullPath(Path.Combine(ContentFiles.Root, "..", "src"));
        var written = new[] { "Game", "Rules" }
            .SelectMany(project => Directory.EnumerateFiles(Path.Combine(src, project), "*.cs", SearchOption.AllDirectories))
            .Where(f => !f.Contains("/obj/", StringComparison.Ordinal) && !f.Contains("/bin/", StringComparison.Ordinal))
            .Where(f => Path.GetFileName(f) != "BuffKeys.cs")
            .SelectMany(f => WrittenOutKeys(Path.GetRelativePath(src, f), File.ReadAllText(f)))
            .ToList();
        Assert.Empty(written);
    }
}
