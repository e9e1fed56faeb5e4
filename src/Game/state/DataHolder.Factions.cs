/*
 * Passes reads and changes of faction, quest and traveller state to the FactionRules that
 * gameState holds. Where a call is wrapped in SaveTogether, the rule runs first, as the argument,
 * and its result helps choose the records to save. The other setters only hand the change on, so
 * it reaches the disk with a later save.
 */
using Ashroad.Rules.State;

namespace Ashroad.Game.State;

/// <summary>
/// Persistent state of the five factions, the five main quest lines and the travellers met on the journey
/// (<see cref="FactionRules"/>). Nearly every setter leaves saving to the caller.
/// </summary>
public sealed partial class DataHolder
{
    private FactionRules Factions => gameState.factions;

    public int GetFactionLevel(int index) => Factions.GetFactionLevel(index);
    public void AdjustFactionLevel(int index, int level) => Factions.AdjustFactionLevel(index, level);
    public int GetFaction1PosIndex() => Factions.GetFaction1PosIndex();
    public int GetFaction3PosIndex() => Factions.GetFaction3PosIndex();
    public int GetFaction1Traveldays() => Factions.GetFaction1Traveldays();
    public void SetFaction1Traveldays(int days) => Factions.SetFaction1Traveldays(days);
    public void SetFaction4Traveldays(int days) => Factions.SetFaction4Traveldays(days);
    public bool GetFactionBaseAccess(int index) => Factions.GetFactionBaseAccess(index);
    public void SetFactionAccess(int index, bool check) => Factions.SetFactionAccess(index, check);
    public bool GetFactionInitiate(int index) => Factions.GetFactionInitiate(index);
    /// <summary>
    /// Takes no flag, unlike SetFactionAccess, so a caller cannot ask here for an initiation to be
    /// undone.
    /// </summary>
    public void SetFactionInitiate(int index) => Factions.SetFactionInitiate(index);
    public List<int> GetFactionHubData(int type) => Factions.GetFactionHubData(type);
    public void SetFaction0HubQuestState(int index, int state) => Factions.SetFaction0HubQuestState(index, state);
    public int[] GetCurrentFaction0QuestData() => Factions.GetCurrentFaction0QuestData();
    public int[] GetCurrentFaction1QuestData() => Factions.GetCurrentFaction1QuestData();
    public void SetFaction3Feeding(int amount) => Factions.SetFaction3Feeding(amount);
    public void AdjustFaction2Mech(int index, int amount) => Factions.AdjustFaction2Mech(index, amount);
    /// <summary>
    /// Hands the rule's result to SaveTogether as it is, whereas AdjustFaction2Mech requests no
    /// save.
    /// </summary>
    public void ResetFaction2Mech() => SaveTogether(Factions.ResetFaction2Mech());
    public int GetG1QuestStage(int index) => Factions.GetG1QuestStage(index);
    public int GetG1QuestDifficulty(int index) => Factions.GetG1QuestDifficulty(index);
    public List<int> GetG1QuestStageProgress(int index) => Factions.GetG1QuestStageProgress(index);
    /// <summary>
    /// The result of the reset goes through When to decide on saving the player record; the trip is
    /// not consulted, unlike in the two setters below.
    /// </summary>
    public void ResetG1Quest(int index, int difficulty) => SaveTogether(SaveRecords.Player.When(Factions.ResetG1Quest(index, difficulty)));
    /// <summary>
    /// The trip has a say in whether the player record is saved now, so a caller that needs the new
    /// stage on disk cannot rely on this call alone.
    /// </summary>
    public void SetG1QuestStage(int index, int stage) => SaveTogether(trip.PlayerUnlessWalking(Factions.SetG1QuestStage(index, stage)));
    public void SetG1QuestProgress(int index, int stage, int progress) => SaveTogether(trip.PlayerUnlessWalking(Factions.SetG1QuestProgress(index, stage, progress)));
    public int GetTravelerRelations(int npc) => Factions.GetTravelerRelations(npc);
    public void SetTravelerRelations(int npc, int amount) => Factions.SetTravelerRelations(npc, amount);
}
