using System.Numerics;
using Ashroad.Testing;

namespace Ashroad.Game.Tests.battle;

/// <summary>
/// A player who fights the fights that wait for a card: once a hand is ready it drags one card onto the deploy area,
/// a different one each try, in boost mode only for the tutorial fight's first turns, which ask for it. The road's flow
/// tests call it between their own steps, so no fight holds their road up.
/// </summary>
internal sealed class CardPlayer
{
    private int tries;

    /// <summary>One try at the running battle's hand; false when there is no hand ready to take a card.</summary>
    public bool Play(TestWorld t)
    {
        if (BattleHandler.instance is not { isbattle: true, cardScreen: { } screen } b || !b.state.cardisready) return false;
        var cards = b.cardList.Where(c => c.alive).Select(c => c.GetComponent<DragCard>()!).ToList();
        if (cards.Count == 0 || !cards.TrueForAll(c => c.colliderOn)) return false;
        // The tutorial's first turns take their card boosted; anywhere else a card goes as it is.
        bool boost = b.state.battletype == BattleType.Tutorial && b.state.playerroundCount <= 2 && !b.TutorialTurnFree();
        if (boost != b.state.showstamina && screen.view.staminaButton.interactable)
            t.TapAt(HeldBattle.At(screen.view.staminaButton.sceneObject));
        var card = cards[tries++ % cards.Count];
        var from = HeldBattle.At(card.sceneObject);
        var to = HeldBattle.At(screen.view.cardDeployArea);
        t.Press(from);
        for (int i = 1; i <= 6; i++) t.MoveTo(Vector2.Lerp(from, to, i / 6f));
        t.Release(to);
        return true;
    }
}
