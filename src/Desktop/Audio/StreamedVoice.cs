using Microsoft.Xna.Framework.Audio;

namespace Ashroad.Desktop.Audio;

/// <summary>
/// A voice of an Ogg clip played while it is decoded: a worker thread decodes a little ahead into a few small
/// chunks, and the frame hands them to the sound device as it needs them. A 40 s track decoded whole was 7 MB of
/// samples (and as much again inside the sound library) and a tenth of a second of a core while the title was
/// starting; streamed it is half a megabyte, spread over the time it plays. Everything but the decoding happens
/// on the thread that owns the device.
/// </summary>
internal sealed class StreamedVoice : IDisposable
{
    /// <summary>Chunks decoded ahead of the device (about 0.75 s of 44.1 kHz sound, beside as much again queued on
    /// it). The decoder makes a chunk in a fraction of a millisecond; more ahead only held more buffers and the
    /// decoder's garbage, and at start, before the device takes any, all of it at the title's first frame.</summary>
    private const int DecodedAhead = 8;

    /// <summary>Chunks handed to the device ahead of what it plays (about 0.75 s): a frame that stalls for less
    /// than that does not break the music.</summary>
    private const int QueuedOnDevice = 8;

    // The decoder runs on a thread of its own rather than the thread pool, and hands its chunks over under one
    // lock: the title's music is the only work off the main thread at start, and the pool and the concurrent
    // collections would be loaded, and their code and threads kept resident, for it alone.
    private readonly object gate = new();
    private readonly Queue<(byte[] pcm, int length)> ready = new(DecodedAhead);
    private readonly Stack<byte[]> spare = new(DecodedAhead);
    private DynamicSoundEffectInstance? instance;
    private OggDecoder? decoder;
    private Exception? failure;
    private bool decoded;
    private bool stopping;
    private float volume;
    private float pitch;
    private bool paused;

    private readonly string file;
    private readonly bool loop;
    private bool begun;
    private bool pumpedOnce;

    public StreamedVoice(string file, bool loop, float volume, float pitch)
    {
        this.file = file;
        this.loop = loop;
        this.volume = volume;
        this.pitch = pitch;
    }

    /// <summary>Starts the decoder, once. A voice asked for in a frame begins decoding at the device's update of the
    /// frame after: the update of the frame that asked runs before that frame is drawn, and at start that frame is
    /// the title's first picture, which the decoder's setup and first chunks (a few tens of milliseconds of a core
    /// and about 2 MB) would only hold back. The music starts a frame later, which no one hears.</summary>
    private void Begin()
    {
        if (begun) return;
        begun = true;
        new Thread(() => Decode(file, loop)) { IsBackground = true, Name = "music decoder" }.Start();
    }

    private void Decode(string file, bool loop)
    {
        Exception? failed = null;
        try
        {
            using var source = new OggDecoder(File.OpenRead(file), loop);
            lock (gate) decoder = source;
            while (true)
            {
                byte[]? pcm;
                lock (gate)
                {
                    if (stopping) break;
                    spare.TryPop(out pcm);
                }
                pcm ??= new byte[source.ChunkBytes];
                int n = source.Next(pcm);
                if (n == 0) break;
                lock (gate)
                {
                    while (ready.Count >= DecodedAhead && !stopping) Monitor.Wait(gate);
                    if (stopping) break;
                    ready.Enqueue((pcm, n));
                    Monitor.PulseAll(gate);
                }
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A damaged file can fail inside the decoder in any way; it only ends this voice.
            failed = e;
        }
        finally
        {
            lock (gate)
            {
                failure = failed;
                decoded = true;
                Monitor.PulseAll(gate);
            }
        }
    }

    /// <summary>True once the decoder has ended and every chunk it made has gone to the device.</summary>
    private bool Drained
    {
        get
        {
            lock (gate) return decoded && ready.Count == 0;
        }
    }

    /// <summary>Why the clip could not be read, once its decoding has failed before any sound came out of it.</summary>
    public Exception? Failure
    {
        get
        {
            if (instance is not null || !Drained) return null;
            lock (gate) return failure ?? new InvalidDataException("the clip holds no sound");
        }
    }

    /// <summary>True once the decoder has been started.</summary>
    internal bool Begun => begun;

    /// <summary>True once the device has been given sound and is playing or paused.</summary>
    public bool Started => instance is not null;

    /// <summary>True once the last chunk has played (never for a looping voice), or the voice failed.</summary>
    public bool Finished => Drained && (instance is null || instance.PendingBufferCount == 0);

    /// <summary>Waits (for tests) until the first chunk is decoded or the decoding has ended.</summary>
    public void WaitForSound()
    {
        Begin();
        lock (gate)
            while (ready.Count == 0 && !decoded) Monitor.Wait(gate);
    }

    /// <summary>Starts the device's voice once there is sound for it and keeps it fed. May throw when there is no device.</summary>
    public void Pump()
    {
        if (!begun)
        {
            if (pumpedOnce) Begin();
            pumpedOnce = true;
            return;
        }

        if (instance is null)
        {
            OggDecoder? source;
            lock (gate)
            {
                if (ready.Count == 0) return;
                source = decoder;
            }
            if (source is null) return;
            instance = new DynamicSoundEffectInstance(source.SampleRate, source.Channels == 1 ? AudioChannels.Mono : AudioChannels.Stereo);
            instance.Volume = volume;
            instance.Pitch = pitch;
            Feed();
            instance.Play();
            if (paused) instance.Pause();
            return;
        }
        Feed();
    }

    private void Feed()
    {
        while (instance!.PendingBufferCount < QueuedOnDevice)
        {
            (byte[] pcm, int length) chunk;
            lock (gate)
            {
                if (!ready.TryDequeue(out chunk)) return;
                Monitor.PulseAll(gate);
            }
            instance.SubmitBuffer(chunk.pcm, 0, chunk.length);
            lock (gate) spare.Push(chunk.pcm);
        }
    }

    public float Volume
    {
        set
        {
            volume = value;
            if (instance is not null) instance.Volume = value;
        }
    }

    public float Pitch
    {
        set
        {
            pitch = value;
            if (instance is not null) instance.Pitch = value;
        }
    }

    public void Pause()
    {
        paused = true;
        instance?.Pause();
    }

    public void Resume()
    {
        paused = false;
        instance?.Resume();
    }

    public void Dispose()
    {
        // The decoder ends at its next chunk; it disposes its own file.
        lock (gate)
        {
            stopping = true;
            Monitor.PulseAll(gate);
        }
        try
        {
            instance?.Stop();
        }
        finally
        {
            instance?.Dispose();
            instance = null;
        }
    }
}
