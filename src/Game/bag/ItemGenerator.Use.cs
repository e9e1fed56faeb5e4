using Ashroad.Game.Seams;
using Ashroad.Game.Services;
using Ashroad.Game.Shell;
using Ashroad.Rules.Bag;

namespace Ashroad.Game.Bag;

/// <summary>Using a good straight from the bag: buffs, the bag extension, boat upgrades, fruits, packs and file pieces.</summary>
public sealed partial class ItemGenerator
{
    /// <summary>
    /// Uses the chosen icon's item: the rules use it and change the records at once, saved together, and the bag
    /// shows what it did; a refusal shows its message and saves nothing, for it changed nothing.
    /// </summary>
    public void UseInBeg()
    {
        var chosen = usedData?.itemDetail;
        int position = chosen == null ? -1 : slotItems.FindIndex(i => ReferenceEquals(i, chosen));
        if (chosen == null || position < 0 || !chosen.readytag) return;
        MessageHandler.closeDetails = false;
        var outcome = UseDesk.Use(Holder.gameState, new UseOrder(position));
        if (acts.Done(outcome) && outcome.use != GoodUse.None) ShowUse(outcome);

        if (!slotItems.Any(i => ReferenceEquals(i, chosen)))
        {
            ItemDetailFrame.instance?.HideFrame();
            usedData = null;
        }
    }

    private void ShowUse(UseOutcome outcome)
    {
        switch (outcome.use)
        {
            case GoodUse.TravelBuff:
                world.Need<BuffInfoUI>().AddBuffInfo(2, Text("travelbuff_text", 6), true);
                break;
            case GoodUse.BagPage:
                SoundManager.Sfx("ui_reward2");
                break;
            case GoodUse.BoatSkill:
                lessons.ShowBoatSkillRaised(outcome.skill);
                break;
            case GoodUse.Fruit:
                SoundManager.Sfx("env_camp");
                world.Need<BuffInfoUI>().AddBuffInfo(7, Text("fruiteffect_text", outcome.index - 19), false);
                break;
            case GoodUse.Pack:
                SoundManager.Sfx("ui_reward6");
                break;
            case GoodUse.FilePieces when outcome.reward is { } reward:
                ShowGiven(reward);
                break;
        }

        usedData?.NotMarked();
        SyncIcons();
    }

    private string Text(string key, int index) => world.Need<ITexts>().GetLocalizedSystemText(key, index);

}
