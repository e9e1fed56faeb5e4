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

    /// <summary>Whether the hand is on screen.</summary>
    public bool handShown => isBound && view.hand.sceneObject.activeSelf;

    /// <summary>
    /// Places the hand on a spot with motion <paramref name="index"/>. The "done" motion (3) restarts the hand and
    /// hides its label; every other motion shows it.
    /// </summary>
    public void TutorialEffect(Vector3 pos, int index)
    {
        lastHand = new HandPlacement(pos, index);
        if (!TryView(out var v)) return;
        var hand = v.hand;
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
        hand.Place(pos);
        hand.sceneObject.SetActive(true);
        hand.SetAction(2);
        hand.MovePointer(targetpos);
        v.tutorialhandText.text = Sys(HandTextKey, 2);
    }

    /// <summary>Places the hand on the middle of a widget where it stands on screen now, so a moved layout moves it too.</summary>
    public void PointAt(RectTransform widget, int index) => TutorialEffect(SpotOf(widget), index);

    /// <summary>The drag demonstration from the middle of one widget to the middle of another, where both are drawn now.</summary>
    public void ShowDrag(RectTransform from, RectTransform to) => TutorialEffect(SpotOf(from), SpotOf(to));

    /// <summary>The hand's spot over the middle of <paramref name="widget"/>, in the hand's own units.</summary>
    public Vector3 SpotOf(RectTransform widget)
    {
        var centre = widget.TransformPoint(widget.rect.center);
        var host = isBound ? view.hand.sceneObject.rectTransform?.parent as RectTransform : null;
        var local = host != null ? host.InverseTransformPoint(centre) - host.rect.center : centre - World.CanvasSize / 2f;
        return new Vector3(local / TutorialEffectController.CanvasPerUnit, StoryRules.HandDepth);
    }

    /// <summary>Hides the hand; a drag demonstration stays flagged until the next placement.</summary>
    public void DisableTutorialEffect()
    {
        if (isBound) view.hand.sceneObject.SetActive(false);
    }
}
