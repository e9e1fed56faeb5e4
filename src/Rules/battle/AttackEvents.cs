namespace Ashroad.Rules.Battle;

/// <summary>A skill (type 1) or hit (type 0) effect on the player (1) or the enemy (−1), with its sound.</summary>
public sealed record EffectShown(int target, int type, int index) : BattleEvent;

/// <summary>The presenters hold still this long before the next event, so the chain reads one step at a time.</summary>
public sealed record Pause(float seconds) : BattleEvent
{
    private static readonly Pause Tenth = new(0.1f), Fifth = new(0.2f), ThreeTenths = new(0.3f), Half = new(0.5f), Second = new(1f),
        SecondAndFifth = new(1.2f), SecondAndHalf = new(1.5f);

    /// <summary>A pause of that length; the lengths the rules wait most are made once, since every turn waits them.</summary>
    public static Pause Of(float seconds) => seconds switch
    {
        1f => Second,
        0.5f => Half,
        1.2f => SecondAndFifth,
        0.1f => Tenth,
        0.2f => Fifth,
        0.3f => ThreeTenths,
        1.5f => SecondAndHalf,
        _ => new Pause(seconds),
    };
}

/// <summary>A health change the rules made, with the side's health and shield after it, for the bars and numbers.</summary>
public sealed record HealthChanged(HealthChange change, float health, float shield) : BattleEvent;

/// <summary>The enemy sidestepped (a miss): the miss text, and the sidestep unless <paramref name="sidestep"/> is false.</summary>
public sealed record EnemyMissed(bool sidestep) : BattleEvent;

/// <summary>The character swings (<paramref name="heavy"/>) with the attack type of the weapon, when one is set.</summary>
public sealed record PlayerSwing(bool heavy, float? attackType) : BattleEvent;

/// <summary>A side's stamina change started (the turn clock eases it).</summary>
public sealed record StaminaChanged(BattleSide side, float amount) : BattleEvent;

/// <summary>A line for the log (the chances the rules rolled against).</summary>
public sealed record LogLine(string text) : BattleEvent;
