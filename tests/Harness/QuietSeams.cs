using System.Collections;
using System.Reflection;
using Ashroad.Platform;

namespace Ashroad.Testing;

/// <summary>
/// Answers the seams of the rooms that a scene built in parts leaves out (the world alone, as the picture checks
/// and the benchmarks build it): every call does nothing and gives back its type's default, a timed sequence that
/// ends at once, or for a text its key (the first text it was asked with), as a scene with no texts shows. A test
/// that checks what the scene asks of a room records it instead.
/// </summary>
public class QuietSeams : DispatchProxy
{
    /// <summary>Puts a quiet answer in place of every interface in the namespace of <paramref name="anySeam"/> that
    /// nothing in <paramref name="world"/> answers yet.</summary>
    public static void Fill(World world, Type anySeam)
    {
        var seams = anySeam.Assembly.GetTypes().Where(t => t.IsInterface && t.IsPublic && t.Namespace == anySeam.Namespace);
        foreach (var seam in seams)
            if (!world.Services.ContainsKey(seam)) world.Services[seam] = Create(seam, typeof(QuietSeams));
    }

    protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
    {
        var type = targetMethod!.ReturnType;
        if (type == typeof(IEnumerator)) return Array.Empty<object>().GetEnumerator();
        if (type == typeof(string)) return args?.OfType<string>().FirstOrDefault() ?? "";
        return type.IsValueType && type != typeof(void) ? Activator.CreateInstance(type) : null;
    }
}
