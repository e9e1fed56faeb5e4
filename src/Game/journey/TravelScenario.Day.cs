using System.Collections;
using Ashroad.Game.Factions;
using Ashroad.Game.RoadEvents;
using Ashroad.Game.Seams;
using Ashroad.Game.Services;
using Ashroad.Game.State;
using Ashroad.Game.Station;
using Ashroad.Platform;
using Ashroad.Rules.Journey;
using Ashroad.Rules.Story;

namespace Ashroad.Game.Journey;

/// <summary>The departure, the start of each travel day, the hand-back of every road event and the dusk.</summary>
public sealed partial class TravelScenario
{
    /// <summary>The map's departure button: saves, leaves the station and walks to the road start.</summary>
    public void PrepareTravel(int days)
    {
        var holder = Holder;
        if (isBound) view.uploadButton.SetActive(false);
        if (StoryStep == 6) RemoveMark(0);
        ClearGatherHand();
        DecheckObjectives();
        BoardReady(false);
        world.Need<IFactionHub>().EndNpc();
        holder?.SaveResourceData();
        holder?.SavePlayerData();
        LeaveStation();
        traveldays = days;
        if (isBound)
        {
            view.boardBlock.SetActive(true);
            view.departButton.SetActive(false);
        }

        ShowTent(true, false);
        WalkToRoadStart();
        SetGatherBonus(BonusMoment.Departure, days);
    }

    /// <summary>The actor has reached the road start: a new travel day, and on the first one the journey begins.</summary>
    public void TravelStart()
    {
        isdusk = false;
        SetTint(dayColor);
        daytimecount = DayCycleRules.DayParts;
        if (istravel) return;
        istravel = true;
        NpcEventHandler.instance?.StopAllAction();
        ShowRoadHeading();
        ReadyRoadRemarks();
        var holder = Holder;
        if (holder != null)
        {
            holder.SetFaction1Traveldays(traveldays);
            holder.SetFaction4Traveldays(traveldays);
            for (int e = 0; e < DataHolder.EliteCount; e++)
            {
                var elite = holder.GetEliteData(e);
                if (elite.Length > 3) elite[3] += traveldays;
            }
        }

        StartSequence(nameof(TravelingStart));
    }

    public IEnumerator TravelingStart()
    {
        var holder = Holder;
        int step = StoryStep;
        GenerateSceneryItems();
        SoundManager.instance?.StopBGM(false, 0f);
        StationStay.instance?.StopTownMusic();
        yield return Wait.Seconds(0.1f);

        if (step != 6) SoundManager.Sfx("env_start");
        ShowTent(false, false);
        yield return Wait.Seconds(1f);

        if (step != 6) BoatSays("dialogue_boat_travel_trigger");
        StationBoardEnd();
        WalkAll(1f);
        yield return Wait.Seconds(3f);

        if (step > 9 && isBound)
        {
            view.autoButton.SetActive(true);
            SoundManager.Sfx("ui_slide");
        }

        holder?.ResetSignalLevel(TripLength());
        GaugeInit(true);
        PlayTravelMusic();
        ShowSign(Sys("signalstate_text", DayCycleRules.StartSign(holder?.GetSignalLevel() ?? 0)));
        FeedSceneryItems(true);
        if (isBound) view.gatherBoard.SetActive(true);
        yield return Wait.Seconds(1f);

        if (isBound) view.boardBlock.SetActive(false);
        yield return Wait.Seconds(3f);
        EventCheck();
    }

    /// <summary>The type of the last event that ended, -1 before any.</summary>
    public int lastEndedEvent = -1;

    /// <summary>A road event the journey started hands back its result.</summary>
    public void EventEnded(RoadEventResult result) => EndEvent(result.kind);

    /// <summary>Where a road event started by no one in particular (the developer panel) reports: the journey in the scene.</summary>
    public static void ReportEnd(RoadEventResult result) => instance?.EventEnded(result);

    /// <summary>A road event is over: the day parts it used decide between going on and camping.</summary>
    public void EndEvent(RoadEvent kind)
    {
        lastEndedEvent = (int)kind;
        Log.Line("-------event end-------");
        CancelInvoke(nameof(BoatRandomTalk));
        GaugeShow(true);
        var outcome = DayCycleRules.AfterEvent(kind, daytimecount);
        daytimecount = outcome.daytimecount;
        if (kind == RoadEvent.Dungeon && isBound) view.autoButton.SetActive(true);
        if (outcome.tempExp > 0) Holder?.GainTempExp(outcome.tempExp);

        // A report that comes in while the night's camp is already pitched (or being pitched) is absorbed: it may
        // neither start a second camp nor a new offer on a spent day.
        if (startcamp || iscamp)
        {
            daytimecount = 0;
            return;
        }

        if (outcome.endsDay)
        {
            daytimecount = 0;
            startcamp = true;
            StartSequence(nameof(Camping));
            return;
        }

        if (DayCycleRules.RestartsMusic(kind)) PlayTravelMusic();
        if (daytimecount == 1)
        {
            SoundManager.instance?.FadeBGM(0.5f, 2f);
            isdusk = true;
            GoDusk(2f);
        }
        else SoundManager.instance?.FadeBGM(1f, 2f);

        StartSequence(nameof(ContinueEvent));
    }

    public IEnumerator ContinueEvent()
    {
        FeedSceneryItems(true);
        WalkAll(1f);
        yield return Wait.Seconds(2f);
        if (enteringdungeon)
        {
            FeedSceneryItems(false);
            if (isBound) view.autoButton.SetActive(false);
            GaugeShow(false);
            CollapseMarks();
            EnterDungeonNearCamp();
            SoundManager.instance?.StopBGM(true, 2f);
            yield break;
        }

        EventCheck();
    }

    /// <summary>The dusk tint, blended from day over <paramref name="dusttime"/> seconds.</summary>
    public void GoDusk(float dusttime) => StartSequence(Dusk(dusttime));

    private IEnumerator Dusk(float dusttime)
    {
        SetTint(dayColor);
        yield return Tween.Over(dusttime, Easing.Linear, t => SetTint(Color.Lerp(dayColor, duskColor, t)));
        SetTint(duskColor);
    }

    /// <summary>The talent screen learned talent 13: the bonus is drawn again while on the road.</summary>
    public void SetBonus()
    {
        if (istravel) SetGatherBonus(BonusMoment.TalentLearned, 0);
    }

    public void ResetBonus()
    {
        gather_talentBonus = 0;
        if (isBound) view.ShowBonus(-1);
    }

    /// <summary>The day's gathering bonus kind from the two station numbers and a day term that depends on the moment.</summary>
    public void SetGatherBonus(BonusMoment moment, int days)
    {
        var holder = Holder;
        if (holder == null || holder.playerData.talentTree is not { Count: > 13 } tree || tree[13] < 1)
        {
            ResetBonus();
            return;
        }

        var (start, destination, bonus) = DayCycleRules.GatherBonus(moment, holder.GetPlayerPosition(), holder.GetRadioTarget(), days, traveldays);
        gather_talentBonus = bonus;
        if (isBound) view.ShowBonus(gather_talentBonus);
        if (moment == BonusMoment.SceneStart)
            Log.Line(string.Join(' ', start, destination, traveldays, CurrentArea()));
    }

    private void SetTint(Color color)
    {
        tint = color;
        if (isBound) view.SetTint(color);
    }
}
