using Ashroad.Platform;
using Microsoft.Xna.Framework.Audio;

namespace Ashroad.Desktop.Audio;

/// <summary>
/// Plays clips through MonoGame's OpenAL sound effects. Clips are decoded on first play (WAV as it stands, OGG
/// through NVorbis) and kept; voices are sound effect instances, reused once they finish. Music (OGG) is decoded
/// on a worker thread so that a long track never holds up a frame: its voice starts, with whatever was set on it
/// meanwhile, at the first update after the decode. A machine without a sound device is told once and then
/// simply plays nothing: the engine keeps playback state on its own clock, so the game behaves the same either way.
/// </summary>
public sealed class OpenAlAudioDevice : IAudioDevice, IDisposable
{
    private static readonly object Unplayable = new();

    private readonly Func<AudioClip, SoundEffect> load;
    private readonly TextWriter log;
    private readonly Dictionary<int, Voice> voices = [];
    private readonly Dictionary<SoundEffect, Stack<SoundEffectInstance>> idle = [];
    private readonly List<int> finished = [];
    private readonly List<SoundEffect> loaded = [];
    private readonly Dictionary<AudioClip, Task<(byte[] pcm, int rate, int channels)>> decoding = [];
    private readonly Dictionary<int, PendingVoice> pending = [];
    private readonly List<int> started = [];
    private readonly bool decodeMusicInBackground;
    private int nextVoice;
    private bool instanceLimitReported;

    /// <summary>A voice whose clip is still being decoded, with the settings it will start with.</summary>
    private sealed class PendingVoice(AudioClip clip, float volume, float pitch, bool loop)
    {
        public AudioClip clip = clip;
        public float volume = volume;
        public float pitch = pitch;
        public bool loop = loop;
        public bool paused;
    }

    public OpenAlAudioDevice(TextWriter? log = null) : this(LoadClip, log) => decodeMusicInBackground = true;

    /// <summary>For tests: <paramref name="load"/> stands in for reading and decoding a clip's file.</summary>
    internal OpenAlAudioDevice(Func<AudioClip, SoundEffect> load, TextWriter? log)
    {
        this.load = load;
        this.log = log ?? Console.Error;
    }

    /// <summary>False once the machine turned out to have no usable sound output.</summary>
    public bool Available { get; private set; } = true;

    /// <summary>Voices started (or waiting for their clip's decode) and not yet recycled.</summary>
    public int ActiveVoices => voices.Count + pending.Count;

    private static bool IsOgg(AudioClip clip) =>
        string.Equals(Path.GetExtension(clip.FilePath), ".ogg", StringComparison.OrdinalIgnoreCase);

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        if (!Available) return 0;
        if (decodeMusicInBackground && clip.BackendHandle is null && IsOgg(clip))
        {
            if (!decoding.ContainsKey(clip))
            {
                var file = clip.FilePath;
                decoding[clip] = Task.Run(() =>
                {
                    using var stream = File.OpenRead(file);
                    return OggDecoder.Decode(stream);
                });
            }

            if (++nextVoice <= 0) nextVoice = 1;
            pending[nextVoice] = new PendingVoice(clip, volume, pitch, loop);
            return nextVoice;
        }

        try
        {
            var effect = EffectFor(clip);
            if (effect is null) return 0;
            var instance = idle.TryGetValue(effect, out var pool) && pool.Count > 0 ? pool.Pop() : effect.CreateInstance();
            instance.IsLooped = loop;
            instance.Volume = ClampVolume(volume);
            instance.Pitch = ToOctaves(pitch);
            instance.Play();
            if (++nextVoice <= 0) nextVoice = 1;
            voices[nextVoice] = new Voice(effect, instance);
            return nextVoice;
        }
        catch (InstancePlayLimitException)
        {
            if (!instanceLimitReported) log.WriteLine("sound: too many voices at once; extra sounds are dropped");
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
        if (pending.TryGetValue(voice, out var waiting)) waiting.volume = volume;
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
        if (pending.TryGetValue(voice, out var waiting)) waiting.pitch = pitch;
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
        if (pending.TryGetValue(voice, out var waiting)) waiting.paused = true;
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
        if (pending.TryGetValue(voice, out var waiting)) waiting.paused = false;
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
        if (pending.Remove(voice)) return;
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
        if (pending.Count > 0) StartDecoded();
        if (voices.Count == 0) return;
        foreach (var (id, v) in voices)
            if (v.instance.State == SoundState.Stopped) finished.Add(id);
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
        pending.Clear();
        foreach (var v in voices.Values) v.instance.Dispose();
        voices.Clear();
        foreach (var pool in idle.Values)
            foreach (var instance in pool) instance.Dispose();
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
            log.WriteLine($"sound {clip.name}: {clip.FilePath} cannot be played: {e.Message}");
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

    /// <summary>Waits for every decode in flight and starts its voices; tests use it instead of waiting frames.</summary>
    internal void FinishLoading()
    {
        foreach (var task in decoding.Values)
        {
            try
            {
                task.Wait();
            }
            catch (AggregateException)
            {
                // told when the voice is started
            }
        }

        StartDecoded();
    }

    // Turns finished decodes into sound effects on this thread and starts the voices that waited for them.
    private void StartDecoded()
    {
        started.Clear();
        foreach (var (id, waiting) in pending)
        {
            if (!decoding.TryGetValue(waiting.clip, out var task))
            {
                started.Add(id); // decoded by an earlier voice: started below like any other
            }
            else if (!task.IsCompleted) continue;
            else
            {
                decoding.Remove(waiting.clip);
                if (task.IsCompletedSuccessfully)
                {
                    var (pcm, rate, channels) = task.Result;
                    try
                    {
                        var effect = new SoundEffect(pcm, rate, channels == 1 ? AudioChannels.Mono : AudioChannels.Stereo);
                        loaded.Add(effect);
                        waiting.clip.BackendHandle = effect;
                    }
                    catch (Exception e) when (IsMissingDevice(e))
                    {
                        GiveUp(e);
                        pending.Clear();
                        return;
                    }
                }
                else
                {
                    waiting.clip.BackendHandle = Unplayable;
                    log.WriteLine($"sound {waiting.clip.name}: {waiting.clip.FilePath} cannot be played: {task.Exception?.InnerException?.Message}");
                }

                started.Add(id);
            }
        }

        foreach (var id in started)
        {
            if (!pending.Remove(id, out var waiting) || waiting.clip.BackendHandle is not SoundEffect effect) continue;
            try
            {
                var instance = idle.TryGetValue(effect, out var pool) && pool.Count > 0 ? pool.Pop() : effect.CreateInstance();
                instance.IsLooped = waiting.loop;
                instance.Volume = ClampVolume(waiting.volume);
                instance.Pitch = ToOctaves(waiting.pitch);
                instance.Play();
                if (waiting.paused) instance.Pause();
                voices[id] = new Voice(effect, instance);
            }
            catch (InstancePlayLimitException)
            {
                // dropped like any sound beyond the voice limit
            }
            catch (Exception e) when (IsMissingDevice(e))
            {
                GiveUp(e);
                return;
            }
        }
    }

    private void Recycle(Voice v)
    {
        if (!idle.TryGetValue(v.effect, out var pool)) idle[v.effect] = pool = new Stack<SoundEffectInstance>();
        pool.Push(v.instance);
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
        log.WriteLine($"sound: no sound device ({e.GetType().Name}); the game runs silent");
        voices.Clear();
        idle.Clear();
    }

    private readonly record struct Voice(SoundEffect effect, SoundEffectInstance instance);
}
