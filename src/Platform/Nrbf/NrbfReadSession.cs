using System.Formats.Nrbf;
using System.Runtime.Serialization;

namespace Ashroad.Platform.Nrbf;

/// <summary>
/// State of one read: a budget of memory, in bytes, that the stream may turn into. An honest stream
/// spends about twice its length (an int costs four bytes in the file and in memory, plus the decoder's
/// copy); a crafted one that points many references at one big array, or declares huge arrays of
/// nulls, runs out and is refused before we allocate.
/// </summary>
internal sealed class NrbfReadSession(long budget)
{
    /// <summary>Bytes allowed per byte of stream; leaves room for runs of nulls and spare list capacity.</summary>
    public const int BytesPerStreamByte = 16;

    /// <summary>Allowance on top, so that tiny streams with lists of spare capacity still read.</summary>
    public const int BaseBytes = 64 << 10;

    /// <summary>What one object we build is counted as, besides its elements.</summary>
    public const int ObjectBytes = 64;

    private long _budget = budget;

    /// <summary>
    /// Runs a call into a decoded record. The decoder resolves references and checks array element types
    /// only when asked, so a broken reference or a mismatched array surfaces here, as our error.
    /// </summary>
    public static T Decoded<T>(Func<T> call)
    {
        try
        {
            return call();
        }
        catch (Exception ex) when (ex is SerializationException or InvalidOperationException or NotSupportedException
                                       or ArgumentException or InvalidCastException or OverflowException or FormatException)
        {
            throw new SaveFormatException("the stream refers to data it does not hold: " + ex.Message, ex);
        }
    }

    /// <summary>The value of a member: a boxed primitive, a string, a record, or null.</summary>
    public static object? Member(ClassRecord record, string name) => Decoded(() => record.GetRawValue(name));

    public void Spend(long bytes)
    {
        _budget -= bytes;
        if (_budget < 0)
            throw new SaveFormatException("the stream describes more data than it holds");
    }
}
