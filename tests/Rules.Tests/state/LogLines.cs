using Ashroad.Platform;

namespace Ashroad.Rules.Tests.State;

/// <summary>The lines the rules say while an action runs, kept from standard error, for tests of what a repair tells.</summary>
internal static class LogLines
{
    public static List<string> Of(Action act)
    {
        int from = Log.Keep();
        try
        {
            act();
        }
        catch
        {
            // The hold is this thread's: a failed action must not leave the next test's lines kept.
            Log.Kept(from);
            throw;
        }

        return Log.Kept(from);
    }
}
