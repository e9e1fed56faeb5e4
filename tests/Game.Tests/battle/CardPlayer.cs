using Ashroad.Game.Battle;
using Ashroad.Rules.Battle;

namespace Ashroad.Game.Tests.Battle;

/// <summary>
/// A player who fights the fights that wait for a card: once a hand is ready it drags one card onto the deploy area
/// (in boost mode only for the tutorial fight's first turns, which ask for it), and picks the first weapon when the
/// choice opens. Which card it tries is its play: drawn from its own seed, or read from a list of plays to replay
/// one. Every play is kept in <see cref="plays"/>. The road's flow tests call it between their own steps, so no
/// fight holds their road up.
/// </summary>
internal sealed class CardPlayer(int seed = 0, IReadOnlyList<int>? replay = null)
{
    private readonly Random random = new(seed);

    /// <summary>The slot of each card tried, in order: a replay of the same battle seed tries the same ones.</summary>
    public readonly List<int> plays = [];

    /// <summary>One try at the running battle's hand; false when there is no hand ready to take a card.</summary>
    public bool Play(TestWorld t)
    {
        if (BattleHandler.instance is not { isbattle: true, isBound: true } b) return false;
        var screen = b.view.cardScreen;
        if (screen.weapons.open)
        {
            t.TapAt(HeldBattle.At(screen.weapons.cards[0].sceneObject));
            return true;
        }

        if (!b.state.cardisready) return false;
        var cards = b.cardList.Where(c => c.alive).Select(c => c.GetComponent<DragCard>()!).ToList();
        if (cards.Count == 0 || !cards.TrueForAll(c => c.colliderOn)) return false;
        // The tutorial's second turn is the fire jar's, when the bar holds one: it is carried from the item bar instead.
        if (b.state.battletype == BattleType.Tutorial && b.state.playerroundCount == 1 && !b.TutorialTurnFree())
            return Carry(t, b.battleItems.Find(i => i.itemindex == 10)?.sprite?.sceneObject, screen.view.cardDeployArea);
        // The tutorial's first turns take their card boosted; anywhere else a card goes as it is.
        bool boost = b.state.battletype == BattleType.Tutorial && b.state.playerroundCount <= 2 && !b.TutorialTurnFree();
        if (boost != b.state.showstamina && screen.view.staminaButton.interactable)
            t.TapAt(HeldBattle.At(screen.view.staminaButton.sceneObject));
        int slot = replay != null ? replay[plays.Count % replay.Count] : random.Next(4);
        plays.Add(slot);
        return Carry(t, cards[slot % cards.Count].sceneObject, screen.view.cardDeployArea);
    }

    private static bool Carry(TestWorld t, Platform.SceneObject? piece, Platform.SceneObject area)
    {
        if (piece == null) return false;
        HeldBattle.Drag(t, piece, HeldBattle.At(area));
        return true;
    }
}
