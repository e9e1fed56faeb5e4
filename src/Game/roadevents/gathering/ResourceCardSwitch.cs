using Ashroad.Platform;

namespace Ashroad.Game.RoadEvents.Gathering;

/// <summary>
/// One slot of the material hand: it owns at most one card, which rests over it in the card hand's row. Its
/// image catches drops (the crafting board's cards coming home) only while it has a card at rest.
/// </summary>
public sealed class ResourceCardSwitch : BoundBehaviour<Image>
{
    public ResourceCard? childcard;

    /// <summary>The slot's own picture.</summary>
    public Image image => view;

    /// <summary>The slot's number in the row, 0 to 11: the saved order.</summary>
    public int index;

    public void SetChildCard(ResourceCard? card) => childcard = card;

    public ResourceCard? GetChildCard() => childcard;

    public void SetRaycast(bool on) => image.raycastTarget = on;

    /// <summary>Its card when that card lies at rest in it as a display child.</summary>
    public ResourceCard? RestingCard() => childcard is { atRest: true } card ? card : null;
}
