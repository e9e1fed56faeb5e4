using System.Collections;
using System.Globalization;
using Ashroad.Game.Scenery;
using Ashroad.Game.Services;
using Ashroad.Platform;
using Ashroad.Rules.Dungeon;

namespace Ashroad.Game.Dungeon;

// The room battles: a fired battle or boss marker, what the battle reads of the run, and where it reports back.
public sealed partial class DungeonHandler : IDungeonVisit
{
    /// <summary>The enemy strength step of the current dungeon battle: 5 in the boss room, else the floor's power 1 to 5.</summary>
    public int GetEnemyPower() => DungeonBattleRules.EnemyPower(run);

    /// <summary>A battle or boss marker has fired.</summary>
    public void BattleEvent()
    {
        StopWalking();
        ready_for_action = false;
        if (TryView(out var v))
        {
            v.dirBtn.SetActive(false);
            v.dungeoninfoUI.SetActive(false);
        }

        CharaController.instance?.FlipCharacter(1);
        StartSequence(StartingBattle());
    }

    private IEnumerator StartingBattle()
    {
        yield return Wait.Seconds(0.5f);
        yield return Wait.Seconds(1f);
        var fight = DungeonBattleRules.NextFight(run);
        Log.Line("DungeonHandler: the room's battle stands in as won at full health (" + fight + ")");
        DungeonBattleWin(1f);
    }

    public void DungeonBattleWin(float health)
    {
        SoundManager.instance?.PlayBGM("bgm_dungeon", true, true);
        if (TryView(out var v)) v.dungeonboard.SetActive(true);
        if (run.InBossRoom)
        {
            newdungeon = false;
            StartSequence(DungeonComplete());
            return;
        }

        DungeonBattleRules.WonRoomBattle(run);
        ShowCurrentRoom();
        ShowInfoBar();
        if (TryView(out v)) v.dirBtn.SetActive(true);
        ready_for_action = true;
    }

    /// <summary>A lost battle: out without rewards, and the day ends.</summary>
    public void DungeonBattleLose() => StartLeaving(false);

    public void GenerateBattleReward() => Log.Line("DungeonHandler: the battle's reward is not offered yet");

    public IEnumerator AdjustHealthBar(float health)
    {
        if (!TryView(out var v)) yield break;
        float max = Battle.BattleHandler.instance?.state.playermaxhealth ?? 0f;
        float goal = max > 0f ? Math.Clamp(health / max, 0f, 1f) : 1f;
        float from = v.healthBar.fillAmount;
        yield return Tween.Over(0.5f, Easing.Linear, t =>
        {
            float f = from + (goal - from) * t;
            v.healthBar.fillAmount = f;
            v.healthText.text = (f * 100f).ToString("0", CultureInfo.InvariantCulture) + "%";
        });
    }

    /// <summary>The hazard display's tooltip, on floor 2 of a run.</summary>
    public void ShowHazardInstruction()
    {
        if (isdungeonevent && dungeonfloor == 2) Shell.InstructionHandler.instance?.ShowInstruction(dungeontype + 22);
    }
}
