using System.Collections;
using System.Globalization;
using System.Numerics;
using Ashroad.Game.RoadEvents.Excavation;
using Ashroad.Game.Seams;
using Ashroad.Game.Shell;
using Ashroad.Game.UI;
using Ashroad.Platform;
using Ashroad.Rules.Journey;
using Ashroad.Rules.RoadEvents.Gathering;

namespace Ashroad.Game.RoadEvents.Gathering;

/// <summary>
/// The hand-over of looted cards: each queued pickup rises above the character with its card on show, and is
/// kept into the hand or discarded, by the player or by itself; the last one ends the gathering by its kind.
/// </summary>
public sealed partial class GatherHandler
{
    /// <summary>Level letter colours by material kind: red, blue, yellow, green.</summary>
    private static readonly Color[] KindColors =
        [new(1f, 0f, 0f, 1f), new(0f, 150f / 255f, 1f, 1f), new(1f, 210f / 255f, 0f, 1f), new(0f, 1f, 0f, 1f)];

    /// <summary>Hands over the oldest queued card.</summary>
    private IEnumerator ThrowReady()
    {
        if (ingObjList.Count == 0 || ingDetailList.Count == 0)
        {
            EndHandOverAtOnce();
            yield break;
        }

        var pickup = ingObjList.Dequeue();
        currentRigid = pickup.GetComponent<Rigidbody2D>();
        currentDetail = ingDetailList.Dequeue();
        if (isBound)
        {
            view.levelText.color = KindColors[Math.Clamp(currentDetail.ingType, 0, 3)];
            view.levelText.text = ResourceCard.LevelName(currentDetail.ingLevel);
            view.amountText.text = "x" + ((int)(currentDetail.amount / 5f)).ToString(CultureInfo.InvariantCulture);
            view.kindText.text = Texts.GetLocalizedSystemText("material_name", Math.Clamp(currentDetail.ingType, 0, 4));
            view.materiallevel.SetActive(gatherType != GatherKind.Excavation);
        }

        startTime = world.Clock.time;
        var above = new Vector3(CharacterX, 3.5f, -0.2f);
        while (world.Clock.time - startTime < 0.5f && pickup.alive)
        {
            float t = Math.Clamp(2f * (world.Clock.time - startTime), 0f, 1f);
            var at = pickup.transform.positionWorld;
            pickup.transform.positionWorld = at + (above - at) * t;
            yield return null;
        }

        if (IsAuto || semiauto || gatherType is GatherKind.EventReward or GatherKind.Excavation)
        {
            Decide(HandOverChoice.ByItself);
            yield break;
        }

        if (isBound) view.settingBtn.SetActive(true);
    }

    /// <summary>Flies the kept pickup to the slot its card took in the hand, and makes the card there.</summary>
    private IEnumerator ThrowMaterial(Rigidbody2D? rig, int slot)
    {
        yield return Wait.Seconds(0.1f);
        var pickup = rig?.sceneObject;
        if (slot >= 0 && pickup != null && isBound)
        {
            var p = ScenePoint.WorldOf(view.slots[slot].rectTransform!);
            var target = new Vector3(p.X, p.Y + 0.1f, -1f);
            var from = pickup.transform.positionWorld;
            yield return Tween.Over(0.2f, null, t => pickup.transform.positionWorld = Vector3.Lerp(from, target, t));
        }

        SceneObject.Destroy(pickup);
        if (slot >= 0 && hand[slot] is { } card)
        {
            if (isBound) view.slots[slot].SetRaycast(true);
            MakeCard(slot, card, true);
        }

        if (ingObjList.Count > 0)
        {
            yield return Wait.Seconds(0.8f);
            StartSequence(nameof(ThrowReady));
        }
        else yield return EndHandOver();
    }

    /// <summary>The keep button: the card goes into the hand at once and its pickup flies there, unless all twelve slots are taken.</summary>
    public void SetIngredent()
    {
        if (Holder.GetScenarioProcess() == 6 && Journey.daytimecount == 4) HideTutorialPointer();
        Decide(HandOverChoice.Keep);
    }

    /// <summary>The discard button: the pickup arcs away.</summary>
    public void DiscardIngredent()
    {
        if (Holder.GetScenarioProcess() == 6 && Journey.daytimecount > 1) HideTutorialPointer();
        Decide(HandOverChoice.Discard);
    }

    /// <summary>The keep-all button: this card and every further one of the hand-over decide by themselves.</summary>
    public void CollectAllIngredent()
    {
        if (Holder.GetScenarioProcess() == 6 && Journey.daytimecount > 1) HideTutorialPointer();
        if (isBound) view.settingBtn.SetActive(false);
        semiauto = true;
        Decide(HandOverChoice.ByItself);
    }

    // The card on show is decided by one rules call; its pickup then flies to the slot it took, or arcs away.
    private void Decide(HandOverChoice choice)
    {
        var decided = HandOverDesk.Decide(State, new KeepOrder(choice));
        if (!acts.Done(decided)) return;
        HideChoice();
        CharaMoves.Throw(ingObjList.Count == 0);
        StartSequence(decided.slot >= 0 ? ThrowMaterial(currentRigid, decided.slot) : Discarding(currentRigid));
    }

    private void HideChoice()
    {
        if (!isBound) return;
        view.materiallevel.SetActive(false);
        view.settingBtn.SetActive(false);
    }

    private void HideTutorialPointer() => Lessons.DisableTutorialEffect();

    private IEnumerator Discarding(Rigidbody2D? rig)
    {
        yield return Wait.Seconds(0.1f);
        var pickup = rig?.sceneObject;
        if (pickup != null)
        {
            var from = pickup.transform.positionWorld;
            yield return Arc(pickup, from, new Vector3(4.5f, 1.5f, -1f), 0.5f);
            SceneObject.Destroy(pickup);
        }

        if (ingObjList.Count > 0)
        {
            yield return Wait.Seconds(0.5f);
            StartSequence(nameof(ThrowReady));
        }
        else yield return EndHandOver();
    }

    /// <summary>The straight way from <paramref name="from"/> to <paramref name="to"/>, bowed two units up at its middle.</summary>
    private static IEnumerator Arc(SceneObject obj, Vector3 from, Vector3 to, float seconds)
    {
        const float h = 2f;
        yield return Tween.Over(seconds, null, u =>
        {
            if (!obj.alive) return;
            var p = Vector3.Lerp(from, to, u);
            obj.transform.positionWorld = p with { Y = p.Y + 4f * h * u - 4f * h * u * u };
        });
    }

    // The last card is kept or gone: the gathering ends by its kind.
    private IEnumerator EndHandOver()
    {
        semiauto = false;
        int kind = gatherType;
        if (kind is < GatherKind.Dig or > GatherKind.Excavation)
        {
            EndHandOverAtOnce();
            yield break;
        }

        yield return Wait.Seconds(0.8f);
        switch (kind)
        {
            case GatherKind.Dig:
                ReportDigEnd();
                break;
            case GatherKind.EventReward:
                // The roadside event that queued the card may take the end itself (its caller's report).
                if (eventRewardDone is { } report)
                {
                    eventRewardDone = null;
                    report(RoadEvent.RoadsideObject);
                }
                else day.EventEnded(new RoadEventResult(RoadEvent.RoadsideObject));
                break;
            case GatherKind.Excavation:
                world.Need<ExcavationHandler>().ExcavationActionEnd();
                break;
        }

        BecomeIdle();
    }

    private void EndHandOverAtOnce()
    {
        semiauto = false;
        BecomeIdle();
    }

    /// <summary>Starts the hand-over of battle or event loot once the bag's overflow panel is closed.</summary>
    public void BattleCollect() => StartSequence(nameof(BattleCollecting));

    private IEnumerator BattleCollecting()
    {
        yield return MenuManager.WhileThrowing;
        yield return Wait.Seconds(0.5f);
        if (ingObjList.Count == 0)
        {
            BecomeIdle();
            yield break;
        }

        CharaMoves.Action(6);
        StartSequence(nameof(ThrowReady));
    }

    /// <summary>A food pickup flies to the character, which shows the food the rules gave as it lands.</summary>
    private IEnumerator CollectFood(SceneObject obj)
    {
        yield return Wait.Seconds(1f);
        if (obj.alive)
        {
            var from = obj.transform.positionWorld;
            var chara = CharacterAt;
            var to = new Vector3(chara.X, chara.Y + 0.7f, 0f);
            yield return Tween.Over(0.2f, null, t =>
            {
                if (obj.alive) obj.transform.positionWorld = Vector3.Lerp(from, to, t);
            });
        }

        Sounds.PlaySingleSFX("env_pick3");
        Resources.Fly(finds, new Vector3(CharacterX, 1.5f, 0f));
        SceneObject.Destroy(obj);
    }

    private IEnumerator DelayDestroy(SceneObject obj)
    {
        yield return Wait.Seconds(2f);
        SceneObject.Destroy(obj);
    }

    /// <summary>A material sprite leaving the hand arcs off to the right and is gone.</summary>
    private IEnumerator LerpMaterialObj(SceneObject obj)
    {
        startTime = world.Clock.time;
        var from = obj.transform.positionWorld;
        yield return Arc(obj, from, new Vector3(4.5f, 1.5f, -0.2f), 0.5f);
        SceneObject.Destroy(obj);
    }
}
