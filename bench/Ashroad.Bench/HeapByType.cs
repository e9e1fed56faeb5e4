using System.Reflection;
using System.Runtime.InteropServices;

namespace Ashroad.Bench;

/// <summary>
/// What a world holds, by type: every object reachable from the world and from the static fields of our own
/// assemblies, walked field by field, each counted once with its size as the runtime lays it out (the type's base
/// size, and for arrays and strings the element size times the length). Two walks of one run, subtracted, say which
/// types a run kept more of; the runtime's own counters give only the heap's total.
/// </summary>
internal sealed class HeapByType
{
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private const BindingFlags StaticFields = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private readonly Dictionary<Type, (long count, long bytes)> byType = [];
    // By type and by the field of ours that first reached it ("Owner.field", with "[]" for an array's elements; what
    // the runtime's collections hold is named by the field that holds the collection).
    private readonly Dictionary<(Type type, string via), (long count, long bytes)> byHolder = [];
    private static readonly Dictionary<Type, (FieldInfo field, string via)[]> FieldsOf = [];

    public long Objects { get; private set; }
    public long Bytes { get; private set; }

    /// <summary>Walks everything <paramref name="root"/> and our assemblies' static fields reach.</summary>
    public static HeapByType Walk(object root)
    {
        var walk = new HeapByType();
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        var pending = new Stack<(object item, string via)>();
        pending.Push((root, "the world"));
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (assembly.GetName().Name is not { } name || !name.StartsWith("Ashroad.", StringComparison.Ordinal)) continue;
            if (name.StartsWith("Ashroad.Bench", StringComparison.Ordinal)) continue;
            Type[] types;
            try { types = assembly.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = [.. e.Types.OfType<Type>()]; }
            foreach (var type in types)
            {
                if (type.ContainsGenericParameters) continue;
                foreach (var field in type.GetFields(StaticFields))
                {
                    if (field.IsLiteral || field.FieldType.IsPointer || field.IsDefined(typeof(ThreadStaticAttribute))) continue;
                    object? value;
                    // A type whose initializer fails holds nothing.
                    try { value = field.GetValue(null); }
                    catch (TypeInitializationException) { continue; }
                    if (value is not null) pending.Push((value, $"static {type.Name}.{field.Name}"));
                }
            }
        }

        while (pending.Count > 0)
        {
            var (item, via) = pending.Pop();
            if (!seen.Add(item)) continue;
            walk.Count(item, via);
            Follow(item, via, pending);
        }

        return walk;
    }

    private void Count(object item, string via)
    {
        var type = item.GetType();
        // The method table: its first word's low half is the element size of an array or string, the second word
        // the base size.
        nint table = type.TypeHandle.Value;
        long size = Marshal.ReadInt32(table, 4);
        if (item is Array array) size += (long)(ushort)Marshal.ReadInt16(table) * array.LongLength;
        else if (item is string text) size += 2L * text.Length;
        var (count, bytes) = byType.GetValueOrDefault(type);
        byType[type] = (count + 1, bytes + size);
        (count, bytes) = byHolder.GetValueOrDefault((type, via));
        byHolder[(type, via)] = (count + 1, bytes + size);
        Objects++;
        Bytes += size;
    }

    private static void Follow(object item, string via, Stack<(object, string)> pending)
    {
        // The runtime's own descriptions of types and members are counted, not walked: they lead into the
        // reflection caches, which the walk itself fills.
        if (item is string or MemberInfo or Module or Assembly) return;
        if (item is Array array)
        {
            var element = array.GetType().GetElementType()!;
            if (element.IsPrimitive || element.IsEnum || element.IsPointer) return;
            string elements = via + "[]";
            foreach (var value in array)
            {
                if (value is null) continue;
                if (element.IsValueType) FollowFields(value, elements, pending);
                else pending.Push((value, elements));
            }

            return;
        }

        // What a collection of the runtime's holds is named by the field that holds the collection.
        FollowFields(item, item.GetType().Namespace?.StartsWith("System", StringComparison.Ordinal) == true ? via : null, pending);
    }

    // A struct's fields are walked in place (its box is not an object of the heap) and keep its holder's name; a
    // reference is pushed with the field that holds it.
    private static void FollowFields(object item, string? via, Stack<(object, string)> pending)
    {
        foreach (var (field, name) in Fields(item.GetType()))
        {
            if (field.GetValue(item) is not { } value) continue;
            if (field.FieldType.IsValueType) FollowFields(value, via ?? name, pending);
            else pending.Push((value, via ?? name));
        }
    }

    private static (FieldInfo, string)[] Fields(Type type)
    {
        if (FieldsOf.TryGetValue(type, out var known)) return known;
        var fields = new List<(FieldInfo, string)>();
        for (var t = type; t is not null; t = t.BaseType)
        {
            foreach (var field in t.GetFields(InstanceFields))
            {
                var kind = field.FieldType;
                if (kind.IsPrimitive || kind.IsEnum || kind.IsPointer || kind.IsByRefLike) continue;
                if (kind.IsValueType && !HoldsReferences(kind)) continue;
                fields.Add((field, $"{Name(type)}.{field.Name}"));
            }
        }

        return FieldsOf[type] = [.. fields];
    }

    private static bool HoldsReferences(Type type) =>
        (bool)typeof(System.Runtime.CompilerServices.RuntimeHelpers).GetMethod(nameof(System.Runtime.CompilerServices.RuntimeHelpers.IsReferenceOrContainsReferences))!
            .MakeGenericMethod(type).Invoke(null, null)!;

    /// <summary>
    /// Prints the types of which <paramref name="later"/> holds the most more bytes than this walk, and the
    /// totals: the first <paramref name="rows"/> by bytes gained, then those lost.
    /// </summary>
    public void PrintGrowth(HeapByType later, string from, string to, int rows)
    {
        Console.WriteLine($"  held by the world, walked: {Objects} objects, {Bytes / 1024} KiB {from}; {later.Objects} objects, {later.Bytes / 1024} KiB {to}");
        var changes = byType.Keys.Union(later.byType.Keys)
            .Select(type =>
            {
                var a = byType.GetValueOrDefault(type);
                var b = later.byType.GetValueOrDefault(type);
                return (type, count: b.count - a.count, bytes: b.bytes - a.bytes);
            })
            .Where(c => c.bytes != 0 || c.count != 0)
            .ToList();
        var holders = byHolder.Keys.Union(later.byHolder.Keys)
            .Select(key =>
            {
                var a = byHolder.GetValueOrDefault(key);
                var b = later.byHolder.GetValueOrDefault(key);
                return (key, count: b.count - a.count, bytes: b.bytes - a.bytes);
            })
            .Where(c => c.bytes != 0)
            .ToLookup(c => c.key.type);
        foreach (var (type, count, bytes) in changes.OrderByDescending(c => c.bytes).Take(rows).Concat(changes.Where(c => c.bytes < 0).OrderBy(c => c.bytes).Take(Math.Max(1, rows / 4))))
        {
            Console.WriteLine($"    {bytes,9:+#,0;-#,0;0} B {count,7:+#,0;-#,0;0} objects  {Name(type)}");
            foreach (var (key, n, b) in holders[type].OrderByDescending(c => Math.Abs(c.bytes)).Take(3))
                Console.WriteLine($"        {b,9:+#,0;-#,0;0} B {n,7:+#,0;-#,0;0} held by {key.via}");
        }
    }

    private static string Name(Type type)
    {
        if (!type.IsGenericType) return type.FullName ?? type.Name;
        string head = type.GetGenericTypeDefinition().FullName ?? type.Name;
        head = head[..head.IndexOf('`', StringComparison.Ordinal)];
        return $"{head}<{string.Join(", ", type.GetGenericArguments().Select(Name))}>";
    }
}
