using System.Text.RegularExpressions;

namespace Ashroad.Game.Tests.Battle;

/// <summary>
/// The battle's state is written by its rules alone: a value set from the game's side (a button, a preview, an
/// entry, the end) would change a battle that its replay from the inputs and plays does not know of. The game's
/// sources are scanned for an assignment or a step to a value under <c>state.</c>; what the game may still do to the
/// state is play the rules' events out of its log.
/// </summary>
public partial class BattleStateWritersTests
{
    // `state.x = …`, `b.state.x[i] += …`, `state.x++`, `--state.x`; not a comparison, a lambda or a read.
    [GeneratedRegex(@"(\bstate\.[A-Za-z_][A-Za-z_0-9]*(\[[^\]]*\])?\s*(=(?![=>])|[-+*/%|&^]=|\?\?=|\+\+|--))|((\+\+|--)\s*[A-Za-z_.]*\bstate\.)")]
    private static partial Regex Write();

    [Theory]
    [InlineData("state.showstamina = true;", true)]
    [InlineData("        b.state.playerhealth -= 5f;", true)]
    [InlineData("state.hand[2] = 3;", true)]
    [InlineData("state.playerroundCount++;", true)]
    [InlineData("++state.playerroundCount;", true)]
    [InlineData("state.dungeonHealth ??= 1f;", true)]
    [InlineData("if (state.showstamina == on) return;", false)]
    [InlineData("public bool showstamina => state.showstamina;", false)]
    [InlineData("bool on = !state.showstamina;", false)]
    [InlineData("EndRules.Idle(state);", false)]
    public void The_scan_tells_a_write_from_a_read(string line, bool write) => Assert.Equal(write, Write().IsMatch(line));

    [Fact]
    public void Nothing_in_the_game_writes_a_value_of_the_battle_state()
    {
        var root = Path.GetDirectoryName(ContentFiles.Root)!;
        var game = Path.Combine(root, "src", "Game");
        var writes = Directory.EnumerateFiles(game, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains(Path.DirectorySeparatorChar + "obj" + Path.DirectorySeparatorChar, StringComparison.Ordinal)
                && !f.Contains(Path.DirectorySeparatorChar + "bin" + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            .SelectMany(f => File.ReadLines(f).Select((line, n) => (f, n, line)))
            .Where(x => !x.line.TrimStart().StartsWith("//", StringComparison.Ordinal) && Write().IsMatch(x.line))
            .Select(x => $"{Path.GetRelativePath(root, x.f)}:{x.n + 1}: {x.line.Trim()}")
            .ToList();
        Assert.True(writes.Count == 0, "written outside the rules:\n" + string.Join("\n", writes));
    }
}
