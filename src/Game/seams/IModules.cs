using Ashroad.Rules.State;

namespace Ashroad.Game.Seams;

/// <summary>The module boards of the gear, as the bag and the menu shell ask them.</summary>
public interface IModules
{
    /// <summary>Whether the module screen is built.</summary>
    bool isBound { get; }

    /// <summary>The module screen opens in page mode, with its own back button in place of the shell's.</summary>
    void EnablePageMode();

    /// <summary>Closes a gear's module board left open over the bag.</summary>
    void CloseInstallBoard();

    /// <summary>Module <paramref name="index"/> of <paramref name="type"/> was found: its box marks it new.</summary>
    void GettingNewMods(int type, int index);

    /// <summary>The detail frame's module button: the shown gear's board opens to install.</summary>
    void OpenModuleMenu();

    /// <summary>The gear the detail frame shows, and whether its board may be changed.</summary>
    void SetForUse(ItemDetail detail, bool editable);
}
