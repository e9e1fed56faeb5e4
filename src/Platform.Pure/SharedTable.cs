namespace Ashroad.Platform;

/// <summary>
/// A table filled on demand that any thread may read and fill (worlds run side by side in the tests), behind one
/// lock. Its makers run outside the lock, so two threads may make a value for the same key at once; the first one
/// in is kept and both get it. The engine's start used the runtime's concurrent dictionary for this, which loaded
/// a library of its own (about 0.4 MB resident) for a few look-ups.
/// </summary>
public sealed class SharedTable<TKey, TValue> where TKey : notnull
{
    private readonly Dictionary<TKey, TValue> entries;
    private readonly Lock gate = new();

    public SharedTable(IEqualityComparer<TKey>? comparer = null) => entries = new Dictionary<TKey, TValue>(comparer);

    public bool TryGetValue(TKey key, out TValue value)
    {
        lock (gate) return entries.TryGetValue(key, out value!);
    }

    public TValue GetOrAdd(TKey key, Func<TKey, TValue> make)
    {
        if (TryGetValue(key, out var found)) return found;
        return Keep(key, make(key));
    }

    /// <summary>As <see cref="GetOrAdd(TKey, Func{TKey, TValue})"/>, with what the maker needs passed in, so a
    /// static maker captures nothing.</summary>
    public TValue GetOrAdd<TArgument>(TKey key, Func<TKey, TArgument, TValue> make, TArgument argument)
    {
        if (TryGetValue(key, out var found)) return found;
        return Keep(key, make(key, argument));
    }

    private TValue Keep(TKey key, TValue made)
    {
        lock (gate)
        {
            if (entries.TryGetValue(key, out var first)) return first;
            entries.Add(key, made);
            return made;
        }
    }
}
