using System.Collections;
using Ashroad.Game.Seams;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Platform;
using Ashroad.Rules.Battle;

namespace Ashroad.Game.Battle;

/// <summary>
/// A battle's end as its caller takes it: the outcome, the rules' plan and the report, with the loot the road's
/// hand-over adds to it.
/// </summary>
public sealed class BattleEnding(BattleResult result, int enemytype, int enemyindex)
{
    public BattleResult result { get; internal set; } = result;
    public BattlePlan plan => result.plan!;
    public bool win => result.outcome == BattleOutcome.Win;

    /// <summary>What the enemy's fall gave, once it has fallen.</summary>
    public EndFallen? fallen { get; internal set; }
    public readonly int enemytype = enemytype, enemyindex = enemyindex;
}

/// <summary>
/// Who started a battle, and so who applies its end. The battle's end plays the fight's own part (the figures, the
/// sounds, the walk back) and at each of its moments hands the plan to its caller, which applies it. What every
/// caller applies alike (the lost lethal guards, the visit's carried health, the objective, a captured mech, the
/// quest stages, the faction checks, the bestiary, the pending experience) is applied here, once; a caller adds its
/// own rewards and its return. Each moment runs once a battle, so nothing a player gets is given twice.
/// </summary>
public class BattleCaller
{
    protected readonly BattleHandler battle;
    private readonly Action<BattleResult>? back;
    private bool reported;

    /// <param name="battle">The battle whose end this takes.</param>
    /// <param name="back">Where the report goes in place of the caller's own return (the day's event, a developer's log).</param>
    public BattleCaller(BattleHandler battle, Action<BattleResult>? back = null)
    {
        this.battle = battle ?? throw new ArgumentNullException(nameof(battle));
        this.back = back;
    }

    protected World world => battle.world;

    /// <summary>The rooms around the fight, each resolved once from the scene.</summary>
    private protected BattleNeighbours around => battle.around;

    protected DataHolder Holder => world.Need(ref field);

    /// <summary>One of the boat's lines about the fight, held long enough to read.</summary>
    protected void BoatRemark(string key) => battle.end.BoatRemark(key);

    // ---- The end's moments, in the order the end plays them ----

    /// <summary>The tear-down: the worn pieces the fight broke lose their lethal guard.</summary>
    public void TornDown(BattleEnding e)
    {
        if (e.plan.gearBreaks > 0) around.gear.LethalBreakGear(e.plan.gearBreaks);
    }

    /// <summary>The enemy is down: the visit's health goes on from here; the finish, a beaten mech and the quest steps the win earns count as one action.</summary>
    public void EnemyDown(BattleEnding e)
    {
        var plan = e.plan;
        EndRules.Carry(battle.state, plan);
        var fallen = EndDesk.Fallen(Holder.gameState, plan);
        world.Need<Acts>().Done(fallen);
        e.fallen = fallen;
        if (fallen.objective is { } counted) around.objectives.ShowCounted(counted);
    }

    /// <summary>The hub boss has left the field: its hub moves on, where the plan says so.</summary>
    public void HubBossLeft(BattleEnding e)
    {
        if (e.plan.hubBossMoves) around.factions.Faction3BossMove();
    }

    /// <summary>The enemy has fallen: the quest stages its fall counted show.</summary>
    public void QuestCredits(BattleEnding e)
    {
        foreach (var step in e.fallen?.quests ?? []) around.quests.ShowStageProgress(step);
    }

    /// <summary>The win's rewards before the victory sounds: the caller's own, then the faction's checks.</summary>
    public IEnumerator WinRewards(BattleEnding e)
    {
        yield return OwnWin(e);
        foreach (int check in e.plan.factionQuestChecks) around.factions.Faction0QuestProgressCheck(check);
    }

    /// <summary>The party has walked back from a win.</summary>
    public void WalkedBack(BattleEnding e) => Collect(e);

    /// <summary>The party lies defeated: what the loss costs the caller.</summary>
    public void Defeated(BattleEnding e) => OwnLoss(e);

    /// <summary>The bestiary: every fight marks its enemy the first time, whatever its outcome.</summary>
    public void Seen(BattleEnding e)
    {
        if (e.plan.bestiary is not { } slot) return;
        if (!world.Need<Acts>().Done(BestiaryDesk.See(Holder.gameState, new BestiaryOrder(slot.list, slot.index)))) return;
        around.menus.MenuMarkNew(6);
    }

    /// <summary>The return before the report: the pending experience, the caller's own last part, the carried health.</summary>
    public IEnumerator Return(BattleEnding e)
    {
        if (e.plan.tempExp > 0) Holder.GainTempExp(e.plan.tempExp);
        yield return OwnReturn(e);
        EndRules.Carry(battle.state, e.plan);
    }

    /// <summary>
    /// The report, last: to the starter's own callback, else the caller's own return. A battle refused before it
    /// began reports too, as a lost one, so its day or visit goes on.
    /// </summary>
    public void Report(BattleResult result)
    {
        if (reported) return;
        reported = true;
        if (back != null) back(result);
        else Returned(result);
    }

    // ---- What a caller adds ----

    /// <summary>The win's rewards that are the caller's own; may play a scene and wait for it.</summary>
    protected virtual IEnumerator OwnWin(BattleEnding e)
    {
        yield break;
    }

    /// <summary>After the walk back from a win: the hand-over's collection starts.</summary>
    protected virtual void Collect(BattleEnding e)
    {
    }

    protected virtual void OwnLoss(BattleEnding e)
    {
    }

    /// <summary>The caller's part of the return before its report: marks, a wait for the hand-over.</summary>
    protected virtual IEnumerator OwnReturn(BattleEnding e)
    {
        yield break;
    }

    /// <summary>The caller's own return, when the battle's starter gave no other.</summary>
    protected virtual void Returned(BattleResult result)
    {
    }
}
