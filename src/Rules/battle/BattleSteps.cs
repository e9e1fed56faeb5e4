namespace Ashroad.Rules.Battle;

/// <summary>The link of the turn loop that comes next, as the last rules step decided it.</summary>
public enum BattleStep
{
    /// <summary>Nothing follows from here (a nested strike, or a step still running).</summary>
    None,
    HandOut,
    PlayerTurnStart,
    EnemyTurnStart,
    /// <summary>The player's hand is dealt.</summary>
    Deal,
    /// <summary>A queued attack card goes out without a hand.</summary>
    QueuedCard,
    /// <summary>The hand is out: the player (or auto battle) plays a card, a redraw or an item.</summary>
    AwaitPlay,
    /// <summary>The played card waits for the weapon it strikes with.</summary>
    AwaitWeapon,
    PlayerAction,
    PlayerActionEnd,
    EnemyCard,
    EnemyActionEnd,
    /// <summary>The turns are over; the end sequence runs.</summary>
    End,
}

/// <summary>A point in a rules step where what it did so far is played (and its pauses waited) before it goes on.</summary>
public readonly struct BattleBeat;

/// <summary>What auto battle does with a ready hand.</summary>
public enum AutoChoice
{
    /// <summary>No auto battle here: the player plays.</summary>
    Player,
    Card,
    Redraw,
    SmokeBomb,
    /// <summary>Auto battle with an empty hand: nothing to play.</summary>
    Nothing,
}

public readonly record struct AutoPlay(AutoChoice choice, int slot = -1, int card = -1);
