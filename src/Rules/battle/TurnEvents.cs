namespace Ashroad.Rules.Battle;

/// <summary>A side's turn came up: its turn-start mark on the screen.</summary>
public sealed record TurnReached(BattleSide side) : BattleEvent;

/// <summary>The fatigue bars run down from one fill to another (0 to 1) while the skull shakes.</summary>
public sealed record FatigueRanDown(float from, float to) : BattleEvent;

/// <summary>One more fatigue step was reached: its sound, its mark, and both bars filling again.</summary>
public sealed record FatigueStepped(int steps) : BattleEvent;

/// <summary>The fatigue bars settle at this fill.</summary>
public sealed record FatigueSettled(float fill) : BattleEvent;

/// <summary>The tutorial offers (or takes back) the boost button.</summary>
public sealed record BoostOffered(bool on) : BattleEvent;

/// <summary>The enemy figure swings (its second attack when <paramref name="attack2"/>).</summary>
public sealed record EnemySwung(bool attack2) : BattleEvent;

/// <summary>The enemy's health bar shows this health and shield outside a hit.</summary>
public sealed record EnemyBarSet(float health, float shield) : BattleEvent;

/// <summary>The player's health bar shows this health and shield outside a hit (the dungeon's carried health).</summary>
public sealed record PlayerBarSet(float health, float shield) : BattleEvent;

/// <summary>An emotion icon over the player figure.</summary>
public sealed record EmotionShown(int emotion) : BattleEvent;

/// <summary>The rebel fighter of faction 0 joins the fight.</summary>
public sealed record RebelJoined : BattleEvent;

/// <summary>The incubator boss begins or ends fostering; the cabinet boss comes back whole.</summary>
public sealed record BossShown(BossMoment moment) : BattleEvent;

public enum BossMoment
{
    FosterStart,
    FosterEnd,
    CabinetRecover,
    /// <summary>The cabinet boss's cabinet is set up at the opening.</summary>
    CabinetSetUp,
}

/// <summary>The dungeon's badge moved to this count (0 to 3).</summary>
public sealed record DungeonProgressed(int count) : BattleEvent;

/// <summary>Card 44 asked for its gun: thrown onto the field (<see cref="GunStep.Build"/>) or loaded again.</summary>
public sealed record GunCalled(GunStep step) : BattleEvent;

/// <summary>A queued attack card goes out by itself, without the hand.</summary>
public sealed record QueuedCardPlayed(int card) : BattleEvent;

/// <summary>The turns are over: a side is down or the party got away. The end sequence takes it from here.</summary>
public sealed record BattleOver(float playerhealth, float enemyhealth) : BattleEvent;

/// <summary>A hand was dealt (or redrawn) into <see cref="BattleState.hand"/>: its cards lie unseen at their slots.</summary>
public sealed record HandDealt : BattleEvent;

/// <summary>The tutorial's words before its hand of turn <paramref name="round"/>: the screen waits for the player's tap.</summary>
public sealed record TutorialTalk(int round) : BattleEvent;

/// <summary>The dealt hand is shown, all its cards at once.</summary>
public sealed record HandShown : BattleEvent;
