using Ashroad.Platform;

namespace Ashroad.Game;

/// <summary>
/// The menu operations the bag calls: which menu is open, the bag and its overflow menu, and the new-content marks.
/// The menu shell proper takes these over; until the quick menu exists a button on the HUD opens the bag.
/// </summary>
public sealed partial class MenuManager
{
    public const int BagMenu = 1;
    public const int ThrowMenu = 10;

    /// <summary>The open menu's id; 0 when none is open.</summary>
    public int menuaction;

    /// <summary>Menus whose button carries the new-content mark.</summary>
    public readonly HashSet<int> newMarks = new();

    public Modal? bagPanel;
    public SceneObject? throwPanel;
    public SceneObject? backBtn;

    /// <summary>Raised when a menu's new mark changes, so its button can show the mark.</summary>
    public event Action<int>? markChanged;

    public void MenuMarkNew(int menu)
    {
        if (newMarks.Add(menu)) markChanged?.Invoke(menu);
    }

    public void ClearMarkNew(int menu)
    {
        if (newMarks.Remove(menu)) markChanged?.Invoke(menu);
    }

    public void ShowBackButton() => backBtn?.SetActive(true);

    public void OpenBag()
    {
        if (menuaction != 0) return;
        menuaction = BagMenu;
        ClearMarkNew(0);
        bagPanel?.Open();
        ItemGenerator.instance?.SyncIcons();
        PlayerDataHandler.instance?.RefreshData(false);
    }

    /// <summary>Opens the overflow pages over the bag, so the player can choose what to keep.</summary>
    public void OpenThrowingMenu()
    {
        menuaction = ThrowMenu;
        ClearMarkNew(0);
        if (bagPanel is { isOpen: false }) bagPanel.Open();
        throwPanel?.SetActive(true);
        ItemGenerator.instance?.SyncIcons();
        PlayerDataHandler.instance?.RefreshData(false);
    }

    /// <summary>Closes the open menu. Closing the overflow menu throws away what is left there and saves, unless on the road.</summary>
    public void CloseMenu()
    {
        if (menuaction == 0) return;
        ItemDetailFrame.instance?.HideFrame();
        if (menuaction == ThrowMenu && ItemGenerator.instance is { } bag)
        {
            bag.CleanupThrowMenu();
            if (TravelScenario.instance is not { istravel: true, iscamp: false }) DataHolder.instance?.SavePlayerData();
        }

        menuaction = 0;
        throwPanel?.SetActive(false);
        bagPanel?.Close();
    }
}
