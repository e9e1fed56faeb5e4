using Ashroad.Game.Services;
using Ashroad.Rules.Battle;

namespace Ashroad.Game.Battle;

// What the dungeon, station, story and faction rooms count on from the battle, so the battle's later steps must
// keep each of these names and effects:
// - fields read: dungeonHealth (carried through a dungeon visit), enemyList by type and index ([3][0], [3][2],
//   [3][4] the mechs shown at hub 2, [4][0] the hub boss), enemytype, enemyindex, battletype, playermaxhealth (the
//   dungeon's health bar divides by it) and playerusedweapon (0 melee, 1 ranged);
// - entries: SimulatorBattle(num, level) (type 2, enemy num / 6 and num % 6, a copy of the active deck),
//   DungeonBattle(type, num, level, floor) (type 4, trait 903 on floor 2 unless a boss, else 900),
//   BossBattle(num) (type 6, enemy (4, num), level 5, trait 902; 0 is the hub boss), ObjectEventBattle(type,
//   level) (reports objective 14), TutorialBattle() (type 3; its approach waits for the story's
//   "BattleDialogue"), RandomEncounterBattle() (the quest overrides of lines 1 to 3; objective 12 on a day of
//   modifier 9), HealDungeonHealth(ratio);
// - the end: a training battle shows the station board again and calls BarrackController.SimulateEnd(win); a
//   won dungeon room battle calls DungeonHandler.GenerateBattleReward() and then DungeonBattleWin(health), a lost
//   one DungeonBattleLose() with the carried health at 0; the hub boss drops its items, walks off and leaves the
//   hub; a won battle reports objective 11 (ranged) or 3 (melee), runs QuestCheck(), plays a waiting quest scene of
//   line 1, 2 or 3 at stage 11, counts the mechs for faction 2 and the hub quests of faction 0;
// - in the battle: the hub boss's abilities softened by hub list 3's assist levels; faction standings (a rebel
//   fighter at faction 0 from 750, stronger consumables at faction 1 from 250, worn items against mechs at
//   faction 2 from 250); the training health floor of 1 during the barrack lesson; legendary file X-03's
//   "legendary2_buff"; chips 2, 3 and 4 and file X-07 for the companion; the dungeon's gear, carried health and
//   hazard (types 1 to 3 on maximum health, damage taken and enemy dodge); the dungeon's enemy power in
//   EnemyController.SetData; the module buffs of SetPlayerGear; objectives 16, 17 and 19 in UsingItem.

// The player's battle values from the gear worn, the weapons' sounds and the interval texts.
public sealed partial class BattleHandler
{
    /// <summary>The weapon pictures the gear put on the player figure ("Items/m_weapon" + index and the like), or
    /// null for a hand left empty.</summary>
    public string? weapon1Sprite, weapon2Sprite, weapon3Sprite;

    /// <summary>The interval texts under the player's and the enemy's speed, kept current while a battle runs.</summary>
    public string p_origincountText = "", e_origincountText = "";

    /// <summary>Asked by the player figure's attack animation: the weapon in use sounds.</summary>
    public void PlayWeaponSound()
    {
        string clip = PlayerGearRules.WeaponSound(state);
        if (clip.Length > 0) SoundManager.Sfx(clip);
    }

    // Read again every tenth of a second while the battle runs; the texts are made anew only when a speed has
    // changed, so a running battle makes no garbage for them.
    public void SetMaxSpd()
    {
        var speeds = (state.playerstartingweapon, state.playermeleespd, state.playeravgspeed, state.playerrangespd, state.enemyspeed);
        if (speeds == shownSpeeds && p_origincountText.Length > 0) return;
        shownSpeeds = speeds;
        (p_origincountText, e_origincountText) = PlayerGearRules.IntervalTexts(state);
    }

    private (int weapon, float melee, float average, float range, float enemy) shownSpeeds;
}
