using Ashroad.Platform;
using Microsoft.Xna.Framework.Audio;

namespace Ashroad.Desktop.Audio;

/// <summary>
/// Plays clips through MonoGame's OpenAL sound effects. WAV clips are read on first play and kept; their voices are
/// sound effect instances, reused once they finish. Music (OGG) is streamed: each voice decodes on a worker thread
/// a little ahead of what it plays, so a long track neither holds up a frame nor sits whole in memory; the voice
/// starts, with whatever was set on it meanwhile, at the first update after its first chunk. A machine without a
/// sound device is told once and then simply plays nothing: the engine keeps playback state on its own clock, so
/// the game behaves the same either way.
/// </summary>
public sealed class OpenAlAudioDevice : IAudioDevice, IDisposable
{
    private static readonly object Unplayable = new();

    private readonly Func<AudioClip, SoundEffect> load;
    private readonly Action<string> log;
    // Voices by id, as objects: a dictionary over a struct of ours, or over a tuple, is framework code no ready-made
    // image holds, compiled at every start (two dozen methods); over objects it is the framework's shared code.
    private readonly Dictionary<int, Voice> voices = [];
    private readonly Dictionary<SoundEffect, Stack<Voice>> idle = [];
    private readonly List<int> finished = [];
    private readonly List<SoundEffect> loaded = [];
    private readonly Dictionary<int, Streamed> streams = [];
    private readonly bool streamMusic;
    private int nextVoice;
    private bool instanceLimitReported;

    public OpenAlAudioDevice(TextWriter? log = null) : this(LoadClip, log) => streamMusic = true;

    /// <summary>For tests: <paramref name="load"/> stands in for reading and decoding a clip's file.</summary>
    internal OpenAlAudioDevice(Func<AudioClip, SoundEffect> load, TextWriter? log)
    {
        this.load = load;
        // The game's log by default: the file in the data folder, and the terminal only when asked.
        this.log = log is null ? Log.Line : log.WriteLine;
    }

    /// <summary>False once the machine turned out to have no usable sound output.</summary>
    public bool Available { get; private set; } = true;

    /// <summary>Voices started (or waiting for their first sound) and not yet recycled.</summary>
    public int ActiveVoices => voices.Count + streams.Count;

    private static bool IsOgg(AudioClip clip) =>
        string.Equals(Path.GetExtension(clip.FilePath), ".ogg", StringComparison.OrdinalIgnoreCase);

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        if (!Available) return 0;
        if (streamMusic && IsOgg(clip))
        {
            if (ReferenceEquals(clip.BackendHandle, Unplayable)) return 0;
            if (++nextVoice <= 0) nextVoice = 1;
            streams[nextVoice] = new Streamed(clip, new StreamedVoice(clip.FilePath, loop, ClampVolume(volume), ToOctaves(pitch)));
            return nextVoice;
        }

        try
        {
            var effect = EffectFor(clip);
            if (effect is null) return 0;
            // A finished voice keeps its instance, so playing a clip again makes no new object.
            var v = idle.TryGetValue(effect, out var pool) && pool.Count > 0 ? pool.Pop() : new Voice(effect, effect.CreateInstance());
            var instance = v.instance;
            instance.IsLooped = loop;
            instance.Volume = ClampVolume(volume);
            instance.Pitch = ToOctaves(pitch);
            instance.Play();
            if (++nextVoice <= 0) nextVoice = 1;
            voices[nextVoice] = v;
            return nextVoice;
        }
        catch (InstancePlayLimitException)
        {
            if (!instanceLimitReported) log("sound: too many voices at once; extra sounds are dropped");
            instanceLimitReported = true;
            return 0;
        }
        catch (Exception e) when (IsMissingDevice(e))
        {
            GiveUp(e);
            return 0;
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (streams.TryGetValue(voice, out var streamed)) streamed.voice.Volume = ClampVolume(volume);
        if (!voices.TryGetValue(voice, out var v)) return;
        try
        {
            v.instance.Volume = ClampVolume(volume);
        }
        catch (Exception e) when (IsMissingDevice(e))
        {
            GiveUp(e);
        }
    }

    public void SetPitch(int voice, float pitch)
    {
        if (streams.TryGetValue(voice, out var streamed)) streamed.voice.Pitch = ToOctaves(pitch);
        if (!voices.TryGetValue(voice, out var v)) return;
        try
        {
            v.instance.Pitch = ToOctaves(pitch);
        }
        catch (Exception e) when (IsMissingDevice(e))
        {
            GiveUp(e);
        }
    }

    public void Pause(int voice)
    {
        if (streams.TryGetValue(voice, out var streamed)) streamed.voice.Pause();
        if (!voices.TryGetValue(voice, out var v)) return;
        try
        {
            v.instance.Pause();
        }
        catch (Exception e) when (IsMissingDevice(e))
        {
            GiveUp(e);
        }
    }

    public void Resume(int voice)
    {
        if (streams.TryGetValue(voice, out var streamed)) streamed.voice.Resume();
        if (!voices.TryGetValue(voice, out var v)) return;
        try
        {
            v.instance.Resume();
        }
        catch (Exception e) when (IsMissingDevice(e))
        {
            GiveUp(e);
        }
    }

    public void Stop(int voice)
    {
        if (streams.Remove(voice, out var streamed))
        {
            streamed.voice.Dispose();
            return;
        }
        if (!voices.Remove(voice, out var v)) return;
        try
        {
            v.instance.Stop();
            Recycle(v);
        }
        catch (Exception e) when (IsMissingDevice(e))
        {
            GiveUp(e);
        }
    }

    public void Update()
    {
        if (streams.Count > 0) PumpStreams();
        if (voices.Count == 0) return;
        foreach (var pair in voices)
            if (pair.Value.instance.State == SoundState.Stopped) finished.Add(pair.Key);
        foreach (var id in finished)
            if (voices.Remove(id, out var v)) Recycle(v);
        finished.Clear();
    }

    /// <summary>
    /// Engine pitch is a speed factor (1 normal, 2 an octave up); MonoGame takes octaves from -1 to 1. A factor
    /// of zero or below cannot be expressed and becomes the lowest pitch.
    /// </summary>
    public static float ToOctaves(float pitch) => pitch <= 0f || float.IsNaN(pitch) ? -1f : Math.Clamp(MathF.Log2(pitch), -1f, 1f);

    public void Dispose()
    {
        foreach (var streamed in streams.Values) streamed.voice.Dispose();
        streams.Clear();
        foreach (var v in voices.Values) v.instance.Dispose();
        voices.Clear();
        foreach (var pool in idle.Values)
            foreach (var v in pool) v.instance.Dispose();
        idle.Clear();
        foreach (var effect in loaded) effect.Dispose();
        loaded.Clear();
    }

    private static float ClampVolume(float volume) => float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f);

    private SoundEffect? EffectFor(AudioClip clip)
    {
        if (clip.BackendHandle is SoundEffect { IsDisposed: false } effect) return effect;
        if (ReferenceEquals(clip.BackendHandle, Unplayable)) return null;
        try
        {
            effect = load(clip);
        }
        catch (Exception e) when (!IsMissingDevice(e))
        {
            clip.BackendHandle = Unplayable;
            log($"sound {clip.name}: {clip.FilePath} cannot be played: {e.Message}");
            return null;
        }
        loaded.Add(effect);
        clip.BackendHandle = effect;
        return effect;
    }

    private static SoundEffect LoadClip(AudioClip clip)
    {
        using var stream = File.OpenRead(clip.FilePath);
        if (string.Equals(Path.GetExtension(clip.FilePath), ".ogg", StringComparison.OrdinalIgnoreCase))
        {
            var (pcm, rate, channels) = OggDecoder.Decode(stream);
            return new SoundEffect(pcm, rate, channels == 1 ? AudioChannels.Mono : AudioChannels.Stereo);
        }
        return SoundEffect.FromStream(stream);
    }

    /// <summary>Waits until every streamed voice has its first sound (or has failed) and starts it; tests use it
    /// instead of waiting frames.</summary>
    internal void FinishLoading()
    {
        foreach (var streamed in streams.Values) streamed.voice.WaitForSound();
        PumpStreams();
    }

    // Starts streamed voices whose first sound is there, feeds the playing ones, and lets finished ones go.
    private void PumpStreams()
    {
        foreach (var pair in streams)
        {
            int id = pair.Key;
            var clip = pair.Value.clip;
            var streamed = pair.Value.voice;
            try
            {
                streamed.Pump();
            }
            catch (Exception e) when (IsMissingDevice(e))
            {
                GiveUp(e);
                return;
            }
            catch (InstancePlayLimitException)
            {
                // dropped like any sound beyond the voice limit
                finished.Add(id);
                continue;
            }
            if (streamed.Failure is { } failure)
            {
                clip.BackendHandle = Unplayable;
                log($"sound {clip.name}: {clip.FilePath} cannot be played: {failure.Message}");
                finished.Add(id);
            }
            else if (streamed.Finished)
            {
                finished.Add(id);
            }
        }
        foreach (var id in finished)
            if (streams.Remove(id, out var gone)) gone.voice.Dispose();
        finished.Clear();
    }

    private void Recycle(Voice v)
    {
        if (!idle.TryGetValue(v.effect, out var pool)) idle[v.effect] = pool = new Stack<Voice>();
        pool.Push(v);
    }

    private static bool IsMissingDevice(Exception e) => e switch
    {
        NoAudioHardwareException or DllNotFoundException => true,
        TypeInitializationException { InnerException: { } inner } => IsMissingDevice(inner),
        _ => false,
    };

    private void GiveUp(Exception e)
    {
        Available = false;
        log($"sound: no sound device ({e.GetType().Name}); the game runs silent");
        foreach (var streamed in streams.Values) streamed.voice.Dispose();
        streams.Clear();
        voices.Clear();
        idle.Clear();
    }

    private sealed record Voice(SoundEffect effect, SoundEffectInstance instance);

    private sealed record Streamed(AudioClip clip, StreamedVoice voice);
}
