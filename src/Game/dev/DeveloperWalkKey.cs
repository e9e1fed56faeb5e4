using System.Collections;
using Ashroad.Game.Battle;
using Ashroad.Game.Journey;
using Ashroad.Game.Scenery;
using Ashroad.Game.Shell;
using Ashroad.Game.Station.Board;
using Ashroad.Platform;

namespace Ashroad.Game.Dev;

/// <summary>
/// F2 starts a walk from the station (the actor walks to its start point and the party sets off) and, pressed again
/// on the road, ends the journey with an arrival at its destination. It leaves the station as a player does: the open
/// menu shut and the facility left first, so no facility's board rides along onto the road. On the road it waits
/// for a fight or a road event to be over, as the arrival of a journey does: arriving under one carried its panels
/// (the fight, its loot, the next offer) over the station.
/// </summary>
public sealed class DeveloperWalkKey : Behaviour
{
    private bool leaving;

    protected override void Update()
    {
        if (!world.Input.GetKeyDown(KeyCode.F2) || Rooms.Of<TravelScenario>() is not { } journey || leaving) return;
        bool fighting = Rooms.Of<BattleHandler>() is { isbattle: true } or { isending: true };
        if (journey.istravel && (fighting || journey.events.underWay)) Log.Line("F2: a fight or a road event is on; the arrival waits until it is over");
        else if (journey.istravel) journey.ArriveNow();
        else if (fighting) Log.Line("F2: a fight is on; the walk waits until it is over");
        else StartSequence(SetOff());
    }

    private IEnumerator SetOff()
    {
        leaving = true;
        Rooms.Of<IMenus>()?.CloseOpenedMenu();
        if (Rooms.Of<BuildingController>() is { } board && (board.buildingnum != 0 || board.istrans))
        {
            yield return Wait.Until(() => !board.istrans);
            board.LeaveBuilding();
            if (board.buildingnum != 0)
            {
                Log.Line("F2: this facility cannot be left now (its lesson or its work is not done)");
                leaving = false;
                yield break;
            }

            // The way out ends in the step that clears the flag: the board is the town's again.
            yield return Wait.Until(() => !board.istrans);
        }

        leaving = false;
        Rooms.Of<IFigureWalk>()?.PrepareToGo(0);
    }
}
