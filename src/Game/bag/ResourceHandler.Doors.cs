using System.Numerics;

namespace Ashroad.Game.Bag;

// The resource HUD's doors: the rooms above either send gains flying into it or ask its bars.

/// <summary>Gains that fly into the counters: held back while an action's rules run, then flown from where the screen
/// shows them, or one gain flown at once.</summary>
public interface IGainFlights
{
    ResourceHandler.HoldScope Hold(HeldGains into);

    void Fly(HeldGains gains, Vector3 from);

    void FlyAll(HeldGains gains, Vector3 from);

    void GainResource(float num, int type, Vector3 pos);
}

/// <summary>The bars themselves: a change shown at once, the caps redrawn after a level-up, and how full the general
/// resource stands.</summary>
public interface IResourceBars
{
    void AdjustResource(float num, int type);

    void RefreshMax();

    float GetResourceRatio();
}

public sealed partial class ResourceHandler : IGainFlights, IResourceBars;
