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

        if (packed) RiseClear();
    }

    /// <summary>How far the packed row keeps above a button or a drop place of the screen under it.</summary>
    public const float Clearance = 10f;

    // With its back hidden the packed row leaves the screen under it in sight, and where that screen has a button or
    // a drop place in the row's way (the camp's Craft and Continue, the bin above them) the row rises over it: at
    // the camp it lay over Continue, which then could not be pressed until the strip was shut. It keeps off the
    // written lines of the screens drawn under it too: risen over the first road's actions it lay on the day's line.
    private void RiseClear()
    {
        if (sceneObject.rectTransform is not { } strip) return;
        var root = sceneObject.parent ?? sceneObject;
        var canvas = root;
        while (canvas.parent != null) canvas = canvas.parent;
        var under = new List<(Vector2 min, Vector2 max)>();
        void Add(SceneObject o, Vector2? size = null)
        {
            if (o.rectTransform is not { } rt || IsWithin(o, root) || UISystem.GroupAlpha(o) <= 0.01f) return;
            var r = rt.rect;
            var half = (size ?? r.size) / 2f;
            var a = strip.InverseTransformPoint(rt.TransformPoint(r.center - half));
            var b = strip.InverseTransformPoint(rt.TransformPoint(r.center + half));
            under.Add((Vector2.Min(a, b), Vector2.Max(a, b)));
        }

        foreach (var button in canvas.GetComponentsInChildren<Button>()) Add(button.sceneObject);
        foreach (var slot in canvas.GetComponentsInChildren<DropSlot>()) Add(slot.sceneObject);
        // A text is kept off where it is written, and only on the layers drawn under the strip: one drawn over it
        // (a lesson hand's label) hides nothing under the strip.
        int layer = TopLayer(root).GetSiblingIndex();
        foreach (var text in canvas.GetComponentsInChildren<Text>())
        {
            if (string.IsNullOrEmpty(text.text) || text.rectTransform is not { } rt || TopLayer(text.sceneObject).GetSiblingIndex() > layer) continue;
            Add(text.sceneObject, new Vector2(MathF.Min(text.preferredWidth, rt.rect.width), MathF.Min(text.preferredHeight, rt.rect.height)));
        }

        float rise = 0f;
        // Each rise clears what the row met and may meet what stands above it; a few are enough on any screen.
        for (int pass = 0; pass < 4; pass++)
        {
            float need = rise;
            foreach (var button in menulist)
            {
                if (!button.sceneObject.activeSelf) continue;
                var at = button.anchoredPosition + new Vector2(0f, rise);
                var (lo, hi) = (at - FullSize / 2f, at + FullSize / 2f);
                foreach (var (min, max) in under)
                    if (lo.X < max.X && hi.X > min.X && lo.Y < max.Y + Clearance && hi.Y > min.Y)
                        need = MathF.Max(need, rise + max.Y + Clearance - lo.Y);
            }

            if (need <= rise) break;
            rise = need;
        }

        if (rise <= 0f) return;
        foreach (var button in menulist)
            if (button.sceneObject.activeSelf) button.anchoredPosition += new Vector2(0f, rise);
    }

    // The canvas's child that holds a node: the layer it is drawn in.
    private static SceneObject TopLayer(SceneObject node)
    {
        var o = node;
        while (o.parent is { parent: not null } up) o = up;
        return o;
    }

    private static bool IsWithin(SceneObject node, SceneObject ancestor)
    {
        for (var o = node; o != null; o = o.parent)
            if (o == ancestor) return true;
        return false;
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

    /// <summary>Raised once the strip has shrunk away and is hidden.</summary>
    public event Action? hidden;

    public IEnumerator HidingMenu()
    {
        yield return Approach(FlatSize, ShrinkSeconds);
        sceneObject.parent?.SetActive(false);
        hidden?.Invoke();
    }
}
