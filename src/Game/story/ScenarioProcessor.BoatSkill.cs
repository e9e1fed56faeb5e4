using Ashroad.Game.Services;
using Ashroad.Game.UI;
using Ashroad.Platform;
using Ashroad.Rules.State;
using Ashroad.Rules.Story;

namespace Ashroad.Game.Story;

/// <summary>The boat skill panel's widgets, per skill 0 to 2.</summary>
public sealed class BoatPanelView
{
    public required IReadOnlyList<Image> levelBars;
    public required IReadOnlyList<Button> increaseBtns;
    public required IReadOnlyList<Text> costTexts;
    public required IReadOnlyList<Text> levelTexts;
}

/// <summary>The boat's three skills on the runner: each level's bar and price, bought one level at a time for
/// general resource, or raised by the bag's boat upgrade for free.</summary>
public sealed partial class ScenarioProcessor
{
    public readonly BoundView<BoatPanelView> boatPanel = new(nameof(ScenarioProcessor));

    public void BindBoatPanel(BoatPanelView panel)
    {
        boatPanel.Bind(panel);
        for (int i = 0; i < panel.increaseBtns.Count; i++)
        {
            int skill = i;
            panel.increaseBtns[i].OnClick(() => IncreaseBoatLevel(skill));
        }

        RefreshBoatUI();
    }

    public void RefreshBoatUI()
    {
        for (int skill = 0; skill < BoatRules.Skills; skill++) ShowBoatSkill(skill);
    }

    /// <summary>A level the rules have just raised (the bag's boat upgrade): its sound, and the panel shows it.</summary>
    public void ShowBoatSkillRaised(int skill)
    {
        SoundManager.Sfx("ui_reward6");
        ShowBoatSkill(skill);
    }

    private void ShowBoatSkill(int skill)
    {
        if (!boatPanel.TryGet(out var v) || skill < 0 || skill >= v.levelBars.Count) return;
        int level = Holder?.GetBoatLevel(skill) ?? 1;
        v.levelBars[skill].fillAmount = BoatRules.Fill(level);
        v.costTexts[skill].text = BoatRules.PriceLabel(level);
        v.levelTexts[skill].text = "Lv" + N(level);
        v.increaseBtns[skill].interactable = !BoatRules.IsMax(level);
    }

    /// <summary>A skill's upgrade button: the next level for level × 100 general resource.</summary>
    public void IncreaseBoatLevel(int skill)
    {
        if (Holder is not { } holder || skill is < 0 or >= BoatRules.Skills) return;
        int level = holder.GetBoatLevel(skill);
        if (BoatRules.IsMax(level)) return;
        if ((decimal)holder.resourceData.resourceNumber < BoatRules.Price(level))
        {
            messages.SetnShowText("require_resource");
            return;
        }

        resources.AdjustResource(-BoatRules.Price(level), ResourceRules.General);
        BoatSkillIncreasing(skill);
    }

    /// <summary>
    /// One level more, paid or from the bag's boat upgrade. The level is saved with the player record at once
    /// (off the road; on the road with the next camp's save, together with the item it cost), since a quit saves
    /// only the resources and would otherwise lose a level already paid for.
    /// </summary>
    public void BoatSkillIncreasing(int skill)
    {
        SoundManager.Sfx("ui_reward6");
        if (Holder is not { } holder) return;
        holder.IncreaseBoatLevel(skill);
        ShowBoatSkill(skill);
        if (holder.IsOffRoadOrCamping())
        {
            holder.SavePlayerData();
            holder.SaveResourceData();
        }
    }
}
