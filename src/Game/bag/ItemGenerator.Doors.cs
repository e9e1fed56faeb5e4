using System.Numerics;
using Ashroad.Platform;
using Ashroad.Rules.State;

namespace Ashroad.Game.Bag;

// The item maker's doors: the rooms above show loot flying into the bag, read the worn gear, count or spend what
// the bag holds, or make an item's icon for a bar of their own; each resolves the door it asks.

/// <summary>Loot shown on its way to the bag: a placed item dropped from a spot or given, a module dropped, shown or
/// made.</summary>
public interface IDropShows
{
    void ShowDrop(Vector3 startpos, BagPlacement placed, bool israndom_dir, float stoptime, float collectdelay);

    void ShowGiven(BagPlacement placed);

    void ShowModule(Vector3 startpos, List<int> moduledata, bool israndom_dir, float stoptime, float collectdelay);

    void ShowGearModule(List<int> moduledata);

    void DropAndCollectModule(Vector3 startpos, List<int> moduledata, bool israndom_dir, float stoptime, float collectdelay);

    void GenerateGearModule(List<int> moduledata);
}

/// <summary>The worn gear: every worn piece, one by slot, and the lasting pieces a battle's end breaks.</summary>
public interface IWornGear
{
    List<ItemDetail> GetEquipedItems();

    ItemDetail GetItemEquiped(int type, int index);

    void LethalBreakGear(int count);
}

/// <summary>What the bag holds: a count of one item, some of it spent, and the overflow pages made ready before a
/// reward that may not fit.</summary>
public interface IBagContents
{
    int GetItemNumbers(int type, int index);

    void ConsumeItemsInBag(int type, int index, int num);

    void PrepareOverflowPages();
}

/// <summary>The items' icons: a new one for a bar outside the bag (the battle's; none before the bag is built), and
/// the bag's brought in line with what it holds after a screen changed it.</summary>
public interface IItemIcons
{
    ItemData? RecreateItem(ItemDetail detail, SceneObject? parent = null);

    void SyncIcons();
}

public sealed partial class ItemGenerator : IDropShows, IWornGear, IBagContents, IItemIcons;
