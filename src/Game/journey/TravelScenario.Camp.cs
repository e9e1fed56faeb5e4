using System.Collections;
using Ashroad.Game.Bag;
using Ashroad.Game.RoadEvents.Gathering;
using Ashroad.Game.Services;
using Ashroad.Game.State;
using Ashroad.Game.Station;
using Ashroad.Platform;
using Ashroad.Rules.Journey;
using Ashroad.Rules.RoadEvents.Crafting;
using Ashroad.Rules.RoadEvents.Gathering;
using Ashroad.Rules.State;
using Ashroad.Rules.Story;

namespace Ashroad.Game.Journey;

/// <summary>The night camp: nightfall, the advance roll, food or hunger, the camp save; then leaving camp and the morning.</summary>
public sealed partial class TravelScenario
{
    /// <summary>Whether the last night's roll moved the journey on a day.</summary>
    public bool lastNightAdvanced { get; private set; }

    /// <summary>How many nights have rolled in this scene; the day track pops its mark on each one that stayed.</summary>
    public int nightsRolled { get; private set; }

    public IEnumerator Camping()
    {
        var holder = Holder;
        SoundManager.instance?.StopBGM(true, 2f);
        FeedSceneryItems(false);
        if (!isdusk)
        {
            isdusk = true;
            yield return Dusk(0.5f);
        }

        WalkAll(1f);
        PlayStars(true);
        startTime = world.Clock.time;
        StartSequence(Tween.Over(2f, Easing.Linear, t => SetTint(Color.Lerp(duskColor, nightColor, t))));
        yield return Wait.Seconds(1f);

        StopAll();
        yield return Wait.Seconds(0.5f);

        ActorThrow();
        yield return Wait.Seconds(0.1f);

        ShowTent(true, false);
        startTime = world.Clock.time;
        yield return Tween.Over(1f, Easing.Linear, t => SetActorsColor(Color.Lerp(dayColor, transColor, t)));
        SetActorsColor(transColor);
        SoundManager.instance?.PlayBGM("bgm_night", true, true);
        yield return Wait.Seconds(1f);

        int signal = holder?.GetSignalLevel() ?? 0;
        lastNightAdvanced = DayCycleRules.Advances(signal, random);
        nightsRolled++;
        if (lastNightAdvanced)
        {
            ShowSign(Sys("signalstate_text", DayCycleRules.AdvanceSign(signal)));
            traveldays = Math.Clamp(traveldays - 1, 0, Math.Max(traveldays, 0));
        }
        else ShowSign(Sys("signalstate_text", 0));

        CampingSave(traveldays);
        SetCraftTime(3);

        int cost = GetDaycostWhole();
        if (FoodAmount() >= cost)
        {
            SoundManager.Sfx("env_camp");
            RemoveMark(3);
            holder?.SetHungryState(false);
            AdjustFood(-cost);
        }
        else
        {
            SoundManager.Sfx("env_crunch");
            yield return Wait.Seconds(0.2f);
            AddMark(3, Sys("negativeeffect_text", 0), true);
            holder?.SetHungryState(true);
        }

        // A continue resumes at this camp, so the day's finds are saved with it, fed or hungry.
        holder?.SaveResourceData();

        PlayerDataHandler.instance?.RefreshData(false);
        if (traveldays > 0) CheckDungeonNearCamp();
        if (holder != null) holder.isbadroll = false;
        ShowTent(true, true);

        int step = StoryStep;
        if (step == 6)
        {
            if ((holder?.GetResourceData().nighttime ?? 3) == 3) HoldForTheCraftLesson();
            holder?.SetScenarioProcess(7);
            ContinueStory();
        }
        else if (step == 7)
        {
            if (isBound) foreach (var b in view.campButtons) b.SetActive(true);
            holder?.SetScenarioProcess(8);
            ContinueStory();
        }

        holder?.SetTravelBuff(0);
        holder?.SetFruitEffect(0);
        RemoveMark(2);
        RemoveMark(7);
        if (StoryStep >= 10 && traveldays > 0) GenerateEmergencySignal();

        holder?.SavePlayerData();
        EnableCardDrag(true);
        RefillSceneryItems();
        // Only the game-services channel has a cloud to upload to, and only a signed-in player an account there.
        if (DataHolder.deployCount == 1 && (holder?.IsConnected() ?? false))
        {
            if (isBound) view.uploadButton.SetActive(true);
            StationStay.instance?.StartCloudUpload();
        }

        enteringdungeon = false;
        if (isBound) view.campPanel.SetActive(true);
        yield return Wait.Seconds(0.5f);

        travelerbuff = 0;
        iscamp = true;
    }

    /// <summary>
    /// The crafting lesson's camp: while all three crafts are left the way on waits until one is made. A hand too
    /// small to fill the board's four places could never craft, so then the way on stays open. A camp the game opens
    /// on counts the saved hand, which the hand itself is built from only after this.
    /// </summary>
    private void HoldForTheCraftLesson()
    {
        int held = Math.Max(GatherHandler.instance?.hand.Count ?? 0, MaterialHand.FromSaved(Holder?.resourceData.materialList, out _).Count);
        if (!isBound || held < CraftRules.Places) return;
        view.campButtons[JourneyView.ContinueButton].SetActive(false);
    }

    /// <summary>Food eaten per night, a whole number (see <see cref="DayCycleRules.DayCost"/>).</summary>
    public float GetDaycost() => GetDaycostWhole();

    private int GetDaycostWhole()
    {
        var equipment = Holder?.GetEquippedGear() ?? [];
        return DayCycleRules.DayCost(equipment, Holder?.GetFruitEffect() ?? 0);
    }

    private static float FoodAmount() => Holder?.GetResourceAmount(ResourceRules.Food) ?? 0f;

    private void AdjustFood(int amount)
    {
        if (ResourceHandler.instance is { } hud) hud.AdjustResource(amount, ResourceRules.Food);
        else Holder?.ChangeResource(amount, ResourceRules.Food);
    }

    /// <summary>The party eats its fill after going hungry: called by the resource HUD off the road.</summary>
    public void HungryEat()
    {
        SoundManager.Sfx("env_camp");
        RemoveMark(3);
        Holder?.SetHungryState(false);
        PlayerDataHandler.instance?.RefreshData(false);
    }

    /// <summary>The camp's continue button (false) or dungeon button (true).</summary>
    public void ContinueTravel(bool isdungeon)
    {
        var holder = Holder;
        if ((holder?.GetCardListNum() ?? 1) == 0)
        {
            StateLinks.Current.ShowMessage("require_select_deck");
            return;
        }

        if (!iscamp) return;
        EndEmergencySignal();
        if (isBound)
        {
            view.campPanel.SetActive(false);
            view.uploadButton.SetActive(false);
            view.dungeonButton.sceneObject.SetActive(false);
        }

        EnableCardDrag(false);
        // What was found while camping goes with the camp: on the road nothing is saved until the next night.
        holder?.SaveResourceData();
        enteringdungeon = isdungeon;
        int step = StoryStep;
        if (step is 7 or 8 or 9) RemoveMark(0);
        if (step == 7) HideTutorialPointer();
        ShowTent(true, false);
        StartSequence(nameof(MorningPrepare));
    }

    public IEnumerator MorningPrepare()
    {
        var holder = Holder;
        iscamp = false;
        startcamp = false;
        isdusk = false;
        UseUpDungeonNearCamp();
        SoundManager.instance?.StopBGM(false, 0f);
        PlayStars(false);
        SoundManager.Sfx("env_bedtime");
        yield return Wait.Seconds(1f);

        yield return Tween.Over(1f, Easing.Linear, t => SetTint(Color.Lerp(nightColor, dayColor, t)));
        SetTint(dayColor);
        if (traveldays < 1) GaugeShow(false);
        yield return Tween.Over(1f, Easing.Linear, t => SetActorsColor(Color.Lerp(transColor, dayColor, t)));
        SetActorsColor(dayColor);
        yield return Wait.Seconds(0.5f);

        SoundManager.Sfx("ui_pop5");
        yield return Wait.Seconds(1f);

        ShowTent(false, false);
        bool badRollGear = holder != null && holder.GetEquippedPiece(ItemDetail.WornSecond, 5).readytag;
        if (DayCycleRules.MorningOnTheRoad(traveldays, badRollGear) is not { } morning)
        {
            yield return Arrive();
            yield break;
        }

        if (holder != null && morning.badRoll) holder.isbadroll = true;
        SetGatherBonus(BonusMoment.Morning, 0);
        PlayTravelMusic();
        daytimecount = morning.daytimecount;
        StartSequence(nameof(ContinueEvent));
    }
}
