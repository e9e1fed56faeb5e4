using System.Collections;
using System.Numerics;
using Ashroad.Game.Services;
using Ashroad.Game.UI;
using Ashroad.Platform;
using Ashroad.Rules.Battle;

namespace Ashroad.Game.Battle.Present;

/// <summary>
/// The player's hand on the screen: the card objects of the turn's hand, their deal and showing, the tutorial's words
/// before a hand, the played card's landing in the middle, the detail frame and the weapon choice panel. Which cards,
/// costs and payments are the rules'; this side makes the card objects and shows them.
/// </summary>
public sealed class HandPresenter(BattleHandler battle)
{
    public const string CardTemplate = "Prefab/BattleCard";

    /// <summary>The card objects of the current hand, in slot order; empty while the enemy acts.</summary>
    public readonly List<SceneObject> cards = [];

    private BattleCardScreen? screen => battle.isBound ? battle.view.cardScreen : null;

    // The hand widget of the current turn; none where no screen was built.
    private CardHand? hand => screen?.hand;

    /// <summary>The hand's moments: its cards made, the tutorial's words, the hand shown. The rules wait out the pauses
    /// around them, so the hand is ready when they say. A moment to wait for, or null when the event was not the hand's.</summary>
    public IEnumerator? Present(BattleEvent e, out bool known)
    {
        known = true;
        switch (e)
        {
            case HandDealt:
                Deal();
                return null;
            case HandShown:
                Show();
                return null;
            case TutorialTalk:
                return TutorialTurnTalk();
        }

        known = false;
        return null;
    }

    private void Deal()
    {
        cards.Clear();
        hand?.Clear();
        var dealt = battle.state.hand;
        for (int i = 0; i < dealt.Count; i++)
        {
            var card = MakeCard();
            card.SetActive(false);
            var drag = card.GetComponent<DragCard>()!;
            drag.SetNum(i, dealt[i]);
            if (hand != null) BindToHand(drag, hand.Add(card));
            cards.Add(card);
        }
    }

    /// <summary>A card object under the hand, from the card template or bare where the scene has none.</summary>
    public SceneObject MakeCard()
    {
        var template = battle.world.Templates.Get(CardTemplate);
        var card = template != null ? SceneObject.Instantiate(template, hand?.sceneObject) : new SceneObject("Card", hand?.sceneObject, ui: true);
        if (card.GetComponent<DragCard>() == null) card.AddComponent<DragCard>();
        return card;
    }

    private static void BindToHand(DragCard card, Draggable piece)
    {
        card.piece = piece;
        card.startPos = piece.restPosition;
        piece.returnSeconds = 0.5f;
        piece.GetComponent<HandCard>()!.canPick = () => card.colliderOn && DragCard.instance == card;
        piece.onEnd = slot =>
        {
            if (slot == null) card.LetGo(false);
        };
    }

    private void Show()
    {
        SoundManager.Sfx("env_pick5");
        foreach (var card in cards)
            if (card.alive)
                card.SetActive(true);
    }

    // The tutorial's words before each of its first four hands, and where its pointer goes.
    private IEnumerator TutorialTurnTalk()
    {
        int round = battle.state.playerroundCount;
        var messages = battle.around.talk;
        messages.ShowQuestDialogue("dialogue_player_tutorial", round + 4, battle.around.chara.sceneObject, 1, false, "");
        yield return messages.DialoguePause();

        var story = battle.around.lessons;
        switch (round)
        {
            case 0 or 2:
                story.TutorialEffect(BattleCardScreen.BoostPoint(), 1);
                break;
            case 1 when battle.TutorialTurnFree():
                // No item that can end this turn: the pointer shows a card onto the field instead.
                story.TutorialEffect(BattleCardScreen.HandPoint(), new Vector3(0f, 3f, -6f));
                break;
            case 1:
                story.TutorialEffect(BattleCardScreen.TutorialItemPoint(), new Vector3(0f, 3f, -6f));
                break;
        }
    }

    /// <summary>Every card of the hand but the one in slot <paramref name="keep"/> fades; the hand is empty after.</summary>
    public void Discard(int keep)
    {
        foreach (var card in cards)
        {
            if (!card.alive || card.GetComponent<DragCard>() is not { } drag) continue;
            if (drag.cardNum == keep) continue;
            drag.FadeCard();
        }

        cards.Clear();
        hand?.Clear();
    }

    /// <summary>The card of slot <paramref name="slot"/> deploys by itself, as auto battle plays it; false when the hand has no such card.</summary>
    public bool AutoDeploy(int slot)
    {
        if (slot >= cards.Count) return false;
        cards[slot].GetComponent<DragCard>()!.AutoDeploy();
        return true;
    }

    /// <summary>A queued card, made above the field, numbered and deployed without the hand.</summary>
    public void DeployQueued(int card)
    {
        var obj = MakeCard();
        obj.transform.localPosition = new Vector3(0f, 2.5f, -1f);
        var drag = obj.GetComponent<DragCard>()!;
        drag.SetNum(0, card);
        drag.AutoDeploy();
    }

    /// <summary>The hand's cards show their boosted cost against <paramref name="stamina"/>, or hide it.</summary>
    public void ShowStamina(bool shown, int stamina)
    {
        foreach (var card in cards)
        {
            if (!card.alive || card.GetComponent<DragCard>() is not { } drag) continue;
            if (shown) drag.ShowStamina(stamina);
            else drag.HideStamina();
        }
    }

    /// <summary>The deploy area over the field, shown while the hand may be played.</summary>
    public void ShowDeployArea(bool shown) => screen?.ShowDeployArea(shown);

    /// <summary>The played card's landing: it leaves the hand for the middle of the field.</summary>
    public void Land(DragCard card) => screen?.TakePlayed(card);

    /// <summary>Fills and shows the detail frame for a held card; nothing while it is already shown.</summary>
    public void ShowDetail(int cardtype, int cardindex, bool isboosted)
    {
        if (screen?.detail is not { shown: false } frame) return;
        var book = battle.cardBook;
        frame.SetDetail(cardtype, cardindex, book.Level(cardindex), book.Temper(cardindex), battle.formulas.PreviewText(cardindex, 0), battle.formulas.PreviewText(cardindex, 1), isboosted);
    }

    /// <summary>The detail frame of battle item <paramref name="itemindex"/>; false while a detail shows already.</summary>
    public bool ShowItemDetail(int itemindex)
    {
        if (screen?.detail is not { shown: false } frame) return false;
        frame.SetItemDetail(itemindex);
        return true;
    }

    public void HideDetail() => screen?.detail.Hide();

    /// <summary>The weapon choice panel opens for the card just played.</summary>
    public void OpenWeapons()
    {
        SoundManager.Sfx("env_pick5");
        screen?.weapons.Open();
    }

    /// <summary>The choice panel opens once its delay is over, if the played card still waits for a weapon.</summary>
    public void OpenWeaponsAwaited()
    {
        if (battle.wait_for_select) OpenWeapons();
    }

    /// <summary>A weapon was chosen: its cards fade; the panel closes a moment later.</summary>
    public void FadeWeapons() => screen?.weapons.FadeAll();

    public void CloseWeapons() => screen?.weapons.Close();

    /// <summary>Every event as the battle plays it: with both weapons armed at once, the choice panel shows both.</summary>
    public void Played(BattleEvent e)
    {
        if (e is not BothWeaponsArmed) return;
        SetWeapon(0, 2, 0, 2);
        SetWeapon(1, 3, 0, 1);
    }

    /// <summary>The choice panel's weapons: the gear's look, or both armed at once.</summary>
    public void SetWeapon(int child, int itemtype, int index, int level) => screen?.weapons.cards[child]?.SetWeapon(itemtype, index, level);
}
