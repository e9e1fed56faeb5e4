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

    public WorldStatic(T initial = default!)
    {
        this.initial = initial;
        slot = World.AllocateStaticSlot();
    }

    public T Value
    {
        get => World.Current.GetStatic(slot, initial);
        set => World.Current.SetStatic(slot, value);
    }
}
