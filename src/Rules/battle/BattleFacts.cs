namespace Ashroad.Rules.Battle;

/// <summary>
/// What a battle reads from around it, taken once where the battle is entered: the player's record (level,
/// talents, the fruit, the town tutorial's step, hunger), the gear worn, the boat, the legendary sets, the faction
/// standings and the hub, the day on the road and the dungeon visit. A world value that changes while
/// the battle runs does not reach its rules: the battle goes on as it began, and a replay from the same facts goes
/// the same way.
/// </summary>
public sealed record BattleFacts
{
    // ---- The player's record ----

    /// <summary>The player's level clamped to 1 to 50, and the points in talent 0 (more health).</summary>
    public int basicLevel { get; init; } = 1;
    public int talent0 { get; init; }

    /// <summary>Talent 3 is learned: each hit taken leaves a guard.</summary>
    public bool talent3 { get; init; }

    /// <summary>The values of talents 4 and 5 (melee haste, ranged behind a defence), 27 and 28 (items) when learned.</summary>
    public float? talent4 { get; init; }
    public float? talent5 { get; init; }
    public float? talent27 { get; init; }
    public float? talent28 { get; init; }

    /// <summary>Points in talent 21, which raises the smoke bomb's escape chance.</summary>
    public int talent21 { get; init; }

    public int fruitEffect { get; init; }
    public int townTutorialProcess { get; init; }
    public bool hungry { get; init; }

    /// <summary>Battle time units per stamina point before the gear.</summary>
    public float staminaRate { get; init; } = 5f;

    // ---- The cards ----

    /// <summary>The selected deck, and each card's level, temper and base cost as the record holds them.</summary>
    public IReadOnlyList<int> deck { get; init; } = [];
    public IReadOnlyList<int> cardLevels { get; init; } = [];
    public IReadOnlyList<int> cardTempers { get; init; } = [];
    public IReadOnlyList<int> cardCosts { get; init; } = [];

    /// <summary>The bar's consumables in bar order, each with its count and whether it acts by itself at the opening.</summary>
    public IReadOnlyList<BarPlace> bar { get; init; } = [];

    /// <summary>Auto battle is on as the battle starts.</summary>
    public bool auto { get; init; }

    // ---- Gear, boat and sets ----

    /// <summary>The four equipment slots as worn (the bag stays shut while a battle runs), and the module strength by kind and fitted count.</summary>
    public IReadOnlyList<Ashroad.Rules.State.ItemDetail> equipment { get; init; } = [];
    public IReadOnlyDictionary<(int kind, int count), float> moduleTraits { get; init; } = new Dictionary<(int kind, int count), float>();

    /// <summary>Talent 2's divisor when learned, and the faction-2 standing (worn items against mechs).</summary>
    public float? talent2 { get; init; }
    public int faction2 { get; init; }

    /// <summary>Body gear 7 worn: its quality and extra trait (the shield takes less of each blow).</summary>
    public bool shieldGear { get; init; }
    public float shieldGearQuality { get; init; }
    public int shieldGearTrait { get; init; }

    /// <summary>The worn item (7, 2)'s stat value and the body gear (1, 9)'s quality, each null when not worn: they may win a road fight before it starts.</summary>
    public decimal? wornItem7_2 { get; init; }
    public decimal? bodyGear1_9 { get; init; }

    /// <summary>Worn item (6, 3) with extra trait 11: the enemy's critical multiplier is lower.</summary>
    public bool critGuard { get; init; }

    /// <summary>The boat's first skill level and its active chips 2, 3 and 4.</summary>
    public int boatLevel { get; init; }
    public bool chip2 { get; init; }
    public bool chip3 { get; init; }
    public bool chip4 { get; init; }

    /// <summary>Pieces held of legendary sets 2 and 6.</summary>
    public int legendary2 { get; init; }
    public int legendary6 { get; init; }

    // ---- Factions ----

    public int faction0 { get; init; }
    public int faction1 { get; init; }

    /// <summary>Faction hub 3's list entries 0 to 2 (the hub boss's softened rock fall, speed and defences).</summary>
    public int hub3Entry0 { get; init; }
    public int hub3Entry1 { get; init; }
    public int hub3Entry2 { get; init; }

    /// <summary>Faction hub 3's entry 3 (the hub boss fed), and faction 2's hub has room for a captured mech.</summary>
    public int hub3Entry3 { get; init; }
    public bool mechHubRoom { get; init; }

    // ---- The enemy ----

    /// <summary>An elite's stored health (0 when it has none), and the dungeon's enemy power.</summary>
    public float eliteHealth { get; init; }
    public int dungeonEnemyPower { get; init; }

    /// <summary>The walk-in plays a quest scene in place of the worn gear's early win.</summary>
    public bool questSceneFirst { get; init; }

    /// <summary>The screen shows the dungeon's badge, so an enemy action moves it on.</summary>
    public bool dungeonBadge { get; init; }

    /// <summary>The enemies the battle's set-up names by type and index: the game's own unless a test brings its own.</summary>
    public EnemyBook enemies { get; init; } = EnemyBook.Standard;

    /// <summary>The texts the rules write into rows and lines, in the game's language.</summary>
    public BattleTexts texts { get; init; } = BattleTexts.None;

    // ---- The day and the dungeon ----

    /// <summary>The day's observation, 0 to 11, whether the party is on the road, and today's offered fights.</summary>
    public int observation { get; init; }
    public bool istravel { get; init; }
    public int dailyFights { get; init; }

    /// <summary>A dungeon visit stands by (null when none): true while it has just begun, so its first fight starts the carried health.</summary>
    public bool? dungeonVisit { get; init; }

    /// <summary>The gear carried in the visit's item slots, in slot order (none outside a visit).</summary>
    public IReadOnlyList<DungeonGearPiece> dungeonGear { get; init; } = [];

    /// <summary>The visit's dungeon and floor, and the stage of quest line 0 (its story blow in dungeon 2, floor 1).</summary>
    public int dungeonnum { get; init; }
    public int dungeonfloor { get; init; }
    public int questStage0 { get; init; }

    /// <summary>The quest lines' stages, the map's area, the worn item (4, 2), talent 22's points and the encounter's gear level: what the end reads.</summary>
    public IReadOnlyList<int> questStages { get; init; } = [];
    public int area { get; init; }
    public bool wornItem4_2 { get; init; }
    public int talent22 { get; init; }
    public int encounterGearLevel { get; init; } = 1;

    /// <summary>A dungeon visit runs: its trap level and kind.</summary>
    public bool dungeonEvent { get; init; }
    public int hazardLevel { get; init; }
    public int dungeontype { get; init; }

    /// <summary>What the maximum health depends on: the trap level counts in a kind-1 dungeon only.</summary>
    public HealthFacts health => new(basicLevel, talent0, hungry, DungeonHazard.Level(dungeonEvent, hazardLevel, dungeontype, 1));

    /// <summary>Writes these facts into the rules' working facts of one battle.</summary>
    public void Into(DamageFacts f, ItemFacts items)
    {
        ArgumentNullException.ThrowIfNull(f);
        ArgumentNullException.ThrowIfNull(items);
        f.shieldGear = shieldGear;
        f.shieldGearQuality = shieldGearQuality;
        f.shieldGearTrait = shieldGearTrait;
        f.critGuard = critGuard;
        f.townTutorialProcess = townTutorialProcess;
        f.dungeonEvent = dungeonEvent;
        f.hazardLevel = hazardLevel;
        f.dungeontype = dungeontype;
        f.talent3 = talent3;
        f.talent4 = talent4 != null;
        f.talent4Value = talent4 ?? 1f;
        f.talent5 = talent5 != null;
        f.talent5Value = talent5 ?? 1f;
        f.fruitEffect = fruitEffect;
        f.observationCount = observation;
        f.istravel = istravel;
        f.hub3Entry0 = hub3Entry0;
        f.hub3Entry1 = hub3Entry1;
        f.hub3Entry2 = hub3Entry2;
        f.boatLevel = boatLevel;
        f.boatChip2 = chip2;
        f.chip3 = chip3;
        f.chip4 = chip4;
        f.legendary6 = legendary6 == 10;
        items.talent27 = talent27;
        items.talent28 = talent28;
        items.talent21 = talent21;
        items.faction1 = faction1;
        f.dungeonBadge = dungeonBadge;
        f.auto = auto;
        // A batch of replays fights on a hundred facts in turn, each with lookups of its own: their tables are found once.
        var d = Derived();
        f.TakeTexts(texts.player, d.playerTexts, texts.enemy, d.enemyTexts);
        f.endtext = texts.endtext;
        f.dodgeText = texts.dodgeText;
        items.TakeTexts(texts.system, d.systemTexts);
        items.endtext2 = texts.endtext2;
    }

    /// <summary>What the gear step reads of these facts.</summary>
    public GearFacts gear => Derived().gear;

    /// <summary>The stage of a quest line by its number (0 past the known lines), as the end's quest credits read it.</summary>
    public Func<int, int> questStage => Derived().questStage;

    /// <summary>The cards' effect levels and second tempers as the formulas read them, worked out once.</summary>
    internal (int[] levels, bool[] temper2) cardEffects => Derived().CardEffects(this);

    /// <summary>
    /// The quest stages a win against this enemy credits. They follow from these facts and the enemy alone (a list no
    /// one changes), so the last enemy's are kept: a batch of replays wins thousands of fights on a hundred facts.
    /// </summary>
    internal IReadOnlyList<QuestCredit> QuestCreditsAgainst(int enemytype, int enemyindex)
    {
        var d = Derived();
        if (d.credits is { } last && last.enemytype == enemytype && last.enemyindex == enemyindex) return last.credits;
        var credits = EndRules.QuestCredits(enemytype, enemyindex, new QuestFacts(area, observation, d.questStage, wornItem4_2));
        d.credits = (enemytype, enemyindex, credits);
        return credits;
    }

    /// <summary>The cards as every battle on these facts reads them, read once (a battle copies them: a tool may change its own).</summary>
    internal CardBook cards => Derived().Cards(this);

    /// <summary>The deck as a set-up copies it, and the bar's last place holding smoke bombs (from 1; 0 for none).</summary>
    internal int[] deckCards => Derived().deck;

    internal int smokeBombPlace => Derived().smokeBombPlace;

    /// <summary>What the temper marks and the gear step of a set-up on these facts wrote, against any enemy but a mech (0) and against a mech (1).</summary>
    internal PlayerSetUp?[] playerSetUps => Derived().playerSetUps;

    /// <summary>The end's last plan on these facts, which the next one equal to it is (plans are immutable).</summary>
    internal BattlePlan? lastPlan
    {
        get => Derived().lastPlan;
        set => Derived().lastPlan = value;
    }

    // What every battle fought on these facts derives from them, made once for them: a batch of replays fights
    // thousands of battles on a hundred facts. A copy made by `with` shares the holder, so what it holds says whose
    // facts it was made for; the holder takes no part in the facts' equality.
    private readonly DerivedHolder derived = new();

    private DerivedFacts Derived()
    {
        var d = derived.value;
        if (d == null || !ReferenceEquals(d.owner, this)) derived.value = d = new DerivedFacts(this);
        return d;
    }

    private sealed class DerivedHolder
    {
        public DerivedFacts? value;

        public override bool Equals(object? obj) => obj is DerivedHolder;

        public override int GetHashCode() => 0;
    }

    private sealed class DerivedFacts
    {
        public readonly BattleFacts owner;
        public readonly GearFacts gear;
        public readonly Func<int, int> questStage;
        public BattlePlan? lastPlan;
        public (int enemytype, int enemyindex, IReadOnlyList<QuestCredit> credits)? credits;
        private (int[] levels, bool[] temper2)? effects;

        public (int[] levels, bool[] temper2) CardEffects(BattleFacts facts)
        {
            if (effects is { } made) return made;
            var levels = new int[SkillCard.Count];
            var temper2 = new bool[SkillCard.Count];
            Cards(facts).EffectsInto(levels, temper2);
            effects = (levels, temper2);
            return (levels, temper2);
        }
        public readonly PlayerSetUp?[] playerSetUps = new PlayerSetUp?[2];
        private CardBook? cards;

        // The remembered texts of the facts' three lookups.
        public readonly TextMemo? playerTexts, enemyTexts, systemTexts;

        public readonly int[] deck;
        public readonly int smokeBombPlace;

        public CardBook Cards(BattleFacts facts)
        {
            if (cards != null) return cards;
            var book = new CardBook();
            book.Read(i => At(facts.cardLevels, i), i => At(facts.cardTempers, i), i => At(facts.cardCosts, i), facts.deck);
            return cards = book;
        }

        private static int At(IReadOnlyList<int> list, int i) => i < list.Count ? list[i] : 0;

        public DerivedFacts(BattleFacts owner)
        {
            this.owner = owner;
            deck = [.. owner.deck];
            var bar = owner.bar;
            for (int n = 0; n < bar.Count; n++)
                if (bar[n].index == ItemRules.SmokeBomb) smokeBombPlace = n + 1;
            var texts = owner.texts;
            if (texts.player != null) playerTexts = TextMemo.For(texts.player);
            if (texts.enemy != null) enemyTexts = TextMemo.For(texts.enemy);
            if (texts.system != null) systemTexts = TextMemo.For(texts.system);
            var traits = owner.moduleTraits;
            gear = new GearFacts(
                owner.equipment,
                (kind, count) => traits.TryGetValue((kind, count), out float v) ? v : 0f,
                Ashroad.Rules.State.GearStats.Value,
                owner.talent2,
                owner.hungry,
                owner.faction2);
            var stages = owner.questStages;
            questStage = line => line >= 0 && line < stages.Count ? stages[line] : 0;
        }
    }
}

/// <summary>A place on the item bar: the consumable's index, how many it holds, and whether it acts by itself.</summary>
public readonly record struct BarPlace(int index, int count, bool isAuto);

/// <summary>The language's lookups and the buff lines' common ends; none in a test (empty texts).</summary>
public sealed record BattleTexts(
    Func<string, int, string>? player,
    Func<string, int, string>? enemy,
    Func<string, int, string>? system,
    string endtext = "",
    string endtext2 = "",
    string dodgeText = "")
{
    public static readonly BattleTexts None = new(null, null, null);
}

/// <summary>A piece of dungeon gear in an item slot: its gear index 0 to 9 and its level 1 to 3.</summary>
public readonly record struct DungeonGearPiece(int index, int level)
{
    /// <summary>
    /// The gear among a visit's item slots, each slot [occupied, index, level, health points]: an occupied slot
    /// whose index is below 10 holds gear (10 is the reward box).
    /// </summary>
    public static IReadOnlyList<DungeonGearPiece> OfSlots(IEnumerable<IReadOnlyList<int>> slots)
    {
        ArgumentNullException.ThrowIfNull(slots);
        var gear = new List<DungeonGearPiece>();
        foreach (var slot in slots)
            if (slot is [1, >= 0 and < 10, var level, ..]) gear.Add(new(slot[1], level));
        return gear;
    }
}
