using Ashroad.Rules.Battle;

namespace Ashroad.Game.Battle.Present;

/// <summary>
/// The two buff rows and their list panels: each row redrawn when the rules changed it, and whether each side's list
/// is open (it opens only over a visible entry while the battle screen is not closing).
/// </summary>
public sealed class BuffRowsPresenter(BattleHandler battle)
{
    /// <summary>Whether each side's list panel is open.</summary>
    public bool playerOpen, enemyOpen;

    /// <summary>Wires the rows to the state's rows, once the screen is bound.</summary>
    public void Bind(BattleView view)
    {
        view.playerRow.row = battle.state.playerbuff;
        view.playerRow.canOpen = () => CanShow(BattleSide.Player);
        view.enemyRow.row = battle.state.enemybuff;
        view.enemyRow.canOpen = () => CanShow(BattleSide.Enemy);
    }

    /// <summary>Every event as the battle plays it: a row redrawn when its entries changed.</summary>
    public void Played(BattleEvent e)
    {
        if (!battle.isBound) return;
        switch (e)
        {
            case BattleStarted:
                battle.view.playerRow.Refresh();
                battle.view.enemyRow.Refresh();
                break;
            case BuffAdded a: Row(a.side).Refresh(); break;
            case BuffRemoved r: Row(r.side).Refresh(); break;
            case BuffCountChanged c: Row(c.side).Refresh(); break;
            case BuffCountHidden h: Row(h.side).Refresh(); break;
            case BuffRowCleared cleared: Row(cleared.side).Refresh(); break;
        }
    }

    /// <summary>Opens a side's list panel, as a tap on its row does.</summary>
    public void Open(BattleSide side)
    {
        if (battle.isBound) Row(side).OpenList();
    }

    /// <summary>Whether a side's list panel may open: a visible entry and no closing battle screen.</summary>
    public bool CanShow(BattleSide side) =>
        !battle.inaction && (side == BattleSide.Player ? battle.state.playerbuff : battle.state.enemybuff).HasVisible();

    /// <summary>The panel that lists a row opens only over a visible entry while the battle screen is not closing.</summary>
    public void ShowIfOpenable(BattleSide side) => Show(side, CanShow(side));

    /// <summary>A side's list is shown or hidden, as the rules are told.</summary>
    public void Show(BattleSide side, bool open)
    {
        if (side == BattleSide.Player) playerOpen = open;
        else enemyOpen = open;
        battle.state.events.Add(new BuffListShown(side, open));
        battle.PlayEvents();
    }

    /// <summary>The screen closes: both list panels go and stay closed.</summary>
    public void CloseBoth(BattleView view)
    {
        view.charabufflistframe.root.SetActive(false);
        view.enemybufflistframe.root.SetActive(false);
        playerOpen = enemyOpen = false;
    }

    private BuffRowView Row(BattleSide side) => side == BattleSide.Player ? battle.view.playerRow : battle.view.enemyRow;
}
