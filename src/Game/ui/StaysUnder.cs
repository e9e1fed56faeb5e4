using System.Numerics;
using Ashroad.Platform;

namespace Ashroad.Game.UI;

/// <summary>
/// Keeps a piece under a column that grows down over it while the column shows (a find's card under the obtained
/// notices, which gain a row with each find); with the column gone or clear of it, the piece stands in its own place.
/// </summary>
public sealed class StaysUnder : Behaviour
{
    public const float Gap = 6f;

    /// <summary>The column, asked each frame: it may be built after the piece.</summary>
    public Func<SceneObject?>? column;

    private Vector3 home;

    protected override void Awake() => home = transform.localPosition;

    protected override void LateUpdate()
    {
        transform.localPosition = home;
        if (column?.Invoke() is not { activeInHierarchy: true, rectTransform: { } over } || sceneObject.rectTransform is not { } rt) return;
        var (above, mine) = (UIDrawContext.ScreenBounds(over), UIDrawContext.ScreenBounds(rt));
        if (ScenePoint.Overlap(above, mine)) ScenePoint.Shift(rt, 0f, above.yMin - Gap - mine.yMax);
    }
}
