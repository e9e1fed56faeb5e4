using Ashroad.Game.Services;
using Ashroad.Rules.Factions;

namespace Ashroad.Game.Factions;

/// <summary>The hub quests of factions 0 and 1, and the three helpers of faction 1's quests at ordinary stations.</summary>
public sealed partial class FactionHandler
{
    /// <summary>The quest button last chosen, 0 to 2.</summary>
    public int temp_quest_index;

    /// <summary>The armed search roll of hub-1 quest 2; 0 disarmed.</summary>
    public int questsearch;

    /// <summary>The scavenger of the private stations; it stands hidden between their visits, so it is held here.</summary>
    public PrivateStationNpc? questnpc;

    public void ChangeFaction0QuestState(int index) => ChangeQuestState(0, index, 4, ConfirmFaction0Quest);

    public void ChangeFaction1QuestState(int index) => ChangeQuestState(1, index, 5, ConfirmFaction1Quest);

    // A done quest or the accepted one ignores the tap; with another accepted the box asks first.
    private void ChangeQuestState(int hub, int index, int box, Action confirm)
    {
        if (Holder is not { } holder || index is < 0 or > 2) return;
        var list = holder.GetFactionHubData(hub);
        if (list[index] == 2) return;
        int accepted = list[3];
        if (accepted == index + 1) return;
        temp_quest_index = index;
        if (accepted > 0) menu.ShowCheckBox(box);
        else confirm();
    }

    public void ConfirmFaction0Quest() => ConfirmQuest(0);

    public void ConfirmFaction1Quest() => ConfirmQuest(1);

    // The chosen quest is accepted with its progress at 0; the one it replaces goes back to open.
    private void ConfirmQuest(int hub)
    {
        if (Holder is not { } holder) return;
        SoundManager.Sfx("ui_reward6");
        var list = holder.GetFactionHubData(hub);
        for (int i = 0; i < 3; i++)
            if (list[i] == 1 && i != temp_quest_index) SetQuestState(holder, hub, i, 0);
        SetQuestState(holder, hub, temp_quest_index, 1);
        if (hub == 0) holder.AcceptFaction0Quest(temp_quest_index + 1);
        else holder.AcceptFaction1Quest(temp_quest_index + 1);
        RefreshHubPage();
        RefreshFactionMenu();
        holder.SavePlayerData();
    }

    private static void SetQuestState(Game.State.DataHolder holder, int hub, int index, int state)
    {
        if (hub == 0) holder.SetFaction0HubQuestState(index, state);
        else holder.SetFaction1HubQuestState(index, state);
    }

    /// <summary>Progress for hub 0's accepted quest when the event serves it: 20, 2 or 25, up to 100.</summary>
    public void Faction0QuestProgressCheck(int type)
    {
        if (Holder is not { } holder || holder.GetCurrentFaction0QuestData()[0] != type || type is < 1 or > 3) return;
        holder.CurrentFaction0QuestProgress(RequestRules.Faction0Step(type));
        holder.SavePlayerData();
        RefreshFactionMenu();
    }

    /// <summary>Progress for hub 1's accepted quest when the event serves it: 20, up to 100.</summary>
    public void Faction1QuestProgressCheck(int type)
    {
        if (Holder is not { } holder || holder.GetCurrentFaction1QuestData()[0] != type || type is < 1 or > 3) return;
        SoundManager.Sfx("ui_reward4");
        holder.CurrentFaction1QuestProgress(RequestRules.Faction1Step);
        holder.SavePlayerData();
        RefreshFactionMenu();
    }

    /// <summary>On each arrival the helpers of hub 1's quests are cleared, then rolled for the station's type.</summary>
    public void ResetFaction1QuestItems(int type)
    {
        questsearch = 0;
        bool bound = TryView(out var v);
        if (bound) v!.questitem.SetActive(false);
        var scavenger = questnpc;
        scavenger?.SetIsQuest(false);
        if (Holder is not { } holder) return;
        int quest = holder.GetCurrentFaction1QuestData()[0];
        if (type == 0 && quest == 1 && random.Percent() <= 25 && bound) v!.questitem.SetActive(true);
        else if (type == 1 && quest == 2) questsearch = 1;
        else if (type == 2 && quest == 3 && random.Percent() <= 20) scavenger?.SetIsQuest(true);
    }

    /// <summary>The ruins search's extra roll for hub 1's quest 2: true when it finds the package.</summary>
    public bool Faction1QuestSearch()
    {
        (questsearch, bool found) = RequestRules.QuestSearch(questsearch, random);
        return found;
    }

    /// <summary>A tap on the quest item lying at the station.</summary>
    public void PickItem()
    {
        Faction1QuestProgressCheck(1);
        if (TryView(out var v)) v.questitem.SetActive(false);
    }

    internal void PickQuestItem()
    {
        SoundManager.Sfx("ui_reward4");
        PickItem();
    }
}
