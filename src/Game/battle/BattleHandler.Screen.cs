using Ashroad.Platform;
using Ashroad.Rules.Battle;

namespace Ashroad.Game.Battle;

// The battle screen and the world effects bound to the controller: the presenters show what the rules did, and the
// effect operations of the battle keep their design names here.
public sealed partial class BattleHandler
{
    /// <summary>The journey's own board: out of sight while a battle shows (the road's HUD gives way through <see cref="UI.RoadHudCover"/>).</summary>
    public SceneObject? resourceboard;

    protected override void OnBind(BattleView screen)
    {
        rows.Bind(screen);
        played += ShowOnScreen;
    }

    // Bound only with the screen, so it shows what the rules did on widgets that are there.
    private void ShowOnScreen(BattleEvent e)
    {
        enemies.Played(e);
        health.Played(e);
        rows.Played(e);
        switch (e)
        {
            case BattleStarted started:
                view.battleTypeText.text = around.texts.GetLocalizedSystemText("battletype_text", (int)started.battletype);
                bool dungeon = started.battletype == BattleType.Dungeon;
                view.dungeontrait.sceneObject.SetActive(dungeon);
                if (dungeon) view.dungeontrait.SetTrait(state.enemytype);
                break;
            case BothWeaponsArmed:
                hands.SetWeapon(0, 2, 0, 2);
                hands.SetWeapon(1, 3, 0, 1);
                break;
        }
    }

    /// <summary>Opens a side's buff list panel, as a tap on its row does.</summary>
    public void OpenBuffList(BattleSide side) => rows.Open(side);

    // The world's effects while they are shown: replays and benchmarks make the changes and show none.
    private BattleEffects? shownEffects => showEffects && isBound ? view.effects : null;

    public void ShowEffect(int target, int type, int index) => shownEffects?.ShowEffect(target, type, index, state.enemytype, state.enemyindex);

    public void ShakeObj(SceneObject? obj, float shakeamount) => shownEffects?.ShakeObj(obj, shakeamount);

    public void ObjectDodge(int target, SceneObject? obj) => shownEffects?.ObjectDodge(target, obj);

    public void ShowBoatEffect() => shownEffects?.ShowBoatEffect();

    public void DeleteEffect(SceneObject effect)
    {
        if (isBound) view.effects.DeleteEffect(effect);
    }
}
