using System.Collections;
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

    public void Show()
    {
        StopSequence(nameof(SelfDisable));
        canvasgroup.alpha = 1f;
        sceneObject.SetActive(true);
        Follow();
        StartSequence(nameof(SelfDisable));
    }

    public IEnumerator SelfDisable()
    {
        yield return Wait.Seconds(Shown);
        yield return Tween.Over(Fading, null, t => canvasgroup.alpha = 1f - t, finalStep: false);
        canvasgroup.alpha = 0f;
        handler?.TalkReady();
        sceneObject.SetActive(false);
    }

    /// <summary>Closed at once; the visitor may be talked to again.</summary>
    public void DisableImmidiate()
    {
        StopSequence(nameof(SelfDisable));
        handler?.TalkReady();
        sceneObject.SetActive(false);
    }

    /// <summary>Closed because the visit is over.</summary>
    public void Hide()
    {
        StopSequence(nameof(SelfDisable));
        sceneObject.SetActive(false);
    }

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        if (target == null || !target.alive || sceneObject.rectTransform is not { } rt) return;
        var p = target.transform.positionWorld;
        ScenePoint.Place(rt, new Vector2(p.X, p.Y + offsetY));
    }
}
