using System.Numerics;
using Ashroad.Game.Bag;
using Ashroad.Game.Seams;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Game.Story;
using Ashroad.Platform;
using Ashroad.Rules.Story;

namespace Ashroad.Game.Station.Trade;

/// <summary>The sell slot: it lights while an own item is carried and prices the dropped one into the sale.</summary>
public sealed class TradeSlot : Behaviour
{
    private DataHolder Holder => world.Need(ref field);

    private MessageHandler messages => world.Need(ref field);

    public SceneObject? hintImage;
    public TradeHandler? tradehandler;

    public void Bind(DropSlot target)
    {
        target.adopts = false;
        target.accepts = piece => piece.GetComponent<ItemData>() is { isgoods: false };
        target.onDrop = piece =>
        {
            if (piece.GetComponent<ItemData>() is not { } icon) return;
            if (Holder.GetScenarioProcess() == StoryRules.TownTutorial)
            {
                messages.SetnShowText("require_tutorialcomplete");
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

    private MessageHandler messages => world.Need(ref field);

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
            if (Holder.GetScenarioProcess() == StoryRules.TownTutorial)
            {
                if (handler is { isBound: true } && handler.view.merchantslot.Count > 0 && good.originslot != handler.view.merchantslot[0])
                {
                    messages.SetnShowText("require_tutorialcomplete");
                    return;
                }

                // Then the hand taps the trade button, wherever the frame draws it.
                if (handler is { isBound: true }) lessons.PointAt(handler.view.tradeButton, 1);
                else lessons.TutorialEffect(new Vector3(-1.5f, -5.7f, -6f), 1);
            }

            good.Marked(paytype);
            handler?.AddBuy(good, paytype);
        };
    }

    protected override void Update()
    {
        if (hintImage != null) hintImage.enabled = ItemData.obj is { isgoods: true };
    }
}
