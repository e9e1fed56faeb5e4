using Ashroad.Platform;

namespace Ashroad.Game;

/// <summary>
/// Stand-in for the world map, holding only the redraw calls the map-information setters make. The map proper
/// replaces this file.
/// </summary>
public sealed partial class MapDataHandler : Handler<MapDataHandler>
{
    /// <summary>How often each mark layer was asked to redraw; the map view reads the records when it draws.</summary>
    public int stationRedraws;
    public int dungeonRedraws;

    // The map-information setters tell of new marks through StateLinks.
    protected override void Awake()
    {
        if (isInstance) StateLinks.Current.mapMarksChanged += Redraw;
    }

    protected override void OnDestroy() => StateLinks.Current.mapMarksChanged -= Redraw;

    private void Redraw(int kind)
    {
        if (kind == 0) RecheckAllStation();
        else if (kind == 1) ResetAllDungeon();
    }

    public void RecheckAllStation() => stationRedraws++;

    public void ResetAllDungeon() => dungeonRedraws++;
}
