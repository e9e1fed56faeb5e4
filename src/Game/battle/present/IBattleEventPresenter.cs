using Ashroad.Rules.Battle;

namespace Ashroad.Game.Battle.Present;

/// <summary>
/// One part of what the battle shows: it plays the rules' events it knows on the figures, bars and marks, from the
/// events' own payloads. It never writes the battle's state; the rules have already changed it.
/// </summary>
public interface IBattleEventPresenter
{
    void Present(BattleEvent e);
}
