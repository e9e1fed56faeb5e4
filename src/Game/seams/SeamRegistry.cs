using System.Collections;
using System.Globalization;
using Ashroad.Game.Dungeon;
using Ashroad.Game.Factions;
using Ashroad.Game.Quests;
using Ashroad.Platform;

namespace Ashroad.Game.Seams;

/// <summary>
/// What answers the calls into a room that may be absent or not built yet. Each such room has an interface of the
/// operations the others call, in the room's own folder, with the stand-in that answers until the room lands. The
/// game scene's builder registers every stand-in here and then puts each built room over its own.
/// </summary>
public static class SeamRegistry
{
    // Every seam with its stand-in. A room that lands takes its line out and registers itself where it is built.
    private static readonly Dictionary<Type, Func<object>> StandIns = new()
    {
        [typeof(IObjectives)] = () => new ObjectivesStandIn(),
        [typeof(IFactionHub)] = () => new FactionHubStandIn(),
    };

    /// <summary>The seams that have a stand-in, for the checks that every one answers.</summary>
    public static IEnumerable<Type> All => StandIns.Keys;

    /// <summary>Puts every stand-in in place, over whatever a previous build of the scene left.</summary>
    public static void RegisterStandIns(World world)
    {
        foreach (var (seam, make) in StandIns) world.Services[seam] = make();
    }

    /// <summary>
    /// What answers <typeparamref name="T"/> in this world. A scene built in parts (as tests build them) gets the
    /// stand-in; null only for a landed room that is not in the scene.
    /// </summary>
    public static T? Seam<T>(this World world) where T : class
    {
        if (world.GetService<T>() is { } found) return found;
        if (!StandIns.TryGetValue(typeof(T), out var make)) return null;
        var standIn = (T)make();
        world.SetService(standIn);
        return standIn;
    }

    /// <summary>Whether <typeparamref name="T"/> is answered by its room rather than its stand-in.</summary>
    public static bool IsBuilt<T>(this World world) where T : class => world.Seam<T>() is { } found && found is not StandIn;
}

/// <summary>The stand-in of a room still to come: each call writes one log line with the handler, the operation
/// and its arguments, and does nothing else unless it says so.</summary>
public abstract class StandIn(string handler, string notBuilt)
{
    protected void Called(string operation, params object[] arguments) =>
        Log.Line(handler + "." + operation + "(" + string.Join(", ", arguments.Select(a => Convert.ToString(a, CultureInfo.InvariantCulture)))
                 + "): " + notBuilt);

    /// <summary>A timed sequence of a room still to come: it ends at once, so its caller goes on.</summary>
    protected static IEnumerator Over()
    {
        yield break;
    }
}
