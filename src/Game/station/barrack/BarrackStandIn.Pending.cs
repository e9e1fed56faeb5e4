using System.Numerics;
using Ashroad.Game.Seams;

namespace Ashroad.Game.Station.Barrack;

/// <summary>The barrack's training and skill points until they are built: each call is logged.</summary>
public sealed class BarrackStandIn() : StandIn("BarrackController", "the barrack is not built"), IBarrack
{
    public void SimulateEnd(bool win) => Called(nameof(SimulateEnd), win);

    public void GainSkillPoints(int points, Vector3 position) => Called(nameof(GainSkillPoints), points, position);
}
