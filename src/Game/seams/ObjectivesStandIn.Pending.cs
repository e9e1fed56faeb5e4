namespace Ashroad.Game.Seams;

/// <summary>The daily objectives until they are built: each call is logged.</summary>
public sealed class ObjectivesStandIn() : StandIn("ObjectiveHandler", "the daily objectives are not built"), IObjectives
{
    public void ReciveObjective() => Called(nameof(ReciveObjective));

    public void ProgressCheck(int index, float progressamount) => Called(nameof(ProgressCheck), index, progressamount);

    public void DecheckAllSlot() => Called(nameof(DecheckAllSlot));
}
