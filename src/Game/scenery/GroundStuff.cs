using System.Numerics;
using Ashroad.Game.Bag;
using Ashroad.Game.Seams;
using Ashroad.Game.Services;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Platform;
using Ashroad.Rules.Scenery;
using Ashroad.Rules.Station;
using Ashroad.Rules.Station.Legendary;

namespace Ashroad.Game.Scenery;

/// <summary>
/// A pickup the idle actor dug up at a station: it fades in, waits to be tapped and pays out general resource, food
/// or caps. At most one caps pickup lies on the ground at a time; the preference "HAS_VIDEO" marks it.
/// </summary>
public sealed class GroundStuff : BoundBehaviour<SpriteRenderer>, IPointerClickHandler
{
    private DataHolder Holder => world.Need(ref field);

    public const string SheetPath = "World/Items/ground_stuff";

    /// <summary>The analytics label of the caps a pickup pays out.</summary>
    public const string CapsPickupEvent = "ground_caps";

    public int rewardtype;
    public float rewardamount;
    public bool pick = true;
    public bool isready;
    public bool isboosted;
    public bool showing_check;
    public int posindex;
    /// <summary>The item's picture on its own object.</summary>
    public SpriteRenderer sprite => view;

    private bool setUp;

    /// <summary>Where a gone pickup is kept to be laid again; with none it is destroyed.</summary>
    public Pool<GroundStuff>? pool;

    /// <summary>The template "Prefab/GroundStuff": a picture, a touch area and a glint for the boosted kind.</summary>
    public static SceneObject Build(SceneObject? parent)
    {
        var o = new SceneObject("GroundStuff", parent);
        o.SetActive(false);
        var renderer = o.AddComponent<SpriteRenderer>();
        renderer.sortingLayerName = "Foreground";
        var box = o.AddComponent<BoxCollider2D>();
        box.size = new Vector2(1f, 1f);
        box.offset = new Vector2(0f, 0.4f);
        var glint = new SceneObject("Glint", o);
        glint.transform.localPosition = new Vector3(0f, 0.35f, -0.01f);
        var glintRenderer = glint.AddComponent<SpriteRenderer>();
        glintRenderer.sortingLayerName = "Foreground";
        glintRenderer.sortingOrder = 1;
        var sheet = World.Current.Assets.Load<SpriteSheet>(SheetPath);
        if (AnimationClip.FromSheet(sheet, "sparkle") is { } sparkle)
            glint.AddComponent<Animator>().controller = new AnimatorController().State("sparkle", sparkle);
        glint.SetActive(false);
        o.AddComponent<GroundStuff>();
        return o;
    }

    protected override void Awake() => Bind(GetComponent<SpriteRenderer>() ?? AddComponent<SpriteRenderer>());

    public void Boost() => isboosted = true;

    protected override void OnEnable()
    {
        if (!setUp) SetUp();
        if (isboosted) sceneObject.Find("Glint")?.SetActive(true);
        if (!showing_check)
        {
            showing_check = true;
            BeginFade(1f, ShowSeconds);
        }
        else if (pick)
        {
            // Shown again after a facility visit: the fade-in had begun, so it is ready at once.
            sprite.color = Color.white;
            isready = true;
        }
    }

    private void SetUp()
    {
        setUp = true;
        var prefs = world.Preferences;
        bool capsSlotFree = prefs.GetInt(CharaController.BonusMarkerKey, -1) == -1;
        (rewardtype, bool claims) = GroundRules.Kind(world.Random, isboosted, capsSlotFree);
        if (claims)
        {
            prefs.SetInt(CharaController.BonusMarkerKey, 1);
            prefs.Save();
        }

        rewardamount = GroundRules.Amount(world.Random, rewardtype, Quality, isboosted,
            Holder.GetLegendaryCount(LegendaryRules.GroundFile) == LegendaryRules.PiecesPerFile);
        var sheet = world.Assets.Load<SpriteSheet>(SheetPath);
        sprite.sprite = sheet?[rewardtype == GroundRules.Caps && isboosted ? "stuff_boost" : CellName(rewardtype)];
        sprite.color = Color.white.WithAlpha(0f);
    }

    // Each kind's cell name as written in the code: a pickup is laid at every dig, and a name made on first need
    // was made in the frame of the first dig of each kind.
    private static string CellName(int kind) => kind switch
    {
        GroundRules.Resource => "stuff_1",
        GroundRules.Food => "stuff_2",
        GroundRules.Caps => "stuff_3",
        _ => "stuff_" + kind.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };

    // The station's signal level, as the board holds it.
    private int Quality => board.GetTrashQuality();

    private IStationBoard board => world.Need(ref field);

    private IGainFlights resources => world.Need(ref field);

    private IDropShows bag => world.Need(ref field);

    private Acts acts => world.Need(ref field);

    private IAPHandler store => world.Need(ref field);

    private const float ShowSeconds = 3f;
    private const float FadeSeconds = 0.5f;

    // The fade in and the fade away run frame by frame rather than as sequences: a pickup shows at every dig.
    // Each blends from the alpha it starts at, from the frame after it starts, and ends exactly on its alpha.
    private float fadeGoal, fadeFrom, fadeLength;
    private bool fadeRunning;
    private FrameStep fadeStep;

    private void BeginFade(float alpha, float seconds)
    {
        fadeGoal = alpha;
        fadeFrom = sprite.color.a;
        fadeLength = seconds;
        fadeRunning = true;
        fadeStep.Begin(world);
    }

    protected override void Update()
    {
        if (!fadeRunning || !fadeStep.Advance(world)) return;
        float t = fadeStep.elapsed < fadeLength ? fadeStep.elapsed / fadeLength : 1f;
        sprite.color = sprite.color.WithAlpha(Math.Clamp(fadeFrom + (fadeGoal - fadeFrom) * t, 0f, 1f));
        if (t < 1f) return;
        fadeRunning = false;
        if (fadeGoal > 0f) isready = true;
        else Gone();
    }

    // Hidden mid-fade, the pickup stays as it was left, as a fade cut short always has.
    protected override void OnDisable() => fadeRunning = false;

    public void OnPointerClick(PointerEventData eventData) => Pick();

    public void Pick()
    {
        if (!pick || !isready) return;
        world.Need<CharaController>().RemoveStuff(posindex);
        pick = false;
        isready = false;
        var at = transform.positionWorld;
        if (rewardtype == GroundRules.Caps) store.ReportEarn(CapsPickupEvent, rewardamount);
        // The amount and whatever the factions' friends and the station's chance drop beside it are the store's and
        // the bag's at once, saved together; the pickups only show them flying to the character.
        SceneryOutcome picked;
        using (resources.Hold(gain)) picked = SceneryDesk.PickUp(Holder.gameState, new GroundPickOrder(rewardtype, rewardamount, Quality));
        if (acts.Done(picked))
        {
            foreach (var item in picked.items) bag.ShowDrop(at, item, true, 0.5f, 0.5f);
            if (picked.factionGift) SoundManager.Sfx("ui_reward_s2");
            resources.FlyAll(gain, at);
        }

        SoundManager.Sfx("env_pick3");
        BeginFade(0f, FadeSeconds);
    }

    private readonly HeldGains gain = new();

    /// <summary>Discards the pickup: a shown one fades away, a hidden one goes at once.</summary>
    public void NotPick()
    {
        pick = false;
        isready = false;
        if (isActiveAndEnabled) BeginFade(0f, FadeSeconds);
        else Gone();
    }

    private void Gone()
    {
        if (pool == null)
        {
            SceneObject.Destroy(sceneObject);
            return;
        }

        LetGoOfCapsSlot();
        pool.Give(this);
    }

    /// <summary>Makes a kept pickup new again before it is laid: its kind and amount are drawn as it shows.</summary>
    public void Renew()
    {
        setUp = false;
        pick = true;
        isready = false;
        isboosted = false;
        showing_check = false;
        fadeRunning = false;
        sceneObject.Find("Glint")?.SetActive(false);
    }

    protected override void OnDestroy() => LetGoOfCapsSlot();

    private void LetGoOfCapsSlot()
    {
        if (rewardtype != GroundRules.Caps) return;
        // Let go once: a kept pickup destroyed with its scene later has no slot to give back.
        rewardtype = GroundRules.Resource;
        world.Preferences.SetInt(CharaController.BonusMarkerKey, -1);
        world.Preferences.Save();
    }
}
