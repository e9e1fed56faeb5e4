namespace Ashroad.Platform;

/// <summary>A sound file known to the engine: its path and length. The device loads the samples on first play.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, string filePath, float length)
    {
        this.name = name;
        FilePath = filePath;
        this.length = length;
    }

    public string name { get; }
    public string FilePath { get; }

    /// <summary>Length in seconds at pitch 1.</summary>
    public float length { get; }

    public object? BackendHandle { get; set; }
}

/// <summary>
/// The sound output. Playback state (is it still playing, where is it) is kept by the engine's
/// <c>AudioSource</c> on the clock, so the game behaves the same with or without a sound device.
/// </summary>
public interface IAudioDevice
{
    /// <summary>Starts a voice and returns its handle, or 0 when nothing can play.</summary>
    int Play(AudioClip clip, float volume, float pitch, bool loop);

    void SetVolume(int voice, float volume);

    void SetPitch(int voice, float pitch);

    void Pause(int voice);

    void Resume(int voice);

    void Stop(int voice);

    /// <summary>Called once a frame so a backend can recycle finished voices.</summary>
    void Update();
}

/// <summary>Plays nothing and never fails.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private int next;

    public int Play(AudioClip clip, float volume, float pitch, bool loop) => ++next;

    public void SetVolume(int voice, float volume) { }

    public void SetPitch(int voice, float pitch) { }

    public void Pause(int voice) { }

    public void Resume(int voice) { }

    public void Stop(int voice) { }

    public void Update() { }
}
