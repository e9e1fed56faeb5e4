using System.Formats.Nrbf;
using System.Runtime.Serialization;

namespace Ashroad.Platform.Nrbf;

/// <summary>
/// State of one read: a budget of elements and objects that the stream may turn into. An honest
/// stream spends a small multiple of its byte length; a crafted one that points many references at
/// one big array, or declares huge arrays of nulls, runs out and is refused before we allocate.
/// </summary>
internal sealed class NrbfReadSession(long budget)
{
    /// <summary>Elements allowed per byte of stream; covers runs of nulls and spare list capacity.</summary>
    public const int ElementsPerByte = 16;

    /// <summary>Allowance on top, so that tiny streams with empty lists of spare capacity still read.</summary>
    public const int BaseElements = 4096;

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

    public void Spend(long elements)
    {
        _budget -= elements;
        if (_budget < 0)
            throw new SaveFormatException("the stream describes more data than it holds");
    }
}
