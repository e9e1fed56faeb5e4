namespace Ashroad.Rules.State;

/// <summary>
/// One rules object kept for as long as the records it was built over are the same objects. The holder's records
/// are replaced whole (a load, a new game, a test filling them in), so the rules follow them; between those moments
/// every operation asks the same rules object instead of building one per call.
/// </summary>
public struct RulesOver<TRules> where TRules : class
{
    private TRules? rules;
    private object? a, b, c, d, e;

    public TRules Get<TOwner>(TOwner owner, object? a, object? b, object? c, object? d, object? e, Func<TOwner, TRules> make)
    {
        if (rules == null || !ReferenceEquals(a, this.a) || !ReferenceEquals(b, this.b) || !ReferenceEquals(c, this.c)
            || !ReferenceEquals(d, this.d) || !ReferenceEquals(e, this.e))
        {
            rules = make(owner);
            (this.a, this.b, this.c, this.d, this.e) = (a, b, c, d, e);
        }

        return rules;
    }
}
