/*
 * Fills the card detail panel from the player's records and carries out level-ups and temper
 * choices for the card shown. ShowCardDetail copies the card's id, level, temper and prices into
 * fields, and the buttons' methods work from those fields, so it has to run before them.
 * CheckLevelUp and SelectTemper pass an order to CardDesk, stop if it is not done, then run
 * ShowCardDetail again to reread the records and refresh the editor and the tapped face.
 * ShowRewardCard fills a separate frame and leaves those fields alone.
 */
using Ashroad.Game.Seams;
using Ashroad.Game.Services;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Game.UI;
using Ashroad.Platform;
using Ashroad.Rules.Station.Cards;

namespace Ashroad.Game.Station.Cards;

/// <summary>The detail panel's widgets: the panel, the reward preview, the level-up and temper boxes.</summary>
public sealed class CardDetailView
{
    public required Modal mainFrame, rewardFrame;
    public required DeckCard deckcardFrame, rewardCard;
    public required Text skillpointText, temperpointText;
    public required Text requirement, extraLine, temperLine;
    public required IReadOnlyList<Text> levelLines;
    public required Text rewardRequirement, rewardLine, rewardExtra;
    public required Modal checklevelupFrame, selecttemperFrame;
    public required Text skillleveledText, temper1Text, temper2Text;
    public required SparkBurst levelEffect;
    public required Button rewardClose;
}

/// <summary>
/// The skill card's detail: its level lines, what it needs, its temper; levelling it with skill points and
/// tempering it with temper points. The barrack's reward badge opens the same face as a preview.
/// </summary>
public sealed class DeckHandler : BoundHandler<DeckHandler, CardDetailView>
{
    private ITexts texts => world.Need(ref field);
    private Acts acts => world.Need(ref field);
    private INotes messages => world.Need(ref field);

    /// <summary>
    /// The collection face whose tap opened the detail, redrawn after a purchase. With null the
    /// purchase still goes through and just that redraw is left out.
    /// </summary>
    public DeckCard? currentCard;
    /// <summary>
    /// Copies taken by ShowCardDetail, not live values: a change in the records shows here after it
    /// runs again.
    /// </summary>
    public int cardindex, cardtype, cardlevel, cardtemper;
    public int skillpointcost, tempercost;

    /// <summary>The deck editor to refresh after a purchase.</summary>
    public ScrollRectSnap? deckReck;

    private DataHolder Holder => world.Need(ref field);

    private static string N(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private string Player(string key, int index) => texts.GetLocalizedPlayerText(key, index);

    private string Sys(string key, int index) => texts.GetLocalizedSystemText(key, index);

    private void Say(string key) => messages.SetnShowText(key);

    public void ShowCardDetail(int index, DeckCard? card)
    {
        if (!TryView(out var v)) return;
        // A purchase runs this method again while the panel is open, so an open frame is refilled
        // in place.
        if (!v.mainFrame.isOpen) v.mainFrame.Open();
        currentCard = card;
        cardindex = index;
        cardtype = CardRules.TypeOf(index);
        cardtemper = Holder.GetCardTemper(index);
        cardlevel = Holder.GetCardLevel(index);
        skillpointcost = CardRules.LevelUpPrice(cardlevel);
        v.skillpointText.text = CardRules.LevelUpLabel(cardlevel);
        tempercost = CardRules.TemperPrice(index);
        v.temperpointText.text = N(tempercost);
        v.temper1Text.text = Player("player_temper" + N(index + 1), 0);
        v.temper2Text.text = Player("player_temper" + N(index + 1), 1);
        v.deckcardFrame.Show(index, cardlevel);
        v.requirement.text = Sys(CardRules.RequirementKey(index), 0);
        for (int l = 0; l < v.levelLines.Count; l++)
        {
            // Text keys count cards from 1. Under a card's key, entry 0 is its name, 1 to 3 its
            // level lines and 4 the extra line of a card with a cost, hence l + 1.
            v.levelLines[l].text = Player("player_skill" + N(index + 1), l + 1);
            // At level 2 the second line is opaque and the others are at half. At level 0 no line
            // matches, so the three stay dimmed.
            v.levelLines[l].color = v.levelLines[l].color.WithAlpha(l + 1 == cardlevel ? 1f : 0.5f);
        }

        bool extra = CardRules.HasCost(index);
        v.extraLine.sceneObject.SetActive(extra);
        if (extra) v.extraLine.text = Player("player_skill" + N(index + 1), 4);
        v.temperLine.sceneObject.SetActive(cardtemper > 0);
        if (cardtemper > 0) v.temperLine.text = Player("player_temper" + N(index + 1), cardtemper - 1);
    }

    public void ShowRewardCard(int index, int level)
    {
        if (!TryView(out var v)) return;
        v.rewardFrame.Open();
        v.rewardCard.Show(index, level);
        v.rewardRequirement.text = Sys(CardRules.RequirementKey(index), 0);
        // The clamp keeps the index on a level line: level 0 would otherwise show the card's name,
        // and 4 the extra line.
        v.rewardLine.text = Player("player_skill" + N(index + 1), Math.Clamp(level, 1, 3));
        bool extra = CardRules.HasCost(index);
        v.rewardExtra.sceneObject.SetActive(extra);
        if (extra) v.rewardExtra.text = Player("player_skill" + N(index + 1), 4);
    }

    // ---- levelling ----

    public void LevelUpSkill()
    {
        if (cardlevel <= 0)
        {
            Say("getcardfirst_text");
            return;
        }

        if (cardlevel >= 3)
        {
            Say("levelmax_text");
            return;
        }

        SoundManager.Sfx("ui_slide");
        if (!TryView(out var v)) return;
        v.checklevelupFrame.Open();
        // Nothing is spent yet. The box previews the next level, so a card at level 1 shows entry
        // 2.
        v.skillleveledText.text = Player("player_skill" + N(cardindex + 1), cardlevel + 1);
    }

    public void CheckLevelUp()
    {
        var holder = Holder;
        var outcome = CardDesk.LevelUp(holder.gameState, new CardLevelOrder(cardindex));
        if (!acts.Done(outcome, Say)) return;
        if (isBound) view.levelEffect.Play();
        SoundManager.Sfx("ui_reward2");
        // This rereads cardlevel, which the test below depends on. Going from 1 to 2 keeps the box
        // open with the line for level 3, while reaching 3 closes it.
        ShowCardDetail(cardindex, currentCard);
        if (isBound)
        {
            if (cardlevel >= 3) view.checklevelupFrame.Close(null);
            else view.skillleveledText.text = Player("player_skill" + N(cardindex + 1), cardlevel + 1);
        }

        AfterPurchase();
    }

    private void AfterPurchase()
    {
        deckReck?.SetSkillPoint();
        currentCard?.RefreshCardData();
    }

    // ---- tempering ----

    public void TemperSkill()
    {
        // A non-null result is the text key of the reason for refusing; null lets the choice box
        // open.
        if (CardRules.TemperOpenRefusal(cardlevel, Holder.CheckChapterComplete(0)) is { } refusal)
        {
            Say(refusal);
            return;
        }

        SoundManager.Sfx("ui_slide");
        if (isBound) view.selecttemperFrame.Open();
    }

    /// <summary>
    /// The choice buttons pass 1 or 2, because a temper of 0 means the card has none.
    /// </summary>
    public void SelectTemper(int select)
    {
        var holder = Holder;
        var outcome = CardDesk.Temper(holder.gameState, new TemperOrder(cardindex, select));
        if (!acts.Done(outcome, Say)) return;

        if (isBound)
        {
            view.selecttemperFrame.Close(null);
            view.levelEffect.Play();
        }

        SoundManager.Sfx("ui_reward2");
        ShowCardDetail(cardindex, currentCard);
        AfterPurchase();
    }
}
