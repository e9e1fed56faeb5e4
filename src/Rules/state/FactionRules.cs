using Ashroad.Platform;

namespace Ashroad.Rules.State;

/// <summary>
/// The rules of the five factions (standing, places, access, hubs), the five main quest lines and the relations
/// with the travellers met on the current journey, over the player record. Nearly every setter leaves saving to
/// its caller.
/// </summary>
public sealed class FactionRules(PlayerData playerData)
{
    public const int FactionCount = 5;
    public const int MaxFactionLevel = 1000;
    public const int QuestLines = 5;
    public const int QuestProgressSlots = 5;
    public const int TravelerCount = 5;

    /// <summary>Entries per hub list of factions 0 to 3.</summary>
    private static readonly int[] HubSizes = [6, 6, 5, 5];

    // Hub list of factions 0 and 1: entries 0-2 quest states, 3 accepted quest (1-3, 0 none), 4 its progress, 5 completed count.
    private const int HubAccepted = 3;
    private const int HubProgress = 4;
    private const int HubCompleted = 5;
    private const int QuestDone = 2;

    // Hub list of faction 2: entries 0-2 mechs per kind, 3 the load (5 per mech, at most 100).
    private const int MechKinds = 3;
    private const int MechLoad = 3;
    private const int LoadPerMech = 5;
    private const int MaxMechLoad = 100;

    // Hub list of faction 3: entries 0-2 growth levels (0-3), 3 the feeding (0-100).
    private const int GrowthKinds = 3;
    private const int MaxGrowthLevel = 3;
    private const int Feeding = 3;

    // ---- Standing, places, access ----

    public int GetFactionLevel(int index) => ListGuard.At(playerData.factionLevels, index, 0);

    /// <summary>Adds to the standing, kept within 0 to 1000.</summary>
    public void AdjustFactionLevel(int index, int level)
    {
        if (!ListGuard.Fit(playerData.factionLevels, index, FactionCount, 0)) return;
        playerData.factionLevels[index] = Math.Clamp(playerData.factionLevels[index] + level, 0, MaxFactionLevel);
    }

    public int GetFaction1PosIndex() => playerData.faction1Index;

    public int GetFaction3PosIndex() => playerData.faction3Index;

    public int GetFaction4PosIndex() => playerData.faction4Index;

    public void SetFaction1PosIndex(int index) => playerData.faction1Index = index;

    public void SetFaction4PosIndex(int index) => playerData.faction4Index = index;

    /// <summary>Faction 3 moves on: its growth and feeding start over at the new place.</summary>
    public void SetFaction3PosIndex(int index)
    {
        playerData.faction3Index = index;
        var hub = GetFactionHubData(3);
        for (int i = 0; i <= Feeding; i++) hub[i] = 0;
    }

    public int GetFaction1Traveldays() => playerData.traveldays_faction1;

    public int GetFaction4Traveldays() => playerData.traveldays_faction4;

    public void SetFaction1Traveldays(int days) => playerData.traveldays_faction1 += days;

    public void SetFaction4Traveldays(int days) => playerData.traveldays_faction4 += days;

    public void ResetFaction1TravelDays() => playerData.traveldays_faction1 = 0;

    public void ResetFaction4TravelDays() => playerData.traveldays_faction4 = 0;

    public bool GetFactionBaseAccess(int index) => ListGuard.At(playerData.factionbaseAccess, index, false);

    public void SetFactionAccess(int index, bool check)
    {
        if (ListGuard.Fit(playerData.factionbaseAccess, index, FactionCount, false)) playerData.factionbaseAccess[index] = check;
    }

    public bool GetFactionInitiate(int index) => ListGuard.At(playerData.factionInitiate, index, false);

    public void SetFactionInitiate(int index)
    {
        if (ListGuard.Fit(playerData.factionInitiate, index, FactionCount, false)) playerData.factionInitiate[index] = true;
    }

    // ---- Hubs ----

    /// <summary>The live hub list of faction 0 to 3, grown to its full length; a new empty list for any other faction.</summary>
    public List<int> GetFactionHubData(int type)
    {
        if (type < 0 || type >= HubSizes.Length) return new List<int>();
        return ListGuard.Inner(playerData.factionhubData, type, HubSizes.Length, HubSizes[type])!;
    }

    public void SetFaction0HubQuestState(int index, int state) => SetHubQuestState(0, index, state);

    public void SetFaction1HubQuestState(int index, int state) => SetHubQuestState(1, index, state);

    private void SetHubQuestState(int faction, int index, int state)
    {
        var hub = GetFactionHubData(faction);
        if (index >= 0 && index < hub.Count) hub[index] = state;
    }

    public void AcceptFaction0Quest(int index) => AcceptHubQuest(0, index);

    public void AcceptFaction1Quest(int index) => AcceptHubQuest(1, index);

    /// <summary>Takes hub quest 1 to 3, or drops the accepted one with 0; the progress starts over either way.</summary>
    private void AcceptHubQuest(int faction, int index)
    {
        if (index < 0 || index > 3) return;
        var hub = GetFactionHubData(faction);
        hub[HubAccepted] = index;
        hub[HubProgress] = 0;
    }

    public int[] GetCurrentFaction0QuestData() => CurrentHubQuest(0);

    public int[] GetCurrentFaction1QuestData() => CurrentHubQuest(1);

    /// <summary>Whether hub <paramref name="faction"/>'s current quest is finished, asked at every talk to its visitor without a copy.</summary>
    public bool HubQuestFinished(int faction) => GetFactionHubData(faction)[HubProgress] >= 100;

    private int[] CurrentHubQuest(int faction)
    {
        var hub = GetFactionHubData(faction);
        return [hub[HubAccepted], hub[HubProgress]];
    }

    public void CurrentFaction0QuestProgress(int progress) => AddHubQuestProgress(0, progress);

    public void CurrentFaction1QuestProgress(int progress) => AddHubQuestProgress(1, progress);

    private void AddHubQuestProgress(int faction, int progress)
    {
        var hub = GetFactionHubData(faction);
        hub[HubProgress] = Math.Min(hub[HubProgress] + progress, 100);
    }

    public void CompleteFaction0CurrentQuest() => CompleteHubQuest(0);

    public void CompleteFaction1CurrentQuest() => CompleteHubQuest(1);

    /// <summary>The accepted quest is done; once all three are done they are offered again.</summary>
    private void CompleteHubQuest(int faction)
    {
        var hub = GetFactionHubData(faction);
        int accepted = hub[HubAccepted];
        // Without an accepted quest there is nothing to complete, and no state slot to address.
        if (accepted < 1 || accepted > 3) return;
        hub[accepted - 1] = QuestDone;
        hub[HubAccepted] = 0;
        hub[HubProgress] = 0;
        hub[HubCompleted] += 1;
        if (hub[0] == QuestDone && hub[1] == QuestDone && hub[2] == QuestDone)
            hub[0] = hub[1] = hub[2] = 0;
    }

    public void SetFaction3Feeding(int amount)
    {
        var hub = GetFactionHubData(3);
        hub[Feeding] = Math.Clamp(hub[Feeding] + amount, 0, 100);
    }

    /// <summary>Raises one of the three growth levels by one, up to 3. The feeding entry is not a growth level.</summary>
    public void SetFaction3Level(int index)
    {
        if (index < 0 || index >= GrowthKinds) return;
        var hub = GetFactionHubData(3);
        hub[index] = Math.Clamp(hub[index] + 1, 0, MaxGrowthLevel);
    }

    /// <summary>
    /// Adds (or with a negative amount removes) mechs of one kind. Refused without a message when the load would
    /// leave 0 to 100, or when the kind does not hold that many mechs: a total that fits must not hide a kind
    /// going below zero.
    /// </summary>
    public void AdjustFaction2Mech(int index, int amount)
    {
        if (index < 0 || index >= MechKinds) return;
        var hub = GetFactionHubData(2);
        int load = hub[MechLoad] + LoadPerMech * amount;
        if (load < 0 || load > MaxMechLoad) return;
        if (hub[index] + amount < 0) return;
        hub[index] += amount;
        hub[MechLoad] = load;
    }

    public SaveRecords ResetFaction2Mech()
    {
        var hub = GetFactionHubData(2);
        for (int i = 0; i <= MechLoad; i++) hub[i] = 0;
        return SaveRecords.Player;
    }

    // ---- Quest lines ----

    public int GetG1QuestStage(int index) => ListGuard.At(playerData.questG1Stage, index, 1);

    public int GetG1QuestDifficulty(int index) => ListGuard.At(playerData.questG1Difficultys, index, 0);

    /// <summary>The live five progress counters of quest line 0 to 4; a new list of zeros for any other line.</summary>
    public List<int> GetG1QuestStageProgress(int index) =>
        ListGuard.Inner(playerData.questG1StageProgress, index, QuestLines, QuestProgressSlots) ?? SaveFormat.Repeat(0, QuestProgressSlots);

    /// <summary>Starts a quest line over at a chosen difficulty; false for a line that does not exist.</summary>
    public bool ResetG1Quest(int index, int difficulty)
    {
        if (index < 0 || index >= QuestLines) return false;
        ListGuard.Fit(playerData.questG1Difficultys, index, QuestLines, 0);
        ListGuard.Fit(playerData.questG1Stage, index, QuestLines, 1);
        ListGuard.Grow(playerData.questG1StageProgress, QuestLines, _ => SaveFormat.Repeat(0, QuestProgressSlots));
        playerData.questG1Difficultys[index] = difficulty;
        playerData.questG1Stage[index] = 1;
        playerData.questG1StageProgress[index] = SaveFormat.Repeat(0, QuestProgressSlots);
        return true;
    }

    /// <summary>
    /// Stage 0 restarts the line at stage 1; any other value moves it one stage on, whatever the value (quest
    /// lines only ever advance by single steps). False for a line that does not exist.
    /// </summary>
    public bool SetG1QuestStage(int index, int stage)
    {
        if (!ListGuard.Fit(playerData.questG1Stage, index, QuestLines, 1)) return false;
        playerData.questG1Stage[index] = stage == 0 ? 1 : playerData.questG1Stage[index] + 1;
        return true;
    }

    /// <summary>
    /// Sets the counter of a progress stage (the even stages 2 to 10, stage 11 sharing stage 10's slot as the
    /// division truncates). Another stage or line has no counter, and the call changes nothing (false).
    /// </summary>
    public bool SetG1QuestProgress(int index, int stage, int progress)
    {
        int slot = stage / 2 - 1;
        if (stage < 2 || slot >= QuestProgressSlots || index < 0 || index >= QuestLines)
        {
            Log.Line($"Quest line {index} has no progress counter for stage {stage}; ignored");
            return false;
        }

        var counters = GetG1QuestStageProgress(index);
        counters[slot] = progress;
        Log.Line(counters[slot].ToString(System.Globalization.CultureInfo.InvariantCulture));
        return true;
    }

    // ---- Travellers ----

    public int GetTravelerRelations(int npc) => ListGuard.At(playerData.travelerRelations, npc, 0);

    public void SetTravelerRelations(int npc, int amount)
    {
        if (ListGuard.Fit(playerData.travelerRelations, npc, TravelerCount, 0)) playerData.travelerRelations[npc] += amount;
    }

    public void ResetTravelerRelations()
    {
        var relations = playerData.travelerRelations;
        ListGuard.Grow(relations, TravelerCount, 0);
        for (int i = 0; i < relations.Count; i++) relations[i] = 0;
    }
}
