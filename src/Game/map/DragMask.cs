using Ashroad.Game.UI;
using Ashroad.Platform;

namespace Ashroad.Game.Map;

/// <summary>
/// A mask over the info cards: a swipe on it turns the cards, while a press held half a second lets the pointer
/// through to the map beneath, so the cards never hide that corner of the map for good.
/// </summary>
public sealed class DragMask : BoundBehaviour<CanvasGroup>, IPointerDownHandler, IPointerUpHandler
{
    public const float HoldSeconds = 0.5f;

    /// <summary>The mask's own group, which stops catching the pointer while a held press lets it through.</summary>
    public CanvasGroup canvasGroup => view;

    public static DragMask Build(SceneObject over)
    {
        var size = over.rectTransform!.sizeDelta;
        var cover = UiKit.Node(over, "DragMask", System.Numerics.Vector2.Zero, size);
        // An invisible image, so the mask catches the pointer without drawing anything.
        var image = cover.AddComponent<Image>();
        image.color = Color.white.WithAlpha(0f);
        image.raycastTarget = true;
        var mask = cover.AddComponent<DragMask>();
        mask.Bind(cover.AddComponent<CanvasGroup>());
        return mask;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInvoking(nameof(ReadyDrag))) Invoke(nameof(ReadyDrag), HoldSeconds);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        CancelInvoke(nameof(ReadyDrag));
        canvasGroup.blocksRaycasts = true;
    }

    public void ReadyDrag() => canvasGroup.blocksRaycasts = false;
}
