using Ashroad.Game.Seams;
using Ashroad.Game.State;
using Ashroad.Platform;
using Ashroad.Rules.Battle;

namespace Ashroad.Game.Battle;

/// <summary>
/// The seven ways into a battle. Each builds its setup from its arguments and hands it to Enter, which refuses the
/// whole call while a battle or its end runs (writing the identity then would corrupt the running battle, and an
/// objective would count a fight that never happens), refuses bad arguments and unusable decks with one log line
/// and the caller's return as for a lost battle, and otherwise writes the identity and starts the battle.
/// Whoever starts a fight hands it the caller that applies the end's plan it owns (the journey, a roadside object,
/// the dungeon, the barrack, the hub, or the developer panel's pick): the battle never names its callers.
/// </summary>
public sealed class EntryCoordinator(BattleHandler battle)
{
    private DataHolder Holder => battle.world.Need(ref field);

    /// <summary>A roadside object's fight whose end <paramref name="caller"/> (the road's) applies.</summary>
    public void ObjectEventBattle(int type, int level, BattleCaller caller)
    {
        ArgumentNullException.ThrowIfNull(caller);
        if (Refuse(nameof(BattleHandler.ObjectEventBattle))) return;
        var setup = BattleSetup.ObjectEvent(type, level, battle.world.Random);
        if (!Accept(setup, nameof(BattleHandler.ObjectEventBattle), caller)) return;
        ObjectiveProgress(14, 1);
        Enter(setup, caller);
    }

    /// <summary>A training fight whose end <paramref name="caller"/> (the barrack's) applies.</summary>
    public void SimulatorBattle(int num, int level, BattleCaller caller) =>
        TryEnter(BattleSetup.Simulator(num, level), nameof(BattleHandler.SimulatorBattle), Own(caller));

    /// <summary>The journey's tutorial fight, whose end <paramref name="caller"/> (the road's) applies.</summary>
    public void TutorialBattle(BattleCaller caller) =>
        TryEnter(BattleSetup.Tutorial(), nameof(BattleHandler.TutorialBattle), Own(caller));

    /// <summary>A dungeon room's fight whose end <paramref name="caller"/> (the visit's) applies.</summary>
    public void DungeonBattle(int type, int num, int level, int floor, BattleCaller caller)
    {
        ArgumentNullException.ThrowIfNull(caller);
        if (floor is not (1 or 2))
        {
            RefuseBadInput(BattleType.Dungeon, nameof(BattleHandler.DungeonBattle), $"floor {floor} is not 1 or 2", caller);
            return;
        }

        TryEnter(BattleSetup.Dungeon(type, num, level, floor), nameof(BattleHandler.DungeonBattle), caller);
    }

    /// <summary>The journey's elite fight, whose end <paramref name="caller"/> (the road's) applies.</summary>
    public void EliteBattle(int type, BattleCaller caller)
    {
        ArgumentNullException.ThrowIfNull(caller);
        if (Refuse(nameof(BattleHandler.EliteBattle))) return;
        if (type is < 0 or > 3)
        {
            RefuseBadInput(BattleType.Elite, nameof(BattleHandler.EliteBattle), $"elite {type} is outside 0 to 3", caller);
            return;
        }

        float stored = Holder.gameState.journey.GetEliteData(type)[1];
        TryEnter(BattleSetup.Elite(type, stored), nameof(BattleHandler.EliteBattle), caller);
    }

    /// <summary>A boss fight whose end <paramref name="caller"/> applies: the dungeon's second floor, or the hub's own boss.</summary>
    public void BossBattle(int num, BattleCaller caller) =>
        TryEnter(BattleSetup.Boss(num), nameof(BattleHandler.BossBattle), Own(caller));

    /// <summary>The journey's hazard fight, whose end <paramref name="caller"/> (the road's) applies.</summary>
    public void HazardBattle(int type, BattleCaller caller)
    {
        ArgumentNullException.ThrowIfNull(caller);
        if (Refuse(nameof(BattleHandler.HazardBattle))) return;
        if (type is < 1 or > 3)
        {
            RefuseBadInput(BattleType.Travel, nameof(BattleHandler.HazardBattle), $"hazard {type} is outside 1 to 3", caller);
            return;
        }

        TryEnter(BattleSetup.Hazard(type, battle.world.Random, EncounterLevel), nameof(BattleHandler.HazardBattle), caller);
    }

    private int EncounterLevel() => Holder.gameState.gear.EncounterEnemyLevel();

    private void TryEnter(BattleSetup setup, string what, BattleCaller caller)
    {
        if (Refuse(what) || !Accept(setup, what, caller)) return;
        Enter(setup, caller);
    }

    private static BattleCaller Own(BattleCaller caller) => caller ?? throw new ArgumentNullException(nameof(caller));

    // A call while a battle or its end runs changes nothing at all: no field, no objective, no report.
    private bool Refuse(string what)
    {
        if (!battle.IsBusy) return false;
        Log.Line(what + " refused: a battle is running");
        return true;
    }

    private bool Accept(BattleSetup setup, string what, BattleCaller caller)
    {
        string? problem = setup.Problem() ?? TemplateProblem(setup) ?? DeckProblem();
        if (problem == null) return true;
        RefuseBadInput(setup.battletype, what, problem, caller);
        return false;
    }

    // A scene whose templates lack the enemy cannot show it; with no templates at all the battle makes a bare figure.
    private string? TemplateProblem(BattleSetup setup)
    {
        var enemyList = battle.enemies.templates;
        var list = setup.enemytype < enemyList.Count ? enemyList[setup.enemytype] : null;
        bool hubBoss = setup.battletype == BattleType.Boss && setup.enemyindex == EnemyIndex.HubBoss;
        return list is { Count: > 0 } && setup.enemyindex >= list.Count && !hubBoss
            ? $"the templates of enemy type {setup.enemytype} hold {list.Count} enemies, not index {setup.enemyindex}"
            : null;
    }

    private string? DeckProblem() => BattleSetup.DeckProblem(Holder.GetCardListNum(), Holder.GetCurrentCardList());

    // No battle: the caller hears of a lost one, so its day or visit goes on.
    private void RefuseBadInput(BattleType type, string what, string problem, BattleCaller caller)
    {
        Log.Line(what + " refused: " + problem);
        var result = BattleResult.Refused(type, battle.state.playerhealth, battle.state.playermaxhealth);
        battle.lastResult = result;
        caller.Report(result);
    }

    private void Enter(BattleSetup setup, BattleCaller caller)
    {
        battle.end.callerOf = caller;
        battle.StartBattle(setup);
    }

    internal void ObjectiveProgress(int type, int amount) => battle.around.objectives.ProgressCheck(type, amount);

    /// <summary>The journey's random encounter, whose end <paramref name="caller"/> (the road's) applies.</summary>
    public void RandomEncounterBattle(BattleCaller caller)
    {
        ArgumentNullException.ThrowIfNull(caller);
        if (Refuse(nameof(BattleHandler.RandomEncounterBattle))) return;
        var holder = Holder;
        var scenario = battle.around.trip;
        var facts = new EncounterFacts(
            battle.around.map.GetArea(),
            scenario.GetObservationCount(),
            scenario.daytimecount,
            line => holder.gameState.factions.GetG1QuestStage(line),
            line => holder.gameState.factions.GetG1QuestDifficulty(line));
        var draw = EncounterRules.Draw(facts, EncounterLevel, battle.world.Random);
        if (draw.areaOutsideTables)
            Log.Line("RandomEncounterBattle: map area " + facts.area.ToString(System.Globalization.CultureInfo.InvariantCulture) + " has no encounter table; area 0's is used");
        if (!Accept(draw.setup, nameof(BattleHandler.RandomEncounterBattle), caller)) return;
        if (draw.countsObjective12) ObjectiveProgress(12, 1);
        Enter(draw.setup, caller);
    }
}
