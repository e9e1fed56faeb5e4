using Ashroad.Game.Services;
using Ashroad.Game.Shell;
using Ashroad.Rules.State;

namespace Ashroad.Game.Bag;

/// <summary>The overflow pages, where new items wait while the bag is full, eight to a page.</summary>
public sealed partial class ItemGenerator
{
    public int ThrowPages => Math.Max(1, throwItems.Count / BagRules.OverflowPageSlots);

    /// <summary>Places an item on the first free overflow slot, adding a page when all are taken, and shows its page.</summary>
    public void PutItemToThrow(ItemDetail detail)
    {
        while (true)
        {
            int free = throwItems.FindIndex(i => i == null);
            if (free >= 0)
            {
                throwItems[free] = detail;
                int page = free / BagRules.OverflowPageSlots;
                if (page != throwmenucount) throwmenucount = page;
                if (isBound) view.ShowThrowPage(this);
                return;
            }

            throwItems.AddRange(new ItemDetail?[BagRules.OverflowPageSlots]);
            if (isBound) view.ShowThrowPage(this);
            FlipRight();
        }
    }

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
        int discarded = throwItems.Count(i => i is { readytag: true });
        for (int s = 0; s < throwItems.Count; s++) throwItems[s] = null;
        throwmenucount = 0;
        SyncIcons();
        if (isBound) view.ShowThrowPage(this);
        if (discarded > 0 && MessageHandler.instance is { } hub)
        {
            string text = LocalizationManager.instance?.GetLocalizedSystemText("throw_discarded", 0) ?? "{0}";
            hub.PutInTempMessageQueue(text.Replace("{0}", discarded.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal));
        }

        return discarded;
    }
}
