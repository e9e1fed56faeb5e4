using System.Security.Cryptography;
using System.Text;
using Ashroad.Testing;

namespace Ashroad.Platform.Tests.Storage;

/// <summary>
/// What a start makes of the commit mark a kill left beside files saved together: a commit whose files are whole is
/// finished, anything else is no commit and changes nothing.
/// </summary>
public class WriteTogetherTests
{
    private const string Mark = "commit.json";

    private static string MarkOf(string file, string temp, byte[] bytes, string? allowedName = null) =>
        $$"""{"together":[{"file":"{{allowedName ?? file}}","temp":"{{temp}}","backup":"{{file}}.bac","length":{{bytes.Length}},"sha256":"{{Convert.ToBase64String(SHA256.HashData(bytes))}}"}]}""";

    public static TheoryData<string, string, string?> Marks() => new()
    {
        // what the mark says, what stands under the temporary name, what the file then holds (null: as it was)
        { "committed", "new", "new" },
        { "names other bytes", "newer", null },
        { "torn", "new", null },
        { "names a file not ours", "new", null },
    };

    [Theory]
    [MemberData(nameof(Marks))]
    public void A_start_finishes_a_commit_whose_files_are_whole_and_drops_any_other_mark(string mark, string temp, string? after)
    {
        using var t = new TestWorld();
        var data = t.World.Persistent;
        string Path(string name) => System.IO.Path.Combine(t.DataFolder, name);
        data.WriteReplacing("save.dat", "Tempsave.dat", "save.dat.bac", "older"u8);
        data.WriteReplacing("save.dat", "Tempsave.dat", "save.dat.bac", "old"u8);
        File.WriteAllText(Path("Tempsave.dat"), temp);
        var committed = Encoding.UTF8.GetBytes("new");
        File.WriteAllText(Path(Mark), mark switch
        {
            "torn" => MarkOf("save.dat", "Tempsave.dat", committed)[..30],
            "names a file not ours" => MarkOf("save.dat", "Tempsave.dat", committed, allowedName: "other.dat"),
            _ => MarkOf("save.dat", "Tempsave.dat", committed),
        });

        Assert.True(data.CompleteTogether(Mark, ["save.dat"], out var why), why);
        Assert.Equal(after == null ? ("old", "older") : (after, "old"), (File.ReadAllText(Path("save.dat")), File.ReadAllText(Path("save.dat.bac"))));
        Assert.False(File.Exists(Path(Mark)));
    }

    [Fact]
    public void Files_written_together_replace_theirs_each_keeping_its_backup_and_leave_no_mark()
    {
        using var t = new TestWorld();
        var data = t.World.Persistent;
        string Read(string name) => File.ReadAllText(System.IO.Path.Combine(t.DataFolder, name));
        data.WriteReplacing("a.dat", "Tempa.dat", "a.dat.bac", "a1"u8);
        data.WriteTogether(
            [new("a.dat", "Tempa.dat", "a.dat.bac", new ArraySegment<byte>("a2"u8.ToArray())), new("b.dat", "Tempb.dat", "b.dat.bac", new ArraySegment<byte>("b1"u8.ToArray()))],
            Mark);
        Assert.Equal(("a2", "a1", "b1"), (Read("a.dat"), Read("a.dat.bac"), Read("b.dat")));
        Assert.False(File.Exists(System.IO.Path.Combine(t.DataFolder, "b.dat.bac"))); // a first write has nothing to keep
        Assert.Equal(["a.dat", "a.dat.bac", "b.dat"], Directory.GetFiles(t.DataFolder, "*.dat*").Select(System.IO.Path.GetFileName).Order());
    }
}
