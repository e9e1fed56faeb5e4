namespace Ashroad.Rules.Battle;

/// <summary>An effect the opening shows for what it applied: (target, type, index) as the effect operation takes them.</summary>
public readonly record struct OpeningEffect(int target, int type, int index);

/// <summary>
/// The opening's numbers: the chances that worn gear wins a road fight before it starts, the consumable that
/// trades health for power, and what each piece of dungeon gear carried into a dungeon fight puts on the rows.
/// Texts come in through <c>text(key, index)</c> so the rules stay free of the screen.
/// </summary>
public static class OpeningRules
{
    private static int Round(decimal v) => (int)Math.Round(v, MidpointRounding.ToEven);

    /// <summary>
    /// The walk-in's win chance of the worn item (7, 2) against a human (its stat value as a percent), or of the
    /// body gear (1, 9) (quality ÷ 4 + 25, less 10 a level of the enemy above the player's tenth); none against a
    /// mutated enemy, and none without the gear (null quality).
    /// </summary>
    public static int WornWinChance(int enemytype, int trait, decimal? statValue) =>
        enemytype == (int)EnemyType.Human && trait != EnemyTrait.Mutation && statValue is { } v ? Round(v) : 0;

    public static int BodyWinChance(int trait, decimal? quality, int enemyLevel, int playerLevel) =>
        trait != EnemyTrait.Mutation && quality is { } q ? Round(q * 0.25m + 25m - Math.Clamp(10 * enemyLevel - playerLevel, 0, 100)) : 0;

    /// <summary>
    /// The quest line whose stage-9 scene a road fight plays in place of its walk-in's last steps: line 1 against
    /// the story mech in area 7, line 2 against the story beast in area 6; 0 for none.
    /// </summary>
    public static int QuestSceneLine(int area, Func<int, int> stage, int enemytype, int enemyindex)
    {
        if (enemyindex != EnemyIndex.Story) return 0;
        if (area == 7 && enemytype == (int)EnemyType.Mech && stage(1) == 9) return 1;
        if (area == 6 && enemytype == (int)EnemyType.Beast && stage(2) == 9) return 2;
        return 0;
    }

    /// <summary>Consumable 25: the maximum health (and the health) drops to nine tenths.</summary>
    public static float Consumable25Health(float playermaxhealth) => Round((decimal)playermaxhealth * 0.9m);

    /// <summary>
    /// Puts dungeon gear <paramref name="index"/> of <paramref name="level"/> on the rows; <paramref name="draw"/> (0 to 2)
    /// picks gear 7's entry. Returns the effect to show.
    /// </summary>
    public static OpeningEffect DungeonGear(BattleState s, int index, int level, int draw, Func<string, int, string> text, string endtext)
    {
        var E = s.enemybuff;
        var P = s.playerbuff;
        decimal l = level;
        string N(decimal v) => ((float)v).ToString("0", System.Globalization.CultureInfo.InvariantCulture);
        // The player's gear texts give their number as it stands (two pieces of gear 9 at level 2 read 43.75).
        string Plain(decimal v) => ((float)v).ToString(System.Globalization.CultureInfo.InvariantCulture);
        decimal Amount(BuffRow row, BuffKey key) => (decimal)row.GetAmount(key);
        switch (index)
        {
            case 0:
            {
                decimal f = 0.95m - 0.05m * l;
                decimal a = E.Exists(BuffKeys.DungeonDebuff1) ? Amount(E, BuffKeys.DungeonDebuff1) * f : -f;
                Put(E, BuffKeys.DungeonDebuff1, a, 0, text("buff_damage", 1) + N(100m + 100m * a) + endtext);
                return new(-1, 1, 40);
            }
            case 1:
            {
                decimal a = E.Exists(BuffKeys.DungeonDebuff2) ? Amount(E, BuffKeys.DungeonDebuff2) - (0.05m + 0.05m * l) : -(1.05m + 0.05m * l);
                Put(E, BuffKeys.DungeonDebuff2, a, 4, text("buff_speed", 1) + N(-100m * a - 100m) + endtext);
                return new(-1, 1, 12);
            }
            case 2:
            {
                decimal a = E.Exists(BuffKeys.DungeonDebuff3) ? Amount(E, BuffKeys.DungeonDebuff3) - (5m + 5m * l) : -(5m + 5m * l);
                Put(E, BuffKeys.DungeonDebuff3, a, 1, text("buff_hit", 1) + N(-a) + endtext);
                return new(-1, 0, 5);
            }
            case 3:
            {
                decimal a = E.Exists(BuffKeys.DungeonDebuff4) ? Amount(E, BuffKeys.DungeonDebuff4) - (0.05m + 0.05m * l) : -(1.05m + 0.05m * l);
                Put(E, BuffKeys.DungeonDebuff4, a, 2, text("buff_taken", 0) + N(-100m * a - 100m) + endtext);
                return new(-1, 1, 39);
            }
            case 4:
            {
                decimal a = E.Exists(BuffKeys.DungeonDebuff5) ? Amount(E, BuffKeys.DungeonDebuff5) - l : -l;
                Put(E, BuffKeys.DungeonDebuff5, a, 5, text("dungeon_debuff", 0) + N(-a) + text("dungeon_debuff", 1));
                return new(-1, 1, 10);
            }
            case 5:
                s.playershield += (float)(25m + 25m * l);
                return new(1, 1, 2);
            case 6:
            {
                decimal a = Amount(P, BuffKeys.DungeonBuff2) + 5m + 5m * l;
                Put(P, BuffKeys.DungeonBuff2, a, 1, text("dungeon_buff", 0) + Plain(a) + endtext);
                return new(1, 1, 23);
            }
            case 7:
            {
                decimal a = 0.25m + 0.25m * l;
                var (key, icon, head) = draw switch
                {
                    0 => (BuffKeys.DungeonBuff3Damage, 0, "buff_damage"),
                    1 => (BuffKeys.DungeonBuff3Speed, 4, "buff_speed"),
                    _ => (BuffKeys.DefDungeonBuff3, 2, "buff_def"),
                };
                if (P.Exists(key)) P.Adjust(key, 1);
                else
                {
                    P.Add(key, (float)a, icon, BuffText.Rounded(text(head, 0), (float)(100m * a), endtext), 1);
                    if (draw == 1)
                    {
                        float by = 1f + (float)a;
                        s.playeravgspeed /= by;
                        s.playermeleespd /= by;
                        s.playerrangespd /= by;
                        s.playercurrentspeed = s.playerremaincount = s.playeravgspeed;
                    }
                }

                return new(1, 1, 8);
            }
            case 8:
            {
                decimal a = Amount(P, BuffKeys.DungeonBuff4) + 5m + 5m * l;
                Put(P, BuffKeys.DungeonBuff4, a, 1, text("dungeon_buff", 1) + Plain(a) + endtext);
                return new(1, 1, 23);
            }
            case 9:
            {
                decimal f = 0.85m - 0.05m * l;
                decimal a = P.Exists(BuffKeys.DungeonBuff5) ? Amount(P, BuffKeys.DungeonBuff5) * f : f;
                Put(P, BuffKeys.DungeonBuff5, a, 2, text("buff_critdef", 0) + Plain(100m - 100m * a) + endtext);
                return new(1, 1, 2);
            }
            default:
                return new(0, -1, -1);
        }
    }

    // A dungeon entry is written again with its new amount and text; it keeps no count.
    private static void Put(BuffRow row, BuffKey key, decimal amount, int icontype, string text)
    {
        row.Remove(key);
        row.Add(key, (float)amount, icontype, text, 0);
    }
}
