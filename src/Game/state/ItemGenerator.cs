using Ashroad.Platform;

namespace Ashroad.Game;

/// <summary>The bag of the game scene. Until the bag screen is built it only answers what saving and the equipment queries ask of it.</summary>
public sealed partial class ItemGenerator : Behaviour
{
    private static readonly WorldStatic<ItemGenerator?> Instance = new();
    private static readonly WorldStatic<bool> BagItemProtect = new(false);

    public static ItemGenerator? instance { get => Instance.Value; set => Instance.Value = value; }

    /// <summary>Set once the bag has been rebuilt from the record; until then saving keeps the stored list.</summary>
    public static bool bagitemProtect { get => BagItemProtect.Value; set => BagItemProtect.Value = value; }

    /// <summary>The items in the bag's slots, in slot order.</summary>
    public List<ItemDetail> slotItems = new();

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>A new list of the bag content in slot order.</summary>
    public List<ItemDetail> GetDetailList() => new(slotItems);
}
