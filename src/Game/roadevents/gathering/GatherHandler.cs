using System.Numerics;
using Ashroad.Game.Bag;
using Ashroad.Game.Journey;
using Ashroad.Game.Scenery;
using Ashroad.Game.Seams;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Platform;
using Ashroad.Rules.Journey;
using Ashroad.Rules.RoadEvents;
using Ashroad.Rules.RoadEvents.Excavation;
using Ashroad.Rules.RoadEvents.Gathering;
using Ashroad.Rules.State;

namespace Ashroad.Game.RoadEvents.Gathering;

/// <summary>
/// The travel screen's gathering: digging, the loot of fights and roadside events, the hand-over of each looted
/// card, and the journey's hand of material cards. Rules live in <see cref="DigRules"/>, <see cref="LootRules"/>
/// and <see cref="MaterialHand"/>; this controller plays what they decide.
/// </summary>
public sealed partial class GatherHandler : BoundHandler<GatherHandler, GatherView>
{
    // The rooms below this one that it works with, resolved from the scene's registrations when first used.
    private IWornGear Bag => world.Need(ref field);

    private CameraController CameraControl => world.Need(ref field);

    private IFigure Chara => world.Need(ref field);

    private IFigureWalk CharaWalk => world.Need(ref field);

    private IFigureMoves CharaMoves => world.Need(ref field);

    private ITravelState Journey => world.Need(ref field);

    private IDayEvents day => world.Need(ref field);

    private ILessons Lessons => world.Need(ref field);

    private INotes Messages => world.Need(ref field);

    private ITalk talk => world.Need(ref field);

    private IGainFlights Resources => world.Need(ref field);

    private BGHandler Scenery => world.Need(ref field);

    private ISounds Sounds => world.Need(ref field);

    private ITexts Texts => world.Need(ref field);

    private const int HandSlots = MaterialHand.Slots;
    public const string MaterialSheet = "Items/materials";
    private const string AreaDataPath = "GameData/AreaEvent";

    /// <summary>The hand itself, which the resource record holds: what each slot holds. The cards on screen show it.</summary>
    public MaterialHand hand => Holder.resourceData.hand;

    /// <summary>The hand-over of the gathering in progress, which the road event's rules keep: its items placed, its cards offered and decided.</summary>
    public LootHandOver handOver => Road.handOver;

    private Acts acts => world.Need(ref field);

    private DataHolder Holder => world.Need(ref field);

    private GameState State => Holder.gameState;

    private RoadEventState Road => State.road;

    public GameData? areaData;

    private Queue<SceneObject> ingObjList = new();
    private Queue<MaterialDetail> ingDetailList = new();
    private MaterialDetail currentDetail;
    private Rigidbody2D? currentRigid;

    /// <summary>The kind of gathering in progress (<see cref="GatherKind"/>); 0 when idle.</summary>
    public int gatherType;

    /// <summary>Set by the roadside event for one hand-over: an event reward's end goes to it instead of the journey.</summary>
    public Action<RoadEvent>? eventRewardDone;

    private bool semiauto;
    private float startTime;
    private int gendir = -1;
    private float dig_staminaratio;

    // Which way pickups fly and how hard is a matter of looks: it draws apart from the rules' random, so a
    // change of motion never moves a seeded dig or fight.
    private readonly GameRandom cosmetic = new();

    protected override void OnBind(GatherView gatherView) => gatherView.Wire(this);

    protected override void Start()
    {
        if (!isInstance) return;
        areaData ??= world.Assets.Load<GameData>(AreaDataPath);
        Road.typeList = DigRules.DefaultBag();
        BuildHand();
    }

    /// <summary>
    /// A gathering of kind 1 to 4 begins to show: anything left queued from an earlier one is dropped. The rules have
    /// begun its hand-over already, or begin it with <paramref name="ruled"/> false.
    /// </summary>
    private void BeginGathering(int kind, bool ruled = false)
    {
        gatherType = kind;
        ingObjList = new Queue<SceneObject>();
        ingDetailList = new Queue<MaterialDetail>();
        if (!ruled) Road.BeginGathering();
    }

    // The gathering is over: its hand-over ends with it, and whoever waits on that goes on.
    private void BecomeIdle()
    {
        gatherType = GatherKind.Idle;
        handOver.End();
    }

    /// <summary>Queues a looted card with its pickup for the hand-over; <paramref name="offered"/> when the rules have offered it already.</summary>
    private void Queue(MaterialDetail card, SceneObject pickup, bool offered = false)
    {
        ingDetailList.Enqueue(card);
        ingObjList.Enqueue(pickup);
        if (!offered) handOver.Offer(card);
    }

    /// <summary>What the loot rules read of the party and the day now.</summary>
    public GatherContext Context()
    {
        var holder = Holder;
        return new GatherContext
        {
            random = world.Random,
            gear = holder.GearRules,
            equipped = Bag.GetEquipedItems(),
            gearState = GearStats.Value,
            talents = holder.playerData.talentTree ?? [],
            observationCount = Journey.GetObservationCount(),
            travelBuff = holder.GetTravelBuff(),
            storyStep = holder.GetScenarioProcess(),
            daytimecount = Journey.daytimecount,
            gatherType = gatherType,
            excavationTip = ExcavationRules.Tip(holder.GetExcavationInfo()),
            legendarySet0Complete = holder.GetLegendaryCount(0) == 10,
            hungry = holder.GetHungryState(),
        };
    }

    private bool IsAuto => AutoMode.IsOn(world.Preferences);

    private float CharacterX => Chara.transform.positionWorld.X;

    private Vector3 CharacterAt => Chara.transform.positionWorld;

}
