using System.Collections;
using Ashroad.Platform;

namespace Ashroad.Game;

/// <summary>
/// Stand-in for the route probe: what lies within reach of the party's mark (a dungeon, an elite, a hazard). With no
/// map marks yet nothing is ever in reach. The probe proper replaces this file.
/// </summary>
public sealed class SpotCheck : Behaviour
{
    public int dungeonNum;
    public int dungeonType;
    public int eliteNum;
    public int hazardType;

    public int GetEliteChance() => 0;

    /// <summary>At each night camp: shows the dungeon button when a dungeon in reach is open.</summary>
    public IEnumerator CheckDungeon()
    {
        yield return Wait.Seconds(0.1f);
        var journey = TravelScenario.instance;
        var holder = DataHolder.instance;
        if (dungeonNum <= 0 || holder == null) journey?.NoDungeon();
        else if (ListGuard.At(holder.GetMapInformation(1), dungeonNum - 1, 0) == 2)
        {
            SoundManager.instance?.PlaySingleSFX("env_finddungeon");
            journey?.FindDungeon();
        }
        else if (holder.IsDungeon() || world.Random.RangeExclusive(0, 2) == 1) journey?.NoDungeon();
        else
        {
            SoundManager.instance?.PlaySingleSFX("env_finddungeon");
            holder.SetMapInformation(1, dungeonNum - 1);
            journey?.FindDungeon();
        }

        Log.Line("----------trigger by check");
    }
}
