using System.Collections;
using System.Globalization;
using System.Numerics;
using Ashroad.Platform;
using Ashroad.Rules.RoadEvents.Gathering;
using Ashroad.Rules.State;

namespace Ashroad.Game.RoadEvents.Gathering;

/// <summary>The journey's hand of material cards: built from the save, saved, rearranged, deleted and lost.</summary>
public sealed partial class GatherHandler
{
    // The cards on screen for the hand the resource record holds.
    private void BuildHand()
    {
        if (isBound)
        {
            for (int s = 0; s < HandSlots; s++)
            {
                if (hand[s] is not { } card) continue;
                view.slots[s].SetRaycast(true);
                MakeCard(s, card, false);
            }
        }

        if (Holder.GetPlayerPosition() is { Count: > 1 }) EnableMaterialCardDrag();
    }

    /// <summary>A card on screen for the card in slot <paramref name="slot"/>, put over its slot; it settles in with <paramref name="isshow"/>.</summary>
    private ResourceCard? MakeCard(int slot, MaterialDetail card, bool isshow)
    {
        if (!isBound) return null;
        var made = GatherLayout.NewCard(view.cards.sceneObject);
        var drag = made.drag;
        drag.dragLayer = view.dragLayer.transform;
        drag.canDrag = made.CanBeginDrag;
        drag.onBegin = made.BeginDrag;
        drag.constrain = made.Constrain;
        drag.onEnd = _ =>
        {
            made.EndDrag();
            // The crafting board took it: it glides from where it was let go onto its place there.
            if (made.incraftslot) drag.ReturnHome();
        };
        drag.onSettled = made.Settled;
        made.swap.adopts = false;
        made.swap.accepts = piece => piece != drag && piece.GetComponent<ResourceCard>() is { isdraging: true } && made.atRest;
        made.swap.onDrop = piece => SwapCards(piece.GetComponent<ResourceCard>()!, made);
        view.cards.Insert(Math.Min(slot, view.cards.Count), made.sceneObject);
        made.SetData(view.slots[slot], card.ingType, card.ingLevel, card.amount, card.isMultiple, isshow);
        return made;
    }

    /// <summary>The cards of the hand in slot order while the party travels; empty otherwise.</summary>
    public List<MaterialDetail> GetCurrentMaterials() => Journey.istravel ? hand.Cards() : [];

    /// <summary>Material cards live for one journey: the hand is emptied and the resource record saved.</summary>
    public void ClearMaterials()
    {
        for (int s = 0; s < HandSlots; s++) DropCardView(s);
        acts.Done(HandDesk.Clear(State));
    }

    /// <summary>The camp: cards may go anywhere (the board, the bin), and the bin stands beside the hand.</summary>
    public void EnableMaterialCardDrag()
    {
        foreach (var card in RestingCards()) card.DragReady();
        if (isBound) view.deleteZone.sceneObject.SetActive(true);
    }

    /// <summary>The road again: cards only move along the row.</summary>
    public void DisableMaterialCardDrag()
    {
        foreach (var card in RestingCards()) card.DragNotReady();
        if (isBound) view.deleteZone.sceneObject.SetActive(false);
    }

    private IEnumerable<ResourceCard> RestingCards() =>
        !isBound ? [] : view.slots.Select(s => s.childcard).OfType<ResourceCard>().Where(c => !c.isdraging && !c.incraftslot);

    /// <summary>The drop of a dragged card on a card at rest: the two change places, both gliding.</summary>
    private void SwapCards(ResourceCard dragged, ResourceCard resting)
    {
        if (!isBound || dragged.currentParent is not { } origin || resting.currentParent is not { } target) return;
        if (!hand.Swap(origin.index, target.index)) return;
        var cards = view.cards;
        cards.Remove(dragged.drag, contract: false);
        cards.Remove(resting.drag, contract: false);
        var (first, second) = origin.index < target.index ? ((target.index, dragged), (origin.index, resting)) : ((origin.index, resting), (target.index, dragged));
        cards.Insert(Math.Min(second.Item1, cards.Count), second.Item2.sceneObject, glide: true);
        cards.Insert(Math.Min(first.Item1, cards.Count), first.Item2.sceneObject, glide: true);
        resting.SetOriginParent(origin, true);
        dragged.SetOriginParent(target, true);
    }

    /// <summary>A card dropped on the delete zone is thrown away: it shrinks, its picture arcs off, the hand closes up.</summary>
    public void DeleteMaterialCard(ResourceCard obj, int index)
    {
        ArgumentNullException.ThrowIfNull(obj);
        Sounds.PlaySingleSFX("ui_pop5");
        if (isBound) view.cards.Remove(obj.drag, contract: false);
        var sprite = MaterialSprite(obj.cardType, obj.cardLevel, new Vector3(0f, 3f, -0.2f), 0f, Vector3.Zero);
        StartSequence(LerpMaterialObj(sprite));
        obj.Vanish();
        if (index is >= 0 and < HandSlots && isBound && view.slots[index].childcard == obj)
        {
            view.slots[index].SetChildCard(null);
            view.slots[index].SetRaycast(false);
        }

        hand.Release(index);
        ResortCard(false);
    }

    /// <summary>Closes the gaps toward slot 0, the cards keeping their order; they glide there with <paramref name="islerp"/>.</summary>
    private void ResortCard(bool islerp)
    {
        hand.Compact();
        if (!isBound) return;
        var cards = new List<ResourceCard>();
        foreach (var slot in view.slots)
        {
            if (slot.childcard is not { } card) continue;
            cards.Add(card);
            slot.SetChildCard(null);
            slot.SetRaycast(false);
        }

        view.cards.Contract(islerp);
        for (int k = 0; k < cards.Count; k++) cards[k].SetOriginParent(view.slots[k], islerp);
    }

    /// <summary>
    /// Shows cards the rules have taken from the hand (a traveller's request): those of <paramref name="slots"/> go,
    /// as the slots stood before the hand closed up, and the rest close up after them.
    /// </summary>
    public void ShowCardsTaken(IReadOnlyList<int> slots)
    {
        ArgumentNullException.ThrowIfNull(slots);
        foreach (int s in slots) DropCardView(s);
        ResortCard(false);
    }

    /// <summary>
    /// A lost fight costs part of the hand, each lost card's picture popping away; with no card to lose it costs
    /// general resource instead.
    /// </summary>
    public void LostMaterialCards()
    {
        var loss = HandDesk.LoseAfterDefeat(State);
        acts.Done(loss);
        ShowHandLoss(loss);
    }

    /// <summary>Shows a loss the rules have taken from the hand: each lost card's picture pops away, or the lost resource's effect.</summary>
    public void ShowHandLoss(HandLossOutcome loss)
    {
        ArgumentNullException.ThrowIfNull(loss);
        if (loss.resourceLost > 0)
        {
            if (isBound)
            {
                var effect = GatherLayout.NewLostEffect(view.worldRoot, new Vector3(2f, 1.7f, 0f));
                StartSequence(DeleteEffect(effect));
            }

            return;
        }

        var lost = loss.lost;
        foreach (var (slot, card) in lost)
        {
            var push = new Vector3(-12f * cosmetic.RangeFloat(1f, 1.5f), 12f * cosmetic.RangeFloat(1f, 1.5f), 0f);
            var sprite = MaterialSprite(card.ingType, card.ingLevel, new Vector3(1.7f, 1.7f, -0.2f), 0.5f, push);
            StartSequence(DestroyLostMaterial(sprite));
            LeaveHand(slot);
        }

        ResortCard(false);
        // The cards go while the screen changes back from the fight: the notice says what the loss cost.
        if (lost.Count > 0)
            Messages.PutInTempMessageQueue(Texts.GetLocalizedSystemText("battle_lost_cards", 0).Replace("{0}", lost.Count.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal));
    }

    /// <summary>Seconds a lost card takes to rise out of the hand and fade.</summary>
    public const float LeaveSeconds = 0.8f;

    // A lost card leaves the row where it lay: it rises and fades before it goes, so the player sees which went.
    private void LeaveHand(int slot)
    {
        if (!isBound || view.slots[slot].childcard is not { } card)
        {
            DropCardView(slot);
            return;
        }

        view.cards.Remove(card.drag, contract: false);
        view.slots[slot].SetChildCard(null);
        view.slots[slot].SetRaycast(false);
        card.canvasGroup.blocksRaycasts = false;
        StartSequence(RiseAndFade(card));
    }

    private static IEnumerator RiseAndFade(ResourceCard card)
    {
        var rt = card.rectTransform!;
        var from = rt.anchoredPosition;
        yield return Tween.Over(LeaveSeconds, Easing.OutQuad, t =>
        {
            rt.anchoredPosition = from + new System.Numerics.Vector2(0f, 110f * t);
            card.canvasGroup.alpha = 1f - t;
        });
        SceneObject.Destroy(card.sceneObject);
    }

    // The card on screen of a slot goes at once, and the slot stops catching drops.
    private void DropCardView(int slot)
    {
        if (!isBound) return;
        var cardSlot = view.slots[slot];
        if (cardSlot.childcard is { } card)
        {
            view.cards.Remove(card.drag, contract: false);
            SceneObject.Destroy(card.sceneObject);
        }

        cardSlot.SetChildCard(null);
        cardSlot.SetRaycast(false);
    }

    private IEnumerator DestroyLostMaterial(SceneObject sprite)
    {
        yield return Wait.Seconds(0.3f);
        var picture = sprite.GetComponent<SpriteRenderer>();
        if (picture != null) yield return Tween.Over(0.3f, null, t => picture.color = new Color(1f, 1f, 1f, 1f - t));
        SceneObject.Destroy(sprite);
    }

    private static IEnumerator DeleteEffect(SceneObject effect)
    {
        yield return Wait.Seconds(2f);
        SceneObject.Destroy(effect);
    }

    /// <summary>The developer panel's card: a WOODEN card of level A worth 10 into the first free slot.</summary>
    public void AddTestCard() => AddTestCard(new MaterialDetail(0, 1, 10f, false));

    /// <summary>The developer panel's card of its choice into the first free slot.</summary>
    public void AddTestCard(MaterialDetail card)
    {
        int slot = hand.Add(card);
        if (slot < 0) return;
        if (isBound) view.slots[slot].SetRaycast(true);
        MakeCard(slot, card, true)?.DragReady();
        Sounds.PlaySingleSFX("ui_pop1");
    }
}
