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

    // Lines said on this thread while it reads a save stream or keeps them (see Hold and Keep), in order; each hold
    // began at the count the list had then, and the lines go out when the outermost one ends.
    [ThreadStatic]
    private static List<string>? held;

    [ThreadStatic]
    private static int holds;

    public static void Line(string message)
    {
        if (holds > 0)
        {
            held!.Add(message);
            return;
        }

        var s = sink;
        if (s == null || !s(message)) ToStandardError(message);
    }

    /// <summary>Sets where lines go: the sink answers whether it took the line.</summary>
    internal static void SetSink(Func<string, bool> lineSink) => sink = lineSink;

    /// <summary>Keeps the lines this thread says from now on until <see cref="Release"/>: a save stream's records say
    /// what they bring back as they are read, and a stream refused in the end says only why. Returns where its lines
    /// begin, for <see cref="Release"/>.</summary>
    internal static int Hold()
    {
        holds++;
        held ??= [];
        return held.Count;
    }

    /// <summary>Ends the <see cref="Hold"/> that returned <paramref name="from"/>: its lines are kept for what holds
    /// them further out, or said, in order, when <paramref name="tell"/>; else dropped.</summary>
    internal static void Release(int from, bool tell)
    {
        var lines = held!;
        if (!tell) lines.RemoveRange(from, lines.Count - from);
        if (--holds > 0) return;
        held = null;
        foreach (var line in lines) Line(line);
    }

    /// <summary>Keeps the lines this thread says from now on, unsaid, until <see cref="Kept"/> hands them over: work
    /// done on another thread for the main one, whose lines belong where the main thread takes up its results.
    /// Returns where its lines begin, for <see cref="Kept"/>.</summary>
    public static int Keep() => Hold();

    /// <summary>The lines said since the <see cref="Keep"/> that returned <paramref name="from"/>, which ends; the
    /// caller says them in their place.</summary>
    public static List<string> Kept(int from)
    {
        var all = held!;
        var lines = all.GetRange(from, all.Count - from);
        all.RemoveRange(from, all.Count - from);
        if (--holds == 0) held = null;
        return lines;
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
