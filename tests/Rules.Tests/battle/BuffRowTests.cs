/*
 * Pins down how a BuffRow keeps its entries in two orders, the order of adding (list) and the
 * order on screen sorted by icontype (display), and how BuffRules takes defences and debuffs off
 * such rows. Some tests check fixed cases with known results; others drive rows through long
 * seeded runs of random steps and compare them after each step with a plain model or a fresh count
 * over the entries. A row reports its changes to the BattleEventLog it is given, and whether that
 * log is watched must not change what the row holds, so several tests run both ways. The rules
 * tests work on the playerbuff and enemybuff rows of a BattleState.
 */
using Ashroad.Rules.Battle;

namespace Ashroad.Rules.Tests.Battle;

public class BuffRowTests
{
    /// <summary>
    /// Hands back the log as well, since the row reports to it: a test that checks events keeps it,
    /// the others discard it.
    /// </summary>
    private static BuffRow Row(out BattleEventLog log)
    {
        log = new BattleEventLog();
        return new BuffRow(BattleSide.Player, log);
    }

    /// <summary>
    /// Reads display, so it gives the order on screen; where the order of adding matters, the tests
    /// join row.list instead.
    /// </summary>
    private static string Order(BuffRow row) => string.Join(" ", row.display.Select(e => e.buffkey));

    /// <summary>
    /// Holds the icontypes in the order they are added, the icontypes as then shown, and the keys
    /// as shown. For 3, 1, 2, 0, 1: k1 goes before k0, k2 between the two, k3 in front, and k4
    /// (icontype 1) before the first greater icontype, which is k2, so it lands behind k1.
    /// </summary>
    public static TheoryData<int[], int[], string> Placements => new()
    {
        // Each new icon follows those of its own icontype.
        { [3, 1, 2, 0, 1], [0, 1, 1, 2, 3], "k3 k1 k4 k2 k0" },
        // Without greater icontypes an icontype-0 icon goes to the front, any other to the end.
        { [3, 3, 1], [1, 3, 3], "k2 k0 k1" },
        { [0, 1, 2], [0, 1, 2], "k0 k1 k2" },
        { [0, 0, 0], [0, 0, 0], "k2 k1 k0" },
        { [5, 4, 4, 0], [0, 4, 4, 5], "k3 k1 k2 k0" },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void The_row_shows_its_icons_sorted_by_icontype(int[] added, int[] shown, string keys)
    {
        var row = Row(out _);
        for (int i = 0; i < added.Length; i++) row.Add("k" + i, 1f, added[i], "text", 0);
        Assert.Equal(shown, row.display.Select(e => e.icontype));
        Assert.Equal(keys, Order(row));
        // Sorting for the screen must leave the order of adding alone, because the removal of the
        // last defence or debuff goes by it.
        Assert.Equal(Enumerable.Range(0, added.Length).Select(i => "k" + i), row.list.Select(e => e.buffkey));
    }

    /// <summary>
    /// The starting row is the first placement above, shown as k3 k1 k4 k2 k0. Each expected text
    /// is that row with one key struck out, so a removal must close the gap without changing how
    /// ties such as k1 and k4 stand.
    /// </summary>
    [Theory]
    [InlineData("k0", "k3 k1 k4 k2", "k1 k2 k3 k4")]
    [InlineData("k2", "k3 k1 k4 k0", "k0 k1 k3 k4")]
    [InlineData("k3", "k1 k4 k2 k0", "k0 k1 k2 k4")]
    [InlineData("k4", "k3 k1 k2 k0", "k0 k1 k2 k3")]
    public void A_removed_entry_leaves_both_orders_of_the_others_as_they_stood(string removed, string shown, string added)
    {
        foreach (bool watched in new[] { true, false })
        {
            var row = new BuffRow(BattleSide.Player, new BattleEventLog { watched = watched });
            // The digit in a key is its index in this array, so removed[1] - '0' finds the
            // icontype to add the key back with: "k2" gives 2, and with it icontype 2.
            int[] icontypes = [3, 1, 2, 0, 1];
            for (int i = 0; i < icontypes.Length; i++) row.Add("k" + i, 1f, icontypes[i], "", 0);
            Assert.True(row.Remove(removed));
            Assert.Equal((shown, added), (Order(row), string.Join(" ", row.list.Select(e => e.buffkey))));
            Assert.False(row.Exists(removed));
            // Added again it takes the last place of the order of adding and its icontype's place on screen.
            row.Add(removed, 1f, icontypes[removed[1] - '0'], "", 0);
            Assert.Equal(added + " " + removed, string.Join(" ", row.list.Select(e => e.buffkey)));
        }
    }

    // The row works its screen order out only when read, and keeps the bits of the key sets asked of it as entries
    // come and go. Against a row kept the plain way (two lists, each new icon inserted where it shows), every way an
    // entry comes or goes must leave both orders, the place each added event names and the held bits the same.
    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 3)]
    [InlineData(true, 11)]
    [InlineData(false, 11)]
    public void Both_orders_and_the_held_bits_match_a_row_kept_in_two_lists(bool watched, int seed)
    {
        // Nine keys for 4000 steps make keys meet again often, so replacing adds and removals of
        // present entries come up as well as calls on absent ones.
        BuffKey[] keys = ["m0", "m1", "m2", "m3", "def_m4", "m5", "m6", "def_m7", "m8"];
        // The place of a key in the set is the number of its bit: with m1 and m5 held and the
        // other two absent, bits 0 and 2 are set and HeldIn gives 5.
        var set = new BuffKeySet(keys[1], keys[4], keys[5], keys[8]);
        var log = new BattleEventLog { watched = watched };
        var row = new BuffRow(BattleSide.Player, log);
        var added = new List<(BuffKey key, int icon)>();
        var shown = new List<(BuffKey key, int icon)>();
        // A fixed seed makes a failing run repeat step for step.
        var draw = new Random(seed);
        BuffKeySet? late = null;
        for (int step = 0; step < 4000; step++)
        {
            var key = keys[draw.Next(keys.Length)];
            switch (draw.Next(10))
            {
                case < 4:
                {
                    // Few icontypes, so ties and the icontype-0 front place come often.
                    int icon = draw.Next(4) == 0 ? 0 : draw.Next(0, 4);
                    // Adding a present key replaces its entry, so the model drops the old one
                    // first. Otherwise the index worked out below would count an entry that the
                    // row no longer shows.
                    Forget(key);
                    // Strictly greater, so a new icon goes behind those of its own icontype. With
                    // 0, 1, 3 shown, a second 1 finds the 3 and is inserted at index 2.
                    int before = shown.FindIndex(e => e.icon > icon);
                    int at = before >= 0 ? before : icon == 0 ? 0 : shown.Count;
                    shown.Insert(at, (key, icon));
                    added.Add((key, icon));
                    row.Add(key, 1f, icon, "", draw.Next(0, 3));
                    // The index in the event is the place after any replaced entry has gone, and
                    // the added event must be the last one written. An unwatched log is not asked
                    // for events.
                    if (watched) Assert.Equal(at, Assert.IsType<BuffAdded>(log.Pending[^1]).displayIndex);
                    break;
                }
                case 4:
                    // Remove must tell whether the key was there, so the model is asked before it
                    // forgets the key.
                    Assert.Equal(added.Exists(e => e.key == key), row.Remove(key));
                    Forget(key);
                    break;
                case 5:
                    // Taking 1 off a count of 1 or 0 ends the entry, while a count of 2 stays with
                    // 1. The count has to be read before Adjust changes it.
                    if (row.Find(key) is { Count: <= 1 }) Forget(key);
                    row.Adjust(key, -1);
                    break;
                // The guard keeps the draw from indexing an empty list. When a guard here fails,
                // no other case matches and the step changes nothing, yet the checks below still
                // run.
                case 6 when added.Count > 0:
                    var entry = row.list[draw.Next(row.list.Count)];
                    Forget(entry.key);
                    row.Remove(entry);
                    break;
                // Rare on purpose: at one in ten times one in fifteen the row is emptied about 27
                // times in 4000 steps, which leaves it time to fill up in between.
                case 7 when draw.Next(15) == 0:
                    row.Clear();
                    added.Clear();
                    shown.Clear();
                    break;
                // The run goes on with the copy, so whatever the copy failed to take over, either
                // order or the held bits, shows in this step's checks or in later ones.
                case 8 when draw.Next(5) == 0:
                    row = row.CopyFor(log);
                    break;
                // The model is left as it is, because recycling must not touch the entries the row
                // still holds.
                case 9 when draw.Next(30) == 0:
                    row.Recycle();
                    break;
            }

            Assert.Equal(added.Select(e => e.key), row.list.Select(e => e.key));
            Assert.Equal(shown.Select(e => e.key), row.display.Select(e => e.key));
            Assert.Equal(Bits(keys[1], keys[4], keys[5], keys[8]), set.HeldIn(row));
            // A set made while the row holds entries, as the rules' own sets are made on their first use.
            if (step == 1000) late = new BuffKeySet(keys[0], keys[4]);
            if (late != null) Assert.Equal(Bits(keys[0], keys[4]), late.HeldIn(row));
            // Comes after the check of the last pending event and keeps the log from growing
            // through the whole run.
            if (step % 7 == 0) log.Clear();
        }

        // Works the expected bits out afresh from the model: key number i gives bit i, the same
        // numbering as a BuffKeySet made with the keys in that order.
        ulong Bits(params BuffKey[] of)
        {
            ulong bits = 0;
            for (int i = 0; i < of.Length; i++)
                if (added.Exists(e => e.key == of[i])) bits |= 1UL << i;
            return bits;
        }

        // Does nothing when the key is absent, so the steps can call it without asking first.
        void Forget(BuffKey key)
        {
            added.RemoveAll(e => e.key == key);
            shown.RemoveAll(e => e.key == key);
        }
    }

    /// <summary>
    /// Two entries are needed: the first pass removes one while the other is still to be read, so
    /// the loop meets a changed row instead of coming to its end. Code that removes while it walks
    /// an order must therefore walk a copy.
    /// </summary>
    [Fact]
    public void An_order_read_while_its_row_changes_says_so()
    {
        var row = Row(out _);
        row.Add("a", 1f, 0, "", 0);
        row.Add("b", 1f, 0, "", 0);
        Assert.Throws<InvalidOperationException>(() =>
        {
            foreach (var entry in row.display) row.Remove(entry);
        });
    }

    [Fact]
    public void Adding_a_present_key_replaces_its_entry_and_moves_it_to_its_new_icontype()
    {
        // The second add of "a" changes amount, count, icontype and text at once. Icontype 4 puts
        // it behind "b" with 3 on screen, and being added anew also makes it the last in the order
        // of adding, so both orders read "b a".
        var row = Row(out var log);
        row.Add("a", 1f, 1, "one", 2);
        row.Add("b", 1f, 3, "b", 0);
        row.Add("a", -0.5f, 4, "two", 5);

        var a = Assert.Single(row.list, e => e.buffkey == "a");
        Assert.Equal((-0.5f, 5, 4, "two"), (a.amount, a.Count, a.icontype, a.bufftext));
        Assert.True(a.IsDebuff);
        Assert.Equal("b a", Order(row));
        Assert.Equal("b a", string.Join(" ", row.list.Select(e => e.buffkey)));
        // A replacement is reported as a removal too, and the event must still carry the old
        // entry's text, not the new one.
        Assert.Contains(log.Pending, e => e is BuffRemoved { entry.bufftext: "one" });
    }

    /// <summary>
    /// A count of 0 is a valid state for an entry just added, as 0 + 1 = 1 shows; an entry goes
    /// when Adjust leaves it at 0 or below. After 2 - 5 the count reads 0 and not -3, because the
    /// entry is gone and an absent key counts 0.
    /// </summary>
    [Theory]
    [InlineData(1, -1, 0, false, "")]
    [InlineData(0, -1, 0, false, "")]
    [InlineData(3, -1, 2, true, "2")]
    [InlineData(0, 1, 1, true, "1")]
    [InlineData(2, -5, 0, false, "")]
    public void Adjusting_a_count_to_0_or_below_removes_the_entry(int count, int change, int after, bool present, string shown)
    {
        var row = Row(out _);
        row.Add("x", 1f, 0, "x", count);
        row.Adjust("x", change);
        Assert.Equal(present, row.Exists("x"));
        Assert.Equal(after, row.GetCount("x"));
        if (present) Assert.Equal(shown, row.Find("x")!.roundText);
    }

    [Fact]
    public void An_absent_key_reads_as_nothing_and_changes_nothing()
    {
        var row = Row(out var log);
        row.Add("def_skill1", 0.2f, 2, "", 0);
        // Drops the event of the add above, so the count of 0 below speaks for the calls on the
        // absent key alone.
        log.Clear();
        Assert.Equal(0f, row.GetAmount("nope"));
        Assert.Equal(0, row.GetCount("nope"));
        Assert.False(row.Exists("nope"));
        Assert.False(row.Remove("nope"));
        row.Adjust("nope", -1);
        row.HideCount("nope");
        Assert.Equal(0, log.Count);
        // A hidden entry is present for every getter and the defence count, but opens no list panel.
        Assert.True(row.Exists("def_skill1"));
        Assert.Equal(1, row.DefenceCount());
        Assert.False(row.HasVisible());
    }

    /// <summary>
    /// Hiding empties roundText but leaves the count at work: 3 + 1 reads 4, and the adjustment
    /// must not bring the text back.
    /// </summary>
    [Fact]
    public void A_hidden_count_stays_hidden_while_the_count_goes_on()
    {
        var row = Row(out _);
        row.Add("c", 1f, 1, "c", 3);
        row.HideCount("c");
        row.Adjust("c", 1);
        Assert.Equal(4, row.GetCount("c"));
        Assert.Equal("", row.Find("c")!.roundText);
    }

    [Fact]
    public void Keys_of_one_length_and_last_letter_are_found_apart_as_they_come_and_go_and_a_copy_stands_apart()
    {
        var row = Row(out _);
        row.Add("a1", 1f, 0, "", 1);
        row.Add("b1", 2f, 0, "", 1);
        row.Remove("a1");
        Assert.False(row.Exists("a1"));
        Assert.Equal(2f, row.GetAmount("b1"));
        row.Adjust("b1", -1);
        Assert.False(row.Exists("b1"));
        row.Add("c1", 3f, 0, "", 1);
        row.Clear();
        Assert.False(row.Exists("c1"));
        // The key comes back after a clear with another icontype and count. "d" with icontype 0
        // then goes in front of it, which gives "d c1".
        row.Add("c1", 4f, 2, "", 2);
        row.Add("d", 5f, 0, "", 0);

        // The copy must own its entries: raising its count to 3 leaves 2 in the row, and removing
        // "d" from it leaves "d" in the row.
        var copy = row.CopyFor(new BattleEventLog());
        copy.Adjust("c1", 1);
        copy.Remove("d");
        Assert.Equal(2, row.GetCount("c1"));
        Assert.Equal(3, copy.GetCount("c1"));
        Assert.True(row.Exists("d"));
        Assert.False(copy.Exists("d"));
        Assert.Equal("d c1", Order(row));
        Assert.Equal("c1", Order(copy));
    }

    [Fact]
    public void A_key_first_made_after_the_row_reads_as_absent_then_is_held_and_found_like_any_other()
    {
        // The row has to exist before the name is first used as a key; made afterwards, it could
        // already have room for the new key's number and the case would go untested.
        var row = Row(out _);
        // A text never used before: its key's number lies past the row's table.
        string name = "made_later_" + Guid.NewGuid().ToString("N");
        Assert.False(row.Exists(name));
        Assert.Equal(0f, row.GetAmount(name));
        var entry = row.Add(name, 2f, 0, "", 1);
        Assert.Equal(BuffKey.Of(name), entry.key);
        Assert.Same(entry, row.Find(name));
        Assert.Equal(name, entry.buffkey);
        row.Remove(name);
        Assert.False(row.Exists(name));
        // An entry that went stays gone when its key comes back with a new one.
        var again = row.Add(name, 3f, 0, "", 1);
        // This removal goes by the entry and not by its key: both entries share the key, so going
        // by the key would take the new one out.
        row.Remove(entry);
        Assert.Same(again, row.Find(name));
    }
}

/// <summary>
/// These rules pick their entry by the order of adding, so several tests give the icontypes an
/// order that would lead to another choice if the screen order were used.
/// </summary>
public class BuffRulesTests
{
    /// <summary>
    /// The maximum health is set for the boss's heal, which is a share of it: 10 % of 2000 is 200.
    /// </summary>
    private static BattleState State() => new() { enemymaxhealth = 2000f };

    [Fact]
    public void The_players_last_defence_goes_by_order_of_adding_with_its_follow_up()
    {
        var s = State();
        s.playerbuff.Add(BuffKeys.DefSkill1, 1f, 3, "one", 0);
        s.playerbuff.Add(BuffKeys.DefSkill8, 1f, 0, "eight", 0); // shown first, added last
        s.playerbuff.Add(BuffKeys.PlayerDef8Crit, 1f, 1, "crit", 0);

        Assert.Equal(BuffKeys.DefSkill8, BuffRules.PlayerRemoveLastDefence(s));
        Assert.Equal([BuffKeys.DefSkill1], s.playerbuff.list.Select(e => e.buffkey));
    }

    /// <summary>
    /// Unlike the removal of a single defence, which takes its follow-up along, clearing them all
    /// leaves follow-up rows standing. With no defence left, asking for the last one gives null.
    /// </summary>
    [Fact]
    public void Removing_all_player_defences_keeps_their_follow_ups()
    {
        var s = State();
        s.playerbuff.Add(BuffKeys.DefSkill7, 1f, 2, "seven", 0);
        s.playerbuff.Add(BuffKeys.PlayerDef7Buff, 1f, 0, "", 0);
        s.playerbuff.Add(BuffKeys.DefTalent, 1f, 2, "t", 0);
        BuffRules.PlayerRemoveAllDefence(s);
        Assert.Equal([BuffKeys.PlayerDef7Buff], s.playerbuff.list.Select(e => e.buffkey));
        Assert.Null(BuffRules.PlayerRemoveLastDefence(s));
    }

    /// <summary>
    /// A negative amount makes a debuff. "c" was added last and goes, though icontype 0 shows it
    /// first; "a" is a debuff too and stays, since one call takes one.
    /// </summary>
    [Fact]
    public void One_debuff_goes_by_order_of_adding_and_none_reports_false()
    {
        var s = State();
        Assert.False(BuffRules.PlayerRemoveOneDebuff(s));
        s.playerbuff.Add("a", -1f, 5, "a", 0);
        s.playerbuff.Add("b", 1f, 5, "b", 0);
        s.playerbuff.Add("c", -0.1f, 0, "c", 0);
        Assert.True(BuffRules.PlayerRemoveOneDebuff(s));
        Assert.Equal(["a", "b"], s.playerbuff.list.Select(e => e.buffkey));
    }

    /// <summary>
    /// The return value is the health healed by the defences that went, 0 when none of them heals.
    /// The plant's other buff is no defence and must outlast both calls.
    /// </summary>
    [Fact]
    public void The_bosses_defences_heal_or_drop_the_shield_as_they_go()
    {
        var s = State();
        s.enemyshield = 300f;
        s.enemybuff.Add(BuffKeys.DefBoss1, 1f, 2, "b1", 2);
        s.enemybuff.Add(BuffKeys.DefPlantBuff1, 1f, 2, "p", 0);
        s.enemybuff.Add(BuffKeys.DefBoss2, 1f, 2, "b2", 0);
        s.enemybuff.Add(BuffKeys.PlantAss1Buff, 1f, 1, "a", 0);

        // The last defence is def_boss2: the shield goes, nothing is healed.
        Assert.Equal(0f, BuffRules.EnemyRemoveLastDefence(s));
        Assert.Equal(0f, s.enemyshield);
        Assert.Contains(s.events.Pending, e => e is ShieldChanged { side: BattleSide.Enemy, shield: 0f });

        // All the rest: def_boss1 with count 2 heals 10 % of the maximum health, every defence goes.
        Assert.Equal(200f, BuffRules.EnemyRemoveAllDefence(s));
        Assert.Equal([BuffKeys.PlantAss1Buff], s.enemybuff.list.Select(e => e.buffkey));
        Assert.Equal(0, s.enemybuff.DefenceCount());
    }

    // The row keeps its count of defences as entries come and go; every way an entry comes or goes (an add, a
    // replacing add, a removal by key or by entry, a count run out, a clear, a copy, the removals of every defence)
    // must leave it equal to a count over the entries, in a row watched or not.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_count_of_defences_follows_every_way_an_entry_comes_and_goes(bool watched)
    {
        // Mixes defences with other keys, and keys of the catalogue with two made here, so the
        // kept count cannot rest on the catalogue alone.
        BuffKey[] keys = [BuffKeys.DefSkill1, BuffKeys.DefSkill7, BuffKeys.DefBoss1, BuffKeys.PlayerAtk2Debuff, BuffKeys.Item0_4, BuffKeys.PlayerDef7Buff, "def_made_here", "plain_made_here"];
        var s = new BattleState { enemymaxhealth = 100f };
        s.events.watched = watched;
        var draw = new Random(5);
        for (int step = 0; step < 5000; step++)
        {
            var row = draw.Next(2) == 0 ? s.playerbuff : s.enemybuff;
            var key = keys[draw.Next(keys.Length)];
            switch (draw.Next(9))
            {
                case < 3: row.Add(key, 1f, draw.Next(0, 6), "", draw.Next(0, 4)); break;
                case 3: row.Remove(key); break;
                case 4: row.Adjust(key, -draw.Next(1, 3)); break;
                case 5 when row.list.Count > 0: row.Remove(row.list[draw.Next(row.list.Count)]); break;
                case 6 when draw.Next(20) == 0: row.Clear(); break;
                case 7 when draw.Next(10) == 0: (row == s.playerbuff ? (Action)(() => BuffRules.PlayerRemoveAllDefence(s)) : () => BuffRules.EnemyRemoveAllDefence(s))(); break;
                // Runs on both sides whichever row was drawn, and often on a row without defences,
                // which must leave the count at 0.
                case 8: BuffRules.PlayerRemoveLastDefence(s); BuffRules.EnemyRemoveLastDefence(s); break;
            }

            if (step % 100 == 0) row.Recycle();
            // The fresh copy is checked as well, since it has to bring along the right count and
            // last defence without a single add of its own.
            foreach (var r in new[] { s.playerbuff, s.enemybuff, row.CopyFor(new BattleEventLog()) })
            {
                int counted = r.list.Count(e => e.IsDefence);
                Assert.Equal(counted, r.DefenceCount());
                // The last defence is the latest added one, and null in a row without any.
                Assert.Equal(r.list.LastOrDefault(e => e.IsDefence), r.LastDefence());
            }
        }
    }

    [Fact]
    public void The_catalogue_holds_each_key_once_and_marks_defences_by_their_prefix()
    {
        Assert.Equal(BuffKeys.All.Count, BuffKeys.All.Distinct().Count());
        Assert.Contains(BuffKey.Of("def_skill15"), BuffKeys.All);
        Assert.Contains(BuffKey.Of("item_0_31"), BuffKeys.All);
        // The key's prefix decides and not the wording of its name: DefBoss3Buff counts as a
        // defence, AvoidDefence does not.
        Assert.True(BuffRow.IsDefenceKey(BuffKeys.DefBoss3Buff));
        Assert.False(BuffRow.IsDefenceKey(BuffKeys.AvoidDefence));
        Assert.Equal("item_3_8", BuffKeys.Item(3, 8));
        Assert.Equal("itemtrait_2_5", BuffKeys.ItemTrait(2, 5));
        Assert.Equal("temper1_skill12", BuffKeys.Temper1Skill(12));
    }

    [Fact]
    public void A_text_given_in_parts_reads_as_joined_and_a_reused_entry_reads_its_new_text()
    {
        // A head from a lookup is read when the text is, as the lookup gives it then; with no lookup it is empty.
        var texts = TextMemo.For((key, index) => key + "[" + index + "]");
        (BuffText text, string shown, bool visible)[] cases =
        [
            (BuffText.Of(texts, "buff_def", 0, 30, "%"), "buff_def[0]30%", true),
            (BuffText.Of(texts, "buff_hit", 1, -12.5f, "%"), "buff_hit[1]-12.5%", true),
            (BuffText.Rounded(texts, "buff_speed", 3, 43.75f, "!"), "buff_speed[3]44!", true),
            (BuffText.Of(texts, "buff_def", 300, 5, ""), "buff_def[300]5", true),
            (BuffText.Of(null, "buff_def", 0, 30, "%"), "30%", true),
            (BuffText.Of(texts, "player_ass14_buff", 2), "player_ass14_buff[2]", true),
            (BuffText.Of(TextMemo.For((_, _) => ""), "player_ass14_buff", 2), "", false),
            (BuffText.Of("+", 25, "%"), "+25%", true),
            (BuffText.Of("", -5, ""), "-5", true),
            (BuffText.Of("+", "50", "%"), "+50%", true),
            (BuffText.Of("", "", ""), "", false),
            (BuffText.Of("x", 0.125f, ""), "x0.125", true),
            (BuffText.Rounded("x", 43.75f, ""), "x44", true),
            (BuffText.Of("x", 43.750m, ""), "x43.750", true),
            ("", "", false),
            ("plain", "plain", true),
        ];
        // A row nobody watches uses gone entries again in the next battle; each must drop the text it had joined.
        var row = new BuffRow(BattleSide.Player, new BattleEventLog { watched = false });
        // Reading bufftext makes the entry join its text and hold it, which gives the reuse below
        // something stale to drop.
        _ = row.Add("old", 1f, 0, "stale", 0).bufftext;
        row.Clear();
        for (int i = 0; i < cases.Length; i++)
        {
            // Clear lets the entry go and Recycle makes it free for the next Add, so the two must
            // come in this order before each case.
            row.Recycle();
            var (text, shown, visible) = cases[i];
            var entry = row.Add("k" + i, 1f, 0, text, 0);
            // Visibility is asked before the text is read and again after it, so it must not
            // depend on the text having been joined already.
            Assert.Equal(visible, entry.IsVisible);
            Assert.Equal((shown, visible), (entry.bufftext, entry.IsVisible));
            Assert.Equal(shown, entry.Copy().bufftext);
            row.Clear();
        }
    }
}
