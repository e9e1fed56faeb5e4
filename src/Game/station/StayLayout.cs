using System.Numerics;
using Ashroad.Game.Journey;
using Ashroad.Game.UI;
using Ashroad.Platform;
using Ashroad.Rules.State;

namespace Ashroad.Game.Station;

/// <summary>The upload status mark: a cloud with a busy child and a failure child.</summary>
public sealed class UploadMark
{
    public required SceneObject root { get; init; }
    public required SceneObject busy { get; init; }
    public required SceneObject failed { get; init; }

    /// <summary>Shows the spinning mark while an upload runs, the failure mark after one failed, or neither.</summary>
    public void Show(bool running, bool fault)
    {
        root.SetActive(running || fault);
        busy.SetActive(running);
        failed.SetActive(fault);
    }
}

/// <summary>The stay's widgets the journey's view does not hold.</summary>
public sealed class StayView
{
    public required Button stableButton { get; init; }
    public required UploadMark loadingIcon { get; init; }

    /// <summary>The scavenger standing by the private station's building.</summary>
    public required SpriteRenderer stationNpc { get; init; }
}

/// <summary>The station stay's pieces: the stable button, the upload mark, the scavenger, the food-supply frame and the day calendar.</summary>
public static class StayLayout
{
    /// <summary>Where the stable button stands: left of the town's way out, between it and the town board, clear of both.</summary>
    public static readonly Vector2 StableAt = new(-250f, -300f);

    public static readonly Vector2 StableSize = new(180f, 72f);

    /// <summary>The stay's pieces; the stable button rides on <paramref name="townBoard"/> (the station board's town
    /// face), so it shows only with the town's own board: not inside a facility, nor at the stable, nor on the road.</summary>
    public static StayView BuildStay(World world, SceneObject canvas, SceneObject townBoard)
    {
        var stable = UiKit.Button(townBoard, "StableButton", StableAt, StableSize, ButtonStyle.Secondary.Compact, "stay_text", 0);
        stable.sceneObject.SetActive(false);

        var mark = UiKit.Node(canvas, "UploadMark", new Vector2(310f, 500f), new Vector2(64f, 64f));
        UiKit.Picture(mark, "Cloud", "UI/cloud_upload", Vector2.Zero, new Vector2(64f, 64f)).raycastTarget = false;
        var busy = UiKit.Picture(mark, "Busy", "UI/cloud_busy", Vector2.Zero, new Vector2(64f, 64f));
        busy.raycastTarget = false;
        busy.sceneObject.AddComponent<Spin>().degreesPerSecond = -240f;
        var failed = UiKit.Picture(mark, "Failed", "UI/cloud_fail", new Vector2(18f, -18f), new Vector2(34f, 34f));
        failed.raycastTarget = false;
        failed.sceneObject.SetActive(false);
        mark.SetActive(false);

        // The scavenger stands beside the private station's building and scrolls with it.
        var building = world.Find("BG/Station/Type2");
        var npcObject = new SceneObject("Scavenger", building);
        npcObject.transform.localPosition = new Vector3(-1.35f, -0.35f, 0f);
        var npc = npcObject.AddComponent<SpriteRenderer>();
        npc.sprite = world.Assets.Load<Sprite>("World/Stay/scavenger");
        npc.sortingOrder = (building?.GetComponent<SpriteRenderer>()?.sortingOrder ?? 8) + 1;
        npcObject.SetActive(false);
        return new StayView
        {
            stableButton = stable,
            loadingIcon = new UploadMark { root = mark, busy = busy.sceneObject, failed = failed.sceneObject },
            stationNpc = npc,
        };
    }

    /// <summary>
    /// The supply frame hangs under the resource HUD and is drawn before it, so at its outer place it is tucked
    /// away behind the HUD and at its inner place it shows a strip with the crate and the timer.
    /// </summary>
    public static SupplyView BuildSupply(SceneObject canvas, SceneObject? hud)
    {
        var holder = UiKit.Node(canvas, "SupplyHolder", new Vector2(0f, 558f), new Vector2(0f, 0f));
        if (hud != null) holder.SetSiblingIndex(hud.GetSiblingIndex());
        var frameObject = UiKit.Node(holder, "AutoSupplyFrame", new Vector2(255f, 5f), new Vector2(190f, 44f));
        var frame = frameObject.rectTransform!;
        frame.pivot = new Vector2(0.5f, 0f);
        frame.anchoredPosition = new Vector2(255f, 5f);
        var back = UiKit.Panel(frameObject, "Back", Vector2.Zero, new Vector2(190f, 44f));
        back.raycastTarget = false;
        // The food it brings, in the HUD's own food icon, then the time to the next delivery.
        var food = UiKit.Node(frameObject, "Food", new Vector2(-70f, -6f), new Vector2(32f, 32f)).AddComponent<Image>();
        food.sprite = canvas.world.Assets.Load<SpriteSheet>("Items/resource bar2")?[ResourceRules.Food];
        food.raycastTarget = false;
        var amount = UiKit.Label(frameObject, "Amount", new Vector2(-34f, -6f), new Vector2(40f, 30f), TextStyle.Small.In(Palette.Food), languageFont: false);
        amount.text = "+1";
        var timer = UiKit.Label(frameObject, "Timer", new Vector2(36f, -6f), new Vector2(100f, 30f), TextStyle.Small.In(Palette.Food), languageFont: false);
        timer.PrepareCharacters(Text.ClockPairs);
        return new SupplyView { autosupplyFrame = frame, autotimeText = timer, amountText = amount };
    }

    /// <summary>The day calendar: a page with its number; it shows itself with a bounce when enabled.</summary>
    public static CalenderController BuildCalendar(SceneObject parent, Vector2 position)
    {
        var root = UiKit.Node(parent, "Calendar", position, new Vector2(84f, 92f));
        var group = root.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        UiKit.Picture(root, "Page", "UI/calendar_page", Vector2.Zero, new Vector2(84f, 92f)).raycastTarget = false;
        var number = UiKit.Label(root, "Day", new Vector2(0f, -10f), new Vector2(80f, 56f), TextStyle.Title.In(Palette.Panel), languageFont: false);
        number.text = "1";
        // Wired while hidden: enabling it is what starts its show.
        root.SetActive(false);
        var calendar = root.AddComponent<CalenderController>();
        calendar.Bind(new CalendarView { textTransform = number.transform, canvasgroup = group, number = number });
        root.SetActive(true);
        return calendar;
    }
}
