using System.Collections;
using System.Numerics;
using Ashroad.Game.Bag;
using Ashroad.Game.Journey;
using Ashroad.Game.RoadEvents;
using Ashroad.Game.Scenery;
using Ashroad.Game.Seams;
using Ashroad.Game.Services;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Game.Station;
using Ashroad.Platform;
using Ashroad.Rules.Quests;
using Ashroad.Rules.State;

namespace Ashroad.Game.Quests;

/// <summary>
/// The five quest lines' counters: the even stages wait until the player has done their thing often enough, then
/// the line moves on to its next story scene. The counters and stages live in the player record; this handler adds
/// to them, shows the progress badge and the quests button's mark, throws the quest item prop and drops a line's
/// final reward.
/// </summary>
public sealed partial class QuestHandler : Handler<QuestHandler>, IQuestLines
{
    private INotes messages => world.Need(ref field);
    private IConfirmBoxes menu => world.Need(ref field);

    private IMenuMarks marks => world.Need(ref field);
    private IDropShows items => world.Need(ref field);
    private IFigure chara => world.Need(ref field);

    private IFigureWalk walk => world.Need(ref field);
    private ISounds sounds => world.Need(ref field);
    private StationStay stay => world.Need(ref field);
    private BoatController boat => world.Need(ref field);
    private NpcEventHandler npcs => world.Need(ref field);
    private ITravelState travel => world.Need(ref field);
    private IAPHandler earnings => world.Need(ref field);
    private Acts acts => world.Need(ref field);
    private ITexts texts => world.Need(ref field);

    /// <summary>The quests button's mark in the quick menu.</summary>
    public const int MenuMark = 9;

    /// <summary>The progress badge of the quest lines.</summary>
    public const int BadgeType = 0;

    public const string QuestItemTemplate = "Prefab/QuestItem";

    /// <summary>Where the prop is thrown from, beside the party.</summary>
    public static readonly Vector3 PropFrom = new(-2.1f, 1.5f, 0f);

    private const float PropDepth = -0.2f;

    /// <summary>True while no quest scene runs.</summary>
    public bool isready = true;

    /// <summary>The counters' maxima by difficulty, as the content gives them.</summary>
    public GameData? questprogressMax;

    private QuestRules? rules;

    private DataHolder Holder => world.Need(ref field);

    /// <summary>The counters' maxima, read and checked once.</summary>
    public QuestRules Rules => rules ??= QuestRules.From(questprogressMax, Log.Line);

    protected override void Awake()
    {
        if (!isInstance) return;
        questprogressMax ??= world.Assets.Load<GameData>(QuestRules.MaximaAsset);
        world.Templates.Register(QuestItemTemplate, BuildQuestItem);
        // The actions that earn a step count it in their own rules call, so the rules hold the maxima.
        if (world.Has<DataHolder>()) Holder.gameState.quests = Rules;
    }

    /// <summary>
    /// Adds <paramref name="progress"/> to line <paramref name="index"/>'s counter at <paramref name="stage"/>, when
    /// the line waits on that stage: the prop flies where the line has one, the badge shows the step, and a full
    /// counter moves the line on to its next story scene.
    /// </summary>
    public void GainG1QuestStageProgress(int index, int stage, int progress)
    {
        var holder = Holder;
        var counted = QuestDesk.Count(holder.gameState, Rules, new QuestCountOrder(index, stage, progress));
        if (!acts.Done(counted)) return;
        ShowStageProgress(new QuestStep(index, counted.gain));
    }

    /// <summary>
    /// Shows a counted step: the prop flies where the line has one, the journal and the badge show the step, and a
    /// full counter marks the quests button. It changes nothing; the action that counted it has saved it.
    /// </summary>
    public void ShowStageProgress(QuestStep step)
    {
        var (index, gain) = step;
        if (gain.dropsProp) StartSequence(DropQuestItem(PropFrom.X, PropFrom.Y, PropFrom.Z));
        JournalCounter(index);
        if (!gain.filled)
        {
            messages.PutInProgressCheckQueue(BadgeType, false);
            return;
        }

        marks.MenuMarkNew(MenuMark);
        ShowPageNotes();
        messages.PutInProgressCheckQueue(BadgeType, true);
    }

    /// <summary>
    /// The final reward of line <paramref name="index"/>: a gear piece and a stack of consumables go into the bag
    /// and the line is finished, as one action; the drops only show it.
    /// </summary>
    public void GetRewardItem(int index)
    {
        var holder = Holder;
        var finished = QuestDesk.Finish(holder.gameState, index);
        if (!acts.Done(finished)) return;
        foreach (var reward in finished.rewards) items.ShowDrop(reward.from, reward.placed, false, 0.5f, 0.5f);
        ShowPageNotes();
    }

    /// <summary>The quest item prop: thrown up, held a moment, then drawn into the character. It only shows the step; the bag gets nothing.</summary>
    public IEnumerator DropQuestItem(float pos_x, float pos_y, float pos_z)
    {
        var prop = world.Templates.Get(QuestItemTemplate)?.Create(null) ?? BuildQuestItem(null);
        prop.transform.positionWorld = new Vector3(pos_x, pos_y, PropDepth);
        prop.SetActive(true);
        var body = prop.GetComponent<Rigidbody2D>();
        float r1 = world.CosmeticRandom.RangeFloat(0.5f, 1f), r2 = world.CosmeticRandom.RangeFloat(1f, 2f);
        body?.AddForce(new Vector2(8f * r1, 8f * r2), ForceMode2D.Impulse);
        yield return Wait.Seconds(0.5f);
        if (body != null)
        {
            body.gravityScale = 0f;
            body.velocity = Vector2.Zero;
        }

        yield return Wait.Seconds(0.5f);
        var from = prop.transform.positionWorld;
        var player = chara.transform.positionWorld;
        var to = new Vector3(player.X, player.Y + 0.7f, PropDepth);
        yield return Tween.Over(0.2f, null, k => prop.transform.positionWorld = Vector3.Lerp(from, to, k), finalStep: false);
        SceneObject.Destroy(prop);
    }

    /// <summary>The quest item prop: a small sealed parcel with a body that falls.</summary>
    public static SceneObject BuildQuestItem(SceneObject? parent)
    {
        var o = new SceneObject("QuestItem", parent);
        var picture = o.AddComponent<SpriteRenderer>();
        picture.sortingLayerName = "Top";
        picture.sprite = o.world.Assets.Load<Sprite>("Items/quest_item");
        o.transform.localScale = new Vector3(0.6f, 0.6f, 1f);
        o.AddComponent<Rigidbody2D>();
        o.SetActive(false);
        return o;
    }
}
