using System.Text.RegularExpressions;
using Ashroad.Platform;

namespace Ashroad.Game.Tests.state;

/// <summary>
/// The game state and every room's rules build without any screen: files under <c>state/</c> and under any
/// <c>rules/</c> folder may name the records and the services, never a type of the screens, and never the world
/// (the rules take their random as an argument). The screens' types are the game's own and the engine's scene
/// pieces (scene objects, transforms and every component: widgets, pictures, texts, emitters). Only the holder's own
/// partials, the component that owns the disk and the random for the rules, may name its world and the component it
/// is; a rules file names no handler's <c>instance</c> either.
/// </summary>
public class StateGuardTests
{
    private static readonly Regex Declared = new(
        @"^\s*(?:(?:public|internal|private|protected|sealed|static|partial|abstract|readonly|file)\s+)*(?:class|struct|interface|enum|record(?:\s+(?:class|struct))?)\s+(\w+)",
        RegexOptions.Multiline);

    private static readonly Regex Words = new(@"\b\w+\b");

    private static readonly Regex Strings = new("@?\"(?:[^\"\\\\]|\\\\.)*\"");

    private static string GameRoot => Path.GetFullPath(Path.Combine(ContentFiles.Root, "..", "src", "Game"));

    private static string[] Folders(string relative) => relative.Split('/').SkipLast(1).ToArray();

    private static bool IsGuarded(string relative) => Folders(relative) is ["state", ..] || IsRules(relative);

    private static bool IsRules(string relative) => Folders(relative).Contains("rules");

    private static bool IsHolder(string relative) =>
        relative.StartsWith("state/", StringComparison.Ordinal) && Path.GetFileName(relative).StartsWith("DataHolder", StringComparison.Ordinal);

    // What the holder, itself a component on a scene object, may name of the engine's scene pieces.
    private static readonly HashSet<string> HolderPieces = ["SceneObject", "Behaviour", "Handler"];

    /// <summary>
    /// Whether a word that is also an engine piece's name stands as that type: not as a member after a dot
    /// (<c>acts.Wait</c>, <c>ItemDetail.Material</c>; <c>Ashroad.Platform.Text</c> is the type) and not as a method
    /// of the same name, declared or called, unless <c>new</c> makes it a construction.
    /// </summary>
    private static bool StandsAsType(string code, Match word)
    {
        int before = word.Index - 1;
        while (before >= 0 && char.IsWhiteSpace(code[before])) before--;
        // After a dot it is a member, unless the dot follows the engine's namespace.
        if (before >= 0 && code[before] == '.') return code[..before].TrimEnd().EndsWith("Platform", StringComparison.Ordinal);
        int after = word.Index + word.Length;
        while (after < code.Length && char.IsWhiteSpace(code[after])) after++;
        bool call = after < code.Length && code[after] == '(';
        return !call || code[..(before + 1)].EndsWith("new", StringComparison.Ordinal);
    }

    /// <summary>
    /// What a guarded file may not name: the screen types, the engine's scene pieces, the world, and in rules a
    /// handler's instance.
    /// </summary>
    public static IEnumerable<string> Offences(string relative, IEnumerable<string> lines, IReadOnlySet<string> screenTypes, IReadOnlySet<string> scenePieces)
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
            var words = Words.Matches(code);
            foreach (var word in words.Select(m => m.Value).Distinct())
            {
                bool offends = screenTypes.Contains(word)
                    || word == "World"
                    || (word == "world" && !holder)
                    || (word == "instance" && rules)
                    || (scenePieces.Contains(word) && !(holder && HolderPieces.Contains(word))
                        && words.Any(m => m.Value == word && StandsAsType(code, m)));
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

    // The engine's scene pieces: scene objects, transforms and every component it ships, by their names in code.
    private static HashSet<string> ScenePieces() =>
        typeof(Behaviour).Assembly.GetExportedTypes()
            .Where(t => t.IsSubclassOf(typeof(Behaviour)) || t == typeof(Behaviour) || t == typeof(SceneObject) || typeof(Transform).IsAssignableFrom(t))
            .Select(t => t.Name.Split('`')[0])
            .ToHashSet();

    [Fact]
    public void No_state_or_rules_file_names_a_screen_type_or_the_world()
    {
        var screens = ScreenTypes();
        Assert.Contains("ItemGenerator", screens);
        Assert.Contains("TravelScenario", screens);
        var pieces = ScenePieces();
        Assert.Contains("Text", pieces);
        Assert.Contains("RectTransform", pieces);
        Assert.Contains("ParticleEmitter", pieces);
        Assert.Contains("Handler", pieces);
        var guarded = SourceFiles().Select(Relative).Where(IsGuarded).ToList();
        Assert.Contains("state/DataHolder.cs", guarded);
        Assert.Contains("map/rules/MapRules.cs", guarded);

        var offences = guarded.SelectMany(r => Offences(r, File.ReadLines(Path.Combine(GameRoot, r)), screens, pieces)).ToList();

        Assert.True(offences.Count == 0, "named in a guarded file:\n" + string.Join("\n", offences));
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
        // The engine's scene pieces are screen types too; the holder is a component and may say so.
        { "roadevents/rules/RoadMeeting.cs", "public static void Show(Text label, int caps) => label.text = caps.ToString();", ["Text"] },
        { "journey/rules/DayCycleRules.cs", "var flash = parent.GetComponent<Image>() ?? new SceneObject(\"Flash\").AddComponent<Image>();", ["Image", "SceneObject"] },
        { "state/AutoMode.cs", "public sealed class AutoSwitch : Behaviour", ["Behaviour"] },
        { "state/DataHolder.cs", "public sealed partial class DataHolder : Handler<DataHolder>", [] },
        { "state/DataHolder.Saves.cs", "SceneObject.DontDestroyOnLoad(sceneObject); var t = new Text();", ["Text"] },
        // A member or a method that shares an engine piece's name is not that piece.
        { "battle/rules/AllyRules.cs", "acts.Wait(0.5f); var m = ItemDetail.Image; string s = Text(\"buff\", 1);", [] },
        { "state/AutoMode.cs", "public static bool Toggle(Preferences prefs)", [] },
        { "state/rules/BagRules.cs", "internal static Ashroad.Platform.Image? icon;", ["Image"] },
    };

    [Theory]
    [MemberData(nameof(Fixtures))]
    public void The_guard_catches_what_a_guarded_file_names(string relative, string line, string[] expected)
    {
        var screens = new HashSet<string> { "ItemGenerator", "ItemDetailFrame", "BattleHandler", "TravelScenario" };
        var pieces = new HashSet<string> { "SceneObject", "Behaviour", "Handler", "Text", "Image", "Toggle", "Wait" };

        var words = Offences(relative, [line], screens, pieces).Select(o => o[(o.LastIndexOf(' ') + 1)..]).ToArray();

        Assert.Equal(expected.OrderBy(w => w, StringComparer.Ordinal), words.OrderBy(w => w, StringComparer.Ordinal));
    }
}
