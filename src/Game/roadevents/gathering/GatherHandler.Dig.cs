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

        if (Journey.observationCount == 3) Objective(15, 1);
        int area = Holder.GetPartyArea();
        var ctx = Context();
        if (DigRules.DigChance(ctx, areaData?.dataList3 ?? [], area) is { } chance) diggedchance = chance;
        else
        {
            Log.Line("map area " + Number(area) + " has no dig chance; the dig finds nothing");
            diggedchance = 0;
        }

        if (DigRules.AreaBag(area) is { } bag) typeList = bag;
        Log.Line("diggedchance " + Number(diggedchance));
        semiauto = false;
        BeginGathering(GatherKind.Dig);
        gendir = -1;
        if (isBound) view.settingBtn.SetActive(false);
        StartSequence(nameof(GatherSequence));
    }

    private IEnumerator DigWhenIdle(Action<RoadEventResult>? done)
    {
        yield return Wait.Until(() => gatherType == GatherKind.Idle);
        DigEvent(done);
    }

    private void ReportDigEnd()
    {
        var report = digDone ?? Journey.EventEnded;
        digDone = null;
        report(new RoadEventResult(RoadEvent.Dig));
    }

    /// <summary>The strokes of a dig, then the hand-over of what it queued.</summary>
    public IEnumerator GatherSequence()
    {
        var hole = isBound ? view.dighole : null;
        var clear = new Color(1f, 1f, 1f, 0f);
        if (hole != null)
        {
            hole.color = clear;
            hole.transform.positionWorld = new Vector3(CharacterX, hole.transform.positionWorld.Y, hole.transform.positionWorld.Z);
            hole.sceneObject.SetActive(true);
        }

        Chara.StopWalk();
        Scenery.StopWalk();
        float cost = DigRules.StrokeCost(Holder.GetStaminaRate(false), Journey.observationCount);
        float progress = DigRules.FullProgress;
        dig_staminaratio = 1f;
        yield return Wait.Seconds(0.5f);

        Chara.Dig();
        yield return Wait.Seconds(0.3f);
        SetDigBar(1f, true);
        while (progress > 0f)
        {
            if (hole != null) hole.color = Color.white;
            Sounds.PlaySingleSFX("env_dig");
            var find = DigRules.Stroke(Context(), typeList, diggedchance, dig_staminaratio, progress);
            if (find.chance >= 0) Log.Line("diggedchance " + Number(find.chance));
            ShowFind(find);
            progress = DigRules.AfterStroke(progress, cost);
            dig_staminaratio = DigRules.StaminaRatio(progress);
            SetDigBar(progress / DigRules.FullProgress, true);
            yield return Wait.Seconds(0.5f);
            if (progress > 0f) yield return Wait.Seconds(0.4f);
        }

        Chara.Dig();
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
        Chara.Action(6);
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
        Messages.ShowQuestDialogue("dialogue_player_tutorial", only, Chara.sceneObject, 1, false, speaker);
        Messages.StartSequence(nameof(MessageHandler.DialoguePause));
    }

    /// <summary>Shows and hands on what a stroke or a loot maker found: items drop, food flies in, cards queue.</summary>
    private void ShowFind(DigFind find)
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

        if (find.tempExp > 0) Holder.GainTempExp(find.tempExp);
        if (find.food > 0)
        {
            var pickup = DigPickup(DigRules.Food, find.foodLevel, gendir);
            gendir = -gendir;
            Objective(6, find.food);
            StartSequence(CollectFood(find.food, pickup));
            if (find.bonusFood > 0) BonusFoodMaterial(DigRules.Food, find.foodLevel, find.bonusFood);
        }
        else if (find.material is { } card)
        {
            Queue(card, DigPickup(card.ingType, card.ingLevel, gendir));
            gendir = -gendir;
        }

        DropItems(find);
    }

    private void DropItems(DigFind find)
    {
        bool fromItemRoll = find.chance < 0 && find.material == null && find.food == 0;
        foreach (var drop in find.items) Drop(drop);

        if (find.caps > 0)
        {
            var at = new Vector3(CharacterX, 0.6f, 0f);
            Resources.GainResource(find.caps, ResourceRules.Caps, at);
        }

        if (fromItemRoll && find.items.Count > 0) gendir = -gendir;
    }

    private void ShowQuestionMark()
    {
        if (!isBound) return;
        var mark = view.questionMark;
        mark.rectTransform!.anchoredPosition = new Vector2(-80f, 320f);
        mark.SetActive(false);
        mark.SetActive(true);
    }

    /// <summary>The material or food of one stroke.</summary>
    public void NormalDigMaterial() => ShowFind(DigRules.NormalDig(Context(), typeList, diggedchance, dig_staminaratio));

    /// <summary>One random item: 0 a dig or excavation stroke, 1 battle loot, 2 an event reward.</summary>
    public void DigItem(int dig_type)
    {
        var find = LootRules.DigItem(Context(), dig_type);
        DropItems(find);
    }

    /// <summary>One queued card of battle or event loot; kind 4 is a random material, level 0 a random level.</summary>
    public void GenerateSingleIngredent(int level, int type, float amount) => QueueLootCard(LootRules.SingleCard(Context(), level, type, amount));

    private void QueueLootCard(MaterialDetail card)
    {
        var at = gatherType == GatherKind.BattleLoot ? new Vector3(-2.1f, 1.5f, -0.2f) : new Vector3(-1.7f, 1.5f, -0.2f);
        float s = cosmetic.RangeFloat(0.5f, 1f), r = cosmetic.RangeFloat(1f, 2f);
        var pickup = MaterialSprite(card.ingType, card.ingLevel, at, 0.5f, new Vector3(s * 8f, r * 8f, (r - 1f) * 0.1f * 8f));
        Queue(card, pickup);
    }

    /// <summary>Extra food beside a find, flying to the same side as the food that brought it.</summary>
    public void BonusFoodMaterial(int type, int level, float amount)
    {
        float r = cosmetic.RangeFloat(1f, 2f), s = cosmetic.RangeFloat(1f, 1.5f);
        var pickup = MaterialSprite(type, level, new Vector3(CharacterX, 0.6f, -0.2f), 0.5f, new Vector3(-s * gendir * 12f, r * 12f, (r - 1f) * 0.1f * 12f));
        Objective(6, amount);
        StartSequence(CollectFood(amount, pickup));
    }

    /// <summary>The dig tutorial's stroke.</summary>
    public void GenerateTutorialMaterial(float progress) => ShowFind(DigRules.Tutorial(Context(), progress));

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

    private void Objective(int type, float amount) => world.Need<IObjectives>().ProgressCheck(type, amount);

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
