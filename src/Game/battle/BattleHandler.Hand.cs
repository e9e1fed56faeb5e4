using System.Collections;
using System.Numerics;
using Ashroad.Game.Scenery;
using Ashroad.Game.Services;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Game.Story;
using Ashroad.Game.UI;
using Ashroad.Platform;
using Ashroad.Rules.Battle;

namespace Ashroad.Game.Battle;

// The player's hand: dealing it, the two redraws, auto battle, boost mode, playing a card, the detail frame and the
// weapon choice. Which cards, costs and payments are the rules' (rules/HandRules); this side makes the card
// objects, times their steps and shows them.
public sealed partial class BattleHandler
{
    public const string CardTemplate = "Prefab/BattleCard";

    /// <summary>Draws for the shakes and hovers of the cards, never for the rules.</summary>
    public GameRandom cosmeticRandom { get; } = new();

    /// <summary>Uses left of the smoke bomb on the battle item bar, and its use; given by the battle items when they come.</summary>
    public Func<int>? smokeBombUses;
    public Action? autoUseSmokeBomb;

    /// <summary>Whether the tutorial's item turn has the item to play; given by the battle items when they come.</summary>
    public Func<bool>? tutorialItemOnBar;

    /// <summary>The hand of the current turn, in slot order, empty while the enemy acts; none where no screen was built.</summary>
    private CardHand? hand => isBound ? view.cardScreen.hand : null;

    private int IsAuto => AutoMode.IsOn(world.Preferences) ? 1 : -1;

    // Auto battle as the hand awaited read it: a switch meanwhile counts from the next hand on.
    private int AutoRead => facts.auto ? 1 : -1;

    // ---------- dealing ----------

    /// <summary>Deals the turn's hand: the deck shuffled, the first cards laid out unseen, shown together, then ready.</summary>
    public IEnumerator GenCards() => Step(TakeLinkSteps() ?? run.Deal());

    private void MakeHandObjects()
    {
        cardList.Clear();
        hand?.Clear();
        for (int i = 0; i < state.hand.Count; i++)
        {
            var card = MakeCard();
            card.SetActive(false);
            var drag = card.GetComponent<DragCard>()!;
            drag.SetNum(i, state.hand[i]);
            if (hand != null) BindToHand(drag, hand.Add(card));
            cardList.Add(card);
        }
    }

    private SceneObject MakeCard()
    {
        var template = world.Templates.Get(CardTemplate);
        var card = template != null ? SceneObject.Instantiate(template, hand?.sceneObject) : new SceneObject("Card", hand?.sceneObject, ui: true);
        if (card.GetComponent<DragCard>() == null) card.AddComponent<DragCard>();
        return card;
    }

    private static void BindToHand(DragCard card, Draggable piece)
    {
        card.piece = piece;
        card.startPos = piece.restPosition;
        piece.returnSeconds = 0.5f;
        HandCardOf(piece).canPick = () => card.colliderOn && DragCard.instance == card;
        piece.onEnd = slot =>
        {
            if (slot == null) card.LetGo(false);
        };
    }

    private static HandCard HandCardOf(Draggable piece) => piece.GetComponent<HandCard>()!;

    private void ShowHand()
    {
        SoundManager.Sfx("env_pick5");
        foreach (var card in cardList)
            if (card.alive)
                card.SetActive(true);
    }

    // The hand's moments: its cards made, the tutorial's words, the hand shown. The rules wait out the pauses
    // around them, so the hand is ready when they say.
    private IEnumerator? PresentHand(BattleEvent e)
    {
        switch (e)
        {
            case HandDealt:
                MakeHandObjects();
                break;
            case HandShown:
                ShowHand();
                break;
            case TutorialTalk:
                return TutorialTurnTalk();
        }

        return null;
    }

    // The tutorial's words before each of its first four hands, and where its pointer goes.
    private IEnumerator TutorialTurnTalk()
    {
        if (MessageHandler.instance is { } messages && CharaController.instance is { } chara)
        {
            messages.ShowQuestDialogue("dialogue_player_tutorial", state.playerroundCount + 4, chara.sceneObject, 1, false, "");
            yield return messages.DialoguePause();
        }

        var story = ScenarioProcessor.instance;
        switch (state.playerroundCount)
        {
            case 0 or 2:
                story?.TutorialEffect(BattleCardScreen.BoostPoint(), 1);
                break;
            case 1 when TutorialTurnFree():
                // No item that can end this turn: the pointer shows a card onto the field instead.
                story?.TutorialEffect(BattleCardScreen.HandPoint(), new Vector3(0f, 3f, -6f));
                break;
            case 1:
                story?.TutorialEffect(BattleCardScreen.TutorialItemPoint(), new Vector3(0f, 3f, -6f));
                break;
        }
    }

    /// <summary>
    /// The tutorial's second turn is meant for the battle item of index 10. Without it on the bar nothing could end the
    /// turn, so then the turn's cards are played as in any battle.
    /// </summary>
    public bool TutorialTurnFree() => state.playerroundCount == 1 && !(tutorialItemOnBar?.Invoke() ?? false);

    // ---------- redraws ----------

    /// <summary>A redraw card was played: the rest of the hand fades and a new hand comes, without ending the turn.</summary>
    public void ReGenCards(int count, int actiontype)
    {
        if (isBound) view.cardScreen.ShowDeployArea(false);
        SoundManager.Sfx("env_pick3");
        redrawing = run.Play(BattlePlay.Redraw(count, actiontype, HandRules.AutoBattle(state.battletype, AutoRead)));
        DiscardHand(count);
        StartSequence(nameof(Recreating), actiontype);
    }

    // The redraw's own steps, from the play that started it.
    private IEnumerable<BattleBeat> redrawing = [];

    /// <summary>The redraw's effects and the new hand of the redraw card <paramref name="actiontype"/> just played.</summary>
    public IEnumerator Recreating(object? actiontype) => Step(redrawing);

    private static string PlayerText(string key, int index) => LocalizationManager.instance?.GetLocalizedPlayerText(key, index) ?? "";

    // ---------- auto battle and boost mode ----------

    /// <summary>A hand is ready: auto battle plays it in travel, roadside and elite fights, else the player does.</summary>
    public void CheckAutoBattle()
    {
        var pick = run.AutoPick(facts.auto, autoUseSmokeBomb != null ? smokeBombUses?.Invoke() ?? 0 : 0);
        switch (pick.choice)
        {
            case AutoChoice.Player:
                if (isBound) view.cardScreen.ShowDeployArea(true);
                return;
            case AutoChoice.SmokeBomb:
                autoUseSmokeBomb!();
                return;
            case AutoChoice.Nothing:
                return;
        }

        if (pick.slot >= cardList.Count) return;
        cardList[pick.slot].GetComponent<DragCard>()!.AutoDeploy();
        if (pick.choice == AutoChoice.Redraw) ReGenCards(pick.slot, pick.card);
        else ClearCardList(pick.slot, pick.card, false);
    }

    /// <summary>The boost button: boost mode on or off, the hand's cards told when it is ready.</summary>
    public void ShowCardStamina()
    {
        var story = ScenarioProcessor.instance;
        bool tutorialBoostTurn = state.battletype == BattleType.Tutorial && state.playerroundCount is 0 or 2;
        bool on = !state.showstamina;
        SwitchBoost(on);
        if (!on)
        {
            if (tutorialBoostTurn) story?.TutorialEffect(BattleCardScreen.BoostPoint(), 1);
        }
        else
        {
            SoundManager.Sfx("env_pick3");
            if (tutorialBoostTurn) story?.TutorialEffect(BattleCardScreen.HandPoint(), new Vector3(0f, 3f, -6f));
        }

        if (!state.cardisready) return;
        int stamina = CheckPlayerStamina();
        foreach (var card in cardList)
        {
            if (!card.alive || card.GetComponent<DragCard>() is not { } drag) continue;
            if (state.showstamina) drag.ShowStamina(stamina);
            else drag.HideStamina();
        }
    }

    public bool CheckFreeDefence() => handRules.CheckFreeDefence();

    // ---------- playing ----------

    /// <summary>
    /// A card was played from slot <paramref name="count"/>: its boost paid (the card's effective cost, which its face
    /// shows), the rest of the hand thrown away, the weapon settled.
    /// </summary>
    public void ClearCardList(int count, int type, bool boosted)
    {
        if (state.battletype == BattleType.Tutorial)
        {
            ScenarioProcessor.instance?.DisableTutorialEffect();
            if (state.playerroundCount == 0 && isBound) view.cardScreen.SetBoostButton(false);
        }

        if (isBound) view.cardScreen.ShowDeployArea(false);
        bool auto = HandRules.AutoBattle(state.battletype, AutoRead);
        run.Play(BattlePlay.Card(count, type, boosted, auto));
        DiscardHand(count);
        if (run.next == BattleStep.AwaitWeapon)
        {
            phase = BattlePhase.ChoosingWeapon;
            Invoke(nameof(ShowWeaponSelect), BattleTimings.WeaponChoiceOpens);
        }

        StartSequence(nameof(CardDeploying));
    }

    /// <summary>The played card on its way: its action starts when the rules' flight and landing are over, not when a tween ends.</summary>
    public IEnumerator CardDeploying() => Step(TakeLinkSteps() ?? []);

    /// <summary>Every card of the hand but the one in slot <paramref name="keep"/> fades; the hand is empty after.</summary>
    public void DiscardHand(int keep)
    {
        foreach (var card in cardList)
        {
            if (!card.alive || card.GetComponent<DragCard>() is not { } drag) continue;
            if (drag.cardNum == keep) continue;
            drag.FadeCard();
        }

        cardList.Clear();
        hand?.Clear();
    }

    /// <summary>The played card leaves the hand for the middle of the field.</summary>
    public void MoveToPlayArea(DragCard card)
    {
        if (isBound) view.cardScreen.TakePlayed(card);
    }

    // ---------- detail frame ----------

    /// <summary>Fills and shows the detail frame for a held card; nothing while it is already shown. A preview rolls nothing and uses nothing up.</summary>
    public void ShowCardDetail(int cardtype, int cardindex, bool isboosted)
    {
        if (!TryView(out var screen) || screen.cardScreen.detail is not { shown: false } frame) return;
        string melee = MathF.Ceiling(CalculateEnemyDefence(PreviewDamage(GetPlayerSkillDamage(cardindex, 0, false), 0, cardindex), false, false))
            .ToString("0", System.Globalization.CultureInfo.InvariantCulture);
        string ranged = MathF.Ceiling(CalculateEnemyDefence(PreviewDamage(GetPlayerSkillDamage(cardindex, 1, false), 1, cardindex), false, false))
            .ToString("0", System.Globalization.CultureInfo.InvariantCulture);
        frame.SetDetail(cardtype, cardindex, cardBook.Level(cardindex), cardBook.Temper(cardindex), melee, ranged, isboosted);
    }

    public void HideCardDetail()
    {
        if (isBound) view.cardScreen.detail.Hide();
    }

    // ---------- weapon choice ----------

    public void ShowWeaponSelect()
    {
        if (!wait_for_select) return;
        SoundManager.Sfx("env_pick5");
        if (isBound) view.cardScreen.weapons.Open();
    }

    /// <summary>A choice card was clicked: the played card uses this weapon (0 melee, 1 ranged).</summary>
    public void SetWeaponUsed(int weapon)
    {
        if (phase == BattlePhase.ChoosingWeapon) phase = BattlePhase.Turns;
        run.Play(BattlePlay.Weapon(weapon));
        StartSequence(nameof(CardDeploying));
        if (isBound) view.cardScreen.weapons.FadeAll();
        Invoke(nameof(CloseSelectWeapon), BattleTimings.WeaponChoiceCloses);
    }

    public void CloseSelectWeapon()
    {
        if (isBound) view.cardScreen.weapons.Close();
    }
}
