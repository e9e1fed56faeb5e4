using Ashroad.Rules.State;

namespace Ashroad.Rules.Station.Legendary;

/// <summary>File packs found on the road or in a dungeon.</summary>
public readonly record struct PackOrder(int count);

/// <summary>What a find of packs came to: the packs added, one more than found with the pack trait on the worn body gear.</summary>
public sealed record PacksFound(string? refusal, SaveRecords changed, int packs) : IActionOutcome;

/// <summary>
/// What opening a ready pack came to: refused with only the sound <see cref="FailSound"/> when none is ready, or
/// its prize: a piece of X-10 (<see cref="stackRaised"/> when that completed it), the chest key where it went in
/// the bag, or the general resource gained.
/// </summary>
public sealed record PackOpened(string? refusal, SaveRecords changed, PackPrize prize, int resource, BagPlacement? key, bool stackRaised) : IActionOutcome
{
    public const string FailSound = "ui_fail";

    public static readonly PackOpened NoneReady = new(Refusal.Silent, SaveRecords.None, PackPrize.Resource, 0, null, false);
}

/// <summary>A chip carried from board slot <see cref="from"/> to slot <see cref="to"/>.</summary>
public readonly record struct ChipMoveOrder(int from, int to);

/// <summary>What a chip's move came to: refused with only the sound <see cref="FailSound"/>, or the chip now in its new slot.</summary>
public sealed record ChipMoved(string? refusal, SaveRecords changed, int chip) : IActionOutcome
{
    public const string FailSound = "env_fail";
}

/// <summary>A chapter to complete, 0 for chapter 1.</summary>
public readonly record struct ChapterOrder(int chapter);

/// <summary>The legendary files' packs and the chip board, each one action over the player record (and the resource record a pack pays into).</summary>
public static class LegendaryDesk
{
    /// <summary>
    /// Adds the packs of a find: one more when the first worn body gear carries the pack trait. Walking the road it
    /// names no record (the journey's next save keeps them); a night camp counts as stopped.
    /// </summary>
    public static PacksFound AddPacks(GameState state, PackOrder order)
    {
        var worn = state.bag.Equipment().Where(i => i.readytag && i.itemType == ItemDetail.Body).ToList();
        int packs = LegendaryRules.PacksFound(order.count, worn);
        state.collections.AddPack(packs);
        return new PacksFound(null, state.trip.PlayerUnlessWalking(packs != 0), packs);
    }

    /// <summary>
    /// Opens one ready pack on a roll of 1 to 100: a piece of X-10 (5 %, resource once it is complete; its tenth
    /// piece raises the bag's stacks at once), the chest key (10 %), else 5 of the general resource.
    /// </summary>
    public static PackOpened Open(GameState state)
    {
        var player = state.player;
        if (player.fileunpackCount <= 0) return PackOpened.NoneReady;
        var (prize, resource) = LegendaryRules.Open(state.random.Percent(), LegendaryRules.Complete(player, LegendaryRules.PackFile));
        var changed = state.collections.ConsumeUnpack();
        BagPlacement? key = null;
        bool raised = false;
        switch (prize)
        {
            case PackPrize.FilePiece:
                state.collections.AddLegendaryCount(LegendaryRules.PackFile);
                raised = LegendaryRules.Complete(player, LegendaryRules.PackFile);
                if (raised) state.bag.RaiseMaxStack();
                break;
            case PackPrize.ChestKey:
                key = state.bag.Place(LegendaryRules.ChestKey(), state.bag.Equipment(), state.random);
                break;
            default:
                state.resources.Change(resource, ResourceRules.General);
                changed |= SaveRecords.Resource;
                break;
        }

        return new PackOpened(null, changed, prize, resource, key, raised);
    }

    /// <summary>
    /// Completes a chapter: chapter 2 waits for a later version of the game ("require_patch"), and a chapter that
    /// cannot be completed yet, or is already, is refused silently. Saved at once, on the road too.
    /// </summary>
    public static ActionOutcome CompleteChapter(GameState state, ChapterOrder order)
    {
        if (order.chapter == 1) return ActionOutcome.Refused("require_patch");
        if (!LegendaryRules.CanComplete(state.player, order.chapter)) return ActionOutcome.Refused(Refusal.Silent);
        return new ActionOutcome(null, state.progression.SetChapterComplete(order.chapter));
    }

    /// <summary>
    /// Moves a group chip to an empty slot of its own group; any other drop is refused. A move on the road, a night
    /// camp too, names no record: it is saved with the next save of the journey.
    /// </summary>
    public static ChipMoved MoveChip(GameState state, ChipMoveOrder order)
    {
        var board = state.player.chipNunmer;
        if (!ChipBoardRules.CanMove(board, order.from, order.to)) return new ChipMoved(Refusal.Silent, SaveRecords.None, 0);
        int chip = board[order.from];
        state.collections.SetChipNumber(order.to, chip);
        state.collections.SetChipNumber(order.from, 0);
        return new ChipMoved(null, state.trip.PlayerUnlessOnRoad(true), chip);
    }
}
