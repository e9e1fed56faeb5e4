namespace Ashroad.Game;

/// <summary>What a traveller on the road may ask of the material-card hand.</summary>
public sealed partial class GatherHandler
{
    /// <summary>Gives up <paramref name="count"/> cards of kind <paramref name="kind"/>, the first slots first; false, giving nothing, when the hand holds fewer.</summary>
    public bool GiveUpCards(int kind, int count)
    {
        var slots = Enumerable.Range(0, handSlots.Length).Where(i => handSlots[i] is { } card && card.ingType == kind).Take(count).ToList();
        if (slots.Count < count) return false;
        foreach (int i in slots) handSlots[i] = null;
        return true;
    }
}
