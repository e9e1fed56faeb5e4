/*
 * Checks the picture files and their sheet descriptions against each other, straight from the
 * content folder. Sheets finds the sheet files on disk, so a new one under World or Items is
 * tested without being listed here, and each goes through the cell and clip checks. The remaining
 * tests name their assets outright, because they hold rules for particular pictures: matching
 * sheets, a fixed width, a fixed number of cells. PngSize supplies picture sizes to all of them
 * that need one.
 */
using System.Buffers.Binary;
using System.Text.Json;

namespace Ashroad.Game.Tests;

/// <summary>The generated world pictures hang together: what a sheet's clips name exists, every cell lies on its
/// picture, and the layers that scroll are one texture cycle wide.</summary>
public class WorldArtContentTests
{
    /// <summary>
    /// Reads the size from the PNG header without decoding the picture: width is at byte 16 and
    /// height at byte 20, both big-endian, so 24 bytes are enough. A shorter file throws.
    /// </summary>
    private static (int w, int h) PngSize(string file)
    {
        var head = new byte[24];
        using (var f = File.OpenRead(file))
            f.ReadExactly(head);
        return (BinaryPrimitives.ReadInt32BigEndian(head.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(head.AsSpan(20)));
    }

    public static TheoryData<string> Sheets()
    {
        var data = new TheoryData<string>();
        foreach (var dir in new[] { "World", "Items" })
        {
            var root = Path.Combine(ContentFiles.Root, dir);
            if (!Directory.Exists(root)) continue;
            // Sorted so that the cases come in the same order whatever order the file system lists
            // them in. World/Chara/player.sheet.json is passed on as World/Chara/player, with
            // forward slashes on every platform, and the test adds the extension it needs.
            foreach (var file in Directory.EnumerateFiles(root, "*.sheet.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
                data.Add(Path.GetRelativePath(ContentFiles.Root, file)[..^".sheet.json".Length].Replace('\\', '/'));
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Sheets))]
    public void A_world_sheet_has_its_cells_on_the_picture_and_its_clips_name_cells_in_order(string asset)
    {
        var png = Path.Combine(ContentFiles.Root, asset + ".png");
        Assert.True(File.Exists(png), $"{asset}.sheet.json has no picture");
        var (w, h) = PngSize(png);
        using var doc = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(ContentFiles.Root, asset + ".sheet.json")));
        var root = doc.RootElement;
        Assert.Equal(98, root.GetProperty("pixelsPerUnit").GetDouble());

        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var c in root.GetProperty("cells").EnumerateArray())
        {
            var name = c.GetProperty("name").GetString()!;
            Assert.True(names.Add(name), $"{asset}: cell {name} twice");
            int x = c.GetProperty("x").GetInt32(), y = c.GetProperty("y").GetInt32();
            int cw = c.GetProperty("w").GetInt32(), ch = c.GetProperty("h").GetInt32();
            // A cell may touch the right or bottom edge but not pass it: on a picture 256 wide, a
            // cell 64 wide fits at x 192 and fails at 193.
            Assert.True(x >= 0 && y >= 0 && cw > 0 && ch > 0 && x + cw <= w && y + ch <= h, $"{asset}: cell {name} off the {w}x{h} picture");
            // Pivots are fractions of the cell, not pixels, with both ends allowed.
            Assert.InRange(c.GetProperty("pivotX").GetDouble(), 0, 1);
            Assert.InRange(c.GetProperty("pivotY").GetDouble(), 0, 1);
        }

        // Clips are optional: a sheet of still pictures is done once its cells pass.
        if (!root.TryGetProperty("clips", out var clips)) return;
        var clipNames = new HashSet<string>(StringComparer.Ordinal);
        foreach (var clip in clips.EnumerateArray())
        {
            var name = clip.GetProperty("name").GetString()!;
            Assert.True(clipNames.Add(name), $"{asset}: clip {name} twice");
            Assert.True(clip.GetProperty("fps").GetDouble() > 0, $"{asset}: clip {name} has no frame rate");
            var frames = clip.GetProperty("frames").EnumerateArray().Select(f => f.GetString()!).ToList();
            // Needed because an empty list would pass both checks below.
            Assert.NotEmpty(frames);
            // Frames must count up from zero without a gap, under the clip's own name: a clip
            // "walk" of three frames lists walk_0, walk_1, walk_2 in that order.
            Assert.Equal(Enumerable.Range(0, frames.Count).Select(i => $"{name}_{i}"), frames);
            Assert.All(frames, f => Assert.Contains(f, names));
        }
    }

    [Fact]
    public void The_hit_flash_sheet_matches_the_player_sheet_cell_for_cell()
    {
        var player = File.ReadAllText(Path.Combine(ContentFiles.Root, "World/Chara/player.sheet.json"));
        var flash = File.ReadAllText(Path.Combine(ContentFiles.Root, "World/Chara/player_flash.sheet.json"));
        // Compares the raw text, so even a change of spacing or property order in one sheet alone
        // fails. The picture sizes are compared as well, since equal cells only cover the same
        // areas on pictures of equal size.
        Assert.Equal(player, flash);
        Assert.Equal(PngSize(Path.Combine(ContentFiles.Root, "World/Chara/player.png")),
            PngSize(Path.Combine(ContentFiles.Root, "World/Chara/player_flash.png")));
    }

    [Theory]
    [InlineData("World/Landscape/far_0")]
    [InlineData("World/Landscape/far_1")]
    [InlineData("World/Landscape/far_2")]
    [InlineData("World/Landscape/mid_0")]
    [InlineData("World/Landscape/mid_1")]
    [InlineData("World/Landscape/mid_2")]
    [InlineData("World/Landscape/near_0")]
    [InlineData("World/Landscape/near_1")]
    [InlineData("World/Landscape/near_2")]
    [InlineData("World/Landscape/clouds_1")]
    [InlineData("World/Landscape/clouds_2")]
    [InlineData("World/Landscape/clouds_3")]
    public void A_scrolling_layer_is_one_texture_cycle_wide(string asset)
    {
        // The item and station speeds are written for a cycle of 1440 canvas pixels.
        Assert.Equal(1440, PngSize(Path.Combine(ContentFiles.Root, asset + ".png")).w);
    }

    /// <summary>
    /// The count must match exactly, so adding or removing a cell in one of these sheets means
    /// changing its number here too.
    /// </summary>
    [Theory]
    [InlineData("Items/bg_item0", 6)]
    [InlineData("Items/bg_item1", 5)]
    [InlineData("Items/bg_item2", 4)]
    [InlineData("Items/bg_item3", 4)]
    [InlineData("Items/bg_item4", 3)]
    public void A_background_item_sheet_has_one_cell_per_variant_of_its_kind(string asset, int variants)
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(ContentFiles.Root, asset + ".sheet.json")));
        Assert.Equal(variants, doc.RootElement.GetProperty("cells").GetArrayLength());
    }
}
