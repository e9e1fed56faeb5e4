using System.Formats.Nrbf;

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

    public void Spend(long elements)
    {
        _budget -= elements;
        if (_budget < 0)
            throw new SaveFormatException("the stream describes more data than it holds");
    }
}
