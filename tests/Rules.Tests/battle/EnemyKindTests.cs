/*
 * Shows that an enemy can be added purely as data. Dune goes into a copy of the standard book, the
 * book travels in the battle's facts, and BattleReplay fights from those inputs while the test
 * listens to the events. The fight is then repeated from the same inputs and the recorded plays,
 * which must lead to the same end. The remaining tests cover the book itself: what it answers for
 * an unknown enemy, and which sets of kinds it refuses.
 */
using Ashroad.Rules.Battle;
using Ashroad.Rules.State;

namespace Ashroad.Rules.Tests.Battle;

/// <summary>
/// An enemy the game does not have, written here as one definition: its values, its way of thinking and its six
/// actions composed of the battle's steps, with an entry of its own that its defence reads. Nothing else in
/// the rules is told about it; a battle set up against it from its inputs is fought and replayed to the end.
/// </summary>
public class EnemyKindTests
{
    /// <summary>
    /// Has to be a type the standard book lacks; a later test asserts that it does.
    /// </summary>
    private const int DuneType = 5;
    private const int FirstEffect = 80;

    /// <summary>
    /// Both defences add this entry and the guard below looks for it, so the three must use the
    /// same key.
    /// </summary>
    private static readonly BuffKey Wall = BuffKey.Of("def_dune_wall");
    private static readonly BuffKey Sand = BuffKey.Of("dune_sand");

    // Each action shows an effect of its own (80 + the action), so a battle's events tell which of them ran.
    private static readonly EnemyKind Dune = new()
    {
        type = DuneType,
        rows = [new(4, 5, 1f, 1f, 10, 3, 3, [0, 1, 2, 3, 4, 5, 0, 2, 4], [10, 10, 10, 10, 10, 10], 3, 4)],
        ai = EnemyAi.HumanAI,
        boostCosts = [2, 2, 2, 2],
        faces = new EnemyCardFace(EnemyCardFace.EnemySheet, 24, false),
        atk1 = static m =>
        {
            m.Fx(FirstEffect);
            return m.Strike(m.D, 1);
        },
        atk2 = static m =>
        {
            m.Fx(FirstEffect + 1);
            return m.Strike(m.D * (1f + 0.25f * m.S2), 2);
        },
        def1 = static m =>
        {
            m.Fx(FirstEffect + 2);
            m.E.Add(Wall, 1f, 2, m.RowText("dune_wall"), 2);
            m.Wait(1f);
        },
        def2 = static m =>
        {
            m.Fx(FirstEffect + 3);
            m.Heal(-0.05f * m.MaxHealth);
            // Boosting changes only the last number, 3 in place of 1; the wall is otherwise the
            // one the first defence puts up.
            m.E.Add(Wall, 1f, 2, m.RowText("dune_wall"), m.Boosted ? 3 : 1);
            m.Wait(1f);
        },
        ass1 = static m =>
        {
            m.Fx(FirstEffect + 4);
            m.HealShown(m.MaxHealth * 0.1f);
        },
        ass2 = static m =>
        {
            m.Fx(FirstEffect + 5);
            m.P.Add(Sand, -1f, 4, m.RowText("dune_sand"), 2);
            m.clock.PlayerChangeSpeedRightAway(-1.2f);
            m.Wait(1f);
        },
        // Its wall halves every blow and a count of it goes with each.
        guard = static (s, f, x, basicdamage, isconsumed, ref capped) =>
        {
            // Without a wall the blow passes through unchanged.
            if (!s.enemybuff.Exists(Wall)) return x;
            // A count is taken only when the blow is really consumed. Otherwise the halved figure
            // is still returned, 40 becoming 20, so damage can be asked for without wearing the
            // wall down.
            if (isconsumed) s.enemybuff.Adjust(Wall, -1);
            return x * 0.5f;
        },
    };

    private static readonly int[] Deck = [0, 2, 4, 15, 16, 17, 36, 41, 43];

    /// <summary>
    /// Only the book and the seed vary, so whatever differs between two battles comes from the
    /// seed. With auto set, the first replay can run to its end without being given any plays.
    /// </summary>
    private static BattleInputs Against(EnemyBook book, int seed) => new(
        new BattleSetup(BattleType.Travel, DuneType, 0, 3, EnemyTrait.None),
        new BattleFacts
        {
            basicLevel = 12,
            deck = Deck,
            cardLevels = [.. Enumerable.Repeat(2, SkillCard.Count)],
            cardCosts = [.. Enumerable.Repeat(3, SkillCard.Count)],
            auto = true,
            istravel = true,
            equipment =
            [
                new ItemDetail { itemType = 2, itemIndex = 1, itemLevel = 2, itemQuality = 50f, itemSpeed = 2f, readytag = true },
                new ItemDetail(),
                new ItemDetail { itemType = 3, itemIndex = 0, itemLevel = 2, itemQuality = 50f, itemSpeed = 3f, readytag = true },
                new ItemDetail(),
            ],
            enemies = book,
        }, seed, default);

    [Fact]
    public void A_new_kind_of_enemy_is_one_definition_whose_six_actions_a_replayed_battle_plays()
    {
        var book = EnemyBook.Standard.With(Dune);
        var played = new HashSet<int>();
        var shown = new HashSet<int>();
        int strikes = 0, walls = 0;
        for (int seed = 1; seed <= 20; seed++)
        {
            var inputs = Against(book, seed);
            var fought = new BattleReplay(inputs);
            // The listener must be set before Run, since it collects the events as they happen.
            fought.seen = e =>
            {
                switch (e)
                {
                    case EnemyCardPlayed card:
                        Assert.Equal((DuneType, 0), (card.enemytype, card.enemyindex));
                        played.Add(card.action);
                        break;
                    case EffectShown { target: -1, type: 1, index: >= FirstEffect and < FirstEffect + EnemyAction.Count } fx:
                        shown.Add(fx.index - FirstEffect);
                        break;
                    case EnemySwung:
                        strikes++;
                        break;
                }

                // Counts the events during which a wall stood, not the walls raised; the test only
                // needs the number to be above zero.
                if (fought.run.s.enemybuff.Exists(Wall)) walls++;
            };
            Assert.True(fought.Run(), $"the battle of seed {seed} against the new enemy did not end");
            Assert.Equal(DuneType, fought.run.enemyStats!.data.enemytype);
            Assert.InRange(fought.run.s.enemydata.speed, 4f, 5f);   // its row's speed range

            // The same battle again from its inputs and its plays ends where it ended.
            var again = new BattleReplay(inputs, [.. fought.run.plays]);
            Assert.True(again.Run());
            // The draw count is compared as well as both health values: two runs could end on
            // equal health by chance and still have taken different paths through the random.
            Assert.Equal((fought.run.s.playerhealth, fought.run.s.enemyhealth, fought.run.s.random.drawCount),
                (again.run.s.playerhealth, again.run.s.enemyhealth, again.run.s.random.drawCount));
        }

        // The sets are gathered over all twenty battles, as a single one may end before each
        // action has had its turn. The played cards and the effects shown are checked apart, so an
        // action that is chosen but whose code does not run is caught.
        Assert.Equal([0, 1, 2, 3, 4, 5], played.Order());
        Assert.Equal([0, 1, 2, 3, 4, 5], shown.Order());
        Assert.True(strikes > 0, "no attack of the new enemy struck");
        Assert.True(walls > 0, "the new enemy's wall never stood");
    }

    [Fact]
    public void The_game_s_own_book_does_not_know_an_enemy_a_battle_s_facts_bring()
    {
        // Tests may run in any order, and another one also adds Dune, so this holds only if With
        // leaves the standard book untouched and returns a new one.
        Assert.False(EnemyBook.Standard.Has(DuneType, 0));
        Assert.Same(EnemyKind.None, EnemyBook.Standard.Of(DuneType, 0));
        var book = EnemyBook.Standard.With(Dune);
        Assert.Same(Dune, book.Of(DuneType, 0));
        // Adding a kind must not disturb those already there: the plants keep their count and the
        // boss at index 3 its definition.
        Assert.Equal(7, book.CountOf((int)EnemyType.Plant));
        Assert.Same(CabinetBoss.Kind, book.Of((int)EnemyType.Boss, 3));
    }

    /// <summary>
    /// Dune has one row and starts at index 0. Copied to start at 1 it leaves index 0 uncovered;
    /// added twice from 0 it covers that index two times.
    /// </summary>
    public static TheoryData<EnemyKind[], string> Books => new()
    {
        { [Copy(Dune, first: 1)], "no kind of enemy type 5 covers index 0" },
        { [Dune, Copy(Dune, first: 0)], "two kinds of enemy type 5 cover index 0" },
    };

    [Theory, MemberData(nameof(Books))]
    public void A_book_with_a_hole_or_two_kinds_at_one_index_is_refused(EnemyKind[] kinds, string message)
    {
        // The check is made when the book is built, so a faulty set is refused before any battle
        // looks an enemy up. Only the start of the message is compared, which leaves room for text
        // after it.
        var error = Assert.Throws<ArgumentException>(() => new EnemyBook(kinds));
        Assert.StartsWith(message, error.Message);
    }

    /// <summary>
    /// Copies what describes the kind but leaves out its six actions and its guard. That is enough
    /// here, because these copies are only handed to the book's constructor and are not fought.
    /// </summary>
    private static EnemyKind Copy(EnemyKind kind, int first) => new()
    {
        type = kind.type,
        first = first,
        rows = kind.rows,
        ai = kind.ai,
        boostCosts = kind.boostCosts,
        faces = kind.faces,
    };
}
