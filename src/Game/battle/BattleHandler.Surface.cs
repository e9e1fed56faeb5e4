/*
 * Lets the surroundings of a battle drive and read it through one object, while the work and the
 * data stay with the coordinators, the presenters and the rules. A battle comes in by an entry
 * method, opens with a walk-in or at once, passes through turn steps fed by the hand and the item
 * bar, and leaves by the end sequences. Nothing is stored here: values are read afresh from their
 * owners, and waitingflag alone can also be written. A method returning IEnumerator hands back a
 * sequence that must be run, often through StartSequence by its name, so a rename must reach those
 * strings too.
 */
using System.Collections;
using System.Numerics;
using Ashroad.Platform;
using Ashroad.Rules.Battle;
using Ashroad.Rules.State;

namespace Ashroad.Game.Battle;

// The design's surface of the battle: its operations under their design names, each a one-line forward to the part
// that does the work. The game's own code calls the parts; several of these are started by name (StartSequence,
// Invoke), so the loop, the opening and the end name them here.
public sealed partial class BattleHandler
{
    // The values the rooms around read, as views of their one owner, the running battle's state.
    public BattleType battletype => state.battletype;
    /// <summary>
    /// The state object lives as long as the handler and each battle's start resets it, so read
    /// these values when needed; a kept copy may describe an earlier enemy.
    /// </summary>
    public int enemytype => state.enemytype;
    public int enemyindex => state.enemyindex;
    public int enemylvl => state.enemylvl;
    public int enemyatrait => state.enemyatrait;
    public EnemyData enemydata => state.enemydata;
    public float dungeonHealth => state.dungeonHealth;
    public bool showstamina => state.showstamina;
    public ItemDetail rangeweaponDetail => state.rangeweaponDetail;

    /// <summary>An out-of-turn hit is being played out; the rules' own flag, which they set and clear.</summary>
    public bool waitingflag
    {
        // The flag lives in the facts that run is also built with. StartBattle clears it before
        // the set-up, so a hit left waiting by one battle does not carry into the next.
        get => formulas.facts.waitingflag;
        set => formulas.facts.waitingflag = value;
    }

    // The figures and objects of the field.
    public EnemyController? enemy => enemies.figure;
    /// <summary>
    /// Indexed by enemy type, then by enemy index. Either index can lie past the end, so check both
    /// against Count, as MakeEnemy does before it falls back to a bare figure.
    /// </summary>
    public List<List<Template>> enemyList => enemies.templates;
    public List<SceneObject> cardList => hands.cards;
    public List<SceneObject> entityList => items.pictures;
    public SceneObject? autogun => allies.autogun;
    public SceneObject? rebelnpc => allies.rebelnpc;
    public SpriteRenderer weapon1Sprite => around.moves.weapon1Sprite;
    public SpriteRenderer weapon2Sprite => around.moves.weapon2Sprite;
    public SpriteRenderer weapon3Sprite => around.moves.weapon3Sprite;
    public Vector3 battleposition => walk.battleposition;
    public Vector3 digposition => walk.digposition;
    /// <summary>
    /// Both openings leave the enemy here, in local coordinates: the walk-in moves it from
    /// enemy_spawnposition, the immediate opening sets it here directly.
    /// </summary>
    public Vector3 enemy_battleposition => walk.enemy_battleposition;
    public Vector3 enemy_spawnposition => walk.enemy_spawnposition;

    // The ways into a battle.
    public void ObjectEventBattle(int type, int level, BattleCaller caller) => entries.ObjectEventBattle(type, level, caller);
    public void SimulatorBattle(int num, int level, BattleCaller caller) => entries.SimulatorBattle(num, level, caller);
    public void TutorialBattle(BattleCaller caller) => entries.TutorialBattle(caller);
    public void DungeonBattle(int type, int num, int level, int floor, BattleCaller caller) => entries.DungeonBattle(type, num, level, floor, caller);
    public void EliteBattle(int type, BattleCaller caller) => entries.EliteBattle(type, caller);
    public void BossBattle(int num, BattleCaller caller) => entries.BossBattle(num, caller);
    public void HazardBattle(int type, BattleCaller caller) => entries.HazardBattle(type, caller);
    public void RandomEncounterBattle(BattleCaller caller) => entries.RandomEncounterBattle(caller);

    // The opening.
    public void SetBasicData() => enemies.SetPlate(state);
    /// <summary>
    /// StartBattle starts this by its name as a string for the types OpensAtOnce rejects, for
    /// example Travel.
    /// </summary>
    public IEnumerator WalkBeforeBattle() => walk.WalkIn();
    /// <summary>
    /// The counterpart for RoadsideObject, Dungeon and Boss, also started by its string name.
    /// </summary>
    public IEnumerator StartBattleRightAway() => walk.RightAway();
    public IEnumerator BattlePrepareSequence() => opening.Prepare();
    public IEnumerator ShowBattleStart() => opening.Banner();
    public int SkillEffectLevel(int index) => cardBook.EffectLevel(index);

    // The turn loop's links, each a step of the rules' run played by the loop.
    public void CheckSpeed() => loop.CheckSpeed();
    public IEnumerator PlayerReachTime() => loop.Step(BattleStep.PlayerTurnStart);
    public IEnumerator EnemyReachTime() => loop.Step(BattleStep.EnemyTurnStart);
    /// <summary>
    /// Starts the action as a sequence of its own and returns; PlayerActionStart only hands the
    /// sequence to its caller.
    /// </summary>
    public void DoPlayerActionStart() => StartSequence(nameof(PlayerActionStart));
    public IEnumerator PlayerActionStart() => loop.Step(BattleStep.PlayerAction);
    public IEnumerator PlayerActionEndSequence() => loop.Step(BattleStep.PlayerActionEnd);
    public IEnumerator EnemyActionEndSequence() => loop.Step(BattleStep.EnemyActionEnd);
    public IEnumerator EnemyDeployCardSequence() => loop.Step(BattleStep.EnemyCard);
    /// <summary>
    /// Takes its step from run.EnemyAction(), not from a fixed BattleStep. That call is made as
    /// soon as this method is called, before the returned sequence is run.
    /// </summary>
    public IEnumerator EnemyActionStart() => loop.Step(run.EnemyAction());
    public IEnumerator TriggerBattleFatigue() => loop.Play(run.TriggerBattleFatigue());
    public int CheckPlayerStamina() => run.turns.CheckPlayerStamina();
    public void AdjustStaminaBar() => loop.EaseBoostBars();

    // The hand.
    public IEnumerator GenCards() => loop.Step(BattleStep.Deal);
    /// <summary>
    /// The step is whatever plays.redrawing holds at the moment of the call; actiontype does not
    /// choose it.
    /// </summary>
    public IEnumerator Recreating(object? actiontype) => loop.Step(plays.redrawing);
    /// <summary>
    /// For a queued card this sequence is started before the card is made and deployed, so the step
    /// awaiting a play comes first.
    /// </summary>
    public IEnumerator CardDeploying() => loop.Step(BattleStep.AwaitPlay);
    public void ReGenCards(int count, int actiontype) => plays.Redraw(count, actiontype);
    public void CheckAutoBattle() => plays.CheckAutoBattle();
    public void ShowCardStamina() => plays.SwitchBoost();
    /// <summary>
    /// Despite its name this makes a play: count, type and boosted go to the hand coordinator in
    /// that order.
    /// </summary>
    public void ClearCardList(int count, int type, bool boosted) => plays.Play(count, type, boosted);
    public void ShowCardDetail(int cardtype, int cardindex, bool isboosted) => hands.ShowDetail(cardtype, cardindex, isboosted);
    public void HideCardDetail() => hands.HideDetail();
    public void ShowWeaponSelect() => hands.OpenWeaponsAwaited();
    public void SetWeaponUsed(int weapon) => plays.ChooseWeapon(weapon);
    public void CloseSelectWeapon() => hands.CloseWeapons();

    // The buff rows.
    public void PlayerAddBuff(string key, float amount, int icontype, string bufftext, int count) => state.playerbuff.Add(key, amount, icontype, bufftext, count);
    /// <summary>
    /// Writes straight to the enemy's buff list in the state, the same list EnemyBuffExsist looks
    /// in.
    /// </summary>
    public void EnemyAddBuff(string key, float amount, int icontype, string bufftext, int count) => state.enemybuff.Add(key, amount, icontype, bufftext, count);
    public bool EnemyBuffExsist(string key) => state.enemybuff.Exists(key);
    /// <summary>
    /// Opening goes through a check that may refuse it, while hiding below asks for no such
    /// condition.
    /// </summary>
    public void ShowCharacterBuffList() => rows.ShowIfOpenable(BattleSide.Player);
    public void HideCharaBuffList() => rows.Show(BattleSide.Player, false);

    // Health and the numbers and effects shown with it.
    public void CalculateHealth(int target, float amount, bool kill) => formulas.CalculateHealth(target, amount, kill);
    public float CalculateEnemyDamage(float dmg) => formulas.CalculateEnemyDamage(dmg);
    public float CalculatePlayerDefence(float dmg, int type) => formulas.CalculatePlayerDefence(dmg, type);
    public bool CalculatePlayerDodge(int type) => formulas.CalculatePlayerDodge(type);
    public void ShowFloatingDamage(int target, float damage) => health.ShowFloatingDamage(target, damage);
    public void ShowHealNumber(int target, float amount) => health.ShowHealNumber(target, amount);
    public void ShowMissText(int target) => health.ShowMissText(target);
    /// <summary>
    /// Without shownEffects the call does nothing. Otherwise the current enemy's type and index go
    /// along, so the caller passes only the effect's own numbers.
    /// </summary>
    public void ShowEffect(int target, int type, int index) => shownEffects?.ShowEffect(target, type, index, state.enemytype, state.enemyindex);
    public void ShakeObj(SceneObject? obj, float shakeamount) => shownEffects?.ShakeObj(obj, shakeamount);
    public void ObjectDodge(int target, SceneObject? obj) => shownEffects?.ObjectDodge(target, obj);
    public void ShowBoatEffect() => shownEffects?.ShowBoatEffect();

    // The battle item bar.
    public void SetConsumableItems() => items.SetUp();
    public void UseConsumableItem(int itemnum) => items.Use(itemnum);
    public IEnumerator UsingItem(int itemindex, int num) => items.Using(itemindex, num);
    public void ShowItemDetail(int index) => items.ShowDetail(index);
    public void DragingItem(int index) => items.Drag(index);
    public void ReleaseItem(int index) => items.Release(index);
    /// <summary>
    /// Calls GiveBack on the bar, so do not use it as a redraw; SetConsumableItems is what
    /// StartBattle calls to set the bar up.
    /// </summary>
    public void RefreshConsumableItems() => items.GiveBack();

    // The end.
    public IEnumerator BattleEnd() => end.End();
    /// <summary>
    /// In the ScreenClosing phase inaction and isending are true and isbattle is already false.
    /// </summary>
    public IEnumerator BattleUIFadeOut() => end.FadeOut();
    public void QuestCheck() => end.QuestCheck();
    public void HealDungeonHealth(float ratio) => end.HealDungeonHealth(ratio);
}
