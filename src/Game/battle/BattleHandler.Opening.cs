using System.Collections;
using Ashroad.Game.Bag;
using Ashroad.Game.Dungeon;
using Ashroad.Game.Journey;
using Ashroad.Game.Scenery;
using Ashroad.Game.Services;
using Ashroad.Game.Shell;
using Ashroad.Platform;
using Ashroad.Rules.Battle;
using Ashroad.Rules.State;

namespace Ashroad.Game.Battle;

// The opening's rules-heavy steps: a road fight won by worn gear before it starts, the battle's music, and the
// start-of-battle effects of weapons, legendary sets, traits, bosses, the story and the dungeon's carried health.
public sealed partial class BattleHandler
{
    // The worn piece's value, or null when it is not worn.
    private static decimal? WornValue(int type, int index, bool quality)
    {
        if (ItemGenerator.instance?.GetItemEquiped(type, index) is not { readytag: true } item) return null;
        return quality ? (decimal)item.itemQuality : (decimal)GearStats.Value(type, index, item.itemQuality, item.extra_trait);
    }

    /// <summary>
    /// A travel fight may be over before it begins: the worn item (7, 2) against a human, else the body gear (1, 9),
    /// each by one roll of the battle's random. True when the enemy fell and the end has started.
    /// </summary>
    private IEnumerator WonByGear(Action<bool> won)
    {
        won(false);
        if (state.battletype != BattleType.Travel) yield break;
        int worn = OpeningRules.WornWinChance(state.enemytype, state.enemyatrait, WornValue(7, 2, false));
        int effect = -1;
        if (state.enemytype == (int)EnemyType.Human && state.enemyatrait != EnemyTrait.Mutation && WornValue(7, 2, false) != null)
        {
            if (worn >= Roll()) effect = 43;
        }
        else
        {
            int body = OpeningRules.BodyWinChance(state.enemyatrait, WornValue(1, 9, true), state.enemydata.level, battleFacts.basicLevel);
            if (WornValue(1, 9, true) != null && body >= Roll()) effect = 22;
        }

        if (effect < 0) yield break;
        yield return Wait.Seconds(0.5f);
        ShowEffect(1, 1, effect);
        yield return Wait.Seconds(0.5f);
        state.enemyhealth = 0f;
        won(true);
        StartSequence(nameof(BattleEnd));
    }

    /// <summary>Elites and bosses have their own track; every other fight one of two, fading in and looping.</summary>
    private void PlayBattleMusic()
    {
        string track = state.battletype is BattleType.Elite or BattleType.Boss
            ? "bgm_battle_elite"
            : "bgm_battle" + world.CosmeticRandom.RangeExclusive(0, 2).ToString(System.Globalization.CultureInfo.InvariantCulture);
        SoundManager.instance?.PlayBGM(track, true, true);
    }

    /// <summary>Every effect that holds from the start of the fight, one by one with its effect and pause.</summary>
    private IEnumerator StartOfBattleEffects()
    {
        var P = state.playerbuff;
        var E = state.enemybuff;
        if (P.Exists(BuffKeys.Item2_13))
        {
            float a = P.GetAmount(BuffKeys.Item2_13);
            PlayerAddBuff(BuffKeys.Item2_13Buff, a, 0, PlayerText("player_buffwep_2_13", 0) + Num(a) + PlayerText("player_buffwep_2_13", 1), 5);
            ShowEffect(1, 1, 21);
            yield return OneSecond;
        }

        if (P.Exists(BuffKeys.Item6_12))
        {
            float a = P.GetAmount(BuffKeys.Item6_12);
            PlayerAddBuff(BuffKeys.Item6_12Buff, a, 1, PlayerText("buff_critdamage", 0) + a.ToString(System.Globalization.CultureInfo.InvariantCulture) + endtext, 3);
            ShowEffect(1, 1, 23);
            yield return OneSecond;
        }

        int fights = battleFacts.dailyFights;
        if (state.battletype is BattleType.Travel or BattleType.RoadsideObject or BattleType.Elite && battleFacts.legendary2 == 10 && fights > 0)
        {
            ShowEffect(1, 1, 37);
            PlayerAddBuff(BuffKeys.Legendary2Buff, 5 * fights, 0, PlayerText("buff_damage", 0) + 5 * fights + endtext, 0);
            yield return OneSecond;
        }

        if (state.enemyatrait is >= 1 and <= 6)
        {
            ShowEffect(-1, 1, TraitEffects[state.enemyatrait - 1]);
            yield return OneSecond;
        }

        if (state.enemytype == (int)EnemyType.Boss) yield return BossOpening();
        if (state.battletype == BattleType.Dungeon && DungeonHandler.instance is { dungeonnum: 2, dungeonfloor: 1 } && Holder?.GetG1QuestStage(0) == 10)
        {
            SoundManager.Sfx("battle_charging");
            yield return Wait.Seconds(1.5f);
            ShowEffect(-1, 1, 55);
            if (CharaController.instance is { } chara) MessageHandler.instance?.ShowEmotion(0, chara.sceneObject, 1);
            yield return Wait.Seconds(0.5f);
            ShowEffect(-1, 0, 2);
            ShakeObj(enemy?.sceneObject, 0.05f);
            HalveEnemyHealth();
            yield return OneSecond;
        }

        if (state.enemytype == (int)EnemyType.Mech && state.enemyindex == EnemyIndex.Elite)
        {
            EnemyAddBuff(BuffKeys.MechTrait6, 1f, 2, PlayerText("buff_def", 0) + 10 * state.enemydata.stars[3] + endtext, 0);
            ShowEffect(-1, 1, 28);
            ShowEffect(-1, 1, 2);
            yield return OneSecond;
        }

        if (AllyRules.RebelJoins(state, battleFacts.faction0))
        {
            SoundManager.Sfx("battle_start");
            MakeRebelFighter();
            yield return Wait.Seconds(1.5f);
        }

        CarryDungeonHealth();
        if (E.Find(BuffKeys.DungeonDebuff2) is { } slow)
        {
            state.enemymaxspeed = -state.enemymaxspeed * slow.amount;
            state.enemyspeed = state.enemyremaincount = state.enemymaxspeed;
        }

        PlayEvents();
    }

    private static readonly int[] TraitEffects = [42, 22, 37, 4, 26, 21];

    private IEnumerator BossOpening()
    {
        switch (state.enemyindex)
        {
            case 0:
                ShowEffect(-1, 1, 30);
                yield return Wait.Seconds(0.5f);
                ShowEffect(-1, 0, 1);
                ShakeObj(enemy?.sceneObject, 0.05f);
                HalveEnemyHealth();
                yield return OneSecond;
                break;
            case 1:
                ShowEffect(-1, 1, 30);
                yield return Wait.Seconds(0.5f);
                ShowEffect(-1, 1, 57);
                EnemyAddBuff(BuffKeys.VenomSac, 1f, 1, EnemyText("boss1_trait_buff", 0), 10);
                yield return OneSecond;
                break;
            case 2:
                yield return StartFostering();
                state.enemyspeed *= 3f;
                state.enemyremaincount *= 3f;
                yield return OneSecond;
                break;
            case 3:
                enemy?.CaninetInitiate();
                EnemyAddBuff(BuffKeys.CabinetKey, 1f, 1, EnemyText("boss3_trait_buff", 0) + "5" + EnemyText("boss3_trait_buff", 1), 1);
                yield return Wait.Seconds(2f);
                break;
        }
    }

    // The incubator begins to foster: its entry, and a shield as large as its health that must break first.
    private IEnumerator StartFostering() => Play(run.StartFostering());

    private void HalveEnemyHealth()
    {
        state.enemyhealth = (float)Math.Round((decimal)state.enemyhealth / 2m, MidpointRounding.ToEven);
        if (isBound) view.en_healthbar.AdjustHealth(state.enemyhealth, state.enemyshield);
    }

    // A dungeon visit carries the party's health from fight to fight; its first fight starts the carry. A carried
    // 0 belongs to a visit that has already ended, so it never starts a fight at 0 health.
    private void CarryDungeonHealth()
    {
        bool floorBoss = state.battletype == BattleType.Boss && state.enemyindex is >= 1 and <= 3;
        if (state.battletype != BattleType.Dungeon && !floorBoss) return;
        if (DungeonHandler.instance is not { } dungeon) return;
        if (dungeon.newdungeon || dungeonHealth <= 0f) dungeonHealth = state.playerhealth;
        else
        {
            state.playerhealth = Math.Min(dungeonHealth, state.playermaxhealth);
            if (isBound) view.pc_healthbar.AdjustHealth(state.playerhealth, state.playershield);
        }
    }
}
