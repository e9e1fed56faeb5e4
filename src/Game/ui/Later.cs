using Ashroad.Platform;

namespace Ashroad.Game.UI;

/// <summary>
/// A part of a screen that its first frame does not show (a panel, a notice, a bar, an animation), built the first
/// time it is asked for rather than with the screen: a screen's start then pays only for what it shows. The
/// controller wires it with <see cref="WhenBuilt"/> as it would wire a widget built at once.
/// </summary>
public sealed class Later<T> where T : class
{
    private Func<T>? build;
    private T? built;
    // A list rather than a combined delegate: combining delegates compiles a stub at run time, at the screen's start.
    private List<Action<T>>? waiting;

    public Later(Func<T> build) => this.build = build;

    public bool isBuilt => built != null;

    /// <summary>The part, built now if it was not yet, with everything <see cref="WhenBuilt"/> was given run on it.</summary>
    public T value
    {
        get
        {
            if (built != null) return built;
            var make = build ?? throw new InvalidOperationException("a part asked for while it was being built");
            build = null;
            built = make();
            var then = waiting;
            waiting = null;
            if (then != null)
                for (int i = 0; i < then.Count; i++) then[i](built);
            return built;
        }
    }

    /// <summary>Runs <paramref name="apply"/> on the part now when it is built, or else as it is built, in the order
    /// given: wiring, and changes to a part nobody has seen yet, land exactly as they would on a part built at once.</summary>
    public void WhenBuilt(Action<T> apply)
    {
        if (built != null) apply(built);
        else (waiting ??= []).Add(apply);
    }

    /// <summary>Runs <paramref name="apply"/> on the part only if it is built: for what a part nobody has seen needs
    /// not (closing a panel never opened).</summary>
    public void IfBuilt(Action<T> apply)
    {
        if (built != null) apply(built);
    }
}

/// <summary>What goes with the parts built later.</summary>
public static class Later
{
    /// <summary>
    /// Keeps the parts of one parent that are built later in the order the layout names them, whatever order they are
    /// asked for in: each goes right after the nearest earlier one already built, or after the child the layout built
    /// before them all, so that what draws over what stays as if all were built at once.
    /// </summary>
    public sealed class Order(SceneObject after)
    {
        private readonly List<SceneObject?> roots = [];

        /// <summary>The next part under this parent: its build puts one object there, the part's root.</summary>
        public Later<T> Next<T>(Func<T> build) where T : class
        {
            int rank = roots.Count;
            roots.Add(null);
            return new Later<T>(() =>
            {
                var parent = after.parent ?? throw new InvalidOperationException($"{after.path} has no parent to build parts under");
                int had = parent.childCount;
                var part = build();
                if (parent.childCount != had + 1)
                    throw new InvalidOperationException($"a part built later under {parent.path} put {parent.childCount - had} objects there rather than one");
                Place(rank, parent.GetChild(had));
                return part;
            });
        }

        private void Place(int rank, SceneObject root)
        {
            var before = after;
            for (int i = rank - 1; i >= 0; i--)
            {
                if (roots[i] is { alive: true } earlier)
                {
                    before = earlier;
                    break;
                }
            }

            int at = before.GetSiblingIndex() + 1;
            // Taken out of the list first, a part below its place would land one too far.
            if (root.GetSiblingIndex() < at) at--;
            root.SetSiblingIndex(at);
            roots[rank] = root;
        }
    }
}
