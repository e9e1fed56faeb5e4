/*
 * Builds the two ally figures of a battle in code and registers each builder under the template
 * name its controller holds. Each figure is a root object carrying the controller, with a "Sprite"
 * child that holds the renderer, the animator and the particle emitters. The controllers drive the
 * animators by trigger name, so the parameter names set here must match the strings they pass to
 * SetTrigger. The particle helpers all go through Burst and differ only in how the emitter is then
 * set up.
 */
using System.Numerics;
using Ashroad.Game.UI;
using Ashroad.Platform;

namespace Ashroad.Game.Battle;

/// <summary>The allies' figures: the auto gun and the rebel fighter, posed parts with their clips.</summary>
public static class AllyTemplates
{
    public const string GunSheet = "World/Battle/autogun", RebelSheet = "World/Battle/rebel";

    public static void Register(World world)
    {
        world.Templates.Register(AutoGunController.Template, parent => Gun(world, parent));
        world.Templates.Register(RebelNpcController.Template, parent => Rebel(world, parent));
    }

    /// <summary>
    /// The sheet is treated as possibly null: the first sprite and the frame events are then
    /// skipped, and the object is still built with all its components.
    /// </summary>
    private static SceneObject Gun(World world, SceneObject? parent)
    {
        var sheet = world.Assets.Load<SpriteSheet>(GunSheet);
        var o = new SceneObject("AutoGun", parent);
        o.AddComponent<FigureAssets>().paths.Add(GunSheet);
        var body = new SceneObject("Sprite", o);
        var r = body.AddComponent<SpriteRenderer>();
        r.sprite = sheet?["folded_0"];
        r.sortingOrder = 9;
        // The gun rests in Folded through its throw, until the controller sets "deploy" on
        // landing; Deploy and Attack each play to their end (exit time 1) and settle in Idle.
        var c = new AnimatorController().State("Folded", AnimationClip.FromSheet(sheet, "folded"));
        c.defaultState = "Folded";
        c.State("Idle", AnimationClip.FromSheet(sheet, "idle"));
        // Frame events call methods by name, so these must stay methods of AutoGunTrigger, which
        // sits on the same object as the animator.
        var deploy = AnimationClip.FromSheet(sheet, "deploy")?.FrameEvent(1, nameof(AutoGunTrigger.DrillSound)).FrameEvent(5, nameof(AutoGunTrigger.SetSound));
        c.Parameter("deploy", AnimatorParameterType.Trigger).State("Deploy", deploy);
        c.Transition(new AnimatorTransition { from = "Folded", to = "Deploy", conditions = { new("deploy", ConditionMode.If) } });
        c.Transition(new AnimatorTransition { from = "Deploy", to = "Idle", hasExitTime = true, exitTime = 1f });
        var attack = AnimationClip.FromSheet(sheet, "attack")?.FrameEvent(1, nameof(AutoGunTrigger.Trigger));
        c.Parameter("attack", AnimatorParameterType.Trigger).State("Attack", attack);
        // With no from state this can start from any state, and since it may re-enter itself, a
        // second shot during Attack restarts the clip.
        c.Transition(new AnimatorTransition { to = "Attack", canTransitionToSelf = true, conditions = { new("attack", ConditionMode.If) } });
        c.Transition(new AnimatorTransition { from = "Attack", to = "Idle", hasExitTime = true, exitTime = 1f });
        var animator = body.AddComponent<Animator>();
        animator.controller = c;
        var dust = world.Assets.Load<SpriteSheet>("World/Effects/dust");
        var gun = o.AddComponent<AutoGunController>();
        gun.animator = animator;
        gun.sprite = r;
        gun.flashEffect = Glow(body, "Flash", dust, new Vector3(0.05f, 0.62f, -0.1f), Palette.Amber, true);
        gun.buildEffect = Puff(body, "Build", dust, new Vector3(0f, 0.3f, -0.1f), new Color(0.85f, 0.78f, 0.65f, 0.9f), 14);
        gun.buffEffect = Puff(body, "Buff", dust, new Vector3(0f, 0.5f, -0.1f), Palette.Teal.WithAlpha(0.9f), 12);
        // The muzzle burst is played by the attack clip's frame event, not by
        // AutoGunController.Fire.
        body.AddComponent<AutoGunTrigger>().fireEffect = Burst(body, "Fire", dust, new Vector3(-0.62f, 0.5f, -0.1f), Palette.Amber, 8);
        return o;
    }

    private static SceneObject Rebel(World world, SceneObject? parent)
    {
        var sheet = world.Assets.Load<SpriteSheet>(RebelSheet);
        var o = new SceneObject("RebelNpc", parent);
        o.AddComponent<FigureAssets>().paths.Add(RebelSheet);
        var body = new SceneObject("Sprite", o);
        var r = body.AddComponent<SpriteRenderer>();
        r.sprite = sheet?["idle_0"];
        r.sortingOrder = 7;
        // Starts transparent because Show waits a frame before its one-second fade in; an opaque
        // sprite would flash up first.
        r.color = Color.white.WithAlpha(0f);
        var c = new AnimatorController().State("Idle", AnimationClip.FromSheet(sheet, "idle"));
        c.defaultState = "Idle";
        // Unlike the gun's, this clip has no frame events: RebelNpcController.Attack plays the
        // shot's sound and burst itself.
        c.Parameter("attack", AnimatorParameterType.Trigger).State("Attack", AnimationClip.FromSheet(sheet, "attack"));
        c.Transition(new AnimatorTransition { to = "Attack", canTransitionToSelf = true, conditions = { new("attack", ConditionMode.If) } });
        c.Transition(new AnimatorTransition { from = "Attack", to = "Idle", hasExitTime = true, exitTime = 1f });
        var animator = body.AddComponent<Animator>();
        animator.controller = c;
        var dust = world.Assets.Load<SpriteSheet>("World/Effects/dust");
        var rebel = o.AddComponent<RebelNpcController>();
        rebel.sprite = r;
        rebel.animator = animator;
        rebel.fireEffect = Burst(body, "Fire", dust, new Vector3(-0.9f, 1.1f, -0.1f), Palette.Amber, 10);
        return o;
    }

    // The gun's ready light: a slow glow while it waits, stopped while it fires.
    private static ParticleEmitter Glow(SceneObject parent, string name, SpriteSheet? sheet, Vector3 at, Color color, bool looping)
    {
        // A burst count of 0 leaves the emission to the rate set below.
        var p = Burst(parent, name, sheet, at, color, 0);
        p.looping = looping;
        p.emissionRate = 3f;
        p.minSpeed = 0.05f;
        p.maxSpeed = 0.15f;
        p.startSize = 0.12f;
        p.endSize = 0.2f;
        return p;
    }

    /// <summary>
    /// Returns the object rather than the emitter, since the controller replays a puff by switching
    /// its object off and on; it stays off until then.
    /// </summary>
    private static SceneObject Puff(SceneObject parent, string name, SpriteSheet? sheet, Vector3 at, Color color, int count)
    {
        var p = Burst(parent, name, sheet, at, color, count);
        p.playOnAwake = true;
        p.sceneObject.SetActive(false);
        return p.sceneObject;
    }

    private static ParticleEmitter Burst(SceneObject parent, string name, SpriteSheet? sheet, Vector3 at, Color color, int count) =>
        EnemyTemplates.Burst(parent, name, sheet, at, color, count);
}
