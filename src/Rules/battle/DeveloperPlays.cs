namespace Ashroad.Rules.Battle;

/// <summary>
/// What the developer panel changes in a running fight. Each goes in as a play between the loop's links
/// (<see cref="BattlePlay.Tool"/>), so a replay makes the change where the fight made it.
/// </summary>
public enum BattleTool
{
    /// <summary>30 off the enemy, then 15 off the player.</summary>
    Hurt,

    /// <summary>A blow of 60 on the enemy with the player's crit mark set.</summary>
    CritHit,

    /// <summary>25 back to the player.</summary>
    Heal,

    /// <summary>The player's shield set to 40, the bar scaled to it.</summary>
    Shield,

    /// <summary>The next attack crits (hidden rows of +25 and +75 crit chance); weapon damage of 30 where none is worn.</summary>
    NextCrit,

    /// <summary>The enemy dodges every attack (a hidden dungeon mark of strength 40), or no longer when it already does.</summary>
    EnemyDodges,

    /// <summary>A row of marks on each side, with their texts, to look at.</summary>
    Buffs,

    /// <summary>The fatigue step is due at the next turn.</summary>
    FatigueDue,

    /// <summary>The player's stamina to 5, or to 0 when it is 5 or more.</summary>
    Stamina,

    /// <summary>The extra draw of assist card 14 on the player's row.</summary>
    ExtraDraw,

    /// <summary>The next hands deal weapon attacks only; the saved deck stays as it is.</summary>
    WeaponDeck,

    /// <summary>Both weapons for this fight, so the weapon choice can be seen without a bag of gear.</summary>
    BothWeapons,
}

/// <summary>The developer panel's shield: the player's bar is scaled to the health and the new shield.</summary>
public sealed record PlayerBarScaled(float maxhealth, float shield) : BattleEvent;

/// <summary>The developer panel armed both weapons: the weapon choice shows a melee and a ranged card.</summary>
public sealed record BothWeaponsArmed : BattleEvent;

// The developer panel's changes, made by the rules like any other play.
public sealed partial class BattleRun
{
    private static readonly int[] WeaponAttackDeck = [0, 0, 1, 1, 2, 2, 3, 3, 12];

    private void UseTool(BattleTool tool)
    {
        switch (tool)
        {
            case BattleTool.Hurt:
                act.Health(BattleSide.Enemy, -30f, false);
                act.Health(BattleSide.Player, -15f, false);
                break;
            case BattleTool.CritHit:
                s.isplayerCrit = true;
                act.Health(BattleSide.Enemy, -60f, false);
                break;
            case BattleTool.Heal:
                act.Health(BattleSide.Player, 25f, false);
                break;
            case BattleTool.Shield:
                s.playershield = 40f;
                if (s.events.watched)
                {
                    s.events.Add(new PlayerBarScaled(s.playermaxhealth, s.playershield));
                    s.events.Add(new ShieldChanged(BattleSide.Player, s.playerhealth, s.playershield));
                }

                act.Effect(1, 1, 2);
                break;
            case BattleTool.NextCrit:
                if (s.playermeleedamage <= 0f) s.playermeleedamage = 30f;
                if (s.playerrangedamage <= 0f) s.playerrangedamage = 30f;
                P.Add(BuffKeys.PlayerAtk4Buff, 1f, 0, "", 1);
                P.Add(BuffKeys.PlayerDef12Buff, 3f, 0, "", 1);
                break;
            case BattleTool.EnemyDodges:
                if (E.Exists(BuffKeys.EnemyAtraitDungeon)) E.Remove(BuffKeys.EnemyAtraitDungeon);
                else
                {
                    s.dungeontraitlevel = 40;
                    E.Add(BuffKeys.EnemyAtraitDungeon, 1f, 0, "", 0);
                }

                break;
            case BattleTool.Buffs:
                P.Add(BuffKeys.DebugAtk, 0.2f, 0, ToolLine(0), 2);
                P.Add(BuffKeys.DefDebug, 0.3f, 2, ToolLine(1), 1);
                P.Add(BuffKeys.DebugDodge, 15f, 3, ToolLine(2), 0);
                P.Add(BuffKeys.DebugItem, 1f, 5, ToolLine(3), 0);
                E.Add(BuffKeys.DebugWeak, -0.15f, 0, ToolLine(4), 3);
                E.Add(BuffKeys.DebugSlow, -0.2f, 4, ToolLine(5), 2);
                E.Add(BuffKeys.DefDebug, 0.25f, 2, ToolLine(6), 0);
                break;
            case BattleTool.FatigueDue:
                s.battlefatigueCounter = 0.01f;
                break;
            case BattleTool.Stamina:
                s.playerstamina = s.playerstamina >= 5f ? 0f : 5f;
                break;
            case BattleTool.ExtraDraw:
                P.Add(BuffKeys.PlayerAss14Draw, 1f, 5, "", 1);
                break;
            case BattleTool.WeaponDeck:
                s.playercardlist.Clear();
                s.playercardlist.AddRange(WeaponAttackDeck);
                break;
            case BattleTool.BothWeapons:
                s.playerstartingweapon = s.playerusedweapon = 2;
                s.playermeleedamage = Math.Max(s.playermeleedamage, 12f);
                s.playerrangedamage = Math.Max(s.playerrangedamage, 10f);
                if (s.events.watched) s.events.Add(new BothWeaponsArmed());
                break;
        }
    }

    // The marks' lines: the panel's text and the rows' common end (the item mark has none).
    private string ToolLine(int n) => items.SystemText("debug_battle_buff", n) + (n == 3 ? "" : f.endtext);
}
