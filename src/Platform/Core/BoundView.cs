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

    /// <param name="owner">Who holds the view, for the failure messages.</param>
    public BoundView(string owner) => this.owner = owner;

    /// <summary>The widgets the layout built.</summary>
    public TView view => bound ?? throw new InvalidOperationException($"{owner} was started without its {typeof(TView).Name}");

    public bool isBound => bound != null;

    /// <summary>The view, for work that also runs where no layout was built; false there.</summary>
    public bool TryGet([NotNullWhen(true)] out TView? widgets)
    {
        widgets = bound;
        return widgets != null;
    }

    /// <summary>Takes the layout's widgets, once.</summary>
    public void Bind(TView widgets)
    {
        ArgumentNullException.ThrowIfNull(widgets);
        if (bound != null) throw new InvalidOperationException($"{owner} is bound to its {typeof(TView).Name} already");
        bound = widgets;
    }
}
