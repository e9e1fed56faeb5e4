using System.Numerics;
using Ashroad.Game.State;
using Ashroad.Game.UI;
using Ashroad.Platform;

namespace Ashroad.Game.Title;

/// <summary>What the title's layout built, handed once to <see cref="MainMenuController"/> as it binds. The parts the
/// title's first frame does not show are built when first asked for.</summary>
public sealed class TitleView
{
    public required Transform cameraTransform;

    /// <summary>The intro: the camera pans down to the road and the menu lifts away.</summary>
    public required Later<TitleIntro> intro;

    public required SceneObject sunlights;
    public required SceneObject clouds;

    public required Button startBtn;
    public required Text startbtnText;
    public required Later<Slider> slider;
    public required Text loginText;
    public required SceneObject processIcon;

    public required Button languageBtn;
    public required Button systemBtn;
    public required Button loginBtn;
    public required SceneObject loginCheck;

    public required Later<TitleSystemMenu> systemMenu;

    public required Later<TitleAccount> loginInfo;

    public required Later<TitleLanguages> languagePanel;

    /// <summary>Tells the player about a save file that could not be read or written; hidden otherwise.</summary>
    public required Later<Text> saveNotice;

    public required Later<Modal> updateCheck;

    /// <summary>The confirm box; the controller says what each of its types does.</summary>
    public required Later<ConfirmBox> checkBox;
}

/// <summary>The system menu: erasing, and on the game-services channel the cloud and account rows.</summary>
public sealed class TitleSystemMenu
{
    public required Modal menu;
    public required Button eraseBtn;
    public required Button downloadBtn;
    public required Button logoutBtn;
    public required Button ratingBtn;
    public required Button closeBtn;
}

/// <summary>The signed-in account.</summary>
public sealed class TitleAccount
{
    public required Modal panel;
    public required Text usernameText;
    public required Button closeBtn;
}

public sealed class TitleLanguages
{
    public required Modal panel;

    /// <summary>One option per language, index 0 traditional Chinese, 1 simplified Chinese, 2 English.</summary>
    public required IReadOnlyList<Button> languageOptions;

    /// <summary>The ticks of <see cref="languageOptions"/>.</summary>
    public required IReadOnlyList<SceneObject> lenguagechecks;
}

/// <summary>The intro's animator on the canvas and the relay of its events.</summary>
public sealed class TitleIntro
{
    public required Animator menuAnimator;
    public required IntroEvents introEvents;
}

/// <summary>
/// Builds the title's widgets over the scene's canvas: the light and clouds on the picture, the logo and the start
/// button with the loading bar, the bottom bar, the system menu, the account, language and update panels, the save
/// notice, the confirm box and the intro animation. It wires nothing: the controller binds the view.
/// </summary>
public static class TitleLayout
{
    /// <summary>The pictures only the title shows (about 9 MB on the device): the game scene lets them go.</summary>
    public static readonly IReadOnlyList<string> OwnPictures = ["Title/title_bg", "Title/sunlight", "Title/clouds", "Title/title_logo"];

    public static TitleView Build(World world, SceneObject canvas, Transform cameraTransform)
    {
        var (sunlights, clouds) = Decorations(world, canvas);
        var front = UiKit.Fill(canvas, "Front");
        var logo = UiKit.Picture(front, "Logo", "Title/title_logo", new Vector2(0f, 420f), new Vector2(600f, 250f), blocks: false);
        UiKit.Label(front, "Subtitle", new Vector2(0f, 268f), new Vector2(600f, 60f), TextStyle.Title.In(Palette.Ground), "title_subtitle");

        var start = UiKit.Button(front, "StartButton", new Vector2(0f, -250f), new Vector2(400f, 104f), ButtonStyle.Primary.Large);
        var slider = new Later.Order(start.sceneObject).Next(() => LoadingBar(front));
        var loginText = UiKit.Label(front, "LoginText", new Vector2(0f, -345f), new Vector2(640f, 44f), TextStyle.Label.In(Palette.Panel));
        var busy = UiKit.Picture(front, "ProcessIcon", "UI/busy", new Vector2(0f, -400f), new Vector2(48f, 48f));
        var turning = busy.sceneObject.AddComponent<Spin>();
        turning.degreesPerSecond = -180f;
        turning.realTime = true;
        busy.sceneObject.SetActive(false);

        // Only the game-services channel has an account to sign in to; without it the other two sit centred.
        bool services = DataHolder.deployCount == 1;
        var bar = UiKit.Node(front, "BottomBar", new Vector2(0f, -560f), new Vector2(720f, 100f));
        var barButton = ButtonStyle.Secondary.Compact;
        var language = UiKit.Button(bar, "LanguageButton", new Vector2(services ? -230f : -120f, 0f), new Vector2(200f, 80f), barButton, "titlemenu_text", 0);
        var system = UiKit.Button(bar, "SystemButton", new Vector2(services ? 0f : 120f, 0f), new Vector2(200f, 80f), barButton, "titlemenu_text", 1);
        var login = UiKit.Button(bar, "LoginButton", new Vector2(230f, 0f), new Vector2(200f, 80f), barButton, "titlemenu_text", 2);
        var loginCheck = UiKit.Picture(login.sceneObject, "LoginCheck", "UI/tick", new Vector2(86f, 30f), new Vector2(40f, 40f), blocks: false);
        loginCheck.sceneObject.SetActive(false);
        if (!services) login.sceneObject.SetActive(false);

        var version = UiKit.Label(front, "Version", new Vector2(250f, -625f), new Vector2(200f, 30f),
            TextStyle.Fine.In(Palette.Ground).Aligned(TextAnchor.MiddleRight));
        version.sceneObject.AddComponent<ShowVersionNumber>();

        // Built when first asked for, each in its place among the canvas's children.
        var later = new Later.Order(front);
        var systemMenu = later.Next(() => SystemMenu(canvas, services));
        var info = later.Next(() => LoginInfo(canvas));
        var languages = later.Next(() => LanguagePanel(world, canvas));
        var notice = later.Next(() => SaveNotice(canvas));
        var update = later.Next(() => UpdateCheck(canvas));
        var checkBox = later.Next(() => new ConfirmBox(ConfirmBox.Layout(canvas, pausesClock: true), plainConfirmSound: "ui_pop3"));

        return new TitleView
        {
            cameraTransform = cameraTransform,
            intro = new Later<TitleIntro>(() => Intro(canvas)),
            sunlights = sunlights,
            clouds = clouds,
            startBtn = start,
            startbtnText = UiKit.LabelOf(start),
            slider = slider,
            loginText = loginText,
            processIcon = busy.sceneObject,
            languageBtn = language,
            systemBtn = system,
            loginBtn = login,
            loginCheck = loginCheck.sceneObject,
            systemMenu = systemMenu,
            loginInfo = info,
            languagePanel = languages,
            saveNotice = notice,
            updateCheck = update,
            checkBox = checkBox,
        };
    }

    private static Text SaveNotice(SceneObject canvas)
    {
        // Tall enough for a damaged file, a restored one and a failed save at once, each with its place.
        var notice = UiKit.Label(canvas, "SaveNotice", new Vector2(0f, 40f), new Vector2(640f, 400f), TextStyle.Small.In(Palette.Rust));
        notice.sceneObject.SetActive(false);
        return notice;
    }

    private static Modal UpdateCheck(SceneObject canvas)
    {
        var update = UiKit.Modal(canvas, "UpdateCheck", UiKit.DimDeep, openSound: null, closeSound: null, pausesClock: true);
        var updatePanel = UiKit.Panel(update.sceneObject, "Panel", Vector2.Zero, new Vector2(560f, 280f)).sceneObject;
        UiKit.Label(updatePanel, "Message", Vector2.Zero, new Vector2(500f, 220f), TextStyle.Body, "titlemenu_text", 8);
        update.sceneObject.SetActive(false);
        return update;
    }

    private static (SceneObject sunlights, SceneObject clouds) Decorations(World world, SceneObject canvas)
    {
        // Each shaft and cloud by a call of its own: an array of tuples compiles the tuple's code at run time.
        var sunlights = UiKit.Fill(canvas, "Sunlights");
        Shaft(-150f, 330f, -12f, 0.85f);
        Shaft(120f, 260f, 8f, 0.65f);

        var clouds = UiKit.Fill(canvas, "Clouds");
        var sheet = world.Assets.Load<SpriteSheet>("Title/clouds");
        Cloud(-260f, 200f, 520f, 0);
        Cloud(-180f, 280f, 430f, 1);
        Cloud(-300f, 120f, 330f, 2);
        return (sunlights, clouds);

        void Shaft(float x, float y, float angle, float tint)
        {
            var light = UiKit.Picture(sunlights, "Sunlight", "Title/sunlight", new Vector2(x, y), new Vector2(360f, 900f), blocks: false);
            light.color = new Color(1f, 0.96f, 0.86f, tint);
            light.transform.localRotation = angle;
            light.sceneObject.AddComponent<SunlightUnit>().thisImage = light;
        }

        void Cloud(float start, float end, float y, int cell)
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

    private static Slider LoadingBar(SceneObject front)
    {
        var track = UiKit.Picture(front, "LoadingBar", "UI/progress_track", new Vector2(0f, -250f), new Vector2(480f, 28f), sliced: true);
        var fillArea = UiKit.Fill(track.sceneObject, "FillArea");
        var fill = UiKit.Picture(fillArea, "Fill", "UI/progress_fill", Vector2.Zero, Vector2.Zero, sliced: true);
        var fillRect = fill.rectTransform!;
        fillRect.anchorMin = Vector2.Zero;
        fillRect.anchorMax = new Vector2(0f, 1f);
        fillRect.sizeDelta = Vector2.Zero;
        var slider = track.sceneObject.AddComponent<Slider>();
        slider.fillRect = fillRect;
        slider.interactable = false;
        slider.value = 0f;
        UiKit.Label(track.sceneObject, "Caption", new Vector2(0f, 44f), new Vector2(480f, 40f), TextStyle.Label.In(Palette.Panel), "titlemenu_text", 9);
        track.sceneObject.SetActive(false);
        return slider;
    }

    private static TitleSystemMenu SystemMenu(SceneObject canvas, bool services)
    {
        var menu = UiKit.Modal(canvas, "SystemMenu", UiKit.Dim, tapToClose: true, backSlot: 0);
        // Channels without game services show only erasing, so the panel is as tall as what it holds.
        int rows = services ? 4 : 1;
        float height = 200f + rows * 100f;
        var panel = UiKit.Panel(menu.sceneObject, "Panel", new Vector2(0f, -60f), new Vector2(480f, height)).sceneObject;
        float top = height / 2f;
        UiKit.Label(panel, "Title", new Vector2(0f, top - 55f), new Vector2(420f, 60f), TextStyle.Title, "titlemenu_text", 1);
        float Row(int i) => top - 150f - i * 100f;
        var row = new Vector2(380f, 84f);
        var erase = UiKit.Button(panel, "EraseButton", new Vector2(0f, Row(0)), row, ButtonStyle.Danger, "titlemenu_text", 5);
        var download = UiKit.Button(panel, "DownloadButton", new Vector2(0f, Row(1)), row, ButtonStyle.Secondary, "titlemenu_text", 4);
        var logout = UiKit.Button(panel, "LogoutButton", new Vector2(0f, Row(2)), row, ButtonStyle.Secondary, "titlemenu_text", 3);
        var rating = UiKit.Button(panel, "RatingButton", new Vector2(0f, Row(3)), row, ButtonStyle.Secondary, "titlemenu_text", 6);
        if (!services)
        {
            foreach (var b in new[] { download, logout, rating }) b.sceneObject.SetActive(false);
        }

        var close = UiKit.Button(panel, "CloseButton", new Vector2(0f, -top + 60f), new Vector2(240f, 72f), ButtonStyle.Secondary.Compact, "titlemenu_text", 7);
        menu.sceneObject.SetActive(false);
        return new TitleSystemMenu { menu = menu, eraseBtn = erase, downloadBtn = download, logoutBtn = logout, ratingBtn = rating, closeBtn = close };
    }

    private static TitleAccount LoginInfo(SceneObject canvas)
    {
        var info = UiKit.Modal(canvas, "LoginInfo", UiKit.Dim, backSlot: 0, closeSound: null);
        var panel = UiKit.Panel(info.sceneObject, "Panel", Vector2.Zero, new Vector2(480f, 300f)).sceneObject;
        var username = UiKit.Label(panel, "UserName", new Vector2(0f, 70f), new Vector2(420f, 60f), TextStyle.Body);
        var close = UiKit.Button(panel, "CloseButton", new Vector2(0f, -70f), new Vector2(240f, 72f), ButtonStyle.Secondary.Compact, "titlemenu_text", 7);
        info.sceneObject.SetActive(false);
        return new TitleAccount { panel = info, usernameText = username, closeBtn = close };
    }

    private static TitleLanguages LanguagePanel(World world, SceneObject canvas)
    {
        var root = UiKit.Modal(canvas, "LanguagePanel", UiKit.DimSoft, tapToClose: true, backSlot: 4);
        var panel = UiKit.Panel(root.sceneObject, "Panel", new Vector2(-120f, -330f), new Vector2(420f, 330f)).sceneObject;
        var options = new List<Button>();
        var ticks = new List<SceneObject>();
        // Each language is named in its own words and its own font, whatever the current language is.
        for (int i = 0; i < 3; i++)
        {
            var option = UiKit.Button(panel, "Language" + i, new Vector2(0f, 100f - i * 100f), new Vector2(360f, 84f),
                ButtonStyle.Secondary, "language_name", i, languageFont: false);
            UiKit.LabelOf(option).font = world.Assets.Load<FontAsset>(SwapFont.LanguageFonts[i]);
            // The plain tick is teal itself and vanishes on the teal face; this one is cream with a dark edge.
            var tick = UiKit.Picture(option.sceneObject, "Tick", "UI/tick_light", new Vector2(-146f, 0f), new Vector2(40f, 40f), blocks: false);
            options.Add(option);
            ticks.Add(tick.sceneObject);
        }

        root.sceneObject.SetActive(false);
        return new TitleLanguages { panel = root, languageOptions = options, lenguagechecks = ticks };
    }

    // The intro that plays once the game scene is ready: the camera pans down to the road and the menu lifts away.
    private static TitleIntro Intro(SceneObject canvas)
    {
        var clip = new AnimationClip("intro", 2f)
            .Event(0f, nameof(IntroEvents.MoveCamera))
            .Event(1.2f, nameof(IntroEvents.PopSound));
        clip.Track("Front/Logo", AnimatedProperty.Position).Key(0f, new Vector4(0f, 420f, 0f, 0f)).Key(1.2f, new Vector4(0f, 1100f, 0f, 0f));
        clip.Track("Front/Subtitle", AnimatedProperty.Position).Key(0f, new Vector4(0f, 268f, 0f, 0f)).Key(1.2f, new Vector4(0f, 950f, 0f, 0f));
        clip.Track("Front/BottomBar", AnimatedProperty.Position).Key(0f, new Vector4(0f, -560f, 0f, 0f)).Key(0.8f, new Vector4(0f, -800f, 0f, 0f));
        // The intro's tracks name objects under the canvas, so the animator lives there; its events reach the
        // title controller through a small relay on the same object.
        var animator = canvas.AddComponent<Animator>();
        animator.controller = new AnimatorController().State("intro", clip);
        animator.enabled = false;
        return new TitleIntro { menuAnimator = animator, introEvents = canvas.AddComponent<IntroEvents>() };
    }
}

/// <summary>Passes the intro animation's events on to the title controller.</summary>
public sealed class IntroEvents : Behaviour
{
    public MainMenuController? menu;

    public void MoveCamera() => menu?.StartSequence(nameof(MainMenuController.MoveCamera));

    public void PopSound() => menu?.PopSound();
}
