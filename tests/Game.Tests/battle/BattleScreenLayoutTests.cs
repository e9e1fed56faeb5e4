/*
 * Starts fights in a simulated game scene and measures the battle screen's pieces as rectangles,
 * checking that they stay on the screen and off each other. RoadFight brings the scene to the
 * first turn of a barrack fight on a travel day, while a few tests use HeldBattle or build their
 * own scene. Bounds turns an object into its screen rectangle, and Inside and Clear compare two of
 * those. ShownOutside finds what can still be seen around the battle screen. The scene moves only
 * when a test steps it, so each test waits for a hand, a list or an ending before it measures.
 */
using Ashroad.Game.Battle;
using Ashroad.Game.Journey;
using Ashroad.Game.Scenery;
using Ashroad.Game.Services;
using Ashroad.Game.State;
using Ashroad.Game.Story;
using Ashroad.Game.UI;
using Ashroad.Platform;
using Ashroad.Rules.Battle;

namespace Ashroad.Game.Tests.Battle;

/// <summary>
/// Rectangles here are in pixels of a 720 by 1280 screen, with x growing to the right and y growing
/// upwards from the bottom left corner. Its middle is therefore (360, 640), the offset added where
/// a position is given from the centre.
/// </summary>
public class BattleScreenLayoutTests
{
    /// <summary>The game scene on a travel day, with a barrack fight over the road.</summary>
    private static GameSceneKit RoadFight(Action<DataHolder>? before = null)
    {
        // The caller's step runs last, after the deck is set, so it can change the language or
        // replace the deck before the scene is used.
        var kit = new GameSceneKit(before: holder =>
        {
            holder.SetCardList([0, 1, 2, 15, 16, 17, 30, 31, 32], 1);
            holder.SetCardListNum(1);
            before?.Invoke(holder);
        });
        var t = kit.T;
        // The key is held for exactly one frame and then let go, so the game sees a single press.
        // Left down, it would still count as held in the frames that follow.
        t.World.Input.SetKey(KeyCode.F2, true);
        t.Frames(1);
        t.World.Input.SetKey(KeyCode.F2, false);
        // The fight has to break into a journey under way, because the tests look at how the
        // road's own marks behave around it. If the party has not set off after 15 seconds, the
        // wait fails with this text.
        t.StepUntil(() => TravelScenario.instance!.istravel, 15f, "the party sets off");
        t.Step(2f);
        var battle = BattleHandler.instance!;
        battle.SimulatorBattle(13, 2);
        // Callers get the scene only once the turn loop runs, so the opening is over and the
        // plates and bars can be measured. The caller owns the returned kit and disposes it.
        t.StepUntil(() => battle.turnLoop, BattleTimes.Opening, "the first turn");
        return kit;
    }

    // What draws on the canvas outside the battle screen: active, not faded out by a group, not see-through.
    private static IEnumerable<Graphic> ShownOutside(SceneObject battleUI)
    {
        // The search starts at the battle screen's parent, so it meets the battle screen's own
        // graphics too; the climb below sorts those out. The results are worked out as they are
        // read, so each call reflects the scene at the moment it is enumerated.
        foreach (var g in battleUI.parent!.GetComponentsInChildren<Graphic>())
        {
            var o = g.sceneObject;
            // An empty Text draws nothing even when active and opaque, so it is passed over like
            // the hidden and see-through ones.
            if (!o.activeInHierarchy || g.color.a <= 0f || g is Text { text.Length: 0 }) continue;
            bool under = false;
            float alpha = 1f;
            // Climbs from the graphic to the root, noting whether the battle screen is on the way
            // and multiplying the alpha of each group passed. Two groups at 0.5 leave 0.25, which
            // still counts as shown; a single group at 0 makes the product 0 and hides it.
            for (var p = o; p != null; p = p.parent)
            {
                under |= p == battleUI;
                if (p.GetComponent<CanvasGroup>() is { } group) alpha *= group.alpha;
            }

            if (!under && alpha > 0f) yield return g;
        }
    }

    /// <summary>
    /// Works only for objects with a RectTransform, as things on the canvas have; plain scene
    /// objects cannot be measured this way.
    /// </summary>
    private static Rect Bounds(SceneObject o) => UIDrawContext.ScreenBounds(o.rectTransform!);

    [Fact]
    public void The_roads_marks_give_way_to_the_plates_bars_and_rows_and_come_back_after()
    {
        // Being active does not mean being seen: the marks object is still active during the
        // fight, so what is visible is judged through ShownOutside, which also counts group alpha.
        // The same test is used after the battle to show that the marks are back.
        using var kit = RoadFight();
        var battle = BattleHandler.instance!;
        var band = Bounds(battle.view.battleUI.Find("TopBand")!);
        var marks = kit.T.Get(GameSceneKit.Shell + "/StatusMarks/Toggle");
        Assert.True(marks.activeInHierarchy, "the road shows its status marks");
        // Only a shared area counts as lying under the band. A graphic that just touches the
        // band's edge has an intersection of zero width or height and passes.
        var under = ShownOutside(battle.view.battleUI)
            .Where(g => Bounds(g.sceneObject).Intersect(band) is { width: > 0f, height: > 0f })
            .Select(g => g.sceneObject.path).ToList();
        Assert.Empty(under);

        // Ending takes time, so both flags have to clear before the road is looked at, and a
        // further second passes before the marks are expected to be visible.
        battle.EndNow();
        kit.T.StepUntil(() => !battle.isbattle && !battle.isending, 20f, "the battle ends");
        kit.T.Step(1f);
        Assert.Contains(marks.GetComponent<Graphic>()!, ShownOutside(battle.view.battleUI));
    }

    /// <summary>
    /// Each value is written to the language preference, so a theory using this runs once for each
    /// of the three languages.
    /// </summary>
    public static TheoryData<int> Languages => new() { 0, 1, 2 };

    // The strip's captions by the text they show, each with what it must stay clear of.
    [Theory]
    [MemberData(nameof(Languages))]
    public void The_sides_plates_and_the_turn_strips_captions_speak_the_players_language_and_keep_to_their_places(int language)
    {
        // The preference is written before the texts are loaded again, so that the reload can pick
        // up the chosen language. Both happen before the fight starts, so its captions are made
        // with these texts.
        using var kit = RoadFight(holder =>
        {
            holder.world.Preferences.SetInt(Language.Key, language);
            LocalizationManager.instance!.LoadLocalizedText();
        });
        var battle = BattleHandler.instance!;
        var texts = LocalizationManager.instance!;
        var view = battle.view;
        var cards = view.cardScreen.view;
        // The count bars have their captions beside them under their own parent, while the
        // stamina, interval and fatigue captions hang directly under this shared grandparent.
        // Moving a bar to another level in the scene breaks these lookups.
        var bars = cards.playercountbar.sceneObject.parent!.parent!;
        Text Caption(SceneObject o) => o.GetComponent<Text>()!;
        // Both sides share the same wording, so one text index serves two rows: 0 for the count
        // bars, 1 for stamina, 2 for the interval. The numbers of the fatigue marks run crosswise,
        // with Fatigue2 checked against the player's stamina caption and Fatigue1 against the
        // enemy's.
        var captions = new (Text text, string wanted, SceneObject[] clearOf)[]
        {
            (Caption(view.playerPlate.Find("Name")!), texts.GetLocalizedSystemText("talkframe_name", 1), [view.enemybasicData, view.dungeontrait.sceneObject]),
            (Caption(cards.playercountbar.sceneObject.parent!.Find("Caption")!), texts.GetLocalizedSystemText("battle_bar_caption", 0), [bars.Find("Skull")!]),
            (Caption(cards.enemycountbar.sceneObject.parent!.Find("Caption")!), texts.GetLocalizedSystemText("battle_bar_caption", 0), [bars.Find("Skull")!]),
            (Caption(bars.Find("PlayerStaminaCaption")!), texts.GetLocalizedSystemText("battle_bar_caption", 1),
                [cards.playerstaminabar.sceneObject.parent!, bars.Find("Fatigue2")!, cards.pc_staminatext.sceneObject]),
            (Caption(bars.Find("EnemyStaminaCaption")!), texts.GetLocalizedSystemText("battle_bar_caption", 1),
                [cards.enemystaminabar.sceneObject.parent!, bars.Find("Fatigue1")!, cards.en_staminatext.sceneObject]),
            (Caption(bars.Find("PlayerIntervalCaption")!), texts.GetLocalizedSystemText("battle_bar_caption", 2),
                [cards.p_origincountText.sceneObject, bars.Find("FatigueCaption")!, bars.Find("PlayerStaminaCaption")!]),
            (Caption(bars.Find("EnemyIntervalCaption")!), texts.GetLocalizedSystemText("battle_bar_caption", 2),
                [cards.e_origincountText.sceneObject, bars.Find("FatigueCaption")!, bars.Find("EnemyStaminaCaption")!]),
            (Caption(bars.Find("FatigueCaption")!), texts.GetLocalizedSystemText("battle_card_text", 5),
                [cards.playerstaminabar.sceneObject.parent!, cards.enemystaminabar.sceneObject.parent!, bars.Find("Skull")!]),
        };
        var screen = new Rect(0f, 0f, 720f, 1280f);
        foreach (var (text, wanted, clearOf) in captions)
        {
            Assert.True(text.sceneObject.activeInHierarchy, text.sceneObject.path + " is hidden");
            Assert.Equal(wanted, text.text);
            var box = Bounds(text.sceneObject);
            Assert.True(Inside(box, screen), $"{text.sceneObject.path} {box} runs off the screen");
            // The preferred width is measured at the nominal font size, so it is scaled to the
            // size really used. A text 200 wide at size 40 but drawn at 30 needs 200 * 30 / 40 =
            // 150 pixels. Half a pixel is allowed for rounding.
            Assert.True(text.preferredWidth * text.resolvedFontSize / text.fontSize <= box.width + 0.5f, $"{text.sceneObject.path}: \"{text.text}\" is wider than its box {box}");
            foreach (var other in clearOf)
                Assert.True(Clear(box, Bounds(other)), $"{text.sceneObject.path} {box} lies over {other.path} {Bounds(other)}");
        }
    }

    // The longest lines of each side's buffs, eight to a list as the list shows at most.
    private static readonly (string key, int index)[] PlayerLines =
    [
        ("player_def11_buff", 5), ("player_def13_buff", 1), ("player_def6_buff", 1), ("player_def14_buff", 3),
        ("player_def10_buff", 3), ("player_def15_buff", 3), ("player_def5_buff", 5), ("buff_empower", 0),
    ];

    /// <summary>
    /// These keys belong to several kinds of enemy, not just the one being fought. That does no
    /// harm, as only the text of each line is put on a row and measured.
    /// </summary>
    private static readonly (string key, int index)[] EnemyLines =
    [
        ("mech_ass2_buff", 0), ("beast_def1_buff", 0), ("boss3_def_buff", 1), ("human_def2_buff", 4),
        ("plant_def2_buff", 1), ("beast_atk2_debuff", 4), ("plant_ass1_buff", 0), ("enemy_atrait2", 1),
    ];

    // Both lists open at once: the enemy's covered the left quarter of the player's, whose lines lost their starts.
    [Theory]
    [MemberData(nameof(Languages))]
    public void Both_buff_lists_open_at_once_stand_clear_of_each_other_and_keep_their_lines_inside(int language)
    {
        using var kit = RoadFight(holder =>
        {
            holder.world.Preferences.SetInt(Language.Key, language);
            LocalizationManager.instance!.LoadLocalizedText();
        });
        var battle = BattleHandler.instance!;
        var texts = LocalizationManager.instance!;
        // Each buff gets its own name, so the eight stay separate rows, as the count of eight
        // lines further down requires. The remainder keeps the third argument between 0 and 5: for
        // eight buffs it runs 0, 1, 2, 3, 4, 5, 0, 1.
        for (int i = 0; i < PlayerLines.Length; i++)
            battle.PlayerAddBuff("layout_player_" + i, 5f, i % 6, texts.GetLocalizedPlayerText(PlayerLines[i].key, PlayerLines[i].index), 3);
        for (int i = 0; i < EnemyLines.Length; i++)
            battle.EnemyAddBuff("layout_enemy_" + i, -5f, i % 6, texts.GetLocalizedEnemyText(EnemyLines[i].key, EnemyLines[i].index), 2);
        // The buffs are added first, then the waiting events are played, and only then are the
        // lists opened, so that the rows exist when they are measured half a second later.
        battle.PlayEvents();
        battle.OpenBuffList(BattleSide.Player);
        battle.OpenBuffList(BattleSide.Enemy);
        kit.T.Step(0.5f);

        var view = battle.view;
        var player = Bounds(view.charabufflistframe.root);
        var enemy = Bounds(view.enemybufflistframe.root);
        Assert.True(view.charabufflistframe.root.activeInHierarchy && view.enemybufflistframe.root.activeInHierarchy, "both lists are open");
        var screen = new Rect(0f, 0f, 720f, 1280f);
        Assert.True(Inside(player, screen) && Inside(enemy, screen), $"a list runs off the screen: {enemy} {player}");
        // Works whichever list stands on the left. With the enemy's from 20 to 340 and the
        // player's from 380 to 700, the differences are 40 and -680, and the larger is the gap. If
        // the lists overlap sideways, both are negative and the check fails.
        float gap = MathF.Max(player.xMin - enemy.xMax, enemy.xMin - player.xMax);
        Assert.True(gap >= 8f, $"the enemy's list {enemy} and the player's {player} stand {gap} px apart");

        foreach (var (list, box, other) in new[] { (view.charabufflistframe, player, enemy), (view.enemybufflistframe, enemy, player) })
        {
            // One Text is expected for each row, so giving a row a second label would break this
            // count.
            var lines = list.content.GetComponentsInChildren<Text>().ToList();
            Assert.Equal(8, lines.Count);
            // Every line is drawn to its end: a long one ("Boosted: each ...") lost its last words.
            foreach (var l in lines)
            {
                // The last laid line must reach the end of the text. For 40 characters, a last
                // line starting at 30 with length 10 passes, while one starting at 28 with length
                // 8 stops at 36 and fails. Trailing spaces are trimmed first, so leaving them out
                // is not taken for a cut.
                var laid = l.Layout.Lines;
                Assert.True(laid.Length > 0 && laid[^1].start + laid[^1].length >= l.text.TrimEnd().Length, $"{l.sceneObject.path} \"{l.text}\" is cut short");
            }

            // The title is joined to the rows so that both get the same two checks: within their
            // own list, and not under the other one.
            foreach (var part in lines.Select(l => (l.sceneObject, written: TapHandBesideLabelTests.Written(l)))
                .Append((list.title.sceneObject, written: TapHandBesideLabelTests.Written(list.title))))
            {
                Assert.True(Inside(part.written, box), $"{part.sceneObject.path} {part.written} lies outside its list {box}");
                Assert.True(Clear(part.written, other), $"{part.sceneObject.path} {part.written} lies under the other list {other}");
            }

            Assert.True(Clear(TapHandBesideLabelTests.Written(list.title), Bounds(list.close.sceneObject)), $"{list.title.sceneObject.path} runs under the close button");
        }
    }

    [Fact]
    public void Each_card_prints_its_boost_cost_in_its_corner_inside_the_card_and_clear_of_its_temper_badge()
    {
        using var kit = RoadFight();
        var battle = BattleHandler.instance!;
        // The first turn can begin before the cards are there, so the test waits for at least
        // three living cards and then one more second before measuring them.
        kit.T.StepUntil(() => battle.cardList.Count(c => c.alive) >= 3, 10f, "a hand is dealt");
        kit.T.Step(1f);
        foreach (var card in battle.cardList.Where(c => c.alive).Select(c => c.GetComponent<DragCard>()!))
        {
            var mark = card.face!.costText.sceneObject.parent!;
            // A card of type 2 has no boost cost, so its mark must be hidden and the remaining
            // checks are skipped. For the other types the mark must show.
            Assert.Equal(card.cardtype != 2, mark.activeInHierarchy);
            if (card.cardtype == 2) continue;
            // The format drops a decimal that is zero, so 2 prints as "2" and 1.5 as "1.5". The
            // invariant culture keeps the point a point on machines that write a comma.
            Assert.Equal(card.cost.ToString("0.#", System.Globalization.CultureInfo.InvariantCulture), card.face.costText.text);
            Assert.True(Inside(Bounds(mark), Bounds(card.sceneObject)), card.sceneObject.path + ": its cost lies outside the card");
            Assert.True(Clear(Bounds(mark), Bounds(card.face.temperImage)), card.sceneObject.path + ": its cost lies under the temper badge");
        }
    }

    [Fact]
    public void A_health_bar_shows_the_shield_apart_from_the_health_as_the_bag_does_until_the_shield_is_gone()
    {
        using var kit = RoadFight();
        var bar = BattleHandler.instance!.view.pc_healthbar;
        // Decimals are cut off, not rounded: a shield of 12.5 reads "+12" and a health of 231.5
        // reads "231", where rounding would give 232. At a shield of 0 the whole second part
        // disappears instead of reading "+0".
        bar.SetMaxHealth(250f, 40f);
        Assert.Equal("250 +40", bar.view.healthText.text);
        bar.AdjustHealth(250f, 12.5f);
        kit.T.Step(1f);
        Assert.Equal("250 +12", bar.view.healthText.text);
        bar.AdjustHealth(231.5f, 0f);
        kit.T.Step(1f);
        Assert.Equal("231", bar.view.healthText.text);
    }

    /// <summary>
    /// Shared edges count as inside, so a box from 0 to 720 fits a screen from 0 to 720.
    /// </summary>
    private static bool Inside(Rect inner, Rect outer) =>
        inner.xMin >= outer.xMin && inner.xMax <= outer.xMax && inner.yMin >= outer.yMin && inner.yMax <= outer.yMax;

    /// <summary>
    /// Two boxes are clear unless they share an area. One ending at x = 100 and another starting at
    /// 100 only touch, their intersection has no width, and they pass.
    /// </summary>
    private static bool Clear(Rect a, Rect b) => a.Intersect(b) is not { width: > 0f, height: > 0f };

    [Fact]
    public void The_hands_outer_cards_stand_clear_of_the_roads_system_and_menu_buttons()
    {
        using var b = new HeldBattle([0, 2, 4, 15, 16, 17, 30, 32, 41]);
        // The cards are read only after the hand is ready and has had another second, because each
        // card is measured where it stands at that moment.
        b.UntilHandReady();
        b.T.Step(1f);
        var menu = b.kit.Menu.view;
        foreach (var card in b.Cards)
            foreach (var button in new[] { menu.systemButton.sceneObject, menu.menuButton.sceneObject })
                Assert.True(Clear(Bounds(button), Bounds(card.sceneObject)), $"{card.sceneObject.path} {Bounds(card.sceneObject)} lies over {button.name} {Bounds(button)}");
    }

    [Fact]
    public void The_boost_button_stands_clear_of_the_hand_and_the_bars_and_is_where_the_tutorial_taps()
    {
        using var kit = RoadFight();
        var battle = BattleHandler.instance!;
        kit.T.StepUntil(() => battle.cardList.Count(c => c.alive) >= 3, 10f, "a hand is dealt");
        var view = battle.view.cardScreen.view;
        var boost = Bounds(view.staminaButton.sceneObject);
        var cards = battle.cardList.Where(c => c.alive).ToList();
        foreach (var card in cards)
        {
            Assert.True(Clear(boost, Bounds(card)), card.path + " lies under the boost button");
            Assert.True(Clear(boost, Bounds(card.Find("Face/Cost")!)), card.path + ": its cost bar lies under the boost button");
        }

        // The battle items' slots share the band with it.
        var slots = battle.view.battleUI.Find("ConsumableSlots")!;
        // Without this, a fight with no slots would let the loop below pass while checking
        // nothing.
        Assert.NotEqual(0, slots.childCount);
        for (int i = 0; i < slots.childCount; i++)
            Assert.True(Clear(boost, Bounds(slots.GetChild(i))), slots.GetChild(i).path + " lies under the boost button");

        foreach (var bar in new[] { view.playercountbar, view.playerstaminabar, view.enemycountbar })
            Assert.True(Clear(boost, Bounds(bar.sceneObject)), bar.sceneObject.path + " lies under the boost button");
        Assert.True(Clear(boost, Bounds(view.detail.sceneObject)), "the detail frame lies under the boost button");

        // The tutorial's point is given in units from the middle of the screen. Scaling makes it
        // pixels, and adding (360, 640) moves the origin to the bottom left corner: an offset of
        // (100, -200) pixels becomes (460, 440).
        var tap = BattleCardScreen.BoostPoint() * TutorialEffectController.CanvasPerUnit;
        Assert.True(boost.Contains(new System.Numerics.Vector2(360f + tap.X, 640f + tap.Y)), "the tutorial taps beside the boost button");
        var pick = BattleCardScreen.HandPoint() * TutorialEffectController.CanvasPerUnit;
        // The hand's point has to fall on some living card, whichever that is.
        Assert.Contains(cards, c => Bounds(c).Contains(new System.Numerics.Vector2(360f + pick.X, 640f + pick.Y)));
    }

    [Fact]
    public void The_dungeon_badges_line_reads_on_the_band_under_the_rows()
    {
        using var kit = new GameSceneKit(before: holder =>
        {
            holder.SetCardList([0, 1, 2, 15, 16, 17, 30, 31, 32], 1);
            holder.SetCardListNum(1);
        });
        var battle = BattleHandler.instance!;
        // A dungeon fight is needed here because the badge stays hidden in the barrack fight that
        // RoadFight starts.
        battle.DungeonBattle(1, 2, 2, 1);
        kit.T.StepUntil(() => battle.turnLoop, BattleTimes.Opening, "the first turn");
        var view = battle.view;
        var band = Bounds(view.battleUI.Find("TopBand")!);
        var line = Bounds(view.dungeontrait.view.detailText.sceneObject);
        Assert.True(view.dungeontrait.view.detailText.sceneObject.activeInHierarchy);
        Assert.True(Inside(line, band), "the badge's line hangs off the band");
        Assert.True(Clear(line, Bounds(view.enemybuff)) && Clear(line, Bounds(view.playerbuff)), "the badge's line lies over a buff row");
    }

    [Fact]
    public void A_held_card_grows_inside_the_screen_and_goes_back_to_its_place_when_let_go()
    {
        using var b = new HeldBattle([0, 1, 2, 15, 16, 17, 30, 31, 32]);
        var t = b.T;
        var screen = new Rect(0f, 0f, 720f, 1280f);
        // Every place of the fan, the outer ones too; the hand is dealt anew as turns pass, so each is looked up.
        for (int i = 0; i < 3; i++)
        {
            b.UntilHandReady();
            // The remainder keeps the index valid if the hand holds fewer than three cards: with
            // two, the third pass takes card 0 again.
            var card = b.Cards[i % b.Cards.Count];
            // The point is taken before the press, since the card moves and grows while held.
            // Releasing at the same point means the card has been held but not dragged anywhere.
            var at = HeldBattle.At(card.sceneObject);
            t.Press(at);
            t.Frames(30);
            Assert.Same(card, DragCard.instance);
            Assert.True(card.transform.localScale.X > 1.29f, "the card grew");
            var grown = Bounds(card.sceneObject);
            Assert.True(Inside(grown, screen), $"card {i} reaches {grown.yMin} below the bottom edge");
            t.Release(at);
            t.Frames(2);
            Assert.Null(DragCard.instance);
            // Let go with the pointer still on it, it stands lifted over its place as the hand's cards do.
            Assert.Equal(card.piece!.restPosition + new System.Numerics.Vector3(0f, b.Screen.view.hand.hoverLift, 0f), card.transform.localPosition);
        }
    }

    [Fact]
    public void Both_buff_lists_open_inside_the_screen()
    {
        using var kit = RoadFight();
        var battle = BattleHandler.instance!;
        var screen = new Rect(0f, 0f, 720f, 1280f);
        foreach (var (side, list) in new[] { (BattleSide.Player, battle.view.charabufflistframe), (BattleSide.Enemy, battle.view.enemybufflistframe) })
        {
            // The lists are switched on directly and one at a time, so this checks each frame's
            // own place, without the buffs or the opening call of the test for both lists at once.
            list.root.SetActive(true);
            Assert.True(Inside(Bounds(list.root), screen), side + ": the list runs off the screen");
            Assert.True(Inside(Bounds(list.close.sceneObject), screen), side + ": the list's close button runs off the screen");
            list.root.SetActive(false);
        }
    }

    [Theory]
    [InlineData(0)]     // a barrack fight, which walks in
    [InlineData(1)]     // a dungeon fight, which fades in where the party stands
    public void A_fight_from_the_battle_tools_mid_walk_stands_the_road_still(int kind)
    {
        using var kit = new GameSceneKit();
        var t = kit.T;
        t.World.Input.SetKey(KeyCode.F2, true);
        t.Frames(1);
        t.World.Input.SetKey(KeyCode.F2, false);
        // The scenery must be seen running first; otherwise the last check would also pass for a
        // road that never moved.
        t.StepUntil(() => TravelScenario.instance!.istravel && BGHandler.instance!.iswalk, 15f, "the party walks");
        var battle = BattleHandler.instance!;
        t.Get(GameSceneKit.Shell + "/BattleDebugTools").GetComponent<BattleDebugTools>()!.Fight(kind);
        t.StepUntil(() => battle.turnLoop, BattleTimes.Opening, "the first turn");
        Assert.False(BGHandler.instance!.iswalk, "the scenery still runs under the fight");
        battle.EndNow();
    }

    [Fact]
    public void The_weapon_choice_keeps_its_title_clear_of_the_hovering_card_and_its_faces_clear_of_the_boost_band()
    {
        using var kit = RoadFight();
        var battle = BattleHandler.instance!;
        var view = battle.view.cardScreen.view;
        var panel = view.weapons.sceneObject;
        // The panel is switched on by hand, so no weapon card has to be played. The place of the
        // played card is therefore worked out below, not measured.
        panel.SetActive(true);
        // The played card hovers at its place over the field, drifting up to 0.3 units up or down.
        var size = BattleCardLayout.CardSize;
        // The card's centre lies PlayedHeight units above the middle of the screen, and the
        // rectangle covers its whole drift. At 100 pixels a unit, say, the drift is 30 each way,
        // so a card 200 high sweeps 260.
        float drift = 0.3f * BattleCardLayout.Unit, y = 640f + DragCard.PlayedHeight * BattleCardLayout.Unit;
        var hover = new Rect(360f - size.X / 2f, y - size.Y / 2f - drift, size.X, size.Y + 2f * drift);
        Assert.True(Clear(Bounds(panel.Find("Title")!), hover), "the played card hides the title");
        var boost = Bounds(view.staminaButton.sceneObject);
        var slots = battle.view.battleUI.Find("ConsumableSlots")!;
        foreach (var face in new[] { panel.Find("Melee")!, panel.Find("Ranged")! })
        {
            Assert.True(Clear(Bounds(face), boost), face.path + " lies over the boost button");
            for (int i = 0; i < slots.childCount; i++) Assert.True(Clear(Bounds(face), Bounds(slots.GetChild(i))), face.path + " lies over a battle item slot");
            foreach (var part in new[] { "Icon", "Name", "Kind", "Level" })
                Assert.True(Inside(Bounds(face.Find(part)!), Bounds(face)), face.path + "/" + part + " runs out of its face");
        }
    }
}
