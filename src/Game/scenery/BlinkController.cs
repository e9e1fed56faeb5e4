using System.Numerics;
using Ashroad.Game.Seams;
using Ashroad.Game.Services;
using Ashroad.Platform;

namespace Ashroad.Game.Scenery;

/// <summary>
/// Receives the events the character's animations fire at fixed frames: dust and sparks, footsteps, pick and throw
/// sounds, the weapon sound, the ranged weapon's muzzle flash and the idle eye blink.
/// </summary>
public sealed class BlinkController : BoundBehaviour<SpriteRenderer>
{
    /// <summary>Where a muzzle flash appears, in the world.</summary>
    public static readonly Vector3 MuzzlePoint = new(2.1f, 2.1f, -0.5f);

    // Flash template by ranged weapon index 1..17; every other index takes template 0.
    private static readonly int[] FlashByWeapon = [0, 1, 2, 3, 4, 5, 6, 1, 1, 4, 7, 8, 1, 9, 10, 11, 12, 4];

    public SpriteEffect? digEffect, chargeEffect, stompEffect, slashEffect;
    public SceneObject? blink;
    public SpriteRenderer? blinkSprite;
    /// <summary>The character's own picture, whose colour and material the closed eyes take.</summary>
    public SpriteRenderer charaSprite => view;
    public Template?[] fireEffects = [];

    private const float BlinkPhase = 0.15f;

    // When the running double blink began, in game time; below zero while the eyes stay open. The blink is timed
    // here rather than by a sequence, so the idle character allocates nothing while it blinks.
    private float blinkStart = -1f;

    protected override void Awake()
    {
        Bind(GetComponent<SpriteRenderer>() ?? AddComponent<SpriteRenderer>());
        blink ??= sceneObject.Find("Blink");
        blinkSprite = blink?.GetComponent<SpriteRenderer>();
        blink?.SetActive(false);
    }

    /// <summary>The muzzle flash template for a ranged weapon's index.</summary>
    public static int FlashFor(int weaponIndex) => weaponIndex >= 1 && weaponIndex < FlashByWeapon.Length ? FlashByWeapon[weaponIndex] : 0;

    // The closed eyes take the character's colour and show only while it is fully opaque, so they never show
    // through a fade or a tint.
    protected override void LateUpdate()
    {
        if (blinkStart >= 0f) ShowBlink();
        if (blinkSprite == null) return;
        blinkSprite.color = charaSprite.color;
        blinkSprite.enabled = charaSprite.color.a == 1f;
        blinkSprite.material = charaSprite.material;
    }


    public void DigEffect()
    {
        SoundManager.Sfx("env_dig");
        digEffect?.Play();
    }

    public void ChargeEffect() => chargeEffect?.Play();

    public void StompEffect() => stompEffect?.Play();

    public void SlashEffect() => slashEffect?.Play();

    public void FootStepSound() => SoundManager.Sfx("env_footstep");

    public void PickSound() => SoundManager.Sfx("ui_slide");

    public void ThrowSound() => SoundManager.Sfx("env_pick2");

    public void PlayWeaponSound() => world.Need<IBattleWeapon>().PlayWeaponSound();

    public void FireEffect()
    {
        int index = world.Need<IBattleWeapon>().rangeweaponDetail.itemIndex;
        int number = FlashFor(index);
        if (number >= fireEffects.Length || fireEffects[number] is not { } template) return;
        var flash = SceneObject.Instantiate(template, MuzzlePoint);
        flash.transform.localRotation = 0f;
        flash.transform.localScale = Vector3.One;
        SceneObject.Destroy(flash, 1.5f);
    }

    public void StartBlink()
    {
        if (!IsInvoking(nameof(BlinkCheck))) InvokeRepeating(nameof(BlinkCheck), 1f, 1f);
    }

    public void StopBlink()
    {
        CancelInvoke(nameof(BlinkCheck));
        blinkStart = -1f;
        blink?.SetActive(false);
    }

    public void BlinkCheck()
    {
        if (world.CosmeticRandom.RangeExclusive(0, 3) != 0) return;
        blinkStart = world.Clock.time;
        blink?.SetActive(true);
    }

    /// <summary>A double blink: shut, open, shut, open, each a little over a tenth of a second.</summary>
    private void ShowBlink()
    {
        int phase = (int)((world.Clock.time - blinkStart) / BlinkPhase);
        if (phase >= 4) blinkStart = -1f;
        blink?.SetActive(phase < 4 && phase % 2 == 0);
    }
}

/// <summary>Keeps a particle emitter's area matched to the scale of the object it covers.</summary>
public sealed class SetParticleArea : Behaviour
{
    public SceneObject? mainObject;
    public ParticleEmitter? module;
    public Vector3 originscale = Vector3.One;

    protected override void Awake()
    {
        module = GetComponent<ParticleEmitter>();
        if (module != null) originscale = module.shapeScale;
    }

    protected override void Update()
    {
        if (module == null || mainObject == null) return;
        var s = mainObject.transform.localScale;
        module.shapeScale = Area(originscale, s);
    }

    public static Vector3 Area(Vector3 origin, Vector3 scale) => new(origin.X * scale.X, origin.Y * scale.Y, origin.Z);
}

/// <summary>A one-shot picture effect: shows its object, plays its sheet clip once from the start and hides again.</summary>
public sealed class SpriteEffect : Behaviour
{
    public Animator? animator;
    public ParticleEmitter? particles;
    public float length = 0.5f;

    // When the running play ends, in game time; below zero while none runs. Timed here rather than by a sequence:
    // the dust comes up at every dig, and a sequence would be made anew each time.
    private float endAt = -1f;

    protected override void Awake()
    {
        animator = GetComponent<Animator>();
        particles = GetComponent<ParticleEmitter>();
    }

    public void Play()
    {
        sceneObject.SetActive(true);
        if (animator?.controller?.defaultState is { } state) animator.Play(state);
        particles?.Play();
        endAt = world.Clock.time + length;
    }

    protected override void Update()
    {
        if (endAt < 0f || world.Clock.time < endAt) return;
        endAt = -1f;
        if (particles == null) sceneObject.SetActive(false);
    }

    // Hidden before its end, it stays as it was left, as a play cut short always has.
    protected override void OnDisable() => endAt = -1f;
}
