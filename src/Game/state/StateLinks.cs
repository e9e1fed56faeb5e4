using Ashroad.Platform;
using Ashroad.Rules.State;

namespace Ashroad.Game.State;

/// <summary>
/// Where the party is in its day, as the state rules need to know it: several saves wait for a stop, and a few
/// values depend on the time of day. <c>TravelScenario</c> (journey/) implements it and registers itself with
/// <see cref="StateLinks.SetJourney"/>; with no journey registered the party counts as standing at a station.
/// </summary>
public interface IJourneyFlags
{
    /// <summary>The party is on the road (the night camp included).</summary>
    bool istravel { get; }

    /// <summary>The party has made the night camp.</summary>
    bool iscamp { get; }

    /// <summary>Part of the day, 0 to 4 (4 the first part of a fresh day).</summary>
    int daytimecount { get; }

    /// <summary>Days of the trip still to go; the party's place on the route follows from them.</summary>
    int traveldays { get; }
}

/// <summary>
/// The equipment as the bag holds it while the bag is in the scene (the bag is its live form until the next save).
/// <c>ItemGenerator</c> (bag/) implements it and registers itself with <see cref="StateLinks.SetWornGear"/>.
/// </summary>
public interface IWornGear
{
    /// <summary>The four equipment slots in order, an empty record for an empty slot.</summary>
    List<ItemDetail> GetEquipedItems();
}

/// <summary>
/// A screen that holds the live form of a list a save record stores, and copies it into the record just before
/// the record is written. The bag (<c>ItemGenerator</c>) and the gearbox (<c>GearboxHandler</c>) contribute to
/// <see cref="PlayerData"/>, the gathering board (<c>GatherHandler</c>) to <see cref="ResourceData"/>. A
/// contributor that has not rebuilt itself from the record yet leaves the stored list as it is.
/// </summary>
public interface ISaveContributor<in TRecord> where TRecord : class
{
    void ContributeTo(TRecord record);
}

/// <summary>
/// The running world's meeting point between the game state and its screens, so that the state names no
/// screen: screens register what the state asks of them (journey flags, save contributors) and subscribe to
/// what the state tells (messages for the player, changed map marks). One per world.
/// </summary>
public sealed class StateLinks
{
    private static readonly WorldStatic<StateLinks> PerWorld = WorldStatic<StateLinks>.PerWorld(() => new StateLinks());

    public static StateLinks Current => PerWorld.Value;

    private readonly List<object> contributors = [];

    /// <summary>The registered journey, or null while no journey is in the scene.</summary>
    public IJourneyFlags? journey { get; private set; }

    public void SetJourney(IJourneyFlags flags) => journey = flags;

    /// <summary>Forgets the journey, unless another one has registered since.</summary>
    public void ClearJourney(IJourneyFlags flags)
    {
        if (ReferenceEquals(journey, flags)) journey = null;
    }

    /// <summary>The registered bag, or null while no bag is in the scene: the gear is then read from the record.</summary>
    public IWornGear? wornGear { get; private set; }

    public void SetWornGear(IWornGear gear) => wornGear = gear;

    /// <summary>Forgets the bag, unless another one has registered since.</summary>
    public void ClearWornGear(IWornGear gear)
    {
        if (ReferenceEquals(wornGear, gear)) wornGear = null;
    }

    public void AddContributor<TRecord>(ISaveContributor<TRecord> contributor) where TRecord : class
    {
        if (!contributors.Contains(contributor)) contributors.Add(contributor);
    }

    public void RemoveContributor<TRecord>(ISaveContributor<TRecord> contributor) where TRecord : class =>
        contributors.Remove(contributor);

    /// <summary>Lets every contributor of that record copy its live list in, in the order they registered.</summary>
    public void Gather<TRecord>(TRecord record) where TRecord : class
    {
        foreach (var contributor in contributors)
            if (contributor is ISaveContributor<TRecord> c) c.ContributeTo(record);
    }

    /// <summary>
    /// A short message for the player, by system-text key (a refused action, such as a deck that no longer fits
    /// the equipment). <c>MessageHandler</c> (shell/) shows it.
    /// </summary>
    public event Action<string>? messageRequested;

    /// <summary>
    /// A kind of map mark changed: 0 the stations, 1 the dungeons. <c>MapDataHandler</c> (map/) redraws
    /// that layer from the records.
    /// </summary>
    public event Action<int>? mapMarksChanged;

    public void ShowMessage(string key) => messageRequested?.Invoke(key);

    public void MapMarksChanged(int kind) => mapMarksChanged?.Invoke(kind);
}
