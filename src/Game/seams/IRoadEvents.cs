using Ashroad.Rules.Journey;

namespace Ashroad.Game.Seams;

/// <summary>
/// What the journey asks of the road's events: the ones the day's offer hands over to (each reports its end to the
/// callback it is given), the town visitor's event it stops as the party sets off, and the material hand the party
/// carries on the road (cleared at a station, crafted from at the night camp).
/// </summary>
public interface IRoadEvents
{
    void DigEvent(Action<RoadEventResult> done);

    /// <summary>An excavation with <paramref name="parts"/> parts of the day left.</summary>
    void ExcavationEvent(int parts, Action<RoadEventResult> done);

    void LargeObjectEvent(Action<RoadEventResult> done);

    void ObjectEvent(Action<RoadEventResult> done);

    void TravelerEventStart(Action<RoadEventResult> done);

    /// <summary>The town visitor's event ends where it stands (the party sets off).</summary>
    void StopAllAction();

    /// <summary>The hand is emptied, and the resource record saved.</summary>
    void ClearMaterials();

    /// <summary>The crafts left at this camp.</summary>
    void SetCraftTime(int crafts);

    void EnableMaterialCardDrag();

    void DisableMaterialCardDrag();

    /// <summary>The camp's crafting board opens.</summary>
    void EnableCraftBoard();
}
