namespace Ashroad.Game.Seams;

/// <summary>The camera's shift to a screen's side, as the menu shell brings it home.</summary>
public interface ICameraShift
{
    /// <summary>How many screens shifted the camera; 0 when it is home.</summary>
    int shiftcount { get; }

    void CameraReset();
}
