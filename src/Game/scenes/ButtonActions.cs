using Ashroad.Platform;

namespace Ashroad.Game;

/// <summary>Lets a layout make a button and give it its action in one expression.</summary>
public static class ButtonActions
{
    public static Button OnClick(this Button button, Action action)
    {
        button.onClick.AddListener(action);
        return button;
    }
}
