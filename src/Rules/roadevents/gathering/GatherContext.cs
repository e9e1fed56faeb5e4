using Ashroad.Platform;
using Ashroad.Rules.State;

namespace Ashroad.Rules.RoadEvents.Gathering;

/// <summary>
/// What the loot rules read of the party and the day: the worn gear and its effect values, talents, the day's
/// observation and travel buff, the story step, the gathering in progress. The controller fills one from the
/// records; tests fill one by hand.
/// </summary>
public sealed class GatherContext
{
    public required GameRandom random { get; init; }

    /// <summary>
    /// What the records say now, for a gathering of <paramref name="gatherType"/> on a day part of observation
    /// <paramref name="observation"/> (the day's offer keeps it): the stored equipment, the talents, the travel buff,
    /// the story step, the part of the day, the excavation tip, the first legendary set and the hunger.
    /// </summary>
    public static GatherContext Of(GameState state, int observation, int gatherType)
    {
        ArgumentNullException.ThrowIfNull(state);
        var info = state.information;
        return new GatherContext
        {
            random = state.random,
            gear = state.gear,
            equipped = state.bag.Equipment(),
            gearState = GearStats.Value,
            talents = state.player.talentTree ?? [],
            observationCount = observation,
            travelBuff = info.travelBuff,
            storyStep = state.player.scenarioProcess,
            daytimecount = state.trip.daytimecount,
            gatherType = gatherType,
            excavationTip = Excavation.ExcavationRules.Tip(info.excavationInfo),
            legendarySet0Complete = ListGuard.At(state.player.legendaryCounts, 0, 0) == 10,
            hungry = info.isHungry,
        };
    }

    /// <summary>Level and weapon speed of found gear; draws from the same random as the loot.</summary>
    public required GearRules gear { get; init; }

    /// <summary>The four equipment slots in slot order.</summary>
    public IReadOnlyList<ItemDetail> equipped { get; init; } = [];

    /// <summary>A gear piece's effect value from its category, index, quality and extra trait.</summary>
    public Func<int, int, float, int, float> gearState { get; init; } = static (_, _, _, _) => 0f;

    public IReadOnlyList<int> talents { get; init; } = [];

    public int observationCount { get; init; }

    public int travelBuff { get; init; }

    public int storyStep { get; init; } = 10;

    public int daytimecount { get; init; } = 4;

    /// <summary>The kind of gathering in progress (4 is an excavation, which changes bonuses and traits).</summary>
    public int gatherType { get; init; }

    public int excavationTip { get; init; }

    public bool legendarySet0Complete { get; init; }

    public bool hungry { get; init; }

    public bool excavating => gatherType == GatherKind.Excavation;

    public int Talent(int index) => ListGuard.At(talents, index, 0);

    /// <summary>The worn piece of that category and index (the last one, as the bag answers), or null.</summary>
    public ItemDetail? Worn(int type, int index) => equipped.LastOrDefault(i => i.readytag && i.itemType == type && i.itemIndex == index);

    /// <summary>The effect value of the worn piece as the exact decimal it was written as; 0 when it is not worn.</summary>
    public decimal G(int type, int index) =>
        Worn(type, index) is { } item ? (decimal)gearState(type, index, item.itemQuality, item.extra_trait) : 0m;

    /// <summary>A percent roll of 1 to 100 at or below the chance.</summary>
    public bool Roll(int chance) => random.Percent() <= chance;

    public int Rand(int min, int maxExclusive) => random.RangeExclusive(min, maxExclusive);
}

/// <summary>The kinds of gathering; the numbers are those the controller keeps in <c>gatherType</c>.</summary>
public static class GatherKind
{
    public const int Idle = 0;
    public const int Dig = 1;
    public const int BattleLoot = 2;
    public const int EventReward = 3;
    public const int Excavation = 4;
}
