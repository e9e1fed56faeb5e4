using Ashroad.Platform;
using Ashroad.Rules.Battle;

namespace Ashroad.Game.Battle;

// The battle screen and the world effects bound to the controller: the presenters show what the rules did, the
// effects play on the screen's effects while they are shown.
public sealed partial class BattleHandler
{
    /// <summary>The journey's own board: out of sight while a battle shows (the road's HUD gives way through <see cref="UI.RoadHudCover"/>).</summary>
    public SceneObject? resourceboard;

    protected override void OnBind(BattleView screen)
    {
        rows.Bind(screen);
        // Bound only with the screen, so each part shows what the rules did on widgets that are there.
        played += e =>
        {
            enemies.Played(e);
            health.Played(e);
            rows.Played(e);
            hands.Played(e);
        };
    }

    /// <summary>Opens a side's buff list panel, as a tap on its row does.</summary>
    public void OpenBuffList(BattleSide side) => rows.Open(side);

    /// <summary>Off: the changes are made but nothing is shown (replays and benchmarks run so).</summary>
    public bool showEffects = true;

    /// <summary>The world's effects while they are shown: replays and benchmarks make the changes and show none.</summary>
    internal BattleEffects? shownEffects => showEffects && isBound ? view.effects : null;
}
