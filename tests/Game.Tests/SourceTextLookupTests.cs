using System.Text.Json;
using System.Text.RegularExpressions;

namespace Ashroad.Game.Tests;

/// <summary>
/// Reads the game's own sources for every text lookup written with a literal key (or a buff key constant) and a
/// literal index, and checks each against the tables that lookup reads, in every language: a key that no table has
/// shows "String Missing!" in a real screen, an index past its values "Index Error!". Keys built at run time are
/// out of its reach; the table of built keys below covers those families, value by value.
/// </summary>
public class SourceTextLookupTests
{
    internal enum TextDictionary { System, Enemy, Player }

    // The tables each of the text service's three dictionaries is built from.
    private static readonly Dictionary<TextDictionary, string[]> TablesOf = new()
    {
        [TextDictionary.System] = ["SystemText", "ItemText", "RandomDialogue", "QuestDialogue"],
        [TextDictionary.Enemy] = ["EnemySkillText", "EnemyBuffText"],
        [TextDictionary.Player] = ["PlayerSkillText", "PlayerBuffText"],
    };

    // Lookups whose dictionary is fixed wherever they are called. A wrapper a file (or its partial siblings) defines
    // itself is read from its own body first; see DefinedWrappers.
    private static readonly Dictionary<string, TextDictionary> KnownLookups = new(StringComparer.Ordinal)
    {
        ["GetLocalizedSystemText"] = TextDictionary.System,
        ["GetLocalizedEnemyText"] = TextDictionary.Enemy,
        ["GetLocalizedPlayerText"] = TextDictionary.Player,
        ["SystemText"] = TextDictionary.System,
        ["PlayerText"] = TextDictionary.Player,
        ["PlayerTextRounded"] = TextDictionary.Player,
        ["PlayerTextLine"] = TextDictionary.Player,
        ["EnemyTextLine"] = TextDictionary.Enemy,
        ["EnemyText"] = TextDictionary.Enemy,
        ["ShowDialogue"] = TextDictionary.System,
        ["ShowQuestDialogue"] = TextDictionary.System,
        ["PlayerSays"] = TextDictionary.System,
        // The battle rules' text delegate, which the run hands them as its player-text lookup.
        ["text"] = TextDictionary.Player,
    };

    // Wrappers whose number is a value shown after the text, not an index: they read the key's first text.
    private static readonly HashSet<string> FirstTextOnly = new(StringComparer.Ordinal) { "Shown" };

    // Calls of the same shape that look up no text.
    private static readonly HashSet<string> NotLookups = new(StringComparer.Ordinal)
    {
        "AnimationClip", "SetInteger", "ReportEarn", "Add", "Adjust",
    };

    private static readonly Regex Call = new(
        @"(?<![\w])(?<name>[A-Za-z_]\w*)\(\s*(?:""(?<key>[a-z_0-9]+)""|BuffKeys\.(?<constant>\w+))\s*,\s*(?:(?<index>\d+)\s*[,)])?",
        RegexOptions.Compiled);

    private static readonly Regex Wrapper = new(
        @"\b(?<name>[A-Za-z_]\w*)\(\s*(?:string|BuffKey)\s+\w+\s*,\s*int\s+\w+[^)]*\)\s*=>(?<body>[^;]*);", RegexOptions.Compiled);

    private static readonly Regex BuffConstant = new(
        @"public\s+static\s+readonly\s+BuffKey\s+(?<name>\w+)\s*=\s*BuffKey\.Of\(""(?<text>[^""]+)""\)", RegexOptions.Compiled);

    private static readonly string[] Languages = ["cn", "sc", "en"];

    internal readonly record struct Lookup(string file, int line, string call, TextDictionary dictionary, string key, int index);

    private static string SourceRoot => Path.Combine(Path.GetDirectoryName(ContentFiles.Root)!, "src");

    private static IEnumerable<string> SourceFiles() =>
        Directory.GetDirectories(SourceRoot)
            .Where(d => Path.GetFileName(d) is "Game" or "Rules" or "Desktop" || Path.GetFileName(d).StartsWith("Platform", StringComparison.Ordinal))
            .SelectMany(d => Directory.EnumerateFiles(d, "*.cs", SearchOption.AllDirectories))
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}") && !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}"))
            .Order(StringComparer.Ordinal);

    private static TextDictionary? Classify(string body) =>
        body.Contains("EnemyText", StringComparison.Ordinal) ? TextDictionary.Enemy
        : body.Contains("PlayerText", StringComparison.Ordinal) ? TextDictionary.Player
        : body.Contains("SystemText", StringComparison.Ordinal) ? TextDictionary.System
        : null;

    // A partial class's files share a folder and the name before the first dot, so its wrappers are found there.
    private static string Family(string file) =>
        Path.Combine(Path.GetDirectoryName(file)!, Path.GetFileName(file).Split('.')[0]);

    // The steps every enemy kind composes its parts from are written once, in their own file, for every kind's file
    // to call: their wrappers count in the whole folder.
    private static readonly HashSet<string> FolderWrappers = new(StringComparer.Ordinal) { "EnemyMoves" };

    private static string WrapperFamily(string file) =>
        FolderWrappers.Contains(Path.GetFileNameWithoutExtension(file)) ? Path.GetDirectoryName(file)! : Family(file);

    private static Dictionary<(string family, string name), TextDictionary> DefinedWrappers(IEnumerable<(string file, string text)> sources)
    {
        var found = new Dictionary<(string, string), TextDictionary>();
        foreach (var (file, text) in sources)
            foreach (Match m in Wrapper.Matches(text))
                if (Classify(m.Groups["body"].Value) is { } d)
                    found.TryAdd((WrapperFamily(file), m.Groups["name"].Value), d);
        return found;
    }

    internal static Dictionary<string, string> BuffConstants(string buffKeysSource) =>
        BuffConstant.Matches(buffKeysSource).ToDictionary(m => m.Groups["name"].Value, m => m.Groups["text"].Value, StringComparer.Ordinal);

    /// <summary>Every literal lookup in <paramref name="sources"/>; a call of the lookup shape it cannot place goes to <paramref name="unplaced"/>.</summary>
    internal static List<Lookup> Scan(IReadOnlyList<(string file, string text)> sources, IReadOnlyDictionary<string, string> buffConstants, List<string> unplaced)
    {
        var wrappers = DefinedWrappers(sources);
        var lookups = new List<Lookup>();
        foreach (var (file, text) in sources)
        {
            foreach (Match m in Call.Matches(text))
            {
                var name = m.Groups["name"].Value;
                if (NotLookups.Contains(name)) continue;
                // An index worked out as the game runs is out of reach; a shown value reads the first text whatever it is.
                if (!m.Groups["index"].Success && !FirstTextOnly.Contains(name)) continue;
                int line = 1 + text.AsSpan(0, m.Index).Count('\n');
                string where = $"{Path.GetFileName(file)}:{line}";
                if (!wrappers.TryGetValue((Family(file), name), out var dictionary) && !wrappers.TryGetValue((Path.GetDirectoryName(file)!, name), out dictionary)
                    && !KnownLookups.TryGetValue(name, out dictionary))
                {
                    unplaced.Add($"{where}: {m.Value} (tell this test which texts {name} reads, or that it reads none)");
                    continue;
                }

                string key;
                if (m.Groups["key"].Success) key = m.Groups["key"].Value;
                else if (!buffConstants.TryGetValue(m.Groups["constant"].Value, out key!))
                {
                    unplaced.Add($"{where}: {m.Value} (BuffKeys.{m.Groups["constant"].Value} is no written-out key)");
                    continue;
                }

                int index = FirstTextOnly.Contains(name) ? 0 : int.Parse(m.Groups["index"].Value);
                lookups.Add(new Lookup(where, line, m.Value, dictionary, key, index));
            }
        }

        return lookups;
    }

    private static Dictionary<string, string[]> Load(TextDictionary dictionary, string language)
    {
        // Built as the text service builds it: the table read first keeps a repeated key.
        var merged = new Dictionary<string, string[]>(StringComparer.Ordinal);
        foreach (var table in TablesOf[dictionary])
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(ContentFiles.Root, "TextFiles", $"{table}_{language}.json")));
            foreach (var item in doc.RootElement.GetProperty("items").EnumerateArray())
                merged.TryAdd(item.GetProperty("key").GetString()!, item.GetProperty("values").EnumerateArray().Select(v => v.GetString()!).ToArray());
        }

        return merged;
    }

    [Fact]
    public void Every_literal_text_lookup_in_the_game_finds_its_key_and_index_in_every_language()
    {
        var sources = SourceFiles().Select(f => (f, File.ReadAllText(f))).ToList();
        var constants = BuffConstants(File.ReadAllText(Path.Combine(SourceRoot, "Rules", "battle", "BuffKeys.cs")));
        var unplaced = new List<string>();
        var lookups = Scan(sources, constants, unplaced);
        Assert.Empty(unplaced);
        // A scan that quietly stopped matching would pass on nothing.
        Assert.True(lookups.Count > 100, $"only {lookups.Count} lookups found in {SourceRoot}");

        var faults = new List<string>();
        foreach (var language in Languages)
        {
            var texts = TablesOf.Keys.ToDictionary(d => d, d => Load(d, language));
            foreach (var l in lookups)
            {
                if (!texts[l.dictionary].TryGetValue(l.key, out var values))
                    faults.Add($"{language}: {l.file} {l.call} — \"{l.key}\" is in no {l.dictionary} table");
                else if (values.Length <= l.index)
                    faults.Add($"{language}: {l.file} {l.call} — \"{l.key}\" has {values.Length} texts, index {l.index} is read");
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct()));
    }

    // A message shown by its key alone, and the refusal keys the rules hand back to be shown so, take no index: the
    // scan above reads only calls with one, so these are found here.
    private static readonly Regex MessageKey = new(
        @"(?:(?<![\w])(?:SetnShowText|Refuse)\(\s*""(?<key>[a-z_0-9]+)""\s*\)|""(?<key>require_[a-z_0-9]+)"")", RegexOptions.Compiled);

    [Fact]
    public void Every_message_shown_by_its_key_alone_stands_in_every_language()
    {
        var keys = SourceFiles()
            .SelectMany(f => MessageKey.Matches(File.ReadAllText(f)).Select(m => (file: Path.GetFileName(f), key: m.Groups["key"].Value)))
            .ToList();
        Assert.True(keys.Count > 20, $"only {keys.Count} message keys found in {SourceRoot}");
        var faults = new List<string>();
        foreach (var language in Languages)
        {
            var texts = Load(TextDictionary.System, language);
            foreach (var (file, key) in keys)
                if (!texts.TryGetValue(key, out var values) || values.Length == 0 || string.IsNullOrWhiteSpace(values[0]))
                    faults.Add($"{language}: {file} — \"{key}\" has no text");
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct()));
    }

    // Keys the game builds as it runs, out of the scan's reach: (dictionary, key, highest index read).
    public static TheoryData<string, string, int> BuiltKeys()
    {
        var data = new TheoryData<string, string, int>();
        // A boss's card names its face: three faces a boss, two actions to a face.
        var faces = new SortedSet<int>();
        for (int boss = 0; boss < Ashroad.Rules.Battle.EnemyIndex.CountOf((int)Ashroad.Rules.Battle.EnemyType.Boss); boss++)
            for (int action = 0; action < Ashroad.Rules.Battle.EnemyAction.Count; action++)
                faces.Add(Ashroad.Rules.Battle.EnemyCardFace.Of((int)Ashroad.Rules.Battle.EnemyType.Boss, boss, action).face);
        foreach (int face in faces) data.Add(nameof(TextDictionary.Enemy), "boss_skill" + face, 0);
        // A hub's person: six lines of initiation, the last of them its greeting ever after.
        for (int spot = 0; spot < Ashroad.Rules.State.FactionRules.FactionCount; spot++)
            data.Add(nameof(TextDictionary.System), "dialogue_ini_faction_" + spot, 5);
        return data;
    }

    [Theory]
    [MemberData(nameof(BuiltKeys))]
    public void A_key_built_at_run_time_stands_in_every_language(string table, string key, int highest)
    {
        var dictionary = Enum.Parse<TextDictionary>(table);
        foreach (var language in Languages)
        {
            Assert.True(Load(dictionary, language).TryGetValue(key, out var values), $"{language}: \"{key}\" is in no {dictionary} table");
            Assert.True(values.Length > highest, $"{language}: \"{key}\" has {values.Length} texts, index {highest} is read");
            Assert.All(values, v => Assert.False(string.IsNullOrWhiteSpace(v), $"{language}: \"{key}\" has an empty text"));
        }
    }

    // The forms the game writes: a wrapper defined in one file of a partial class and called from another, a buff
    // key constant, a value shown after the text, and a call the test cannot place.
    [Fact]
    public void The_scan_places_each_form_in_its_dictionary_and_refuses_an_unknown_one()
    {
        var folder = Path.Combine("src", "Rules", "battle");
        var sources = new List<(string, string)>
        {
            (Path.Combine(folder, "Moves.cs"), "private string Text(string label, int index) => f.PlayerText(label, index);\n" +
                "private BuffText Shown(string label, int number) => BuffText.Of(f.PlayerText(label, 0), number, f.endtext);"),
            (Path.Combine(folder, "Moves.Hits.cs"), "x = Text(BuffKeys.Redraw, 3);\ny = Shown(\"buff_hit\", 10 * l + 40);\nz = ET(\"enemy_x\", 2);"),
            (Path.Combine("src", "Game", "Menu.cs"), "private static string Text(string key, int index) =>\n  LocalizationManager.instance?.GetLocalizedSystemText(key, index) ?? \"\";\n" +
                "a = Text(\"menu_title\", 1); b = Text(\"menu_title\", n); c = Text(\"menu_gone\", 1 + n); SetInteger(\"state\", 2);"),
        };
        var unplaced = new List<string>();
        var found = Scan(sources, BuffConstants("public static readonly BuffKey Redraw = BuffKey.Of(\"player_ass14_buff\");"), unplaced)
            .Select(l => (l.dictionary, l.key, l.index, l.line));

        Assert.Equal([
            (TextDictionary.Player, "player_ass14_buff", 3, 1),
            (TextDictionary.Player, "buff_hit", 0, 2),
            (TextDictionary.System, "menu_title", 1, 3),
        ], found);
        Assert.Equal(["Moves.Hits.cs:3: ET(\"enemy_x\", 2) (tell this test which texts ET reads, or that it reads none)"], unplaced);
    }
}
