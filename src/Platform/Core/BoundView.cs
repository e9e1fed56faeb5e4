using System.Diagnostics.CodeAnalysis;

namespace Ashroad.Platform;

/// <summary>
/// One set of widgets a layout built, bound once. It is the slot every bound component keeps its view in, and the
/// member a handler adds for a second view of its own (the journey's stay, the gathering's crafting board): read
/// before its bind, or bound a second time, it fails at once and names whose view it is, instead of leaving a screen
/// half wired or a widget null.
/// </summary>
public sealed class BoundView<TView> where TView : class
{
    private readonly string owner;
    private TView? bound;
    private Func<TView>? build;
    private Action<TView>? whenBuilt;
    private bool building;

    /// <param name="owner">Who holds the view, for the failure messages.</param>
    public BoundView(string owner) => this.owner = owner;

    /// <summary>The widgets the layout built; a view bound to be built at its first read is built now.</summary>
    public TView view => bound ?? BuildNow() ?? throw new InvalidOperationException($"{owner} was started without its {typeof(TView).Name}");

    /// <summary>True once the widgets are there: bound, or built at a first read.</summary>
    public bool isBound => bound != null;

    /// <summary>True when widgets are bound or will be built at the first read.</summary>
    public bool hasView => bound != null || build != null;

    /// <summary>The view, for work that also runs where no layout was built; false there. A view bound to be built
    /// at its first read is built now.</summary>
    public bool TryGet([NotNullWhen(true)] out TView? widgets)
    {
        widgets = bound ?? BuildNow();
        return widgets != null;
    }

    /// <summary>Takes the layout's widgets, once.</summary>
    public void Bind(TView widgets)
    {
        ArgumentNullException.ThrowIfNull(widgets);
        if (hasView) throw new InvalidOperationException($"{owner} is bound to its {typeof(TView).Name} already");
        bound = widgets;
    }

    /// <summary>
    /// Binds widgets that <paramref name="layout"/> builds at the view's first read, for a panel no one sees until
    /// it opens: a scene's build leaves it out, and it costs nothing until then. <paramref name="built"/> runs on
    /// them once they are there. Work that would only refresh the panel asks <see cref="isBound"/> and waits; the
    /// panel is built from what holds at its first read.
    /// </summary>
    public void BindOnFirstRead(Func<TView> layout, Action<TView>? built = null)
    {
        ArgumentNullException.ThrowIfNull(layout);
        if (hasView) throw new InvalidOperationException($"{owner} is bound to its {typeof(TView).Name} already");
        build = layout;
        whenBuilt = built;
    }

    private TView? BuildNow()
    {
        if (build == null) return null;
        if (building) throw new InvalidOperationException($"{owner}'s {typeof(TView).Name} was read while it was being built");
        building = true;
        try
        {
            var widgets = build() ?? throw new InvalidOperationException($"{owner}'s layout built no {typeof(TView).Name}");
            build = null;
            bound = widgets;
        }
        finally
        {
            building = false;
        }

        var then = whenBuilt;
        whenBuilt = null;
        then?.Invoke(bound);
        return bound;
    }
}
