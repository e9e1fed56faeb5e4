using System.Collections;
using Ashroad.Game.Seams;
using Ashroad.Platform;

namespace Ashroad.Game.Services;

/// <summary>
/// The sound service: short effects through a fixed pool of sources, looping effects on the same pool, and the
/// music on a source of its own with fades on the game clock.
/// </summary>
public sealed class SoundManager : BoundHandler<SoundManager, SoundSources>, ISounds
{
    private const float MusicLevel = 0.65f;
    private const float FadeInSeconds = 2f;

    // Bumped every time a track starts, so a fade-out knows whether the music it was fading is still on.
    private int bgmGeneration;

    /// <summary>The effect pool.</summary>
    public IReadOnlyList<AudioSource> sfxSources => view.effects;

    /// <summary>The music's own source.</summary>
    public AudioSource bgmSource => view.music;

    public List<AudioClip> bgmclips = new();
    public float bgmmainvolume;

    /// <summary>Size of the effect pool; a scene may set another value before the service wakes.</summary>
    public int resourceCount = 5;

    public AudioSource? loopsource;

    protected override void Awake()
    {
        // Every copy builds and binds its own sources, even one that is not the service, so nothing it is handed is null.
        var effects = new AudioSource[resourceCount];
        for (int i = 0; i < effects.Length; i++) effects[i] = AddComponent<AudioSource>();
        var music = AddComponent<AudioSource>();
        music.loop = true;
        music.volume *= MusicLevel;
        bgmmainvolume = music.volume;
        Bind(new SoundSources { effects = effects, music = music });
        bgmclips = world.Assets.LoadAll<AudioClip>("BGM");
    }

    protected override void Start()
    {
        if (!SoundSwitches.ismusic) bgmSource.mute = true;
    }

    // ---------- effects ----------

    /// <summary>Plays a short effect through the service; a scene built without one stays silent.</summary>
    public static void Sfx(string clip) => instance?.PlaySingleSFX(clip);

    /// <summary>Starts a looping effect through the service, until <see cref="StopLoop"/>.</summary>
    public static void Loop(string clip) => instance?.PlayLoopSFX(clip);

    /// <summary>Stops the looping effect that <see cref="Loop"/> started.</summary>
    public static void StopLoop() => instance?.StopLoopSFX();

    /// <summary>Reads effects ahead of their first play, so the frame that first plays one reads no file.</summary>
    public static void LoadAhead(ReadOnlySpan<string> clips)
    {
        if (instance is not { } sound) return;
        foreach (var clip in clips) sound.LoadEffect(clip);
    }

    public void PlaySingleSFX(string filename)
    {
        if (!SoundSwitches.issfx) return;
        var source = FreeSource();
        if (source == null) return;
        var clip = LoadEffect(filename);
        if (clip == null) return;
        source.clip = clip;
        source.loop = false;
        source.Play();
    }

    public void PlayLoopSFX(string filename)
    {
        if (!SoundSwitches.issfx) return;
        var source = FreeSource();
        if (source == null) return;
        var clip = LoadEffect(filename);
        if (clip == null) return;
        loopsource = source;
        source.clip = clip;
        source.loop = true;
        source.Play();
    }

    /// <summary>
    /// Stops the last looping effect. This works with effects switched off too: a loop started before the switch
    /// went off would otherwise sound for ever. A source the pool has since reused for a single effect (its loop
    /// already off) is left alone, so no unrelated effect is cut off.
    /// </summary>
    public void StopLoopSFX()
    {
        if (loopsource == null || !loopsource.loop) return;
        loopsource.Stop();
        loopsource.loop = false;
    }

    // Indexed: a foreach over the read-only list would make an enumerator on every footstep.
    private AudioSource? FreeSource()
    {
        var sources = sfxSources;
        for (int i = 0; i < sources.Count; i++)
            if (!sources[i].isPlaying) return sources[i];
        return null;
    }

    // Effects play every few steps; their asset paths are put together once per clip, not on every play.
    private readonly Dictionary<string, string> effectPaths = new(StringComparer.Ordinal);

    private AudioClip? LoadEffect(string filename)
    {
        if (string.IsNullOrEmpty(filename)) return null;
        if (!effectPaths.TryGetValue(filename, out var path)) effectPaths[filename] = path = "SoundFX/" + filename;
        return world.Assets.Load<AudioClip>(path);
    }

    // ---------- music ----------

    public void PlayBGM(string filename, bool isfade, bool isloop)
    {
        bgmGeneration++;
        bgmSource.clip = Music(filename);
        bgmSource.loop = isloop;
        bgmSource.Play();
        if (isfade) Run(1f, FadeInSeconds, fromSilence: true, stopsTrack: false);
        else bgmSource.volume = bgmmainvolume;
    }

    // Looked up by hand: a search with a condition made the condition anew at every change of music.
    private AudioClip? Music(string filename)
    {
        foreach (var clip in bgmclips)
            if (clip.name == filename) return clip;
        return null;
    }

    public void StopBGM(bool fadeout, float time)
    {
        if (fadeout) Run(0f, time, fromSilence: false, stopsTrack: true);
        else bgmSource.Stop();
    }

    /// <summary>Fades the music to <paramref name="ratio"/> of its full volume over <paramref name="time"/> seconds.</summary>
    public void FadeBGM(float ratio, float time) => Run(ratio, time, fromSilence: false, stopsTrack: false);

    public void MuteBGM() => bgmSource.mute = !bgmSource.mute;

    public bool IsPlayBGM() => bgmSource.isPlaying;

    // ---------- fades ----------
    // Fades do not cancel each other: while two run, both set the volume every frame and the later one wins. The
    // service's own fades are kept and started again with no handle, in the frame's order of sequences as any
    // start: the town's music fades in anew every two minutes, and no fade may make anything.

    private readonly List<MusicFade> fades = new(4);

    private void Run(float ratio, float time, bool fromSilence, bool stopsTrack)
    {
        MusicFade? fade = null;
        foreach (var kept in fades)
            if (!kept.running)
            {
                fade = kept;
                break;
            }

        if (fade == null) fades.Add(fade = new MusicFade(this));
        fade.Set(ratio, time, fromSilence, stopsTrack);
        // Marked before its first step, which a fade of no time ends in.
        fade.running = true;
        if (!RunSequence(fade)) fade.running = false;
    }

    // A disabled service's sequences are stopped with it, its fades among them.
    protected override void OnDisable()
    {
        base.OnDisable();
        foreach (var fade in fades) fade.running = false;
    }

    public IEnumerator FadeIn() => new MusicFade(this).Set(1f, FadeInSeconds, fromSilence: true, stopsTrack: false);

    /// <summary>
    /// Fades the music out and stops it. A track started while the fade runs is not the one being faded: the fade
    /// then ends without touching the new track's volume and without stopping it.
    /// </summary>
    public IEnumerator FadeOut(float time) => new MusicFade(this).Set(0f, time, fromSilence: false, stopsTrack: true);

    public IEnumerator FadeTo(float volumeratio, float time) => new MusicFade(this).Set(volumeratio, time, fromSilence: false, stopsTrack: false);

    /// <summary>
    /// One fade of the music, a routine of its own that can be set and run again. It counts from its first step on
    /// the game clock and sets the volume each frame from where the music stood then (or from silence) towards its
    /// share of the full volume, and that share exactly when its time is up. A fade that stops the track belongs
    /// to the track playing at its first step: once another starts it ends, touching nothing.
    /// </summary>
    private sealed class MusicFade : IEnumerator
    {
        private readonly SoundManager sound;
        private float ratio, time, begin, start, end;
        private bool fromSilence, stopsTrack, begun;
        private int generation;

        public MusicFade(SoundManager sound) => this.sound = sound;

        // Set while a kept fade is on the service's sequences.
        public bool running;

        public MusicFade Set(float ratio, float time, bool fromSilence, bool stopsTrack)
        {
            this.ratio = ratio;
            this.time = time;
            this.fromSilence = fromSilence;
            this.stopsTrack = stopsTrack;
            begun = false;
            return this;
        }

        public object? Current => null;

        public bool MoveNext()
        {
            var music = sound.bgmSource;
            float now = sound.world.Clock.time;
            float elapsed;
            if (!begun)
            {
                begun = true;
                generation = sound.bgmGeneration;
                end = sound.bgmmainvolume * ratio;
                start = fromSilence ? 0f : music.volume;
                begin = now;
                elapsed = 0f;
            }
            else elapsed = now - begin;

            if (stopsTrack && generation != sound.bgmGeneration) return Finish();
            if (elapsed < time)
            {
                music.volume = start + (end - start) * elapsed / time;
                return true;
            }

            music.volume = end;
            if (stopsTrack) music.Stop();
            return Finish();
        }

        private bool Finish()
        {
            running = false;
            return false;
        }

        public void Reset() => begun = false;
    }
}

/// <summary>The sources the sound service plays through, made by the service itself when it wakes.</summary>
public sealed class SoundSources
{
    public required IReadOnlyList<AudioSource> effects { get; init; }
    public required AudioSource music { get; init; }
}
