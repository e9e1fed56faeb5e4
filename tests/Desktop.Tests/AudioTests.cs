/*
 * Exercises the game's sound playback from the outside: the device that hands out numbered voices,
 * the streamed voice behind music, and the Ogg decoder that feeds it. The device tests share one
 * pattern: play a clip, act on the returned handle, then read the count of active voices and the
 * log, where an empty log means nothing went wrong. WAV clips keep a decoded effect on the clip,
 * while Ogg clips are decoded per voice, so their tests call FinishLoading or WaitForSound before
 * checking results that depend on decoding.
 */
using Ashroad.Desktop.Audio;
using Ashroad.Platform;
using Microsoft.Xna.Framework.Audio;

namespace Ashroad.Desktop.Tests;

/// <summary>
/// The test process runs OpenAL on its null device (see <see cref="NativeEnvironment"/>), so playback is real
/// but silent; a machine without sound is simulated by a loader that fails the way MonoGame does.
/// </summary>
[Collection(WindowCollection.Name)]
public class AudioTests
{
    /// <summary>
    /// Each call builds a new clip object, so a test about sharing decoded sound between voices has
    /// to hold on to one clip and play it twice.
    /// </summary>
    private static AudioClip Clip(string file) => new(Path.GetFileNameWithoutExtension(file), Draw.Fixture(file), 0.1f);

    [Fact]
    public void Clips_play_stop_and_their_voices_are_reused()
    {
        var log = new StringWriter();
        using var device = new OpenAlAudioDevice(log);
        var clip = Clip("tone.wav");
        // A positive handle means the voice was accepted; 0 is the answer when nothing plays. The
        // log is passed as the failure message so a broken run shows its cause.
        int first = device.Play(clip, 0.5f, 1f, loop: true);
        Assert.True(first > 0, log.ToString());
        var effect = clip.BackendHandle;
        Assert.IsType<SoundEffect>(effect);
        // MonoGame's own sound instances accept volumes from 0 to 1 only, so the empty log at the
        // end also shows that the device copes with a 2.
        device.SetVolume(first, 2f);
        device.SetPitch(first, 0.5f);
        device.Pause(first);
        device.Resume(first);
        int second = device.Play(clip, 1f, 1f, loop: false);
        Assert.NotEqual(first, second);
        Assert.Equal(2, device.ActiveVoices);
        device.Stop(first);
        device.Stop(first);                   // twice, and an unknown voice, are harmless
        device.Stop(12345);
        device.SetVolume(first, 1f);
        device.Update();
        Assert.Equal(1, device.ActiveVoices);
        Assert.Same(effect, clip.BackendHandle); // decoded once
        Assert.True(device.Available);
        Assert.Equal("", log.ToString());
    }

    [Fact]
    public void Music_is_streamed_voice_by_voice_and_never_kept_whole()
    {
        var log = new StringWriter();
        using var device = new OpenAlAudioDevice(log);
        var clip = Clip("tone.ogg");
        int first = device.Play(clip, 0.5f, 1f, loop: true);
        int second = device.Play(clip, 1f, 1f, loop: true);
        Assert.True(first > 0 && second > first, log.ToString());
        // Waits for the decoding here, so the calls below act on loaded voices; the test of
        // waiting voices makes such calls before this point.
        device.FinishLoading();
        device.SetVolume(first, 2f);
        device.SetPitch(first, 0.5f);
        device.Pause(first);
        device.Resume(first);
        Assert.Equal(2, device.ActiveVoices);
        device.Stop(first);
        device.Stop(first);
        device.Update();
        Assert.Equal(1, device.ActiveVoices);   // a looping voice plays on
        Assert.Null(clip.BackendHandle);         // no decoded copy of the clip stays behind
        Assert.True(device.Available);
        Assert.Equal("", log.ToString());
    }

    [Fact]
    public void A_music_voice_begins_decoding_at_the_update_after_the_one_of_its_frame_and_then_plays()
    {
        // The update of the frame that asked for the music runs before that frame is drawn: the title's first picture.
        using var voice = new StreamedVoice(Draw.Fixture("tone.ogg"), loop: true, volume: 0.5f, pitch: 0f);
        // The first Pump only lets the frame pass and the second begins the decode. WaitForSound
        // then removes the dependence on decoding speed before the Pump after which playback must
        // have started.
        voice.Pump();
        Assert.False(voice.Begun);
        voice.Pump();
        Assert.True(voice.Begun);
        voice.WaitForSound();
        voice.Pump();
        Assert.True(voice.Started);
        Assert.Null(voice.Failure);

        // Waiting for the sound begins a voice no update has seen, and a damaged clip still fails as before.
        var folder = Directory.CreateTempSubdirectory("ashroad-audio-");
        var damaged = Path.Combine(folder.FullName, "damaged.ogg");
        // Three bytes are shorter than the four-byte "OggS" mark that opens an Ogg page, so
        // decoding is bound to fail.
        File.WriteAllBytes(damaged, [1, 2, 3]);
        // The braces dispose the voice before the folder is deleted, as a file still open could
        // block the deletion on Windows.
        using (var broken = new StreamedVoice(damaged, loop: false, volume: 1f, pitch: 0f))
        {
            // No Pump came before this call, so it has to begin the voice itself. The decoding
            // error is kept in Failure and not thrown here.
            broken.WaitForSound();
            Assert.True(broken.Begun);
            Assert.NotNull(broken.Failure);
        }
        folder.Delete(true);
    }

    [Fact]
    public void A_looping_decoder_starts_over_at_the_end_and_a_plain_one_ends_with_the_clip()
    {
        byte[] whole;
        using (var file = File.OpenRead(Draw.Fixture("tone.ogg"))) whole = OggDecoder.Decode(file).pcm;

        // Collects chunks until at least the wanted number of bytes is there or Next returns 0.
        // The result can overshoot by part of a chunk, and for a looping decoder the limit is what
        // ends the loop.
        static byte[] Take(OggDecoder decoder, int most)
        {
            using var all = new MemoryStream();
            var chunk = new byte[decoder.ChunkBytes];
            int n;
            while (all.Length < most && (n = decoder.Next(chunk)) > 0) all.Write(chunk, 0, n);
            return all.ToArray();
        }

        using (var plain = new OggDecoder(File.OpenRead(Draw.Fixture("tone.ogg")), loop: false, chunkFrames: 1000))
            Assert.Equal(whole, Take(plain, int.MaxValue));
        using var looping = new OggDecoder(File.OpenRead(Draw.Fixture("tone.ogg")), loop: true, chunkFrames: 1000);
        var three = Take(looping, 3 * whole.Length);
        Assert.True(three.Length >= 3 * whole.Length);
        Assert.Equal(whole, three[..whole.Length]);
        // Comparing from exactly one clip length on checks the seam: a gap or a repeated sample
        // there would shift the second pass and break the equality.
        Assert.Equal(whole, three[whole.Length..(2 * whole.Length)]);
    }

    [Fact]
    public void Music_voices_wait_for_their_decode_and_keep_what_was_set_on_them_meanwhile()
    {
        var log = new StringWriter();
        using var device = new OpenAlAudioDevice(log);
        var clip = Clip("tone.ogg");
        int kept = device.Play(clip, 0.5f, 1f, loop: true);
        int dropped = device.Play(clip, 0.5f, 1f, loop: true);
        // Voices count as active from Play on, before their sound is decoded.
        Assert.Equal(2, device.ActiveVoices);
        device.SetVolume(kept, 0.2f);
        device.Pause(kept);
        device.Stop(dropped);
        Assert.Equal(1, device.ActiveVoices);
        device.FinishLoading();
        // The voice stopped while it waited must not come back once its decode is finished.
        Assert.Equal(1, device.ActiveVoices);
        device.Resume(kept);
        device.Stop(kept);
        Assert.Equal(0, device.ActiveVoices);

        var folder = Directory.CreateTempSubdirectory("ashroad-audio-");
        var fake = new AudioClip("fake", Path.Combine(folder.FullName, "fake.ogg"), 0.1f);
        File.WriteAllBytes(fake.FilePath, [1, 2, 3]);
        // An Ogg clip gets a handle before its data is read, so the damage shows only in
        // FinishLoading; after that the same clip is refused with 0.
        Assert.True(device.Play(fake, 1f, 1f, false) > 0);
        device.FinishLoading();
        Assert.Contains("fake", log.ToString(), StringComparison.Ordinal);
        Assert.Equal(0, device.Play(fake, 1f, 1f, false));
        var other = new AudioClip("other", Draw.Fixture("tone.wav"), 0.1f);
        Assert.True(device.Play(other, 1f, 1f, false) > 0); // other clips still play
        folder.Delete(true);
    }

    [Fact]
    public void Ogg_is_decoded_to_sixteen_bit_pcm_at_its_own_rate()
    {
        using var stream = File.OpenRead(Draw.Fixture("tone.ogg"));
        var (pcm, rate, channels) = OggDecoder.Decode(stream);
        Assert.Equal(44100, rate);
        Assert.Equal(1, channels);
        // At two bytes per mono sample this expects about 4410 samples, a tenth of a second at
        // 44100, with 64 either way.
        Assert.InRange(pcm.Length / 2, 4410 - 64, 4410 + 64);
        int peak = 0;
        // Samples are little-endian, and the cast to short restores the sign: bytes 0x00 and 0xC0
        // give 0xC000, which becomes -16384 and counts as a peak of 16384.
        for (int i = 0; i < pcm.Length; i += 2) peak = Math.Max(peak, Math.Abs((short)(pcm[i] | pcm[i + 1] << 8)));
        Assert.InRange(peak, 32767 * 0.4, 32767 * 0.6); // the tone's level is half of full scale
    }

    /// <summary>
    /// The same lack of sound can surface in three shapes: thrown directly, wrapped by the runtime
    /// when a static initializer fails, or as a native library that cannot be loaded.
    /// </summary>
    public static TheoryData<Exception> MissingDevice => new()
    {
        new NoAudioHardwareException("OpenAL device could not be initialized"),
        new TypeInitializationException("Microsoft.Xna.Framework.Audio.OpenALSoundController", new NoAudioHardwareException("no device")),
        new DllNotFoundException("libopenal.so.1"),
    };

    [Theory]
    [MemberData(nameof(MissingDevice))]
    public void Without_a_sound_device_it_says_so_once_and_plays_nothing_from_then_on(Exception failure)
    {
        var log = new StringWriter();
        int loads = 0;
        using var device = new OpenAlAudioDevice(_ =>
        {
            loads++;
            throw failure;
        }, log);
        for (int i = 0; i < 5; i++)
        {
            // After the first failure the device must give up for good, so five rounds still make
            // one load and one log line, and calls on a handle it did not hand out do nothing.
            Assert.Equal(0, device.Play(Clip("tone.wav"), 1f, 1f, loop: false));
            device.SetVolume(1, 0.5f);
            device.Stop(1);
            device.Update();
        }
        Assert.False(device.Available);
        Assert.Equal(1, loads);
        var lines = log.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains("no sound device", lines[0]);
    }

    [Fact]
    public void A_clip_that_cannot_be_read_is_told_once_and_other_clips_still_play()
    {
        var log = new StringWriter();
        using var device = new OpenAlAudioDevice(log);
        var broken = new AudioClip("gone", Path.Combine(Path.GetTempPath(), "no-such-sound.wav"), 1f);
        // Unlike damaged music, a missing WAV is noticed within Play itself, so even the first
        // call returns 0.
        Assert.Equal(0, device.Play(broken, 1f, 1f, false));
        Assert.Equal(0, device.Play(broken, 1f, 1f, false));
        Assert.True(device.Play(Clip("tone.wav"), 1f, 1f, false) > 0);
        Assert.Single(log.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.True(device.Available);
    }

    /// <summary>
    /// The expected value is the base-2 logarithm of the factor, held within -1 to 1, the pitch
    /// range MonoGame accepts: 1.5 gives about 0.585, and 4 would give 2 but is cut to 1. Zero,
    /// negative factors and NaN have no usable logarithm and land at -1.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(2f, 1f)]
    [InlineData(0.5f, -1f)]
    [InlineData(1.5f, 0.585f)]
    [InlineData(4f, 1f)]        // beyond an octave: as high as it goes
    [InlineData(0f, -1f)]
    [InlineData(-1f, -1f)]
    [InlineData(float.NaN, -1f)]
    public void Pitch_factors_become_octaves(float pitch, float octaves) =>
        Assert.Equal(octaves, OpenAlAudioDevice.ToOctaves(pitch), 3);
}
