using System.Numerics;
using Ashroad.Game.Scenes;
using Ashroad.Game.UI;
using Ashroad.Platform;

namespace Ashroad.Game.Services.Publisher;

/// <summary>
/// The developers' scene for the publisher's kit (scene 2, opened with the desktop's --sdk-test option): six
/// buttons that call the kit, and the last five things it answered. The back key returns to the title.
/// </summary>
public static class SdkTestScene
{
    public const int SceneIndex = 2;

    public static void Build(World world)
    {
        var cameraObject = new SceneObject("Main Camera");
        cameraObject.transform.localPosition = new Vector3(0f, 0f, TitleScene.CameraDepth);
        cameraObject.AddComponent<Camera>();
        var canvas = new SceneObject("Canvas", ui: true);
        canvas.AddComponent<Canvas>();
        var size = World.CanvasSize;
        var output = UiKit.Label(canvas, "BrenvikUI", new Vector2(0f, size.Y / 2f - size.Y / 20f - 20f),
            new Vector2(size.X - 50f, size.Y / 10f), TextStyle.Small, languageFont: false);
        var panel = new SceneObject(nameof(test)).AddComponent<test>();
        panel.Bind(output);

        // Columns from 10 % and 55 % of the width, rows from 22.5 %, 32.5 % and 42.5 % of the height, from the top.
        var buttonSize = new Vector2(size.X * 0.35f, size.Y * 0.05f);
        (string label, Action press)[] buttons =
        [
            ("load\nRewarded", panel.LoadRewarded), ("Show\nRewarded Video", panel.ShowRewarded),
            ("load\nInterstitial", panel.LoadInterstitial), ("show\nInterstitial", panel.ShowInterstitial),
            ("load\nbanner", panel.LoadBanner), ("Services", panel.Services),
        ];
        for (int i = 0; i < buttons.Length; i++)
        {
            float left = size.X * (i % 2 == 0 ? 0.10f : 0.55f);
            float top = size.Y * (0.225f + 0.10f * (i / 2));
            var centre = new Vector2(left + buttonSize.X / 2f - size.X / 2f, size.Y / 2f - top - buttonSize.Y / 2f);
            UiKit.Button(canvas, "Button" + i, centre, buttonSize, ButtonStyle.Secondary.Compact, languageFont: false)
                .OnClick(buttons[i].press).SetLabel(buttons[i].label);
        }
    }
}

/// <summary>The test scene's panel: it starts the kit as the game does, with test channels, and lists what comes back.</summary>
#pragma warning disable CS8981 // the kit's developers know this panel by its short name
public sealed class test : BoundBehaviour<Text>
#pragma warning restore CS8981
{
    public const int Kept = 5;
    public const string ServicesScene = "BrenvikMobServicesScene";

    /// <summary>The list of what came back.</summary>
    public Text BrenvikUI => view;
    private readonly Queue<string> lines = new();

    private static BrenvikMobileBase Kit => BrenvikMobileBase.Current;

    protected override void Start()
    {
        Kit.InitializeSdk("0");
        Kit._initStatistics("channel", "rechannel", "talkchannel");
        if (BrenvikMobileManger.Instance is not { } receiver) return;
        receiver.MOnRewardedVideoLoadedEvent += _ => Heard("MOnRewardedVideoLoad");
        receiver.MOnRewardedVideoReceivedRewardEvent += (_, _, _) => Heard("MOnRewardedVideoReceivedReward");
        receiver.MOnRewardedVideoClosedEvent += _ => Heard("MOnRewardedVideoClosed");
        receiver.MOnInterstitialShownEvent += _ => Heard("MOnInterstitialShown");
        receiver.MloginUseQQEvent += data => Heard("MloginUseQQEvent", data);
        receiver.MloginUseWxEvent += data => Heard("MloginUseWxEvent", data);
    }

    protected override void Update()
    {
        if (world.Input.GetKeyDown(KeyCode.Escape)) world.Scenes.LoadScene(0);
    }

    /// <summary>What the text shows: the last five lines, oldest first.</summary>
    public IReadOnlyCollection<string> Lines => lines;

    public void LoadRewarded() => Pressed("load ..Rewarded", Kit._LoadRewardedVideoAd);

    public void LoadInterstitial() => Pressed("load ..Interstitial", Kit._LoadInterstitialAd);

    public void LoadBanner() => Pressed("load ..banner", () => Kit._LoadAndShowBannerAd(BrenvikMobileBase.AdPosition.BottomCenter));

    public void ShowRewarded() => Pressed("Show ..Rewarded Video", Kit._ShowRewardedVideoAd);

    public void ShowInterstitial() => Pressed("Show ..Interstitial", Kit._ShowInterstitialAd);

    public void Services()
    {
        Kit._CustomEvent("Testevnet", new Dictionary<string, string> { ["type"] = "tyyyyy" });
        Kit._reyunTrackingIO_setRegisterWithAccountID("注册测试id");
        Kit._reyunTrackingIO_setLoginSuccessBusiness("测试id登录");
        Log.Line($"scene {ServicesScene} is not in this build; nothing is loaded");
    }

    private void Pressed(string line, Action call)
    {
        call();
        Add(line);
    }

    // A login handler shows the login data itself; the others show their own line.
    private void Heard(string eventName, string? loginData = null)
    {
        BrenvikMobileBase.BrenvikLog(eventName + "--" + loginData);
        Add(loginData ?? eventName);
    }

    private void Add(string line)
    {
        lines.Enqueue(line);
        while (lines.Count > Kept) lines.Dequeue();
        BrenvikUI.text = string.Join("\n", lines);
    }
}
