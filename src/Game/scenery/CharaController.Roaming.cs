using System.Numerics;
using Ashroad.Game.Services;
using Ashroad.Platform;
using Ashroad.Rules.State;

namespace Ashroad.Game.Scenery;

/// <summary>
/// The idle roaming at a station: turn towards another spot, walk there, and half of the time at a station turn
/// back and dig. It runs frame by frame here rather than as a sequence: it comes back every few seconds for as long
/// as the stay lasts, and a sequence with its turns, walk and waits would be made anew each time. Each step keeps
/// the timing the sequence had: a turn or walk moves from the frame after it begins, a wait ends on the first
/// frame at or past its time, and what follows a finished step happens in that same frame.
/// </summary>
public sealed partial class CharaController
{
    private enum Roam { None, Turn, TurnPause, Walk, Rest, DigTurn, DigPause, DigDown, DigUp }

    private Roam roam;
    private FrameStep roamStep;
    private float roamSeconds;
    private Vector3 roamFrom, roamTarget, roamFacing;
    private readonly List<int> roamSpots = new(9);

    /// <summary>Sets off on one roam, replacing one under way.</summary>
    public void RoamAndDig()
    {
        int reach = IsTravelling ? 3 : 4;
        roamSpots.Clear();
        for (int s = -reach; s <= reach; s++)
            if (s != posindex) roamSpots.Add(s);
        // Where the figure strolls to is its idle motion: it takes the cosmetic random, so a roam that starts a frame
        // earlier or later never moves the road's seeded fights and finds.
        roamSpots.Shuffle(world.CosmeticRandom);
        posindex = roamSpots[0];
        roamTarget = new Vector3(posindex, 1f, 0f);
        BeginTurn(Roam.Turn, SideToward(transform.localPosition.X, roamTarget.X));
    }

    private void BeginTurn(Roam step, Vector3 facing)
    {
        startTime = world.Clock.time;
        roam = step;
        roamFacing = facing;
        roamStep.Begin(world);
    }

    private void Pause(Roam step, float seconds)
    {
        roam = step;
        roamStep.Wait(world, seconds);
    }

    private void BeginWalk()
    {
        StartWalk(1f);
        startTime = world.Clock.time;
        roam = Roam.Walk;
        roamFrom = transform.localPosition;
        roamSeconds = MathF.Abs(roamTarget.X - roamFrom.X) / WalkSpeed;
        roamStep.Begin(world);
        if (roamSeconds > 0f) transform.localPosition = roamFrom;
        else EndWalk();
    }

    private void EndWalk()
    {
        transform.localPosition = Vector3.Lerp(roamFrom, roamTarget, 1f);
        StopWalk();
        Pause(Roam.Rest, 0.5f);
    }

    protected override void Update()
    {
        if (roam == Roam.None) return;
        bool waited = roamStep.Waited(world);
        switch (roam)
        {
            case Roam.Turn or Roam.DigTurn:
                if (!roamStep.Advance(world)) return;
                if (Tween.TurnStep(transform, roamFacing, roamStep.elapsed)) return;

                Pause(roam == Roam.Turn ? Roam.TurnPause : Roam.DigPause, TurnPause.seconds);
                return;
            case Roam.TurnPause when waited:
                BeginWalk();
                return;
            case Roam.Walk:
                if (!roamStep.Advance(world)) return;
                if (roamStep.elapsed < roamSeconds) transform.localPosition = Vector3.Lerp(roamFrom, roamTarget, roamStep.elapsed / roamSeconds);
                else EndWalk();
                return;
            case Roam.Rest when waited:
                // On the road no dig follows, so the dig's roll is drawn only at a station, where it decides a find.
                if (IsTravelling || world.Random.RangeExclusive(0, 10) >= 5)
                {
                    roam = Roam.None;
                    ScheduleRoam();
                }
                else BeginTurn(Roam.DigTurn, DefaultSide);
                return;
            case Roam.DigPause when waited:
                Dig();
                Pause(Roam.DigDown, 0.3f);
                return;
            case Roam.DigDown when waited:
                TryLeaveGroundItem();
                Pause(Roam.DigUp, 2.7f);
                return;
            case Roam.DigUp when waited:
                roam = Roam.None;
                if (world.Preferences.GetInt(DigBudgetKey) <= 0)
                {
                    messages.ShowDialogue(SpentGroundRemark, 0, sceneObject, 1, false, "");
                    SoundManager.Sfx("ui_pop5");
                }

                Dig();
                ScheduleRoam();
                return;
        }
    }

    // A disabled character's sequences stop; so does its roam.
    protected override void OnDisable() => roam = Roam.None;
}
