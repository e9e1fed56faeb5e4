using Ashroad.Game.Seams;
using Ashroad.Platform;

namespace Ashroad.Game.Dev;

/// <summary>
/// How the developer panel reaches the rooms it tests: through what the scene builder registered. Any room may be
/// missing from the scene; the panel's buttons into it are greyed then, and an action into it does nothing.
/// </summary>
internal static class Rooms
{
    public static T? Of<T>() where T : class => World.Current.Has<T>() ? World.Current.Need<T>() : null;
}
