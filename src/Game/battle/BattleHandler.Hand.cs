using System.Collections;
using Ashroad.Game.Battle.Present;
using Ashroad.Game.State;
using Ashroad.Platform;
using Ashroad.Rules.Battle;

namespace Ashroad.Game.Battle;

// The player's hand: dealing it, the two redraws, auto battle, boost mode, playing a card, the detail frame and the
// weapon choice. Which cards, costs and payments are the rules' (HandRules); the hand presenter makes the card
// objects and shows them; this side times the steps.
public sealed partial class BattleHandler
{
    public const string CardTemplate = HandPresenter.CardTemplate;

    /// <summary>Draws for the shakes and hovers of the cards, never for the rules.</summary>
    public GameRandom cosmeticRandom { get; } = new();

    internal int IsAuto => AutoMode.IsOn(world.Preferences) ? 1 : -1;

    // Auto battle as the hand awaited read it: a switch meanwhile counts from the next hand on.
    internal int AutoRead => facts.auto ? 1 : -1;

    /// <summary>Deals the turn's hand: the deck shuffled, the first cards laid out unseen, shown together, then ready.</summary>
    public IEnumerator GenCards() => loop.Step(BattleStep.Deal);

    /// <summary>
    /// The tutorial's second turn is meant for the battle item of index 10. Without it on the bar nothing could end the
    /// turn, so then the turn's cards are played as in any battle.
    /// </summary>
    public bool TutorialTurnFree() => state.playerroundCount == 1 && !(items.tutorialItemOnBar?.Invoke() ?? false);

    public void ReGenCards(int count, int actiontype) => plays.Redraw(count, actiontype);

    /// <summary>The redraw's effects and the new hand of the redraw card <paramref name="actiontype"/> just played.</summary>
    public IEnumerator Recreating(object? actiontype) => loop.Step(plays.redrawing);

    public void CheckAutoBattle() => plays.CheckAutoBattle();

    public void ShowCardStamina() => plays.SwitchBoost();

    public bool CheckFreeDefence() => handRules.CheckFreeDefence();

    public void ClearCardList(int count, int type, bool boosted) => plays.Play(count, type, boosted);

    /// <summary>The played card on its way: its action starts when the rules' flight and landing are over, not when a tween ends.</summary>
    public IEnumerator CardDeploying() => loop.Step(BattleStep.AwaitPlay);

    /// <summary>Every card of the hand but the one in slot <paramref name="keep"/> fades; the hand is empty after.</summary>
    public void DiscardHand(int keep) => hands.Discard(keep);

    /// <summary>The played card leaves the hand for the middle of the field.</summary>
    public void MoveToPlayArea(DragCard card) => hands.Land(card);

    /// <summary>Fills and shows the detail frame for a held card; nothing while it is already shown. A preview rolls nothing and uses nothing up.</summary>
    public void ShowCardDetail(int cardtype, int cardindex, bool isboosted) => hands.ShowDetail(cardtype, cardindex, isboosted);

    public void HideCardDetail() => hands.HideDetail();

    public void ShowWeaponSelect()
    {
        if (wait_for_select) hands.OpenWeapons();
    }

    public void SetWeaponUsed(int weapon) => plays.ChooseWeapon(weapon);

    // The weapon choice holds the turns; a choice lets them go on.
    internal void AwaitWeapon() => phase = BattlePhase.ChoosingWeapon;

    internal void WeaponChosen()
    {
        if (phase == BattlePhase.ChoosingWeapon) phase = BattlePhase.Turns;
    }

    public void CloseSelectWeapon() => hands.CloseWeapons();
}
