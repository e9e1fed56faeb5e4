using System.Collections;
using System.Numerics;
using Ashroad.Game.Bag;
using Ashroad.Game.Journey;
using Ashroad.Game.Scenery;
using Ashroad.Game.Seams;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Platform;
using Ashroad.Rules.Journey;
using Ashroad.Rules.RoadEvents.LargeObject;
using Ashroad.Rules.State;

namespace Ashroad.Game.RoadEvents.LargeObject;

/// <summary>The large object's two panels: the three action buttons and the three slots that show the actions taken.</summary>
public sealed class LargeObjectView
{
    public required SceneObject actionBtns { get; init; }
    public required SceneObject actiontaken { get; init; }
}

/// <summary>
/// One of five large objects blocks the road. The player searches, breaks or fixes it three times; each action
/// pays a little at once and a face over the character says whether the actions so far still follow one of the
/// object's rules. The full sequence then sets the reward, and the day goes on two day parts later.
/// </summary>
public sealed class LargeObjectEventHandler : BoundHandler<LargeObjectEventHandler, LargeObjectView>
{
    // The rooms below this one that it works with, resolved from the scene's registrations when first used.
    private BoatController Boat => world.Need(ref field);

    private IFigure Chara => world.Need(ref field);

    private IFigureWalk walk => world.Need(ref field);

    private IFigureMoves moves => world.Need(ref field);

    private ITravelState Journey => world.Need(ref field);

    private IDayEvents day => world.Need(ref field);

    private BuffInfoUI Marks => world.Need(ref field);

    private ITalk Messages => world.Need(ref field);

    private IGainFlights Resources => world.Need(ref field);

    private BGHandler Scenery => world.Need(ref field);

    private ISounds Sounds => world.Need(ref field);

    private ITexts Texts => world.Need(ref field);

    public Vector3 objstartpos = new(-7f, 1f, 0.1f);
    public Vector3 playerendpos = new(2.1f, 1f, 0f);
    public Vector3 objendpos = new(-1.4f, 1f, 0.1f);
    public Vector3 effectpos = new(-0.5f, 2f, 0f);
    public Vector3 droppos = new(-0.5f, 1.5f, 0f);

    public SceneObject? currentobj;
    public int currentobjIndex;
    public int actionnum;
    public List<int> actions = [0, 0, 0];
    public int rewardLevel;
    public IReadOnlyList<int[]> rewardRule => LargeObjectRules.rewardRule;

    private Action<RoadEventResult>? done;

    public SceneObject actionBtns => view.actionBtns;
    public SceneObject actiontaken => view.actiontaken;

    /// <summary>Starts the event; its end hands the result to <paramref name="whenDone"/>, the journey's by default.</summary>
    public void LargeObjectEvent(Action<RoadEventResult>? whenDone = null)
    {
        done = whenDone ?? day.EventEnded;
        if (!isBound)
        {
            // A scene built without the journey's panels (a bare test scene) cannot play the object: it ends at once.
            Log.Line("LargeObjectEvent: no panels in this scene; the large object event ends at once");
            acts.Done(LargeObjectDesk.Forget(State));
            day.BoatStopTalk();
            var report = done;
            done = null;
            report(new RoadEventResult(RoadEvent.LargeObject));
            return;
        }

        var met = LargeObjectDesk.Meet(State);
        acts.Done(met);
        foreach (var counted in met.counted) world.Need<IObjectives>().ShowCounted(counted);
        currentobjIndex = met.obj;
        foreach (var slot in actiontaken.children)
        {
            foreach (var icon in slot.children) icon.SetActive(false);
            slot.GetChild(0).SetActive(true);
        }

        (actionnum, rewardLevel, actions) = (0, 0, [0, 0, 0]);
        var made = world.Templates.Get(EventObject.Template)?.Create(null) ?? EventObject.Build(null);
        made.GetComponent<EventObject>()!.SetEvent(currentobjIndex + 19);
        made.transform.localPosition = objstartpos;
        made.SetActive(true);
        currentobj = made;
        StartSequence(nameof(EventSequence));
    }

    public IEnumerator EventSequence()
    {
        Scenery.StartWalk(1f);
        float shift = MathF.Abs(objendpos.X - objstartpos.X) / 2.16f;
        walk.ShiftWalk(playerendpos, shift, true, true);
        yield return Tween.Over(shift, null, t =>
        {
            if (currentobj != null) currentobj.transform.localPosition = Vector3.Lerp(objstartpos, objendpos, t);
        });
        if (currentobj != null) currentobj.transform.localPosition = objendpos;
        walk.StopWalk();
        Scenery.StopWalk();
        yield return Wait.Seconds(0.5f);

        Sounds.PlaySingleSFX("env_enterdungeon");
        day.ShowSign(Text("largeobject_text", 2 * currentobjIndex - 2));
        Boat.RoamInTown();
        yield return Wait.Seconds(3f);
        Sounds.PlayBGM("bgm_town4", true, true);
        actiontaken.SetActive(true);
        NextChoice();
    }

    public void TakeAction(int index)
    {
        if (actionnum >= 3 || index is < LargeObjectRules.Search or > LargeObjectRules.Fix) return;
        LargeActionOutcome taken;
        using (Resources.Hold(gains)) taken = LargeObjectDesk.Act(State, new LargeActionOrder(index, Journey.GetObservationCount()));
        if (!acts.Done(taken)) return;
        Sounds.PlaySingleSFX("ui_reward_s3");
        actionBtns.SetActive(false);
        actions[actionnum] = index;
        var slot = actiontaken.GetChild(actionnum);
        slot.GetChild(0).SetActive(false);
        slot.GetChild(index).SetActive(true);
        actionnum++;
        StartSequence(LerpImage(slot.transform));
        StartSequence(ActionSequence(index, taken));
    }

    /// <summary>Shows an action the rules have taken and paid: its effect, its reward, the face over the character.</summary>
    public IEnumerator ActionSequence(int index, LargeActionOutcome taken)
    {
        ArgumentNullException.ThrowIfNull(taken);
        yield return Wait.Seconds(0.5f);
        switch (index)
        {
            case LargeObjectRules.Search:
                StartSequence(DestroyEffect(LargeObjectLayout.Effect(world, index, effectpos)));
                Sounds.PlaySingleSFX("env_searching2");
                yield return Wait.Seconds(2f);
                break;
            case LargeObjectRules.Break:
                moves.ThrowRockShort();
                yield return Wait.Seconds(1f);
                StartSequence(DestroyEffect(LargeObjectLayout.Effect(world, index, effectpos)));
                Sounds.PlaySingleSFX("battle_rockhit");
                yield return Wait.Seconds(1f);
                break;
            default:
                Sounds.PlaySingleSFX("ui_anvil");
                StartSequence(DestroyEffect(LargeObjectLayout.Effect(world, index, effectpos)));
                yield return Wait.Seconds(1.5f);
                break;
        }

        foreach (var reward in taken.paid) Show(reward, 0.1f);

        bool follows = taken.follows;
        Sounds.PlaySingleSFX(follows ? "battle_start" : "ui_pop5");
        Messages.ShowEmotion(follows ? 0 : 1, Chara.sceneObject, 1);
        yield return Wait.Seconds(1f);
        if (taken.ended) StartSequence(EndEvent(taken));
        else NextChoice();
    }

    public IEnumerator LerpImage(Transform imageTransform)
    {
        yield return Tween.ApproachScale(imageTransform, new Vector3(1.2f, 1.2f, 1f), 0.1f, e => Math.Clamp(e / 0.1f, 0f, 1f));
        yield return Tween.ApproachScale(imageTransform, Vector3.One, 0.4f, e => Math.Clamp(e / 0.4f, 0f, 1f));
        imageTransform.localScale = Vector3.One;
    }

    public IEnumerator DestroyEffect(SceneObject effect)
    {
        yield return Wait.Seconds(2f);
        SceneObject.Destroy(effect);
    }

    /// <summary>The end of the sequence, which the third action's rules call has paid: its rewards show, and the party walks on.</summary>
    public IEnumerator EndEvent(LargeActionOutcome taken)
    {
        ArgumentNullException.ThrowIfNull(taken);
        yield return Wait.Seconds(0.5f);
        Sounds.StopBGM(true, 2f);
        rewardLevel = taken.rewardLevel;
        Log.Line("large object reward level " + rewardLevel.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (rewardLevel > 0) Sounds.PlaySingleSFX(LargeObjectRules.RewardSound(rewardLevel));
        for (int i = 0; i < taken.endPaid.Count; i++)
        {
            if (i > 0) yield return Wait.Seconds(0.1f);
            Show(taken.endPaid[i], 0.5f);
        }

        if (rewardLevel == 0) Sounds.PlaySingleSFX(LargeObjectRules.RewardSound(0));
        currentobj?.GetComponent<EventObject>()?.EventEnd();
        currentobj = null;
        actiontaken.SetActive(false);
        yield return Wait.Seconds(0.5f);

        Marks.RemoveBuffInfo(5);
        Boat.PrepareToGo();
        day.BoatStopTalk();
        walk.ShiftWalk(new Vector3(0f, 1f, 0f), 2f, true, false);
        yield return Wait.Seconds(2.5f);
        var report = done ?? day.EventEnded;
        done = null;
        report(new RoadEventResult(RoadEvent.LargeObject));
    }

    private void NextChoice()
    {
        if (AutoMode.IsOn(world.Preferences)) TakeAction(world.Random.RangeExclusive(1, 4));
        else actionBtns.SetActive(true);
    }

    // A reward the rules have paid: its item flies to the bag, or its resource to its counter.
    private void Show(LargeObjectPaid paid, float collectdelay)
    {
        if (paid.placed is { } placed) ItemGenerator.ShowDropIn(droppos, placed, false, 0.5f, collectdelay);
        else Resources.Fly(gains, droppos);
    }

    // What the actions pay, held until each shows.
    private readonly HeldGains gains = new();

    private Acts acts => world.Need(ref field);

    private DataHolder Holder => world.Need(ref field);

    private GameState State => Holder.gameState;

    private string Text(string key, int index) => Texts.GetLocalizedSystemText(key, index);
}
