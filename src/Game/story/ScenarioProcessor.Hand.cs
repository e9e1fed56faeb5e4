using System.Numerics;
using Ashroad.Game.UI;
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
        hand.SetRingScale(1f);
        hand.LiftLabel(0f);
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
        hand.SetRingScale(1f);
        hand.LiftLabel(0f);
        hand.Place(pos);
        hand.sceneObject.SetActive(true);
        hand.SetAction(2);
        hand.MovePointer(targetpos);
        v.tutorialhandText.text = Sys(HandTextKey, 2);
    }

    /// <summary>Places the hand on a widget's edge where it stands on screen now, so a moved layout moves it too.</summary>
    public void PointAt(RectTransform widget, int index)
    {
        var (spot, left, ring, raise, _) = TapOf(widget);
        TutorialEffect(spot, index);
        if (!isBound) return;
        view.hand.Face(left);
        view.hand.Raise(raise);
        view.hand.SetRingScale(ring);
        view.hand.target = widget.sceneObject;
    }

    /// <summary>
    /// Weighs the tap on the widget the hand points at again, where what is written around it has changed (the quick
    /// strip grown into view or shrunk away): weighed with the strip shut, the glove and its label lay on the
    /// strip's buttons and their names once it opened. A drag, a spot of its own or a widget not shown keep as they are.
    /// </summary>
    public void PointAgain()
    {
        if (!isBound || lastHand is not { } last || view.hand.isdrag || !view.hand.sceneObject.activeSelf) return;
        if (view.hand.target is not { activeInHierarchy: true, rectTransform: { } widget }) return;
        PointAt(widget, last.action);
    }

    /// <summary>
    /// The drag demonstration from one widget to the middle of another, where both are drawn now. It starts where a
    /// tap on the first would point, so the glove resting there and its label keep off what is written around it: from
    /// the middle of the bag's first find they lay over its name.
    /// </summary>
    public void ShowDrag(RectTransform from, RectTransform to)
    {
        var (spot, left, ring, raise, above) = TapOf(from, drag: true);
        TutorialEffect(spot, SpotOf(to));
        if (!isBound) return;
        view.hand.Face(left);
        view.hand.Raise(raise);
        view.hand.LiftLabel(above);
        view.hand.SetRingScale(ring);
        view.hand.target = from.sceneObject;
    }

    /// <summary>The hand's spot over the middle of <paramref name="widget"/>, in the hand's own units: a drag's ends.</summary>
    public Vector3 SpotOf(RectTransform widget) => Spot(HostPoint(widget.TransformPoint(widget.rect.center)));

    /// <summary>How far inside a widget's foot or top, and inside its side, a tap points, in canvas pixels, at most.</summary>
    public const float TapInset = 14f, TapSideInset = 4f;

    /// <summary>How close to another button the ring under the fingertip may come, in canvas pixels.</summary>
    public const float NeighbourRoom = 16f;

    /// <summary>
    /// The spot a tap points at: just inside one of the widget's corners or edges, the one where the glove, the
    /// ring under the fingertip and the label on the glove cover the least written text, the widget's own label
    /// counting most, the ring kept off the other buttons, and the lower corner on the side the glove hangs to first
    /// when nothing is covered. On the middle the glove lay over the label of the very button it asked the player to
    /// press; the ring crossed a facility's name at its button's foot, the label lay over a barrack slot's texts
    /// beside its reward, and the ring stood on the corner of the quick strip's Bag beside the camp's Craft.
    /// </summary>
    public Vector3 TapSpotOf(RectTransform widget) => TapOf(widget).spot;

    /// <summary>The smallest written size a text must have to count: the reward's little card face is not read, but a
    /// material card's name in the hand is (at 12 the crafting lesson's drag label lay over the first cards' names).</summary>
    public const float ReadableSize = 10f;

    /// <summary>How much more the widget's own label counts than the texts around it.</summary>
    public const float OwnLabelWeight = 4f;

    /// <summary>The tap's spot, whether the glove there hangs to the left, which beside the screen's right third may
    /// keep it off a label the usual turn would cover, how small the ring draws, to keep it off a text close by
    /// (on a short button its full circle reached the name at the foot from anywhere inside), and for a drag how far
    /// above the spot its label stands, just over the widget, where on the glove it would cover more (0: on the glove).</summary>
    public (Vector3 spot, bool left, float ring, bool raise, float above) TapOf(RectTransform widget, bool drag = false)
    {
        var (min, max) = HostBox(widget, widget.rect.center, widget.rect.size);
        // Close to the side edges, where the glove hangs outward past them; further in from the top and foot, where
        // it hangs down across.
        float side = MathF.Min(TapSideInset, (max.X - min.X) / 4f), inset = MathF.Min(TapInset, (max.Y - min.Y) / 4f);
        var (l, r, b, t) = (min.X + side, max.X - side, min.Y + inset, max.Y - inset);
        var (mx, my) = ((min.X + max.X) / 2f, (min.Y + max.Y) / 2f);
        // The glove hangs right and down unless it turns at the right of the screen or stands raised at its foot.
        bool turned = TutorialEffectController.MirroredAt(r / TutorialEffectController.CanvasPerUnit);
        float inner = turned ? l : r, far = turned ? r : l;
        // Last, the middles of the foot and the top at their very edge: between two buttons close beside it (the
        // map's Set out between Names and Radio) the glove hangs best from the foot's middle, and from further in the
        // ring reached the button's own word.
        Vector2[] spots = [new(inner, b), new(far, b), new(inner, t), new(far, t), new(inner, my), new(far, my), new(mx, b), new(mx, t),
            new(mx, min.Y + side), new(mx, max.Y - side)];
        var first = (Spot(spots[0]), TutorialEffectController.MirroredAt(spots[0].X / TutorialEffectController.CanvasPerUnit), 1f, false, 0f);
        if (!isBound) return first;
        var texts = WrittenTexts(widget);
        if (texts.Count == 0) return first;
        var others = OtherButtons(widget);
        var best = first;
        float least = float.MaxValue, leastNear = float.MaxValue, radius = view.hand.ringRadius;
        foreach (var spot in spots)
        {
            // The ring keeps its circle short of the nearest text, down to its least size.
            float room = float.MaxValue;
            foreach (var (box, _) in texts) room = MathF.Min(room, Distance(spot, box));
            float ringScale = radius > 0f ? Math.Clamp(room / radius, TutorialEffectController.RingLeast, 1f) : 1f;
            bool usual = TutorialEffectController.MirroredAt(spot.X / TutorialEffectController.CanvasPerUnit);
            // Hanging first; raised over the fingertip only where that covers less.
            // A drag's label on the glove first, else just over the widget's top.
            float over = max.Y - spot.Y + TutorialEffectController.LabelGap + view.hand.textRect.sizeDelta.Y / 2f;
            foreach (float above in drag ? new[] { 0f, over } : [0f])
            foreach (bool raise in new[] { false, true })
            foreach (bool left in new[] { usual, !usual })
            {
                var glove = view.hand.GloveAt(spot, left, raise);
                if (glove.min.X < -World.CanvasSize.X / 2f || glove.max.X > World.CanvasSize.X / 2f || glove.max.Y > World.CanvasSize.Y / 2f) continue;
                var (ring, label) = view.hand.RingAndLabelAt(spot, left, ringScale, drag, raise, above);
                float covered = 0f;
                foreach (var (box, weight) in texts)
                    covered += weight * (Overlap(glove, box) + Overlap(ring, box) + Overlap(label, box));
                // The ring on the corner of a button beside reads as pointing at that one.
                foreach (var box in others) covered += Overlap(ring, box);
                // Of the spots that cover as little, the one whose ring stays most on the widget and furthest from the
                // buttons beside: at the workshop's Upgrade it stood at the seam with Scrap, where a tap may land on
                // Scrap, and on the barrack's first Train half of it stood off the button.
                var reach = (ring.min - new Vector2(NeighbourRoom), ring.max + new Vector2(NeighbourRoom));
                float near = Area(ring) - Overlap(ring, (min, max));
                foreach (var box in others) near += Overlap(reach, box);
                if (covered < least - 0.5f || covered < least + 0.5f && near < leastNear - 0.5f)
                    (best, least, leastNear) = ((Spot(spot), left, ringScale, raise, above), covered, near);
            }
        }

        return best;
    }

    // How far a point lies from a box, 0 inside it.
    private static float Distance(Vector2 p, (Vector2 min, Vector2 max) box)
    {
        float dx = MathF.Max(0f, MathF.Max(box.min.X - p.X, p.X - box.max.X)), dy = MathF.Max(0f, MathF.Max(box.min.Y - p.Y, p.Y - box.max.Y));
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    // The boxes of the texts written on screen, in the host's pixels, with how much covering each counts: the
    // widget's own label most, every other shown text once. The hand's own label is not among them, nor a text
    // drawn under a panel. A text shown this very frame is filled first, as its first frame fills it: the map's
    // Set out, shown as its tips closed, had no label yet, and the glove was stood over it; the station board's
    // texts under the map counted, and kept the glove off the free room below Set out.
    private List<((Vector2 min, Vector2 max) box, float weight)> WrittenTexts(RectTransform widget)
    {
        var all = widget.sceneObject;
        while (all.parent != null) all = all.parent;
        var canvasTexts = all.GetComponentsInChildren<Text>();
        foreach (var text in canvasTexts)
        {
            if (!string.IsNullOrEmpty(text.text) || text.GetComponent<LocalizedText>() is not { filled: false } fill) continue;
            text.GetComponent<SwapFont>()?.Apply();
            fill.ResetWithSaneValue();
        }

        var own = widget.sceneObject.GetComponentsInChildren<Text>().FirstOrDefault(x => !string.IsNullOrEmpty(x.text));
        var texts = new List<((Vector2, Vector2), float)>();
        foreach (var text in canvasTexts)
        {
            if (string.IsNullOrEmpty(text.text) || text.rectTransform is not { } rt || Within(text.sceneObject, view.hand.sceneObject)) continue;
            if (UISystem.GroupAlpha(text.sceneObject) <= 0.01f) continue;
            if (text != own && world.UI.CoverOver(text.sceneObject, rt.TransformPoint(rt.rect.center)) != null) continue;
            var size = new Vector2(MathF.Min(text.preferredWidth, rt.rect.width), MathF.Min(text.preferredHeight, rt.rect.height));
            var box = HostBox(rt, rt.rect.center, size);
            // Drawn this small (a card face shrunk into a reward), a text is not read, and nothing keeps off it.
            if (size.Y > 0f && text.resolvedFontSize * (box.max.Y - box.min.Y) / size.Y < ReadableSize) continue;
            texts.Add((box, text == own ? OwnLabelWeight : 1f));
        }

        return texts;
    }

    // The boxes of the other buttons shown on screen, in the host's pixels: not the widget, nor one in it or
    // holding it.
    private List<(Vector2 min, Vector2 max)> OtherButtons(RectTransform widget)
    {
        var boxes = new List<(Vector2, Vector2)>();
        var canvas = widget.sceneObject;
        while (canvas.parent != null) canvas = canvas.parent;
        foreach (var button in canvas.GetComponentsInChildren<Button>())
        {
            var o = button.sceneObject;
            if (Within(o, widget.sceneObject) || Within(widget.sceneObject, o) || Within(o, view.hand.sceneObject)) continue;
            if (o.rectTransform is not { } rt || UISystem.GroupAlpha(o) <= 0.01f) continue;
            boxes.Add(HostBox(rt, rt.rect.center, rt.rect.size));
        }

        return boxes;
    }

    private static bool Within(SceneObject node, SceneObject ancestor)
    {
        for (var o = node; o != null; o = o.parent)
            if (o == ancestor) return true;
        return false;
    }

    private (Vector2 min, Vector2 max) HostBox(RectTransform rt, Vector2 centre, Vector2 size)
    {
        var a = HostPoint(rt.TransformPoint(centre - size / 2f));
        var b = HostPoint(rt.TransformPoint(centre + size / 2f));
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    private static float Area((Vector2 min, Vector2 max) a) => (a.max.X - a.min.X) * (a.max.Y - a.min.Y);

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
