namespace Ashroad.Rules.State;

/// <summary>
/// The rules of the player's long-term progress over the player record: level and experience, talents, cards,
/// decks and story gates. An operation the game saves at once returns the records to save; the others leave saving
/// to their caller, who usually changes several values in one go. <paramref name="newCards"/> are the cards set since
/// they were last shown, for this run only.
/// </summary>
public sealed class ProgressionRules(PlayerData playerData, InformationData informationData, GameData? talentdata, List<int>? newCards = null)
{
    /// <summary>The highest level the basic rules know; levels above it only pay temper points.</summary>
    public const int MaxBasicLevel = 50;

    public const int TalentSlots = 33;
    public const int CardCount = 45;
    public const int DeckCount = 4;
    public const int ChapterCount = 3;

    public int BasicLevel() => Math.Clamp(playerData.playerLevel, 1, MaxBasicLevel);

    /// <summary>Experience one level takes at <paramref name="level"/>; beyond level 50 it stays at the level-50 amount.</summary>
    public static int ExpForNextLevel(int level) => 20 * Math.Clamp(level, 1, MaxBasicLevel) + 80;

    /// <summary>
    /// Stores the journey's tally. Every level gained up to 50 pays one talent point; a single tally that carries
    /// the player past 50 still pays for the levels below it (levels above 50 pay temper points elsewhere).
    /// </summary>
    public SaveRecords StoreExp(int exp, int level)
    {
        int paidUpTo = Math.Min(level, MaxBasicLevel);
        if (paidUpTo > playerData.playerLevel) playerData.talentpoints += paidUpTo - playerData.playerLevel;
        playerData.playerExp = exp;
        playerData.playerLevel = level;
        playerData.tempExp = 0;
        return SaveRecords.Player;
    }

    /// <summary>Adds pending experience: halved (down) when hungry, then raised by half (up) under a fruit.</summary>
    public void GainTempExp(int exp)
    {
        if (informationData.isHungry) exp = (int)Math.Floor(exp * 0.5m);
        if (playerData.fruitEffect > 0) exp = (int)Math.Ceiling(exp * 1.5m);
        playerData.tempExp += exp;
    }

    /// <summary>Spends one point on a slot; false for a slot the tree does not have. The talent screen decides whether that is allowed.</summary>
    public bool AddTalentPoint(int index)
    {
        if (!ListGuard.Fit(playerData.talentTree, index, TalentSlots, 0)) return false;
        playerData.talentpoints -= 1;
        playerData.talentTree[index] += 1;
        return true;
    }

    /// <summary>Refunds every spent point. The selected deck may hold cards the talents opened, so it is deselected.</summary>
    public SaveRecords ResetTalent()
    {
        var tree = playerData.talentTree;
        playerData.talentpoints += tree.Sum();
        for (int i = 0; i < tree.Count; i++) tree[i] = 0;
        playerData.cardlistNum = 0;
        return SaveRecords.Player;
    }

    public SaveRecords AdjustSkillPoint(int point)
    {
        playerData.skillpoints += point;
        return SaveRecords.Player;
    }

    // Slots 21 to 32 are shared: each block of four counts for two branches.
    private static readonly (int from, int to)[][] BranchSlots =
    [
        [(0, 6), (21, 28)],
        [(7, 13), (21, 24), (29, 32)],
        [(14, 20), (25, 32)],
    ];

    /// <summary>Points spent in talent branch 0, 1 or 2, shared slots included; 0 for any other branch.</summary>
    public int TalentPoints(int type)
    {
        if (type < 0 || type >= BranchSlots.Length) return 0;
        int sum = 0;
        foreach (var (from, to) in BranchSlots[type])
            for (int i = from; i <= to; i++) sum += ListGuard.At(playerData.talentTree, i, 0);
        return sum;
    }

    /// <summary>
    /// Multiplier of a talent slot: 1 + base % + step % per point, from "GameData/TalentAmount". Single precision,
    /// with step × points formed as a whole number first, so the values match the tuning sheet exactly.
    /// </summary>
    public float TalentValue(int index)
    {
        int basePercent = ListGuard.At(talentdata?.dataList1, index, 0);
        int step = ListGuard.At(talentdata?.dataList2, index, 0);
        int points = ListGuard.At(playerData.talentTree, index, 0);
        return 1f + basePercent * 0.01f + (step * points) * 0.01f;
    }

    public bool IsTalentAllZero() => playerData.talentTree.All(p => p == 0);

    public int CardLevel(int index) => ListGuard.At(playerData.cardLevel, index, 0);

    /// <summary>Sets a card's level and marks it new for this run; false for a card id outside the card list.</summary>
    public bool SetCardLevel(int index, int level)
    {
        if (!ListGuard.Fit(playerData.cardLevel, index, CardCount, 0)) return false;
        playerData.cardLevel[index] = level;
        newCards?.Add(index);
        return true;
    }

    /// <summary>True once per time the card was set since it was last shown; each call uses up one mark.</summary>
    public bool CheckIsNewCard(int index) => newCards?.Remove(index) == true;

    /// <summary>Developer shortcut: every card owned at level 1, also cards that were higher.</summary>
    public SaveRecords GetAllSkills()
    {
        playerData.cardLevel = SaveFormat.Repeat(1, CardCount);
        return SaveRecords.Player;
    }

    public int CardTemper(int index) => ListGuard.At(playerData.cardTemper, index, 0);

    public void SetCardTemper(int index, int temper)
    {
        if (ListGuard.Fit(playerData.cardTemper, index, CardCount, 0)) playerData.cardTemper[index] = temper;
    }

    public void AdjustTemperPoint(int num) => playerData.temperPoint = Math.Max(0, playerData.temperPoint + num);

    private static List<int> StarterDeck() => [0, 0, 0, 15, 15, 15, 41, 41, 41];

    /// <summary>The live card list of deck 1 to 4; a new empty list for any other number (nothing to edit there).</summary>
    public List<int> CardList(int num)
    {
        int i = num - 1;
        if (i < 0 || i >= DeckCount) return new List<int>();
        ListGuard.Grow(playerData.cardLists, DeckCount, _ => StarterDeck());
        return playerData.cardLists[i] ??= new List<int>();
    }

    public void SetCardList(List<int> list, int num)
    {
        int i = num - 1;
        if (i < 0 || i >= DeckCount) return;
        ListGuard.Grow(playerData.cardLists, DeckCount, _ => StarterDeck());
        playerData.cardLists[i] = list;
    }

    public string DeckName(int num)
    {
        int i = num - 1;
        if (i < 0 || i >= DeckCount) return "";
        ListGuard.Grow(playerData.deckName, DeckCount, n => "Deck" + (n + 1));
        return playerData.deckName[i] ?? "";
    }

    public SaveRecords SetCardListNum(int num)
    {
        playerData.cardlistNum = num;
        return SaveRecords.Player;
    }

    /// <summary>Names deck 1 to 4; false for any other number.</summary>
    public bool SetDeckName(int num, string deckname)
    {
        int i = num - 1;
        if (i < 0 || i >= DeckCount) return false;
        ListGuard.Grow(playerData.deckName, DeckCount, n => "Deck" + (n + 1));
        playerData.deckName[i] = deckname;
        return true;
    }

    /// <summary>
    /// Deselects the chosen deck when the gear cannot fight it (<paramref name="usable"/> false); true when it did.
    /// </summary>
    public bool DropUnusableDeck(bool usable)
    {
        if (playerData.cardlistNum < 1 || usable) return false;
        playerData.cardlistNum = 0;
        return true;
    }

    /// <summary>Moves the story to <paramref name="step"/>; the caller saves when the scene it starts decides.</summary>
    public void SetScenarioProcess(int step) => playerData.scenarioProcess = step;

    /// <summary>
    /// A record at the top level before the first chapter's end holds no experience: nothing above the top level
    /// takes it, and the bar would stand full for ever.
    /// </summary>
    public void DropExpAtTopLevel()
    {
        if (playerData.chapterCompleted1.Count > 0 && !playerData.chapterCompleted1[0] && playerData.playerLevel == MaxBasicLevel)
            playerData.playerExp = 0;
    }

    /// <summary>Puts the developer start kit in the bag in place of what it held.</summary>
    public void GiveStartItems(Platform.GameRandom random) => playerData.itemdetailList = StartItems(random);

    public SaveRecords SetTownTutorialProcess(int index)
    {
        playerData.towntutorialProcess = index;
        return SaveRecords.Player;
    }

    public bool ChapterComplete(int chapter) => ListGuard.At(playerData.chapterCompleted1, chapter, false);

    /// <summary>Marks a chapter complete; an unknown chapter changes nothing, but is saved all the same, as the story expects a save here.</summary>
    public SaveRecords SetChapterComplete(int chapter)
    {
        if (ListGuard.Fit(playerData.chapterCompleted1, chapter, ChapterCount, false)) playerData.chapterCompleted1[chapter] = true;
        return SaveRecords.Player;
    }

    /// <summary>The developer start kit: an empty equipment and bar, then a melee weapon, body gear, two worn items and five consumables.</summary>
    public static List<ItemDetail> StartItems(Platform.GameRandom random)
    {
        var items = new List<ItemDetail>();
        for (int i = 0; i < 8; i++) items.Add(new ItemDetail());
        items.Add(new ItemDetail(2, 1, 1, 0, 5, 1, 0, random));
        items.Add(new ItemDetail(1, 0, 1, 0, 0, 1, 0, random));
        items.Add(new ItemDetail(6, 3, 1, 50, 0, 1, 0, random));
        items.Add(new ItemDetail(6, 5, 1, 50, 0, 1, 0, random));
        items.Add(new ItemDetail(0, 15, 0, 0, 0, 5, 0, random));
        return items;
    }
}
