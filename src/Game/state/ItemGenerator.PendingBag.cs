namespace Ashroad.Game;

// The bag queries the dungeon beacon needs, over the saved slot order (0-3 equipment, 4-7 bar, 8 on the bag
// pages), until the bag screen itself is built.
public sealed partial class ItemGenerator
{
    private const int FirstBagSlot = 8;

    private IEnumerable<ItemDetail> BagItems(int type, int index) =>
        slotItems.Skip(FirstBagSlot).Where(i => i is { readytag: true } && i.itemType == type && i.itemIndex == index);

    public bool CheckItemsInBag(int type, int index, int num) => BagItems(type, index).Sum(i => i.itemCount) >= num;

    /// <summary>Takes <paramref name="num"/> from the bag's stacks of that item, emptying a slot whose stack runs out.</summary>
    public void ConsumeItemsInBag(int type, int index, int num)
    {
        for (int s = FirstBagSlot; s < slotItems.Count && num > 0; s++)
        {
            var item = slotItems[s];
            if (item is not { readytag: true } || item.itemType != type || item.itemIndex != index) continue;
            int take = Math.Min(num, item.itemCount);
            item.itemCount -= take;
            num -= take;
            if (item.itemCount <= 0) slotItems[s] = new ItemDetail();
        }
    }
}
