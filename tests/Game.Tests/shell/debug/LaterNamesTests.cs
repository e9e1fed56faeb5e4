using System.Reflection;
using System.Text.RegularExpressions;
using Ashroad.Game.Shell.Debug;

namespace Ashroad.Game.Tests.Shell.Debug;

/// <summary>
/// The developer panel and a few screens call handlers that are still to come by name (<see cref="Later"/>). A
/// name that stops matching greys its button silently, so each named call is checked here: a type that exists has
/// the method with that many arguments, unless it is only a stand-in so far (declared in <c>*.Pending.cs</c> files
/// alone), and a type that does not exist yet is one of the rooms still to come.
/// </summary>
public class LaterNamesTests
{
    // The handlers the game names before they are built. When one lands, its line goes, and from then on its
    // methods are checked by name and argument count.
    private static readonly HashSet<string> StillToCome = ["ObjectiveHandler", "FactionHandler", "BlueprintMenu"];

    private static readonly Regex Named = new("Later\\.(Has|Call)\\(\"(\\w+)\", \"(\\w+)\"");

    private static string GameRoot => Path.GetFullPath(Path.Combine(ContentFiles.Root, "..", "src", "Game"));

    // The arguments after the two names, counted at the call's own depth; Has takes the count itself.
    private static int Arguments(string kind, string rest)
    {
        int depth = 0, commas = 0, end = 0;
        for (; end < rest.Length; end++)
        {
            char c = rest[end];
            if (c is '(' or '[' or '{') depth++;
            else if (c is ')' or ']' or '}')
            {
                if (depth == 0) break;
                depth--;
            }
            else if (c == ',' && depth == 0) commas++;
        }

        if (kind == "Call") return commas;
        var count = Regex.Match(rest[..end], @",\s*(\d+)");
        return count.Success ? int.Parse(count.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) : 0;
    }

    private static IEnumerable<string> SourceFiles() =>
        Directory.EnumerateFiles(GameRoot, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains("/obj/", StringComparison.Ordinal) && !f.Contains("/bin/", StringComparison.Ordinal));

    // A type declared only in stand-in files: its room is still to come, and the names it lacks come with it.
    private static bool OnlyStandIn(string type)
    {
        var declaring = new Regex(@"\b(?:class|struct|record)\s+" + type + @"\b");
        var files = SourceFiles().Where(f => declaring.IsMatch(File.ReadAllText(f))).ToList();
        return files.Count > 0 && files.All(f => f.EndsWith(".Pending.cs", StringComparison.Ordinal));
    }

    public static IEnumerable<(string file, string type, string method, int arguments)> NamedCalls() =>
        SourceFiles()
            .SelectMany(f =>
            {
                var text = File.ReadAllText(f);
                return Named.Matches(text).Select(m =>
                    (Path.GetFileName(f), m.Groups[2].Value, m.Groups[3].Value, Arguments(m.Groups[1].Value, text[(m.Index + m.Length)..])));
            });

    [Fact]
    public void Every_handler_called_by_name_has_that_method_or_is_still_to_come()
    {
        var game = typeof(Later).Assembly.GetTypes().Where(t => !t.IsNested).ToDictionary(t => t.Name);
        var calls = NamedCalls().ToList();
        Assert.Contains(calls, c => c.type == "FactionHandler" && c.method == "GainFactionLevel" && c.arguments == 1);
        Assert.Contains(calls, c => c.type == "BarrackController" && c.method == "GainSkillPoints" && c.arguments == 2);

        var wrong = new List<string>();
        foreach (var (file, type, method, arguments) in calls.Distinct())
        {
            var found = game.GetValueOrDefault(type);
            if (found == null)
            {
                if (!StillToCome.Contains(type)) wrong.Add($"{file}: {type} does not exist and is not a room still to come");
                continue;
            }

            if (StillToCome.Contains(type)) wrong.Add($"{file}: {type} has landed; take it off the list of rooms still to come");
            if (OnlyStandIn(type)) continue;
            bool has = found.GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static)
                .Any(m => m.Name == method && m.GetParameters().Length == arguments);
            if (!has) wrong.Add($"{file}: {type}.{method} with {arguments} argument(s) does not exist");
        }

        Assert.True(wrong.Count == 0, string.Join("\n", wrong.Distinct()));
    }
}
