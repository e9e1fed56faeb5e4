using System.Collections;
using System.Numerics;
using Ashroad.Game.Battle;
using Ashroad.Game.Seams;
using Ashroad.Game.Services;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Game.Station.Board;
using Ashroad.Game.Station.Cards;
using Ashroad.Game.Story;
using Ashroad.Game.UI;
using Ashroad.Platform;
using Ashroad.Rules.State;
using Ashroad.Rules.Station.Barrack;
using Ashroad.Rules.Story;

namespace Ashroad.Game.Station.Barrack;

/// <summary>
/// The barrack's training: three slots from the docked station's lists, each a simulated fight against an enemy
/// that teaches or raises the slot's card or pays skill points, and the pool of markers those points fly as.
/// </summary>
public sealed class BarrackController : BoundHandler<BarrackController, BarrackView>, IBarrack
{
    private ITexts texts => world.Need(ref field);
    private Acts acts => world.Need(ref field);
    private ScenarioProcessor story => world.Need(ref field);
    private INotes messages => world.Need(ref field);
    private BattleHandler battle => world.Need(ref field);
    private IMenuMarks menu => world.Need(ref field);
    private UpgradeEffects celebration => world.Need(ref field);

    public StationData? data;
    public readonly List<TrainingSlot> slots = [];
    public int barracklevel;
    public bool issimuate;
    public int selectnum;
    public bool isbonumpoint;

    /// <summary>Per slot: whether its card badge shows (a win teaches the card) rather than its points badge.</summary>
    public readonly List<bool> cardBadge = [];

    private DataHolder Holder => world.Need(ref field);

    private int StoryStep => Holder.GetScenarioProcess();

    private int TownStep => Holder.GetTownTutorialProcess();

    /// <summary>The player may not walk out of a training that runs.</summary>
    public bool IsBusy() => issimuate;

    protected override void OnBind(BarrackView barrackView)
    {
        for (int i = 0; i < barrackView.slots.Count; i++)
        {
            int num = i;
            barrackView.slots[i].fight.OnClick(() => Battle(num));
            barrackView.slots[i].reward.OnClick(() => ShowRewardSkill(num));
        }

        // The markers' landing sound is read now rather than as the first of them lands.
        SoundManager.LoadAhead(MarkerSounds);
    }

    private static readonly string[] MarkerSounds = ["ui_reward_s2"];

    private static int At(int[]? list, int i, int fallback) => list != null && i < list.Length ? list[i] : fallback;

    private static string N(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void SetBarrackData(StationData station)
    {
        data = station;
        slots.Clear();
        cardBadge.Clear();
        isbonumpoint = station.stationTrait == BarrackRules.BonusTrait;
        barracklevel = station.barrackLevel;
        int count = isBound ? view.slots.Count : Math.Min(station.enemyindexList.Length, Math.Min(station.enemylevelList.Length, station.rewardskillList.Length));
        for (int i = 0; i < count; i++)
        {
            int e = At(station.enemyindexList, i, 0);
            int level = At(station.enemylevelList, i, 1);
            int card = At(station.rewardskillList, i, 0);
            var slot = BarrackRules.Slot(e, level, card, Holder.GetCardLevel(card), station.stationTrait);
            slots.Add(slot);
            cardBadge.Add(slot.offersCard);
            if (isBound) ShowSlot(i);
        }
    }

    private void ShowSlot(int i)
    {
        var v = view.slots[i];
        var slot = slots[i];
        v.portrait.sprite = world.Assets.Load<SpriteSheet>(EnemyLook.SheetOf(slot.enemy / 6, slot.enemy % 6))?[0];
        v.level.text = N(slot.listedLevel);
        v.enemyName.text = texts.GetLocalizedEnemyText("enemy_name" + N(slot.enemy / 6), slot.enemy % 6);
        v.cost.text = BarrackRules.CostLabel(slot.cost);
        v.points.text = BarrackRules.PointsLabel(slot.points);
        ShowBadge(i);
    }

    private void ShowBadge(int i)
    {
        if (!isBound || i >= view.slots.Count) return;
        var v = view.slots[i];
        v.pointsBadge.SetActive(!cardBadge[i]);
        v.cardBadge.SetActive(cardBadge[i]);
        if (cardBadge[i]) v.card.Show(slots[i].card, slots[i].listedLevel);
    }

    // ---- training ----

    /// <summary>
    /// A slot's fight button: the barrack takes the training's cost at once and saves it, so a game ended while the
    /// training runs keeps the payment it made.
    /// </summary>
    public void Battle(int num)
    {
        if (num < 0 || num >= slots.Count || !BarrackRules.MayTrain(StoryStep, TownStep, num)) return;
        var holder = Holder;
        story.DisableTutorialEffect();
        var outcome = BarrackDesk.Start(holder.gameState, new TrainingOrder(slots[num], num, issimuate));
        if (!acts.Done(outcome)) return;
        world.Need<BuildingController>().SetFacilityStars(0);
        issimuate = true;
        selectnum = num;
        world.Need<StationStay>().StopTownBGM();
        if (isBound)
        {
            view.boardblock.SetActive(true);
            view.backbtn?.SetActive(false);
        }

        SoundManager.Sfx("env_simulate2");
        StartSequence(PrepareSequence(num));
    }

    public IEnumerator PrepareSequence(int num)
    {
        var slot = slots[num];
        if (isBound)
        {
            view.buildings?.SetActive(false);
            yield return Fade(1f, 0f);
        }

        battle.SimulatorBattle(slot.enemy, slot.battleLevel, new BarrackBattleCaller(battle));

        yield return Wait.Seconds(3f);
        if (isBound && issimuate) view.boardblock.SetActive(false);
        // The lesson's fight holds the player's health at 1 while the enemy goes on hitting: said as it begins.
        if (issimuate && StoryStep == StoryRules.TownTutorial && TownStep == 4) messages.PutInTempMessageQueue(texts.GetLocalizedSystemText("barrack_label", LessonFightLine));
    }

    /// <summary>The entry of the barrack's labels that says the lesson's training cannot be lost.</summary>
    public const int LessonFightLine = 4;

    private IEnumerator Fade(float from, float to)
    {
        var group = view.background;
        group.alpha = from;
        yield return Tween.Over(1f, null, k => group.alpha = from + (to - from) * k);
        group.alpha = to;
    }

    /// <summary>The training battle has ended: the battle's return calls this with whether the enemy fell.</summary>
    public void SimulateEnd(bool win)
    {
        StopSequence(nameof(PrepareSequence));
        StartSequence(EndSequence(win));
    }

    public IEnumerator EndSequence(bool win)
    {
        if (isBound) view.boardblock.SetActive(true);
        SoundManager.Sfx("env_simulate2");
        if (isBound) yield return Fade(0f, 1f);
        world.Need<BuildingController>().SetFacilityStars(barracklevel);
        if (isBound)
        {
            view.buildings?.SetActive(true);
            view.backbtn?.SetActive(true);
        }

        var holder = Holder;
        bool rewarded = win && selectnum < slots.Count;
        bool lesson = StoryStep == StoryRules.TownTutorial;
        var end = rewarded ? new TrainingEndOrder(slots[selectnum], cardBadge[selectnum], true) : new TrainingEndOrder(default, false, false);
        var reward = BarrackDesk.End(holder.gameState, end);
        acts.Done(reward);
        if (rewarded)
        {
            if (reward.objective is { } counted) world.Need<IObjectives>().ShowCounted(counted);
            if (reward.card >= 0)
            {
                menu.MenuMarkNew(3);
                celebration.SetUpgradeType(1);
                // The celebration says a card was won; the notice names it.
                messages.PutInTempMessageQueue(string.Format(System.Globalization.CultureInfo.InvariantCulture, texts.GetLocalizedSystemText("barrack_label", 3),
                    texts.GetLocalizedPlayerText("player_skill" + (reward.card + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 0), holder.GetCardLevel(reward.card)));
                cardBadge[selectnum] = false;
                ShowBadge(selectnum);
            }
            else ShowSkillPoints(reward.points, RewardPosition(selectnum));
        }

        if (isBound) view.boardblock.SetActive(false);
        issimuate = false;
        yield return Wait.Seconds(0.5f);

        world.Need<StationStay>().ContinueTownBGM();
        if (!lesson) yield break;
        story.TutorialEffect(new Vector3(0f, 1f, StoryRules.HandDepth), 3);
        yield return Wait.Seconds(1.5f);

        if (BuildingController.instance is { isBound: true } board)
        {
            board.view.leavebtn.SetActive(true);
            story.PointAt(board.view.leavebtn.rectTransform!, 1);
        }
    }

    private Vector3 RewardPosition(int num)
    {
        if (!isBound || num >= view.slots.Count) return Vector3.Zero;
        var at = ScenePoint.WorldOf(view.slots[num].rewardGroup);
        return new Vector3(at.X, at.Y, 0f);
    }

    public void ShowRewardSkill(int num)
    {
        if (num < 0 || num >= slots.Count) return;
        if (StoryStep == StoryRules.TownTutorial && TownStep == StoryRules.TownBarrack && isBound)
            story.PointAt(view.slots[0].fight.sceneObject.rectTransform!, 1);
        SoundManager.Sfx("ui_pop1");
        DeckHandler.instance?.ShowRewardCard(slots[num].card, slots[num].listedLevel);
    }

    // ---- skill points ----

    /// <summary>Pays the points at once (and saves them) and flies one marker per point from a world position, as many as are free.</summary>
    public void GainSkillPoints(int points, Vector3 position)
    {
        if (acts.Done(BarrackDesk.GainPoints(Holder.gameState, new SkillPointsOrder(points)))) ShowSkillPoints(points, position);
    }

    /// <summary>Flies one marker per point the records have already been paid from a world position, as many as are free.</summary>
    private void ShowSkillPoints(int points, Vector3 position)
    {
        SoundManager.Sfx("ui_reward3");
        if (!isBound) return;
        var pool = view.skillpointbullets;
        int launch = BarrackRules.MarkersFor(points, pool.Count(b => b.IsAvailable()));
        foreach (var bullet in pool)
        {
            if (launch == 0) break;
            if (!bullet.IsAvailable()) continue;
            ScenePoint.Place(bullet.rect, new Vector2(position.X, position.Y));
            bullet.SetKey(points * BarrackRules.MarkerDelayPerPoint);
            launch--;
        }
    }
}
