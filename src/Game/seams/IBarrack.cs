using System.Numerics;

namespace Ashroad.Game.Seams;

/// <summary>What the battle and the developer panel ask of the barrack.</summary>
public interface IBarrack
{
    /// <summary>A training battle has ended; <paramref name="win"/> when the enemy's health reached 0.</summary>
    void SimulateEnd(bool win);

    /// <summary>Pays skill points, their marks flying from <paramref name="position"/> in the world.</summary>
    void GainSkillPoints(int points, Vector3 position);
}
