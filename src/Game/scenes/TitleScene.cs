using System.Numerics;
using Ashroad.Platform;

namespace Ashroad.Game;

/// <summary>
/// The title scene (scene 0): the sunlit ruin-road picture under the camera, drifting clouds and light, the logo,
/// the start button, language and settings, the confirm box and the loading bar. The first build also creates
/// the surviving object with the game-state holder and the text and sound services.
/// </summary>
public static class TitleScene
{
    public const float CameraDepth = -10f;

    public static void Build(World world)
    {
        BuildServices(world);

        var cameraObject = new SceneObject("Main Camera");
        cameraObject.transform.localPosition = new Vector3(0f, 0f, CameraDepth);
        cameraObject.AddComponent<Camera>();

        // The picture is tall: the camera starts on its sky and the intro pans down to the road.
        var background = new SceneObject("TitleBackground");
        var bg = background.AddComponent<SpriteRenderer>();
        bg.sprite = world.Assets.Load<Sprite>("Title/title_bg");
        bg.sortingLayerName = "Background";
        if (bg.sprite != null)
        {
            float top = World.CanvasSize.Y / 2f / (World.CanvasSize.Y / 13f);
            background.transform.localScale = new Vector3(1.02f, 1.02f, 1f);
            background.transform.localPosition = new Vector3(0f, top - bg.sprite.worldSize.Y * 1.02f / 2f, 0f);
        }

        Text.defaultFont = world.Assets.Load<FontAsset>("Font/ARIAL BOLD");
        var canvas = new SceneObject("Canvas", ui: true);
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<ESCFunction>();

        var menu = new SceneObject("MainMenu").AddComponent<MainMenuController>();
        menu.cameraTransform = cameraObject.transform;

        BuildDecorations(world, canvas, menu);
        BuildFront(canvas, menu);
        BuildSystemMenu(canvas, menu);
        BuildLanguagePanel(world, canvas, menu);
        BuildNotices(canvas, menu);
        BuildCheckBox(canvas, menu);
        BuildIntro(canvas, menu);
    }

    private static void BuildServices(World world)
    {
        // Built again with every load of the title; the copies remove themselves and the first one stays.
        var holderObject = new SceneObject("DataHolder");
        holderObject.SetActive(false);
        var holder = holderObject.AddComponent<DataHolder>();
        holderObject.AddComponent<LocalizationManager>();
        holderObject.AddComponent<SoundManager>();
        var spark = new SceneObject("Spark", holderObject).AddComponent<ParticleEmitter>();
        spark.sprite = world.Assets.Load<Sprite>("Effect/spark");
        spark.looping = false;
        spark.duration = 0.3f;
        spark.bursts.Add((0f, 8));
        spark.minLifetime = 0.25f;
        spark.maxLifetime = 0.45f;
        spark.minSpeed = 1.5f;
        spark.maxSpeed = 3f;
        spark.startSize = 0.18f;
        spark.endSize = 0.04f;
        spark.startColor = Palette.Caps;
        spark.endColor = Palette.Sky.WithAlpha(0f);
        spark.sortingLayer = SortingLayers.IndexOf("Top");
        holder.sparkEffect = spark;
        holderObject.SetActive(true);
    }

    private static void BuildDecorations(World world, SceneObject canvas, MainMenuController menu)
    {
        var sunlights = UiKit.Fill(canvas, "Sunlights");
        menu.sunlights = sunlights;
        foreach (var (x, y, angle, tint) in new[] { (-150f, 330f, -12f, 0.85f), (120f, 260f, 8f, 0.65f) })
        {
            var light = UiKit.Picture(sunlights, "Sunlight", "Title/sunlight", new Vector2(x, y), new Vector2(360f, 900f));
            light.raycastTarget = false;
            light.color = new Color(1f, 0.96f, 0.86f, tint);
            light.transform.localRotation = angle;
            light.sceneObject.AddComponent<SunlightUnit>().thisImage = light;
        }

        var clouds = UiKit.Fill(canvas, "Clouds");
        menu.clouds = clouds;
        var sheet = world.Assets.Load<SpriteSheet>("Title/clouds");
        var lanes = new[] { (-260f, 200f, 520f, 0), (-180f, 280f, 430f, 1), (-300f, 120f, 330f, 2) };
        foreach (var (start, end, y, cell) in lanes)
        {
            var cloud = UiKit.Node(clouds, "Cloud", new Vector2((start + end) / 2f, y), new Vector2(320f, 140f));
            var image = cloud.AddComponent<Image>();
            image.sprite = sheet?[cell];
            image.raycastTarget = false;
            image.color = new Color(1f, 1f, 1f, 0.9f);
            var unit = cloud.AddComponent<CloudUnit>();
            unit.startX = start;
            unit.endX = end;
        }
    }

    private static void BuildFront(SceneObject canvas, MainMenuController menu)
    {
        var front = UiKit.Fill(canvas, "Front");
        var logo = UiKit.Picture(front, "Logo", "Title/title_logo", new Vector2(0f, 420f), new Vector2(600f, 250f));
        logo.raycastTarget = false;
        var subtitle = UiKit.Label(front, "Subtitle", new Vector2(0f, 268f), new Vector2(600f, 60f), UiKit.TitleSize, "title_subtitle");
        subtitle.color = Palette.Ground;

        var start = UiKit.Button(front, "StartButton", new Vector2(0f, -250f), new Vector2(400f, 104f), rust: true,
            null, 0, menu.GameStart, UiKit.TitleSize);
        menu.startBtn = start.sceneObject;
        menu.startbtnText = start.sceneObject.Find("Label")!.GetComponent<Text>();

        var track = UiKit.Picture(front, "LoadingBar", "UI/progress_track", new Vector2(0f, -250f), new Vector2(480f, 28f), sliced: true);
        var fillArea = UiKit.Fill(track.sceneObject, "FillArea");
        var fill = UiKit.Picture(fillArea, "Fill", "UI/progress_fill", Vector2.Zero, Vector2.Zero, sliced: true);
        fill.rectTransform!.anchorMin = Vector2.Zero;
        fill.rectTransform.anchorMax = new Vector2(0f, 1f);
        fill.rectTransform.sizeDelta = Vector2.Zero;
        var slider = track.sceneObject.AddComponent<Slider>();
        slider.fillRect = fill.rectTransform;
        slider.interactable = false;
        slider.value = 0f;
        UiKit.Label(track.sceneObject, "Caption", new Vector2(0f, 44f), new Vector2(480f, 40f), UiKit.LabelSize, "titlemenu_text", 9, color: Palette.Panel);
        track.sceneObject.SetActive(false);
        menu.slider = slider;

        menu.loginText = UiKit.Label(front, "LoginText", new Vector2(0f, -345f), new Vector2(640f, 44f), UiKit.LabelSize, color: Palette.Panel);
        var busy = UiKit.Picture(front, "ProcessIcon", "UI/busy", new Vector2(0f, -400f), new Vector2(48f, 48f));
        busy.sceneObject.AddComponent<Spinner>();
        busy.sceneObject.SetActive(false);
        menu.processIcon = busy.sceneObject;

        var bar = UiKit.Node(front, "BottomBar", new Vector2(0f, -560f), new Vector2(720f, 100f));
        menu.languageBtn = UiKit.Button(bar, "LanguageButton", new Vector2(-230f, 0f), new Vector2(200f, 80f), rust: false,
            "titlemenu_text", 0, () => ToggleLanguagePanel(canvas), UiKit.LabelSize);
        menu.systemBtn = UiKit.Button(bar, "SystemButton", new Vector2(0f, 0f), new Vector2(200f, 80f), rust: false,
            "titlemenu_text", 1, menu.ShowSystemMenu, UiKit.LabelSize);
        menu.loginBtn = UiKit.Button(bar, "LoginButton", new Vector2(230f, 0f), new Vector2(200f, 80f), rust: false,
            "titlemenu_text", 2, menu.LoginGameServices, UiKit.LabelSize);
        var loginCheck = UiKit.Picture(menu.loginBtn.sceneObject, "LoginCheck", "UI/tick", new Vector2(86f, 30f), new Vector2(40f, 40f));
        loginCheck.raycastTarget = false;
        loginCheck.sceneObject.SetActive(false);
        menu.loginCheck = loginCheck.sceneObject;
        // Only the game-services channel has an account to sign in to; without it the other two sit centred.
        if (DataHolder.deployCount != 1)
        {
            menu.loginBtn.sceneObject.SetActive(false);
            menu.languageBtn.rectTransform!.anchoredPosition = new Vector2(-120f, 0f);
            menu.systemBtn.rectTransform!.anchoredPosition = new Vector2(120f, 0f);
        }

        var version = UiKit.Label(front, "Version", new Vector2(250f, -625f), new Vector2(200f, 30f), 20f,
            alignment: TextAnchor.MiddleRight, color: Palette.Ground);
        version.sceneObject.AddComponent<ShowVersionNumber>();
    }

    private static void BuildSystemMenu(SceneObject canvas, MainMenuController menu)
    {
        var root = UiKit.Fill(canvas, "SystemMenu");
        UiKit.Shade(root, "Dim", new Color(0f, 0f, 0f, 0.45f)).sceneObject.AddComponent<TapToClose>().onTap = menu.CloseSystemMenu;
        // Channels without game services show only erasing, so the panel is as tall as what it holds.
        bool services = DataHolder.deployCount == 1;
        int rows = services ? 4 : 1;
        float height = 200f + rows * 100f;
        var panel = UiKit.Panel(root, "Panel", new Vector2(0f, -60f), new Vector2(480f, height)).sceneObject;
        float top = height / 2f;
        UiKit.Label(panel, "Title", new Vector2(0f, top - 55f), new Vector2(420f, 60f), UiKit.TitleSize, "titlemenu_text", 1);
        float Row(int i) => top - 150f - i * 100f;
        UiKit.Button(panel, "EraseButton", new Vector2(0f, Row(0)), new Vector2(380f, 84f), rust: true, "titlemenu_text", 5, menu.DeleteSaveFile);
        if (services)
        {
            menu.downloadBtn = UiKit.Button(panel, "DownloadButton", new Vector2(0f, Row(1)), new Vector2(380f, 84f), rust: false, "titlemenu_text", 4, menu.DownloadSaveFile).sceneObject;
            UiKit.Button(panel, "LogoutButton", new Vector2(0f, Row(2)), new Vector2(380f, 84f), rust: false, "titlemenu_text", 3, menu.Logout);
            menu.ratingBtn = UiKit.Button(panel, "RatingButton", new Vector2(0f, Row(3)), new Vector2(380f, 84f), rust: false, "titlemenu_text", 6,
                () => SoundManager.instance?.PlaySingleSFX("ui_pop1")).sceneObject;
        }

        UiKit.Button(panel, "CloseButton", new Vector2(0f, -top + 60f), new Vector2(240f, 72f), rust: false,
            "titlemenu_text", 7, menu.CloseSystemMenu, UiKit.LabelSize);
        root.SetActive(false);
        menu.systemMenu = root;

        var info = UiKit.Fill(canvas, "LoginInfo");
        UiKit.Shade(info, "Dim", new Color(0f, 0f, 0f, 0.45f));
        var infoPanel = UiKit.Panel(info, "Panel", Vector2.Zero, new Vector2(480f, 300f)).sceneObject;
        menu.usernameText = UiKit.Label(infoPanel, "UserName", new Vector2(0f, 70f), new Vector2(420f, 60f), UiKit.BodySize);
        UiKit.Button(infoPanel, "CloseButton", new Vector2(0f, -70f), new Vector2(240f, 72f), rust: false, "titlemenu_text", 7,
            () => info.SetActive(false), UiKit.LabelSize);
        info.SetActive(false);
        menu.loginInfo = info;
    }

    private static void ToggleLanguagePanel(SceneObject canvas)
    {
        var panel = canvas.Find("LanguagePanel");
        if (panel == null) return;
        SoundManager.instance?.PlaySingleSFX(panel.activeSelf ? "ui_pop2" : "ui_pop1");
        panel.SetActive(!panel.activeSelf);
    }

    private static void BuildLanguagePanel(World world, SceneObject canvas, MainMenuController menu)
    {
        var root = UiKit.Fill(canvas, "LanguagePanel");
        UiKit.Shade(root, "Dim", new Color(0f, 0f, 0f, 0.3f)).sceneObject.AddComponent<TapToClose>().onTap = () => ToggleLanguagePanel(canvas);
        var panel = UiKit.Panel(root, "Panel", new Vector2(-120f, -330f), new Vector2(420f, 330f)).sceneObject;
        // Each language is named in its own words and its own font, whatever the current language is.
        for (int i = 0; i < 3; i++)
        {
            int language = i;
            var option = UiKit.Button(panel, "Language" + i, new Vector2(0f, 100f - i * 100f), new Vector2(360f, 84f), rust: false,
                "language_name", i, () => menu.SwitchLanguage(language), languageFont: false);
            option.sceneObject.Find("Label")!.GetComponent<Text>()!.font = world.Assets.Load<FontAsset>(SwapFont.LanguageFonts[i]);
            var tick = UiKit.Picture(option.sceneObject, "Tick", "UI/tick", new Vector2(-146f, 0f), new Vector2(40f, 40f));
            tick.raycastTarget = false;
            tick.color = Palette.PanelText; // a light mark reads on the teal face
            menu.lenguagechecks.Add(tick.sceneObject);
        }

        root.SetActive(false);
    }

    private static void BuildNotices(SceneObject canvas, MainMenuController menu)
    {
        // Tall enough for a damaged file, a restored one and a failed save at once, each with its place.
        var notice = UiKit.Label(canvas, "SaveNotice", new Vector2(0f, 40f), new Vector2(640f, 400f), 22f, color: Palette.Rust);
        notice.sceneObject.SetActive(false);
        menu.saveNotice = notice;

        var update = UiKit.Fill(canvas, "UpdateCheck");
        UiKit.Shade(update, "Dim", new Color(0f, 0f, 0f, 0.55f));
        var panel = UiKit.Panel(update, "Panel", Vector2.Zero, new Vector2(560f, 280f)).sceneObject;
        UiKit.Label(panel, "Message", Vector2.Zero, new Vector2(500f, 220f), UiKit.BodySize, "titlemenu_text", 8);
        update.SetActive(false);
        menu.updateCheck = update;
    }

    private static void BuildCheckBox(SceneObject canvas, MainMenuController menu)
    {
        var frame = UiKit.Fill(canvas, "CheckBox");
        UiKit.Shade(frame, "Dim", new Color(0f, 0f, 0f, 0.55f));
        var panel = UiKit.Panel(frame, "Panel", Vector2.Zero, new Vector2(580f, 360f)).sceneObject;
        menu.checkboxText = UiKit.Label(panel, "Question", new Vector2(0f, 60f), new Vector2(520f, 180f), UiKit.BodySize);
        UiKit.Button(panel, "ConfirmButton", new Vector2(-130f, -110f), new Vector2(220f, 84f), rust: true, "checkbox_button", 0, menu.ConfirmCheckBox);
        UiKit.Button(panel, "CancelButton", new Vector2(130f, -110f), new Vector2(220f, 84f), rust: false, "checkbox_button", 1, menu.CloseCheckBox);
        frame.SetActive(false);
        menu.checkboxFrame = frame;
    }

    // The intro that plays once the game scene is ready: the camera pans down to the road and the menu lifts away.
    private static void BuildIntro(SceneObject canvas, MainMenuController menu)
    {
        var clip = new AnimationClip("intro", 2f)
            .Event(0f, nameof(MainMenuController.MoveCamera))
            .Event(1.2f, nameof(MainMenuController.PopSound));
        clip.Track("Front/Logo", AnimatedProperty.Position).Key(0f, new Vector4(0f, 420f, 0f, 0f)).Key(1.2f, new Vector4(0f, 1100f, 0f, 0f));
        clip.Track("Front/Subtitle", AnimatedProperty.Position).Key(0f, new Vector4(0f, 268f, 0f, 0f)).Key(1.2f, new Vector4(0f, 950f, 0f, 0f));
        clip.Track("Front/BottomBar", AnimatedProperty.Position).Key(0f, new Vector4(0f, -560f, 0f, 0f)).Key(0.8f, new Vector4(0f, -800f, 0f, 0f));
        // The intro's tracks name objects under the canvas, so the animator lives there; its events reach the
        // title controller through a small relay on the same object.
        var canvasAnimator = canvas.AddComponent<Animator>();
        canvasAnimator.controller = new AnimatorController().State("intro", clip);
        canvasAnimator.enabled = false;
        canvas.AddComponent<IntroEvents>().menu = menu;
        menu.menuAnimator = canvasAnimator;
    }
}

/// <summary>Passes the intro animation's events on to the title controller.</summary>
public sealed class IntroEvents : Behaviour
{
    public MainMenuController? menu;

    public void MoveCamera() => menu?.StartSequence(nameof(MainMenuController.MoveCamera));

    public void PopSound() => menu?.PopSound();
}

/// <summary>Turns its object slowly: the busy mark.</summary>
public sealed class Spinner : Behaviour
{
    public float degreesPerSecond = -180f;

    protected override void Update() => transform.localRotation += degreesPerSecond * world.Clock.unscaledDeltaTime;
}

/// <summary>Runs an action when its area is tapped: the dim behind a panel closes the panel.</summary>
public sealed class TapToClose : Behaviour, IPointerClickHandler
{
    public Action? onTap;

    public void OnPointerClick(PointerEventData eventData) => onTap?.Invoke();
}
