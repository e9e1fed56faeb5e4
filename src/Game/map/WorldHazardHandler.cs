using System.Collections;
using System.Numerics;
using Ashroad.Game.Bag;
using Ashroad.Game.Scenery;
using Ashroad.Game.Seams;
using Ashroad.Game.Services;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Game.UI;
using Ashroad.Platform;
using Ashroad.Rules.Map;

namespace Ashroad.Game.Map;

/// <summary>
/// The three world hazards' marks on the map and the researcher who rewards the clearing of one. The rules are
/// <see cref="HazardRules"/>; the records live in the environment record.
/// </summary>
public sealed partial class WorldHazardHandler : Handler<WorldHazardHandler>
{
    public const string ResearcherSprite = "QuestNpcSprite/researcher_npc";

    /// <summary>How long the reward waits for the celebration to close before it goes on without it.</summary>
    public const float RewardWait = 6f;

    public static readonly Vector3 ResearcherAt = new(-2.1f, 1f, 0f);
    public static readonly Vector3 DropAt = new(-2.1f, 1.5f, -0.2f);

    /// <summary>The marks "Hazard1".."Hazard3".</summary>
    public List<RectTransform> hazardTransforms = [];

    /// <summary>The labels with each hazard's remaining enemies.</summary>
    public List<Text> remainEnemies = [];

    /// <summary>The hazard spot of each map area.</summary>
    public List<Vector2> areaPos = [];

    /// <summary>Set when the cleared-hazard celebration has closed and the researcher may come.</summary>
    public bool givereward;

    /// <summary>The researcher while the reward runs.</summary>
    public SceneObject? researcher;

    private DataHolder Holder => world.Need(ref field);

    public void Bind(IReadOnlyList<RectTransform> marks, IEnumerable<Vector2> spots)
    {
        hazardTransforms = [.. marks];
        areaPos = [.. spots];
        remainEnemies = [.. hazardTransforms.Select(m =>
            m.sceneObject.Find("Remain")?.GetComponent<Text>()
            ?? UiKit.Label(m.sceneObject, "Remain", new Vector2(0f, -64f), new Vector2(90f, 44f), TextStyle.Label.In(Palette.Rust), languageFont: false))];
    }

    // The rooms below the map that a hazard's clearing shows itself with.
    private UpgradeEffects celebration => world.Need(ref field);

    // The celebration listened to since the start, which may have gone with the scene before this handler.
    private UpgradeEffects? heard;

    private INotes messages => world.Need(ref field);

    private ITalk talk => world.Need(ref field);

    protected override void Awake()
    {
        if (!isInstance) return;
        givereward = false;
    }

    protected override void Start()
    {
        heard = celebration;
        heard.rewardReleased += OnCelebrationClosed;
        LoadData();
    }

    protected override void OnDestroy()
    {
        if (heard != null) heard.rewardReleased -= OnCelebrationClosed;
    }

    private void OnCelebrationClosed(int type)
    {
        if (type == UpgradeEffects.HazardCleared) EnableReward();
    }

    /// <summary>Redraws the three marks from the records.</summary>
    public void LoadData()
    {
        var holder = Holder;
        int level = holder.GetPlayerBasicLevel();
        for (int k = 0; k < hazardTransforms.Count; k++)
        {
            int area = holder.GetWorldHazardPos(k);
            int remaining = holder.GetWorldHazardCount(k);
            var mark = hazardTransforms[k];
            if (area >= 0 && area < areaPos.Count) mark.anchoredPosition = areaPos[area];
            mark.sceneObject.SetActive(HazardRules.MarkShown(remaining, level));
            if (k < remainEnemies.Count) remainEnemies[k].text = remaining.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The level-10 level-up: all three marks show, finished or not, until the next redraw.</summary>
    public void StartHazard()
    {
        foreach (var mark in hazardTransforms) mark.sceneObject.SetActive(true);
    }

    public bool IsAreaHazard(int area) => HazardRules.IsAreaHazard(Holder.JourneyRules, area);

    public int GetHazardTypeByEnemy(int enemytype) => HazardRules.TypeOfEnemy(enemytype);

    public int GetHazardLevelByEnemy(int enemytype) => Holder.GetWorldHazardLevel(HazardRules.TypeOfEnemy(enemytype));

    /// <summary>One enemy of the hazard beaten after a won hazard battle; true when the hazard is now finished.</summary>
    public bool ClearHazard(int enemytype)
    {
        givereward = false;
        var holder = Holder;
        bool finished = HazardRules.Clear(holder.JourneyRules, enemytype);
        if (finished) celebration.SetUpgradeType(UpgradeEffects.HazardCleared);
        else messages.PutInProgressCheckQueue(1, false);
        LoadData();
        return finished;
    }

    public void EnableReward() => givereward = true;

    /// <summary>The reward after a finished hazard: the researcher comes, hands out modules and a sample, and goes.</summary>
    public IEnumerator HazardWinScenario(int enemytype)
    {
        // The celebration tells us when it has closed; should it never (replaced, or not in this scene), the
        // researcher still comes once it would long have closed, so the battle's end is never held for ever.
        yield return Wait.Until(() => givereward, RewardWait);
        yield return Wait.Seconds(0.5f);
        int hazard = HazardRules.TypeOfEnemy(enemytype);
        yield return Reward(hazard, Holder.GetWorldHazardLevel(hazard), developerTest: false);
    }

    /// <summary>The developer panel's reward at level 3, with no celebration before it.</summary>
    public void TestDropReward(int type) => StartSequence(TestReward(type));

    private IEnumerator TestReward(int type)
    {
        yield return Wait.Seconds(0.5f);
        yield return Reward(Math.Clamp(type, 0, 2), 3, developerTest: true);
    }

    public void TestClearHazard() => celebration.SetUpgradeType(UpgradeEffects.HazardCleared);

    private IEnumerator Reward(int hazard, int level, bool developerTest)
    {
        var npc = RoadsideNpc.Create(world, "Researcher", ResearcherSprite, -1, ResearcherAt);
        researcher = npc;
        var sprite = RoadsideNpc.Sprite(npc);
        sprite.color = new Color(1f, 1f, 1f, 0f);
        yield return Tween.Over(1f, null, t => sprite.color = new Color(1f, 1f, 1f, t));
        yield return Wait.Seconds(0.5f);

        SoundManager.Sfx("ui_pop5");
        talk.ShowDialogue("dialogue_researcher_reward", 0, npc, 1, false);
        yield return Wait.Seconds(1f);

        SoundManager.Sfx("ui_reward6");
        var modules = HazardRules.RewardModules(level, world.Random, developerTest);
        float collectAfter = modules.Count * 0.1f + 0.2f;
        foreach (var module in modules)
        {
            world.Need<IDropShows>().DropAndCollectModule(DropAt, module, false, 0.5f, collectAfter);
            yield return Wait.Seconds(0.1f);
        }

        ItemGenerator.DropToBag(DropAt, HazardRules.Sample(hazard, level), false, 0.5f, 0.5f);
        yield return Wait.Seconds(1f);

        yield return Tween.Over(1f, null, t => sprite.color = new Color(1f, 1f, 1f, 1f - t));
        SceneObject.Destroy(npc);
        researcher = null;
    }
}
