using Ashroad.Game.Journey;
using Ashroad.Game.Seams;
using Ashroad.Game.State;
using Ashroad.Platform;

namespace Ashroad.Game.RoadEvents.Gathering;

/// <summary>
/// The delete zone of the night camp: a card dragged over it is marked for deletion, and dropped there it is
/// thrown away. On the road, and before the story has reached the camp's crafting, the zone does nothing.
/// </summary>
public sealed class DeleteMaterialCard : BoundBehaviour<DropSlot>
{
    private DataHolder Holder => world.Need(ref field);

    /// <summary>The zone's drop slot, which takes a dragged card to delete it.</summary>
    public DropSlot drop => view;

    /// <summary>The camp is pitched, the story is past step 7, and no card lies on the crafting board (the hand
    /// closes its gaps after a deletion, which would pull those cards off the board).</summary>
    private bool Open() => Journey.iscamp && Holder.GetScenarioProcess() > 7 &&
        world.Need<GatherHandler>().craftSlot?.CardCount is null or 0;

    // The journey, resolved from the scene's registrations when first used.
    private ITravelState Journey => world.Need(ref field);

    internal void Wire(GatherHandler gather)
    {
        drop.adopts = false;
        drop.accepts = piece => piece.GetComponent<ResourceCard>() is { isdelete: true, isdraging: true };
        drop.onHover = (piece, over) =>
        {
            if (piece.GetComponent<ResourceCard>() is not { isdraging: true } card || !Open()) return;
            if (over) card.SetDelete();
            else card.CancelDelete();
        };
        drop.onDrop = piece =>
        {
            piece.TakeOver();
            var card = piece.GetComponent<ResourceCard>()!;
            card.EndDragDeleting();
            gather.DeleteMaterialCard(card, card.currentParent?.index ?? -1);
        };
    }
}
