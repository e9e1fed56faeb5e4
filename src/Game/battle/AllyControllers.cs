using System.Collections;
using System.Numerics;
using Ashroad.Game.Seams;
using Ashroad.Game.Services;
using Ashroad.Game.Shell;
using Ashroad.Platform;

namespace Ashroad.Game.Battle;

/// <summary>
/// The auto gun that card 44 throws onto the field: it only plays its own motions and sounds; the battle decides
/// when it fires and what its shot does (rules/AllyRules).
/// </summary>
public sealed class AutoGunController : Behaviour
{
    public const string Template = "Prefab/AutoGun";

    /// <summary>Where the throw first lifts the gun, and where it lands beside the player.</summary>
    public static readonly Vector3 LiftPoint = new(2.1f, 3.1f, 0.2f), FieldPoint = new(1f, 1.6f, 0.2f);

    public Animator? animator;
    public SpriteRenderer? sprite;
    public ParticleEmitter? flashEffect;
    public SceneObject? buildEffect, buffEffect;

    public void Fire()
    {
        animator?.SetTrigger("attack");
        flashEffect?.Stop();
        CancelInvoke(nameof(StartFlash));
        Invoke(nameof(StartFlash), 3f);
    }

    public void BuildEffect()
    {
        Replay(buildEffect);
        SoundManager.Sfx("ui_anvil");
    }

    public void BuffEffect()
    {
        Replay(buffEffect);
        SoundManager.Sfx("battle_3_2");
    }

    // An effect object plays when it is switched on; switched off first so it plays again.
    private static void Replay(SceneObject? effect)
    {
        if (effect == null) return;
        effect.SetActive(false);
        effect.SetActive(true);
        effect.GetComponent<ParticleEmitter>()?.Play();
    }

    public void SetAutoGun() => StartSequence(nameof(Deploy));

    public void StartFlash() => flashEffect?.Play();

    public void FadeAndDestroy() => StartSequence(nameof(DestroySelf));

    /// <summary>The throw onto the field: up over the player, then an arc down beside it, and it unfolds.</summary>
    public IEnumerator Deploy()
    {
        yield return Tween.ApproachPosition(transform, LiftPoint, 0.1f, e => Math.Clamp(e / 0.1f, 0f, 1f));
        transform.localPosition = LiftPoint;
        yield return Tween.Over(0.5f, null, f =>
        {
            float u = Math.Clamp(f, 0f, 1f);
            var p = Vector3.Lerp(LiftPoint, FieldPoint, u);
            p.Y += 4f * 2f * u * (1f - u);
            transform.localPosition = p;
        });
        SoundManager.Sfx("env_dig");
        transform.localPosition = FieldPoint;
        animator?.SetTrigger("deploy");
        Invoke(nameof(StartFlash), 3f);
    }

    public IEnumerator DestroySelf()
    {
        flashEffect?.Stop();
        if (sprite != null) yield return Tween.Over(1f, null, f => sprite.color = Color.white.WithAlpha(1f - f));
        SceneObject.Destroy(sceneObject);
    }
}

/// <summary>Receives the gun animation's events: the shot's sound and flash, the drill and the set-down.</summary>
public sealed class AutoGunTrigger : Behaviour
{
    public ParticleEmitter? fireEffect;

    public void Trigger()
    {
        SoundManager.Sfx("battle_3_4");
        fireEffect?.Play();
    }

    public void DrillSound() => SoundManager.Sfx("ui_drill");

    public void SetSound() => SoundManager.Sfx("ui_mapreset");
}

/// <summary>
/// The rebel fighter that friends of faction 0 may bring into a road or elite fight: it fades in with its call,
/// fires and shakes when the battle lets it strike, and fades out at the end.
/// </summary>
public sealed class RebelNpcController : Behaviour
{
    private ITalk messages => world.Need(ref field);

    public const string Template = "Prefab/RebelNpc";

    /// <summary>Behind the player, who faces the enemy on the left.</summary>
    public static readonly Vector3 FieldPoint = new(3.1f, 1f, 0.1f);

    public SpriteRenderer? sprite;
    public Animator? animator;
    public ParticleEmitter? fireEffect;

    /// <summary>Drawn for the shake, never for the rules.</summary>
    public GameRandom? cosmeticRandom;

    protected override void OnEnable() => StartSequence(nameof(Show));

    public IEnumerator Show()
    {
        // Made and shown in one step: its parts are wired just after it wakes.
        yield return null;
        if (sprite != null)
        {
            yield return Tween.Over(1f, null, f => sprite.color = Color.white.WithAlpha(f));
            sprite.color = Color.white;
        }

        messages.ShowDialogue("dialogue_rebelbattle", 0, sceneObject, 1, true, "");
        SoundManager.Sfx("battle_punch");
    }

    public void Attack()
    {
        SoundManager.Sfx("battle_3_4");
        animator?.SetTrigger("attack");
        fireEffect?.Play();
        StartSequence(nameof(ShakeObj));
    }

    public IEnumerator ShakeObj()
    {
        if (sprite == null) yield break;
        var body = sprite.transform;
        var start = body.localPosition;
        var rand = cosmeticRandom ?? world.CosmeticRandom;
        float elapsed = 0f;
        while (elapsed < 0.2f)
        {
            var goal = new Vector3(start.X + rand.RangeFloat(-0.03f, 0.03f), start.Y, start.Z);
            var at = body.localPosition;
            var step = goal - at;
            float most = elapsed / 0.2f;
            if (step.Length() > most && step.Length() > 0f) step = step / step.Length() * most;
            body.localPosition = at + step;
            yield return null;
            elapsed += world.Clock.deltaTime;
        }

        body.localPosition = start;
    }

    public void FadeAndDestroy() => StartSequence(nameof(DestroySelf));

    public IEnumerator DestroySelf()
    {
        if (sprite != null)
        {
            yield return Tween.Over(1f, null, f => sprite.color = Color.white.WithAlpha(1f - f));
            sprite.color = Color.white.WithAlpha(0f);
        }

        SceneObject.Destroy(sceneObject);
    }
}
