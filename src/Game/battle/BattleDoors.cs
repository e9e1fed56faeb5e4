using Ashroad.Game.Seams;
using Ashroad.Platform;

namespace Ashroad.Game.Battle;

/// <summary>How the battle reaches the rooms around it.</summary>
internal static class BattleDoors
{
    /// <summary>
    /// What the scene builder registered for <typeparamref name="T"/>, or null where the world has none: the battle
    /// also runs with no scene around it (a replay of a whole fight, a handler a test made alone), and then plays its
    /// rules with no character, bubbles, road or texts to show them, as it shows no figures there.
    /// </summary>
    public static T? Near<T>(this World world) where T : class => world.Has<T>() ? world.Need<T>() : null;
}
