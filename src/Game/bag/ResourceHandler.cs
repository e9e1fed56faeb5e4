using System.Collections;
using System.Globalization;
using System.Numerics;
using Ashroad.Game.Seams;
using Ashroad.Game.Services;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Game.UI;
using Ashroad.Platform;
using Ashroad.Rules.Bag;
using Ashroad.Rules.State;

namespace Ashroad.Game.Bag;

/// <summary>
/// The three resources' HUD while the game scene runs: bars, counters, floating numbers and the small icons that fly
/// a gain to its counter. The amounts and caps belong to the record behind <see cref="DataHolder"/>; the HUD follows
/// its account's notices, so whatever changes an amount (its own two operations or an action's rules call) is shown
/// as it is made, and it keeps no copy of its own. A screen whose gains fly from a place in the world holds them
/// through its rules call (<see cref="Hold"/>) and lets them fly when it shows where they come from.
/// </summary>
public sealed partial class ResourceHandler : BoundHandler<ResourceHandler, ResourceView>
{
    // The account whose notices the HUD shows.
    private ResourceAccount? watched;

    // The gains kept back while a screen's rules call runs, and the HUD's own for a gain from a place.
    private HeldGains? holding;
    private readonly HeldGains ownGain = new();

    // A change came in the middle of someone's rules call: the party eats, if it must, once the call is over.
    private bool hungerDue;

    private DataHolder Holder => world.Need(ref field);

    private Acts acts => world.Need(ref field);

    // The journey, told when a hungry party eats its fill.
    private IJourney journey => world.Need(ref field);

    public float maxfood => Holder.GetResourceCap(ResourceRules.Food);

    public float maxresource => Holder.GetResourceCap(ResourceRules.General);

    public float currentcan => Amount(ResourceRules.Caps);

    public float currentresource => Amount(ResourceRules.General);

    public float currentfood => Amount(ResourceRules.Food);

    public readonly Queue<int> keys = new();
    public readonly int[] activekey = new int[3];
    public readonly List<ResourceBullet> resourcebullets = new();

    protected override void Awake()
    {
        for (int k = 1; k <= ResourceRules.AnimationKeys; k++) keys.Enqueue(k);
    }

    protected override void Start()
    {
        Watch(Holder.gameState.resources);
        if (Holder != null && isBound)
        {
            view.resourcebar.fillAmount = Fill(ResourceRules.General);
            view.foodbar.fillAmount = Fill(ResourceRules.Food);
            view.canText.text = Whole(currentcan);
            WriteCounters();
        }

        if (!isBound) return;
        var sprites = world.Assets.Load<SpriteSheet>("Items/resource bar2");
        view.bulletsprites = sprites?.cells.ToList() ?? [];
        for (int b = 0; b < ResourceRules.BulletPool; b++)
        {
            var bullet = view.newBullet(view.bulletZone);
            bullet.mainImage.sprite = view.bulletsprites.Count > 0 ? view.bulletsprites[0] : null;
            bullet.rectTransform!.anchoredPosition = Vector2.Zero;
            resourcebullets.Add(bullet);
        }
    }

    protected override void OnDestroy() => Watch(null);

    private void Watch(ResourceAccount? account)
    {
        if (watched != null) watched.changed -= Shown;
        watched = account;
        if (account != null) account.changed += Shown;
    }

    // What the account tells: an amount written outright is drawn as it stands; a gain a screen holds waits for
    // its flight (a gain of nothing too, so that each later flight still starts where its own find is shown); any
    // other change shows at once. A change of nothing (a box that paid no food) shows no number.
    private void Shown(ResourceNotice notice)
    {
        if (notice.set) Redraw(notice.type);
        else if (holding != null && notice.change >= 0f) holding.kept.Add(notice);
        else if (notice.change != 0f) ShowChange(notice.change, notice.type);
    }

    private static string Whole(float value) => GearFigures.Whole(value);

    private static string General(float value) => ((decimal)value).ToString(CultureInfo.InvariantCulture);

    private void WriteCounters()
    {
        if (!isBound) return;
        view.resourceText.text = resourceCounter.Of(currentresource, maxresource);
        view.foodText.text = foodCounter.Of(currentfood, maxfood);
    }

    // Every delivery of a stay's supply writes both counters, the food one with a new amount each time: the food's
    // texts are written for every whole amount as its cap comes (a few hundred), the resources' are kept while they
    // stand still (their cap runs to thousands, and they change only at gains, which make records anyway).
    private readonly CounterTexts resourceCounter = new(ahead: false), foodCounter = new(ahead: true);

    /// <summary>"amount/cap" of one counter, the amount a whole number rounded half to even.</summary>
    private sealed class CounterTexts(bool ahead)
    {
        private float cap = float.NaN;
        private string capText = "";
        private string?[] texts = [];
        private decimal lastWhole = -1m;
        private string lastText = "";

        public string Of(float amount, float cap)
        {
            if (!cap.Equals(this.cap)) Reset(cap);
            decimal whole = GearFigures.RoundEven(GearFigures.Exact(amount));
            if (whole >= 0m && whole < texts.Length) return texts[(int)whole] ??= Write(whole);
            if (whole != lastWhole) (lastWhole, lastText) = (whole, Write(whole));
            return lastText;
        }

        private void Reset(float cap)
        {
            this.cap = cap;
            capText = General(cap);
            lastWhole = -1m;
            texts = ahead && cap >= 0f && cap < 100_000f ? new string?[(int)cap + 1] : [];
            for (int i = 0; i < texts.Length; i++) texts[i] = Write(i);
        }

        private string Write(decimal whole) => GearFigures.Whole(whole) + "/" + capText;
    }


    /// <summary>The amount the record holds (<see cref="DataHolder.GetResourceAmount"/>).</summary>
    public float Amount(int type) =>
        Holder.GetResourceAmount(type);

    private void Change(float num, int type)
    {
        Holder.ChangeResource(num, type);
    }

    /// <summary>An immediate change of either sign; caps have no lower bound. Does not save.</summary>
    public void AdjustResource(float num, int type)
    {
        Change(num, type);
        CheckHungry();
    }

    /// <summary>
    /// An animated gain flying from a world position. The amount reaches the live amounts and the record at once;
    /// the counters follow when the first icons land. A gain that can fly no icon (no free key, no idle icon, or
    /// nothing to show) refreshes its counter and shows its number straight away.
    /// </summary>
    public void GainResource(float num, int type, Vector3 pos)
    {
        using (Hold(ownGain)) Change(num, type);
        FlyAll(ownGain, pos);
        CheckHungry();
    }

    /// <summary>
    /// Keeps back the gains made until the returned scope ends (an action's rules call), to fly once the screen shows
    /// where they come from (<see cref="Fly"/>); losses show at once. Gains still waiting in <paramref name="into"/>
    /// from an earlier hold show now, where they stand.
    /// </summary>
    public HoldScope Hold(HeldGains into)
    {
        while (into.waiting > 0)
        {
            var left = into.kept[into.next++];
            if (left.change != 0f) ShowChange(left.change, left.type);
        }

        into.kept.Clear();
        into.next = 0;
        var scope = new HoldScope(this, holding);
        holding = into;
        return scope;
    }

    /// <summary>The end of a <see cref="Hold"/>: changes show as they come again.</summary>
    public readonly struct HoldScope(ResourceHandler hud, HeldGains? before) : IDisposable
    {
        public void Dispose() => hud.holding = before;
    }

    /// <summary>The next held gain flies from a world position to its counter; none waiting, nothing flies.</summary>
    public void Fly(HeldGains gains, Vector3 from)
    {
        if (gains.waiting <= 0) return;
        var gain = gains.kept[gains.next++];
        if (gain.change != 0f) ShowGain(gain.change, gain.type, from);
    }

    /// <summary>Every held gain still waiting flies from one world position.</summary>
    public void FlyAll(HeldGains gains, Vector3 from)
    {
        while (gains.waiting > 0) Fly(gains, from);
    }

    // A change shown at once: the counter, the bar and the rising number.
    private void ShowChange(float num, int type)
    {
        if (type == ResourceRules.Caps && isBound) view.canText.text = General(currentcan);
        NormalLerp(type);
        Float(num, type);
        hungerDue = true;
    }

    // An amount written outright: its counter and bar as they stand, with no number.
    private void Redraw(int type)
    {
        if (!isBound) return;
        if (type == ResourceRules.Caps)
        {
            view.canText.text = General(currentcan);
            return;
        }

        var bar = type == ResourceRules.General ? view.resourcebar : view.foodbar;
        for (int i = blending.Count - 1; i >= 0; i--)
            if (blending[i].bar == bar) blending.RemoveAt(i);
        bar.fillAmount = Fill(type);
        WriteCounters();
    }

    // A gain flying from a world position; the counters follow when its first icons land.
    private void ShowGain(float num, int type, Vector3 pos)
    {
        int key = keys.Count > 0 ? keys.Dequeue() : 0;
        float targetX = ResourceRules.TargetX(type);

        int launched = key == 0 ? 0 : LaunchBullets(num, type, key, pos, targetX);
        bool animated = launched > 0;
        switch (type)
        {
            case ResourceRules.Caps: StartSequence(DelayCanNumber(key, animated)); break;
            case ResourceRules.General: StartSequence(LerpBar(key, 1, animated)); break;
            case ResourceRules.Food: StartSequence(LerpBar(key, 2, animated)); break;
        }

        StartSequence(FloatNumber(num, type, key, animated));
        hungerDue = true;
    }

    private int LaunchBullets(float num, int type, int key, Vector3 pos, float targetX)
    {
        if (!isBound) return 0;
        int limit = ResourceRules.BulletLimit(num);
        int launched = 0;
        var screen = WorldToCanvas(pos);
        foreach (var bullet in resourcebullets)
        {
            if (bullet.IsAvailable())
            {
                if (type >= 0 && type < view.bulletsprites.Count) bullet.mainImage.sprite = view.bulletsprites[type];
                bullet.transform.positionWorld = new Vector3(screen, 0f);
                var anchored = bullet.rectTransform!.anchoredPosition;
                bullet.rectTransform.anchoredPosition = anchored;
                bullet.SetKey(key, type, 0.025f * launched + 0.025f, new Vector2(targetX, 0f));
                launched++;
            }

            if (launched >= limit) break;
        }

        return launched;
    }

    // Gains come from the world; their icons fly on the HUD.
    private Vector2 WorldToCanvas(Vector3 pos) =>
        world.MainCamera?.WorldToScreen(new Vector2(pos.X, pos.Y)) ?? World.CanvasSize / 2f;

    /// <summary>Eats 20 food when the party is hungry and not on the road, saved as one action; the journey shows it.</summary>
    public void CheckHungry()
    {
        hungerDue = false;
        if (acts.Done(ResourceDesk.Eat(Holder.gameState))) journey.HungryEat();
    }

    /// <summary>Redraws both bars and counters after a level-up has raised the caps; amounts stay.</summary>
    public void RefreshMax()
    {
        if (!isBound) return;
        view.resourcebar.fillAmount = Fill(ResourceRules.General);
        view.foodbar.fillAmount = Fill(ResourceRules.Food);
        WriteCounters();
    }

    public float GetResourceRatio() => Fill(ResourceRules.General);

    // How full a bar is drawn: the general resource's or the food's amount over its cap.
    private float Fill(int type) => type == ResourceRules.General ? currentresource / maxresource : currentfood / maxfood;

    /// <summary>A landing icon: its gain's counter and number may now show, and the HUD icon pops.</summary>
    public void Jiggle(int type, int key)
    {
        if (type is < 0 or > 2) return;
        activekey[type] = key;
        StartSequence(LerpIcon(type));
    }

    public void Test_GrantResource()
    {
        SoundManager.Sfx("ui_alert");
        acts.Done(ResourceDesk.Grant(Holder.gameState));
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) acts.Done(ResourceDesk.PutAway(Holder.gameState));
    }

    protected override void OnApplicationQuit() => acts.Done(ResourceDesk.PutAway(Holder.gameState));

    // ---- the HUD's timed pieces ----

    private IEnumerator WaitForKey(int type, int key, bool animated)
    {
        if (!animated) yield break;
        yield return Wait.Until(() => activekey[type] == key);
    }

    public IEnumerator DelayCanNumber(int key, bool animated)
    {
        yield return WaitForKey(0, key, animated);
        if (isBound) view.canText.text = Whole(currentcan);
    }

    private IEnumerator LerpBar(int key, int type, bool animated)
    {
        yield return WaitForKey(type, key, animated);
        if (!isBound) yield break;
        var bar = type == 1 ? view.resourcebar : view.foodbar;
        float start = bar.fillAmount;
        float end = Fill(type);
        WriteCounters();
        Blend(bar, start, end);
    }

    // ---- the bars' blends ----
    // A change eases its bar to its new share over a fifth of a second. Every delivery of a stay's supply blends the
    // food bar, so the blends run frame by frame here rather than as a routine each, in the steps the routine took:
    // the start share at once, a step each frame from the next one on, the end share exactly once the time is up.
    // Blends of one bar run in the order they began, so the latest one sets it, as the routines did.

    private const float BlendSeconds = 0.2f;

    private struct Blending
    {
        public Image bar;
        public float start, end;
        public FrameStep step;
    }

    private readonly List<Blending> blending = new(4);

    private void Blend(Image bar, float start, float end)
    {
        bar.fillAmount = start;
        var blend = new Blending { bar = bar, start = start, end = end };
        blend.step.Begin(world);
        blending.Add(blend);
    }

    private void StepBlends()
    {
        for (int i = 0; i < blending.Count; i++)
        {
            ref var blend = ref System.Runtime.InteropServices.CollectionsMarshal.AsSpan(blending)[i];
            if (!blend.step.Advance(world)) continue;
            if (blend.step.elapsed < BlendSeconds)
            {
                blend.bar.fillAmount = blend.start + (blend.end - blend.start) * (blend.step.elapsed / BlendSeconds);
                continue;
            }

            blend.bar.fillAmount = blend.end;
            blending.RemoveAt(i--);
        }
    }

    public IEnumerator FloatNumber(float num, int type, int key, bool animated)
    {
        yield return WaitForKey(Math.Clamp(type, 0, 2), key, animated && type is >= 0 and <= 2);
        if (Float(num, type)) yield return Wait.Seconds(FloatSeconds);
        if (key > 0) keys.Enqueue(key);
        if (type is >= 0 and <= 2 && activekey[type] == key) activekey[type] = 0;
    }

    private void NormalLerp(int type)
    {
        if (!isBound) return;
        WriteCounters();
        if (type is 1 or 2)
        {
            var bar = type == 1 ? view.resourcebar : view.foodbar;
            Blend(bar, bar.fillAmount, Fill(type));
        }
    }

    // ---- floating numbers ----
    // A change's number rises over its counter for a second and goes. The supply's deliveries and every gain show
    // one, so the labels are kept and shown again, their rise runs frame by frame, and each amount's text is written
    // once; the rise keeps the timing of the sequence it was, easing from the frame after it shows.

    private const float FloatSeconds = 1f;

    private struct Rising
    {
        public Text number;
        public Vector2 goal;
        public FrameStep step;
    }

    private Pool<Text>? floatPool;
    private readonly List<Rising> rising = new(8);
    private readonly Dictionary<float, string> signedTexts = [];

    /// <summary>Floating numbers rising now.</summary>
    public int floatingCount => rising.Count;

    // Shows the change's number over its counter; false when there is no HUD to show it on.
    private bool Float(float num, int type)
    {
        if (!isBound) return false;
        floatPool ??= new Pool<Text>(parent => view.newFloatingNumber(parent ?? view.floatnumberZone), view.floatnumberZone);
        var number = floatPool.Take(view.floatnumberZone);
        number.text = SignedText(num);
        number.color = num < 0 ? Palette.Red : Palette.Green;
        var rt = number.rectTransform!;
        float x = type is >= 0 and <= 2 ? ResourceRules.TargetX(type) : rt.anchoredPosition.X;
        rt.anchoredPosition = new Vector2(x, 3f);
        number.sceneObject.SetActive(true);
        var rise = new Rising { number = number, goal = new Vector2(x, 30f) };
        rise.step.Begin(world);
        rising.Add(rise);
        return true;
    }

    private string SignedText(float num)
    {
        if (signedTexts.TryGetValue(num, out var text)) return text;
        // The amounts a stay shows again and again are few; a long journey of odd amounts starts the list afresh.
        if (signedTexts.Count >= 64) signedTexts.Clear();
        text = num < 0 ? General(num) : "+" + General(num);
        signedTexts[num] = text;
        return text;
    }

    protected override void Update()
    {
        if (hungerDue) CheckHungry();
        StepBlends();
        var all = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(rising);
        for (int i = all.Length - 1; i >= 0; i--)
        {
            ref var rise = ref all[i];
            if (!rise.step.Advance(world)) continue;
            var rt = rise.number.rectTransform!;
            if (rise.step.elapsed < FloatSeconds)
            {
                rt.anchoredPosition += (rise.goal - rt.anchoredPosition) * Math.Min(1f, rise.step.elapsed);
                continue;
            }

            floatPool!.Give(rise.number);
            rising.RemoveAt(i);
            all = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(rising);
        }
    }

    public IEnumerator LerpIcon(int type)
    {
        if (!isBound) yield break;
        var icon = view.icons[type];
        yield return Tween.Over(0.1f, null, k =>
        {
            float s = 1f + 0.2f * k;
            icon.localScale = new Vector3(s, s, 1f);
        }, finalStep: false);
        icon.localScale = new Vector3(1.2f, 1.2f, 1f);
        SoundManager.Sfx("ui_pop5");
        yield return Tween.ApproachScale(icon, Vector3.One, 0.5f, e => Math.Min(1f, e * 2f));
        icon.localScale = Vector3.One;
    }
}

/// <summary>
/// Gains one rules call made, kept back while the screen shows where they come from: each flies to its counter from
/// the place the screen names (<see cref="ResourceHandler.Fly"/>), in the order the rules made them.
/// </summary>
public sealed class HeldGains
{
    internal readonly List<ResourceNotice> kept = new(4);
    internal int next;

    /// <summary>Gains not flown yet.</summary>
    public int waiting => kept.Count - next;
}

/// <summary>The HUD's widgets, built by <see cref="HudLayout"/>.</summary>
public sealed class ResourceView
{
    public required Image resourcebar;
    public required Image foodbar;
    public required Text canText;
    public required Text resourceText;
    public required Text foodText;
    public required Transform[] icons;
    public required SceneObject bulletZone;
    public required SceneObject floatnumberZone;
    public required Func<SceneObject, ResourceBullet> newBullet;
    public required Func<SceneObject, Text> newFloatingNumber;
    public List<Sprite> bulletsprites = new();
}

/// <summary>A pooled flying icon carrying part of a gain from where it happened to its HUD counter.</summary>
public sealed class ResourceBullet : BoundBehaviour<Image>
{
    public Vector2 destinationPos;
    public int type;
    public int keynum;
    public float collecttime;
    public bool isavailable = true;
    public float deltaTime;
    public Image mainImage => view;
    public readonly Color endcolor = new(1f, 1f, 1f, 0f);

    private Vector2 velocity;

    public void SetKey(int key, int t, float c_time, Vector2 target)
    {
        isavailable = false;
        keynum = key;
        type = t;
        collecttime = c_time;
        destinationPos = target;
        StartSequence(Launch());
    }

    public bool IsAvailable() => isavailable;

    // Idle bullets stay in the scene unseen, so the pool costs nothing to wake.
    public void DelayEnable()
    {
        mainImage.enabled = true;
        mainImage.color = Color.white;
        deltaTime = world.Clock.deltaTime > 0 ? world.Clock.deltaTime : 1f / 60f;
        transform.localScale = Vector3.One;
        var direction = new Vector2(world.CosmeticRandom.RangeFloat(-1f, 1f), world.CosmeticRandom.RangeFloat(-1f, 1f));
        direction = direction.LengthSquared() > 0 ? Vector2.Normalize(direction) : Vector2.UnitY;
        // The pop of the icon's push, in HUD pixels a second, slowed by drag until it is drawn in.
        velocity = direction * world.CosmeticRandom.RangeFloat(4f, 8f) * 60f;
    }

    private IEnumerator Launch()
    {
        yield return Wait.Seconds(collecttime);
        DelayEnable();
        yield return LerpToTarget();
    }

    private IEnumerator LerpToTarget()
    {
        var rt = rectTransform!;
        // The push, slowed by drag, then the pull to the counter, speeding up and taking the counter's colour.
        yield return Tween.Over(collecttime + 0.2f, Easing.Linear, _ =>
        {
            rt.anchoredPosition += velocity * world.Clock.deltaTime;
            velocity *= 0.9f;
        }, finalStep: false);

        velocity = Vector2.Zero;
        float distance = Vector2.Distance(rt.anchoredPosition, destinationPos);
        float step = 8f * distance * deltaTime;
        float speed = 0f;
        yield return Tween.Over(0.5f, Easing.Linear, share =>
        {
            speed += step;
            rt.anchoredPosition = Tween.StepTowards(rt.anchoredPosition, destinationPos, speed * deltaTime);
            mainImage.color = Color.Lerp(Color.white, endcolor, Math.Clamp(share, 0f, 1f));
        }, finalStep: false);

        rt.anchoredPosition = destinationPos;
        ResourceHandler.instance?.Jiggle(type, keynum);
        mainImage.enabled = false;
        isavailable = true;
    }
}
