using Ashroad.Platform;

namespace Ashroad.Game;

/// <summary>The journey: where the party is and which part of the day it is.</summary>
public sealed partial class TravelScenario : Handler<TravelScenario>
{
    public bool istravel;
    public bool iscamp;
    public StationData? currentdata;
    public int daytimecount = 4;
    public int observationCount;
    public int travelerbuff;
}
