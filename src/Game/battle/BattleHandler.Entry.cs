namespace Ashroad.Game.Battle;

// The seven ways into a battle under their design names; the entry coordinator checks each and starts the battle.
// Whoever starts a fight hands it the caller that applies the end's plan it owns: the battle never names its callers.
public sealed partial class BattleHandler
{
    /// <summary>A battle or its end is running, so no entry point is accepted.</summary>
    public bool IsBusy => isbattle || isending;

    public void ObjectEventBattle(int type, int level, BattleCaller caller) => entries.ObjectEventBattle(type, level, caller);

    public void SimulatorBattle(int num, int level, BattleCaller caller) => entries.SimulatorBattle(num, level, caller);

    public void TutorialBattle(BattleCaller caller) => entries.TutorialBattle(caller);

    public void DungeonBattle(int type, int num, int level, int floor, BattleCaller caller) => entries.DungeonBattle(type, num, level, floor, caller);

    public void EliteBattle(int type, BattleCaller caller) => entries.EliteBattle(type, caller);

    public void BossBattle(int num, BattleCaller caller) => entries.BossBattle(num, caller);

    public void HazardBattle(int type, BattleCaller caller) => entries.HazardBattle(type, caller);

    public void RandomEncounterBattle(BattleCaller caller) => entries.RandomEncounterBattle(caller);

    internal void ObjectiveProgress(int type, int amount) => entries.ObjectiveProgress(type, amount);
}
