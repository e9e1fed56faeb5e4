using System.Collections;
using Ashroad.Game.Bag;
using Ashroad.Game.Factions;
using Ashroad.Game.Map;
using Ashroad.Game.Seams;
using Ashroad.Game.Services;
using Ashroad.Game.Shell;
using Ashroad.Game.Station;
using Ashroad.Platform;
using Ashroad.Rules.Journey;
using Ashroad.Rules.State;

namespace Ashroad.Game.Journey;

/// <summary>The arrival with every world update, and the journey's experience turning into levels.</summary>
public sealed partial class TravelScenario
{
    private IEnumerator Arrive()
    {
        var holder = Holder;
        istravel = false;
        int maxdays = TripLength();
        // The destination as the trip knew it, before the arrival makes it the start.
        int n = DestinationNumber() ?? StationData.HomeStationNum;
        holder?.RestockStations(maxdays);
        LoadCurrentStation(n);
        SetDigBudget(true);
        StationBoardTakeData();
        var arrival = holder?.Arrive();
        ShowArrival(n, maxdays);
        // The hubs that move with the travel days move first, so the entry is offered where they now stand.
        var factions = world.Need<IFactionHub>();
        factions.MovingFactionSpot();
        factions.CheckFactionSpot(n);
        factions.ResetFaction1QuestItems(currentdata?.stationType ?? 0);

        bool tallied = arrival?.tallied ?? false;
        int level = arrival?.level ?? 1, exp = arrival?.exp ?? 0, temp = arrival?.tempExp ?? 0;
        yield return Wait.Seconds(0.5f);

        if (isBound)
        {
            view.autoButton.SetActive(false);
            view.boardBlock.SetActive(true);
            view.gatherBoard.SetActive(false);
        }

        StartArrivalScroll();
        yield return Wait.Seconds(3f);

        if (tallied) StartSequence(LerpExp(level, exp, temp));
        SoundManager.Sfx("env_arrive");
        ShowSign(currentName);
        yield return Wait.Seconds(3f);

        BoatSays("dialogue_boat_arrive_trigger");
        if (isBound) view.stationBoard.SetActive(true);
    }

    // The arrival's records have changed: the map, the elites and hazards, and the HUD show it.
    private void ShowArrival(int station, int maxdays)
    {
        MapDataHandler.instance?.ShowArrival();
        RedrawElites();
        ObjectiveProgress(2, station);
        ObjectiveProgress(5, maxdays);
        // After the reports: a "reach" objective this arrival finishes keeps its slot, so the draw takes another.
        ReceiveObjective();
        RedrawWorldHazards();
        RemoveMark(7);
        RemoveMark(2);
        RemoveMark(4);
        RemoveMark(5);
        ShowInterference();
        PlayerDataHandler.instance?.RefreshData(false);
    }

    /// <summary>A developer's shortcut on the road: the journey ends with tonight's arrival, at once.</summary>
    public void ArriveNow()
    {
        if (!istravel) return;
        StopAllSequences();
        CancelInvoke(nameof(BoatRandomTalk));
        iscamp = startcamp = false;
        traveldays = 0;
        if (isBound)
        {
            view.ShowChoice(false);
            view.campPanel.SetActive(false);
        }

        StartSequence(Arrive());
    }

    /// <summary>Every station's storage but the last gains the trip's days times a draw of 1..3.</summary>
    public void GainStorage()
    {
        if (Holder is not { } holder) return;
        var storage = holder.GetStorageList();
        DayCycleRules.GainStorage(storage, TripLength(), random);
        holder.SetStorageList(storage);
    }

    /// <summary>The scenery brought the station into place: the stay begins.</summary>
    public void ArriveStation()
    {
        // The hand lives only while travelling: a hand that empties at the gate without a word reads as cards lost.
        int held = Holder?.resourceData.hand.Count ?? 0;
        ClearGatherHand();
        if (held > 0)
            MessageHandler.instance?.PutInTempMessageQueue(MessageHandler.SystemText("arrival_hand_emptied", 0).Replace("{0}", held.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal));
        StationStay.instance?.StartSequence(nameof(StationStay.BuildTentInTown));
        if (Holder?.IsConnected() ?? false) StationStay.instance?.StartCloudUpload();
    }

    /// <summary>Commits the journey's experience: levels, temper points past 50, talent points and the record.</summary>
    public void GainExp(int level, int exp, int tempexp)
    {
        Holder?.TallyExp(level, exp, tempexp);
        PlayerDataHandler.instance?.RefreshData(false);
        Station.Talents.TalentHandler.instance?.Refresh();
    }

    /// <summary>Plays the experience bar for a tally, level by level, and celebrates a level-up.</summary>
    public IEnumerator LerpExp(int level, int exp, int tempexp)
    {
        bool chapter0 = Holder?.CheckChapterComplete(0) ?? false;
        var legs = DayCycleRules.BarLegs(level, exp, tempexp, chapter0);
        if (isBound) view.ShowExp(true, level, exp / (float)ProgressionRules.ExpForNextLevel(level));
        int shownLevel = level;
        int gained = 0;
        foreach (var leg in legs)
        {
            SoundManager.Sfx("env_exp");
            yield return Tween.Over(1f, Easing.Linear, t =>
            {
                if (isBound) view.SetExpFill(leg.from + (leg.to - leg.from) * t);
            });
            if (!leg.levelUp) continue;
            SoundManager.Sfx("ui_reward_s2");
            shownLevel++;
            gained++;
            if (isBound) view.ShowExp(true, shownLevel, 0f);
        }

        yield return Wait.Seconds(0.2f);
        if (isBound) view.ShowExp(false, shownLevel, 0f);
        if (gained <= 0) yield break;
        if (shownLevel == 10) StartWorldHazards();
        Celebrate(2);
        if (shownLevel <= ProgressionRules.MaxBasicLevel) MenuManager.instance?.MenuMarkNew(1);
        ResourceHandler.instance?.RefreshMax();
    }

    /// <summary>A developer's grant of experience, tallied and shown at once.</summary>
    public void TestExp(int exp)
    {
        if (Holder is not { } holder) return;
        int level = holder.playerData.playerLevel;
        if (!DayCycleRules.TalliesExp(level, holder.CheckChapterComplete(0))) return;
        int have = holder.playerData.playerExp;
        GainExp(level, have, exp);
        StartSequence(LerpExp(level, have, exp));
    }
}
