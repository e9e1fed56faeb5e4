using Ashroad.Testing;

namespace Ashroad.Platform.Tests.Core;

public class Caller : Behaviour
{
    public readonly List<string> got = new();

    public virtual void Hit() => got.Add("base hit");

    private void Hidden() => got.Add("base hidden");

    public void BaseOnly() => got.Add("base only");

    public void Two(int a, int b) => got.Add("two");

    public int Level { get; set; }

    public void Generic<T>() => got.Add("generic");

    // Keeps the private one in use: it is reached only by name.
    protected void CallHidden() => Hidden();
}

public sealed class DerivedCaller : Caller
{
    public override void Hit() => got.Add("derived hit");

    private void Hidden() => got.Add("derived hidden");

    public void Shout(string what) => got.Add(what);

    public void Shout() => got.Add("plain shout");

    internal void Unused() => Hidden();
}

public class CallByNameTests
{
    public static TheoryData<string, string?, string?> Calls() => new()
    {
        // the name called, its argument, what was called (null: no such method to call)
        { "Hit", null, "derived hit" },
        { "Hidden", null, "derived hidden" },
        { "BaseOnly", null, "base only" },
        { "Shout", "hey", "hey" },
        { "Two", null, null },
        { "get_Level", null, null },
        { "Generic", null, null },
        { "hit", null, null },
    };

    // A name reaches the most derived declaration of it, as a virtual call would, whatever the base declares; a method
    // of more than one parameter, a property's accessor or a generic method is not there to be called by name.
    [Theory]
    [MemberData(nameof(Calls))]
    public void A_call_by_name_reaches_the_most_derived_method_of_that_name(string name, string? argument, string? called)
    {
        using var t = new TestWorld();
        var o = new SceneObject("Caller");
        var caller = o.AddComponent<DerivedCaller>();

        bool found = o.SendMessage(name, argument);

        Assert.Equal(called != null, found);
        Assert.Equal(called == null ? [] : [called], caller.got);
    }
}
