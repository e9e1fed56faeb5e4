using Ashroad.Platform;
using Ashroad.Rules.State;

namespace Ashroad.Rules.Tests.State;

/// <summary>
/// The state rules over new records and a seeded random source, with no world and no disk: for rule tests that
/// need no save, screen or content. Its members read like the game tests' state kit, so a rule test reads the same
/// either way.
/// </summary>
internal sealed class RulesKit
{
    public RulesKit(int seed = 1) => Random = new GameRandom(seed);

    public PlayerData Player { get; } = new();

    public InformationData Information { get; } = new();

    public EnvironmentData Environment { get; } = new();

    public GameRandom Random { get; }

    public GearRules Gear => new(Player, Information, [], [], null, Random);

    public FactionRules Factions => new(Player);

    public JourneyRules Journey => new(Player, Information, Environment, Gear);
}
