using System.Collections;
using System.Numerics;
using Ashroad.Game.Map;
using Ashroad.Game.Quests;
using Ashroad.Game.Scenery;
using Ashroad.Game.Seams;
using Ashroad.Game.Services;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Game.Story;
using Ashroad.Platform;
using Ashroad.Rules.Battle;

namespace Ashroad.Game.Battle;

// The opening's timed sequences: the enemy walks in (travel, training, tutorial and elite fights) or fades in where
// the party stands (roadside, dungeon and boss fights), the banner names the battle's kind, the screen fades in and
// the start-of-battle effects apply one by one; only then is the first turn handed out.
public sealed partial class BattleHandler
{
    /// <summary>How long the party walks to its battle place while the enemy comes on.</summary>
    public const float WalkTime = 2.2685184f;

    /// <summary>How long the party takes to step to its battle place when the enemy fades in.</summary>
    public const float StepToPlace = 0.8f;

    private static readonly WaitSeconds BannerPunch = Wait.Seconds(0.7f), BannerShown = Wait.Seconds(2f);
    private static readonly WaitSeconds ShortStep = Wait.Seconds(0.1f), Breath = Wait.Seconds(0.2f), HalfSecond = Wait.Seconds(0.5f);

    // A camp dims the actors; the fight shows the player plainly and gives the look back at its end.
    private Color? lookBefore;

    /// <summary>The opening's sequences in order, so a battle that ends early stops the rest of its opening.</summary>
    private static readonly string[] OpeningSequences = [nameof(WalkBeforeBattle), nameof(StartBattleRightAway), nameof(BattlePrepareSequence), nameof(ShowBattleStart)];

    public IEnumerator WalkBeforeBattle()
    {
        var chara = CharaController.instance;
        StandPlainly(chara);
        if (enemy != null) enemy.transform.localPosition = enemy_spawnposition;
        ConcealRoadBoard(true);
        yield return OneSecond;

        BGHandler.instance?.StartWalk(1f);
        chara?.ShiftWalk(battleposition, WalkTime, false, true);
        ShowBoard();
        var from = enemy?.transform.localPosition ?? enemy_spawnposition;
        yield return Tween.Over(WalkTime, null, f =>
        {
            if (enemy != null) enemy.transform.localPosition = Vector3.Lerp(from, enemy_battleposition, f);
        });
        if (enemy != null) enemy.transform.localPosition = enemy_battleposition;
        chara?.StopWalk();
        BGHandler.instance?.StopWalk();

        if (battleFacts.questSceneFirst)
        {
            if (QuestSceneBeforeFight() is { } questScene) yield return questScene;
        }
        else
        {
            bool won = false;
            yield return WonByGear(w => won = w);
            if (won) yield break;
            if (state.battletype == BattleType.Travel && BoatController.instance is { } boat)
                MessageHandler.instance?.RandomDialogue("dialogue_boat_battle_trigger", boat.sceneObject, 0, false);
            else if (state.battletype == BattleType.Tutorial && ScenarioProcessor.instance is { } story && story.StartScene("BattleDialogue"))
                yield return Wait.While(() => story.runningScene == "BattleDialogue");
        }

        PlayBattleMusic();
        StartSequence(nameof(BattlePrepareSequence));
    }

    public IEnumerator StartBattleRightAway()
    {
        var chara = CharaController.instance;
        StandPlainly(chara);
        SoundManager.Sfx("battle_start");
        if (chara != null) MessageHandler.instance?.ShowEmotion(0, chara.sceneObject, 1);
        if (enemy != null) enemy.transform.localPosition = enemy_battleposition;
        // The hub boss already stands in its hub; every other enemy appears where it will fight, and the party
        // steps to its own place in the first second unless it stands there already (the roadside event walks it
        // there): from where it stood on the road it would fight at the enemy's side.
        if (!IsHubBoss) enemy?.FadeIn();
        if (!IsHubBoss && chara != null && Vector3.Distance(chara.transform.localPosition, battleposition) > 0.01f)
            chara.ShiftWalk(battleposition, StepToPlace, true, true);
        ConcealRoadBoard(true);
        yield return OneSecond;
        ShowBoard();
        yield return OneSecond;
        PlayBattleMusic();
        StartSequence(nameof(BattlePrepareSequence));
    }

    // The board belongs to the battle screen, which stands clear until the fade-in brings it and the board up.
    private void ShowBoard()
    {
        if (!TryView(out var screen)) return;
        screen.battleuigroup.alpha = 0f;
        screen.battleUI.SetActive(true);
        screen.battleboard.Show();
    }

    private void StandPlainly(CharaController? chara)
    {
        if (chara == null) return;
        lookBefore = chara.mainsprite.color;
        chara.mainsprite.color = Color.white;
    }

    private void RestoreLook()
    {
        if (lookBefore is { } look && CharaController.instance is { } chara) chara.mainsprite.color = look;
        lookBefore = null;
    }

    // The story's two fights of the quest lines at stage 9 play their scene in place of the walk-in's other steps.
    private IEnumerator? QuestSceneBeforeFight()
    {
        int line = Holder is { } holder ? QuestSceneLine(holder, new BattleSetup(state.battletype, state.enemytype, state.enemyindex, state.enemylvl, state.enemyatrait)) : 0;
        return line == 0 ? null : world.Need<IQuestLines>().ScenarioQuest(line, 9);
    }

    // The quest line whose scene a fight of this set-up plays first, or 0.
    private static int QuestSceneLine(DataHolder holder, in BattleSetup setup)
    {
        if (setup.battletype != BattleType.Travel) return 0;
        int area = MapDataHandler.instance?.GetArea() ?? 0;
        return OpeningRules.QuestSceneLine(area, holder.GetG1QuestStage, setup.enemytype, setup.enemyindex);
    }

    /// <summary>The opening's shared part: the banner, the screen's fade-in, the start-of-battle effects, the first turn.</summary>
    public IEnumerator BattlePrepareSequence()
    {
        // 1. The interval texts follow the speeds from here on.
        if (!IsInvoking(nameof(SetMaxSpd))) InvokeRepeating(nameof(SetMaxSpd), 0f, 0.1f);
        yield return ShortStep;

        // 2. The banner names the fight; both countdowns stand full; the screen comes on clear.
        StartSequence(nameof(ShowBattleStart));
        run.FillCountdowns();
        SetMaxSpd();
        if (TryView(out var screen))
        {
            screen.cardScreen.ShowAtOnce(this);
            screen.battleuigroup.alpha = 0f;
            screen.battleUI.SetActive(true);
            bool dungeon = state.battletype == BattleType.Dungeon;
            screen.dungeontrait.sceneObject.SetActive(dungeon);
            if (dungeon) screen.dungeontrait.SetTrait(state.enemytype);
            // 3. The fade-in.
            yield return Tween.FadeTo(screen.battleuigroup, 1f, 0.5f);
        }

        yield return Breath;
        // 4. The countdown bars stay clear until the first turn fills them.
        yield return HalfSecond;

        // 5. The bar's automatic items, one second each.
        IEnumerator? items = null;
        AutoUseItems(ref items);
        if (items != null) yield return items;

        // 6 to 15.
        yield return StartOfBattleEffects();

        // 16. The items become touchable and the first turn is handed out.
        EnableItems();
        OpenTurnLoop();
    }

    /// <summary>The battle item bar's automatic items used at the start; the bar's own file gives the uses.</summary>
    partial void AutoUseItems(ref IEnumerator? uses);

    /// <summary>The battle item bar's objects become touchable once the opening is over.</summary>
    partial void EnableItems();

    /// <summary>The rebel fighter of faction 0 joins the fight; the allies' own file makes it.</summary>
    partial void MakeRebelFighter();

    public IEnumerator ShowBattleStart()
    {
        if (!TryView(out var screen)) yield break;
        var banner = screen.battlestartmark;
        screen.battleTypeText.text = LocalizationManager.instance?.GetLocalizedSystemText("battletype_text", (int)state.battletype) ?? "";
        banner.SetActive(true);
        yield return BannerPunch;
        SoundManager.Sfx("battle_punch");
        yield return BannerShown;
        banner.SetActive(false);
    }

    // The rest of an opening stops where it stands once its battle has ended.
    private void StopOpening()
    {
        foreach (var name in OpeningSequences) StopSequence(name);
        if (isBound) view.battlestartmark.SetActive(false);
    }
}
