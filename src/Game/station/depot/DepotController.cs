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
using Ashroad.Rules.State;
using Ashroad.Rules.Station.Board;
using Ashroad.Rules.Station.Depot;

namespace Ashroad.Game.Station.Depot;

/// <summary>
/// The depot's salvage machine: the player chooses pulls of four kinds, throws the handle, pays (tokens first, then
/// caps, and storage for every pull) and, once the arm has moved, the rewards pour out of the machine's mouth.
/// </summary>
public sealed class DepotController : BoundHandler<DepotController, DepotView>, IStationFacility
{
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

    private static int StoryStep => DataHolder.instance?.GetScenarioProcess() ?? 10;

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
            MessageHandler.instance?.SetnShowText("require_storage");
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

        if (StoryStep != 9) return;
        if (reward_counts[0] == 1 && reward_counts[1] == 1)
            ScenarioProcessor.instance?.TutorialEffect(new Vector3(2.15f, -2.6f, -6f), new Vector3(2.15f, -3.6f, -6f));
        else if (reward_counts[0] == 1)
            ScenarioProcessor.instance?.TutorialEffect(new Vector3(-0.8f, -2.8f, -6f), 1);
    }

    public void CloseReward(int type)
    {
        if (StoryStep < 10 || isarm) return;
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
        bool lesson = StoryStep == 9 && reward_counts[0] == 1 && reward_counts[1] == 1;
        if (!(StoryStep >= 10 || lesson) || ispull || isresethandle || isarm) return;
        ispull = true;
        StartSequence(nameof(MovingHandle));
    }

    public IEnumerator MovingHandle()
    {
        yield return Tween.Over(DepotRules.HandleSeconds, null, SetHandle, finalStep: false);
        SetHandle(1f);
        PullArm();
        ResetHandle();
        if (StoryStep == 9) ScenarioProcessor.instance?.TutorialEffect(new Vector3(0f, 1f, -6f), 3);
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

    public void PullArm()
    {
        var holder = DataHolder.instance;
        var bag = ItemGenerator.instance;
        if (holder == null || bag == null) return;
        int tokens = bag.GetItemNumbers(DepotRules.TokenType, DepotRules.TokenIndex);
        var (payment, refusal) = DepotRules.Pay(reward_counts, tokens, (decimal)holder.resourceData.canNumber, Price);
        if (refusal != null)
        {
            MessageHandler.instance?.SetnShowText(refusal);
            return;
        }

        if (isarm) return;
        SoundManager.Sfx("ui_bighandle");
        if (isBound)
            for (int k = 0; k < DepotRules.Kinds; k++)
            {
                view.rewardFrames[k].SetActive(false);
                view.costTexts[k].text = Price.ToString(CultureInfo.InvariantCulture);
            }

        int used = payment.pulls * storageDec;
        currentstorage -= used;
        if (isBound) ShowStorage();
        BuildingController.instance?.GainProgress(-used);
        if (payment.tokens > 0) bag.ConsumeItemsInBag(DepotRules.TokenType, DepotRules.TokenIndex, payment.tokens);
        if (payment.paidInCaps > 0)
        {
            foreach (var (name, caps) in DepotRules.Spends(reward_counts, payment)) IAPHandler.instance?.ReportSpend(name, caps);
            ResourceHandler.instance?.AdjustResource(-payment.caps, ResourceRules.Caps);
        }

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

    public void OpenReward()
    {
        var holder = DataHolder.instance;
        var bag = ItemGenerator.instance;
        if (holder == null || bag == null) return;
        bool lesson = StoryStep == 9;
        if (lesson)
        {
            ShowBack(true);
            if (BuildingController.instance?.view.leavebtn.rectTransform is { } leave) ScenarioProcessor.instance?.PointAt(leave, 1);
            holder.SetTownTutorialProcess(3);
        }

        SoundManager.Sfx("ui_reward5");
        if (isBound) StartSequence(view.Burst());
        // Everything poured lands together a second later: its notice rows and sounds are made ready now, not in
        // that frame.
        SoundManager.LoadAhead(LandingSounds);
        int items = (lesson ? 2 : 1) * reward_counts[0] + (reward_counts[1] > 0 && !lesson ? 1 : 0) + (reward_counts[2] > 0 ? 1 : 0);
        var hub = MessageHandler.instance;
        hub?.ExpectNotices(items, DepotRules.ModulesPerPull * reward_counts[3]);
        var at = MouthPosition;
        var random = world.Random;
        for (int n = 0; n < reward_counts[0]; n++)
        {
            if (lesson)
            {
                Drop(bag, hub, at, new ItemDetail(ItemDetail.Material, 9, 0, 0f, 0f, 5, 0, random));
                Drop(bag, hub, at, new ItemDetail(ItemDetail.Material, 10, 0, 0f, 0f, 5, 0, random));
                continue;
            }

            var item = DepotRules.ItemPull(rewardLevel, holder.GetEncounterEnemyLevel(), random, (type, index) => holder.GenerateWeaponSpd(type, index, false));
            Drop(bag, hub, at, item);
        }

        if (reward_counts[1] > 0)
        {
            if (lesson) ResourceHandler.instance?.GainResource(150f, ResourceRules.General, at);
            else Drop(bag, hub, at, DepotRules.Pack(1, reward_counts[1], rewardLevel, random));
        }

        if (reward_counts[2] > 0) Drop(bag, hub, at, DepotRules.Pack(2, reward_counts[2], rewardLevel, random));
        for (int n = 0; n < reward_counts[3]; n++)
            foreach (var module in DepotRules.ModulePull(rewardLevel, random))
            {
                bag.DropAndCollectModule(at, module, true, 0.5f, 0.5f);
                hub?.PrepareNotice(module);
                // A record that never held a module of this kind makes its row of counts at the first one; read now,
                // the row is there before the landing adds to it.
                holder.GetModuleStore(module[0]);
            }

        Array.Clear(reward_counts);
    }

    // A find into the bag at once, shown landing a second later: what its notice (or the overflow pages) will draw
    // is made ready now, not in that frame.
    private static void Drop(ItemGenerator bag, MessageHandler? hub, Vector3 at, ItemDetail item)
    {
        var placed = bag.DropAndCollectItem(at, item, true, 0.5f, 0.5f);
        if (placed.inBag) hub?.PrepareNotice(placed.item);
        else bag.PrepareOverflowPages();
    }

    public void ArmOver()
    {
        isarm = false;
        ShowBack(true);
    }
}
