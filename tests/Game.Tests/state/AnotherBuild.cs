extern alias records;

using System.Collections;
using System.Reflection;
using Ashroad.Rules.State;

namespace Ashroad.Game.Tests.State;

/// <summary>
/// Copies our records into another program's record classes (the global-namespace classes of Ashroad.Records, under the alias "records"),
/// exactly: list capacities, stale slots, change counters and shared objects too, so that the reference formatter's
/// stream of the copy can be compared with ours byte for byte.
/// </summary>
internal static class AnotherBuild
{
    private static readonly Assembly Theirs = typeof(records::PlayerData).Assembly;
    private static readonly Assembly Ours = typeof(PlayerData).Assembly;

    public static object Copy(object record) => Convert(record, new Dictionary<object, object>(ReferenceEqualityComparer.Instance))!;

    private static Type Counterpart(Type type)
    {
        if (type.Assembly == Ours) return Theirs.GetType(type.Name, throwOnError: true)!;
        if (type.IsArray) return Counterpart(type.GetElementType()!).MakeArrayType();
        if (type.IsConstructedGenericType)
            return type.GetGenericTypeDefinition().MakeGenericType([.. type.GetGenericArguments().Select(Counterpart)]);
        return type;
    }

    private static object? Convert(object? value, Dictionary<object, object> seen)
    {
        if (value is null) return null;
        var type = value.GetType();
        var target = Counterpart(type);
        if (target == type) return value; // primitives, strings, dates and lists of them are shared as they are
        if (!type.IsValueType && seen.TryGetValue(value, out var done)) return done;

        object copy;
        if (value is Array array)
        {
            var items = Array.CreateInstance(target.GetElementType()!, array.Length);
            seen[value] = items;
            for (int i = 0; i < array.Length; i++) items.SetValue(Convert(array.GetValue(i), seen), i);
            return items;
        }

        copy = Activator.CreateInstance(target)!;
        if (!type.IsValueType) seen[value] = copy;
        if (value is IList)
        {
            // A list as the framework keeps it: the whole backing array, the count and the change counter.
            foreach (var name in new[] { "_items", "_size", "_version" })
                target.GetField(name, BindingFlags.NonPublic | BindingFlags.Instance)!
                    .SetValue(copy, Convert(type.GetField(name, BindingFlags.NonPublic | BindingFlags.Instance)!.GetValue(value), seen));
            return copy;
        }

        foreach (var field in target.GetFields(BindingFlags.Public | BindingFlags.Instance))
            field.SetValue(copy, Convert(type.GetField(field.Name)!.GetValue(value), seen));
        return copy;
    }
}
