namespace Ashroad.Rules.Battle;

/// <summary>
/// The removals of the rows that carry side effects. A player defence card's follow-up buffs go with it; the
/// bosses' defences leave something behind: "def_boss1" heals the enemy by 5 % of its maximum health per count
/// (the heal is returned, for the health rule to apply its modifiers and cap), "def_boss2" takes the enemy's
/// shield with it.
/// </summary>
public static class BuffRules
{
    /// <summary>The share of the enemy's maximum health that one count of "def_boss1" heals when it ends.</summary>
    public const float Boss1HealPerCount = 0.05f;

    /// <summary>Removes the player's last defence buff in the order of adding; the key removed, or null.</summary>
    public static string? PlayerRemoveLastDefence(BattleState s)
    {
        if (s.playerbuff.LastDefence() is not { } last) return null;
        RemovePlayerDefence(s, last);
        return last.buffkey;
    }

    private static void RemovePlayerDefence(BattleState s, BuffIcon entry)
    {
        s.playerbuff.Remove(entry);
        if (entry.key == BuffKeys.DefSkill7) s.playerbuff.Remove(BuffKeys.PlayerDef7Buff);
        else if (entry.key == BuffKeys.DefSkill8) s.playerbuff.Remove(BuffKeys.PlayerDef8Crit);
    }

    /// <summary>Removes every player defence buff; their follow-up buffs stay.</summary>
    public static void PlayerRemoveAllDefence(BattleState s)
    {
        // From the first entry on, as the order of adding has them; each removal takes only its own entry.
        var row = s.playerbuff;
        for (var entry = row.First; entry != null;)
        {
            var next = row.After(entry);
            if (entry.IsDefence) row.Remove(entry);
            entry = next;
        }
    }

    /// <summary>Removes the player's last debuff in the order of adding; false when the row holds none.</summary>
    public static bool PlayerRemoveOneDebuff(BattleState s)
    {
        if (s.playerbuff.LastDebuff() is not { } last) return false;
        s.playerbuff.Remove(last);
        return true;
    }

    /// <summary>Removes the enemy's last defence buff; returns the heal it leaves (0 for none).</summary>
    public static float EnemyRemoveLastDefence(BattleState s)
    {
        if (s.enemybuff.LastDefence() is not { } last) return 0f;
        return RemoveEnemyDefence(s, last);
    }

    /// <summary>Removes every enemy defence buff in the order of adding; returns the heal they leave.</summary>
    public static float EnemyRemoveAllDefence(BattleState s)
    {
        float heal = 0f;
        var row = s.enemybuff;
        for (var entry = row.First; entry != null;)
        {
            var next = row.After(entry);
            if (entry.IsDefence) heal += RemoveEnemyDefence(s, entry);
            entry = next;
        }

        return heal;
    }

    private static float RemoveEnemyDefence(BattleState s, BuffIcon entry)
    {
        float heal = 0f;
        if (entry.key == BuffKeys.DefBoss1) heal = Boss1HealPerCount * s.enemymaxhealth * entry.Count;
        else if (entry.key == BuffKeys.DefBoss2)
        {
            s.enemyshield = 0f;
            s.events.Add(new ShieldChanged(BattleSide.Enemy, s.enemyhealth, 0f));
        }

        s.enemybuff.Remove(entry);
        return heal;
    }
}
