using System.Collections.Concurrent;
using Ashroad.Rules.Battle;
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
    /// <summary>Chunks decoded ahead of the device (about 1.5 s of 44.1 kHz sound).</summary>
    private const int DecodedAhead = 16;

    /// <summary>Chunks handed to the device ahead of what it plays (about 0.75 s): a frame that stalls for less
    /// than that does not break the music.</summary>
    private const int QueuedOnDevice = 8;

    private readonly BlockingCollection<(byte[] pcm, int length)> ready = new(DecodedAhead);
    private readonly ConcurrentBag<byte[]> spare = [];
    private readonly CancellationTokenSource stop = new();
    private readonly Task worker;
    private DynamicSoundEffectInstance? instance;
    private volatile OggDecoder? decoder;
    private Exception? failure;
    private float volume;
    private float pitch;
    private bool paused;

    public StreamedVoice(string file, bool loop, float volume, float pitch)
    {
        this.volume = volume;
        this.pitch = pitch;
        var cancel = stop.Token;
        worker = Task.Run(() =>
        {
            try
            {
                using var source = new OggDecoder(File.OpenRead(file), loop);
                decoder = source;
                while (!cancel.IsCancellationRequested)
                {
                    if (!spare.TryTake(out var pcm)) pcm = new byte[source.ChunkBytes];
                    int n = source.Next(pcm);
                    if (n == 0) break;
                    ready.Add((pcm, n), cancel);
                }
            }
            catch (OperationCanceledException)
            {
                // stopped
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // A damaged file can fail inside the decoder in any way; it only ends this voice.
                failure = e;
            }
            finally
            {
                ready.CompleteAdding();
            }
        }, cancel);
    }

    /// <summary>Why the clip could not be read, once its decoding has failed before any sound came out of it.</summary>
    public Exception? Failure => instance is null && ready.IsCompleted ? failure ?? new InvalidDataException("the clip holds no sound") : null;

    /// <summary>True once the device has been given sound and is playing or paused.</summary>
    public bool Started => instance is not null;

    /// <summary>True once the last chunk has played (never for a looping voice), or the voice failed.</summary>
    public bool Finished => ready.IsCompleted && (instance is null || instance.PendingBufferCount == 0);

    /// <summary>Waits (for tests) until the first chunk is decoded or the decoding has ended.</summary>
    public void WaitForSound()
    {
        while (ready.Count == 0 && !ready.IsCompleted && !worker.IsCompleted) Thread.Yield();
    }

    /// <summary>Starts the device's voice once there is sound for it and keeps it fed. May throw when there is no device.</summary>
    public void Pump()
    {
        if (instance is null)
        {
            if (ready.Count == 0 || decoder is not { } source) return;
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
        while (instance!.PendingBufferCount < QueuedOnDevice && ready.TryTake(out var chunk))
        {
            instance.SubmitBuffer(chunk.pcm, 0, chunk.length);
            spare.Add(chunk.pcm);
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
        stop.Cancel();
        try
        {
            instance?.Stop();
        }
        finally
        {
            instance?.Dispose();
            instance = null;
            // The worker ends at its next chunk; it disposes its own decoder.
            worker.ContinueWith(_ =>
            {
                stop.Dispose();
                ready.Dispose();
            }, TaskScheduler.Default);
        }
    }
}
