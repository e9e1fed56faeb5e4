/*
 * Checks what hangs on the character's sprite object: the muzzle flash, the blinking eyes and the
 * footsteps fired by the walk clip, and also the scaling of a particle area. The sprite tests run
 * on a WorldStage and look at the scene after stepping frames, because blinks, flashes and clip
 * events happen over game time. The particle area is a plain calculation and needs no stage.
 */
using System.Numerics;
using Ashroad.Game.Battle;
using Ashroad.Game.Scenery;
using Ashroad.Game.Seams;
using Ashroad.Platform;
using Ashroad.Rules.State;

namespace Ashroad.Game.Tests.Scenery;

public sealed class StepCounter : Behaviour
{
    public int steps;

    /// <summary>
    /// The test never calls this itself: the walk clip's frame events reach it, so the method's
    /// name has to stay the one those events use.
    /// </summary>
    public void FootStepSound() => steps++;
}

public class BlinkControllerTests
{
    /// <summary>
    /// Pairs of weapon number and flash number. Several weapons share a flash, such as 1, 7, 8 and
    /// 12, and the numbers tried outside 1 to 17 fall back to flash 0.
    /// </summary>
    public static TheoryData<int, int> Flashes => new()
    {
        { 1, 1 }, { 2, 2 }, { 3, 3 }, { 4, 4 }, { 5, 5 }, { 6, 6 }, { 7, 1 }, { 8, 1 }, { 9, 4 }, { 10, 7 }, { 11, 8 },
        { 12, 1 }, { 13, 9 }, { 14, 10 }, { 15, 11 }, { 16, 12 }, { 17, 4 }, { 0, 0 }, { 18, 0 }, { -1, 0 },
    };

    [Theory]
    [MemberData(nameof(Flashes))]
    public void The_ranged_weapon_picks_its_muzzle_flash(int weapon, int flash)
    {
        using var s = new WorldStage().Quiet();
        var battle = new SceneObject("Battle").AddComponent<BattleHandler>();
        s.T.World.Register<IBattleWeapon>(battle);
        battle.state.rangeweaponDetail = new ItemDetail(3, weapon, 1, 50, 0, 1, 0, World.Current.Random);
        var events = s.Chara.charaSprite.GetComponent<BlinkController>()!;
        var before = s.T.World.RootObjects.Count(o => o.alive);

        events.FireEffect();
        // Skipping the objects counted before the shot leaves the new one, as new root objects
        // come last. Single also fails if the shot made none or more than one.
        var made = s.T.World.RootObjects.Where(o => o.alive).Skip(before).Single();
        Assert.Equal("flash" + flash, made.name);
        Assert.Equal(BlinkController.MuzzlePoint, made.transform.localPosition);
        s.T.Step(1.6f);
        Assert.False(made.alive);
    }

    [Fact]
    public void Blinking_checks_once_a_second_however_often_it_is_started_and_stops_with_the_eyes_open()
    {
        using var s = new WorldStage().Quiet();
        var events = s.Chara.charaSprite.GetComponent<BlinkController>()!;
        var blink = s.Chara.charaSprite.Find("Blink")!;
        // Ends any blinking already under way, so the count starts with the eyes open and one
        // known start.
        events.StopBlink();
        int shown = 0;
        events.StartBlink();
        // The repeated start must not add a second timer, which would about double the count
        // below.
        events.StartBlink();
        bool was = false;
        for (int i = 0; i < 60 * 120; i++)
        {
            s.T.Frames(1);
            // Counts only the change from hidden to shown, so a blink lasting several frames
            // counts once.
            if (blink.activeSelf && !was) shown++;
            was = blink.activeSelf;
        }

        // A check every second, one in three blinks twice: about 40 double blinks in 120 s, never 80.
        Assert.InRange(shown, 2 * 25, 2 * 55);
        events.StopBlink();
        Assert.False(blink.activeSelf);
        // Three seconds would hold about three checks, so a timer that was still running would
        // have its chance to show the eyes.
        s.T.Step(3f);
        Assert.False(blink.activeSelf);
    }

    [Fact]
    public void The_closed_eyes_take_the_character_colour_and_hide_whenever_it_is_not_opaque()
    {
        using var s = new WorldStage().Quiet();
        var eyes = s.Chara.charaSprite.Find("Blink")!.GetComponent<SpriteRenderer>()!;
        // An alpha of 0.99 is only just short of opaque: the eyes still copy the colour but must
        // not be drawn.
        s.Chara.mainsprite.color = new Color(1f, 0.5f, 0.5f, 0.99f);
        s.T.Frames(1);
        Assert.Equal(s.Chara.mainsprite.color, eyes.color);
        Assert.False(eyes.enabled);
        s.Chara.mainsprite.color = Color.white;
        s.T.Frames(1);
        Assert.True(eyes.enabled);
    }

    [Fact]
    public void An_emitter_area_follows_the_scale_of_the_object_it_covers()
    {
        Assert.Equal(new Vector3(2f, 0.5f, 1f), SetParticleArea.Area(Vector3.One, new Vector3(2f, 0.5f, 1f)));
        // X and Y are multiplied and Z stays that of the first vector: 3 × -1 = -3, 2 × 0.5 = 1,
        // and 4 is kept whatever the scale's 9 says.
        Assert.Equal(new Vector3(-3f, 1f, 4f), SetParticleArea.Area(new Vector3(3f, 2f, 4f), new Vector3(-1f, 0.5f, 9f)));
    }

    [Fact]
    public void The_walk_clip_fires_footsteps_on_its_frames_at_its_steady_rate()
    {
        using var s = new WorldStage().Quiet();
        var counter = s.Chara.charaSprite.AddComponent<StepCounter>();
        var animator = s.Chara.charaAnimator;
        s.Chara.StartWalk(1f);
        s.T.Frames(1);
        Assert.Equal("Walk", animator.currentStateName);
        var clip = s.T.World.Assets.Load<SpriteSheet>(CharaAnimations.PlayerSheet)!.Clip("walk")!;
        float began = s.T.Clock.time;
        Assert.Equal("walk_0", s.Chara.mainsprite.sprite!.name);
        // Slightly more than one frame's duration, so rounding cannot leave the clip on walk_0.
        s.T.Step(1.02f / clip.fps);
        Assert.Equal("walk_1", s.Chara.mainsprite.sprite!.name);
        // Steps fall on frames 1 and 5 of every pass of the clip.
        s.T.Step(2f);
        float walked = s.T.Clock.time - began;
        int expected = 0;
        // A step in a given pass is due at (pass × frame count + frame) / fps seconds, and those
        // due within the walked time are counted. Ten passes are tried, so the time walked must
        // stay shorter than that.
        for (int pass = 0; pass < 10; pass++)
            foreach (int frame in new[] { 1, 5 })
                if ((pass * clip.frames.Count + frame) / clip.fps <= walked) expected++;
        Assert.InRange(counter.steps, expected - 1, expected);
        s.Chara.StopWalk();
        s.T.Frames(2);
        Assert.Equal("Idle", animator.currentStateName);
        s.Chara.Attack(true);
        s.T.Frames(1);
        Assert.Equal("AtkH0", animator.currentStateName);
        s.T.Step(1f);
        Assert.Equal("Idle", animator.currentStateName);
    }
}
