using Ashroad.Platform;

namespace Ashroad.Game.Scenery;

// The scenery's doors for the rooms above that walk the road, move the boat or shake the camera, a fight above all.

/// <summary>The road's scenery scrolling under a walking party, and stopping.</summary>
public interface IRoadScroll
{
    void StartWalk(float spd);

    void StopWalk();
}

/// <summary>The boat as a fight sees it: where it stands (a bubble's speaker) and its combat move.</summary>
public interface IBoatMoves
{
    SceneObject sceneObject { get; }

    void BoatCombatAction(int chiptrigger);
}

/// <summary>A shake of the camera, for a blow.</summary>
public interface ICameraShake
{
    void ShakeCamera(float time, float amount);
}

public sealed partial class BGHandler : IRoadScroll;

public sealed partial class BoatController : IBoatMoves;

public sealed partial class CameraController : ICameraShake;
