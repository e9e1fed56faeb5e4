using Ashroad.Game.Seams;
using Ashroad.Game.Services;
using Ashroad.Rules.State;

namespace Ashroad.Game.Bag;

/// <summary>The overflow pages, where new items wait while the bag is full, eight to a page.</summary>
public sealed partial class ItemGenerator
{
    public int ThrowPages => Math.Max(1, throwItems.Count / BagRules.OverflowPageSlots);

    // What a find landing on the overflow pages plays: a new page's turn, the pages opening.
    private static readonly string[] OverflowSounds = ["ui_pop1", "ui_alert3"];

    /// <summary>
    /// Makes ready what the overflow pages opening will play, for a find that went there and lands later (its
    /// icon is made at once, with the bag's change): the landing frame then reads no file.
    /// </summary>
    public void PrepareOverflowPages() => SoundManager.LoadAhead(OverflowSounds);

    public void FlipRight()
    {
        if (throwmenucount < ThrowPages - 1)
        {
            SoundManager.Sfx("ui_pop1");
            throwmenucount++;
        }

        if (isBound) view.ShowThrowPage(this);
    }

    public void FlipLeft()
    {
        if (throwmenucount > 0)
        {
            SoundManager.Sfx("ui_pop1");
            throwmenucount--;
        }

        if (isBound) view.ShowThrowPage(this);
    }

    /// <summary>
    /// Empties the overflow pages when their menu closes: what the player left there is thrown away. The player is
    /// told how many were left behind, so nothing goes without a word.
    /// </summary>
    public int CleanupThrowMenu()
    {
        int discarded = bag.ClearOverflow();
        if (isBound) view.ShowThrowPage(this);
        if (discarded > 0)
        {
            string text = world.Need<ITexts>().GetLocalizedSystemText("throw_discarded", 0);
            messages.PutInTempMessageQueue(text.Replace("{0}", discarded.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal));
        }

        return discarded;
    }
}
