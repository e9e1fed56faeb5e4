using Ashroad.Platform;

namespace Ashroad.Game.UI;

/// <summary>
/// Keeps the road's own pieces (the resource bar, the status marks, the supply timer, the day track, the trip's
/// calendar) out of sight while a screen that takes the road's place shows (the battle, a dungeon's board): they
/// stand where its plates, bars and rows go, and read through its band. Each is hidden by a group of its own, so what runs under it keeps running, and gets
/// back the look it had.
/// </summary>
public sealed class RoadHudCover : BoundBehaviour<SceneObject>
{
    /// <summary>The canvas's children that give way to the battle screen, by name.</summary>
    public static readonly string[] Covered = ["ResourceHud", "StatusMarks", "SupplyHolder", "DayTrack", "TripDays"];

    private readonly List<(CanvasGroup group, float alpha, bool blocks, bool interactable)> hidden = [];

    protected override void OnEnable()
    {
        // The view is the canvas the pieces stand on; they are looked up each time, as some are built after the screen.
        if (hidden.Count > 0 || !TryView(out var canvas)) return;
        foreach (var name in Covered)
        {
            if (canvas.Find(name) is not { } piece) continue;
            var group = piece.GetComponent<CanvasGroup>() ?? piece.AddComponent<CanvasGroup>();
            hidden.Add((group, group.alpha, group.blocksRaycasts, group.interactable));
            group.alpha = 0f;
            group.blocksRaycasts = group.interactable = false;
        }
    }

    protected override void OnDisable()
    {
        foreach (var (group, alpha, blocks, interactable) in hidden)
        {
            group.alpha = alpha;
            group.blocksRaycasts = blocks;
            group.interactable = interactable;
        }

        hidden.Clear();
    }
}
