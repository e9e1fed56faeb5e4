/*
 * Checks how LocalizationManager chooses a language, loads that language's tables into a system, a
 * player and an enemy dictionary, and answers lookups from them. Tests use either the shipped
 * tables or a temporary folder written by TextContent, and Texts.Start adds the manager and
 * registers it as ITexts. Loading happens inside that call, so the device and the stored
 * preference must be set before it; a later change needs LoadLocalizedText. Faults are judged by
 * the answer given and by the lines added to the world's log.
 */
using System.Text.Json;
using Ashroad.Game.Seams;
using Ashroad.Game.Services;
using Ashroad.Game.UI;
using Ashroad.Platform;

namespace Ashroad.Game.Tests.Services;

/// <summary>A small content folder of text files (and font files) written for one test, removed afterwards.</summary>
internal sealed class TextContent : IDisposable
{
    /// <summary>
    /// Root's initializer runs before this body, although it stands below, so the path is already
    /// set here.
    /// </summary>
    public TextContent() => Directory.CreateDirectory(Path.Combine(Root, "TextFiles"));

    /// <summary>
    /// The new Guid gives each instance a folder of its own, so tests running at the same time do
    /// not share files.
    /// </summary>
    public string Root { get; } = Path.Combine(Path.GetTempPath(), "ashroad-text-" + Guid.NewGuid().ToString("N"));

    /// <summary>Writes "TextFiles/" + file + ".json" holding the entries, each a key and its values.</summary>
    public TextContent File(string file, params (string key, string[] values)[] entries)
    {
        // The member names key, values and items become the JSON property names, giving { "items":
        // [ { "key": ..., "values": [...] } ] }. The entries form an array, so a test can write
        // the same key twice.
        var items = entries.Select(e => new { key = e.key, values = e.values });
        Raw(file, JsonSerializer.Serialize(new { items }));
        return this;
    }

    /// <summary>
    /// Writes the text as given, without checking that it is JSON, which lets tests plant damaged
    /// tables. A second call with the same name replaces the file.
    /// </summary>
    public TextContent Raw(string file, string json)
    {
        // Spelled out in full because this class has a method named File, which hides the type.
        System.IO.File.WriteAllText(Path.Combine(Root, "TextFiles", file + ".json"), json);
        return this;
    }

    /// <summary>A stand-in font file: the engine only records where a font lives.</summary>
    public TextContent Font(string name)
    {
        Directory.CreateDirectory(Path.Combine(Root, "Font"));
        System.IO.File.WriteAllBytes(Path.Combine(Root, "Font", name + ".ttf"), [0]);
        return this;
    }

    /// <summary>
    /// The tests declare the content before the world, and using disposes in reverse order, so the
    /// world is gone before its folder is removed. Exceptions other than IOException still reach
    /// the test.
    /// </summary>
    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }
}

internal static class Texts
{
    /// <summary>
    /// Adding the component already loads the tables, so callers may look up texts at once, without
    /// stepping a frame.
    /// </summary>
    public static LocalizationManager Start(TestWorld t)
    {
        var texts = new SceneObject("Texts").AddComponent<LocalizationManager>();
        t.World.Register<ITexts>(texts);
        return texts;
    }

    public static DeviceInfo Device(string language) => new() { systemLanguage = language };

    /// <summary>
    /// Counts by the wording of the log line, so a change to that message has to be made here as
    /// well; otherwise the tests that expect 0 would no longer notice repeats.
    /// </summary>
    public static int Repeats(TestWorld t) => t.Log.Count(l => l.Contains("repeats a key", StringComparison.Ordinal));
}

/// <summary>
/// The stored numbers stand for the table sets: 0 for the "_cn" files, 1 for "_sc" and 2 for "_en".
/// </summary>
public class LanguageChoiceTests
{
    // Device language, the value stored on first start, the system text file read, and the first menu label.
    public static TheoryData<string, int, string, string> Devices => new()
    {
        { "ChineseSimplified", 1, "SystemText_sc", "开始旅程" },
        { "ChineseTraditional", 0, "SystemText_cn", "展開旅程" },
        { "Chinese", 0, "SystemText_cn", "展開旅程" },
        { "English", 2, "SystemText_en", "New Journey" },
        { "German", 2, "SystemText_en", "New Journey" },
    };

    [Theory]
    [MemberData(nameof(Devices))]
    public void The_first_start_takes_the_language_from_the_device_and_saves_it(string device, int stored, string file, string label)
    {
        using var t = new TestWorld(device: Texts.Device(device));
        var texts = Texts.Start(t);

        // The default of -1 is no language, so a value that was never stored cannot pass for
        // language 0.
        Assert.Equal(stored, t.World.Preferences.GetInt(Language.Key, -1));
        Assert.Equal(file, texts.systemfile);
        Assert.Equal(label, texts.GetLocalizedSystemText("mainmenu_text", 0));
        // A second world over the same data folder reads the preferences from disk. No manager is
        // started in it, so the value can only be the one the first start saved.
        using var restarted = new TestWorld(dataFolder: t.DataFolder);
        Assert.Equal(stored, restarted.World.Preferences.GetInt(Language.Key, -1));
        // Makes t the current world again after the second one was created, before both are
        // disposed, restarted first.
        t.World.MakeCurrent();
    }

    [Fact]
    public void A_stored_language_wins_over_the_device()
    {
        using var t = new TestWorld(device: Texts.Device("English"));
        // The English device alone would give 2, so reading 0 and the traditional label shows that
        // the stored choice won.
        t.World.Preferences.SetInt(Language.Key, 0);
        var texts = Texts.Start(t);
        Assert.Equal(0, t.World.Preferences.GetInt(Language.Key));
        Assert.Equal("展開旅程", texts.GetLocalizedSystemText("mainmenu_text", 0));
    }

    // A stored value naming no language used to leave the file names unset, so every text read "String Missing!"
    // for good. It now counts as no choice: the device decides again and the result is saved.
    [Theory]
    [InlineData(7)]
    [InlineData(3)]
    [InlineData(-1)]
    public void A_stored_value_outside_the_languages_is_chosen_again_from_the_device(int bad)
    {
        // The device leads to 1, which differs from each bad value and from the 0 that GetInt
        // gives for an absent key, so the check below cannot pass by accident.
        using var t = new TestWorld(device: Texts.Device("ChineseSimplified"));
        t.World.Preferences.SetInt(Language.Key, bad);
        // Puts the bad value on disk too, so the restarted world shows that the new choice has
        // replaced it there.
        t.World.Preferences.Save();

        var texts = Texts.Start(t);

        Assert.Equal(1, t.World.Preferences.GetInt(Language.Key));
        Assert.Equal("SystemText_sc", texts.systemfile);
        Assert.Equal("开始旅程", texts.GetLocalizedSystemText("mainmenu_text", 0));
        using var restarted = new TestWorld(dataFolder: t.DataFolder);
        Assert.Equal(1, restarted.World.Preferences.GetInt(Language.Key, -1));
        t.World.MakeCurrent();
    }

    [Fact]
    public void A_stored_language_that_is_not_a_number_is_chosen_again_from_the_device()
    {
        using var t = new TestWorld(device: Texts.Device("English"));
        // Stores text under a key that is read as a number. After the start the same key must read
        // as 2, so the text has been replaced by the device's language.
        t.World.Preferences.SetString(Language.Key, "en");
        var texts = Texts.Start(t);
        Assert.Equal(2, t.World.Preferences.GetInt(Language.Key, -1));
        Assert.Equal("New Journey", texts.GetLocalizedSystemText("mainmenu_text", 0));
    }

    // Every language's shipped tables load whole, with no key repeated within a dictionary.
    [Theory]
    [InlineData(0, "_cn")]
    [InlineData(1, "_sc")]
    [InlineData(2, "_en")]
    public void The_shipped_tables_of_each_language_load_without_repeated_keys(int language, string suffix)
    {
        using var t = new TestWorld();
        t.World.Preferences.SetInt(Language.Key, language);
        var texts = Texts.Start(t);

        string[] files = [texts.systemfile, texts.itemfile, texts.dialoguefile, texts.questfile,
            texts.enemyskillfile, texts.enemybufftext, texts.playerskillfile, texts.playerbufffile];
        // Cutting the suffix's length off each name leaves the table name: "ItemText_cn" without
        // its last three characters is "ItemText". The cut does not look at what it removes, so
        // the endings are checked separately below.
        Assert.Equal(
            ["SystemText", "ItemText", "RandomDialogue", "QuestDialogue", "EnemySkillText", "EnemyBuffText", "PlayerSkillText", "PlayerBuffText"],
            files.Select(f => f[..^suffix.Length]));
        Assert.All(files, f => Assert.EndsWith(suffix, f, StringComparison.Ordinal));
        Assert.Equal(0, Texts.Repeats(t));
        // Load faults name the file, so no line with "TextFiles" means none of the eight tables
        // was reported.
        Assert.DoesNotContain(t.Log, l => l.Contains("TextFiles", StringComparison.Ordinal));
        Assert.NotEmpty(texts.localizedSystemText);
        Assert.NotEmpty(texts.localizedEnemyText);
    }

    [Fact]
    public void Switching_from_English_to_traditional_Chinese_reloads_all_three_dictionaries()
    {
        using var content = new TextContent();
        // Each language gets three of the eight tables, one for each dictionary, so a dictionary
        // that was not reloaded would still answer in English. The tables left out are simply
        // absent.
        foreach (var (lang, word) in new[] { ("en", "hello"), ("cn", "你好") })
        {
            content.File("SystemText_" + lang, ("greet", [word]))
                .File("EnemySkillText_" + lang, ("enemy", [word + " enemy"]))
                .File("PlayerBuffText_" + lang, ("buff", [word + " buff"]));
        }

        using var t = new TestWorld(contentRoot: content.Root, device: Texts.Device("English"));
        var texts = Texts.Start(t);
        Assert.Equal("hello", texts.GetLocalizedSystemText("greet", 0));

        t.World.Preferences.SetInt(Language.Key, 0);
        t.World.Preferences.Save();
        // Changing the preference does not change the loaded texts; this call reads it again and
        // rebuilds the dictionaries.
        texts.LoadLocalizedText();

        Assert.Equal("你好", texts.GetLocalizedSystemText("greet", 0));
        Assert.Equal("你好 enemy", texts.GetLocalizedEnemyText("enemy", 0));
        Assert.Equal("你好 buff", texts.GetLocalizedPlayerText("buff", 0));
        Assert.Equal("PlayerBuffText_cn", texts.playerbufffile);

        // The files are not kept once read (the dictionaries hold the texts), and are read again on the way back.
        Assert.False(t.World.Assets.IsLoaded<TextAsset>("TextFiles/SystemText_en"));
        Assert.False(t.World.Assets.IsLoaded<TextAsset>("TextFiles/SystemText_cn"));
        // There is no Save this time: the reload goes by the preference as it stands in memory.
        t.World.Preferences.SetInt(Language.Key, 2);
        texts.LoadLocalizedText();
        Assert.Equal("hello", texts.GetLocalizedSystemText("greet", 0));
    }

    [Fact]
    public void Reloading_with_a_value_outside_the_languages_keeps_the_language_it_had()
    {
        using var t = new TestWorld(device: Texts.Device("English"));
        var texts = Texts.Start(t);
        t.World.Preferences.SetInt(Language.Key, 9);
        texts.LoadLocalizedText();
        Assert.Equal("SystemText_en", texts.systemfile);
        Assert.Equal("New Journey", texts.GetLocalizedSystemText("mainmenu_text", 0));
    }
}

public class TextLookupTests
{
    /// <summary>
    /// The system and item tables both feed the system dictionary, while the other two feed the
    /// enemy and player ones. "empty" has a key but no values, to tell that case from an absent
    /// key. The names end in "_en", so these tests rely on the test world's default device choosing
    /// English.
    /// </summary>
    private static TextContent Content() => new TextContent()
        .File("SystemText_en", ("three", ["a", "b", "c"]), ("empty", []))
        .File("ItemText_en", ("item", ["sword"]))
        .File("EnemySkillText_en", ("bite", ["Bite", "Bites hard"]))
        .File("PlayerSkillText_en", ("slash", ["Slash"]));

    // Dictionary (0 system, 1 player, 2 enemy), key, index, answer.
    public static TheoryData<int, string, int, string> Lookups => new()
    {
        { 0, "three", 0, "a" },
        { 0, "three", 2, "c" },
        { 0, "three", 3, "Index Error!" },
        { 0, "three", -1, "Index Error!" },
        { 0, "empty", 0, "Index Error!" },
        { 0, "item", 0, "sword" },
        { 0, "nothing", 0, "String Missing!" },
        { 0, "bite", 0, "String Missing!" },
        { 2, "bite", 1, "Bites hard" },
        { 2, "bite", 2, "Index Error!" },
        { 2, "slash", 0, "String Missing!" },
        { 1, "slash", 0, "Slash" },
        { 1, "three", 0, "String Missing!" },
    };

    /// <summary>
    /// An index is valid from 0 to the number of values minus 1. "three" has three values, so 2
    /// answers "c", while 3 and -1 answer "Index Error!". A key that exists only in another
    /// dictionary, such as "bite" asked of the system one, counts as missing.
    /// </summary>
    [Theory]
    [MemberData(nameof(Lookups))]
    public void A_lookup_answers_the_value_or_says_what_is_wrong_and_logs_a_wrong_one_once(int dictionary, string key, int index, string expected)
    {
        using var content = Content();
        using var t = new TestWorld(contentRoot: content.Root);
        var texts = Texts.Start(t);
        // Taken after the start, so lines logged while loading are not counted against the lookup.
        int logged = t.Log.Count;

        string Ask() => dictionary switch
        {
            0 => texts.GetLocalizedSystemText(key, index),
            1 => texts.GetLocalizedPlayerText(key, index),
            _ => texts.GetLocalizedEnemyText(key, index),
        };

        Assert.Equal(expected, Ask());
        // The second identical question must give the same answer without a second log line, so a
        // wrong lookup adds 1 line in total, not 2.
        Assert.Equal(expected, Ask());
        bool wrong = expected is "String Missing!" or "Index Error!";
        Assert.Equal(wrong ? 1 : 0, t.Log.Count - logged);
        if (wrong) Assert.Contains($"'{key}'", t.Log[^1], StringComparison.Ordinal);
    }

    /// <summary>
    /// A count of 0 has two meanings, and only the log tells them apart: "empty" is present without
    /// values and logs nothing, while "bite" is known only to the enemy dictionary, so as a system
    /// text it is absent and logged.
    /// </summary>
    [Theory]
    [InlineData("three", 3, false)]
    [InlineData("empty", 0, false)]
    [InlineData("bite", 0, true)]
    [InlineData("nothing", 0, true)]
    public void The_number_of_values_of_a_system_text_is_known_and_an_absent_key_is_logged(string key, int count, bool logs)
    {
        using var content = Content();
        using var t = new TestWorld(contentRoot: content.Root);
        var texts = Texts.Start(t);
        int logged = t.Log.Count;

        Assert.Equal(count, texts.GetMaxIndex(key));
        Assert.Equal(logs ? 1 : 0, t.Log.Count - logged);
        if (logs) Assert.Contains(key, t.Log[^1], StringComparison.Ordinal);
    }

    /// <summary>
    /// A Dictionary throws on a null key, so the manager has to catch null before it looks anything
    /// up.
    /// </summary>
    [Fact]
    public void A_null_key_is_missing_rather_than_a_crash()
    {
        using var content = Content();
        using var t = new TestWorld(contentRoot: content.Root);
        var texts = Texts.Start(t);
        Assert.Equal("String Missing!", texts.GetLocalizedSystemText(null!, 0));
        Assert.Equal(0, texts.GetMaxIndex(null!));
    }
}

public class TextFileFaultTests
{
    [Fact]
    public void The_same_key_in_two_tables_of_one_dictionary_keeps_the_first_and_logs_one_line()
    {
        // SystemText is read before RandomDialogue and both fill the system dictionary, so "from
        // system" stays and the log line names the later file. "line" shows that the rest of that
        // file is still taken.
        using var content = new TextContent()
            .File("SystemText_en", ("hello", ["from system"]))
            .File("RandomDialogue_en", ("hello", ["from dialogue"]), ("line", ["a line"]))
            .File("EnemySkillText_en", ("hello", ["enemy hello"]));
        using var t = new TestWorld(contentRoot: content.Root);

        var texts = Texts.Start(t);

        Assert.Equal("from system", texts.GetLocalizedSystemText("hello", 0));
        Assert.Equal("a line", texts.GetLocalizedSystemText("line", 0));
        Assert.Equal("enemy hello", texts.GetLocalizedEnemyText("hello", 0)); // another dictionary may reuse it
        Assert.Equal(1, Texts.Repeats(t));
        Assert.Contains(t.Log, l => l.Contains("'hello'", StringComparison.Ordinal) && l.Contains("RandomDialogue_en", StringComparison.Ordinal));
    }

    [Fact]
    public void A_key_repeated_inside_one_file_keeps_its_first_values()
    {
        // The rule is the same within one table: the first entry wins and the second costs one log
        // line.
        using var content = new TextContent().File("PlayerBuffText_en", ("burn", ["first"]), ("burn", ["second"]));
        using var t = new TestWorld(contentRoot: content.Root);
        var texts = Texts.Start(t);
        Assert.Equal("first", texts.GetLocalizedPlayerText("burn", 0));
        Assert.Equal(1, Texts.Repeats(t));
    }

    // A system table's content, whether reading it is logged, and what a key without values answers.
    public static TheoryData<string, bool, string> BrokenFiles => new()
    {
        { "{ \"items\": [ { \"key\": \"broken\", ", true, "String Missing!" },
        { "[1, 2, 3]", true, "String Missing!" },
        { "{ \"items\": null }", false, "String Missing!" },
        { "{ \"items\": [ null, { \"values\": [\"no key\"] }, { \"key\": \"novalues\" } ] }", false, "Index Error!" },
        { "{ \"items\": [ { \"key\": \"broken\", \"values\": [\"read before the fault\"] }, 1 ] }", true, "String Missing!" },
    };

    /// <summary>
    /// Cut-off JSON and a root that is an array are logged as unreadable. A null items list is
    /// readable and just holds nothing. In the fourth row the null entry and the one without a key
    /// are skipped, but "novalues" is kept with no values, so index 0 gives "Index Error!". In the
    /// fifth a good entry comes before a bare 1, and the whole file is dropped, "broken" included.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_damaged_or_missing_file_is_skipped_and_the_other_tables_still_load(string damaged, bool logged, string novalues)
    {
        using var content = new TextContent()
            .Raw("SystemText_en", damaged)
            .File("QuestDialogue_en", ("quest", ["go"]));
        using var t = new TestWorld(contentRoot: content.Root);

        var texts = Texts.Start(t);

        // The quest table fills the same dictionary as the damaged file, so this answer shows that
        // loading went on after the fault.
        Assert.Equal("go", texts.GetLocalizedSystemText("quest", 0));
        Assert.Equal("String Missing!", texts.GetLocalizedSystemText("broken", 0));
        Assert.Equal("String Missing!", texts.GetLocalizedEnemyText("anything", 0)); // no enemy files at all
        Assert.Equal(novalues, texts.GetLocalizedSystemText("novalues", 0));
        // Compared in both directions: a damaged table must be logged, and one that is only empty
        // or has skipped entries must not be.
        Assert.Equal(logged, t.Log.Any(l => l.Contains("SystemText_en cannot be read", StringComparison.Ordinal)));
    }
}

public class TextServiceLifecycleTests
{
    [Fact]
    public void A_later_copy_does_nothing_and_the_first_stays_the_service()
    {
        using var t = new TestWorld(device: Texts.Device("English"));
        var first = Texts.Start(t);
        // Changed between the two starts, so a copy that did load would pick the traditional
        // Chinese tables and show it in its file name and texts.
        t.World.Preferences.SetInt(Language.Key, 0);

        var copy = Texts.Start(t);

        Assert.Same(first, LocalizationManager.instance);
        Assert.Empty(copy.localizedSystemText);
        Assert.Equal("", copy.systemfile);
        Assert.Equal("New Journey", first.GetLocalizedSystemText("mainmenu_text", 0));
    }

    [Fact]
    public void The_service_is_gone_with_its_object_and_each_world_starts_without_one()
    {
        // The earlier world is disposed at the end of this statement with its manager still in
        // place, so the null below shows that the static instance does not outlive its world.
        using (var earlier = new TestWorld()) Texts.Start(earlier);
        using var t = new TestWorld();
        Assert.Null(LocalizationManager.instance);
        var texts = Texts.Start(t);
        Assert.Same(texts, LocalizationManager.instance);
        SceneObject.Destroy(texts.sceneObject);
        // The destruction takes effect as the frame runs, so the instance is checked only after
        // it.
        t.Frames(1);
        Assert.Null(LocalizationManager.instance);
    }
}

/// <summary>The shipped texts of each language through the lookup: every entry as its table has it, and a miss of an
/// index, which a screen may ask for frame after frame, logged once and answered without making anything.</summary>
[Collection(AllocationCounts.Name)]
public class ShippedLookupTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Every_shipped_text_is_answered_and_each_missed_index_is_logged_once_and_costs_nothing_again(int language)
    {
        using var t = new TestWorld();
        t.World.Preferences.SetInt(Language.Key, language);
        var texts = Texts.Start(t);
        (Dictionary<string, string[]> table, Func<string, int, string> ask)[] dictionaries =
        [
            (texts.localizedSystemText, texts.GetLocalizedSystemText),
            (texts.localizedPlayerText, texts.GetLocalizedPlayerText),
            (texts.localizedEnemyText, texts.GetLocalizedEnemyText),
        ];
        // The log is counted from after loading, so only the lookups below add to the difference.
        int logged = t.Log.Count, keys = 0;
        foreach (var (table, ask) in dictionaries)
            foreach (var (key, values) in table)
            {
                keys++;
                // Same rather than Equal: the lookup must hand out the very string the table
                // holds, not a copy of it.
                for (int i = 0; i < values.Length; i++) Assert.Same(values[i], ask(key, i));
                // The two indexes just outside the range, one on either side. For a key without
                // values the second is 0, which is still a miss of its own, so each key gives
                // exactly two log lines.
                Assert.Equal(LocalizationManager.IndexErrorText, ask(key, -1));
                Assert.Equal(LocalizationManager.IndexErrorText, ask(key, values.Length));
            }

        // Guards against a pass on empty tables: with no keys the loops would check nothing and 0
        // lines would equal 2 * 0.
        Assert.True(keys > 500, $"only {keys} keys in language {language}");
        // Keys are counted per dictionary, so one found in two dictionaries is expected to log in
        // both. For example, 600 keys must give 1,200 lines.
        Assert.Equal(2 * keys, t.Log.Count - logged);
        // Each of these misses has been logged above, so this measures only the repeated case. The
        // loops add nothing of their own: a Dictionary is walked with a struct enumerator, and the
        // delegates already exist.
        long bytes = Allocations.Steady(() =>
        {
            foreach (var (table, ask) in dictionaries)
                foreach (var (key, values) in table)
                {
                    ask(key, -1);
                    ask(key, values.Length);
                }
        });
        Assert.Equal(0, bytes);
        // The repeated misses must leave the log at the same length as the first pass did.
        Assert.Equal(2 * keys, t.Log.Count - logged);
    }
}
