using Ashroad.Platform;

namespace Ashroad.Game;

/// <summary>The journey: where the party is and which part of the day it is.</summary>
public sealed partial class TravelScenario : Behaviour
{
    private static readonly WorldStatic<TravelScenario?> Instance = new();

    public static TravelScenario? instance { get => Instance.Value; set => Instance.Value = value; }

    public bool istravel;
    public bool iscamp;
    public StationData? currentdata;
    public int daytimecount = 4;
    public int observationCount;
    public int travelerbuff;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
