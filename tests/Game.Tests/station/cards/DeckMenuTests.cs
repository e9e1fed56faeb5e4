using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Game.Station.Cards;
using Ashroad.Testing;

namespace Ashroad.Game.Tests.Station.Cards;

/// <summary>The deck menu in the game scene: the carousel of a deck, its edits and the active deck; the card detail's purchases.</summary>
public class DeckMenuTests
{
    private static DeckHandler Detail => DeckHandler.instance!;

    private static ScrollRectSnap Editor => Detail.deckReck!;

    private static TestWorld InDeckMenu(Action<DataHolder>? prepare = null)
    {
        var t = StationBoardTests.InTown();
        prepare?.Invoke(DataHolder.instance!);
        MenuManager.instance!.ShowSelectedMenu(MenuManager.DeckMenu);
        t.Frames(2);
        return t;
    }

    private static string? Shown => MessageHandler.instance!.shownKey;

    [Fact]
    public void The_active_starter_deck_shows_in_the_carousel_and_refuses_a_fourth_copy_and_a_tenth_card()
    {
        using var t = InDeckMenu();
        Assert.Equal(1, Editor.selectedlistNum);
        Assert.Equal([0, 0, 0, 15, 15, 15, 41, 41, 41], Editor.Faces.Select(f => f.cardindex));
        Assert.Equal(4, Editor.GetCenterCount());
        Editor.AddCard(0);
        Assert.Equal("deck_same_card_full", Shown);
        Editor.AddCard(1);
        Assert.Equal("deck_full", Shown);
        Assert.Equal(9, Editor.Faces.Count());
    }

    [Fact]
    public void A_swipe_up_on_the_active_deck_takes_the_centre_card_out_and_leaves_no_deck_active()
    {
        using var t = InDeckMenu();
        var holder = DataHolder.instance!;
        Editor.RemoveCard();
        t.Step(1f);
        Assert.Equal([0, 0, 0, 15, 15, 41, 41, 41], holder.GetCardList(1));
        Assert.Equal(0, holder.GetCardListNum());
        // A card added comes to the middle of the row; adding never makes a deck active again.
        Editor.AddCard(16);
        Assert.Equal(16, Editor.Faces.ElementAt(Editor.GetCenterCount()).cardindex);
        Assert.Equal([0, 0, 0, 15, 15, 16, 41, 41, 41], holder.GetCardList(1));
        Assert.Equal(0, holder.GetCardListNum());
        Editor.SetCardListNum();
        Assert.Equal(1, holder.GetCardListNum());
    }

    [Fact]
    public void An_elite_card_needs_its_talent_before_the_deck_is_made_active()
    {
        using var t = InDeckMenu(h => h.playerData.cardLists[1] = [0, 0, 0, 15, 15, 15, 41, 41, 42]);
        Editor.SelectCardList(2);
        Editor.SetCardListNum();
        Assert.Equal("require_talent", Shown);
        Assert.Equal(1, DataHolder.instance!.GetCardListNum());
    }

    [Fact]
    public void Clearing_a_deck_empties_it_and_names_it_by_its_number()
    {
        using var t = InDeckMenu();
        Editor.SelectCardList(3);
        Editor.SetDeckName("  ");
        Assert.Equal("Deck3", DataHolder.instance!.GetDeckName(3));
        Editor.SetDeckName("Dig\u0007 squad\nline two");
        Assert.Equal("Dig squad", DataHolder.instance.GetDeckName(3));
        Editor.RemoveAllCards();
        Assert.Empty(DataHolder.instance.GetCardList(3));
        Assert.Equal("Deck3", DataHolder.instance.GetDeckName(3));
    }

    [Fact]
    public void A_name_typed_into_the_field_is_kept_to_one_line_when_the_enter_key_ends_it()
    {
        using var t = InDeckMenu();
        MenuManager.instance!.view.tipsPanel.Close(null);
        var field = Editor.view.decknameText;
        t.Tap(field.sceneObject.path);
        Assert.True(field.isEditing);
        foreach (char c in "\b\b\b\b\b\bScouts\u0007 of the east road") t.World.Input.AddText(c);
        t.Frames(1);
        t.World.Input.AddText('\r');
        t.Frames(1);
        Assert.False(field.isEditing);
        Assert.Equal("Scouts of the ea", DataHolder.instance!.GetDeckName(1));
        Assert.Equal("Scouts of the ea", Editor.view.listTags[0].name.text);
    }

    [Fact]
    public void A_card_is_levelled_with_skill_points_and_a_card_not_owned_is_refused()
    {
        using var t = InDeckMenu(h => h.playerData.skillpoints = 10);
        var holder = DataHolder.instance!;
        Detail.ShowCardDetail(1, null);
        Assert.Equal("10", Detail.view.skillpointText.text);
        Detail.LevelUpSkill();
        Assert.Equal("getcardfirst_text", Shown);
        Detail.ShowCardDetail(0, null);
        Detail.LevelUpSkill();
        Detail.CheckLevelUp();
        Assert.Equal((2, 0), (holder.GetCardLevel(0), holder.GetSkillPoint()));
        Assert.Equal("30", Detail.view.skillpointText.text);
        Detail.CheckLevelUp();
        Assert.Equal("require_trainingpoints", Shown);
    }

    [Fact]
    public void Tempering_an_expert_card_costs_two_and_the_same_choice_again_costs_nothing()
    {
        using var t = InDeckMenu(h =>
        {
            h.playerData.cardLevel[13] = 3;
            h.playerData.temperPoint = 5;
            h.SetChapterComplete(0);
        });
        var holder = DataHolder.instance!;
        Detail.ShowCardDetail(13, null);
        Assert.Equal("2", Detail.view.temperpointText.text);
        Detail.TemperSkill();
        Detail.SelectTemper(1);
        Assert.Equal((1, 3), (holder.GetCardTemper(13), holder.GetTemperPoint()));
        Detail.SelectTemper(1);
        Assert.Equal(3, holder.GetTemperPoint());
        Detail.SelectTemper(2);
        Assert.Equal((2, 1), (holder.GetCardTemper(13), holder.GetTemperPoint()));
        Detail.SelectTemper(1);
        Assert.Equal("require_temperpoints", Shown);
    }
}
