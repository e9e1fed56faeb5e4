namespace Ashroad.Platform;

/// <summary>
/// Plays a clip on the world's sound device. Whether it is still playing is worked out from the clip's length on
/// the real clock, so the game behaves the same with a sound device, without one, and in tests.
/// </summary>
public sealed class AudioSource : Behaviour
{
    // Made at the first one-shot: a list of tuples is framework code no ready-made image holds, and most sources
    // (all of the title's before its first frame) never play one.
    private List<(int voice, float endsAt)>? oneShots;
    private int voice;
    private float startedAt;
    private float pausedAt = -1f;
    private float volumeValue = 1f;
    private float pitchValue = 1f;
    private bool muteValue;

    public AudioClip? clip;
    public bool loop;
    public bool playOnAwake;

    public float volume
    {
        get => volumeValue;
        set
        {
            volumeValue = Math.Clamp(value, 0f, 1f);
            UpdateVolume();
        }
    }

    public float pitch
    {
        get => pitchValue;
        set
        {
            pitchValue = value <= 0f ? 0.01f : value;
            if (voice != 0) world.AudioDevice.SetPitch(voice, pitchValue);
        }
    }

    public bool mute
    {
        get => muteValue;
        set
        {
            muteValue = value;
            UpdateVolume();
        }
    }

    public bool isPlaying => voice != 0 && pausedAt < 0f;

    /// <summary>Seconds into the clip.</summary>
    public float time
    {
        get
        {
            if (voice == 0 || clip == null) return 0f;
            float elapsed = ((pausedAt >= 0f ? pausedAt : world.Clock.unscaledTime) - startedAt) * pitchValue;
            return loop && clip.length > 0f ? elapsed % clip.length : MathF.Min(elapsed, clip.length);
        }
    }

    protected internal override void Awake()
    {
        if (playOnAwake && clip != null) Play();
    }

    public void Play()
    {
        StopVoice();
        if (clip == null) return;
        voice = world.AudioDevice.Play(clip, EffectiveVolume, pitchValue, loop);
        startedAt = world.Clock.unscaledTime;
        pausedAt = -1f;
    }

    public void Stop() => StopVoice();

    public void Pause()
    {
        if (voice == 0 || pausedAt >= 0f) return;
        pausedAt = world.Clock.unscaledTime;
        world.AudioDevice.Pause(voice);
    }

    public void UnPause()
    {
        if (voice == 0 || pausedAt < 0f) return;
        startedAt += world.Clock.unscaledTime - pausedAt;
        pausedAt = -1f;
        world.AudioDevice.Resume(voice);
    }

    /// <summary>Plays a clip once over whatever this source plays, at this source's volume times the scale.</summary>
    public void PlayOneShot(AudioClip? shot, float volumeScale = 1f)
    {
        if (shot == null) return;
        int v = world.AudioDevice.Play(shot, muteValue ? 0f : volumeValue * volumeScale, pitchValue, false);
        if (v != 0) (oneShots ??= []).Add((v, world.Clock.unscaledTime + shot.length / pitchValue));
    }

    private float EffectiveVolume => muteValue ? 0f : volumeValue;

    private void UpdateVolume()
    {
        if (voice != 0) world.AudioDevice.SetVolume(voice, EffectiveVolume);
    }

    private void StopVoice()
    {
        if (voice != 0) world.AudioDevice.Stop(voice);
        voice = 0;
        pausedAt = -1f;
    }

    protected internal override void Update()
    {
        float now = world.Clock.unscaledTime;
        if (voice != 0 && !loop && pausedAt < 0f && clip != null && (now - startedAt) * pitchValue >= clip.length) StopVoice();
        if (oneShots == null) return;
        for (int i = oneShots.Count - 1; i >= 0; i--)
        {
            if (now < oneShots[i].endsAt) continue;
            world.AudioDevice.Stop(oneShots[i].voice);
            oneShots.RemoveAt(i);
        }
    }

    protected internal override void OnDisable()
    {
        StopVoice();
        if (oneShots == null) return;
        foreach (var (v, _) in oneShots) world.AudioDevice.Stop(v);
        oneShots.Clear();
    }
}
