using Ashroad.Platform;

namespace Ashroad.Game;

/// <summary>Stand-in for the menu shell, holding only the confirm box the dungeon opens. The shell proper replaces this file.</summary>
public sealed partial class MenuManager : Behaviour
{
    private static readonly WorldStatic<MenuManager?> Instance = new();

    public static MenuManager? instance { get => Instance.Value; set => Instance.Value = value; }

    /// <summary>Type of the open confirm box, 0 when it is closed.</summary>
    public int checkBoxType;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void ShowCheckBox(int type) => checkBoxType = type;

    public void CloseCheckBox() => checkBoxType = 0;
}
