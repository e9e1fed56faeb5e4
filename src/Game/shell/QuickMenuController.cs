using System.Collections;
using System.Numerics;
using Ashroad.Platform;

namespace Ashroad.Game.Shell;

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

    protected override void OnEnable()
    {
        Flow();
        StartSequence(nameof(ShowingMenu));
    }

    /// <summary>
    /// Puts the shown buttons in the strip's cells in their order, packed to the end of the top row by the menu
    /// button that opens them, when they fit in it: the few an early lesson shows, in their own cells with the
    /// strip's back hidden, lay over the station board's search and its bar and over the camp's craft button.
    /// With more shown each keeps its own cell.
    /// </summary>
    public void Flow()
    {
        int shown = 0;
        foreach (var button in menulist)
            if (button.sceneObject.activeSelf) shown++;
        bool packed = shown <= MenuLayout.StripColumns;
        int cell = packed ? MenuLayout.StripColumns - shown : 0;
        for (int i = 0; i < menulist.Count; i++)
        {
            var button = menulist[i];
            if (!packed) button.anchoredPosition = MenuLayout.QuickCell(i);
            else if (button.sceneObject.activeSelf) button.anchoredPosition = MenuLayout.QuickCell(cell++);
        }
    }

    public void HideQuickMenu()
    {
        StopSequence(nameof(ShowingMenu));
        StartSequence(nameof(HidingMenu));
    }

    // Each frame the size covers a growing share of what is left, so it starts fast and lands on the target.
    private IEnumerator Approach(Vector2 target, float seconds)
    {
        startTime = world.Clock.time;
        yield return Tween.Approach(seconds, e => Math.Clamp(e / seconds, 0f, 1f), f =>
        {
            foreach (var button in menulist) button.sizeDelta += (target - button.sizeDelta) * f;
        });
    }

    /// <summary>Raised when the buttons stand at their full size.</summary>
    public event Action? grown;

    public IEnumerator ShowingMenu()
    {
        foreach (var button in menulist) button.sizeDelta = FlatSize;
        yield return Approach(FullSize, GrowSeconds);
        foreach (var button in menulist) button.sizeDelta = FullSize;
        grown?.Invoke();
    }

    public IEnumerator HidingMenu()
    {
        yield return Approach(FlatSize, ShrinkSeconds);
        sceneObject.parent?.SetActive(false);
    }
}
