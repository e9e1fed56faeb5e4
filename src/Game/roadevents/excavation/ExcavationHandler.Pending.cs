using Ashroad.Platform;

namespace Ashroad.Game;

/// <summary>
/// Stand-in for the excavation, holding only its end, which the character hands over to once it is back at its start
/// point. The excavation proper replaces this file.
/// </summary>
public sealed partial class ExcavationHandler : Handler<ExcavationHandler>
{
    public int endedCount;

    public void ExcavationEnd() => endedCount++;

    /// <summary>How often an excavation dig's hand-over has ended; the field's next turn follows it.</summary>
    public int actionEndedCount;

    public void ExcavationActionEnd() => actionEndedCount++;
}
