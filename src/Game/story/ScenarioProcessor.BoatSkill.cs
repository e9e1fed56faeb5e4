using Ashroad.Game.Services;
using Ashroad.Game.UI;
using Ashroad.Platform;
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
        int level = Holder.GetBoatLevel(skill);
        v.levelBars[skill].fillAmount = BoatRules.Fill(level);
        v.costTexts[skill].text = BoatRules.PriceLabel(level);
        v.levelTexts[skill].text = "Lv" + N(level);
        v.increaseBtns[skill].interactable = !BoatRules.IsMax(level);
    }

    /// <summary>
    /// A skill's upgrade button: the next level for level × 100 general resource, paid and raised as one action
    /// (off the road saved at once; walking the road with the next camp's save, which writes both).
    /// </summary>
    public void IncreaseBoatLevel(int skill)
    {
        var holder = Holder;
        if (!acts.Done(BoatDesk.Upgrade(holder.gameState, new BoatOrder(skill)))) return;
        ShowBoatSkillRaised(skill);
    }
}
