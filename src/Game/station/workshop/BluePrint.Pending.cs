using Ashroad.Platform;

namespace Ashroad.Game;

/// <summary>One card of the workshop's blueprint strip: the item's picture, its tier, and whether it is learned.</summary>
public sealed class BluePrint : Behaviour
{
    public Image icon = null!;
    public Text tierText = null!;
    public SceneObject lockMark = null!;
    public ItemDetail? item;
    public int tier;
    public bool learned;

    public void SetBluePrint(ItemDetail detail, int t, bool islearned)
    {
        item = detail;
        tier = t;
        learned = islearned;
        string sheet = "Items/item_" + detail.itemType.ToString(System.Globalization.CultureInfo.InvariantCulture);
        icon.sprite = world.Assets.Load<SpriteSheet>(sheet)?[detail.itemIndex];
        icon.color = islearned ? Color.white : new Color(1f, 1f, 1f, 0.45f);
        tierText.text = new string('I', Math.Clamp(t, 1, 3));
        lockMark.SetActive(!islearned);
    }
}
