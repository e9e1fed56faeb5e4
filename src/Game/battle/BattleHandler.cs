using Ashroad.Game.Battle.Present;
using Ashroad.Game.Seams;
using Ashroad.Game.State;
using Ashroad.Platform;
using Ashroad.Rules.Battle;
using Ashroad.Rules.State;

namespace Ashroad.Game.Battle;

/// <summary>
/// The one controller of the card battle: every battle of the game comes in through one of its entry points and
/// runs on its <see cref="state"/>. It keeps each operation of the battle under its design name as a front over
/// the plain rules of the rules project's battle room, drives their timing from the game clock, and plays what they did.
/// </summary>
public sealed partial class BattleHandler : BoundHandler<BattleHandler, BattleView>, IBattleWeapon
{
    /// <summary>The running battle; one state for the scene's life, reset by each battle's start.</summary>
    public BattleState state { get; } = new();

    /// <summary>Where the battle stands: none, its opening, its turns (or a weapon awaited), its end (its screen fading out).
    /// The coordinators move it along: the end through its moments, the weapon choice holding the turns and letting them go on.</summary>
    public BattlePhase phase { get; internal set; }

    /// <summary>Moves the phase on to <paramref name="to"/> only from <paramref name="from"/>: a later moment of a
    /// battle that has ended or moved on meanwhile changes nothing.</summary>
    internal void PhaseFrom(BattlePhase from, BattlePhase to)
    {
        if (phase == from) phase = to;
    }

    /// <summary>A battle is running; cleared at the first step of its end.</summary>
    public bool isbattle => phase is BattlePhase.Opening or BattlePhase.Turns or BattlePhase.ChoosingWeapon;

    /// <summary>A battle's end sequence runs; set with its first step and cleared with its last.</summary>
    public bool isending => phase is BattlePhase.Ending or BattlePhase.ScreenClosing;

    /// <summary>The battle screen fades out at the end; the buff list panels do not open meanwhile.</summary>
    public bool inaction => phase == BattlePhase.ScreenClosing;

    /// <summary>The weapon choice panel is open and the deployed card waits for it.</summary>
    public bool wait_for_select => phase == BattlePhase.ChoosingWeapon;

    /// <summary>The fixed-step clock's step, read when the scene starts.</summary>
    public float deltatime;

    // The player texts "buff_end" 0 and 1, the common ends of buff texts.
    private string endtext = "", endtext2 = "";

    /// <summary>The seed of the running battle's random; a seed and the player's plays replay a battle.</summary>
    public int seed;

    /// <summary>When set, the next battle uses this seed instead of drawing one (tests and replays).</summary>
    public int? nextSeed;

    /// <summary>The last battle's report, kept for the developer panel and tests.</summary>
    public BattleResult? lastResult;

    /// <summary>The battle items in the order of their numbers.</summary>
    public List<BarItem> battleItems => items.items;

    // The screen's parts, each with its own widgets and state, and the coordinators of the opening, the walk, the
    // turn loop and the end; the design's names of the battle's operations forward to them (BattleHandler.Surface.cs),
    // and the battle's own code calls them here.
    internal readonly HandPresenter hands;
    internal readonly HealthPresenter health;
    internal readonly EnemyPresenter enemies;
    internal readonly AllyPresenter allies;
    internal readonly TurnPresenter turnPresenter;
    internal readonly BuffRowsPresenter rows;
    internal readonly BattleItems items;
    internal readonly BattleLoop loop;
    internal readonly WalkCoordinator walk;
    internal readonly OpeningCoordinator opening;
    internal readonly EndCoordinator end;
    internal readonly EntryCoordinator entries;
    internal readonly HandCoordinator plays;
    internal readonly BattleFormulas formulas;

    /// <summary>The rooms around the fight: the character, the boat, the road, the story, the bag, the menus, the texts and sound.</summary>
    internal readonly BattleNeighbours around;

    public BattleHandler()
    {
        formulas = new BattleFormulas(this);
        hands = new HandPresenter(this);
        health = new HealthPresenter(this);
        enemies = new EnemyPresenter(this);
        allies = new AllyPresenter(this);
        turnPresenter = new TurnPresenter(this);
        rows = new BuffRowsPresenter(this);
        items = new BattleItems(this);
        loop = new BattleLoop(this);
        walk = new WalkCoordinator(this);
        opening = new OpeningCoordinator(this);
        end = new EndCoordinator(this);
        entries = new EntryCoordinator(this);
        plays = new HandCoordinator(this);
        around = new BattleNeighbours(this);
    }

    internal static readonly WaitSeconds OneSecond = Wait.Seconds(1f);

    protected override void Awake()
    {
        deltatime = world.Clock.fixedDeltaTime;
        enemies.FillTemplates();
    }

    protected override void Start()
    {
        endtext = around.texts.GetLocalizedPlayerText("buff_end", 0);
        endtext2 = around.texts.GetLocalizedPlayerText("buff_end", 1);

        EndRules.BeforeFirstBattle(state, Holder.GetPlayerBasicLevel(), Talent0(Holder));
    }

    private DataHolder Holder => world.Need(ref field);

    private static int Talent0(DataHolder holder) => ListGuard.At(holder.playerData.talentTree, 0, 0);
}
