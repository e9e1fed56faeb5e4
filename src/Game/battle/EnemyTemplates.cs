/*
 * Builds the battle's enemy figures, the cabinet and the effects in code instead of reading
 * finished prefabs. Register files a maker under each template path, and sheets load only when a
 * maker runs. A figure's maker builds the scene objects, takes the state machine from Controller
 * and the particles from AddEffects. Those two halves meet by name: Clip puts events on animation
 * frames that name methods of the component AddEffects adds for the same type and index, so they
 * must change together. Figures and the cabinet unload their own sheets through FigureAssets,
 * while effect sheets gather in a shared set until TakeLoadedEffects hands them over.
 */
using System.Globalization;
using System.Numerics;
using Ashroad.Game.Scenery;
using Ashroad.Game.UI;
using Ashroad.Platform;

namespace Ashroad.Game.Battle;

/// <summary>
/// The battle's object templates: the 32 enemy figures "Prefab/Enemy/type" + t + "/" + i, the cabinet of the
/// cabinet boss and the hit and skill effects. An enemy's pictures are read when its figure is made and let go
/// when the figure goes, so a battle holds only the figure it shows.
/// </summary>
public static class EnemyTemplates
{
    /// <summary>The folder of the effects' sheets, one per effect ("hit" + n, "skill" + n).</summary>
    public const string EffectFolder = "World/Battle/Effects/";
    /// <summary>
    /// Effect numbers run from 0 to count - 1, so hits are 0 to 13 and skills 0 to 61. AddEffects
    /// asks for skills 30 and 58, so the skill count must stay above 58.
    /// </summary>
    public const int HitEffectCount = 14, SkillEffectCount = 62;

    /// <summary>Figures per enemy type: 7 for types 0 to 3, 4 bosses.</summary>
    public static int CountOf(int type) => type == 4 ? 4 : type is >= 0 and < 4 ? 7 : 0;

    /// <summary>The template of enemy type t, index i; the battle lists a type's templates by their indexes.</summary>
    public static string EnemyPath(int type, int index) => "Prefab/Enemy/type" + type.ToString(CultureInfo.InvariantCulture) + "/" + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// This is the template's key, not its sheet's path: n = 3 gives "Effect/Battle/hit3", while
    /// the picture comes from EffectFolder + "hit3".
    /// </summary>
    public static string HitEffect(int n) => "Effect/Battle/hit" + n.ToString(CultureInfo.InvariantCulture);

    public static string SkillEffect(int n) => "Effect/Battle/skill" + n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Files 32 figures, one cabinet and 14 + 62 effects, 109 templates in all. The makers are only
    /// stored here, so a figure's maker may look up a skill template that is registered further
    /// down.
    /// </summary>
    public static void Register(World world)
    {
        for (int t = 0; t <= 4; t++)
            for (int i = 0; i < CountOf(t); i++)
            {
                // The maker runs long after the loops end, and a lambda captures the loop variable
                // itself. Without these copies a figure would be built with t = 5 and an index
                // past the last one.
                int type = t, index = i;
                world.Templates.Register(EnemyPath(type, index), parent => Figure(world, parent, type, index));
            }

        // CabinetBeamControl.Start looks the cabinet up by this same constant when the boss figure
        // starts.
        world.Templates.Register(CabinetBeamControl.CabinetTemplate, parent => Cabinet(world, parent));
        for (int n = 0; n < HitEffectCount; n++)
        {
            // Declared inside the loop, so each maker keeps its own name. HitEffect(n) is worked
            // out at once, which is why n needs no copy.
            string clip = "hit" + n.ToString(CultureInfo.InvariantCulture);
            world.Templates.Register(HitEffect(n), parent => Effect(world, parent, EffectFolder + clip, clip));
        }

        for (int n = 0; n < SkillEffectCount; n++)
        {
            string clip = "skill" + n.ToString(CultureInfo.InvariantCulture);
            world.Templates.Register(SkillEffect(n), parent => Effect(world, parent, EffectFolder + clip, clip));
        }
    }

    /// <summary>Effect sheets loaded since the last <see cref="TakeLoadedEffects"/>; a battle lets them go when it ends.</summary>
    private static readonly WorldStatic<HashSet<string>> LoadedEffects = new();

    /// <summary>The effect sheets loaded so far, forgotten here: the caller unloads them.</summary>
    public static List<string> TakeLoadedEffects()
    {
        var set = LoadedEffects.Value;
        // The set is first created by Effect, so null means that no effect has been made yet.
        if (set == null) return [];
        // Copied before the clear; handing out the set itself would give the caller an empty one.
        var list = set.ToList();
        set.Clear();
        return list;
    }

    /// <summary>
    /// Made for one use of an effect. Its sheet path goes into a set, so an effect made ten times
    /// in a battle is still handed over once for unloading.
    /// </summary>
    private static SceneObject Effect(World world, SceneObject? parent, string sheetPath, string clip)
    {
        var sheet = world.Assets.Load<SpriteSheet>(sheetPath);
        (LoadedEffects.Value ??= new HashSet<string>(StringComparer.Ordinal)).Add(sheetPath);
        return CharaAnimations.Effect(parent, sheet, clip);
    }

    /// <summary>An enemy figure: the controller on the root, the animated sprite as its first child, the mutation
    /// overlay as that child's first child (hidden until the battle shows it), and the figure's effect components.</summary>
    public static SceneObject Figure(World world, SceneObject? parent, int type, int index)
    {
        string path = EnemyLook.SheetOf(type, index);
        var sheet = world.Assets.Load<SpriteSheet>(path);
        var flash = world.Assets.Load<SpriteSheet>(path + "_flash");
        var root = new SceneObject("Enemy" + type.ToString(CultureInfo.InvariantCulture) + "_" + index.ToString(CultureInfo.InvariantCulture), parent);
        // Must list the same paths that were loaded above, since its OnDestroy unloads just what
        // is listed. A further sheet loaded for the figure needs its own entry.
        var assets = root.AddComponent<FigureAssets>();
        assets.paths.Add(path);
        assets.paths.Add(path + "_flash");

        var body = new SceneObject("Sprite", root);
        var renderer = body.AddComponent<SpriteRenderer>();
        // A sheet that did not load leaves the sprite null, and the figure is still built with its
        // controller and effects.
        renderer.sprite = sheet?["idle_0"];
        // Draw order within a figure: the body at 9, the mutation overlay at 10 above it, and the
        // cabinet at 8 behind both.
        renderer.sortingOrder = 9;
        var animator = body.AddComponent<Animator>();
        animator.controller = Controller(sheet, type, index);

        var mutation = new SceneObject("Mutation", body);
        mutation.transform.localPosition = new Vector3(0f, 0f, -0.01f);
        var overlay = mutation.AddComponent<SpriteRenderer>();
        overlay.sprite = sheet?["mutation"];
        overlay.sortingOrder = 10;
        var follow = mutation.AddComponent<MutationSprite>();
        // The overlay copies this renderer's colour and material in LateUpdate; without the link
        // it returns early and would not follow flashes or fades.
        follow.mainSprite = renderer;
        follow.sprite = overlay;
        mutation.SetActive(false);

        var controller = root.AddComponent<EnemyController>();
        controller.enemytype = type;
        controller.enemynum = index;
        controller.animator = animator;
        controller.mainsprite = renderer;
        // Keeps the normal material beside the flash one, so that the controller has both at hand.
        controller.mainmaterial = renderer.material;
        controller.spriteflash = new Material("flash") { spriteSwap = flash };
        // The effect components go on the body, beside the Animator whose clips name their
        // methods, not on the root with the controller.
        AddEffects(world, body, controller, type, index);
        return root;
    }

    /// <summary>Idle, the two attacks and the bosses' own moves; one-shot moves go back to idle, a broken cabinet stays down until it recovers.</summary>
    public static AnimatorController Controller(SpriteSheet? sheet, int type, int index)
    {
        var c = new AnimatorController().State("Idle", AnimationClip.FromSheet(sheet, "idle"));
        c.defaultState = "Idle";
        OneShot(c, sheet, "atk", "atk", type, index);
        OneShot(c, sheet, "atk2", "atk2", type, index);
        if (type == 4 && index == 2)
        {
            OneShot(c, sheet, "morph1", "morph1", type, index);
            OneShot(c, sheet, "morph2", "morph2", type, index);
        }

        if (type == 4 && index == 3)
        {
            // Break gets no exit transition, unlike a OneShot state, so the figure stays in it
            // until another trigger moves it on. "recover" does so and then runs back to Idle.
            c.Parameter("break", AnimatorParameterType.Trigger).State("Break", Clip(sheet, "break", type, index));
            c.Transition(new AnimatorTransition { to = "Break", conditions = { new("break", ConditionMode.If) } });
            OneShot(c, sheet, "recover", "recover", type, index);
            OneShot(c, sheet, "initiate", "initiate", type, index);
        }

        return c;
    }

    /// <summary>
    /// Adds a trigger, a state named after the clip, and the two transitions in and out. Callers
    /// start the move by setting the trigger.
    /// </summary>
    private static void OneShot(AnimatorController c, SpriteSheet? sheet, string clip, string trigger, int type, int index)
    {
        c.Parameter(trigger, AnimatorParameterType.Trigger).State(clip, Clip(sheet, clip, type, index));
        // No source state is named, so the move can start from wherever the figure is, and a
        // second trigger during the move restarts it.
        c.Transition(new AnimatorTransition { to = clip, canTransitionToSelf = true, conditions = { new(trigger, ConditionMode.If) } });
        // Exit time 1 is the full length of the clip, so the move plays to its end before Idle
        // returns.
        c.Transition(new AnimatorTransition { from = clip, to = "Idle", hasExitTime = true, exitTime = 1f });
    }

    // The frames the strikes land on: the light attack's fourth, the heavy one's sixth (its third is the wind-up).
    private const int StrikeFrame = 3, HeavyStrikeFrame = 5, WindUpFrame = 2;

    /// <summary>A clip with the frame events that start the figure's effects.</summary>
    private static AnimationClip? Clip(SpriteSheet? sheet, string name, int type, int index)
    {
        var clip = AnimationClip.FromSheet(sheet, name);
        // A sheet without this clip yields null; the state is still added, with no clip and no
        // events.
        if (clip == null) return null;
        // The first matching case wins, so the named figures must stand before the general "atk"
        // and "atk2" cases. Type 1, index 5 gets only Slash on "atk", while type 1, index 4 falls
        // through to PlayEffect and PlaySound. Other names, such as "morph1" or "recover", match
        // nothing and get no events. Frames count from 0.
        switch ((type, index, name))
        {
            case (1, 5, "atk"): clip.FrameEvent(StrikeFrame, nameof(WolfStamp.Slash)); break;
            case (1, 5, "atk2"): clip.FrameEvent(HeavyStrikeFrame, nameof(WolfStamp.Stamp)); break;
            case (2, 2, "atk" or "atk2"): clip.FrameEvent(name == "atk" ? StrikeFrame : HeavyStrikeFrame, nameof(BurglarAtkEffect.Fire)); break;
            case (2, 4, "atk"): clip.FrameEvent(StrikeFrame, nameof(MadFlameEffect.Flame1)); break;
            case (2, 4, "atk2"): clip.FrameEvent(HeavyStrikeFrame, nameof(MadFlameEffect.Flame2)); break;
            case (3, 3, "atk"): clip.FrameEvent(StrikeFrame, nameof(CollectorAtkEffect.Claw)); break;
            case (3, 3, "atk2"): clip.FrameEvent(WindUpFrame, nameof(CollectorAtkEffect.Charge)).FrameEvent(HeavyStrikeFrame, nameof(CollectorAtkEffect.Junk)); break;
            case (0, 5, "atk"): clip.FrameEvent(StrikeFrame, nameof(OldTreeCastEffect.Slash)); break;
            case (0, 5, "atk2"): clip.FrameEvent(HeavyStrikeFrame, nameof(OldTreeCastEffect.SpitEffect)); break;
            case (0, 6, "atk"): clip.FrameEvent(StrikeFrame, nameof(MoloCastEffect.SpitEffect)); break;
            // Two events on one clip: the charge puffs start at frame 2 and the spit effect
            // follows at frame 5.
            case (0, 6, "atk2"): clip.FrameEvent(WindUpFrame, nameof(MoloCastEffect.ChargeEffect)).FrameEvent(HeavyStrikeFrame, nameof(MoloCastEffect.SpitEffect)); break;
            case (4, 3, "atk"): clip.FrameEvent(StrikeFrame, nameof(CabinetBeamControl.LerpPaticle)); break;
            // Lowers only the number shown over the cabinet, at the strike frame; the battle keeps
            // its own count.
            case (4, 3, "atk2"): clip.FrameEvent(HeavyStrikeFrame, nameof(CabinetBeamControl.DeployKey)); break;
            case (4, 3, "initiate"): clip.FrameEvent(4, nameof(CabinetBeamControl.LerpPaticle)); break;
            case (_, _, "atk"): clip.FrameEvent(StrikeFrame, nameof(EnemyCastEffect.PlayEffect), 0).FrameEvent(StrikeFrame, nameof(EnemyCastEffect.PlaySound), 0); break;
            // The arguments are places in the Effects list AddEffects fills: 1 is "WindUp", 0 is
            // "Strike".
            case (_, _, "atk2"): clip.FrameEvent(WindUpFrame, nameof(EnemyCastEffect.PlayEffect), 1).FrameEvent(HeavyStrikeFrame, nameof(EnemyCastEffect.PlayEffect), 0); break;
        }

        return clip;
    }

    /// <summary>
    /// The cases mirror those in Clip. A figure given its own component here loses EnemyCastEffect,
    /// so its clips must not keep the general PlayEffect events.
    /// </summary>
    private static void AddEffects(World world, SceneObject body, EnemyController controller, int type, int index)
    {
        // Shared by the bursts of the different figures and not listed in FigureAssets, so one
        // figure's end does not unload it.
        var dust = world.Assets.Load<SpriteSheet>("World/Effects/dust");
        var front = new Vector3(0.9f, 0.8f, -0.1f);
        switch ((type, index))
        {
            case (1, 5):
                var wolf = body.AddComponent<WolfStamp>();
                wolf.stampEffect = Burst(body, "Stamp", dust, new Vector3(0.5f, 0.05f, -0.1f), new Color(0.85f, 0.78f, 0.65f, 0.9f), 14);
                wolf.slashEffect = Burst(body, "Slash", dust, front, new Color(0.95f, 0.92f, 0.85f, 0.9f), 8);
                break;
            case (2, 2):
                body.AddComponent<BurglarAtkEffect>().fireEffect = Burst(body, "Fire", dust, new Vector3(1.1f, 1.0f, -0.1f), Palette.Amber, 12);
                break;
            case (2, 4):
                var flame = body.AddComponent<MadFlameEffect>();
                flame.flame1 = Burst(body, "Flame1", dust, front, new Color(0.88f, 0.64f, 0.23f, 0.9f), 10);
                flame.flame2 = Burst(body, "Flame2", dust, front, new Color(0.78f, 0.27f, 0.18f, 0.9f), 20);
                break;
            case (3, 3):
                var collector = body.AddComponent<CollectorAtkEffect>();
                collector.clawEffect = Burst(body, "Claw", dust, front, new Color(0.75f, 0.75f, 0.72f, 0.9f), 8);
                collector.chargeEffect = Burst(body, "Charge", dust, new Vector3(0f, 0.9f, -0.1f), new Color(0.88f, 0.64f, 0.23f, 0.8f), 10);
                collector.junkEffect = Burst(body, "Junk", dust, front, new Color(0.56f, 0.54f, 0.52f, 0.9f), 16);
                break;
            case (0, 5):
                var tree = body.AddComponent<OldTreeCastEffect>();
                // The template is fetched now but created only when SpitEffect runs; with a null
                // template SpitEffect does nothing.
                tree.effect1 = world.Templates.Get(SkillEffect(30));
                tree.slashEffect = Burst(body, "Slash", dust, front, new Color(0.49f, 0.61f, 0.29f, 0.9f), 10);
                break;
            case (0, 6):
                var molo = body.AddComponent<MoloCastEffect>();
                molo.effect1 = world.Templates.Get(SkillEffect(58));
                molo.chargeparticle = Burst(body, "Charge", dust, new Vector3(0f, 1.6f, -0.1f), new Color(0.76f, 0.43f, 0.54f, 0.8f), 12);
                body.AddComponent<SpriteMolo>().enemy = controller;
                break;
            case (4, 3):
                // Has to sit on the body: its Start goes two parents up, past the root, to place
                // the cabinet beside the boss and not inside it.
                var beams = body.AddComponent<CabinetBeamControl>();
                beams.mainParticle = Burst(body, "MainBeam", dust, new Vector3(-1.1f, 1.9f, -0.1f), new Color(0.75f, 0.95f, 0.93f, 0.9f), 10);
                beams.subParticle = Burst(body, "SubBeam", dust, new Vector3(1.1f, 1.9f, -0.1f), new Color(0.75f, 0.95f, 0.93f, 0.9f), 10);
                break;
            default:
                var cast = body.AddComponent<EnemyCastEffect>();
                // The order of these two calls fixes the numbers used by the frame events, so
                // "Strike" must be added first.
                cast.Effects.Add(Burst(body, "Strike", dust, front, new Color(0.95f, 0.92f, 0.85f, 0.85f), 8));
                cast.Effects.Add(Burst(body, "WindUp", dust, new Vector3(-0.3f, 0.05f, -0.1f), new Color(0.85f, 0.78f, 0.65f, 0.8f), 10));
                cast.ClipNames.Add("battle_punch");
                break;
        }
    }

    /// <summary>A one-shot burst of soft puffs, drawn from the cosmetic random like every particle.</summary>
    internal static ParticleEmitter Burst(SceneObject parent, string name, SpriteSheet? sheet, Vector3 at, Color color, int count)
    {
        var o = new SceneObject(name, parent);
        o.transform.localPosition = at;
        var p = o.AddComponent<ParticleEmitter>();
        p.sprite = sheet?["dust_1"];
        p.looping = false;
        p.duration = 0.4f;
        // The puffs come out together at time 0, and a count of 0 adds no burst. With lifetimes of
        // 0.25 to 0.5 s, the last puff is gone half a second after the start.
        if (count > 0) p.bursts.Add(new(0f, count));
        p.minLifetime = 0.25f;
        p.maxLifetime = 0.5f;
        p.minSpeed = 0.8f;
        p.maxSpeed = 2f;
        p.spread = 360f;
        p.radius = 0.15f;
        p.startSize = 0.22f;
        p.endSize = 0.4f;
        p.startColor = color;
        // The same colour at alpha 0, so puffs fade out while they grow from 0.22 to 0.4.
        p.endColor = color.WithAlpha(0f);
        p.sortingLayer = SortingLayers.IndexOf("Effect");
        return p;
    }

    /// <summary>The cabinet beside the cabinet boss, with its key count over it on the battle screen.</summary>
    private static SceneObject Cabinet(World world, SceneObject? parent)
    {
        var sheet = world.Assets.Load<SpriteSheet>("World/Battle/cabinet");
        var o = new SceneObject("CabinetObj", parent);
        var assets = o.AddComponent<FigureAssets>();
        assets.paths.Add("World/Battle/cabinet");
        var body = new SceneObject("Sprite", o);
        var r = body.AddComponent<SpriteRenderer>();
        r.sprite = sheet?["idle_0"];
        r.sortingOrder = 8;
        var c = new AnimatorController().State("Idle", AnimationClip.FromSheet(sheet, "idle"));
        c.defaultState = "Idle";
        // DeployKey sets this trigger by the literal "key", so the two names must stay equal.
        c.Parameter("key", AnimatorParameterType.Trigger).State("Key", AnimationClip.FromSheet(sheet, "key"));
        c.Transition(new AnimatorTransition { to = "Key", canTransitionToSelf = true, conditions = { new("key", ConditionMode.If) } });
        c.Transition(new AnimatorTransition { from = "Key", to = "Idle", hasExitTime = true, exitTime = 1f });
        body.AddComponent<Animator>().controller = c;
        body.AddComponent<SpriteFlashEffect>();
        // Without a canvas the cabinet is still made, but with no label or CabinetFigure;
        // CabinetBeamControl then finds no text and skips showing the count.
        if (world.Find("Canvas") is { } canvas)
        {
            var label = UiKit.Label(canvas, "CabinetKeys", Vector2.Zero, new Vector2(80f, 48f), TextStyle.Title.In(Palette.Caps), languageFont: false);
            var follow = label.sceneObject.AddComponent<FollowWorldObject>();
            follow.target = o;
            follow.worldOffset = new Vector2(0f, 2.04f);
            // The label hangs under the canvas, not under the cabinet, so destroying the cabinet
            // would leave it on screen if it were not listed here.
            assets.owned.Add(label.sceneObject);
            // Added to the root because CabinetBeamControl asks the created object itself for it,
            // not its children.
            o.AddComponent<CabinetFigure>().label = label;
        }

        return o;
    }
}

/// <summary>The cabinet's key count, shown over it on the battle screen.</summary>
public sealed class CabinetFigure : Behaviour
{
    /// <summary>
    /// Set when the cabinet is made; CabinetBeamControl.Start reads it and from then on writes the
    /// number into it.
    /// </summary>
    public Text? label;
}

/// <summary>Lets a figure's pictures go with it, and the screen pieces that belong to it.</summary>
public sealed class FigureAssets : Behaviour
{
    public readonly List<string> paths = [];
    /// <summary>
    /// Objects outside the figure's own tree that must end with it; children of the figure need no
    /// entry.
    /// </summary>
    public readonly List<SceneObject> owned = [];

    /// <summary>
    /// Runs once as the figure goes, removing the owned screen pieces before letting the sheets go.
    /// </summary>
    protected override void OnDestroy()
    {
        foreach (var o in owned) SceneObject.Destroy(o);
        foreach (var p in paths) world.Assets.Unload(p);
    }
}
