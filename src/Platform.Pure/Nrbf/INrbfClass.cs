namespace Ashroad.Platform.Nrbf;

/// <summary>
/// A class or struct stored as an NRBF class record. Its <see cref="NrbfClassMap{T}"/> names the
/// record and lists the members in stored order; writing and reading both walk that one table, so
/// the two directions cannot drift apart.
/// </summary>
public interface INrbfClass<TSelf>
    where TSelf : INrbfClass<TSelf>
{
    static abstract NrbfClassMap<TSelf> NrbfMap { get; }
}
