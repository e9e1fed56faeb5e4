using Ashroad.Rules.Battle;

namespace Ashroad.Game.Seams;

/// <summary>
/// The road's fights as the day's offer and a roadside object start them. Each takes back its report once the fight
/// has ended and its loot has been handed over; the battle applies the road's part of the end itself.
/// </summary>
public interface IRoadFights
{
    void TutorialBattle(Action<BattleResult> back);

    /// <summary>A fight against world hazard <paramref name="type"/> (1..3) in whose reach the party walks.</summary>
    void HazardBattle(int type, Action<BattleResult> back);

    /// <summary>A fight against elite <paramref name="type"/> (0..) in whose reach the party walks.</summary>
    void EliteBattle(int type, Action<BattleResult> back);

    void RandomEncounterBattle(Action<BattleResult> back);

    /// <summary>A roadside object's fight against enemy type <paramref name="type"/> at <paramref name="level"/>.</summary>
    void ObjectEventBattle(int type, int level, Action<BattleResult> back);
}
