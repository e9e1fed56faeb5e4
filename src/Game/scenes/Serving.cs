using Ashroad.Game.Seams;
using Ashroad.Platform;

namespace Ashroad.Game.Scenes;

/// <summary>How the scene builders make a handler that other rooms resolve: added and registered in one step.</summary>
internal static class Serving
{
    /// <summary>Adds handler <typeparamref name="T"/> to <paramref name="host"/> and registers it as the service of
    /// its type. A live one from an earlier build (the title's services, kept across loads) keeps serving, as it keeps
    /// its role; the copy steps aside.</summary>
    public static T Serve<T>(this SceneObject host) where T : Behaviour, new() => host.world.Serve(host.AddComponent<T>());

    /// <summary>As <see cref="Serve{T}(SceneObject)"/>, and registers the handler behind the seam
    /// <typeparamref name="TSeam"/> that rooms below it call.</summary>
    public static T Serve<T, TSeam>(this SceneObject host) where T : Behaviour, TSeam, new() where TSeam : class
    {
        var made = host.Serve<T>();
        host.world.Serve<TSeam>(made);
        return made;
    }

    /// <summary>What an earlier part of this build made and registered as <typeparamref name="T"/>; none yet.</summary>
    public static T? Made<T>(this World world) where T : class => world.Has<T>() ? world.Need<T>() : null;

    /// <summary>Registers <paramref name="made"/> as what answers <typeparamref name="T"/> unless a live one already does.</summary>
    public static T Serve<T>(this World world, T made) where T : class => world.Has<T>() ? made : world.Register(made);
}
