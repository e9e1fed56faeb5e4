using System.Numerics;
using Ashroad.Platform;

namespace Ashroad.Game.Scenery;

/// <summary>
/// The boat's wander in town (a hop to a random spot, and now and then a visit to the player) and its hops on the
/// road. They run frame by frame here rather than as sequences: they come back every few seconds for as long as a
/// screen is open, and a sequence with its turns, flights and waits would be made anew each time. Each step keeps
/// the timing the sequence had: a turn, flight or hop moves from the frame after it begins, a wait ends on the
/// first frame at or past its time, and what follows a finished step happens in that same frame.
/// </summary>
public sealed partial class BoatController
{
    private enum Town { None, Turn, TurnPause, Flight, VisitWait, VisitTurn, VisitPause, VisitFlight, VisitFace, VisitKeep }

    private enum Hop { None, Out, Back }

    private const float VisitKeepSeconds = 5f;

    private Town town;
    private FrameStep townStep;
    private float townSeconds, visitDir, keepStep;
    private Vector3 townFrom, townTarget, townFacing;

    private Hop hop;
    private FrameStep hopStep;
    private Vector3 hopStart;
    private Vector2 hopGoal;

    /// <summary>One wander hop in town, and now and then a visit to the player.</summary>
    private void BeginRoam()
    {
        var a = transform.localPosition;
        townTarget = NextRoamTarget();
        BeginTurn(Town.Turn, a.X < townTarget.X ? MirroredSide : RestSide);
    }

    private void BeginTurn(Town step, Vector3 facing)
    {
        startTime = world.Clock.time;
        town = step;
        townFacing = facing;
        townStep.Begin(world);
    }

    private void PauseTown(Town step, float seconds)
    {
        town = step;
        townStep.Wait(world, seconds);
    }

    // A straight flight at a speed, landing on the target exactly; true when it is over at once.
    private bool BeginFlight(Town step, float speed)
    {
        startTime = world.Clock.time;
        town = step;
        townFrom = transform.localPosition;
        townSeconds = Vector3.Distance(townFrom, townTarget) / speed;
        townStep.Begin(world);
        if (townSeconds > 0f) return false;
        transform.localPosition = Vector3.Lerp(townFrom, townTarget, 1f);
        return true;
    }

    private void Landed(Town step)
    {
        if (step == Town.Flight)
        {
            town = Town.None;
            int r = world.CosmeticRandom.RangeExclusive(0, 10);
            if (r > 1 || IsTravelling)
            {
                if (world.CosmeticRandom.RangeExclusive(0, 3) == 0 && !IsTravelling && journey.currentdata is { } station)
                    Say(StationRemark(station.stationType));
                if (!IsInvoking(nameof(Roaming))) Invoke(nameof(Roaming), 1f);
            }
            else PauseTown(Town.VisitWait, 1f);
            return;
        }

        // The boat comes over to the player, says something, keeps beside them for a while and wanders on.
        Say("dialogue_boat_to_player");
        BeginTurn(Town.VisitFace, new Vector3(visitDir, 1f, 1f));
    }

    private void KeepBeside() =>
        transform.localPosition = Tween.StepTowards(transform.localPosition, new Vector3(PlayerPosition.X + 1.1f * visitDir, 2f, Depth), keepStep);

    protected override void Update()
    {
        if (hop != Hop.None) StepHop();
        if (town != Town.None) StepTown();
    }

    private void StepTown()
    {
        bool waited = townStep.Waited(world);
        switch (town)
        {
            case Town.Turn or Town.VisitTurn or Town.VisitFace:
                if (!townStep.Advance(world) || Tween.TurnStep(transform, townFacing, townStep.elapsed)) return;

                if (town == Town.VisitFace)
                {
                    // Keeps beside the player for five seconds, wherever they walk.
                    keepStep = world.Clock.deltaTime * 1.44f;
                    town = Town.VisitKeep;
                    townStep.Begin(world);
                    KeepBeside();
                }
                else PauseTown(town == Town.Turn ? Town.TurnPause : Town.VisitPause, TurnPause.seconds);

                return;
            case Town.TurnPause when waited:
                if (BeginFlight(Town.Flight, 1.44f)) Landed(Town.Flight);
                return;
            case Town.VisitPause when waited:
                if (BeginFlight(Town.VisitFlight, 2.16f)) Landed(Town.VisitFlight);
                return;
            case Town.Flight or Town.VisitFlight:
                if (!townStep.Advance(world)) return;
                if (townStep.elapsed < townSeconds)
                {
                    transform.localPosition = Vector3.Lerp(townFrom, townTarget, townStep.elapsed / townSeconds);
                    return;
                }

                transform.localPosition = Vector3.Lerp(townFrom, townTarget, 1f);
                Landed(town);
                return;
            case Town.VisitWait when waited:
                visitDir = transform.localPosition.X - PlayerPosition.X > 0f ? 1f : -1f;
                townTarget = new Vector3(PlayerPosition.X + 1.1f * visitDir, 2f, Depth);
                BeginTurn(Town.VisitTurn, townTarget.X > transform.localPosition.X ? MirroredSide : RestSide);
                return;
            case Town.VisitKeep:
                if (!townStep.Advance(world)) return;
                if (townStep.elapsed < VisitKeepSeconds)
                {
                    KeepBeside();
                    return;
                }

                town = Town.None;
                Roaming();
                return;
        }
    }

    /// <summary>One hop: out by the hop's offset and back, easing both ways.</summary>
    private void BeginHop()
    {
        hopStart = transform.localPosition;
        BeginEase(Hop.Out, new Vector2(hopStart.X - shiftdistance, hopStart.Y - shifthight));
    }

    private void BeginEase(Hop step, Vector2 goal)
    {
        startTime = world.Clock.time;
        hop = step;
        hopGoal = goal;
        hopStep.Begin(world);
    }

    private void StepHop()
    {
        if (!hopStep.Advance(world)) return;
        if (hopStep.elapsed < flytime)
        {
            float f = Math.Clamp(hopStep.elapsed * 0.25f, 0f, 1f);
            var p = transform.localPosition;
            transform.localPosition = new Vector3(p.X + (hopGoal.X - p.X) * f, p.Y + (hopGoal.Y - p.Y) * f, p.Z);
            return;
        }

        if (hop == Hop.Out)
        {
            transform.localPosition = new Vector3(transform.localPosition.X, transform.localPosition.Y, 1f);
            BeginEase(Hop.Back, new Vector2(hopStart.X, hopStart.Y));
            return;
        }

        transform.localPosition = new Vector3(hopStart.X, hopStart.Y, Depth);
        hop = Hop.None;
        isFly = false;
    }

    // A disabled boat's sequences stop; so do its wander and its hop.
    protected override void OnDisable()
    {
        town = Town.None;
        hop = Hop.None;
    }
}
