/*
 * Checks the rules for dragging items between bag, bar and equipment by calling BagRules directly,
 * with no world or scene behind it. Each row of Cases names its items by short codes, which Item
 * and Four turn into records and four-slot arrays. The theory packs these into a DropContext,
 * passes it to BagRules.Decide and compares the action, and for real changes also the slot and
 * amount it names. Two smaller tests cover drops that are refused or do nothing, and the story
 * steps that limit dragging through CanDrag.
 */
using Ashroad.Rules.State;

namespace Ashroad.Game.Tests.Bag;

/// <summary>
/// The digits in the item codes do not all mean the same: for potions and ore they give the count,
/// for bombs the item index, with a count of 5, and for rings the item type. The two rings share
/// type 4 but differ in index, which the conflict cases rely on.
/// </summary>
public class DropRulesTests
{
    // Short names for the items the cases move around.
    private static ItemDetail Item(string code) => code switch
    {
        "potion50" => Stack(0, 3, 50),
        "potion80" => Stack(0, 3, 80),
        "potion20" => Stack(0, 3, 20),
        "bomb26" => Stack(0, 26, 5),
        "bomb27" => Stack(0, 27, 5),
        "ore10" => Stack(5, 7, 10),
        "ore95" => Stack(5, 7, 95),
        "armourA" => Gear(1, 2),
        "armourB" => Gear(1, 4),
        "sword" => Gear(2, 1),
        "ring4" => Gear(4, 3),
        "ring4b" => Gear(4, 5),
        _ => throw new ArgumentException(code),
    };

    private static ItemDetail Stack(int type, int index, int count) => new(type, index, 1, 0, 0, count, 0);

    /// <summary>
    /// Sets only the type, index, level and ready flag and needs no random source, so the gear is
    /// the same on every run.
    /// </summary>
    private static ItemDetail Gear(int type, int index) => new() { itemType = type, itemIndex = index, itemLevel = 1, readytag = true };

    /// <summary>
    /// A null name becomes an empty slot, and the array has four entries whatever is passed, so
    /// positions match slot indexes.
    /// </summary>
    private static ItemDetail?[] Four(string? a = null, string? b = null, string? c = null, string? d = null) =>
        [.. new[] { a, b, c, d }.Select(x => x == null ? null : Item(x))];

    /// <summary>
    /// xUnit binds the columns to the test's parameters by position, so both must change together.
    /// The named slot is not always the one dropped on: a merge or fill names the stack that
    /// receives, and a conflict names the slot of the item already worn or on the bar. With a limit
    /// of 99, potion50 onto potion80 moves 99 - 80 = 19, and ore10 onto ore95 moves 4. Armour
    /// conflicts by type alone, rings only when the index matches too.
    /// </summary>
    public static IEnumerable<object?[]> Cases => new object?[][]
    {
        // what, dragged, from, onto, onto index, item there, bar, equipment -> action, named group, named index, amount
        ["a consumable onto an empty bar slot moves", "potion50", SlotKind.Bag, SlotKind.Bar, 1, null, new string?[] { null, null, null, null }, new string?[] { null, null, null, null }, DropAction.Move, SlotKind.Bar, 1, 0],
        ["a consumable onto the bar joins the same index elsewhere on it", "potion20", SlotKind.Bag, SlotKind.Bar, 2, null, new string?[] { null, "potion50", null, null }, new string?[] { null, null, null, null }, DropAction.Merge, SlotKind.Bar, 1, 20],
        ["a stack too big for the bar's stack fills it to the limit", "potion50", SlotKind.Bag, SlotKind.Bar, 0, null, new string?[] { null, "potion80", null, null }, new string?[] { null, null, null, null }, DropAction.Fill, SlotKind.Bar, 1, 19],
        ["a consumable of a shared group takes its partner's bar place", "bomb27", SlotKind.Bag, SlotKind.Bar, 3, null, new string?[] { "bomb26", null, null, null }, new string?[] { null, null, null, null }, DropAction.Swap, SlotKind.Bar, 0, 0],
        ["a material is not for the bar", "ore10", SlotKind.Bag, SlotKind.Bar, 0, null, new string?[] { null, null, null, null }, new string?[] { null, null, null, null }, DropAction.Nothing, SlotKind.Bag, -1, 0],
        ["a consumable is not for the equipment", "potion50", SlotKind.Bag, SlotKind.Equipment, 0, null, new string?[] { null, null, null, null }, new string?[] { null, null, null, null }, DropAction.Nothing, SlotKind.Bag, -1, 0],
        ["gear onto an empty equipment slot moves", "sword", SlotKind.Bag, SlotKind.Equipment, 2, null, new string?[] { null, null, null, null }, new string?[] { null, null, null, null }, DropAction.Move, SlotKind.Equipment, 2, 0],
        ["a second armour onto an empty slot sends the worn one back", "armourB", SlotKind.Bag, SlotKind.Equipment, 1, null, new string?[] { null, null, null, null }, new string?[] { "armourA", null, null, null }, DropAction.MoveAndReturn, SlotKind.Equipment, 0, 0],
        ["a second armour onto an occupied slot takes the worn one's place", "armourB", SlotKind.Bag, SlotKind.Equipment, 1, "sword", new string?[] { null, null, null, null }, new string?[] { "armourA", "sword", null, null }, DropAction.Swap, SlotKind.Equipment, 0, 0],
        ["worn items of one kind conflict only by index", "ring4b", SlotKind.Bag, SlotKind.Equipment, 1, null, new string?[] { null, null, null, null }, new string?[] { "ring4", null, null, null }, DropAction.Move, SlotKind.Equipment, 1, 0],
        ["the same worn item twice conflicts", "ring4", SlotKind.Bag, SlotKind.Equipment, 1, null, new string?[] { null, null, null, null }, new string?[] { "ring4", null, null, null }, DropAction.MoveAndReturn, SlotKind.Equipment, 0, 0],
        ["gear onto occupied equipment swaps", "sword", SlotKind.Bag, SlotKind.Equipment, 0, "armourA", new string?[] { null, null, null, null }, new string?[] { "armourA", null, null, null }, DropAction.Swap, SlotKind.Equipment, 0, 0],
        ["equipped gear onto an occupied bag slot stays", "sword", SlotKind.Equipment, SlotKind.Bag, 5, "armourB", new string?[] { null, null, null, null }, new string?[] { null, null, null, null }, DropAction.Nothing, SlotKind.Bag, -1, 0],
        ["equipped gear onto an empty bag slot moves", "sword", SlotKind.Equipment, SlotKind.Bag, 5, null, new string?[] { null, null, null, null }, new string?[] { null, null, null, null }, DropAction.Move, SlotKind.Bag, 5, 0],
        ["bag items swap within the bag", "sword", SlotKind.Bag, SlotKind.Bag, 5, "armourB", new string?[] { null, null, null, null }, new string?[] { null, null, null, null }, DropAction.Swap, SlotKind.Bag, 5, 0],
        ["stacks of one material merge in the bag", "ore10", SlotKind.Bag, SlotKind.Bag, 5, "ore10", new string?[] { null, null, null, null }, new string?[] { null, null, null, null }, DropAction.Merge, SlotKind.Bag, 5, 10],
        ["a merge past the limit fills the stack", "ore10", SlotKind.Bag, SlotKind.Bag, 5, "ore95", new string?[] { null, null, null, null }, new string?[] { null, null, null, null }, DropAction.Fill, SlotKind.Bag, 5, 4],
        ["a bar item onto another bag item stays", "potion50", SlotKind.Bar, SlotKind.Bag, 5, "ore10", new string?[] { null, null, null, null }, new string?[] { null, null, null, null }, DropAction.Nothing, SlotKind.Bag, -1, 0],
        ["bar items swap on the bar", "potion50", SlotKind.Bar, SlotKind.Bar, 2, "bomb26", new string?[] { null, null, "bomb26", null }, new string?[] { null, null, null, null }, DropAction.Swap, SlotKind.Bar, 2, 0],
    };

    /// <summary>
    /// The item on the target slot appears twice in a row, as "there" and inside the bar or
    /// equipment array, so a new case that drops onto an occupied bar or equipment slot has to keep
    /// the two in step.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void A_drop_does_what_its_slots_allow(string what, string dragged, SlotKind from, SlotKind onto, int index, string? there,
        string?[] bar, string?[] equipment, DropAction action, SlotKind kind, int named, int amount)
    {
        // The first false says the dragged icon is not a good, the second that the target is not
        // the item's own slot; both flags are tried separately below. The closing 99 is the stack
        // limit that the merge and fill amounts are worked out from.
        var context = new DropContext(Item(dragged), false, from, onto, index, false, there == null ? null : Item(there),
            Four(bar[0], bar[1], bar[2], bar[3]), Four(equipment[0], equipment[1], equipment[2], equipment[3]), 99);
        var result = BagRules.Decide(context);
        // Assert.True is used for its message: a failure shows the case's description and the
        // whole result, not just two action names.
        Assert.True(action == result.action, what + ": " + result);
        // For Nothing, the slot and amount in the row are only fillers (Bag, -1, 0) and are not
        // compared.
        if (action is DropAction.Nothing) return;
        Assert.Equal((kind, named, amount), (result.kind, result.index, result.amount));
    }

    [Fact]
    public void A_good_or_no_icon_is_refused_and_its_own_slot_does_nothing()
    {
        // One array of four nulls serves as both bar and equipment, so no conflict or merge can
        // affect the outcome.
        var empty = new ItemDetail?[4];
        Assert.Equal(DropAction.Refused, BagRules.Decide(new DropContext(Item("sword"), true, SlotKind.Bag, SlotKind.Bag, 0, false, null, empty, empty, 99)).action);
        // With no dragged item the answer is Refused, so Decide has to cope with null before it
        // looks at the item's type.
        Assert.Equal(DropAction.Refused, BagRules.Decide(new DropContext(null, false, SlotKind.Bag, SlotKind.Bag, 0, false, null, empty, empty, 99)).action);
        // Differs from the first call only in its two flags: the item's own slot gives Nothing,
        // which callers can tell apart from Refused.
        Assert.Equal(DropAction.Nothing, BagRules.Decide(new DropContext(Item("sword"), false, SlotKind.Bag, SlotKind.Bag, 0, true, null, empty, empty, 99)).action);
    }

    /// <summary>
    /// The rows work in groups by step. At step 4 the same item may leave the bag but not the bar,
    /// and gear may not leave the equipment. At step 9 a bag item of type 0 is held back, while a
    /// good or an item of type 2 may go. At step 3 even type 2 from the bag is held, and at step 10
    /// a drag from the bar is free.
    /// </summary>
    [Theory]
    [InlineData(10, SlotKind.Bar, false, 0, true)]
    [InlineData(4, SlotKind.Bag, false, 0, true)]
    [InlineData(4, SlotKind.Bar, false, 0, false)]
    [InlineData(4, SlotKind.Equipment, false, 2, false)]
    [InlineData(9, SlotKind.Bag, true, 0, true)]
    [InlineData(9, SlotKind.Bag, false, 2, true)]
    [InlineData(9, SlotKind.Bag, false, 0, false)]
    [InlineData(3, SlotKind.Bag, false, 2, false)]
    public void Dragging_is_held_back_by_the_story_step(int step, SlotKind from, bool good, int type, bool allowed) =>
        Assert.Equal(allowed, BagRules.CanDrag(step, from, good, type));
}
