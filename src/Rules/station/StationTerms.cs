using Ashroad.Rules.State;

namespace Ashroad.Rules.Station;

/// <summary>What the facilities' prices and checks read of the state: the talents that change them.</summary>
public static class StationTerms
{
    /// <summary>A talent's value when it has points, else none.</summary>
    public static float? Talent(this GameState state, int index) => state.TalentLevel(index) > 0 ? state.progression.TalentValue(index) : null;

    public static int TalentLevel(this GameState state, int index) => ListGuard.At(state.player.talentTree, index, 0);
}
