using Ashroad.Rules.State;

namespace Ashroad.Game.State;

/// <summary>
/// The player's long-term progress: level and experience, talents, skill and temper points, the 45 skill cards,
/// the four decks and the story gates. Setters that the screens call once per tap save at once; the rest leave
/// saving to the caller, who usually changes several values in one go.
/// </summary>
public sealed partial class DataHolder
{
    public const int MaxBasicLevel = ProgressionRules.MaxBasicLevel;
    public const int TalentSlots = ProgressionRules.TalentSlots;
    public const int CardCount = ProgressionRules.CardCount;
    public const int DeckCount = ProgressionRules.DeckCount;
    public const int ChapterCount = ProgressionRules.ChapterCount;

    private RulesOver<ProgressionRules> progression;

    private ProgressionRules Progression =>
        progression.Get(this, playerData, informationData, talentdata, null, null, static h => new(h.playerData, h.informationData, h.talentdata));

    // ---- Level and experience ----

    public int GetPlayerBasicLevel() => Progression.BasicLevel();

    public static int ExpForNextLevel(int level) => ProgressionRules.ExpForNextLevel(level);

    /// <inheritdoc cref="ProgressionRules.StoreExp"/>
    public void SaveExp(int exp, int level)
    {
        Progression.StoreExp(exp, level);
        SavePlayerData();
    }

    /// <inheritdoc cref="ProgressionRules.GainTempExp"/>
    public void GainTempExp(int exp) => Progression.GainTempExp(exp);

    // ---- Talents and skill points ----

    /// <summary>Spends one point on a slot. The talent screen decides whether that is allowed.</summary>
    public void AddTalentPoint(int index)
    {
        if (Progression.AddTalentPoint(index)) SavePlayerData();
    }

    /// <inheritdoc cref="ProgressionRules.ResetTalent"/>
    public void ResetTalent()
    {
        Progression.ResetTalent();
        SavePlayerData();
    }

    public int GetTalentPoints(int type) => Progression.TalentPoints(type);

    /// <inheritdoc cref="ProgressionRules.TalentValue"/>
    public float GetTalentValue(int index) => Progression.TalentValue(index);

    public bool IsTalentAllZero() => Progression.IsTalentAllZero();

    public int GetSkillPoint() => playerData.skillpoints;

    public void AdjustSkillPoint(int point)
    {
        playerData.skillpoints += point;
        SavePlayerData();
    }

    // ---- Cards and temper ----

    /// <summary>Stamina cost of a card; 0 for an id without a cost entry.</summary>
    public int GetCardCost(int index) => ListGuard.At(cardCost, index, 0);

    /// <summary>Level of a card, 0 when it is not owned (or the saved list does not reach it).</summary>
    public int GetCardLevel(int index) => Progression.CardLevel(index);

    /// <summary>Sets a card's level and marks it new for this run.</summary>
    public void SetCardLevel(int index, int level)
    {
        if (Progression.SetCardLevel(index, level)) newaddedcard.Add(index);
    }

    /// <summary>Marks a card the rules have just set as new for the card list.</summary>
    public void NoteNewCard(int index) => newaddedcard.Add(index);

    /// <summary>True once per time the card was set since it was last shown; each call uses up one mark.</summary>
    public bool CheckIsNewCard(int index) => newaddedcard.Remove(index);

    public int GetCardTemper(int index) => Progression.CardTemper(index);

    public void SetCardTemper(int index, int temper) => Progression.SetCardTemper(index, temper);

    public int GetTemperPoint() => playerData.temperPoint;

    public void AdjustTemperPoint(int num) => Progression.AdjustTemperPoint(num);

    /// <summary>Developer shortcut: every card owned at level 1, also cards that were higher.</summary>
    public void GetAllSkills()
    {
        playerData.cardLevel = SaveFormat.Repeat(1, CardCount);
        SavePlayerData();
    }

    // ---- Decks ----

    public int GetCardListNum() => playerData.cardlistNum;

    public void SetCardListNum(int num)
    {
        playerData.cardlistNum = num;
        SavePlayerData();
    }

    /// <inheritdoc cref="ProgressionRules.CardList"/>
    public List<int> GetCardList(int num) => Progression.CardList(num);

    public void SetCardList(List<int> list, int num) => Progression.SetCardList(list, num);

    /// <summary>The live list of the selected deck; an empty list when none is selected.</summary>
    public List<int> GetCurrentCardList() => GetCardList(playerData.cardlistNum);

    public string GetDeckName(int num) => Progression.DeckName(num);

    public void SetDeckName(int num, string deckname)
    {
        if (Progression.SetDeckName(num, deckname)) SavePlayerData();
    }

    /// <summary>
    /// Deselects the chosen deck when it holds a card the player can no longer play: an elite card without the
    /// elite talent, a melee card without a melee weapon, or a ranged card without a ranged weapon.
    /// </summary>
    public void CheckCurrentDeck()
    {
        if (playerData.cardlistNum < 1) return;
        if (IsDeckUsableWithGear(GetCurrentCardList())) return;

        StateLinks.Current.ShowMessage("require_select_deck");
        playerData.cardlistNum = 0;
        if (IsOffRoadOrCamping()) SavePlayerData();
    }

    /// <summary>True unless the party is walking the road; the night camp counts as stopped.</summary>
    internal bool IsOffRoadOrCamping() => !trip.walking;

    // ---- Story gates and bag ----

    public int GetScenarioProcess() => playerData.scenarioProcess;

    public void SetScenarioProcess(int i) => playerData.scenarioProcess = i;

    public int GetTownTutorialProcess() => playerData.towntutorialProcess;

    public void SetTownTutorialProcess(int index)
    {
        playerData.towntutorialProcess = index;
        SavePlayerData();
    }

    public bool CheckChapterComplete(int chapter) => Progression.ChapterComplete(chapter);

    /// <summary>Marks a chapter complete; saves even when the chapter is unknown, as the story expects a save here.</summary>
    public void SetChapterComplete(int chapter)
    {
        Progression.SetChapterComplete(chapter);
        SavePlayerData();
    }

    public int GetBagSize() => resourceData.bagSize;

    public void SetBagSize(int size) => resourceData.bagSize = size;

    public PlayerData GetPlayerData() => playerData;

    /// <inheritdoc cref="ProgressionRules.StartItems"/>
    public void GenerateStartItems()
    {
        playerData.itemdetailList = ProgressionRules.StartItems(world.Random);
        // An unreadable save must survive the run untouched, the developer panel included.
        if (!savefile_protect) return;
        WriteRecord(PlayerFile, playerData, SaveCheck1, keepBackup: false);
    }
}
