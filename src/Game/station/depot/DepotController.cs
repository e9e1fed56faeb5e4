using System.Collections;
using System.Globalization;
using System.Numerics;
using Ashroad.Game.Bag;
using Ashroad.Game.Seams;
using Ashroad.Game.Services;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Game.Station.Board;
using Ashroad.Game.Story;
using Ashroad.Platform;
using Ashroad.Rules.Station.Board;
using Ashroad.Rules.Station.Depot;
using Ashroad.Rules.Story;

namespace Ashroad.Game.Station.Depot;

/// <summary>
/// The depot's salvage machine: the player chooses pulls of four kinds, throws the handle, pays (tokens first, then
/// caps, and storage for every pull) and, once the arm has moved, the rewards pour out of the machine's mouth.
/// </summary>
public sealed class DepotController : BoundHandler<DepotController, DepotView>
{
    private DataHolder Holder => world.Need(ref field);

    private INotes messages => world.Need(ref field);

    private IGainNotices gains => world.Need(ref field);
    private Acts acts => world.Need(ref field);

    private ScenarioProcessor lessons => world.Need(ref field);

    private IGainFlights hud => world.Need(ref field);

    private IDropShows bagScreen => world.Need(ref field);

    private IBagContents contents => world.Need(ref field);

    private IAPHandler analytics => world.Need(ref field);

    public int[] reward_counts = new int[DepotRules.Kinds];
    public float can_requirement = 30f;
    public int storageDec = DepotRules.StorageDec;
    public float currentstorage;
    public int rewardLevel;
    public bool isarm, ispull, isresethandle;

    /// <summary>Where the handle stands: 0 at rest, 1 thrown.</summary>
    public float handleValue;

    // What the finds play as they land: the notice's, a body gear's extra part.
    private static readonly string[] LandingSounds = ["ui_save", "ui_reward_s3"];

    private int StoryStep => Holder.GetScenarioProcess();

    private int Price => (int)can_requirement;

    /// <summary>While the arm moves the pulls are paid for and not yet out: the player may not walk away from them.</summary>
    public bool IsBusy() => isarm;

    public void SetRequirement(float storage, int level, int trait)
    {
        can_requirement = DepotRules.Price(trait);
        currentstorage = storage;
        storageDec = DepotRules.StorageDec;
        rewardLevel = level;
        if (!isBound) return;
        for (int k = 0; k < DepotRules.Kinds; k++) ShowCost(k);
        ShowStorage();
    }

    private void ShowCost(int kind) =>
        view.costTexts[kind].text = (Price * Math.Max(1, reward_counts[kind])).ToString(CultureInfo.InvariantCulture);

    private void ShowStorage() => view.storageText.text = StationBoardRules.MovingLabel(currentstorage);

    public void AddReward(int type)
    {
        if (!DepotRules.MayAdd(StoryStep, type, reward_counts) || isarm) return;
        if (!DepotRules.StorageTakes(currentstorage, reward_counts.Sum()))
        {
            messages.SetnShowText("require_storage");
            return;
        }

        SoundManager.Sfx("ui_reward_s2");
        reward_counts[type]++;
        if (isBound)
        {
            view.rewardFrames[type].SetActive(true);
            view.countTexts[type].text = "x" + reward_counts[type].ToString(CultureInfo.InvariantCulture);
            ShowCost(type);
        }

        if (StoryStep != StoryRules.TownTutorial) return;
        // The hand goes where the board draws what it teaches: from the item pull to the resource pull, then down the
        // red handle (it pointed at the ground under the machine, and beside it).
        if (reward_counts[0] == 1 && reward_counts[1] == 1)
        {
            if (isBound) lessons.ShowDrag(view.handleKnob, view.handleFoot);
            else lessons.TutorialEffect(new Vector3(2.15f, -2.6f, -6f), new Vector3(2.15f, -3.6f, -6f));
        }
        else if (reward_counts[0] == 1)
        {
            if (isBound) lessons.PointAt(view.kinds[1], 1);
            else lessons.TutorialEffect(new Vector3(-0.8f, -2.8f, -6f), 1);
        }
    }

    public void CloseReward(int type)
    {
        if (StoryStep < StoryRules.FreePlay || isarm) return;
        SoundManager.Sfx("ui_pop3");
        Clear(type);
    }

    public void ResetAllReward()
    {
        for (int k = 0; k < DepotRules.Kinds; k++) Clear(k);
    }

    private void Clear(int kind)
    {
        reward_counts[kind] = 0;
        if (!isBound) return;
        view.rewardFrames[kind].SetActive(false);
        ShowCost(kind);
    }

    // ---- the handle ----

    public void PullHandle()
    {
        if (!DepotRules.MayPull(StoryStep, reward_counts, ispull || isresethandle, isarm)) return;
        ispull = true;
        StartSequence(nameof(MovingHandle));
    }

    public IEnumerator MovingHandle()
    {
        yield return Tween.Over(DepotRules.HandleSeconds, null, SetHandle, finalStep: false);
        SetHandle(1f);
        PullArm();
        ResetHandle();
        if (StoryStep == StoryRules.TownTutorial) lessons.TutorialEffect(new Vector3(0f, 1f, -6f), 3);
    }

    /// <summary>The handle let go: a throw not yet complete pulls nothing.</summary>
    public void ResetHandle()
    {
        ispull = false;
        StopSequence(nameof(MovingHandle));
        if (isresethandle) return;
        StartSequence(ResetingHandle());
    }

    private IEnumerator ResetingHandle()
    {
        isresethandle = true;
        float from = handleValue;
        yield return Tween.Over(DepotRules.HandleSeconds, null, k => SetHandle(from * (1f - k)), finalStep: false);
        SetHandle(0f);
        isresethandle = false;
    }

    private void SetHandle(float value)
    {
        handleValue = value;
        if (isBound) view.SetHandle(value);
    }

    // ---- paying and pouring ----

    // What the last pull paid for and drew, and the resource it gave, shown as the machine lets it out.
    private DepotOutcome? pouring;
    private readonly HeldGains pourGains = new();

    public void PullArm()
    {
        var holder = Holder;
        if (isarm) return;
        var board = BuildingController.instance;
        int station = board?.currentdata?.stationNum ?? 0;
        float before = holder.GetStorage(station);
        DepotOutcome outcome;
        using (hud.Hold(pourGains)) outcome = DepotMachine.Pull(holder.gameState, new DepotOrder([.. reward_counts], station, Price, rewardLevel));
        if (!acts.Done(outcome)) return;
        SoundManager.Sfx("ui_bighandle");
        if (isBound)
            for (int k = 0; k < DepotRules.Kinds; k++)
            {
                view.rewardFrames[k].SetActive(false);
                view.costTexts[k].text = Price.ToString(CultureInfo.InvariantCulture);
            }

        currentstorage -= outcome.storageUsed;
        if (isBound) ShowStorage();
        board?.ShowProgress(before);
        var payment = outcome.payment;
        foreach (var (name, caps) in DepotRules.Spends(reward_counts, payment)) analytics.ReportSpend(name, caps);

        pouring = outcome;
        isarm = true;
        ShowBack(false);
        if (isBound) StartSequence(view.MoveArm(DepotRules.IdleSeconds));
        Invoke(nameof(OpenReward), DepotRules.RewardSeconds);
        Invoke(nameof(ArmOver), DepotRules.IdleSeconds);
    }

    private static void ShowBack(bool shown)
    {
        if (BuildingController.instance is { isBound: true } board) board.view.leavebtn.SetActive(shown);
    }

    /// <summary>Where the rewards come out, in world units.</summary>
    public Vector3 MouthPosition => isBound ? view.Mouth : Vector3.Zero;

    /// <summary>The paid pulls come out of the machine's mouth: their finds are in the bag already, and fly there now.</summary>
    public void OpenReward()
    {
        var outcome = pouring;
        pouring = null;
        Array.Clear(reward_counts);
        if (outcome == null) return;
        if (StoryStep == StoryRules.TownTutorial)
        {
            ShowBack(true);
            if (BuildingController.instance?.view.leavebtn.rectTransform is { } leave) lessons.PointAt(leave, 1);
        }

        SoundManager.Sfx("ui_reward5");
        if (isBound) StartSequence(view.Burst());
        // Everything poured lands together a second later: its notice rows and sounds are made ready now, not in
        // that frame.
        SoundManager.LoadAhead(LandingSounds);
        gains.ExpectNotices(outcome.finds.Count, outcome.modules.Count);
        var at = MouthPosition;
        foreach (var find in outcome.finds)
        {
            bagScreen.ShowDrop(at, find, true, 0.5f, 0.5f);
            if (find.inBag) gains.PrepareNotice(find.item);
            else contents.PrepareOverflowPages();
        }

        hud.FlyAll(pourGains, at);
        foreach (var module in outcome.modules)
        {
            bagScreen.ShowModule(at, module, true, 0.5f, 0.5f);
            gains.PrepareNotice(module);
        }
    }

    public void ArmOver()
    {
        isarm = false;
        ShowBack(true);
    }
}
