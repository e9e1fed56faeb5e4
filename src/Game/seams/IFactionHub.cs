using Ashroad.Platform;

namespace Ashroad.Game.Seams;

/// <summary>The factions, their hubs and their visitors, as the battle, the station board and the developer panel call them.</summary>
public interface IFactionHub
{
    /// <summary>Faction 0's request under way gains its progress when it is of <paramref name="type"/>.</summary>
    void Faction0QuestProgressCheck(int type);

    /// <summary>Faction 1's request under way gains its progress when it is of <paramref name="type"/>.</summary>
    void Faction1QuestProgressCheck(int type);

    /// <summary>The hub action of spots 2 and 3, once the hold-to-fill button is full.</summary>
    void Faction2n3Action();

    /// <summary>Hub 3 moves to another cell after its boss battle, won or lost.</summary>
    void Faction3BossMove();

    /// <summary>Leaves the faction hub for the travel screen.</summary>
    void LeaveFactionHub();

    /// <summary>A member of faction <paramref name="index"/> (0 to 4) comes to the station with a request.</summary>
    void GenerateNpc(int index);

    /// <summary>Shows the hub entry when a faction with base access has its hub at station <paramref name="stationnum"/>.</summary>
    void CheckFactionSpot(int stationnum);

    /// <summary>Sets up faction 1's quest items for the station's type (0 town, 1 ruin, 2 private station).</summary>
    void ResetFaction1QuestItems(int type);

    /// <summary>Hides the visiting faction member as the player goes indoors.</summary>
    void HideNpc();

    /// <summary>Shows the visiting faction member again as the player comes out.</summary>
    void ShowNpc();

    /// <summary>Faction <paramref name="index"/>'s standing rises by 25 with its level-up.</summary>
    void GainFactionLevel(int index);

    /// <summary>Enters hub <paramref name="spot"/> for testing.</summary>
    void TestEnter(int spot);

    /// <summary>On an arrival, hubs 1 and 4 move once their travel days are due.</summary>
    void MovingFactionSpot();

    /// <summary>The party leaves the station: the visitor goes, unpaid.</summary>
    void EndNpc();

    /// <summary>The hub boss standing at hub 3 (the figure with its enemy controller), which the boss battle fights;
    /// none when no hub-3 station made one.</summary>
    SceneObject? GetFaction3BossData();

    /// <summary>The ruins search's extra roll for faction 1's second request: true when the package turns up.</summary>
    bool Faction1QuestSearch();
}
