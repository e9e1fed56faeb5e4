using Ashroad.Platform;

namespace Ashroad.Game;

/// <summary>The gathering board and material-card hand of the game scene, as far as saving reads it.</summary>
public sealed partial class GatherHandler : Handler<GatherHandler>
{
    public const int HandSlots = 12;

    /// <summary>The material card in each of the hand's slots, or null for an empty slot.</summary>
    public MaterialDetail?[] handSlots = new MaterialDetail?[HandSlots];

    /// <summary>A new list of the cards in the hand, slot 0 first; empty whenever the party is not travelling.</summary>
    public List<MaterialDetail> GetCurrentMaterials()
    {
        var list = new List<MaterialDetail>();
        if (TravelScenario.instance is not { istravel: true }) return list;
        foreach (var card in handSlots)
            if (card is { } c) list.Add(c);
        return list;
    }
}
