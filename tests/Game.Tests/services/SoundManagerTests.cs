/*
 * Exercises SoundManager in a headless world: its pool of effect sources, its single music source
 * and the fades that change the music volume over game time. SoundFixture builds the world, sets
 * the switches in DataHolder, adds the service and runs one frame; tests then make requests and
 * advance time with Frames or Step. Results are read from the audio sources themselves, as playing
 * state, clip, mute and volume. Tests of a missing holder, a missing service or an early setup
 * build a bare TestWorld instead. EmitteSound and SimpleSoundSFXTrigger are covered as callers of
 * the service.
 */
using Ashroad.Game.Seams;
using Ashroad.Game.Services;
using Ashroad.Game.State;
using Ashroad.Platform;

namespace Ashroad.Game.Tests.Services;

/// <summary>A headless world with the holder, whose switches the test sets, and the sound service on its own object,
/// started by one frame.</summary>
internal sealed class SoundFixture : IDisposable
{
    /// <summary>
    /// The switches are set before the service exists, so it meets the chosen values from its
    /// creation on. The music switch needs this, since it decides whether the music source begins
    /// muted. The closing frame lets the new components start before a test uses them.
    /// </summary>
    public SoundFixture(bool music = true, bool sfx = true)
    {
        T = new TestWorld();
        Switches = T.World.Register(new SceneObject("DataHolder").AddComponent<DataHolder>());
        Switches.ismusic = music;
        Switches.issfx = sfx;
        Sound = new SceneObject("Sound").AddComponent<SoundManager>();
        T.World.Register<ISounds>(Sound);
        T.Frames(1);
    }

    public TestWorld T { get; }
    public DataHolder Switches { get; }
    public SoundManager Sound { get; }
    public AudioSource Music => Sound.bgmSource;

    public int PlayingEffects => Sound.sfxSources.Count(s => s.isPlaying);

    /// <summary>
    /// A source that has not been used yet has no clip, hence the null check. The count covers
    /// sources playing now, so an effect that has ended is no longer included.
    /// </summary>
    public int PlayingEffectsOf(string clip) => Sound.sfxSources.Count(s => s.isPlaying && s.clip?.name == clip);

    public void Dispose() => T.Dispose();
}

public class SoundManagerSetupTests
{
    [Fact]
    public void Creation_builds_the_pool_and_the_music_source_and_finds_the_music()
    {
        using var f = new SoundFixture();
        Assert.Same(f.Sound, SoundManager.instance);
        Assert.Equal(5, f.Sound.sfxSources.Count);
        // Five pool sources and one for music, all on the service's own object.
        Assert.Equal(6, f.Sound.sceneObject.GetComponents<AudioSource>().Count);
        Assert.True(f.Music.loop);
        Assert.Equal(0.65f, f.Sound.bgmmainvolume, 5);
        Assert.Equal(0.65f, f.Music.volume, 5);
        Assert.Contains(f.Sound.bgmclips, c => c.name == "bgm_mainmenu");
    }

    [Fact]
    public void A_later_copy_builds_its_own_sources_but_the_first_stays_the_service()
    {
        using var f = new SoundFixture();
        // The copy is not registered with the world. It still wakes and builds five sources, but
        // it must not replace the first as SoundManager.instance.
        var copy = new SceneObject("Sound2").AddComponent<SoundManager>();
        Assert.Same(f.Sound, SoundManager.instance);
        Assert.Equal(5, copy.sfxSources.Count);
        Assert.DoesNotContain(copy.sfxSources, s => f.Sound.sfxSources.Contains(s));
    }

    [Fact]
    public void A_scene_may_size_the_pool_before_the_service_wakes()
    {
        using var t = new TestWorld();
        var o = new SceneObject("Sound");
        // An inactive object delays the waking of components added to it. That leaves time to set
        // resourceCount, which is read when the pool is built; on an active object the pool would
        // already have its default five sources.
        o.SetActive(false);
        var sound = o.AddComponent<SoundManager>();
        sound.resourceCount = 2;
        o.SetActive(true);
        Assert.Equal(2, sound.sfxSources.Count);
    }

    [Fact]
    public void Each_world_starts_without_a_service_and_with_both_switches_on()
    {
        // Creates and disposes a world with both switches off, so that a service, holder or switch
        // value left over in static state would show in the next world.
        using (new SoundFixture(music: false, sfx: false)) { }
        using var t = new TestWorld();
        Assert.Null(SoundManager.instance);
        Assert.Null(DataHolder.instance);
        Assert.True(SoundSwitches.ismusic);
        Assert.True(SoundSwitches.issfx);
    }

    [Fact]
    public void Without_a_holder_sound_plays_and_music_is_audible()
    {
        using var t = new TestWorld();
        var sound = new SceneObject("Sound").AddComponent<SoundManager>();
        t.Frames(1);
        // With no DataHolder the switches count as on, so the effect plays and the music is not
        // muted.
        sound.PlaySingleSFX("ui_pop1");
        sound.PlayBGM("bgm_mainmenu", false, true);
        Assert.Equal(1, sound.sfxSources.Count(s => s.isPlaying));
        Assert.True(sound.IsPlayBGM());
        Assert.False(sound.bgmSource.mute);
    }

    [Fact]
    public void A_destroyed_holder_no_longer_switches_sound_off()
    {
        using var t = new TestWorld();
        var holder = t.World.Register(new SceneObject("Holder").AddComponent<DataHolder>());
        holder.issfx = holder.ismusic = false;
        // Confirms that the holder was in control before it is destroyed. Otherwise the later True
        // values would prove nothing.
        Assert.False(SoundSwitches.issfx);
        SceneObject.Destroy(holder.sceneObject);
        // A frame is run after Destroy so that the removal has taken effect before the switches
        // are read.
        t.Frames(1);
        Assert.True(SoundSwitches.issfx);
        Assert.True(SoundSwitches.ismusic);
    }

    [Fact]
    public void The_service_is_gone_with_its_object()
    {
        using var f = new SoundFixture();
        SceneObject.Destroy(f.Sound.sceneObject);
        f.T.Frames(1);
        Assert.Null(SoundManager.instance);
    }
}

public class SoundEffectTests
{
    [Fact]
    public void An_effect_played_again_and_again_allocates_nothing_once_its_clip_is_loaded()
    {
        using var f = new SoundFixture();
        // Footsteps come every few tenths of a second on the road, with other effects holding some of the sources.
        f.Sound.PlaySingleSFX("ui_save");
        // Two of the five sources are now taken, so the search for a free one has to pass over
        // busy sources while allocations are measured.
        f.Sound.PlaySingleSFX("ui_save");
        // The frames are inside the measured delegate, so the zero covers the twenty requests and
        // also the world's work in the frames between them.
        Assert.Equal(0, Allocations.Steady(() =>
        {
            for (int i = 0; i < 20; i++)
            {
                f.Sound.PlaySingleSFX("env_footstep");
                f.T.Frames(1);
            }
        }));
    }

    [Fact]
    public void With_every_pool_source_playing_a_sixth_effect_is_dropped_and_the_five_go_on()
    {
        using var f = new SoundFixture();
        // No frame runs between these requests, so none of the five can end and free its source
        // before the sixth arrives.
        for (int i = 0; i < 5; i++) f.Sound.PlaySingleSFX("ui_save");
        Assert.Equal(5, f.PlayingEffectsOf("ui_save"));

        f.Sound.PlaySingleSFX("ui_pop1");

        Assert.Equal(5, f.PlayingEffectsOf("ui_save"));
        Assert.Equal(0, f.PlayingEffectsOf("ui_pop1"));
    }

    [Fact]
    public void A_finished_effect_frees_its_source_for_the_next()
    {
        using var f = new SoundFixture();
        for (int i = 0; i < 5; i++) f.Sound.PlaySingleSFX("ui_pop1");
        f.T.Step(0.5f); // ui_pop1 lasts under a fifth of a second
        Assert.Equal(0, f.PlayingEffects);
        f.Sound.PlaySingleSFX("ui_save");
        Assert.Equal(1, f.PlayingEffectsOf("ui_save"));
        // With all sources free again, the pool hands out the first in the list.
        Assert.Same(f.Sound.sfxSources[0], f.Sound.sfxSources.First(s => s.isPlaying));
    }

    [Theory]
    [InlineData("no_such_effect")]
    [InlineData("")]
    public void An_effect_without_an_asset_plays_nothing_and_leaves_its_source_free(string name)
    {
        using var f = new SoundFixture();
        f.Sound.PlaySingleSFX(name);
        f.Sound.PlayLoopSFX(name);
        Assert.Equal(0, f.PlayingEffects);
        // A failed loop request must not leave a loopsource behind, or a later stop would act on a
        // source that never started.
        Assert.Null(f.Sound.loopsource);
        // Five effects fit only if neither failed request above has kept a source. A single lost
        // one would leave four playing.
        for (int i = 0; i < 5; i++) f.Sound.PlaySingleSFX("ui_save");
        Assert.Equal(5, f.PlayingEffects);
    }

    public static TheoryData<string> EffectRequests => new() { "single", "loop", "stop before any loop" };

    [Theory]
    [MemberData(nameof(EffectRequests))]
    public void With_effects_off_requests_do_nothing(string request)
    {
        using var f = new SoundFixture(sfx: false);
        // The strings of EffectRequests select the request; "stop before any loop" has no case of
        // its own and reaches the default arm, where there is no loopsource to stop.
        switch (request)
        {
            case "single": f.Sound.PlaySingleSFX("ui_pop1"); break;
            case "loop": f.Sound.PlayLoopSFX("ui_pop1"); break;
            default: f.Sound.StopLoopSFX(); break;
        }

        Assert.Equal(0, f.PlayingEffects);
        Assert.Null(f.Sound.loopsource);
        // Stricter than counting playing sources: with effects off, a request may not even assign
        // a clip.
        Assert.All(f.Sound.sfxSources, s => Assert.Null(s.clip));
    }

    [Fact]
    public void The_effect_switch_is_read_at_every_request()
    {
        using var f = new SoundFixture();
        f.Switches.issfx = false;
        f.Sound.PlaySingleSFX("ui_save");
        Assert.Equal(0, f.PlayingEffects);
        // The same service obeys the new value without a restart or a frame in between, so the
        // switch cannot be stored at start.
        f.Switches.issfx = true;
        f.Sound.PlaySingleSFX("ui_save");
        Assert.Equal(1, f.PlayingEffects);
    }

    [Fact]
    public void A_loop_started_before_effects_went_off_can_still_be_stopped()
    {
        using var f = new SoundFixture();
        f.Sound.PlayLoopSFX("ui_pop1");
        var loop = f.Sound.loopsource!;
        // Only new requests depend on the switch. If stopping depended on it too, this loop would
        // play on with effects off and nobody could end it.
        f.Switches.issfx = false;

        f.Sound.StopLoopSFX();

        Assert.False(loop.isPlaying);
        // The source returns to the pool, so its loop flag has to be cleared. Otherwise the next
        // single effect played on it would repeat.
        Assert.False(loop.loop);
    }

    [Fact]
    public void A_loop_plays_on_until_stopped_and_only_the_last_loop_can_be_stopped()
    {
        using var f = new SoundFixture();
        f.Sound.PlayLoopSFX("ui_pop1");
        var first = f.Sound.loopsource!;
        f.Sound.PlayLoopSFX("ui_pop2");
        var second = f.Sound.loopsource!;
        Assert.NotSame(first, second);
        f.T.Step(1f); // far beyond either clip's length
        Assert.True(first.isPlaying && second.isPlaying);

        // loopsource refers to the last loop only. The first stop ends ui_pop2; the second finds
        // nothing more to stop and must not fall back to ui_pop1, which therefore plays on.
        f.Sound.StopLoopSFX();
        f.Sound.StopLoopSFX();

        Assert.False(second.isPlaying);
        Assert.True(first.isPlaying);
        Assert.Equal(1, f.PlayingEffects);
    }

    [Fact]
    public void Stopping_a_loop_whose_source_now_plays_a_single_effect_leaves_that_effect_alone()
    {
        using var f = new SoundFixture();
        f.Sound.PlayLoopSFX("ui_pop1");
        f.Sound.StopLoopSFX();
        f.Sound.PlaySingleSFX("ui_save"); // the pool hands out the same, now free, source
        // loopsource keeps pointing to the source after the stop. The reference alone thus does
        // not say that a loop is running, and the stop below must leave a source with a single
        // effect untouched.
        Assert.Same(f.Sound.loopsource, f.Sound.sfxSources.Single(s => s.isPlaying));

        f.Sound.StopLoopSFX();

        Assert.Equal(1, f.PlayingEffectsOf("ui_save"));
    }

    [Theory]
    [InlineData("ui_pop1", 1)]
    [InlineData("", 0)]
    public void The_trigger_plays_its_effect_when_it_has_one(string sfxName, int playing)
    {
        using var f = new SoundFixture();
        var trigger = new SceneObject("Button").AddComponent<SimpleSoundSFXTrigger>();
        trigger.sfxName = sfxName;
        trigger.PlaySFX();
        Assert.Equal(playing, f.PlayingEffects);
    }

    [Fact]
    public void The_trigger_without_a_service_does_nothing()
    {
        using var t = new TestWorld();
        var trigger = new SceneObject("Button").AddComponent<SimpleSoundSFXTrigger>();
        trigger.sfxName = "ui_pop1";
        // The call must return without an exception although there is no SoundManager to ask.
        trigger.PlaySFX();
        Assert.Null(SoundManager.instance);
    }
}

public class EmitteSoundTests
{
    /// <summary>
    /// Leaves the effect without particles and runs no further frame, so each test decides the
    /// first count the component sees. The caller owns the returned fixture and has to dispose it;
    /// a deconstructed variable cannot be declared with using, so tests do this through _f.
    /// </summary>
    private static (SoundFixture f, ParticleEmitter effect, EmitteSound sound) Build(string clip = "ui_save")
    {
        var f = new SoundFixture();
        var o = new SceneObject("Sparks");
        var effect = o.AddComponent<ParticleEmitter>();
        effect.minLifetime = effect.maxLifetime = 100f; // particles leave only when the test says so
        var sound = o.AddComponent<EmitteSound>();
        sound.mainParticle = effect;
        sound.clipname = clip;
        return (f, effect, sound);
    }

    private static void Frame(TestWorld t, ParticleEmitter effect, int count)
    {
        // Clearing and emitting again sets the exact number of particles. EmitteSound compares
        // counts from frame to frame, and no frame runs between the two calls, so it never sees
        // the moment of zero.
        effect.Clear();
        effect.Emit(count);
        t.Frames(1);
    }

    /// <summary>
    /// A play needs a count lower than in the frame before. For 5, 3, 3, 1 the drops are 5 to 3 and
    /// 3 to 1, which gives two plays, although two particles died each time.
    /// </summary>
    [Theory]
    [InlineData(new[] { 5, 3, 3, 1 }, 2)]
    [InlineData(new[] { 1, 2, 3, 4 }, 0)]
    [InlineData(new[] { 4, 3, 2, 1 }, 3)]
    [InlineData(new[] { 5, 5, 5, 5 }, 0)]
    public void A_clip_plays_once_in_each_frame_in_which_particles_die(int[] counts, int plays)
    {
        var (f, effect, _) = Build();
        using var _f = f;
        foreach (var c in counts) Frame(f.T, effect, c);
        // Counts sources still playing after the last frame, so it equals the number of plays only
        // while the clip outlasts these few frames and the plays stay within the five sources; the
        // largest row has three.
        Assert.Equal(plays, f.PlayingEffectsOf("ui_save"));
    }

    [Fact]
    public void A_dead_effect_forgets_its_count_so_its_next_life_starts_from_zero()
    {
        var (f, effect, sound) = Build();
        using var _f = f;
        Frame(f.T, effect, 5);
        Assert.Equal(5, sound.currentparticle);
        Frame(f.T, effect, 0); // not emitting and no particles: not alive, nothing plays
        Assert.Equal(0, sound.currentparticle);
        // Had the 5 been remembered, 4 would look like a death and play the clip. Counted from
        // zero it is a rise.
        Frame(f.T, effect, 4);
        Assert.Equal(0, f.PlayingEffects);
    }

    [Fact]
    public void Without_a_clip_or_an_effect_nothing_plays()
    {
        var (f, effect, sound) = Build(clip: "");
        using var _f = f;
        Frame(f.T, effect, 5);
        // A drop from 5 to 1 would play if there were a clip name. The frame after it checks that
        // a missing effect is tolerated as well.
        Frame(f.T, effect, 1);
        sound.mainParticle = null;
        f.T.Frames(1);
        Assert.Equal(0, f.PlayingEffects);
    }
}

public class MusicTests
{
    /// <summary>
    /// The service's bgmmainvolume as checked in the setup tests. Fade targets are shares of it, so
    /// FadeBGM(0.5f, ...) ends at 0.325.
    /// </summary>
    private const float Full = 0.65f;

    [Fact]
    public void With_music_off_at_start_music_plays_muted_and_one_mute_flip_makes_it_audible_where_it_is()
    {
        using var f = new SoundFixture(music: false);
        Assert.True(f.Music.mute);

        f.Sound.PlayBGM("bgm_mainmenu", false, true);
        Assert.True(f.Sound.IsPlayBGM());
        Assert.True(f.Music.mute);
        f.T.Step(1f);
        float position = f.Music.time;
        // Muted music still advances, which is what lets it become audible in the middle of the
        // track instead of at the beginning.
        Assert.True(position > 0.9f);

        f.Sound.MuteBGM();

        Assert.False(f.Music.mute);
        Assert.True(f.Sound.IsPlayBGM());
        // No frame has run since the position was read, so any difference would mean that unmuting
        // restarted or moved the track.
        Assert.Equal(position, f.Music.time, 4);
    }

    [Fact]
    public void With_music_on_at_start_the_music_source_is_not_muted()
    {
        using var f = new SoundFixture(music: true);
        Assert.False(f.Music.mute);
    }

    [Fact]
    public void Music_without_a_clip_plays_nothing()
    {
        using var f = new SoundFixture();
        f.Sound.PlayBGM("bgm_mainmenu", false, true);
        // Asking for an unknown track also ends the one playing: the clip is cleared and the
        // earlier music does not go on.
        f.Sound.PlayBGM("bgm_nowhere", false, true);
        Assert.Null(f.Music.clip);
        Assert.False(f.Sound.IsPlayBGM());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Play_sets_the_loop_flag_and_without_a_fade_the_full_volume_at_once(bool loop)
    {
        using var f = new SoundFixture();
        // Moves the volume away from its starting value, so that finding 0.65 afterwards shows
        // that PlayBGM set it.
        f.Music.volume = 0.1f;
        f.Sound.PlayBGM("bgm_mainmenu", false, loop);
        Assert.Equal(loop, f.Music.loop);
        Assert.Equal(Full, f.Music.volume, 5);
        Assert.Equal("bgm_mainmenu", f.Music.clip?.name);
    }

    // Game seconds after PlayBGM with a fade-in, then FadeTo(0.5, 3) started at 2 s, and the volume expected.
    public static TheoryData<float, float> FadeInThenHalf => new()
    {
        { 0f, 0f },
        { 1f, Full / 2f },
        { 2f, Full },
        { 3.5f, Full * 0.75f },
        { 5f, Full / 2f },
        { 9f, Full / 2f },
    };

    /// <summary>
    /// The row at 3.5 s is 1.5 s into the three-second fade, half of the way from full to half
    /// volume, hence 0.75 of full. The row at 9 s lies well after its end and shows that the volume
    /// holds.
    /// </summary>
    [Theory]
    [MemberData(nameof(FadeInThenHalf))]
    public void A_fade_in_reaches_full_volume_in_two_seconds_and_a_fade_to_half_holds_there(float at, float volume)
    {
        using var f = new SoundFixture();
        f.Sound.PlayBGM("bgm_mainmenu", true, true);
        Assert.Equal(0f, f.Music.volume);
        // The time is split at two seconds: the first part runs the fade-in, the rest runs the
        // second fade, which must start from full volume.
        if (at > 0f) f.T.Step(Math.Min(at, 2f));
        if (at > 2f)
        {
            f.T.Frames(1);
            Assert.Equal(Full, f.Music.volume, 3);
            f.Sound.FadeBGM(0.5f, 3f);
            f.T.Step(at - 2f);
        }

        f.T.Frames(1); // the step in which a fade ending right now takes its last value
        // Depending on the frame in which a fade starts counting, the volume may be one step ahead
        // or behind, about 0.0055 here.
        Assert.InRange(f.Music.volume, volume - OneFrame, volume + OneFrame);
        Assert.True(f.Sound.IsPlayBGM());
    }

    // The most a fade here moves in one frame: the fade-in's full volume over two seconds.
    private const float OneFrame = Full / 2f / 60f + 1e-4f;

    [Fact]
    public void A_fade_out_runs_down_from_the_current_volume_and_stops_the_music()
    {
        using var f = new SoundFixture();
        f.Sound.PlayBGM("bgm_mainmenu", false, true);
        f.Sound.StopBGM(true, 1f);
        f.T.Step(0.5f);
        // Half of the one-second fade has passed, so 0.65 has fallen to 0.325, and the music is
        // still playing.
        Assert.Equal(Full / 2f, f.Music.volume, 2);
        Assert.True(f.Sound.IsPlayBGM());
        f.T.Step(0.5f);
        f.T.Frames(1);
        Assert.Equal(0f, f.Music.volume);
        Assert.False(f.Sound.IsPlayBGM());
    }

    /// <summary>
    /// A fade of zero seconds acts like no fade, and without a fade the time of 5 is ignored.
    /// </summary>
    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 5f)]
    public void Stopping_at_once_or_with_a_zero_fade_stops_in_the_same_frame(bool fade, float time)
    {
        using var f = new SoundFixture();
        f.Sound.PlayBGM("bgm_mainmenu", false, true);
        f.Sound.StopBGM(fade, time);
        Assert.False(f.Sound.IsPlayBGM());
    }

    // The content has one track; starting it again is a new start all the same, looping or not.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_old_fade_out_leaves_music_started_after_it_alone(bool loop)
    {
        using var f = new SoundFixture();
        f.Sound.PlayBGM("bgm_mainmenu", false, true);
        f.Sound.StopBGM(true, 1f);
        f.T.Step(0.25f);

        f.Sound.PlayBGM("bgm_mainmenu", false, loop);

        // The old fade-out had 0.75 s left. Two seconds go well past its end, so if it still had a
        // hold on the music, it would have lowered the volume and stopped the track by now.
        f.T.Step(2f);
        Assert.True(f.Sound.IsPlayBGM());
        Assert.Equal(Full, f.Music.volume, 5);
    }

    [Fact]
    public void Fades_stand_still_while_the_game_is_paused()
    {
        using var f = new SoundFixture();
        f.Sound.PlayBGM("bgm_mainmenu", true, true);
        f.T.Step(1f);
        float before = f.Music.volume;
        f.T.Clock.timeScale = 0f;
        // Five seconds would be more than enough to finish the fade. With a time scale of zero the
        // volume must stay exactly as it was, and afterwards the remaining second completes it.
        f.T.Step(5f);
        Assert.Equal(before, f.Music.volume);
        f.T.Clock.timeScale = 1f;
        f.T.Step(1f);
        f.T.Frames(1);
        Assert.Equal(Full, f.Music.volume, 3);
    }

    [Fact]
    public void Two_fades_at_once_both_set_the_volume_and_the_later_one_wins_until_it_ends()
    {
        using var f = new SoundFixture();
        f.Sound.PlayBGM("bgm_mainmenu", true, true);
        // Both fades start from zero. After 0.25 s this one is at 0.1 of full and the fade-in at
        // 0.125, far enough apart for the tolerance of one frame to tell them apart.
        f.Sound.FadeBGM(0.2f, 0.5f);
        f.T.Step(0.25f);
        // Half-way to 0.2 of full (the fade started later runs later in the frame), not the fade-in's eighth.
        Assert.InRange(f.Music.volume, Full * 0.1f - OneFrame, Full * 0.1f + OneFrame);
        f.T.Step(0.75f);
        // The fade to 0.2 has ended; the fade-in, still running, sets the volume again.
        Assert.InRange(f.Music.volume, Full / 2f - OneFrame, Full / 2f + OneFrame);
        f.T.Step(1f);
        f.T.Frames(1);
        Assert.Equal(Full, f.Music.volume, 3);
    }

    // The service's fades overlapping, frame by frame (a quarter second each): the volume after each of the
    // calls made before a frame and after the frame's step. The later fade writes last in a frame; a fade-out ends
    // untouching once another track starts; a fade of no time sets its end at once.
    [Fact]
    public void Overlapping_fades_set_the_volume_frame_by_frame_in_the_order_they_started()
    {
        using var f = new SoundFixture();
        var calls = new Dictionary<int, Action>
        {
            [0] = () => f.Sound.PlayBGM("bgm_mainmenu", true, true),
            [2] = () => f.Sound.FadeBGM(0.2f, 1f),
            [6] = () => f.Sound.StopBGM(true, 1f),
            [8] = () => f.Sound.PlayBGM("bgm_mainmenu", false, true),
            [9] = () => f.Sound.FadeBGM(0.5f, 0f),
            [10] = () =>
            {
                f.Sound.PlayBGM("bgm_mainmenu", true, true);
                f.Sound.FadeBGM(1f, 0.5f);
            },
        };
        // Shares of the full volume.
        float[] expected =
        [
            0f, 0.125f, 0.25f, // the fade-in
            0.25f, 0.2375f, 0.225f, 0.2125f, 0.2f, // the fade to 0.2 over the fade-in, then holding it
            0.2f, 0.15f, 0.1f, // the fade-out, over the fade-in's last steps
            1f, 1f, // a new track at once; the fade-in's last step and the old fade-out's end touch nothing audible
            0.5f, 0.5f, // a fade of no time
            0f, 0.5f, 1f, // a fade-in and a fade to full over half a second together: the later one sets the volume
            0.375f, 0.5f, 0.625f, 0.75f, // the fade-in alone again
        ];
        var heard = new List<float>();
        // Sixteen values after frames and six after calls make the 22 entries of expected. A
        // call's value is taken before its frame, which shows what the call itself sets at once.
        for (int frame = 0; frame < 16; frame++)
        {
            if (calls.TryGetValue(frame, out var call))
            {
                call();
                heard.Add(f.Music.volume / Full);
            }

            f.T.Frames(1, 0.25f);
            heard.Add(f.Music.volume / Full);
            // Holds in every frame because the fade-out started at frame 6 needs four frames and
            // new music starts at frame 8, before it could stop the track.
            Assert.True(f.Sound.IsPlayBGM());
        }

        Assert.Equal(expected, heard, (a, b) => MathF.Abs(a - b) < 1e-5f);
    }

    [Fact]
    public void The_fades_can_be_started_by_the_journey_directly()
    {
        using var f = new SoundFixture();
        f.Sound.PlayBGM("bgm_mainmenu", false, true);
        f.Sound.StartSequence(f.Sound.FadeTo(0f, 1f));
        f.T.Step(1f);
        f.T.Frames(1);
        Assert.Equal(0f, f.Music.volume);
        // FadeTo only changes the volume, so the music goes on silently at zero. Stopping it
        // belongs to FadeOut.
        Assert.True(f.Sound.IsPlayBGM());
        // Here the sequence is started by its method name with its argument. The volume is already
        // zero, so the effect to look for is the stop at the end.
        f.Sound.StartSequence(nameof(SoundManager.FadeOut), 0.5f);
        f.T.Step(0.5f);
        f.T.Frames(1);
        Assert.False(f.Sound.IsPlayBGM());
    }
}
