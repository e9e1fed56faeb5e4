/*
 * Checks the calls BrenvikMobile sends to Java by handing it a RecordingJavaBridge, which keeps
 * each call's target, method and arguments in a list instead of running it. Settings reach the kit
 * through the static AdManagerSettings.Instance, so a test that needs them assigns it after
 * creating its TestWorld. Creating a kit already records calls, which is why tests clear the list
 * before the operation they examine. Further tests cover the JSON built from the settings, what
 * the kits write to the log, and the assemblies the game references.
 */
using System.Text.Json;
using Ashroad.Game.Services;
using Ashroad.Game.Services.Publisher;
using Ashroad.Game.State;
using Ashroad.Platform;

namespace Ashroad.Game.Tests.Services;

/// <summary>What each facade operation sends across the Java bridge, and the settings it is started with.</summary>
public sealed class PublisherBridgeTests
{
    private const string Plugin = BrenvikMobileAndroid.PluginClassName;
    private const string Stats = BrenvikMobileAndroid.StatisticsClassName;
    private const string Login = BrenvikMobileAndroid.LoginManagerClassName;
    private const string Web = BrenvikMobileAndroid.WebViewClassName;
    private const string Note = BrenvikMobileAndroid.NotificationClassName;
    private const string Video = BrenvikMobileAndroid.RewardVideoClassName;
    private const string Inter = BrenvikMobileAndroid.InterstitialClassName;
    private const string Banner = BrenvikMobileAndroid.BannerClassName;
    private const string Act = RecordingJavaBridge.ActivityClass;

    /// <summary>
    /// The argument strings in Operations repeat these values. Nearly every value is different, so
    /// two swapped arguments change the joined text and fail the row. Both secrets contain
    /// "s3cret", which lets the log test look for the two with one search.
    /// </summary>
    private static AdManagerSettings Settings() => new()
    {
        AndroidGameId = "g1",
        AndroidGameSecret = "s3cret",
        AndroidConfigKey = "ck",
        AndroidTid = "tid",
        AndroidBannerID = ["b1"],
        AndroidInterstitialID = ["i1"],
        AndroidVideoID = ["v1"],
        AndroidUmengKey = "um",
        AndroidTrackIOKey = "tio",
        AndroidTalkingDatakey = "td",
        AndroidQQAppID = "qq",
        AndroidWxAppID = "wx",
        AndroidWxAppSecret = "wxs3cret",
    };

    /// <summary>
    /// Written without spaces because it is compared as text inside the joined arguments, not
    /// parsed. A change in key order or spacing fails the InitializeSdk row.
    /// </summary>
    private const string AdJson = """{"banner":["b1"],"page":["i1"],"video":["v1"],"SVappid":"tid"}""";

    // operation, target, static, method, arguments (the activity shown by its class name)
    public static TheoryData<string, string, bool, string, string> Operations => new()
    {
        { "InitializeSdk", Plugin, true, "initAdSdk", $"{Act},g1,s3cret,ck,{AdJson},False,0" },
        { "_initStatistics", Stats, true, "initStatistics", $"{Act},um,td,tio,a,b,c" },
        { "withLogDebug", Plugin, true, "setIsDebug", "True" },
        { "onPause", Stats, true, "onPause", "" },
        { "_SetLocalNotification", Note, true, "SetLocalNotification", "3,t,c,60" },
        { "_CancelLocalNotification", Note, true, "CancelLocalNotification", "3" },
        { "_HasInterstitial", Inter, false, "hasInterstitial", "" },
        { "_LoadRewardedVideoAd", Video, false, "loadRewardedVideoAd", "" },
        { "_ShowRewardedVideoAd(po)", Video, false, "showRewardedVideoAd", "shop" },
        { "_LoadAndShowBannerAd", Banner, false, "showBanner", "False" },
        { "_Buy", Stats, true, "buy", "caps,2,1.5" },
        { "_BonusItem", Stats, true, "bonus", "caps,2,1.5,4" },
        { "_CustomEvent", Stats, true, "customEvent", """Testevnet,{"type":"tyyyyy"}""" },
        { "_initAppLog", Stats, true, "initAppLog", $"{Act},app,ch" },
        { "_loginWx", Login, true, "loginWx", $"{Act},wx,wxs3cret" },
        { "_ShowGameRecommendView", Web, true, "openHtml", Act },
        { "restartApplication", BrenvikMobileAndroid.PhoneUtilsClassName, true, "restartApplication", Act },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void Each_operation_calls_its_java_method_with_its_arguments_in_order(string operation, string target, bool isStatic, string method, string args)
    {
        using var t = new TestWorld();
        AdManagerSettings.Instance = Settings();
        var java = new RecordingJavaBridge();
        var kit = new BrenvikMobile(java);
        // The constructor has already recorded the creation of the three ad objects. Without this
        // clear, the single-call assertion below would count those as well.
        java.calls.Clear();

        // The first column of Operations selects the call here. The last arm takes every name not
        // listed above it, so a new row without its own arm would run restartApplication and fail
        // on the method name.
        Action call = operation switch
        {
            "InitializeSdk" => () => kit.InitializeSdk("0"),
            "_initStatistics" => () => kit._initStatistics("a", "b", "c"),
            "withLogDebug" => () => kit.withLogDebug(true),
            "onPause" => kit.onPause,
            "_SetLocalNotification" => () => kit._SetLocalNotification(3, "t", "c", 60),
            "_CancelLocalNotification" => () => kit._CancelLocalNotification(3),
            "_HasInterstitial" => () => kit._HasInterstitial(),
            "_LoadRewardedVideoAd" => kit._LoadRewardedVideoAd,
            "_ShowRewardedVideoAd(po)" => () => kit._ShowRewardedVideoAd("shop"),
            "_LoadAndShowBannerAd" => () => kit._LoadAndShowBannerAd(BrenvikMobileBase.AdPosition.BottomCenter),
            "_Buy" => () => kit._Buy("caps", 2, 1.5),
            "_BonusItem" => () => kit._BonusItem("caps", 2, 1.5, 4),
            "_CustomEvent" => () => kit._CustomEvent("Testevnet", new Dictionary<string, string> { ["type"] = "tyyyyy" }),
            "_initAppLog" => () => kit._initAppLog("app", "ch"),
            "_loginWx" => kit._loginWx,
            "_ShowGameRecommendView" => kit._ShowGameRecommendView,
            _ => kit.restartApplication,
        };
        call();

        // One operation must cross the bridge exactly once, so an additional call fails here even
        // if the expected one is present.
        var c = Assert.Single(java.calls);
        Assert.Equal((target, isStatic, method), (c.target, c.isStatic, c.method));
        // The invariant culture keeps 1.5 from becoming "1,5" on a machine with a comma as decimal
        // separator. Booleans come out as "True" and "False". Commas join the arguments, so an
        // argument that itself contains a comma looks the same as two.
        Assert.Equal(args, string.Join(",", c.args.Select(a => Convert.ToString(a, System.Globalization.CultureInfo.InvariantCulture))));
    }

    [Fact]
    public void The_three_ad_objects_are_made_once_at_start_and_a_banner_shows_only_at_the_bottom_centre()
    {
        using var t = new TestWorld();
        var java = new RecordingJavaBridge();
        var kit = new BrenvikMobile(java);
        // The order matters too: banner, interstitial, then video, all recorded by the constructor
        // before any operation is called.
        Assert.Equal([Banner, Inter, Video], java.calls.Where(c => c.method == "<new>").Select(c => c.target));

        java.calls.Clear();
        // Each position is tried once and a single call remains. The "_LoadAndShowBannerAd" row
        // above shows that BottomCenter is a position that does call Java.
        foreach (var position in Enum.GetValues<BrenvikMobileBase.AdPosition>()) kit._LoadAndShowBannerAd(position);
        Assert.Single(java.calls);
    }

    [Fact]
    public void The_ad_json_keeps_its_key_order_and_is_empty_without_settings()
    {
        using var t = new TestWorld();
        AdManagerSettings.Instance = Settings();
        var json = BrenvikMobileContent.AdJsonString;
        using (var doc = JsonDocument.Parse(json))
        {
            // The names are compared in document order, which EnumerateObject preserves, so
            // reordered keys fail although the JSON would mean the same.
            Assert.Equal(["banner", "page", "video", "SVappid"], doc.RootElement.EnumerateObject().Select(p => p.Name));
            Assert.Equal(1, doc.RootElement.GetProperty("video").GetArrayLength());
        }

        // With no settings the JSON keeps its four keys with empty values, and the secret is an
        // empty string, not null.
        AdManagerSettings.Instance = null;
        Assert.Equal("""{"banner":[],"page":[],"video":[],"SVappid":""}""", BrenvikMobileContent.AdJsonString);
        Assert.Equal("", BrenvikMobileContent.GameSecret);
    }

    [Fact]
    public void Starting_the_kit_never_writes_a_secret_to_the_log()
    {
        using var t = new TestWorld();
        AdManagerSettings.Instance = Settings();
        DataHolder.deployCount = 2;
        // Both kits run the same three operations, the ones that use settings values, and write to
        // the same log.
        foreach (BrenvikMobileBase kit in new BrenvikMobileBase[] { new BrenvikMobileEditor(), new BrenvikMobile(new RecordingJavaBridge()) })
        {
            kit.InitializeSdk("0");
            kit._initStatistics("a", "b", "c");
            kit._loginWx();
        }

        // This proves that something from the settings was logged. Without it, an empty log would
        // satisfy the next check.
        Assert.Contains(t.Log, l => l.Contains("g1", StringComparison.Ordinal));
        Assert.DoesNotContain(t.Log, l => l.Contains("s3cret", StringComparison.Ordinal));
    }

    [Fact]
    public void No_assembly_of_the_game_reaches_the_network()
    {
        // GetReferencedAssemblies lists direct references only, so a library in between that
        // itself uses System.Net would not be noticed here.
        foreach (var assembly in new[] { typeof(IAPHandler).Assembly, typeof(World).Assembly })
            Assert.DoesNotContain(assembly.GetReferencedAssemblies(), a => a.Name!.StartsWith("System.Net", StringComparison.Ordinal));
    }
}
