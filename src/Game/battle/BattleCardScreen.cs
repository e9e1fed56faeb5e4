using System.Collections;
using System.Globalization;
using System.Numerics;
using Ashroad.Game.Seams;
using Ashroad.Game.Story;
using Ashroad.Game.UI;
using Ashroad.Platform;
using Ashroad.Rules.Battle;

namespace Ashroad.Game.Battle;

/// <summary>
/// Shows the turn loop and the hand: both countdown bars easing to what the clock left (0.2 s, as the count bars
/// do), stamina bars and their whole points, the fatigue bars and steps, the turn-start marks, boost mode's bars and
/// button, the deploy area, the detail frame and the weapon choice. It reads the battle's state and never changes it.
/// </summary>
public sealed class BattleCardScreen : BoundHandler<BattleCardScreen, BattleCardView>
{
    private const float CountSeconds = 0.2f;

    // The battle whose loop is open; set by each opening, for the bars to follow its clock.
    private BattleHandler? battle;
    private float playerFrom, enemyFrom, countClock = CountSeconds;
    private float lastPlayerCount = float.NaN, lastEnemyCount = float.NaN;
    private int lastPlayerStamina = -1, lastEnemyStamina = -1;

    public CardHand hand => view.hand;

    public DetailFrameController detail => view.detail;

    public WeaponChoice weapons => view.weapons;

    protected override void OnBind(BattleCardView cards)
    {
        cards.staminaButton.OnClick(() => World.Current.Need<BattleHandler>().plays.SwitchBoost());
        cards.deploySlot.onHover = (piece, over) =>
        {
            if (piece.GetComponent<DragCard>() is not { } card) return;
            if (over) card.EnterDeployArea();
            else card.LeaveDeployArea();
        };
        cards.hand.canDeploy = piece => piece.GetComponent<DragCard>() is { readytodeploy: true };
        cards.hand.onDeploy = (piece, _) => piece.GetComponent<DragCard>()?.LetGo(true);
        cards.hand.onDeployRefused = piece => piece.GetComponent<DragCard>()?.LetGo(false);
    }

    /// <summary>The loop opens: bars full, fatigue "+0", boost button usable (not in the tutorial's first turn).</summary>
    public void Open(BattleHandler handler)
    {
        view.root.SetActive(true);
        view.playercountbar.fillAmount = view.enemycountbar.fillAmount = 1f;
        SetBoostButton(handler.state.battletype != BattleType.Tutorial);
        ShowAtOnce(handler);
    }

    /// <summary>
    /// The bars under the fighters stand on the board from the opening's banner on, before the loop opens: they
    /// show this battle's countdowns, stamina, intervals and fatigue at once, not what the last battle left there.
    /// </summary>
    public void ShowAtOnce(BattleHandler handler)
    {
        battle = handler;
        SetFatigue(TurnClock.FatigueFill(handler.state.battlefatigueCounter));
        SetFatigueSteps(handler.state.battlefatigue);
        lastPlayerStamina = lastEnemyStamina = -1;
        lastPlayerCount = lastEnemyCount = float.NaN;
        countClock = CountSeconds;
        Refresh(handler, true);
    }

    public void Close()
    {
        ShowDeployArea(false);
        view.weapons.Close();
        view.detail.Hide();
        for (int i = view.playArea.childCount - 1; i >= 0; i--) SceneObject.Destroy(view.playArea.GetChild(i));
        view.root.SetActive(false);
    }

    public void ShowDeployArea(bool shown) => view.cardDeployArea.SetActive(shown);

    public void SetBoostButton(bool usable) => view.staminaButton.interactable = usable;

    public void EaseBoostBars(bool on)
    {
        float target = on ? 1f : 0f;
        view.staminabar1.fillAmount += (target - view.staminabar1.fillAmount) * 0.2f;
        view.staminabar2.fillAmount = view.staminabar1.fillAmount;
    }

    public void SetFatigue(float fill) => view.fatigueBar1.fillAmount = view.fatigueBar2.fillAmount = fill;

    public void SetFatigueSteps(int steps) => view.fatigueText.text = "+" + steps.ToString(CultureInfo.InvariantCulture);

    public void ShakeSkull() => StartSequence(Shake(view.skullMark.transform));

    /// <summary>A side's turn starts: its bar flashes and the count bars ease to their new fill.</summary>
    public void ReachTime(BattleSide side)
    {
        var mark = side == BattleSide.Player ? view.playerreachtimeEffect : view.enemyreachtimeEffect;
        StartSequence(Flash(mark));
    }

    /// <summary>The played card goes over the field, out of the hand's row.</summary>
    public void TakePlayed(DragCard card)
    {
        var at = card.transform.positionWorld;
        card.sceneObject.SetParent(view.playArea);
        card.transform.positionWorld = at;
    }

    /// <summary>Where the tutorial's pointer taps the boost button, in the world's units.</summary>
    public static Vector3 BoostPoint() => PointOf(BattleCardLayout.BoostAt);

    /// <summary>Where the tutorial's pointer picks up a card of the hand to show it going onto the field.</summary>
    public static Vector3 HandPoint() => PointOf(BattleCardLayout.HandCentre);

    private static Vector3 PointOf(Vector2 canvas) => new(canvas / TutorialEffectController.CanvasPerUnit, -6f);

    /// <summary>Where the tutorial's pointer starts on its item turn: over the battle item bar.</summary>
    public static Vector3 TutorialItemPoint() => new(0f, -4.6f, -6f);

    protected override void Update()
    {
        // The bars follow the opening too (a boss's opening changes its speed), not only the loop.
        if (battle is { } open && (view.root.activeSelf || open.phase == BattlePhase.Opening)) Refresh(open, false);
    }

    // Count bars ease for 0.2 s to 1 − remaining / interval whenever the clock moved; stamina shows as it stands.
    private void Refresh(BattleHandler battle, bool atOnce)
    {
        var s = battle.state;
        if (s.playerremaincount != lastPlayerCount || s.enemyremaincount != lastEnemyCount)
        {
            lastPlayerCount = s.playerremaincount;
            lastEnemyCount = s.enemyremaincount;
            playerFrom = view.playercountbar.fillAmount;
            enemyFrom = view.enemycountbar.fillAmount;
            countClock = 0f;
            view.playercountText.text = s.playerremaincount.ToString("0.00", CultureInfo.InvariantCulture);
            view.enemycountText.text = s.enemyremaincount.ToString("0.00", CultureInfo.InvariantCulture);
        }

        float playerTo = battle.run.turns.PlayerBarFill, enemyTo = battle.run.turns.EnemyBarFill;
        if (atOnce || countClock >= CountSeconds)
        {
            view.playercountbar.fillAmount = playerTo;
            view.enemycountbar.fillAmount = enemyTo;
        }
        else
        {
            float f = countClock / CountSeconds;
            view.playercountbar.fillAmount = playerFrom + (playerTo - playerFrom) * f;
            view.enemycountbar.fillAmount = enemyFrom + (enemyTo - enemyFrom) * f;
            countClock += world.Clock.deltaTime;
        }

        // The gear's interval texts are kept current by the battle; the same string is not set again.
        if (!ReferenceEquals(view.p_origincountText.text, battle.p_origincountText)) view.p_origincountText.text = battle.p_origincountText;
        if (!ReferenceEquals(view.e_origincountText.text, battle.e_origincountText)) view.e_origincountText.text = battle.e_origincountText;
        view.playerstaminabar.fillAmount = s.playerstamina / TurnClock.MaxStamina;
        view.enemystaminabar.fillAmount = s.enemystamina / TurnClock.MaxStamina;
        int player = (int)MathF.Floor(s.playerstamina), enemy = (int)MathF.Floor(s.enemystamina);
        if (player != lastPlayerStamina) view.pc_staminatext.text = Digits[Math.Clamp(player, 0, 5)];
        if (enemy != lastEnemyStamina) view.en_staminatext.text = Digits[Math.Clamp(enemy, 0, 5)];
        lastPlayerStamina = player;
        lastEnemyStamina = enemy;
    }

    private static readonly string[] Digits = ["0", "1", "2", "3", "4", "5"];

    // The mark is out of the picture between flashes, so a clear rectangle costs no drawing.
    private static IEnumerator Flash(Image mark)
    {
        var colour = mark.color;
        mark.sceneObject.SetActive(true);
        yield return Tween.Over(0.45f, null, f => mark.color = colour.WithAlpha(0.55f * (1f - f)));
        mark.sceneObject.SetActive(false);
    }

    private IEnumerator Shake(Transform target)
    {
        var home = target.localPosition;
        var rand = battle?.cosmeticRandom ?? new GameRandom(1);
        for (int i = 0; i < 8; i++)
        {
            target.localPosition = home + new Vector3(rand.RangeFloat(-4f, 4f), rand.RangeFloat(-4f, 4f), 0f);
            yield return null;
        }

        target.localPosition = home;
    }
}
