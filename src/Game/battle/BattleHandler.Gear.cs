using System.Globalization;
using Ashroad.Game.Services;
using Ashroad.Game.UI;
using Ashroad.Platform;
using Ashroad.Rules.Battle;
using Ashroad.Rules.State;

namespace Ashroad.Game.Battle;

// What the gear worn gives the battle's screen: the weapon pictures the set-up found, in the figure's hands, the
// sound of the weapon in use (the character's swing asks for it through IBattleWeapon) and the interval texts under
// both speeds. The battle values themselves are the set-up's rules (PlayerGearRules), on the state.
public sealed partial class BattleHandler
{
    private const string MeleePicture = "Items/m_weapon", RangedPicture = "Items/r_weapon";

    /// <summary>The figure takes up the weapons the set-up chose: "Items/m_weapon" + index and "Items/r_weapon" +
    /// index name the melee and the ranged item, drawn with the picture the bag shows for it.</summary>
    public void HoldWeapons(GearLook look)
    {
        var chara = around.moves;
        Hold(chara.weapon1Sprite, look.weapon1Sprite);
        Hold(chara.weapon2Sprite, look.weapon2Sprite);
        Hold(chara.weapon3Sprite, look.weapon3Sprite);
    }

    private void Hold(SpriteRenderer hand, string? picture)
    {
        var (type, prefix) = picture is null ? (0, "")
            : picture.StartsWith(MeleePicture, StringComparison.Ordinal) ? (ItemDetail.Melee, MeleePicture)
            : picture.StartsWith(RangedPicture, StringComparison.Ordinal) ? (ItemDetail.Ranged, RangedPicture) : (0, "");
        Sprite? sprite = null;
        if (type != 0 && int.TryParse(picture.AsSpan(prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int index))
            sprite = world.Assets.Load<SpriteSheet>(ItemLook.SheetOf(type))?[index];
        around.moves.HoldWeapon(hand, sprite, type == ItemDetail.Ranged);
    }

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
