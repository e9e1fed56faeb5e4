namespace Ashroad.Game.Seams;

/// <summary>The station's cloud copy, as the system menu's upload button asks it.</summary>
public interface ICloudUpload
{
    void StartCloudUpload();
}
