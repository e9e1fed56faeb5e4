using System.Numerics;
using Ashroad.Game.Scenery;
using Ashroad.Game.Services;
using Ashroad.Game.Shell.Debug;
using Ashroad.Game.State;
using Ashroad.Game.UI;
using Ashroad.Platform;
using Ashroad.Rules.Battle;

namespace Ashroad.Game.Battle;

/// <summary>
/// The developer panel's battle tools: a strip of buttons over the lower third that opens a battle against the
/// enemy type and index in the panel's first two fields (level in the third) and plays hits, heals, effects and
/// the enemy's moves on it. Opened battles are held open until "End fight".
/// </summary>
public sealed class BattleDebugTools : BoundBehaviour<BattleToolsView>
{
    private static BattleHandler? Battle => BattleHandler.instance;

    public static BattleDebugTools Build(SceneObject canvas, DebugScript debug)
    {
        var strip = UiKit.Node(canvas, "BattleDebugTools", new Vector2(0f, -470f), new Vector2(720f, 300f));
        var tools = strip.AddComponent<BattleDebugTools>();
        tools.Bind(new BattleToolsView { panel = debug, strip = strip });
        var actions = new Action[]
        {
            () => tools.Fight(0), () => tools.Fight(1), () => tools.Fight(2), tools.EndFight,
            () => tools.Health(-30f), tools.CritHit, () => tools.Health(25f), tools.Shield,
            () => Battle?.ShowMissText(1), tools.Effect, tools.HitEffect, () => Battle?.ObjectDodge(1, CharaController.instance?.sceneObject),
            () => Battle?.ShowBoatEffect(), () => Battle?.enemy?.Attack(), () => Battle?.enemy?.Attack2(), tools.BossMove,
            () => Battle?.enemy?.DeadFlash(), () => Battle?.enemy?.FadeOut(), () => { if (Battle is { isBound: true } b) b.view.dungeontrait.GainProgress(); }, tools.Buffs,
        };
        for (int i = 0; i < actions.Length; i++)
        {
            var at = new Vector2(-270f + 180f * (i % 4), 120f - 58f * (i / 4));
            UiKit.Button(strip, "Tool" + i, at, new Vector2(172f, 52f), ButtonStyle.Secondary.Compact, "debug_battletools", i).OnClick(actions[i]);
        }

        // The player's own attacks, played from the hand as usual: the next one crits, or the enemy dodges them all.
        UiKit.Button(strip, "Tool20", new Vector2(-270f, 170f), new Vector2(172f, 44f), ButtonStyle.Secondary.Compact, "debug_battletools", 20).OnClick(tools.NextCrit);
        UiKit.Button(strip, "Tool21", new Vector2(-90f, 170f), new Vector2(172f, 44f), ButtonStyle.Secondary.Compact, "debug_battletools", 21).OnClick(tools.EnemyDodges);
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
        if (Battle is not { } battle || DataHolder.instance is not { } holder) return;
        int type = Math.Clamp(Field(view.panel.itemtype, 0), 0, 4), index = Math.Max(0, Field(view.panel.itemindex, 0));
        int level = Math.Clamp(Field(view.panel.itemlevel, 1), 1, 5);
        EnsureDeck(holder);
        // The day stops on the road before any of its fights; a fight from here mid-walk would open with the scenery
        // still running, the fade-in openings do not stop it themselves.
        if (!battle.isbattle && !battle.isending)
        {
            BGHandler.instance?.StopWalk();
            CharaController.instance?.StopWalk();
        }

        switch (kind)
        {
            case 0 when type == 4: battle.BossBattle(Math.Clamp(index, 1, 3)); break;
            case 0: battle.SimulatorBattle(type * 6 + Math.Min(index, 5), level); break;
            case 1: battle.DungeonBattle(type, index, level, 1); break;
            default: battle.DungeonBattle(type, index, level, 2); break;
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

    private void Health(float amount)
    {
        if (Battle is not { isbattle: true } battle) return;
        battle.CalculateHealth(amount < 0f ? -1 : 1, amount, false);
        if (amount < 0f) battle.CalculateHealth(1, amount * 0.5f, false);
    }

    private void CritHit()
    {
        if (Battle is not { isbattle: true } battle) return;
        battle.state.isplayerCrit = true;
        battle.CalculateHealth(-1, -60f, false);
    }

    private void Shield()
    {
        if (Battle is not { isbattle: true } battle) return;
        battle.state.playershield = 40f;
        if (battle.isBound)
        {
            battle.view.pc_healthbar.SetMaxHealth(battle.state.playermaxhealth, 40f);
            battle.view.pc_healthbar.AdjustHealth(battle.state.playerhealth, 40f);
        }

        battle.ShowEffect(1, 1, 2);
    }

    // Two hidden rows that the next attack uses up: +25 and +75 crit chance.
    private void NextCrit()
    {
        if (Battle is not { isbattle: true } battle) return;
        // Until the gear step reads the weapons, a fight from the panel has no weapon damage to show.
        if (battle.state.playermeleedamage <= 0f) battle.state.playermeleedamage = 30f;
        if (battle.state.playerrangedamage <= 0f) battle.state.playerrangedamage = 30f;
        battle.PlayerAddBuff(BuffKeys.PlayerAtk4Buff, 1f, 0, "", 1);
        battle.PlayerAddBuff(BuffKeys.PlayerDef12Buff, 3f, 0, "", 1);
        battle.PlayEvents();
    }

    public const float SlowScale = 0.1f;

    public void SlowMotion() => world.Clock.timeScale = world.Clock.timeScale == SlowScale ? 1f : SlowScale;

    // A hidden dungeon mark of strength 40 puts 200 on the enemy's dodge; pressed again it goes.
    private void EnemyDodges()
    {
        if (Battle is not { isbattle: true } battle) return;
        if (battle.EnemyBuffExsist(BuffKeys.EnemyAtraitDungeon)) battle.EnemyRemoveBuff(BuffKeys.EnemyAtraitDungeon);
        else
        {
            battle.state.dungeontraitlevel = 40;
            battle.EnemyAddBuff(BuffKeys.EnemyAtraitDungeon, 1f, 0, "", 0);
        }

        battle.PlayEvents();
    }

    private void Effect() => Battle?.ShowEffect(-1, 1, Math.Clamp(Field(view.panel.skillindex, 0), 0, EnemyTemplates.SkillEffectCount - 1));

    private void HitEffect() => Battle?.ShowEffect(-1, 0, Math.Clamp(Field(view.panel.skillindex, 0), 0, EnemyTemplates.HitEffectCount - 1));

    private void BossMove()
    {
        if (Battle?.enemy is not { } enemy) return;
        switch ((enemy.enemytype, enemy.enemynum))
        {
            case (4, 2): if (world.CosmeticRandom.RangeExclusive(0, 2) == 0) enemy.IncubatorFosterStart(); else enemy.IncubatorFosterEnd(); break;
            case (4, 3): enemy.CaninetInitiate(); enemy.sceneObject.GetComponentInChildren<CabinetBeamControl>()?.DeployKey(); break;
            default: enemy.Attack2(); break;
        }
    }

    private void Buffs()
    {
        if (Battle is not { isbattle: true } battle) return;
        var texts = LocalizationManager.instance;
        string Line(int n) => (texts?.GetLocalizedSystemText("debug_battle_buff", n) ?? "") + (n == 3 ? "" : battle.endtext);
        battle.PlayerAddBuff(BuffKeys.DebugAtk, 0.2f, 0, Line(0), 2);
        battle.PlayerAddBuff(BuffKeys.DefDebug, 0.3f, 2, Line(1), 1);
        battle.PlayerAddBuff(BuffKeys.DebugDodge, 15f, 3, Line(2), 0);
        battle.PlayerAddBuff(BuffKeys.DebugItem, 1f, 5, Line(3), 0);
        battle.EnemyAddBuff(BuffKeys.DebugWeak, -0.15f, 0, Line(4), 3);
        battle.EnemyAddBuff(BuffKeys.DebugSlow, -0.2f, 4, Line(5), 2);
        battle.EnemyAddBuff(BuffKeys.DefDebug, 0.25f, 2, Line(6), 0);
        // The rows redraw as their events play; nothing else plays them while the battle waits for a card.
        battle.PlayEvents();
        battle.OpenBuffList(BattleSide.Player);
    }
}

/// <summary>The battle tools' strip of buttons and the developer panel whose number fields they read.</summary>
public sealed class BattleToolsView
{
    public required DebugScript panel { get; init; }
    public required SceneObject strip { get; init; }
}
