namespace Ashroad.Game.Seams;

/// <summary>The gearbox screen, as the menu shell asks it.</summary>
public interface IGearbox
{
    /// <summary>The gearbox shows its storage levels and counts again.</summary>
    void ReloadGearboxState();
}
