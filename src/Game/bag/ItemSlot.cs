using Ashroad.Platform;

namespace Ashroad.Game;

/// <summary>A place an item icon can rest in: a bag, equipment, bar or overflow slot. It lights up under a drag and takes drops.</summary>
public sealed class ItemSlot : Behaviour, IPointerEnterHandler, IPointerExitHandler, IDropHandler
{
    public ItemData? containedItem;
    public int slotType;

    /// <summary>Where the slot's item stands: the saved-list position, or the overflow slot number.</summary>
    public int position;

    public bool isThrow;
    public Image? slotimage;

    public SlotKind kind => (SlotKind)slotType;

    public void PutItem(ItemData item) => containedItem = item;

    public ItemData? GetContainedItem() => containedItem;

    public void CleanUp() => containedItem = null;

    private void Highlight(float alpha)
    {
        if (slotimage != null) slotimage.color = slotimage.color.WithAlpha(alpha);
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        if (ItemData.obj != null) Highlight(1f);
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        if (ItemData.obj != null) Highlight(0f);
    }

    public void OnDrop(PointerEventData eventData)
    {
        Highlight(0f);
        var bag = ItemGenerator.instance;
        var dragged = ItemData.obj;
        if (bag == null || dragged == null || dragged.isgoods)
        {
            SoundManager.instance?.PlaySingleSFX("env_fail");
            return;
        }

        bag.DropOnSlot(dragged, this);
        eventData.Use();
    }
}
