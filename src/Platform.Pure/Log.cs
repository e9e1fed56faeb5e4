namespace Ashroad.Platform;

/// <summary>
/// The game's debug output: one plain line per message, no levels. Lines go to standard error and to the
/// current world's log file; a world also keeps the last lines so tests can read what was said. Logging never
/// takes the game down: a line that cannot be written (a full disk) is dropped.
/// </summary>
/// <remarks>The rules log through here too, and know no world: the engine installs the sink that finds the
/// current one, and a line said with no sink (or no world) goes to standard error.</remarks>
public static class Log
{
    private static Func<string, bool>? sink;

    public static void Line(string message)
    {
        var s = sink;
        if (s == null || !s(message)) ToStandardError(message);
    }

    /// <summary>Sets where lines go: the sink answers whether it took the line.</summary>
    internal static void SetSink(Func<string, bool> lineSink) => sink = lineSink;

    /// <summary>Writes to standard error; a line that cannot be written (a closed or full output) is dropped.</summary>
    internal static void ToStandardError(string message)
    {
        try
        {
            Console.Error.WriteLine(message);
        }
        catch (IOException)
        {
        }
    }
}
