namespace Ashroad.Platform.Nrbf;

/// <summary>
/// The one error a save stream reader raises: the bytes are not a stream of the expected record
/// (empty, cut short, corrupted, another record's file). Callers catch this and nothing else.
/// </summary>
public sealed class SaveFormatException : Exception
{
    public SaveFormatException()
    {
    }

    public SaveFormatException(string message)
        : base(message)
    {
    }

    public SaveFormatException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
