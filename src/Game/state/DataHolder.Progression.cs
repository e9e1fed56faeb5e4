using Ashroad.Rules.Shell;
using Ashroad.Rules.State;

namespace Ashroad.Game.State;

/// <summary>
/// The player's long-term progress (<see cref="ProgressionRules"/>): level and experience, talents, skill and temper
/// points, the 45 skill cards, the four decks and the story gates. Setters that the screens call once per tap save
/// at once; the rest leave saving to the caller, who usually changes several values in one go.
/// </summary>
public sealed partial class DataHolder
{

    private ProgressionRules Progression => gameState.progression;

    // ---- Level and experience ----

    public int GetPlayerBasicLevel() => Progression.BasicLevel();
    public void SaveExp(int exp, int level) => SaveTogether(Progression.StoreExp(exp, level));
    public void GainTempExp(int exp) => Progression.GainTempExp(exp);

    // ---- Talents and skill points ----

    public void AddTalentPoint(int index) => SaveTogether(SaveRecords.Player.When(Progression.AddTalentPoint(index)));
    public void ResetTalent() => SaveTogether(Progression.ResetTalent());
    public int GetTalentPoints(int type) => Progression.TalentPoints(type);
    public float GetTalentValue(int index) => Progression.TalentValue(index);
    public bool IsTalentAllZero() => Progression.IsTalentAllZero();
    public int GetSkillPoint() => playerData.skillpoints;

    // ---- Cards and temper ----

    /// <summary>Stamina cost of a card; 0 for an id without a cost entry.</summary>
    public int GetCardCost(int index) => ListGuard.At(cardCost, index, 0);

    /// <summary>Level of a card, 0 when it is not owned (or the saved list does not reach it).</summary>
    public int GetCardLevel(int index) => Progression.CardLevel(index);

    public void SetCardLevel(int index, int level) => _ = Progression.SetCardLevel(index, level);
    public bool CheckIsNewCard(int index) => Progression.CheckIsNewCard(index);
    public int GetCardTemper(int index) => Progression.CardTemper(index);
    public void SetCardTemper(int index, int temper) => Progression.SetCardTemper(index, temper);
    public int GetTemperPoint() => playerData.temperPoint;
    public void AdjustTemperPoint(int num) => Progression.AdjustTemperPoint(num);
    public void GetAllSkills() => SaveTogether(Progression.GetAllSkills());

    // ---- Decks ----

    public int GetCardListNum() => playerData.cardlistNum;
    public void SetCardListNum(int num) => SaveTogether(Progression.SetCardListNum(num));
    public List<int> GetCardList(int num) => Progression.CardList(num);
    public void SetCardList(List<int> list, int num) => Progression.SetCardList(list, num);

    /// <summary>The live list of the selected deck; an empty list when none is selected.</summary>
    public List<int> GetCurrentCardList() => GetCardList(playerData.cardlistNum);

    public string GetDeckName(int num) => Progression.DeckName(num);
    public void SetDeckName(int num, string deckname) => SaveTogether(SaveRecords.Player.When(Progression.SetDeckName(num, deckname)));

    /// <inheritdoc cref="MenuDesk.DropUnusableDeck"/>
    /// <remarks>A deck let go is told, with the card that put it out of use, and saved unless the party walks the road.</remarks>
    public void CheckCurrentDeck()
    {
        if (MenuDesk.DropUnusableDeck(gameState) is not { } unfit) return;
        // The note names the card that put the deck out of use: the bare refusal named none.
        StateLinks.Current.ShowDeckDropped("require_select_deck", unfit);
        SaveTogether(trip.PlayerUnlessWalking(true));
    }

    // ---- Story gates and bag ----

    public int GetScenarioProcess() => playerData.scenarioProcess;
    public void SetScenarioProcess(int i) => Progression.SetScenarioProcess(i);
    public int GetTownTutorialProcess() => playerData.towntutorialProcess;
    public void SetTownTutorialProcess(int index) => SaveTogether(Progression.SetTownTutorialProcess(index));
    public bool CheckChapterComplete(int chapter) => Progression.ChapterComplete(chapter);
    public void SetChapterComplete(int chapter) => SaveTogether(Progression.SetChapterComplete(chapter));
    public int GetBagSize() => resourceData.bagSize;
    public void SetBagSize(int size) => Collections.SetBagSize(size);

    /// <inheritdoc cref="ProgressionRules.StartItems"/>
    public void GenerateStartItems()
    {
        Progression.GiveStartItems(world.Random);
        files.WritePlayerWithoutBackup();
    }
}
