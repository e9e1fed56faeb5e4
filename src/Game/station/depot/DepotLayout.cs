using System.Collections;
using System.Numerics;
using Ashroad.Game.Story;
using Ashroad.Game.UI;
using Ashroad.Platform;

namespace Ashroad.Game.Station.Depot;

/// <summary>The depot's widgets, built once by <see cref="DepotLayout"/>.</summary>
public sealed class DepotView
{
    public required SceneObject[] rewardFrames;
    public required Text[] countTexts, costTexts;
    public required Text storageText;
    public required RectTransform handleKnob, arm;

    /// <summary>Where the handle's pull ends, and the four kinds' buttons: what the lesson's hand points at.</summary>
    public required RectTransform handleFoot;
    public required RectTransform[] kinds;
    public required Image burst;

    /// <summary>The machine's mouth on the canvas, where the rewards come out.</summary>
    public required Vector2 mouth;

    public const float HandleTop = 70f, HandleTravel = 150f;

    public Vector3 Mouth => new(mouth.X / TutorialEffectController.CanvasPerUnit, mouth.Y / TutorialEffectController.CanvasPerUnit, 0f);

    public void SetHandle(float value) => handleKnob.anchoredPosition = new Vector2(handleKnob.anchoredPosition.X, HandleTop - HandleTravel * value);

    /// <summary>The arm swings down over the mouth by the time the rewards come out, and back up by the end.</summary>
    public IEnumerator MoveArm(float seconds)
    {
        yield return Tween.Over(seconds, null, k =>
        {
            arm.localRotation = -34f * MathF.Sin(MathF.PI * k);
        });
    }

    public IEnumerator Burst()
    {
        burst.enabled = true;
        var rt = burst.rectTransform!;
        yield return Tween.Over(0.5f, Easing.OutQuad, k =>
        {
            rt.localScale = new Vector3(0.4f + k, 0.4f + k, 1f);
            burst.color = burst.color.WithAlpha(1f - k);
        });
        burst.enabled = false;
    }
}

/// <summary>
/// Builds the depot on its facility board: the machine over the board with its arm, handle, storage label and
/// mouth, and on the board the four kinds with their price and the chosen count, which closes the kind when tapped.
/// </summary>
public static class DepotLayout
{
    public static readonly Vector2 MachineAt = new(-40f, -150f);
    private static readonly string[] KindIcons = ["UI/Station/supply", "UI/Station/level", "UI/Station/food", "UI/Station/signal"];

    public static DepotView Build(SceneObject board, DepotController depot)
    {
        var machine = UiKit.Picture(board, "Machine", "UI/Station/depot_machine", MachineAt, new Vector2(280f, 300f)).sceneObject;
        var storage = UiKit.Label(machine, "Storage", new Vector2(0f, 40f), new Vector2(120f, 36f), TextStyle.Label.In(Palette.Amber), languageFont: false);
        storage.alignment = TextAnchor.MiddleCenter;
        var arm = UiKit.Picture(machine, "Arm", "UI/Station/depot_arm", new Vector2(-60f, 150f), new Vector2(180f, 64f), blocks: false);
        arm.rectTransform!.pivot = new Vector2(0.1f, 0.5f);
        var knob = UiKit.Picture(machine, "Handle", "UI/Station/depot_handle", new Vector2(123f, DepotView.HandleTop), new Vector2(56f, 76f));
        knob.sceneObject.AddComponent<DepotHandle>().depot = depot;
        var foot = UiKit.Node(machine, "HandleFoot", new Vector2(123f, DepotView.HandleTop - DepotView.HandleTravel), new Vector2(56f, 76f));
        var mouthAt = new Vector2(0f, -71f);
        var burst = UiKit.Picture(machine, "Burst", "UI/Station/depot_burst", mouthAt, new Vector2(160f, 160f), blocks: false);
        burst.enabled = false;

        // The four kinds take the board's row, clear of the shell's corner buttons; they say what the blurb said.
        board.Find("About")?.SetActive(false);
        board.Find("Icon")?.SetActive(false);
        var frames = new SceneObject[4];
        var counts = new Text[4];
        var costs = new Text[4];
        var kinds = new RectTransform[4];
        for (int k = 0; k < 4; k++)
        {
            int kind = k;
            var at = new Vector2(Board.StationBoardLayout.ButtonX[k], -500f);
            var button = UiKit.Button(board, "Kind" + k, at, new Vector2(144f, 68f), ButtonStyle.Secondary.Compact, "depot_kind", k).OnClick(() => depot.AddReward(kind));
            kinds[k] = button.sceneObject.rectTransform!;
            var label = UiKit.LabelOf(button);
            label.rectTransform!.anchoredPosition = new Vector2(14f, 14f);
            label.rectTransform.sizeDelta = new Vector2(110f, 30f);
            UiKit.Picture(button.sceneObject, "Icon", KindIcons[k], new Vector2(-52f, 10f), new Vector2(34f, 34f), blocks: false);
            UiKit.Picture(button.sceneObject, "Coin", "UI/Station/coin", new Vector2(-14f, -18f), new Vector2(22f, 22f), blocks: false);
            costs[k] = UiKit.Label(button.sceneObject, "Cost", new Vector2(24f, -18f), new Vector2(60f, 26f), TextStyle.Small.In(Palette.Caps), languageFont: false);
            var frame = UiKit.Button(board, "Chosen" + k, at + new Vector2(0f, 54f), new Vector2(86f, 34f), ButtonStyle.Primary.Compact, languageFont: false)
                .OnClick(() => depot.CloseReward(kind));
            counts[k] = UiKit.LabelOf(frame);
            frame.sceneObject.SetActive(false);
            frames[k] = frame.sceneObject;
        }

        return new DepotView
        {
            rewardFrames = frames,
            countTexts = counts,
            costTexts = costs,
            storageText = storage,
            handleKnob = knob.rectTransform!,
            handleFoot = foot.rectTransform!,
            kinds = kinds,
            arm = arm.rectTransform!,
            burst = burst,
            // The boards lie on the canvas's own coordinates while at rest.
            mouth = MachineAt + mouthAt,
        };
    }
}

/// <summary>The machine's handle: pressed it starts its throw, let go it returns.</summary>
public sealed class DepotHandle : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public DepotController? depot;

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData) => depot?.PullHandle();

    void IPointerUpHandler.OnPointerUp(PointerEventData eventData) => depot?.ResetHandle();
}
