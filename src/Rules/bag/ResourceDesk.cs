using Ashroad.Rules.State;

namespace Ashroad.Rules.Bag;

/// <summary>The resource HUD's own actions over the records: the hungry party's meal, the developer's grant, and the
/// save when the game is put away.</summary>
public static class ResourceDesk
{
    // Asked after every change of an amount: a party that need not eat costs nothing to ask.
    private static readonly ActionOutcome NotHungry = ActionOutcome.Refused(Refusal.Silent);
    private static readonly ActionOutcome OnTheRoad = new(null, SaveRecords.None);
    private static readonly ActionOutcome Resource = new(null, SaveRecords.Resource);

    /// <summary>
    /// A hungry party off the road (or at its camp) that holds a meal eats it: the hunger ends and 20 food goes,
    /// saved together. Refused silently otherwise.
    /// </summary>
    public static ActionOutcome Eat(GameState state)
    {
        var resources = state.resources;
        if (!ResourceRules.EatsWhenHungry(state.information.isHungry, state.trip.walking, resources.Amount(ResourceRules.Food))) return NotHungry;
        var records = state.journey.SetHungryState(false);
        resources.Change(-ResourceRules.HungryMeal, ResourceRules.Food);
        return new ActionOutcome(null, records | SaveRecords.Resource);
    }

    /// <summary>The developer's grant: 100 caps more, and the general resource and food at their caps.</summary>
    public static ActionOutcome Grant(GameState state)
    {
        var resources = state.resources;
        resources.Set(ResourceRules.Caps, resources.Amount(ResourceRules.Caps) + 100f);
        resources.Set(ResourceRules.General, resources.Cap(ResourceRules.General));
        resources.Set(ResourceRules.Food, resources.Cap(ResourceRules.Food));
        return Resource;
    }

    /// <summary>
    /// The game is put away (paused or closed): the resource record is written as it stands, for the station's
    /// supply and the HUD's own moves change it without a save of their own. Walking the road it waits for the
    /// night camp, which writes it with the rest of the day.
    /// </summary>
    public static ActionOutcome PutAway(GameState state) => state.trip.walking ? OnTheRoad : Resource;
}
