/*
 * Compares what the battle screen shows with the state held by BattleHandler, from the opening
 * banner to the release of the fight's sprite sheets. Fight builds a scene and runs it to the
 * first turn on a fixed seed, so two runs can be compared number for number. Tests then act on the
 * handler or write its state directly, step the scene, and read the view. A second class checks
 * that the enemy figures' sheets hold the clips and cells that the battle draws from.
 */
using Ashroad.Game.Battle;
using Ashroad.Game.Services;
using Ashroad.Game.UI;
using Ashroad.Platform;

namespace Ashroad.Game.Tests.Battle;

public class BattleScreenTests
{
    /// <summary>
    /// The sheet of the enemy that Fight meets, so it has to change together with the arguments
    /// given to SimulatorBattle there. Its white silhouette lies under the same path with "_flash"
    /// added.
    /// </summary>
    private const string Figure = "World/Enemy/type2_1";

    /// <summary>The game scene with a deck, and a barrack fight against enemy type 2, index 1 on a fixed seed, at its first turn.</summary>
    private static GameSceneKit Fight(bool effects)
    {
        var kit = new GameSceneKit(before: holder =>
        {
            holder.SetCardList([0, 1, 2, 15, 16, 17, 30, 31, 32], 1);
            holder.SetCardListNum(1);
        });
        var battle = BattleHandler.instance!;
        // Both settings have to be in place before the battle starts on the line after them,
        // because the fight opens with them.
        battle.showEffects = effects;
        battle.nextSeed = 42;
        battle.SimulatorBattle(13, 2);
        kit.T.StepUntil(() => battle.turnLoop, BattleTimes.Opening, "the first turn");
        return kit;
    }

    // A few hits both ways, each after the enemy's damage, the player's defence and dodge, as a strike goes.
    private static void Exchange(BattleHandler battle)
    {
        for (int i = 0; i < 3; i++)
        {
            // Despite its name, a true result from CalculatePlayerDodge means the blow lands, and
            // false shows the miss text. In CalculateHealth, 1 is the player and -1 the enemy; a
            // negative amount takes health and a positive one gives it.
            float dmg = battle.CalculatePlayerDefence(battle.CalculateEnemyDamage(20f), 0);
            if (battle.CalculatePlayerDodge(0)) battle.CalculateHealth(1, -dmg, true);
            else battle.ShowMissText(1);
            // Only the second of the three rounds is marked as a critical hit, so both plain and
            // critical blows are played.
            battle.state.isplayerCrit = i == 1;
            battle.CalculateHealth(-1, -35f, true);
            battle.CalculateHealth(1, 7.5f, true);
        }
    }

    [Fact]
    public void A_battle_opens_the_screen_with_its_enemy_plate_and_bars()
    {
        using var kit = Fight(effects: true);
        var battle = BattleHandler.instance!;
        var view = battle.view;
        Assert.True(view.battleUI.activeInHierarchy);
        Assert.Equal(1f, view.battleuigroup.alpha);
        Assert.Equal(LocalizationManager.instance!.GetLocalizedEnemyText("enemy_name2", 1), view.enemyName.text);
        Assert.Equal(battle.enemies.platestars, view.stars.Count(s => s.sceneObject.activeSelf));
        // The bar shows whole numbers with the decimals cut off, so the state is cast the same way
        // before comparing.
        Assert.Equal(((int)battle.state.enemyhealth).ToString(System.Globalization.CultureInfo.InvariantCulture), view.en_healthbar.view.healthText.text);
        Assert.Equal(2, battle.enemy!.enemytype);
        Assert.True(kit.T.World.Assets.IsLoaded<SpriteSheet>(Figure));
        Assert.False(view.dungeontrait.sceneObject.activeSelf);
        // The banner names the training fight over the first turn.
        Assert.Equal(LocalizationManager.instance!.GetLocalizedSystemText("battletype_text", 2), view.battleTypeText.text);
        Assert.True(view.battlestartmark.activeSelf);
    }

    [Fact]
    public void The_next_battle_shows_its_own_bars_from_its_banner_not_what_the_last_one_left()
    {
        using var kit = Fight(effects: true);
        var battle = BattleHandler.instance!;
        var view = battle.view.cardScreen.view;
        // The first fight ends spent: the enemy short of stamina, three fatigue steps taken, its clock run down.
        battle.state.enemystamina = 2f;
        battle.state.enemyremaincount = 0.37f;
        battle.state.battlefatigue = 3;
        // The state and the fatigue display are set separately, so the display is told by hand as
        // well. The next frame then puts the leftover stamina on the screen, and reading "2"
        // proves there is something stale for the second fight to replace.
        battle.view.cardScreen.SetFatigueSteps(3);
        kit.T.Frames(1);
        Assert.Equal("2", view.en_staminatext.text);
        string lastInterval = view.e_origincountText.text;
        // Setting the health to zero lets the battle find its own end, in place of a forced
        // EndNow.
        battle.state.enemyhealth = 0f;
        kit.T.StepUntil(() => !battle.isbattle && !battle.isending, 30f, "the first fight's end");

        // A plant, slower than the first fight's human: its banner stands over its own figures.
        battle.SimulatorBattle(0, 1);
        kit.T.StepUntil(() => battle.view.battlestartmark.activeSelf, BattleTimes.Opening, "the second fight's banner");
        kit.T.Frames(1);
        // The figures must already be right while the banner stands, before the turn loop could
        // have refreshed them.
        Assert.False(battle.turnLoop);
        var s = battle.state;
        Assert.Equal(s.enemyremaincount.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture), view.enemycountText.text);
        Assert.Equal(s.playerremaincount.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture), view.playercountText.text);
        Assert.Equal("5", view.en_staminatext.text);
        Assert.Equal("+0", view.fatigueText.text);
        Assert.Equal(battle.e_origincountText, view.e_origincountText.text);
        // The two enemies must differ in interval, or a leftover text could pass for a fresh one.
        Assert.NotEqual(lastInterval, view.e_origincountText.text);
    }

    [Fact]
    public void Presentation_never_changes_the_battle()
    {
        (float[] values, int[] rows, int next) Play(bool effects)
        {
            // The kit lives only within one call, so the second run starts from a new scene and
            // shares nothing with the first through it.
            using var kit = Fight(effects);
            var battle = BattleHandler.instance!;
            Exchange(battle);
            kit.T.Step(1f);
            var s = battle.state;
            // The last value is the next draw from the battle's own random generator. If showing
            // effects used up even one draw, the two runs would differ here although their health
            // and buffs still matched.
            return ([s.playerhealth, s.playershield, s.enemyhealth, s.enemyshield, s.boss2_phase_meter],
                [s.playerbuff.list.Count, s.enemybuff.list.Count], s.random.RangeExclusive(0, 1_000_000));
        }

        var shown = Play(effects: true);
        var bare = Play(effects: false);
        Assert.Equal(bare.values, shown.values);
        Assert.Equal(bare.rows, shown.rows);
        Assert.Equal(bare.next, shown.next);
        // Guards against two runs that agree only because nothing happened; index 2 is the enemy's
        // health.
        Assert.True(shown.values[2] < 1000f, "the enemy was hit");
    }

    [Fact]
    public void A_hit_shows_a_number_and_the_bar_follows()
    {
        using var kit = Fight(effects: true);
        var battle = BattleHandler.instance!;
        var numbers = battle.view.numbers.view.numbers;
        int before = numbers.childCount;
        battle.CalculateHealth(-1, -30f, true);
        // The number appears within the call itself, with no step in between, and as the newest it
        // is the last child. Its second child holds the text, which gives the damage without a
        // minus sign. By 0.7 seconds later it has removed itself.
        Assert.Equal(before + 1, numbers.childCount);
        var number = numbers.GetChild(numbers.childCount - 1);
        Assert.Equal("30", number.GetChild(1).GetComponent<Text>()!.text);
        kit.T.Step(0.7f);
        Assert.Equal(before, numbers.childCount);
        Assert.Equal(((int)battle.state.enemyhealth).ToString(System.Globalization.CultureInfo.InvariantCulture), battle.view.en_healthbar.view.healthText.text);
    }

    [Theory]
    [InlineData(1, 6, 2.1f)]     // the heal over the player
    [InlineData(0, 3, 2.1f)]     // a hit effect over the enemy
    public void An_effect_stands_over_its_fighter_and_goes_after_a_while(int type, int index, float y)
    {
        using var kit = Fight(effects: true);
        var battle = BattleHandler.instance!;
        // The target is also the side of the field: x is 2.1 * target, so an effect stands at 2.1
        // over the player and at -2.1 over the enemy.
        int target = type == 1 ? 1 : -1;
        var effect = battle.view.effects.ShowEffect(target, type, index, battle.enemytype, battle.enemyindex)!;
        Assert.NotNull(effect.GetComponent<SpriteRenderer>()!.sprite);
        kit.T.Step(0.3f);
        Assert.NotNull(effect.GetComponent<SpriteRenderer>()!.sprite);
        Assert.True(effect.activeInHierarchy);
        Assert.Equal(new System.Numerics.Vector2(2.1f * target, y), new System.Numerics.Vector2(effect.transform.localPosition.X, effect.transform.localPosition.Y));
        // Together with the earlier step this makes 1.9 seconds, by which time the effect must
        // have destroyed itself without any call from the test.
        kit.T.Step(1.6f);
        Assert.True(effect.destroyed);
    }

    [Fact]
    public void The_battle_lets_its_enemy_figure_effects_and_card_faces_go_when_it_ends()
    {
        using var kit = Fight(effects: true);
        var battle = BattleHandler.instance!;
        // Showing the effect loads its sheet, and waiting for the hand loads card faces. Both are
        // confirmed as loaded first, so that finding them gone later means they were released.
        battle.ShowEffect(-1, 1, 4);
        Assert.True(kit.T.World.Assets.IsLoaded<SpriteSheet>(EnemyTemplates.EffectFolder + "skill4"));
        kit.T.StepUntil(() => battle.cardList.Count > 0, 30f, "the player's hand is dealt");
        Assert.Contains(DragCard.FaceSheets, kit.T.World.Assets.IsLoaded<SpriteSheet>);
        battle.EndNow();
        kit.T.StepUntil(() => !battle.isbattle && !battle.isending, 20f, "the battle ends");
        // The figure's sheets must be gone within three frames of the end, while the effect's
        // sheet and the card faces are given two more seconds.
        kit.T.Frames(3);
        Assert.False(kit.T.World.Assets.IsLoaded<SpriteSheet>(Figure));
        Assert.False(kit.T.World.Assets.IsLoaded<SpriteSheet>(Figure + "_flash"));
        Assert.False(battle.view.battleUI.activeSelf);
        kit.T.Step(2f);
        Assert.False(kit.T.World.Assets.IsLoaded<SpriteSheet>(EnemyTemplates.EffectFolder + "skill4"));
        Assert.DoesNotContain(DragCard.FaceSheets, kit.T.World.Assets.IsLoaded<SpriteSheet>);
    }

    [Fact]
    public void The_dungeon_badge_greens_on_the_third_action_and_resets_on_the_fourth()
    {
        using var kit = new GameSceneKit();
        var badge = BattleHandler.instance!.view.dungeontrait;
        // No fight is started: the badge is switched on and given its trait by hand, so only its
        // own counting is tested.
        badge.sceneObject.SetActive(true);
        badge.SetTrait(1);
        var steps = new List<(int count, bool green)>();
        for (int i = 0; i < 4; i++)
        {
            badge.GainProgress();
            // The count and colour are noted after each action. The third gives 3 and green, and
            // the fourth wraps to 0 and drops the green, so the cycle is four actions long.
            steps.Add((badge.GetProgressCount(), badge.view.badge.color == DungeonTrait.Activated));
        }

        Assert.Equal([(1, false), (2, false), (3, true), (0, false)], steps);
        Assert.Equal(LocalizationManager.instance!.GetLocalizedEnemyText("dungeon_trait", 4), badge.view.detailText.text);
    }

    [Fact]
    public void Two_hits_within_a_tenth_end_the_flash_with_the_first_restore()
    {
        using var kit = Fight(effects: true);
        var enemy = BattleHandler.instance!.enemy!;
        enemy.HitEffect();
        // The second hit comes at 0.05 seconds and the last check at 0.11. By then the first hit's
        // restore has put the normal material back, although the second hit is only 0.06 old, so a
        // new hit does not lengthen the flash.
        kit.T.Step(0.05f);
        enemy.HitEffect();
        Assert.Same(enemy.spriteflash, enemy.mainsprite!.material);
        kit.T.Step(0.06f);
        Assert.Same(enemy.mainmaterial, enemy.mainsprite.material);
    }
}

/// <summary>
/// Most of this class works on the sheets alone, loading them into a bare test world without a
/// scene; only the mutation overlay needs a running fight.
/// </summary>
public class EnemyFigureContentTests
{
    public static TheoryData<int, int> Figures()
    {
        var data = new TheoryData<int, int>();
        // The number of figures for each type comes from EnemyTemplates, so a figure added there
        // is tested without a change here, and fails until its sheets exist.
        for (int t = 0; t <= 4; t++)
            for (int i = 0; i < EnemyTemplates.CountOf(t); i++) data.Add(t, i);
        return data;
    }

    [Theory]
    [MemberData(nameof(Figures))]
    public void Every_enemy_figure_has_its_clips_its_flash_and_its_mutation(int type, int index)
    {
        using var t = new Ashroad.Testing.TestWorld();
        var sheet = t.World.Assets.Load<SpriteSheet>(EnemyLook.SheetOf(type, index));
        var flash = t.World.Assets.Load<SpriteSheet>(EnemyLook.SheetOf(type, index) + "_flash");
        Assert.NotNull(sheet);
        Assert.NotNull(flash);
        var clips = new List<string> { "idle", "atk", "atk2" };
        // Two figures of type 4 need clips beyond the common three: index 2 has two morphs, and
        // index 3 has break, recover and initiate.
        if (type == 4 && index == 2) clips.AddRange(["morph1", "morph2"]);
        if (type == 4 && index == 3) clips.AddRange(["break", "recover", "initiate"]);
        // A clip needs at least two frames; a missing clip and a single still picture both fail.
        foreach (var clip in clips) Assert.True(sheet!.Clip(clip) is { frames.Count: > 1 }, $"{type}/{index} lacks {clip}");
        Assert.NotNull(sheet!["mutation"]);
        // The flash draws the same cells in white, so every frame has its silhouette.
        foreach (var cell in sheet.cells) Assert.NotNull(flash![cell.name]);
    }

    [Fact]
    public void A_mutated_fight_shows_the_overlay_over_its_figure()
    {
        using var kit = new GameSceneKit(before: holder =>
        {
            holder.SetCardList([0, 1, 2, 15, 16, 17, 30, 31, 32], 1);
            holder.SetCardListNum(1);
        });
        var battle = BattleHandler.instance!;
        battle.DungeonBattle(1, 2, 2, 2);
        kit.T.StepUntil(() => battle.turnLoop, BattleTimes.Opening, "the first turn");
        var figure = battle.enemy!.sceneObject;
        // The overlay is found by position, as the first child of the figure's first child, so
        // putting another object in front of either breaks this lookup.
        var overlay = figure.GetChild(0).GetChild(0);
        Assert.True(overlay.activeInHierarchy);
        // The overlay must use the very same material object as the figure, not just an equal one.
        // The name on the plate must begin with the mutation's text.
        Assert.Same(battle.enemy.mainsprite!.material, overlay.GetComponent<SpriteRenderer>()!.material);
        Assert.StartsWith(LocalizationManager.instance!.GetLocalizedEnemyText("enemy_mutation_1", 0), battle.view.enemyName.text);
    }
}
