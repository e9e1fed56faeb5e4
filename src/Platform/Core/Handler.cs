namespace Ashroad.Platform;

/// <summary>
/// A component that serves its whole world through a static <c>instance</c>, as the game's handlers and managers do.
/// The first one to wake in a world takes the role and keeps it until it is destroyed; a later copy wakes as an
/// ordinary component (it can ask <see cref="isInstance"/> and step aside). The role lives behind the current
/// world, so a new world starts with none.
/// </summary>
public abstract class Handler<T> : Behaviour where T : Handler<T>
{
    private static readonly WorldStatic<T?> Role = new();

#pragma warning disable CA1000 // the game reaches every handler as X.instance
    public static T? instance => Role.Value;
#pragma warning restore CA1000

    /// <summary>Whether this copy holds the role; false for a second copy woken while the first lives.</summary>
    protected bool isInstance => ReferenceEquals(Role.Value, this);

    // Taken before Awake runs, so the handler's own Awake and anything it wakes already see it in place.
    internal override void BeforeAwake() => Role.Value ??= (T)this;

    // Given up after OnDestroy, so the handler's own clean-up can still tell whether it held the role.
    internal override void AfterDestroy()
    {
        if (isInstance) Role.Value = null;
    }
}
