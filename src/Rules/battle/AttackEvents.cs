namespace Ashroad.Rules.Battle;

/// <summary>A skill (type 1) or hit (type 0) effect on the player (1) or the enemy (−1), with its sound.</summary>
public sealed record EffectShown(int target, int type, int index) : BattleEvent;

/// <summary>The presenters hold still this long before the next event, so the chain reads one step at a time.</summary>
public sealed record Pause(float seconds) : BattleEvent;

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
