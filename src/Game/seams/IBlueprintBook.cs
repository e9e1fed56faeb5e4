namespace Ashroad.Game.Seams;

/// <summary>What the developer panel asks of the workshop's blueprint book.</summary>
public interface IBlueprintBook
{
    /// <summary>Redraws every blueprint card from the learned levels.</summary>
    void ReloadBlueprints();
}
