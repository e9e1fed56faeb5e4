using Ashroad.Platform;

namespace Ashroad.Game;

/// <summary>
/// The player's long-term progress: level and experience, talents, skill and temper points, the 45 skill cards,
/// the four decks and the story gates. Setters that the screens call once per tap save at once; the rest leave
/// saving to the caller, who usually changes several values in one go.
/// </summary>
public sealed partial class DataHolder
{
    /// <summary>The highest level the basic rules know; levels above it only pay temper points.</summary>
    public const int MaxBasicLevel = 50;

    public const int TalentSlots = 33;
    public const int CardCount = 45;
    public const int DeckCount = 4;
    public const int ChapterCount = 3;

    // ---- Level and experience ----

    public int GetPlayerBasicLevel() => Math.Clamp(playerData.playerLevel, 1, MaxBasicLevel);

    /// <summary>Experience one level takes at <paramref name="level"/>; beyond level 50 it stays at the level-50 amount.</summary>
    public static int ExpForNextLevel(int level) => 20 * Math.Clamp(level, 1, MaxBasicLevel) + 80;

    /// <summary>
    /// Stores the journey's tally. Every level gained up to 50 pays one talent point; a single tally that carries
    /// the player past 50 still pays for the levels below it (levels above 50 pay temper points elsewhere).
    /// </summary>
    public void SaveExp(int exp, int level)
    {
        int paidUpTo = Math.Min(level, MaxBasicLevel);
        if (paidUpTo > playerData.playerLevel) playerData.talentpoints += paidUpTo - playerData.playerLevel;
        playerData.playerExp = exp;
        playerData.playerLevel = level;
        playerData.tempExp = 0;
        SavePlayerData();
    }

    /// <summary>Adds pending experience of the running journey: halved (down) when hungry, then raised by half (up) under a fruit.</summary>
    public void GainTempExp(int exp)
    {
        if (informationData.isHungry) exp = (int)Math.Floor(exp * 0.5);
        if (playerData.fruitEffect > 0) exp = (int)Math.Ceiling(exp * 1.5);
        playerData.tempExp += exp;
    }

    // ---- Talents and skill points ----

    /// <summary>Spends one point on a slot. The talent screen decides whether that is allowed.</summary>
    public void AddTalentPoint(int index)
    {
        if (!ListGuard.Fit(playerData.talentTree, index, TalentSlots, 0)) return;
        playerData.talentpoints -= 1;
        playerData.talentTree[index] += 1;
        SavePlayerData();
    }

    /// <summary>Refunds every spent point. The selected deck may hold cards the talents opened, so it is deselected.</summary>
    public void ResetTalent()
    {
        var tree = playerData.talentTree;
        playerData.talentpoints += tree.Sum();
        for (int i = 0; i < tree.Count; i++) tree[i] = 0;
        playerData.cardlistNum = 0;
        SavePlayerData();
    }

    // Slots 21 to 32 are shared: each block of four counts for two branches.
    private static readonly (int from, int to)[][] BranchSlots =
    [
        [(0, 6), (21, 28)],
        [(7, 13), (21, 24), (29, 32)],
        [(14, 20), (25, 32)],
    ];

    /// <summary>Points spent in talent branch 0, 1 or 2, shared slots included; 0 for any other branch.</summary>
    public int GetTalentPoints(int type)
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
    public float GetTalentValue(int index)
    {
        int basePercent = ListGuard.At(talentdata?.dataList1, index, 0);
        int step = ListGuard.At(talentdata?.dataList2, index, 0);
        int points = ListGuard.At(playerData.talentTree, index, 0);
        return 1f + basePercent * 0.01f + (step * points) * 0.01f;
    }

    public bool IsTalentAllZero() => playerData.talentTree.All(p => p == 0);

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
    public int GetCardLevel(int index) => ListGuard.At(playerData.cardLevel, index, 0);

    /// <summary>Sets a card's level and marks it new for this run.</summary>
    public void SetCardLevel(int index, int level)
    {
        if (!ListGuard.Fit(playerData.cardLevel, index, CardCount, 0)) return;
        playerData.cardLevel[index] = level;
        newaddedcard.Add(index);
    }

    /// <summary>True once per time the card was set since it was last shown; each call uses up one mark.</summary>
    public bool CheckIsNewCard(int index) => newaddedcard.Remove(index);

    public int GetCardTemper(int index) => ListGuard.At(playerData.cardTemper, index, 0);

    public void SetCardTemper(int index, int temper)
    {
        if (!ListGuard.Fit(playerData.cardTemper, index, CardCount, 0)) return;
        playerData.cardTemper[index] = temper;
    }

    public int GetTemperPoint() => playerData.temperPoint;

    public void AdjustTemperPoint(int num) => playerData.temperPoint = Math.Max(0, playerData.temperPoint + num);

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

    private static List<int> StarterDeck() => [0, 0, 0, 15, 15, 15, 41, 41, 41];

    /// <summary>The live card list of deck 1 to 4; a new empty list for any other number (nothing to edit there).</summary>
    public List<int> GetCardList(int num)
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

    /// <summary>The live list of the selected deck; an empty list when none is selected.</summary>
    public List<int> GetCurrentCardList() => GetCardList(playerData.cardlistNum);

    public string GetDeckName(int num)
    {
        int i = num - 1;
        if (i < 0 || i >= DeckCount) return "";
        ListGuard.Grow(playerData.deckName, DeckCount, n => "Deck" + (n + 1));
        return playerData.deckName[i] ?? "";
    }

    public void SetDeckName(int num, string deckname)
    {
        int i = num - 1;
        if (i < 0 || i >= DeckCount) return;
        ListGuard.Grow(playerData.deckName, DeckCount, n => "Deck" + (n + 1));
        playerData.deckName[i] = deckname;
        SavePlayerData();
    }

    /// <summary>
    /// Deselects the chosen deck when it holds a card the player can no longer play: an elite card without the
    /// elite talent, a melee card without a melee weapon, or a ranged card without a ranged weapon.
    /// </summary>
    public void CheckCurrentDeck()
    {
        if (playerData.cardlistNum < 1) return;
        // The equipment comes from the bag when it is in the scene, else from the record.
        if (IsDeckUsableWithGear(GetCurrentCardList())) return;

        StateLinks.Current.ShowMessage("require_select_deck");
        playerData.cardlistNum = 0;
        if (IsOffRoadOrCamping()) SavePlayerData();
    }

    /// <summary>True unless the party is walking the road; the night camp counts as stopped.</summary>
    internal static bool IsOffRoadOrCamping() => Journey is not { } journey || !journey.istravel || journey.iscamp;

    /// <summary>The journey in the scene, if any; see <see cref="IJourneyFlags"/>.</summary>
    private static IJourneyFlags? Journey => StateLinks.Current.journey;

    // ---- Story gates and bag ----

    public int GetScenarioProcess() => playerData.scenarioProcess;

    public void SetScenarioProcess(int i) => playerData.scenarioProcess = i;

    public int GetTownTutorialProcess() => playerData.towntutorialProcess;

    public void SetTownTutorialProcess(int index)
    {
        playerData.towntutorialProcess = index;
        SavePlayerData();
    }

    public bool CheckChapterComplete(int chapter) => ListGuard.At(playerData.chapterCompleted1, chapter, false);

    /// <summary>Marks a chapter complete; saves even when the chapter is unknown, as the story expects a save here.</summary>
    public void SetChapterComplete(int chapter)
    {
        if (ListGuard.Fit(playerData.chapterCompleted1, chapter, ChapterCount, false)) playerData.chapterCompleted1[chapter] = true;
        SavePlayerData();
    }

    public int GetBagSize() => resourceData.bagSize;

    public void SetBagSize(int size) => resourceData.bagSize = size;

    public PlayerData GetPlayerData() => playerData;

    /// <summary>Developer start kit: an empty equipment and bar, then a melee weapon, body gear, two worn items and five consumables.</summary>
    public void GenerateStartItems()
    {
        var items = new List<ItemDetail>();
        for (int i = 0; i < 8; i++) items.Add(new ItemDetail());
        items.Add(new ItemDetail(2, 1, 1, 0, 5, 1, 0));
        items.Add(new ItemDetail(1, 0, 1, 0, 0, 1, 0));
        items.Add(new ItemDetail(6, 3, 1, 50, 0, 1, 0));
        items.Add(new ItemDetail(6, 5, 1, 50, 0, 1, 0));
        items.Add(new ItemDetail(0, 15, 0, 0, 0, 5, 0));
        playerData.itemdetailList = items;
        // An unreadable save must survive the run untouched, the developer panel included.
        if (!savefile_protect) return;
        WriteFirst(PlayerFile, playerData.WriteTo);
    }
}
