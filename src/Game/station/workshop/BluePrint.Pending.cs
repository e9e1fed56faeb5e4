using Ashroad.Platform;
using Ashroad.Rules.State;

namespace Ashroad.Game.Station.Workshop;

/// <summary>One card of the workshop's blueprint strip: the item's picture, its tier, and whether it is learned.</summary>
public sealed class BluePrint : BoundBehaviour<BluePrintView>
{
    public Image icon => view.icon;
    public Text tierText => view.tierText;
    public SceneObject lockMark => view.lockMark;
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

/// <summary>A blueprint card's widgets: the item's picture, its tier and the lock.</summary>
public sealed class BluePrintView
{
    public required Image icon { get; init; }
    public required Text tierText { get; init; }
    public required SceneObject lockMark { get; init; }
}
