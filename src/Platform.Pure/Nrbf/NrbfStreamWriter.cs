using System.Text;

namespace Ashroad.Platform.Nrbf;

/// <summary>
/// Writes whole streams into one buffer it keeps, the same bytes as <see cref="NrbfSerializer.Write{T}"/>: a record
/// saved again and again (the player's, after every find) costs no new buffer, writer or table once the first save
/// has sized them. One thread at a time; what <see cref="Write{T}"/> returns is valid until its next call.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001", Justification = "A stream in memory holds nothing but its array.")]
public sealed class NrbfStreamWriter
{
    private readonly MemoryStream _buffer = new();

    // Made at the first write: a session's tables are framework collections over tuples that no ready-made image
    // holds, and the game makes its writers before the title's first frame, which writes nothing.
    private NrbfWriteSession? _session;

    /// <summary>The stream of <paramref name="root"/>, in the writer's own buffer.</summary>
    public ReadOnlySpan<byte> Write<T>(T root)
        where T : INrbfClass<T>
    {
        ArgumentNullException.ThrowIfNull(root);
        _buffer.SetLength(0);
        _session ??= new NrbfWriteSession(new BinaryWriter(_buffer, new UTF8Encoding(false), leaveOpen: true));
        _session.WriteRoot(root);
        return _buffer.GetBuffer().AsSpan(0, (int)_buffer.Length);
    }
}

/// <summary>What a list's stream shows of the list beyond its items.</summary>
public static class NrbfLists
{
    /// <summary>
    /// Whether <paramref name="list"/> is written exactly as a list just made from its items would be: a stream carries
    /// a list's whole backing array (its capacity) and its count of changes, so only a list whose capacity is its count
    /// and that was never changed since it was made is. An empty one must hold the framework's shared empty array, as
    /// a copy does.
    /// </summary>
    public static bool WrittenAsNew<T>(List<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (ListFields<T>.Version(list) != 0) return false;
        var items = ListFields<T>.Items(list);
        return list.Count == 0 ? ReferenceEquals(items, Empty<T>.Items) : items.Length == list.Count;
    }

    private static class Empty<T>
    {
        public static readonly T[] Items = ListFields<T>.Items(new List<T>(Array.Empty<T>()));
    }
}
