using Ashroad.Platform;

namespace Ashroad.Game;

/// <summary>The gearbox storage of the game scene, as far as saving reads it.</summary>
public sealed partial class GearboxHandler : Handler<GearboxHandler>
{
    private static readonly WorldStatic<bool> GearboxProtect = new(false);

    /// <summary>Set once the gearbox has rebuilt its pages from the record; never cleared.</summary>
    public static bool gearboxProtect { get => GearboxProtect.Value; set => GearboxProtect.Value = value; }

    /// <summary>The two pages of stored items, page 0 first, with whether each is selected.</summary>
    public List<(ItemDetail item, bool selected)> pageItems = new();

    /// <summary>A new list of every stored item that is not selected, in page order.</summary>
    public List<ItemDetail> GetGearboxItemList() => pageItems.Where(p => !p.selected).Select(p => p.item).ToList();
}
