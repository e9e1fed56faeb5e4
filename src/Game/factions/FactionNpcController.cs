using Ashroad.Game.Services;
using Ashroad.Platform;
using Ashroad.Rules.Factions;

namespace Ashroad.Game.Factions;

/// <summary>
/// A faction's visitor at the station: it fades in, is talked to with a tap, shows its request 3 s after the talk
/// and fades out when its visit is over, paid or left behind. Visitors come again and again, so a visitor that has
/// gone is kept by its handler to come again, and its fades and waits run frame by frame rather than as sequences
/// made anew for each visit.
/// </summary>
public sealed class FactionNpcController : Behaviour, IPointerClickHandler
{
    public const float FadeIn = 1.5f, FadeOut = 1.5f, RequestDelay = 3f, EndDelay = 3f;

    /// <summary>The visitor's parts, faded together.</summary>
    public List<SpriteRenderer> sprites = [];

    public int factionIndex;

    /// <summary>May be talked to; set when it arrives.</summary>
    public bool isready = true;

    /// <summary>The visit is over: it is fading out or gone.</summary>
    public bool isend;

    internal FactionHandler? handler;

    private enum Fade { None, In, Out }

    private enum Pending { None, Request, End }

    private Fade fade;
    private FrameStep fadeStep;
    private Pending pending;
    private FrameStep pendingStep;

    private static readonly Color Clear = new(1f, 1f, 1f, 0f);

    /// <summary>Shown at the station: it fades in and hands its request to the handler.</summary>
    public void Arrive(FactionRequest request)
    {
        isend = false;
        isready = true;
        pending = Pending.None;
        Begin(Fade.In);
        handler?.SetRequestFrame(sceneObject, request.type, request.amount);
    }

    public void OnPointerClick(PointerEventData eventData) => Talk();

    /// <summary>The tap: ignored while it is not ready or its visit is over.</summary>
    public void Talk()
    {
        if (isend || !isready || handler == null) return;
        isready = false;
        switch (handler.Talk(this))
        {
            case TalkOutcome.Asks:
                Await(Pending.Request, RequestDelay);
                break;
            case TalkOutcome.Ends:
                isend = true;
                Await(Pending.End, EndDelay);
                break;
        }
    }

    public void Ready() => isready = true;

    public bool IsEnd() => isend;

    /// <summary>Ends the visit: at once when it is already over or hidden, else by a fade, after 3 s with <paramref name="isdelay"/>.</summary>
    public void EndRequest(bool isdelay)
    {
        if (isend || !sceneObject.activeInHierarchy)
        {
            Remove();
            return;
        }

        isend = true;
        pending = Pending.None;
        if (isdelay) Await(Pending.End, EndDelay);
        else Begin(Fade.Out);
    }

    // A hidden visitor stops where it was, as a sequence stopped by the disable would.
    protected override void OnDisable()
    {
        fade = Fade.None;
        pending = Pending.None;
    }

    protected override void Update()
    {
        if (pending != Pending.None && pendingStep.Waited(world))
        {
            var done = pending;
            pending = Pending.None;
            if (done == Pending.Request)
            {
                SoundManager.Sfx("ui_pop5");
                handler?.ShowRequestFrame();
            }
            else Begin(Fade.Out);
        }

        if (fade == Fade.None || !fadeStep.Advance(world)) return;
        bool fadingIn = fade == Fade.In;
        float seconds = fadingIn ? FadeIn : FadeOut;
        if (fadeStep.elapsed < seconds)
        {
            float t = fadeStep.elapsed / seconds;
            SetColour(fadingIn ? Color.Lerp(Clear, Color.white, t) : Color.Lerp(Color.white, Clear, t));
            return;
        }

        fade = Fade.None;
        if (fadingIn)
        {
            SetColour(Color.white);
            SoundManager.Sfx("ui_alert3");
        }
        else
        {
            SetColour(Clear);
            Remove();
        }
    }

    // A fade starts from its first colour in the frame it begins and moves from the next.
    private void Begin(Fade which)
    {
        fade = which;
        fadeStep.Begin(world);
        SetColour(which == Fade.In ? Clear : Color.white);
    }

    private void Await(Pending what, float seconds)
    {
        pending = what;
        pendingStep.Wait(world, seconds);
    }

    private void Remove()
    {
        isend = true;
        fade = Fade.None;
        pending = Pending.None;
        if (handler is { } h) h.Gone(this);
        else SceneObject.Destroy(sceneObject);
    }

    private void SetColour(Color c)
    {
        foreach (var s in sprites) s.color = c;
    }
}
