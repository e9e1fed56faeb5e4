using System.Collections;
using System.Numerics;
using Ashroad.Game.Bag;
using Ashroad.Game.Seams;
using Ashroad.Game.Services;
using Ashroad.Game.State;
using Ashroad.Platform;
using Ashroad.Rules.Scenery;

namespace Ashroad.Game.Scenery;

/// <summary>The boat's work: digging up food, bringing in a load of the general resource, and five battle assists.</summary>
public sealed partial class BoatController
{
    private DataHolder Holder => world.Need(ref field);

    /// <summary>The line, sound and effect of each effect assist (codes 1 to 4); the battle applies the effect itself.</summary>
    private static readonly (string line, string sound)[] Assists =
    [
        ("dialogue_boat_attack", ""),
        ("dialogue_boat_beam", "battle_3_11"),
        ("dialogue_boat_interrupt", "battle_fatigue"),
        ("dialogue_boat_cleanse", "battle_cleanse"),
        ("dialogue_boat_cleanse", "battle_fatigue"),
    ];

    public static readonly Vector3 GlideEnd = new(-3f, 1.5f, 0f);

    // The food the day's dig found for the boat, and the load it brings in: each in the store when its action
    // was taken, and flown to the counter when the boat shows it.
    private readonly HeldGains dug = new(), load = new();

    /// <summary>The gains to keep back for the boat's dig while the day's action that found them is taken.</summary>
    public HeldGains digFood => dug;

    /// <summary>The dig the day's action found for the boat (its food in the store already): the boat flies off and shows it.</summary>
    public void BoatDig() => StartSequence(nameof(DigAction));

    /// <summary>The load the boat brought in while the player was away: paid at once, then shown being handed over.</summary>
    public void BoatCollect()
    {
        SceneryOutcome collected;
        using (resources.Hold(load)) collected = SceneryDesk.BoatCollect(Holder.gameState);
        if (acts.Done(collected)) StartSequence(nameof(CollectAction));
    }

    public void BoatCombatAction(int chiptrigger) => StartSequence(CombatAction(chiptrigger));

    public void DeleteEffect(SceneObject obj) => StartSequence(DeletingEffect(obj));

    private IEnumerator DeletingEffect(SceneObject obj)
    {
        yield return Wait.Seconds(2f);
        SceneObject.Destroy(obj);
    }


    /// <summary>Flies to a dig spot ahead of the party, digs up one unit of food and flies back.</summary>
    public IEnumerator DigAction()
    {
        yield return Wait.Seconds(1.5f);
        StopFloatingTick();
        var home = transform.localPosition;
        float x = world.CosmeticRandom.RangeFloat(-2f, -1.5f);
        float y = world.CosmeticRandom.RangeFloat(0.4f, 1.4f);
        var spot = new Vector3(x, y, Depth);
        yield return FlyTo(spot, 1f);
        Say("dialogue_boat_dig");
        SoundManager.Sfx("env_pick3");
        resources.FlyAll(dug, spot);
        yield return TurnPause;
        yield return FlyTo(home, 2f);
        StartFloating();
    }

    /// <summary>Shows a load it gathered while the player was away and hands over 10 per level of its collect skill.</summary>
    public IEnumerator CollectAction()
    {
        var pile = collectitems != null ? SceneObject.Instantiate(collectitems, new Vector3(1f, 1.5f, Depth)) : null;
        transform.localPosition = new Vector3(1f, 2f, Depth);
        yield return Wait.Seconds(1f);
        Say("dialogue_boat_collect");
        yield return Wait.Seconds(0.5f);
        SoundManager.Sfx("env_pick3");
        var at = pile?.transform.positionWorld ?? new Vector3(1f, 1.5f, Depth);
        resources.FlyAll(load, at);
        var renderer = pile?.GetComponent<SpriteRenderer>();
        if (renderer != null) yield return Tween.FadeTo(renderer, 0f, 1f);
        else yield return Wait.Seconds(1f);
        SceneObject.Destroy(pile);
    }

    public IEnumerator CombatAction(int trigger)
    {
        if (trigger == 0)
        {
            yield return GlideAttack();
            yield break;
        }

        if (trigger is < 1 or > 4)
        {
            StartFloating();
            yield break;
        }

        isfloating = false;
        roamdir = -1f;
        yield return Wait.Seconds(0.7f);
        var (line, sound) = Assists[trigger];
        Say(line);
        SoundManager.Sfx(sound);
        var template = trigger switch { 1 => eyebeamEffect, 2 => interruptEffect, 3 => cleanseEffect, _ => hackEffect };
        if (template != null)
        {
            var p = transform.localPosition;
            DeleteEffect(SceneObject.Instantiate(template, new Vector3(p.X - 0.2f, p.Y + 0.3f, -0.5f)));
        }

        yield return Wait.Seconds(1f);
        isfloating = true;
        StartFloating();
    }

    /// <summary>The boat is thrown forward, glides at the enemy with growing speed and flies back to where it was.</summary>
    private IEnumerator GlideAttack()
    {
        StopFloatingTick();
        yield return Wait.Seconds(0.3f);
        var home = transform.localPosition;
        rigid?.AddForce(new Vector2(8f, 8f * world.CosmeticRandom.RangeFloat(-1f, 1f)), ForceMode2D.Impulse);
        yield return Wait.Seconds(0.2f);
        boatanimator?.SetBool("isglide", true);
        Say("dialogue_boat_attack");
        float v = 0f;
        float a = 2f * Vector3.Distance(transform.localPosition, GlideEnd) * 4f * world.Clock.deltaTime;
        startTime = world.Clock.time;
        yield return Tween.Over(0.5f, Easing.Linear, _ =>
        {
            v += a;
            var p = transform.localPosition;
            var flat = Tween.StepTowards(new Vector3(p.X, p.Y, 0f), new Vector3(GlideEnd.X, GlideEnd.Y, 0f), v * world.Clock.deltaTime);
            transform.localPosition = new Vector3(flat.X, flat.Y, 0f);
        }, finalStep: false);

        boatanimator?.SetBool("isglide", false);
        if (rigid != null) rigid.velocity = Vector2.Zero;
        yield return FlyTo(home, 1.5f);
        if (rigid != null) rigid.velocity = Vector2.Zero;
        StartFloating();
    }
}
