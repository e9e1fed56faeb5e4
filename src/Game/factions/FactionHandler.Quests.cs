using Ashroad.Game.Services;
using Ashroad.Rules.Factions;

namespace Ashroad.Game.Factions;

/// <summary>The hub quests of factions 0 and 1, and the three helpers of faction 1's quests at ordinary stations.</summary>
public sealed partial class FactionHandler
{
    /// <summary>The quest button last chosen, 0 to 2.</summary>
    private int temp_quest_index;

    /// <summary>The armed search roll of hub-1 quest 2; 0 disarmed.</summary>
    private int questsearch;

    /// <summary>The scavenger of the private stations; it stands hidden between their visits, so it is held here.</summary>
    public PrivateStationNpc? questnpc;

    private void ChangeFaction0QuestState(int index) => ChangeQuestState(0, index, ConfirmFaction0Quest);

    public void ChangeFaction1QuestState(int index) => ChangeQuestState(1, index, ConfirmFaction1Quest);

    // A done quest or the accepted one ignores the tap; with another accepted the box asks first.
    private void ChangeQuestState(int hub, int index, Action confirm)
    {
        var holder = Holder;
        var order = new HubQuestOrder(hub, index);
        var choice = HubQuestDesk.Choose(holder.gameState, order);
        if (choice == HubQuestChoice.Ignored) return;
        temp_quest_index = index;
        if (choice == HubQuestChoice.Asks) confirms.ShowCheckBox(HubQuestDesk.ConfirmBox(hub));
        else confirm();
    }

    private void ConfirmFaction0Quest() => ConfirmQuest(0);

    private void ConfirmFaction1Quest() => ConfirmQuest(1);

    // The chosen quest is accepted with its progress at 0 and the one it replaces goes back to open, saved as one.
    private void ConfirmQuest(int hub)
    {
        var holder = Holder;
        if (!acts.Done(HubQuestDesk.Accept(holder.gameState, new HubQuestOrder(hub, temp_quest_index)))) return;
        SoundManager.Sfx("ui_reward6");
        RefreshHubPage();
        RefreshFactionMenu();
    }

    /// <summary>Progress for hub 0's accepted quest when the event serves it: 20, 2 or 25, up to 100.</summary>
    public void Faction0QuestProgressCheck(int type)
    {
        var holder = Holder;
        if (!acts.Done(HubQuestDesk.Progress(holder.gameState, new HubProgressOrder(0, type)))) return;
        RefreshFactionMenu();
    }

    /// <summary>Progress for hub 1's accepted quest when the event serves it: 20, up to 100.</summary>
    public void Faction1QuestProgressCheck(int type)
    {
        var holder = Holder;
        if (!acts.Done(HubQuestDesk.Progress(holder.gameState, new HubProgressOrder(1, type)))) return;
        SoundManager.Sfx("ui_reward4");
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
        var holder = Holder;
        int quest = holder.gameState.factions.GetCurrentFaction1QuestData()[0];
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
    private void PickItem()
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
