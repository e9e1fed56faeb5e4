/*
 * Plays one Monkey per seed and language in a new temporary folder, and fails with the run's
 * report when its result holds a failure.
 */
using Xunit.Abstractions;

namespace Ashroad.Game.Tests.Play;

/// <summary>A few seeded careless players, one per language, through a month of journeys. `bench monkey` runs more.</summary>
public class MonkeyTests(ITestOutputHelper output)
{
    /// <summary>
    /// Each pair is seed, then language: { 2, 0 } plays seed 2 in traditional Chinese.
    /// </summary>
    public static TheoryData<int, int> Seeds => new() { { 1, 2 }, { 2, 0 }, { 3, 1 } };

    [Theory]
    [MemberData(nameof(Seeds))]
    public void A_seeded_player_pressing_whatever_it_reaches_plays_thirty_days_with_no_error(int seed, int language)
    {
        var folder = Path.Combine(Path.GetTempPath(), "ashroad-monkey-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var result = new Monkey(seed, folder) { Language = language }.Run();
            output.WriteLine(result.Report());
            Assert.True(result.Passed, result.Report());
        }
        finally
        {
            // Run disposes its world before it returns a result, so the folder goes only after
            // that.
            Directory.Delete(folder, recursive: true);
        }
    }
}
