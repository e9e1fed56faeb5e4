using System.Numerics;
using Ashroad.Game.Seams;
using Ashroad.Game.State;
using Ashroad.Platform;
using Ashroad.Rules.Map;
using Ashroad.Rules.State;

namespace Ashroad.Game.Map;

/// <summary>
/// The reach probe: placed on the player's mark for a moment, it collects every station whose radio reach touches it
/// with no map block on the straight line between, marks them in reach when it is switched off, and picks a
/// destination when none is set.
/// </summary>
public sealed class CkeckSignal : Behaviour
{
    private DataHolder Holder => world.Need(ref field);

    /// <summary>The probe's own radius, in map units.</summary>
    public const float ProbeRadius = 12f;

    /// <summary>Contacts this close are the station the party stands on, in map units.</summary>
    public const float StandingDistance = 40f;

    /// <summary>The stations reached in this scan, in order of contact.</summary>
    public List<StationDisplay> displayList = new();

    /// <summary>[station, x, y] of the last pick.</summary>
    public float[] targetdata = new float[3];

    /// <summary>Every station mark on the map, and the blocks the signal cannot pass.</summary>
    public List<StationDisplay> stations = new();
    public List<MapBlock> blocks = new();

    public bool scanning { get; private set; }

    public Vector2 position => sceneObject.rectTransform?.anchoredPosition ?? Vector2.Zero;

    public float[] GetTargetData() => targetdata;

    /// <summary>Switching the probe on at <paramref name="at"/>: a new scan takes every contact at once.</summary>
    public void Enable(Vector2 at)
    {
        if (sceneObject.rectTransform is { } rt) rt.anchoredPosition = at;
        scanning = true;
        displayList = new List<StationDisplay>();
        foreach (var station in stations)
        {
            if (station.signalCollider.live && station.signalCollider.Touches(at, ProbeRadius)) Contact(station);
        }
    }

    /// <summary>One station's reach touching the probe: ignored for the station underfoot and behind a map block.</summary>
    public void Contact(StationDisplay station)
    {
        var p = position;
        var c = station.signalCollider.centre;
        if (Vector2.Distance(p, c) <= StandingDistance) return;
        if (MapRules.Blocked(p, c, blocks)) return;
        displayList.Add(station);
    }

    /// <summary>Switching the probe off ends the scan: the reached stations are marked and one may become the destination.</summary>
    public void Disable()
    {
        if (!scanning) return;
        scanning = false;
        var holder = Holder;
        int step = holder.GetScenarioProcess();
        var reached = new List<ReachedStation>(displayList.Count);
        foreach (var station in displayList)
        {
            station.InrangeSelf();
            int visited = ListGuard.At(holder.GetMapInformation(0), station.GetStationNum() - 1, 0);
            reached.Add(new ReachedStation(station.GetStationNum(), station.mapPosition, visited == 1));
        }

        int pick = MapRules.PickDestination(reached, step, world.Random);
        if (pick < 0) return;
        targetdata = [reached[pick].stationNum, reached[pick].position.X, reached[pick].position.Y];
        if (holder.GetRadioTarget().Length == 0) MapDataHandler.instance?.SetDestination(targetdata);
    }
}
