/*
 * Gives tests the framework's binary format to check streams against, and a way to compare the
 * objects that come back. A RenameBinder filled through As and passed to Serialize makes a test
 * shape go out under another type's name; passed to Deserialize, it looks up the names found in
 * the stream. AssertEquivalent then walks the expected and actual graphs side by side and fails at
 * the first difference, with the path to it in the message.
 */
#pragma warning disable SYSLIB0011 // the reference formatter is the test oracle for the stream format
#pragma warning disable SYSLIB0050
using System.Reflection;
using System.Runtime.Serialization;
using System.Runtime.Serialization.Formatters.Binary;

namespace Ashroad.Tests.Support;

/// <summary>The framework's own binary formatter, used only to check our streams against it.</summary>
internal static class ReferenceFormatter
{
    public static byte[] Serialize(object graph, SerializationBinder? binder = null)
    {
        using var buffer = new MemoryStream();
        new BinaryFormatter { Binder = binder }.Serialize(buffer, graph);
        return buffer.ToArray();
    }

    public static object Deserialize(byte[] bytes, SerializationBinder? binder = null)
    {
        using var buffer = new MemoryStream(bytes);
        return new BinaryFormatter { Binder = binder }.Deserialize(buffer);
    }
}

/// <summary>Writes a test shape under another class's name, so that old, extended or broken layouts can be made.</summary>
internal sealed class RenameBinder : SerializationBinder
{
    private readonly Dictionary<Type, (string Assembly, string Name)> _names = [];

    /// <summary>
    /// Takes the name from a real type. Returning the binder lets calls be chained, and mapping the
    /// same shape twice keeps the later name.
    /// </summary>
    public RenameBinder As(Type shape, Type target)
    {
        _names[shape] = (target.Assembly.FullName!, target.FullName!);
        return this;
    }

    /// <summary>
    /// Takes the names as plain text, so they need not belong to a type that can be loaded.
    /// </summary>
    public RenameBinder As(Type shape, string assembly, string name)
    {
        _names[shape] = (assembly, name);
        return this;
    }

    public override void BindToName(Type serializedType, out string? assemblyName, out string? typeName)
    {
        if (_names.TryGetValue(serializedType, out var n))
        {
            assemblyName = n.Assembly;
            typeName = n.Name;
            return;
        }

        // An unmapped type goes to the base method, which leaves the names null, and the formatter
        // then writes the type's own.
        base.BindToName(serializedType, out assemblyName, out typeName);
    }

    /// <summary>
    /// Reading does not consult the map: the stream's names are resolved as they stand.
    /// Type.GetType gives null for an unknown type, and the formatter then falls back to its own
    /// lookup.
    /// </summary>
    public override Type? BindToType(string assemblyName, string typeName) =>
        Type.GetType($"{typeName}, {assemblyName}");
}

/// <summary>Compares two object graphs by value: public fields, lists and arrays, element by element.</summary>
internal static class ValueEquality
{
    /// <summary>
    /// The path grows with each step down, as in root.Items[2].Name. Visited objects are not
    /// remembered, so the graphs must not contain cycles.
    /// </summary>
    public static void AssertEquivalent(object? expected, object? actual, string path = "root")
    {
        if (expected is null || actual is null)
        {
            Assert.True(expected is null && actual is null, $"{path}: expected {Show(expected)}, got {Show(actual)}");
            return;
        }

        Assert.True(expected.GetType() == actual.GetType(), $"{path}: expected a {expected.GetType()}, got a {actual.GetType()}");
        var type = expected.GetType();
        if (type.IsPrimitive || expected is string || expected is DateTime || type.IsEnum)
        {
            Assert.True(Equals(expected, actual), $"{path}: expected {Show(expected)}, got {Show(actual)}");
            // DateTime equality compares ticks and ignores Kind, so a UTC time read back as local
            // would pass without this check.
            if (expected is DateTime d)
                Assert.True(d.Kind == ((DateTime)actual).Kind, $"{path}: kind {d.Kind} became {((DateTime)actual).Kind}");
            return;
        }

        // Lists must be handled before the field walk, because a list's elements are not public
        // fields. The count check comes first so that the index is valid in both.
        if (expected is System.Collections.IList list)
        {
            var other = (System.Collections.IList)actual;
            Assert.True(list.Count == other.Count, $"{path}: expected {list.Count} elements, got {other.Count}");
            for (int i = 0; i < list.Count; i++)
                AssertEquivalent(list[i], other[i], $"{path}[{i}]");
            return;
        }

        // Properties and non-public fields take no part in the comparison.
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            AssertEquivalent(field.GetValue(expected), field.GetValue(actual), $"{path}.{field.Name}");
    }

    private static string Show(object? value) => value switch
    {
        null => "null",
        string s => $"\"{s}\"",
        _ => value.ToString() ?? "",
    };
}
