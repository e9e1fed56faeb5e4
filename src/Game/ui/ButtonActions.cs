using Ashroad.Platform;

namespace Ashroad.Game.UI;

/// <summary>Lets a layout make a button and give it its action and a fixed label in one expression.</summary>
public static class ButtonActions
{
    public static Button OnClick(this Button button, Action action)
    {
        button.onClick.AddListener(action);
        return button;
    }

    /// <summary>Writes a label that is no text key (a digit, an arrow, a sign), the same in every language.</summary>
    public static Button SetLabel(this Button button, string text)
    {
        UiKit.LabelOf(button).text = text;
        return button;
    }
}
