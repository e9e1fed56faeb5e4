using System.Collections.Immutable;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Ashroad.Game.Tests.House;

/// <summary>One use of a game type by another: who uses it (a member of a room) and what it names (a member of a room).</summary>
public readonly record struct RoomReference(string fromRoom, string fromMember, string toRoom, string toMember);

/// <summary>
/// The references between the rooms of the compiled game, read from its metadata: base types and interfaces, the
/// signatures of fields, methods, properties and locals, attributes, and every token a method body names. A
/// compiler-made type (a lambda's closure, an iterator) counts as its owner's, so a reference inside a sequence is
/// its method's. A room is the first namespace part under <c>Ashroad.Game</c>.
/// </summary>
internal sealed class RoomGraph
{
    private const string Root = "Ashroad.Game.";

    private readonly MetadataReader md;
    private readonly Dictionary<TypeDefinitionHandle, (string room, string name)> types = [];
    private readonly List<RoomReference> found = [];

    private RoomGraph(PEReader pe)
    {
        image = pe;
        md = pe.GetMetadataReader();
        foreach (var h in md.TypeDefinitions)
            if (RoomOf(h) is { } room)
                types[h] = (room, DisplayName(h));
        foreach (var (h, (room, name)) in types) Scan(h, room, name);
    }

    /// <summary>Every reference between two types of the game, one per use.</summary>
    public IReadOnlyList<RoomReference> references => found;

    /// <summary>What the game resolves through <c>Wiring.Need</c>: the member that asks and the asked type's token.</summary>
    public IReadOnlyList<(string room, string member, int token)> resolved => needs;

    private readonly List<(string room, string member, int token)> needs = [];

    private static readonly Lazy<RoomGraph> OfGame = new(() => Read(typeof(Ashroad.Game.State.DataHolder).Assembly.Location));

    public static RoomGraph Game => OfGame.Value;

    public static RoomGraph Read(string assemblyPath)
    {
        // The reader's strings and bodies point into the image: everything is read before it closes.
        using var pe = new PEReader(File.OpenRead(assemblyPath));
        return new RoomGraph(pe);
    }

    /// <summary>The references that cross from one room into another.</summary>
    public IEnumerable<RoomReference> across => found.Where(r => r.fromRoom != r.toRoom);

    // ---- rooms and names ----

    private string? RoomOf(TypeDefinitionHandle h)
    {
        var t = md.GetTypeDefinition(h);
        while (t.GetDeclaringType() is { IsNil: false } outer) t = md.GetTypeDefinition(outer);
        string ns = md.GetString(t.Namespace);
        if (!ns.StartsWith(Root, StringComparison.Ordinal)) return null;
        string rest = ns[Root.Length..];
        int dot = rest.IndexOf('.', StringComparison.Ordinal);
        return (dot < 0 ? rest : rest[..dot]).ToLowerInvariant();
    }

    // "Outer.Inner" for a nested type; a compiler-made type takes the member it was made for ("DebugScript.Run").
    private string DisplayName(TypeDefinitionHandle h)
    {
        var t = md.GetTypeDefinition(h);
        string name = Plain(md.GetString(t.Name));
        var outer = t.GetDeclaringType();
        return outer.IsNil ? name : DisplayName(outer) + (name.Length == 0 ? "" : "." + name);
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

    private string MethodName(MethodDefinitionHandle h)
    {
        var m = md.GetMethodDefinition(h);
        string owner = DisplayName(m.GetDeclaringType());
        string name = Plain(md.GetString(m.Name));
        // A lambda's body "<Bind>b__3_0" inside a closure already carries the method in the closure's name.
        return name.Length == 0 || name == "MoveNext" && md.GetString(md.GetTypeDefinition(m.GetDeclaringType()).Name).StartsWith('<')
            ? owner
            : owner + "." + name;
    }

    // ---- scanning ----

    private void Scan(TypeDefinitionHandle h, string room, string name)
    {
        var t = md.GetTypeDefinition(h);
        Uses(room, name, t.BaseType);
        foreach (var i in t.GetInterfaceImplementations()) Uses(room, name, md.GetInterfaceImplementation(i).Interface);
        foreach (var g in t.GetGenericParameters()) Constraints(room, name, g);
        Attributes(room, name, t.GetCustomAttributes());

        foreach (var fh in t.GetFields())
        {
            var f = md.GetFieldDefinition(fh);
            string member = name + "." + Plain(md.GetString(f.Name));
            Add(room, member, f.DecodeSignature(Collector.Instance, null), "");
            Attributes(room, member, f.GetCustomAttributes());
        }

        foreach (var ph in t.GetProperties())
        {
            var p = md.GetPropertyDefinition(ph);
            string member = name + "." + md.GetString(p.Name);
            Add(room, member, p.DecodeSignature(Collector.Instance, null).ReturnType, "");
            Attributes(room, member, p.GetCustomAttributes());
        }

        foreach (var eh in t.GetEvents())
        {
            var e = md.GetEventDefinition(eh);
            Uses(room, name + "." + md.GetString(e.Name), e.Type);
        }

        foreach (var mh in t.GetMethods())
        {
            var m = md.GetMethodDefinition(mh);
            string member = MethodName(mh);
            var sig = m.DecodeSignature(Collector.Instance, null);
            foreach (var d in sig.ParameterTypes.Append(sig.ReturnType)) Add(room, member, d, "");
            foreach (var g in m.GetGenericParameters()) Constraints(room, member, g);
            Attributes(room, member, m.GetCustomAttributes());
            if (m.RelativeVirtualAddress != 0) Body(room, member, m);
        }
    }

    private readonly PEReader image;

    private void Body(string room, string member, MethodDefinition m)
    {
        var body = image.GetMethodBody(m.RelativeVirtualAddress);
        if (!body.LocalSignature.IsNil)
        {
            var locals = md.GetStandaloneSignature(body.LocalSignature).DecodeLocalSignature(Collector.Instance, null);
            foreach (var d in locals) Add(room, member, d, "");
        }

        var il = body.GetILReader();
        while (il.RemainingBytes > 0)
        {
            var op = ReadOpCode(ref il);
            switch (OperandOf(op))
            {
                case Operand.Token:
                    Uses(room, member, MetadataTokens.EntityHandle(il.ReadInt32()));
                    break;
                case Operand.Switch:
                    int n = il.ReadInt32();
                    il.Offset += 4 * n;
                    break;
                case var size:
                    il.Offset += (int)size;
                    break;
            }
        }
    }

    private void Constraints(string room, string member, GenericParameterHandle g)
    {
        foreach (var c in md.GetGenericParameter(g).GetConstraints()) Uses(room, member, md.GetGenericParameterConstraint(c).Type);
    }

    private void Attributes(string room, string member, CustomAttributeHandleCollection attributes)
    {
        foreach (var a in attributes) Uses(room, member, md.GetCustomAttribute(a).Constructor);
    }

    // What a token names: a type, a type built from types, or a member of one.
    private void Uses(string room, string member, EntityHandle h)
    {
        if (h.IsNil) return;
        switch (h.Kind)
        {
            case HandleKind.TypeDefinition:
                Add(room, member, Named.Of((TypeDefinitionHandle)h), "");
                break;
            case HandleKind.TypeSpecification:
                Add(room, member, md.GetTypeSpecification((TypeSpecificationHandle)h).DecodeSignature(Collector.Instance, null), "");
                break;
            case HandleKind.MethodDefinition:
            {
                var m = md.GetMethodDefinition((MethodDefinitionHandle)h);
                Add(room, member, Named.Of(m.GetDeclaringType()), md.GetString(m.Name));
                break;
            }
            case HandleKind.FieldDefinition:
            {
                var f = md.GetFieldDefinition((FieldDefinitionHandle)h);
                Add(room, member, Named.Of(f.GetDeclaringType()), md.GetString(f.Name));
                break;
            }
            case HandleKind.MemberReference:
            {
                var r = md.GetMemberReference((MemberReferenceHandle)h);
                string name = md.GetString(r.Name);
                // A member of a generic type built over game types (Handler<MessageHandler>.instance) names those types.
                if (r.Parent.Kind == HandleKind.TypeSpecification)
                {
                    var owner = md.GetTypeSpecification((TypeSpecificationHandle)r.Parent).DecodeSignature(Collector.Instance, null);
                    Add(room, member, owner, name);
                }
                else Uses(room, member, r.Parent);

                if (r.GetKind() == MemberReferenceKind.Method)
                {
                    var sig = r.DecodeMethodSignature(Collector.Instance, null);
                    foreach (var d in sig.ParameterTypes.Append(sig.ReturnType)) Add(room, member, d, "");
                }
                else Add(room, member, r.DecodeFieldSignature(Collector.Instance, null), "");
                break;
            }
            case HandleKind.MethodSpecification:
            {
                var s = md.GetMethodSpecification((MethodSpecificationHandle)h);
                Uses(room, member, s.Method);
                var arguments = s.DecodeSignature(Collector.Instance, null);
                foreach (var d in arguments) Add(room, member, d, "");
                if (IsNeed(s.Method) && arguments is [{ types: [var asked, ..] }])
                    needs.Add((room, member, MetadataTokens.GetToken(asked)));
                break;
            }
        }
    }

    private bool IsNeed(EntityHandle method)
    {
        if (method.Kind != HandleKind.MethodDefinition) return false;
        var m = md.GetMethodDefinition((MethodDefinitionHandle)method);
        var owner = md.GetTypeDefinition(m.GetDeclaringType());
        return md.GetString(m.Name) == "Need" && md.GetString(owner.Name) == "Wiring" && md.GetString(owner.Namespace) == Root + "Seams";
    }

    private void Add(string room, string member, Named named, string what)
    {
        foreach (var t in named.types)
        {
            if (!types.TryGetValue(t, out var target)) continue;
            found.Add(new RoomReference(room, member, target.room, what.Length == 0 ? target.name : target.name + "." + Accessor(what)));
        }
    }

    // "get_instance" reads as "instance", as it is written.
    private static string Accessor(string name) =>
        name.StartsWith("get_", StringComparison.Ordinal) || name.StartsWith("set_", StringComparison.Ordinal) ? name[4..] : name;

    // ---- IL ----

    private enum Operand { None = 0, One = 1, Two = 2, Four = 4, Eight = 8, Token = -1, Switch = -2 }

    private static ILOpCode ReadOpCode(ref BlobReader il)
    {
        byte b = il.ReadByte();
        return b == 0xFE ? (ILOpCode)(0xFE00 | il.ReadByte()) : (ILOpCode)b;
    }

    private static Operand OperandOf(ILOpCode op) => op switch
    {
        ILOpCode.Ldarg_s or ILOpCode.Ldarga_s or ILOpCode.Starg_s or ILOpCode.Ldloc_s or ILOpCode.Ldloca_s or ILOpCode.Stloc_s
            or ILOpCode.Ldc_i4_s or ILOpCode.Unaligned or ILOpCode.Br_s or ILOpCode.Brfalse_s or ILOpCode.Brtrue_s or ILOpCode.Beq_s
            or ILOpCode.Bge_s or ILOpCode.Bgt_s or ILOpCode.Ble_s or ILOpCode.Blt_s or ILOpCode.Bne_un_s or ILOpCode.Bge_un_s
            or ILOpCode.Bgt_un_s or ILOpCode.Ble_un_s or ILOpCode.Blt_un_s or ILOpCode.Leave_s => Operand.One,
        ILOpCode.Ldarg or ILOpCode.Ldarga or ILOpCode.Starg or ILOpCode.Ldloc or ILOpCode.Ldloca or ILOpCode.Stloc => Operand.Two,
        ILOpCode.Ldc_i4 or ILOpCode.Ldc_r4 or ILOpCode.Br or ILOpCode.Brfalse or ILOpCode.Brtrue or ILOpCode.Beq or ILOpCode.Bge
            or ILOpCode.Bgt or ILOpCode.Ble or ILOpCode.Blt or ILOpCode.Bne_un or ILOpCode.Bge_un or ILOpCode.Bgt_un or ILOpCode.Ble_un
            or ILOpCode.Blt_un or ILOpCode.Leave => Operand.Four,
        ILOpCode.Ldc_i8 or ILOpCode.Ldc_r8 => Operand.Eight,
        ILOpCode.Switch => Operand.Switch,
        ILOpCode.Ldstr => Operand.Four,
        ILOpCode.Jmp or ILOpCode.Call or ILOpCode.Calli or ILOpCode.Callvirt or ILOpCode.Cpobj or ILOpCode.Ldobj or ILOpCode.Newobj
            or ILOpCode.Castclass or ILOpCode.Isinst or ILOpCode.Unbox or ILOpCode.Ldfld or ILOpCode.Ldflda or ILOpCode.Stfld
            or ILOpCode.Ldsfld or ILOpCode.Ldsflda or ILOpCode.Stsfld or ILOpCode.Stobj or ILOpCode.Box or ILOpCode.Newarr
            or ILOpCode.Ldelema or ILOpCode.Ldelem or ILOpCode.Stelem or ILOpCode.Unbox_any or ILOpCode.Refanyval or ILOpCode.Mkrefany
            or ILOpCode.Ldtoken or ILOpCode.Ldftn or ILOpCode.Ldvirtftn or ILOpCode.Initobj or ILOpCode.Constrained
            or ILOpCode.Sizeof => Operand.Token,
        _ => Operand.None,
    };

    // ---- signatures: the game types a signature names ----

    /// <summary>The game's types named by a signature (a generic instance names its definition and its arguments).</summary>
    internal readonly record struct Named(ImmutableArray<TypeDefinitionHandle> types)
    {
        public static readonly Named None = new([]);

        public static Named Of(TypeDefinitionHandle h) => new([h]);

        public Named With(Named other) => new(types.AddRange(other.types));
    }

    private sealed class Collector : ISignatureTypeProvider<Named, object?>
    {
        public static readonly Collector Instance = new();

        public Named GetArrayType(Named elementType, ArrayShape shape) => elementType;

        public Named GetByReferenceType(Named elementType) => elementType;

        public Named GetFunctionPointerType(MethodSignature<Named> signature) =>
            signature.ParameterTypes.Aggregate(signature.ReturnType, (a, b) => a.With(b));

        public Named GetGenericInstantiation(Named genericType, ImmutableArray<Named> typeArguments) =>
            typeArguments.Aggregate(genericType, (a, b) => a.With(b));

        public Named GetGenericMethodParameter(object? genericContext, int index) => Named.None;

        public Named GetGenericTypeParameter(object? genericContext, int index) => Named.None;

        public Named GetModifiedType(Named modifier, Named unmodifiedType, bool isRequired) => unmodifiedType;

        public Named GetPinnedType(Named elementType) => elementType;

        public Named GetPointerType(Named elementType) => elementType;

        public Named GetPrimitiveType(PrimitiveTypeCode typeCode) => Named.None;

        public Named GetSZArrayType(Named elementType) => elementType;

        public Named GetTypeFromDefinition(MetadataReader r, TypeDefinitionHandle handle, byte rawTypeKind) => Named.Of(handle);

        public Named GetTypeFromReference(MetadataReader r, TypeReferenceHandle handle, byte rawTypeKind) => Named.None;

        public Named GetTypeFromSpecification(MetadataReader r, object? genericContext, TypeSpecificationHandle handle, byte rawTypeKind) =>
            r.GetTypeSpecification(handle).DecodeSignature(this, genericContext);
    }
}
