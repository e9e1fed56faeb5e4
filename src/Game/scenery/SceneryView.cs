using Ashroad.Platform;

namespace Ashroad.Game.Scenery;

/// <summary>The landscape the world layer built, bound once to <see cref="BGHandler"/>.</summary>
public sealed class SceneryView
{
    public required LayerRenderer far, hills;

    /// <summary>The three ground bands: the one shown and the two the area groups slide over it.</summary>
    public required LayerRenderer[] grounds;

    public required SceneObject station, sign;

    /// <summary>Where items wait to drift in, and the rail they drift along.</summary>
    public required SceneObject itemSlot, itemRail;
}
