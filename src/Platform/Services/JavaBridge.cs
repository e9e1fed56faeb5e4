namespace Ashroad.Platform;

/// <summary>A handle to a Java object on the other side of the bridge (a created object or the current activity).</summary>
public sealed class JavaObject
{
    public JavaObject(string className) => this.className = className;

    public string className { get; }

    public override string ToString() => className;
}

/// <summary>One call that crossed the bridge: a class and method (static) or an object's method, with its arguments.</summary>
public sealed record JavaCall(string target, string method, bool isStatic, IReadOnlyList<object?> args);

/// <summary>
/// The phone's Java side as the game sees it: static calls on a class, objects made with no arguments, calls on
/// those objects, and the current activity. The publisher's kit lives behind it.
/// </summary>
public interface IJavaBridge
{
    JavaObject CurrentActivity();

    JavaObject NewObject(string className);

    void CallStatic(string className, string method, params object?[] args);

    void Call(JavaObject target, string method, params object?[] args);

    bool CallBool(JavaObject target, string method, params object?[] args);
}

/// <summary>
/// The desktop's bridge: there is no Java here, so it only records each call (class, method, arguments) for the
/// tests of the publisher's interface. It never loads or runs any code.
/// </summary>
public sealed class RecordingJavaBridge : IJavaBridge
{
    public const string ActivityClass = "activity";

    public List<JavaCall> calls { get; } = new();

    /// <summary>What the Java side answers to a question such as "hasRewardVideo".</summary>
    public bool boolAnswer { get; set; }

    public JavaObject CurrentActivity() => new(ActivityClass);

    public JavaObject NewObject(string className)
    {
        calls.Add(new JavaCall(className, "<new>", false, []));
        return new JavaObject(className);
    }

    public void CallStatic(string className, string method, params object?[] args) =>
        calls.Add(new JavaCall(className, method, true, args));

    public void Call(JavaObject target, string method, params object?[] args) =>
        calls.Add(new JavaCall(target.className, method, false, args));

    public bool CallBool(JavaObject target, string method, params object?[] args)
    {
        Call(target, method, args);
        return boolAnswer;
    }
}
