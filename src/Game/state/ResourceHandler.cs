using System.Numerics;
using Ashroad.Platform;

namespace Ashroad.Game;

/// <summary>
/// Stand-in for the resource HUD, holding only the gain the world's pickups and the boat make: the amount goes
/// straight to the resource record. The HUD proper (bars, counters, flying icons) replaces this file.
/// </summary>
public sealed class ResourceHandler : Handler<ResourceHandler>
{
    public void GainResource(float num, int type, Vector3 pos)
    {
        if (DataHolder.instance?.resourceData is not { } r) return;
        switch (type)
        {
            case 0: r.canNumber += num; break;
            case 1: r.resourceNumber += num; break;
            case 2: r.foodNumber += num; break;
        }
    }
}
