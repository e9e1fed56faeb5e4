using System.Collections;
using System.Numerics;
using Ashroad.Game.Seams;
using Ashroad.Game.Services;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Platform;
using Ashroad.Rules.Map;

namespace Ashroad.Game.Map;

/// <summary>
/// The route probe on the player's map mark: notes the dungeon, elite and world hazard whose trigger areas the mark
/// stands in. The map calls <see cref="Follow"/> whenever the mark or the marks move; areas left are reported before
/// areas entered, each as the trigger it is. It lives on an object that stays awake while the map panel is closed,
/// so the camp's dungeon check runs.
/// </summary>
public sealed class SpotCheck : Behaviour
{
    private DataHolder Holder => world.Need(ref field);

    private Acts acts => world.Need(ref field);

    public int dungeonNum;
    public int dungeonType;

    /// <summary>Elite index + 1 of the elite in reach, 0 none.</summary>
    public int eliteNum;

    /// <summary>World hazard in reach, 1..3, 0 none.</summary>
    public int hazardType;

    /// <summary>The elite's mark while in reach.</summary>
    public RectTransform? eliteenemyTransform;

    /// <summary>The trigger areas of the dungeon, elite and hazard marks.</summary>
    public List<MapReach> areas = new();

    private readonly HashSet<MapReach> inside = new();
    private readonly List<MapReach> leaving = new();

    /// <summary>Whether the camp's dungeon button shows: told true when a dungeon is found beside the camp, false
    /// when none is or the party's mark leaves a dungeon's reach. The journey listens.</summary>
    public event Action<bool>? campDungeon;

    /// <summary>Where the probe stands on the map, in map units: the party's mark.</summary>
    public Vector2 position { get; private set; }

    public int GetDungeonNum() => dungeonNum;

    public int GetDungeonType() => dungeonType;

    public int GetEliteEnemy() => eliteNum;

    public int GetHazardType() => hazardType;

    /// <summary>The probe moved to <paramref name="at"/> (or the marks moved): leave and enter trigger areas.</summary>
    public void Follow(Vector2 at)
    {
        position = at;
        // The areas left are gathered first, as they stand, then left one by one; into a list kept for it, as the
        // map follows the mark on every opening and move.
        leaving.Clear();
        foreach (var area in inside)
            if (!area.live || !area.Contains(at)) leaving.Add(area);
        foreach (var area in leaving)
        {
            inside.Remove(area);
            OnLeave(area);
        }

        leaving.Clear();

        foreach (var area in areas)
        {
            if (!area.live || inside.Contains(area) || !area.Contains(at)) continue;
            inside.Add(area);
            OnEnter(area);
        }
    }

    /// <summary>Entering a trigger area, by its name and its mark.</summary>
    public void OnEnter(MapReach area)
    {
        var mark = area.mark;
        switch (area.sceneObject.name)
        {
            case MapReach.DungeonRange:
                if (mark.GetComponent<DungeonData>() is { } dungeon)
                {
                    dungeonNum = dungeon.dungeonNum;
                    dungeonType = dungeon.dungeonType;
                }

                Log.Line("----------dungeon in range");
                break;
            case MapReach.EliteRange:
                string name = mark.name;
                if (name.Length > 0 && char.IsDigit(name[^1]))
                {
                    eliteNum = name[^1] - '0' + 1;
                    eliteenemyTransform = mark.rectTransform;
                }

                Log.Line("eliteNum = " + eliteNum.ToString(System.Globalization.CultureInfo.InvariantCulture));
                break;
            case MapReach.HazardRange:
                hazardType = mark.name switch
                {
                    "Hazard1" => 1,
                    "Hazard2" => 2,
                    "Hazard3" => 3,
                    _ => hazardType,
                };
                Log.Line("----------hazard in range");
                break;
        }
    }

    /// <summary>Leaving a trigger area clears what it gave, whichever area of its kind gave it.</summary>
    public void OnLeave(MapReach area)
    {
        switch (area.sceneObject.name)
        {
            case MapReach.DungeonRange:
                dungeonNum = dungeonType = 0;
                campDungeon?.Invoke(false);
                Log.Line("dungeon out of range");
                break;
            case MapReach.EliteRange:
                eliteenemyTransform = null;
                eliteNum = 0;
                Log.Line("no eliteenemy");
                break;
            case MapReach.HazardRange:
                hazardType = 0;
                break;
        }
    }

    /// <summary>The chance in percent that a battle here is against the elite in reach; 0 with none or a dead one.</summary>
    public int GetEliteChance()
    {
        if (eliteNum <= 0 || eliteenemyTransform == null) return 0;
        var data = Holder.GetEliteData(eliteNum - 1);
        if (data == null || data.Length < 5 || data[4] == 0f) return 0;
        return MapRules.EliteChance(Vector2.Distance(eliteenemyTransform.anchoredPosition, position));
    }

    /// <summary>At a night camp: finds a dungeon beside the camp, or not.</summary>
    public IEnumerator CheckDungeon()
    {
        yield return Wait.Seconds(0.1f);
        var checkedOut = MapDesk.CheckDungeon(Holder.gameState, new CampDungeonOrder(dungeonNum));
        acts.Done(checkedOut);
        bool found = checkedOut.found != CampDungeon.None;
        if (found) SoundManager.Sfx("env_finddungeon");
        campDungeon?.Invoke(found);
        // The story dungeon is found again at the next camp in reach while the line still waits on it.
        if (checkedOut.quest is { } step) world.Need<IQuestLines>().ShowStageProgress(step);

        Log.Line("----------trigger by check");
    }

}
