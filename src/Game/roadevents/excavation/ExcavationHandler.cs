using System.Collections;
using System.Numerics;
using Ashroad.Game.Journey;
using Ashroad.Game.RoadEvents.Gathering;
using Ashroad.Game.Scenery;
using Ashroad.Game.Seams;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Platform;
using Ashroad.Rules.Journey;
using Ashroad.Rules.RoadEvents.Excavation;
using Ashroad.Rules.RoadEvents.Gathering;

namespace Ashroad.Game.RoadEvents.Excavation;

/// <summary>One dig mark of the field: a tap digs there.</summary>
public sealed class ExcavationEffect : Behaviour, IPointerClickHandler
{
    /// <summary>The mark's place in <see cref="ExcavationHandler.excavatemarks"/>, 0 to 2.</summary>
    public int index;

    public void TriggerEffect() => world.Need<ExcavationHandler>().Excavation(index);

    void IPointerClickHandler.OnPointerClick(PointerEventData eventData) => TriggerEffect();
}

/// <summary>
/// The excavation field, the rich variant of the day's dig: the party stops at a field with three graded marks and
/// digs one of them for every day part that was left, then the day ends. The marks' rules are in
/// <see cref="ExcavationRules"/>; the dig at a mark is the gathering's (<see cref="GatherHandler.ExcavationDig"/>).
/// </summary>
public sealed class ExcavationHandler : BoundHandler<ExcavationHandler, ExcavationView>, IExcavation
{
    // The rooms below this one that it works with, resolved from the scene's registrations when first used.
    private BoatController Boat => world.Need(ref field);

    private IFigureWalk Chara => world.Need(ref field);

    private ITravelState Journey => world.Need(ref field);

    private IDayEvents day => world.Need(ref field);

    private BuffInfoUI Marks => world.Need(ref field);

    private BGHandler Scenery => world.Need(ref field);

    private ISounds Sounds => world.Need(ref field);

    private ITexts Texts => world.Need(ref field);

    public List<ExcavationEffect> excavatemarks = new();
    public List<int[]> excavatedata = new();
    public int excavatetimes;
    public int eventcount;
    public List<int> randomseed = ExcavationRules.GradeBag();

    /// <summary>Whether the marks are up for a tap; false while the party walks, digs or hands over.</summary>
    public bool marksShown { get; private set; }

    private Action<RoadEventResult>? report;

    private Acts acts => world.Need(ref field);

    private DataHolder Holder => world.Need(ref field);

    private bool IsAuto => AutoMode.IsOn(world.Preferences);


    /// <summary>Starts a field of <paramref name="count"/> turns; its end goes to <paramref name="done"/>, the journey's by default.</summary>
    public void ExcavationEvent(int count, Action<RoadEventResult>? done = null)
    {
        report = done;
        closing = false;
        eventcount = ExcavationRules.FieldKind(Holder.GetExcavationInfo(), world.Random);
        DestroyMarks();
        GenerateMarks();
        excavatetimes = count;
        if (TryView(out var v))
        {
            var fields = v.excavationFields;
            fields.SetActive(true);
            for (int i = 0; i < fields.children.Count; i++) fields.children[i].SetActive(i == eventcount - 1);
            fields.transform.localPosition = ExcavationLayout.FieldBefore;
        }

        StartSequence(nameof(EventSequence));
    }

    /// <summary>The three marks of a new field, or new grades for the marks of the next turn, shown (or dug at once in auto mode).</summary>
    public void GenerateMarks()
    {
        var holder = Holder;
        float rate = holder.GetStaminaRate(false);
        int observation = Journey.GetObservationCount();
        int points = holder.GetTalentPoints(1);
        if (excavatemarks.Count == 0)
        {
            for (int i = 0; i < ExcavationRules.Marks; i++)
            {
                var data = ExcavationRules.NewMark(randomseed, rate, observation, world.Random);
                excavatedata.Add(data.ToArray());
                var mark = ExcavationLayout.NewMark(TryView(out var shown) ? shown.worldRoot : sceneObject);
                mark.index = i;
                mark.transform.localPosition = new Vector3(2f * i - 2f, 0.4f, -0.5f);
                ApplyHint(mark, data.grade, points);
                excavatemarks.Add(mark);
            }

            return;
        }

        excavatedata.Clear();
        foreach (var mark in excavatemarks)
        {
            var data = ExcavationRules.NewMark(randomseed, rate, observation, world.Random);
            excavatedata.Add(data.ToArray());
            foreach (var hint in mark.sceneObject.children) hint.SetActive(false);
            ApplyHint(mark, data.grade, points);
        }

        OfferMarks();
    }

    private void ApplyHint(ExcavationEffect mark, int grade, int points)
    {
        if (ExcavationRules.ShowsHint(grade, points, world.Random)) mark.sceneObject.children[grade - 2].SetActive(true);
    }

    // The turn's choice: the player taps a mark, or auto mode digs a random one.
    private void OfferMarks()
    {
        if (IsAuto)
        {
            Excavation(world.Random.RangeExclusive(0, ExcavationRules.Marks));
            return;
        }

        Sounds.PlaySingleSFX("env_dig");
        foreach (var mark in excavatemarks) mark.sceneObject.SetActive(true);
        marksShown = true;
    }

    /// <summary>The field's arrival: it slides in, the party stops, the sign names the field, the music starts.</summary>
    public IEnumerator EventSequence()
    {
        if (TryView(out var v)) yield return Slide(v.excavationFields, ExcavationLayout.FieldAt, 25f / 6f);
        Chara.StopWalk();
        Scenery.StopWalk();
        yield return Wait.Seconds(0.5f);

        Sounds.PlaySingleSFX("env_enterdungeon");
        string sign = Texts.GetLocalizedSystemText("excavationfield_text", 2 * eventcount - 2);
        day.ShowSign(sign);
        Boat.RoamInTown();
        yield return Wait.Seconds(3f);

        Sounds.PlayBGM("bgm_town4", true, true);
        OfferMarks();
    }

    private static IEnumerator Slide(SceneObject fields, Vector3 to, float seconds)
    {
        var from = fields.transform.localPosition;
        yield return Tween.Over(seconds, Easing.Linear, t => fields.transform.localPosition = Vector3.Lerp(from, to, t));
        fields.transform.localPosition = to;
    }

    /// <summary>Digs at mark <paramref name="index"/>: the turn is used and the marks go until the next one.</summary>
    public void Excavation(int index)
    {
        if (index is < 0 or >= ExcavationRules.Marks || index >= excavatedata.Count) return;
        // A second tap in the same frame, or one while a dig still runs, would dig twice in one turn.
        if (GatherHandler.instance is { gatherType: not GatherKind.Idle }) return;
        excavatetimes -= 1;
        marksShown = false;
        foreach (var mark in excavatemarks) mark.sceneObject.SetActive(false);
        float x = excavatemarks.Count > index ? excavatemarks[index].transform.positionWorld.X : 2f * index - 2f;
        if (GatherHandler.instance is { } gather) gather.ExcavationDig(x, excavatedata[index]);
        else ExcavationActionEnd();
    }

    /// <summary>The dig at a mark is over: the next turn's marks a second later, or the walk back after the last.</summary>
    public void ExcavationActionEnd()
    {
        if (excavatetimes > 0)
        {
            Invoke(nameof(GenerateMarks), 1f);
            return;
        }

        Chara.PrepareToGo(1);
        Boat.PrepareToGo();
        day.BoatStopTalk();
    }

    /// <summary>The field's end has begun: the party is back on the road and the field slides away.</summary>
    public bool closing { get; private set; }

    /// <summary>The character is back at the road's start: the field closes.</summary>
    public void ExcavationEnd()
    {
        closing = true;
        StartSequence(nameof(EventEndSequence));
    }

    public IEnumerator EventEndSequence()
    {
        DestroyMarks();
        Sounds.StopBGM(true, 2f);
        yield return Wait.Seconds(0.5f);

        Chara.StartWalk(1f);
        Scenery.StartWalk(1f);
        acts.Done(ExcavationDesk.End(Holder.gameState));
        Marks.RemoveBuffInfo(4);
        (report ?? day.EventEnded)(new RoadEventResult(RoadEvent.Excavation));
        report = null;

        if (!TryView(out var v)) yield break;
        yield return Slide(v.excavationFields, ExcavationLayout.FieldAfter, 4.2f);
        v.excavationFields.SetActive(false);
    }

    private void DestroyMarks()
    {
        foreach (var mark in excavatemarks)
            if (mark.sceneObject.alive) SceneObject.Destroy(mark.sceneObject);
        excavatemarks.Clear();
        excavatedata.Clear();
        marksShown = false;
    }
}
