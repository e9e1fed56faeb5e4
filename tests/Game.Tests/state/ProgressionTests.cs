/*
 * Tests how experience, talents, cards, chapters and decks change the player record. Tests that
 * only need arithmetic build ProgressionRules over a bare PlayerData, with a small tuning table
 * where one matters. The others take a StateKit, set fields on its Player, call its Holder and
 * read the record back. Where writing matters, SavesDuring wraps the call and returns the names of
 * the saves it asked for, so a test can demand exactly one save or none.
 */
using Ashroad.Game.Bag;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Platform;
using Ashroad.Rules.State;

namespace Ashroad.Game.Tests.State;

public class ProgressionTests
{
    // Every level gained up to 50 pays a talent point, also when one tally jumps past 50.
    [Theory]
    [InlineData(48, 50, 2)]
    [InlineData(50, 51, 0)]
    [InlineData(49, 51, 1)]
    [InlineData(45, 53, 5)]
    [InlineData(51, 52, 0)]
    [InlineData(10, 11, 1)]
    [InlineData(12, 12, 0)]
    public void Talent_points_are_paid_for_every_level_up_to_fifty(int from, int to, int points)
    {
        using var kit = new StateKit();
        // Non-zero starting values show that points are added to the 3 already held, and that the
        // 40 pending experience is cleared.
        kit.Player.playerLevel = from;
        kit.Player.talentpoints = 3;
        kit.Player.tempExp = 40;

        var saves = kit.SavesDuring(() => kit.Holder.SaveExp(17, to));

        // From 45 to 53 only levels 46 to 50 pay, so 3 becomes 8; from 49 to 51 only level 50
        // pays.
        Assert.Equal(3 + points, kit.Player.talentpoints);
        Assert.Equal((17, to, 0), (kit.Player.playerExp, kit.Player.playerLevel, kit.Player.tempExp));
        Assert.Equal(["SavePlayerData"], saves);
    }

    /// <summary>
    /// The formula is 20 * level + 80 with the level held within 1 to 50: level 10 needs 280, level
    /// 70 needs the 1080 of level 50, and level 0 needs the 100 of level 1, not 80.
    /// </summary>
    [Theory]
    [InlineData(1, 100)]
    [InlineData(10, 280)]
    [InlineData(50, 1080)]
    [InlineData(70, 1080)]
    [InlineData(0, 100)]
    public void A_level_takes_twenty_per_basic_level_plus_eighty(int level, int exp) =>
        Assert.Equal(exp, ProgressionRules.ExpForNextLevel(level));

    /// <summary>
    /// The order matters with whole numbers: a hungry gain of 5 first becomes 2, then fruit effect
    /// 3 raises it to 3. A gain of 1 is halved to 0, and a fruit cannot raise 0.
    /// </summary>
    [Theory]
    [InlineData(5, false, 0, 5)]
    [InlineData(5, true, 0, 2)]
    [InlineData(5, false, 2, 8)]
    [InlineData(5, true, 3, 3)]
    [InlineData(1, true, 0, 0)]
    [InlineData(0, true, 1, 0)]
    public void Pending_experience_is_halved_when_hungry_then_raised_by_a_fruit(int exp, bool hungry, int fruit, int added)
    {
        using var kit = new StateKit();
        kit.Holder.informationData.isHungry = hungry;
        kit.Player.fruitEffect = fruit;
        kit.Player.tempExp = 10;

        var saves = kit.SavesDuring(() => kit.Holder.GainTempExp(exp));

        Assert.Equal(10 + added, kit.Player.tempExp);
        // Pending experience changes in memory only; a gain must not trigger a save.
        Assert.Empty(saves);
    }

    // The rules alone, over a record and a tuning table: no world, no disk.
    private static ProgressionRules Rules(PlayerData player, GameData? tuning = null) => new(player, new InformationData(), tuning);

    /// <summary>
    /// Base repeats every 4 slots and step every 3, so neighbouring slots differ and a swapped list
    /// or a wrong index changes the result.
    /// </summary>
    private static GameData Tuning()
    {
        var data = new GameData();
        for (int i = 0; i < GameData.TalentSlotCount; i++)
        {
            data.dataList1.Add(i % 4 * 5); // 0, 5, 10, 15 % base
            data.dataList2.Add(i % 3 + 1); // 1, 2, 3 % per point
        }

        return data;
    }

    /// <summary>
    /// Slot 7 has base 7 % 4 * 5 = 15 and step 7 % 3 + 1 = 2, so 3 points give 15 + 6 = 21 percent,
    /// a factor of 1.21.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1f)]
    [InlineData(0, 4, 1.04f)]
    [InlineData(2, 0, 1.10f)]
    [InlineData(2, 5, 1.25f)]
    [InlineData(7, 3, 1.21f)]
    [InlineData(32, 10, 1.30f)]
    public void A_talent_slot_multiplies_by_base_plus_step_per_point(int slot, int points, float value)
    {
        var player = new PlayerData();
        player.talentTree[slot] = points;
        Assert.Equal(value, Rules(player, Tuning()).TalentValue(slot), 5);
    }

    [Fact]
    public void A_talent_outside_the_tuning_or_without_it_counts_as_no_bonus()
    {
        var player = new PlayerData();
        var shortTuning = Rules(player, new GameData { dataList1 = [10], dataList2 = [2] });
        // Slot 5 holds points but the tuning has one row, so the factor of 1 comes from the
        // missing row and not from an unspent talent. Slot 40 lies beyond the talent tree as well.
        player.talentTree[5] = 3;
        Assert.Equal(1f, shortTuning.TalentValue(5));
        Assert.Equal(1f, shortTuning.TalentValue(40));
        Assert.Equal(1f, Rules(player, null).TalentValue(0));
    }

    [Fact]
    public void The_shipped_tuning_gives_every_slot_at_least_one()
    {
        using var kit = new StateKit();
        Assert.Empty(kit.Holder.talentdata!.ValidateAsTalentAmount());
        for (int slot = 0; slot < ProgressionRules.TalentSlots; slot++)
        {
            // Read before the points are spent, as the later call must be compared with the slot's
            // bare base value.
            float none = kit.Holder.GetTalentValue(slot);
            kit.Player.talentTree[slot] = 5;
            Assert.True(none >= 1f, $"slot {slot}");
            Assert.True(kit.Holder.GetTalentValue(slot) >= none, $"slot {slot}");
        }
    }

    // Slot i holds i + 1 points, so each branch sum names exactly the slots it counts.
    [Theory]
    [InlineData(0, 28 + 204)]
    [InlineData(1, 77 + 94 + 126)]
    [InlineData(2, 126 + 236)]
    [InlineData(3, 0)]
    [InlineData(-1, 0)]
    public void Branch_points_count_their_own_and_the_shared_slots(int branch, int points)
    {
        var player = new PlayerData();
        for (int i = 0; i < ProgressionRules.TalentSlots; i++) player.talentTree[i] = i + 1;
        // 28, 77 and the first 126 are the sums 1 to 7, 8 to 14 and 15 to 21, which are slots 0-6,
        // 7-13 and 14-20. Slots 21 to 32 hold 330 points in total, and the remaining terms add up
        // to 660, which fits each shared slot counting for two branches. An unknown branch gives 0
        // instead of failing.
        Assert.Equal(points, Rules(player).TalentPoints(branch));
    }

    [Fact]
    public void Resetting_talents_refunds_every_point_and_deselects_the_deck()
    {
        using var kit = new StateKit();
        kit.Player.talentpoints = 2;
        kit.Player.talentTree[0] = 3;
        kit.Player.talentTree[21] = 4;
        kit.Player.cardlistNum = 2;
        Assert.False(kit.Holder.IsTalentAllZero());

        var saves = kit.SavesDuring(kit.Holder.ResetTalent);

        // 2 unspent + 3 + 4 = 9. Slot 21 is a shared slot, yet its 4 points come back once, not
        // once per branch.
        Assert.Equal(9, kit.Player.talentpoints);
        Assert.True(kit.Holder.IsTalentAllZero());
        Assert.Equal(0, kit.Player.cardlistNum);
        Assert.Equal(["SavePlayerData"], saves);
    }

    /// <summary>
    /// Marks pile up per card: two level sets on card 7 allow two positive checks, and using them
    /// leaves the mark of card 9 alone. The level itself is replaced, not summed, so 1 then 2 reads
    /// as 2.
    /// </summary>
    [Fact]
    public void A_new_card_mark_is_used_up_once_per_level_set()
    {
        using var kit = new StateKit();
        kit.Holder.SetCardLevel(7, 1);
        kit.Holder.SetCardLevel(7, 2);
        kit.Holder.SetCardLevel(9, 1);
        Assert.Equal(2, kit.Holder.GetCardLevel(7));
        Assert.True(kit.Holder.CheckIsNewCard(7));
        Assert.True(kit.Holder.CheckIsNewCard(7));
        Assert.False(kit.Holder.CheckIsNewCard(7));
        Assert.True(kit.Holder.CheckIsNewCard(9));
        Assert.False(kit.Holder.CheckIsNewCard(0));
    }

    /// <summary>
    /// Spending more than is held empties the pool: 3 - 5 gives 0, not -2.
    /// </summary>
    [Theory]
    [InlineData(3, -5, 0)]
    [InlineData(3, 2, 5)]
    [InlineData(0, -1, 0)]
    public void Temper_points_never_go_below_zero(int held, int change, int left)
    {
        var player = new PlayerData { temperPoint = held };
        Rules(player).AdjustTemperPoint(change);
        Assert.Equal(left, player.temperPoint);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(-1, false)]
    public void Only_chapters_zero_to_two_complete_but_every_call_saves(int chapter, bool completes)
    {
        using var kit = new StateKit();
        var saves = kit.SavesDuring(() => kit.Holder.SetChapterComplete(chapter));
        Assert.Equal(completes, kit.Holder.CheckChapterComplete(chapter));
        // An out-of-range chapter must neither throw nor lengthen the list, which keeps its three
        // entries.
        Assert.Equal(3, kit.Player.chapterCompleted1.Count);
        Assert.Equal(["SavePlayerData"], saves);
    }

    [Fact]
    public void The_developer_card_gift_owns_every_card_at_level_one()
    {
        using var kit = new StateKit();
        // A card already at level 3 drops to 1, because the gift overwrites levels and does not
        // just fill in missing cards.
        kit.Player.cardLevel[0] = 3;
        kit.Holder.GetAllSkills();
        Assert.Equal(Enumerable.Repeat(1, 45), kit.Player.cardLevel);
    }

    /// <summary>
    /// The rows show one requirement each: card 12 needs a point in talent slot 6, card 4 a melee
    /// weapon and card 8 a ranged one. One unplayable card is enough to deselect the whole deck.
    /// </summary>
    public static TheoryData<int[], bool, bool, bool, bool> Decks() => new()
    {
        // deck, point in slot 6, melee weapon, ranged weapon, still selected
        { [12, 0, 0], false, true, true, false },
        { [12, 0, 0], true, false, false, true },
        { [0, 1, 2, 3], false, false, false, true },
        { [4, 0], false, false, false, false },
        { [4, 0], false, true, false, true },
        { [8, 0], false, true, false, false },
        { [8, 0], false, false, true, true },
        { [4, 8], false, false, true, true }, // the ranged item of index 8 fights in melee too
    };

    [Theory]
    [MemberData(nameof(Decks))]
    public void The_selected_deck_must_be_playable_with_the_talents_and_weapons(int[] deck, bool eliteTalent, bool melee, bool ranged, bool kept)
    {
        using var kit = new StateKit();
        var bag = new SceneObject("Bag").AddComponent<ItemGenerator>();
        DataHolder.instance!.playerData.itemdetailList = [.. Enumerable.Range(0, 24).Select(_ => new ItemDetail())];
        // Equipment slot 0 takes the melee weapon and slot 2 the ranged one.
        if (melee) bag.slotItems[0] = new ItemDetail(2, 1, 1, 0, 5, 1, 0, World.Current.Random);
        if (ranged) bag.slotItems[2] = new ItemDetail(3, 8, 1, 0, 5, 1, 0, World.Current.Random);
        var hub = new SceneObject("Messages").AddComponent<MessageHandler>();
        kit.Player.talentTree[6] = eliteTalent ? 1 : 0;
        kit.Holder.SetCardList([.. deck], 2);
        // Selects the deck just stored under number 2; 0 means that no deck is selected.
        kit.Player.cardlistNum = 2;

        kit.Holder.CheckCurrentDeck();

        Assert.Equal(kept ? 2 : 0, kit.Player.cardlistNum);
        Assert.Equal(kept ? null : "require_select_deck", hub.shownKey);
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    public void A_deselected_deck_is_saved_unless_the_party_is_walking(bool istravel, bool iscamp, bool saved)
    {
        using var kit = new StateKit();
        kit.Journey(istravel, iscamp);
        // Card 12 without its talent point makes the deck unplayable, so the check deselects it in
        // all three rows and only the saving differs.
        kit.Holder.SetCardList([12], 1);
        kit.Player.cardlistNum = 1;
        var saves = kit.SavesDuring(kit.Holder.CheckCurrentDeck);
        Assert.Equal(0, kit.Player.cardlistNum);
        Assert.Equal(saved ? ["SavePlayerData"] : [], saves);
    }

    [Fact]
    public void No_deck_selected_is_never_checked()
    {
        using var kit = new StateKit();
        kit.Player.cardlistNum = 0;
        var saves = kit.SavesDuring(kit.Holder.CheckCurrentDeck);
        Assert.Empty(saves);
        // With nothing selected the current list is empty, not null, so callers can loop over it.
        Assert.Empty(kit.Holder.GetCurrentCardList());
    }

    [Fact]
    public void The_start_kit_is_written_straight_to_the_player_file()
    {
        using var kit = new StateKit();
        kit.Holder.GenerateStartItems();
        var path = Path.Combine(kit.World.DataFolder, DataHolder.PlayerFile);
        // The file is opened without FlushSaves, so it must be on disk by the time
        // GenerateStartItems returns.
        using var stream = File.OpenRead(path);
        var stored = PlayerData.ReadFrom(stream);
        // 8 equipment slots, all unfilled, come first, followed by the 5 starting items.
        Assert.Equal(13, stored.itemdetailList.Count);
        Assert.All(stored.itemdetailList.Take(8), i => Assert.False(i.readytag));
        Assert.Equal([2, 1, 6, 6, 0], stored.itemdetailList.Skip(8).Select(i => i.itemType));
        Assert.Equal(5, stored.itemdetailList[12].itemCount);
        Assert.False(File.Exists(path + ".bac"));
    }
}
