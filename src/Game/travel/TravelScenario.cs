using Ashroad.Platform;

namespace Ashroad.Game;

/// <summary>The journey: where the party is and which part of the day it is.</summary>
public sealed partial class TravelScenario : Handler<TravelScenario>, IJourneyFlags
{
    public bool istravel;
    public bool iscamp;
    public StationData? currentdata;
    public int daytimecount = 4;
    public int observationCount;
    public int travelerbuff;

    // The game state reads the day through IJourneyFlags rather than naming the journey.
    protected override void Awake()
    {
        if (isInstance) StateLinks.Current.SetJourney(this);
    }

    protected override void OnDestroy() => StateLinks.Current.ClearJourney(this);

    bool IJourneyFlags.istravel => istravel;

    bool IJourneyFlags.iscamp => iscamp;

    int IJourneyFlags.daytimecount => daytimecount;
}
