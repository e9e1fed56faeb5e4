using Ashroad.Game.Services;
using Ashroad.Rules.Battle;

namespace Ashroad.Game.Battle;

// What the gear worn gives the battle's screen: the weapon pictures the set-up found, the sound of the weapon in use
// (the character's swing asks for it through IBattleWeapon) and the interval texts under both speeds. The battle
// values themselves are the set-up's rules (PlayerGearRules), on the state.
public sealed partial class BattleHandler
{
    /// <summary>The weapon pictures the set-up chose for the player figure ("Items/m_weapon" + index and the like), or
    /// null for a hand left empty; the figure draws none of them yet.</summary>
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
