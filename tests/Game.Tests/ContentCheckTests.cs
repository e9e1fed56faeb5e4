/*
 * Checks the committed content tree: tuning assets, station files and text tables in three
 * languages. ContentFiles finds the tree once and reads an asset strictly into its type, and the
 * test classes get their data through it. The asset tests run each type's own validation and then
 * check what one asset can't show alone, such as unique numbers and a map that can be crossed. A
 * second group feeds those validations made-up faulty data, to show that an empty problem list
 * means something. The text tests compare the tables across languages and with the keys and counts
 * listed here.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Ashroad.Rules.State;

namespace Ashroad.Game.Tests;

/// <summary>Finds the committed content/ tree and reads its assets the way the game does.</summary>
internal static class ContentFiles
{
    /// <summary>
    /// Set when the class is first used; if FindRoot throws, the tests that need content fail with
    /// a TypeInitializationException around the real error.
    /// </summary>
    public static readonly string Root = FindRoot();

    // The game reads fields, case-sensitively. Unknown properties are refused here so that a misspelt
    // field name in an asset fails the check instead of silently reading as 0.
    private static readonly JsonSerializerOptions Strict = new()
    {
        IncludeFields = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };

    /// <summary>
    /// Takes a path below content/ without the extension. The null check catches a file holding
    /// only the JSON literal null, which deserialises without an error.
    /// </summary>
    public static T Read<T>(string assetPath)
    {
        var path = Path.Combine(Root, assetPath + ".json");
        Assert.True(File.Exists(path), $"missing asset file {path}");
        var value = JsonSerializer.Deserialize<T>(File.ReadAllText(path), Strict);
        Assert.NotNull(value);
        return value!;
    }

    /// <summary>
    /// Home's number lies outside 1..StationCount, so it is appended; leaving it out would drop
    /// home from the checks that walk this list.
    /// </summary>
    public static IEnumerable<int> StationNumbers() => Enumerable.Range(1, StationData.StationCount).Append(StationData.HomeStationNum);

    public static StationData Station(int n) => Read<StationData>($"StationData/StationData ({n})");

    private static string FindRoot()
    {
        // Climbs from the test binaries towards the drive root. Both the solution file and
        // content/ must be present, so a content folder copied next to the binaries is not taken
        // for the committed one.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Ashroad.sln")) && Directory.Exists(Path.Combine(dir.FullName, "content")))
                return Path.Combine(dir.FullName, "content");
        }
        throw new DirectoryNotFoundException("content/ not found above the test binaries");
    }
}

public class DataAssetContentTests
{
    /// <summary>
    /// Each name needs an arm in the switch below; one without an arm fails with
    /// ArgumentOutOfRangeException.
    /// </summary>
    public static TheoryData<string> TuningAssets => new() { "TalentAmount", "ModuleTrait", "AreaEvent", "questprogressMax" };

    [Theory]
    [MemberData(nameof(TuningAssets))]
    public void Tuning_asset_parses_and_passes_its_checks(string name)
    {
        var problems = name switch
        {
            "TalentAmount" => ContentFiles.Read<GameData>("GameData/TalentAmount").ValidateAsTalentAmount(),
            "ModuleTrait" => ContentFiles.Read<GameDataFloat>("GameData/ModuleTrait").ValidateAsModuleTrait(),
            "AreaEvent" => ContentFiles.Read<GameData>("GameData/AreaEvent").ValidateAsAreaEvent(),
            "questprogressMax" => QuestMaximaProblems(ContentFiles.Read<GameData>(Ashroad.Rules.Quests.QuestRules.MaximaAsset)),
            _ => throw new ArgumentOutOfRangeException(nameof(name)),
        };
        Assert.Empty(problems);
    }

    /// <summary>
    /// Problem gives null for a list in order, and OfType drops the nulls, so the result holds just
    /// the messages of the faulty lists.
    /// </summary>
    private static List<string> QuestMaximaProblems(GameData asset) =>
        [.. new[] { asset.dataList1, asset.dataList2, asset.dataList3 }.Select(Ashroad.Rules.Quests.QuestRules.Problem).OfType<string>()];

    public static TheoryData<int> Stations => new(ContentFiles.StationNumbers());

    [Theory]
    [MemberData(nameof(Stations))]
    public void Station_asset_parses_carries_its_own_number_and_passes_its_checks(int n)
    {
        var station = ContentFiles.Station(n);
        // The number in the file name and the one inside are kept by hand; a station copied to a
        // new file with its old number fails here.
        Assert.Equal(n, station.stationNum);
        Assert.Empty(station.Validate());
    }

    [Fact]
    public void Station_folder_holds_exactly_the_36_stations_with_no_duplicate_numbers()
    {
        var files = Directory.GetFiles(Path.Combine(ContentFiles.Root, "StationData"), "*.json");
        // Goes by the files on disk, not by the expected numbers, so a stray file is noticed as
        // well. A file without stationNum makes GetProperty throw.
        var numbers = files.Select(f => JsonDocument.Parse(File.ReadAllText(f)).RootElement.GetProperty("stationNum").GetInt32()).ToList();
        Assert.Equal(numbers.Count, numbers.Distinct().Count());
        // Both sides are sorted and compared item by item, so a missing station fails as surely as
        // an extra one.
        Assert.Equal(ContentFiles.StationNumbers().Order(), numbers.Order());
    }

    [Fact]
    public void Home_station_sits_in_the_home_corner_and_every_area_has_its_stable_town()
    {
        var home = ContentFiles.Station(StationData.HomeStationNum);
        Assert.Equal((832f, -649f), (home.mapX, home.mapY));
        Assert.Equal(0, home.MapArea());

        // The fast-travel board sends the party to these towns, one per map area.
        int[] stables = { 3, 6, 12, 14, 18, 25, 26, 30, 33 };
        // The position in the array is the area number: stables[4] is station 18, which must lie
        // in area 4. Reordering the array breaks the test.
        for (var area = 0; area < stables.Length; area++)
        {
            var s = ContentFiles.Station(stables[area]);
            Assert.True(s.stationType == 0 && s.stationTrait == 7, $"station {s.stationNum} must be a stable town");
            Assert.Equal(area, s.MapArea());
        }
        // The reverse check: trait 7 may appear at no other station, home included, so an area
        // can't gain a second stable.
        Assert.All(ContentFiles.StationNumbers().Except(stables).Select(ContentFiles.Station),
            s => Assert.NotEqual(7, s.stationTrait));
    }

    /// <summary>
    /// Searches outward from home: each station taken from the stack is tried as A against the
    /// stations not yet reached. The link has a direction, since it is B's radius that counts; a
    /// station with a wide reach can be entered from afar and still offer no way on.
    /// </summary>
    [Fact]
    public void Every_station_can_be_reached_from_home_by_radio_reach()
    {
        // From station A the party may pick B when A lies inside B's reach; marks closer than a
        // world unit never count, and no two stations are that close.
        var all = ContentFiles.StationNumbers().Select(ContentFiles.Station).ToList();
        var reached = new HashSet<int> { StationData.HomeStationNum };
        var todo = new Stack<StationData>(all.Where(s => s.stationNum == StationData.HomeStationNum));
        while (todo.Count > 0)
        {
            var a = todo.Pop();
            // The filter is lazy and asks reached again for each station, so additions made in the
            // loop count at once. The loop walks all, which doesn't change, so adding to reached
            // doesn't upset it.
            foreach (var b in all.Where(b => !reached.Contains(b.stationNum)))
            {
                var d = MathF.Sqrt(MathF.Pow(a.mapX - b.mapX, 2) + MathF.Pow(a.mapY - b.mapY, 2));
                if (d <= b.ReachRadius())
                {
                    // Marked when pushed, not when popped, so a station enters the stack at most
                    // once and the search ends.
                    reached.Add(b.stationNum);
                    todo.Push(b);
                }
            }
        }
        var unreached = all.Select(s => s.stationNum).Where(n => !reached.Contains(n)).ToList();
        Assert.True(unreached.Count == 0, $"unreachable stations: {string.Join(", ", unreached)}");
        // Adds the x and y gaps instead of taking the straight line: gaps of 60 and 30 make 90 and
        // fail, 60 and 50 make 110 and pass.
        Assert.All(all, a => Assert.All(all.Where(b => b != a),
            b => Assert.True(MathF.Abs(a.mapX - b.mapX) + MathF.Abs(a.mapY - b.mapY) > 100f, $"stations {a.stationNum} and {b.stationNum} overlap")));
    }
}

public class DataAssetCheckTests
{
    /// <summary>
    /// Builds a new station at each call, so a test may spoil its copy freely. It must stay free of
    /// problems: otherwise the broken-field cases would pass because of the wrong fault.
    /// </summary>
    private static StationData SoundStation() => new()
    {
        stationNum = 5, stationType = 0, signalRange = 500, stationTrait = 0, stationLevel = 2, supplyLevel = 3,
        signalLevel = 1, merchantLevel = 2, depotLevel = 1, workshopLevel = 2, barrackLevel = 1, crafttype = 3,
        enemyindexList = new[] { 0, 7, 14 }, enemylevelList = new[] { 1, 1, 2 }, rewardskillList = new[] { 3, 18, 33 },
        mapX = 100, mapY = -200,
    };

    [Fact]
    public void A_sound_station_has_no_problems() => Assert.Empty(SoundStation().Validate());

    /// <summary>
    /// The first value picks the switch case below; the second is parsed only by cases that take a
    /// number and is empty for the rest.
    /// </summary>
    [Theory]
    [InlineData("stationNum", "36")]
    [InlineData("supplyLevel", "9")]          // food period 135 - 15 * 9 would be zero
    [InlineData("merchantLevel", "0")]
    [InlineData("crafttype", "6")]
    [InlineData("stationTrait", "6")]
    [InlineData("stable at a ruin", "")]
    [InlineData("uneven barrack lists", "")]
    [InlineData("boss number", "30")]
    [InlineData("expert card too high", "")]
    [InlineData("on the low-x edge", "")]
    public void Station_check_reports_the_broken_field(string fault, string value)
    {
        var s = SoundStation();
        // A fault name without a case leaves the station sound, and the final NotEmpty then fails,
        // so a misspelt name can't pass unnoticed.
        switch (fault)
        {
            case "stationNum": s.stationNum = int.Parse(value); break;
            case "supplyLevel": s.supplyLevel = int.Parse(value); break;
            case "merchantLevel": s.merchantLevel = int.Parse(value); break;
            case "crafttype": s.crafttype = int.Parse(value); break;
            case "stationTrait": s.stationTrait = int.Parse(value); break;
            // Takes two fields: trait 7 is fine at a station of type 0, so the type has to change
            // with it.
            case "stable at a ruin": s.stationTrait = 7; s.stationType = 1; break;
            // Two levels against the three entries of enemyindexList.
            case "uneven barrack lists": s.enemylevelList = new[] { 1, 2 }; break;
            case "boss number": s.enemyindexList[1] = int.Parse(value); break;
            // The card number and the level at the same index are set together, as the fault lies
            // in the pair.
            case "expert card too high": s.rewardskillList[0] = 27; s.enemylevelList[0] = 4; break;
            case "on the low-x edge": s.mapX = -930; break;
        }
        Assert.NotEmpty(s.Validate());
    }

    [Fact]
    public void Tuning_checks_catch_wrong_lengths_and_crowded_areas()
    {
        // One entry short in dataList1, 32 against 33 in dataList2. The message must name that
        // list, so a report about something else doesn't satisfy the test.
        var talents = new GameData { dataList1 = Enumerable.Repeat(0, 32).ToList(), dataList2 = Enumerable.Repeat(5, 33).ToList() };
        Assert.Contains(talents.ValidateAsTalentAmount(), p => p.Contains("dataList1", StringComparison.Ordinal));

        var areas = new GameData { dataList1 = Enumerable.Repeat(30, 9).ToList(), dataList2 = Enumerable.Repeat(20, 9).ToList(), dataList3 = Enumerable.Repeat(50, 9).ToList() };
        Assert.Empty(areas.ValidateAsAreaEvent());
        // Just index 4 changes, from 20 to 61, so exactly one problem also shows that the other
        // eight areas raise none.
        areas.dataList2[4] = 61;
        Assert.Single(areas.ValidateAsAreaEvent());

        var modules = new GameDataFloat
        {
            dataList1 = Enumerable.Repeat(4f, 15).ToList(),
            dataList2 = Enumerable.Repeat(1f, 15).ToList(),
            dataList3 = Enumerable.Repeat(40f, 15).ToList(),
        };
        Assert.Empty(modules.ValidateAsModuleTrait());
        // Same pattern: one value out of fifteen is spoilt, and one problem is expected.
        modules.dataList3[5] = 3f;
        Assert.Single(modules.ValidateAsModuleTrait());
        // A list can be null after reading an asset that says so; Validate has to return a problem
        // for it instead of throwing.
        modules.dataList1 = null!;
        Assert.NotEmpty(modules.Validate());
    }
}

public class TextContentTests
{
    /// <summary>
    /// Field names must match the JSON exactly, since the strict reader tells upper from lower case
    /// and refuses unknown names.
    /// </summary>
    private sealed class TextFile
    {
        public List<TextItem> items = new();
    }

    private sealed class TextItem
    {
        public string key = "";
        /// <summary>
        /// An item without values keeps this empty array and fails the length check; an explicit
        /// null in the file replaces it, which the pattern in that check also covers.
        /// </summary>
        public string[] values = Array.Empty<string>();
    }

    private static readonly string[] Languages = { "cn", "sc", "en" };

    // The tables that feed one lookup dictionary; a key must be unique across each group.
    private static readonly string[][] Dictionaries =
    {
        new[] { "SystemText", "ItemText", "RandomDialogue", "QuestDialogue" },
        new[] { "EnemySkillText", "EnemyBuffText" },
        new[] { "PlayerSkillText", "PlayerBuffText" },
    };

    private static TextFile Load(string table, string lang) => ContentFiles.Read<TextFile>($"TextFiles/{table}_{lang}");

    /// <summary>
    /// Flattens the groups, so a table added to Dictionaries is picked up by the tests that run per
    /// table.
    /// </summary>
    public static TheoryData<string> Tables => new(Dictionaries.SelectMany(d => d));

    [Theory]
    [MemberData(nameof(Tables))]
    public void Table_has_the_same_keys_and_value_counts_in_every_language(string table)
    {
        var files = Languages.ToDictionary(l => l, l => Load(table, l));
        foreach (var (lang, file) in files)
        {
            Assert.NotNull(file.items);
            // Has to come before the ToDictionary calls below, which would throw on a repeated key
            // without naming the table or language.
            var dupes = file.items.GroupBy(i => i.key).Where(g => g.Count() > 1).Select(g => g.Key);
            Assert.True(!dupes.Any(), $"{table}_{lang}: duplicate keys {string.Join(", ", dupes)}");
            foreach (var item in file.items)
            {
                Assert.False(string.IsNullOrWhiteSpace(item.key), $"{table}_{lang}: an item without a key");
                Assert.True(item.values is { Length: > 0 }, $"{table}_{lang}: {item.key} has no values");
                for (var i = 0; i < item.values.Length; i++)
                {
                    var v = item.values[i];
                    // The two quoted texts are what a failed lookup shows, so a table holding one
                    // would look like a broken lookup in the game.
                    Assert.False(string.IsNullOrWhiteSpace(v) || v is "String Missing!" or "Index Error!",
                        $"{table}_{lang}: {item.key}[{i}] is empty or a lookup-failure text");
                }
            }
        }

        // English serves as the measure for the other two; just the number of values per key is
        // kept, not the texts.
        var reference = files["en"].items.ToDictionary(i => i.key, i => i.values.Length);
        foreach (var lang in new[] { "cn", "sc" })
        {
            var other = files[lang].items.ToDictionary(i => i.key, i => i.values.Length);
            // Sorted, so the order of items in a file is free. Equal key sets also make sure that
            // other[key] below finds its entry.
            Assert.Equal(reference.Keys.Order(StringComparer.Ordinal), other.Keys.Order(StringComparer.Ordinal));
            foreach (var (key, count) in reference)
                Assert.True(count == other[key], $"{table}: {key} has {count} values in en but {other[key]} in {lang}");
        }
    }

    /// <summary>
    /// Pairs each of the eight tables with both Chinese languages, sixteen cases in all; English
    /// has no script to mix up.
    /// </summary>
    public static TheoryData<string, string> ChineseTables()
    {
        var data = new TheoryData<string, string>();
        foreach (var table in Dictionaries.SelectMany(d => d))
        {
            data.Add(table, "cn");
            data.Add(table, "sc");
        }

        return data;
    }

    // The language menu names each language in its own script; that is the one place a table writes the other one.
    [Theory]
    [MemberData(nameof(ChineseTables))]
    public void A_chinese_table_writes_only_its_own_script(string table, string lang)
    {
        // Strangers returns the characters that don't belong to the language's script, or an empty
        // text. The value's position n is carried along so that a failure reads like key[2]:
        // followed by those characters.
        var mixed = Load(table, lang).items.Where(i => i.key != "language_name")
            .SelectMany(i => i.values.Select((v, n) => (i.key, n, odd: ChineseScripts.Strangers(v, lang))))
            .Where(x => x.odd.Length > 0)
            .Select(x => $"{x.key}[{x.n}]: {x.odd}");
        Assert.Empty(mixed);
    }

    /// <summary>
    /// Here cn is the traditional script and sc the simplified one. The result lists the odd
    /// characters in the order they appear. The last two cases guard against false alarms: 后 is
    /// right in 皇后 even in traditional text, and 著 in 著名 even in simplified.
    /// </summary>
    [Theory]
    [InlineData("cn", "我们走吧", "们")]
    [InlineData("cn", "背包裏的衣服還着", "裏着")]
    [InlineData("sc", "後面的路還很遠", "後還遠")]
    [InlineData("cn", "背包裡的台燈，狼群皇后", "")]
    [InlineData("sc", "背后的台灯，干扰里程，穿着著名的衣服", "")]
    public void The_script_check_finds_the_other_script_and_spares_shared_characters(string lang, string text, string odd) =>
        Assert.Equal(odd, ChineseScripts.Strangers(text, lang));

    [Fact]
    public void Keys_are_unique_within_each_lookup_dictionary()
    {
        foreach (var group in Dictionaries)
        {
            // English alone is enough, as another test holds the key sets of the languages equal.
            // A key found in both SystemText and ItemText is reported with the two table names.
            var owners = group.SelectMany(t => Load(t, "en").items.Select(i => (table: t, i.key)))
                .GroupBy(x => x.key).Where(g => g.Count() > 1)
                .Select(g => $"{g.Key} in {string.Join(" and ", g.Select(x => x.table))}");
            Assert.Empty(owners);
        }
    }

    /// <summary>
    /// The number is a lower limit: more values pass, fewer fail in each language.
    /// </summary>
    [Theory]
    [InlineData("SystemText", "mainmenu_text", 8)]      // start labels and the sign-in / cloud status line
    [InlineData("SystemText", "checkbox_text", 17)]     // one question per confirm box type 1..17
    [InlineData("SystemText", "require_select_deck", 1)]
    [InlineData("SystemText", "require_cap", 1)]
    [InlineData("SystemText", "requirement_insufficient", 1)]
    [InlineData("SystemText", "levelmax_text", 1)]
    [InlineData("SystemText", "require_login", 1)]
    [InlineData("SystemText", "require_destination", 1)]
    [InlineData("SystemText", "require_tutorialcomplete", 1)]
    [InlineData("SystemText", "station_name_0", 35)]    // every station by number, ruins too
    [InlineData("ItemText", "itemtype_name", 8)]
    [InlineData("QuestDialogue", "talkframe_name", 2)]
    [InlineData("EnemySkillText", "enemy_name0", 7)]    // five ordinary enemies, the elite, the story enemy
    [InlineData("EnemySkillText", "enemy_name1", 7)]
    [InlineData("EnemySkillText", "enemy_name2", 7)]
    [InlineData("EnemySkillText", "enemy_name3", 7)]
    [InlineData("EnemySkillText", "enemy_name4", 4)]    // the hub's boss and the three dungeon bosses
    public void Key_the_game_names_is_present_with_enough_values(string table, string key, int minValues)
    {
        foreach (var lang in Languages)
        {
            // Gives null for a missing key, which the next line reports by name, but throws if the
            // key occurs twice.
            var item = Load(table, lang).items.SingleOrDefault(i => i.key == key);
            Assert.True(item is not null, $"{table}_{lang} lacks {key}");
            Assert.True(item!.values.Length >= minValues, $"{table}_{lang}: {key} has {item.values.Length} values, needs {minValues}");
        }
    }

    [Fact]
    public void Every_station_has_a_name_in_every_language()
    {
        foreach (var lang in Languages)
        {
            var names = Load("SystemText", lang).items.ToDictionary(i => i.key, i => i.values);
            foreach (var s in ContentFiles.StationNumbers().Select(ContentFiles.Station))
            {
                var key = "station_name_" + s.stationType;
                // Type 0 stations have a list entry each, counted from zero: station 5 reads
                // station_name_0[4]. Other types share the first entry of their own key, so a type
                // 1 station reads station_name_1[0] whatever its number.
                var index = s.stationType == 0 ? s.stationNum - 1 : 0;
                Assert.True(names.TryGetValue(key, out var values) && index < values.Length,
                    $"{lang}: station {s.stationNum} has no {key}[{index}]");
            }
        }
    }
}
