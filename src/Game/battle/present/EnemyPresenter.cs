using System.Collections;
using System.Numerics;
using Ashroad.Game.Services;
using Ashroad.Platform;
using Ashroad.Rules.Battle;

namespace Ashroad.Game.Battle.Present;

/// <summary>
/// The enemy's side of the field: its figure made from its template (or the hub's own boss), its plate, its swings
/// and flown-in card, the bosses' moments, either side's miss, the camera's shake, the sounds the rules ask for and
/// the dungeon badge.
/// </summary>
public sealed class EnemyPresenter(BattleHandler battle) : IBattleEventPresenter
{
    public const string TemplatePath = "Prefab/Enemy/type";

    /// <summary>Where a new enemy figure is placed under the battle.</summary>
    public static readonly Vector3 MakePosition = new(-5.6f, 1f, 0f);

    // Where the enemy's card appears and where it flies to, on the battle screen.
    private static readonly Vector3 CardFrom = new(0f, 330f, 0f), CardTo = new(0f, 110f, 0f);

    public static string Template(int type, int index) => TemplatePath + type + "/" + index;

    /// <summary>The enemy figure's controller while a battle shows one.</summary>
    public EnemyController? figure { get; private set; }

    /// <summary>Enemy templates by type 0 to 4 and index.</summary>
    public List<List<Template>> templates { get; private set; } = [];

    /// <summary>The enemy plate: the name with its trait prefix, and how many level stars it shows.</summary>
    public string platename { get; private set; } = "";

    public int platestars { get; private set; }

    /// <summary>Reads the enemy templates in the order of their indexes; a type stops at its first missing index.</summary>
    public void FillTemplates()
    {
        var world = battle.world;
        templates = [];
        for (int t = 0; t <= (int)EnemyType.Boss; t++)
        {
            var list = new List<Template>();
            for (int i = 0; world.Templates.Contains(Template(t, i)); i++) list.Add(world.Templates.Get(Template(t, i))!);
            templates.Add(list);
        }
    }

    /// <summary>The figure of the battle the state holds, showing the values its set-up generated.</summary>
    public void Make(BattleState state, EnemyStats stats)
    {
        Drop();
        bool hubBoss = state.battletype == BattleType.Boss && state.enemyindex == EnemyIndex.HubBoss;
        if (hubBoss && HubBoss() == null) Log.Line("the faction-3 hub boss does not stand in this scene; the battle makes its figure");
        var made = hubBoss && HubBoss() is { } boss
            ? boss.GetComponent<EnemyController>() ?? boss.AddComponent<EnemyController>()
            : MakeEnemy(state.enemytype, state.enemyindex);
        made.random = state.random;
        made.stats = stats;
        figure = made;
    }

    // The faction-3 hub boss already stands in the hub's scene.
    private SceneObject? HubBoss() => battle.around.factions.GetFaction3BossData();

    /// <summary>A copy of the enemy's template, or a bare figure with its controller while the type has none.</summary>
    private EnemyController MakeEnemy(int type, int index)
    {
        var template = type < templates.Count && index < templates[type].Count ? templates[type][index] : null;
        var made = template?.Create(battle.sceneObject) ?? new SceneObject("Enemy" + type + "_" + index, battle.sceneObject);
        made.transform.localPosition = MakePosition;
        var controller = made.GetComponent<EnemyController>() ?? made.AddComponent<EnemyController>();
        controller.enemytype = type;
        controller.enemynum = index;
        return controller;
    }

    /// <summary>Whatever the end's own route, the figure goes: a faction-3 hub boss stays in the hub's scene.</summary>
    public void Drop()
    {
        if (figure != null && figure.sceneObject != HubBoss()) SceneObject.Destroy(figure.sceneObject);
        figure = null;
    }

    /// <summary>The hub's boss has walked off: its figure goes, here or in the hub.</summary>
    public void Remove()
    {
        if (figure != null) SceneObject.Destroy(figure.sceneObject);
        figure = null;
    }

    /// <summary>The enemy plate and the mutation look; the set-up has given the enemy its trait entry.</summary>
    public void SetPlate(BattleState state)
    {
        var texts = battle.around.texts;
        string name = texts.GetLocalizedEnemyText("enemy_name" + state.enemytype, state.enemyindex);
        int trait = state.enemyatrait;
        if (trait == EnemyTrait.Mutation) ShowMutation();
        string? prefix = BattleRules.PlatePrefix(trait, state.enemytype);
        platename = prefix != null ? texts.GetLocalizedEnemyText(prefix, 0) + name : name;
        platestars = state.enemydata.stars[0];
    }

    // The mutation look is the first child of the figure's first child.
    private void ShowMutation()
    {
        if (figure?.sceneObject is { } made && made.childCount > 0 && made.GetChild(0).childCount > 0) made.GetChild(0).GetChild(0).SetActive(true);
    }

    /// <summary>A new battle on the screen: the enemy's plate with its stars, the fight's type, a dungeon's badge.</summary>
    public void Played(BattleEvent e)
    {
        if (e is not BattleStarted started || !battle.isBound) return;
        var view = battle.view;
        view.enemyName.text = platename;
        for (int i = 0; i < view.stars.Length; i++) view.stars[i].sceneObject.SetActive(i < platestars);
        view.battleTypeText.text = battle.around.texts.GetLocalizedSystemText("battletype_text", (int)started.battletype);
        bool dungeon = started.battletype == BattleType.Dungeon;
        view.dungeontrait.sceneObject.SetActive(dungeon);
        if (dungeon) view.dungeontrait.SetTrait(battle.state.enemytype);
    }

    public void Present(BattleEvent e)
    {
        var enemy = figure;
        switch (e)
        {
            case PlayerMissed:
                Missed(BattleSide.Player, battle.around.chara.sceneObject);
                break;
            case EnemyMissed missed:
                // A rooted enemy or the hub's boss takes the miss standing.
                Missed(BattleSide.Enemy, missed.sidestep ? enemy?.sceneObject : null);
                break;
            case CameraShaken shake:
                battle.around.camera.ShakeCamera(shake.time, shake.amount);
                break;
            case SoundPlayed sound:
                SoundManager.Sfx(sound.clip);
                break;
            case EnemySwung swung:
                if (swung.attack2) enemy?.Attack2();
                else enemy?.Attack();
                break;
            case BossShown { moment: BossMoment.FosterStart }:
                enemy?.IncubatorFosterStart();
                break;
            case BossShown { moment: BossMoment.FosterEnd }:
                enemy?.IncubatorFosterEnd();
                break;
            case BossShown { moment: BossMoment.CabinetRecover }:
                enemy?.CabinetRecover();
                break;
            case BossShown { moment: BossMoment.CabinetSetUp }:
                enemy?.CaninetInitiate();
                break;
            case DungeonProgressed progressed:
                if (battle.isBound) battle.view.dungeontrait.ShowProgress(progressed.count);
                break;
            case EnemyCardPlayed card:
                FlyCard(card);
                break;
        }
    }

    // A miss shows no critical mark: the rules cleared both marks when they decided it.
    private void Missed(BattleSide side, SceneObject? dodger)
    {
        if (battle.isBound)
        {
            battle.view.numbers.SetCritMark(false);
            battle.view.numbers.ShowMissText((int)side);
        }

        if (dodger != null) battle.shownEffects?.ObjectDodge((int)side, dodger);
        SoundManager.Sfx("battle_dodge");
    }

    // The enemy's card comes from above and settles in the middle over the second the rules wait for it.
    private void FlyCard(EnemyCardPlayed played)
    {
        if (!battle.isBound || !battle.showEffects) return;
        var card = EnemyCardSetting.Build(battle.view.battleUI, "EnemyCard", Vector2.Zero);
        card.SetCardData(played.enemytype, played.enemyindex, played.action, played.skilllevel);
        if (played.boost > 0) card.ConsumeStamina(played.boost);
        card.sceneObject.transform.localPosition = CardFrom;
        card.sceneObject.transform.localScale = Vector3.Zero;
        battle.StartSequence(FlyIn(card));
    }

    private IEnumerator FlyIn(EnemyCardSetting card)
    {
        var clock = battle.world.Clock;
        float from = clock.time;
        while (clock.time - from < 1f)
        {
            // Each frame closes the share of the remaining way that the second has run so far.
            float t = Math.Clamp(clock.time - from, 0f, 1f);
            var tr = card.sceneObject.transform;
            tr.localPosition += (CardTo - tr.localPosition) * t;
            tr.localScale += (Vector3.One - tr.localScale) * t;
            yield return Wait.Frame;
        }

        SceneObject.Destroy(card.sceneObject);
    }
}
