using Xunit.Abstractions;

namespace Ashroad.Game.Tests.Play;

/// <summary>Saves with a few bytes changed that the reader accepts play a day. `bench mutatedsaves` plays many more.</summary>
public class MutatedSaveTests(ITestOutputHelper output)
{
    [Fact]
    public void Every_changed_save_the_reader_accepts_plays_a_day_with_no_exception()
    {
        var folder = Path.Combine(Path.GetTempPath(), "ashroad-mutated-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var results = Enumerable.Range(1, 12).Select(seed => new MutatedSave(seed, folder).Run()).ToList();
            foreach (var r in results) output.WriteLine(r.Report());
            Assert.All(results, r => Assert.True(r.Passed, r.Report()));
            Assert.All(results, r => Assert.True(r.Accepted, r.Report()));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
