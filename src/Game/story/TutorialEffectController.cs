using System.Numerics;
using Ashroad.Game.Services;
using Ashroad.Platform;

namespace Ashroad.Game.Story;

/// <summary>
/// The tutorial hand's own behaviour: it stands at a world spot over the screen, its label follows it inside a
/// clamped box, it plays its tap, hold or done motion, and it can demonstrate a drag by sliding its fingertip from one
/// spot to another again and again.
/// </summary>
public sealed class TutorialEffectController : BoundBehaviour<HandView>
{
    /// <summary>Canvas units per world unit: the camera's half-height of 6.5 over the canvas's 640.</summary>
    public const float CanvasPerUnit = 640f / 6.5f;

    public const float LabelHalfHeight = 5.8f;

    /// <summary>How far a drag's label stood over its widget keeps above the widget's top, in canvas pixels.</summary>
    public const float LabelGap = 6f;
    public const float DragSpeed = 8f, RestPause = 0.3f, EndPause = 0.5f, Near = 0.1f;

    /// <summary>
    /// The glove turns to point left on the right edge. The lessons place it at 2.2 (still pointing right) and at
    /// 2.3 and beyond (turned), so it turns between the two.
    /// </summary>
    public const float MirrorRightOf = 2.25f;

    // Sums of fixed steps drift a little from the exact seconds; a pause is over once it is past by more than that.
    private const float Drift = 1e-4f;

    /// <summary>The label's frame, placed every frame.</summary>
    public RectTransform textRect => view.textRect;

    /// <summary>The moving fingertip of the drag demonstration; local position zero is its rest point.</summary>
    public RectTransform pointerTransform => view.pointerTransform;

    /// <summary>The hand graphic, mirrored on the right edge.</summary>
    public RectTransform handGraphic => view.handGraphic;

    public string[] sfx = [];

    /// <summary>Screen aspect correction, taken when the hand first shows.</summary>
    public float ratio;

    public Vector3 startPos, endPos;
    public bool isdrag;
    public float pause1, pause2;

    /// <summary>The motion the hand plays: 1 tap, 2 hold or drag, 3 done.</summary>
    public int action { get; private set; }

    /// <summary>Where the hand stands in the world.</summary>
    public Vector3 worldPos { get; private set; }

    /// <summary>
    /// Whether the glove stands above its fingertip, pointing down: it does so at a spot so low that the glove,
    /// hanging below as it usually does, would leave the canvas.
    /// </summary>
    public bool raised { get; private set; }

    /// <summary>Where the fingertip is in the world: the hand's spot plus the fingertip's offset.</summary>
    public Vector3 pointerWorld => worldPos + new Vector3(pointerTransform.anchoredPosition / CanvasPerUnit, 0f);

    /// <summary>Where the label stands in the world.</summary>
    public Vector3 labelWorld => worldPos + new Vector3(textRect.anchoredPosition / CanvasPerUnit, 0f);

    private float motionTime;

    /// <summary>The widget a lesson points the hand at, or null for a spot of its own. While something is drawn over
    /// the widget where the hand points (a menu, a preview's dim, a battle) or the widget is not shown, the hand stands
    /// hidden under it, and it comes back when the widget shows again: over the map it pointed at nothing there.</summary>
    public SceneObject? target { get; set; }

    /// <summary>Whether the hand is hidden under what covers its widget.</summary>
    public bool covered { get; private set; }

    protected override void OnEnable()
    {
        if (ratio <= 0f) ratio = World.CanvasSize.X / World.CanvasSize.Y / 0.56f;
        motionTime = 0f;
        PlaceLabel();
    }

    /// <summary>Moves the hand to a world spot.</summary>
    public void Place(Vector3 pos)
    {
        worldPos = pos;
        if (sceneObject.rectTransform is { } rt) rt.anchoredPosition = new Vector2(pos.X, pos.Y) * CanvasPerUnit;
        raised = RaisedAt(pos.Y);
        handGraphic.localScale = new Vector3(MirroredAt(pos.X) ? -1f : 1f, raised ? -1f : 1f, 1f);
        PlaceLabel();
    }

    /// <summary>Whether the glove turns to point left at a spot this far right, in world units.</summary>
    public static bool MirroredAt(float x) => x > MirrorRightOf;

    /// <summary>Whether the glove stands raised above a spot this low, in world units.</summary>
    public bool RaisedAt(float y) => (y * CanvasPerUnit - GloveDrop()) < -World.CanvasSize.Y / 2f;

    /// <summary>Turns the glove to hang left or right of where it stands, as a tap beside a label needs.</summary>
    public void Face(bool left)
    {
        var k = handGraphic.localScale;
        handGraphic.localScale = new Vector3(MathF.Abs(k.X) * (left ? -1f : 1f), k.Y, k.Z);
        PlaceLabel();
    }

    /// <summary>How far above the hand's spot a drag's label stands, in canvas pixels; 0 on the glove's back. Under
    /// the crafting lesson's first card the label on the glove, kept over the foot buttons, lay on the cards' names.</summary>
    public float labelAbove { get; private set; }

    /// <summary>Stands the label <paramref name="above"/> canvas pixels over the hand's spot, or back on the glove with 0.</summary>
    public void LiftLabel(float above)
    {
        labelAbove = MathF.Max(0f, above);
        PlaceLabel();
    }

    /// <summary>Stands the glove above its fingertip, pointing down, where a tap below it would cover what is written
    /// under the widget; at a spot too low for it to hang, it stands raised whatever is asked.</summary>
    public void Raise(bool up)
    {
        raised = up || RaisedAt(worldPos.Y);
        var k = handGraphic.localScale;
        handGraphic.localScale = new Vector3(k.X, MathF.Abs(k.Y) * (raised ? -1f : 1f), k.Z);
        PlaceLabel();
    }

    /// <summary>The box the glove would be drawn in with its fingertip at <paramref name="tip"/>, both in the host's
    /// pixels from its middle; raised when asked or when the spot is too low for it to hang.</summary>
    public (Vector2 min, Vector2 max) GloveAt(Vector2 tip, bool left, bool raise = false)
    {
        if (handGraphic.sceneObject.childCount == 0 || handGraphic.sceneObject.GetChild(0).rectTransform is not { } glove) return (tip, tip);
        var turn = new Vector2(left ? -1f : 1f, raise || RaisedAt(tip.Y / CanvasPerUnit) ? -1f : 1f);
        var middle = tip + glove.anchoredPosition * turn;
        return (middle - glove.sizeDelta / 2f, middle + glove.sizeDelta / 2f);
    }

    /// <summary>How much of the ring's picture its circle takes: the rest is a clear margin.</summary>
    public const float RingDrawn = 82f / 96f;

    /// <summary>The smallest the ring shrinks to beside a text close to the fingertip.</summary>
    public const float RingLeast = 0.4f;

    /// <summary>The ring's circle's radius at full size, in canvas pixels.</summary>
    public float ringRadius => sceneObject.childCount > 0 && sceneObject.GetChild(0).rectTransform is { } ring ? ring.sizeDelta.X * RingDrawn / 2f : 0f;

    /// <summary>Shrinks the ring (and its glow) under the fingertip, 1 its full size.</summary>
    public void SetRingScale(float scale)
    {
        for (int i = 0; i < 2 && i < sceneObject.childCount; i++) sceneObject.GetChild(i).transform.localScale = new Vector3(scale, scale, 1f);
    }

    /// <summary>The boxes the ring's circle at <paramref name="ringScale"/> and the label plate would be drawn in with
    /// the fingertip at <paramref name="tip"/> and the glove hanging as <paramref name="left"/> says, in the host's
    /// pixels from its middle; a drag's label keeps over the foot buttons, as it is placed, or stands
    /// <paramref name="above"/> pixels over the fingertip where that is asked.</summary>
    public ((Vector2 min, Vector2 max) ring, (Vector2 min, Vector2 max) label) RingAndLabelAt(Vector2 tip, bool left, float ringScale = 1f, bool drag = false, bool raise = false, float above = 0f)
    {
        var half = new Vector2(ringRadius * ringScale);
        var (gloveMin, gloveMax) = GloveAt(tip, left, raise);
        var middle = (gloveMin + gloveMax) / 2f;
        if (above > 0f) middle.Y = tip.Y + above;
        float r = ratio > 0f ? ratio : World.CanvasSize.X / World.CanvasSize.Y / 0.56f;
        float low = drag ? MathF.Max(-LabelHalfHeight * r, labelFloor) : -LabelHalfHeight * r;
        var at = new Vector2(Math.Clamp(middle.X, -labelReachX * CanvasPerUnit, labelReachX * CanvasPerUnit),
            Math.Clamp(middle.Y, low * CanvasPerUnit, LabelHalfHeight * r * CanvasPerUnit));
        var plate = textRect.sizeDelta / 2f;
        return ((tip - half, tip + half), (at - plate, at + plate));
    }

    // How far the glove's lowest edge hangs below the fingertip, in canvas pixels.
    private float GloveDrop()
    {
        if (handGraphic.sceneObject.childCount == 0 || handGraphic.sceneObject.GetChild(0).rectTransform is not { } glove) return 0f;
        return glove.sizeDelta.Y / 2f - glove.anchoredPosition.Y;
    }

    /// <summary>Starts a motion anew, as the animation restarts when the hand is shown again.</summary>
    public void SetAction(int value)
    {
        action = value;
        motionTime = 0f;
    }

    public void MovePointer(Vector3 pos)
    {
        pause1 = 0f;
        pause2 = 0f;
        endPos = pos;
        pointerTransform.anchoredPosition = Vector2.Zero;
        startPos = pointerWorld;
        isdrag = true;
    }

    public void ResetPointer()
    {
        isdrag = false;
        pointerTransform.anchoredPosition = Vector2.Zero;
    }

    public void PlaySFX(int index)
    {
        if (index >= 0 && index < sfx.Length) SoundManager.Sfx(sfx[index]);
    }

    protected override void Update()
    {
        Cover();
        PlaceLabel();
        motionTime += world.Clock.deltaTime;
        Animate();
    }

    private void Cover()
    {
        var tip = sceneObject.rectTransform?.TransformPoint(Vector2.Zero) ?? Vector2.Zero;
        bool now = target != null && (!target.activeInHierarchy || UISystem.GroupAlpha(target) <= 0.01f || world.UI.CoverOver(target, tip) != null);
        if (now == covered) return;
        covered = now;
        if (sceneObject.GetComponent<CanvasGroup>() is { } group) group.alpha = now ? 0f : 1f;
        // Back in sight, its motion starts again from the beginning.
        if (!now) motionTime = 0f;
    }

    private void PlaceLabel()
    {
        float r = ratio > 0f ? ratio : 1f;
        // On the glove's back, turned and raised with it: under the fingertip the label lay over the next widget (a
        // station's banner, the settings gear, a place name), where on the glove it covers little the glove does not.
        var glove = GloveMiddle() / CanvasPerUnit;
        if (labelAbove > 0f) glove.Y = labelAbove / CanvasPerUnit;
        float x = Math.Clamp(worldPos.X + glove.X, -labelReachX, labelReachX);
        // A drag's glove slides off its rest, so its label need not keep to it, and keeps off the foot buttons.
        float y = Math.Clamp(worldPos.Y + glove.Y, isdrag ? MathF.Max(-LabelHalfHeight * r, labelFloor) : -LabelHalfHeight * r, LabelHalfHeight * r);
        textRect.anchoredPosition = new Vector2(x - worldPos.X, y - worldPos.Y) * CanvasPerUnit;
    }

    /// <summary>How high the shell's foot buttons (the menu and the settings) reach, in canvas pixels from the foot.</summary>
    public const float FootTop = 110f;

    /// <summary>How low a drag's label's centre may stand, in world units: its plate clear of the foot buttons' tops.
    /// Hung on the glove under the crafting lesson's first card, it touched the settings button's top.</summary>
    public float labelFloor => (-World.CanvasSize.Y / 2f + FootTop + 4f + textRect.sizeDelta.Y / 2f) / CanvasPerUnit;

    /// <summary>How far from the middle the label's centre may stand, in world units: whole on the canvas, with a
    /// few pixels to spare, so it keeps on the glove at the edges too.</summary>
    public float labelReachX => (World.CanvasSize.X / 2f - textRect.sizeDelta.X / 2f - 4f) / CanvasPerUnit;

    // The middle of the glove as drawn, from the fingertip, in canvas pixels.
    private Vector2 GloveMiddle()
    {
        if (handGraphic.sceneObject.childCount == 0 || handGraphic.sceneObject.GetChild(0).rectTransform is not { } glove) return Vector2.Zero;
        var turn = handGraphic.localScale;
        return new Vector2(glove.anchoredPosition.X * turn.X, glove.anchoredPosition.Y * turn.Y);
    }

    protected override void FixedUpdate()
    {
        if (!isdrag) return;
        float dt = world.Clock.fixedDeltaTime;
        pause1 += dt;
        // The fingertip slides on the screen's plane; the spots' depth does not count.
        var at = Flat(pointerWorld);
        var end = Flat(endPos);
        if (pause1 > RestPause + Drift) at = Tween.StepTowards(at, end, DragSpeed * dt);
        if (Vector2.Distance(at, end) < Near)
        {
            pause2 += dt;
            if (pause2 > EndPause + Drift)
            {
                at = Flat(startPos);
                pause1 = 0f;
                pause2 = 0f;
            }
        }

        SetPointerWorld(at);
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);

    private void SetPointerWorld(Vector2 at) => pointerTransform.anchoredPosition = new Vector2(at.X - worldPos.X, at.Y - worldPos.Y) * CanvasPerUnit;

    // The hand's motions: a tap presses down and lifts again, a hold presses and stays, done swells and settles.
    private void Animate()
    {
        float t = motionTime;
        float scale = action switch
        {
            1 => 1f - 0.12f * MathF.Max(0f, MathF.Sin(t * MathF.PI * 2.2f)),
            2 when !isdrag => 0.9f + 0.04f * MathF.Sin(t * MathF.PI * 3f),
            3 => t < 0.25f ? 1f + 0.3f * (t / 0.25f) : MathF.Max(0f, 1.3f - 1.3f * ((t - 0.25f) / 0.35f)),
            _ => 1f,
        };
        var side = handGraphic.localScale.X < 0f ? -1f : 1f;
        handGraphic.localScale = new Vector3(side * scale, (raised ? -1f : 1f) * scale, 1f);
    }
}

/// <summary>The lesson hand's pieces: the label's frame, the moving fingertip and the glove that mirrors.</summary>
public sealed class HandView
{
    public required RectTransform textRect { get; init; }
    public required RectTransform pointerTransform { get; init; }
    public required RectTransform handGraphic { get; init; }
}
