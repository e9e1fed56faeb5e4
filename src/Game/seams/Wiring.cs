using Ashroad.Platform;

namespace Ashroad.Game.Seams;

/// <summary>
/// How a component reaches another room. The scene builder registers what answers each seam (an interface of
/// <c>seams/</c>, for a room above the caller's) and each service (a handler of a room below the caller's, by its
/// own type); a component resolves what it uses from its world, once, and a missing registration throws there,
/// naming what is missing, instead of a call that quietly does nothing. Inside its own room a handler still reaches
/// its neighbours through their <c>instance</c>; <c>DataHolder</c> is resolved so from every room.
/// </summary>
public static class Wiring
{
    /// <summary>
    /// Registers <paramref name="implementation"/> as what answers <typeparamref name="T"/> in this world, over
    /// whatever a previous build of the scene left. The scene builders call it, and tests that build a scene in parts.
    /// </summary>
    public static T Register<T>(this World world, T implementation) where T : class
    {
        ArgumentNullException.ThrowIfNull(implementation);
        world.SetService(implementation);
        return implementation;
    }

    /// <summary>What answers <typeparamref name="T"/>; throws, naming it, when nothing registered does (or what did
    /// went with its scene).</summary>
    public static T Need<T>(this World world) where T : class =>
        Live(world.GetService<T>()) ?? throw new MissingSeamException(typeof(T));

    /// <summary>
    /// What answers <typeparamref name="T"/>, resolved into <paramref name="held"/> the first time and again only
    /// when the held one went with its scene. A component keeps its seams and services this way:
    /// <code>private INotes notes => world.Need(ref field);</code>
    /// </summary>
    public static T Need<T>(this World world, ref T? held) where T : class => Live(held) ?? (held = world.Need<T>());

    /// <summary>Whether something answers <typeparamref name="T"/>: only for a room a scene may lack (the developer
    /// panel's buttons, a scene built for a test).</summary>
    public static bool Has<T>(this World world) where T : class => Live(world.GetService<T>()) != null;

    // A handler destroyed with its scene no longer answers, though its registration stays until the next build.
    private static T? Live<T>(T? found) where T : class => found is Behaviour { destroyed: true } ? null : found;
}

/// <summary>A component asked for a seam or service that the scene's builder did not register.</summary>
public sealed class MissingSeamException(Type seam)
    : InvalidOperationException($"nothing answers {seam.Name} in this world: the scene builder registers it with world.Register (a test that builds a scene in parts registers it itself)")
{
    public Type seam { get; } = seam;
}
