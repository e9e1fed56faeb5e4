using Ashroad.Rules.State;

namespace Ashroad.Rules.Shell;

/// <summary>The menu shell closes menu <see cref="menu"/> (its id on the quick-menu strip, 1 the bag).</summary>
public readonly record struct MenuCloseOrder(int menu);

/// <summary>
/// What closing a menu came to: the records written as it closes, the card that made the chosen deck be let go for
/// gear that can no longer fight it (null while it is kept), and whether the equipping lesson is over.
/// </summary>
public sealed record MenuCloseOutcome(SaveRecords changed, UnfitCard? deckDropped, bool lessonDone) : IActionOutcome
{
    public string? refusal => null;
}

/// <summary>
/// Closing a menu as one action over the records. The menus' screens change the player record without a save of
/// their own (the bag's drags, a deck's cards, a blueprint looked at), and their close writes it.
/// </summary>
public static class MenuDesk
{
    public const int Bag = 1;
    public const int Folder = 8;
    public const int Throw = 10;
    public const int Gearbox = 15;

    /// <summary>The story step of the equipping lesson, ended by closing the bag with nothing left in it.</summary>
    public const int EquipLesson = 4;

    /// <summary>
    /// Closes a menu. The bag checks the chosen deck against the gear now worn, and in the equipping lesson, once
    /// everything has left the bag for the equipment and the bar, moves the story on. Menus 1 to 8 and the gearbox
    /// write the player record; the overflow pages write it unless the party walks the road (the night camp does);
    /// the others write nothing here.
    /// </summary>
    public static MenuCloseOutcome Close(GameState state, MenuCloseOrder order)
    {
        UnfitCard? dropped = null;
        bool lesson = false;
        if (order.menu == Bag)
        {
            dropped = DropUnusableDeck(state);
            lesson = state.player.scenarioProcess == EquipLesson && !state.bag.PageSlots().Any(i => i is { readytag: true });
            if (lesson) state.progression.SetScenarioProcess(EquipLesson + 1);
        }

        var records = order.menu switch
        {
            >= Bag and <= Folder or Gearbox => SaveRecords.Player,
            Throw => state.trip.PlayerUnlessWalking(true),
            _ => SaveRecords.None,
        };
        return new MenuCloseOutcome(records | state.trip.PlayerUnlessWalking(dropped != null), dropped, lesson);
    }

    /// <summary>
    /// Lets the chosen deck go (no deck chosen) when it holds a card the player can no longer play: an elite card
    /// without the elite talent, a melee card without a melee weapon worn, or a ranged card without a ranged one.
    /// The first such card when it did (<see cref="GearRules.UnfitCard"/>), else null.
    /// </summary>
    public static UnfitCard? DropUnusableDeck(GameState state)
    {
        var progression = state.progression;
        if (state.player.cardlistNum < 1) return null;
        var deck = progression.CardList(state.player.cardlistNum);
        var unfit = state.gear.UnfitCard(deck, state.bag.Equipment(), state.eliteCards, state.meleeCards, state.rangeCards);
        return progression.DropUnusableDeck(unfit is null) ? unfit : null;
    }
}
