using System.Collections;
using System.Numerics;
using Ashroad.Game.Scenery;
using Ashroad.Game.Seams;
using Ashroad.Game.Services;
using Ashroad.Game.State;
using Ashroad.Platform;
using Ashroad.Rules.Battle;

namespace Ashroad.Game.Battle;

/// <summary>
/// The party's way into a fight and the road's board around it: the enemy walks in (travel, training, tutorial and
/// elite fights) or fades in where the party stands (roadside, dungeon and boss fights), the road's board gives way
/// to the battle's, and the figure's own look is kept while it fights. Then the opening's shared part follows.
/// </summary>
public sealed class WalkCoordinator(BattleHandler battle)
{
    private DataHolder Holder => battle.world.Need(ref field);

    /// <summary>How long the party walks to its battle place while the enemy comes on.</summary>
    public const float WalkTime = 2.2685184f;

    /// <summary>The party's and the enemy's places in a fight, where the enemy comes on from, and where the party
    /// stands to dig after it.</summary>
    public readonly Vector3 battleposition = new(2.1f, 1f, 0f), enemy_battleposition = new(-2.1f, 1f, 0f),
        enemy_spawnposition = new(-7f, 1f, 0f), digposition = new(0f, 1f, 0f);

    /// <summary>How long the party takes to step to its battle place when the enemy fades in.</summary>
    public const float StepToPlace = 0.8f;

    // A camp dims the actors; the fight shows the player plainly and gives the look back at its end.
    private Color? lookBefore;

    // The road's board as the fight found it, given back at its end: inside a dungeon run the room had hidden it
    // already for its own board, and anywhere else (the road, a camp, a station, a hub) it shows again. Put back
    // only for the road's fights and the training, a fight anywhere else (a hub's boss, the developer panel's
    // dungeon fight at a camp) left the station's or the camp's buttons out of sight for good.
    private (CanvasGroup group, float alpha, bool blocks, bool interactable)? boardBefore;

    private BattleState state => battle.state;

    private EnemyController? enemy => battle.enemies.figure;

    public IEnumerator WalkIn()
    {
        var chara = battle.around.chara;
        StandPlainly(chara);
        if (enemy != null) enemy.transform.localPosition = enemy_spawnposition;
        ConcealRoadBoard(true);
        yield return BattleHandler.OneSecond;

        battle.around.scenery.StartWalk(1f);
        battle.around.walk.ShiftWalk(battleposition, WalkTime, false, true);
        ShowBoard();
        var from = enemy?.transform.localPosition ?? enemy_spawnposition;
        var to = enemy_battleposition;
        yield return Tween.Over(WalkTime, null, f =>
        {
            if (enemy != null) enemy.transform.localPosition = Vector3.Lerp(from, to, f);
        });
        if (enemy != null) enemy.transform.localPosition = to;
        battle.around.walk.StopWalk();
        battle.around.scenery.StopWalk();

        if (battle.battleFacts.questSceneFirst)
        {
            if (QuestSceneBeforeFight() is { } questScene) yield return questScene;
        }
        else
        {
            bool won = false;
            yield return battle.opening.WonByGear(w => won = w);
            if (won) yield break;
            if (state.battletype == BattleType.Travel)
                battle.around.talk.RandomDialogue("dialogue_boat_battle_trigger", battle.around.boat.sceneObject, 0, false);
            else if (state.battletype == BattleType.Tutorial && battle.around.lessons is var story && story.StartScene("BattleDialogue"))
                yield return Wait.While(() => story.runningScene == "BattleDialogue");
        }

        battle.opening.PlayBattleMusic();
        battle.StartSequence(nameof(BattleHandler.BattlePrepareSequence));
    }

    public IEnumerator RightAway()
    {
        var chara = battle.around.chara;
        StandPlainly(chara);
        SoundManager.Sfx("battle_start");
        battle.around.talk.ShowEmotion(0, chara.sceneObject, 1);
        if (enemy != null) enemy.transform.localPosition = enemy_battleposition;
        // The hub boss already stands in its hub; every other enemy appears where it will fight, and the party
        // steps to its own place in the first second unless it stands there already (the roadside event walks it
        // there): from where it stood on the road it would fight at the enemy's side.
        bool hubBoss = battle.IsHubBoss;
        if (!hubBoss) enemy?.FadeIn();
        if (!hubBoss && Vector3.Distance(chara.transform.localPosition, battleposition) > 0.01f)
            battle.around.walk.ShiftWalk(battleposition, StepToPlace, true, true);
        ConcealRoadBoard(true);
        yield return BattleHandler.OneSecond;
        ShowBoard();
        yield return BattleHandler.OneSecond;
        battle.opening.PlayBattleMusic();
        battle.StartSequence(nameof(BattleHandler.BattlePrepareSequence));
    }

    // The board belongs to the battle screen, which stands clear until the fade-in brings it and the board up.
    private void ShowBoard()
    {
        if (!battle.isBound) return;
        var screen = battle.view;
        screen.battleuigroup.alpha = 0f;
        screen.battleUI.SetActive(true);
        screen.battleboard.Show();
    }

    private void StandPlainly(IFigure chara)
    {
        lookBefore = chara.mainsprite.color;
        chara.mainsprite.color = Color.white;
    }

    /// <summary>The figure's look of before the fight, given back once it has fallen, run off or walked back: its
    /// colour, and its hands empty again for the road.</summary>
    public void RestoreLook()
    {
        var chara = battle.around.chara;
        if (lookBefore is { } look) chara.mainsprite.color = look;
        lookBefore = null;
        battle.around.moves.PutWeaponsAway();
    }

    // The story's two fights of the quest lines at stage 9 play their scene in place of the walk-in's other steps.
    private IEnumerator? QuestSceneBeforeFight()
    {
        int line = QuestSceneLine(Holder, new BattleSetup(state.battletype, state.enemytype, state.enemyindex, state.enemylvl, state.enemyatrait), battle.around.map.GetArea());
        return line == 0 ? null : battle.around.quests.ScenarioQuest(line, 9);
    }

    /// <summary>The quest line whose scene a fight of this set-up in <paramref name="area"/> plays first, or 0.</summary>
    public static int QuestSceneLine(DataHolder holder, in BattleSetup setup, int area)
    {
        if (setup.battletype != BattleType.Travel) return 0;
        return OpeningRules.QuestSceneLine(area, holder.GetG1QuestStage, setup.enemytype, setup.enemyindex);
    }

    /// <summary>
    /// The road's board out of sight while the fight shows, or back as it was. Hidden by its group rather than
    /// switched off, so nothing the screen runs under it stops.
    /// </summary>
    public void ConcealRoadBoard(bool hidden)
    {
        if (battle.resourceboard is not { } board) return;
        if (!hidden)
        {
            if (boardBefore is not { } before) return;
            (before.group.alpha, before.group.blocksRaycasts, before.group.interactable) = (before.alpha, before.blocks, before.interactable);
            boardBefore = null;
            // A control that came back on while the board was held untouchable (a quest scene puts the road's screen
            // away and back after a won fight) took the greyed look then; it shows its own look again now.
            foreach (var control in board.GetComponentsInChildren<Selectable>()) control.UpdateLook();
            return;
        }

        var group = board.GetComponent<CanvasGroup>() ?? board.AddComponent<CanvasGroup>();
        boardBefore ??= (group, group.alpha, group.blocksRaycasts, group.interactable);
        group.alpha = 0f;
        group.blocksRaycasts = false;
        group.interactable = false;
    }
}
