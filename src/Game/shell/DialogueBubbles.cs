using System.Collections;
using System.Numerics;
using Ashroad.Game.Services;
using Ashroad.Game.UI;
using Ashroad.Platform;

namespace Ashroad.Game.Shell;

/// <summary>
/// One speech bubble over a speaker. A plain bubble lives two seconds and fades by itself; a quest bubble chimes,
/// shows its tap arrow and stays until the player taps on. The bubble keeps its own world position and rides the
/// canvas over it; it follows the speaker but stays within two units of the camera, and its tail points at the
/// speaker until the speaker is beyond the clamp.
/// </summary>
public sealed class SimpleDialogueBox : BoundBehaviour<BubbleBoxView>
{
    public const float Life = 2f;
    public const float FadeSeconds = 0.5f;
    public const float CameraReach = 2f;

    /// <summary>Canvas pixels kept between two bubbles that would lie over each other.</summary>
    public const float Gap = 6f;

    /// <summary>Heights above the speaker by offset type: boat, people, a faction machine, the stable keeper and traders.</summary>
    // Read from the program's own data rather than an array: an array was made with the class's statics in the frame
    // of the process's first remark (the boat's, in town).
    private static ReadOnlySpan<float> Offsets => [1.4f, 2.4f, 2.7f, 4.0f];

    public SceneObject? target;
    public float offsetY = 2.4f;
    public bool isfadeout = true;
    public bool iscrit;
    public bool isset;

    /// <summary>Seconds a plain bubble stays before it fades; <see cref="Life"/> unless its speaker wants it read.</summary>
    public float life = Life;

    /// <summary>A line the player must not miss: it stays its <see cref="life"/>, or until the player's next tap
    /// anywhere says it was read.</summary>
    public bool held;

    /// <summary>The bubble's place in the world; the canvas piece is put over it each frame.</summary>
    public Vector3 position;

    public Text mainText => view.mainText;
    public Text talkName => view.talkName;
    public CanvasGroup canvasgroup => view.canvasgroup;
    public RectTransform pointRectTransform => view.pointRectTransform;
    public SceneObject questarrow => view.questarrow;
    public SceneObject critEffect => view.critEffect;
    public Transform? maincameraTransform;

    /// <summary>
    /// The other field whose bubbles this one stays off, besides those said before it in its own: a remark stays off
    /// the story's lines; the story's lines stay only off each other.
    /// </summary>
    public SceneObject? clearOf;

    /// <summary>
    /// Pieces of the screen the bubble keeps off while they show: what the player is deciding on (a remark lay over
    /// the find a dig held up for keeping or discarding).
    /// </summary>
    public List<SceneObject> keepOff = [];

    private bool fading;

    public bool isFading => fading;

    /// <summary>Where the bubble is kept once it has gone, to be said again; with none it is destroyed.</summary>
    public Pool<SimpleDialogueBox>? pool;

    // A plain remark's life and every fade run frame by frame here rather than as sequences: the boat and the
    // character chatter for as long as a screen is open, and a sequence would be made anew for each remark. A held
    // line waits for the player's tap as a sequence does. A fade blends from the frame after it begins.
    private float fadeAt = float.PositiveInfinity;
    private float fadeFrom;
    private FrameStep fadeStep;

    protected override void Awake() => maincameraTransform = world.MainCamera?.transform;

    public void SetDialogue(SceneObject trans, string text, int offsettype, bool fade, bool crit)
    {
        isfadeout = fade;
        iscrit = crit;
        target = trans;
        // A kept bubble said again starts whole.
        fading = false;
        canvasgroup.alpha = 1f;
        mainText.text = text;
        BubbleLayout.Fit(view);
        if (offsettype >= 0 && offsettype < Offsets.Length) offsetY = Offsets[offsettype];
        var p = trans.transform.positionWorld;
        position = new Vector3(p.X, p.Y + offsetY, position.Z);
        Place();
    }

    protected override void OnEnable()
    {
        isset = true;
        fadeAt = float.PositiveInfinity;
        questarrow.SetActive(!isfadeout);
        critEffect.SetActive(iscrit);
        if (isfadeout && held) StartSequence(FadeWhenRead());
        else if (isfadeout) fadeAt = world.Clock.time + life;
        else SoundManager.Sfx(iscrit ? "battle_punch" : "ui_pop5");
    }

    protected override void LateUpdate()
    {
        if (RunOut()) return;
        if (isset && target != null && target.alive)
        {
            var speaker = target.transform.positionWorld;
            float cameraX = maincameraTransform?.positionWorld.X ?? 0f;
            position = new Vector3(Math.Clamp(speaker.X, cameraX - CameraReach, cameraX + CameraReach), speaker.Y + offsetY, position.Z);
            float anchor = Math.Clamp(100f * (speaker.X - position.X), -100f, 100f);
            pointRectTransform.anchoredPosition = new Vector2(anchor, pointRectTransform.anchoredPosition.Y);
            pointRectTransform.sceneObject.SetActive(MathF.Abs(anchor) < 100f);
        }

        Place();
    }

    // Over the speaker, but whole on the canvas, under the HUD's counters and header, and off the bubbles already
    // on show (a remark by the boat lay over a traveller's answer).
    private void Place()
    {
        if (rectTransform is not { } rt) return;
        ScenePoint.Place(rt, new Vector2(position.X, position.Y));
        // The body is measured, not the anchor's rectangle: it stands half its height above it.
        ScenePoint.KeepInside(rt, ScenePoint.UnderHud, drawn: Body);
        if (rt.parent is { } own)
        {
            int mine = sceneObject.GetSiblingIndex();
            for (int i = 0; i < mine && i < own.sceneObject.childCount; i++) StandOff(rt, own.sceneObject.GetChild(i));
        }

        if (clearOf != null)
            for (int i = 0; i < clearOf.childCount; i++) StandOff(rt, clearOf.GetChild(i));
        KeepOffPieces(rt);
    }

    // The bubble's drawn body: it stands over the anchor's own rectangle.
    private RectTransform? Body => pointRectTransform.parent?.sceneObject.rectTransform;

    /// <summary>Where the bubble's body is drawn on the canvas.</summary>
    public Rect drawnBounds => UIDrawContext.ScreenBounds(Body ?? rectTransform!);

    // Lying over an earlier bubble, this one rises above it, or drops below it where the HUD leaves no room above.
    private void StandOff(RectTransform rt, SceneObject other)
    {
        if (!other.activeSelf || other.GetComponent<SimpleDialogueBox>() is not { } earlier || other.rectTransform is null) return;
        var a = drawnBounds;
        var b = earlier.drawnBounds;
        if (!ScenePoint.Overlap(a, b)) return;
        float up = b.yMax + Gap - a.yMin;
        ScenePoint.Shift(rt, 0f, a.yMax + up <= ScenePoint.UnderHud ? up : b.yMin - Gap - a.yMax);
    }

    // Lying over a piece of another screen on show, the bubble takes the shortest step beside, above or below one of
    // them that leaves it clear of them all, whole on the canvas and under the HUD; where no such step is, it stays.
    private void KeepOffPieces(RectTransform rt)
    {
        Span<Rect> pieces = stackalloc Rect[keepOff.Count];
        int shown = 0;
        foreach (var piece in keepOff)
            if (piece.activeInHierarchy && piece.rectTransform is { } r) pieces[shown++] = UIDrawContext.ScreenBounds(r);
        // Nothing on show to keep off: the bubble's own bounds, measured every frame of every bubble, are not needed.
        if (shown == 0) return;
        ScenePoint.MoveClear(rt, drawnBounds, pieces[..shown], ScenePoint.UnderHud, Gap);
    }

    // The life, then a fade of half a second; true once the bubble has gone.
    private bool RunOut()
    {
        if (!fading)
        {
            if (world.Clock.time >= fadeAt) BeginFade();
            return false;
        }

        if (!fadeStep.Advance(world)) return false;
        if (fadeStep.elapsed < FadeSeconds)
        {
            canvasgroup.alpha = Math.Clamp(fadeFrom * (1f - fadeStep.elapsed / FadeSeconds), 0f, 1f);
            return false;
        }

        canvasgroup.alpha = 0f;
        DestroyImmidiate();
        return true;
    }

    private void BeginFade()
    {
        fading = true;
        fadeFrom = canvasgroup.alpha;
        fadeStep.Begin(world);
    }

    // A held line goes at its reading time or at the player's first tap after it showed, whichever comes first.
    private IEnumerator FadeWhenRead()
    {
        yield return Wait.ForTap(life);
        BeginFade();
    }

    /// <summary>The line on show said again: whole again, for a new life of <paramref name="seconds"/>.</summary>
    public void SayAgain(float seconds)
    {
        life = seconds;
        fading = false;
        canvasgroup.alpha = 1f;
        fadeAt = world.Clock.time + seconds;
    }

    /// <summary>Fades out now; a bubble already fading keeps its own fade.</summary>
    public void FadeOut()
    {
        if (fading || !isActiveAndEnabled) return;
        StopAllSequences();
        BeginFade();
    }

    /// <summary>Takes the bubble off at once: kept for the next remark, or destroyed where nothing keeps it.</summary>
    public void DestroyImmidiate()
    {
        if (pool == null)
        {
            SceneObject.Destroy(sceneObject);
            return;
        }

        StopAllSequences();
        target = null;
        clearOf = null;
        pool.Give(this);
    }
}

/// <summary>An emotion icon over a speaker for two seconds.</summary>
public sealed class EmoEffect : Behaviour
{
    public const float Life = 2f;

    public SceneObject? target;
    public float offsetY = 2.2f;
    public bool isset;

    /// <summary>The icon's place in the world.</summary>
    public Vector3 position;

    /// <summary>The fields whose bubbles the icon keeps off: the boat's "!" stood on the words of a line said beside it.</summary>
    public SceneObject[] bubbleFields = [];

    // As many bubbles as a field shows at once, and then some.
    private const int MostBubbles = 16;

    public void SetEmotion(SceneObject tran, int offsettype)
    {
        target = tran;
        if (offsettype == 0) offsetY = 1.2f;
        else if (offsettype == 1) offsetY = 2.2f;
        Follow();
    }

    protected override void OnEnable()
    {
        isset = true;
        SceneObject.Destroy(sceneObject, Life);
    }

    protected override void LateUpdate()
    {
        if (isset) Follow();
    }

    private void Follow()
    {
        if (target != null && target.alive)
        {
            var p = target.transform.positionWorld;
            position = new Vector3(p.X, p.Y + offsetY, position.Z);
        }

        if (rectTransform is not { } rt) return;
        ScenePoint.Place(rt, new Vector2(position.X, position.Y));
        // Whole on the canvas and under the HUD's counters, as the bubbles are; the pictures stand over the anchor.
        var drawn = sceneObject.childCount > 0 ? sceneObject.GetChild(0).rectTransform : null;
        ScenePoint.KeepInside(rt, ScenePoint.UnderHud, drawn: drawn);
        Span<Rect> bubbles = stackalloc Rect[MostBubbles];
        int shown = 0;
        foreach (var field in bubbleFields)
            for (int i = 0; i < field.childCount && shown < MostBubbles; i++)
                if (field.GetChild(i) is { activeSelf: true } child && child.GetComponent<SimpleDialogueBox>() is { } box) bubbles[shown++] = box.drawnBounds;
        if (shown > 0) ScenePoint.MoveClear(rt, UIDrawContext.ScreenBounds(drawn ?? rt), bubbles[..shown], ScenePoint.UnderHud, SimpleDialogueBox.Gap);
    }

    public void DestroyImmidiate() => SceneObject.Destroy(sceneObject);
}

/// <summary>Clears the bubbles of a field at once, as story and quest scenes do when they end.</summary>
public sealed class CleanupDialogueBox : BoundBehaviour<SceneObject>
{
    /// <summary>The field whose bubbles it clears.</summary>
    public SceneObject dialogueboxField => view;

    /// <summary>Other kinds of bubble that share the field (the faction requests) hide themselves here.</summary>
    public Action<SceneObject>? hideOther;

    public void Cleanup()
    {
        for (int i = dialogueboxField.childCount - 1; i >= 0; i--)
        {
            var child = dialogueboxField.GetChild(i);
            if (!child.activeSelf) continue;
            if (child.GetComponent<SimpleDialogueBox>() is { } box) box.DestroyImmidiate();
            else hideOther?.Invoke(child);
        }
    }
}

/// <summary>A speech bubble's widgets: its text, speaker name, group, tail, tap arrow and crit flash.</summary>
public sealed class BubbleBoxView
{
    public required Text mainText { get; init; }
    public required Text talkName { get; init; }
    public required CanvasGroup canvasgroup { get; init; }
    public required RectTransform pointRectTransform { get; init; }
    public required SceneObject questarrow { get; init; }
    public required SceneObject critEffect { get; init; }
}
