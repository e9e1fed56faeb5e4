/*
 * Plays battles in a simulated game scene and checks the card side of them: dealing, dragging,
 * boosting, redraws, the detail frame, the weapon choice, auto battle and the tutorial. HeldBattle
 * sets the deck and the auto preference, starts a fight and turns gestures into pointer input on
 * the TestWorld. The tests move time on themselves with Step, StepUntil or Frames, then read
 * BattleState, the card screen and the world's log. A log line starting with "PlayerActionStart"
 * is their sign that a played card's action has begun. The usual order is to wait for a ready
 * hand, take what must be compared later, make the gesture and step past its timing.
 */
using System.Numerics;
using Ashroad.Game.Battle;
using Ashroad.Game.Services;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Game.Story;
using Ashroad.Platform;
using Ashroad.Rules.Battle;

namespace Ashroad.Game.Tests.Battle;

/// <summary>A game scene with a deck chosen and a battle started, its turns running.</summary>
internal sealed class HeldBattle : IDisposable
{
    public readonly GameSceneKit kit;

    /// <summary>
    /// The deck goes into the data holder through the kit's before callback, the auto preference
    /// follows, and the battle starts last, so it begins with all of them in place. Without a start
    /// action the fight is SimulatorBattle(13, 2).
    /// </summary>
    public HeldBattle(int[] deck, Action<BattleHandler>? start = null, int isAuto = 0, Action<DataHolder>? before = null)
    {
        kit = new GameSceneKit(before: holder =>
        {
            for (int i = 0; i < SkillCard.Count; i++) holder.SetCardLevel(i, 1);
            holder.SetCardList([.. deck], 1);
            holder.SetCardListNum(1);
            // Runs after the levels and the deck are set, so a test's own hook can override
            // either.
            before?.Invoke(holder);
        });
        // Written for 0 as well as 1, so each battle states its mode and doesn't lean on a stored
        // value.
        T.World.Preferences.SetInt(AutoMode.Key, isAuto);
        (start ?? (b => b.SimulatorBattle(13, 2)))(Battle);
    }

    public TestWorld T => kit.T;

    public BattleHandler Battle => BattleHandler.instance!;

    public BattleState S => Battle.state;

    public BattleCardScreen Screen => Battle.view.cardScreen;

    /// <summary>
    /// Built anew from cardList on each read, leaving out destroyed objects. Once a card is played
    /// the list is empty, so a test that needs a card or its neighbours afterwards must take them
    /// before the drag.
    /// </summary>
    public List<DragCard> Cards => Battle.cardList.Where(c => c.alive).Select(c => c.GetComponent<DragCard>()!).ToList();

    /// <summary>
    /// The count is checked because TrueForAll is true for an empty list: without it, a hand not
    /// yet dealt could pass as ready.
    /// </summary>
    public void UntilHandReady(float seconds = 20f) =>
        T.StepUntil(() => S.cardisready && Cards.Count > 0 && Cards.TrueForAll(c => c.colliderOn), seconds, "a ready hand");

    /// <summary>
    /// Uses the centre of the rect and not the pivot, so the pointer lands in the middle of the
    /// object wherever its pivot sits. An object without a rectTransform fails here.
    /// </summary>
    public static Vector2 At(SceneObject o)
    {
        var rt = o.rectTransform!;
        return rt.TransformPoint(rt.rect.center);
    }

    public Vector2 DeployPoint => At(Screen.view.cardDeployArea);

    /// <summary>Presses on the card, carries it to <paramref name="to"/> and lets go there.</summary>
    public void Drag(DragCard card, Vector2 to) => Drag(T, card.sceneObject, to);

    public static void Drag(TestWorld t, SceneObject piece, Vector2 to)
    {
        // Taken once before the press: the piece moves with the pointer, so reading its place
        // again during the drag would shift the path.
        var from = At(piece);
        t.Press(from);
        // Six even moves, from 1/6 of the way to exactly the target at i = 6. The float divisor
        // matters: with whole numbers i / 6 would be 0 until the last move.
        for (int i = 1; i <= 6; i++) t.MoveTo(Vector2.Lerp(from, to, i / 6f));
        t.Release(to);
    }

    public void TapBoost() => T.TapAt(At(Screen.view.staminaButton.sceneObject));

    public void Dispose() => kit.Dispose();
}

public class BattleCardsTests
{
    private static readonly int[] Mixed = [0, 2, 4, 15, 16, 17, 30, 32, 41];
    /// <summary>
    /// The test that uses this deck gives the player 3 stamina and expects a cost of 4 from the
    /// first card dealt, so whichever cards come up must cost that much.
    /// </summary>
    private static readonly int[] CostFour = [1, 1, 1, 7, 7, 7, 10, 10, 10];

    [Fact]
    public void The_players_turn_deals_a_hand_that_fans_out_and_is_shown_together()
    {
        using var b = new HeldBattle(Mixed);
        // The cards are in the list before they are shown. Waiting only for the count catches the
        // moment when all three exist and are still inactive.
        b.T.StepUntil(() => b.Battle.cardList.Count == 3, 10f, "a dealt hand");
        Assert.All(b.Battle.cardList, c => Assert.False(c.activeSelf));
        b.UntilHandReady();
        // Scaled so that a card resting at minus HandReach gives -2, the middle one 0 and one at
        // plus HandReach 2. Rounding takes out float error.
        Assert.Equal([-2f, 0f, 2f], b.Cards.Select(c => MathF.Round(c.GetComponent<Draggable>()!.restPosition.X / BattleCardLayout.HandReach * 2f, 3)));
        // Each card rests 0.1 further along negative Z than the one to its left, so overlapping
        // cards keep a fixed depth order.
        Assert.Equal([-2.8f, -2.9f, -3.0f], b.Cards.Select(c => MathF.Round(c.GetComponent<Draggable>()!.restPosition.Z, 3)));
        Assert.True(b.Screen.view.cardDeployArea.activeSelf);
        Assert.Equal(b.S.hand, b.Cards.Select(c => c.cardindex));
    }

    [Fact]
    public void Turns_alternate_by_speed_and_the_bars_follow_the_clock()
    {
        using var b = new HeldBattle(Mixed);
        b.UntilHandReady();
        int handed = b.Battle.turnsHandedOut;
        Assert.Equal(1f, b.Screen.view.playercountbar.fillAmount, 3);
        var card = b.Cards[0];
        card.AutoDeploy();
        // AutoDeploy is called without a drag, so the test clears the hand itself to let the turn
        // go on.
        b.Battle.ClearCardList(0, card.cardindex, false);
        // More than handed + 1 means at least two further turns: with 1 handed out so far, the
        // wait ends at 3.
        b.T.StepUntil(() => b.Battle.turnsHandedOut > handed + 1, 20f, "the enemy's turn and the next");
        Assert.Contains(b.T.Log, l => l.StartsWith("EnemyDeployCard", StringComparison.Ordinal));
        Assert.Contains(b.T.Log, l => l.StartsWith("PlayerActionStart", StringComparison.Ordinal));
        Assert.Equal(1, b.S.playerroundCount);
    }

    [Fact]
    public void A_played_card_s_action_starts_when_its_flight_and_landing_are_over_even_with_its_tween_cut_short()
    {
        using var b = new HeldBattle(Mixed);
        b.UntilHandReady();
        var card = b.Cards[0];
        b.Drag(card, b.DeployPoint);
        // Destroying the card's object cuts its flight short. The action must still keep its time,
        // which shows that the battle's own timing starts it and not the end of the tween.
        SceneObject.Destroy(card.sceneObject);
        bool Started() => b.T.Log.Any(l => l.StartsWith("PlayerActionStart", StringComparison.Ordinal));
        // Stops 0.1 s before flight and landing are over; the 0.2 s step below then ends 0.1 s
        // after. The action has to start inside that window.
        b.T.Step(BattleTimings.CardFlight + BattleTimings.CardLanding - 0.1f);
        Assert.False(Started(), "the action started before the card had landed");
        b.T.Step(0.2f);
        Assert.True(Started(), "the action waited on the card's tween");
    }

    [Fact]
    public void A_paused_game_clock_stops_the_turn_loop_and_the_stamina_easing()
    {
        using var b = new HeldBattle(Mixed);
        b.UntilHandReady();
        b.TapBoost();
        var card = b.Cards.First(c => c.isboosted);
        b.Drag(card, b.DeployPoint);
        // Read straight after the drop, when the cost has yet to be eased off. If the easing ran
        // on during the pause, this value would have changed after the 10 s step.
        float stamina = b.S.playerstamina;
        int handed = b.Battle.turnsHandedOut;
        b.T.Clock.timeScale = 0f;
        b.T.Step(10f);
        Assert.Equal(handed, b.Battle.turnsHandedOut);
        Assert.Equal(stamina, b.S.playerstamina);
        b.T.Clock.timeScale = 1f;
        b.T.StepUntil(() => b.Battle.turnsHandedOut > handed, 10f, "the next turn");
    }

    [Fact]
    public void A_card_dropped_on_the_deploy_area_is_paid_and_played_and_the_rest_of_the_hand_fades()
    {
        using var b = new HeldBattle(Mixed);
        b.UntilHandReady();
        b.TapBoost();
        Assert.True(b.S.showstamina);
        var card = b.Cards.First(c => c.cardtype != 2 && c.isboosted);
        // Turned into a list before the drag, because the hand is emptied on the drop and the
        // query would then find nothing.
        var others = b.Cards.Where(c => c != card).ToList();
        float before = b.S.playerstamina;
        b.Drag(card, b.DeployPoint);
        Assert.Equal(card.cardindex, b.S.playeractiontype);
        Assert.True(b.S.playerusestamina);
        Assert.False(b.S.showstamina);
        Assert.False(b.Screen.view.cardDeployArea.activeSelf);
        Assert.Empty(b.Battle.cardList);
        // The hand and the deploy area react at once, but stamina is eased down, so the full cost
        // is checked only after 0.6 s, and to three decimals.
        b.T.Step(0.6f);
        Assert.Equal(before - card.cost, b.S.playerstamina, 3);
        b.T.Step(1.6f);
        Assert.All(others, c => Assert.False(c.sceneObject.alive));
        Assert.Contains(b.T.Log, l => l.StartsWith("PlayerActionStart: card " + card.cardindex, StringComparison.Ordinal));
    }

    [Fact]
    public void A_card_let_go_elsewhere_glides_home_and_nothing_is_played()
    {
        using var b = new HeldBattle(Mixed);
        b.UntilHandReady();
        var card = b.Cards[1];
        var home = card.GetComponent<Draggable>()!.restPosition;
        // The offset is counted from the card's own centre and ends outside the deploy area, so
        // the release counts as letting go and not as playing.
        b.Drag(card, At(card) + new Vector2(250f, 40f));
        b.T.Step(0.6f);
        Assert.Equal(home, card.transform.localPosition);
        Assert.Equal(3, b.Battle.cardList.Count);
        Assert.True(b.S.cardisready);
        Assert.DoesNotContain(b.T.Log, l => l.StartsWith("PlayerActionStart", StringComparison.Ordinal));
    }

    private static Vector2 At(DragCard card) => HeldBattle.At(card.sceneObject);

    [Fact]
    public void In_boost_mode_a_card_without_the_stamina_is_not_armed_and_returns_with_the_bubble()
    {
        using var b = new HeldBattle(CostFour);
        b.T.StepUntil(() => b.Battle.cardList.Count == 3, 10f, "a dealt hand");
        // Lowered before the boost is tapped, so that boost mode finds 3 stamina against a cost of
        // 4 and leaves the card unarmed.
        b.S.playerstamina = 3f;
        b.TapBoost();
        b.UntilHandReady();
        var card = b.Cards[0];
        Assert.Equal(4f, card.cost);
        Assert.True(card.isshowstamina);
        Assert.False(card.isboosted);
        Assert.Equal(182f, card.face!.staminacost.rectTransform!.sizeDelta.X);

        var from = At(card);
        b.T.Press(from);
        // Moved step by step here instead of with Drag, because readytodeploy has to be read while
        // the card is still held over the deploy area.
        for (int i = 1; i <= 6; i++) b.T.MoveTo(Vector2.Lerp(from, b.DeployPoint, i / 6f));
        Assert.False(card.readytodeploy);
        b.T.Release(b.DeployPoint);
        Assert.Equal(1, b.kit.Playing("env_fail2"));
        Assert.Equal(LocalizationManager.instance!.GetLocalizedSystemText("require_stamina", 0), MessageHandler.instance!.lastDialogue?.text);
        b.T.Step(0.55f);
        Assert.Equal(card.GetComponent<Draggable>()!.restPosition, card.transform.localPosition);
        Assert.Equal(3, b.Battle.cardList.Count);
        Assert.Equal(3f, b.S.playerstamina);
    }

    [Fact]
    public void A_press_while_a_card_is_held_does_nothing()
    {
        using var b = new HeldBattle(Mixed);
        b.UntilHandReady();
        var (first, second) = (b.Cards[0], b.Cards[2]);
        b.T.Press(At(first));
        Assert.Same(first, DragCard.instance);
        Assert.True(b.Screen.detail.shown);
        // Called on the card itself, since the pointer is already down on the first one.
        // DragCard.instance names the held card and must not change hands until the release.
        second.Press(At(second));
        Assert.Same(first, DragCard.instance);
        Assert.False(second.isSized);
        b.T.Release(At(first));
        Assert.Null(DragCard.instance);
        Assert.False(b.Screen.detail.shown);
    }

    [Fact]
    public void The_detail_frame_shows_while_a_card_is_held_outside_the_deploy_area_and_its_preview_uses_nothing_up()
    {
        using var b = new HeldBattle([0, 0, 0, 15, 15, 15, 41, 41, 41]);
        b.UntilHandReady();
        var card = b.Cards[0];
        // The preview works out numbers for the held card, so the random draw count and the buffs
        // are noted first. The ToList matters: a lazy query would read the live list at the end
        // and compare it with itself.
        long draws = b.S.random.drawCount;
        var rows = b.S.playerbuff.list.Select(e => (e.buffkey, e.Count)).ToList();
        var from = At(card);
        b.T.Press(from);
        var frame = b.Screen.detail;
        Assert.True(frame.shown);
        // Text keys count from 1 and card indexes from 0: card 0 reads player_skill1, card 15
        // reads player_skill16.
        string key = "player_skill" + (card.cardindex + 1);
        Assert.Equal(LocalizationManager.instance!.GetLocalizedPlayerText(key, 1), frame.view.maintext.text);
        Assert.Equal(card.cardtype == 0, frame.view.dmgSum.activeSelf);
        Assert.Equal(card.cardtype != 2, frame.view.staminaText.sceneObject.activeSelf);
        for (int i = 1; i <= 6; i++) b.T.MoveTo(Vector2.Lerp(from, b.DeployPoint, i / 6f));
        Assert.False(frame.shown);
        b.T.MoveTo(from);
        Assert.True(frame.shown);
        b.T.Release(from);
        Assert.False(frame.shown);
        Assert.Equal(draws, b.S.random.drawCount);
        Assert.Equal(rows, b.S.playerbuff.list.Select(e => (e.buffkey, e.Count)).ToList());
    }

    // With the pointer resting on a card and nothing pressed, the card's detail shows; it follows the pointer to the
    // next card, goes when the pointer leaves the hand, and a press over it takes it over as a held card's.
    [Fact]
    public void A_pointer_resting_on_a_card_shows_its_detail_until_it_leaves_the_hand()
    {
        using var b = new HeldBattle(Mixed);
        b.UntilHandReady();
        var frame = b.Screen.detail;
        var texts = LocalizationManager.instance!;
        string Detail(DragCard c) => texts.GetLocalizedPlayerText("player_skill" + (c.cardindex + 1), 1);
        var (first, second) = (b.Cards[0], b.Cards[2]);
        Hover(b.T, At(first));
        Assert.True(frame.shown, "the detail over a card the pointer rests on");
        Assert.Equal(Detail(first), frame.view.maintext.text);
        Hover(b.T, At(second));
        Assert.True(frame.shown, "the detail over the next card");
        Assert.Equal(Detail(second), frame.view.maintext.text);
        // The stamina button serves only as a spot outside the hand; it is not pressed.
        Hover(b.T, HeldBattle.At(b.Screen.view.staminaButton.sceneObject));
        Assert.False(frame.shown, "the detail gone with the pointer off the hand");

        Hover(b.T, At(first));
        b.T.Press(At(first));
        Assert.Same(first, DragCard.instance);
        Assert.True(frame.shown);
        b.T.Release(At(first));
        Assert.False(frame.shown, "a release hides the detail as before");
        Assert.Null(DragCard.instance);
    }

    /// <summary>
    /// Places the pointer with its button up, then runs two frames so the scene can react to the
    /// new position before the test reads it.
    /// </summary>
    private static void Hover(TestWorld t, Vector2 at)
    {
        t.World.Input.SetPointer(at, false);
        t.Frames(2);
    }

    // A card pressed, held a while and let go in the hand comes back to the hand's look: the size of the cards
    // beside it and its resting place (lifted a little, as any card the pointer rests on).
    [Fact]
    public void A_card_pressed_held_and_let_go_comes_back_to_its_neighbours_size_and_place()
    {
        using var b = new HeldBattle(Mixed);
        b.UntilHandReady();
        var (card, other) = (b.Cards[1], b.Cards[0]);
        var piece = card.GetComponent<Draggable>()!;
        b.T.Press(At(card));
        b.T.Step(1.5f);
        Assert.True(card.transform.localScale.X > other.transform.localScale.X, "the held card grows");
        b.T.Release(At(card));
        b.T.Step(1f);
        Assert.Equal(new Vector3(0.9f, 0.9f, 1f), other.transform.localScale);
        Assert.Equal(other.transform.localScale, card.transform.localScale);
        // After the release the pointer is still over the card, so it may rest in its place or
        // lifted by hoverLift; both are accepted. Moving the pointer away below removes the lift,
        // and then only the exact place will do.
        float lift = b.Screen.view.hand.hoverLift;
        var rest = piece.restPosition;
        Assert.True(card.transform.localPosition == rest || card.transform.localPosition == rest + new Vector3(0f, lift, 0f),
            $"{card.transform.localPosition} is neither its place {rest} nor lifted over it");
        Hover(b.T, HeldBattle.At(b.Screen.view.staminaButton.sceneObject));
        Assert.Equal(rest, card.transform.localPosition);
    }

    [Theory]
    [InlineData(36)]
    [InlineData(43)]
    public void A_redraw_card_deals_a_new_hand_without_playing_an_action(int redraw)
    {
        // Six of the nine cards are the redraw card, so that the hand holds at least one; the
        // First call below throws if there is none.
        using var b = new HeldBattle([redraw, redraw, redraw, redraw, redraw, redraw, 0, 15, 41]);
        b.UntilHandReady();
        int action = b.S.playeractiontype;
        var card = b.Cards.First(c => c.cardindex == redraw);
        // Keeps the old cards to compare by scene object, not by index: the new hand may repeat an
        // index but must be made of new objects.
        var old = b.Cards.ToList();
        b.Drag(card, b.DeployPoint);
        Assert.Empty(b.Battle.cardList);
        b.UntilHandReady();
        Assert.DoesNotContain(b.Battle.cardList, c => old.Exists(o => o.sceneObject == c));
        Assert.Equal(action, b.S.playeractiontype);
        Assert.Equal(0, b.S.playerroundCount);
        Assert.DoesNotContain(b.T.Log, l => l.StartsWith("PlayerActionStart", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(2, true)]
    public void Auto_battle_throws_a_smoke_bomb_with_uses_and_passes_over_one_without(int uses, bool thrown)
    {
        int throws = 0;
        using var b = new HeldBattle(Mixed, b => b.HazardBattle(1), isAuto: 1);
        // Both cases hold one smoke bomb, so only the number of uses decides. The delegates are
        // replaced before any time is stepped, so the first auto turn already meets them.
        b.Battle.state.smokebombnum = 1;
        b.Battle.items.smokeBombUses = () => uses;
        b.Battle.items.autoUseSmokeBomb = () => throws++;
        b.T.StepUntil(() => b.S.cardisready || throws > 0 || b.S.playerroundCount > 0 || b.T.Log.Any(l => l.StartsWith("PlayerActionStart", StringComparison.Ordinal)),
            20f, "the auto turn");
        // Runs on past the first sign of the turn, so that a second throw, or an action after a
        // throw, would still be caught.
        b.T.Step(3f);
        Assert.Equal(thrown ? 1 : 0, throws);
        Assert.Equal(!thrown, b.T.Log.Any(l => l.StartsWith("PlayerActionStart", StringComparison.Ordinal)));
    }

    [Fact]
    public void With_both_weapons_a_weapon_attack_waits_for_the_choice_and_lands_after_the_click()
    {
        using var b = new HeldBattle([2, 2, 2, 3, 3, 3, 0, 0, 0]);
        b.T.StepUntil(() => b.Battle.cardList.Count == 3, 10f, "a dealt hand");
        // With 2 here the weapon is still open, and the choice replaces playerusedweapon with 0 or
        // 1. It is set before the hand is ready, so the first card played already meets it.
        b.S.playerstartingweapon = b.S.playerusedweapon = 2;
        b.UntilHandReady();
        b.Drag(b.Cards[0], b.DeployPoint);
        Assert.True(b.Battle.wait_for_select);
        // The panel must open between 0.8 s and 1 s after the drop, while wait_for_select is set
        // from the drop itself.
        b.T.Step(0.8f);
        Assert.False(b.Screen.weapons.open);
        b.T.Step(0.2f);
        Assert.True(b.Screen.weapons.open);
        b.T.Step(0.6f);
        b.T.TapAt(HeldBattle.At(b.Screen.weapons.cards[0].sceneObject));
        // The click ends the wait and sets the weapon at once; the panel takes up to 1.05 s more
        // to close.
        Assert.False(b.Battle.wait_for_select);
        Assert.Equal(0, b.S.playerusedweapon);
        b.T.Step(1.05f);
        Assert.False(b.Screen.weapons.open);
        b.T.StepUntil(() => b.T.Log.Any(l => l.StartsWith("PlayerActionStart", StringComparison.Ordinal)), 5f, "the action");
    }

    [Theory]
    [InlineData("elite", true)]
    [InlineData("hazard", false)]
    public void In_auto_battle_an_elite_asks_for_the_weapon_and_holds_its_turn_while_a_travel_fight_draws_it(string fight, bool asks)
    {
        using var b = new HeldBattle([2, 2, 2, 3, 3, 3, 0, 0, 0], fight == "elite" ? h => h.EliteBattle(0) : h => h.HazardBattle(1), isAuto: 1);
        b.S.playerstartingweapon = b.S.playerusedweapon = 2;
        bool ActionStarted() => b.T.Log.Any(l => l.StartsWith("PlayerActionStart", StringComparison.Ordinal));
        // Ends on either outcome, so that a fight taking the wrong branch fails at the next
        // assertion and not by running out of time.
        b.T.StepUntil(() => b.Battle.wait_for_select || ActionStarted(), 30f, "the first card auto battle plays");
        Assert.Equal(asks, b.Battle.wait_for_select);
        if (!asks)
        {
            Assert.InRange(b.S.playerusedweapon, 0, 1);
            Assert.False(b.Screen.weapons.open);
            return;
        }

        // The panel comes up and the turn holds for as long as the player takes: nothing draws the weapon for them.
        b.T.Step(20f);
        Assert.True(b.Screen.weapons.open);
        Assert.True(b.Battle.wait_for_select);
        Assert.False(ActionStarted());
        b.T.TapAt(HeldBattle.At(b.Screen.weapons.cards[1].sceneObject));
        Assert.False(b.Battle.wait_for_select);
        Assert.Equal(1, b.S.playerusedweapon);
        b.T.StepUntil(ActionStarted, 5f, "the action");
    }

    [Fact]
    public void The_tutorials_first_turn_deals_three_brace_cards_that_play_only_boosted_and_its_item_turn_plays_without_the_item()
    {
        using var b = new HeldBattle(Mixed, b => b.TutorialBattle());
        // The fight's three story lines come after the walk-in and before the first hand, each waiting for a tap.
        b.T.StepUntil(() =>
        {
            // Checked at each poll, so every line of the running BattleDialogue scene gets its
            // tap. Without this the hand would never be dealt.
            if (ScenarioProcessor.instance?.runningScene == "BattleDialogue") MessageHandler.instance?.ContinueDialogue();
            return b.Battle.cardList.Count == 3;
        }, 20f, "a dealt hand");
        b.T.Step(0.5f);
        // One more message can stand after the deal; it is dismissed before waiting for the hand
        // to be ready. The second hand below needs the same.
        MessageHandler.instance?.ContinueDialogue();
        b.UntilHandReady();
        Assert.All(b.Cards, c => Assert.Equal(15, c.cardindex));
        Assert.False(b.Screen.view.staminaButton.interactable && b.S.playerroundCount != 0);

        var from = At(b.Cards[1]);
        b.T.Press(from);
        for (int i = 1; i <= 6; i++) b.T.MoveTo(Vector2.Lerp(from, b.DeployPoint, i / 6f));
        Assert.False(b.Cards[1].readytodeploy); // not boosted: the tutorial wants the boost
        b.T.Release(b.DeployPoint);
        b.T.Step(0.6f);

        // Tapped only after the refused card has had 0.6 s to glide home, so the second drag
        // starts from its resting place.
        b.TapBoost();
        Assert.True(b.Cards[1].isboosted);
        b.Drag(b.Cards[1], b.DeployPoint);
        Assert.Equal(15, b.S.playeractiontype);

        // The second turn is the battle item's; with no item on the bar its cards are played as usual.
        b.T.StepUntil(() => b.S.playerroundCount == 1 && b.Battle.cardList.Count == 3, 20f, "the tutorial's second hand");
        b.T.Step(0.5f);
        MessageHandler.instance?.ContinueDialogue();
        b.UntilHandReady();
        Assert.All(b.Cards, c => Assert.Equal(41, c.cardindex));
        Assert.True(b.Battle.TutorialTurnFree());
        // Unlike the first turn, no boost is tapped before this drag, and the card is still
        // played.
        b.Drag(b.Cards[0], b.DeployPoint);
        Assert.Equal(41, b.S.playeractiontype);
    }
}
