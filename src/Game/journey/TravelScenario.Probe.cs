namespace Ashroad.Game.Journey;

// The route probe's and the emergency signal's helpers on the journey: the camp's dungeon button and the signal's
// roll, its end and its buff.
public sealed partial class TravelScenario
{
    public void FindDungeon()
    {
        if (isBound) view.dungeonButton.sceneObject.SetActive(true);
    }

    public void NoDungeon()
    {
        if (isBound) view.dungeonButton.sceneObject.SetActive(false);
    }

    /// <summary>At a camp with days left: the emergency signal may show, unless a travel buff is active.</summary>
    public void GenerateEmergencySignal() => EmergencySignal.instance?.Roll();

    /// <summary>A random travel buff for the next day, or the notice that one is active already.</summary>
    public void GainTravelBuff() => EmergencySignal.GainTravelBuff();

    private static void EndEmergencySignal() => EmergencySignal.instance?.EndSignal();
}
