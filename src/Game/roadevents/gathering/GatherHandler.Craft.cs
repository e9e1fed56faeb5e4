using System.Collections;
using System.Globalization;
using System.Numerics;
using Ashroad.Game.Bag;
using Ashroad.Game.RoadEvents.Crafting;
using Ashroad.Game.UI;
using Ashroad.Platform;
using Ashroad.Rules.RoadEvents.Crafting;
using Ashroad.Rules.State;

namespace Ashroad.Game.RoadEvents.Gathering;

/// <summary>
/// The night camp's crafting board: opening and closing it, the cards the material hand deploys onto it, the press
/// and what it pays, and the crafts left, which the resource record keeps across a reload.
/// </summary>
public sealed partial class GatherHandler
{
    /// <summary>Back-key slots: the cards lying on the board, and the open board.</summary>
    public const int CardsBackSlot = 6;
    public const int BoardBackSlot = 7;

    private const int CraftTutorialStep = 7;

    public int crafttime;
    public bool iscraft;
    private bool resourcebonus;

    // The board's widgets, the handler's second view: bound once by the camp, absent in a scene without it.
    private readonly BoundView<CraftBoardView> craftBoard = new(nameof(GatherHandler));

    /// <summary>The board's widgets.</summary>
    public CraftBoardView craftView => craftBoard.view;

    /// <summary>The board's card places; none in a scene without the camp.</summary>
    public CraftSlot? craftSlot => craftBoard.TryGet(out var board) ? board.craftSlot : null;

    private bool boardOpen { get; set; }

    public void BindBoard(CraftBoardView board)
    {
        craftBoard.Bind(board);
        board.craftSlot.bonuses = CraftContext;
        board.craftSlot.onIncomplete = count =>
        {
            if (StoryStep == CraftTutorialStep) CheckTutorialCards(count);
        };
        board.craftSlot.onComplete = () =>
        {
            if (StoryStep == CraftTutorialStep) PointAt(board.pressButton.sceneObject);
        };
        board.pressButton.OnClick(CraftResource);
        board.backButton.OnClick(ResetCraftBoard);
        ESCFunction.OnBack(CardsBackSlot, ResetCraftBoard);
        ESCFunction.OnBack(BoardBackSlot, ResetCraftBoard);
        if (!TryView(out var hand)) return;
        hand.cards.contractOnDeploy = false;
        hand.cards.canDeploy = piece => boardOpen && board.craftSlot.FirstFree() >= 0 && piece.GetComponent<ResourceCard>() is { isdraging: true, isdelete: false };
        hand.cards.BindDeployArea(board.drop);
        hand.cards.onDeploy = (piece, _) =>
        {
            if (piece.GetComponent<ResourceCard>() is { } card && !board.craftSlot.PutIn(card)) ReturnToHand(card);
        };
    }

    private int StoryStep => Holder.GetScenarioProcess();

    /// <summary>What the recipe reads now: talents, the day's speciality, the legendary set, the crafts left, the bonus.</summary>
    private CraftBonuses CraftContext() => CraftDesk.Bonuses(State, day.GetBonus(), resourcebonus);

    /// <summary>The crafts left at this camp: three at a new camp, the saved count when a journey resumes there.</summary>
    public void SetCraftTime(int time)
    {
        crafttime = CraftRules.FromSaved(time);
        Holder.SetResourceData(crafttime);
        ShowCraftTime();
        resourcebonus = false;
    }

    private void ShowCraftTime()
    {
        if (craftBoard.TryGet(out var board)) board.crafttimeText.text = crafttime.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The camp's craft button: the board slides up, with crafts left.</summary>
    public void EnableCraftBoard()
    {
        if (crafttime == 0)
        {
            Messages.SetnShowText("require_time");
            return;
        }

        if (crafttime < 0)
        {
            Sounds.PlaySingleSFX("ui_alert");
            return;
        }

        if (StoryStep == CraftTutorialStep)
        {
            Lessons.DisableTutorialEffect();
            Invoke(nameof(DelayTutorialEffect), 0.5f);
        }

        ESCFunction.SetSlot(BoardBackSlot, 1);
        boardOpen = true;
        if (!craftBoard.TryGet(out var board)) return;
        board.campActionBtn.SetActive(false);
        Sounds.PlaySingleSFX("ui_slide");
        ShowCraftTime();
        board.craftSlot.ResetSlot();
        board.steamEffect.SetActive(true);
        StartSequence(SlideBoard(board, true));
    }

    // The board's "start" and "end": a slide up from below the screen and back down.
    private IEnumerator SlideBoard(CraftBoardView board, bool open)
    {
        var rt = board.craftSlot.rectTransform!;
        var from = rt.anchoredPosition;
        var to = open ? board.openAt : CraftBoardLayout.ClosedAt;
        if (open) board.craftSlot.sceneObject.SetActive(true);
        yield return Tween.Over(0.3f, Easing.OutQuad, t => rt.anchoredPosition = Vector2.Lerp(from, to, t));
        rt.anchoredPosition = to;
        if (!open) board.craftSlot.sceneObject.SetActive(false);
        else if (board.steamEffect.activeSelf) board.steam.Invoke(nameof(CraftboardSteamController.ShakeBoard), world.CosmeticRandom.RangeFloat(3f, 10f));
    }

    private void DelayTutorialEffect() => CheckTutorialCards(0);

    /// <summary>The tutorial's drag pointer to the board, with <paramref name="count"/> cards on it already.</summary>
    private void CheckTutorialCards(int count)
    {
        if (!isBound || !craftBoard.TryGet(out var shown) || count is < 0 or >= CraftRules.Places) return;
        // From the first card still in the hand, not from slot `count`: the player may take the cards in any order,
        // and a slot whose card lies on the board is empty. Both ends where they are drawn, and from the card
        // itself: from its slot, the card drawn over the slot hid the hand as a cover, and the lesson showed no drag.
        int at = Array.FindIndex(view.slots, s => s.childcard is { incraftslot: false, isdelete: false });
        if (at < 0) return;
        var board = shown.craftSlot;
        int free = board.FirstFree();
        var to = free >= 0 && free < board.places.Length ? board.places[free].rectTransform : null;
        if (view.slots[at].childcard?.sceneObject.rectTransform is { } from) Lessons.ShowDrag(from, to ?? board.rectTransform!);
    }

    /// <summary>The back key on the board: the cards on it go home; with none there, the board closes.</summary>
    public void ResetCraftBoard()
    {
        var slot = craftSlot;
        slot?.ResetSlot();
        var cards = slot?.TakeCards() ?? [];
        if (cards.Count > 0)
        {
            foreach (var card in cards.OrderBy(c => c.currentParent?.index ?? 0)) ReturnToHand(card);
            if (StoryStep == CraftTutorialStep) CheckTutorialCards(0);
            Sounds.PlaySingleSFX("ui_slide");
            ESCFunction.SetSlot(CardsBackSlot, 0);
            return;
        }

        Lessons.DisableTutorialEffect();
        ESCFunction.SetSlot(BoardBackSlot, 0);
        Sounds.PlaySingleSFX("ui_slide");
        boardOpen = false;
        if (craftBoard.TryGet(out var board))
        {
            board.steamEffect.SetActive(false);
            board.campActionBtn.SetActive(true);
            StartSequence(SlideBoard(board, false));
        }

        if (StoryStep != CraftTutorialStep || !craftBoard.TryGet(out var lesson)) return;
        var camp = lesson.campActionBtn;
        // The crafting lesson: with nothing crafted yet the hand points at the craft button again; after a craft the
        // way on is shown in its place and the hand points there.
        var craft = camp.Find("Craft");
        var onward = camp.Find("Continue");
        if (crafttime == CraftRules.CraftsPerCamp) PointAt(craft);
        else
        {
            onward?.SetActive(true);
            craft?.SetActive(false);
            PointAt(onward);
        }
    }

    private void PointAt(SceneObject? button)
    {
        if (button?.rectTransform is { } rt) Lessons.PointAt(rt, 1);
    }

    // A card off the board glides back into the hand row, over its own slot.
    private void ReturnToHand(ResourceCard card)
    {
        if (!isBound || !card.sceneObject.alive) return;
        int own = card.currentParent?.index ?? 0;
        int at = view.cards.Cards.Count(d => d.GetComponent<ResourceCard>()?.currentParent?.index < own);
        card.canvasGroup.blocksRaycasts = true;
        view.cards.Insert(at, card.sceneObject, glide: true);
        card.ResetCard();
    }

    // The general resource a press makes flies from the board once it strikes.
    private readonly HeldGains craftGain = new();

    /// <summary>The board's press button: one rules call crafts the four cards and pays at once; the press only shows it.</summary>
    public void CraftResource()
    {
        var slot = craftSlot;
        if (iscraft || slot == null)
        {
            Sounds.PlaySingleSFX("ui_alert");
            return;
        }

        var order = new CraftOrder([.. slot.Cards.OfType<ResourceCard>().Select(c => c.currentParent?.index ?? -1)], day.GetBonus(), resourcebonus);
        CraftOutcome made;
        using (Resources.Hold(craftGain)) made = CraftDesk.Craft(State, order);
        if (made.refusal == Refusal.Silent)
        {
            Sounds.PlaySingleSFX("ui_alert");
            // A press that does nothing but sound reads as a broken button: say what the board is waiting for, once
            // however often it is pressed.
            string why = Texts.GetLocalizedSystemText("craft_need_cards", 0);
            if (!slot.IsFull() || slot.recipe == null)
                if (Messages.shownToast != why && !Messages.Queued(why)) Messages.PutInTempMessageQueue(why);
            return;
        }

        if (!acts.Done(made)) return;
        iscraft = true;
        crafttime = made.craftsLeft;
        ShowCounted(made.counted);
        StartSequence(CrashSequence(made));
    }

    /// <summary>The press: the cards the rules have used go, the press comes down, and what they paid shows.</summary>
    private IEnumerator CrashSequence(CraftOutcome made)
    {
        ArgumentNullException.ThrowIfNull(made);
        if (StoryStep == CraftTutorialStep) Lessons.TutorialEffect(new Vector3(0f, 1f, -6f), 3);
        ESCFunction.SetSlot(CardsBackSlot, 0);
        if (craftBoard.TryGet(out var pressed))
        {
            pressed.pressure.SetActive(true);
            StartSequence(PressDown(pressed.pressure));
        }

        foreach (var card in craftSlot?.TakeCards() ?? []) card.LerpToDead();
        yield return Wait.Seconds(0.2f);

        Sounds.PlaySingleSFX("ui_pressure");
        CameraControl.ShakeCamera(0.2f, 0.05f);
        yield return Wait.Seconds(0.3f);

        ResortCard(true);
        Sounds.PlaySingleSFX("env_pick3");
        Resources.FlyAll(craftGain, Vector3.Zero);
        if (made.extra is { } extra) ItemGenerator.ShowGivenIn(extra);
        if (made.parts is { } parts)
        {
            Sounds.PlaySingleSFX("ui_save");
            ItemGenerator.ShowGivenIn(parts);
        }

        ShowCraftTime();
        craftSlot?.ResetSlot();
        if (craftSlot is { } board && board.CardCount == CraftRules.Places) board.CalculateResource();
        yield return Wait.Seconds(1f);

        if (crafttime == 0)
        {
            ResetCraftBoard();
            yield return Wait.Seconds(1f);
        }

        // The press is done: the lesson goes on by closing the board.
        if (craftBoard.TryGet(out var shown))
        {
            if (StoryStep == CraftTutorialStep && boardOpen) PointAt(shown.backButton.sceneObject);
            shown.pressure.SetActive(false);
        }
        iscraft = false;
    }

    // The press comes down onto the cards from above the board in the 0.2 s before it strikes.
    private static IEnumerator PressDown(SceneObject press)
    {
        var rt = press.rectTransform!;
        var rest = CraftBoardLayout.PressureAt;
        var from = rest + new Vector2(0f, 140f);
        yield return Tween.Over(0.2f, Easing.Linear, t => rt.anchoredPosition = Vector2.Lerp(from, rest, t));
        rt.anchoredPosition = rest;
    }
}
