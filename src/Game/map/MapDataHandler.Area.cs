using Ashroad.Rules.Map;
using Ashroad.Rules.State;

namespace Ashroad.Game.Map;

/// <summary>Which of the nine map areas the party is in, and the three groups the scenery follows.</summary>
public sealed partial class MapDataHandler
{
    /// <inheritdoc cref="MapRules.AreaOf"/>
    public static int AreaOf(float x, float y) => MapRules.AreaOf(x, y);

    /// <inheritdoc cref="MapRules.GroupOf"/>
    public static int GroupOf(int area) => MapRules.GroupOf(area);

    /// <summary>The area of the player's map mark: where the party stands, or how far along the route it has come.</summary>
    public int GetArea()
    {
        if (TryView(out var map))
        {
            var at = map.directionarrow.rectTransform!.anchoredPosition;
            return AreaOf(at.X, at.Y);
        }

        var position = Holder.GetPlayerPosition();
        var here = position is { Count: > 0 } && position[0].Length >= 3 ? position[0] : [StationData.HomeStationNum, 832f, -649f];
        return AreaOf(here[1], here[2]);
    }
}
