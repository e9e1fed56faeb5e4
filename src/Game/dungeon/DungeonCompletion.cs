using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Numerics;
using Ashroad.Game.Bag;
using Ashroad.Game.Scenery;
using Ashroad.Game.Seams;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Platform;
using Ashroad.Rules.Dungeon;
using Ashroad.Rules.State;

namespace Ashroad.Game.Dungeon;

/// <summary>
/// The floor's end: the chest and its prize, the key chest, the way down to floor 2 and the claim of the slots on
/// the way out or down. It holds only the opening effects on the screen; what is won goes to the records.
/// </summary>
public sealed class DungeonCompletion(DungeonHandler handler)
{
    private DataHolder Holder => world.Need(ref field);

    private IFigureWalk charaWalk => world.Need(ref field);

    /// <summary>Where the chest stands and its loot drops from.</summary>
    private static readonly Vector3 ChestAt = new(-2.1f, 1.2f, -0.5f);

    private readonly List<SceneObject> openEffects = new();

    private DungeonRun run => handler.run;

    private World world => handler.world;

    private bool TryView([NotNullWhen(true)] out DungeonView? v) => handler.Widgets(out v);

    // The chest's caps, held back until the chest opens.
    private readonly HeldGains chestGains = new();

    /// <summary>
    /// The completion of a beaten boss: everything it gives is given as it starts (one call of the rules, saved
    /// together); the sequence then shows the chests opening and what they hold.
    /// </summary>
    public IEnumerator DungeonComplete()
    {
        CompletionOutcome paid;
        using (handler.resources.Hold(chestGains)) paid = FloorEnd.Complete(handler.state, run);
        handler.Done(paid);
        return ShowComplete(paid);
    }

    private IEnumerator ShowComplete(CompletionOutcome paid)
    {
        var holder = Holder;
        var offers = handler.offers;
        // 0. The floor is done; the slots and the leave wait for the chests.
        offers.itemslotlock = true;
        handler.ready_for_action = false;
        if (paid.quest is { } step) world.Need<IQuestLines>().ShowStageProgress(step);
        yield return Wait.Seconds(1f);

        // 1. The celebration.
        handler.celebration.SetUpgradeType(3);
        if (TryView(out var v)) v.dungeonboard.SetActive(true);
        yield return Wait.Seconds(2f);

        // 2. Quest line 0's scene in dungeon 2 at stage 11.
        if (run.dungeonnum == 2 && holder.gameState.factions.GetG1QuestStage(0) == 11) yield return world.Need<IQuestLines>().ScenarioQuest(0, 11);

        // 3. to 6. The chest opens and shows what it gave.
        yield return OpenChest(0);
        ShowMainRewards(paid);
        if (paid.keyChest)
        {
            yield return Wait.Seconds(0.5f);
            // 7. to 10. The key chest.
            handler.sounds.PlaySingleSFX("ui_reward3");
            yield return OpenChest(1);
            foreach (var placed in paid.keyLoot) ShowDrop(placed);
        }

        yield return Wait.Seconds(2.5f);

        // 11. Floor 2 leaves at once, floor 1 offers the way on.
        foreach (var effect in openEffects) SceneObject.Destroy(effect);
        openEffects.Clear();
        if (paid.objective is { } counted) world.Need<IObjectives>().ShowCounted(counted);
        if (run.dungeontype == 3) world.Need<IFactionHub>().Faction0QuestProgressCheck(1);
        offers.itemslotlock = false;
        if (run.dungeonfloor == 2) handler.LeaveDungeonWithItems();
        else if (TryView(out v)) v.dungeoncompleteBtns.SetActive(true);
    }

    // Loot of the chests drops from where they stand, straight down.
    private void ShowDrop(BagPlacement placed) => handler.bag.ShowDrop(ChestAt, placed, false, 0.5f, 0.5f);

    // A chest fades in, opens with a flash and goes.
    private IEnumerator OpenChest(int kind)
    {
        var parent = TryView(out var v) ? v.worldRoot : handler.sceneObject;
        var chest = DungeonLayout.Picture(parent, "DungeonBox", world.Assets.Load<SpriteSheet>("World/Dungeon/chest")?[kind], DungeonLayout.PieceFrontOrder);
        chest.transform.localPosition = ChestAt;
        chest.color = new Color(1f, 1f, 1f, 0f);
        yield return Tween.Over(1f, Easing.Linear, t => chest.color = new Color(1f, 1f, 1f, t));
        chest.color = Color.white;
        yield return Wait.Seconds(0.5f);
        var open = DungeonLayout.Picture(parent, "OpenEffect", world.Assets.Load<Sprite>("World/Dungeon/glow"), DungeonLayout.PieceFrontOrder + 1);
        open.transform.localPosition = new Vector3(-2.1f, 1.5f, -0.5f);
        open.transform.localScale = new Vector3(3f, 3f, 1f);
        open.sortingLayerName = "Effect";
        openEffects.Add(open.sceneObject);
        handler.sounds.PlaySingleSFX("ui_reward4");
        SceneObject.Destroy(chest.sceneObject);
        yield return Wait.Seconds(0.5f);
    }

    // The chest's caps and the floor's prize: a legendary chip or the repair item on floor 2 with its gear, a new
    // prize card or file packs on floor 1.
    private void ShowMainRewards(CompletionOutcome paid)
    {
        handler.earnings.ReportEarn("dungeon_complete", paid.caps);
        handler.resources.FlyAll(chestGains, ChestAt);
        switch (paid.prize)
        {
            case FloorPrize.Chip:
                handler.celebration.SetUpgradeType(8);
                world.Need<ILegendaryFiles>().ShowChip(paid.chipSlot, paid.prizeValue);
                break;
            case FloorPrize.Card:
                handler.menu.MenuMarkNew(3);
                handler.celebration.SetUpgradeType(1);
                break;
            case FloorPrize.Packs:
                world.Need<ILegendaryFiles>().ShowPacks(CompletionRules.Packs(run.dungeontype), paid.prizeValue);
                break;
        }

        foreach (var placed in paid.chest) ShowDrop(placed);
    }

    /// <summary>One reward item of this dungeon's kind; a box's trash roll is of no quality and a bad trait.</summary>
    public ItemDetail CreateOneRewardItem(bool istrash) =>
        CompletionRules.RewardItem(run.dungeontype, istrash, (c, i) => Holder.gameState.gear.WeaponSpeed(c, i, false), run.random);

    /// <summary>The floor-2 gear of this dungeon's kind.</summary>
    public ItemDetail DropAFloor2Gear() =>
        CompletionRules.Floor2Gear(run.dungeontype, Holder.gameState.gear.EncounterGearLevel(), (c, i) => Holder.gameState.gear.WeaponSpeed(c, i, false), run.random);

    /// <summary>The next-floor button: floor 2 opens once chapter 1 is complete.</summary>
    public void DungeonNextFloor()
    {
        if (handler.isleaving) return;
        if (CompletionRules.NextFloor(Holder.CheckChapterComplete(0)) is { } refusal)
        {
            handler.messages.SetnShowText(refusal);
            return;
        }

        GoDown();
    }

    /// <summary>Down to floor 2 at once: the completion buttons go and the floor change runs.</summary>
    public void GoDown()
    {
        handler.ready_for_action = false;
        if (TryView(out var v)) v.dungeoncompleteBtns.SetActive(false);
        handler.StartSequence(GoingNextFloor());
    }

    public IEnumerator GoingNextFloor()
    {
        yield return ClaimingRewards(true);
        if (TryView(out var v)) v.dirBtn.SetActive(false);
        handler.floor.DestroyRooms();
        charaWalk.ShiftWalk(new Vector3(-2.1f, 1f, 0f), 2f, true, true);
        run.dungeonfloor = 2;
        yield return Wait.Seconds(1f);
        handler.ShowBlack(true);
        yield return Wait.Seconds(1f);
        if (!handler.InitiateDungeonData(false)) yield break;
        handler.ShowInfoBar();
        handler.floor.ShowCurrentRoom();
        handler.PlaceParty(new Vector3(0f, 1f, 0f), new Vector3(0.7f, 3f, -0.1f));
        yield return handler.FadeBlack();
        yield return Wait.Seconds(0.5f);
        handler.sounds.PlayBGM("bgm_dungeon", true, true);
        if (TryView(out v)) v.dirBtn.SetActive(true);
        handler.ready_for_action = true;
        handler.ShowBlack(false);
    }

    /// <summary>
    /// Claims the slots: boxes open into loot (with the bonus after a completed floor), gear breaks unless the party
    /// goes down a floor. The claim is one call of the rules at its start; each slot in turn then shows what it gave.
    /// </summary>
    public IEnumerator ClaimingRewards(bool isnextlevel)
    {
        var holder = Holder;
        var offers = handler.offers;
        var outcome = ClaimRules.Claim(run, new ClaimOrder(run.dungeonwin, isnextlevel), holder.gameState, (c, i) => holder.gameState.gear.WeaponSpeed(c, i, false));
        handler.Done(outcome);
        TellBoxesOpened(outcome.slots);
        foreach (var claimed in outcome.slots)
        {
            int i = claimed.slot;
            var at = offers.SlotWorldPoint(i);
            if (claimed.box)
            {
                handler.sounds.PlaySingleSFX("ui_reward6");
                offers.ShownItem(i)?.GetComponent<Animator>()?.SetTrigger(DungeonRewardBox.Open);
                // The road's counters are still put away: what the box paid rises from its slot.
                if (offers.SlotCanvasPoint(i) is { } slot)
                {
                    handler.ShowFind(slot + new Vector2(0f, 60f), ResourceRules.General, claimed.general);
                    handler.ShowFind(slot + new Vector2(0f, 10f), ResourceRules.Food, claimed.food);
                }

                foreach (var placed in claimed.items) handler.bag.ShowDrop(at, placed, true, 0.5f, 0f);
                foreach (var module in claimed.modules) handler.bag.ShowGearModule(module);
            }
            else
            {
                handler.sounds.PlaySingleSFX("battle_broken");
                offers.ShownItem(i)?.LossHealthEffect(-claimed.held[3]);
            }

            yield return Wait.Seconds(0.3f);
            offers.ClearShown(i);
        }

        yield return Wait.Seconds(1f);
    }

    // The boxes open as the party leaves, the screen going dark after them: a line says what they gave in all, the
    // finds themselves listed by the obtained notices.
    private void TellBoxesOpened(IEnumerable<ClaimedSlot> slots)
    {
        int boxes = 0, general = 0, food = 0, finds = 0;
        foreach (var claimed in slots)
        {
            if (!claimed.box) continue;
            boxes++;
            general += claimed.general;
            food += claimed.food;
            finds += claimed.items.Count + claimed.modules.Count;
        }

        if (boxes == 0) return;
        string line = string.Format(CultureInfo.InvariantCulture, MessageHandler.SystemText(OpenedKey, finds > 0 ? 1 : 0), general, food, finds);
        handler.messages.PutInTempMessageQueue(line);
    }

    /// <summary>What the opened boxes gave: entry 0 resource and food, entry 1 with the number of finds.</summary>
    public const string OpenedKey = "dungeon_boxes_opened";
}
