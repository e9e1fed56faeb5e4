namespace Ashroad.Platform;

/// <summary>
/// Hidden copies of one kind of object, kept to be shown again: a screen that shows the same kind over and over
/// (speech bubbles, ground pickups, notice rows) makes each copy once rather than at every showing, so the frame it
/// shows in makes nothing. An idle copy waits inactive under the pool's holder (at the scene's root with none), out
/// of the way of whatever looks at the children where the copies show. Copies the scene destroyed are passed over.
/// </summary>
public sealed class Pool<T> where T : Behaviour
{
    private readonly Func<SceneObject?, T> make;
    private readonly SceneObject? holder;
    private readonly Stack<T> idle;

    /// <param name="make">Makes a new copy under the parent it is given, inactive.</param>
    public Pool(Func<SceneObject?, T> make, SceneObject? holder = null, int capacity = 4)
    {
        ArgumentNullException.ThrowIfNull(make);
        this.make = make;
        this.holder = holder;
        idle = new Stack<T>(capacity);
    }

    /// <summary>Copies waiting to be shown.</summary>
    public int idleCount => idle.Count;

    /// <summary>Makes copies until <paramref name="count"/> wait, so the first showings make none.</summary>
    public void Fill(int count)
    {
        while (idle.Count < count) idle.Push(make(holder));
    }

    /// <summary>A copy under <paramref name="parent"/>, inactive and placed last among its children: set it up,
    /// then show it.</summary>
    public T Take(SceneObject? parent)
    {
        while (idle.TryPop(out var copy))
        {
            if (!copy.sceneObject.alive) continue;
            copy.sceneObject.SetParent(parent);
            if (parent != null) copy.sceneObject.SetAsLastSibling();
            return copy;
        }

        return make(parent);
    }

    /// <summary>Hides the copy and keeps it for the next <see cref="Take"/>; a copy already kept or destroyed is left be.</summary>
    public void Give(T copy)
    {
        ArgumentNullException.ThrowIfNull(copy);
        if (!copy.sceneObject.alive || idle.Contains(copy)) return;
        copy.sceneObject.SetActive(false);
        copy.sceneObject.SetParent(holder);
        idle.Push(copy);
    }
}
