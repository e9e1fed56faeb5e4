using System.Numerics;
using Ashroad.Game.Bag;
using Ashroad.Game.Seams;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Game.Story;
using Ashroad.Platform;
using Ashroad.Rules.Station.Trade;
using Ashroad.Rules.Story;

namespace Ashroad.Game.Station.Trade;

/// <summary>The sell slot: it lights while an own item is carried and prices the dropped one into the sale.</summary>
public sealed class TradeSlot : Behaviour
{
    private DataHolder Holder => world.Need(ref field);

    private INotes messages => world.Need(ref field);

    public SceneObject? hintImage;
    public TradeHandler? tradehandler;

    public void Bind(DropSlot target)
    {
        target.adopts = false;
        target.accepts = piece => piece.GetComponent<ItemData>() is { isgoods: false };
        target.onDrop = piece =>
        {
            if (piece.GetComponent<ItemData>() is not { } icon) return;
            if (TradeRules.DropRefusal(Holder.GetScenarioProcess(), selling: true, -1) is { } refusal)
            {
                messages.SetnShowText(refusal);
                return;
            }

            tradehandler?.SellCheck(icon);
        };
    }

    protected override void Update()
    {
        hintImage?.SetActive(ItemData.obj is { isgoods: false });
    }

    // Closing the trade screen drops what was pending.
    protected override void OnDisable()
    {
        hintImage?.SetActive(false);
        tradehandler?.ResetItems(false);
    }
}

/// <summary>A buy slot, paying in caps (0) or in resource (1): it lights while a good is carried and prices the dropped one.</summary>
public sealed class BuySlot : Behaviour
{
    private DataHolder Holder => world.Need(ref field);

    private INotes messages => world.Need(ref field);

    private ScenarioProcessor lessons => world.Need(ref field);

    public int paytype;
    public TradeHandler? tradehandler;
    public Image? hintImage;

    public void Bind(DropSlot target)
    {
        target.adopts = false;
        target.accepts = piece => piece.GetComponent<ItemData>() is { isgoods: true, ismarked: false };
        target.onDrop = piece =>
        {
            if (piece.GetComponent<ItemData>() is not { } good) return;
            var handler = tradehandler;
            int step = Holder.GetScenarioProcess();
            // A screen not laid out yet has no shelf to tell the first slot by, so nothing is held back there.
            int shelfSlot = handler is { isBound: true, view.merchantslot.Count: > 0 } ? ShelfSlot(handler.view.merchantslot, good.originslot) : 0;
            if (TradeRules.DropRefusal(step, selling: false, shelfSlot) is { } refusal)
            {
                messages.SetnShowText(refusal);
                return;
            }

            if (step == StoryRules.TownTutorial)
            {

                // Then the hand taps the trade button, wherever the frame draws it.
                if (handler is { isBound: true }) lessons.PointAt(handler.view.tradeButton, 1);
                else lessons.TutorialEffect(new Vector3(-1.5f, -5.7f, -6f), 1);
            }

            good.Marked(paytype);
            handler?.AddBuy(good, paytype);
        };
    }

    // Where the good rests on the merchant's shelf; one off it (the hub's shelf) is not the first slot.
    private static int ShelfSlot(IReadOnlyList<ItemSlot> shelf, ItemSlot? home)
    {
        for (int k = 0; k < shelf.Count; k++)
            if (shelf[k] == home) return k;
        return -1;
    }

    protected override void Update()
    {
        if (hintImage != null) hintImage.enabled = ItemData.obj is { isgoods: true };
    }
}
