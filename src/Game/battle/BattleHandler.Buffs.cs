using Ashroad.Rules.Battle;

namespace Ashroad.Game.Battle;

// The operations on the two buff rows under their design names, over the rows of the state.
public sealed partial class BattleHandler
{
    public void PlayerAddBuff(string key, float amount, int icontype, string bufftext, int count) =>
        state.playerbuff.Add(key, amount, icontype, bufftext, count);

    public void EnemyAddBuff(string key, float amount, int icontype, string bufftext, int count) =>
        state.enemybuff.Add(key, amount, icontype, bufftext, count);

    public void PlayerRemoveBuff(string key) => state.playerbuff.Remove(key);
    public void EnemyRemoveBuff(string key) => state.enemybuff.Remove(key);

    public void PlayerAdjustBuff(string key, int change) => state.playerbuff.Adjust(key, change);
    public void EnemyAdjustBuff(string key, int change) => state.enemybuff.Adjust(key, change);

    public float PlayerGetAmount(string key) => state.playerbuff.GetAmount(key);
    public float EnemyGetAmount(string key) => state.enemybuff.GetAmount(key);

    public int PlayerGetCount(string key) => state.playerbuff.GetCount(key);
    public int EnemyGetCount(string key) => state.enemybuff.GetCount(key);

    public bool PlayerBuffExsist(string key) => state.playerbuff.Exists(key);
    public bool EnemyBuffExsist(string key) => state.enemybuff.Exists(key);

    public void PlayerClearBuff() => state.playerbuff.Clear();
    public void EnemyClearBuff() => state.enemybuff.Clear();

    public int PlayerGetDefenceCount() => state.playerbuff.DefenceCount();
    public int EnemyGetDefCount() => state.enemybuff.DefenceCount();

    public bool PlayerCheckDefence() => state.playerbuff.DefenceCount() > 0;

    public void PlayerRemoveLastDefence() => BuffRules.PlayerRemoveLastDefence(state);

    public void PlayerRemoveAllDefence() => BuffRules.PlayerRemoveAllDefence(state);

    public bool PlayerRemoveOneDebuff() => BuffRules.PlayerRemoveOneDebuff(state);
    public void EnemyRemoveLastDefence() => HealAfterDefence(BuffRules.EnemyRemoveLastDefence(state));

    public void EnemyRemoveAllDefence() => HealAfterDefence(BuffRules.EnemyRemoveAllDefence(state));

    public void EnemyHideBuffCount(string key) => state.enemybuff.HideCount(key);

    /// <summary>Whether the player's list panel may open: a visible entry and no closing battle screen.</summary>
    public bool CanShowCharacterBuffList => !inaction && state.playerbuff.HasVisible();

    public bool CanShowEnemyBuffList => !inaction && state.enemybuff.HasVisible();

    /// <summary>The panel that lists a row opens only over a visible entry while the battle screen is not closing.</summary>
    public void ShowCharacterBuffList() => ShowList(BattleSide.Player, CanShowCharacterBuffList);

    public void ShowEnemyBuffList() => ShowList(BattleSide.Enemy, CanShowEnemyBuffList);

    public void HideCharaBuffList() => ShowList(BattleSide.Player, false);

    public void HideEnemyBuffList() => ShowList(BattleSide.Enemy, false);

    /// <summary>Whether each side's list panel is open, for the screen to show.</summary>
    public bool charabufflistOpen => rows.playerOpen;

    public bool enemybufflistOpen => rows.enemyOpen;

    private void ShowList(BattleSide side, bool open) => rows.Show(side, open);
}
