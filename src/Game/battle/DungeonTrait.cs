using Ashroad.Game.Services;
using Ashroad.Game.Seams;
using Ashroad.Platform;
using Ashroad.Rules.Battle;

namespace Ashroad.Game.Battle;

/// <summary>
/// The dungeon trait badge of a dungeon battle: it counts the enemy's actions 0, 1, 2, 3 and round again, shows the
/// count with two marks and turns green on the third. The damage rules read <see cref="progresscount"/>; the badge
/// decides nothing else.
/// </summary>
public sealed class DungeonTrait : BoundBehaviour<DungeonTraitView>
{
    private ITexts texts => world.Need(ref field);

    public const string BadgeSheet = "Skill/dungeon_trait";
    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);
    public static readonly Color Activated = new(47f / 255f, 236f / 255f, 0f, 1f);

    public int traittype;
    public int progresscount;

    public void SetTrait(int type)
    {
        traittype = type;
        var sheet = world.Assets.Load<SpriteSheet>(BadgeSheet);
        view.badge.sprite = sheet?[type + 1];
        view.badge.color = Grey;
        progresscount = 0;
        foreach (var mark in view.counterMarks) mark.SetActive(false);
        if (view.mainmarkAnimator.sceneObject.activeInHierarchy) view.mainmarkAnimator.SetBool("activated", false);
        Refresh();
    }

    /// <summary>Shows the badge at the count the rules moved it to: a mark more, the badge lit at 3, or all cleared at 0.</summary>
    public void ShowProgress(int count)
    {
        progresscount = count;
        switch (count)
        {
            case 1 or 2:
                SoundManager.Sfx("battle_dungeontrait1");
                if (count - 1 < view.counterMarks.Count) view.counterMarks[count - 1].SetActive(true);
                break;
            case 3:
                SoundManager.Sfx("battle_dungeontrait2");
                view.mainmarkAnimator.SetBool("activated", true);
                view.badge.color = Activated;
                break;
            default:
                SoundManager.Sfx("battle_resetdungeontrait");
                foreach (var mark in view.counterMarks) mark.SetActive(false);
                view.badge.color = Grey;
                if (view.mainmarkAnimator.sceneObject.activeInHierarchy) view.mainmarkAnimator.SetBool("activated", false);
                break;
        }

        Refresh();
    }

    /// <summary>The badge's next step on its own, as the developer panel and the screen's tests show it.</summary>
    public void GainProgress() => ShowProgress(TurnRules.NextDungeonProgress(progresscount));

    public int GetProgressCount() => progresscount;

    private void Refresh() =>
        view.detailText.text = texts.GetLocalizedEnemyText("dungeon_trait", progresscount + 4 * traittype);

    // The activated badge breathes, so the player sees at a glance that the trait is at its strongest.
    protected override void Update()
    {
        float s = view.mainmarkAnimator.GetBool("activated") ? 1f + 0.06f * MathF.Sin(world.Clock.time * 6f) : 1f;
        view.badge.sceneObject.transform.localScale = new System.Numerics.Vector3(s, s, 1f);
    }
}

/// <summary>The badge's widgets: the badge, its two count marks, the animator that lights it and its line of text.</summary>
public sealed class DungeonTraitView
{
    public required Image badge { get; init; }
    public required IReadOnlyList<SceneObject> counterMarks { get; init; }
    public required Animator mainmarkAnimator { get; init; }
    public required Text detailText { get; init; }
}
