using Ashroad.Game.Journey;
using Ashroad.Game.Map;
using Ashroad.Platform;
using Ashroad.Rules.Battle;

namespace Ashroad.Game.Battle;

// The travel day's fight: the road decides the enemy from the area, the day and the story's quest lines, and the
// fight is an ordinary travel battle.
public sealed partial class BattleHandler
{
    /// <summary>The journey's random encounter, whose end <paramref name="caller"/> (the road's) applies.</summary>
    public void RandomEncounterBattle(BattleCaller caller)
    {
        ArgumentNullException.ThrowIfNull(caller);
        if (Refuse(nameof(RandomEncounterBattle))) return;
        var holder = Holder;
        var scenario = TravelScenario.instance;
        var facts = new EncounterFacts(
            MapDataHandler.instance?.GetArea() ?? 0,
            scenario?.GetObservationCount() ?? 0,
            scenario?.GetDayTime() ?? 0,
            line => holder?.GetG1QuestStage(line) ?? 1,
            line => holder?.GetG1QuestDifficulty(line) ?? 0);
        var draw = EncounterRules.Draw(facts, EncounterLevel, world.Random);
        if (draw.areaOutsideTables)
            Log.Line("RandomEncounterBattle: map area " + facts.area.ToString(System.Globalization.CultureInfo.InvariantCulture) + " has no encounter table; area 0's is used");
        if (!Accept(draw.setup, nameof(RandomEncounterBattle), caller)) return;
        if (draw.countsObjective12) ObjectiveProgress(12, 1);
        Enter(draw.setup, caller);
    }
}
