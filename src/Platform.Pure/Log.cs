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

    // Lines said on this thread while it reads a save stream, kept until the stream's verdict (see Hold).
    [ThreadStatic]
    private static bool holding;

    [ThreadStatic]
    private static List<string>? held;

    public static void Line(string message)
    {
        if (holding)
        {
            (held ??= []).Add(message);
            return;
        }

        var s = sink;
        if (s == null || !s(message)) ToStandardError(message);
    }

    /// <summary>Sets where lines go: the sink answers whether it took the line.</summary>
    internal static void SetSink(Func<string, bool> lineSink) => sink = lineSink;

    /// <summary>Keeps the lines this thread says from now on until <see cref="Release"/>: a save stream's records say
    /// what they bring back as they are read, and a stream refused in the end says only why.</summary>
    internal static void Hold() => holding = true;

    /// <summary>Ends <see cref="Hold"/>: the kept lines are said, in order, when <paramref name="tell"/>, else dropped.</summary>
    internal static void Release(bool tell)
    {
        holding = false;
        var lines = held;
        held = null;
        if (!tell || lines == null) return;
        foreach (var line in lines) Line(line);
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
