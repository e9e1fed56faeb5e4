using Ashroad.Game.State;
using Ashroad.Platform;

namespace Ashroad.Game.Battle;

// The player's hand: auto battle, the tutorial's free turn and the weapon choice's hold on the turns. Which cards,
// costs and payments are the rules' (HandRules); the hand presenter makes the card objects and shows them, the hand
// coordinator plays the cards.
public sealed partial class BattleHandler
{
    /// <summary>A battle or its end is running, so no entry point is accepted.</summary>
    public bool IsBusy => isbattle || isending;

    /// <summary>Draws for the shakes and hovers of the cards, never for the rules.</summary>
    public GameRandom cosmeticRandom { get; } = new();

    internal int IsAuto => AutoMode.IsOn(world.Preferences) ? 1 : -1;

    // Auto battle as the hand awaited read it: a switch meanwhile counts from the next hand on.
    internal int AutoRead => formulas.facts.auto ? 1 : -1;

    /// <summary>
    /// The tutorial's second turn is meant for the battle item of index 10. Without it on the bar nothing could end the
    /// turn, so then the turn's cards are played as in any battle.
    /// </summary>
    public bool TutorialTurnFree() => state.playerroundCount == 1 && !(items.tutorialItemOnBar?.Invoke() ?? false);
}
