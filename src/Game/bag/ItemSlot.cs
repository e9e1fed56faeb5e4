using Ashroad.Game.Services;
using Ashroad.Platform;
using Ashroad.Rules.State;

namespace Ashroad.Game.Bag;

/// <summary>A place an item icon can rest in: a bag, equipment, bar or overflow slot. It lights up under a drag and takes drops.</summary>
public sealed class ItemSlot : Behaviour
{
    public ItemData? containedItem;
    public int slotType;

    /// <summary>Where the slot's item stands: the saved-list position, or the overflow slot number.</summary>
    public int position;

    public bool isThrow;
    public Image? slotimage;

    /// <summary>The picture of what belongs here, shown while the slot is empty; only the equipment and the bar have one.</summary>
    public SceneObject? hint;

    public SlotKind kind => (SlotKind)slotType;

    public void PutItem(ItemData item) => containedItem = item;

    public ItemData? GetContainedItem() => containedItem;

    public void CleanUp() => containedItem = null;

    private void Highlight(float alpha)
    {
        if (slotimage != null) slotimage.color = slotimage.color.WithAlpha(alpha);
    }

    /// <summary>
    /// Makes the slot a drop target. It never adopts the icon itself: the bag decides by its rules where every
    /// item goes, and the icons follow.
    /// </summary>
    public void Bind(DropSlot target)
    {
        target.adopts = false;
        target.onHover = (_, over) => Highlight(over ? 1f : 0f);
        target.onRefused = _ =>
        {
            Highlight(0f);
            SoundManager.Sfx("env_fail");
        };
        target.onDrop = piece =>
        {
            Highlight(0f);
            var icon = piece.GetComponent<ItemData>();
            if (ItemGenerator.instance is { } bag && icon != null) bag.DropOnSlot(icon, this);
            else SoundManager.Sfx("env_fail");
        };
    }
}
