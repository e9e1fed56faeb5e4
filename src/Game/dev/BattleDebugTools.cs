using System.Numerics;
using Ashroad.Game.Battle;
using Ashroad.Game.Scenery;
using Ashroad.Game.Seams;
using Ashroad.Game.State;
using Ashroad.Game.UI;
using Ashroad.Platform;
using Ashroad.Rules.Battle;

namespace Ashroad.Game.Dev;

/// <summary>
/// The developer panel's battle tools: a strip of buttons over the lower third that opens a battle against the
/// enemy type and index in the panel's first two fields (level in the third) and plays hits, heals, effects and
/// the enemy's moves on it. Opened battles are held open until "End fight".
/// </summary>
public sealed class BattleDebugTools : BoundBehaviour<BattleToolsView>
{
    private DataHolder Holder => world.Need(ref field);

    private static BattleHandler? Battle => Rooms.Of<BattleHandler>();

    public static BattleDebugTools Build(SceneObject canvas, DebugScript debug)
    {
        var strip = UiKit.Node(canvas, "BattleDebugTools", new Vector2(0f, -470f), new Vector2(720f, 300f));
        var tools = strip.AddComponent<BattleDebugTools>();
        tools.Bind(new BattleToolsView { panel = debug, strip = strip });
        var actions = new Action[]
        {
            () => tools.Fight(0), () => tools.Fight(1), () => tools.Fight(2), tools.EndFight,
            () => Use(BattleTool.Hurt), () => Use(BattleTool.CritHit), () => Use(BattleTool.Heal), () => Use(BattleTool.Shield),
            () => Battle?.health.ShowMissText(1), tools.Effect, tools.HitEffect, () => Battle?.shownEffects?.ObjectDodge(1, Rooms.Of<IFigure>()?.sceneObject),
            () => Battle?.shownEffects?.ShowBoatEffect(), () => Battle?.enemies.figure?.Attack(), () => Battle?.enemies.figure?.Attack2(), tools.BossMove,
            () => Battle?.enemies.figure?.DeadFlash(), () => Battle?.enemies.figure?.FadeOut(), () => { if (Battle is { isBound: true } b) b.view.dungeontrait.GainProgress(); }, ShowBuffs,
        };
        for (int i = 0; i < actions.Length; i++)
        {
            var at = new Vector2(-270f + 180f * (i % 4), 120f - 58f * (i / 4));
            UiKit.Button(strip, "Tool" + i, at, new Vector2(172f, 52f), ButtonStyle.Secondary.Compact, "debug_battletools", i).OnClick(actions[i]);
        }

        // The player's own attacks, played from the hand as usual: the next one crits, or the enemy dodges them all.
        UiKit.Button(strip, "Tool20", new Vector2(-270f, 170f), new Vector2(172f, 44f), ButtonStyle.Secondary.Compact, "debug_battletools", 20).OnClick(() => Use(BattleTool.NextCrit));
        UiKit.Button(strip, "Tool21", new Vector2(-90f, 170f), new Vector2(172f, 44f), ButtonStyle.Secondary.Compact, "debug_battletools", 21).OnClick(() => Use(BattleTool.EnemyDodges));
        // A tenth of the speed, pressed again full speed: a moment as short as a card's flight can be looked at.
        UiKit.Button(strip, "Tool22", new Vector2(90f, 170f), new Vector2(172f, 44f), ButtonStyle.Secondary.Compact, "debug_battletools", 22).OnClick(tools.SlowMotion);
        UiKit.Button(strip, "Hide", new Vector2(300f, 170f), new Vector2(100f, 44f), ButtonStyle.Primary.Compact, "bag_close").OnClick(() => strip.SetActive(false));
        strip.SetActive(false);
        return tools;
    }

    public void Toggle() => view.strip.SetActive(!view.strip.activeSelf);

    private int Field(NumberField field, int fallback) => field.value ?? fallback;

    /// <summary>Kind 0 a plain fight (the barrack's), 1 a dungeon fight (its plate and badge), 2 a mutated one.</summary>
    public void Fight(int kind)
    {
        if (Battle is not { } battle) return;
        var holder = Holder;
        int type = Math.Clamp(Field(view.panel.itemtype, 0), 0, 4), index = Math.Max(0, Field(view.panel.itemindex, 0));
        int level = Math.Clamp(Field(view.panel.itemlevel, 1), 1, 5);
        bool running = battle.isbattle || battle.isending;
        if (kind == 0 && type != 4 && !running && !DevBattles.MayStartHere(BattleType.Simulator)) return;
        // The day stops on the road before any of its fights; a fight from here mid-walk would open with the scenery
        // still running, the fade-in openings do not stop it themselves.
        Action<BattleResult>? done = null;
        if (!running)
        {
            Rooms.Of<BGHandler>()?.StopWalk();
            Rooms.Of<IFigureWalk>()?.StopWalk();
            done = DevBattles.Begin();
        }

        // After the open page closed: the bag, closing, sets aside a deck that does not suit the worn weapons.
        EnsureDeck(holder);

        switch (kind)
        {
            case 0 when type == 4: battle.BossBattle(Math.Clamp(index, 1, 3), done); break;
            case 0: battle.SimulatorBattle(type * 6 + Math.Min(index, 5), level, done); break;
            case 1: battle.DungeonBattle(type, index, level, 1, done); break;
            default: battle.DungeonBattle(type, index, level, 2, done); break;
        }
    }

    // A fight needs a selected deck of nine; a new game has none yet.
    internal static void EnsureDeck(DataHolder holder)
    {
        if (BattleSetup.DeckProblem(holder.GetCardListNum(), holder.GetCurrentCardList()) == null) return;
        holder.SetCardList([0, 1, 2, 15, 16, 17, 30, 31, 32], 1);
        holder.SetCardListNum(1);
    }

    public void EndFight()
    {
        Battle?.EndNow();
    }

    // The changes to the fight are plays of the rules (BattleTool), so a replay makes them where this fight did;
    // the rest of the strip only shows effects and moves.
    private static void Use(BattleTool tool)
    {
        if (Battle is { isbattle: true } battle) battle.UseTool(tool);
    }

    public const float SlowScale = 0.1f;

    public void SlowMotion() => world.Clock.timeScale = world.Clock.timeScale == SlowScale ? 1f : SlowScale;

    private void Effect() => ShowEffect(1, EnemyTemplates.SkillEffectCount);

    private void HitEffect() => ShowEffect(0, EnemyTemplates.HitEffectCount);

    private void ShowEffect(int type, int count)
    {
        if (Battle is { } b) b.shownEffects?.ShowEffect(-1, type, Math.Clamp(Field(view.panel.skillindex, 0), 0, count - 1), b.state.enemytype, b.state.enemyindex);
    }

    private void BossMove()
    {
        if (Battle?.enemies.figure is not { } enemy) return;
        switch ((enemy.enemytype, enemy.enemynum))
        {
            case (4, 2): if (world.CosmeticRandom.RangeExclusive(0, 2) == 0) enemy.IncubatorFosterStart(); else enemy.IncubatorFosterEnd(); break;
            case (4, 3): enemy.CaninetInitiate(); enemy.sceneObject.GetComponentInChildren<CabinetBeamControl>()?.DeployKey(); break;
            default: enemy.Attack2(); break;
        }
    }

    // A row of marks on each side, and the player's list opened on them.
    private static void ShowBuffs()
    {
        if (Battle is not { isbattle: true } battle) return;
        battle.UseTool(BattleTool.Buffs);
        battle.rows.Open(BattleSide.Player);
    }
}

/// <summary>The battle tools' strip of buttons and the developer panel whose number fields they read.</summary>
public sealed class BattleToolsView
{
    public required DebugScript panel { get; init; }
    public required SceneObject strip { get; init; }
}
