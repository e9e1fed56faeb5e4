using System.Collections;
using System.Globalization;
using System.Numerics;
using Ashroad.Game.Bag;
using Ashroad.Game.Seams;
using Ashroad.Game.Shell;
using Ashroad.Platform;
using Ashroad.Rules.Journey;
using Ashroad.Rules.RoadEvents.Gathering;
using Ashroad.Rules.State;

namespace Ashroad.Game.RoadEvents.Gathering;

/// <summary>The dig of a travel day: its chance and bag, the strokes with the dig bar, and what each stroke yields.</summary>
public sealed partial class GatherHandler
{
    // Who hears that the dig is over: the journey that started it, or the journey in the scene.
    private Action<RoadEventResult>? digDone;

    /// <summary>Starts the day's dig: the area's chance and material bag, then the strokes; its end goes to <paramref name="done"/>.</summary>
    public void DigEvent(Action<RoadEventResult>? done = null)
    {
        if (gatherType != GatherKind.Idle)
        {
            // The game refused here and the day's event never ended, so the travel day stalled. The dig waits for
            // the gathering that is still running (its hand-over is timed and always ends) and then begins.
            Log.Line("Not gather!");
            StartSequence(DigWhenIdle(done));
            return;
        }

        digDone = done;
        int area = Holder.GetPartyArea();
        var chances = areaData?.dataList3 ?? [];
        int? areaChance = area >= 0 && area < chances.Count ? chances[area] : null;
        if (areaChance == null) Log.Line("map area " + Number(area) + " has no dig chance; the dig finds nothing");
        DigOutcome dug;
        using (Resources.Hold(finds)) dug = DigDesk.Dig(State, new DigOrder(Journey.GetObservationCount(), area, areaChance, Holder.GetStaminaRate(false)));
        acts.Done(dug);
        ShowCounted(dug.counted);
        Log.Line("diggedchance " + Number(dug.chance));
        semiauto = false;
        BeginGathering(GatherKind.Dig, ruled: true);
        gendir = -1;
        if (isBound) view.settingBtn.SetActive(false);
        StartSequence(GatherSequence(dug));
    }

    private IEnumerator DigWhenIdle(Action<RoadEventResult>? done)
    {
        yield return Wait.Until(() => gatherType == GatherKind.Idle);
        DigEvent(done);
    }

    private void ReportDigEnd()
    {
        var report = digDone ?? day.EventEnded;
        digDone = null;
        report(new RoadEventResult(RoadEvent.Dig));
    }

    /// <summary>The strokes of a dig the rules have dug (<see cref="DigDesk"/>), shown one by one, then the hand-over of what it queued.</summary>
    private IEnumerator GatherSequence(DigOutcome dug)
    {
        ArgumentNullException.ThrowIfNull(dug);
        var hole = isBound ? view.dighole : null;
        var clear = new Color(1f, 1f, 1f, 0f);
        if (hole != null)
        {
            hole.color = clear;
            hole.transform.positionWorld = new Vector3(CharacterX, hole.transform.positionWorld.Y, hole.transform.positionWorld.Z);
            hole.sceneObject.SetActive(true);
        }

        CharaWalk.StopWalk();
        Scenery.StopWalk();
        dig_staminaratio = 1f;
        yield return Wait.Seconds(0.5f);

        CharaMoves.Dig();
        yield return Wait.Seconds(0.3f);
        SetDigBar(1f, true);
        foreach (var stroke in dug.strokes)
        {
            if (hole != null) hole.color = Color.white;
            Sounds.PlaySingleSFX("env_dig");
            if (stroke.find.chance >= 0) Log.Line("diggedchance " + Number(stroke.find.chance));
            ShowFind(stroke.find, stroke.placed);
            float progress = DigRules.AfterStroke(stroke.progress, dug.cost);
            dig_staminaratio = DigRules.StaminaRatio(progress);
            SetDigBar(progress / DigRules.FullProgress, true);
            yield return Wait.Seconds(0.5f);
            if (progress > 0f) yield return Wait.Seconds(0.4f);
        }

        CharaMoves.Dig();
        SetDigBar(0f, false);
        yield return Wait.Seconds(0.3f);

        yield return MenuManager.WhileThrowing;
        if (ingObjList.Count == 0)
        {
            yield return FadeHole();
            BecomeIdle();
            ReportDigEnd();
            yield break;
        }

        yield return Wait.Seconds(0.2f);
        CharaMoves.Action(6);
        StartSequence(nameof(ThrowReady));
        StartSequence(FadeHole());
        ShowChoicesForTutorial();
    }

    private void SetDigBar(float fill, bool shown)
    {
        if (!isBound) return;
        view.digtimerbar.fillAmount = fill;
        view.digBar.SetActive(shown);
    }

    private IEnumerator FadeHole()
    {
        startTime = world.Clock.time;
        if (!TryView(out var widgets)) yield break;
        var hole = widgets.dighole;
        var clear = new Color(1f, 1f, 1f, 0f);
        yield return Tween.Over(0.5f, null, t => hole.color = Color.Lerp(Color.white, clear, t));
        hole.sceneObject.SetActive(false);
    }

    // All three choices, narrowed to one during the dig tutorial, with the player's line over the character.
    private void ShowChoicesForTutorial()
    {
        if (!isBound) return;
        for (int i = 0; i < view.choiceButtons.Length; i++) view.choiceButtons[i].sceneObject.SetActive(true);
        if (Holder.GetScenarioProcess() != 6) return;
        int part = Journey.daytimecount;
        int only = part switch { 4 => 0, 3 => 1, 2 => 2, _ => -1 };
        if (only < 0) return;
        for (int i = 0; i < view.choiceButtons.Length; i++) view.choiceButtons[i].sceneObject.SetActive(i == only);
        if (view.choiceButtons[only].sceneObject.rectTransform is { } choice) Lessons.PointAt(choice, 1);
        string speaker = Texts.GetLocalizedSystemText("talkframe_name", 1);
        talk.ShowQuestDialogue("dialogue_player_tutorial", only, Chara.sceneObject, 1, false, speaker);
        talk.PauseDialogue();
    }

    // What the strokes found, paid at the press: each gain flies as the find that brought it shows.
    private readonly HeldGains finds = new();

    /// <summary>Shows what a stroke found, which the rules have paid already: items drop, food flies in, cards queue.</summary>
    private void ShowFind(DigFind find, IReadOnlyList<BagPlacement> placed)
    {
        if (find.foundNothing)
        {
            ShowQuestionMark();
            return;
        }

        if (find.critical)
        {
            Sounds.PlaySingleSFX("battle_punch");
            if (isBound) StartSequence(DelayDestroy(GatherLayout.NewCritEffect(view.worldRoot, new Vector3(CharacterX, 0.6f, -0.2f))));
        }

        if (find.food > 0)
        {
            var pickup = DigPickup(DigRules.Food, find.foodLevel, gendir);
            gendir = -gendir;
            StartSequence(CollectFood(pickup));
            if (find.bonusFood > 0) BonusFoodMaterial(DigRules.Food, find.foodLevel);
        }
        else if (find.material is { } card)
        {
            Queue(card, DigPickup(card.ingType, card.ingLevel, gendir), offered: true);
            gendir = -gendir;
        }

        ShowItems(find, placed);
    }

    // The items of a find fly from where they were found, into the places the rules gave them.
    private void ShowItems(DigFind find, IReadOnlyList<BagPlacement> placed)
    {
        bool fromItemRoll = find.chance < 0 && find.material == null && find.food == 0;
        for (int i = 0; i < find.items.Count && i < placed.Count; i++) ShowDrop(find.items[i], placed[i]);
        if (find.caps > 0) Resources.Fly(finds, new Vector3(CharacterX, 0.6f, 0f));
        if (fromItemRoll && find.items.Count > 0) gendir = -gendir;
    }

    private void ShowCounted(IReadOnlyList<Ashroad.Rules.Quests.ObjectiveCount> counted)
    {
        foreach (var count in counted) world.Need<IObjectives>().ShowCounted(count);
    }

    private void ShowQuestionMark()
    {
        if (!isBound) return;
        var mark = view.questionMark;
        mark.rectTransform!.anchoredPosition = new Vector2(-80f, 320f);
        mark.SetActive(false);
        mark.SetActive(true);
    }

    // A card of battle or event loot, offered by the rules, pops out to the left of the character.
    private void QueueLootCard(MaterialDetail card)
    {
        var at = gatherType == GatherKind.BattleLoot ? new Vector3(-2.1f, 1.5f, -0.2f) : new Vector3(-1.7f, 1.5f, -0.2f);
        float s = cosmetic.RangeFloat(0.5f, 1f), r = cosmetic.RangeFloat(1f, 2f);
        var pickup = MaterialSprite(card.ingType, card.ingLevel, at, 0.5f, new Vector3(s * 8f, r * 8f, (r - 1f) * 0.1f * 8f));
        Queue(card, pickup, offered: true);
    }

    /// <summary>Extra food beside a find, flying to the same side as the food that brought it.</summary>
    private void BonusFoodMaterial(int type, int level)
    {
        float r = cosmetic.RangeFloat(1f, 2f), s = cosmetic.RangeFloat(1f, 1.5f);
        var pickup = MaterialSprite(type, level, new Vector3(CharacterX, 0.6f, -0.2f), 0.5f, new Vector3(-s * gendir * 12f, r * 12f, (r - 1f) * 0.1f * 12f));
        StartSequence(CollectFood(pickup));
    }

    // A dug pickup pops out at the character toward the side of <paramref name="dir"/>.
    private SceneObject DigPickup(int kind, int level, int dir)
    {
        float r = cosmetic.RangeFloat(1f, 2f), s = cosmetic.RangeFloat(1f, 1.5f);
        return MaterialSprite(kind, level, new Vector3(CharacterX, 0.3f, -0.2f), 0.5f, new Vector3(s * dir * 12f, r * 12f, (r - 1f) * 0.1f * 12f));
    }

    /// <summary>A material picture in the world with its pop-out body, pushed once and then hanging where it stops.</summary>
    private SceneObject MaterialSprite(int kind, int level, Vector3 at, float stopTime, Vector3 push)
    {
        var parent = isBound ? view.worldRoot : sceneObject;
        var pickup = GatherLayout.NewPickup(parent);
        pickup.transform.positionWorld = at;
        if (pickup.GetComponent<SpriteRenderer>() is { } picture)
            picture.sprite = world.Assets.Load<SpriteSheet>(MaterialSheet)?[ResourceCard.PictureIndex(kind, level)];
        var body = pickup.GetComponent<ItemObj>()!;
        body.stopTime = stopTime;
        body.pushForce = push;
        pickup.SetActive(true);
        return pickup;
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
