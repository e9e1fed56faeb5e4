using System.Collections;
using System.Reflection;

namespace Ashroad.Platform;

/// <summary>
/// What the engine knows about one component type, worked out once: which lifecycle methods it overrides and
/// its methods by name for the calls the game makes by method name.
/// </summary>
internal sealed class BehaviourType
{
    private static readonly SharedTable<Type, BehaviourType> Cache = new();

    private readonly Type type;
    private Dictionary<string, MethodInfo?> methodsByName = new(StringComparer.Ordinal);
    private readonly SharedTable<string, Action<Behaviour>?> actions = new(StringComparer.Ordinal);

    private BehaviourType(Type type)
    {
        this.type = type;
        overridesUpdate = Overrides(type, nameof(Behaviour.Update));
        overridesFixedUpdate = Overrides(type, nameof(Behaviour.FixedUpdate));
        overridesLateUpdate = Overrides(type, nameof(Behaviour.LateUpdate));
    }

    // Looked up by its name at the first call by that name, not when the first component of the type is added:
    // reading every method and its parameters of each of the game scene's hundred-odd component types took a tenth
    // of its build, and most types are never called by name. Nor are all of a type's methods read at its first call:
    // reflection then kept a description of each of them, and of each one it inherits, for every type called by name,
    // about three quarters of a megabyte by a journey's tenth day, for the few names the game calls. Read without a
    // lock, as calls by name come every frame: a name met for the first time goes into a copy of the table put in its
    // place (a type is called by a few names), so no reader meets a table being filled.
    private MethodInfo? MethodNamed(string name)
    {
        if (Volatile.Read(ref methodsByName).TryGetValue(name, out var known)) return known;
        var found = Find(type, name);
        while (true)
        {
            var table = Volatile.Read(ref methodsByName);
            if (table.TryGetValue(name, out known)) return known;
            var wider = new Dictionary<string, MethodInfo?>(table, StringComparer.Ordinal) { [name] = found };
            if (Interlocked.CompareExchange(ref methodsByName, wider, table) == table) return found;
        }
    }

    private static MethodInfo? Find(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        // The most derived declaration of the name wins, as with a virtual call.
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var member in t.GetMember(name, MemberTypes.Method, flags))
            {
                var m = (MethodInfo)member;
                if (m.IsGenericMethodDefinition || m.GetParameters().Length > 1 || m.IsSpecialName) continue;
                return m;
            }
        }

        return null;
    }

    public bool overridesUpdate { get; }
    public bool overridesFixedUpdate { get; }
    public bool overridesLateUpdate { get; }

    public static BehaviourType Of(Type type) => Cache.GetOrAdd(type, static t => new BehaviourType(t));

    private static bool Overrides(Type type, string name)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return m != null && m.DeclaringType != typeof(Behaviour);
    }

    public void LogMissing(string methodName) =>
        Log.Line($"Method '{methodName}' was not found on {type.Name}; nothing was called");

    /// <summary>A parameterless method as a cached open delegate, so repeated calls by name allocate nothing.</summary>
    public Action<Behaviour>? FindAction(string methodName) =>
        actions.GetOrAdd(methodName, static (name, self) =>
        {
            if (self.MethodNamed(name) is not { } m || m.GetParameters().Length != 0) return null;
            return (Action<Behaviour>)OpenActionOf.MakeGenericMethod(m.DeclaringType!).Invoke(null, [m])!;
        }, this);

    /// <summary>
    /// Works out now what a later call of <paramref name="methodName"/> by name will need (the method and
    /// its delegate), so that the first call, in the middle of play, makes nothing.
    /// </summary>
    public void PrepareCall(string methodName)
    {
        if (MethodNamed(methodName) is { } m && m.ReturnType == typeof(void)) FindAction(methodName);
    }

    private static readonly MethodInfo OpenActionOf = typeof(BehaviourType).GetMethod(nameof(OpenAction), BindingFlags.NonPublic | BindingFlags.Static)!;

    // A delegate straight to the method rather than a compiled expression: compiling the first call by name loaded
    // and ran the expression compiler at the title's start, megabytes and milliseconds for one line of code. The
    // call stays virtual, as a call through the expression was.
    private static Action<Behaviour> OpenAction<T>(MethodInfo method) where T : class
    {
        var call = method.CreateDelegate<Action<T>>();
        return target => call((T)(object)target);
    }

    public IEnumerator? CreateRoutine(Behaviour target, string methodName, object? argument)
    {
        if (MethodNamed(methodName) is not { } m || !typeof(IEnumerator).IsAssignableFrom(m.ReturnType))
        {
            LogMissing(methodName);
            return null;
        }

        var parameters = m.GetParameters();
        object?[]? args = parameters.Length == 0 ? null : new[] { argument ?? DefaultOf(parameters[0].ParameterType) };
        return Run(target, m, args) as IEnumerator;
    }

    /// <summary>Calls a method by name with no argument or one; false when the type has no such method.</summary>
    public bool Call(Behaviour target, string methodName, object? argument, bool logMissing)
    {
        if (MethodNamed(methodName) is not { } m)
        {
            if (logMissing) LogMissing(methodName);
            return false;
        }

        // A plain method without a parameter goes through its cached delegate: animation events call these every
        // few frames, and reflection would allocate on each call.
        if (m.ReturnType == typeof(void) && FindAction(methodName) is { } action)
        {
            try
            {
                action(target);
            }
            catch (Exception e)
            {
                Log.Line($"{target}: {m.Name} failed: {e}");
            }

            return true;
        }

        var parameters = m.GetParameters();
        object?[]? args = parameters.Length == 0 ? null : new[] { argument ?? DefaultOf(parameters[0].ParameterType) };
        var result = Run(target, m, args);
        // A method returning a sequence is started, as a message to a sequence method does.
        if (result is IEnumerator routine) target.world.Sequences.Start(target, routine, methodName);
        return true;
    }

    private static object? Run(Behaviour target, MethodInfo m, object?[]? args)
    {
        try
        {
            return m.Invoke(target, args);
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            Log.Line($"{target}: {m.Name} failed: {e.InnerException}");
            return null;
        }
        catch (ArgumentException e)
        {
            Log.Line($"{target}: {m.Name} cannot take that argument: {e.Message}");
            return null;
        }
    }

    private static object? DefaultOf(Type t) => t.IsValueType ? Activator.CreateInstance(t) : null;
}
