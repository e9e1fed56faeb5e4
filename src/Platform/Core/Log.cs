namespace Ashroad.Platform;

/// <summary>
/// The game's debug output: one plain line per message, no levels. Lines go to standard error and to the
/// current world's log file; a world also keeps the last lines so tests can read what was said.
/// </summary>
public static class Log
{
    public static void Line(string message)
    {
        var world = World.CurrentOrNull;
        if (world != null) world.WriteLogLine(message);
        else Console.Error.WriteLine(message);
    }
}
