using Ashroad.Platform;

namespace Ashroad.Game.Shell;

// The menu shell's doors: the rooms above open and close its menus, ask with its confirm box, mark a menu button,
// or point a lesson at one of its buttons; each resolves the door it asks.

/// <summary>The menus: which is open, opening one (the bag, a trade bag, the blueprints, the throwing menu),
/// closing the open one, covering the front controls, and the news that a menu closed.</summary>
public interface IMenus
{
    /// <summary>The menu open now (0 for none).</summary>
    int GetMenuOpened();

    void ShowSelectedMenu(int num);

    void OpenTradeBag();

    void OpenTravelTradeBag();

    void OpenBlueprintMenu();

    void OpenThrowingMenu();

    void ShowBackButton();

    void CloseOpenedMenu();

    void CloseMenu();

    void CoverFrontControls(bool cover);

    event Action<int>? menuClosed;
}

/// <summary>The confirm box: defined with what a yes does, then shown, with a note where the question needs one.</summary>
public interface IConfirmBoxes
{
    void DefineCheckBox(int type, Action confirm, string? confirmSound = null);

    void ShowCheckBox(int type);

    void ShowCheckBox(int type, string note);
}

/// <summary>The mark on a quick-menu button that says something new waits behind it.</summary>
public interface IMenuMarks
{
    void MenuMarkNew(int index);
}

/// <summary>What the lessons point at or set out on the shell: a menu's button, the back button, the quick menu's
/// strip; none before the shell is built.</summary>
public interface ILessonButtons
{
    RectTransform? LessonButton(int step, bool? open = null);

    RectTransform? backButton { get; }

    QuickMenuController? quickMenu { get; }
}

public sealed partial class MenuManager : IMenus, IConfirmBoxes, IMenuMarks, ILessonButtons
{
    RectTransform? ILessonButtons.backButton => isBound ? view.backBtn.sceneObject.rectTransform : null;

    QuickMenuController? ILessonButtons.quickMenu => isBound ? view.quickMenuController : null;
}
