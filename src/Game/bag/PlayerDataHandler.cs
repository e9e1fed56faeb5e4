using Ashroad.Game.Seams;
using Ashroad.Game.State;
using Ashroad.Game.UI;
using Ashroad.Platform;
using Ashroad.Rules.State;

namespace Ashroad.Game.Bag;

/// <summary>The player stats panel beside the bag: level, experience, health, shield, damage, attack speed and stamina.</summary>
public sealed class PlayerDataHandler : BoundHandler<PlayerDataHandler, StatsView>
{
    private DataHolder Holder => world.Need(ref field);

    /// <summary>The lines last shown.</summary>
    public StatsLines? lines { get; private set; }

    /// <summary>Works every line out again from the record, the talents and the equipment, and shows it.</summary>
    public void RefreshData(bool isinitiate)
    {
        var holder = Holder;
        var p = holder.playerData;
        var equipment = ItemGenerator.instance?.GetEquipedItems() ?? [];
        var input = new StatsInput(
            p.playerLevel,
            p.playerExp,
            holder.CheckChapterComplete(0),
            holder.GetHungryState(),
            ListGuard.At(p.talentTree, 0, 0),
            ListGuard.At(p.talentTree, 2, 0),
            (decimal)holder.GetTalentValue(2),
            (decimal)holder.GetStaminaRate(isinitiate),
            equipment,
            (k, n) => (decimal)holder.CalculateModuleTrait(k, n));
        lines = PlayerStats.Compute(input);
        if (isBound) view.Show(lines);
    }
}

/// <summary>The stats panel's widgets, built by <see cref="BagLayout"/>.</summary>
public sealed class StatsView
{
    /// <summary>The stats box itself, which the menu shell shows and hides as the player-data panel.</summary>
    public required SceneObject root;

    public required Image expBar;
    public required Text levelText;
    public required Text leveltitleText;
    public required Text expText;
    public required Text healthText;
    public required SceneObject shieldLine;
    public required Text shieldText;
    public required Text damageText;
    public required Text speedText;
    public required Text staminaText;
    public required SceneObject temperimage;

    public void Show(StatsLines l)
    {
        leveltitleText.text = leveltitleText.world.Need<ITexts>().GetLocalizedSystemText("misc_text", l.titleIndex);
        temperimage.GetChild(0).SetActive(!l.temper);
        temperimage.GetChild(1).SetActive(l.temper);
        levelText.text = l.levelText;
        expBar.fillAmount = Math.Clamp(l.expFill, 0f, 1f);
        expText.text = l.expText;
        healthText.text = l.healthText;
        shieldLine.SetActive(l.shieldShown);
        shieldText.text = l.shieldText;
        damageText.text = l.damageText;
        // "Damage 127/120" gave two numbers under one name: with both weapons worn the line says which is which.
        if (damageText.sceneObject.parent?.Find("Label")?.GetComponent<LocalizedText>() is { } label && label.index != (l.twoDamages ? 1 : 0))
            label.ResetSystemText(0, "stat_damage", l.twoDamages ? 1 : 0);
        speedText.text = l.speedText;
        staminaText.text = l.staminaText;
    }
}
