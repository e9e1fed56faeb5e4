using System.Text.RegularExpressions;

namespace Ashroad.Game.Tests.state;

/// <summary>
/// The game state and every room's rules build without any screen: files under <c>state/</c> and under any
/// <c>rules/</c> folder may name the records and the services, never a type of the screens, and never the world
/// (the rules take their random as an argument). Only the holder's own partials, the component that owns the disk
/// and the random for the rules, may name its world; a rules file names no handler's <c>instance</c> either.
/// </summary>
public class StateGuardTests
{
    private static readonly Regex Declared = new(
        @"^\s*(?:(?:public|internal|private|protected|sealed|static|partial|abstract|readonly|file)\s+)*(?:class|struct|interface|enum|record)\s+(\w+)",
        RegexOptions.Multiline);

    private static readonly Regex Words = new(@"\b\w+\b");

    private static readonly Regex Strings = new("@?\"(?:[^\"\\\\]|\\\\.)*\"");

    private static string GameRoot => Path.GetFullPath(Path.Combine(ContentFiles.Root, "..", "src", "Game"));

    private static string[] Folders(string relative) => relative.Split('/').SkipLast(1).ToArray();

    private static bool IsGuarded(string relative) => Folders(relative) is ["state", ..] || IsRules(relative);

    private static bool IsRules(string relative) => Folders(relative).Contains("rules");

    private static bool IsHolder(string relative) =>
        relative.StartsWith("state/", StringComparison.Ordinal) && Path.GetFileName(relative).StartsWith("DataHolder", StringComparison.Ordinal);

    /// <summary>What a guarded file may not name: the screen types, the world, and in rules a handler's instance.</summary>
    public static IEnumerable<string> Offences(string relative, IEnumerable<string> lines, IReadOnlySet<string> screenTypes)
    {
        if (!IsGuarded(relative)) yield break;
        bool rules = IsRules(relative);
        bool holder = IsHolder(relative);
        int number = 0;
        foreach (var raw in lines)
        {
            number++;
            // Comments may say which screen implements a link; texts may say anything.
            var code = Strings.Replace(raw, "\"\"");
            int comment = code.IndexOf("//", StringComparison.Ordinal);
            if (comment >= 0) code = code[..comment];
            foreach (var word in Words.Matches(code).Select(m => m.Value).Distinct())
            {
                bool offends = screenTypes.Contains(word)
                    || word == "World"
                    || (word == "world" && !holder)
                    || (word == "instance" && rules);
                if (offends) yield return $"{relative}:{number}: {word}";
            }
        }
    }

    private static string Relative(string file) => Path.GetRelativePath(GameRoot, file).Replace('\\', '/');

    private static IEnumerable<string> SourceFiles() =>
        Directory.EnumerateFiles(GameRoot, "*.cs", SearchOption.AllDirectories)
            .Where(f => Relative(f) is var r && !r.StartsWith("obj/", StringComparison.Ordinal) && !r.StartsWith("bin/", StringComparison.Ordinal));

    // The screens' types: everything declared in the rooms, but for the services the state sits on (sound switches,
    // the text files' shape).
    private static HashSet<string> ScreenTypes() =>
        SourceFiles().Select(Relative)
            .Where(r => !IsGuarded(r) && !r.StartsWith("services/", StringComparison.Ordinal))
            .SelectMany(r => Declared.Matches(File.ReadAllText(Path.Combine(GameRoot, r))).Select(m => m.Groups[1].Value))
            .ToHashSet();

    [Fact]
    public void No_state_or_rules_file_names_a_screen_type_or_the_world()
    {
        var screens = ScreenTypes();
        Assert.Contains("ItemGenerator", screens);
        Assert.Contains("TravelScenario", screens);
        var guarded = SourceFiles().Select(Relative).Where(IsGuarded).ToList();
        Assert.Contains("state/DataHolder.cs", guarded);
        Assert.Contains("map/rules/MapRules.cs", guarded);

        var offences = guarded.SelectMany(r => Offences(r, File.ReadLines(Path.Combine(GameRoot, r)), screens)).ToList();

        Assert.Empty(offences);
    }

    public static TheoryData<string, string, string[]> Fixtures => new()
    {
        { "state/DataHolder.Gear.cs", "var gear = ItemGenerator.instance?.GetEquipedItems();", ["ItemGenerator"] },
        { "state/rules/GearRules.cs", "float s = ItemDetailFrame.GearState(5, 1, 0f, 0);", ["ItemDetailFrame"] },
        { "battle/rules/BattleRules.cs", "var r = BattleHandler.instance!.world.Random;", ["BattleHandler", "instance", "world"] },
        { "bag/rules/BagMoves.cs", "int n = World.Current.Random.RangeExclusive(0, 3);", ["World"] },
        { "story/rules/StoryRules.cs", "return TravelScenario.instance?.daytimecount;", ["TravelScenario", "instance"] },
        { "state/ItemDetail.cs", "random ??= world.Random;", ["world"] },
        // The holder may use its world; nobody names a screen in a comment or a text and is caught for it.
        { "state/DataHolder.Saves.cs", "world.Saves.Write(file); // ItemGenerator hands its slots in first", [] },
        { "state/rules/EconomyRules.cs", "Log.Line(\"the world map lacks ItemGenerator\");", [] },
        { "state/StateLinks.cs", "/// <summary>The bag (<c>ItemGenerator</c>) registers.</summary>", [] },
        // The rooms themselves are free to name each other.
        { "bag/ItemGenerator.cs", "TravelScenario.instance?.EndEvent(world.Random);", [] },
    };

    [Theory]
    [MemberData(nameof(Fixtures))]
    public void The_guard_catches_what_a_guarded_file_names(string relative, string line, string[] expected)
    {
        var screens = new HashSet<string> { "ItemGenerator", "ItemDetailFrame", "BattleHandler", "TravelScenario" };

        var words = Offences(relative, [line], screens).Select(o => o[(o.LastIndexOf(' ') + 1)..]).ToArray();

        Assert.Equal(expected.OrderBy(w => w, StringComparer.Ordinal), words.OrderBy(w => w, StringComparer.Ordinal));
    }
}
