using Ashroad.Platform;
using Ashroad.Rules.State;

namespace Ashroad.Rules.Station;

/// <summary>
/// The game's state as the station's first one-call actions were written against it: every member is the state's
/// own service or record, so an action over these changes the same records as one over the state. New actions
/// take <see cref="GameState"/> itself.
/// </summary>
public sealed record StationBooks(GameState state)
{
    /// <summary>The state itself serves wherever these are asked for.</summary>
    public static implicit operator StationBooks(GameState state) => new(state);

    public PlayerData player => state.player;

    public ResourceData resources => state.resource;

    public EnvironmentData environment => state.environment;

    public EconomyRules economy => state.economy;

    public CollectionRules collections => state.collections;

    public ProgressionRules progression => state.progression;

    public FactionRules factions => state.factions;

    public GearRules gear => state.gear;

    public GameRandom random => state.random;

    public ItemBag bag => state.bag;

    /// <summary>The caps, general resource or food held.</summary>
    public float Held(int type) => state.resources.Amount(type);

    /// <summary>Adds an amount of either sign to a resource, held within its cap as the resource account holds it.</summary>
    public void Add(int type, int amount) => state.resources.Change(amount, type);

    public float? Talent(int index) => state.Talent(index);

    public int TalentLevel(int index) => state.TalentLevel(index);
}
