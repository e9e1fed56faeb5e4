using Ashroad.Platform;

namespace Ashroad.Game;

/// <summary>The bag of the game scene. Until the bag screen is built it only answers what saving and the equipment queries ask of it.</summary>
public sealed partial class ItemGenerator : Handler<ItemGenerator>
{
    private static readonly WorldStatic<bool> BagItemProtect = new(false);

    /// <summary>Set once the bag has been rebuilt from the record; until then saving keeps the stored list.</summary>
    public static bool bagitemProtect { get => BagItemProtect.Value; set => BagItemProtect.Value = value; }

    /// <summary>The items in the bag's slots, in slot order.</summary>
    public List<ItemDetail> slotItems = new();

    /// <summary>A new list of the bag content in slot order.</summary>
    public List<ItemDetail> GetDetailList() => new(slotItems);
}
