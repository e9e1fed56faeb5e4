using System.Collections;
using Ashroad.Game.Bag;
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
        yield return Play(run.WonByGear());
        if (run.next != BattleStep.End) yield break;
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
    private IEnumerator StartOfBattleEffects() => Play(run.StartOfBattle());
}
