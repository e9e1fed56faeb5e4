using System.Collections;
using System.Globalization;
using Ashroad.Game.Services;
using Ashroad.Platform;
using Ashroad.Rules.Battle;

namespace Ashroad.Game.Battle;

// The battle screen and the world effects bound to the controller: the plate, bars and rows follow what the rules
// did, and the effect operations of the battle keep their design names here as fronts over the presenters.
public sealed partial class BattleHandler
{
    private static readonly WaitSeconds EffectsGone = Wait.Seconds(1.6f);

    /// <summary>The journey's own board: out of sight while a battle shows (the road's HUD gives way through <see cref="UI.RoadHudCover"/>).</summary>
    public SceneObject? resourceboard;

    protected override void OnBind(BattleView screen)
    {
        screen.playerRow.row = state.playerbuff;
        screen.playerRow.canOpen = () => CanShowCharacterBuffList;
        screen.enemyRow.row = state.enemybuff;
        screen.enemyRow.canOpen = () => CanShowEnemyBuffList;
        played += ShowOnScreen;
    }

    // Bound only with the screen, so it shows what the rules did on widgets that are there.
    private void ShowOnScreen(BattleEvent e)
    {
        switch (e)
        {
            case BattleStarted started:
                view.enemyName.text = enemyplatename;
                for (int i = 0; i < view.stars.Length; i++) view.stars[i].sceneObject.SetActive(i < enemyplatestars);
                view.pc_healthbar.SetMaxHealth(state.playerhealth, state.playershield);
                view.en_healthbar.SetMaxHealth(state.enemyhealth, 0f);
                view.battleTypeText.text = LocalizationManager.instance?.GetLocalizedSystemText("battletype_text", (int)started.battletype) ?? "";
                bool dungeon = started.battletype == BattleType.Dungeon;
                view.dungeontrait.sceneObject.SetActive(dungeon);
                if (dungeon) view.dungeontrait.SetTrait(state.enemytype);
                view.playerRow.Refresh();
                view.enemyRow.Refresh();
                break;
            case BuffAdded a: RefreshRow(a.side); break;
            case BuffRemoved r: RefreshRow(r.side); break;
            case BuffCountChanged c: RefreshRow(c.side); break;
            case BuffCountHidden h: RefreshRow(h.side); break;
            case BuffRowCleared cleared: RefreshRow(cleared.side); break;
            case ShieldChanged shield:
                (shield.side == BattleSide.Player ? view.pc_healthbar : view.en_healthbar).AdjustHealth(shield.health, shield.shield);
                break;
            case PlayerBarScaled scaled:
                view.pc_healthbar.SetMaxHealth(scaled.maxhealth, scaled.shield);
                break;
            case BothWeaponsArmed:
                view.cardScreen.weapons.cards[0].SetWeapon(2, 0, 2);
                view.cardScreen.weapons.cards[1].SetWeapon(3, 0, 1);
                break;
        }
    }

    /// <summary>Opens a side's buff list panel, as a tap on its row does.</summary>
    public void OpenBuffList(BattleSide side)
    {
        if (isBound) RowOf(side).OpenList();
    }

    private void RefreshRow(BattleSide side) => RowOf(side).Refresh();

    private BuffRowView RowOf(BattleSide side) => side == BattleSide.Player ? view.playerRow : view.enemyRow;

    // The road's board as the fight found it, given back at its end: inside a dungeon run the room had hidden it
    // already for its own board, and anywhere else (the road, a camp, a station, a hub) it shows again. Put back
    // only for the road's fights and the training, a fight anywhere else (a hub's boss, the developer panel's
    // dungeon fight at a camp) left the station's or the camp's buttons out of sight for good.
    private (CanvasGroup group, float alpha, bool blocks, bool interactable)? boardBefore;

    // Hidden by its group rather than switched off, so nothing the screen runs under it stops.
    private void ConcealRoadBoard(bool hidden)
    {
        if (resourceboard == null) return;
        if (!hidden)
        {
            if (boardBefore is not { } before) return;
            (before.group.alpha, before.group.blocksRaycasts, before.group.interactable) = (before.alpha, before.blocks, before.interactable);
            boardBefore = null;
            // A control that came back on while the board was held untouchable (a quest scene puts the road's screen
            // away and back after a won fight) took the greyed look then; it shows its own look again now.
            foreach (var control in resourceboard.GetComponentsInChildren<Selectable>()) control.UpdateLook();
            return;
        }

        var group = resourceboard.GetComponent<CanvasGroup>() ?? resourceboard.AddComponent<CanvasGroup>();
        boardBefore ??= (group, group.alpha, group.blocksRaycasts, group.interactable);
        group.alpha = 0f;
        group.blocksRaycasts = false;
        group.interactable = false;
    }

    // ---- Effects ----

    public void ShowEffect(int target, int type, int index)
    {
        if (showEffects && isBound) view.effects.ShowEffect(target, type, index, state.enemytype, state.enemyindex);
    }

    public void ShakeObj(SceneObject? obj, float shakeamount)
    {
        if (showEffects && isBound) view.effects.ShakeObj(obj, shakeamount);
    }

    public void ObjectDodge(int target, SceneObject? obj)
    {
        if (showEffects && isBound) view.effects.ObjectDodge(target, obj);
    }

    public void ShowBoatEffect()
    {
        if (showEffects && isBound) view.effects.ShowBoatEffect();
    }

    public void DeleteEffect(SceneObject effect)
    {
        if (isBound) view.effects.DeleteEffect(effect);
    }

    /// <summary>The number format of the battle's time-left texts.</summary>
    public static string TimeText(float seconds) => seconds.ToString("0.00", CultureInfo.InvariantCulture);
}
