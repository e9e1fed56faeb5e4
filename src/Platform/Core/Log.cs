namespace Ashroad.Platform;

/// <summary>
/// The game's debug output: one plain line per message, no levels. Lines go to standard error and to the
/// current world's log file; a world also keeps the last lines so tests can read what was said. Logging never
/// takes the game down: a line that cannot be written (a full disk) is dropped.
/// </summary>
public static class Log
{
    public static void Line(string message)
    {
        var world = World.CurrentOrNull;
        if (world != null) world.WriteLogLine(message);
        else ToStandardError(message);
    }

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
