using Ashroad.Platform;
using Ashroad.Rules.State;

namespace Ashroad.Game.Seams;

/// <summary>The journey, as the scenery, the bag and the menu shell ask after it.</summary>
public interface IJourney
{
    /// <summary>True while the party is on the road (at its night camp too).</summary>
    bool istravel { get; }

    /// <summary>True while the party is at its night camp.</summary>
    bool iscamp { get; }

    /// <summary>The station the party is at or left last; none before the first.</summary>
    StationData? currentdata { get; }

    /// <summary>The party sets off: the character has walked to its start.</summary>
    void TravelStart();

    /// <summary>The station's building has rolled in: the party arrives.</summary>
    void ArriveStation();

    /// <summary>The party eats on the road when it has run out of food.</summary>
    void HungryEat();

    /// <summary>The town header's pieces (its name, its interference and a gathering bonus), which the boat keeps
    /// clear of; none while the journey's screen is not built.</summary>
    (SceneObject name, SceneObject interference, SceneObject bonus)? header { get; }
}
