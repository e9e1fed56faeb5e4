using Ashroad.Game.Journey;
using Ashroad.Game.Seams;
using Ashroad.Game.Services;
using Ashroad.Game.Shell;
using Ashroad.Platform;

namespace Ashroad.Game.Factions;

/// <summary>
/// The scavenger of the private stations: a tap makes it talk, and while hub 1's third quest has marked it, its
/// talk counts for the quest.
/// </summary>
public sealed class PrivateStationNpc : Behaviour, IPointerClickHandler
{
    private ITravelState travel => world.Need(ref field);
    private ITalk messages => world.Need(ref field);

    /// <summary>Marked for hub 1's third quest.</summary>
    public bool isquest;

    /// <summary>The mark shown over it while it is marked.</summary>
    public SceneObject? questmark;

    public void SetIsQuest(bool check)
    {
        isquest = check;
        questmark?.SetActive(check);
    }

    public void OnPointerClick(PointerEventData eventData) => Talk();

    public void Talk()
    {
        if (travel.istravel) return;
        if (isquest)
        {
            SetIsQuest(false);
            messages.ShowDialogue("dialogue_scavenger", 5, sceneObject, 1, false);
            world.Need<IFactionHub>().Faction1QuestProgressCheck(3);
        }
        else messages.ShowDialogue("dialogue_scavenger", world.CosmeticRandom.RangeExclusive(0, 5), sceneObject, 1, false);

        SoundManager.Sfx("ui_pop5");
    }
}

/// <summary>The package of hub 1's first quest lying at a town; a tap picks it up.</summary>
public sealed class FactionQuestItem : Behaviour, IPointerClickHandler
{
    public void OnPointerClick(PointerEventData eventData) => PickItem();

    public void PickItem() => world.Need<FactionHandler>().PickQuestItem();
}

/// <summary>A tap on a hub's own person.</summary>
public sealed class HubNpcTap : Behaviour, IPointerClickHandler
{
    internal Action? tapped;

    public void OnPointerClick(PointerEventData eventData) => tapped?.Invoke();
}
