/*
 * Passes whenever the test project builds and its runner starts.
 */
namespace Ashroad.Platform.Tests;
public class SmokeTests { [Fact] public void Runs() => Assert.True(true); }
