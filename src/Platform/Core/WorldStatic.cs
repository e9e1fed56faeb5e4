namespace Ashroad.Platform;

/// <summary>
/// A static value that belongs to the current world: the game's design names static singletons and flags
/// (each handler's <c>instance</c>, save-in-progress flags), and keeping them here means a new world starts
/// clean and two worlds on two test threads never see each other's.
/// </summary>
public sealed class WorldStatic<T>
{
    private readonly int slot;
    private readonly T initial;
    private readonly Func<T>? factory;

    public WorldStatic(T initial = default!)
    {
        this.initial = initial;
        slot = World.AllocateStaticSlot();
    }

    /// <summary>For values each world needs its own copy of (tables, lists): made on first use in a world.</summary>
    public static WorldStatic<T> PerWorld(Func<T> factory) => new(factory);

    private WorldStatic(Func<T> factory)
    {
        this.factory = factory;
        initial = default!;
        slot = World.AllocateStaticSlot();
    }

    public T Value
    {
        get
        {
            var world = World.Current;
            if (factory != null && !world.HasStatic(slot)) world.SetStatic(slot, factory());
            return world.GetStatic(slot, initial);
        }
        set => World.Current.SetStatic(slot, value);
    }
}
