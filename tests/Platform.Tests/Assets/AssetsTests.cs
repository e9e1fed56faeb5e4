/*
 * Exercises asset loading through a TestWorld whose content root is a temporary directory filled
 * by the test itself. The helpers build just enough of a PNG, WAV or Ogg file for a size or a
 * length to be read from it, so no real media is needed. A test writes its files with Write, opens
 * a world on root, loads by a path without extension and checks the result or the log. The last
 * test covers object templates, which are registered in code and need no files.
 */
using Ashroad.Platform.Tests.Animation;
using Ashroad.Testing;

namespace Ashroad.Platform.Tests.Assets;

public sealed class AssetsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every case starts with an
    /// empty directory and files written by one are not seen by another.
    /// </summary>
    private readonly string root = Directory.CreateTempSubdirectory("ashroad-assets-").FullName;

    /// <summary>
    /// The delete is recursive because the tests leave files and subfolders behind; a plain delete
    /// would throw on a directory that is not empty.
    /// </summary>
    public void Dispose() => Directory.Delete(root, true);

    private void Write(string relative, byte[] bytes)
    {
        // The relative path may name folders that do not exist yet, such as "BGM/tune.ogg", and
        // WriteAllBytes does not create them. CreateDirectory does nothing when the folder is
        // already there, so several files can share one.
        var path = Path.Combine(root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    /// <summary>
    /// GetBytes adds no byte order mark, so the file holds exactly the characters given and a
    /// TextAsset can be compared with the same literal.
    /// </summary>
    private void Write(string relative, string text) => Write(relative, System.Text.Encoding.UTF8.GetBytes(text));

    // The smallest PNG header the loader reads: signature, IHDR length and type, width, height.
    internal static byte[] PngHeader(int w, int h)
    {
        // 33 bytes are the 8 of the signature plus a whole IHDR chunk: length 4, type 4, data 13,
        // checksum 4. The 16 bytes copied below end just before the width, which takes offsets 16
        // to 19, with the height at 20 to 23. The rest stays zero, checksum included, so this
        // serves a reader of the size but not a decoder.
        var b = new byte[33];
        new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(b, 0);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(b.AsSpan(16), w);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(b.AsSpan(20), h);
        return b;
    }

    /// <summary>
    /// Builds a silent mono 16-bit PCM file. A sample takes two bytes, so the byte rate is rate * 2
    /// and the data size samples * 2; the length in seconds is samples / rate, for instance 22050 /
    /// 44100 = 0.5.
    /// </summary>
    private static byte[] Wav(int samples, int rate = 44100)
    {
        using var m = new MemoryStream();
        using var w = new BinaryWriter(m);
        w.Write("RIFF"u8);
        // The RIFF size leaves out its own 8 bytes: of the 44 header bytes 36 remain, and the
        // sample data follows. BinaryWriter writes little-endian, as the format wants.
        w.Write(36 + samples * 2);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(rate);
        w.Write(rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(samples * 2);
        w.Write(new byte[samples * 2]);
        return m.ToArray();
    }

    // An Ogg Vorbis file as far as its length goes: a first page with the identification header (the sample rate),
    // a body of other bytes and a last page whose granule position is the sample count.
    private static byte[] Ogg(int rate, long samples, int body, int lastPage)
    {
        using var m = new MemoryStream();
        using var w = new BinaryWriter(m);
        w.Write("OggS"u8);
        w.Write(new byte[22]);
        // A byte span is written raw, where a string would get a length prefix. After the marker
        // come the version (4 bytes), the channel count (1) and then the rate, so the order and
        // width of these writes fix where the rate is found.
        w.Write("\u0001vorbis"u8);
        w.Write(0);
        w.Write((byte)2);
        w.Write(rate);
        w.Write(new byte[body]);
        w.Write("OggS"u8);
        w.Write((byte)0);
        // Flag 4 marks the end of the stream. The sample count follows as 8 bytes, hence the long
        // parameter.
        w.Write((byte)4);
        w.Write(samples);
        w.Write(new byte[lastPage]);
        return m.ToArray();
    }

    // Only the head and the tail are read: a last page of any size up to the largest an Ogg stream allows is found.
    [Theory]
    [InlineData(44100, 88200L, 100, 200, 2f)]
    [InlineData(22050, 220500L, 300_000, 3_000, 10f)]
    [InlineData(48000, 24000L, 300_000, 40_000, 0.5f)]
    [InlineData(44100, 0L, 10, 10, 0f)]
    public void An_ogg_clips_length_comes_from_its_rate_and_its_last_pages_sample_count(int rate, long samples, int body, int lastPage, float seconds)
    {
        // The expected length is samples / rate: 220500 / 22050 = 10 s. A body of 300,000 bytes
        // puts the two pages far apart, and with a lastPage of 40,000 the last "OggS" starts
        // 40,014 bytes before the end of the file.
        Write("BGM/tune.ogg", Ogg(rate, samples, body, lastPage));
        using var t = new TestWorld(contentRoot: root);
        Assert.Equal(seconds, t.World.Assets.Load<AudioClip>("BGM/tune")!.length, 4);
    }

    /// <summary>
    /// The field names match the keys of the JSON written in the tests, which is how the values
    /// reach them.
    /// </summary>
    public sealed class Tuning
    {
        public List<int> dataList1 = new();
        public string name = "";
    }

    [Fact]
    public void Each_kind_comes_from_its_file_and_is_cached()
    {
        Write("GameData/Tuning.json", "{\"dataList1\":[1,2,3],\"name\":\"x\"}");
        Write("TextFiles/Hello_en.json", "{\"items\":[]}");
        Write("Items/icon.png", PngHeader(96, 48));
        Write("Items/sheet.png", PngHeader(192, 96));
        // The sheet description sits beside its image under the same name, with ".sheet.json" for
        // ".png". The icon above has none, and its expected world size of 0.96 by 0.48 for 96 by
        // 48 pixels means 100 pixels to the unit in that case.
        Write("Items/sheet.sheet.json", "{\"pixelsPerUnit\":100,\"cells\":[{\"name\":\"a\",\"x\":0,\"y\":0,\"w\":96,\"h\":96},{\"name\":\"b\",\"x\":96,\"y\":0,\"w\":96,\"h\":96,\"border\":[1,2,3,4]}]}");
        Write("SoundFX/click.wav", Wav(22050));
        using var t = new TestWorld(contentRoot: root);
        var assets = t.World.Assets;

        var tuning = assets.Load<Tuning>("GameData/Tuning");
        Assert.Equal(new[] { 1, 2, 3 }, tuning!.dataList1);
        // Same, not Equal: the second load must hand back the very object of the first, so a
        // change made through one reference shows in the other.
        Assert.Same(tuning, assets.Load<Tuning>("GameData/Tuning"));
        Assert.Equal("{\"items\":[]}", assets.Load<TextAsset>("TextFiles/Hello_en")!.text);
        var icon = assets.Load<Sprite>("Items/icon")!;
        Assert.Equal((96, 48), (icon.texture.Width, icon.texture.Height));
        Assert.Equal(new System.Numerics.Vector2(0.96f, 0.48f), icon.worldSize);
        var sheet = assets.Load<SpriteSheet>("Items/sheet")!;
        Assert.Equal(new Border(1, 2, 3, 4), sheet["b"]!.border);
        // Position and name lead to the same sprite object. An index past the two cells gives null
        // instead of throwing.
        Assert.Same(sheet[1], sheet["b"]);
        Assert.Null(sheet[2]);
        Assert.Equal(0.5f, assets.Load<AudioClip>("SoundFX/click")!.length, 3);
    }

    [Fact]
    public void Sheet_clips_play_their_frames_at_a_steady_rate_and_a_broken_clip_is_skipped()
    {
        Write("World/hero.png", PngHeader(300, 100));
        // Two of the three clips cannot be played: "hit" names a frame that no cell has, and
        // "still" has a rate of 0. Each costs one log line, hence the count of 2 below, while
        // "walk" survives.
        Write("World/hero.sheet.json", """
            {"pixelsPerUnit": 98, "cells": [
              {"name": "walk_0", "x": 0, "y": 0, "w": 100, "h": 100},
              {"name": "walk_1", "x": 100, "y": 0, "w": 100, "h": 100},
              {"name": "walk_2", "x": 200, "y": 0, "w": 100, "h": 100}],
             "clips": [
              {"name": "walk", "fps": 10, "loop": true, "frames": ["walk_0", "walk_1", "walk_2"]},
              {"name": "hit", "fps": 10, "frames": ["walk_0", "hit_9"]},
              {"name": "still", "fps": 0, "frames": ["walk_0"]}]}
            """);
        using var t = new TestWorld(contentRoot: root);
        var sheet = t.World.Assets.Load<SpriteSheet>("World/hero")!;
        Assert.Equal(["walk"], sheet.clips.Select(c => c.name));
        Assert.Equal(2, t.Log.Count(l => l.Contains("is skipped", StringComparison.Ordinal)));

        // The frame index counts from zero, so the event belongs to walk_2, which begins at 0.2 s.
        // Three frames at 10 a second make the length 0.3 s.
        var walk = AnimationClip.FromSheet(sheet, "walk")!.FrameEvent(2, "Footstep");
        Assert.Equal(0.3f, walk.length, 4);
        Assert.Null(AnimationClip.FromSheet(sheet, "run"));
        var o = new SceneObject("Hero");
        var renderer = o.AddComponent<SpriteRenderer>();
        var log = o.AddComponent<EventLog>();
        var animator = o.AddComponent<Animator>();
        animator.controller = new AnimatorController().State("walk", walk);
        // (time advanced, frame shown, footsteps so far): a frame holds for a tenth of a second, the loop wraps.
        (float step, string frame, int steps)[] cases = [(0f, "walk_0", 0), (0.1f, "walk_1", 0), (0.05f, "walk_1", 0), (0.05f, "walk_2", 1), (0.1f, "walk_0", 1), (0.2f, "walk_2", 2)];
        // The steps add up to 0, 0.1, 0.15, 0.2, 0.3 and 0.5 s. At 0.2 walk_2 begins and the first
        // footstep sounds; 0.3 wraps to walk_0; 0.5 is 0.2 into the second round. That last step
        // jumps over walk_1 and must still fire the event once.
        foreach (var (step, frame, steps) in cases)
        {
            animator.Advance(step);
            Assert.Equal(frame, renderer.sprite!.name);
            Assert.Equal(steps, log.got.Count);
        }
    }

    [Fact]
    public void A_missing_asset_is_null_and_logged_once()
    {
        using var t = new TestWorld(contentRoot: root);
        Assert.Null(t.World.Assets.Load<Sprite>("Items/none"));
        Assert.Null(t.World.Assets.Load<Sprite>("Items/none"));
        // A path that climbs out of the content root gives null like a missing asset, not an
        // exception.
        Assert.Null(t.World.Assets.Load<Tuning>("../outside"));
        // Single counts the lines that name this path, so the two failed loads above must have
        // logged one line between them.
        Assert.Single(t.Log, l => l.Contains("Items/none", StringComparison.Ordinal));
    }

    [Fact]
    public void A_folder_lists_in_a_stable_order_and_a_damaged_data_asset_is_null()
    {
        // The files are written out of order so that creation order cannot pass for sorting. The
        // names compare character by character, not as numbers: "c10" comes before "c2" because
        // '1' is less than '2'.
        foreach (var n in new[] { "b", "a", "c10", "c2" }) Write($"BGM/{n}.wav", Wav(441));
        Write("GameData/Broken.json", "{ nope");
        using var t = new TestWorld(contentRoot: root);
        Assert.Equal(new[] { "a", "b", "c10", "c2" }, t.World.Assets.LoadAll<AudioClip>("BGM").Select(c => c.name));
        Assert.Null(t.World.Assets.Load<Tuning>("GameData/Broken"));
        Assert.Contains(t.Log, l => l.Contains("GameData/Broken", StringComparison.Ordinal));
    }

    [Fact]
    public void Templates_build_new_objects_and_an_unknown_path_is_logged_once()
    {
        using var t = new TestWorld(contentRoot: root);
        // What is registered is a function that builds the object, called with the parent on
        // instantiation, so the template itself is no object in the scene.
        t.World.Templates.Register("Prefab/Rock", parent => new SceneObject("Rock", parent));
        var holder = new SceneObject("Holder");
        var rock = SceneObject.Instantiate(t.World.Templates.Get("Prefab/Rock")!, new System.Numerics.Vector3(2, 3, 0), holder);
        Assert.Same(holder, rock.parent);
        Assert.Equal(new System.Numerics.Vector3(2, 3, 0), rock.transform.positionWorld);
        Assert.Null(t.World.Templates.Get("Prefab/None"));
        Assert.Null(t.World.Templates.Get("Prefab/None"));
        Assert.Single(t.Log, l => l.Contains("Prefab/None", StringComparison.Ordinal));
    }
}
