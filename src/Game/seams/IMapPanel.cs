using Ashroad.Platform;

namespace Ashroad.Game.Seams;

/// <summary>The map panel, as the menu shell's lessons point at it.</summary>
public interface IMapPanel
{
    /// <summary>The set-out button where the map draws it; none while the map is not shown or has no such button.</summary>
    RectTransform? setOutButton { get; }
}
