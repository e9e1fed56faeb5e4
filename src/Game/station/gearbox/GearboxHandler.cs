using Ashroad.Game.State;
using Ashroad.Platform;
using Ashroad.Rules.State;

namespace Ashroad.Game.Station.Gearbox;

/// <summary>
/// The gearbox storage panel of the game scene: it shows the store the player record holds
/// (<see cref="GearboxStore"/>). What the player selects on it is the panel's alone and never stored: a selected
/// entry stays stored until it is taken out, so a save made meanwhile keeps it.
/// </summary>
public sealed class GearboxHandler : Handler<GearboxHandler>
{
    // The store when no game state is in the scene (a panel tried on its own).
    private PlayerData? scratch;

    /// <summary>The store this panel shows: the player record's.</summary>
    public GearboxStore store => DataHolder.instance?.gearbox ?? (scratch ??= new PlayerData()).gearbox;

    /// <summary>A new list of every stored item, page 0 then page 1, in page order.</summary>
    public List<ItemDetail> GetGearboxItemList() => [.. store.items];
}
