using System.Collections;
using System.Numerics;
using Ashroad.Game.Services;
using Ashroad.Platform;

namespace Ashroad.Game.Shell;

/// <summary>
/// The one celebration panel: a blueprint learned, a new skill card, a level gained, a dungeon completed and so on.
/// It pops in with an overshoot, stays about three seconds with its sparkles, shrinks away, and for the tutorial's
/// end (type 6) and a cleared hazard (type 9) then lets the caller hand out its reward.
/// </summary>
public sealed class UpgradeEffects : BoundHandler<UpgradeEffects, CelebrationView>
{
    public const int TypeCount = 10;
    public const int TutorialComplete = 6;
    public const int HazardCleared = 9;
    public const float CloseDelay = 3f;
    public static readonly Vector3 Overshoot = new(1.2f, 1.2f, 1f);

    /// <summary>The panel that pops; this component sits beside it so its own timing outlives the panel's hiding.</summary>
    public SceneObject panel => view.panel;

    /// <summary>The sparkles shown while the panel is up.</summary>
    public SceneObject particleEffect => view.particleEffect;

    /// <summary>One entry per type (its picture and caption); only the entry of the type on show is visible.</summary>
    public List<SceneObject> effectlogs => view.effectlogs;

    /// <summary>The type on show; 0 once the panel has closed.</summary>
    public int upgradetype;

    // Rewards of types 6 and 9 shown but not yet handed over. A celebration that replaces one of these before its
    // shrink ends would otherwise swallow the reward, and the tutorial or the hazard battle would wait for it for ever.
    private readonly SortedSet<int> rewardsDue = [];

    /// <summary>
    /// The reward hand-over after the shrink: the tutorial (type 6) and the world hazard (type 9) listen for their
    /// type and release their reward. Each shown type 6 or 9 is handed over exactly once.
    /// </summary>
    public event Action<int>? rewardReleased;

    public bool isShowing => panel.activeSelf;

    /// <summary>Shows the panel for <paramref name="type"/> (0 to 9), interrupting one already showing.</summary>
    public void SetUpgradeType(int type)
    {
        StopAllSequences();
        panel.SetActive(false);
        upgradetype = type;
        for (int i = 0; i < effectlogs.Count; i++) effectlogs[i].SetActive(i == type);
        panel.SetActive(true);
        SoundManager.Sfx(SoundOf(type));
        if (type is TutorialComplete or HazardCleared) rewardsDue.Add(type);
        particleEffect.SetActive(true);
        StartSequence(nameof(Resize));

        // Every show earns its full three seconds: a close left over from the previous show would cut the new one
        // short half-way through its pop-in.
        CancelInvoke(nameof(Disable));
        Invoke(nameof(Disable), CloseDelay);
    }

    /// <summary>The fanfare of a type: the big one for milestones, the lighter chime for the rest.</summary>
    public static string SoundOf(int type) => type is 2 or 3 or 4 or 6 or 7 or 8 ? "battle_victory" : "ui_reward2";

    /// <summary>Starts the close now, from whatever scale the panel has reached.</summary>
    public void Disable()
    {
        CancelInvoke(nameof(Disable));
        particleEffect.SetActive(false);
        StopSequence(nameof(Resize));
        StopSequence(nameof(Shrink));
        StartSequence(nameof(Shrink));
    }

    /// <summary>The pop-in: an approach to 1.2 in 0.2 s, then back to 1 in 0.3 s.</summary>
    public IEnumerator Resize()
    {
        var t = panel.transform;
        t.localScale = Vector3.Zero;
        yield return Tween.ApproachScale(t, Overshoot, 0.2f, e => Math.Clamp(e / 0.2f, 0f, 1f));
        t.localScale = Overshoot;
        yield return Tween.ApproachScale(t, Vector3.One, 0.3f, e => Math.Clamp(e / 0.3f, 0f, 1f));
        t.localScale = Vector3.One;
    }

    /// <summary>The shrink over half a second, then the rewards due are handed over and the panel hides.</summary>
    public IEnumerator Shrink()
    {
        var t = panel.transform;
        yield return Tween.ApproachScale(t, Vector3.Zero, 0.5f, e => Math.Clamp(e * 2f, 0f, 1f));
        t.localScale = Vector3.Zero;
        while (rewardsDue.Count > 0)
        {
            // Hazard first, as a lone type 9 would; then the tutorial.
            int type = rewardsDue.Max;
            rewardsDue.Remove(type);
            rewardReleased?.Invoke(type);
        }

        upgradetype = 0;
        panel.SetActive(false);
    }
}
