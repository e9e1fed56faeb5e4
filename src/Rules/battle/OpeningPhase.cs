namespace Ashroad.Rules.Battle;

/// <summary>
/// The opening's rules: the early win by worn gear, and the start-of-battle effects after the screen has faded in and
/// the automatic items are used (the weapons' and sets' entries, the enemy's trait, the bosses' openings, the story's
/// blow, the mech elite's armour, the rebel fighter, the dungeon's carried health and its slow), each with its effect
/// and its pause, as beats of the battle's run.
/// </summary>
internal sealed class OpeningPhase(BattleRun run) : RunPhase(run)
{
    private BattleFacts world => run.world;

    internal async Beats OpeningBeats(int[] barCounts)
    {
        ArgumentNullException.ThrowIfNull(barCounts);
        if (!world.questSceneFirst)
        {
            await WonByGearBeats();
            if (next == BattleStep.End) return;
        }

        run.FillCountdowns();
        for (int n = 0; n < world.bar.Count && n < barCounts.Length; n++)
        {
            if (!world.bar[n].isAuto || barCounts[n] <= 0) continue;
            run.itemRules.UseAtStart(world.bar[n].index);
            barCounts[n]--;
            await Beat;
        }

        await StartOfBattleBeats();
        run.OpenLoop();
    }

    private static readonly int[] TraitEffects = [42, 22, 37, 4, 26, 21];

    internal async Beats WonByGearBeats()
    {
        next = BattleStep.None;
        if (s.battletype != BattleType.Travel) return;
        int effect = -1;
        if (s.enemytype == (int)EnemyType.Human && s.enemyatrait != EnemyTrait.Mutation && world.wornItem7_2 != null)
        {
            if (OpeningRules.WornWinChance(s.enemytype, s.enemyatrait, world.wornItem7_2) >= run.Roll()) effect = 43;
        }
        else if (world.bodyGear1_9 != null && OpeningRules.BodyWinChance(s.enemyatrait, world.bodyGear1_9, s.enemydata.level, world.basicLevel) >= run.Roll())
            effect = 22;

        if (effect < 0) return;
        act.Wait(0.5f);
        await Beat;
        act.Effect(1, 1, effect);
        act.Wait(0.5f);
        await Beat;
        s.enemyhealth = 0f;
        run.End();
    }

    internal async Beats StartOfBattleBeats()
    {
        next = BattleStep.None;
        if (P.Exists(BuffKeys.Item2_13))
        {
            float a = P.GetAmount(BuffKeys.Item2_13);
            P.Add(BuffKeys.Item2_13Buff, a, 0, BuffText.Rounded(f.PlayerText("player_buffwep_2_13", 0), a, f.PlayerText("player_buffwep_2_13", 1)), 5);
            act.Effect(1, 1, 21);
            act.Wait(1f);
            await Beat;
        }

        if (P.Exists(BuffKeys.Item6_12))
        {
            float a = P.GetAmount(BuffKeys.Item6_12);
            P.Add(BuffKeys.Item6_12Buff, a, 1, f.PlayerText("buff_critdamage", 0, a, f.endtext), 3);
            act.Effect(1, 1, 23);
            act.Wait(1f);
            await Beat;
        }

        int fights = world.dailyFights;
        if (s.battletype is BattleType.Travel or BattleType.RoadsideObject or BattleType.Elite && world.legendary2 == 10 && fights > 0)
        {
            act.Effect(1, 1, 37);
            P.Add(BuffKeys.Legendary2Buff, 5 * fights, 0, f.PlayerText("buff_damage", 0, 5 * fights, f.endtext), 0);
            act.Wait(1f);
            await Beat;
        }

        if (s.enemyatrait is >= 1 and <= 6)
        {
            act.Effect(-1, 1, TraitEffects[s.enemyatrait - 1]);
            act.Wait(1f);
            await Beat;
        }

        var kind = s.enemykind;
        if (kind.opening is { } opens) await opens(run.moves);
        if (s.battletype == BattleType.Dungeon && world is { dungeonnum: 2, dungeonfloor: 1, questStage0: 10 })
        {
            if (s.events.watched) s.events.Add(new SoundPlayed("battle_charging"));
            act.Wait(1.5f);
            await Beat;
            act.Effect(-1, 1, 55);
            s.events.Add(new EmotionShown(0));
            act.Wait(0.5f);
            await Beat;
            act.Effect(-1, 0, 2);
            if (s.events.watched) s.events.Add(new Shaken(-1, 0.05f));
            run.moves.HalveHealth();
            act.Wait(1f);
            await Beat;
        }

        if (kind.openingLast is { } last) await last(run.moves);

        if (AllyRules.RebelJoins(s, world.faction0))
        {
            s.rebelOn = true;
            if (s.events.watched) s.events.Add(new SoundPlayed("battle_start"));
            s.events.Add(BattleRun.RebelJoinedOnce);
            act.Wait(1.5f);
            await Beat;
        }

        await DungeonGearBeats();
        CarryDungeonHealth();
        if (E.Find(BuffKeys.DungeonDebuff2) is { } slow)
        {
            s.enemymaxspeed = -s.enemymaxspeed * slow.amount;
            s.enemyspeed = s.enemyremaincount = s.enemymaxspeed;
        }
    }

    /// <summary>The gear the party carries in the dungeon's slots, in slot order, each with its effect and 0.75 s.</summary>
    private async Beats DungeonGearBeats()
    {
        if (!InDungeonFight) return;
        foreach (var piece in world.dungeonGear)
        {
            // Only gear 7 draws, which of its three entries it gives.
            int draw = piece.index == 7 ? s.random.RangeExclusive(0, 3) : 0;
            var shown = OpeningRules.DungeonGear(s, piece.index, piece.level, draw, f.PlayerTextOf, f.endtext);
            if (piece.index == 5) s.events.Add(new PlayerBarSet(s.playerhealth, s.playershield));
            if (shown.type >= 0) act.Effect(shown.target, shown.type, shown.index);
            act.Wait(BattleTimings.DungeonGear);
            await Beat;
        }
    }

    // Dungeon fights and the boss fights of a dungeon's second floor carry the visit's gear and health.
    private bool InDungeonFight => s.battletype == BattleType.Dungeon || s.battletype == BattleType.Boss && s.enemyindex is >= 1 and <= 3;

    // A dungeon visit carries the party's health from fight to fight; its first fight starts the carry. A carried
    // 0 belongs to a visit that has already ended, so it never starts a fight at 0 health.
    private void CarryDungeonHealth()
    {
        if (!InDungeonFight || world.dungeonVisit is not { } visitNew) return;
        if (visitNew || s.dungeonHealth <= 0f) s.dungeonHealth = s.playerhealth;
        else
        {
            s.playerhealth = Math.Min(s.dungeonHealth, s.playermaxhealth);
            s.events.Add(new PlayerBarSet(s.playerhealth, s.playershield));
        }
    }
}
