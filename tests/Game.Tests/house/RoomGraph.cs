using Mono.Cecil;

namespace Ashroad.Game.Tests.House;

/// <summary>One use of a game type by another: who uses it (a member of a room) and what it names (a member of a room).</summary>
public readonly record struct RoomReference(string fromRoom, string fromMember, string toRoom, string toMember);

/// <summary>
/// The references between the rooms of the compiled game, read from it by Mono.Cecil: base types and interfaces, the
/// signatures of fields, methods, properties and locals, attributes, and every type, method and field a method body
/// names. A compiler-made type (a lambda's closure, an iterator) counts as its owner's, so a reference inside a
/// sequence is its method's. A room is the first namespace part under <c>Ashroad.Game</c>.
/// </summary>
internal sealed class RoomGraph
{
    private const string Root = "Ashroad.Game.";

    private readonly Dictionary<TypeDefinition, (string room, string name)> types = [];
    private readonly List<RoomReference> found = [];
    private readonly List<(string room, string member, int token)> needs = [];

    private RoomGraph(ModuleDefinition module)
    {
        foreach (var t in module.GetTypes())
            if (RoomOf(t) is { } room)
                types[t] = (room, DisplayName(t));
        foreach (var (t, (room, name)) in types) Scan(t, room, name);
        // A door: an interface of a room that one class of the same room implements, next to it.
        var implemented = from t in types.Keys where !t.IsInterface
                          from i in t.Interfaces
                          where i.InterfaceType is TypeDefinition { IsInterface: true } d && types.TryGetValue(d, out var of) && of.room == types[t].room
                          select (owner: t, door: (TypeDefinition)i.InterfaceType);
        foreach (var door in implemented.GroupBy(d => d.door).Where(g => g.Count() == 1))
            doorsOf[(types[door.Key].room, types[door.Key].name)] = types[door.Single().owner].name;
    }

    private readonly Dictionary<(string room, string name), string> doorsOf = [];

    /// <summary>The doors of the game: an interface that one class of its own room implements, as (room, interface)
    /// to the class's name.</summary>
    public IReadOnlyDictionary<(string room, string name), string> doors => doorsOf;

    /// <summary>Every reference between two types of the game, one per use.</summary>
    public IReadOnlyList<RoomReference> references => found;

    /// <summary>What the game resolves through <c>Wiring.Need</c>: the member that asks and the asked type's token.</summary>
    public IReadOnlyList<(string room, string member, int token)> resolved => needs;

    private static readonly Lazy<RoomGraph> OfGame = new(() => Read(typeof(Ashroad.Game.State.DataHolder).Assembly.Location));

    public static RoomGraph Game => OfGame.Value;

    public static RoomGraph Read(string assemblyPath)
    {
        using var module = CompiledAssembly.Read(assemblyPath);
        return new RoomGraph(module);
    }

    /// <summary>The references that cross from one room into another.</summary>
    public IEnumerable<RoomReference> across => found.Where(r => r.fromRoom != r.toRoom);

    // ---- rooms and names ----

    private static string? RoomOf(TypeDefinition t)
    {
        while (t.DeclaringType is { } outer) t = outer;
        if (!t.Namespace.StartsWith(Root, StringComparison.Ordinal)) return null;
        string rest = t.Namespace[Root.Length..];
        int dot = rest.IndexOf('.', StringComparison.Ordinal);
        return (dot < 0 ? rest : rest[..dot]).ToLowerInvariant();
    }

    // "Outer.Inner" for a nested type; a compiler-made type takes the member it was made for ("DebugScript.Run").
    private static string DisplayName(TypeDefinition t)
    {
        string name = Plain(t.Name);
        return t.DeclaringType is not { } outer ? name : DisplayName(outer) + (name.Length == 0 ? "" : "." + name);
    }

    // Compiler-made names: "<Run>d__5" is Run's iterator, "<>c__DisplayClass3_0" a closure (its owner's name stands).
    private static string Plain(string name)
    {
        int tick = name.IndexOf('`', StringComparison.Ordinal);
        if (tick >= 0) name = name[..tick];
        if (!name.StartsWith('<')) return name;
        int close = name.IndexOf('>', StringComparison.Ordinal);
        return close > 1 ? name[1..close] : "";
    }

    private static string MethodName(MethodDefinition m)
    {
        string owner = DisplayName(m.DeclaringType);
        string name = Plain(m.Name);
        // A lambda's body "<Bind>b__3_0" inside a closure already carries the method in the closure's name.
        return name.Length == 0 || name == "MoveNext" && m.DeclaringType.Name.StartsWith('<') ? owner : owner + "." + name;
    }

    // ---- scanning ----

    private void Scan(TypeDefinition t, string room, string name)
    {
        Add(room, name, t.BaseType, "");
        foreach (var i in t.Interfaces) Add(room, name, i.InterfaceType, "");
        Constraints(room, name, t);
        Attributes(room, name, t);

        foreach (var f in t.Fields)
        {
            string member = name + "." + Plain(f.Name);
            Add(room, member, f.FieldType, "");
            Attributes(room, member, f);
        }

        foreach (var p in t.Properties)
        {
            string member = name + "." + p.Name;
            Add(room, member, p.PropertyType, "");
            Attributes(room, member, p);
        }

        foreach (var e in t.Events) Add(room, name + "." + e.Name, e.EventType, "");

        foreach (var m in t.Methods)
        {
            string member = MethodName(m);
            foreach (var p in m.Parameters) Add(room, member, p.ParameterType, "");
            Add(room, member, m.ReturnType, "");
            Constraints(room, member, m);
            Attributes(room, member, m);
            if (!m.HasBody) continue;
            foreach (var v in m.Body.Variables) Add(room, member, v.VariableType, "");
            foreach (var instruction in m.Body.Instructions) Uses(room, member, instruction.Operand);
        }
    }

    private void Constraints(string room, string member, IGenericParameterProvider owner)
    {
        foreach (var g in owner.GenericParameters)
        foreach (var c in g.Constraints)
            Add(room, member, c.ConstraintType, "");
    }

    private void Attributes(string room, string member, ICustomAttributeProvider owner)
    {
        foreach (var a in owner.CustomAttributes) Uses(room, member, a.Constructor);
    }

    // What an operand names: a type, a type built from types, or a member of one.
    private void Uses(string room, string member, object? operand)
    {
        switch (operand)
        {
            case TypeReference type:
                Add(room, member, type, "");
                break;
            case GenericInstanceMethod generic:
                Uses(room, member, generic.ElementMethod);
                foreach (var a in generic.GenericArguments) Add(room, member, a, "");
                if (IsNeed(generic.ElementMethod) && generic.GenericArguments is [var asked] && GameTypes(asked).FirstOrDefault() is { } seam)
                    needs.Add((room, member, seam.MetadataToken.ToInt32()));
                break;
            case MethodDefinition method:
                Add(room, member, method.DeclaringType, method.Name);
                break;
            case FieldDefinition field:
                Add(room, member, field.DeclaringType, field.Name);
                break;
            case MethodReference method:
                Owner(room, member, method.DeclaringType, method.Name);
                foreach (var p in method.Parameters) Add(room, member, p.ParameterType, "");
                Add(room, member, method.ReturnType, "");
                break;
            case FieldReference field:
                Owner(room, member, field.DeclaringType, field.Name);
                Add(room, member, field.FieldType, "");
                break;
        }
    }

    // A member of a generic type built over game types (Handler<MessageHandler>.instance) names those types.
    private void Owner(string room, string member, TypeReference owner, string name) =>
        Add(room, member, owner, owner is TypeSpecification ? name : "");

    private static bool IsNeed(MethodReference method) =>
        method is MethodDefinition { Name: "Need", DeclaringType: { Name: "Wiring", Namespace: Root + "Seams" } };

    private void Add(string room, string member, TypeReference? type, string what)
    {
        foreach (var t in GameTypes(type))
            found.Add(new RoomReference(room, member, types[t].room, what.Length == 0 ? types[t].name : types[t].name + "." + Accessor(what)));
    }

    // "get_instance" reads as "instance", as it is written.
    private static string Accessor(string name) =>
        name.StartsWith("get_", StringComparison.Ordinal) || name.StartsWith("set_", StringComparison.Ordinal) ? name[4..] : name;

    /// <summary>The game's types a type names (a generic instance names its definition and its arguments).</summary>
    private IEnumerable<TypeDefinition> GameTypes(TypeReference? type)
    {
        switch (type)
        {
            case TypeDefinition d when types.ContainsKey(d):
                yield return d;
                break;
            case GenericInstanceType g:
                foreach (var t in GameTypes(g.ElementType).Concat(g.GenericArguments.SelectMany(GameTypes))) yield return t;
                break;
            case FunctionPointerType f:
                foreach (var t in f.Parameters.Select(p => p.ParameterType).Prepend(f.ReturnType).SelectMany(GameTypes)) yield return t;
                break;
            case TypeSpecification s:
                foreach (var t in GameTypes(s.ElementType)) yield return t;
                break;
        }
    }
}

/// <summary>The compiled game as the house's checks read it: Mono.Cecil over the assembly, its neighbours beside it.</summary>
internal static class CompiledAssembly
{
    public static ModuleDefinition Read(string assemblyPath, bool symbols = false)
    {
        var resolver = new DefaultAssemblyResolver();
        resolver.AddSearchDirectory(Path.GetDirectoryName(assemblyPath)!);
        return ModuleDefinition.ReadModule(assemblyPath, new ReaderParameters { AssemblyResolver = resolver, ReadSymbols = symbols });
    }
}
