namespace Ashroad.Game.Battle;

/// <summary>Where the handler's battle stands; one value in place of the flags that ran beside the turn loop.</summary>
public enum BattlePhase
{
    /// <summary>No battle: an entry point may start one.</summary>
    Idle,

    /// <summary>The battle runs and its turns do not: its set-up and opening (or turns stopped by hand).</summary>
    Opening,

    /// <summary>The turn loop runs.</summary>
    Turns,

    /// <summary>The turn loop waits for the weapon a played card strikes with.</summary>
    ChoosingWeapon,

    /// <summary>The end sequence runs.</summary>
    Ending,

    /// <summary>The end sequence runs and the battle screen fades out: its panels do not open.</summary>
    ScreenClosing,
}
