using System.Collections;
using System.Globalization;
using System.Reflection;
using Ashroad.Platform;
using Ashroad.Rules.Battle;

namespace Ashroad.Testing;

/// <summary>A battle's state, plan or stats written out, for replays that must end in the same place.</summary>
internal static class StateDump
{
    // Every public value of an object, nested, in declaration order; the event log and delegates are left out.
    public static string Of(object? o, int depth = 0)
    {
        switch (o)
        {
            case null: return "null";
            case string s: return '"' + s + '"';
            case float f: return f.ToString("R", CultureInfo.InvariantCulture);
            case double d: return d.ToString("R", CultureInfo.InvariantCulture);
            case IFormattable x when o.GetType().IsPrimitive || o is Enum || o is decimal: return x.ToString(null, CultureInfo.InvariantCulture);
            case bool flag: return flag ? "true" : "false";
            case BattleEventLog or GameRandom or Delegate: return "";
            case IEnumerable items: return "[" + string.Join(", ", items.Cast<object?>().Select(i => Of(i, depth + 1))) + "]";
        }

        if (depth > 5) return o.GetType().Name;
        var type = o.GetType();
        var parts = type.GetFields(BindingFlags.Public | BindingFlags.Instance).Select(f => f.Name + "=" + Of(f.GetValue(o), depth + 1))
            .Concat(type.GetProperties(BindingFlags.Public | BindingFlags.Instance)
                .Where(p => p.GetIndexParameters().Length == 0 && p.CanRead && p.Name != "EqualityContract")
                .Select(p => p.Name + "=" + Of(p.GetValue(o), depth + 1)));
        return type.Name + "{" + string.Join(" ", parts) + "}";
    }
}
