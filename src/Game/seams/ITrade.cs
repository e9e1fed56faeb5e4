using Ashroad.Platform;

namespace Ashroad.Game.Seams;

/// <summary>The merchant's screen, as the menu shell's town lesson points at it.</summary>
public interface ITrade
{
    /// <summary>The lesson's scrap goes from the shelf's first slot to the buy slot, wherever the frame draws them;
    /// none while the frame is not built.</summary>
    (RectTransform from, RectTransform to)? lessonDrag { get; }
}
