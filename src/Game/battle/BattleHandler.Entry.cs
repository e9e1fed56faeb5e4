using Ashroad.Game.Quests;
using Ashroad.Game.Seams;
using Ashroad.Platform;
using Ashroad.Rules.Battle;

namespace Ashroad.Game.Battle;

// The seven ways into a battle. Each builds its setup from its arguments and hands it to Enter, which refuses the
// whole call while a battle or its end runs (writing the identity then would corrupt the running battle, and an
// objective would count a fight that never happens), refuses bad arguments and unusable decks with one log line
// and the caller's return as for a lost battle, and otherwise writes the identity and starts the battle.
public sealed partial class BattleHandler
{
    /// <summary>A battle or its end is running, so no entry point is accepted.</summary>
    public bool IsBusy => isbattle || isending;

    public void ObjectEventBattle(int type, int level, Action<BattleResult>? done = null)
    {
        if (Refuse(nameof(ObjectEventBattle))) return;
        var setup = BattleSetup.ObjectEvent(type, level, world.Random);
        if (!Accept(setup, nameof(ObjectEventBattle), done)) return;
        ObjectiveProgress(14, 1);
        Enter(setup, done);
    }

    public void SimulatorBattle(int num, int level, Action<BattleResult>? done = null) =>
        TryEnter(BattleSetup.Simulator(num, level), nameof(SimulatorBattle), done);

    public void TutorialBattle(Action<BattleResult>? done = null) =>
        TryEnter(BattleSetup.Tutorial(), nameof(TutorialBattle), done);

    public void DungeonBattle(int type, int num, int level, int floor, Action<BattleResult>? done = null)
    {
        if (floor is not (1 or 2))
        {
            RefuseBadInput(BattleType.Dungeon, nameof(DungeonBattle), $"floor {floor} is not 1 or 2", done);
            return;
        }

        TryEnter(BattleSetup.Dungeon(type, num, level, floor), nameof(DungeonBattle), done);
    }

    public void EliteBattle(int type, Action<BattleResult>? done = null)
    {
        if (Refuse(nameof(EliteBattle))) return;
        if (type is < 0 or > 3)
        {
            RefuseBadInput(BattleType.Elite, nameof(EliteBattle), $"elite {type} is outside 0 to 3", done);
            return;
        }

        float stored = Holder?.GetEliteData(type)[1] ?? 1f;
        TryEnter(BattleSetup.Elite(type, stored), nameof(EliteBattle), done);
    }

    public void BossBattle(int num, Action<BattleResult>? done = null) =>
        TryEnter(BattleSetup.Boss(num), nameof(BossBattle), done);

    public void HazardBattle(int type, Action<BattleResult>? done = null)
    {
        if (Refuse(nameof(HazardBattle))) return;
        if (type is < 1 or > 3)
        {
            RefuseBadInput(BattleType.Travel, nameof(HazardBattle), $"hazard {type} is outside 1 to 3", done);
            return;
        }

        TryEnter(BattleSetup.Hazard(type, world.Random, EncounterLevel), nameof(HazardBattle), done);
    }

    private int EncounterLevel() => Holder?.GetEncounterEnemyLevel() ?? 1;

    private void TryEnter(BattleSetup setup, string what, Action<BattleResult>? done)
    {
        if (Refuse(what) || !Accept(setup, what, done)) return;
        Enter(setup, done);
    }

    // A call while a battle or its end runs changes nothing at all: no field, no objective, no report.
    private bool Refuse(string what)
    {
        if (!IsBusy) return false;
        Log.Line(what + " refused: a battle is running");
        return true;
    }

    private bool Accept(BattleSetup setup, string what, Action<BattleResult>? done)
    {
        string? problem = setup.Problem() ?? TemplateProblem(setup) ?? DeckProblem();
        if (problem == null) return true;
        RefuseBadInput(setup.battletype, what, problem, done);
        return false;
    }

    // A scene whose templates lack the enemy cannot show it; with no templates at all the battle makes a bare figure.
    private string? TemplateProblem(BattleSetup setup)
    {
        var list = setup.enemytype < enemyList.Count ? enemyList[setup.enemytype] : null;
        bool hubBoss = setup.battletype == BattleType.Boss && setup.enemyindex == EnemyIndex.HubBoss;
        return list is { Count: > 0 } && setup.enemyindex >= list.Count && !hubBoss
            ? $"the templates of enemy type {setup.enemytype} hold {list.Count} enemies, not index {setup.enemyindex}"
            : null;
    }

    private static string? DeckProblem() =>
        Holder is { } holder ? BattleSetup.DeckProblem(holder.GetCardListNum(), holder.GetCurrentCardList()) : "the game state is missing";

    // No battle: the caller hears of a lost one, so its day or visit goes on.
    private void RefuseBadInput(BattleType type, string what, string problem, Action<BattleResult>? done)
    {
        Log.Line(what + " refused: " + problem);
        var result = BattleResult.Refused(type, state.playerhealth, state.playermaxhealth);
        lastResult = result;
        BattleCaller.For(this, type, state.enemyindex, done).Report(result);
    }

    private void Enter(BattleSetup setup, Action<BattleResult>? done)
    {
        state.enemyatrait = setup.enemyatrait;
        state.enemytype = setup.enemytype;
        state.enemyindex = setup.enemyindex;
        state.enemylvl = setup.enemylvl;
        state.battletype = setup.battletype;
        callerOf = BattleCaller.For(this, setup.battletype, setup.enemyindex, done);
        StartBattle();
    }

    private void ObjectiveProgress(int type, int amount) => world.Seam<IObjectives>()?.ProgressCheck(type, amount);
}
