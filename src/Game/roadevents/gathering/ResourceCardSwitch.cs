using Ashroad.Platform;

namespace Ashroad.Game;

/// <summary>
/// One slot of the material hand: it owns at most one card and, through its drop target, swaps a dragged card
/// with the card resting in it. Its image catches drops only while it has a card at rest.
/// </summary>
public sealed class ResourceCardSwitch : Behaviour
{
    public ResourceCard? childcard;
    public Image image = null!;
    public DropSlot drop = null!;

    /// <summary>The slot's number in the row, 0 to 11: the saved order.</summary>
    public int index;

    public void SetChildCard(ResourceCard? card) => childcard = card;

    public ResourceCard? GetChildCard() => childcard;

    public void SetRaycast(bool on) => image.raycastTarget = on;

    /// <summary>Its card when that card lies at rest in it as a display child.</summary>
    public ResourceCard? RestingCard() => childcard is { atRest: true } card ? card : null;

    internal void Wire(GatherHandler gather)
    {
        drop.adopts = true;
        drop.accepts = piece => piece.GetComponent<ResourceCard>() is { isdraging: true } dragged && dragged.currentParent != this && RestingCard() != null;
        drop.onDrop = piece => gather.SwapCards(piece.GetComponent<ResourceCard>()!, this);
    }
}
