/*
 * Forwards the journey's road-event calls to the handlers that do the work, keeping no state of
 * its own and passing arguments and callbacks on unchanged. Digging, the material cards and the
 * craft board all land on the one gathering handler.
 */
using Ashroad.Game.RoadEvents.Excavation;
using Ashroad.Game.RoadEvents.Gathering;
using Ashroad.Game.RoadEvents.LargeObject;
using Ashroad.Game.RoadEvents.Roadside;
using Ashroad.Game.Seams;
using Ashroad.Rules.Journey;

namespace Ashroad.Game.RoadEvents;

/// <summary>The road's events behind the journey's seam, each call on the handler that runs it.</summary>
public sealed class RoadEventFront(
    GatherHandler gather, ExcavationHandler excavation, LargeObjectEventHandler large, ObjectEventHandler roadside,
    TravelerEventHandler traveller, NpcEventHandler visitor) : IRoadEvents
{
    public void DigEvent(Action<RoadEventResult> done) => gather.DigEvent(done);

    public void ExcavationEvent(int parts, Action<RoadEventResult> done) => excavation.ExcavationEvent(parts, done);

    public void LargeObjectEvent(Action<RoadEventResult> done) => large.LargeObjectEvent(done);

    public void ObjectEvent(Action<RoadEventResult> done) => roadside.ObjectEvent(done);

    /// <summary>
    /// Returns while the meeting is still on: the handler keeps the callback and calls it once the
    /// visitor has faded out.
    /// </summary>
    public void TravelerEventStart(Action<RoadEventResult> done) => traveller.TravelerEventStart(done);

    /// <summary>
    /// Reaches only the station's visitor, which fades without a respawn being queued; a running
    /// dig or road meeting goes on.
    /// </summary>
    public void StopAllAction() => visitor.StopAllAction();

    public void ClearMaterials() => gather.ClearMaterials();

    public void SetCraftTime(int crafts) => gather.SetCraftTime(crafts);

    public void EnableMaterialCardDrag() => gather.EnableMaterialCardDrag();

    public void DisableMaterialCardDrag() => gather.DisableMaterialCardDrag();

    public void EnableCraftBoard() => gather.EnableCraftBoard();
}
