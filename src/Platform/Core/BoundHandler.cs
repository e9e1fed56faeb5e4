using System.Diagnostics.CodeAnalysis;

namespace Ashroad.Platform;

/// <summary>
/// A handler whose widgets a layout built: the layout hands its view over once, before the scene starts, and the
/// handler reads it as <see cref="view"/>, never null. A second bind, or a read with no view, fails at once
/// instead of leaving a screen half wired. A handler that also runs where no layout is built (a scene made for a
/// test, another scene that borrows its rules) asks <see cref="isBound"/> or <see cref="TryView"/> first. A second
/// view of its own is a <see cref="BoundView{TView}"/> member, bound once in the same way.
/// </summary>
public abstract class BoundHandler<T, TView> : Handler<T>
    where T : BoundHandler<T, TView>
    where TView : class
{
    private readonly BoundView<TView> slot;

    protected BoundHandler() => slot = new BoundView<TView>(GetType().Name);

    /// <summary>The widgets the layout built.</summary>
    public TView view => slot.view;

    /// <summary>True once the widgets are there (for a view built at its first read, once it was read).</summary>
    public bool isBound => slot.isBound;

    /// <summary>True when the handler has widgets, built or to be built at their first read.</summary>
    public bool hasView => slot.hasView;

    /// <summary>True once the handler's <c>Start</c> has run: widgets built after it bring themselves up to date.</summary>
    protected bool hasStarted => started;

    /// <summary>The view, for the handler's work that also runs where no layout was built; false there.</summary>
    protected bool TryView([NotNullWhen(true)] out TView? widgets) => slot.TryGet(out widgets);

    /// <summary>Takes the layout's widgets, once, and lets the handler wire them in <see cref="OnBind"/>.</summary>
    public void Bind(TView widgets)
    {
        slot.Bind(widgets);
        OnBind(widgets);
    }

    /// <summary>Has <paramref name="layout"/> build the widgets at the view's first read (see
    /// <see cref="BoundView{TView}.BindOnFirstRead"/>); <see cref="OnBind"/> wires them then.</summary>
    public void BindOnFirstRead(Func<TView> layout) => slot.BindOnFirstRead(layout, OnBind);

    /// <summary>Wires the handler to its widgets: listeners, close actions, first values.</summary>
    protected virtual void OnBind(TView widgets)
    {
    }
}

/// <summary>
/// A component of which a scene holds many (an icon, a card, a mark) or that serves no whole world, bound once to
/// the widgets its builder made, as <see cref="BoundHandler{T, TView}"/> is for handlers.
/// </summary>
public abstract class BoundBehaviour<TView> : Behaviour
    where TView : class
{
    private readonly BoundView<TView> slot;

    protected BoundBehaviour() => slot = new BoundView<TView>(GetType().Name);

    /// <summary>The widgets the builder made.</summary>
    public TView view => slot.view;

    public bool isBound => slot.isBound;

    /// <summary>The view, for work that also runs where no builder bound one; false there.</summary>
    protected bool TryView([NotNullWhen(true)] out TView? widgets) => slot.TryGet(out widgets);

    /// <summary>Takes the builder's widgets, once, and lets the component wire them in <see cref="OnBind"/>.</summary>
    public void Bind(TView widgets)
    {
        slot.Bind(widgets);
        OnBind(widgets);
    }

    /// <summary>Wires the component to its widgets.</summary>
    protected virtual void OnBind(TView widgets)
    {
    }
}
