using Mono.Cecil;

namespace Ashroad.Game.Tests.House;

/// <summary>
/// No class of src/ is over <see cref="Most"/> lines, counting all its partial files: past that a class holds more
/// than one job, and the next one to change it cannot keep it in mind. The lines are read from the compiled
/// assemblies' debug information: the files a class's code is in, each counted whole where only that class's code is
/// in it, and from its first line of code to its last where it shares the file.
/// </summary>
public class ClassSizeTests
{
    internal const int Most = 1500;

    private static readonly Type[] Assemblies =
        [typeof(Ashroad.Game.State.DataHolder), typeof(Ashroad.Rules.State.GameState), typeof(Ashroad.Platform.World), typeof(Ashroad.Platform.GameRandom)];

    [Fact]
    public void No_class_is_over_the_house_limit_counting_its_partial_files()
    {
        var sizes = Assemblies.SelectMany(a => Sizes(a.Assembly.Location)).OrderByDescending(s => s.lines).ToList();
        Assert.NotEmpty(sizes);
        string largest = string.Join(", ", sizes.Take(5).Select(s => $"{s.name} {s.lines} in {s.files} files"));
        Assert.True(sizes[0].lines <= Most, $"a class is over {Most} lines; the largest: {largest}");
    }

    /// <summary>The lines of each top-level class of an assembly (its nested and compiler-made types counted in it).</summary>
    internal static IEnumerable<(string name, int lines, int files)> Sizes(string assemblyPath)
    {
        using var module = CompiledAssembly.Read(assemblyPath, symbols: true);
        var spans = new Dictionary<string, Dictionary<string, (int first, int last)>>(StringComparer.Ordinal);
        foreach (var type in module.Types)
        {
            var inFile = spans[type.FullName] = new(StringComparer.Ordinal);
            foreach (var point in Within(type).SelectMany(t => t.Methods).SelectMany(m => m.DebugInformation.SequencePoints))
            {
                // Code the compiler made (a source generator's) is in no file of ours.
                if (point.IsHidden || !File.Exists(point.Document.Url)) continue;
                var (first, last) = inFile.GetValueOrDefault(point.Document.Url, (int.MaxValue, 0));
                inFile[point.Document.Url] = (Math.Min(first, point.StartLine), Math.Max(last, point.EndLine));
            }
        }

        var sharers = spans.SelectMany(c => c.Value.Keys).CountBy(f => f).ToDictionary(StringComparer.Ordinal);
        foreach (var (name, inFile) in spans.Where(c => c.Value.Count > 0))
        {
            int lines = inFile.Sum(f => sharers[f.Key] == 1 ? File.ReadLines(f.Key).Count() : f.Value.last - f.Value.first + 1);
            yield return (name, lines, inFile.Count);
        }
    }

    private static IEnumerable<TypeDefinition> Within(TypeDefinition type) => type.NestedTypes.SelectMany(Within).Prepend(type);
}
