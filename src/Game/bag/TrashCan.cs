using System.Collections;
using System.Numerics;
using Ashroad.Game.Seams;
using Ashroad.Game.Services;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Platform;
using Ashroad.Rules.State;

namespace Ashroad.Game.Bag;

/// <summary>
/// The bag's bin: own items dropped on it are marked, a bar with confirm and cancel slides out, and confirming
/// throws every marked item away at once. Nothing leaves the bag until the confirm.
/// </summary>
public sealed class TrashCan : BoundBehaviour<TrashCanView>
{
    private DataHolder Holder => world.Need(ref field);

    public const float BarWidth = 250f, BarHeight = 50f, SlideSeconds = 0.2f;

    // One list for the bag's life, emptied when the bar closes: the bag opens (and with it this) as a find lands on
    // the overflow pages.
    public readonly List<ItemData> trashList = new();
    public bool havetrash;

    /// <summary>False while the bar slides back in; drops are not taken then.</summary>
    public bool isready = true;

    public RectTransform slideBar => view.slideBar;
    public SceneObject checkBtn => view.checkBtn;
    public SceneObject cancelBtn => view.cancelBtn;

    protected override void OnBind(TrashCanView widgets)
    {
        widgets.drop.adopts = false;
        widgets.drop.accepts = piece => piece.GetComponent<ItemData>() is { isgoods: false };
        widgets.drop.onDrop = piece =>
        {
            if (piece.GetComponent<ItemData>() is { } icon) Take(icon);
        };
        Closed();
    }

    protected override void OnEnable()
    {
        if (isBound) Closed();
    }

    protected override void OnDisable()
    {
        // Closing the bag with items marked keeps them all.
        Unmark();
    }

    private void Closed()
    {
        havetrash = false;
        isready = true;
        trashList.Clear();
        checkBtn.SetActive(false);
        cancelBtn.SetActive(false);
        slideBar.sizeDelta = new Vector2(0f, BarHeight);
    }

    /// <summary>Marks a dropped own item for throwing away; the first one opens the bar.</summary>
    public void Take(ItemData icon)
    {
        if (icon.isgoods || !isready || icon.ismarked) return;
        if (!BagRules.MayDiscard(Holder.GetScenarioProcess()))
        {
            world.Need<INotes>().SetnShowText("require_tutorialcomplete");
            return;
        }

        SoundManager.Sfx("ui_pop4");
        if (!havetrash)
        {
            havetrash = true;
            StartSequence(ShowCheckBar());
        }

        icon.Marked(1);
        trashList.Add(icon);
    }

    /// <summary>The confirm: every marked item leaves the bag, whole stacks included.</summary>
    public void DeleteAll()
    {
        SoundManager.Sfx("ui_save");
        StartSequence(HideCheckBar());
        var items = new List<ItemDetail>(trashList.Count);
        foreach (var icon in trashList)
        {
            icon.NotMarked();
            items.Add(icon.itemDetail);
        }

        trashList.Clear();
        havetrash = false;
        ItemGenerator.instance?.DiscardItems(items);
    }

    public void Cancel()
    {
        SoundManager.Sfx("ui_notsave");
        StartSequence(HideCheckBar());
        Unmark();
    }

    private void Unmark()
    {
        foreach (var icon in trashList)
            if (icon.sceneObject.alive) icon.NotMarked();
        trashList.Clear();
        havetrash = false;
    }

    public IEnumerator ShowCheckBar()
    {
        yield return Slide(BarWidth);
        checkBtn.SetActive(true);
        cancelBtn.SetActive(true);
    }

    public IEnumerator HideCheckBar()
    {
        isready = false;
        checkBtn.SetActive(false);
        cancelBtn.SetActive(false);
        yield return Slide(0f);
        isready = true;
    }

    private IEnumerator Slide(float width)
    {
        var target = new Vector2(width, BarHeight);
        yield return Tween.Approach(SlideSeconds, t => Math.Clamp(t / SlideSeconds, 0f, 1f),
            k => slideBar.sizeDelta += (target - slideBar.sizeDelta) * k);
        slideBar.sizeDelta = target;
    }
}

/// <summary>The bin's widgets as the bag layout makes them.</summary>
public sealed class TrashCanView
{
    public required DropSlot drop { get; init; }
    public required RectTransform slideBar { get; init; }
    public required SceneObject checkBtn { get; init; }
    public required SceneObject cancelBtn { get; init; }
}
