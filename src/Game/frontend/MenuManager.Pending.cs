using Ashroad.Platform;

namespace Ashroad.Game;

/// <summary>Stand-in for the menu shell, holding only the confirm box the dungeon opens. The shell proper replaces this file.</summary>
public sealed partial class MenuManager : Handler<MenuManager>
{
    /// <summary>Type of the open confirm box, 0 when it is closed.</summary>
    public int checkBoxType;

    public void ShowCheckBox(int type) => checkBoxType = type;

    public void CloseCheckBox() => checkBoxType = 0;
}
