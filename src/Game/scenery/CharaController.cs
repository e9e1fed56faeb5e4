using System.Collections;
using System.Numerics;
using Ashroad.Game.Seams;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Platform;

namespace Ashroad.Game.Scenery;

/// <summary>
/// The player character on screen. Everything that moves or animates the player goes through it; at a station it
/// roams along the ground on its own, digs now and then and leaves ground items to pick up. It moves the companion
/// boat along with its walks and turns.
/// </summary>
public sealed partial class CharaController : BoundHandler<CharaController, CharaView>
{
    private DataHolder Holder => world.Need(ref field);

    /// <summary>Walking speed of the roaming and the walk to the start point, units per second.</summary>
    public const float WalkSpeed = 1.44f;

    /// <summary>The digs left at this station: the journey sets it on arrival, the roaming spends it.</summary>
    public const string DigBudgetKey = "DIG_REWARD_TIMES";

    // The pause after every turn; a wait holds no progress, so one serves every sequence.
    private static readonly WaitSeconds TurnPause = Wait.Seconds(0.1f);
    public const string BonusMarkerKey = "HAS_VIDEO";
    public const int GroundItemLimit = 3;

    public static readonly Vector3 DefaultSide = new(1f, 1f, 1f);
    public static readonly Vector3 MirroredSide = new(-1f, 1f, 1f);
    public static readonly Vector3 StartPoint = new(0f, 1f, 0f);

    /// <summary>The character's picture: the object that carries its sprite, animator and animation events.</summary>
    public SceneObject charaSprite => view.sprite;

    public Animator charaAnimator => view.animator;
    public SpriteRenderer mainsprite => view.renderer;
    public Material? mainmaterial;
    public Material? spriteflash;
    public ParticleEmitter? stepEffect;

    /// <summary>The companion boat; the scene's one boat when the scene sets none.</summary>
    public BoatController? boat;

    public float startTime;
    public int posindex;
    // Room for the ground's items from the start, so the first dig of a stay does not grow them.
    public Queue<int> groundstuffindexs = new(GroundItemLimit + 1);
    public Queue<GroundStuff> groundobjs = new(GroundItemLimit + 1);
    public bool getreward = true;

    // One scripted walk (or walk to the start) and one quick turn at a time: a new one replaces the one running, so
    // two sequences never write the position or the facing in the same frame.
    private Sequence? walkSequence;
    private Sequence? flipSequence;

    private BoatController? Boat => boat;

    private bool IsTravelling => Holder.trip.istravel;

    private IJourney journey => world.Need(ref field);

    private ITalk messages => world.Need(ref field);

    protected override void Awake()
    {
        groundstuffindexs = new Queue<int>(GroundItemLimit + 1);
        groundobjs = new Queue<GroundStuff>(GroundItemLimit + 1);
        // No ground item outlives the scene, so no bonus item exists when it starts.
        world.Preferences.SetInt(BonusMarkerKey, -1);
        world.Preferences.Save();
    }

    // The material the hit flash goes back to.
    // The hands' places at rest, as the world built them, for an attack's swing to come back to.
    protected override void OnBind(CharaView widgets)
    {
        mainmaterial = widgets.renderer.material;
        hands = [widgets.weapon1Sprite, widgets.weapon2Sprite, widgets.weapon3Sprite];
        rest = [.. hands.Select(h => (h.transform.localPosition, h.transform.localRotation, h.sortingOrder))];
    }

    // ---------- animation ----------

    public void SetAttackType(float type) => charaAnimator.SetFloat("atktype", type);

    public void Attack(bool isheavy) => charaAnimator.SetTrigger(isheavy ? "atk_h" : "atk");

    public void HitEffect()
    {
        charaAnimator.SetTrigger("hit");
        mainsprite.material = spriteflash;
        Invoke(nameof(Resume), 0.1f);
    }

    public void Resume() => mainsprite.material = mainmaterial;

    public void Defeated(int type) => charaAnimator.SetTrigger("defeat" + type.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public void Throw(bool isend)
    {
        if (isend) charaAnimator.SetInteger("action", 0);
        charaAnimator.SetTrigger("throw");
    }

    public void ThrowRock() => charaAnimator.SetTrigger("rock");

    public void ThrowRockShort() => charaAnimator.SetTrigger("rock2");

    public void Action(int type) => charaAnimator.SetInteger("action", type);

    /// <summary>Toggles the dig animation.</summary>
    public void Dig() => charaAnimator.SetInteger("action", charaAnimator.GetInteger("action") == 0 ? 5 : 0);

    public void PlayAnimation(string anim) => charaAnimator.Play(anim);

    public void StartWalk(float spd)
    {
        if (spd > 0f) charaAnimator.speed = spd;
        charaAnimator.SetInteger("action", 1);
        stepEffect?.Play();
    }

    public void StopWalk()
    {
        charaAnimator.speed = 1f;
        charaAnimator.SetInteger("action", 0);
        stepEffect?.Stop();
    }

    public void SetAnimSpeed(float spd) => charaAnimator.speed = spd;

    // ---------- weapons in hand ----------

    /// <summary>The fight's weapon pictures at the figure's hands: a one-handed melee weapon (1) or a long one (2)
    /// in the front hand, the ranged one (3) in the back hand.</summary>
    public SpriteRenderer weapon1Sprite => view.weapon1Sprite;

    public SpriteRenderer weapon2Sprite => view.weapon2Sprite;

    public SpriteRenderer weapon3Sprite => view.weapon3Sprite;

    /// <summary>Puts <paramref name="picture"/> in a hand, or empties it with null. A gun's picture points backwards
    /// as the bag draws it, which suits the trailing back hand; in the front hand it is turned to point ahead.</summary>
    public void HoldWeapon(SpriteRenderer hand, Sprite? picture, bool ranged)
    {
        hand.sprite = picture;
        hand.flipX = ranged && hand != view.weapon3Sprite;
        hand.sceneObject.SetActive(picture != null);
        if (Hand(hand) is { } i) rangedIn[i] = ranged;
    }

    /// <summary>Empties the hands: the road shows the figure without its weapons.</summary>
    public void PutWeaponsAway()
    {
        if (!isBound) return;
        foreach (var hand in (ReadOnlySpan<SpriteRenderer>)[weapon1Sprite, weapon2Sprite, weapon3Sprite]) HoldWeapon(hand, null, false);
    }

    /// <summary>The attack clips' holds by their state's name ("Atk0" plays "atk0"); the world sets them.</summary>
    public void SetHolds(CharaHolds? holds)
    {
        swings.Clear();
        foreach (var hold in holds?.clips ?? []) swings[hold.clip] = hold;
    }

    private readonly Dictionary<string, CharaHold> swings = new(StringComparer.OrdinalIgnoreCase);
    private readonly bool[] rangedIn = new bool[3];
    private SpriteRenderer[] hands = [];
    private (Vector3 at, float angle, int order)[] rest = [];
    private CharaHold? swinging;

    // A picture's grip and the way its head points, unturned, in the picture's own units from its centre: a melee
    // weapon is drawn head up to the left, held by the hilt below its centre; a gun, turned in the hand to point
    // ahead, by its grip under the barrel.
    private static readonly (Vector2 grip, float along) Blade = (new Vector2(14.1f, -14.1f) / 98f, 135f);
    private static readonly (Vector2 grip, float along) Gun = (new Vector2(-4.6f, -6.8f) / 98f, 160f);
    private const int SwingOrder = 12;

    // At rest the pictures sit where the hands hang in the idle pose. An attack that swings a worn weapon has the
    // figure drawn with empty hands: the weapon's picture follows the front hand frame by frame and the others step
    // aside. Every other clip swings its own drawn tool, so the held ones step aside until the figure stands idle.
    protected override void LateUpdate()
    {
        if (!TryView(out var widgets)) return;
        var swing = charaAnimator.currentStateName is { } state && swings.TryGetValue(state, out var found) ? found : null;
        if (swing != swinging)
        {
            swinging = swing;
            Ready(swing?.hand ?? 0);
        }

        widgets.weapons.SetActive(swing != null || charaAnimator.IsInState("Idle"));
        if (swing is { frames.Count: > 0 } && swing.hand is >= 1 and <= 3) Swing(hands[swing.hand - 1], swing);
    }

    private int? Hand(SpriteRenderer hand) => Array.IndexOf(hands, hand) is var i and >= 0 ? i : null;

    // Shows only the swinging hand (1 to 3), or, with 0, every hand back where it hangs at rest.
    private void Ready(int swingingHand)
    {
        for (int i = 0; i < hands.Length; i++)
        {
            var hand = hands[i];
            hand.enabled = swingingHand == 0 || swingingHand == i + 1;
            if (swingingHand != 0) continue;
            (hand.transform.localPosition, hand.transform.localRotation, hand.sortingOrder) = rest[i];
            hand.flipX = rangedIn[i] && i != 2;
        }
    }

    private void Swing(SpriteRenderer hand, CharaHold swing)
    {
        var frame = swing.frames[Math.Clamp((int)MathF.Floor(charaAnimator.normalizedTime * swing.frames.Count + 1e-4f), 0, swing.frames.Count - 1)];
        if (frame.Length < 3) return;
        bool ranged = rangedIn[swing.hand - 1];
        var (grip, along) = ranged ? Gun : Blade;
        float angle = frame[2] - along, rad = angle * MathF.PI / 180f;
        var scale = hand.transform.localScale;
        var g = new Vector2(grip.X * scale.X, grip.Y * scale.Y);
        var turned = new Vector2(g.X * MathF.Cos(rad) - g.Y * MathF.Sin(rad), g.X * MathF.Sin(rad) + g.Y * MathF.Cos(rad));
        hand.flipX = ranged;
        hand.sortingOrder = SwingOrder;
        hand.transform.localRotation = angle;
        hand.transform.localPosition = new Vector3(frame[0] - turned.X, frame[1] - turned.Y, rest[0].at.Z);
    }

    // ---------- walks and turns ----------

    /// <summary>A scripted walk to <paramref name="targetpos"/> over <paramref name="t"/> seconds.</summary>
    public void ShiftWalk(Vector3 targetpos, float t, bool isstop, bool isboatfollow)
    {
        if (charaAnimator.GetInteger("action") == 0) StartWalk(1f);
        ReplaceWalk(ScriptedWalk(targetpos, t, isstop));
        if (isboatfollow) Boat?.ShiftPosition(targetpos, t);
    }

    private IEnumerator ScriptedWalk(Vector3 target, float t, bool isstop)
    {
        startTime = world.Clock.time;
        yield return WalkTo(target, t);
        if (isstop) StopWalk();
    }

    private void ReplaceWalk(IEnumerator walk)
    {
        StopSequence(walkSequence);
        walkSequence = StartSequence(walk);
    }

    /// <summary>A straight walk from where the actor stands, ending exactly on the target.</summary>
    private IEnumerator WalkTo(Vector3 target, float seconds) => Tween.MoveTo(transform, target, seconds);

    public void StopShift()
    {
        StopWalk();
        StopAllSequences();
        roam = Roam.None;
        Boat?.StopShift();
    }

    /// <summary>A quick turn to face <paramref name="dir"/>; the boat changes sides with it.</summary>
    public void FlipCharacter(int dir)
    {
        if (transform.localScale.X * dir >= 0f) return;
        Boat?.SwitchSide(dir);
        StopSequence(flipSequence);
        flipSequence = StartSequence(Tween.ScaleTo(transform, new Vector3(dir, 1f, 1f), 0.1f));
    }

    /// <summary>Eases the facing towards <paramref name="goal"/> for half a second, without a final snap.</summary>
    private IEnumerator SlowTurn(Vector3 goal)
    {
        startTime = world.Clock.time;
        return Tween.ApproachScale(transform, goal, 0.5f, static e => Math.Clamp(e * 2f, 0f, 1f));
    }

    private static Vector3 SideToward(float fromX, float toX) => toX > fromX ? MirroredSide : DefaultSide;

    // ---------- idle roaming ----------

    public void RoamingDig()
    {
        MakeGroundStuffAhead();
        getreward = true;
        if (!IsInvoking(nameof(RoamAndDig))) Invoke(nameof(RoamAndDig), 5f);
        if (!IsInvoking(nameof(ResetReward))) InvokeRepeating(nameof(ResetReward), 30f, 30f);
    }

    public void ResetReward() => getreward = true;

    private void ScheduleRoam()
    {
        if (!IsInvoking(nameof(RoamAndDig))) Invoke(nameof(RoamAndDig), 5f);
    }

    private void TryLeaveGroundItem()
    {
        var prefs = world.Preferences;
        int budget = prefs.GetInt(DigBudgetKey);
        if (!getreward || groundstuffindexs.Contains(posindex) || budget < 1) return;
        prefs.SetInt(DigBudgetKey, budget - 1);
        prefs.Save();
        getreward = false;
        var stuff = CreateGroundStuff(posindex, new Vector3(transform.localPosition.X, 0.6f, -0.1f));
        AddToGround(posindex, stuff);
    }

    public void StopRoaming(bool isflip)
    {
        StopWalk();
        CancelInvoke(nameof(RoamAndDig));
        CancelInvoke(nameof(ResetReward));
        roam = Roam.None;
        if (isflip) StartSequence(SlowTurn(DefaultSide));
    }

    /// <summary>Ends the roaming, walks back to the start point and hands over to the journey (0) or the excavation (1).</summary>
    public void PrepareToGo(int continueaction)
    {
        StopRoaming(false);
        ReplaceWalk(GoingToStart(continueaction));
    }

    private IEnumerator GoingToStart(int continueaction)
    {
        float x = transform.localPosition.X;
        float seconds = MathF.Abs(StartPoint.X - x) / WalkSpeed;
        if (x < 0f)
        {
            yield return SlowTurn(MirroredSide);
            yield return TurnPause;
            yield return WalkTo(StartPoint, seconds);
            yield return SlowTurn(DefaultSide);
            yield return TurnPause;
        }
        else
        {
            yield return SlowTurn(DefaultSide);
            yield return TurnPause;
            yield return WalkTo(StartPoint, seconds);
            yield return TurnPause;
        }

        switch (continueaction)
        {
            case 0: journey.TravelStart(); break;
            case 1: world.Need<IExcavation>().ExcavationEnd(); break;
        }
    }

    /// <summary>A staged walk-on for promotional footage.</summary>
    public void PromoAciton() => StartSequence(PromoActing());

    private IEnumerator PromoActing()
    {
        transform.localPosition = new Vector3(5f, 1f, 0f);
        yield return Wait.Seconds(9f);
        ShiftWalk(new Vector3(-5f, 1f, 0f), 3f, true, false);
    }
}

/// <summary>The character's picture as the world builds it: its object, animator and sprite renderer.</summary>
public sealed class CharaView
{
    public required SceneObject sprite { get; init; }
    public required Animator animator { get; init; }
    public required SpriteRenderer renderer { get; init; }

    /// <summary>The weapon pictures' holder, a child of the picture, and the three hands' pictures in it.</summary>
    public required SceneObject weapons { get; init; }

    public required SpriteRenderer weapon1Sprite { get; init; }

    public required SpriteRenderer weapon2Sprite { get; init; }

    public required SpriteRenderer weapon3Sprite { get; init; }
}
