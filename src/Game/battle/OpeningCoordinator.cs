using System.Collections;
using Ashroad.Game.Services;
using Ashroad.Platform;
using Ashroad.Rules.Battle;

namespace Ashroad.Game.Battle;

/// <summary>
/// A battle's start and opening: its rules write the type and the enemy into the state and the figure, gear and item
/// bar follow; after the walk-in, the banner names the battle's kind, the screen fades in and the start-of-battle
/// effects apply one by one; only then is the first turn handed out. A road fight may be won by worn gear before
/// it starts.
/// </summary>
public sealed class OpeningCoordinator(BattleHandler battle)
{
    private static readonly WaitSeconds BannerPunch = Wait.Seconds(0.7f), BannerShown = Wait.Seconds(2f);
    private static readonly WaitSeconds ShortStep = Wait.Seconds(0.1f), Breath = Wait.Seconds(0.2f), HalfSecond = Wait.Seconds(0.5f);

    /// <summary>The opening's sequences in order, so a battle that ends early stops the rest of its opening.</summary>
    private static readonly string[] Sequences =
        [nameof(BattleHandler.WalkBeforeBattle), nameof(BattleHandler.StartBattleRightAway), nameof(BattleHandler.BattlePrepareSequence), nameof(BattleHandler.ShowBattleStart)];

    private BattleState state => battle.state;

    /// <summary>Roadside, dungeon and boss battles start where the party stands; the others walk in first.</summary>
    public static bool OpensAtOnce(BattleType type) => type is BattleType.RoadsideObject or BattleType.Dungeon or BattleType.Boss;

    /// <summary>A battle of this set-up starts: its rules set it up from the facts of now and its opening plays.</summary>
    public void Start(BattleSetup setup, int seed, BattleFacts facts)
    {
        var look = battle.run.SetUp(setup, facts, seed);
        battle.enemies.Make(state, battle.run.enemyStats!);
        ShowGear(look);
        battle.items.SetUp();
        battle.enemies.SetPlate(state);
        // The screen takes its bars, counts and plate from the state from here on.
        state.events.Add(new BattleStarted(state.battletype));
        battle.PlayEvents();
        battle.StartSequence(OpensAtOnce(state.battletype) ? nameof(BattleHandler.StartBattleRightAway) : nameof(BattleHandler.WalkBeforeBattle));
    }

    // The gear as the set-up found it: the weapon pictures, the figure's attack style, the choice panel's weapons.
    private void ShowGear(GearLook look)
    {
        battle.HoldWeapons(look);
        battle.around.moves.SetAttackType(look.attackType);
        foreach (var w in look.panel) battle.hands.SetWeapon(w.child, w.itemtype, w.index, w.level);
        battle.SetMaxSpd();
        // Kept current while the battle runs; the end cancels it.
        if (!battle.IsInvoking(nameof(BattleHandler.SetMaxSpd))) battle.InvokeRepeating(nameof(BattleHandler.SetMaxSpd), 0.1f, 0.1f);
    }

    /// <summary>The opening's shared part: the banner, the screen's fade-in, the start-of-battle effects, the first turn.</summary>
    public IEnumerator Prepare()
    {
        // 1. The interval texts follow the speeds from here on.
        if (!battle.IsInvoking(nameof(BattleHandler.SetMaxSpd))) battle.InvokeRepeating(nameof(BattleHandler.SetMaxSpd), 0f, 0.1f);
        yield return ShortStep;

        // 2. The banner names the fight; both countdowns stand full; the screen comes on clear.
        battle.StartSequence(nameof(BattleHandler.ShowBattleStart));
        battle.run.FillCountdowns();
        battle.SetMaxSpd();
        if (battle.isBound)
        {
            var screen = battle.view;
            screen.cardScreen.ShowAtOnce(battle);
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
        yield return battle.items.UseAutoItems();

        // 6 to 15.
        yield return battle.loop.Play(battle.run.StartOfBattle());

        // 16. The items become touchable and the first turn is handed out.
        battle.items.Enable();
        battle.OpenTurnLoop();
    }

    public IEnumerator Banner()
    {
        if (!battle.isBound) yield break;
        var screen = battle.view;
        var banner = screen.battlestartmark;
        screen.battleTypeText.text = battle.around.texts.GetLocalizedSystemText("battletype_text", (int)state.battletype);
        banner.SetActive(true);
        yield return BannerPunch;
        SoundManager.Sfx("battle_punch");
        yield return BannerShown;
        banner.SetActive(false);
    }

    /// <summary>The rest of an opening stops where it stands once its battle has ended.</summary>
    public void Stop()
    {
        foreach (var name in Sequences) battle.StopSequence(name);
        if (battle.isBound) battle.view.battlestartmark.SetActive(false);
    }

    /// <summary>
    /// A travel fight may be over before it begins: the worn item (7, 2) against a human, else the body gear (1, 9),
    /// each by one roll of the battle's random. True when the enemy fell and the end has started.
    /// </summary>
    public IEnumerator WonByGear(Action<bool> won)
    {
        won(false);
        yield return battle.loop.Play(battle.run.WonByGear());
        if (battle.run.next != BattleStep.End) yield break;
        won(true);
        battle.StartSequence(nameof(BattleHandler.BattleEnd));
    }

    /// <summary>Elites and bosses have their own track; every other fight one of two, fading in and looping.</summary>
    public void PlayBattleMusic()
    {
        string track = state.battletype is BattleType.Elite or BattleType.Boss
            ? "bgm_battle_elite"
            : "bgm_battle" + battle.world.CosmeticRandom.RangeExclusive(0, 2).ToString(System.Globalization.CultureInfo.InvariantCulture);
        battle.around.sounds.PlayBGM(track, true, true);
    }
}
