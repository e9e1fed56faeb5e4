using Ashroad.Platform;

namespace Ashroad.Game;

/// <summary>
/// The delete zone of the night camp: a card dragged over it is marked for deletion, and dropped there it is
/// thrown away. On the road, and before the story has reached the camp's crafting, the zone does nothing.
/// </summary>
public sealed class DeleteMaterialCard : Behaviour
{
    public DropSlot drop = null!;

    /// <summary>The camp is pitched and the story is past step 7.</summary>
    public static bool Open() => TravelScenario.instance is { iscamp: true } && (DataHolder.instance?.GetScenarioProcess() ?? 0) > 7;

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
