namespace Ashroad.Game;

// Stand-in for the camp's meal when the party is hungry; the night camp's own flow replaces this file.
public sealed partial class TravelScenario
{
    public void HungryEat()
    {
        SoundManager.instance?.PlaySingleSFX("env_camp");
        DataHolder.instance?.SetHungryState(false);
        PlayerDataHandler.instance?.RefreshData(false);
    }
}
