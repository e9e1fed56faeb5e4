using Ashroad.Platform;

namespace Ashroad.Game.Bag;

/// <summary>A tab of the bag's pages: a tap opens its page, and so does passing over it with an item in hand.</summary>
public sealed class BagTag : Behaviour, IPointerEnterHandler
{
    public int pageNum;

    /// <summary>The tab's tap; while an item is carried the hover has already done the work.</summary>
    public void Tap()
    {
        if (Draggable.current == null) ItemGenerator.instance?.SwitchPage(pageNum);
    }

    void IPointerEnterHandler.OnPointerEnter(PointerEventData eventData)
    {
        if (Draggable.current != null) ItemGenerator.instance?.SwitchPage(pageNum);
    }
}
