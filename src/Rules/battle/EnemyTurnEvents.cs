namespace Ashroad.Rules.Battle;

/// <summary>The enemy plays its card: which face it shows and what it paid for the boost (0 for none).</summary>
public sealed record EnemyCardPlayed(int enemytype, int enemyindex, int action, int skilllevel, int boost) : BattleEvent;

/// <summary>The player sidestepped the enemy's strike: the miss text, the sidestep and its sound.</summary>
public sealed record PlayerMissed : BattleEvent;

/// <summary>The camera shakes (the rock fall).</summary>
public sealed record CameraShaken(float time, float amount) : BattleEvent;

/// <summary>A battle sound of the rules' own (the earthquake).</summary>
public sealed record SoundPlayed(string clip) : BattleEvent;

/// <summary>What the enemy's blow did: whether it hit, and the hit effect shown on the player.</summary>
public readonly record struct EnemyBlow(float dmg, int type, bool hit, int hitNumber);
