/*
 * Stands in for the faction hub by keeping no faction state of its own: a command passes its name,
 * with its argument if it has one, to the inherited Called and does nothing more, while the two
 * queries do the same and then return a fixed null or false.
 */
namespace Ashroad.Game.Seams;

/// <summary>The factions until they are built: each call is logged.</summary>
public sealed class FactionHubStandIn() : StandIn("FactionHandler", "the factions are not built"), IFactionHub
{
    /// <summary>
    /// nameof ties the reported name to the member, so a rename carries through; type is passed on
    /// unchecked.
    /// </summary>
    public void Faction0QuestProgressCheck(int type) => Called(nameof(Faction0QuestProgressCheck), type);

    public void Faction1QuestProgressCheck(int type) => Called(nameof(Faction1QuestProgressCheck), type);

    public void Faction2n3Action() => Called(nameof(Faction2n3Action));

    public void Faction3BossMove() => Called(nameof(Faction3BossMove));

    public void LeaveFactionHub() => Called(nameof(LeaveFactionHub));

    public void GenerateNpc(int index) => Called(nameof(GenerateNpc), index);

    public void CheckFactionSpot(int stationnum) => Called(nameof(CheckFactionSpot), stationnum);

    public void ResetFaction1QuestItems(int type) => Called(nameof(ResetFaction1QuestItems), type);

    public void HideNpc() => Called(nameof(HideNpc));

    public void ShowNpc() => Called(nameof(ShowNpc));

    public void GainFactionLevel(int index) => Called(nameof(GainFactionLevel), index);

    public void TestEnter(int spot) => Called(nameof(TestEnter), spot);

    public void MovingFactionSpot() => Called(nameof(MovingFactionSpot));

    public void EndNpc() => Called(nameof(EndNpc));

    public Ashroad.Game.Battle.EnemyController? GetFaction3BossData()
    {
        Called(nameof(GetFaction3BossData));
        return null;
    }

    public bool Faction1QuestSearch()
    {
        Called(nameof(Faction1QuestSearch));
        // False is the roll's miss: however often the ruins are searched, faction 1's package does
        // not turn up here.
        return false;
    }
}
