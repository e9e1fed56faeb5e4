using System.Collections;
using System.Globalization;
using System.Numerics;
using Ashroad.Game.Seams;
using Ashroad.Game.State;
using Ashroad.Platform;
using Ashroad.Rules.Dungeon;

namespace Ashroad.Game.Dungeon;

// The room battles: a fired battle or boss marker, what the battle reads of the run, where it reports back, the
// wear of the carried gear, the health bar and the hazard's tooltip.
public sealed partial class DungeonHandler : IDungeonVisit, IDungeonFight
{
    private DataHolder Holder => world.Need(ref field);

    /// <summary>A battle or boss marker has fired.</summary>
    public void BattleEvent()
    {
        StopWalking();
        ready_for_action = false;
        if (TryView(out var v))
        {
            v.dirBtn.SetActive(false);
            v.dungeoninfoUI.SetActive(false);
            v.dungeonboard.SetActive(false);
        }

        charaWalk.FlipCharacter(1);
        StartSequence(StartingBattle());
    }

    // Half a second to the walk, a second to the battle.
    private IEnumerator StartingBattle()
    {
        yield return Wait.Seconds(0.5f);
        DelayShielfWalk();
        yield return Wait.Seconds(0.5f);
        DelayBattleStart();
    }

    private void DelayShielfWalk()
    {
        currentroomTransform?.SetActive(false);
        charaWalk.ShiftWalk(new Vector3(2.1f, 1f, 0f), 1f, true, true);
    }

    /// <summary>Starts the room's battle; the visit's caller takes its end and reports back to <see cref="DungeonBattleWin"/> or <see cref="DungeonBattleLose"/>.</summary>
    private void DelayBattleStart()
    {
        var fight = DungeonBattleRules.NextFight(run);
        var caller = new DungeonBattleCaller(battle);
        if (fight.boss) battle.entries.BossBattle(fight.num, caller);
        else battle.entries.DungeonBattle(fight.type, fight.num, fight.level, fight.floor, caller);
    }

    public void DungeonBattleWin(float health)
    {
        newdungeon = false;
        sounds.PlayBGM("bgm_dungeon", true, true);
        if (TryView(out var v)) v.dungeonboard.SetActive(true);
        if (run.InBossRoom)
        {
            StartSequence(DungeonComplete());
            return;
        }

        DungeonBattleRules.WonRoomBattle(run);
        StartSequence(AfterBattleProcess(health));
    }

    /// <summary>A lost battle: out without rewards, and the day ends.</summary>
    public void DungeonBattleLose() => StartLeaving(false);

    /// <summary>After a won room battle: the health bar, a point off each carried gear, then the battle's reward on offer.</summary>
    private IEnumerator AfterBattleProcess(float health)
    {
        itemslotlock = true;
        yield return Wait.Seconds(0.5f);
        ShowInfoBar();
        StartSequence(AdjustHealthBar(health));
        foreach (var worn in DungeonBattleRules.WearGear(run))
        {
            if (offers.ShownItem(worn.slot) is { } shown) shown.LossHealthEffect(-1);
            yield return Wait.Seconds(0.25f);
        }

        itemslotlock = false;
        StartSequence(GenerateObjAnimation());
    }

    /// <summary>Called by the battle before a won room battle's end: the reward it offers waits for the after-battle sequence.</summary>
    public void GenerateBattleReward()
    {
        if (DungeonBattleRules.BattleReward(run) is not { } reward) return;
        offers.MakeOffer(reward, OfferSource.Battle, new Vector3(-2f, 2f, -1f), 0.5f, push: true);
    }

    public IEnumerator AdjustHealthBar(float health)
    {
        if (!TryView(out var v)) yield break;
        float max = battle.state.playermaxhealth;
        float goal = max > 0f ? Math.Clamp(health / max, 0f, 1f) : 1f;
        float from = v.healthBar.fillAmount;
        yield return Tween.Over(0.5f, Easing.Linear, t => ShowHealth(from + (goal - from) * t));
        ShowHealth(goal);

        void ShowHealth(float f)
        {
            v.healthBar.fillAmount = f;
            v.healthText.text = (f * 100f).ToString("0", CultureInfo.InvariantCulture) + "%";
        }
    }

    /// <summary>The hazard display's tooltip, on floor 2 of a run.</summary>
    private void ShowHazardInstruction()
    {
        if (isdungeonevent && dungeonfloor == 2) tooltip.ShowInstruction(dungeontype + 22);
    }
}
