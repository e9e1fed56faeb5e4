/*
 * Checks shipped sound, music and picture files by reading their bytes from the content folder,
 * without starting the game or a decoder. Each theory row names one file, so a failure points at a
 * single asset. Effect clips have their header read field by field and their length worked out
 * from the file size; the music and pictures are checked only for presence and their first four
 * bytes.
 */
namespace Ashroad.Game.Tests;

public class MediaContentTests
{
    [Theory]
    [InlineData("ui_pop1")]
    [InlineData("ui_pop1_back")]
    [InlineData("ui_pop2")]
    [InlineData("ui_pop3")]
    [InlineData("ui_pop6")]
    [InlineData("ui_save")]
    [InlineData("ui_alert6")]
    [InlineData("ui_gamestart")]
    [InlineData("ui_openbag")]
    [InlineData("ui_paperpage3")]
    [InlineData("ui_reward2")]
    [InlineData("env_throw")]
    [InlineData("env_pick3")]
    [InlineData("env_footstep")]
    [InlineData("env_dig")]
    [InlineData("env_pick2")]
    [InlineData("ui_slide")]
    [InlineData("ui_pop5")]
    [InlineData("battle_broken")]
    [InlineData("battle_leaf")]
    [InlineData("battle_3_11")]
    [InlineData("battle_fatigue")]
    [InlineData("battle_cleanse")]
    public void Effect_clip_is_a_short_mono_44k_16_bit_wav(string clip)
    {
        var path = Path.Combine(ContentFiles.Root, "SoundFX", clip + ".wav");
        Assert.True(File.Exists(path), $"missing clip {path}");
        // The reads below follow the header's byte order, so the ones whose result is dropped must
        // stay: they step over sizes and rates to reach the next checked field.
        using var r = new BinaryReader(File.OpenRead(path));
        Assert.Equal("RIFF", new string(r.ReadChars(4)));
        r.ReadInt32();
        Assert.Equal("WAVE", new string(r.ReadChars(4)));
        Assert.Equal("fmt ", new string(r.ReadChars(4)));
        r.ReadInt32();
        Assert.Equal(1, r.ReadInt16());       // PCM
        Assert.Equal(1, r.ReadInt16());       // mono
        Assert.Equal(44100, r.ReadInt32());
        r.ReadInt32();
        r.ReadInt16();
        Assert.Equal(16, r.ReadInt16());
        // Takes 44 bytes of header, then two bytes a sample: a file of 44,144 bytes holds 22,050
        // samples, or 0.5 seconds. Extra chunks would count as sound.
        var seconds = (new FileInfo(path).Length - 44) / 2.0 / 44100;
        Assert.InRange(seconds, 0.03, 0.7);
    }

    [Theory]
    [InlineData("BGM/bgm_mainmenu.ogg", "OggS")]
    [InlineData("Title/title_bg.png", "\u0089PNG")]
    [InlineData("Title/title_logo.png", "\u0089PNG")]
    [InlineData("Title/clouds.png", "\u0089PNG")]
    [InlineData("Title/sunlight.png", "\u0089PNG")]
    [InlineData("UI/panel.png", "\u0089PNG")]
    [InlineData("UI/button_rust.png", "\u0089PNG")]
    [InlineData("UI/button_teal.png", "\u0089PNG")]
    [InlineData("UI/progress_track.png", "\u0089PNG")]
    [InlineData("UI/progress_fill.png", "\u0089PNG")]
    [InlineData("UI/tick.png", "\u0089PNG")]
    public void Title_media_file_exists_in_its_format(string file, string magic)
    {
        var path = Path.Combine(ContentFiles.Root, file);
        Assert.True(File.Exists(path), $"missing {path}");
        var head = new byte[4];
        using (var f = File.OpenRead(path))
            f.ReadExactly(head);
        Assert.Equal(magic, string.Concat(head.Select(b => (char)b)));
    }
}
