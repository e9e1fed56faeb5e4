namespace Ashroad.Game.Seams;

/// <summary>The excavation, as the character reports back to it.</summary>
public interface IExcavation
{
    /// <summary>The character has walked back to its start after the dig.</summary>
    void ExcavationEnd();
}
