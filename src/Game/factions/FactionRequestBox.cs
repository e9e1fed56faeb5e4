using System.Globalization;
using System.Numerics;
using Ashroad.Game.UI;
using Ashroad.Platform;
using Ashroad.Rules.Factions;

namespace Ashroad.Game.Factions;

/// <summary>What the request bubble's layout built: its group, the goods icons by kind and the amount.</summary>
public sealed class RequestBoxView
{
    public required CanvasGroup canvasgroup;
    public required IReadOnlyList<SceneObject> icons;
    public required Text amount;
    public required Button tap;
}

/// <summary>
/// The bubble over a visitor with the goods it asks for: shown for 5 s, then it fades over 1 s and the visitor may
/// be talked to again. A scene that clears the speech bubbles closes it at once.
/// </summary>
public sealed class FactionRequestBox : BoundBehaviour<RequestBoxView>
{
    public const float OffsetAbove = 2.2f, Shown = 5f, Fading = 1f;

    /// <summary>The object it follows, and its height above it.</summary>
    public SceneObject? target;

    public float offsetY;

    internal FactionHandler? handler;

    public CanvasGroup canvasgroup => view.canvasgroup;

    protected override void OnBind(RequestBoxView widgets) => widgets.tap.onClick.AddListener(() => handler?.AcceptRequest());

    public void SetFollowTarget(SceneObject trans, float y)
    {
        target = trans;
        offsetY = y;
        Follow();
    }

    /// <summary>The goods' icon and "x" with the amount.</summary>
    public void Draw(FactionRequest request)
    {
        for (int i = 0; i < view.icons.Count; i++) view.icons[i].SetActive(i == request.Icon);
        view.amount.text = AmountTexts.Of(request.amount);
    }

    // Every amount a request can ask for, written once on the first request: each visit shows one of them.
    private static class AmountTexts
    {
        private static readonly string[] Written = Enumerable.Range(0, RequestRules.MostAsked + 1).Select(Write).ToArray();

        public static string Of(int amount) => amount >= 0 && amount < Written.Length ? Written[amount] : Write(amount);

        private static string Write(int amount) => "x" + amount.ToString(CultureInfo.InvariantCulture);
    }

    // The bubble is shown at every talk of every visitor, so its time on screen and its fade run frame by frame
    // after the frame's sequences, where the sequence it once was took its steps: the wait ends on the first
    // frame at or past its end, the fade shows full in that frame and counts the game time of the frames after.
    private enum Stage { Off, Shown, Fading }

    private Stage stage;
    private FrameStep step;

    public void Show()
    {
        stage = Stage.Off;
        canvasgroup.alpha = 1f;
        sceneObject.SetActive(true);
        Follow();
        stage = Stage.Shown;
        step.Wait(world, Shown);
    }

    // Shown 5 s, then faded over 1 s; the visitor may be talked to again as it hides.
    private void SelfDisable()
    {
        if (stage == Stage.Shown)
        {
            if (!step.Waited(world)) return;
            stage = Stage.Fading;
            step.Begin(world);
            canvasgroup.alpha = 1f;
            return;
        }

        if (stage != Stage.Fading || !step.Advance(world)) return;
        if (step.elapsed < Fading)
        {
            canvasgroup.alpha = 1f - step.elapsed / Fading;
            return;
        }

        stage = Stage.Off;
        canvasgroup.alpha = 0f;
        handler?.TalkReady();
        sceneObject.SetActive(false);
    }

    /// <summary>Closed at once; the visitor may be talked to again.</summary>
    public void DisableImmidiate()
    {
        stage = Stage.Off;
        handler?.TalkReady();
        sceneObject.SetActive(false);
    }

    /// <summary>Closed because the visit is over.</summary>
    public void Hide()
    {
        stage = Stage.Off;
        sceneObject.SetActive(false);
    }

    // Hidden by anything else, it stops where it was, as a sequence stopped by the disable would.
    protected override void OnDisable() => stage = Stage.Off;

    protected override void LateUpdate()
    {
        SelfDisable();
        if (sceneObject.activeInHierarchy) Follow();
    }

    private void Follow()
    {
        if (target == null || !target.alive || sceneObject.rectTransform is not { } rt) return;
        var p = target.transform.positionWorld;
        ScenePoint.Place(rt, new Vector2(p.X, p.Y + offsetY));
    }
}
