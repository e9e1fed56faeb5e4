using System.Collections;
using System.Numerics;
using Ashroad.Game.Services;
using Ashroad.Platform;

namespace Ashroad.Game.Battle;

// The small effect components on the enemy figures. Their operations are called by the figures' animations (frame
// events), never by the battle's code, and they change nothing but what is on screen.

/// <summary>Plays an effect or a sound of the figure by number.</summary>
public sealed class EnemyCastEffect : Behaviour
{
    public List<ParticleEmitter> Effects = [];
    public List<string> ClipNames = [];

    public void PlayEffect(int n)
    {
        if (n >= 0 && n < Effects.Count) Effects[n].Play();
    }

    public void PlaySound(int n)
    {
        if (n >= 0 && n < ClipNames.Count) SoundManager.Sfx(ClipNames[n]);
    }
}

/// <summary>The hit flash of a second sprite of an enemy, such as the boss's cabinet.</summary>
public sealed class SpriteFlashEffect : Behaviour
{
    public Material? spriteflash;
    public SpriteRenderer? mainsprite;
    public Material? mainmaterial;

    protected override void Awake()
    {
        mainsprite ??= GetComponent<SpriteRenderer>();
        mainmaterial = mainsprite?.material;
    }

    public void HitFlash()
    {
        if (mainsprite == null) return;
        mainsprite.material = spriteflash;
        Invoke(nameof(Resume), 0.1f);
    }

    public void Resume()
    {
        if (mainsprite != null) mainsprite.material = mainmaterial;
    }

    public void DeadEffect() { }
}

/// <summary>The spore bloom's link to its controller; its action end needs nothing here.</summary>
public sealed class SpriteMolo : Behaviour
{
    public EnemyController? enemy;

    public void ActionEnd() { }
}

public sealed class WolfStamp : Behaviour
{
    public ParticleEmitter? stampEffect, slashEffect;

    public void Stamp() => stampEffect?.Play();

    public void Slash() => slashEffect?.Play();
}

public sealed class BurglarAtkEffect : Behaviour
{
    public ParticleEmitter? fireEffect;

    public void Fire() => fireEffect?.Play();
}

public sealed class CollectorAtkEffect : Behaviour
{
    public ParticleEmitter? clawEffect, chargeEffect, junkEffect;

    public void Claw() => clawEffect?.Play();

    public void Charge() => chargeEffect?.Play();

    public void Junk() => junkEffect?.Play();
}

public sealed class MadFlameEffect : Behaviour
{
    public ParticleEmitter? flame1, flame2;

    public void Flame1() => flame1?.Play();

    public void Flame2() => flame2?.Play();
}

/// <summary>A spat effect made under the figure's parent and taken away 1.5 s later.</summary>
public class SpitCastEffect : Behaviour
{
    public Template? effect1;
    public SceneObject? tempeffect;

    public void SpitEffect()
    {
        if (effect1 == null || sceneObject.parent == null) return;
        tempeffect = effect1.Create(sceneObject.parent);
        tempeffect.transform.localPosition = new Vector3(0f, 0f, -1f);
        Invoke(nameof(DeleteEffect), 1.5f);
    }

    public void DeleteEffect()
    {
        if (tempeffect != null) SceneObject.Destroy(tempeffect);
        tempeffect = null;
    }
}

public sealed class MoloCastEffect : SpitCastEffect
{
    public ParticleEmitter? chargeparticle;

    public void ChargeEffect() => chargeparticle?.Play();
}

public sealed class OldTreeCastEffect : SpitCastEffect
{
    public ParticleEmitter? slashEffect;

    public void Slash() => slashEffect?.Play();
}

/// <summary>The mutation overlay: it takes the main sprite's colour and material every frame, so flashes and fades show on it too.</summary>
public sealed class MutationSprite : Behaviour
{
    public SpriteRenderer? mainSprite;
    public SpriteRenderer? sprite;

    protected override void Start() => sprite ??= GetComponent<SpriteRenderer>();

    protected override void LateUpdate()
    {
        if (mainSprite == null || sprite == null) return;
        sprite.color = mainSprite.color;
        sprite.material = mainSprite.material;
    }
}

/// <summary>
/// The cabinet boss's beams and its cabinet: the cabinet is made beside the boss when the boss starts, shows the
/// keys left (five at first) and goes with the boss. The numbers are for show; the keys that count are the
/// battle's "cabinet_key" entry.
/// </summary>
public sealed class CabinetBeamControl : Behaviour
{
    public const string CabinetTemplate = "Prefab/CabinetObj";
    private static readonly Vector3 CabinetPlace = new(-2.1f, 1f, 0f);
    private static readonly Vector3 Raised = new(45f, 90f, 0f), Lowered = new(25f, 90f, 0f);

    public ParticleEmitter? mainParticle, subParticle;
    public Template? cabinetObj;
    public SceneObject? cabinet;
    public Text? remainkeyText;
    public Animator? cabinetAnimator;
    public int remainkey;
    public Transform? parentTrans;

    /// <summary>The sub-beam's rotation as Euler angles; on the flat screen its tilt away from (25, 90, 0) shows as a turn.</summary>
    public Vector3 subRotation;

    protected override void Start()
    {
        parentTrans = sceneObject.parent?.transform;
        cabinetObj ??= world.Templates.Get(CabinetTemplate);
        if (cabinetObj != null)
        {
            cabinet = cabinetObj.Create(sceneObject.parent?.parent);
            cabinet.transform.localPosition = CabinetPlace;
            remainkeyText = cabinet.GetComponent<CabinetFigure>()?.label;
            cabinetAnimator = cabinet.GetComponentInChildren<Animator>(includeInactive: true);
        }

        remainkey = 5;
        ShowKeys();
    }

    public void DeployKey()
    {
        remainkey--;
        cabinetAnimator?.SetTrigger("key");
        ShowKeys();
    }

    public void LerpPaticle()
    {
        subRotation = Raised;
        Apply();
        StopSequence(nameof(LerpSubParticle));
        StartSequence(nameof(LerpSubParticle));
    }

    private IEnumerator LerpSubParticle()
    {
        yield return Wait.Seconds(0.1f);
        yield return RotateBeam.Towards(this, Lowered, v => { subRotation = v; Apply(); });
    }

    private void Apply()
    {
        if (subParticle != null) subParticle.transform.localRotation = subRotation.X - 25f;
    }

    private void ShowKeys()
    {
        if (remainkeyText != null) remainkeyText.text = remainkey.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    protected override void OnDestroy()
    {
        if (cabinet != null) SceneObject.Destroy(cabinet);
    }
}

/// <summary>A beam that swings down onto its target each time it is shown.</summary>
public sealed class RotateBeam : Behaviour
{
    private static readonly Vector3 Lowered = new(25f, 90f, 0f);

    public SceneObject? subParticle;
    public Vector3 rotation = new(45f, 90f, 0f);

    protected override void OnEnable()
    {
        rotation = new Vector3(45f, 90f, 0f);
        StartSequence(Swing());
    }

    private IEnumerator Swing()
    {
        yield return Wait.Seconds(0.1f);
        yield return Towards(this, Lowered, v =>
        {
            rotation = v;
            if (subParticle != null) subParticle.transform.localRotation = v.X - 25f;
        });
    }

    /// <summary>For 0.4 s each frame the angles move from where they are towards <paramref name="goal"/> by the time gone ÷ 0.4.</summary>
    internal static IEnumerator Towards(Behaviour owner, Vector3 goal, Action<Vector3> step)
    {
        var current = owner is CabinetBeamControl c ? c.subRotation : owner is RotateBeam r ? r.rotation : goal;
        return Tween.Approach(0.4f, t => Math.Clamp(t / 0.4f, 0f, 1f), f =>
        {
            current = Vector3.Lerp(current, goal, f);
            step(current);
        });
    }
}
