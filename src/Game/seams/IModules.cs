using Ashroad.Rules.State;

namespace Ashroad.Game.Seams;

/// <summary>The module boards of the gear, as the bag asks them.</summary>
public interface IModules
{
    /// <summary>Module <paramref name="index"/> of <paramref name="type"/> was found: its box marks it new.</summary>
    void GettingNewMods(int type, int index);

    /// <summary>The detail frame's module button: the shown gear's board opens to install.</summary>
    void OpenModuleMenu();

    /// <summary>The gear the detail frame shows, and whether its board may be changed.</summary>
    void SetForUse(ItemDetail detail, bool editable);
}
