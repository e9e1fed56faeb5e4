using System.Numerics;
using Ashroad.Platform;
using Ashroad.Rules.Story;

namespace Ashroad.Game.Story;

/// <summary>The one tutorial hand every lesson moves: placed on a spot with a motion, sliding a drag, or hidden.</summary>
public sealed partial class ScenarioProcessor
{
    public const string HandTextKey = "tutorialhand_text";

    /// <summary>Where the hand was last placed and with which motion, whether or not it still shows.</summary>
    public HandPlacement? lastHand { get; private set; }

    /// <summary>Whether the hand is on screen: placed, and not hidden under what covers its widget.</summary>
    public bool handShown => isBound && view.hand.sceneObject.activeSelf && !view.hand.covered;

    /// <summary>
    /// Places the hand on a spot with motion <paramref name="index"/>. The "done" motion (3) restarts the hand and
    /// hides its label; every other motion shows it.
    /// </summary>
    public void TutorialEffect(Vector3 pos, int index)
    {
        lastHand = new HandPlacement(pos, index);
        if (!TryView(out var v)) return;
        var hand = v.hand;
        hand.target = null;
        if (index == 3)
        {
            hand.sceneObject.SetActive(false);
            v.handExtra.SetActive(false);
        }
        else v.handExtra.SetActive(true);

        hand.ResetPointer();
        hand.Place(pos);
        hand.sceneObject.SetActive(true);
        hand.SetAction(index);
        v.tutorialhandText.text = Sys(HandTextKey, index - 1);
    }

    /// <summary>The drag demonstration: the fingertip slides from <paramref name="pos"/> to <paramref name="targetpos"/> and again.</summary>
    public void TutorialEffect(Vector3 pos, Vector3 targetpos)
    {
        lastHand = new HandPlacement(pos, 2);
        if (!TryView(out var v)) return;
        var hand = v.hand;
        hand.target = null;
        hand.Place(pos);
        hand.sceneObject.SetActive(true);
        hand.SetAction(2);
        hand.MovePointer(targetpos);
        v.tutorialhandText.text = Sys(HandTextKey, 2);
    }

    /// <summary>Places the hand on a widget's edge where it stands on screen now, so a moved layout moves it too.</summary>
    public void PointAt(RectTransform widget, int index)
    {
        var (spot, left) = TapOf(widget);
        TutorialEffect(spot, index);
        if (!isBound) return;
        view.hand.Face(left);
        view.hand.target = widget.sceneObject;
    }

    /// <summary>The drag demonstration from the middle of one widget to the middle of another, where both are drawn now.</summary>
    public void ShowDrag(RectTransform from, RectTransform to)
    {
        TutorialEffect(SpotOf(from), SpotOf(to));
        if (isBound) view.hand.target = from.sceneObject;
    }

    /// <summary>The hand's spot over the middle of <paramref name="widget"/>, in the hand's own units: a drag's ends.</summary>
    public Vector3 SpotOf(RectTransform widget) => Spot(HostPoint(widget.TransformPoint(widget.rect.center)));

    /// <summary>How far inside a widget's foot or top, and inside its side, a tap points, in canvas pixels, at most.</summary>
    public const float TapInset = 14f, TapSideInset = 4f;

    /// <summary>
    /// The spot a tap points at: just inside one of the widget's corners or edges, the one whose glove covers the
    /// least of the widget's written label, the lower corner on the side the glove hangs to first. On the middle the
    /// glove lay over the label of the very button it asked the player to press.
    /// </summary>
    public Vector3 TapSpotOf(RectTransform widget) => TapOf(widget).spot;

    /// <summary>The tap's spot and whether the glove there hangs to the left, which beside the screen's right third
    /// may keep it off a label the usual turn would cover.</summary>
    public (Vector3 spot, bool left) TapOf(RectTransform widget)
    {
        var (min, max) = HostBox(widget, widget.rect.center, widget.rect.size);
        // Close to the side edges, where the glove hangs outward past them; further in from the top and foot, where
        // it hangs down across.
        float side = MathF.Min(TapSideInset, (max.X - min.X) / 4f), inset = MathF.Min(TapInset, (max.Y - min.Y) / 4f);
        var (l, r, b, t) = (min.X + side, max.X - side, min.Y + inset, max.Y - inset);
        var (mx, my) = ((min.X + max.X) / 2f, (min.Y + max.Y) / 2f);
        // The glove hangs right and down unless it turns at the right of the screen or stands raised at its foot.
        bool turned = TutorialEffectController.MirroredAt(r / TutorialEffectController.CanvasPerUnit);
        float near = turned ? l : r, far = turned ? r : l;
        Vector2[] spots = [new(near, b), new(far, b), new(near, t), new(far, t), new(near, my), new(far, my), new(mx, b), new(mx, t)];
        var first = (Spot(spots[0]), TutorialEffectController.MirroredAt(spots[0].X / TutorialEffectController.CanvasPerUnit));
        if (!isBound || WrittenLabel(widget) is not { } label) return first;
        var best = first;
        float least = float.MaxValue;
        foreach (var spot in spots)
        {
            bool usual = TutorialEffectController.MirroredAt(spot.X / TutorialEffectController.CanvasPerUnit);
            foreach (bool left in new[] { usual, !usual })
            {
                var glove = view.hand.GloveAt(spot, left);
                if (glove.min.X < -World.CanvasSize.X / 2f || glove.max.X > World.CanvasSize.X / 2f) continue;
                float covered = Overlap(glove, label);
                if (covered < least - 0.5f) (best, least) = ((Spot(spot), left), covered);
            }
        }

        return best;
    }

    // The box a widget's label is written in, in the host's pixels; none when the widget shows no text.
    private (Vector2 min, Vector2 max)? WrittenLabel(RectTransform widget)
    {
        var text = widget.sceneObject.GetComponentsInChildren<Text>().FirstOrDefault(x => !string.IsNullOrEmpty(x.text));
        if (text?.rectTransform is not { } rt) return null;
        var size = new Vector2(MathF.Min(text.preferredWidth, rt.rect.width), MathF.Min(text.preferredHeight, rt.rect.height));
        return HostBox(rt, rt.rect.center, size);
    }

    private (Vector2 min, Vector2 max) HostBox(RectTransform rt, Vector2 centre, Vector2 size)
    {
        var a = HostPoint(rt.TransformPoint(centre - size / 2f));
        var b = HostPoint(rt.TransformPoint(centre + size / 2f));
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    private static float Overlap((Vector2 min, Vector2 max) a, (Vector2 min, Vector2 max) b) =>
        MathF.Max(0f, MathF.Min(a.max.X, b.max.X) - MathF.Max(a.min.X, b.min.X)) * MathF.Max(0f, MathF.Min(a.max.Y, b.max.Y) - MathF.Max(a.min.Y, b.min.Y));

    // A point on the canvas in the hand's host's own pixels, from the host's middle.
    private Vector2 HostPoint(Vector2 canvasPoint)
    {
        var host = isBound ? view.hand.sceneObject.rectTransform?.parent as RectTransform : null;
        return host != null ? host.InverseTransformPoint(canvasPoint) - host.rect.center : canvasPoint - World.CanvasSize / 2f;
    }

    private static Vector3 Spot(Vector2 local) => new(local / TutorialEffectController.CanvasPerUnit, StoryRules.HandDepth);

    /// <summary>Hides the hand; a drag demonstration stays flagged until the next placement.</summary>
    public void DisableTutorialEffect()
    {
        if (isBound) view.hand.sceneObject.SetActive(false);
    }
}
