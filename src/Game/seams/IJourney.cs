using Ashroad.Platform;
using Ashroad.Rules.State;

namespace Ashroad.Game.Seams;

/// <summary>
/// The journey as the rooms below it ask it (the character, the scenery, the resource HUD, the menus, the story,
/// the map): the station the party stands at, the widgets of the journey's screen they show and hide, and the
/// operations they hand over to the journey. Whether the party is on the road or at the night camp and the part of
/// the day are the trip's (<c>DataHolder.trip</c>), which every room reads.
/// </summary>
public interface IJourney
{
    /// <summary>The station where the party stands or last arrived.</summary>
    StationData? currentdata { get; }

    /// <summary>The journey's screen; null in a scene built without one.</summary>
    IJourneyScreen? screen { get; }

    /// <summary>The map's departure, with the trip's length in days.</summary>
    void PrepareTravel(int days);

    /// <summary>The character has walked to the road's start: the travel day begins.</summary>
    void TravelStart();

    /// <summary>The scenery has brought the arriving station into place: the stay begins.</summary>
    void ArriveStation();

    /// <summary>A hungry party off the road eats its meal: the food taken and the hunger ended, as one action.</summary>
    void HungryEat();
}

/// <summary>The journey's widgets that other screens show and hide as their scenes and lessons go.</summary>
public interface IJourneyScreen
{
    /// <summary>The places of the camp's two buttons in <see cref="campButtons"/>: crafting, and the way on.</summary>
    public const int CraftButton = 0, ContinueButton = 1;

    /// <summary>The town's way out ("Set off").</summary>
    SceneObject departButton { get; }

    SceneObject tent { get; }

    /// <summary>The tent's tap area.</summary>
    BoxCollider2D tentCollider { get; }

    SceneObject campPanel { get; }

    SceneObject[] campButtons { get; }

    /// <summary>The auto toggle.</summary>
    SceneObject autoButton { get; }

    /// <summary>The station's board with its way out.</summary>
    SceneObject stationBoard { get; }

    /// <summary>The header's station name (or, on the road, where the party goes).</summary>
    Text stationText { get; }

    Text interferenceText { get; }

    /// <summary>The gathering bonus's mark under the header.</summary>
    SceneObject bonusPanel { get; }
}
