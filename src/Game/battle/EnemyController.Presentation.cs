using System.Collections;
using Ashroad.Platform;

namespace Ashroad.Game.Battle;

// How the enemy looks while it fights: the hit flash, the fades at its entrance and exit, the death flash and the
// hooks its animations are started by. Nothing here changes a battle value.
public sealed partial class EnemyController
{
    private static readonly WaitSeconds ShortPause = Wait.Seconds(0.1f);

    /// <summary>The enemy's animator; the sprite renderer on the same object is the main sprite.</summary>
    public Animator? animator;

    /// <summary>The white flash: the figure's silhouette sheet drawn in place of its frames.</summary>
    public Material? spriteflash;

    public SpriteRenderer? mainsprite;

    /// <summary>The main sprite's own material (none: its frames as they are).</summary>
    public Material? mainmaterial;

    public void Attack() => animator?.SetTrigger("atk");

    public void Attack2() => animator?.SetTrigger("atk2");

    public void IncubatorFosterEnd() => animator?.SetTrigger("morph1");

    public void IncubatorFosterStart() => animator?.SetTrigger("morph2");

    public void CabinetBreak() => animator?.SetTrigger("break");

    public void CabinetRecover() => animator?.SetTrigger("recover");

    public void CaninetInitiate() => animator?.SetTrigger("initiate");

    /// <summary>The flash when hit; a second hit within the tenth of a second ends with the first one's restore.</summary>
    public void HitEffect()
    {
        if (mainsprite == null) return;
        mainsprite.material = spriteflash;
        Invoke(nameof(Resume), 0.1f);
    }

    public void Resume()
    {
        if (mainsprite != null) mainsprite.material = mainmaterial;
    }

    public void FadeIn() => StartSequence(nameof(FadingIn));

    public void FadeOut() => StartSequence(nameof(Fading));

    public void DeadFlash() => StartSequence(nameof(Dying));

    private IEnumerator FadingIn()
    {
        if (mainsprite == null) yield break;
        var sprite = mainsprite;
        sprite.color = Color.white.WithAlpha(0f);
        // The blend goes by half the seconds gone, so it is whole after 2 s; the last step lands on opaque white
        // however slow the frames were.
        yield return Tween.Over(2f, null, t => sprite.color = Color.white.WithAlpha(Math.Clamp(t, 0f, 1f)));
        sprite.color = Color.white;
    }

    private IEnumerator Fading()
    {
        if (mainsprite is { } sprite)
            yield return Tween.Over(2f, null, t => sprite.color = Color.white.WithAlpha(1f - t), finalStep: false);
        yield return ShortPause;
        SceneObject.Destroy(sceneObject);
    }

    private IEnumerator Dying()
    {
        if (animator != null) animator.enabled = false;
        if (mainsprite is { } sprite)
        {
            sprite.material = spriteflash;
            yield return Tween.Over(1f, null, t => sprite.color = Color.white.WithAlpha(1f - t), finalStep: false);
        }

        yield return ShortPause;
        SceneObject.Destroy(sceneObject);
    }
}
