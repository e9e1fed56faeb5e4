using Ashroad.Platform;
using Ashroad.Rules.Battle;
using Ashroad.Rules.State;

namespace Ashroad.Game.Tests.State;

/// <summary>
/// The records and every room's rules build as a project of their own over the engine's pure parts (the seeded
/// random, the log's front, plain values and the save stream format), so no scene, component or screen type is in
/// their reach and the compiler keeps them apart. This checks that the walls stand: what each of the two projects
/// references, and that no rules are left among the screens.
/// </summary>
public class StateGuardTests
{
    private static string[] References(Type inProject) =>
        [.. inProject.Assembly.GetReferencedAssemblies().Select(a => a.Name!)
            .Where(n => !n.StartsWith("System", StringComparison.Ordinal) && n is not "netstandard" and not "mscorlib")
            .Order(StringComparer.Ordinal)];

    [Fact]
    public void The_rules_reach_the_engines_pure_parts_alone_and_those_reach_nothing_of_ours()
    {
        Assert.Equal(["Ashroad.Platform.Pure"], References(typeof(PlayerData)));
        Assert.Same(typeof(PlayerData).Assembly, typeof(BattleState).Assembly);
        Assert.Empty(References(typeof(GameRandom)));
        Assert.NotSame(typeof(GameRandom).Assembly, typeof(World).Assembly);
    }

    [Fact]
    public void No_rules_folder_is_left_among_the_screens()
    {
        var game = Path.GetFullPath(Path.Combine(ContentFiles.Root, "..", "src", "Game"));
        var left = Directory.EnumerateDirectories(game, "rules", SearchOption.AllDirectories)
            .Where(d => !d.Contains("/obj/", StringComparison.Ordinal) && !d.Contains("/bin/", StringComparison.Ordinal));
        Assert.Empty(left);
    }
}
