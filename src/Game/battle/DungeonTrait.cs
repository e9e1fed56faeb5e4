using Ashroad.Platform;

namespace Ashroad.Game;

/// <summary>
/// The dungeon trait badge of a dungeon battle: it counts the enemy's actions 0, 1, 2, 3 and round again, shows the
/// count with two marks and turns green on the third. The damage rules read <see cref="progresscount"/>; the badge
/// decides nothing else.
/// </summary>
public sealed class DungeonTrait : Behaviour
{
    public const string BadgeSheet = "Skill/dungeon_trait";
    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);
    public static readonly Color Activated = new(47f / 255f, 236f / 255f, 0f, 1f);

    public SceneObject[] counterMarks = [];
    public Animator mainmarkAnimator = null!;
    public Image badge = null!;
    public Text detailText = null!;
    public int traittype;
    public int progresscount;

    public void SetTrait(int type)
    {
        traittype = type;
        var sheet = world.Assets.Load<SpriteSheet>(BadgeSheet);
        badge.sprite = sheet?[type + 1];
        badge.color = Grey;
        progresscount = 0;
        foreach (var mark in counterMarks) mark.SetActive(false);
        if (mainmarkAnimator.sceneObject.activeInHierarchy) mainmarkAnimator.SetBool("activated", false);
        Refresh();
    }

    public void GainProgress()
    {
        switch (progresscount)
        {
            case 0 or 1:
                progresscount++;
                SoundManager.Sfx("battle_dungeontrait1");
                if (progresscount - 1 < counterMarks.Length) counterMarks[progresscount - 1].SetActive(true);
                break;
            case 2:
                progresscount = 3;
                SoundManager.Sfx("battle_dungeontrait2");
                mainmarkAnimator.SetBool("activated", true);
                badge.color = Activated;
                break;
            default:
                SoundManager.Sfx("battle_resetdungeontrait");
                progresscount = 0;
                foreach (var mark in counterMarks) mark.SetActive(false);
                badge.color = Grey;
                if (mainmarkAnimator.sceneObject.activeInHierarchy) mainmarkAnimator.SetBool("activated", false);
                break;
        }

        Refresh();
    }

    public int GetProgressCount() => progresscount;

    private void Refresh() =>
        detailText.text = LocalizationManager.instance?.GetLocalizedEnemyText("dungeon_trait", progresscount + 4 * traittype) ?? "";

    // The activated badge breathes, so the player sees at a glance that the trait is at its strongest.
    protected override void Update()
    {
        float s = mainmarkAnimator.GetBool("activated") ? 1f + 0.06f * MathF.Sin(world.Clock.time * 6f) : 1f;
        badge.sceneObject.transform.localScale = new System.Numerics.Vector3(s, s, 1f);
    }
}
