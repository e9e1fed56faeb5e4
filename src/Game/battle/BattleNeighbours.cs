using Ashroad.Game.Bag;
using Ashroad.Game.Journey;
using Ashroad.Game.Map;
using Ashroad.Game.RoadEvents.Gathering;
using Ashroad.Game.Scenery;
using Ashroad.Game.Seams;
using Ashroad.Game.Shell;
using Ashroad.Platform;

namespace Ashroad.Game.Battle;

/// <summary>
/// The rooms around a fight, as the scene builder registered them: each is resolved the first time the battle asks
/// for it, and one missing from the scene throws there, naming it, instead of a step of the fight quietly doing
/// nothing. A scene built in parts for a test registers them itself.
/// </summary>
internal sealed class BattleNeighbours(Behaviour battle)
{
    private World world => battle.world;

    public IFigure chara => world.Need(ref field);

    public IFigureWalk walk => world.Need(ref field);

    public IFigureMoves moves => world.Need(ref field);

    public IBoatMoves boat => world.Need(ref field);

    public ITalk talk => world.Need(ref field);

    public IRoadScroll scenery => world.Need(ref field);

    public ICameraShake camera => world.Need(ref field);

    public IMapArea map => world.Need(ref field);

    public ITravelState trip => world.Need(ref field);

    public IDayEvents day => world.Need(ref field);

    public IWornGear gear => world.Need(ref field);

    public IItemIcons icons => world.Need(ref field);

    public IGainFlights resources => world.Need(ref field);

    public IFightGathering gather => world.Need(ref field);

    public IEliteMarks elites => world.Need(ref field);

    public IHazardEnds hazards => world.Need(ref field);

    public IMenuMarks menus => world.Need(ref field);

    public ILessons lessons => world.Need(ref field);

    public ITexts texts => world.Need(ref field);

    public ISounds sounds => world.Need(ref field);

    public IDungeonFight dungeon => world.Need(ref field);

    public IDungeonVisit visit => world.Need(ref field);

    public IQuestLines quests => world.Need(ref field);

    public IObjectives objectives => world.Need(ref field);

    public IFactionHub factions => world.Need(ref field);
}
