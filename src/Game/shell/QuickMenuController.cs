using System.Collections;
using System.Numerics;
using Ashroad.Platform;

namespace Ashroad.Game;

/// <summary>The quick-menu strip: its buttons grow into view each time it is shown and shrink away when hidden.</summary>
public sealed class QuickMenuController : Behaviour
{
    public const float GrowSeconds = 0.3f;
    public const float ShrinkSeconds = 0.1f;
    public static readonly Vector2 FullSize = new(100f, 100f);
    public static readonly Vector2 FlatSize = new(100f, 20f);

    /// <summary>The strip's buttons.</summary>
    public List<RectTransform> menulist = new();

    /// <summary>Game time at which the current grow or shrink began.</summary>
    public float startTime;

    protected override void OnEnable() => StartSequence(nameof(ShowingMenu));

    public void HideQuickMenu()
    {
        StopSequence(nameof(ShowingMenu));
        StartSequence(nameof(HidingMenu));
    }

    // Each frame the size covers a growing share of what is left, so it starts fast and lands on the target.
    private void StepTowards(Vector2 target, float elapsed, float seconds)
    {
        float f = Math.Clamp(elapsed / seconds, 0f, 1f);
        foreach (var button in menulist) button.sizeDelta += (target - button.sizeDelta) * f;
    }

    public IEnumerator ShowingMenu()
    {
        foreach (var button in menulist) button.sizeDelta = FlatSize;
        startTime = world.Clock.time;
        yield return null;
        while (world.Clock.time - startTime < GrowSeconds)
        {
            StepTowards(FullSize, world.Clock.time - startTime, GrowSeconds);
            yield return null;
        }

        foreach (var button in menulist) button.sizeDelta = FullSize;
    }

    public IEnumerator HidingMenu()
    {
        startTime = world.Clock.time;
        yield return null;
        while (world.Clock.time - startTime < ShrinkSeconds)
        {
            StepTowards(FlatSize, world.Clock.time - startTime, ShrinkSeconds);
            yield return null;
        }

        sceneObject.parent?.SetActive(false);
    }
}
