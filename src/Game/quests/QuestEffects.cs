using System.Numerics;
using Ashroad.Platform;

namespace Ashroad.Game.Quests;

/// <summary>
/// The quest scenes' effects, each a template a single step makes and a later step takes away: the charge of the
/// depot's keeper, the tinkerer's repairs and sparks, the transformation, the steam of the opened walker, and the
/// flourish that marks a quest taken on.
/// </summary>
public static class QuestEffects
{
    public const string Sheet = "World/Quest/quest_fx";

    /// <summary>The cells of the sheet.</summary>
    public const int Spark = 0, Puff = 1, Bolt = 2, Ring = 3, Seal = 4, Wrench = 5, Mote = 6;

    public const string Charging = "Prefab/Quest/ChargingEffect", Repair = "Prefab/Quest/RepaireEffect", Electro = "Prefab/Quest/ElectroEffect",
        Transform = "Prefab/Quest/TransformEffect", Steam = "Prefab/Quest/SteamEffect";

    /// <summary>How long the flourish stays before it hides itself.</summary>
    public const float AcceptSeconds = 1.6f;

    private static readonly Color Amber = new(0.88f, 0.64f, 0.23f, 1f), Teal = new(0.45f, 0.85f, 0.8f, 1f), Pale = new(0.95f, 0.92f, 0.85f, 1f);

    /// <summary>Registers the five templates once per world and returns them in the order of the scene's fields.</summary>
    public static (Template charging, Template repair, Template electro, Template transform, Template steam) Register(World world)
    {
        Add(world, Charging, p => Charge(world, p));
        Add(world, Repair, p => Repairing(world, p));
        Add(world, Electro, p => Sparking(world, p));
        Add(world, Transform, p => Transforming(world, p));
        Add(world, Steam, p => Steaming(world, p));
        return (world.Templates.Get(Charging)!, world.Templates.Get(Repair)!, world.Templates.Get(Electro)!,
            world.Templates.Get(Transform)!, world.Templates.Get(Steam)!);
    }

    private static void Add(World world, string path, Func<SceneObject?, SceneObject> build)
    {
        if (!world.Templates.Contains(path)) world.Templates.Register(path, build);
    }

    private static Sprite? Cell(World world, int cell) => world.Assets.Load<SpriteSheet>(Sheet)?[cell];

    private static ParticleEmitter Emitter(SceneObject o, World world, int cell)
    {
        var e = o.AddComponent<ParticleEmitter>();
        e.sprite = Cell(world, cell);
        e.sortingLayer = SortingLayers.IndexOf("Effect");
        e.playOnAwake = true;
        return e;
    }

    // How an emitter's particles move, live and look; bursts and rates are set by each effect.
    private static ParticleEmitter Flow(ParticleEmitter e, float radius, float minSpeed, float maxSpeed, float minLife, float maxLife,
        float startSize, float endSize, Color start, Color end)
    {
        (e.radius, e.minSpeed, e.maxSpeed, e.minLifetime, e.maxLifetime) = (radius, minSpeed, maxSpeed, minLife, maxLife);
        (e.startSize, e.endSize, e.startColor, e.endColor) = (startSize, endSize, start, end);
        return e;
    }

    private static SpriteRenderer Picture(SceneObject parent, World world, int cell, Vector3 at, float size)
    {
        var o = new SceneObject("Picture", parent);
        o.transform.localPosition = at;
        o.transform.localScale = new Vector3(size, size, 1f);
        var r = o.AddComponent<SpriteRenderer>();
        r.sprite = Cell(world, cell);
        r.sortingLayerName = "Effect";
        return r;
    }

    // A ring that swells and a stream of motes drawn up into the keeper's core.
    private static SceneObject Charge(World world, SceneObject? parent)
    {
        var o = new SceneObject("ChargingEffect", parent);
        var ring = Picture(o, world, Ring, Vector3.Zero, 1f);
        ring.color = Teal;
        ring.sceneObject.AddComponent<QuestFx>().Pulse(0.6f, 1.4f, 0.5f);
        Flow(Emitter(o, world, Mote), 0.9f, 0.2f, 0.6f, 0.4f, 0.8f, 0.12f, 0.3f, Teal.WithAlpha(0.2f), Color.white).emissionRate = 40f;
        o.SetActive(false);
        return o;
    }

    // The hammer's sparks flying off a wrench that knocks at the work.
    private static SceneObject Repairing(World world, SceneObject? parent)
    {
        var o = new SceneObject("RepaireEffect", parent);
        var wrench = Picture(o, world, Wrench, Vector3.Zero, 0.8f);
        wrench.sceneObject.AddComponent<QuestFx>().Rock(25f, 5f);
        var sparks = Flow(Emitter(o, world, Spark), 0f, 1.5f, 3f, 0.3f, 0.6f, 0.16f, 0.05f, Amber, Amber.WithAlpha(0f));
        sparks.bursts.Add(new(0f, 10));
        sparks.bursts.Add(new(0.5f, 10));
        (sparks.duration, sparks.direction, sparks.spread, sparks.gravityModifier) = (1f, 90f, 160f, 0.6f);
        o.SetActive(false);
        return o;
    }

    // Blue sparks crackling round a bolt that flickers.
    private static SceneObject Sparking(World world, SceneObject? parent)
    {
        var o = new SceneObject("ElectroEffect", parent);
        var bolt = Picture(o, world, Bolt, Vector3.Zero, 1f);
        bolt.color = Teal;
        bolt.sceneObject.AddComponent<QuestFx>().Flicker(14f);
        Flow(Emitter(o, world, Spark), 0.4f, 1f, 3f, 0.15f, 0.4f, 0.2f, 0.05f, new Color(0.7f, 0.95f, 1f, 1f), Teal.WithAlpha(0f)).emissionRate = 30f;
        o.SetActive(false);
        return o;
    }

    // A column of light that turns, with motes rising through it, for the long change of stage 7 of line 2.
    private static SceneObject Transforming(World world, SceneObject? parent)
    {
        var o = new SceneObject("TransformEffect", parent);
        var ring = Picture(o, world, Ring, new Vector3(0f, 1f, 0f), 1.6f);
        ring.color = Pale;
        ring.sceneObject.AddComponent<QuestFx>().Pulse(1.2f, 2f, 1.2f);
        var inner = Picture(o, world, Ring, new Vector3(0f, 1f, 0f), 1f);
        inner.color = Amber;
        inner.sceneObject.AddComponent<QuestFx>().Spin(-120f);
        var motes = Flow(Emitter(o, world, Mote), 0.7f, 0.6f, 1.4f, 1f, 1.8f, 0.25f, 0.05f, Pale, Amber.WithAlpha(0f));
        (motes.emissionRate, motes.direction, motes.spread) = (25f, 90f, 30f);
        o.SetActive(false);
        return o;
    }

    // White puffs that rise and spread from a burst seam.
    private static SceneObject Steaming(World world, SceneObject? parent)
    {
        var o = new SceneObject("SteamEffect", parent);
        var puffs = Flow(Emitter(o, world, Puff), 0.3f, 0.8f, 1.6f, 0.8f, 1.4f, 0.4f, 1.2f, Pale.WithAlpha(0.85f), Pale.WithAlpha(0f));
        (puffs.emissionRate, puffs.direction, puffs.spread) = (14f, 90f, 50f);
        o.SetActive(false);
        return o;
    }

    /// <summary>The flourish of a quest taken on: a seal that pops over the party with a ring of sparks; it hides itself.</summary>
    public static SceneObject Accepted(World world, Vector3 at)
    {
        var o = new SceneObject("QuestAcceptEffect");
        o.transform.localPosition = at;
        var seal = Picture(o, world, Seal, Vector3.Zero, 1f);
        var sparks = Flow(Emitter(o, world, Spark), 0.4f, 1.5f, 3f, 0.4f, 0.8f, 0.22f, 0.05f, Amber, Amber.WithAlpha(0f));
        (sparks.looping, sparks.duration) = (false, 1f);
        sparks.bursts.Add(new(0f, 18));
        o.AddComponent<QuestFx>().Flourish(seal, sparks, AcceptSeconds);
        o.SetActive(false);
        return o;
    }
}

/// <summary>The small motions of the quest effects: a pulse, a rock, a flicker, a turn, and the flourish that hides itself.</summary>
public sealed class QuestFx : Behaviour
{
    private enum Kind { Pulse, Rock, Flicker, Spin, Flourish }

    private Kind kind;
    private float a, b, c;
    private float shownAt;
    private SpriteRenderer? seal;
    private ParticleEmitter? sparks;

    public void Pulse(float from, float to, float period) => (kind, a, b, c) = (Kind.Pulse, from, to, period);

    public void Rock(float degrees, float perSecond) => (kind, a, b) = (Kind.Rock, degrees, perSecond);

    public void Flicker(float perSecond) => (kind, a) = (Kind.Flicker, perSecond);

    public void Spin(float degreesPerSecond) => (kind, a) = (Kind.Spin, degreesPerSecond);

    public void Flourish(SpriteRenderer picture, ParticleEmitter burst, float seconds) => (kind, seal, sparks, a) = (Kind.Flourish, picture, burst, seconds);

    protected override void OnEnable()
    {
        shownAt = world.Clock.time;
        if (kind == Kind.Flourish)
        {
            sparks?.Clear();
            sparks?.Play();
        }
    }

    protected override void Update()
    {
        float t = world.Clock.time - shownAt;
        switch (kind)
        {
            case Kind.Pulse:
                float k = (MathF.Sin(t / c * MathF.Tau) + 1f) / 2f;
                float s = a + (b - a) * k;
                transform.localScale = new Vector3(s, s, 1f);
                break;
            case Kind.Rock:
                transform.localRotation = MathF.Sin(t * b * MathF.Tau) * a;
                break;
            case Kind.Flicker:
                if (GetComponent<SpriteRenderer>() is { } r) r.color = r.color.WithAlpha(MathF.Sin(t * a * MathF.Tau) > -0.3f ? 1f : 0.2f);
                break;
            case Kind.Spin:
                transform.localRotation = t * a;
                break;
            default:
                // Pops up a little larger, settles, and fades over the last third.
                float pop = t < 0.2f ? 0.4f + 0.8f * (t / 0.2f) : 1.2f - 0.2f * Math.Clamp((t - 0.2f) / 0.2f, 0f, 1f);
                transform.localScale = new Vector3(pop, pop, 1f);
                if (seal != null) seal.color = Color.white.WithAlpha(Math.Clamp((a - t) / (a / 3f), 0f, 1f));
                if (t >= a) sceneObject.SetActive(false);
                break;
        }
    }
}
