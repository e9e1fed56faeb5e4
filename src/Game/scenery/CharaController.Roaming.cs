using System.Numerics;
using Ashroad.Game.Services;
using Ashroad.Game.Shell;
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
    private int roamFrame;
    private float roamElapsed, roamSeconds, roamUntil;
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
        roamElapsed = 0f;
        roamFrame = world.Clock.frameCount;
    }

    private void Pause(Roam step, float seconds)
    {
        roam = step;
        roamUntil = world.Clock.time + seconds;
    }

    private void BeginWalk()
    {
        StartWalk(1f);
        startTime = world.Clock.time;
        roam = Roam.Walk;
        roamFrom = transform.localPosition;
        roamSeconds = MathF.Abs(roamTarget.X - roamFrom.X) / WalkSpeed;
        roamElapsed = 0f;
        roamFrame = world.Clock.frameCount;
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
        if (roam == Roam.None || world.Clock.frameCount == roamFrame) return;
        float now = world.Clock.time;
        switch (roam)
        {
            case Roam.Turn or Roam.DigTurn:
                roamElapsed += world.Clock.deltaTime;
                if (roamElapsed < 0.5f)
                {
                    transform.localScale += (roamFacing - transform.localScale) * Math.Clamp(roamElapsed * 2f, 0f, 1f);
                    return;
                }

                Pause(roam == Roam.Turn ? Roam.TurnPause : Roam.DigPause, TurnPause.seconds);
                return;
            case Roam.TurnPause when now >= roamUntil:
                BeginWalk();
                return;
            case Roam.Walk:
                roamElapsed += world.Clock.deltaTime;
                if (roamElapsed < roamSeconds) transform.localPosition = Vector3.Lerp(roamFrom, roamTarget, roamElapsed / roamSeconds);
                else EndWalk();
                return;
            case Roam.Rest when now >= roamUntil:
                // On the road no dig follows, so the dig's roll is drawn only at a station, where it decides a find.
                if (IsTravelling || world.Random.RangeExclusive(0, 10) >= 5)
                {
                    roam = Roam.None;
                    ScheduleRoam();
                }
                else BeginTurn(Roam.DigTurn, DefaultSide);
                return;
            case Roam.DigPause when now >= roamUntil:
                Dig();
                Pause(Roam.DigDown, 0.3f);
                return;
            case Roam.DigDown when now >= roamUntil:
                TryLeaveGroundItem();
                Pause(Roam.DigUp, 2.7f);
                return;
            case Roam.DigUp when now >= roamUntil:
                roam = Roam.None;
                if (world.Preferences.GetInt(DigBudgetKey) <= 0)
                {
                    MessageHandler.instance?.ShowDialogue("station_exhausted", 0, sceneObject, 1, false, "");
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
