using Ashroad.Platform;
using Ashroad.Rules.State;

namespace Ashroad.Rules.Station;

/// <summary>
/// The records a station's business changes and the rules over them, as one action finds them: every facility's
/// action is one call over these, which changes the records at once and says which it changed.
/// </summary>
public sealed record StationBooks(
    PlayerData player,
    ResourceData resources,
    EnvironmentData environment,
    EconomyRules economy,
    CollectionRules collections,
    ProgressionRules progression,
    FactionRules factions,
    GearRules gear,
    GameRandom random)
{
    /// <summary>The books over the game's state as it stands: its records, its services and its random.</summary>
    public static StationBooks Over(GameState state) =>
        new(state.player, state.resource, state.environment, state.economy, state.collections, state.progression, state.factions, state.gear, state.random);

    /// <summary>The bag the player record holds.</summary>
    public ItemBag bag => player.bag;

    /// <summary>The stored caps, general resource or food.</summary>
    public float Held(int type) => type switch
    {
        ResourceRules.Caps => resources.canNumber,
        ResourceRules.General => resources.resourceNumber,
        _ => resources.foodNumber,
    };

    /// <summary>
    /// Adds a whole amount of either sign to a resource in the record: the general resource and food stay between 0
    /// and their cap at the player's level, caps have no bound.
    /// </summary>
    public void Add(int type, int amount)
    {
        int level = progression.BasicLevel();
        switch (type)
        {
            case ResourceRules.Caps:
                resources.canNumber += amount;
                break;
            case ResourceRules.General:
                resources.resourceNumber = Math.Clamp(resources.resourceNumber + amount, 0f, ResourceRules.GeneralCap(level));
                break;
            case ResourceRules.Food:
                resources.foodNumber = Math.Clamp(resources.foodNumber + amount, 0f, ResourceRules.FoodCap(level));
                break;
        }
    }

    /// <summary>A talent's value when it has points, else none.</summary>
    public float? Talent(int index) => TalentLevel(index) > 0 ? progression.TalentValue(index) : null;

    public int TalentLevel(int index) => ListGuard.At(player.talentTree, index, 0);
}
