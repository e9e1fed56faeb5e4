using System.Collections;
using System.Numerics;
using Ashroad.Game.Bag;
using Ashroad.Game.Seams;
using Ashroad.Game.Shell;
using Ashroad.Game.UI;
using Ashroad.Platform;

namespace Ashroad.Game.Scenery;

/// <summary>
/// The flying companion: it hovers beside the character, follows its walks and turns, flies back to its place at the
/// start of the road, wanders the town and now and then comes over to talk. Its work actions are in the other part.
/// All of it is cosmetic: nothing here is saved.
/// </summary>
public sealed partial class BoatController : BoundHandler<BoatController, Transform>
{
    public const float Depth = -0.1f;

    // The pause after every turn; a wait holds no progress, so one serves every sequence.
    private static readonly WaitSeconds TurnPause = Wait.Seconds(0.1f);
    public static readonly Vector3 RestSide = new(1f, 1f, 1f);
    public static readonly Vector3 MirroredSide = new(-1f, 1f, 1f);
    public static readonly Vector3 RoadPlace = new(0.7f, 3f, Depth);

    /// <summary>
    /// The furthest right the boat keeps beside the character at its hovering height: the trip's calendar stands in
    /// the screen's top right corner, and the road's marks draw over the world, so further right the boat hid behind
    /// it while the character stood at a roadside object.
    /// </summary>
    public const float RightmostBeside = 1.3f;

    /// <summary>
    /// The furthest left the boat keeps beside the character: while the status marks' column in the screen's top left
    /// corner reaches down to the boat's height (its second row does), the boat's picture, facing either way, keeps
    /// right of it; beside the character at the screen's left, facing left, it bobbed over the marks.
    /// </summary>
    public float LeftmostBeside()
    {
        // A scene with no status marks (the journey run without its menus) has no column to keep clear of.
        if (!world.Has<BuffInfoUI>() || marks.columnFoot is not { } foot) return float.NegativeInfinity;
        var corner = ScenePoint.ScreenToWorld(world, World.CanvasSize / 2f + new Vector2(BuffInfoLayout.ColumnRight, foot));
        var box = BoxAt(new Vector3(0f, HoverHeight, Depth));
        return box.yMax <= corner.Y ? float.NegativeInfinity : corner.X + box.width / 2f + ClearOfMarks;
    }

    // How high the boat hovers beside the character, and how far its picture keeps from the marks' column, in world units.
    private const float HoverHeight = 3f, ClearOfMarks = 0.05f;

    // Beside the character at x, on the side it keeps, but never under the calendar nor over the status marks.
    private float BesideX(float x) => MathF.Min(MathF.Max(x, LeftmostBeside()), RightmostBeside);

    /// <summary>The picture that hovers, turns and glides: the "BoatSprite" child, or the boat's own object.</summary>
    public Transform boatsprite => view;

    public Animator? boatanimator;
    public Rigidbody2D? rigid;
    public Template? collectitems, eyebeamEffect, interruptEffect, cleanseEffect, hackEffect;

    public bool isFly;
    public float shiftdistance = 2.8f;
    public float shifthight = 1f;
    public float flytime = 1f;
    public float roamspd = 0.2f;
    public float roamdir = 1f;
    public float startTime;
    public bool isfloating = true;

    private SpriteRenderer? picture;

    private bool IsTravelling => Holder.trip.istravel;

    private IJourney journey => world.Need(ref field);

    private ITalk messages => world.Need(ref field);

    private BuffInfoUI marks => world.Need(ref field);

    private IGainFlights resources => world.Need(ref field);

    private Acts acts => world.Need(ref field);

    private static Vector3 PlayerPosition => CharaController.instance?.transform.positionWorld ?? Vector3.Zero;

    protected override void Awake() => Bind((sceneObject.Find("BoatSprite") ?? sceneObject).transform);

    protected override void OnBind(Transform sprite)
    {
        boatanimator ??= sprite.sceneObject.GetComponent<Animator>();
        picture = sprite.sceneObject.GetComponent<SpriteRenderer>();
    }

    protected override void Start()
    {
        rigid = GetComponent<Rigidbody2D>();
        StartFloating();
    }

    // ---------- hover ----------

    private void StartFloating()
    {
        if (!IsInvoking(nameof(Floating))) InvokeRepeating(nameof(Floating), 0f, world.Clock.fixedDeltaTime);
    }

    private void StopFloatingTick() => CancelInvoke(nameof(Floating));

    /// <summary>One hover step: the picture bobs between 0 and 0.5; with the hover off it sinks and rests.</summary>
    public void Floating()
    {
        float y = boatsprite.localPosition.Y + roamspd * world.Clock.fixedDeltaTime * roamdir * (isfloating ? 1f : 5f);
        boatsprite.localPosition = new Vector3(0f, y, 0f);
        if (y > BobHeight) roamdir = -1f;
        else if (y < 0f) roamdir = isfloating ? 1f : 0f;
    }

    public void StopFloating() => isfloating = false;

    public void ContinueFloating() => isfloating = true;

    // ---------- showing ----------

    public void HideBoat()
    {
        if (picture != null) picture.color = new Color(1f, 1f, 1f, 0f);
    }

    public void ShowBoat()
    {
        if (picture != null) picture.color = Color.white;
    }

    // ---------- motion words ----------

    /// <summary>A straight flight to <paramref name="target"/> over <paramref name="seconds"/>, landing on it exactly.</summary>
    private IEnumerator FlyTo(Vector3 target, float seconds)
    {
        startTime = world.Clock.time;
        return Tween.MoveTo(transform, target, seconds);
    }

    private IEnumerator FlyAt(Vector3 target, float speed) => FlyTo(target, Vector3.Distance(transform.localPosition, target) / speed);

    /// <summary>A turn: for half a second the facing eases towards <paramref name="goal"/>.</summary>
    private IEnumerator Turn(Vector3 goal) => ScaleApproach(goal, 0.5f, static e => Math.Clamp(e * 2f, 0f, 1f));

    private IEnumerator ScaleApproach(Vector3 goal, float seconds, Func<float, float> factor)
    {
        startTime = world.Clock.time;
        return Tween.ApproachScale(transform, goal, seconds, factor);
    }

    // ---------- town ----------

    public void RoamInTown()
    {
        if (journey.currentdata is { } station)
            messages.ReadyRemarks(StationRemark(station.stationType), "dialogue_boat_to_player");
        if (!IsInvoking(nameof(Roaming))) Invoke(nameof(Roaming), 3f);
    }

    public void Roaming() => BeginRoam();

    public void StopRoaming()
    {
        StopTown();
        StartSequence(nameof(Flip));
    }

    public void PrepareToGo()
    {
        StopTown();
        StartSequence(nameof(FlyToStart));
    }

    private void StopTown()
    {
        CancelInvoke(nameof(Roaming));
        town = Town.None;
    }

    /// <summary>Tries a wander hop may take before it settles for the air above the station's sign.</summary>
    public const int RoamTries = 8;

    /// <summary>
    /// Where the next wander hop in town goes: anywhere over the town, but not where the boat, at any height of its
    /// bob and facing either way, would hide the station's sign (the town's "home" sign lay under it).
    /// </summary>
    public Vector3 NextRoamTarget()
    {
        var target = Vector3.Zero;
        var sign = SignBox();
        float ceiling = HeaderFoot();
        for (int i = 0; i < RoamTries; i++)
        {
            target = UnderHeader(new Vector3(world.CosmeticRandom.RangeFloat(-4f, 4f), world.CosmeticRandom.RangeFloat(1f, 4f), Depth), ceiling);
            if (sign is not { } s || !ScenePoint.Overlap(BoxAt(target), s)) return target;
        }

        var box = BoxAt(target);
        return target with { Y = target.Y + sign!.Value.yMax - box.yMin + 0.05f };
    }

    // The hop brought down where the boat, at the top of its bob, would reach the town's header.
    private Vector3 UnderHeader(Vector3 target, float ceiling)
    {
        float over = BoxAt(target).yMax - ceiling;
        return over > 0f ? target with { Y = target.Y - over } : target;
    }

    /// <summary>
    /// The world height of the foot of the town's header: its name, its interference and a gathering bonus shown
    /// under them. Wandering high over the town, the boat hid "Interference 0".
    /// </summary>
    public float HeaderFoot()
    {
        if (journey.screen is not { } screen) return float.PositiveInfinity;
        // Asked at every hop, for as long as the town is open: the three pieces are asked one by one, with no list made.
        return MathF.Min(FootOf(screen.stationText.sceneObject), MathF.Min(FootOf(screen.interferenceText.sceneObject), FootOf(screen.bonusPanel)));
    }

    private float FootOf(SceneObject piece) =>
        piece.activeInHierarchy && piece.rectTransform is { } rt
            ? ScenePoint.ScreenToWorld(world, new Vector2(0f, UIDrawContext.ScreenBounds(rt).yMin)).Y - ClearOfMarks
            : float.PositiveInfinity;

    /// <summary>The box the boat's picture may cover with the boat at <paramref name="at"/>: both facings, the whole bob.</summary>
    public Rect BoxAt(Vector3 at)
    {
        if (picture?.WorldBounds() is not { } drawn) return new Rect(at.X, at.Y, 0f, 0f);
        var here = transform.positionWorld;
        float half = MathF.Max(MathF.Abs(drawn.xMin - here.X), MathF.Abs(drawn.xMax - here.X));
        // From the picture's rest, under its bob.
        float low = drawn.yMin - boatsprite.positionWorld.Y;
        return Rect.MinMax(at.X - half, at.Y + low, at.X + half, at.Y + low + drawn.height + BobHeight);
    }

    /// <summary>How high the picture bobs over its rest.</summary>
    public const float BobHeight = 0.5f;

    // The station's sign as drawn, while one stands.
    private static Rect? SignBox()
    {
        if (BGHandler.instance is not { isBound: true } scenery || !scenery.signRect.activeInHierarchy) return null;
        for (int c = 0; c < scenery.signRect.childCount; c++)
            if (scenery.signRect.GetChild(c) is { activeSelf: true } sign && sign.GetComponent<SpriteRenderer>()?.WorldBounds() is { } box) return box;
        return null;
    }

    private void Say(string key) => messages.RandomDialogue(key, sceneObject, 0, false, "");

    // The boat's remark on a station of each type, the key put together once a type. Shared by every world of the
    // process, which may run side by side (the tests' do): a plain table written from two threads breaks for good.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<int, string> StationRemarks = new();

    private static string StationRemark(int stationType) =>
        StationRemarks.GetOrAdd(stationType, static t => "dialogue_boat_" + t.ToString(System.Globalization.CultureInfo.InvariantCulture));

    // ---------- the road ----------

    public IEnumerator Flip() => Turn(RestSide);

    public IEnumerator ReverseFlip() => Turn(MirroredSide);

    /// <summary>Back to the boat's place at the start of the road.</summary>
    public IEnumerator FlyToStart()
    {
        var a = transform.localPosition;
        if (a.X < RoadPlace.X)
        {
            yield return Turn(MirroredSide);
            yield return TurnPause;
            yield return FlyAt(RoadPlace, 1.44f);
            yield return Turn(RestSide);
            yield return TurnPause;
        }
        else
        {
            yield return Turn(RestSide);
            yield return TurnPause;
            yield return FlyAt(RoadPlace, 1.44f);
            yield return TurnPause;
        }
    }

    public void ShiftWalk(Vector3 pos) => FlyToPos(pos);

    /// <summary>A straight flight to <paramref name="pos"/> at the boat's cruising speed; callers need not wait for it.</summary>
    public void FlyToPos(Vector3 pos) => StartSequence(FlyAt(pos, 2.88f));

    /// <summary>Keeps the boat beside a walking character: it flies to its place beside the walk's end over the same time.</summary>
    public void ShiftPosition(Vector3 charapos, float t)
    {
        if (IsInvoking(nameof(FlyAround)))
        {
            CancelInvoke(nameof(FlyAround));
            hop = Hop.None;
            isFly = false;
        }

        StartSequence(FlyTo(new Vector3(BesideX(charapos.X + 0.7f), HoverHeight, Depth), t));
    }

    /// <summary>The boat changes sides when the character turns to face <paramref name="dir"/>.</summary>
    public void SwitchSide(int dir)
    {
        StopAll();
        transform.localScale = new Vector3(transform.localScale.X <= 0f ? -1f : 1f, 1f, 1f);
        StartSequence(Switching(dir));
    }

    private IEnumerator Switching(int dir)
    {
        var target = new Vector3(BesideX(PlayerPosition.X + 0.7f * dir), HoverHeight, Depth);
        float sx = transform.localScale.X;
        if ((sx > 0f && dir > 0) || (sx <= 0f && dir < 0))
            yield return ScaleApproach(new Vector3(-dir, 1f, 1f), 0.1f, static e => Math.Clamp(e / 0.1f, 0f, 1f));
        yield return FlyAt(target, 2.88f);
        yield return ScaleApproach(new Vector3(dir, 1f, 1f), 0.3f, static e => Math.Clamp(e / 0.3f, 0f, 1f));
        transform.localScale = new Vector3(dir, 1f, 1f);
    }

    public void StopShift() => StopAll();

    // Every motion stops: the sequences and the town's and the hops' frame-by-frame steps.
    private void StopAll()
    {
        StopAllSequences();
        town = Town.None;
        hop = Hop.None;
    }

    // ---------- hops ----------

    public void StartFlyAround() => InvokeRepeating(nameof(FlyAround), 1f, 1f);

    public void StopFlyAround()
    {
        if (!IsInvoking(nameof(FlyAround))) return;
        CancelInvoke(nameof(FlyAround));
        isFly = false;
    }

    public void FlyAround()
    {
        if (world.CosmeticRandom.RangeExclusive(0, 4) != 0 || isFly) return;
        shiftdistance = world.CosmeticRandom.RangeFloat(2f, 3f);
        shifthight = world.CosmeticRandom.RangeFloat(-1f, 1f);
        isFly = true;
        BeginHop();
    }

    public void PromoAciton() => StartSequence(nameof(PromoActing));

    public IEnumerator PromoActing()
    {
        transform.localPosition = new Vector3(5f, 3f, Depth);
        yield return Wait.Seconds(4f);
        ShiftPosition(new Vector3(-0.7f, 3f, Depth), 1.5f);
        yield return Wait.Seconds(2f);
        yield return StartSequence(nameof(ReverseFlip));
        yield return Wait.Seconds(1f);
        yield return StartSequence(nameof(Flip));
        yield return Wait.Seconds(0.5f);
        ShiftPosition(new Vector3(-5.7f, 3f, Depth), 1.5f);
    }
}
