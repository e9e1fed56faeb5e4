/*
 * Passes once the runner can load and run this test assembly.
 */
namespace Ashroad.Game.Tests;

public class SmokeTests
{
    [Fact]
    public void GameAssemblyLoads() => Assert.NotNull(typeof(SmokeTests).Assembly);
}
