using Ashroad.Platform;
using Ashroad.Rules.State;

namespace Ashroad.Game.Station.Gearbox;

/// <summary>The gearbox storage of the game scene, as far as saving reads it.</summary>
public sealed partial class GearboxHandler : Handler<GearboxHandler>
{
    private static readonly WorldStatic<bool> GearboxProtect = new(false);

    /// <summary>Set once the gearbox has rebuilt its pages from the record; never cleared.</summary>
    public static bool gearboxProtect { get => GearboxProtect.Value; set => GearboxProtect.Value = value; }

    /// <summary>The two pages of stored items, page 0 first, with whether each is selected.</summary>
    public List<(ItemDetail item, bool selected)> pageItems = new();

    /// <summary>
    /// A new list of every stored item, page 0 then page 1, in page order. A selection lives only on screen: a
    /// selected entry is still stored until it is taken out, so a save made meanwhile must keep it.
    /// </summary>
    public List<ItemDetail> GetGearboxItemList() => pageItems.Select(p => p.item).ToList();
}
