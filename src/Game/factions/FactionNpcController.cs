using System.Collections;
using Ashroad.Game.Services;
using Ashroad.Platform;
using Ashroad.Rules.Factions;

namespace Ashroad.Game.Factions;

/// <summary>
/// A faction's visitor at the station: it fades in, is talked to with a tap, shows its request 3 s after the talk
/// and fades out when its visit is over, paid or left behind.
/// </summary>
public sealed class FactionNpcController : Behaviour, IPointerClickHandler
{
    public const float FadeIn = 1.5f, FadeOut = 1.5f, RequestDelay = 3f, EndDelay = 3f;

    /// <summary>The visitor's parts, faded together.</summary>
    public List<SpriteRenderer> sprites = [];

    public int factionIndex;

    /// <summary>May be talked to; set when it is made.</summary>
    public bool isready = true;

    /// <summary>The visit is over: it is fading out or gone.</summary>
    public bool isend;

    internal FactionHandler? handler;

    private Sequence? asking;

    private static readonly Color Clear = new(1f, 1f, 1f, 0f);

    /// <summary>Made at the station: it fades in and hands its request to the handler.</summary>
    public void Arrive(FactionRequest request)
    {
        StartSequence(nameof(ShowSprite));
        handler?.SetRequestFrame(sceneObject, request.type, request.amount);
    }

    public IEnumerator ShowSprite()
    {
        SetColour(Clear);
        yield return Tween.Over(FadeIn, null, t => SetColour(Color.Lerp(Clear, Color.white, t)), finalStep: false);
        SetColour(Color.white);
        SoundManager.Sfx("ui_alert3");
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
                asking = StartSequence(nameof(ShowRequestFrame));
                break;
            case TalkOutcome.Ends:
                isend = true;
                StartSequence(Fade(true));
                break;
        }
    }

    public IEnumerator ShowRequestFrame()
    {
        yield return Wait.Seconds(RequestDelay);
        SoundManager.Sfx("ui_pop5");
        handler?.ShowRequestFrame();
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

        StopSequence(asking);
        StopSequence(nameof(ShowRequestFrame));
        isend = true;
        StartSequence(Fade(isdelay));
    }

    private IEnumerator Fade(bool isdelay)
    {
        if (isdelay) yield return Wait.Seconds(EndDelay);
        yield return Tween.Over(FadeOut, null, t => SetColour(Color.Lerp(Color.white, Clear, t)), finalStep: false);
        SetColour(Clear);
        Remove();
    }

    private void Remove()
    {
        isend = true;
        handler?.Gone(this);
        SceneObject.Destroy(sceneObject);
    }

    private void SetColour(Color c)
    {
        foreach (var s in sprites) s.color = c;
    }
}
