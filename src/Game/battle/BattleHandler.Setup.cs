using System.Numerics;
using Ashroad.Game.Dungeon;
using Ashroad.Game.Factions;
using Ashroad.Game.Seams;
using Ashroad.Game.Services;
using Ashroad.Platform;
using Ashroad.Rules.Battle;

namespace Ashroad.Game.Battle;

// The common set-up of every battle, from the set-up an entry point has checked.
public sealed partial class BattleHandler
{
    /// <summary>Where a new enemy figure is placed under the battle.</summary>
    public static readonly Vector3 EnemyMakePosition = new(-5.6f, 1f, 0f);

    /// <summary>The enemy plate: the name with its trait prefix, and how many level stars it shows.</summary>
    public string enemyplatename = "";
    public int enemyplatestars;

    /// <summary>A battle of this set-up starts: its rules write the type and the enemy into the state, then its opening plays.</summary>
    public void StartBattle(BattleSetup setup)
    {
        if (isbattle) return;
        state.events.Add(new BattleStarting(setup.battletype, setup.battletype != BattleType.Tutorial));
        SoundManager.instance?.StopBGM(true, 2f);
        phase = BattlePhase.Opening;
        seed = nextSeed ?? world.Random.RangeExclusive(int.MinValue, int.MaxValue);
        nextSeed = null;
        TakeFacts(setup);
        battleInputs = new BattleInputs(setup, battleFacts, seed, BattleCarry.Of(state));

        waitingflag = false;
        loopOpened = false;
        waitingBetween.Clear();
        var look = run.SetUp(setup, battleFacts, seed);
        MakeEnemyFigure();
        ShowGear(look);
        SetConsumableItems();
        SetBasicData();
        // The screen takes its bars, counts and plate from the state from here on.
        state.events.Add(new BattleStarted(state.battletype));
        PlayEvents();
        StartSequence(OpensAtOnce(state.battletype) ? "StartBattleRightAway" : "WalkBeforeBattle");
    }

    /// <summary>Roadside, dungeon and boss battles start where the party stands; the others walk in first.</summary>
    public static bool OpensAtOnce(BattleType type) => type is BattleType.RoadsideObject or BattleType.Dungeon or BattleType.Boss;

    /// <summary>What this battle's course follows from, taken as it started: with the plays, a replay of it whole.</summary>
    public BattleInputs? battleInputs { get; private set; }

    // The enemy's figure shows the values the set-up generated.
    private void MakeEnemyFigure()
    {
        if (enemy != null && enemy.sceneObject != GetHubBoss()) SceneObject.Destroy(enemy.sceneObject);
        bool hubBoss = state.battletype == BattleType.Boss && state.enemyindex == EnemyIndex.HubBoss;
        if (hubBoss && GetHubBoss() == null) Log.Line("the faction-3 hub boss does not stand in this scene; the battle makes its figure");
        enemy = hubBoss && GetHubBoss() is { } boss
            ? boss.GetComponent<EnemyController>() ?? boss.AddComponent<EnemyController>()
            : MakeEnemy(state.enemytype, state.enemyindex);
        enemy.random = state.random;
        enemy.stats = run.enemyStats!;
    }

    // The faction-3 hub boss already stands in the hub's scene.
    private SceneObject? GetHubBoss() => world.Need<IFactionHub>().GetFaction3BossData()?.sceneObject;

    /// <summary>A copy of the enemy's template, or a bare figure with its controller while the type has none.</summary>
    private EnemyController MakeEnemy(int type, int index)
    {
        var template = type < enemyList.Count && index < enemyList[type].Count ? enemyList[type][index] : null;
        var figure = template?.Create(sceneObject) ?? new SceneObject("Enemy" + type + "_" + index, sceneObject);
        figure.transform.localPosition = EnemyMakePosition;
        var controller = figure.GetComponent<EnemyController>() ?? figure.AddComponent<EnemyController>();
        controller.enemytype = type;
        controller.enemynum = index;
        return controller;
    }

    /// <summary>The enemy plate and the mutation look; the set-up has given the enemy its trait entry.</summary>
    public void SetBasicData()
    {
        var texts = LocalizationManager.instance;
        string name = texts?.GetLocalizedEnemyText("enemy_name" + state.enemytype, state.enemyindex) ?? "";
        int trait = state.enemyatrait;
        if (trait == EnemyTrait.Mutation) ShowMutation();
        string? prefix = BattleRules.PlatePrefix(trait, state.enemytype);
        enemyplatename = prefix != null && texts != null ? texts.GetLocalizedEnemyText(prefix, 0) + name : name;
        enemyplatestars = state.enemydata.stars[0];
    }

    // The mutation look is the first child of the figure's first child.
    private void ShowMutation()
    {
        if (enemy?.sceneObject is { } figure && figure.childCount > 0 && figure.GetChild(0).childCount > 0) figure.GetChild(0).GetChild(0).SetActive(true);
    }

    /// <summary>The effective level of skill card <paramref name="index"/> in this battle.</summary>
    public int SkillEffectLevel(int index) => cardBook.EffectLevel(index);

    public bool IsSkillTemper2(int index) => cardBook.IsTemper2(index);
}
