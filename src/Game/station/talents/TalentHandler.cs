using Ashroad.Game.Bag;
using Ashroad.Game.Journey;
using Ashroad.Game.Seams;
using Ashroad.Game.Services;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Game.UI;
using Ashroad.Platform;
using Ashroad.Rules.Station.Talents;

namespace Ashroad.Game.Station.Talents;

/// <summary>The talents menu's widgets: the pages of slots, the points left, the reset and its price.</summary>
public sealed class TalentView
{
    public required Text remainpointsText;
    public required IReadOnlyList<SceneObject> talentPages;
    public required IReadOnlyList<TalentSlot> slots;
    public required ResetTalentCostText resetCost;
    public required Button resetButton, nextPage, previousPage;
    public required Text pageTitle;
}

/// <summary>
/// The talent tree's book: its pages of slots, the talent points not yet spent, the gifts of the elite cards and
/// the expert blueprints, and the reset that gives every point back for caps.
/// </summary>
public sealed class TalentHandler : BoundHandler<TalentHandler, TalentView>
{
    private ITexts texts => world.Need(ref field);
    private PlayerDataHandler stats => world.Need(ref field);
    private ITalentBonus travel => world.Need(ref field);
    private UpgradeEffects celebration => world.Need(ref field);
    private IConfirmBoxes menu => world.Need(ref field);

    private IMenuMarks marks => world.Need(ref field);
    private IAPHandler earnings => world.Need(ref field);
    private Acts acts => world.Need(ref field);

    public const int ResetConfirm = 3;
    public int page;

    private DataHolder Holder => world.Need(ref field);

    protected override void OnBind(TalentView widgets)
    {
        foreach (var slot in widgets.slots) slot.onRaised = Raised;
        widgets.resetButton.OnClick(ResetTalentCheck);
        widgets.nextPage.OnClick(() => TurnPage(1));
        widgets.previousPage.OnClick(() => TurnPage(-1));
        ShowPage(0);
    }

    protected override void Start()
    {
        if (!isInstance) return;
        Refresh();
        if (isBound) foreach (var slot in view.slots) slot.ResetTalentSlot();
    }

    /// <summary>Shows the points not yet spent; after each point and each experience commit.</summary>
    public void Refresh()
    {
        if (TryView(out var v)) v.remainpointsText.text = Holder.playerData.talentpoints.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void FlipPageSound() => SoundManager.Sfx("ui_paperpage");

    private void TurnPage(int by)
    {
        FlipPageSound();
        ShowPage((page + by + view.talentPages.Count) % view.talentPages.Count);
    }

    public void ShowPage(int number)
    {
        page = number;
        for (int i = 0; i < view.talentPages.Count; i++) view.talentPages[i].SetActive(i == page);
        view.pageTitle.text = texts.GetLocalizedSystemText("talent_label", 2 + page);
    }

    // What a point shows beyond the slot: the figures, a gift the rules gave with it, the journey's marker.
    private void Raised(TalentSlot slot, TalentOutcome outcome)
    {
        switch (slot.talentindex)
        {
            case 0 or 1 or 2:
                stats.RefreshData(false);
                break;
            case TalentRules.BonusSlot:
                travel.SetBonus();
                break;
        }

        if (outcome.cards.Count > 0) AquireCard();
        if (outcome.blueprints) AquireBlueprint();
    }

    /// <summary>The first point of Elite Training has taught the elite cards (new in the card list): the celebration and the menu's mark.</summary>
    public void AquireCard()
    {
        celebration.SetUpgradeType(1);
        marks.MenuMarkNew(3);
    }

    /// <summary>The first point of Expert Plans has taught four expert blueprints: the celebration, and the book shows them.</summary>
    public void AquireBlueprint()
    {
        celebration.SetUpgradeType(0);
        world.Need<IBlueprintBook>().ReloadBlueprints();
    }

    // ---- the reset ----

    public void ResetTalentCheck()
    {
        menu.DefineCheckBox(ResetConfirm, ResetTalent);
        int price = TalentRules.ResetPrice(Holder.GetPlayerBasicLevel());
        menu.ShowCheckBox(ResetConfirm, string.Format(System.Globalization.CultureInfo.InvariantCulture, texts.GetLocalizedSystemText("talent_label", 11), price));
    }

    public void ResetTalent()
    {
        var outcome = TalentDesk.Reset(Holder.gameState);
        if (outcome.sound != null) SoundManager.Sfx(outcome.sound);
        if (acts.Done(outcome))
        {
            earnings.ReportSpend("reset_talent", outcome.price);
            SoundManager.Sfx("ui_save");
            if (isBound) foreach (var slot in view.slots) slot.ResetTalentSlot();
            Refresh();
            travel.ResetBonus();
        }
        else if (outcome.price == 0) return;

        stats.RefreshData(false);
    }
}

/// <summary>The reset's price label: 5 caps per player level above the first, shown each time it is shown.</summary>
public sealed class ResetTalentCostText : Behaviour
{
    private DataHolder Holder => world.Need(ref field);

    public Text? costText;

    protected override void OnEnable() => Show();

    public void Show()
    {
        var holder = Holder;
        if (costText != null)
            costText.text = TalentRules.ResetPrice(holder.GetPlayerBasicLevel()).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
