using Mono.Cecil;
using Mono.Cecil.Cil;

namespace Ashroad.Game.Tests.House;

/// <summary>
/// A handler's public and internal members are what the rooms around it can lean on; past <see cref="Aim"/> a
/// front holds other parts' work as forwards and its callers never learn where the work is. Each handler (every
/// <c>Handler&lt;T&gt;</c>, the bound ones too) is counted in the compiled game against its ceiling in
/// <see cref="Ceilings"/> (<see cref="Aim"/> where it has no row). A front keeps the design's names of its
/// operations in one partial file, <c>&lt;Front&gt;.Surface.cs</c>, of one-line forwards to its parts; those are
/// counted apart, and the ceiling holds the front's own code.
/// </summary>
public class HandlerSizeTests
{
    /// <summary>What a handler's own code may offer when it has no row below.</summary>
    internal const int Aim = 60;

    /// <summary>
    /// The handlers still over <see cref="Aim"/>, at their counts when they were last lowered. Lower a ceiling when
    /// work lands (to the count the test reports), take its row out at <see cref="Aim"/> or below; never raise one.
    /// </summary>
    internal static readonly Dictionary<string, int> Ceilings = new(StringComparer.Ordinal)
    {
        ["DataHolder"] = 79,
        ["MenuManager"] = 72,
    };

    private const string SurfaceFile = ".Surface.cs";

    private static readonly Lazy<List<HandlerCount>> OfGame = new(() => Count(typeof(Ashroad.Game.State.DataHolder).Assembly.Location));

    [Fact]
    public void Every_handler_stays_at_its_ceiling_of_public_and_internal_members()
    {
        var breaches = Breaches(OfGame.Value, Ceilings);
        Assert.True(breaches.Count == 0, Say(breaches, OfGame.Value));
    }

    [Fact]
    public void A_design_surface_holds_only_one_line_forwards()
    {
        var found = OfGame.Value.SelectMany(h => h.notForwards.Select(m => h.name + "." + m)).ToList();
        Assert.True(found.Count == 0,
            "A member of a design surface (<Front>.Surface.cs) does more than forward to a part; move its work to the part: "
            + string.Join(", ", found));
    }

    [Fact]
    public void The_count_takes_the_games_handlers_and_no_other_class()
    {
        var counts = OfGame.Value.ToDictionary(h => h.name, StringComparer.Ordinal);
        // The platform's base classes are no handlers of the game, and a component that serves no world is none.
        Assert.Contains("DataHolder", counts.Keys);
        Assert.Contains("BattleHandler", counts.Keys);
        Assert.DoesNotContain("BattleLoop", counts.Keys);
        Assert.All(counts.Values, h => Assert.True(h.own > 0, h.name + " counts no member of its own"));
    }

    public static TheoryData<string, HandlerCount[], string[]> Cases => new()
    {
        { "a handler at its ceiling, another under the aim", [new("BattleHandler", 70, 40, []), new("ShopHandler", 12, 0, [])], [] },
        {
            "a handler over its ceiling",
            [new("BattleHandler", 71, 40, [])],
            ["BattleHandler has 71 public and internal members outside its design surface where 70 may be"]
        },
        {
            "a handler with no row over the aim",
            [new("BattleHandler", 70, 40, []), new("ShopHandler", 61, 0, [])],
            ["ShopHandler has 61 public and internal members outside its design surface where 60 may be"]
        },
        {
            "a ceiling above the count",
            [new("BattleHandler", 65, 40, [])],
            ["BattleHandler has 65 public and internal members where its ceiling says 70: lower the ceiling to 65"]
        },
        {
            "a ceiling whose handler went under the aim",
            [new("BattleHandler", 58, 90, [])],
            ["BattleHandler has 58 public and internal members, within the aim of 60: take its row out of the ceilings"]
        },
        { "a row for no handler", [], ["no handler BattleHandler is in the game: take its row out of the ceilings"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_check_names_each_handler_over_or_under_its_ceiling(string what, HandlerCount[] counts, string[] breaches)
    {
        var ceilings = new Dictionary<string, int>(StringComparer.Ordinal) { ["BattleHandler"] = 70 };
        var found = Breaches(counts, ceilings);
        Assert.True(breaches.SequenceEqual(found), what + ":\n" + string.Join("\n", found));
    }

    /// <summary>One handler's count: its own public and internal members, those of its design surface, and the
    /// surface's members that do more than forward.</summary>
    public sealed record HandlerCount(string name, int own, int surface, string[] notForwards);

    internal static List<string> Breaches(IEnumerable<HandlerCount> counts, IReadOnlyDictionary<string, int> ceilings)
    {
        var byName = counts.ToDictionary(h => h.name, StringComparer.Ordinal);
        var breaches = new List<string>();
        foreach (var h in byName.Values.OrderBy(h => h.name, StringComparer.Ordinal))
        {
            bool hasRow = ceilings.TryGetValue(h.name, out int ceiling);
            int may = hasRow ? ceiling : Aim;
            if (h.own > may)
                breaches.Add($"{h.name} has {h.own} public and internal members outside its design surface where {may} may be");
            else if (hasRow && h.own <= Aim)
                breaches.Add($"{h.name} has {h.own} public and internal members, within the aim of {Aim}: take its row out of the ceilings");
            else if (hasRow && h.own < ceiling)
                breaches.Add($"{h.name} has {h.own} public and internal members where its ceiling says {ceiling}: lower the ceiling to {h.own}");
        }

        foreach (string name in ceilings.Keys.Where(n => !byName.ContainsKey(n)).Order(StringComparer.Ordinal))
            breaches.Add($"no handler {name} is in the game: take its row out of the ceilings");
        return breaches;
    }

    private static string Say(List<string> breaches, List<HandlerCount> counts)
    {
        string largest = string.Join(", ", counts.OrderByDescending(h => h.own).Take(8).Select(h => $"{h.name} {h.own} (+{h.surface} in its surface)"));
        return "A handler's public and internal members stand above or below its ceiling (HandlerSizeTests.Ceilings); "
               + "callers use its parts (presenters, coordinators, the state's services, the rules), and the design's names stay in "
               + "<Front>" + SurfaceFile + ":\n" + string.Join("\n", breaches) + "\nThe largest: " + largest;
    }

    /// <summary>Every handler of the game with its members counted.</summary>
    internal static List<HandlerCount> Count(string assemblyPath)
    {
        using var module = CompiledAssembly.Read(assemblyPath, symbols: true);
        return [.. module.Types.Where(IsHandler).Select(CountOf)];
    }

    private static bool IsHandler(TypeDefinition type)
    {
        for (var t = type.BaseType; t is not null; t = t.Resolve()?.BaseType)
            if (t.GetElementType().FullName == "Ashroad.Platform.Handler`1")
                return true;
        return false;
    }

    private static HandlerCount CountOf(TypeDefinition type)
    {
        string surface = type.Name + SurfaceFile;
        int own = 0, inSurface = 0;
        var notForwards = new List<string>();

        void Tally(string name, IEnumerable<MethodDefinition> code)
        {
            var bodies = code.ToList();
            if (!bodies.Any(m => InFile(m, surface)))
            {
                own++;
                return;
            }

            inSurface++;
            // A forward is one expression: a property kept by the compiler (an auto-property) keeps state, not a part's.
            if (bodies.Any(m => Points(m).Count() > 1 || m.CustomAttributes.Any(a => a.AttributeType.Name == "CompilerGeneratedAttribute")))
                notForwards.Add(name);
        }

        foreach (var m in type.Methods.Where(m => !m.IsConstructor && m.SemanticsAttributes == MethodSemanticsAttributes.None && Offered(m)
                                                  && !m.CustomAttributes.Any(a => a.AttributeType.Name == "CompilerGeneratedAttribute")))
            Tally(m.Name, [m]);
        foreach (var p in type.Properties)
        {
            MethodDefinition[] accessors = [.. new[] { p.GetMethod, p.SetMethod }.OfType<MethodDefinition>()];
            if (accessors.Any(Offered)) Tally(p.Name, accessors);
        }

        foreach (var e in type.Events.Where(e => Offered(e.AddMethod)))
            Tally(e.Name, [e.AddMethod, e.RemoveMethod]);
        own += type.Fields.Count(f => (f.IsPublic || f.IsAssembly || f.IsFamilyOrAssembly) && !f.IsSpecialName);
        return new HandlerCount(type.Name, own, inSurface, [.. notForwards]);
    }

    private static bool Offered(MethodDefinition m) => m.IsPublic || m.IsAssembly || m.IsFamilyOrAssembly;

    private static IEnumerable<SequencePoint> Points(MethodDefinition m) =>
        m.DebugInformation.HasSequencePoints ? m.DebugInformation.SequencePoints.Where(p => !p.IsHidden) : [];

    private static bool InFile(MethodDefinition m, string file) =>
        Points(m).Any(p => string.Equals(Path.GetFileName(p.Document.Url), file, StringComparison.Ordinal));
}
