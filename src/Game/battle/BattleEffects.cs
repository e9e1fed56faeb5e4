using System.Collections;
using System.Numerics;
using Ashroad.Game.Services;
using Ashroad.Platform;

namespace Ashroad.Game.Battle;

/// <summary>
/// The battle's visual reactions in the world: a skill or hit effect over a fighter with its sound, a shake, a
/// sidestep and the boat's strike. Shakes and sidesteps draw from the cosmetic random, and nothing here changes a
/// battle value, so playing a battle with or without its effects leaves it the same.
/// </summary>
public sealed class BattleEffects : Behaviour
{
    public const float FighterX = 2.1f;
    private static readonly WaitSeconds EffectLife = Wait.Seconds(1.5f);
    private static readonly WaitSeconds DodgeHold = Wait.Seconds(0.1f);

    /// <summary>Hit effects and skill effects by number; skill effect 6 is the heal.</summary>
    public List<Template?> hiteffectList = [];
    public List<Template?> skilleffectList = [];

    /// <summary>The clock time the running sidestep began; each sidestep also keeps its own.</summary>
    public float startTime;

    /// <summary>Effects shown so far, for the developer panel and tests.</summary>
    public int shownCount;

    public static BattleEffects Build(World world, SceneObject? parent)
    {
        var o = new SceneObject("BattleEffects", parent);
        var effects = o.AddComponent<BattleEffects>();
        for (int n = 0; n < EnemyTemplates.HitEffectCount; n++) effects.hiteffectList.Add(world.Templates.Get(EnemyTemplates.HitEffect(n)));
        for (int n = 0; n < EnemyTemplates.SkillEffectCount; n++) effects.skilleffectList.Add(world.Templates.Get(EnemyTemplates.SkillEffect(n)));
        return effects;
    }

    /// <summary>Sounds of the skill effects by number; the effects from 62 on have none.</summary>
    public static string[] SkillSounds(int index, int enemyindex) => index switch
    {
        0 or 19 or 20 or 23 or 24 or 25 => ["battle_atkup"],
        1 or 3 or 5 or 7 or 42 => ["battle_buffdown"],
        2 or 34 => ["battle_shield"],
        4 or 13 or 21 or 22 or 31 or 41 or 49 or 57 => ["battle_buffup"],
        6 => ["battle_heal"],
        8 or 9 or 12 => ["battle_sodaeffect"],
        10 => ["battle_landmine3"],
        11 => ["battle_daze"],
        14 or 15 or 16 or 17 or 43 => ["battle_strong"],
        18 or 32 => ["battle_block"],
        26 or 45 => ["battle_bark"],
        27 => [enemyindex != 0 ? "battle_bark" : "battle_wolf"],
        28 or 36 => ["battle_endure"],
        30 => ["battle_leaf"],
        35 or 37 or 39 => ["battle_steam"],
        38 => ["battle_explosion2"],
        40 => ["battle_flash"],
        44 => ["battle_rockfall"],
        46 or 47 => ["battle_atkup", "battle_fuse"],
        48 => ["battle_atkup", "battle_chem"],
        50 => ["battle_broken"],
        51 => ["battle_barrier"],
        52 or 53 => ["battle_special"],
        54 => ["battle_specialheal"],
        55 => ["battle_fatigue"],
        56 => ["battle_downward"],
        58 => ["battle_acidbomb"],
        59 or 60 or 61 => ["battle_bleed2"],
        _ => [],
    };

    public static string? HitSound(int index) => index switch
    {
        0 => "battle_punch",
        1 or 12 => "battle_bleed",
        2 or 5 => "battle_explosion",
        3 => "battle_flame",
        4 => "battle_glass",
        6 or 7 => "battle_hit2",
        8 => "battle_3_2",
        9 => "battle_claw",
        10 => "battle_rockhit",
        11 => "battle_flame1",
        13 => "battle_fatigue",
        _ => null,
    };

    /// <summary>
    /// Effect <paramref name="index"/> over the player (target 1) or the enemy (−1); type 1 a skill effect, 0 a hit
    /// effect, any other nothing. Over a boss or the tall elite tree it stands higher.
    /// </summary>
    public SceneObject? ShowEffect(int target, int type, int index, int enemytype, int enemyindex)
    {
        if (type is not (0 or 1)) return null;
        if (type == 1)
            foreach (var sound in SkillSounds(index, enemyindex)) SoundManager.Sfx(sound);
        else if (HitSound(index) is { } hit) SoundManager.Sfx(hit);
        var list = type == 1 ? skilleffectList : hiteffectList;
        var template = index >= 0 && index < list.Count ? list[index] : null;
        if (template == null) return null;
        var effect = template.Create(sceneObject);
        bool high = target == -1 && (enemytype == 4 || (enemytype == 0 && enemyindex == 5));
        float z = type == 1 ? -0.5f : effect.transform.localPosition.Z;
        effect.transform.localPosition = new Vector3(FighterX * target, high ? 3f : 2.1f, z);
        effect.transform.localRotation = 0f;
        effect.transform.localScale = Vector3.One;
        shownCount++;
        DeleteEffect(effect);
        return effect;
    }

    /// <summary>Skill effect <paramref name="index"/> at a fixed place of the world, silent, taken away 1.5 s later.</summary>
    public SceneObject? ShowSkillAt(int index, Vector3 at)
    {
        var template = index >= 0 && index < skilleffectList.Count ? skilleffectList[index] : null;
        if (template == null) return null;
        var effect = template.Create(sceneObject);
        effect.transform.localPosition = at;
        effect.transform.localScale = Vector3.One;
        shownCount++;
        DeleteEffect(effect);
        return effect;
    }

    /// <summary>Takes an effect away 1.5 s later.</summary>
    public void DeleteEffect(SceneObject effect) => StartSequence(Deleting(effect));

    private static IEnumerator Deleting(SceneObject effect)
    {
        yield return EffectLife;
        SceneObject.Destroy(effect);
    }

    /// <summary>For 0.2 s each frame the object steps towards a fresh random point around where it stood, then is put back exactly.</summary>
    public Sequence? ShakeObj(SceneObject? obj, float shakeamount) => obj == null ? null : StartSequence(Shaking(obj.transform, shakeamount));

    private IEnumerator Shaking(Transform t, float amount)
    {
        var start = t.localPosition;
        var random = world.CosmeticRandom;
        float elapsed = 0f;
        while (elapsed < 0.2f)
        {
            var goal = new Vector3(start.X + random.RangeFloat(-amount, amount), start.Y + random.RangeFloat(-amount, amount), start.Z);
            t.localPosition = Tween.StepTowards(t.localPosition, goal, elapsed / 0.2f);
            yield return null;
            elapsed += world.Clock.deltaTime;
        }

        t.localPosition = start;
    }

    /// <summary>The fighter steps aside towards its own side and a random way up or down, and back, in 0.8 s.</summary>
    public Sequence? ObjectDodge(int target, SceneObject? obj) => obj == null ? null : StartSequence(Dodging(target, obj.transform));

    private IEnumerator Dodging(int target, Transform t)
    {
        var origin = t.localPosition;
        int side = world.CosmeticRandom.RangeExclusive(0, 2) == 0 ? -1 : 1;
        var aside = new Vector3(origin.X + 0.3f * target, origin.Y + 0.3f * side, 0.1f * side);
        float began = startTime = world.Clock.time;
        while (world.Clock.time - began < 0.2f)
        {
            float f = Math.Clamp((world.Clock.time - began) / 0.2f, 0f, 1f);
            t.localPosition = Vector3.Lerp(t.localPosition, aside, f);
            yield return null;
        }

        yield return DodgeHold;
        began = startTime = world.Clock.time;
        while (world.Clock.time - began < 0.5f)
        {
            t.localPosition = Vector3.Lerp(aside, origin, Math.Clamp(2f * (world.Clock.time - began), 0f, 1f));
            yield return null;
        }

        t.localPosition = origin;
    }

    /// <summary>The boat's strike: its sound, then a hit and a skill effect over the boat.</summary>
    public void ShowBoatEffect()
    {
        SoundManager.Sfx("battle_3_2");
        Place(hiteffectList, 8);
        Place(skilleffectList, 28);
    }

    private void Place(List<Template?> list, int index)
    {
        if (index >= list.Count || list[index] is not { } template) return;
        var effect = template.Create(sceneObject);
        effect.transform.localPosition = new Vector3(2.8f, 3.5f, effect.transform.localPosition.Z);
        effect.transform.localScale = Vector3.One;
        shownCount++;
        DeleteEffect(effect);
    }
}
