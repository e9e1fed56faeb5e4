using System.Collections;
using System.Globalization;
using Ashroad.Platform;

namespace Ashroad.Game;

// The battle screen and the world effects bound to the controller: the plate, bars and rows follow what the rules
// did, and the effect operations of the battle keep their design names here as fronts over the presenters.
public sealed partial class BattleHandler
{
    private static readonly WaitSeconds EffectsGone = Wait.Seconds(1.6f);

    /// <summary>The battle screen; none in a world built without the canvas.</summary>
    public BattleView? view;

    /// <summary>The world effects: skill and hit effects, shakes, sidesteps, the boat's strike.</summary>
    public BattleEffects? effects;

    /// <summary>The journey's own board: out of sight while a battle shows (the road's HUD gives way through <see cref="RoadHudCover"/>).</summary>
    public SceneObject? resourceboard;

    private BuffRowView? playerRowView, enemyRowView;

    public void Bind(BattleView screen, BattleEffects worldEffects)
    {
        view = screen;
        effects = worldEffects;
        playerRowView = BuffRowView.Build(screen.playerbuff, screen.charabufflistframe);
        playerRowView.row = state.playerbuff;
        playerRowView.canOpen = () => CanShowCharacterBuffList;
        enemyRowView = BuffRowView.Build(screen.enemybuff, screen.enemybufflistframe);
        enemyRowView.row = state.enemybuff;
        enemyRowView.canOpen = () => CanShowEnemyBuffList;
        played += ShowOnScreen;
    }

    private void ShowOnScreen(BattleEvent e)
    {
        if (view == null) return;
        switch (e)
        {
            case BattleStarted started:
                ReadBattleFacts();
                view.enemyName.text = enemyplatename;
                for (int i = 0; i < view.stars.Length; i++) view.stars[i].sceneObject.SetActive(i < enemyplatestars);
                view.pc_healthbar.SetMaxHealth(state.playerhealth, state.playershield);
                view.en_healthbar.SetMaxHealth(state.enemyhealth, 0f);
                view.battleTypeText.text = LocalizationManager.instance?.GetLocalizedSystemText("battletype_text", (int)started.battletype) ?? "";
                bool dungeon = started.battletype == BattleType.Dungeon;
                view.dungeontrait.sceneObject.SetActive(dungeon);
                if (dungeon) view.dungeontrait.SetTrait(state.enemytype);
                playerRowView?.Refresh();
                enemyRowView?.Refresh();
                break;
            case BuffAdded a: RefreshRow(a.side); break;
            case BuffRemoved r: RefreshRow(r.side); break;
            case BuffCountChanged c: RefreshRow(c.side); break;
            case BuffCountHidden h: RefreshRow(h.side); break;
            case BuffRowCleared cleared: RefreshRow(cleared.side); break;
            case ShieldChanged shield:
                if (shield.side == BattleSide.Player) view.pc_healthbar.AdjustHealth(state.playerhealth, state.playershield);
                else view.en_healthbar.AdjustHealth(state.enemyhealth, state.enemyshield);
                break;
        }
    }

    /// <summary>Opens a side's buff list panel, as a tap on its row does.</summary>
    public void OpenBuffList(BattleSide side) => (side == BattleSide.Player ? playerRowView : enemyRowView)?.OpenList();

    private void RefreshRow(BattleSide side) => (side == BattleSide.Player ? playerRowView : enemyRowView)?.Refresh();

    // Hidden by its group rather than switched off, so nothing the screen runs under it stops.
    private static void Conceal(SceneObject? screen, bool hidden)
    {
        if (screen == null) return;
        var group = screen.GetComponent<CanvasGroup>() ?? screen.AddComponent<CanvasGroup>();
        group.alpha = hidden ? 0f : 1f;
        group.blocksRaycasts = !hidden;
        group.interactable = !hidden;
    }

    // ---- Effects ----

    public void ShowEffect(int target, int type, int index)
    {
        if (showEffects) effects?.ShowEffect(target, type, index, state.enemytype, state.enemyindex);
    }

    public void ShakeObj(SceneObject? obj, float shakeamount)
    {
        if (showEffects) effects?.ShakeObj(obj, shakeamount);
    }

    public void ObjectDodge(int target, SceneObject? obj)
    {
        if (showEffects) effects?.ObjectDodge(target, obj);
    }

    public void ShowBoatEffect()
    {
        if (showEffects) effects?.ShowBoatEffect();
    }

    public void DeleteEffect(SceneObject effect) => effects?.DeleteEffect(effect);

    /// <summary>The number format of the battle's time-left texts.</summary>
    public static string TimeText(float seconds) => seconds.ToString("0.00", CultureInfo.InvariantCulture);
}
