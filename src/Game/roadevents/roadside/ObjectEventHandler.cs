using System.Collections;
using System.Numerics;
using Ashroad.Game.Bag;
using Ashroad.Game.Journey;
using Ashroad.Game.Map;
using Ashroad.Game.RoadEvents.Gathering;
using Ashroad.Game.Scenery;
using Ashroad.Game.Seams;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Platform;
using Ashroad.Rules.Battle;
using Ashroad.Rules.Journey;
using Ashroad.Rules.RoadEvents.Gathering;
using Ashroad.Rules.RoadEvents.Roadside;
using Ashroad.Rules.State;

namespace Ashroad.Game.RoadEvents.Roadside;

/// <summary>The roadside object's panels: the three action buttons and the three reward cards.</summary>
public sealed class RoadsideView
{
    public required SceneObject selectactionbtn { get; init; }
    public required SceneObject rewardCard { get; init; }
    public required IReadOnlyList<RewardCardView> cards { get; init; }
}

/// <summary>
/// An object by the road (one of eighteen, or an old file) slides in as the character walks up; the player touches
/// it, throws a rock at it or leaves it, and a fixed table turns that into food, material cards, packs, a locked
/// box's items, an explosion, a fight or nothing. Every path ends the day's event; a fight's end is the battle's.
/// Other rooms read <see cref="eventcount"/>: the object in play, 1 to 18 or 25 for the file find (0 before any).
/// </summary>
public sealed partial class ObjectEventHandler : BoundHandler<ObjectEventHandler, RoadsideView>
{
    // The rooms below this one that it works with, resolved from the scene's registrations when first used.
    private BoatController Boat => world.Need(ref field);

    private UpgradeEffects Celebration => world.Need(ref field);

    private IFigure Chara => world.Need(ref field);

    private IFigureWalk walk => world.Need(ref field);

    private IFigureMoves moves => world.Need(ref field);

    private ItemDetailFrame DetailFrame => world.Need(ref field);

    private ITravelState Journey => world.Need(ref field);

    private IDayEvents day => world.Need(ref field);

    private MapDataHandler Map => world.Need(ref field);

    private IMenuMarks Menu => world.Need(ref field);

    private ITalk Messages => world.Need(ref field);

    private IGainFlights Resources => world.Need(ref field);

    private BGHandler Scenery => world.Need(ref field);

    private ISounds Sounds => world.Need(ref field);

    private ITexts Texts => world.Need(ref field);

    public static readonly Vector3 EffectPos = new(-1.8f, 1.8f, 0f);
    public static readonly Vector3 DropPos = new(-2.1f, 1.5f, 0f);
    public static readonly Vector3 Centre = new(0f, 1f, 0f);

    public Vector3 startpos = new(-7f, 1f, 0f);
    public Vector3 playerendpos = new(2.1f, 1f, 0f);
    public Vector3 objendpos = new(-2.1f, 1f, 0f);

    /// <summary>The object in play: 1 to 18, or 25 for the legendary file find; 0 before the first event.</summary>
    public int eventcount;
    public SceneObject? currentobj;
    public List<List<int>> rewardList = [];
    public float waitsec2;

    /// <summary>The developer panel's pick for the next roadside event (1 to 18, or 25); 0 lets the area draw.</summary>
    public int pickNext;

    private Action<RoadEventResult>? done;

    // True while the object waits for a choice: an action is taken once, however fast the taps or the auto draw.
    private bool choosing;
    private bool offerOpen;

    public SceneObject selectactionbtn => view.selectactionbtn;
    public SceneObject rewardCard => view.rewardCard;
    private DataHolder Holder => world.Need(ref field);

    private int Area => Map.GetArea();

    private int Scenario => Holder.GetScenarioProcess();

    private bool HackChip => Holder.IsChipAbilityActivate(RoadsideRules.HackChip);

    /// <summary>Draws the area's object and walks up to it; the end hands the result to <paramref name="whenDone"/>, the journey's by default.</summary>
    public void ObjectEvent(Action<RoadEventResult>? whenDone = null)
    {
        if (!Begin(whenDone)) return;

        var drawn = RoadsideDesk.Draw(State, new RoadsideDrawOrder(Area, Journey.GetObservationCount(), Journey.daytimecount, pickNext));
        // The developer panel's pick replaces what was drawn, once.
        pickNext = 0;
        acts.Done(drawn);
        if (drawn.lockedBoxChance is { } chance) Log.Line("+chance = " + chance.ToString(System.Globalization.CultureInfo.InvariantCulture));
        foreach (var counted in drawn.counted) world.Need<IObjectives>().ShowCounted(counted);
        eventcount = drawn.eventcount;
        StartSequence(nameof(EventSequence));
    }

    /// <summary>Plays object <paramref name="number"/> (1 to 18, or 25) instead of drawing one: the developer panel's pick.</summary>
    public void ObjectEvent(int number, Action<RoadEventResult>? whenDone = null)
    {
        if (number is not ((>= 1 and <= RoadsideRules.Objects) or RoadsideRules.LegendaryFind))
        {
            Log.Line("ObjectEvent refused: there is no roadside object " + number.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return;
        }

        if (!Begin(whenDone)) return;
        RoadsideDesk.Pick(State, number);
        eventcount = number;
        StartSequence(nameof(EventSequence));
    }

    private bool Begin(Action<RoadEventResult>? whenDone)
    {
        done = whenDone ?? day.EventEnded;
        if (isBound) return true;
        // A scene built without the journey's panels (a bare test scene) cannot show the object: it ends at once.
        Log.Line("ObjectEvent: no panels in this scene; the roadside event ends at once");
        Finish(RoadEvent.RoadsideObject);
        return false;
    }

    public IEnumerator EventSequence()
    {
        (choosing, offerOpen) = (false, false);
        float shift = MathF.Abs(objendpos.X - startpos.X) / 2.16f;
        var made = world.Templates.Get(EventObject.Template)?.Create(null) ?? EventObject.Build(null);
        made.GetComponent<EventObject>()!.SetEvent(eventcount);
        made.transform.localPosition = startpos;
        made.SetActive(true);
        currentobj = made;
        walk.ShiftWalk(playerendpos, shift, true, true);
        yield return Tween.Over(shift, null, t =>
        {
            if (currentobj != null) currentobj.transform.localPosition = Vector3.Lerp(startpos, objendpos, t);
        });
        if (currentobj != null) currentobj.transform.localPosition = objendpos;
        Scenery.StopWalk();
        yield return Wait.Seconds(0.5f);

        if (RoadsideRules.BoatComment(eventcount, HackChip, Scenario) is { } comment)
            Messages.RandomDialogue(comment, Boat.sceneObject, 0, false, "");
        if (eventcount == RoadsideRules.LegendaryFind)
        {
            StartSequence(nameof(LegendaryFile));
            yield break;
        }

        choosing = true;
        if (AutoMode.IsOn(world.Preferences))
        {
            yield return Wait.Seconds(0.5f);
            AutoChoose(false);
            yield break;
        }

        Sounds.PlaySingleSFX("env_event");
        selectactionbtn.SetActive(true);
        if (Scenario == RoadsideRules.TutorialStep)
        {
            string speaker = Texts.GetLocalizedSystemText("talkframe_name", 1);
            Messages.ShowQuestDialogue("dialogue_player_tutorial", 3, Chara.sceneObject, 1, false, speaker);
            yield return Messages.DialoguePause();
        }
    }

    // Auto mode's uniform draw over the actions; after a refused box it draws over the two that cannot be refused.
    private void AutoChoose(bool afterRefusal)
    {
        int pick = afterRefusal ? world.Random.RangeInclusive(1, 2) : world.Random.RangeInclusive(0, 2);
        if (pick == 0) TouchAction();
        else if (pick == 1) DestroyAction();
        else LeaveAction();
    }

    private bool BeginAction()
    {
        if (!choosing) return false;
        choosing = false;
        if (isBound) selectactionbtn.SetActive(false);
        return true;
    }

    /// <summary>The touch: the rules pay it at the press (or refuse a locked box with no key card); the search only shows it.</summary>
    public void TouchAction()
    {
        if (!BeginAction()) return;
        if (Take(RoadsideAction.Touch) is { } taken) StartSequence(TouchSequence(taken));
        // A refused touch changes nothing: no gear bonus and no quest roll, or touching again would farm them.
        else Invoke(nameof(ReEnableBtn), 1f);
    }

    /// <summary>The rock: the rules pay the break at the press; the throw only shows it.</summary>
    public void DestroyAction()
    {
        if (BeginAction()) StartSequence(DestroySequence(Take(RoadsideAction.Destroy)!));
    }

    public void LeaveAction()
    {
        if (!BeginAction()) return;
        waitsec2 = 0f;
        Apply(Take(RoadsideAction.Leave)!);
    }

    // The action as one rules call: everything it pays is in the records before anything of it shows.
    private RoadsideOutcomeTaken? Take(RoadsideAction action)
    {
        RoadsideOutcomeTaken taken;
        using (Resources.Hold(gains)) taken = RoadsideDesk.Act(State, new RoadsideOrder(action, Area, Journey.GetObservationCount(), AutoMode.IsOn(world.Preferences)));
        if (!acts.Done(taken)) return null;
        foreach (var counted in taken.counted) world.Need<IObjectives>().ShowCounted(counted);
        return taken;
    }

    // What an action pays in resources, flying as each shows.
    private readonly HeldGains gains = new();

    private Acts acts => world.Need(ref field);

    private GameState State => Holder.gameState;

    /// <summary>Brings the action panel back after a refused touch (in auto mode, draws again).</summary>
    public void ReEnableBtn()
    {
        choosing = true;
        if (AutoMode.IsOn(world.Preferences)) AutoChoose(true);
        else if (isBound) selectactionbtn.SetActive(true);
    }

    public IEnumerator TouchSequence(RoadsideOutcomeTaken taken)
    {
        ArgumentNullException.ThrowIfNull(taken);
        waitsec2 = 0f;
        bool box = RoadsideRules.IsLockedBox(eventcount);
        bool hack = taken.hacked;
        if (hack)
        {
            Boat.BoatCombatAction(4);
            yield return Wait.Seconds(1.5f);
            Sounds.PlaySingleSFX("ui_reward1");
            StartSequence(DestroyEffect(RoadsideLayout.Effect(world, RoadsideEffect.Electro, EffectPos), 2f));
        }
        else
        {
            Sounds.PlaySingleSFX("env_searching2");
            StartSequence(DestroyEffect(RoadsideLayout.Effect(world, RoadsideEffect.Search, EffectPos), 2f));
            yield return Wait.Seconds(2f);
        }

        if (box) Sounds.PlaySingleSFX("ui_reward1");
        Apply(taken);
        if (taken.bonusResource > 0f) Resources.Fly(gains, DropPos);
        ShowQuestSteps(taken);
    }

    public IEnumerator DestroySequence(RoadsideOutcomeTaken taken)
    {
        ArgumentNullException.ThrowIfNull(taken);
        waitsec2 = 1f;
        moves.ThrowRock();
        yield return Wait.Seconds(1f);
        var hit = RoadsideLayout.Effect(world, RoadsideEffect.Hit, EffectPos);
        Sounds.PlaySingleSFX("battle_rockhit");
        Apply(taken);
        // The worn piece's material is the last item the break gave.
        if (taken.outcome.kind is not (RoadsideOutcomeKind.Pack or RoadsideOutcomeKind.LockedBox))
            foreach (var item in taken.items) ItemGenerator.ShowDropIn(DropPos, item, false, 0.5f, 0.5f);
        ShowQuestSteps(taken);
        yield return Wait.Seconds(1.5f);
        SceneObject.Destroy(hit);
    }

    private void Apply(RoadsideOutcomeTaken taken)
    {
        var outcome = taken.outcome;
        if (outcome.rewardSound) Sounds.PlaySingleSFX("ui_reward1");
        switch (outcome.kind)
        {
            case RoadsideOutcomeKind.Resource:
                StartSequence(GainResource());
                break;
            case RoadsideOutcomeKind.Cards:
                ShowRewardCard(taken);
                break;
            case RoadsideOutcomeKind.Battle:
                EnterBattle(outcome.type, Holder.GetEncounterEnemyLevel());
                break;
            case RoadsideOutcomeKind.Explosion:
                StartSequence(LostCard(taken.blast));
                break;
            case RoadsideOutcomeKind.Pack:
                StartSequence(GainRewardPack(taken.items, 0f));
                break;
            case RoadsideOutcomeKind.FilePacks:
                AddFilePacks(5);
                StartSequence(SimpleEndEvent(outcome.wait));
                break;
            case RoadsideOutcomeKind.End:
                StartSequence(SimpleEndEvent(outcome.wait));
                break;
            case RoadsideOutcomeKind.LockedBox:
                StartSequence(GainItems(taken.items));
                break;
            default:
                Sounds.PlaySingleSFX("ui_notsave");
                StartSequence(SimpleEndEvent(0f));
                break;
        }
    }

    /// <summary>Fades the object out and starts the event battle; its result ends the day's event.</summary>
    public void EnterBattle(int enemytype, int level)
    {
        FadeObject();
        world.Need<IRoadFights>().ObjectEventBattle(enemytype, level, BattleOver);
    }

    private void BattleOver(BattleResult result)
    {
        day.BoatStopTalk();
        Finish(RoadEvent.Battle);
    }

    /// <summary>Walks the character back to the middle; a <paramref name="blast"/> first knocks it down, showing the cards it cost.</summary>
    public IEnumerator PlayerToCenter(HandLossOutcome? blast)
    {
        if (blast != null)
        {
            Sounds.PlaySingleSFX("battle_defeated");
            moves.Defeated(1);
            yield return Wait.Seconds(1f);
            world.Need<GatherHandler>().ShowHandLoss(blast);
            Sounds.PlaySingleSFX("ui_pop5");
            yield return Wait.Seconds(1.5f);
        }

        walk.ShiftWalk(Centre, 1.5f, true, true);
        yield return Wait.Seconds(1.5f);
    }

    public IEnumerator DestroyEffect(SceneObject effect, float after)
    {
        yield return Wait.Seconds(after);
        SceneObject.Destroy(effect);
    }

    public void OpenSound() => Sounds.PlaySingleSFX("ui_openbag");

    public void CloseSound()
    {
        DetailFrame.HideFrame();
        Sounds.PlaySingleSFX("ui_pop2");
    }

    private void FadeObject()
    {
        currentobj?.GetComponent<EventObject>()?.EventEnd();
        currentobj = null;
    }

    private void Finish(RoadEvent kind)
    {
        (choosing, offerOpen) = (false, false);
        var report = done ?? day.EventEnded;
        done = null;
        report(new RoadEventResult(kind));
    }


    // The object's action counted the steps; they show as it ends.
    private void ShowQuestSteps(RoadsideOutcomeTaken taken)
    {
        foreach (var step in taken.steps) world.Need<IQuestLines>().ShowStageProgress(step);
    }
}
