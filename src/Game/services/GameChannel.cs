using System.Globalization;
using Ashroad.Game.State;
using Ashroad.Platform;

namespace Ashroad.Game.Services;

/// <summary>Picks the distribution channel for testing one edition on the desktop, once, before the title.</summary>
public static class GameChannel
{
    /// <summary>Sets <see cref="DataHolder.deployCount"/> from the typed value; null or unreadable keeps the default.</summary>
    public static void Choose(string? typed)
    {
        if (typed == null) return;
        if (int.TryParse(typed, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int channel))
        {
            DataHolder.deployCount = channel;
            Log.Line($"channel {channel}");
            return;
        }

        Log.Line($"--channel '{typed}' is not a number; the channel stays {DataHolder.deployCount}");
    }
}
