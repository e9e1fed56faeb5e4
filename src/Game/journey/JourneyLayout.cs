using System.Numerics;
using Ashroad.Game.Map;
using Ashroad.Game.Seams;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Game.UI;
using Ashroad.Platform;

namespace Ashroad.Game.Journey;

/// <summary>One of the three daily action buttons: its icons by action, the hazard badge, label and signal change.</summary>
public sealed class ActionButtonView
{
    public required Button button { get; init; }
    public required Image[] icons { get; init; }
    public required SceneObject hazardBadge { get; init; }
    public required Text label { get; init; }
    public required Text signalText { get; init; }
}

/// <summary>The journey's widgets on the canvas and in the world, built by <see cref="JourneyLayout"/>.</summary>
public sealed class JourneyView : IJourneyScreen
{
    public required Image darkMask { get; init; }
    public required SceneObject observationFrame { get; init; }
    public required Text observationText { get; init; }
    public required Image[] observationPictures { get; init; }
    public required ActionButtonView[] actionButtons { get; init; }
    public required Button refreshButton { get; init; }
    public required Text refreshText { get; init; }
    public required SceneObject autoButton { get; init; }
    public required Image[] autoTicks { get; init; }
    public required SceneObject campPanel { get; init; }
    /// <summary>The camp's row: <see cref="CraftButton"/> opens the crafting board, <see cref="ContinueButton"/> goes on.</summary>
    public required SceneObject[] campButtons { get; init; }

    public const int CraftButton = IJourneyScreen.CraftButton, ContinueButton = IJourneyScreen.ContinueButton;
    public required Button dungeonButton { get; init; }
    public required SceneObject departButton { get; init; }
    public required SceneObject expPanel { get; init; }
    public required Image expFill { get; init; }
    public required Text expLevelText { get; init; }
    public required SceneObject signPanel { get; init; }
    public required Text signText { get; init; }
    public required SignalLevel signalLevel { get; init; }
    public required SpotCheck spotcheck { get; init; }
    public required Text interferenceText { get; init; }
    public required Text stationText { get; init; }
    public required SceneObject bonusPanel { get; init; }
    public required SceneObject boardBlock { get; init; }
    public required SceneObject stationBoard { get; init; }
    public required SceneObject gatherBoard { get; init; }
    public required SceneObject uploadButton { get; init; }
    public required SceneObject tent { get; init; }
    public required BoxCollider2D tentCollider { get; init; }
    public required ParticleEmitter stars { get; init; }

    private TravelScenario? journey;
    private Sequence? signSequence;

    internal void Wire(TravelScenario controller)
    {
        journey = controller;
        for (int k = 0; k < actionButtons.Length; k++)
        {
            int index = k;
            actionButtons[k].button.OnClick(() => controller.SelectDailyAction(index));
        }

        refreshButton.OnClick(controller.RefreshSignal);
        autoButton.GetComponent<Button>()!.OnClick(controller.SetAutoReaction);
        campButtons[CraftButton].GetComponent<Button>()!.OnClick(() => controller.links.RoadEvents.EnableCraftBoard());
        campButtons[ContinueButton].GetComponent<Button>()!.OnClick(() => controller.ContinueTravel(false));
        dungeonButton.OnClick(() => controller.ContinueTravel(true));
        departButton.GetComponent<Button>()!.OnClick(() => Depart(controller.links));
        // The route probe on the map says whether a dungeon stands beside the camp.
        spotcheck.campDungeon += shown =>
        {
            if (shown) controller.FindDungeon();
            else controller.NoDungeon();
        };
    }

    // With a destination picked the party sets off; without one the map opens to pick it.
    private static void Depart(JourneyLinks links)
    {
        if (World.Current.Need<DataHolder>().GetRadioTarget() is not { Length: > 0 } ) links.Menu.ShowSelectedMenu(MenuManager.MapMenu);
        else links.Map.Go();
    }

    public void SetAutoTicks(bool on)
    {
        foreach (var tick in autoTicks) tick.sceneObject.SetActive(on);
    }

    /// <summary>The world seen through a tint: the mask darkens by what the tint takes away, hued to match.</summary>
    public void SetTint(Color tint)
    {
        float mean = (tint.r + tint.g + tint.b) / 3f;
        float alpha = Math.Clamp(1f - mean, 0f, 1f) * tint.a;
        if (alpha <= 0.001f)
        {
            darkMask.color = new Color(0f, 0f, 0f, 0f);
            return;
        }

        float Part(float c) => Math.Clamp((c - (1f - alpha)) / alpha, 0f, 1f);
        darkMask.color = new Color(Part(tint.r), Part(tint.g), Part(tint.b), alpha);
    }

    public void ShowBonus(int kind)
    {
        bonusPanel.SetActive(kind >= 0);
        for (int i = 0; i < bonusPanel.childCount; i++) bonusPanel.GetChild(i).SetActive(i == kind);
    }

    public void ShowOffer(DayOffer day, int observation)
    {
        var texts = journey?.links.Texts;
        for (int k = 0; k < actionButtons.Length; k++)
        {
            var b = actionButtons[k];
            int action = day.dailyActions[k];
            int change = day.signalLevels[k];
            b.signalText.text = (change >= 0 ? "+" : "") + change.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
            b.signalText.color = change < 0 ? new Color(1f, 0f, 0f, 1f) : new Color(0f, 1f, 0f, 1f);
            for (int i = 0; i < b.icons.Length; i++) b.icons[i].sceneObject.SetActive(i == action - 1);
            b.hazardBadge.SetActive(action == 2 && day.ishazardbattle[k]);
            b.label.text = texts?.GetLocalizedSystemText("actionbtn_text", action + 12) ?? "";
            b.button.interactable = !day.offerLocked;
        }

        observationText.text = texts?.GetLocalizedSystemText("observation_text", observation) ?? "";
        observationPictures[0].sceneObject.SetActive(observation != 10);
        observationPictures[1].sceneObject.SetActive(observation == 10);
    }

    public void ShowChoice(bool shown)
    {
        observationFrame.SetActive(shown);
        foreach (var b in actionButtons) b.button.sceneObject.SetActive(shown);
    }

    /// <summary>The big sign over the road, shown for three seconds.</summary>
    public void ShowSign(string text)
    {
        signText.text = text;
        signPanel.SetActive(true);
        if (journey == null) return;
        journey.StopSequence(signSequence);
        signSequence = journey.StartSequence(HideSignLater());
    }

    private System.Collections.IEnumerator HideSignLater()
    {
        yield return Wait.Seconds(3f);
        signPanel.SetActive(false);
    }

    public void ShowExp(bool shown, int level, float fill)
    {
        expPanel.SetActive(shown);
        expLevelText.text = (journey?.links.Texts.GetLocalizedSystemText("journey_level", 0) ?? "") + " " + level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        SetExpFill(fill);
    }

    public void SetExpFill(float fill) => expFill.fillAmount = Math.Clamp(fill, 0f, 1f);
}

/// <summary>
/// Builds the journey's screens: the day's offer of three actions, the camp's buttons, the experience bar, the sign,
/// the signal gauge, the tent and the night's tint and stars.
/// </summary>
public static class JourneyLayout
{
    /// <summary>The station's and the night's sign.</summary>
    public static readonly Vector2 SignSize = new(280f, 104f);

    /// <summary>Where the station's board with its set-off button stands; a hub visit slides it away and back here.</summary>
    public static readonly Vector2 StationBoardAt = new(0f, -330f);

    public static readonly string[] ActionIcons = ["UI/Journey/action_dig", "UI/Journey/action_battle", "UI/Journey/action_roadside", "UI/Journey/action_traveller"];

    public static JourneyView Build(World world, SceneObject canvas, SceneObject? worldRoot)
    {
        var mask = UiKit.Shade(canvas, "DarkMask", new Color(0f, 0f, 0f, 0f), blocks: false);
        mask.sceneObject.SetAsFirstSibling();
        var root = UiKit.Fill(canvas, "Journey");
        root.SetSiblingIndex(1);

        var stationBoard = UiKit.Node(root, "StationBoard", StationBoardAt, new Vector2(660f, 120f));
        var gatherBoard = UiKit.Node(root, "GatherBoard", new Vector2(0f, -520f), new Vector2(660f, 160f));
        gatherBoard.SetActive(false);

        var frame = UiKit.Panel(root, "ObservationFrame", new Vector2(0f, -150f), new Vector2(640f, 96f)).sceneObject;
        var plain = UiKit.Picture(frame, "Idea", "UI/Journey/idea", new Vector2(-270f, 0f), new Vector2(72f, 72f));
        var rare = UiKit.Picture(frame, "IdeaRare", "UI/Journey/idea_rare", new Vector2(-270f, 0f), new Vector2(72f, 72f));
        var observation = UiKit.Label(frame, "Text", new Vector2(40f, 0f), new Vector2(520f, 84f), TextStyle.Label, "observation_text", 0);
        frame.SetActive(false);

        var buttons = new ActionButtonView[3];
        for (int k = 0; k < 3; k++)
        {
            var b = UiKit.Button(root, "DailyAction" + k.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(-220f + 220f * k, -310f),
                new Vector2(200f, 196f), ButtonStyle.Secondary.Compact);
            // No fixed text: the offer names each action, and a fixed one would overwrite it the first time the
            // buttons show.
            var label = UiKit.LabelOf(b);
            label.rectTransform!.anchoredPosition = new Vector2(0f, -38f);
            label.rectTransform.sizeDelta = new Vector2(190f, 40f);
            var icons = new Image[4];
            for (int i = 0; i < 4; i++)
            {
                icons[i] = UiKit.Picture(b.sceneObject, "Icon" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), ActionIcons[i], new Vector2(0f, 34f), new Vector2(96f, 96f));
                icons[i].raycastTarget = false;
            }

            var badge = UiKit.Picture(icons[1].sceneObject, "Hazard", "UI/Journey/hazard_badge", new Vector2(40f, 36f), new Vector2(44f, 44f));
            badge.raycastTarget = false;
            var signal = UiKit.Label(b.sceneObject, "Signal", new Vector2(0f, -74f), new Vector2(190f, 36f), TextStyle.Body, null, 0);
            signal.raycastTarget = false;
            buttons[k] = new ActionButtonView { button = b, icons = icons, hazardBadge = badge.sceneObject, label = label, signalText = signal };
            b.sceneObject.SetActive(false);
        }

        // On the open road under the party, high enough over the observation that the lesson's label under it stays
        // off the observation's text: below the actions lies the hand of cards.
        var refresh = UiKit.Button(root, "RefreshSignal", new Vector2(0f, -20f), new Vector2(260f, 70f), ButtonStyle.Secondary.Compact, "journey_refresh", 0);
        UiKit.LabelOf(refresh).rectTransform!.anchoredPosition = new Vector2(-30f, 0f);
        var refreshText = UiKit.Label(refresh.sceneObject, "Count", new Vector2(90f, 0f), new Vector2(70f, 60f), TextStyle.Label, null, 0);
        refresh.sceneObject.SetActive(false);

        // In the foot row between the shell's system and menu buttons, below the material cards' hand.
        var auto = UiKit.Button(root, "AutoButton", new Vector2(0f, -580f), new Vector2(120f, 96f), ButtonStyle.Secondary.Compact, "journey_auto", 0);
        var tick = UiKit.Picture(auto.sceneObject, "Tick", "UI/tick", new Vector2(40f, 30f), new Vector2(36f, 36f));
        tick.raycastTarget = false;
        auto.sceneObject.SetActive(false);

        var camp = UiKit.Node(root, "CampButtons", new Vector2(0f, -330f), new Vector2(660f, 100f));
        var craft = UiKit.Button(camp, "Craft", new Vector2(-165f, 0f), new Vector2(300f, 92f), ButtonStyle.Secondary, "journey_craft", 0);
        var go = UiKit.Button(camp, "Continue", new Vector2(165f, 0f), new Vector2(300f, 92f), ButtonStyle.Primary, "journey_continue", 0);
        camp.SetActive(false);
        // Over the camp's two buttons: below them lies the hand of material cards.
        var dungeon = UiKit.Button(root, "DungeonButton", new Vector2(0f, -222f), new Vector2(320f, 84f), ButtonStyle.Danger, "journey_dungeon", 0);
        dungeon.sceneObject.SetActive(false);

        // Above the quick-menu strip (its top at y -250), so no quick-menu button the story shows lies over it.
        var depart = UiKit.Button(stationBoard, "Depart", new Vector2(0f, 134f), new Vector2(320f, 96f), ButtonStyle.Primary.Large, "journey_depart", 0);
        depart.sceneObject.SetActive(false);
        var block = UiKit.Shade(stationBoard, "BoardBlock", new Color(0f, 0f, 0f, 0f)).sceneObject;
        block.SetActive(false);

        // In the row of the sign that names the station at the arrival, left of it: above it the bar lay over the
        // boat at its place on the road and over the sign's top, and under it stands the character.
        var exp = UiKit.Panel(root, "ExpBar", new Vector2(-227f, 330f), new Vector2(250f, 60f)).sceneObject;
        UiKit.Picture(exp, "Track", "UI/progress_track", new Vector2(38f, 0f), new Vector2(154f, 26f), sliced: true);
        var fill = UiKit.Picture(exp, "Fill", "UI/progress_fill", new Vector2(38f, 0f), new Vector2(154f, 26f));
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillOrigin = OriginHorizontal.Left;
        fill.fillAmount = 0f;
        var level = UiKit.Label(exp, "Level", new Vector2(-82f, 0f), new Vector2(76f, 50f), TextStyle.Small, null, 0);
        level.ShrinkToFit(14f, TextStyle.Small.Size);
        exp.SetActive(false);

        // Under the trip's calendar, right of the character's head and below the boat at its place on the road, which
        // the sign covered in the calendar's row; right of the emergency beacon, which a camp's night sign came over.
        // The longest night's line takes three lines, which shrink to stay inside the frame with air around them.
        var sign = UiKit.Panel(root, "BigSign", new Vector2(210f, 226f), SignSize).sceneObject;
        var signText = UiKit.Label(sign, "Text", Vector2.Zero, SignSize - UiKit.PanelTextInset, TextStyle.Body, null, 0);
        signText.ShrinkToFit(16f, TextStyle.Body.Size);
        sign.SetActive(false);

        var gaugeObject = UiKit.Panel(root, "SignalGauge", new Vector2(240f, 500f), new Vector2(190f, 60f)).sceneObject;
        UiKit.Label(gaugeObject, "Caption", new Vector2(-38f, 0f), new Vector2(100f, 50f), TextStyle.Fine, "journey_signal", 0);
        var gaugeText = UiKit.Label(gaugeObject, "Level", new Vector2(50f, 0f), new Vector2(84f, 50f), TextStyle.Body, null, 0);
        var gauge = gaugeObject.AddComponent<SignalLevel>();
        gauge.Bind(gaugeText);
        gauge.canvasgroup = gaugeObject.AddComponent<CanvasGroup>();
        var autoTick = UiKit.Picture(gaugeObject, "AutoMark", "UI/auto_mark", new Vector2(112f, 0f), new Vector2(30f, 30f));
        gaugeObject.SetActive(false);

        var interference = UiKit.Label(root, "Interference", new Vector2(150f, 452f), new Vector2(180f, 36f), TextStyle.Fine.In(Palette.Panel), null, 0);
        var stationText = UiKit.Label(root, "StationName", new Vector2(0f, 505f), new Vector2(300f, 44f), TextStyle.Label.In(Palette.Panel), null, 0);

        var bonus = UiKit.Node(root, "TalentBonus", new Vector2(150f, 416f), new Vector2(180f, 36f));
        for (int i = 0; i < 4; i++)
            UiKit.Label(bonus, "Bonus" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), Vector2.Zero, new Vector2(180f, 36f), TextStyle.Fine.In(Palette.Panel), "gather_bonus_text", i);
        bonus.SetActive(false);

        var upload = UiKit.Node(root, "UploadButton", new Vector2(290f, -460f), new Vector2(96f, 96f));
        upload.SetActive(false);

        // The route probe rides the party's mark on the world map; a scene built without the map keeps its own.
        var probe = world.Need<MapDataHandler>() is { isBound: true } map ? map.spotCheck : new SceneObject("SpotCheck", root).AddComponent<SpotCheck>();

        // The tent stands by the road beside the actor, and the stars come out over the sky at night.
        var tentObject = new SceneObject("Tent", worldRoot);
        tentObject.transform.localPosition = new Vector3(1.7f, 1f, 0f);
        var tentPicture = tentObject.AddComponent<SpriteRenderer>();
        tentPicture.sprite = world.Assets.Load<Sprite>("World/Journey/tent");
        tentPicture.sortingOrder = 2;
        var tentCollider = tentObject.AddComponent<BoxCollider2D>();
        tentCollider.size = new Vector2(1.8f, 1.3f);
        tentCollider.offset = new Vector2(0f, 0.65f);
        tentObject.SetActive(false);

        var starObject = new SceneObject("Stars", worldRoot);
        starObject.transform.localPosition = new Vector3(0f, 4.2f, 0f);
        var stars = starObject.AddComponent<ParticleEmitter>();
        stars.sprite = world.Assets.Load<Sprite>("Effect/spark");
        stars.looping = true;
        stars.emissionRate = 6f;
        stars.radius = 3.6f;
        stars.shapeScale = new Vector3(1f, 0.35f, 1f);
        stars.minLifetime = 1.5f;
        stars.maxLifetime = 3f;
        stars.minSpeed = 0f;
        stars.maxSpeed = 0.05f;
        stars.startSize = 0.06f;
        stars.endSize = 0.02f;
        stars.startColor = new Color(1f, 0.97f, 0.85f, 0.9f);
        stars.endColor = new Color(1f, 0.97f, 0.85f, 0f);
        stars.sortingLayer = SortingLayers.IndexOf("Background");
        stars.sortingOrder = 50;

        return new JourneyView
        {
            darkMask = mask,
            observationFrame = frame,
            observationText = observation,
            observationPictures = [plain, rare],
            actionButtons = buttons,
            refreshButton = refresh,
            refreshText = refreshText,
            autoButton = auto.sceneObject,
            autoTicks = [tick, autoTick],
            campPanel = camp,
            campButtons = [craft.sceneObject, go.sceneObject],
            dungeonButton = dungeon,
            departButton = depart.sceneObject,
            expPanel = exp,
            expFill = fill,
            expLevelText = level,
            signPanel = sign,
            signText = signText,
            signalLevel = gauge,
            spotcheck = probe,
            interferenceText = interference,
            stationText = stationText,
            bonusPanel = bonus,
            boardBlock = block,
            stationBoard = stationBoard,
            gatherBoard = gatherBoard,
            uploadButton = upload,
            tent = tentObject,
            tentCollider = tentCollider,
            stars = stars,
        };
    }
}
