using Ashroad.Game.Bag;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Rules.State;
using Mono.Cecil;
using Mono.Cecil.Cil;

namespace Ashroad.Game.Tests.State;

/// <summary>
/// A screen acts one way: it makes one rules call and hands its outcome to <see cref="Acts"/>, which tells a refusal
/// or saves every record the action changed, together. A screen that moves caps, resource, food or bag items through
/// the HUD or the item maker, or saves a record on its own, does a piece of an action by itself, and a game ended
/// between two such pieces keeps half of it. This reads the compiled game and finds every such call.
/// </summary>
public class ScreenActsTests
{
    // The classes that still move value or save by themselves, each with what it calls. Only ever shortened: a class
    // that goes through Acts leaves the table, and the test fails while a line stays that is no longer true.
    private static readonly Dictionary<string, string[]> StillActingAlone = new(StringComparer.Ordinal)
    {
    };

    [Fact]
    public void No_screen_moves_value_or_saves_a_record_but_through_Acts()
    {
        var found = ScreenActs.Of(typeof(DataHolder).Assembly.Location);
        var wrong = new List<string>();
        foreach (var (type, calls) in found.OrderBy(f => f.Key, StringComparer.Ordinal))
        {
            var allowed = StillActingAlone.GetValueOrDefault(type) ?? [];
            var more = calls.Except(allowed).Order(StringComparer.Ordinal).ToList();
            if (more.Count > 0) wrong.Add($"{type} calls {string.Join(", ", more)}: build an order, make one rules call and hand its outcome to Acts.Done");
        }

        foreach (var (type, calls) in StillActingAlone.OrderBy(s => s.Key, StringComparer.Ordinal))
        {
            var gone = calls.Except(found.GetValueOrDefault(type) ?? []).ToList();
            if (gone.Count > 0) wrong.Add($"{type} no longer calls {string.Join(", ", gone)}: take it out of the table");
        }

        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    // The reader sees a screen's own moves and saves, also through a holder operation that saves, and not the screen
    // that hands its outcome to Acts.
    [Fact]
    public void The_reader_finds_a_move_a_save_and_a_saving_holder_operation_but_not_a_call_through_Acts()
    {
        var found = ScreenActs.Of(typeof(ScreenActsTests).Assembly.Location, ScreenActs.SavingOperations(typeof(DataHolder).Assembly.Location));
        Assert.Equal(["DataHolder.ResetG1Quest", "DataHolder.SavePlayerData", "ItemGenerator.ConsumeItemsInBag", "ResourceHandler.AdjustResource"],
            found[typeof(ActingAlone).FullName!].Order(StringComparer.Ordinal));
        Assert.False(found.ContainsKey(typeof(ActingThroughActs).FullName!));
    }

    private sealed class ActingAlone
    {
        public static void Act(DataHolder holder, ResourceHandler hud, ItemGenerator items)
        {
            hud.AdjustResource(-75f, 0);
            items.ConsumeItemsInBag(0, 3, 1);
            holder.ResetG1Quest(0, 1);
            holder.SavePlayerData();
        }
    }

    private sealed class ActingThroughActs
    {
        public static bool Act(Acts acts, DataHolder holder) => acts.Done(new ActionOutcome(null, SaveRecords.Player)) && holder.gameState != null;
    }
}

/// <summary>
/// Finds, in a compiled assembly, the calls that move value or save a record outside the holder, the developer
/// panel and <see cref="Acts"/>: the HUD's and the item maker's moves, and every holder operation that saves (one
/// that reaches <c>SaveTogether</c>), by the class they are made in (a sequence or a lambda counts for its owner).
/// </summary>
internal static class ScreenActs
{
    private static readonly HashSet<string> Moves =
        ["ResourceHandler.AdjustResource", "ResourceHandler.GainResource", "ItemGenerator.ConsumeItemsInBag"];

    private static readonly string[] Exempt = ["Ashroad.Game.State", "Ashroad.Game.Dev"];

    public static Dictionary<string, HashSet<string>> Of(string assemblyPath) => Of(assemblyPath, SavingOperations(assemblyPath));

    public static Dictionary<string, HashSet<string>> Of(string assemblyPath, HashSet<string> saving)
    {
        using var module = CompiledAssembly.Read(assemblyPath);
        var found = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        foreach (var type in module.GetTypes())
        {
            var owner = type;
            while (owner.DeclaringType != null && owner.Name.Contains('<', StringComparison.Ordinal)) owner = owner.DeclaringType;
            string name = owner.FullName.Replace('/', '+');
            var outer = owner;
            while (outer.DeclaringType != null) outer = outer.DeclaringType;
            if (Exempt.Any(e => outer.Namespace == e || outer.Namespace.StartsWith(e + ".", StringComparison.Ordinal)) || outer.FullName == typeof(Acts).FullName) continue;
            foreach (var method in type.Methods.Where(m => m.HasBody))
            {
                foreach (var call in CallsIn(method).Where(c => Moves.Contains(c) || saving.Contains(c)))
                {
                    if (!found.TryGetValue(name, out var set)) found[name] = set = new HashSet<string>(StringComparer.Ordinal);
                    set.Add(call);
                }
            }
        }

        return found;
    }

    /// <summary>The holder's operations that save: <c>SaveTogether</c>, and every holder method that reaches it.</summary>
    public static HashSet<string> SavingOperations(string gameAssemblyPath)
    {
        using var module = CompiledAssembly.Read(gameAssemblyPath);
        var holder = module.GetType(typeof(DataHolder).FullName!);
        var bodies = holder.Methods.Where(m => m.HasBody).ToDictionary(m => m, m => OwnCalls(holder, m).ToList());
        var saving = new HashSet<string>(StringComparer.Ordinal) { "DataHolder." + nameof(DataHolder.SaveTogether), "SaveFiles.Save" };
        for (bool grew = true; grew;)
        {
            grew = false;
            foreach (var (method, calls) in bodies)
                if (calls.Any(saving.Contains) && saving.Add("DataHolder." + method.Name)) grew = true;
        }

        return saving;
    }

    // What a holder method calls, its lambdas' and sequences' calls included.
    private static IEnumerable<string> OwnCalls(TypeDefinition holder, MethodDefinition method)
    {
        foreach (var call in CallsIn(method)) yield return call;
        foreach (var nested in holder.NestedTypes.Where(n => n.Name.Contains(method.Name, StringComparison.Ordinal)))
            foreach (var inner in nested.Methods.Where(m => m.HasBody))
                foreach (var call in CallsIn(inner)) yield return call;
    }

    private static IEnumerable<string> CallsIn(MethodDefinition method) =>
        method.Body.Instructions
            .Where(i => i.OpCode.Code is Code.Call or Code.Callvirt or Code.Ldftn or Code.Ldvirtftn && i.Operand is MethodReference)
            .Select(i => (MethodReference)i.Operand)
            .Select(m => $"{m.DeclaringType.Name}.{m.Name}");
}
