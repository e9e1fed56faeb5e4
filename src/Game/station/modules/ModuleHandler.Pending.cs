using Ashroad.Game.Bag;
using Ashroad.Platform;

namespace Ashroad.Game.Station.Modules;

/// <summary>Stand-in for the module screen: it remembers the gear handed to it and the tiles newly found.</summary>
public sealed partial class ModuleHandler : Handler<ModuleHandler>
{
    public ItemData? forUse;
    public readonly List<(int type, int index)> newMods = new();

    public void SetForUse(ItemData icon) => forUse = icon;

    public void GettingNewMods(int type, int index) => newMods.Add((type, index));
}
