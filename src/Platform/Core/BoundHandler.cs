using System.Diagnostics.CodeAnalysis;

namespace Ashroad.Platform;

/// <summary>
/// A handler whose widgets a layout built: the layout hands its view over once, before the scene starts, and the
/// handler reads it as <see cref="view"/>, never null. A second bind, or a start with no view, fails at once
/// instead of leaving a screen half wired. A handler that also runs where no layout is built (a scene made for a
/// test, another scene that borrows its rules) asks <see cref="isBound"/> or <see cref="TryView"/> first.
/// </summary>
public abstract class BoundHandler<T, TView> : Handler<T>
    where T : BoundHandler<T, TView>
    where TView : class
{
    private TView? bound;

    /// <summary>The widgets the layout built.</summary>
    public TView view => bound ?? throw new InvalidOperationException($"{GetType().Name} was started without its view");

    public bool isBound => bound != null;

    /// <summary>The view, for the handler's work that also runs where no layout was built; false there.</summary>
    protected bool TryView([NotNullWhen(true)] out TView? widgets)
    {
        widgets = bound;
        return widgets != null;
    }

    /// <summary>Takes the layout's widgets, once, and lets the handler wire them in <see cref="OnBind"/>.</summary>
    public void Bind(TView widgets)
    {
        ArgumentNullException.ThrowIfNull(widgets);
        if (bound != null) throw new InvalidOperationException($"{GetType().Name} is bound to its view already");
        bound = widgets;
        OnBind(widgets);
    }

    /// <summary>Wires the handler to its widgets: listeners, close actions, first values.</summary>
    protected virtual void OnBind(TView widgets)
    {
    }
}
